/*
 * Plays a short run that collects tokens of two colours, then opens the coin detail popup and
 * compares each figure with the game's balances. Expected texts are built from the same format
 * constants the popup is checked against, so a change of wording does not break the test.
 */
using Tessark.Data;
using Tessark.Game;
using Tessark.Tests.Rim;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Shops;

public class CoinDetailTests
{
    [Fact]
    public void After_a_run_the_token_figures_show_the_balances_and_the_week_s_earnings_with_their_sum()
    {
        var run = new RimRun();
        run.HoldStill();
        // Two yellow tokens and one purple give different weekly counts, so swapped figures would
        // be noticed.
        foreach (var type in new[] { TokenType.YELLOW, TokenType.PURPLE, TokenType.YELLOW })
        {
            run.PlaceToken(type, run.Bottom);
            run.ThrowAndSettle();
            run.AwaitKnife();
            run.Circle.Transform.LocalRotation += 40f; // the next knife lands on fresh wood
        }
        var game = GameManager.Instance;
        Assert.Equal((2, 1), (game.YellowTokenInWeek, game.PurpleTokenInWeek));
        run.Host.Step(0.4f);

        run.Host.TapButton("CoinDetailButton");
        var popup = GeneralFunction.intance!.popupCoinDetail!;
        Assert.True(popup.isOn);
        run.Host.Step(0.3f);
        Assert.Equal(1f, popup.canvasGroup!.Alpha);
        Assert.Equal(string.Format(Constants.ZORVIK_EARNING_TEXT, game.Token), popup.lifeTimeZorvikEarningsTxt!.Value);
        Assert.Equal(string.Format(Constants.YELLOW_EARNING_TEXT, Utility.ChangeThousandsSeparator(game.YellowToken)), popup.lifeTimeYellowEarningsTxt!.Value);
        Assert.Equal(string.Format(Constants.ZORVIK_EARNING_TEXT, 1), popup.zorvikEarningsTxt!.Value);
        Assert.Equal(string.Format(Constants.YELLOW_EARNING_TEXT, 2), popup.yellowTokenEarningsTxt!.Value);
        // The total adds both colours, 2 + 1 = 3, and uses the yellow format.
        Assert.Equal(string.Format(Constants.YELLOW_EARNING_TEXT, 3), popup.totalLeaderboardPointsTxt!.Value);

        run.Host.TapButton("CoinDetailClose");
        Assert.False(popup.isOn);
        // The popup counts as closed at once, but its object is checked only after this step.
        run.Host.Step(0.2f);
        Assert.False(popup.GameObject.ActiveSelf);
    }
}
