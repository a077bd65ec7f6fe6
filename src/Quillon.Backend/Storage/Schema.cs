namespace Quillon.Backend.Storage;

/// <summary>
/// The database's steps: step N brings "PRAGMA user_version" from N to N + 1. Steps are only ever
/// appended; a released step is never edited, so every older file migrates along the same path.
/// </summary>
internal static class Schema
{
    public static readonly string[] Steps =
    {
        // 1: the player's own data of the 3D game, sessions and request ids.
        """
        CREATE TABLE meta (key TEXT PRIMARY KEY, value TEXT NOT NULL);
        CREATE TABLE users (
            uid INTEGER PRIMARY KEY,
            nickname TEXT NOT NULL,
            active_role_id INTEGER NOT NULL,
            recover_ad_times INTEGER NOT NULL DEFAULT 0,
            debug INTEGER NOT NULL DEFAULT 0,
            created INTEGER NOT NULL);
        CREATE TABLE sessions (sid_hash TEXT PRIMARY KEY, uid INTEGER NOT NULL, issued INTEGER NOT NULL);
        CREATE TABLE bag (uid INTEGER NOT NULL, item_id INTEGER NOT NULL, num INTEGER NOT NULL, PRIMARY KEY (uid, item_id));
        CREATE TABLE roles (uid INTEGER NOT NULL, role_id INTEGER NOT NULL, items TEXT NOT NULL, PRIMARY KEY (uid, role_id));
        CREATE TABLE growth (uid INTEGER PRIMARY KEY, experience INTEGER NOT NULL, take_reward_level INTEGER NOT NULL);
        CREATE TABLE eggs (uid INTEGER NOT NULL, pos INTEGER NOT NULL, id INTEGER NOT NULL, level INTEGER NOT NULL, open_time INTEGER NOT NULL, PRIMARY KEY (uid, pos));
        CREATE TABLE egg_state (uid INTEGER PRIMARY KEY, egg_ad_times INTEGER NOT NULL, daily_egg INTEGER NOT NULL, day INTEGER NOT NULL);
        CREATE TABLE scores (id INTEGER PRIMARY KEY AUTOINCREMENT, uid INTEGER NOT NULL, at INTEGER NOT NULL, score INTEGER NOT NULL, kill INTEGER NOT NULL, rank INTEGER NOT NULL, collect_num INTEGER NOT NULL, time INTEGER NOT NULL);
        CREATE INDEX scores_by_uid ON scores (uid, score);
        CREATE TABLE request_ids (uid INTEGER NOT NULL, request_id TEXT NOT NULL, route TEXT NOT NULL, params_hash TEXT NOT NULL, reply BLOB NOT NULL, at INTEGER NOT NULL, PRIMARY KEY (uid, request_id));
        """,
        // 2: play time, feedback, orders and certification, login codes, and the platform's data.
        """
        ALTER TABLE users ADD COLUMN online_time INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE users ADD COLUMN last_upload INTEGER NOT NULL DEFAULT 0;
        CREATE TABLE feedback (uid INTEGER PRIMARY KEY, at_ms INTEGER NOT NULL, star INTEGER NOT NULL, text TEXT NOT NULL, feedback_version TEXT NOT NULL, choice TEXT NOT NULL, is_3d INTEGER NOT NULL);
        CREATE TABLE orders (order_id INTEGER PRIMARY KEY AUTOINCREMENT, uid INTEGER NOT NULL, pack_id INTEGER NOT NULL, price INTEGER NOT NULL, at INTEGER NOT NULL);
        CREATE TABLE certification (uid INTEGER PRIMARY KEY, status INTEGER NOT NULL, age INTEGER NOT NULL);
        CREATE TABLE phone_codes (phone_hash TEXT PRIMARY KEY, code_hash TEXT NOT NULL, sent_ms INTEGER NOT NULL, wrong INTEGER NOT NULL);
        CREATE TABLE phone_users (phone_hash TEXT PRIMARY KEY, uid INTEGER NOT NULL);
        CREATE TABLE follows (uid INTEGER NOT NULL, following_uid INTEGER NOT NULL, source INTEGER NOT NULL, at INTEGER NOT NULL, PRIMARY KEY (uid, following_uid));
        CREATE TABLE match_results (rid TEXT NOT NULL, uid INTEGER NOT NULL, mode INTEGER NOT NULL, score INTEGER NOT NULL, length INTEGER NOT NULL, kill INTEGER NOT NULL, beat INTEGER NOT NULL, rank INTEGER NOT NULL, hit INTEGER NOT NULL, survival_time INTEGER NOT NULL, at INTEGER NOT NULL, PRIMARY KEY (rid, uid));
        CREATE INDEX match_results_by_mode ON match_results (mode, at, score);
        CREATE TABLE platform_items (uid INTEGER NOT NULL, item_id INTEGER NOT NULL, num INTEGER NOT NULL, PRIMARY KEY (uid, item_id));
        CREATE TABLE escape_buffs (uid INTEGER NOT NULL, buff_id INTEGER NOT NULL, at INTEGER NOT NULL, PRIMARY KEY (uid, buff_id));
        CREATE TABLE net_reports (id INTEGER PRIMARY KEY AUTOINCREMENT, uid INTEGER NOT NULL, at INTEGER NOT NULL, report TEXT NOT NULL);
        INSERT INTO meta (key, value) VALUES ('phone_salt', hex(randomblob(32)));
        """,
        // 3: egg slots are numbered from 1, as the client shows them; the old first slot 0 would never be drawn.
        """
        UPDATE eggs SET pos = -(pos + 1);
        UPDATE eggs SET pos = -pos;
        """,
        // 4: sessions expire when idle and end on a new sign-in; network reports are counted per user and day; the
        // play time the 3D game results have used up.
        """
        ALTER TABLE users ADD COLUMN play_clock INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE sessions ADD COLUMN last_used INTEGER NOT NULL DEFAULT 0;
        UPDATE sessions SET last_used = issued;
        CREATE INDEX sessions_by_uid ON sessions (uid);
        CREATE INDEX net_reports_by_uid ON net_reports (uid, at);
        """,
        // 5: the end report each seat of a conquest match sent to the relay.
        """
        CREATE TABLE conquest_reports (rid TEXT NOT NULL, slot INTEGER NOT NULL, uid INTEGER NOT NULL, report BLOB NOT NULL, at INTEGER NOT NULL, PRIMARY KEY (rid, slot));
        """,
    };

    public static int Version => Steps.Length;
}
