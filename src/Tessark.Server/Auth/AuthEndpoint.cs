/*
 * Answers a sign-in request over HTTP and ends each successful path with a new access token.
 * Handle writes whatever outcome Run gives; Run reads the capped body, opens the envelope, parses
 * the profile and picks the e-mail or the social path. Those paths only establish an account id,
 * and SignedIn alone turns that id into a token. Refusals the code foresees come back as
 * EventOutcome values rather than exceptions. The e-mail path only reads the database until then,
 * while the social paths may create the account on the write queue.
 */
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Auth;

/// <summary>
/// POST "api/auth/tessark": "EmailLogin" checks the password against its hash; "SocialLogin"
/// accepts only what this server can verify itself: Telegram launch data, and the ID tokens of the
/// providers whose client ids are set (carried in the record's <c>AuthData.app_data</c>).
/// </summary>
public sealed class AuthEndpoint(
    ServerSettings settings, Database database, WriteQueue writes, Repositories repos, AccountService accounts,
    LoginAttemptLimiter limiter, EnvelopeCodec codec, TimeProvider clock, ProviderSignIn providers, ILogger<AuthEndpoint> log)
{
    private const string WrongSignIn = "Wrong e-mail or password";

    public async Task Handle(HttpContext http) => await BodyIo.Write(http, await Run(http), codec);

    private async Task<EventOutcome> Run(HttpContext http)
    {
        using var body = await BodyIo.ReadCapped(http.Request, settings.MaxBodyBytes, http.RequestAborted);
        if (body is null)
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, "The request body is too large");
        }

        if (!codec.TryOpen(body.Span, out var request, out var error))
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, error);
        }

        // Stored before the name is checked, so a request refused for an unknown event still
        // carries its name in the items.
        http.Items[BodyIo.EventItem] = request.EventName;
        if (request.EventName is not ("EmailLogin" or "SocialLogin"))
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, "Unknown sign-in event");
        }

        if (!WireJson.TryRead<ProfileData>(System.Text.Encoding.UTF8.GetString(request.Data), out var profile, out _))
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, "The sign-in record is not valid");
        }

        // Awaited here rather than returned as a bare task, so the body buffer is disposed only
        // after the sign-in has ended.
        return request.EventName == "EmailLogin" ? await EmailLogin(profile, ClientKey.Of(http)) : await SocialLogin(profile, http.RequestAborted);
    }

    /// <summary>
    /// An unknown address and a wrong password get the same answer after the same work (a hash
    /// against a dummy), so the answer does not tell which addresses have accounts.
    /// </summary>
    private async Task<EventOutcome> EmailLogin(ProfileData profile, string client)
    {
        var email = profile.Email.Trim();
        if (email.Length == 0 || profile.Password.Length == 0)
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, "The e-mail and the password are both required");
        }

        // Over-long input is refused before the limiter and the hasher: it costs no hash and
        // counts as no failed attempt, yet reads like a wrong password.
        if (email.Length > 254 || profile.Password.Length > AccountService.MaxPasswordLength)
        {
            return EventOutcome.Refused(ErrorTypes.WrongPassword, WrongSignIn);
        }

        // A true result leaves the attempt in flight until Failed or Succeeded is called with the
        // same e-mail and client, so any return path added below needs one of them.
        if (!limiter.TryBegin(email, client, out var wait))
        {
            // Rounded up so the player is not told too short a wait: 1.2 seconds gives 2, and
            // anything under one second gives 1.
            return EventOutcome.Refused(ErrorTypes.TooManyRequests,
                $"Too many failed attempts. Try again in {Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds))} seconds");
        }

        var account = database.Read(sql => repos.Accounts.FindByEmail(sql, email));
        // Verify has to stay the left operand: testing the account for null first would skip the
        // hash for an unknown address and make that answer faster. A null or unreadable stored
        // hash also ends in false.
        if (!await accounts.Hasher.Verify(profile.Password, account?.PasswordHash) || account is null)
        {
            limiter.Failed(email, client);
            return EventOutcome.Refused(ErrorTypes.WrongPassword, WrongSignIn);
        }

        // Drops the limiter's entry for this e-mail and client, so earlier failures no longer
        // count.
        limiter.Succeeded(email, client);
        return await SignedIn(account.Id);
    }

    private async Task<EventOutcome> SocialLogin(ProfileData profile, CancellationToken cancel)
    {
        switch (profile.ProfileType)
        {
            case LoginServiceType.TELEGRAM:
                return await TelegramLogin(profile);
            // Has to precede the fixed list below: GG with client ids set is verified here, while
            // GG without them falls through to the advice to use an e-mail account.
            case var provider when providers.CanVerify(provider):
                return await IdTokenLogin(provider, profile, cancel);
            case LoginServiceType.FB or LoginServiceType.GG or LoginServiceType.APPLE or LoginServiceType.TWITTER:
                // These providers' tokens cannot be checked here, so the game's word is not taken for them.
                return EventOutcome.Refused(ErrorTypes.AccountDoesNotExist,
                    "This server cannot verify that sign-in. Create an account with your e-mail instead");
            default:
                return EventOutcome.Refused(ErrorTypes.BadRequest, "Unknown sign-in provider");
        }
    }

    private async Task<EventOutcome> TelegramLogin(ProfileData profile)
    {
        if (!TelegramLaunchData.TryVerify(profile.AuthData.app_data, settings.TelegramBotToken, clock.GetUtcNow(),
                TimeSpan.FromSeconds(settings.TelegramMaxAgeSeconds), out var user, out var error))
        {
            return EventOutcome.Refused(ErrorTypes.BadRequest, error);
        }

        // The record's own referral wins; the start parameter from the signed launch data is used
        // only when that is empty.
        var referral = profile.AuthData.ref_id.Length > 0 ? profile.AuthData.ref_id : user.StartParam;
        // Lookup and creation belong in one delegate: split apart, another sign-in by the same
        // user could create the account in between. Null comes back only when no account exists
        // and the record did not ask for a new one.
        var accountId = await writes.Run<long?>(sql =>
        {
            var existing = repos.Accounts.FindByTelegramId(sql, user.Id);
            if (existing is not null || !profile.IsCreateNewAccount)
            {
                return existing?.Id;
            }

            var name = AccountService.SafeName(user.DisplayName);
            return accounts.Create(sql, null, null, user.Id, name, referral.Trim().ToUpperInvariant());
        });

        return accountId is { } id
            ? await SignedIn(id)
            : EventOutcome.Refused(ErrorTypes.AccountDoesNotExist, "No account is linked to this Telegram user");
    }

    /// <summary>
    /// Only the verified token speaks: the record's own id, name and e-mail are ignored. The account is
    /// the one with the token's verified e-mail address, made on the first sign-in.
    /// </summary>
    private async Task<EventOutcome> IdTokenLogin(LoginServiceType provider, ProfileData profile, CancellationToken cancel)
    {
        var (identity, error) = await providers.Verify(provider, profile.AuthData.app_data, cancel);
        if (identity is null)
        {
            // The exact reason goes to the log alone; the player gets one general text whichever
            // check failed.
            log.LogInformation("{Provider} sign-in refused: {Reason}", provider, error);
            return EventOutcome.Refused(ErrorTypes.AccountDoesNotExist, "That sign-in could not be verified. Please try again");
        }

        var email = identity.Email.Trim();
        // The account is found by e-mail alone, so accepting an unverified address would let
        // someone sign in to an account belonging to its real owner.
        if (!identity.EmailVerified || !AccountService.IsValidEmail(email))
        {
            return EventOutcome.Refused(ErrorTypes.AccountDoesNotExist,
                "Your account with that provider has no verified e-mail address. Create an account with your e-mail instead");
        }

        // Without a name in the token, the part before the '@' is used, so an address starting
        // "ana@" gives "ana". The slice would throw if there were no '@', hence the validity check
        // comes first.
        var name = AccountService.SafeName(identity.Name.Length > 0 ? identity.Name : email[..email.IndexOf('@')]);
        var referral = profile.AuthData.ref_id.Trim().ToUpperInvariant();
        // IsCreateNewAccount is not consulted here, unlike on the Telegram path. For an existing
        // account the name and referral are ignored.
        var accountId = await writes.Run(sql =>
            repos.Accounts.FindByEmail(sql, email)?.Id ?? accounts.Create(sql, email, null, null, name, referral));
        return await SignedIn(accountId);
    }

    /// <summary>
    /// Looks the account up again because it can vanish between the caller's step and this one. The
    /// token is issued in the same delegate, so only for an account just found.
    /// </summary>
    private async Task<EventOutcome> SignedIn(long accountId)
    {
        var signIn = await writes.Run<(string Token, string Name)?>(sql =>
        {
            var account = repos.Accounts.FindById(sql, accountId);
            return account is null ? null : (accounts.IssueToken(sql, account.Id), account.FirstName);
        });
        if (signIn is null)
        {
            return EventOutcome.Refused(ErrorTypes.AccountDoesNotExist, "This account no longer exists");
        }

        return EventOutcome.Plain(200, new RequestTokenData
        {
            status = "success",
            message = "Login success",
            data = new AuthData { access_token = signIn.Value.Token, first_name = signIn.Value.Name },
        });
    }
}
