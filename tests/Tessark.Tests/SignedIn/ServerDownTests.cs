/*
 * Stops a real server process in the middle of play, lets balance changes pile up in the resend
 * queue, then starts the server again and compares balances.
 */
using Tessark.Game;
using Tessark.Net;
using Tessark.Tests.Net;

namespace Tessark.Tests.SignedIn;

/// <summary>The server stopped during play and started again: what the player earned meanwhile reaches it in full.</summary>
public sealed class ServerDownTests
{
    [Fact]
    public async Task After_the_server_comes_back_and_the_queue_drains_its_balances_equal_the_games()
    {
        await using var server = await KillableServer.Start();
        var (id, email) = await server.NewAccount(LiveServer.Password);
        using var rig = new SignedInRig(server.BaseUrl, server.PlainKey);
        rig.SignIn(email);
        rig.Pump(() => rig.Transport.InFlight == 0);

        await server.Kill();
        var game = GameManager.Instance;
        for (var i = 0; i < 4; i++)
        {
            // The memo is set anew in each round, before the balances change, so that every update
            // names play as its cause.
            Tessark.Data.SaveGameManager.Instance.User.Memo = APIConstant.MEMO_EVENT_NAME_IN_PLAY;
            game.YellowToken += 2;
            game.Token += 1;
            // Stepping 2.2 s passes the two-second batching wait, so each round's change is sent,
            // and fails, on its own.
            rig.Host.Step(2.2f);
            rig.Pump(() => rig.Transport.InFlight == 0);
        }
        Assert.True(rig.Api.WaitingCount >= 3, "the changes wait while the server is down");
        Assert.True(rig.Api.IsDisconnectedFromServer);

        await server.Up();
        // An empty queue is not proof of delivery: a resend may still be running or a request
        // unanswered, so all three must be settled.
        Assert.True(rig.Pump(() => rig.Api.WaitingCount == 0 && !rig.Api.IsResending && rig.Transport.InFlight == 0, 30));
        var account = server.Account(id);
        Assert.Equal((game.YellowToken, game.Token), (account.Yellow, account.Purple));
        Assert.False(rig.Api.IsDisconnectedFromServer);
    }
}
