-- A player who has looked at the treasure hunt's home before (no first-visit help) but never its quests, and a
-- notice of the event that leads to its home; today's notices have already popped up, so none covers the home.
INSERT INTO event_points (user_id, event_id, points, reached_at, visited) SELECT user_id, 5, 0, 0, 1 FROM users;
INSERT OR REPLACE INTO notices (notice_id, category, title, open_time, body) VALUES (90, 2, 'イベント「月影の宝探し」開催中', CAST(strftime('%s', 'now') AS INTEGER) - 3600,
    '<html><body><h2>イベント「月影の宝探し」開催中</h2><p>月影の湖に眠る宝を探しに行こう！</p><p><a href="quorkaltrix://jump?dest_id=3&amp;event_id=5">イベントページへ</a></p></body></html>');
UPDATE user_home_days SET info_flag_day = (CAST(strftime('%s', 'now') AS INTEGER) + 32400) / 86400;
