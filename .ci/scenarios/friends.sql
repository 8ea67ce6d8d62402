-- Three other players around the returning player: ミオ (a friend), カイト (whose request waits for an answer)
-- and リン (to whom the player has applied), each with a comment, a title, a party, a partner and lent summons,
-- and two co-op battles with ミオ and カイト behind the player.
CREATE TEMP TABLE me AS SELECT user_id FROM users LIMIT 1;
INSERT INTO users (user_id, login_key_hash, activated, name, comment, exp, partner_uid, tutorial_id, degree_id, last_login, created_at)
VALUES
    (100000000101, x'00', 1, 'ミオ', '毎日ログインしてます！よろしくね', 15185, 5, 240, 2, CAST(strftime('%s', 'now') AS INTEGER) - 1200, 0),
    (100000000102, x'00', 1, 'カイト', '一緒に星喰いを倒しましょう', 3200, 1, 240, 9, CAST(strftime('%s', 'now') AS INTEGER) - 7200, 0),
    (100000000103, x'00', 1, 'リン', 'のんびり冒険中です', 900, 10, 240, 1, CAST(strftime('%s', 'now') AS INTEGER) - 700000, 0);
INSERT INTO user_units (unique_id, user_id, master_id, exp, technic, limit_break, get_time)
VALUES
    (5, 100000000101, 5, 40000, 3, 1, 0), (7, 100000000101, 7, 30000, 2, 0, 0), (8, 100000000101, 8, 25000, 1, 0, 0), (4, 100000000101, 4, 20000, 0, 0, 0),
    (1, 100000000102, 1, 12000, 1, 0, 0), (3, 100000000102, 3, 9000, 0, 0, 0),
    (10, 100000000103, 10, 3000, 0, 0, 0), (11, 100000000103, 11, 2000, 0, 0, 0);
INSERT INTO user_parties (user_id, party_no, unit1, unit2, unit3, unit4, unit5, unit6, summon_mid)
VALUES
    (100000000101, 1, 5, 7, 8, 4, 0, 0, 27),
    (100000000102, 1, 1, 3, 0, 0, 0, 0, 31),
    (100000000103, 1, 10, 11, 0, 0, 0, 0, 33);
INSERT INTO user_summons (user_id, master_id, arousal, get_time)
VALUES (100000000101, 27, 2, 0), (100000000101, 31, 0, 0), (100000000102, 31, 1, 0), (100000000103, 33, 0, 0);
INSERT INTO user_support_summons (user_id, slot, master_id)
VALUES (100000000101, 0, 27), (100000000101, 1, 31), (100000000102, 0, 31), (100000000103, 0, 33);
INSERT INTO friendships (user_id, friend_id, created_at)
SELECT user_id, 100000000101, 0 FROM me UNION ALL SELECT 100000000101, user_id, 0 FROM me;
INSERT INTO friend_requests (from_user, to_user, created_at)
SELECT 100000000102, user_id, 10 FROM me UNION ALL SELECT user_id, 100000000103, 20 FROM me;
INSERT INTO coop_history (user_id, other_id, played_at)
SELECT user_id, 100000000102, CAST(strftime('%s', 'now') AS INTEGER) - 600 FROM me
UNION ALL SELECT user_id, 100000000101, CAST(strftime('%s', 'now') AS INTEGER) - 86400 FROM me;
