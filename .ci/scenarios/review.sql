-- The returning player came home on two earlier server days (the last one yesterday), so today's home visit is
-- the third and the server asks for a review. Its clock is a day on, so the day's login bonuses and notices come first.
UPDATE user_home_days SET last_day = last_day - 1, login_days = 2;
