using System.Globalization;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui.Tokens;

/// <summary>The HUD's play-time counter: hours, minutes and seconds left, or "--:--" once the time is out.</summary>
public sealed class TimeBar : Component
{
    public const string NoTime = "--:--";

    public Text? timeCounTxt;

    private int _shownSeconds = -1;

    /// <summary>Shown only while a limited budget runs.</summary>
    public void Init()
    {
        GameObject.SetActive(TimeplayManager.Instance.IsRunning);
        OnTimeout();
    }

    /// <summary>Written only when the second shown changes, so a running budget makes no text every frame.</summary>
    public void UpdateTimeBar(int hours, int minutes, int seconds)
    {
        var total = hours * 3600 + minutes * 60 + seconds;
        if (total == _shownSeconds) return;
        _shownSeconds = total;
        SetText(string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{seconds:00}"));
    }

    public void OnTimeout()
    {
        _shownSeconds = -1;
        SetText(NoTime);
    }

    public string Shown => timeCounTxt?.Value ?? "";

    private void SetText(string text)
    {
        if (timeCounTxt != null) timeCounTxt.Value = text;
    }
}
