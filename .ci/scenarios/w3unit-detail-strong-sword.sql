-- The starter sword ワイルドブレード (weapon 19) that the tutorial put on アレク (unit 2) has been powered up twice.
UPDATE user_weapons SET str_val = 2 WHERE master_id = 19;
