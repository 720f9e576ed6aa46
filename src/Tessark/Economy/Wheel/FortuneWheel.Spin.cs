using System.Numerics;
using Tessark.Content.Rewards;
using Tessark.Data;
using Tessark.Engine.Scheduling;
using Tessark.Game;
using Tessark.Ui.Popups;
using Tessark.Ui.Services;

namespace Tessark.Economy;

/// <summary>The spin: the weighted draw, the turn with its ticks, the lamps, and the prize.</summary>
public sealed partial class FortuneWheel
{
    public const string SpinMemo = "Spin";
    public const string TickClip = Ui.SoundList.TimeSingle;
    public const string WinClip = Ui.SoundList.powerupActive;

    /// <summary>The winning index of the last spin; −1 before any.</summary>
    public int LastWinner { get; private set; } = -1;

    /// <summary>Degrees the last spin turns in all.</summary>
    public float LastAngle { get; private set; }

    /// <summary>Rotation of the wheel now, in degrees from its rest position (turning clockwise).</summary>
    public float CurrentAngle { get; private set; }

    /// <summary>The free spin: nothing without one left.</summary>
    public void Spin()
    {
        if (FreeSpin <= 0) return;
        FreeSpin -= 1;
        StartSpin();
    }

    /// <summary>The ad-paid spin: a rewarded ad first; "Load Ads Failed" when none plays.</summary>
    public void WatchAdsToSpin()
    {
        if (WatchAdsSpin <= 0) return;
        TrackingManager.Track(TrackingEventID.WATCH_ADS, 0, 1, ActionLocation.AT_HOME, 0);
        RewardVideo.Show(OnRewardVideoCompleted, () => Toast.Message("Load Ads Failed", 1.5f, false));
    }

    public void OnRewardVideoCompleted()
    {
        WatchAdsSpin = Math.Max(0, WatchAdsSpin - 1);
        StartSpin();
    }

    /// <summary>
    /// Draws r from 0 to the weight total inclusive and returns the first segment whose running sum reaches
    /// it (segment 0 also wins r = 0); a draw past the last sum gives segment 0.
    /// </summary>
    public int RandomItem() => PickByWeight(World.Random.Range(0, totalPercent + 1));

    public int PickByWeight(int r)
    {
        var sum = 0;
        for (var i = 0; i < items.Count; i++)
        {
            sum += items[i].Percent;
            if (sum >= r) return i;
        }
        return 0;
    }

    /// <summary>The turn that lands on segment <paramref name="w"/>: j + 45w + 360⌊R / 360⌋ + 5 degrees.</summary>
    public static float TargetAngle(int w, float r, int j) => j + 45f * w + 360f * MathF.Floor(r / 360f) + 5f;

    private void StartSpin()
    {
        World.Scheduler.Stop(_running.Spin);
        World.Scheduler.Stop(_running.Appear);
        _running.Spin = StartCoroutine(RunSpin());
    }

    private IEnumerator<object?> RunSpin()
    {
        NotificationManager.Refresh();
        if (spinBtn != null) spinBtn.Interactable = false;
        if (watchAdstn != null) watchAdstn.Interactable = false;
        IsSpining = true;
        lanterns?.Idle();
        foreach (var item in items) SetItemScale(item, Vector2.One);

        var w = RandomItem();
        var angle = TargetAngle(w, World.Random.Range(settings.minAngle, settings.maxAngle), World.Random.Range(0, 35));
        LastWinner = w;
        LastAngle = angle;
        var t = 0f;
        var budget = settings.angleToProduceSound;
        var last = 0f;
        while (t <= 1f)
        {
            t += World.Time.DeltaTime * settings.rotationSpeed / angle;
            CurrentAngle = settings.spinCurve.Evaluate(MathF.Min(t, 1f)) * angle;
            if (rotationRoot != null) rotationRoot.LocalRotation = -CurrentAngle;
            budget -= MathF.Abs(CurrentAngle - last);
            last = CurrentAngle;
            if (budget <= 0f)
            {
                rotationSource?.PlayOneShot(TickClip);
                budget = settings.angleToProduceSound;
            }
            yield return null;
        }

        yield return new WaitForSecondsRealtime(0.2f);
        onRotationComplete?.Invoke();
        lanterns?.Win();
        rotationSource?.Stop();
        var winner = items[w];
        var grow = 0f;
        while (grow < settings.itemScaleDuration)
        {
            grow += World.Time.UnscaledDeltaTime;
            var s = 1f + (settings.itemScaleAmount - 1f) * MathF.Min(1f, grow / settings.itemScaleDuration);
            if (winner.image != null) winner.image.Transform.LocalScale = new Vector2(s, s);
            yield return null;
        }

        GivePrize(winner);
        isRefreshData = true;
        IsSpining = false;
        RefreshUI();
    }

    private void GivePrize(WheelItem winner)
    {
        Ui.SoundManager.instance?.Play(WinClip);
        switch (winner.RewardT)
        {
            case WheelRewardType.TOKEN:
                GiveTokens(winner.RewardAmount, winner.GiftEffects[0]);
                break;
            case WheelRewardType.HEART:
                GiveHearts(winner.RewardAmount, winner.GiftEffects[0]);
                break;
            case WheelRewardType.SPECIAL_GIFT:
                if (World.Random.Range(0, 2) == 0) GiveHearts(World.Random.Range(3, 10), winner.GiftEffects[1]);
                else GiveTokens(GiftTokens(), winner.GiftEffects[0]);
                break;
        }
    }

    /// <summary>A gift of tokens: 10 to 99 for a guest; a dollar value at the token price for a signed-in player.</summary>
    private int GiftTokens()
    {
        var price = IsGuest ? 0f : tokenPrice();
        if (price <= 0) return World.Random.Range(10, 100);
        return WheelItem.RoundUpToEvenNumber(World.Random.Range(0.015f, 0.025f) / price);
    }

    private static void GiveTokens(int amount, Engine.GameObject? effect)
    {
        SaveGameManager.Instance.User.Memo = SpinMemo;
        GameManager.Instance.YellowToken += amount;
        Toast.Message(string.Format(System.Globalization.CultureInfo.InvariantCulture, "You got {0} tokens", amount), 1.5f, false);
        Flash(effect);
        TrackingManager.Track(TrackingEventID.SPIN, 0, amount);
    }

    private static void GiveHearts(int amount, Engine.GameObject? effect)
    {
        if (LivesSystem.instance is { } lives) lives.AddLife(amount);
        else GameManager.Instance.Heart += amount;
        Toast.Message(HeartToast(amount), 1.5f, false);
        Flash(effect);
        TrackingManager.Track(TrackingEventID.SPIN, amount, 0);
    }

    public static string HeartToast(int amount) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "You got {0} heart", amount) + (amount == 1 ? "" : "s");

    private static void Flash(Engine.GameObject? effect)
    {
        if (effect == null) return;
        effect.SetActive(true);
        effect.World.Scheduler.Delay(1.2f, () => effect.SetActive(false), null, realTime: true);
    }
}
