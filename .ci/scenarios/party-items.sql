-- The party and item pages with more to show: units 1 and 23 (one character), 10 and 24 (one character),
-- four summons of four elements, accessories of which one is a favourite, the starting weapon worn by unit 2,
-- 9,999,999 of the dearest material 英雄の証 (300 gold each) and some of every other kind.
INSERT OR IGNORE INTO user_units (unique_id, user_id, master_id, exp, get_time)
    SELECT m.id, user_id, m.id, 1878, created_at FROM users, (SELECT 1 AS id UNION SELECT 23 UNION SELECT 10 UNION SELECT 24) m;
INSERT OR IGNORE INTO user_picture_book (user_id, kind, master_id, first_time)
    SELECT user_id, 1, m.id, created_at FROM users, (SELECT 1 AS id UNION SELECT 23 UNION SELECT 10 UNION SELECT 24) m;
INSERT OR IGNORE INTO user_summons (user_id, master_id, get_time)
    SELECT user_id, s.id, created_at FROM users, (SELECT 31 AS id UNION SELECT 33) s;
INSERT INTO user_accessories (unique_id, user_id, master_id, favorite, get_time)
    SELECT 900000 + a.id, user_id, a.id, a.fav, created_at FROM users, (SELECT 1 AS id, 1 AS fav UNION SELECT 2, 0 UNION SELECT 12, 0) a;
UPDATE user_weapons SET favorite = 1 WHERE master_id = 4;
UPDATE user_units SET weapon_uid = (SELECT MIN(unique_id) FROM user_weapons w WHERE w.user_id = user_units.user_id AND w.master_id = 1),
    accessory_uid = 900012 WHERE master_id = 2;
INSERT OR REPLACE INTO user_materials (user_id, master_id, count, add_time)
    SELECT user_id, m.id, m.n, created_at FROM users, (SELECT 23 AS id, 9999999 AS n UNION SELECT 3, 40 UNION SELECT 4, 6 UNION SELECT 12, 25 UNION SELECT 21, 99) m;
INSERT OR REPLACE INTO user_items (user_id, master_id, count)
    SELECT user_id, i.id, i.n FROM users, (SELECT 4 AS id, 3 AS n UNION SELECT 11, 3 UNION SELECT 8, 2 UNION SELECT 13, 5 UNION SELECT 19, 4 UNION SELECT 24, 2 UNION SELECT 33, 6) i;
-- Stamina below its maximum (counted from now), so the stamina draught can be used.
UPDATE users SET now_ap = 3, ap_time = CAST(strftime('%s', 'now') AS INTEGER);
