namespace Tessark.Social;

/// <summary>Which share was started last.</summary>
public enum ShareType
{
    NONE = 0,
    EMAIL = 1,
    SOCIAL = 2,
}
