using Tessark.Game;

namespace Tessark.Data;

/// <summary>
/// Hearts that pay for runs and continues. This first form spends hearts; their return on a countdown
/// comes with the lives screen.
/// </summary>
public sealed class LivesSystem
{
    private static LivesSystem? _instance;

    public static LivesSystem Instance => _instance ??= new LivesSystem();

    /// <summary>Spends one heart of those in play; nothing when there is none.</summary>
    public bool RemoveLife()
    {
        var game = GameManager.Instance;
        if (game.Heart <= 0) return false;
        game.Heart -= 1;
        return true;
    }

    internal static void Reset() => _instance = null;
}
