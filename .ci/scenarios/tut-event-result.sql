-- A festival player who has visited its home before and holds 640 points and as many of its emblems (item 27).
INSERT INTO event_points (user_id, event_id, points, reached_at, visited) SELECT user_id, 1, 640, 0, 1 FROM users;
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 27, 640 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
-- Its opening story was read on the first visit to its quests, so its home leads straight to them.
INSERT INTO event_state (user_id, event_id, read) SELECT user_id, 1, 1 FROM users;
