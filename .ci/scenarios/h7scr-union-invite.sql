-- The same account and room as union.sql, the player also holding the battle stamps (a second series, as a reward
-- grants it), so the stamp window has two pages to swipe between.
-- include shared/union-room.sql
INSERT OR IGNORE INTO user_stamps (user_id, stamp_id) SELECT user_id, stamp_id
    FROM player, (SELECT 9 AS stamp_id UNION SELECT 10 UNION SELECT 11 UNION SELECT 12 UNION SELECT 13 UNION SELECT 14 UNION SELECT 15 UNION SELECT 16);
