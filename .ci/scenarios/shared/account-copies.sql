-- Copies the returning player's account once for every row of the temp table mates (id, name, code: the user id,
-- the name and the hash of the take-over code of each copy): its units, summons, items, materials, parties,
-- stamps, picture book, quest progress and home days, so each copy's home opens without first-visit popups.
-- A scenario's SQL makes mates, then names this file on a line "-- include shared/account-copies.sql".
CREATE TEMP TABLE player AS SELECT user_id FROM users;
-- The tutorial's "おまかせ" draws the player's name from a list that holds the copies' names (アオイ, ハル, and アレン,
-- which contains レン), so a host waiting for a mate's name could pass on its own; the host is named ソラ here.
UPDATE users SET name = 'ソラ' WHERE user_id IN (SELECT user_id FROM player);

INSERT INTO users (user_id, login_key_hash, device, activated, name, comment, exp, gold, pay_diamond, free_diamond, max_equip,
                   ap_time, now_ap, max_ap, partner_uid, agreement_pending, tutorial_id, created_at)
    SELECT m.id, X'00', '', u.activated, m.name, u.comment, u.exp, u.gold, u.pay_diamond, u.free_diamond, u.max_equip,
           u.ap_time, u.now_ap, u.max_ap, u.partner_uid, u.agreement_pending, u.tutorial_id, u.created_at
    FROM users u, mates m WHERE u.user_id IN (SELECT user_id FROM player);
INSERT INTO transfer_codes (code_hash, user_id, created_at) SELECT code, id, CAST(strftime('%s', 'now') AS INTEGER) FROM mates;

INSERT INTO user_units (unique_id, user_id, master_id, exp, favorite, technic, limit_break, weapon_uid, accessory_uid, evoltree_lv, evoltree_acquired, get_time)
    SELECT t.unique_id, m.id, t.master_id, t.exp, t.favorite, t.technic, t.limit_break, 0, 0, t.evoltree_lv, t.evoltree_acquired, t.get_time
    FROM user_units t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO user_summons (user_id, master_id, arousal, get_time)
    SELECT m.id, t.master_id, t.arousal, t.get_time FROM user_summons t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO user_items (user_id, master_id, count)
    SELECT m.id, t.master_id, t.count FROM user_items t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO user_materials (user_id, master_id, count, add_time)
    SELECT m.id, t.master_id, t.count, t.add_time FROM user_materials t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO user_parties (user_id, party_no, unit1, unit2, unit3, unit4, unit5, unit6, summon_mid)
    SELECT m.id, t.party_no, t.unit1, t.unit2, t.unit3, t.unit4, t.unit5, t.unit6, t.summon_mid FROM user_parties t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO user_stamps (user_id, stamp_id)
    SELECT m.id, t.stamp_id FROM user_stamps t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO user_picture_book
    SELECT m.id, t.kind, t.master_id, t.first_time, t.best_lv, t.best_technic, t.best_skill_lv, t.best_ability_lv, t.best_arousal
    FROM user_picture_book t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO quest_progress (user_id, quest_id, hard, seen, cleared, try_day, tries)
    SELECT m.id, t.quest_id, t.hard, t.seen, t.cleared, t.try_day, t.tries FROM quest_progress t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO user_login_bonus (user_id, bonus_id, day, finished)
    SELECT m.id, t.bonus_id, t.day, t.finished FROM user_login_bonus t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO user_home_days (user_id, last_day, login_days, info_flag_day, review_state, review_day)
    SELECT m.id, t.last_day, t.login_days, t.info_flag_day, t.review_state, t.review_day FROM user_home_days t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO user_campaigns_seen (user_id, campaign_id)
    SELECT m.id, t.campaign_id FROM user_campaigns_seen t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO user_notices_read (user_id, notice_id)
    SELECT m.id, t.notice_id FROM user_notices_read t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO user_popups_seen (user_id, popup_id)
    SELECT m.id, t.popup_id FROM user_popups_seen t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO key_grants (user_id, day)
    SELECT m.id, t.day FROM key_grants t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
INSERT INTO support_offers (user_id, lenders)
    SELECT m.id, t.lenders FROM support_offers t, mates m WHERE t.user_id IN (SELECT user_id FROM player);
