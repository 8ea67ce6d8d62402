-- The account stands at the start of the tutorial's evolution part: back home after the second quest.
UPDATE users SET tutorial_id = 205;
