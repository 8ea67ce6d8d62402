/*
 * Brings a player database, empty or already in use, to the table layout that the stores query.
 * Apply drives it in three ordered steps: it clears surplus replies that would block a unique
 * index, runs the whole of Script, then adds from AddedColumns whatever a table still lacks. Each
 * step looks at what the database already holds, so no version number is stored and a second run
 * over the same database adds and removes no columns or player rows. RaidStore and ReplayStore
 * lean on the keys and indexes declared here for their upserts and their ordering.
 */
namespace QuorKaltrix.Server.Storage;

/// <summary>The tables of the player state. Later API areas add their own tables next to these.</summary>
internal static class Schema
{
    /// <summary>Columns added to tables after their first release: a database made before gets them with their defaults.</summary>
    private static readonly (string Table, string Column, string Definition)[] AddedColumns =
    [
        ("user_picture_book", "best_lv", "INTEGER NOT NULL DEFAULT 0"),
        ("user_picture_book", "best_technic", "INTEGER NOT NULL DEFAULT 0"),
        ("user_picture_book", "best_skill_lv", "INTEGER NOT NULL DEFAULT 0"),
        ("user_picture_book", "best_ability_lv", "INTEGER NOT NULL DEFAULT 0"),
        ("user_picture_book", "best_arousal", "INTEGER NOT NULL DEFAULT 0"),
        ("user_presents", "title", "TEXT NOT NULL DEFAULT ''"),
        ("user_presents", "deadline", "INTEGER NOT NULL DEFAULT 0"),
        ("users", "degree_id", "INTEGER NOT NULL DEFAULT 1"),
        ("users", "last_login", "INTEGER NOT NULL DEFAULT 0"),
        ("coop_sessions", "created_at", "INTEGER NOT NULL DEFAULT 0"),
        ("quest_sessions", "summons", "TEXT NULL"),
        ("coop_members", "deck_fired_at", "INTEGER NOT NULL DEFAULT 0"),
        ("coop_members", "support_fired_at", "INTEGER NOT NULL DEFAULT 0"),
        ("union_room_members", "seen_at", "INTEGER NOT NULL DEFAULT 0"),
        ("coop_results", "reply", "BLOB NULL"),
        ("transfer_codes", "failures", "INTEGER NOT NULL DEFAULT 0"),
    ];

    /// <summary>Creates the tables, then adds the columns an older database lacks.</summary>
    public static void Apply(DbUnit db)
    {
        // This has to come before the script, because the script makes the unique index
        // replays_one_per_session, and SQLite refuses to build a unique index over rows that
        // already repeat a value. IF NOT EXISTS does not help there: it only skips an index that
        // exists, so one session with two stored replies would make the script fail. On an empty
        // database the call finds no replays table and does nothing.
        KeepOneReplyPerSession(db);
        // The script runs in full each time, not only on an empty database. Missing tables are
        // created complete, while a table that exists is left exactly as it is, even when its
        // definition in the script has gained a column since; that gap is what the loop below
        // closes. The loop also needs this step done first, since ALTER TABLE fails on a table
        // that does not exist. For the same reason an index in the script must not name a column
        // that an older table gets only from the loop.
        db.Run(Script);
        // Some listed columns also stand in the script's CREATE TABLE, such as title in
        // user_presents, and are added only to tables made without them. Others, such as degree_id
        // in users or failures in transfer_codes, appear in the list alone, so even a new database
        // gets them here and removing their entry would leave it without the column. SQLite puts
        // an added column last, so the column order can differ between databases; queries should
        // name their columns rather than count on positions.
        foreach (var (table, column, definition) in AddedColumns)
        {
            var present = db.Scalar($"SELECT 1 FROM pragma_table_info('{table}') WHERE name = @c", ("@c", column)) is not null;
            // Table and column names cannot be bound as parameters, so they are put into the text;
            // they come only from the constant list above. A NOT NULL column can be added only
            // with a default that is not null, which is why such entries carry one, and rows
            // already stored read that default. For example, users without degree_id becomes ADD
            // COLUMN degree_id INTEGER NOT NULL DEFAULT 1, and each existing user then has degree
            // 1; on the next run the lookup finds the column and this is skipped.
            if (!present) db.Run($"ALTER TABLE {table} ADD COLUMN {column} {definition}");
        }
    }

    /// <summary>
    /// A database made before each session kept at most one reply may hold older replies beside a session's
    /// latest; they go before the index that keeps one a session is made.
    /// </summary>
    private static void KeepOneReplyPerSession(DbUnit db)
    {
        // The index itself serves as the mark that the cleanup is done: once it exists, SQLite
        // rejects or replaces a second reply for a session, so no duplicates can be left to clear.
        // The name must match the one the script creates. If the index were renamed only there,
        // this lookup would keep failing and the delete would run each time.
        var upgraded = db.Scalar("SELECT 1 FROM sqlite_master WHERE type = 'index' AND name = 'replays_one_per_session'") is not null;
        // An empty database has no replays table yet, since the script that creates it runs after
        // this method, and a DELETE naming a missing table is an error. The table is therefore
        // looked up before it is touched.
        var hasReplays = db.Scalar("SELECT 1 FROM sqlite_master WHERE type = 'table' AND name = 'replays'") is not null;
        // Three cases meet here. With the index present there is nothing to clear; with neither
        // index nor table the database is new and the script will make both; only a table without
        // the index, as an older database has it, goes on to the delete.
        if (upgraded || !hasReplays) return;
        // The highest rowid stands for the latest reply: body_hash is the primary key but not an
        // integer one, so the table keeps a separate rowid, which SQLite normally sets one above
        // the largest in use. If a session has rows 3, 7 and 9, the subquery yields 9 and rows 3
        // and 7 go. Replies without a session must stay, and the outer IS NOT NULL protects them:
        // the subquery never lists their rowids, so without that test all of them would be
        // deleted. They do not hinder the index, because a SQLite unique index lets NULL repeat.
        db.Run("DELETE FROM replays WHERE session_id IS NOT NULL AND rowid NOT IN (SELECT MAX(rowid) FROM replays WHERE session_id IS NOT NULL GROUP BY session_id)");
    }

    /// <summary>
    /// Every statement must bear being run again over live data, hence IF NOT EXISTS, DROP INDEX IF
    /// EXISTS and INSERT OR IGNORE for the seed rows. IF NOT EXISTS compares names only, so an
    /// edited index or trigger does not reach a database that has the old one; it needs a new name,
    /// with a drop of the old, as sessions_by_user gives way to sessions_by_user_age. Keys are part
    /// of the stores' logic: RaidStore.Save needs the primary key (user_id, event_id) for its ON
    /// CONFLICT, ReplayStore.Keep replaces through the unique session index, and AUTOINCREMENT
    /// keeps monster and boss ids rising without reuse.
    /// </summary>
    public const string Script = """
        CREATE TABLE IF NOT EXISTS sessions (
            session_id TEXT PRIMARY KEY,
            user_id INTEGER NULL,
            phase_id INTEGER NOT NULL,
            pending_transfer_user INTEGER NULL,
            created_at INTEGER NOT NULL);
        DROP INDEX IF EXISTS sessions_by_user;
        CREATE INDEX IF NOT EXISTS sessions_by_user_age ON sessions (user_id, created_at);
        CREATE INDEX IF NOT EXISTS sessions_by_age ON sessions (created_at);

        CREATE TABLE IF NOT EXISTS replays (
            body_hash BLOB PRIMARY KEY,
            session_id TEXT NULL,
            set_cookie TEXT NULL,
            reply BLOB NOT NULL,
            created_at INTEGER NOT NULL);
        DROP INDEX IF EXISTS replays_by_session;
        CREATE UNIQUE INDEX IF NOT EXISTS replays_one_per_session ON replays (session_id);
        CREATE INDEX IF NOT EXISTS replays_by_age ON replays (created_at);

        CREATE TABLE IF NOT EXISTS users (
            user_id INTEGER PRIMARY KEY,
            login_key_hash BLOB NOT NULL,
            device TEXT NOT NULL DEFAULT '',
            push_token TEXT NOT NULL DEFAULT '',
            activated INTEGER NOT NULL DEFAULT 0,
            name TEXT NOT NULL DEFAULT '',
            comment TEXT NOT NULL DEFAULT '',
            exp INTEGER NOT NULL DEFAULT 0,
            gold INTEGER NOT NULL DEFAULT 0,
            pay_diamond INTEGER NOT NULL DEFAULT 0,
            free_diamond INTEGER NOT NULL DEFAULT 0,
            max_equip INTEGER NOT NULL DEFAULT 0,
            ap_time INTEGER NOT NULL DEFAULT 0,
            now_ap INTEGER NOT NULL DEFAULT 0,
            max_ap INTEGER NOT NULL DEFAULT 0,
            partner_uid INTEGER NOT NULL DEFAULT 0,
            agreement_pending INTEGER NOT NULL DEFAULT 1,
            tutorial_id INTEGER NOT NULL DEFAULT 0,
            union_session_id INTEGER NOT NULL DEFAULT 0,
            union_status INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL);

        CREATE TABLE IF NOT EXISTS transfer_codes (
            code_hash BLOB PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            created_at INTEGER NOT NULL,
            used_at INTEGER NULL);

        CREATE TABLE IF NOT EXISTS user_units (
            unique_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            master_id INTEGER NOT NULL,
            exp INTEGER NOT NULL DEFAULT 0,
            favorite INTEGER NOT NULL DEFAULT 0,
            technic INTEGER NOT NULL DEFAULT 0,
            limit_break INTEGER NOT NULL DEFAULT 0,
            weapon_uid INTEGER NOT NULL DEFAULT 0,
            accessory_uid INTEGER NOT NULL DEFAULT 0,
            evoltree_lv INTEGER NOT NULL DEFAULT 1,
            evoltree_acquired INTEGER NOT NULL DEFAULT 0,
            get_time INTEGER NOT NULL,
            PRIMARY KEY (user_id, unique_id));
        CREATE UNIQUE INDEX IF NOT EXISTS user_units_one_per_master ON user_units (user_id, master_id);

        CREATE TABLE IF NOT EXISTS user_picture_book (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            kind INTEGER NOT NULL,
            master_id INTEGER NOT NULL,
            first_time INTEGER NOT NULL,
            best_lv INTEGER NOT NULL DEFAULT 0,
            best_technic INTEGER NOT NULL DEFAULT 0,
            best_skill_lv INTEGER NOT NULL DEFAULT 0,
            best_ability_lv INTEGER NOT NULL DEFAULT 0,
            best_arousal INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, kind, master_id));

        CREATE TABLE IF NOT EXISTS user_presents (
            present_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            kind INTEGER NOT NULL,
            master_id INTEGER NOT NULL,
            count INTEGER NOT NULL,
            message TEXT NOT NULL,
            created_at INTEGER NOT NULL,
            received_at INTEGER NULL,
            title TEXT NOT NULL DEFAULT '',
            deadline INTEGER NOT NULL DEFAULT 0);
        DROP INDEX IF EXISTS user_presents_by_user;
        CREATE INDEX IF NOT EXISTS user_presents_by_user_receipt ON user_presents (user_id, received_at);

        CREATE TABLE IF NOT EXISTS user_mission_counters (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            counter TEXT NOT NULL,
            total INTEGER NOT NULL,
            day INTEGER NOT NULL,
            today INTEGER NOT NULL,
            PRIMARY KEY (user_id, counter));

        CREATE TABLE IF NOT EXISTS user_mission_claims (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            mission_id INTEGER NOT NULL,
            day INTEGER NOT NULL,
            claimed_at INTEGER NOT NULL,
            PRIMARY KEY (user_id, mission_id, day));

        CREATE TABLE IF NOT EXISTS user_battle_reports (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            started_at INTEGER NOT NULL,
            PRIMARY KEY (user_id, started_at));

        CREATE TABLE IF NOT EXISTS user_shop_purchases (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            product_id INTEGER NOT NULL,
            day INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (user_id, product_id, day));

        CREATE TABLE IF NOT EXISTS user_exchange_counts (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            offer_id INTEGER NOT NULL,
            period INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (user_id, offer_id, period));

        CREATE TABLE IF NOT EXISTS user_summons (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            master_id INTEGER NOT NULL,
            arousal INTEGER NOT NULL DEFAULT 0,
            get_time INTEGER NOT NULL,
            PRIMARY KEY (user_id, master_id));

        CREATE TABLE IF NOT EXISTS user_items (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            master_id INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (user_id, master_id));

        CREATE TABLE IF NOT EXISTS user_materials (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            master_id INTEGER NOT NULL,
            count INTEGER NOT NULL,
            add_time INTEGER NOT NULL,
            PRIMARY KEY (user_id, master_id));

        CREATE TABLE IF NOT EXISTS user_weapons (
            unique_id INTEGER PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            master_id INTEGER NOT NULL,
            str_val INTEGER NOT NULL DEFAULT 0,
            ability_no INTEGER NOT NULL DEFAULT 0,
            favorite INTEGER NOT NULL DEFAULT 0,
            get_time INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS user_weapons_by_user ON user_weapons (user_id);

        CREATE TABLE IF NOT EXISTS user_accessories (
            unique_id INTEGER PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            master_id INTEGER NOT NULL,
            favorite INTEGER NOT NULL DEFAULT 0,
            get_time INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS user_accessories_by_user ON user_accessories (user_id);

        CREATE TABLE IF NOT EXISTS equipment_sequence (
            k INTEGER PRIMARY KEY CHECK (k = 0),
            last INTEGER NOT NULL);
        INSERT OR IGNORE INTO equipment_sequence (k, last) VALUES (0, 0);

        CREATE TABLE IF NOT EXISTS user_recipes (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            recipe_id INTEGER NOT NULL,
            first_time INTEGER NOT NULL,
            PRIMARY KEY (user_id, recipe_id));

        CREATE TABLE IF NOT EXISTS user_parties (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            party_no INTEGER NOT NULL CHECK (party_no BETWEEN 1 AND 9),
            unit1 INTEGER NOT NULL DEFAULT 0,
            unit2 INTEGER NOT NULL DEFAULT 0,
            unit3 INTEGER NOT NULL DEFAULT 0,
            unit4 INTEGER NOT NULL DEFAULT 0,
            unit5 INTEGER NOT NULL DEFAULT 0,
            unit6 INTEGER NOT NULL DEFAULT 0,
            summon_mid INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, party_no));

        CREATE TABLE IF NOT EXISTS user_support_summons (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            slot INTEGER NOT NULL CHECK (slot BETWEEN 0 AND 5),
            master_id INTEGER NOT NULL,
            PRIMARY KEY (user_id, slot));

        CREATE TABLE IF NOT EXISTS user_stamps (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            stamp_id INTEGER NOT NULL,
            PRIMARY KEY (user_id, stamp_id));

        CREATE TABLE IF NOT EXISTS user_popups_seen (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            popup_id INTEGER NOT NULL CHECK (popup_id BETWEEN 1 AND 7),
            PRIMARY KEY (user_id, popup_id));

        CREATE TABLE IF NOT EXISTS status_notices (
            notice_id INTEGER PRIMARY KEY,
            sort_order INTEGER NOT NULL,
            message TEXT NOT NULL,
            until_time INTEGER NOT NULL DEFAULT 0,
            type INTEGER NOT NULL DEFAULT 0);

        CREATE TABLE IF NOT EXISTS user_push_ids (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            push_id INTEGER NOT NULL,
            updated_at INTEGER NOT NULL);

        CREATE TABLE IF NOT EXISTS transfer_caller_failures (
            caller TEXT NOT NULL,
            failed_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS transfer_caller_failures_by_caller ON transfer_caller_failures (caller, failed_at);

        CREATE TABLE IF NOT EXISTS inquiries (
            inquiry_id INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL,
            mail_address TEXT NOT NULL,
            category_no INTEGER NOT NULL,
            device TEXT NOT NULL,
            os_data TEXT NOT NULL,
            accrual_date TEXT NOT NULL,
            message TEXT NOT NULL,
            title TEXT NOT NULL,
            received_at INTEGER NOT NULL);

        CREATE TABLE IF NOT EXISTS user_push_config (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            event_push INTEGER NOT NULL,
            raid_push INTEGER NOT NULL,
            invite_push INTEGER NOT NULL);

        CREATE TABLE IF NOT EXISTS quest_sessions (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            quest_id INTEGER NOT NULL,
            server_quest_type INTEGER NOT NULL,
            battle_id INTEGER NOT NULL,
            party TEXT NOT NULL,
            drops TEXT NOT NULL,
            started_at INTEGER NOT NULL,
            acknowledged INTEGER NOT NULL DEFAULT 0,
            continues INTEGER NOT NULL DEFAULT 0,
            closed INTEGER NOT NULL DEFAULT 0,
            result INTEGER NULL);

        CREATE TABLE IF NOT EXISTS quest_session_charges (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            cost_ap INTEGER NOT NULL);

        CREATE TABLE IF NOT EXISTS coop_sessions (
            session_id INTEGER PRIMARY KEY AUTOINCREMENT,
            host_user_id INTEGER NOT NULL REFERENCES users (user_id),
            quest_id INTEGER NOT NULL,
            battle_id INTEGER NOT NULL,
            boss_id INTEGER NOT NULL,
            boss_hp_max INTEGER NOT NULL,
            break_pt INTEGER NOT NULL,
            party TEXT NOT NULL,
            party_hp INTEGER NOT NULL,
            party_attack INTEGER NOT NULL,
            summon_deck INTEGER NOT NULL,
            summon_support INTEGER NOT NULL,
            opened INTEGER NOT NULL DEFAULT 0,
            union_state INTEGER NOT NULL DEFAULT 0,
            started_at INTEGER NOT NULL DEFAULT 0,
            ends_at INTEGER NOT NULL DEFAULT 0,
            reported_at INTEGER NOT NULL DEFAULT 0,
            damage INTEGER NOT NULL DEFAULT 0,
            break_total INTEGER NOT NULL DEFAULT 0,
            break_points INTEGER NOT NULL DEFAULT 0,
            break_count INTEGER NOT NULL DEFAULT 0,
            all_dead_count INTEGER NOT NULL DEFAULT 0,
            continue_count INTEGER NOT NULL DEFAULT 0,
            continue_until INTEGER NOT NULL DEFAULT 0,
            cheer_count INTEGER NOT NULL DEFAULT 0,
            drops TEXT NOT NULL DEFAULT '[]');
        CREATE INDEX IF NOT EXISTS coop_sessions_by_host ON coop_sessions (host_user_id);

        CREATE TABLE IF NOT EXISTS coop_special_actions (
            session_id INTEGER PRIMARY KEY REFERENCES coop_sessions (session_id),
            state TEXT NOT NULL);

        CREATE TABLE IF NOT EXISTS coop_burst_windows (
            session_id INTEGER PRIMARY KEY REFERENCES coop_sessions (session_id),
            state TEXT NOT NULL);

        CREATE TABLE IF NOT EXISTS user_battle_missions (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            battle_id INTEGER NOT NULL,
            mission INTEGER NOT NULL,
            PRIMARY KEY (user_id, battle_id, mission));

        CREATE TABLE IF NOT EXISTS quest_progress (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            quest_id INTEGER NOT NULL,
            hard INTEGER NOT NULL,
            seen INTEGER NOT NULL DEFAULT 0,
            cleared INTEGER NOT NULL DEFAULT 0,
            try_day INTEGER NOT NULL DEFAULT 0,
            tries INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, quest_id, hard));

        CREATE TABLE IF NOT EXISTS event_state (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            event_id INTEGER NOT NULL,
            read INTEGER NOT NULL DEFAULT 0,
            key_id INTEGER NOT NULL DEFAULT 0,
            open_until INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, event_id));

        CREATE TABLE IF NOT EXISTS user_expeditions (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            stage_id INTEGER NOT NULL,
            end_time INTEGER NOT NULL);

        CREATE TABLE IF NOT EXISTS user_expedition_rates (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            stage_id INTEGER NOT NULL,
            rate INTEGER NOT NULL,
            PRIMARY KEY (user_id, stage_id));

        CREATE TABLE IF NOT EXISTS support_offers (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            lenders TEXT NOT NULL);

        CREATE TABLE IF NOT EXISTS opinion_prompts (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            shown_at INTEGER NOT NULL);

        CREATE TABLE IF NOT EXISTS key_grants (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            day INTEGER NOT NULL);

        CREATE TABLE IF NOT EXISTS quest_end_records (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            started_at INTEGER NOT NULL,
            support_user_id INTEGER NOT NULL DEFAULT 0,
            support_summon_id INTEGER NOT NULL DEFAULT 0,
            reply BLOB NULL);

        CREATE TABLE IF NOT EXISTS quest_daily_clears (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            quest_id INTEGER NOT NULL,
            day INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (user_id, quest_id, day));

        CREATE TABLE IF NOT EXISTS friend_requests (
            from_user INTEGER NOT NULL REFERENCES users (user_id),
            to_user INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            PRIMARY KEY (from_user, to_user));

        CREATE TABLE IF NOT EXISTS server_flags (
            name TEXT PRIMARY KEY,
            value INTEGER NOT NULL);

        CREATE TABLE IF NOT EXISTS user_login_bonus (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            bonus_id INTEGER NOT NULL,
            day INTEGER NOT NULL,
            finished INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, bonus_id));

        CREATE TABLE IF NOT EXISTS user_home_days (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            last_day INTEGER NOT NULL,
            login_days INTEGER NOT NULL,
            info_flag_day INTEGER NOT NULL DEFAULT -1,
            review_state INTEGER NOT NULL DEFAULT 0,
            review_day INTEGER NOT NULL DEFAULT 0);

        CREATE TABLE IF NOT EXISTS user_campaigns_seen (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            campaign_id INTEGER NOT NULL,
            PRIMARY KEY (user_id, campaign_id));

        CREATE TABLE IF NOT EXISTS notices (
            notice_id INTEGER PRIMARY KEY,
            category INTEGER NOT NULL CHECK (category BETWEEN 0 AND 5),
            title TEXT NOT NULL,
            open_time INTEGER NOT NULL,
            end_time INTEGER NOT NULL DEFAULT 0,
            banner_id INTEGER NOT NULL DEFAULT 0,
            banner_start INTEGER NOT NULL DEFAULT 0,
            banner_end INTEGER NOT NULL DEFAULT 0,
            body TEXT NOT NULL);

        CREATE TABLE IF NOT EXISTS user_notices_read (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            notice_id INTEGER NOT NULL,
            PRIMARY KEY (user_id, notice_id));

        CREATE TABLE IF NOT EXISTS user_birth_months (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            year INTEGER NOT NULL,
            month INTEGER NOT NULL CHECK (month BETWEEN 1 AND 12));

        CREATE TABLE IF NOT EXISTS user_purchase_months (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            month INTEGER NOT NULL,
            yen INTEGER NOT NULL,
            PRIMARY KEY (user_id, month));

        CREATE TABLE IF NOT EXISTS store_transactions (
            transaction_id TEXT NOT NULL UNIQUE,
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            purchase_id INTEGER NOT NULL,
            price INTEGER NOT NULL,
            credited_at INTEGER NOT NULL);

        CREATE TABLE IF NOT EXISTS purchase_passes (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            product_id TEXT NOT NULL,
            month INTEGER NOT NULL,
            passed_at INTEGER NOT NULL,
            transaction_id TEXT NULL UNIQUE,
            price INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS purchase_passes_by_user ON purchase_passes (user_id, month);

        CREATE TABLE IF NOT EXISTS user_daily_packs (
            transaction_id TEXT PRIMARY KEY REFERENCES store_transactions (transaction_id),
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            first_day INTEGER NOT NULL,
            last_day INTEGER NOT NULL,
            delivered_day INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS user_daily_packs_user ON user_daily_packs (user_id, last_day);
        CREATE TABLE IF NOT EXISTS user_gacha_draws (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            gacha_row INTEGER NOT NULL,
            draw_type INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (user_id, gacha_row, draw_type));

        CREATE TABLE IF NOT EXISTS user_gacha_history (
            history_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            unit_id INTEGER NOT NULL,
            gacha_name TEXT NOT NULL,
            drawn_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS user_gacha_history_by_user ON user_gacha_history (user_id, history_id);

        CREATE TABLE IF NOT EXISTS user_event_boxes (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            event_id INTEGER NOT NULL,
            lineup_num INTEGER NOT NULL,
            PRIMARY KEY (user_id, event_id));

        CREATE TABLE IF NOT EXISTS user_event_box_drawn (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            event_id INTEGER NOT NULL,
            lineup_id INTEGER NOT NULL,
            drawn INTEGER NOT NULL,
            PRIMARY KEY (user_id, event_id, lineup_id));
        CREATE TABLE IF NOT EXISTS user_raid_states (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            event_id INTEGER NOT NULL,
            ep INTEGER NOT NULL,
            ep_heal_time INTEGER NOT NULL,
            ep_clock INTEGER NOT NULL,
            next_monster_at INTEGER NOT NULL,
            reduction_end INTEGER NOT NULL,
            PRIMARY KEY (user_id, event_id));

        CREATE TABLE IF NOT EXISTS user_raid_monsters (
            unique_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            event_id INTEGER NOT NULL,
            enemy_id INTEGER NOT NULL,
            due_at INTEGER NOT NULL,
            killed INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS user_raid_monsters_by_user ON user_raid_monsters (user_id, event_id, killed);

        CREATE TABLE IF NOT EXISTS user_raid_monster_drops (
            unique_id INTEGER NOT NULL REFERENCES user_raid_monsters (unique_id),
            slot INTEGER NOT NULL,
            item_id INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (unique_id, slot));

        CREATE TABLE IF NOT EXISTS user_raid_bosses (
            unique_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            event_id INTEGER NOT NULL,
            enemy_id INTEGER NOT NULL,
            lv INTEGER NOT NULL,
            hp INTEGER NOT NULL,
            hp_max INTEGER NOT NULL,
            appeared_at INTEGER NOT NULL,
            leaves_at INTEGER NOT NULL,
            status INTEGER NOT NULL,
            sent_friend INTEGER NOT NULL DEFAULT 0,
            sent_all INTEGER NOT NULL DEFAULT 0,
            relief_at INTEGER NOT NULL DEFAULT 0,
            entry_num INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS user_raid_bosses_by_user ON user_raid_bosses (user_id, event_id, status);
        CREATE INDEX IF NOT EXISTS user_raid_bosses_by_relief ON user_raid_bosses (event_id, relief_at);

        CREATE TABLE IF NOT EXISTS event_points (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            event_id INTEGER NOT NULL,
            points INTEGER NOT NULL,
            reached_at INTEGER NOT NULL,
            visited INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, event_id));
        CREATE INDEX IF NOT EXISTS event_points_by_rank ON event_points (event_id, points DESC, reached_at, user_id);
        -- The token of the stored powers, renewed by the triggers on user_battle_powers below.
        CREATE TABLE IF NOT EXISTS power_ranking_tokens (
            k INTEGER PRIMARY KEY CHECK (k = 0),
            token INTEGER NOT NULL);
        INSERT OR IGNORE INTO power_ranking_tokens (k, token) VALUES (0, random());
        -- Every write of an event's points gives the event a new random token, so a ranking read once per token
        -- stays right; a rolled-back write leaves the token of the rows that are still there.
        CREATE TABLE IF NOT EXISTS event_ranking_tokens (
            event_id INTEGER PRIMARY KEY,
            token INTEGER NOT NULL);
        INSERT OR IGNORE INTO event_ranking_tokens (event_id, token) SELECT DISTINCT event_id, random() FROM event_points;
        -- The token is renewed without a conflict clause, since the writing statement's own clause would override it.
        CREATE TRIGGER IF NOT EXISTS event_points_token_on_insert AFTER INSERT ON event_points
            BEGIN
                UPDATE event_ranking_tokens SET token = random() WHERE event_id = NEW.event_id;
                INSERT INTO event_ranking_tokens (event_id, token) SELECT NEW.event_id, random() WHERE NOT EXISTS (SELECT 1 FROM event_ranking_tokens WHERE event_id = NEW.event_id);
            END;
        CREATE TRIGGER IF NOT EXISTS event_points_token_on_update AFTER UPDATE OF event_id, points, reached_at ON event_points
            BEGIN
                UPDATE event_ranking_tokens SET token = random() WHERE event_id = OLD.event_id;
                INSERT INTO event_ranking_tokens (event_id, token) SELECT OLD.event_id, random() WHERE NOT EXISTS (SELECT 1 FROM event_ranking_tokens WHERE event_id = OLD.event_id);
                UPDATE event_ranking_tokens SET token = random() WHERE event_id = NEW.event_id;
                INSERT INTO event_ranking_tokens (event_id, token) SELECT NEW.event_id, random() WHERE NOT EXISTS (SELECT 1 FROM event_ranking_tokens WHERE event_id = NEW.event_id);
            END;
        CREATE TRIGGER IF NOT EXISTS event_points_token_on_delete AFTER DELETE ON event_points
            BEGIN
                UPDATE event_ranking_tokens SET token = random() WHERE event_id = OLD.event_id;
                INSERT INTO event_ranking_tokens (event_id, token) SELECT OLD.event_id, random() WHERE NOT EXISTS (SELECT 1 FROM event_ranking_tokens WHERE event_id = OLD.event_id);
            END;

        CREATE TABLE IF NOT EXISTS raid_defeats (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            event_id INTEGER NOT NULL,
            total INTEGER NOT NULL DEFAULT 0,
            self_call INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (user_id, event_id));

        CREATE TABLE IF NOT EXISTS raid_battles (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            boss_unique_id INTEGER NOT NULL,
            started_at INTEGER NOT NULL);

        -- The helpers who entered a raid boss's battle in relief, each counted once in the boss's entry_num.
        CREATE TABLE IF NOT EXISTS raid_boss_entries (
            boss_unique_id INTEGER NOT NULL REFERENCES user_raid_bosses (unique_id),
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            PRIMARY KEY (boss_unique_id, user_id));

        CREATE TABLE IF NOT EXISTS event_payouts (
            scope TEXT NOT NULL,
            user_id INTEGER NOT NULL,
            PRIMARY KEY (scope, user_id));

        CREATE TABLE IF NOT EXISTS user_battle_powers (
            user_id INTEGER PRIMARY KEY REFERENCES users (user_id),
            power INTEGER NOT NULL,
            updated_at INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS user_battle_powers_by_power ON user_battle_powers (power DESC, user_id);
        -- Every change of a stored power gives the powers a new random token (by the triggers on
        -- user_battle_powers), so a ranking read once per token stays right; a rolled-back write leaves the token of
        -- the rows that are still there.
        CREATE TRIGGER IF NOT EXISTS user_battle_powers_token_on_insert AFTER INSERT ON user_battle_powers
            BEGIN
                UPDATE power_ranking_tokens SET token = random() WHERE k = 0;
            END;
        CREATE TRIGGER IF NOT EXISTS user_battle_powers_token_on_update AFTER UPDATE OF user_id, power ON user_battle_powers
            WHEN OLD.user_id IS NOT NEW.user_id OR OLD.power IS NOT NEW.power
            BEGIN
                UPDATE power_ranking_tokens SET token = random() WHERE k = 0;
            END;
        CREATE TRIGGER IF NOT EXISTS user_battle_powers_token_on_delete AFTER DELETE ON user_battle_powers
            BEGIN
                UPDATE power_ranking_tokens SET token = random() WHERE k = 0;
            END;

        CREATE TABLE IF NOT EXISTS power_snapshots (
            open_id INTEGER NOT NULL,
            place INTEGER NOT NULL,
            user_id INTEGER NOT NULL,
            name TEXT NOT NULL,
            rank INTEGER NOT NULL,
            partner INTEGER NOT NULL,
            degree INTEGER NOT NULL,
            degree_val INTEGER NOT NULL,
            power INTEGER NOT NULL,
            PRIMARY KEY (open_id, place));
        CREATE TABLE IF NOT EXISTS power_snapshot_taken (
            open_id INTEGER PRIMARY KEY);

        CREATE TABLE IF NOT EXISTS union_rooms (
            session_id INTEGER PRIMARY KEY REFERENCES coop_sessions (session_id),
            union_id INTEGER NOT NULL,
            difficulty INTEGER NOT NULL,
            limit_power INTEGER NOT NULL,
            is_private INTEGER NOT NULL,
            bulk_invite INTEGER NOT NULL,
            comment TEXT NOT NULL,
            created_at INTEGER NOT NULL,
            ends_at INTEGER NOT NULL,
            update_count INTEGER NOT NULL DEFAULT 0,
            state INTEGER NOT NULL DEFAULT 0);
        CREATE INDEX IF NOT EXISTS union_rooms_open ON union_rooms (state, union_id, created_at);

        CREATE TABLE IF NOT EXISTS union_room_members (
            session_id INTEGER NOT NULL REFERENCES union_rooms (session_id),
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            slot INTEGER NOT NULL,
            status INTEGER NOT NULL,
            partner_unit INTEGER NOT NULL,
            party TEXT NOT NULL,
            party_hp INTEGER NOT NULL,
            party_attack INTEGER NOT NULL,
            summon_deck INTEGER NOT NULL,
            summon_support INTEGER NOT NULL,
            support_user INTEGER NOT NULL,
            stamp_id INTEGER NOT NULL DEFAULT 0,
            stamp_seq INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (session_id, user_id),
            UNIQUE (session_id, slot));
        CREATE INDEX IF NOT EXISTS union_room_members_by_user ON union_room_members (user_id);

        CREATE TABLE IF NOT EXISTS union_room_stamps_seen (
            session_id INTEGER NOT NULL,
            viewer INTEGER NOT NULL,
            sender INTEGER NOT NULL,
            seq INTEGER NOT NULL,
            PRIMARY KEY (session_id, viewer, sender));

        CREATE TABLE IF NOT EXISTS union_room_kicks (
            session_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL,
            PRIMARY KEY (session_id, user_id));

        CREATE TABLE IF NOT EXISTS union_room_invites (
            session_id INTEGER NOT NULL,
            user_id INTEGER NOT NULL,
            PRIMARY KEY (session_id, user_id));
        CREATE INDEX IF NOT EXISTS union_room_invites_by_user ON union_room_invites (user_id);

        CREATE TABLE IF NOT EXISTS friendships (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            friend_id INTEGER NOT NULL REFERENCES users (user_id),
            created_at INTEGER NOT NULL,
            PRIMARY KEY (user_id, friend_id));

        CREATE INDEX IF NOT EXISTS friend_requests_by_target ON friend_requests (to_user, created_at);

        CREATE TABLE IF NOT EXISTS friend_refusals (
            from_user INTEGER NOT NULL,
            to_user INTEGER NOT NULL,
            refused_at INTEGER NOT NULL,
            PRIMARY KEY (from_user, to_user));

        CREATE TABLE IF NOT EXISTS friend_apply_holds (
            from_user INTEGER NOT NULL,
            to_user INTEGER NOT NULL,
            until INTEGER NOT NULL,
            PRIMARY KEY (from_user, to_user));

        CREATE TABLE IF NOT EXISTS coop_history (
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            other_id INTEGER NOT NULL,
            played_at INTEGER NOT NULL,
            PRIMARY KEY (user_id, other_id));
        CREATE INDEX IF NOT EXISTS coop_history_by_time ON coop_history (user_id, played_at);

        CREATE TABLE IF NOT EXISTS opinions (
            opinion_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            sent_at INTEGER NOT NULL);

        CREATE TABLE IF NOT EXISTS coop_results (
            session_id INTEGER NOT NULL REFERENCES coop_sessions (session_id),
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            paid_at INTEGER NOT NULL,
            reply BLOB NULL,
            PRIMARY KEY (session_id, user_id));

        CREATE TABLE IF NOT EXISTS coop_members (
            session_id INTEGER NOT NULL REFERENCES coop_sessions (session_id),
            user_id INTEGER NOT NULL REFERENCES users (user_id),
            slot INTEGER NOT NULL,
            party_hp INTEGER NOT NULL,
            party_attack INTEGER NOT NULL,
            units INTEGER NOT NULL,
            summon_deck INTEGER NOT NULL,
            summon_support INTEGER NOT NULL,
            damage INTEGER NOT NULL,
            reported_at INTEGER NOT NULL,
            break_total INTEGER NOT NULL,
            hp INTEGER NOT NULL,
            all_dead_count INTEGER NOT NULL,
            down INTEGER NOT NULL,
            retired INTEGER NOT NULL,
            seen_at INTEGER NOT NULL,
            deck_ready INTEGER NOT NULL,
            support_ready INTEGER NOT NULL,
            cheer_count INTEGER NOT NULL,
            cheer_at INTEGER NOT NULL,
            PRIMARY KEY (session_id, user_id),
            UNIQUE (session_id, slot));

        CREATE TABLE IF NOT EXISTS coop_relay (
            relay_id INTEGER PRIMARY KEY AUTOINCREMENT,
            session_id INTEGER NOT NULL REFERENCES coop_sessions (session_id),
            viewer INTEGER NOT NULL,
            kind INTEGER NOT NULL,
            payload TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS coop_relay_by_viewer ON coop_relay (session_id, viewer);

        CREATE TABLE IF NOT EXISTS feedback (
            feedback_id INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL,
            player_name TEXT NOT NULL,
            device TEXT NOT NULL,
            category_no INTEGER NOT NULL,
            message TEXT NOT NULL,
            received_at INTEGER NOT NULL);
        """;
}
