/*
 * Holds sign-in values without checking them; its texts start empty and AuthData starts as an
 * empty object, so none is null at first.
 */
namespace Tessark.Protocol.Events;

/// <summary>Body of "EmailLogin" and "SocialLogin".</summary>
public sealed class ProfileData
{
    /// <summary>
    /// Starts as FAIL, the enum's zero value, so success must be set explicitly.
    /// </summary>
    public LoginStatus Status { get; set; }

    public LoginServiceType ProfileType { get; set; }

    public string ID { get; set; } = "";

    public string Username { get; set; } = "";

    public string Email { get; set; } = "";

    public string Message { get; set; } = "";

    public string Password { get; set; } = "";

    public string Ip { get; set; } = "";

    public SocialAuthData AuthData { get; set; } = new();

    public bool IsCreateNewAccount { get; set; }
}
