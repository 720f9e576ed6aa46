namespace Tessark.Ui.Home;

/// <summary>
/// The home screen's ways into screens that come with their own features. Each is set by the builder
/// of that feature's screen; while one is null its entry tells the player the feature is coming.
/// </summary>
public sealed class HomeLinks
{
    public Action? OpenKnifeShop { get; set; }
    public Action? OpenThemes { get; set; }
    public Action? OpenRanking { get; set; }
    public Action? InviteFriends { get; set; }
    public Action? Share { get; set; }
    public Action? OpenFreeRewards { get; set; }

    /// <summary>Puts the equipped knife's picture on the home screen (the knife shop's refresh).</summary>
    public Action? UpdateKnifeImage { get; set; }
}
