-- A player of the festival (event 1) with 3,200 points and 640 of its crests, who has not visited its home yet.
INSERT INTO event_points (user_id, event_id, points, reached_at, visited) SELECT user_id, 1, 3200, 1767225600, 0 FROM users;
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 27, 640 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
