-- A player whose picture book holds a few units of the premium gacha's lineup of every rarity: the rates window marks them.
INSERT OR IGNORE INTO user_picture_book (user_id, kind, master_id, first_time)
    SELECT user_id, 1, m.id, created_at FROM users,
        (SELECT 1 AS id UNION SELECT 3 UNION SELECT 6 UNION SELECT 2 UNION SELECT 8) m;
