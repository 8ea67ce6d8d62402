-- アレク takes up the tutorial's sword ワイルドブレード, which the account received with the tutorial's present box.
UPDATE user_units SET weapon_uid = (SELECT unique_id FROM user_weapons w WHERE w.user_id = user_units.user_id AND w.master_id = 19 LIMIT 1)
    WHERE master_id = 2;
