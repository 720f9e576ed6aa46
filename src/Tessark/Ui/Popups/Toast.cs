using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// The one-line message box: every message to the player goes through <see cref="ShowMessage"/>.
/// Messages queue and never overlap: each stays its own time, then takes <see cref="HideSeconds"/> to
/// leave before the next one shows. All timing is real time. Built by <see cref="ToastView.Create"/>.
/// </summary>
public sealed class Toast : Component
{
    /// <summary>A waiting message and how long it stays on screen, in seconds.</summary>
    public sealed record AToast(string msg, float time);

    public const float DefaultSeconds = 1.5f;
    public const float HideSeconds = 1f;

    public static Toast? instance;

    static Toast() => SingleInstances.Register(() => instance = null);

    public RectTransform? backgroundTransform;
    public RectTransform? messageTransform;
    public LightAnimator? animator;
    public bool isShowing;
    public readonly Queue<AToast> queue = new();

    private Text? _label;

    /// <summary>Shows through the live toast; false when there is none (the message is dropped).</summary>
    public static bool Message(string msg, float time = DefaultSeconds, bool isClear = false)
    {
        if (instance is not { IsDestroyed: false } t) return false;
        t.ShowMessage(msg, time, isClear);
        return true;
    }

    /// <summary>The text on screen now, or null while nothing shows.</summary>
    public string? CurrentMessage => isShowing ? Label?.Value : null;

    protected override void Awake()
    {
        instance = this;
        foreach (var child in Transform.Children) child.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Queues <paramref name="msg"/> for <paramref name="time"/> seconds; with <paramref name="isClear"/>
    /// the waiting messages are dropped first (the one on screen stays).
    /// </summary>
    public void ShowMessage(string msg, float time = DefaultSeconds, bool isClear = false)
    {
        if (isClear) queue.Clear();
        var seconds = float.IsFinite(time) ? Math.Max(0f, time) : DefaultSeconds;
        queue.Enqueue(new AToast(msg ?? "", seconds));
        ShowOldestToast();
    }

    public void ShowOldestToast()
    {
        if (queue.Count == 0 || isShowing) return;
        Show(queue.Dequeue());
    }

    private void Show(AToast entry)
    {
        if (Label is { } label) label.Value = entry.msg;
        foreach (var child in Transform.Children) child.GameObject.SetActive(true);
        animator?.SetBool("show", true);
        isShowing = true;
        World.Scheduler.Delay(entry.time, Hide, this, realTime: true);
    }

    private void Hide()
    {
        animator?.SetBool("show", false);
        World.Scheduler.Delay(HideSeconds, CompleteHiding, this, realTime: true);
    }

    private void CompleteHiding()
    {
        foreach (var child in Transform.Children) child.GameObject.SetActive(false);
        isShowing = false;
        ShowOldestToast();
    }

    private Text? Label => _label ??= messageTransform?.GetComponent<Text>();
}
