/*
 * Reads and writes rows of the accounts table, and records balance changes in balance_log. The
 * class holds no state: each query runs on the Sql its caller passes in, so the caller decides
 * which calls share a unit of work, as QuestLinkPage does inside WriteQueue.Run. The Find methods
 * share one column list and one row mapper. Balances move by differences, through ApplyBalances,
 * which relies on its caller's checks, or TryApplyUpdate, which checks the range in the SQL
 * itself.
 */
using System.Security.Cryptography;
using System.Data.Common;

namespace Tessark.Server.Storage;

public sealed class AccountRepository
{
    // No 0/O or 1/I, so a code read aloud or typed from a screen comes out right.
    private const string CodeAlphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int CodeLength = 8;

    /// <summary>
    /// Map reads these by position, so a column added, removed or moved here needs the same change
    /// there.
    /// </summary>
    private const string Columns =
        "id, email, password_hash, telegram_id, first_name, referral_code, purple, yellow, hearts, gems, " +
        "supporter_level, tier_expired, player_level, require_level, high_score";

    /// <summary>
    /// Matches upper case only, so typed input has to be upper-cased first, as QuestLinkPage does.
    /// Null gives false.
    /// </summary>
    public static bool IsReferralCode(string? text) =>
        text is { Length: CodeLength } && text.All(c => CodeAlphabet.Contains(c));

    /// <summary>
    /// Returns the new row's id. Columns not named in the insert, such as the save and high score,
    /// start at the table's own defaults.
    /// </summary>
    public long Create(Sql sql, NewAccount account, long now)
    {
        string code;
        do
        {
            // The 32 symbols give 32^8, about 1.1 trillion codes, so a second round is rare.
            code = RandomNumberGenerator.GetString(CodeAlphabet, CodeLength);
        }
        while (FindByReferralCode(sql, code) is not null);

        return sql.Scalar<long>(
            "INSERT INTO accounts (email, password_hash, telegram_id, first_name, referral_code, purple, yellow, hearts, gems, " +
            "player_level, require_level, created_at) VALUES (@email, @hash, @tg, @name, @code, @p, @y, @h, @g, @pl, @rl, @now) RETURNING id",
            ("@email", account.Email), ("@hash", account.PasswordHash), ("@tg", account.TelegramId), ("@name", account.FirstName),
            ("@code", code), ("@p", account.Purple), ("@y", account.Yellow), ("@h", account.Hearts), ("@g", account.Gems),
            ("@pl", account.PlayerLevel), ("@rl", account.RequireLevel), ("@now", now));
    }

    public Account? FindById(Sql sql, long id) =>
        sql.Single($"SELECT {Columns} FROM accounts WHERE id = @id", Map, ("@id", id));

    /// <summary>
    /// PostgreSQL folds case on both sides with lower(); otherwise the match follows the email
    /// column's own comparison rules.
    /// </summary>
    public Account? FindByEmail(Sql sql, string email) =>
        sql.Single(sql.Kind == StoreKind.Postgres
            ? $"SELECT {Columns} FROM accounts WHERE lower(email) = lower(@email)"
            : $"SELECT {Columns} FROM accounts WHERE email = @email", Map, ("@email", email));

    public Account? FindByTelegramId(Sql sql, string telegramId) =>
        sql.Single($"SELECT {Columns} FROM accounts WHERE telegram_id = @tg", Map, ("@tg", telegramId));

    public Account? FindByReferralCode(Sql sql, string code) =>
        sql.Single($"SELECT {Columns} FROM accounts WHERE referral_code = @code", Map, ("@code", code));

    /// <summary>
    /// An empty array can mean an empty save or no such account; callers can't tell which.
    /// </summary>
    public byte[] LoadSave(Sql sql, long id) =>
        sql.Single("SELECT game_save FROM accounts WHERE id = @id", r => (byte[])r.GetValue(0), ("@id", id)) ?? [];

    /// <summary>Changes balances by differences already checked, and notes why.</summary>
    public void ApplyBalances(Sql sql, long id, BalanceChange change, long now)
    {
        if (change.IsZero)
        {
            return;
        }

        // No range is tested here, so an unchecked difference could push a balance below zero.
        sql.Execute(
            "UPDATE accounts SET purple = purple + @p, yellow = yellow + @y, hearts = hearts + @h, gems = gems + @g WHERE id = @id",
            ("@p", change.Purple), ("@y", change.Yellow), ("@h", change.Hearts), ("@g", change.Gems), ("@id", id));
        Log(sql, id, change, now);
    }

    private static void Log(Sql sql, long id, BalanceChange change, long now)
    {
        // Needed for TryApplyUpdate, which also calls this when only the save or level changed.
        if (change.IsZero)
        {
            return;
        }

        sql.Execute(
            "INSERT INTO balance_log (account_id, cause, purple, yellow, hearts, gems, at) VALUES (@id, @cause, @p, @y, @h, @g, @now)",
            ("@id", id), ("@cause", change.Cause), ("@p", change.Purple), ("@y", change.Yellow), ("@h", change.Hearts),
            ("@g", change.Gems), ("@now", now));
    }

    /// <summary>
    /// A user update: checked differences, the save text (kept when none came) and the stage of
    /// the last token, in one statement that reads back the new balances. Null, and nothing
    /// changed, when the account is gone or a balance would leave 0…<see cref="int.MaxValue"/>.
    /// </summary>
    public UpdatedBalances? TryApplyUpdate(Sql sql, long id, BalanceChange change, byte[] save, int levelGetToken, long now)
    {
        (string, object?)[] args =
        [
            ("@p", change.Purple), ("@y", change.Yellow), ("@h", change.Hearts), ("@save", save), ("@level", levelGetToken), ("@id", id),
        ];
        if (sql.Kind == StoreKind.Postgres)
        {
            // The note in the balance log rides in the same statement: one round trip to the server instead of two.
            return sql.Single(
                "WITH changed AS (" + UpdateText + "), noted AS (INSERT INTO balance_log (account_id, cause, purple, yellow, hearts, gems, at) " +
                "SELECT @id, @cause, @p, @y, @h, 0, @now FROM changed WHERE @note) SELECT purple, yellow FROM changed",
                r => new UpdatedBalances(r.GetInt32(0), r.GetInt32(1)),
                [.. args, ("@cause", change.Cause), ("@now", now), ("@note", !change.IsZero)]);
        }

        var balances = sql.Single(UpdateText, r => new UpdatedBalances(r.GetInt32(0), r.GetInt32(1)), args);
        if (balances is not null)
        {
            // A second statement here, so update and note stand or fall together only within one
            // transaction.
            Log(sql, id, change, now);
        }

        return balances;
    }

    /// <summary>
    /// The casts make the range test 64-bit: 2147483647 plus 1 becomes 2147483648, fails BETWEEN
    /// and matches no row, instead of overflowing. Likewise 5 minus 6 is refused. The level is
    /// overwritten even when the save is empty.
    /// </summary>
    private const string UpdateText =
        "UPDATE accounts SET purple = purple + @p, yellow = yellow + @y, hearts = hearts + @h, " +
        "game_save = CASE WHEN length(@save) > 0 THEN @save ELSE game_save END, level_get_token = @level " +
        "WHERE id = @id AND purple + CAST(@p AS BIGINT) BETWEEN 0 AND 2147483647 AND yellow + CAST(@y AS BIGINT) BETWEEN 0 AND 2147483647 " +
        "AND hearts + CAST(@h AS BIGINT) BETWEEN 0 AND 2147483647 RETURNING purple, yellow";

    /// <summary>
    /// The score never drops: with 500 stored, 300 leaves 500 and 700 replaces it.
    /// </summary>
    public void RaiseHighScore(Sql sql, long id, int score) =>
        sql.Execute("UPDATE accounts SET high_score = CASE WHEN high_score > @score THEN high_score ELSE @score END WHERE id = @id", ("@score", score), ("@id", id));

    public void LinkTelegram(Sql sql, long id, string telegramId) =>
        sql.Execute("UPDATE accounts SET telegram_id = @tg WHERE id = @id", ("@tg", telegramId), ("@id", id));

    /// <summary>Removes the account and, through the foreign keys, everything that hangs on it.</summary>
    public bool Delete(Sql sql, long id) => sql.Execute("DELETE FROM accounts WHERE id = @id", ("@id", id)) == 1;

    /// <summary>
    /// Only email, password hash and Telegram id may be NULL; a NULL elsewhere makes the typed
    /// getter throw.
    /// </summary>
    private static Account Map(DbDataReader r) => new(
        r.GetInt64(0),
        r.IsDBNull(1) ? null : r.GetString(1),
        r.IsDBNull(2) ? null : r.GetString(2),
        r.IsDBNull(3) ? null : r.GetString(3),
        r.GetString(4),
        r.GetString(5),
        r.GetInt32(6),
        r.GetInt32(7),
        r.GetInt32(8),
        r.GetInt32(9),
        r.GetInt32(10),
        r.GetString(11),
        r.GetInt32(12),
        r.GetInt32(13),
        r.GetInt32(14));
}
