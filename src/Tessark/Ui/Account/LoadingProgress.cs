using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Net;

namespace Tessark.Ui.Account;

/// <summary>
/// The loading screen's sign of life: a ring that keeps turning while the game waits, a bar that moves
/// on with each step of the flow, and a line saying what is awaited.
/// </summary>
public sealed class LoadingProgress : Component
{
    public const float TurnDegreesPerSecond = 300f;

    public Image? spinner;
    public Image? bar;
    public Text? status;

    public LoadingStep Step { get; private set; } = LoadingStep.Clock;

    public void Show(LoadingStep step)
    {
        Step = step;
        if (bar != null) bar.FillAmount = step switch
        {
            LoadingStep.Clock => 0.15f,
            LoadingStep.Session => 0.4f,
            LoadingStep.Data => 0.7f,
            _ => 1f,
        };
        if (status != null) status.Value = StatusText(step);
        spinner?.GameObject.SetActive(step is not (LoadingStep.Held or LoadingStep.Done));
    }

    public static string StatusText(LoadingStep step) => step switch
    {
        LoadingStep.Clock => "Connecting…",
        LoadingStep.Session => "Signing in…",
        LoadingStep.Data => "Loading your data…",
        LoadingStep.Held => "Player level too low",
        _ => "Ready",
    };

    // Real time: the ring turns while the game is paused behind a waiting server too.
    protected override void Update()
    {
        if (spinner != null) spinner.Transform.LocalRotation -= TurnDegreesPerSecond * World.Time.UnscaledDeltaTime;
    }
}
