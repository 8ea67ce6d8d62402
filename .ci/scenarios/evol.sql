-- ノクス (SR) at level 25 with 3 technic on his second tree level, nothing acquired there yet: the materials and medals
-- for every node of that map and two 技の書(SR) to make up the 5 technic its nodes need. The tree's first-visit help was seen.
UPDATE user_units SET exp = 15590, technic = 3, evoltree_lv = 2, evoltree_acquired = 0 WHERE master_id = 6;
DELETE FROM user_materials WHERE master_id IN (9, 22);
INSERT INTO user_materials (user_id, master_id, count, add_time)
    SELECT user_id, m.id, m.n, created_at FROM users, (SELECT 9 AS id, 50 AS n UNION SELECT 22, 8) m;
DELETE FROM user_items WHERE master_id IN (8, 13);
INSERT INTO user_items (user_id, master_id, count)
    SELECT user_id, i.id, i.n FROM users, (SELECT 8 AS id, 2 AS n UNION SELECT 13, 4) i;
INSERT OR IGNORE INTO user_popups_seen (user_id, popup_id) SELECT user_id, 3 FROM users;
