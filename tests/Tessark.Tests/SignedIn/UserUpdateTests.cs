/*
 * Follows balance changes from GameManager through the user updates to the server's account, with
 * the network there, failing or away. Collect makes the changes; stepping the host lets the
 * batching wait pass, and Pump waits for real answers. Outages are simulated by a rule that drops
 * only game requests, so sign-in and the date page still work. Two tests hand the settings on to a
 * second rig, as a restart.
 */
using Tessark.Game;
using Tessark.Net;
using Tessark.Tests.Net;

namespace Tessark.Tests.SignedIn;

/// <summary>Balance changes of a signed-in player on their way to the server: batching, failures, the server away, closing.</summary>
public sealed class UserUpdateTests(LiveServer server) : IClassFixture<LiveServer>
{
    [Fact]
    public async Task Tokens_collected_over_a_second_reach_the_server_as_one_update_then_one_batch_two_seconds_later()
    {
        var (id, email) = await server.NewAccount();
        using var rig = new SignedInRig(server);
        rig.SignIn(email);
        rig.Pump(() => rig.Transport.InFlight == 0 && rig.Host.World.MainThread.Pending == 0);
        // A quiet period: the saves that follow loading (the new save, the day's counters) are out of the way.
        for (int sends = -1, tries = 0; sends != rig.Save.SendCount && tries < 5; tries++)
        {
            sends = rig.Save.SendCount;
            rig.Host.Step(2.5f);
        }
        // Updates already sent are counted here so that they can be skipped below.
        var before = rig.Updates().Count;
        var start = server.Account(id).Yellow;

        // Ten tokens at 0.1 s apart take one second, well inside the two-second wait.
        for (var i = 0; i < 10; i++)
        {
            Collect(yellow: 1);
            rig.Host.Step(0.1f);
        }
        rig.Host.Step(2.1f);
        rig.Pump(() => rig.Transport.InFlight == 0 && rig.Host.World.MainThread.Pending == 0);

        // The first token goes at once because no wait is running; the other nine gather during
        // the wait and leave together, so the updates carry 1 and 9.
        Assert.Equal([1, 9], rig.Updates().Skip(before).Select(u => u.YellowToken));
        // These differences hold what has not yet been sent, so both must be back at zero.
        Assert.Equal((0, 0), (rig.Save.User.DifYellowToken, rig.Save.User.DifToken));
        Assert.Equal(start + 10, server.Account(id).Yellow);
    }

    [Fact]
    public async Task Four_failed_user_data_answers_delete_the_stored_sign_in_and_the_game_goes_on_as_a_guest()
    {
        var (_, email) = await server.NewAccount();
        Engine.Storage.ISettingsStore settings;
        using (var first = new SignedInRig(server))
        {
            first.SignIn(email);
            settings = first.Settings;
        }

        // The first rig's sign-in is reused, but each game request is dropped, so the user data
        // never arrives.
        using var rig = new SignedInRig(server, settings, rule: r => r.Url.EndsWith(APIConstant.API_GAME_URL, StringComparison.Ordinal) ? Tap.Drop : Tap.Pass);
        Assert.True(rig.Pump(() => rig.AtHome, 30));

        // Dropped requests are still recorded by the transport, so the four tries can be counted.
        Assert.Equal(4, rig.Sent(APIConstant.EVENT_GET_USER));
        Assert.True(rig.Save.IsGuest);
        Assert.Contains("\"LoginType\":4", settings.GetString(LoginService.KEY_LOGIN_DATA));
    }

    [Fact]
    public async Task While_the_server_is_away_changes_wait_and_once_it_is_back_its_balances_equal_the_games()
    {
        var (id, email) = await server.NewAccount();
        // The rule captures this variable, so changing it later switches the outage on and off
        // without touching the rig.
        var away = false;
        using var rig = new SignedInRig(server, rule: r => away && r.Url.EndsWith(APIConstant.API_GAME_URL, StringComparison.Ordinal) ? Tap.Drop : Tap.Pass);
        rig.SignIn(email);
        rig.Pump(() => rig.Transport.InFlight == 0);

        away = true;
        var game = GameManager.Instance;
        for (var i = 0; i < 4; i++)
        {
            Collect(yellow: 3, purple: 1);
            // Each step outlasts the two-second wait, so the four changes go out as separate
            // updates and not as one batch.
            rig.Host.Step(2.2f);
        }
        Assert.True(rig.Api.WaitingCount >= 3, "the changes wait in the resend queue");
        // Game time stands still during the outage and must run again, at scale 1, once the queue
        // is empty.
        Assert.Equal(0f, rig.Host.World.Time.TimeScale);
        Assert.True(File.Exists(rig.Api.QueueFilePath), "the waiting changes are on disk");

        away = false;
        Assert.True(rig.Pump(() => rig.Api.WaitingCount == 0 && !rig.Api.IsResending && rig.Transport.InFlight == 0, 30));
        rig.Host.Step(0.2f);
        var account = server.Account(id);
        Assert.Equal((game.YellowToken, game.Token), (account.Yellow, account.Purple));
        Assert.Equal(1f, rig.Host.World.Time.TimeScale);
    }

    [Fact]
    public async Task Closing_while_the_server_is_away_keeps_the_changes_for_the_next_start()
    {
        var (id, email) = await server.NewAccount();
        var away = false;
        Engine.Storage.ISettingsStore settings;
        var folder = Path.Combine(Path.GetTempPath(), "tessark-quit-" + Guid.NewGuid().ToString("N"));
        int yellow;
        using (var rig = new SignedInRig(server, dataDirectory: folder, rule: r => away && r.Url.EndsWith(APIConstant.API_GAME_URL, StringComparison.Ordinal) ? Tap.Drop : Tap.Pass))
        {
            settings = rig.Settings;
            rig.SignIn(email);
            rig.Pump(() => rig.Transport.InFlight == 0);
            away = true;
            Collect(yellow: 7);
            // Read while the first game is alive; this is the balance the server must reach after
            // the restart.
            yellow = GameManager.Instance.YellowToken;
            var unsent = Hosting.SignedInBot.Quit(rig.Host, () => rig.Transport.InFlight, 0.5);
            Assert.True(unsent > 0);
            Assert.Contains("\"EventId\":\"UpdateUser\"", File.ReadAllText(rig.Api.QueueFilePath!), StringComparison.Ordinal);
            // Shows the server has not received the change yet, so only the next start can deliver
            // it.
            Assert.NotEqual(yellow, server.Account(id).Yellow);
        }

        // Both are needed: the settings bring back the sign-in and the folder holds the queue
        // file.
        using var next = new SignedInRig(server, settings, folder);
        Assert.True(next.Pump(() => next.SignedInAtHome));
        // The server's balance is part of the condition because the queue may look empty before
        // the saved changes have been applied.
        Assert.True(next.Pump(() => next.Api.WaitingCount == 0 && next.Transport.InFlight == 0 && server.Account(id).Yellow == yellow));
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task Closing_with_the_server_there_sends_the_last_change_and_leaves_nothing_unsent()
    {
        var (id, email) = await server.NewAccount();
        using var rig = new SignedInRig(server);
        rig.SignIn(email);
        rig.Pump(() => rig.Transport.InFlight == 0);
        rig.Host.Frame(); // the welcome save goes, and the 2 s wait starts
        // Made while the wait is running, so the change is still held back when Quit begins and
        // Quit has to send it.
        Collect(yellow: 5);

        Assert.Equal(0, Hosting.SignedInBot.Quit(rig.Host, () => rig.Transport.InFlight, 5));
        Assert.Equal(GameManager.Instance.YellowToken, server.Account(id).Yellow);
    }

    /// <summary>Tokens picked up in play, as a rim token banks them: the memo names play as the cause.</summary>
    private static void Collect(int yellow = 0, int purple = 0)
    {
        // The memo comes first so that it is in place when the balance setters below run.
        Tessark.Data.SaveGameManager.Instance.User.Memo = APIConstant.MEMO_EVENT_NAME_IN_PLAY;
        // A zero amount skips the setter, so a colour that was not collected causes no change of
        // its own.
        if (yellow != 0) GameManager.Instance.YellowToken += yellow;
        if (purple != 0) GameManager.Instance.Token += purple;
    }
}
