-- A player holding the currencies of the three exchange events (as the exchange scenario), who has
-- already taken the one unit event 1 offers.
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 27, 620 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 13, 80 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 16, 120 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = excluded.count;
INSERT INTO user_exchange_counts (user_id, offer_id, period, count) SELECT user_id, 1, 0, 1 FROM users;
