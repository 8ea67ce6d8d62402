using System.Globalization;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.PresentBox;

/// <summary>One reward line of the present box or the missions page: what, how many, when, and its icon.</summary>
public class ReceiveBaseParam
{
    public enum Category
    {
        GOLD = 0,
        DIAMOND = 1,
        WEAPON = 2,
        ACCESSORY = 3,
        MATERIAL = 4,
        ITEM = 5,
        UNIT = 6,
        SUMMON = 7,
        STAMP = 8,
        AUTO_ITEM = 9,
        Max = 10,
    }

    public const string NUM_FORMAT = "×{0}";
    public const string RECEIVED_FORMAT = "受け取り日時： {0}";
    public const string DAY_FORMAT = "あと{0}日";
    public const string HOUR_FORMAT = "あと{0}時間";
    public const string MINUTE_FORMAT = "あと{0}分";

    public Category category = Category.Max;
    public int itemId;
    public int num;
    public long receivedUnixTime;
    public string name = string.Empty;
    public string description = string.Empty;
    public IconParam? iconParam;

    /// <summary>
    /// The time left before a deadline, <paramref name="secondsLeft"/> from now, in whole days, hours or minutes,
    /// cut toward zero: a deadline passed by a minute or more reads as minutes below zero.
    /// </summary>
    public static string TimeLeft(long secondsLeft)
    {
        var (format, divisor) = secondsLeft switch
        {
            >= 86_400 => (DAY_FORMAT, 86_400L),
            >= 3_600 => (HOUR_FORMAT, 3_600L),
            _ => (MINUTE_FORMAT, 60L),
        };
        return string.Format(CultureInfo.InvariantCulture, format, secondsLeft / divisor);
    }
}

public static class ReceiveBaseParamExt
{
    /// <summary>The general kind of goods of a reward line's category; None outside the table.</summary>
    public static KindParam.Category ToCategory(ReceiveBaseParam.Category value) => value switch
    {
        ReceiveBaseParam.Category.GOLD => KindParam.Category.Gold,
        ReceiveBaseParam.Category.DIAMOND => KindParam.Category.Diamond,
        ReceiveBaseParam.Category.WEAPON => KindParam.Category.Weapon,
        ReceiveBaseParam.Category.ACCESSORY => KindParam.Category.Accessory,
        ReceiveBaseParam.Category.MATERIAL => KindParam.Category.Material,
        ReceiveBaseParam.Category.ITEM => KindParam.Category.Item,
        ReceiveBaseParam.Category.UNIT => KindParam.Category.Unit,
        ReceiveBaseParam.Category.SUMMON => KindParam.Category.Summon,
        ReceiveBaseParam.Category.STAMP => KindParam.Category.Stamp,
        ReceiveBaseParam.Category.AUTO_ITEM => KindParam.Category.AutoItem,
        _ => KindParam.Category.None,
    };
}

/// <summary>
/// The icon parameters of reward lines, each filled from nothing but a master id the server sent: never
/// darkened, with no stock data, so the count beside the icon comes from the line and not from here.
/// </summary>
public sealed class ReceiveUnitIconParam : UnitIconParam
{
    /// <summary>A unit icon with every number zero; an id the unit table lacks shows as rarity N without element.</summary>
    public void Set(int id)
    {
        masterId = id;
        SetSimple(id, false);
    }
}

public sealed class ReceiveSummonIconParam : UI.SummonIconParam
{
    /// <summary>A summon icon without arousal; an id the summon table lacks shows as rarity N without element.</summary>
    public void Set(int id)
    {
        masterId = id;
        Set(id, 0, false, 0);
    }
}

public sealed class ReceiveWeaponIconParam : WeaponIconParam
{
    /// <summary>A weapon as the master table gives it; an id the table lacks is a master-data error.</summary>
    public void Set(int id)
    {
        masterId = id;
        SetIconSimple(id, false);
    }
}

public sealed class ReceiveAccessoryIconParam : AccessoryIconParam
{
    /// <summary>An accessory as the master table gives it, worn by nobody; an id the table lacks is a master-data error.</summary>
    public void Set(int id)
    {
        masterId = id;
        SetIcon(id, false, false, false, 0);
    }
}

public sealed class ReceiveMaterialIconParam : MaterialIconParam
{
    /// <summary>A material with its rarity from the master table; an id the table lacks is a master-data error.</summary>
    public void Set(int id)
    {
        masterId = id;
        _ = MasterTables.Current.GetMaterialListDataTable()[id];
        SetIcon(id, 0, false);
    }
}

public sealed class ReceiveItemIconParam : OtherItemIconParam
{
    public void Set(int id)
    {
        masterId = id;
        SetIcon(id, 0, false);
    }
}

/// <summary>Gold or diamonds: the kind and the name of the currency's picture.</summary>
public sealed class ReceiveMoneyIconParam : MoneyItemIconParam
{
    public string path = string.Empty;

    public void Set(int id, KindParam.Category kind, string picture)
    {
        masterId = id;
        SetIcon(id, 0, false, kind);
        path = picture;
    }
}
