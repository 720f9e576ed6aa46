using System.Net.Mail;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Auth;

/// <summary>Creates accounts (crediting the friend who invited them) and hands out access tokens.</summary>
public sealed class AccountService(ServerSettings settings, Database database, Repositories repos, WriteQueue writes, TimeProvider clock)
{
    public const int MaxPasswordLength = 1024;
    public const int MaxNameLength = 40;

    private readonly PasswordHasher _hasher = new(settings.PasswordIterations, settings.MaxConcurrentPasswordHashes);

    public PasswordHasher Hasher => _hasher;

    public static bool IsValidEmail(string email) =>
        email.Length is > 2 and <= 254 && MailAddress.TryCreate(email, out var address) && address.Address == email;

    /// <summary>Creates an e-mail account; the error says what was wrong with the input.</summary>
    public async Task<(long? Id, string? Error)> CreateEmailAccount(string email, string password, string firstName, string? referralCode)
    {
        email = email.Trim();
        firstName = firstName.Trim();
        if (!IsValidEmail(email))
        {
            return (null, "That is not a valid e-mail address.");
        }

        if (password.Length == 0)
        {
            return (null, "The password must not be empty.");
        }

        if (password.Length > MaxPasswordLength)
        {
            return (null, $"The password may have at most {MaxPasswordLength} characters.");
        }

        if (firstName.Length > MaxNameLength)
        {
            return (null, $"The name may have at most {MaxNameLength} characters.");
        }

        if (!IsDisplayable(firstName))
        {
            return (null, "The name may not contain control characters.");
        }

        referralCode = string.IsNullOrWhiteSpace(referralCode) ? null : referralCode.Trim().ToUpperInvariant();
        if (referralCode is not null && !AccountRepository.IsReferralCode(referralCode))
        {
            return (null, "That referral code is not valid.");
        }

        // Hashing is slow on purpose, so it comes only after every cheap check has passed, and
        // never inside a write. The write checks the address and code again, for a race between two sign-ups.
        if (database.Read(sql => Conflict(sql, email, referralCode)) is { } conflict)
        {
            return (null, conflict);
        }

        var hash = await _hasher.Hash(password);
        var name = firstName.Length > 0 ? firstName : SafeName(email[..email.IndexOf('@')]);
        return await writes.Run<(long?, string?)>(sql =>
            Conflict(sql, email, referralCode) is { } late ? (null, late) : (Create(sql, email, hash, null, name, referralCode), null));
    }

    /// <summary>Names are shown on other players' leaderboards: no control characters (escape, bell, line breaks).</summary>
    public static bool IsDisplayable(string name) => !name.Any(char.IsControl);

    /// <summary>The name with its control characters dropped and cut to the length the game shows.</summary>
    public static string SafeName(string name)
    {
        var kept = new string([.. name.Where(c => !char.IsControl(c))]).Trim();
        return kept.Length > MaxNameLength ? kept[..MaxNameLength] : kept;
    }

    private string? Conflict(Sql sql, string email, string? referralCode)
    {
        if (repos.Accounts.FindByEmail(sql, email) is not null)
        {
            return "An account with that e-mail address already exists.";
        }

        return referralCode is not null && repos.Accounts.FindByReferralCode(sql, referralCode) is null ? "No account has that referral code." : null;
    }

    /// <summary>Creates an account inside a write; an unknown referral code is ignored.</summary>
    public long Create(Sql sql, string? email, string? passwordHash, string? telegramId, string firstName, string? referralCode)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var id = repos.Accounts.Create(sql, new NewAccount(email, passwordHash, telegramId, firstName,
            settings.StartPurple, settings.StartYellow, settings.StartHearts, settings.StartGems,
            settings.NewAccountPlayerLevel, settings.NewAccountRequireLevel), now);
        var inviter = AccountRepository.IsReferralCode(referralCode) ? repos.Accounts.FindByReferralCode(sql, referralCode!) : null;
        if (inviter is not null && inviter.Id != id)
        {
            repos.Invitations.Credit(sql, inviter.Id, id, settings.InviteRewardHearts, now);
        }

        return id;
    }

    /// <summary>A new access token for the account, stored hashed; the text is shown to the game once.</summary>
    public string IssueToken(Sql sql, long accountId)
    {
        var now = clock.GetUtcNow();
        var token = AccessTokens.NewToken();
        repos.Tokens.Store(sql, AccessTokens.Hash(token), accountId, now.ToUnixTimeMilliseconds(),
            now.AddDays(settings.TokenLifetimeDays).ToUnixTimeMilliseconds());
        repos.Tokens.KeepNewest(sql, accountId, settings.TokensKeptPerAccount);
        return token;
    }
}
