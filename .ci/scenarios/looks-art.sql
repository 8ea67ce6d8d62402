-- A rank-80 player with full stamina and two 討伐の角笛, so the union road is open.
UPDATE users SET exp = 136660, now_ap = 60, max_ap = 60, ap_time = CAST(strftime('%s', 'now') AS INTEGER);
INSERT OR REPLACE INTO user_items (user_id, master_id, count) SELECT user_id, 22, 2 FROM users;
