-- The missions of a returning player, with what the player's deeds wrote on the server: chapters 1 and 2 won
-- (quests 1 to 11), rank 10 (1,420 experience), a friend (ヒカリ), each deed of beginner missions 3 to 19
-- counted once where the server counts it, and twelve main quest clears (main mission 31 complete). The
-- script claims beginner missions 1 to 20 by play, so 21 (two stamina items) is the current one; stamina is at
-- 990 so that the stamina item warns before its surplus is lost.
CREATE TEMP TABLE me AS SELECT user_id FROM users LIMIT 1;
INSERT INTO users (user_id, login_key_hash, activated, name, comment, exp, partner_uid, tutorial_id, degree_id, last_login, created_at)
VALUES (100000000201, x'00', 1, 'ヒカリ', 'よろしくお願いします', 3200, 0, 240, 1, CAST(strftime('%s', 'now') AS INTEGER) - 3600, 0);
INSERT INTO friendships (user_id, friend_id, created_at)
SELECT user_id, 100000000201, CAST(strftime('%s', 'now') AS INTEGER) - 86400 FROM me
UNION ALL SELECT 100000000201, user_id, CAST(strftime('%s', 'now') AS INTEGER) - 86400 FROM me;
INSERT INTO quest_progress (user_id, quest_id, hard, seen, cleared)
SELECT user_id, q, 0, 1, 1 FROM me, (WITH RECURSIVE ids(q) AS (SELECT 1 UNION ALL SELECT q + 1 FROM ids WHERE q < 11) SELECT q FROM ids) WHERE true
ON CONFLICT (user_id, quest_id, hard) DO UPDATE SET seen = 1, cleared = 1;
INSERT INTO user_mission_counters (user_id, counter, total, day, today)
SELECT user_id, counter, 1, 0, 0 FROM me, (SELECT 'unit_levelups' AS counter UNION ALL SELECT 'weapon_equips' UNION ALL SELECT 'gacha_draws'
    UNION ALL SELECT 'technic_ups' UNION ALL SELECT 'summon_sets' UNION ALL SELECT 'equipment_crafts' UNION ALL SELECT 'weapon_enhances'
    UNION ALL SELECT 'evol_unlocks' UNION ALL SELECT 'chara_clears' UNION ALL SELECT 'expedition_starts' UNION ALL SELECT 'event_clears'
    UNION ALL SELECT 'union_joins' UNION ALL SELECT 'presents') WHERE true
ON CONFLICT (user_id, counter) DO UPDATE SET total = MAX(total, 1);
INSERT INTO user_mission_counters (user_id, counter, total, day, today)
SELECT user_id, counter, 12, 0, 0 FROM me, (SELECT 'main_clears' AS counter UNION ALL SELECT 'quest_clears') WHERE true
ON CONFLICT (user_id, counter) DO UPDATE SET total = MAX(total, 12);
UPDATE users SET exp = MAX(exp, 1420), now_ap = 990, ap_time = CAST(strftime('%s', 'now') AS INTEGER) WHERE user_id IN (SELECT user_id FROM me);
