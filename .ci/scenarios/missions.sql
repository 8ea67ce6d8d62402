-- The missions of a returning player: beginner missions 1 to 20 claimed over the last days (so 21, two
-- stamina items, is the current one), twelve quest clears counted (main mission 31 complete), stamina at 990
-- so that the stamina item warns before its surplus is lost.
INSERT OR IGNORE INTO user_mission_claims (user_id, mission_id, day, claimed_at)
SELECT user_id, n, 0, CAST(strftime('%s', 'now') AS INTEGER) - n * 3600 FROM users,
    (WITH RECURSIVE ids(n) AS (SELECT 1 UNION ALL SELECT n + 1 FROM ids WHERE n < 20) SELECT n FROM ids);
INSERT INTO user_mission_counters (user_id, counter, total, day, today)
SELECT user_id, 'quest_clears', 12, 0, 0 FROM users WHERE 1
ON CONFLICT (user_id, counter) DO UPDATE SET total = 12;
UPDATE users SET now_ap = 990, ap_time = CAST(strftime('%s', 'now') AS INTEGER);
