-- The returning player's own two units, still at their first levels, take on chapter 2's boss quest 業火竜の玉座
-- (the first ten quests cleared open it) and fall; with 20 diamonds left the player is short of a continue.
INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared)
    SELECT user_id, q.id, 0, 1, 1 FROM users,
        (SELECT 1 AS id UNION SELECT 2 UNION SELECT 3 UNION SELECT 4 UNION SELECT 5 UNION SELECT 6 UNION SELECT 7 UNION SELECT 8 UNION SELECT 9 UNION SELECT 10) q;
UPDATE users SET pay_diamond = 0, free_diamond = 20;
