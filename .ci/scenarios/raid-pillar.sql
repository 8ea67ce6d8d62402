-- A player holding 10 raid items of the raid event, enough for one boss summon, on a map full of monsters.
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 26, 10 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
-- Thirty monsters already due on the map of the raid event 4, more than it has spawn points, so every point holds one;
-- each leaves a star shard (the raid item) and a chest with an EP potion, so any defeat opens a chest. No more fall due for an hour.
INSERT INTO user_raid_states (user_id, event_id, ep, ep_heal_time, ep_clock, next_monster_at, reduction_end)
    SELECT user_id, 4, 5, 0, CAST(strftime('%s', 'now') AS INTEGER), CAST(strftime('%s', 'now') AS INTEGER) + 3600, 0 FROM users;
WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 30)
INSERT INTO user_raid_monsters (user_id, event_id, enemy_id, due_at)
    SELECT user_id, 4, CASE WHEN i % 5 = 0 THEN 2 ELSE 1 END, CAST(strftime('%s', 'now') AS INTEGER) - 60 FROM users, n;
INSERT INTO user_raid_monster_drops (unique_id, slot, item_id, count) SELECT unique_id, 1, 26, 1 FROM user_raid_monsters;
INSERT INTO user_raid_monster_drops (unique_id, slot, item_id, count) SELECT unique_id, 2, 24, 1 FROM user_raid_monsters;
