-- Three draws behind the returning player, so the draw history on the help page lists them, newest first.
INSERT INTO user_gacha_history (user_id, unit_id, gacha_name, drawn_at)
SELECT user_id, 5, 'プレミアムガチャ', CAST(strftime('%s', 'now') AS INTEGER) - 86400 FROM users LIMIT 1;
INSERT INTO user_gacha_history (user_id, unit_id, gacha_name, drawn_at)
SELECT user_id, 7, 'プレミアムガチャ', CAST(strftime('%s', 'now') AS INTEGER) - 3600 FROM users LIMIT 1;
INSERT INTO user_gacha_history (user_id, unit_id, gacha_name, drawn_at)
SELECT user_id, 1, 'フレンドガチャ', CAST(strftime('%s', 'now') AS INTEGER) - 600 FROM users LIMIT 1;
