-- A festival player who has visited its home and read the opening story of its quests, so its home leads straight to them.
INSERT INTO event_points (user_id, event_id, points, reached_at, visited) SELECT user_id, 1, 640, 0, 1 FROM users;
INSERT INTO event_state (user_id, event_id, read) SELECT user_id, 1, 1 FROM users;
