-- A player with free diamonds to spend but too few paid ones for the one-time paid ten, one SSR ticket and one clover ticket, who owns every R and SR unit of the
-- lineups at its last limit break: each of those drawn again shows its medal and technic gain, while the SSR
-- units are still new.
UPDATE users SET free_diamond = 20000, pay_diamond = 1000;
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 21, 1 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = 1;
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 29, 1 FROM users WHERE true
    ON CONFLICT (user_id, master_id) DO UPDATE SET count = 1;
INSERT INTO user_units (unique_id, user_id, master_id, technic, limit_break, get_time)
    SELECT m.id, user_id, m.id, 10, 4, created_at FROM users,
        (SELECT 2 AS id UNION SELECT 7 UNION SELECT 8 UNION SELECT 9 UNION SELECT 11 UNION SELECT 12
         UNION SELECT 3 UNION SELECT 4 UNION SELECT 6 UNION SELECT 25) m
    WHERE true
    ON CONFLICT (user_id, unique_id) DO UPDATE SET technic = 10, limit_break = 4;
INSERT OR IGNORE INTO user_picture_book (user_id, kind, master_id, first_time)
    SELECT user_id, 1, m.id, created_at FROM users,
        (SELECT 2 AS id UNION SELECT 7 UNION SELECT 8 UNION SELECT 9 UNION SELECT 11 UNION SELECT 12
         UNION SELECT 3 UNION SELECT 4 UNION SELECT 6 UNION SELECT 25) m;
-- A birth month on record: the diamond purchase the shortage offers opens on its products, not on the age check.
INSERT OR IGNORE INTO user_birth_months (user_id, year, month) SELECT user_id, 1990, 5 FROM users;
