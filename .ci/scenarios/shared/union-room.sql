-- A rank-80 player with full stamina, two 討伐の角笛 (short of the three 超級 asks) and the greeting stamps; four friends, two of whom join
-- every room the player opens: a trigger seats ミナト (ready, and greeting with a stamp) and カエデ (ready) as soon
-- as the room exists, the way the server shows members who joined by the room number.
CREATE TEMP TABLE player AS SELECT user_id FROM users;
UPDATE users SET exp = 136660, now_ap = 60, max_ap = 60, ap_time = CAST(strftime('%s', 'now') AS INTEGER);
INSERT OR REPLACE INTO user_items (user_id, master_id, count) SELECT user_id, 22, 2 FROM player;
INSERT INTO users (user_id, login_key_hash, activated, name, exp, now_ap, max_ap, ap_time, tutorial_id, created_at)
    SELECT f.id, X'00', 1, f.name, 136660, 60, 60, CAST(strftime('%s', 'now') AS INTEGER), 240, CAST(strftime('%s', 'now') AS INTEGER) - 86400
    FROM (SELECT 900001 AS id, 'ミナト' AS name UNION SELECT 900002, 'カエデ' UNION SELECT 900003, 'ユウ' UNION SELECT 900004, 'シオン') f;
INSERT INTO user_items (user_id, master_id, count) SELECT user_id, 22, 5 FROM users WHERE user_id NOT IN (SELECT user_id FROM player);
INSERT INTO user_units (unique_id, user_id, master_id, exp, technic, limit_break, get_time)
    SELECT u.id, f.id, u.id, 109005, 3, 2, 0 FROM (SELECT 900001 AS id UNION SELECT 900002 UNION SELECT 900003 UNION SELECT 900004) f,
    (SELECT 1 AS id UNION SELECT 3 UNION SELECT 5 UNION SELECT 7) u;
INSERT INTO user_summons (user_id, master_id, arousal, get_time)
    SELECT f.id, 27, 2, 0 FROM (SELECT 900001 AS id UNION SELECT 900002 UNION SELECT 900003 UNION SELECT 900004) f;
INSERT INTO friendships (user_id, friend_id, created_at)
    SELECT p.user_id, f.id, 0 FROM player p, (SELECT 900001 AS id UNION SELECT 900002 UNION SELECT 900003 UNION SELECT 900004) f
    UNION ALL SELECT f.id, p.user_id, 0 FROM player p, (SELECT 900001 AS id UNION SELECT 900002 UNION SELECT 900003 UNION SELECT 900004) f;
CREATE TRIGGER union_scenario_guests AFTER INSERT ON union_rooms
BEGIN
    INSERT INTO union_room_members (session_id, user_id, slot, status, partner_unit, party, party_hp, party_attack, summon_deck, summon_support, support_user, stamp_id, stamp_seq)
    VALUES
        (NEW.session_id, 900001, 1, 2, 5,
         '[{"UniqueId":5,"MasterId":5,"Exp":109005,"Limit":2,"Technic":3},{"UniqueId":1,"MasterId":1,"Exp":109005,"Limit":2,"Technic":3},{"UniqueId":3,"MasterId":3,"Exp":109005,"Limit":2,"Technic":3}]',
         9000, 3000, 27, 31, 0, 1, 1),
        (NEW.session_id, 900002, 2, 2, 7,
         '[{"UniqueId":7,"MasterId":7,"Exp":109005,"Limit":2,"Technic":3},{"UniqueId":3,"MasterId":3,"Exp":109005,"Limit":2,"Technic":3}]',
         7000, 2500, 27, 31, 0, 0, 0);
    UPDATE users SET union_session_id = NEW.session_id, union_status = 1 WHERE user_id IN (900001, 900002);
END;
-- The player's units are raised and the boss of the player's battle is weakened, so that the party wins within the
-- scenario's time and the result shows.
UPDATE user_units SET exp = 109005, limit_break = 2 WHERE user_id IN (SELECT user_id FROM player);
CREATE TRIGGER union_scenario_weak_boss AFTER INSERT ON coop_sessions
BEGIN
    UPDATE coop_sessions SET boss_hp_max = 300 WHERE session_id = NEW.session_id;
END;
