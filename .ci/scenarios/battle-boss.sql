-- A unit's unique id is its master id. The strongest party of the sample units, each at its rarity's level cap: the
-- UR knight 聖騎士カイル, the UR warrior イグニス・ドラグーン and the UR healer アクアリア at level 80, the SSR
-- mage セレナ・ミスティ, healer ルミナ and archer 夜想のセレナ at level 70. The two water units strike the fire
-- dragon of chapter 2's boss quest 業火竜の玉座 on its weakness and the two healers keep the party standing, so with
-- auto skills on the dragon is broken by the party's skills (at 10 points) and turns berserk at half its HP while
-- the party still stands. The first ten quests are cleared, so chapter 2 and its boss quest are open.
INSERT INTO user_units (unique_id, user_id, master_id, exp, get_time)
    SELECT m.id, user_id, m.id, m.exp, created_at FROM users,
        (SELECT 23 AS id, 525793 AS exp UNION SELECT 19, 525793 UNION SELECT 20, 525793
         UNION SELECT 10, 329862 UNION SELECT 5, 329862 UNION SELECT 24, 329862) m;
INSERT INTO user_picture_book (user_id, kind, master_id, first_time)
    SELECT user_id, 1, m.id, created_at FROM users, (SELECT 23 AS id UNION SELECT 19 UNION SELECT 20 UNION SELECT 10 UNION SELECT 5 UNION SELECT 24) m;
UPDATE user_parties SET unit1 = 23, unit2 = 19, unit3 = 20, unit4 = 10, unit5 = 5, unit6 = 24 WHERE party_no = 1;
INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared)
    SELECT user_id, q.id, 0, 1, 1 FROM users,
        (SELECT 1 AS id UNION SELECT 2 UNION SELECT 3 UNION SELECT 4 UNION SELECT 5 UNION SELECT 6 UNION SELECT 7 UNION SELECT 8 UNION SELECT 9 UNION SELECT 10) q;
