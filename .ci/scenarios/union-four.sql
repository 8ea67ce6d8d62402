-- Four players of one server: the returning player hosts, and three more accounts wait to be taken over, each by a
-- device of its own (user ids 500000000002 to 500000000004, take-over codes PARTYMATE2 to PARTYMATE4). The three
-- are copies of the returning player's account (its units, summons, items, parties and home days, so their homes
-- open without first-visit popups), each with a name of its own. All four reach rank 80 with full stamina, five
-- 討伐の角笛 and raised units. The next union room gets the number 4321, which the guests type; the boss of the
-- battle is weakened, so that four parties on auto win within the scenario's time.
CREATE TEMP TABLE mates AS
    SELECT 500000000002 AS id, 'アオイ' AS name, X'B3FBFE97DD15B33FC24F905358F0F85CBB78F1E9436C5F18BC4BC0D89D0392FB' AS code
    UNION SELECT 500000000003, 'レン', X'416281FBFC6C29FC64CAE99F354831538FEBFC69C842D4D8506E220FFCC97884'
    UNION SELECT 500000000004, 'ハル', X'392D2188463386CFE7076D27A500CEB90E6A9B3AA2F20B1BC310B677D9122AF1';

-- include shared/account-copies.sql

-- All four: rank 80, full stamina, five horns, raised units.
UPDATE users SET exp = 136660, now_ap = 60, max_ap = 60, ap_time = CAST(strftime('%s', 'now') AS INTEGER);
INSERT OR REPLACE INTO user_items (user_id, master_id, count) SELECT user_id, 22, 5 FROM users;
UPDATE user_units SET exp = 109005, limit_break = 2;

DELETE FROM sqlite_sequence WHERE name = 'coop_sessions';
INSERT INTO sqlite_sequence (name, seq) VALUES ('coop_sessions', 4320);
CREATE TRIGGER union_four_weak_boss AFTER INSERT ON coop_sessions
BEGIN
    UPDATE coop_sessions SET boss_hp_max = 1200 WHERE session_id = NEW.session_id;
END;
