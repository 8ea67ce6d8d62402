-- A returning player with a second warrior, ゴルド (unit 3), who wears the SSR sword 覇王の大剣; アレク (unit 2)
-- wears nothing (he has taken off the starter sword the tutorial put on him). Warrior swords and axes of several
-- rarities, copies of one sword, and accessories, one of them a favourite and one worn by ノクス (unit 6). Ids
-- continue the shared equipment sequence.
INSERT INTO user_units (unique_id, user_id, master_id, exp, get_time) SELECT 3, user_id, 3, 0, created_at FROM users;
INSERT INTO user_picture_book (user_id, kind, master_id, first_time) SELECT user_id, 1, 3, created_at FROM users;
INSERT INTO user_weapons (unique_id, user_id, master_id, str_val, get_time)
    SELECT 5000 + w.column1, user_id, w.column2, w.column3, created_at + w.column1 FROM users,
        (VALUES (1, 20, 4), (2, 19, 2), (3, 19, 0), (4, 18, 1), (5, 17, 0), (6, 15, 3), (7, 14, 0), (8, 13, 0)) w;
INSERT INTO user_accessories (unique_id, user_id, master_id, favorite, get_time)
    SELECT 5100 + a.column1, user_id, a.column2, a.column3, created_at + a.column1 FROM users,
        (VALUES (1, 1, 0), (2, 4, 1), (3, 8, 0), (4, 10, 0), (5, 12, 0)) a;
UPDATE equipment_sequence SET last = 5200;
UPDATE user_units SET weapon_uid = 5001 WHERE unique_id = 3;
UPDATE user_units SET weapon_uid = 0 WHERE unique_id = 2;
UPDATE user_units SET accessory_uid = 5103 WHERE unique_id = 6;
-- Crafting and power-up: gold and materials to spare, a second 蒼炎の騎士剣 (weapon 3) to craft 王道の聖剣 from,
-- and two 見習いの騎士剣 (weapon 1), one to power up with the other; its grant takes the 木のお守り (5101).
INSERT INTO user_weapons (unique_id, user_id, master_id, str_val, get_time)
    SELECT 5000 + w.column1, user_id, w.column2, 0, created_at + w.column1 FROM users,
        (VALUES (9, 1), (10, 1), (11, 3)) w;
INSERT OR REPLACE INTO user_materials (user_id, master_id, count, add_time)
    SELECT user_id, m.column1, 30, created_at FROM users, (VALUES (1), (4), (5), (7), (12), (21), (22), (23)) m;
UPDATE users SET gold = 200000;
