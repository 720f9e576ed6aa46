using Tessark.Engine;

namespace Tessark.Scenes;

/// <summary>Colours of the reward screens: cards, reached steps, the claim green and the green dot.</summary>
internal static class RewardStyle
{
    public static readonly Color Card = Color.FromHex("#F3E2C4");
    public static readonly Color CardRim = Color.FromHex("#D2B284");
    public static readonly Color CardDone = Color.FromHex("#CDEFC4");
    public static readonly Color CardDoneRim = Color.FromHex("#6DBB5E");
    public static readonly Color Claim = Color.FromHex("#4CBF55");
    public static readonly Color Go = Color.FromHex("#5B8FD6");
    public static readonly Color Dot = Color.FromHex("#3DDC4A");
    public static readonly Color Muted = Color.FromHex("#8A7460");
    public static readonly Color Gold = Color.FromHex("#FFC21E");
}
