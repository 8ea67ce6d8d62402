-- The picture book remembers ルミナ (book number 005) at the levels she reached, though the returning player no
-- longer holds her: the popup shows her from master data alone.
INSERT INTO user_picture_book (user_id, kind, master_id, first_time, best_lv, best_skill_lv, best_ability_lv)
    SELECT user_id, 1, 5, created_at, 24, 1, 1 FROM users;
