-- A player with diamonds to spend and no birth month registered yet, so the daily pack asks for it first.
UPDATE users SET free_diamond = 1200, pay_diamond = 600;
DELETE FROM user_birth_months;
