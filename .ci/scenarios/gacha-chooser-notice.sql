-- A player holding one clover ticket, so the ticket page offers the clover chooser.
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 29, 1 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = 1;
