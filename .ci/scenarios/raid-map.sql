-- A player holding 10 raid items of the raid event, enough for one boss summon.
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 26, 10 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
