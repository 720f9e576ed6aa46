/*
 * Declares the store's tables and indexes as one SQL script, with the layout number that
 * SqliteDatabase.Prepare checks and stamps. Deleting an account row cascades to its tokens,
 * sessions, balance log, scores, quest states, play time, analytics and the invitations it sent,
 * while an invitation naming it as invitee stays with a null invitee_id. Deleting a session in
 * turn removes its applied_events, which is how SessionRepository.KeepNewest clears them without a
 * statement of their own. SQLite carries out these rules only on connections with foreign keys on,
 * which SqliteDatabase sets in its connection string.
 */
namespace Tessark.Server.Storage;

/// <summary>The database layout. <see cref="Version"/> goes into PRAGMA user_version.</summary>
internal static class Schema
{
    /// <summary>
    /// SqliteDatabase.Prepare reads user_version before touching the layout: a new file holds 0 and
    /// goes on to Migrate, while 2 would exceed this 1 and be refused with a StoreException. The
    /// number is stamped in the same transaction as the migration, so a failure there leaves the
    /// old layout and the old number together.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// IF NOT EXISTS skips a table already there, so changing a column here does not alter an
    /// existing database. The CHECKs refuse a balance below zero: taking 7 from 5 purple fails the
    /// statement. Emails differing only in ASCII case collide under NOCASE, yet UNIQUE lets many
    /// rows have a null email or telegram_id. The applied_events key admits one row per session,
    /// event name, time and data hash. leaderboard_rank orders equal scores by updated_at, so 900
    /// at time 10 precedes 900 at time 20. analytics.session_id has no reference, so its rows
    /// outlive a pruned session.
    /// </summary>
    public const string Create = """
        CREATE TABLE IF NOT EXISTS accounts (
            id INTEGER PRIMARY KEY,
            email TEXT UNIQUE COLLATE NOCASE,
            password_hash TEXT,
            telegram_id TEXT UNIQUE,
            first_name TEXT NOT NULL DEFAULT '',
            referral_code TEXT NOT NULL UNIQUE,
            purple INTEGER NOT NULL CHECK (purple >= 0),
            yellow INTEGER NOT NULL CHECK (yellow >= 0),
            hearts INTEGER NOT NULL CHECK (hearts >= 0),
            gems INTEGER NOT NULL CHECK (gems >= 0),
            game_save BLOB NOT NULL DEFAULT x'',
            level_get_token INTEGER NOT NULL DEFAULT 0,
            supporter_level INTEGER NOT NULL DEFAULT 0,
            tier_expired TEXT NOT NULL DEFAULT '',
            player_level INTEGER NOT NULL DEFAULT 0,
            require_level INTEGER NOT NULL DEFAULT 0,
            high_score INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS access_tokens (
            token_hash BLOB PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            created_at INTEGER NOT NULL,
            expires_at INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS access_tokens_account ON access_tokens(account_id);
        CREATE TABLE IF NOT EXISTS sessions (
            id TEXT PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            game_version TEXT NOT NULL,
            created_at INTEGER NOT NULL
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS sessions_account ON sessions(account_id, created_at);
        CREATE TABLE IF NOT EXISTS applied_events (
            session_id TEXT NOT NULL REFERENCES sessions(id) ON DELETE CASCADE,
            event_name TEXT NOT NULL,
            event_time INTEGER NOT NULL,
            data_hash BLOB NOT NULL,
            status INTEGER NOT NULL,
            answer TEXT NOT NULL,
            applied_at INTEGER NOT NULL,
            PRIMARY KEY (session_id, event_name, event_time, data_hash)
        ) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS applied_events_age ON applied_events(applied_at);
        CREATE TABLE IF NOT EXISTS balance_log (
            id INTEGER PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            cause TEXT NOT NULL,
            purple INTEGER NOT NULL,
            yellow INTEGER NOT NULL,
            hearts INTEGER NOT NULL,
            gems INTEGER NOT NULL,
            at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS balance_log_account ON balance_log(account_id, id);
        CREATE INDEX IF NOT EXISTS balance_log_cause ON balance_log(account_id, cause, at);
        CREATE INDEX IF NOT EXISTS balance_log_age ON balance_log(at);
        CREATE INDEX IF NOT EXISTS access_tokens_age ON access_tokens(expires_at);
        CREATE TABLE IF NOT EXISTS leaderboard_scores (
            id INTEGER PRIMARY KEY,
            week_sid TEXT NOT NULL,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            score INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            updated_at INTEGER NOT NULL,
            UNIQUE (week_sid, account_id)
        );
        CREATE INDEX IF NOT EXISTS leaderboard_rank ON leaderboard_scores(week_sid, score DESC, updated_at);
        CREATE INDEX IF NOT EXISTS leaderboard_account ON leaderboard_scores(account_id);
        CREATE TABLE IF NOT EXISTS quest_states (
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            quest_id TEXT NOT NULL,
            status INTEGER NOT NULL,
            PRIMARY KEY (account_id, quest_id)
        ) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS invitations (
            id INTEGER PRIMARY KEY,
            inviter_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            invitee_id INTEGER UNIQUE REFERENCES accounts(id) ON DELETE SET NULL,
            hearts INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            paid_at INTEGER
        );
        CREATE INDEX IF NOT EXISTS invitations_unpaid ON invitations(inviter_id, paid_at);
        CREATE TABLE IF NOT EXISTS play_time (
            account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
            day TEXT NOT NULL,
            used_seconds INTEGER NOT NULL,
            extra_seconds INTEGER NOT NULL,
            last_activity INTEGER NOT NULL,
            ads_today INTEGER NOT NULL,
            last_ad INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS analytics (
            id INTEGER PRIMARY KEY,
            account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
            session_id TEXT NOT NULL,
            event_id INTEGER NOT NULL,
            event_time INTEGER NOT NULL,
            data TEXT NOT NULL,
            received_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS analytics_account ON analytics(account_id);
        """;
}
