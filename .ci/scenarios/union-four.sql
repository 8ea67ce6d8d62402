-- Four players of one server: the player hosts, and three more accounts wait to be taken over, each by a
-- device of its own (user ids 500000000002 to 500000000004, take-over codes PARTYMATE2 to PARTYMATE4). The three
-- are copies of the player's account (its units, summons, items, parties and home days, so their homes
-- open without first-visit popups), each with a name of its own. All four reach rank 80 with full stamina, five
-- 討伐の角笛 and six raised units. The next union room gets the number 4321, which the guests type; the four parties
-- fight the boss on auto to its end, the burst of their four summons among it.
CREATE TEMP TABLE mates AS
    SELECT 500000000002 AS id, 'アオイ' AS name, X'B3FBFE97DD15B33FC24F905358F0F85CBB78F1E9436C5F18BC4BC0D89D0392FB' AS code
    UNION SELECT 500000000003, 'レン', X'416281FBFC6C29FC64CAE99F354831538FEBFC69C842D4D8506E220FFCC97884'
    UNION SELECT 500000000004, 'ハル', X'392D2188463386CFE7076D27A500CEB90E6A9B3AA2F20B1BC310B677D9122AF1';

-- include shared/account-copies.sql

-- All four: rank 80, full stamina, five horns, raised units.
UPDATE users SET exp = 136660, now_ap = 60, max_ap = 60, ap_time = CAST(strftime('%s', 'now') AS INTEGER);
INSERT OR REPLACE INTO user_items (user_id, master_id, count) SELECT user_id, 22, 5 FROM users;
UPDATE user_units SET exp = 109005, limit_break = 2;
-- Six raised units of the sturdiest, two of them healers, make every party, so the parties stand until their
-- summons are ready and the burst has run.
INSERT INTO user_units (unique_id, user_id, master_id, exp, favorite, technic, limit_break, weapon_uid, accessory_uid, evoltree_lv, evoltree_acquired, get_time)
    SELECT m.id, u.user_id, m.id, 109005, 0, 0, 2, 0, 0, 1, 0, t.get_time
    FROM users u
    JOIN user_units t ON t.user_id = u.user_id AND t.master_id = 2
    CROSS JOIN (SELECT 1 AS id UNION SELECT 5 UNION SELECT 19 UNION SELECT 20 UNION SELECT 21 UNION SELECT 23) m;
UPDATE user_parties SET unit1 = 23, unit2 = 1, unit3 = 5, unit4 = 20, unit5 = 21, unit6 = 19 WHERE party_no = 1;

DELETE FROM sqlite_sequence WHERE name = 'coop_sessions';
INSERT INTO sqlite_sequence (name, seq) VALUES ('coop_sessions', 4320);
-- Every party brings summon 39, whose gauge fills in 45 s of play, for the burst of all four.
UPDATE user_parties SET summon_mid = 39 WHERE party_no = 1;
