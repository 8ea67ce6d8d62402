-- The player's battle power as the server stored it last week: the week that ended is kept with the player at
-- this power when the first request of this week sees the turn, so last week's ranking shows the player's row.
INSERT INTO user_battle_powers (user_id, power, updated_at) SELECT user_id, 12000, 0 FROM users WHERE true
    ON CONFLICT (user_id) DO UPDATE SET power = excluded.power;
