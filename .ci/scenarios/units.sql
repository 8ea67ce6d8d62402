-- A rank-45 player with twelve units of every rarity, アレク and ノクス from the start among them, カイル・ブレイズ
-- holding the sword 蒼炎の騎士剣 with its chain skill, at several levels and limit breaks; the seven summon beasts,
-- some awakened; 炎竜サラマンド lent in slot 0. A unit's unique id is its master id.
UPDATE users SET exp = 37037;
INSERT INTO user_units (unique_id, user_id, master_id, exp, technic, limit_break, evoltree_lv, evoltree_acquired, weapon_uid, get_time)
    SELECT 1, user_id, 1, 55521, 2, 1, 2, 4095, (SELECT unique_id FROM user_weapons w WHERE w.user_id = users.user_id AND master_id = 3 LIMIT 1), created_at + 1 FROM users;
INSERT INTO user_units (unique_id, user_id, master_id, exp, technic, limit_break, evoltree_lv, evoltree_acquired, get_time)
    SELECT u.id, user_id, u.id, u.exp, u.tech, u.lim, u.tree, u.acq, created_at + u.id FROM users,
    (SELECT 3 AS id, 24958 AS exp, 1 AS tech, 0 AS lim, 1 AS tree, 7 AS acq
     UNION SELECT 4, 1878, 0, 0, 1, 0
     UNION SELECT 5, 109005, 3, 2, 2, 15
     UNION SELECT 7, 1878, 0, 0, 1, 0
     UNION SELECT 10, 24958, 1, 1, 1, 63
     UNION SELECT 13, 0, 0, 0, 1, 0
     UNION SELECT 16, 1878, 0, 0, 1, 0
     UNION SELECT 19, 55521, 2, 0, 1, 255
     UNION SELECT 20, 24958, 0, 0, 1, 0) u;
INSERT OR IGNORE INTO user_picture_book (user_id, kind, master_id, first_time)
    SELECT user_id, 1, m.id, created_at FROM users, (SELECT 1 AS id UNION SELECT 3 UNION SELECT 4 UNION SELECT 5 UNION SELECT 7
        UNION SELECT 10 UNION SELECT 13 UNION SELECT 16 UNION SELECT 19 UNION SELECT 20) m;
INSERT OR IGNORE INTO user_summons (user_id, master_id, arousal, get_time)
    SELECT user_id, s.id, s.arousal, created_at + s.id FROM users,
    (SELECT 27 AS id, 2 AS arousal UNION SELECT 31, 1 UNION SELECT 33, 0 UNION SELECT 35, 3 UNION SELECT 37, 0) s;
INSERT OR IGNORE INTO user_picture_book (user_id, kind, master_id, first_time)
    SELECT user_id, 2, s.id, created_at FROM users, (SELECT 27 AS id UNION SELECT 31 UNION SELECT 33 UNION SELECT 35 UNION SELECT 37) s;
INSERT OR REPLACE INTO user_support_summons (user_id, slot, master_id) SELECT user_id, 0, 31 FROM users;
