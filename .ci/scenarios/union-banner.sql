-- A rank-80 player with full stamina, so every union boss is open to a host, and one friend, ミナト, whose summon
-- the support choice offers on the way to the room.
CREATE TEMP TABLE player AS SELECT user_id FROM users;
UPDATE users SET exp = 136660, now_ap = 60, max_ap = 60, ap_time = CAST(strftime('%s', 'now') AS INTEGER);
INSERT INTO users (user_id, login_key_hash, activated, name, exp, now_ap, max_ap, ap_time, tutorial_id, created_at)
    VALUES (900001, X'00', 1, 'ミナト', 136660, 60, 60, CAST(strftime('%s', 'now') AS INTEGER), 240, CAST(strftime('%s', 'now') AS INTEGER) - 86400);
INSERT INTO user_units (unique_id, user_id, master_id, exp, technic, limit_break, get_time) VALUES (5, 900001, 5, 109005, 3, 2, 0);
INSERT INTO user_summons (user_id, master_id, arousal, get_time) VALUES (900001, 27, 2, 0);
INSERT INTO friendships (user_id, friend_id, created_at)
    SELECT user_id, 900001, 0 FROM player UNION ALL SELECT 900001, user_id, 0 FROM player;
