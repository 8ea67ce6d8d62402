-- A player with diamonds to spend and no birth month registered yet, so the daily pack asks for it first.
UPDATE users SET free_diamond = 1200, pay_diamond = 600;
DELETE FROM user_birth_months;
-- Coins of the first exchange and medals of the second, so the exchange window offers more than one.
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 27, 1200 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = 1200;
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 13, 40 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = 40;
