-- The first ten quests cleared and カイル's two stories played (with a unit of him strong enough), so the quest list of
-- chapter 2, the story page's sections and its character grid have something to show.
INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared)
    SELECT user_id, q.id, 0, 1, 1 FROM users,
        (SELECT 1 AS id UNION SELECT 2 UNION SELECT 3 UNION SELECT 4 UNION SELECT 5 UNION SELECT 6 UNION SELECT 7 UNION SELECT 8
         UNION SELECT 9 UNION SELECT 10 UNION SELECT 201 UNION SELECT 202) q;
INSERT OR REPLACE INTO user_units (unique_id, user_id, master_id, exp, evoltree_lv, evoltree_acquired, get_time)
    SELECT 990001, user_id, 1, 100000000, 0, 0, 0 FROM users;
