-- A unit's unique id is its master id. A party that can chain: カイル・ブレイズ and ポポ, two FIRE units side by side at the front of the deck, the
-- first holding the sword 蒼炎の騎士剣 (+4), whose chain 紅蓮連鎖 asks for two FIRE units; the healer ヒナタ
-- joins the starting two, and a level-1 healer fills the sixth place. カイル and ヒナタ stand at level 10, ポポ at 20: whom the
-- boss strikes depends on the frame timing, and at level 10 ポポ sometimes fell before the chain was traced to him. The party strikes
-- softly, so the battle lasts long enough for the chain stock to fill before the boss falls. The first four quests of chapter 1 are cleared, so its
-- boss quest 森の主 (whose boss can drop the SSR unit ルミナ) is open.
INSERT INTO user_units (unique_id, user_id, master_id, exp, weapon_uid, get_time)
    SELECT 1, user_id, 1, 1878, (SELECT unique_id FROM user_weapons w WHERE w.user_id = users.user_id AND master_id = 3), created_at FROM users;
INSERT INTO user_units (unique_id, user_id, master_id, exp, get_time)
    SELECT 13, user_id, 13, 9037, created_at FROM users;
INSERT INTO user_units (unique_id, user_id, master_id, exp, get_time)
    SELECT 7, user_id, 7, 1878, created_at FROM users;
INSERT INTO user_units (unique_id, user_id, master_id, exp, get_time)
    SELECT 16, user_id, 16, 0, created_at FROM users;
INSERT INTO user_picture_book (user_id, kind, master_id, first_time)
    SELECT user_id, 1, m.id, created_at FROM users, (SELECT 1 AS id UNION SELECT 13 UNION SELECT 7 UNION SELECT 16) m;
UPDATE user_parties SET unit1 = 1, unit2 = 13, unit3 = 7, unit4 = 2, unit5 = 6, unit6 = 16 WHERE party_no = 1;
INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared)
    SELECT user_id, q.id, 0, 1, 1 FROM users, (SELECT 1 AS id UNION SELECT 2 UNION SELECT 3 UNION SELECT 4) q;
