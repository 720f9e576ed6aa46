/*
 * Checks the sign-in limiter in two ways: directly, on a hand-moved clock, and through real
 * sign-in requests to the shared test server. The direct tests build a small limiter that locks
 * after three failures and drive it through TryBegin followed by Failed or Succeeded. The server
 * tests look at what a client can observe: how many guesses reach the password check, and whether
 * an unknown address answers differently from a wrong password.
 */
using Microsoft.Extensions.DependencyInjection;
using Tessark.Protocol;
using Tessark.Server.Auth;
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;

namespace Tessark.Server.Tests;

/// <summary>The sign-in limiter: per address and client, racing guesses counted, short growing waits, no reset by flooding.</summary>
public sealed class LoginLimiterTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The doubling test moves the clock only 45 seconds in all, well inside this window, so its
    /// failures cannot simply age out.
    /// </summary>
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(5);
    private static readonly TimeSpan FirstDelay = TimeSpan.FromSeconds(15);

    private static LoginAttemptLimiter Limiter(ManualClock clock, int capacity = 1000) => new(3, Window, FirstDelay, capacity, clock);

    /// <summary>
    /// Each round must be let in before it can fail, so times has to stay within what the limiter
    /// still allows. On a fresh pair of address and client a fourth round would stop at the
    /// assertion.
    /// </summary>
    private static void Fail(LoginAttemptLimiter limiter, string email, string client, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Assert.True(limiter.TryBegin(email, client, out _));
            limiter.Failed(email, client);
        }
    }

    [Fact]
    public async Task Parallel_wrong_guesses_get_no_more_checks_than_the_limit()
    {
        var email = server.NewEmail();
        await server.CreateAccount(email, "correct horse");
        var guess = new ProfileData { ProfileType = LoginServiceType.EMAIL, Email = email, Password = "guess" };

        var answers = await Task.WhenAll(Enumerable.Range(0, 60).Select(_ => server.Post("api/auth/tessark", "EmailLogin", guess, "", null)));

        // Refused guesses also answer 202, so only the error type tells a checked password from a
        // limited one. The lower bound of 1 keeps the test from passing when no guess was checked
        // at all.
        var checkedGuesses = answers.Count(a => ServerFixture.Refusal(a.Body).data.error_type == ErrorTypes.WrongPassword);
        Assert.InRange(checkedGuesses, 1, server.Settings.LoginFailuresPerWindow);
        Assert.All(answers, a => Assert.Equal(202, a.Status));
    }

    [Fact]
    public void A_guesser_on_another_client_does_not_lock_the_player_out()
    {
        var limiter = Limiter(new ManualClock(DateTimeOffset.UnixEpoch));

        Fail(limiter, "ada@example.com", "203.0.113.9", 3);

        Assert.False(limiter.TryBegin("ada@example.com", "203.0.113.9", out _));
        Assert.True(limiter.TryBegin("ADA@example.com", "198.51.100.7", out _));
    }

    [Fact]
    public void After_the_limit_each_try_waits_a_delay_that_doubles()
    {
        var clock = new ManualClock(DateTimeOffset.UnixEpoch);
        var limiter = Limiter(clock);
        Fail(limiter, "ada@example.com", "c", 3);

        // The out value is the wait still to serve. Three failures at 0 s give 15 s; the one try
        // at 15 s fails and gives 30 s; at 45 s a try is let in and succeeds, which clears the
        // count, so the last TryBegin passes with no wait.
        Assert.False(limiter.TryBegin("ada@example.com", "c", out var first));
        clock.Advance(first);
        Fail(limiter, "ada@example.com", "c", 1);
        Assert.False(limiter.TryBegin("ada@example.com", "c", out var second));
        clock.Advance(second);
        Assert.True(limiter.TryBegin("ada@example.com", "c", out _));
        limiter.Succeeded("ada@example.com", "c");

        Assert.Equal((FirstDelay, FirstDelay * 2), (first, second));
        Assert.True(limiter.TryBegin("ada@example.com", "c", out _));
    }

    [Fact]
    public void A_flood_of_made_up_addresses_neither_grows_the_table_nor_frees_a_lock()
    {
        var limiter = Limiter(new ManualClock(DateTimeOffset.UnixEpoch), capacity: 500);
        Fail(limiter, "ada@example.com", "c", 3);

        // Ten times as many addresses as the table may hold. Each must still be let in once, yet
        // the locked entry may not be pushed out to make room.
        for (var i = 0; i < 5000; i++)
        {
            Fail(limiter, $"made-up-{i}@example.com", "c", 1);
        }

        Assert.False(limiter.TryBegin("ada@example.com", "c", out _));
        Assert.InRange(limiter.Count, 1, 500);
    }

    [Fact]
    public async Task An_unknown_address_and_a_wrong_password_get_the_same_answer_after_the_same_work()
    {
        var email = server.NewEmail();
        await server.CreateAccount(email, "correct horse");
        var hasher = server.Services.GetRequiredService<AccountService>().Hasher;

        // Returns the answer with the number of hashes computed meanwhile. The counter belongs to
        // the whole server, so the difference is exact only while no other sign-in runs; xUnit
        // runs the tests of one class one after another.
        async Task<(string Body, long Hashes)> Try(string address)
        {
            var before = hasher.Computed;
            var (_, body) = await server.Post("api/auth/tessark", "EmailLogin",
                new ProfileData { ProfileType = LoginServiceType.EMAIL, Email = address, Password = "not it" }, "", null);
            return (body, hasher.Computed - before);
        }

        var wrong = await Try(email);
        var unknown = await Try("nobody-" + email);

        // Compares body and hash count together: an unknown address must also cost one hash, or
        // the quicker answer would give away which addresses exist.
        Assert.Equal(wrong, unknown);
        Assert.Equal(1, unknown.Hashes);
    }
}
