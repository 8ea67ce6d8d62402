-- A player of the festival (event 1) with 3,200 points who has drawn 夜想のセレナ (unit 24, who adds 20 percent to the
-- festival's points) and placed her second in the first party.
INSERT INTO event_points (user_id, event_id, points, reached_at, visited) SELECT user_id, 1, 3200, 1767225600, 0 FROM users;
INSERT OR IGNORE INTO user_units (unique_id, user_id, master_id, exp, technic, limit_break, get_time)
    SELECT 24, user_id, 24, 1878, 0, 0, created_at + 24 FROM users;
INSERT OR IGNORE INTO user_picture_book (user_id, kind, master_id, first_time) SELECT user_id, 1, 24, created_at FROM users;
UPDATE user_parties SET unit2 = (SELECT unique_id FROM user_units u WHERE u.user_id = user_parties.user_id AND u.master_id = 24)
    WHERE party_no = 1;
-- The festival's opening story was read when its quests were first opened, so its home leads straight to them.
INSERT INTO event_state (user_id, event_id, read) SELECT user_id, 1, 1 FROM users;
