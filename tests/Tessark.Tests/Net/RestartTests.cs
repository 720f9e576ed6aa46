/*
 * Checks that balance updates left unsent by one game run are sent again by the next one and
 * counted a single time. A first ClientRig queues three updates while its tapped transport loses
 * or drops them. It is disposed, then a second rig on the same data folder signs in to the same
 * account and drains the queue. The shared folder is what carries the queue across, so the rigs
 * must run one after the other.
 */
using System.Globalization;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Tests.Net;

/// <summary>Bodies queued when the game closes reach the reference server in the same account's next session, each once.</summary>
public sealed class RestartTests(LiveServer server) : IClassFixture<LiveServer>
{
    [Fact]
    public async Task Three_updates_queued_at_quit_end_with_the_balances_as_if_nothing_had_failed()
    {
        var (id, email) = await server.NewAccount();
        var folder = Path.Combine(Path.GetTempPath(), "tessark-restart-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new ClientRig(server, folder))
            {
                first.SignIn(email);
                // Counts UpdateUser requests only, since the rule tests the event name before it
                // increments; sign-in traffic does not use up the lost-answer case.
                var updates = 0;
                // The first update reaches the server and is applied, but its answer is lost; the others never arrive.
                first.Transport.Rule = r => first.Inner(r).EventName != "UpdateUser" ? Tap.Pass : updates++ == 0 ? Tap.LoseAnswer : Tap.Drop;
                foreach (var (yellow, hearts) in new[] { (30, 0), (5, -1), (-12, 2) })
                {
                    first.Api.UpdateUserInfor(WireJson.Write(new UserInfor
                    {
                        UserID = id.ToString(CultureInfo.InvariantCulture), YellowToken = yellow, Heart = hearts, Memo = "Spin",
                    }), false);
                    first.Settle();
                }
                Assert.Equal(3, first.Api.WaitingCount);
                Assert.True(first.Api.IsDisconnectedFromServer);
                // The server already holds the first update (+30 yellow, +0 hearts) although the
                // client still counts all three as waiting.
                Assert.Equal((10_030, 10), (server.Account(id).Yellow, server.Account(id).Hearts));
            }

            using var second = new ClientRig(server, folder);
            second.SignIn(email);
            Assert.True(second.Pump(() => second.Api.WaitingCount == 0 && !second.Api.IsResending && second.Transport.InFlight == 0));
            second.Settle();

            var account = server.Account(id);
            // From 10,000 and 10: 30 + 5 - 12 gives 10,023 and 0 - 1 + 2 gives 11. Applying the
            // resent first update twice would give 10,053.
            Assert.Equal((10_023, 11), (account.Yellow, account.Hearts));
            Assert.Equal(3, server.BalanceChanges(id));
            Assert.Empty(second.Api.SetAsideBodies);
            Assert.Equal(1f, second.Host.World.Time.TimeScale);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
