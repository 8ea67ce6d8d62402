-- A rank-50 player with full stamina and two 討伐の角笛, and six other players: ミナト, カエデ and ユウ are friends.
-- Three rooms of 大海獣リヴァイア wait for members: ミナト's 初級 room without a power condition (ユウ already sits
-- in it), ハヤテ's 上級 room that asks for power grade SS, and ツバサ's 超級 room, which the player's rank does not
-- open. カエデ's private 上級 room has invited the player.
CREATE TEMP TABLE player AS SELECT user_id FROM users;
CREATE TEMP TABLE clock AS SELECT CAST(strftime('%s', 'now') AS INTEGER) AS now;
UPDATE users SET exp = 46850, now_ap = 45, max_ap = 45, ap_time = (SELECT now FROM clock);
INSERT OR REPLACE INTO user_items (user_id, master_id, count) SELECT user_id, 22, 2 FROM player;
CREATE TEMP TABLE others AS
    SELECT 900001 AS id, 'ミナト' AS name UNION SELECT 900002, 'カエデ' UNION SELECT 900003, 'ユウ'
    UNION SELECT 900005, 'ハヤテ' UNION SELECT 900006, 'ツバサ' UNION SELECT 900007, 'コハル';
INSERT INTO users (user_id, login_key_hash, activated, name, exp, now_ap, max_ap, ap_time, tutorial_id, created_at)
    SELECT o.id, X'00', 1, o.name, 136660, 60, 60, c.now, 240, c.now - 86400 FROM others o, clock c;
INSERT INTO user_items (user_id, master_id, count) SELECT id, 22, 5 FROM others;
INSERT INTO user_units (unique_id, user_id, master_id, exp, technic, limit_break, get_time)
    SELECT u.id, o.id, u.id, 109005, 3, 2, 0 FROM others o, (SELECT 1 AS id UNION SELECT 3 UNION SELECT 5 UNION SELECT 7) u;
INSERT INTO user_summons (user_id, master_id, arousal, get_time) SELECT id, 27, 2, 0 FROM others;
INSERT INTO friendships (user_id, friend_id, created_at)
    SELECT p.user_id, o.id, 0 FROM player p, others o WHERE o.id IN (900001, 900002, 900003)
    UNION ALL SELECT o.id, p.user_id, 0 FROM player p, others o WHERE o.id IN (900001, 900002, 900003);

CREATE TEMP TABLE rooms AS
    SELECT 880001 AS sid, 900001 AS host, 510 AS quest, 6510 AS battle, 0 AS difficulty, 8 AS limit_power, 0 AS private, '初心者歓迎！気軽にどうぞ' AS comment, 5 AS partner, 30 AS age
    UNION SELECT 880002, 900005, 511, 6511, 1, 0, 0, '上級周回中。強い方お願いします', 7, 20
    UNION SELECT 880003, 900006, 512, 6512, 2, 8, 0, '超級いきます', 3, 10
    UNION SELECT 880004, 900002, 511, 6511, 1, 8, 1, 'フレンド限定です', 1, 5;
INSERT INTO coop_sessions (session_id, host_user_id, quest_id, battle_id, boss_id, boss_hp_max, break_pt, party, party_hp, party_attack, summon_deck, summon_support, created_at)
    SELECT r.sid, r.host, r.quest, r.battle, 0, 90000, 100, '[]', 9000, 3000, 27, 31, c.now - r.age FROM rooms r, clock c;
INSERT INTO union_rooms (session_id, union_id, difficulty, limit_power, is_private, bulk_invite, comment, created_at, ends_at)
    SELECT r.sid, 1, r.difficulty, r.limit_power, r.private, 0, r.comment, c.now - r.age, c.now + 3600 FROM rooms r, clock c;
INSERT INTO union_room_members (session_id, user_id, slot, status, partner_unit, party, party_hp, party_attack, summon_deck, summon_support, support_user)
    SELECT r.sid, r.host, 0, 0, r.partner,
        '[{"UniqueId":5,"MasterId":5,"Exp":109005,"Limit":2,"Technic":3},{"UniqueId":1,"MasterId":1,"Exp":109005,"Limit":2,"Technic":3}]',
        9000, 3000, 27, 31, 0 FROM rooms r;
INSERT INTO union_room_members (session_id, user_id, slot, status, partner_unit, party, party_hp, party_attack, summon_deck, summon_support, support_user)
    VALUES (880001, 900003, 1, 2, 7, '[{"UniqueId":7,"MasterId":7,"Exp":109005,"Limit":2,"Technic":3}]', 7000, 2500, 27, 31, 0),
           (880003, 900007, 1, 2, 1, '[{"UniqueId":1,"MasterId":1,"Exp":109005,"Limit":2,"Technic":3}]', 7000, 2500, 27, 31, 0),
           (880003, 900003, 2, 2, 3, '[{"UniqueId":3,"MasterId":3,"Exp":109005,"Limit":2,"Technic":3}]', 7000, 2500, 27, 31, 0);
INSERT INTO union_room_invites (session_id, user_id) SELECT 880004, user_id FROM player;
UPDATE users SET union_session_id = (SELECT r.sid FROM rooms r WHERE r.host = users.user_id), union_status = 1 WHERE user_id IN (SELECT host FROM rooms);
