-- A returning player whose main missions 31 and 32 (ten and fifty main quest clears) and 34 (ten gacha draws) are
-- complete, so the main tab shows an item, diamonds and gold ready to claim, and the tab's claim hands over all three.
CREATE TEMP TABLE me AS SELECT user_id FROM users LIMIT 1;
INSERT INTO user_mission_counters (user_id, counter, total, day, today)
SELECT user_id, counter, 60, 0, 0 FROM me, (SELECT 'main_clears' AS counter UNION ALL SELECT 'quest_clears') WHERE true
ON CONFLICT (user_id, counter) DO UPDATE SET total = MAX(total, 60);
INSERT INTO user_mission_counters (user_id, counter, total, day, today)
SELECT user_id, 'gacha_draws', 10, 0, 0 FROM me WHERE true
ON CONFLICT (user_id, counter) DO UPDATE SET total = MAX(total, 10);
