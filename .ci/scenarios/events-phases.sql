-- A player of the festival (event 1) with 3,200 points who has visited its home before (no first-visit help).
-- The login bonuses are run through, every notice read and the review answered, so the home the festival's end leads to (on a later
-- server day) shows no popups over the pictures.
INSERT INTO event_points (user_id, event_id, points, reached_at, visited) SELECT user_id, 1, 3200, 1767225600, 1 FROM users;
UPDATE user_login_bonus SET finished = 1;
INSERT OR IGNORE INTO user_notices_read (user_id, notice_id) SELECT user_id, notice_id FROM users, notices;
UPDATE user_home_days SET review_state = 4;
