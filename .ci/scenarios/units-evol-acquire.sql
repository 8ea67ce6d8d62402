-- ノクス's second tree level: its root costs 4 of material 9 and 2 of material 22; 1200 of the first are held (more
-- than the window counts) and none of the second. The tree's first-visit help was seen.
DELETE FROM user_materials WHERE master_id IN (9, 22);
INSERT INTO user_materials (user_id, master_id, count, add_time) SELECT user_id, 9, 1200, created_at FROM users;
INSERT OR IGNORE INTO user_popups_seen (user_id, popup_id) SELECT user_id, 3 FROM users;
