-- A player who has explored destinations 1 to 6 to 100 % (so 深淵の洞窟, 7, is open) and holds three of each permit.
INSERT INTO user_expedition_rates (user_id, stage_id, rate)
    SELECT user_id, stage, 100 FROM users, (SELECT 1 AS stage UNION ALL SELECT 2 UNION ALL SELECT 3 UNION ALL SELECT 4 UNION ALL SELECT 5 UNION ALL SELECT 6)
    WHERE true ON CONFLICT (user_id, stage_id) DO UPDATE SET rate = 100;
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, item, 3 FROM users, (SELECT 23 AS item UNION ALL SELECT 30)
    WHERE true ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
