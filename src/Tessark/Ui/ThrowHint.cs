using Tessark.Engine;
using Tessark.Game;

namespace Tessark.Ui;

/// <summary>
/// The first-run hint on the run's screen: it shows until the player's first throw ever, which is
/// remembered in the stored settings, so it never comes back.
/// </summary>
public sealed class ThrowHint : Component
{
    public const string Message = "Click or press Space to throw";
    public const string SeenKey = "throw_hint_seen";

    private Action? _onThrow;

    protected override void Start()
    {
        if (World.Settings.GetInt(SeenKey) == 1) { GameObject.SetActive(false); return; }
        _onThrow = OnThrow;
        GamePlayManager.onNextTurn += _onThrow;
    }

    protected override void OnDestroy()
    {
        if (_onThrow != null) GamePlayManager.onNextTurn -= _onThrow;
    }

    private void OnThrow()
    {
        if (_onThrow != null) GamePlayManager.onNextTurn -= _onThrow;
        _onThrow = null;
        World.Settings.SetInt(SeenKey, 1);
        World.Settings.Save();
        GameObject.SetActive(false);
    }
}
