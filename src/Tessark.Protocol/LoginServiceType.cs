namespace Tessark.Protocol;

/// <summary>How a player signs in; GUEST and NONE both play as a guest. Sent as its number.</summary>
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
