using System.Security.Cryptography;
using QuorKaltrix.Api;
using QuorKaltrix.Player;

namespace QuorKaltrix.Server.Storage;

/// <summary>Accounts and the player state a login hands out. Login keys are kept only as hashes.</summary>
public static class PlayerStore
{
    public static byte[] NewLoginKey() => RandomNumberGenerator.GetBytes(32);

    /// <summary>Creates an account with the starting state of a new player and returns its public user id.</summary>
    public static long CreateAccount(DbUnit db, QuorKaltrix.MasterData.CSVAccessor tables, byte[] loginKey, string device, string pushToken, long now)
    {
        // Public user ids are shown as twelve digits: a random id below 10^12 that no account has yet.
        long userId;
        do
        {
            userId = RandomNumberGenerator.GetInt32(1, 1_000_000) * 1_000_000L + RandomNumberGenerator.GetInt32(0, 1_000_000);
        }
        while (Exists(db, userId));
        db.Execute(
            """
            INSERT INTO users (user_id, login_key_hash, device, push_token, max_equip, ap_time, now_ap, max_ap, gold, free_diamond, pay_diamond, created_at)
            VALUES (@id, @key, @device, @token, @equip, @now, @ap, @ap, @gold, @free, @pay, @now)
            """,
            ("@id", userId), ("@key", Hash(loginKey)), ("@device", device), ("@token", pushToken),
            ("@equip", NewAccountKit.EquipmentSlots), ("@ap", NewAccountKit.StartingStamina(tables)), ("@now", now),
            ("@gold", NewAccountKit.Gold), ("@free", NewAccountKit.FreeDiamonds), ("@pay", NewAccountKit.PaidDiamonds));
        NewAccountKit.Give(db, tables, userId, now);
        return userId;
    }

    public static bool Exists(DbUnit db, long userId) =>
        db.Scalar("SELECT 1 FROM users WHERE user_id = @id", ("@id", userId)) is not null;

    /// <summary>Gives the account a new login key; the key it had before stops working.</summary>
    public static void SetLoginKey(DbUnit db, long userId, byte[] loginKey) =>
        db.Execute("UPDATE users SET login_key_hash = @key WHERE user_id = @id", ("@id", userId), ("@key", Hash(loginKey)));

    public static void SetDevice(DbUnit db, long userId, string device, string pushToken) =>
        db.Execute("UPDATE users SET device = @device, push_token = @token WHERE user_id = @id",
            ("@id", userId), ("@device", device), ("@token", pushToken));

    public static void Activate(DbUnit db, long userId) =>
        db.Execute("UPDATE users SET activated = 1 WHERE user_id = @id", ("@id", userId));

    /// <summary>
    /// Every column of an account's row but its creation time, as one value: while it is the same, so is the row
    /// (the login key as its hash's hex, as a JSON value holds no blob).
    /// </summary>
    private const string RowStamp = """
        json_array(hex(login_key_hash), device, push_token, activated, last_login, name, comment, exp, gold, pay_diamond,
                   free_diamond, max_equip, ap_time, now_ap, max_ap, partner_uid, agreement_pending, tutorial_id,
                   union_session_id, union_status)
        """;

    /// <summary>What a login reads of the account's row beside the state it hands out: the key, the stamina and the row's stamp.</summary>
    public sealed record LoginRow(byte[] KeyHash, int Ap, int ApMax, long ApTime, string Stamp)
    {
        public bool KeyMatches(byte[] loginKey) => CryptographicOperations.FixedTimeEquals(KeyHash, Hash(loginKey));
    }

    public static LoginRow? FindLoginRow(DbUnit db, long userId) => db.Rows(
        $"SELECT login_key_hash, now_ap, max_ap, ap_time, {RowStamp} FROM users WHERE user_id = @id",
        row => new LoginRow((byte[])row.GetValue(0), row.GetInt32(1), row.GetInt32(2), row.GetInt64(3), row.GetString(4)),
        ("@id", userId)).SingleOrDefault();

    /// <summary>
    /// Stores a login in one statement (the device, activation, the login's time for the player's banner, and the
    /// stamina) only while the account's row is still as <paramref name="stamp"/> saw it; whether it was.
    /// </summary>
    public static bool StoreLogin(DbUnit db, long userId, string stamp, string device, string pushToken, long now, int ap, long apTime) =>
        db.Execute(
            $"""
            UPDATE users SET device = @device, push_token = @token, activated = 1, last_login = @now, now_ap = @ap, ap_time = @time
            WHERE user_id = @id AND {RowStamp} = @stamp
            """,
            ("@id", userId), ("@stamp", stamp), ("@device", device), ("@token", pushToken), ("@now", now), ("@ap", ap), ("@time", apTime)) == 1;

    /// <summary>Everything a login hands the client about the account.</summary>
    public static ReceiveMainLogin Login(DbUnit db, long userId)
    {
        var login = db.Rows(
            """
            SELECT name, comment, exp, gold, pay_diamond, free_diamond, max_equip, ap_time, now_ap, max_ap,
                   partner_uid, agreement_pending, tutorial_id, union_session_id, union_status
            FROM users WHERE user_id = @id
            """,
            row => new ReceiveMainLogin
            {
                publicId = userId,
                userName = row.GetString(0),
                userComment = row.GetString(1),
                userExp = row.GetInt64(2),
                gold = row.GetInt32(3),
                payDiamond = row.GetInt32(4),
                freeDiamond = row.GetInt32(5),
                maxEquip = row.GetInt32(6),
                apTime = row.GetInt64(7),
                nowAp = row.GetInt32(8),
                maxAp = row.GetInt32(9),
                partnerUid = row.GetInt64(10),
                agreementFlag = row.GetBoolean(11),
                tutorialId = row.GetInt32(12),
                unionSessionId = row.GetInt64(13),
                unionStatus = row.GetInt32(14),
            },
            ("@id", userId)).Single();

        var user = ("@id", (object?)userId);
        login.unitList.AddRange(Units(db, userId));
        login.summonList.AddRange(db.Rows(
            "SELECT master_id, arousal, get_time FROM user_summons WHERE user_id = @id ORDER BY master_id",
            row => new StockSummonInfo { masterId = row.GetInt32(0), arousal = row.GetInt32(1), unixGetTime = row.GetInt64(2) },
            user));
        login.itemList.AddRange(db.Rows(
            "SELECT master_id, count FROM user_items WHERE user_id = @id ORDER BY master_id",
            row => new StockItemInfo { masterId = row.GetInt32(0), stockNum = row.GetInt32(1) },
            user));
        login.materialList.AddRange(db.Rows(
            "SELECT master_id, count, add_time FROM user_materials WHERE user_id = @id ORDER BY master_id",
            row => new StockMaterialInfo { masterId = row.GetInt32(0), stockNum = row.GetInt32(1), unixAddTime = row.GetInt64(2) },
            user));
        login.weaponList.AddRange(Weapons(db, userId));
        login.accessoryList.AddRange(Accessories(db, userId));

        login.edit = Parties(db, userId);
        foreach (var (slot, masterId) in db.Rows(
            "SELECT slot, master_id FROM user_support_summons WHERE user_id = @id",
            row => (row.GetInt32(0), row.GetInt32(1)),
            user))
        {
            login.supportSummons[slot] = masterId;
        }
        login.stampIds = db.Rows("SELECT stamp_id FROM user_stamps WHERE user_id = @id ORDER BY stamp_id", row => row.GetInt32(0), user).ToArray();
        foreach (var popup in db.Rows("SELECT popup_id FROM user_popups_seen WHERE user_id = @id", row => row.GetInt32(0), user))
        {
            login.popTutorialFlags[popup - 1] = true;
        }
        return login;
    }

    private static byte[] Hash(byte[] secret) => SHA256.HashData(secret);

    /// <summary>The player's units in unique id order, each with its tree's level and acquired nodes.</summary>
    public static List<StockUnitInfo> Units(DbUnit db, long userId) =>
        db.Rows($"SELECT {UnitColumns} FROM user_units WHERE user_id = @id ORDER BY unique_id", ReadUnit, ("@id", userId));

    /// <summary>The player's units of these unique ids, in unique id order; ids the player has none of are left out.</summary>
    public static List<StockUnitInfo> UnitsOf(DbUnit db, long userId, IEnumerable<int> uniqueIds) =>
        db.Rows($"SELECT {UnitColumns} FROM user_units WHERE user_id = @id AND unique_id IN (SELECT value FROM json_each(@uids)) ORDER BY unique_id", ReadUnit,
            ("@id", userId), ("@uids", "[" + string.Join(',', uniqueIds) + "]"));

    /// <summary>One of the player's units, or null when the player has none of that unique id.</summary>
    public static StockUnitInfo? Unit(DbUnit db, long userId, long uniqueId) =>
        db.Rows($"SELECT {UnitColumns} FROM user_units WHERE user_id = @id AND unique_id = @uid", ReadUnit, ("@id", userId), ("@uid", uniqueId)).SingleOrDefault();

    private const string UnitColumns = "unique_id, master_id, exp, favorite, technic, limit_break, weapon_uid, accessory_uid, evoltree_lv, evoltree_acquired, get_time";

    private static StockUnitInfo ReadUnit(Microsoft.Data.Sqlite.SqliteDataReader row)
    {
        var unit = new StockUnitInfo
        {
            uniqueId = row.GetInt64(0),
            masterId = row.GetInt32(1),
            exp = row.GetInt64(2),
            flagFavorite = row.GetBoolean(3),
            technic = row.GetInt32(4),
            limit = row.GetInt32(5),
            weaponUid = row.GetInt64(6),
            accessoryUid = row.GetInt64(7),
            unixGetTime = row.GetInt64(10),
        };
        unit.evoltree.lv = row.GetInt32(8);
        var acquired = row.GetInt32(9);
        for (var node = 0; node < EvolTreeInfo.NodeCount; node++)
        {
            unit.evoltree.acquires[node] = (acquired & (1 << node)) != 0;
        }
        return unit;
    }

    /// <summary>The player's nine parties: six unit unique ids and the summon's master id each; parties without a row stay empty.</summary>
    public static long[][] Parties(DbUnit db, long userId)
    {
        var parties = Party.NewTable();
        foreach (var (number, row) in db.Rows(
            "SELECT party_no, unit1, unit2, unit3, unit4, unit5, unit6, summon_mid FROM user_parties WHERE user_id = @id",
            row => (row.GetInt32(0), Enumerable.Range(1, Party.RowLength).Select(row.GetInt64).ToArray()),
            ("@id", userId)))
        {
            parties[number - 1] = row;
        }
        return parties;
    }

    /// <summary>The player's weapons in unique id order.</summary>
    public static List<StockWeaponInfo> Weapons(DbUnit db, long userId) => db.Rows(
        "SELECT unique_id, master_id, str_val, ability_no, favorite, get_time FROM user_weapons WHERE user_id = @id ORDER BY unique_id",
        row => new StockWeaponInfo
        {
            uniqueId = row.GetInt64(0),
            masterId = row.GetInt32(1),
            strVal = row.GetInt32(2),
            abilityNo = row.GetInt32(3),
            flagFavorite = row.GetBoolean(4),
            unixGetTime = row.GetInt64(5),
        },
        ("@id", userId));

    /// <summary>The player's accessories in unique id order.</summary>
    public static List<StockAccessoryInfo> Accessories(DbUnit db, long userId) => db.Rows(
        "SELECT unique_id, master_id, favorite, get_time FROM user_accessories WHERE user_id = @id ORDER BY unique_id",
        row => new StockAccessoryInfo
        {
            uniqueId = row.GetInt64(0),
            masterId = row.GetInt32(1),
            flagFavorite = row.GetBoolean(2),
            unixGetTime = row.GetInt64(3),
        },
        ("@id", userId));
}
