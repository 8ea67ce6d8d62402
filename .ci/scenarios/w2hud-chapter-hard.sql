-- The first ten quests are cleared: chapter 1's hard side is open, chapter 2's hard side is still closed.
INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared)
    SELECT user_id, q.id, 0, 1, 1 FROM users,
        (SELECT 1 AS id UNION SELECT 2 UNION SELECT 3 UNION SELECT 4 UNION SELECT 5 UNION SELECT 6 UNION SELECT 7 UNION SELECT 8 UNION SELECT 9 UNION SELECT 10) q;
