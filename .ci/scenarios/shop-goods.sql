-- A player holding the coins of the first exchange, so its lineup's offers stand lit.
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 27, 800 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
