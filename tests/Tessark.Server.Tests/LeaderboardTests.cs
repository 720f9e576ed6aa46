/*
 * Sends earnings for several players, reads the weekly board back as a player or a guest, and
 * checks scores, ranks and the end date. The tests share one store and one clock, so a board can
 * also hold players of another test, and moving the clock by a week changes the week for whichever
 * test runs next.
 */
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Server.Tests;

/// <summary>The weekly leaderboard counts tokens collected in play only.</summary>
public sealed class LeaderboardTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Players_are_ranked_by_tokens_collected_in_play_this_week()
    {
        var best = await server.NewPlayer();
        var second = await server.NewPlayer();
        var rewarded = await server.NewPlayer();
        await best.Send("UpdateUser", best.Update(purple: 2, yellow: 40, memo: "Token from play", level: 5), best.Now);
        await second.Send("UpdateUser", second.Update(yellow: 10, memo: "Token from play", level: 2), second.Now);
        // By far the largest amount, but under a memo that is not play, so it raises the balance
        // and leaves the player off the board.
        await rewarded.Send("UpdateUser", rewarded.Update(yellow: 5000, memo: "Spin"), rewarded.Now);

        var board = WireJson.Read<RequestLeaderboardData>((await second.Send("GetLeaderboard")).Body).data;

        // Taking the top two works because the other tests here score only 3 and 8, below this
        // test's 42 (2 purple + 40 yellow) and 10.
        var top = board.leaderboard.Take(2).Select(e => (e.user.id, e.score, e.rank)).ToList();
        Assert.Equal([((int)best.Id, 42, 1), ((int)second.Id, 10, 2)], top);
        Assert.DoesNotContain(board.leaderboard, e => e.user.id == rewarded.Id);
        // The board was requested by the second player, so current_player describes that one and
        // not the leader.
        Assert.Equal((2, 10), (board.current_player.rank, board.current_player.score));
        Assert.Equal(42, (await best.OpenSession()).LeaderboardScore);
    }

    [Fact]
    public async Task Guests_get_the_board_without_signing_in()
    {
        var player = await server.NewPlayer();
        await player.Send("UpdateUser", player.Update(yellow: 3, memo: "Token from play", level: 1), player.Now);

        var (status, body) = await server.Post("api/game/tessark-guest", "GetLeaderboard", null, "0", null);

        Assert.Equal(200, status);
        var board = WireJson.Read<RequestLeaderboardData>(body).data;
        Assert.Contains(board.leaderboard, e => e.user.id == player.Id && e.score == 3);
        // A guest has no account to place, which shows as rank 0 and score 0 instead of a missing
        // record.
        Assert.Equal((0, 0), (board.current_player.rank, board.current_player.score));
    }

    [Fact]
    public async Task A_new_week_starts_from_nothing_with_a_new_end_date()
    {
        var player = await server.NewPlayer();
        await player.Send("UpdateUser", player.Update(yellow: 8, memo: "Token from play", level: 1), player.Now);
        var before = WireJson.Read<RequestLeaderboardData>((await player.Send("GetLeaderboard")).Body).data;

        server.Clock.Advance(TimeSpan.FromDays(7));
        var after = WireJson.Read<RequestLeaderboardData>((await player.Send("GetLeaderboard")).Body).data;

        Assert.Equal(8, before.current_player.score);
        Assert.Equal((0, 0), (after.current_player.score, after.current_player.rank));
        // Compared with the earlier answer and not with a fixed date, so the check holds wherever
        // the shared clock stands.
        Assert.Equal(DateTime.Parse(before.leaderboard_end_date).AddDays(7), DateTime.Parse(after.leaderboard_end_date));
    }
}
