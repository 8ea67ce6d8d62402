-- A player in the raid event 4 whose own boss is on the map with three and a half minutes left to run: the map opens on
-- its panel and countdown, and the boss runs away while its party window is open.
INSERT INTO user_raid_states (user_id, event_id, ep, ep_heal_time, ep_clock, next_monster_at, reduction_end)
    SELECT user_id, 4, 5, 0, CAST(strftime('%s', 'now') AS INTEGER), CAST(strftime('%s', 'now') AS INTEGER) + 3600, 0 FROM users;
INSERT INTO user_raid_bosses (user_id, event_id, enemy_id, lv, hp, hp_max, appeared_at, leaves_at, status)
    SELECT user_id, 4, 3, 2, 3000, 3000, CAST(strftime('%s', 'now') AS INTEGER), CAST(strftime('%s', 'now') AS INTEGER) + 210, 1 FROM users;
