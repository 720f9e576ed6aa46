using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui;

/// <summary>The heart widget of the home screen: hearts in play and the time to the next one, or "MAX".</summary>
public sealed class LifeBar : Component
{
    public Text? livesText;
    public Text? countdownText;
    private Action<TimeSpan, int>? _update;
    private Action<int>? _finish;
    private LivesSystem? _lives;

    // Subscribed only while shown: a hidden bar is not told, and shows the true time again when it reappears.
    protected override void OnEnable()
    {
        _lives = LivesSystem.instance;
        _update ??= OnUpdate;
        _finish ??= OnFinish;
        _lives?.Subscribe(_update, _finish);
    }

    protected override void OnDisable()
    {
        if (_lives != null && _update != null && _finish != null) _lives.Unsubscribe(_update, _finish);
        _lives = null;
    }

    private void OnUpdate(TimeSpan remaining, int hearts)
    {
        if (countdownText != null) countdownText.Value = LivesSystem.CountdownText(remaining);
        if (livesText != null) livesText.Value = hearts.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void OnFinish(int hearts)
    {
        if (countdownText != null) countdownText.Value = "MAX";
        if (livesText != null) livesText.Value = hearts.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
