using Tessark.Engine;

namespace Tessark.Ui.Popups;

/// <summary>
/// The popup hub kept for the whole process (a second copy destroys itself at once). It holds the
/// yes/no warning and the two fixed warnings on the kept popup canvas; reach it with <see cref="Get"/>.
/// Created by <see cref="PopupFramework.Install"/>.
/// </summary>
public sealed class PopupManager : Component
{
    private static PopupManager? _instance;

    static PopupManager() => SingleInstances.Register(ResetStatic);

    public PopupWarning? _popupWarning;

    /// <summary>"This game requires Player Level …" with its button to the level page (loading flow).</summary>
    public PopupLevelWarning? LevelWarning { get; set; }

    /// <summary>"Not enough gems" with its button to the gem marketplace.</summary>
    public PopupNotEnoughGem? NotEnoughGem { get; set; }

    public static PopupManager? Get() => _instance is { IsDestroyed: false } m ? m : null;

    protected override void Awake()
    {
        if (Get() is { } other && other != this && other.World == World) { GameObject.Destroy(); return; }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Asks a yes/no question; either answer runs its action (when given) and closes the popup.</summary>
    public void ShowWarning(string textContent, Action? onYes, Action? onNo)
    {
        if (_popupWarning == null) return;
        _popupWarning.Setup(textContent, onYes, onNo);
        _popupWarning.Open();
    }

    private static void ResetStatic() => _instance = null;
}
