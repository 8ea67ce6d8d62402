-- Three players of one server: the player hosts and two copies of its account wait to be taken over, each
-- by a device of its own (user ids 500000000002 and 500000000003, take-over codes PARTYMATE2 and PARTYMATE3). All three
-- reach rank 80 with full stamina and five 討伐の角笛. The host's and アオイ's units are as fresh as when drawn; レン fights
-- with six raised units, two of them healers, against a boss too tough to fall, so the two fresh parties fall while
-- レン fights on. The next union room gets the number 4321, which the guests type.
CREATE TEMP TABLE mates AS
    SELECT 500000000002 AS id, 'アオイ' AS name, X'B3FBFE97DD15B33FC24F905358F0F85CBB78F1E9436C5F18BC4BC0D89D0392FB' AS code
    UNION SELECT 500000000003, 'レン', X'416281FBFC6C29FC64CAE99F354831538FEBFC69C842D4D8506E220FFCC97884';

-- include shared/account-copies.sql

UPDATE users SET exp = 136660, now_ap = 60, max_ap = 60, ap_time = CAST(strftime('%s', 'now') AS INTEGER);
INSERT OR REPLACE INTO user_items (user_id, master_id, count) SELECT user_id, 22, 5 FROM users;
UPDATE user_units SET exp = 0, limit_break = 0 WHERE user_id <> 500000000003;
INSERT INTO user_units (unique_id, user_id, master_id, exp, favorite, technic, limit_break, weapon_uid, accessory_uid, evoltree_lv, evoltree_acquired, get_time)
    SELECT m.id, u.user_id, m.id, 109005, 0, 0, 2, 0, 0, 1, 0, t.get_time
    FROM users u
    JOIN user_units t ON t.user_id = u.user_id AND t.master_id = 2
    CROSS JOIN (SELECT 1 AS id UNION SELECT 5 UNION SELECT 19 UNION SELECT 20 UNION SELECT 21 UNION SELECT 23) m
    WHERE u.user_id = 500000000003;
UPDATE user_units SET exp = 109005, limit_break = 2 WHERE user_id = 500000000003;
UPDATE user_parties SET unit1 = 23, unit2 = 1, unit3 = 5, unit4 = 20, unit5 = 21, unit6 = 19
    WHERE party_no = 1 AND user_id = 500000000003;

DELETE FROM sqlite_sequence WHERE name = 'coop_sessions';
INSERT INTO sqlite_sequence (name, seq) VALUES ('coop_sessions', 4320);
CREATE TRIGGER union_giveup_tough_boss AFTER INSERT ON coop_sessions
BEGIN
    UPDATE coop_sessions SET boss_hp_max = 50000000 WHERE session_id = NEW.session_id;
END;
