-- The union scenario's player, friends and the two guests seated in every room the player opens (as union.sql).
-- include shared/union-room.sql
-- ミナト carries a powered-up weapon on unit 1, so the member's party window counts it.
INSERT INTO user_weapons (unique_id, user_id, master_id, str_val, ability_no, get_time) VALUES (990001, 900001, 3, 2, 0, 0);
UPDATE user_units SET weapon_uid = 990001 WHERE user_id = 900001 AND unique_id = 1;
