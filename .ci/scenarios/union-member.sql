-- Two players of one server: the player hosts a union room, and a second account waits to be taken over
-- by a device of its own (user id 500000000002, take-over code PARTYMATE2), a copy of the player's account
-- (units, summons, items, parties and home days, so its home opens without first-visit popups) named アオイ and the
-- host's friend. The next union room gets the number 4321, which the guest types.
CREATE TEMP TABLE mates AS
    SELECT 500000000002 AS id, 'アオイ' AS name, X'B3FBFE97DD15B33FC24F905358F0F85CBB78F1E9436C5F18BC4BC0D89D0392FB' AS code;

-- include shared/account-copies.sql

INSERT INTO friendships (user_id, friend_id, created_at)
    SELECT p.user_id, m.id, 0 FROM player p, mates m UNION ALL SELECT m.id, p.user_id, 0 FROM player p, mates m;

-- Both: rank 80, full stamina, five horns, raised units.
UPDATE users SET exp = 136660, now_ap = 60, max_ap = 60, ap_time = CAST(strftime('%s', 'now') AS INTEGER);
INSERT OR REPLACE INTO user_items (user_id, master_id, count) SELECT user_id, 22, 5 FROM users;
UPDATE user_units SET exp = 109005, limit_break = 2;

DELETE FROM sqlite_sequence WHERE name = 'coop_sessions';
INSERT INTO sqlite_sequence (name, seq) VALUES ('coop_sessions', 4320);
