using System.Net.Mail;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Auth;

/// <summary>Creates accounts (crediting the friend who invited them) and hands out access tokens.</summary>
public sealed class AccountService(ServerSettings settings, Repositories repos, WriteQueue writes, TimeProvider clock)
{
    private readonly PasswordHasher _hasher = new(settings.PasswordIterations);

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

        if (password.Length == 0 || password.Length > 1024)
        {
            return (null, "The password must not be empty.");
        }

        if (firstName.Length > 40)
        {
            return (null, "The name may have at most 40 characters.");
        }

        referralCode = string.IsNullOrWhiteSpace(referralCode) ? null : referralCode.Trim().ToUpperInvariant();
        if (referralCode is not null && !AccountRepository.IsReferralCode(referralCode))
        {
            return (null, "That referral code is not valid.");
        }

        // Hashing is slow on purpose; it must not hold up the database writer.
        var hash = _hasher.Hash(password);
        var name = firstName.Length > 0 ? firstName : email[..email.IndexOf('@')];
        return await writes.Run<(long?, string?)>(sql =>
        {
            if (repos.Accounts.FindByEmail(sql, email) is not null)
            {
                return (null, "An account with that e-mail address already exists.");
            }

            if (referralCode is not null && repos.Accounts.FindByReferralCode(sql, referralCode) is null)
            {
                return (null, "No account has that referral code.");
            }

            return (Create(sql, email, hash, null, name, referralCode), null);
        });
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
        return token;
    }
}
