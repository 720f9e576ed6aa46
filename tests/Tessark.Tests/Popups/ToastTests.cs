/*
 * Checks the toast queue by stepping a PopupWorld frame by frame and noting when messages appear
 * and hide. A message holds the screen for its own time plus one second of hiding, and the next in
 * the queue starts only after that. Watch turns this into a list of messages with their times,
 * which the tests compare with the expected gaps. Times are compared within Slack, as a change can
 * be seen only at a frame boundary.
 */
using Tessark.Ui.Popups;

namespace Tessark.Tests.Popups;

[Collection(GameCollection.Name)]
public class ToastTests
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>
    /// One and a half frames, about 0.025 s: enough for a change to land on the next frame, yet far
    /// too little to hide a wrong delay.
    /// </summary>
    private const double Slack = Frame * 1.5;

    /// <summary>Steps frame by frame and notes when each message first appears on screen.</summary>
    private static List<(string Msg, double At)> Watch(PopupWorld w, float seconds)
    {
        var seen = new List<(string, double)>();
        string? last = w.Toast.CurrentMessage;
        // A message that is already up is noted before any frame runs, so a toast shown straight
        // from ShowMessage gets the time of the call and not that of the next frame.
        if (last != null) seen.Add((last, w.Now));
        for (var t = 0f; t < seconds; t += (float)Frame)
        {
            w.Host.Frame();
            var now = w.Toast.CurrentMessage;
            // Compares with the previous frame only. The same text counts again after a gap with
            // no message, but two equal messages with no gap between them would give one entry.
            if (now != null && now != last) seen.Add((now, w.Now));
            last = now;
        }
        return seen;
    }

    [Fact]
    public void Three_toasts_asked_in_one_frame_appear_one_after_another_2_5_s_apart()
    {
        var w = new PopupWorld();
        var start = w.Now;
        w.Toast.ShowMessage("one", 1.5f, false);
        w.Toast.ShowMessage("two", 1.5f, false);
        w.Toast.ShowMessage("three", 1.5f, false);

        // Three messages at 2.5 s each need 7.5 s, so after 9 s the queue has run dry and the
        // closing checks on isShowing and queue hold.
        var seen = Watch(w, 9f);

        Assert.Equal(new[] { "one", "two", "three" }, seen.Select(s => s.Msg));
        Assert.InRange(seen[0].At - start, 0, Slack);
        // 1.5 s on screen plus 1 s of hiding.
        Assert.InRange(seen[1].At - seen[0].At, 2.5 - Slack, 2.5 + Slack);
        Assert.InRange(seen[2].At - seen[1].At, 2.5 - Slack, 2.5 + Slack);
        Assert.False(w.Toast.isShowing);
        Assert.Empty(w.Toast.queue);
    }

    [Fact]
    public void A_clearing_toast_drops_the_waiting_ones_and_follows_the_one_on_screen()
    {
        var w = new PopupWorld();
        w.Toast.ShowMessage("on screen", 1.5f, false);
        w.Toast.ShowMessage("waiting 1", 1.5f, false);
        w.Toast.ShowMessage("waiting 2", 1.5f, false);
        w.Host.Step(0.5f);
        var asked = w.Now;
        w.Toast.ShowMessage("urgent", 1.5f, true);

        // Clearing empties the queue but does not cut short the message on screen.
        Assert.Equal("on screen", w.Toast.CurrentMessage);
        var seen = Watch(w, 8f);

        Assert.Equal(new[] { "on screen", "urgent" }, seen.Select(s => s.Msg));
        Assert.InRange(seen[1].At - asked, 2.0 - Slack, 2.0 + Slack); // the first one's 1.5 s + 1 s of hiding, asked 0.5 s in
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void Each_toast_keeps_its_own_time_even_while_the_game_is_paused(float seconds)
    {
        var w = new PopupWorld();
        w.World.Time.TimeScale = 0f;
        w.Toast.ShowMessage("first", seconds, false);
        // The second message marks the end of the first one's hiding; without it there would be
        // nothing to time the gap by.
        w.Toast.ShowMessage("second", 1.5f, false);
        var shownAt = w.Now;
        var animator = w.Toast.animator!;

        // The animator's "show" flag drops when the message's own time is up, and the next message
        // comes one second later. For 2 s, that is hidden at 2 s and replaced at 3 s, although
        // TimeScale is zero.
        var hiddenAt = w.TimeWhen(() => !animator.GetBool("show"), seconds + 1f);
        var nextAt = w.TimeWhen(() => w.Toast.CurrentMessage == "second", 3f);

        Assert.NotNull(hiddenAt);
        Assert.NotNull(nextAt);
        Assert.InRange(hiddenAt!.Value - shownAt, seconds - Slack, seconds + Slack);
        Assert.InRange(nextAt!.Value - shownAt, seconds + 1 - Slack, seconds + 1 + Slack);
    }

    [Fact]
    public void The_toast_shows_its_box_only_while_a_message_is_up_and_never_takes_taps()
    {
        var w = new PopupWorld();
        var box = w.Toast.backgroundTransform!;
        Assert.False(box.GameObject.ActiveInHierarchy);

        Assert.True(Toast.Message("Load Ads Failed"));
        w.Host.Step(0.5f);

        Assert.True(box.GameObject.ActiveInHierarchy);
        Assert.Equal("Load Ads Failed", w.Toast.messageTransform!.GetComponent<Tessark.Engine.UI.Text>()!.Value);
        // The ray may hit nothing or something behind the toast; only a hit inside the toast's own
        // hierarchy fails the test.
        var under = w.World.Ui.RaycastTop(w.World.Ui.ScreenCenter(box));
        Assert.True(under == null || !IsUnder(under.Transform, w.Toast.Transform), "the toast took a tap");
        w.Host.Step(2.6f);
        Assert.False(box.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Climbs the parents from t, and counts the root itself as being under the root.
    /// </summary>
    private static bool IsUnder(Tessark.Engine.Transform t, Tessark.Engine.Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    [Fact]
    public void Without_a_toast_a_message_is_dropped_quietly()
    {
        // Clears the state left by earlier tests, so that no toast is registered and Message has
        // to report false.
        TessarkGame.ResetProcessState();
        Assert.False(Toast.Message("nobody listens"));
    }
}
