using Tessark.Game;

namespace Tessark.Hosting;

/// <summary>
/// A development aid for reviewing screens: once a run is going, it brings the game to a named
/// moment of the run's end, the way a failed knife would (or opens the update panel over it), and leaves
/// the rest to the game.
/// </summary>
public sealed class Showcase
{
    public static readonly IReadOnlyList<string> Moments = ["heart-offer", "no-heart-offer", "game-over", "update-panel"];

    private readonly string _moment;
    private bool _done;

    public Showcase(string moment)
    {
        if (!Moments.Contains(moment)) throw new ArgumentException($"no moment '{moment}'; try one of {string.Join(", ", Moments)}");
        _moment = moment;
    }

    public void BeforeFrame(Engine.GameWorld world)
    {
        var gm = GamePlayManager.instance;
        if (_done || gm?.currentKnife is not { isFire: false } || world.Time.RealtimeSinceStartup < 1.5) return;
        _done = true;
        if (_moment == "update-panel")
        {
            // What the player sees when the server turns this build away as too old.
            Net.APIManager.Instance?.panelUpdate?.Open();
            return;
        }
        var game = GameManager.Instance;
        if (_moment == "no-heart-offer") game.Heart = 0;
        GameManager.score = 17;
        gm.GameOver();
        if (_moment == "game-over") gm.CancelHeartPopup();
    }
}
