-- A player in the raid event 4 whose own boss has been beaten and waits on the map for its reward.
INSERT INTO user_raid_states (user_id, event_id, ep, ep_heal_time, ep_clock, next_monster_at, reduction_end)
    SELECT user_id, 4, 5, 0, CAST(strftime('%s', 'now') AS INTEGER), CAST(strftime('%s', 'now') AS INTEGER) + 3600, 0 FROM users;
INSERT INTO user_raid_bosses (user_id, event_id, enemy_id, lv, hp, hp_max, appeared_at, leaves_at, status)
    SELECT user_id, 4, 3, 2, 0, 3000, CAST(strftime('%s', 'now') AS INTEGER) - 600, CAST(strftime('%s', 'now') AS INTEGER) + 1200, 3 FROM users;
