-- A player of the treasure hunt (event 5, whose points go to its box gacha) who has visited its home before and
-- holds 2,000 of its coins (item 20, 100 a draw). A notice of the event leads to its home, as the home's own event
-- button opens the festival that ends first; today's notices have already popped up, so none covers the home.
INSERT INTO event_points (user_id, event_id, points, reached_at, visited) SELECT user_id, 5, 0, 0, 1 FROM users;
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 20, 2000 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
INSERT OR REPLACE INTO notices (notice_id, category, title, open_time, body) VALUES (90, 2, 'イベント「月影の宝探し」開催中', CAST(strftime('%s', 'now') AS INTEGER) - 3600,
    '<html><body><h2>イベント「月影の宝探し」開催中</h2><p>集めたコインでBOXガチャを引こう！</p><p><a href="quorkaltrix://jump?dest_id=3&amp;event_id=5">イベントページへ</a></p></body></html>');
UPDATE user_home_days SET info_flag_day = (CAST(strftime('%s', 'now') AS INTEGER) + 32400) / 86400;
