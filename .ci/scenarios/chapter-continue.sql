-- Chapters 1 and 2 are cleared, so chapter 3 opens with its first quest 黒き城門 and the chapter map plays
-- its new-chapter staging. The party is クロエ alone, a level 1 mage who cannot stand there, and with 10
-- diamonds, below the continue's price, the continue asks the player to buy more.
INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared)
    SELECT user_id, q.column1, 0, 1, 1 FROM users, (VALUES (1), (2), (3), (4), (5), (6), (7), (8), (9), (10), (11)) q;
INSERT INTO user_units (unique_id, user_id, master_id, exp, get_time) SELECT 18, user_id, 18, 0, created_at FROM users;
INSERT INTO user_picture_book (user_id, kind, master_id, first_time) SELECT user_id, 1, 18, created_at FROM users;
UPDATE user_parties SET unit1 = 18, unit4 = 0 WHERE party_no = 1;
UPDATE users SET free_diamond = 10, pay_diamond = 0;
