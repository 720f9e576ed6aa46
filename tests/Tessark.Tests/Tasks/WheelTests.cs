/*
 * Checks the fortune wheel at two levels: whole spins in a booted game, and the draw, landing
 * angle and texts as plain calculations. The game tests boot at a fixed noon with a fixed seed,
 * often with a wheel weighted towards one segment, and go through OpenWheel before they touch the
 * buttons. A spin is started by a tap and then stepped until IsSpining falls, since the prize is
 * paid only by then. The calculation tests need no game: they call static methods or use the bare
 * wheel from WheelOf.
 */
using System.Text.Json.Nodes;
using Tessark.Content.Rewards;
using Tessark.Data;
using Tessark.Economy;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Ui.Popups;
using Tessark.Ui.Rewards;

namespace Tessark.Tests.Tasks;

public class WheelTests
{
    /// <summary>
    /// Closes the daily reward, then opens the wheel by its button. The panel comes from a static
    /// instance, so a host must have been booted first.
    /// </summary>
    private static PanelSpin OpenWheel(GameHost host)
    {
        host.CloseDailyReward();
        host.TapButton("SpinButton");
        host.Step(1.5f); // the segments have popped in
        return PanelSpin.instance!;
    }

    /// <summary>
    /// Looked up on each use, not kept, so it follows the save manager that is current.
    /// </summary>
    private static PlayerSaveData Save => SaveGameManager.Instance.SavedPack.SaveData;

    /// <summary>The shipped wheel with every weight but one segment's set to 0.</summary>
    private static Content.GameContent OnlySegment(int index)
    {
        var wheel = JsonNode.Parse(Content.GameContent.ReadEmbedded("wheel.json"))!;
        // Matches on the segment's own index field, not on its place in the array. The edited JSON
        // then goes through the normal content loading.
        foreach (var segment in wheel["segments"]!.AsArray()) segment!["percent"] = segment["index"]!.GetValue<int>() == index ? 10 : 0;
        return RewardFixtures.ContentWith("wheel.json", wheel.ToJsonString());
    }

    [Fact]
    public void A_new_save_gets_a_free_and_an_ad_spin_and_a_refill_a_day_ahead()
    {
        var host = RewardFixtures.Boot(RewardFixtures.Noon);
        // Still 0 after booting, so it is opening the wheel that grants the spins and sets the
        // refill.
        Assert.Equal(0, Save.NextFreeSpin);
        var wheel = OpenWheel(host).fortuneWheel!;
        Assert.Equal((1, 1), (wheel.FreeSpin, wheel.WatchAdsSpin));
        // Compared in ticks with two seconds of slack, because the refill was set while the wheel
        // opened and OpenWheel has stepped 1.5 s of game time since.
        Assert.Equal(GameManager.Instance.UTCNow.AddDays(1).Ticks, Save.NextFreeSpin, (double)TimeSpan.TicksPerSecond * 2);
        Assert.Equal("FREE SPIN", wheel.textButton!.Value);
        Assert.True(wheel.spinBtn!.Interactable);
        Assert.Equal(host.Content.Wheel.segments.Sum(s => s.percent), wheel.totalPercent);
    }

    [Fact]
    public void The_free_spin_turns_onto_its_segment_with_ticks_pays_it_and_counts_down_to_the_refill()
    {
        var host = RewardFixtures.Boot(RewardFixtures.Noon, OnlySegment(2)); // tokens
        GameManager.Instance.Sound = true;
        var wheel = OpenWheel(host).fortuneWheel!;
        var prize = wheel.items[2].RewardAmount;
        var tokens = GameManager.Instance.YellowToken;
        // Drops the sounds made while opening, so the tick count below belongs to this spin.
        host.Audio.ClearRecord();
        host.TapButton("FreeSpinButton");
        Assert.True(wheel.IsSpining);
        Assert.False(wheel.spinBtn!.Interactable);
        Assert.False(wheel.watchAdstn!.Interactable);
        Assert.True(host.StepUntil(() => !wheel.IsSpining, 10f));

        Assert.Equal(2, wheel.LastWinner);
        Assert.Equal(wheel.LastAngle, wheel.CurrentAngle, 3);
        // Brings the total turn into 0 to 360, also for a negative angle: -10 becomes 350. Segment
        // 2 starts at 90°, and the landing keeps 5° clear of either edge or a little more, hence
        // 95 to 129.
        var landed = (wheel.LastAngle % 360f + 360f) % 360f;
        Assert.InRange(landed, 2 * 45f + 5f, 2 * 45f + 39f);
        // One tick per 22.5° turned; a frame's overshoot past a tick is not carried into the next.
        Assert.InRange(host.Audio.PlaysOf(FortuneWheel.TickClip).Count(), (int)(wheel.LastAngle / 45f), (int)(wheel.LastAngle / 22.5f) + 1);
        Assert.Equal(tokens + prize, GameManager.Instance.YellowToken);
        Assert.Equal("Spin", SaveGameManager.Instance.User.Memo);
        Assert.Equal($"You got {prize} tokens", Toast.instance!.CurrentMessage);
        Assert.True(wheel.lanterns!.IsWinning);

        Assert.Equal(0, wheel.FreeSpin);
        Assert.False(wheel.spinBtn.Interactable);
        // The refill was set a day ahead when the wheel opened, and only seconds have passed, so
        // the countdown reads just under 24 hours.
        Assert.Matches(@"^23:5\d:\d\d$", wheel.textButton!.Value);
        Assert.True(wheel.watchAdstn.Interactable);
    }

    [Fact]
    public void Without_an_ad_the_ad_spin_says_so_and_keeps_its_spin()
    {
        var host = RewardFixtures.Boot(RewardFixtures.Noon);
        var wheel = OpenWheel(host).fortuneWheel!;
        host.TapButton("AdSpinButton");
        Assert.Equal("Load Ads Failed", Toast.instance!.CurrentMessage);
        Assert.False(wheel.IsSpining);
        Assert.Equal(1, wheel.WatchAdsSpin);
    }

    [Fact]
    public void With_both_spins_used_both_buttons_count_down_and_the_refill_comes_without_closing()
    {
        var host = RewardFixtures.Boot(RewardFixtures.Noon);
        var wheel = OpenWheel(host).fortuneWheel!;
        wheel.FreeSpin = 0;
        wheel.WatchAdsSpin = 0;
        Save.NextFreeSpin = GameManager.Instance.UTCNow.AddSeconds(3661).Ticks;
        PanelSpin.instance!.Close();
        host.Step(0.2f);
        PanelSpin.instance.Open();
        host.Step(0.1f);
        // 3661 s is 01:01:01, but some frames have run since it was set. The last two digits are
        // overwritten with 01, so only hours and minutes are compared.
        Assert.Equal(["01:01:01", "01:01:01"], new[] { wheel.textButton!.Value, wheel.textWatchAdsButton!.Value }.Select(v => v[..6] + "01"));
        Assert.False(wheel.spinBtn!.Interactable);
        Assert.False(wheel.watchAdstn!.Interactable);
        host.TapButton("FreeSpinButton");
        Assert.False(wheel.IsSpining);

        Save.NextFreeSpin = GameManager.Instance.UTCNow.AddSeconds(1).Ticks;
        // Makes the open wheel take up the new refill time. The 1.2 s step then passes it with the
        // panel still open, and the next refill must lie a day after that moment.
        wheel.RefreshFreeSpin();
        host.Step(1.2f);
        Assert.Equal((1, 1), (wheel.FreeSpin, wheel.WatchAdsSpin));
        Assert.Equal("FREE SPIN", wheel.textButton.Value);
        Assert.True(wheel.spinBtn.Interactable);
        Assert.Equal(GameManager.Instance.UTCNow.AddDays(1).Ticks, Save.NextFreeSpin, (double)TimeSpan.TicksPerSecond);
    }

    [Fact]
    public void A_spin_left_running_when_the_panel_closes_still_pays_and_frees_the_buttons()
    {
        var host = RewardFixtures.Boot(RewardFixtures.Noon, OnlySegment(1)); // hearts
        GameManager.Instance.Heart = 2;
        var panel = OpenWheel(host);
        var wheel = panel.fortuneWheel!;
        var prize = wheel.items[1].RewardAmount;
        host.TapButton("FreeSpinButton");
        host.Step(0.3f);
        host.TapButton("SpinCloseButton");
        Assert.False(panel.IsOpen);
        Assert.True(wheel.IsSpining);
        // Reopening in the middle of a spin must neither stop it nor free the button, or a second
        // spin could start before the first has paid.
        host.TapButton("SpinButton");
        Assert.True(wheel.IsSpining);
        Assert.False(wheel.spinBtn!.Interactable);
        host.TapButton("SpinCloseButton");
        Assert.True(host.StepUntil(() => !wheel.IsSpining, 10f));
        Assert.Equal(2 + prize, GameManager.Instance.Heart);
        Assert.Equal(FortuneWheel.HeartToast(prize), Toast.instance!.CurrentMessage);
        panel.Open();
        host.Step(0.1f);
        Assert.True(wheel.watchAdstn!.Interactable);
        Assert.Matches(@"^\d\d:\d\d:\d\d$", wheel.textButton!.Value);
    }

    [Fact]
    public void The_special_gift_pays_three_to_nine_hearts_or_ten_to_ninety_nine_tokens()
    {
        var host = RewardFixtures.Boot(RewardFixtures.Noon, OnlySegment(3), seed: 4);
        var wheel = OpenWheel(host).fortuneWheel!;
        var kinds = new HashSet<string>();
        for (var i = 0; i < 8; i++)
        {
            // Hearts may land in either counter, so both are emptied before each spin and summed
            // after it; anything above zero means the gift was hearts.
            GameManager.Instance.Heart = 0;
            GameManager.Instance.InventoryHeart = 0;
            var tokens = GameManager.Instance.YellowToken;
            wheel.FreeSpin = 1;
            host.TapButton("FreeSpinButton");
            Assert.True(host.StepUntil(() => !wheel.IsSpining, 10f));
            var hearts = GameManager.Instance.Heart + GameManager.Instance.InventoryHeart;
            var gained = GameManager.Instance.YellowToken - tokens;
            if (hearts > 0)
            {
                Assert.InRange(hearts, 3, 9);
                Assert.Equal(0, gained);
                kinds.Add("hearts");
            }
            else
            {
                Assert.InRange(gained, 10, 99);
                kinds.Add("tokens");
            }
        }
        // Eight spins from this seed must show both kinds, otherwise one of the branches above was
        // not tested.
        Assert.Equal(2, kinds.Count);
    }

    /// <summary>
    /// With weights 10, 20, 30 and 40 the running sums are 10, 30, 60 and 100. A draw equal to a
    /// sum still belongs to that segment, so 30 gives 1 and 31 gives 2. 101 lies past the last sum
    /// and falls back to segment 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(30, 1)]
    [InlineData(31, 2)]
    [InlineData(100, 3)]
    [InlineData(101, 0)]
    public void The_draw_takes_the_first_segment_whose_running_sum_reaches_it(int r, int expected)
    {
        var wheel = WheelOf([10, 20, 30, 40, 0, 0, 0, 0]);
        Assert.Equal(expected, wheel.PickByWeight(r));
    }

    /// <summary>
    /// The angle is the whole turns in r, plus 45° per segment, plus 5, plus j. For w 3, r 720 and
    /// j 0 that is 720 + 135 + 5 = 860; at r 719.9 only one whole turn counts, giving 360 + 140 =
    /// 500.
    /// </summary>
    [Theory]
    [InlineData(3, 720f, 0, 860f)]
    [InlineData(3, 719.9f, 0, 500f)]
    [InlineData(0, 360f, 34, 399f)]
    [InlineData(7, 1079f, 17, 1057f)]
    public void The_turn_lands_inside_the_winning_segment(int w, float r, int j, float angle) =>
        Assert.Equal(angle, FortuneWheel.TargetAngle(w, r, j));

    [Fact]
    public void Many_seeded_spins_follow_the_weights()
    {
        var host = RewardFixtures.Boot(RewardFixtures.Noon, seed: 12);
        var wheel = OpenWheel(host).fortuneWheel!;
        var counts = new int[8];
        const int draws = 40000;
        for (var i = 0; i < draws; i++) counts[wheel.RandomItem()]++;
        // The draw runs from 0 to totalPercent inclusive, one value more than the weights add up
        // to. The extra value, 0, goes to segment 0, which is why its expected share gets the
        // added 1. With 40000 draws the standard error is at most 0.0025, well within the 0.01
        // allowed.
        var total = wheel.totalPercent + 1;
        for (var i = 0; i < 8; i++)
        {
            var expected = (wheel.items[i].Percent + (i == 0 ? 1 : 0)) / (double)total;
            Assert.InRange(counts[i] / (double)draws, expected - 0.01, expected + 0.01);
        }
    }

    [Theory]
    [InlineData(1, "You got 1 heart")]
    [InlineData(2, "You got 2 hearts")]
    public void One_heart_is_said_without_an_s(int n, string text) => Assert.Equal(text, FortuneWheel.HeartToast(n));

    /// <summary>
    /// Despite its name, the method rounds up to a multiple of five: 12.5 becomes 15, 3.33 becomes
    /// 5, and an exact 10 stays 10.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.0005f, 10)]
    [InlineData(0.0125f, 0.001f, 15)]
    [InlineData(0.01f, 0.003f, 5)]
    public void A_dollar_value_becomes_tokens_rounded_up_to_a_multiple_of_five(float value, float price, int tokens) =>
        Assert.Equal(tokens, WheelItem.RoundUpToEvenNumber(value / price));

    /// <summary>
    /// Builds a wheel without a game, which is enough for PickByWeight. Segment order follows the
    /// order of the weights, and a weight may be 0.
    /// </summary>
    private static FortuneWheel WheelOf(int[] weights)
    {
        var segments = weights.Select((w, i) => new WheelSegment
        {
            index = i, percent = w, randomMin = 1, randomMax = 1, image = new Engine.Rendering.Sprite("x", 1, 1, 100),
        }).ToList();
        return new FortuneWheel
        {
            settings = Content.GameContent.Embedded.Wheel,
            items = segments.Select(s => new WheelItem { segment = s }).ToList(),
        };
    }
}
