-- A player with experience eggs of every kind, gold for them, limit-break and technic items of the R and SR rarities
-- and arousal crystals; the growth pages' first-visit help was seen, so the pages show as a returning player sees them.
UPDATE users SET gold = 250000;
DELETE FROM user_items WHERE master_id IN (4, 5, 7, 8, 10, 56, 57, 58, 59);
INSERT INTO user_items (user_id, master_id, count)
    SELECT user_id, i.id, i.n FROM users, (SELECT 56 AS id, 40 AS n UNION SELECT 57, 12 UNION SELECT 58, 5 UNION SELECT 59, 2
        UNION SELECT 4, 3 UNION SELECT 5, 2 UNION SELECT 7, 6 UNION SELECT 8, 4 UNION SELECT 10, 8) i;
INSERT OR IGNORE INTO user_popups_seen (user_id, popup_id) SELECT user_id, 2 FROM users;
