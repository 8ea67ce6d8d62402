-- Three units drawn since the tutorial and not yet in a party, so the party's unit picker shows new units beside
-- the party's own.
INSERT INTO user_units (unique_id, user_id, master_id, exp, technic, limit_break, get_time)
    SELECT m.id + 100, user_id, m.id, 0, 0, 0, created_at + 1 FROM users, (SELECT 3 AS id UNION SELECT 7 UNION SELECT 10) m;
