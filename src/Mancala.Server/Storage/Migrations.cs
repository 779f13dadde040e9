/*
 * Defines the database schema as numbered steps of SQL, which DbServerStore.MigrateAsync applies.
 * It reads the highest version recorded in schema_migrations, runs the steps above it in version
 * order and records each one, all in a single transaction. A store at version 4 therefore runs
 * steps 5 and 6, while an empty one runs them all. The accounts step has to come first because
 * tables in later steps reference accounts. The queries elsewhere in the store depend on the
 * table, column and key definitions given here.
 */
namespace Mancala.Server.Storage;

/// <summary>
/// Every schema step, oldest first. A step once released is never edited: a change is a new step,
/// so a store made by an older server upgrades in place.
/// </summary>
public static class Migrations
{
    /// <summary>
    /// A new step needs a version above the existing ones: a lower one is skipped by stores already
    /// past it, and a repeated one breaks the primary key of schema_migrations. Within a step, a
    /// table must precede its indexes. Statements with an automatic key are interpolated strings,
    /// so that they carry the placeholder MigrateAsync replaces. The unique index on match_id is
    /// what RecordMatchAsync's ON CONFLICT relies on to detect a repeated match. match_records and
    /// player_standings do not reference accounts and keep names of their own, which the boards
    /// fall back on when no account row is found.
    /// </summary>
    public static IReadOnlyList<Migration> All { get; } =
    [
        new(1, "accounts",
        [
            """
            CREATE TABLE accounts (
                id TEXT PRIMARY KEY,
                name TEXT NOT NULL,
                name_key TEXT NOT NULL,
                password_hash TEXT NOT NULL,
                token_version BIGINT NOT NULL,
                failed_sign_ins BIGINT NOT NULL,
                locked_until BIGINT NULL,
                created_at BIGINT NOT NULL)
            """,
            "CREATE UNIQUE INDEX accounts_by_name ON accounts (name_key)",
        ]),
        new(2, "friends",
        [
            """
            CREATE TABLE friend_requests (
                from_id TEXT NOT NULL REFERENCES accounts (id),
                to_id TEXT NOT NULL REFERENCES accounts (id),
                created_at BIGINT NOT NULL,
                PRIMARY KEY (from_id, to_id))
            """,
            "CREATE INDEX friend_requests_to ON friend_requests (to_id, created_at)",
            """
            CREATE TABLE friendships (
                account_id TEXT NOT NULL REFERENCES accounts (id),
                friend_id TEXT NOT NULL REFERENCES accounts (id),
                created_at BIGINT NOT NULL,
                PRIMARY KEY (account_id, friend_id))
            """,
        ]),
        new(3, "cloud",
        [
            """
            CREATE TABLE coin_backups (
                account_id TEXT PRIMARY KEY REFERENCES accounts (id),
                coins BIGINT NOT NULL,
                updated_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE installations (
                installation_id TEXT PRIMARY KEY,
                account_id TEXT NOT NULL REFERENCES accounts (id),
                updated_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE app_info (
                platform TEXT PRIMARY KEY,
                version TEXT NOT NULL,
                visible BIGINT NOT NULL,
                force_update BIGINT NOT NULL)
            """,
            $"""
            CREATE TABLE push_messages (
                seq {Migration.AutoIdColumn},
                account_id TEXT NULL REFERENCES accounts (id),
                text TEXT NOT NULL,
                sent_at BIGINT NOT NULL)
            """,
            "CREATE INDEX push_messages_by_account ON push_messages (account_id, seq)",
        ]),
        new(4, "game services",
        [
            """
            CREATE TABLE scores (
                leaderboard_id TEXT NOT NULL,
                account_id TEXT NOT NULL REFERENCES accounts (id),
                score BIGINT NOT NULL,
                reached_at BIGINT NOT NULL,
                PRIMARY KEY (leaderboard_id, account_id))
            """,
            "CREATE INDEX scores_in_order ON scores (leaderboard_id, score DESC, reached_at)",
            """
            CREATE TABLE achievements (
                account_id TEXT NOT NULL REFERENCES accounts (id),
                achievement_id TEXT NOT NULL,
                percent BIGINT NOT NULL,
                completed_at BIGINT NULL,
                PRIMARY KEY (account_id, achievement_id))
            """,
        ]),
        new(5, "witnessed matches and ratings",
        [
            $"""
            CREATE TABLE match_records (
                seq {Migration.AutoIdColumn},
                match_id TEXT NOT NULL,
                notation TEXT NOT NULL,
                how TEXT NOT NULL,
                ended_at BIGINT NOT NULL,
                bottom_account TEXT NOT NULL,
                bottom_name TEXT NOT NULL,
                top_account TEXT NOT NULL,
                top_name TEXT NOT NULL,
                winner TEXT NOT NULL,
                board TEXT NOT NULL)
            """,
            "CREATE UNIQUE INDEX match_records_by_match ON match_records (match_id)",
            "CREATE INDEX match_records_by_bottom ON match_records (bottom_account, seq)",
            "CREATE INDEX match_records_by_top ON match_records (top_account, seq)",
            """
            CREATE TABLE player_standings (
                account_id TEXT PRIMARY KEY,
                name TEXT NOT NULL,
                wins BIGINT NOT NULL,
                won_at BIGINT NULL,
                rating DOUBLE PRECISION NOT NULL,
                deviation DOUBLE PRECISION NOT NULL,
                volatility DOUBLE PRECISION NOT NULL,
                games BIGINT NOT NULL)
            """,
            "CREATE INDEX player_standings_by_wins ON player_standings (wins DESC, won_at)",
            "CREATE INDEX player_standings_by_rating ON player_standings (rating DESC)",
        ]),
        new(6, "coin backup order",
        [
            """
            CREATE TABLE coin_backup_orders (
                account_id TEXT NOT NULL REFERENCES accounts (id),
                installation_id TEXT NOT NULL,
                last_order BIGINT NOT NULL,
                PRIMARY KEY (account_id, installation_id))
            """,
        ]),
    ];
}
