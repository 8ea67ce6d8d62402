using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using PresentType = QuorKaltrix.Api.Present.Enum.PresentObject.Type;

namespace QuorKaltrix.PresentBox;

public static class PresentParam
{
    /// <summary>The tab a present row belongs to.</summary>
    public enum Current
    {
        HOME = 0,
        HISTORY = 1,
    }
}

/// <summary>The display record of one present, made fresh from each reply.</summary>
public sealed class MainPresentParam : ReceiveBaseParam
{
    public int presentId;
    public PresentParam.Current current;
    public long receptionUnixTime;
    public long deadLineUnixTime;
    public bool flagInfinity;

    // A row's texts and icon record, made when the row is first shown and kept while the list scrolls past it again.
    private string? receptionText, receivedText, numText, deadlineText;
    private long deadlineMinute = long.MinValue;
    private object? icon;
    private bool iconMade;
    private Engine.UI.Sprite? stampSprite;

    public string ReceptionText => receptionText ??= Xol.Date.GetDateTime(receptionUnixTime)[..^6];

    public string ReceivedText => receivedText ??= string.Format(CultureInfo.InvariantCulture, RECEIVED_FORMAT, Xol.Date.GetDateTime(receivedUnixTime));

    public string NumText => numText ??= string.Format(CultureInfo.InvariantCulture, NUM_FORMAT, num);

    /// <summary>The deadline line at <paramref name="now"/>; made again only when the minute changes.</summary>
    public string DeadlineText(long now, Func<MainPresentParam, long, string> make)
    {
        var minute = Math.DivRem(now, 60L, out var second) - (second < 0 ? 1 : 0);
        if (deadlineText is null || minute != deadlineMinute) (deadlineText, deadlineMinute) = (make(this, now), minute);
        return deadlineText;
    }

    /// <summary>The row's icon record (none for currencies and stamps), made once.</summary>
    public object? Icon(Func<MainPresentParam, object?> make)
    {
        if (!iconMade) (icon, iconMade) = (make(this), true);
        return icon;
    }

    /// <summary>The stamp's picture for a stamp present, made once.</summary>
    public Engine.UI.Sprite? StampSprite(Func<MainPresentParam, Engine.UI.Sprite?> make) => stampSprite ??= make(this);
}

/// <summary>The names of the server's object types and their reward-line categories.</summary>
public static class PresentObjectNames
{
    private static readonly string[] TypeNames = ["無", "ユニット", "神獣", "武器", "装飾品", "素材", "アイテム", "ゴールド", "ダイヤ"];

    public static string GetName(PresentType type) => TypeNames[(int)type];

    public static ReceiveBaseParam.Category ToCategory(PresentType value) => value switch
    {
        PresentType.UNIT => ReceiveBaseParam.Category.UNIT,
        PresentType.SUMMON => ReceiveBaseParam.Category.SUMMON,
        PresentType.WEAPON => ReceiveBaseParam.Category.WEAPON,
        PresentType.ACCESSORY => ReceiveBaseParam.Category.ACCESSORY,
        PresentType.MATERIAL => ReceiveBaseParam.Category.MATERIAL,
        PresentType.ITEM => ReceiveBaseParam.Category.ITEM,
        PresentType.GOLD => ReceiveBaseParam.Category.GOLD,
        PresentType.DIAMOND => ReceiveBaseParam.Category.DIAMOND,
        PresentType.STAMP => ReceiveBaseParam.Category.STAMP,
        PresentType.AUTO_ITEM => ReceiveBaseParam.Category.AUTO_ITEM,
        _ => ReceiveBaseParam.Category.Max,
    };
}

/// <summary>Turns the rows of the list and history replies into display records.</summary>
public static class PresentRows
{
    public static MainPresentParam Parse(this Present.ListData row)
    {
        var param = Common(row.objectType, row.objectTypeId, row.objectNum, row.title, row.message, row.sendUnixTime);
        param.presentId = row.presentId;
        param.current = PresentParam.Current.HOME;
        param.deadLineUnixTime = row.deadLineUnixTime;
        param.flagInfinity = row.deadLineUnixTime == 0;
        return param;
    }

    public static MainPresentParam Parse(this Present.HistoryData row)
    {
        var param = Common(row.objectType, row.objectTypeId, row.objectNum, row.title, row.message, row.sendUnixTime);
        param.current = PresentParam.Current.HISTORY;
        param.receivedUnixTime = row.receiveUnixTime;
        return param;
    }

    private static MainPresentParam Common(PresentType type, int masterId, int num, string title, string message, long sent)
    {
        var category = PresentObjectNames.ToCategory(type);
        return new MainPresentParam
        {
            category = category,
            itemId = masterId,
            num = num,
            name = GetTitle(title, type, masterId),
            description = message,
            iconParam = GetIconParam(masterId, category),
            receptionUnixTime = sent,
        };
    }

    /// <summary>The row's own title, else the master name of what it holds (the currency's name for gold and diamonds).</summary>
    public static string GetTitle(string? title, PresentType type, int masterId)
    {
        if (!string.IsNullOrEmpty(title)) return title;
        var tables = MasterTables.Current;
        return type switch
        {
            PresentType.UNIT => tables.GetUnitListDataTable()[masterId].unit_name,
            PresentType.SUMMON => tables.GetSummonListDataTable()[masterId].summon_name,
            PresentType.WEAPON => tables.GetWeaponListDataTable()[masterId].name,
            PresentType.ACCESSORY => tables.GetAccessoryListDataTable()[masterId].name,
            PresentType.MATERIAL => tables.GetMaterialListDataTable()[masterId].name,
            PresentType.ITEM => tables.GetItemListDataTable()[masterId].name,
            PresentType.GOLD or PresentType.DIAMOND => PresentObjectNames.GetName(type),
            _ => title ?? string.Empty,
        };
    }

    /// <summary>The icon parameter for a category and master id; none for auto-use items and unknown kinds.</summary>
    public static IconParam? GetIconParam(int masterId, ReceiveBaseParam.Category category)
    {
        switch (category)
        {
            case ReceiveBaseParam.Category.GOLD:
                return Money(masterId, KindParam.Category.Gold, "0998");
            case ReceiveBaseParam.Category.DIAMOND:
                return Money(masterId, KindParam.Category.Diamond, "0999");
            case ReceiveBaseParam.Category.WEAPON:
                var weapon = new ReceiveWeaponIconParam();
                weapon.Set(masterId);
                return weapon;
            case ReceiveBaseParam.Category.ACCESSORY:
                var accessory = new ReceiveAccessoryIconParam();
                accessory.Set(masterId);
                return accessory;
            case ReceiveBaseParam.Category.MATERIAL:
                var material = new ReceiveMaterialIconParam();
                material.Set(masterId);
                return material;
            case ReceiveBaseParam.Category.ITEM or ReceiveBaseParam.Category.STAMP:
                var item = new ReceiveItemIconParam();
                item.Set(masterId);
                return item;
            case ReceiveBaseParam.Category.UNIT:
                var unit = new ReceiveUnitIconParam();
                unit.Set(masterId);
                return unit;
            case ReceiveBaseParam.Category.SUMMON:
                var summon = new ReceiveSummonIconParam();
                summon.Set(masterId);
                return summon;
            default:
                return null;
        }
    }

    private static ReceiveMoneyIconParam Money(int masterId, KindParam.Category kind, string path)
    {
        var money = new ReceiveMoneyIconParam();
        money.Set(masterId, kind, path);
        return money;
    }
}
