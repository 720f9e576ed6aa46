namespace Tessark.Protocol.Events;

/// <summary>Telegram launch data carried by a sign-in.</summary>
public sealed class SocialAuthData
{
    public string app_data { get; set; } = "";

    public string auth_date { get; set; } = "";

    public string ref_id { get; set; } = "";
}
