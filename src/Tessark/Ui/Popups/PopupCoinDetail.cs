/*
 * Shows a snapshot of the token figures held by GameManager. Open and Close are guarded by isOn,
 * which flips when the fade starts, not when it ends, and they share one tween handle, so a
 * reversal replaces the running fade. Open activates the object and refills the labels each time;
 * Close deactivates it after the fade-out, or at once when there is no canvas group.
 */
using System.Globalization;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;
using Tessark.Game;

namespace Tessark.Ui.Popups;

/// <summary>
/// The player's token figures: both balances, this week's earnings of each kind, and their sum, this
/// week's leaderboard points. Fades in and out over 0.15 s of real time.
/// </summary>
public sealed class PopupCoinDetail : Component
{
    public const float FadeSeconds = 0.15f;

    public CanvasGroup? canvasGroup;
    public bool isOn;
    public Text? lifeTimeZorvikEarningsTxt;
    public Text? lifeTimeYellowEarningsTxt;
    public Text? zorvikEarningsTxt;
    public Text? yellowTokenEarningsTxt;
    public Text? totalLeaderboardPointsTxt;

    private GameManager _gameData = null!;
    private TweenHandle _fade;

    public void Open()
    {
        if (isOn) return;
        isOn = true;
        GameObject.SetActive(true);
        _fade.Kill();
        if (canvasGroup != null)
            _fade = World.Tweens.Alpha(canvasGroup, 1f, FadeSeconds).SetEase(Ease.OutCubic).SetRealTime();
        InitData();
    }

    public void Close()
    {
        if (!isOn) return;
        isOn = false;
        // Comes after the guard, so a repeated Close makes no second click.
        SoundManager.instance?.PlaybtnSfx();
        _fade.Kill();
        if (canvasGroup == null)
        {
            GameObject.SetActive(false);
            return;
        }
        _fade = World.Tweens.Alpha(canvasGroup, 0f, FadeSeconds).SetEase(Ease.OutCubic).SetRealTime()
            .OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>
    /// Makes the panel transparent at once; isOn and the active state are left as they are.
    /// </summary>
    public void UIReset()
    {
        _fade.Kill();
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
    }

    public void InitData()
    {
        _gameData = GameManager.Instance;
        Set(lifeTimeZorvikEarningsTxt, Constants.ZORVIK_EARNING_TEXT, _gameData.Token);
        Set(lifeTimeYellowEarningsTxt, Constants.YELLOW_EARNING_TEXT, _gameData.YellowToken);
        Set(zorvikEarningsTxt, Constants.ZORVIK_EARNING_TEXT, _gameData.PurpleTokenInWeek);
        Set(yellowTokenEarningsTxt, Constants.YELLOW_EARNING_TEXT, _gameData.YellowTokenInWeek);
        // Widened before adding, so the sum is done in 64 bits: 2,000,000,000 + 1,000,000,000
        // gives 3,000,000,000, more than an int holds.
        Set(totalLeaderboardPointsTxt, Constants.YELLOW_EARNING_TEXT, (long)_gameData.PurpleTokenInWeek + _gameData.YellowTokenInWeek);
    }

    /// <summary>
    /// An unassigned label is skipped, so the other figures still show.
    /// </summary>
    private static void Set(Text? label, string pattern, long amount)
    {
        if (label != null) label.Value = string.Format(CultureInfo.InvariantCulture, pattern, Utility.ChangeThousandsSeparator(amount));
    }
}
