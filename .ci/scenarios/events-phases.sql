-- A player of the festival (event 1) with 3,200 points who has visited its home before (no first-visit help).
INSERT INTO event_points (user_id, event_id, points, reached_at, visited) SELECT user_id, 1, 3200, 1767225600, 1 FROM users;
