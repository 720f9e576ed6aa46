namespace Tessark.Net;

/// <summary>How the player signed in; GUEST and NONE both play as a guest.</summary>
public enum LoginServiceType
{
    FB = 0,
    GG = 1,
    TWITTER = 2,
    EMAIL = 3,
    GUEST = 4,
    NONE = 5,
    APPLE = 6,
    TELEGRAM = 7,
}
