-- A present box of every kind for the returning player: newest first, a stamp series, a unit of a character
-- never owned, a unit owned already (it grows), a new SSR summon beast, equipment, materials, a gacha ticket,
-- gold without deadline, diamonds, and one past its deadline that no longer shows.
DELETE FROM user_presents;
INSERT INTO user_presents (user_id, kind, master_id, count, message, created_at, title, deadline)
SELECT user_id, kind, master_id, count, message, CAST(strftime('%s', 'now') AS INTEGER) - age, title,
       CASE WHEN days = 0 THEN 0 ELSE CAST(strftime('%s', 'now') AS INTEGER) + days * 86400 + 3600 END
FROM users, (
    SELECT 9 AS kind, 3 AS master_id, 1 AS count, '星喰いの夜イベント参加の記念です' AS message, 60 AS age, '星喰いの夜スタンプ' AS title, 14 AS days
    UNION ALL SELECT 1, 4, 1, 'フィオが仲間になりたそうにしている！', 120, '', 7
    UNION ALL SELECT 1, 2, 1, 'アレクがもう一人やってきた', 180, '', 7
    UNION ALL SELECT 2, 27, 1, 'リリース記念の神獣です', 240, '', 30
    UNION ALL SELECT 3, 3, 2, 'メンテナンスのお詫びです', 300, 'お詫びの剣', 2
    UNION ALL SELECT 5, 2, 10, '探索の成果です', 360, '', 20
    UNION ALL SELECT 6, 19, 3, 'ガチャを引いてみよう！', 420, '', 5
    UNION ALL SELECT 7, 0, 5000, 'ログインボーナスです', 480, '', 0
    UNION ALL SELECT 8, 0, 100, 'いつも遊んでくれてありがとう', 540, '', 1
    UNION ALL SELECT 7, 0, 999, '期限切れの贈り物', 600, '', -3
);
