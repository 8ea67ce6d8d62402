-- A player with diamonds for a ten-draw who owns two units of the premium lineup that the seeded draw gives
-- again: unit 8 (R) at its first limit break, so its copies break it up to the last and then add a technic
-- point, and unit 2 (R) at its last limit break and technic cap (30), so its copy pays out limit-break orbs.
UPDATE users SET free_diamond = 6000, pay_diamond = 0;
INSERT INTO user_units (unique_id, user_id, master_id, technic, limit_break, get_time)
    SELECT m.id, user_id, m.id, m.technic, m.limit_break, created_at FROM users,
        (SELECT 2 AS id, 30 AS technic, 4 AS limit_break UNION SELECT 8, 0, 1) m
    WHERE true
    ON CONFLICT (user_id, unique_id) DO UPDATE SET technic = excluded.technic, limit_break = excluded.limit_break;
INSERT OR IGNORE INTO user_picture_book (user_id, kind, master_id, first_time)
    SELECT user_id, 1, m.id, created_at FROM users, (SELECT 2 AS id UNION SELECT 8) m;
