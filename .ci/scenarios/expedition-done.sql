-- A player whose expedition to 静かな湖畔 (destination 1) ended before this run.
INSERT INTO user_expeditions (user_id, stage_id, end_time) SELECT user_id, 1, 1767225600 FROM users
    WHERE true ON CONFLICT (user_id) DO UPDATE SET stage_id = 1, end_time = 1767225600;
