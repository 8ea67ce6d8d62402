-- A player holding 1,250 moon coins of the running box event (event 5): enough for one ten-draw of its box.
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 20, 1250 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = 1250;
