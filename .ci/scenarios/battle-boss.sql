-- A unit's unique id is its master id. A party of six at level 60 (カイル・ブレイズ with his sword, ポポ, ヒナタ, the
-- returning player's two units and one more healer) strong enough to fight chapter 2's boss quest 業火竜の玉座
-- with auto skills on, whose dragon is broken by the party's skills (at 10 points) and turns berserk at half its HP. The
-- first ten quests are cleared, so chapter 2 and its boss quest are open.
INSERT INTO user_units (unique_id, user_id, master_id, exp, weapon_uid, get_time)
    SELECT 1, user_id, 1, 196093, (SELECT unique_id FROM user_weapons w WHERE w.user_id = users.user_id AND master_id = 3), created_at FROM users;
INSERT INTO user_units (unique_id, user_id, master_id, exp, get_time)
    SELECT m.id, user_id, m.id, 196093, created_at FROM users, (SELECT 13 AS id UNION SELECT 7 UNION SELECT 16) m;
UPDATE user_units SET exp = 196093 WHERE unique_id IN (2, 6);
INSERT INTO user_picture_book (user_id, kind, master_id, first_time)
    SELECT user_id, 1, m.id, created_at FROM users, (SELECT 1 AS id UNION SELECT 13 UNION SELECT 7 UNION SELECT 16) m;
UPDATE user_parties SET unit1 = 1, unit2 = 13, unit3 = 7, unit4 = 2, unit5 = 6, unit6 = 16 WHERE party_no = 1;
INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared)
    SELECT user_id, q.id, 0, 1, 1 FROM users,
        (SELECT 1 AS id UNION SELECT 2 UNION SELECT 3 UNION SELECT 4 UNION SELECT 5 UNION SELECT 6 UNION SELECT 7 UNION SELECT 8 UNION SELECT 9 UNION SELECT 10) q;
