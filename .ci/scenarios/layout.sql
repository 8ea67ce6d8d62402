-- A player of the festival (event 1) with 3,200 points, its party's two units at level 13, and the SSR カイル・ブレイズ.
INSERT INTO event_points (user_id, event_id, points, reached_at, visited) SELECT user_id, 1, 3200, 1767225600, 0 FROM users;
UPDATE user_units SET exp = 3360 WHERE master_id IN (2, 6);
INSERT INTO user_units (unique_id, user_id, master_id, exp, technic, limit_break, get_time)
    SELECT 1, user_id, 1, 55521, 2, 1, created_at + 1 FROM users;
-- The festival's opening story was read when its quests were first opened, so its home leads straight to them.
INSERT INTO event_state (user_id, event_id, read) SELECT user_id, 1, 1 FROM users;
