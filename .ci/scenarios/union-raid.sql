-- A player in the raid event 4 with no EP left (a full refill 25 minutes away), nine star shards, one
-- incense of the time reduction, one EP potion and diamonds, whose own boss is on the map; monsters fell
-- due while the player was away.
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 26, 9 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 25, 1 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 24, 1 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
UPDATE users SET free_diamond = 300;
INSERT INTO user_raid_states (user_id, event_id, ep, ep_heal_time, ep_clock, next_monster_at, reduction_end)
    SELECT user_id, 4, 0, 1500, CAST(strftime('%s', 'now') AS INTEGER), CAST(strftime('%s', 'now') AS INTEGER) - 1200, 0 FROM users;
INSERT INTO user_raid_bosses (user_id, event_id, enemy_id, lv, hp, hp_max, appeared_at, leaves_at, status)
    SELECT user_id, 4, 3, 1, 3000, 3000, CAST(strftime('%s', 'now') AS INTEGER), CAST(strftime('%s', 'now') AS INTEGER) + 1800, 1 FROM users;
