using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.PresentBox;
using QuorKaltrix.UI;
using Category = QuorKaltrix.PresentBox.ReceiveBaseParam.Category;
using PresentType = QuorKaltrix.Api.Present.Enum.PresentObject.Type;

namespace QuorKaltrix.Api;

// The present box's side of the present records: the names of the object types, their reward-line categories and
// the display records made from the list and history rows.
public static partial class Present
{
    public static partial class Enum
    {
        public static partial class PresentObject
        {
            /// <summary>One object type and its Japanese name.</summary>
            public sealed record Const(Type type, string typeName);

            /// <summary>The names of the types 0 to 8 by their value; stamps and auto-use items have none.</summary>
            public static readonly Const[] BASE =
            [
                new(Type.NONE, "無"),
                new(Type.UNIT, "ユニット"),
                new(Type.SUMMON, "神獣"),
                new(Type.WEAPON, "武器"),
                new(Type.ACCESSORY, "装飾品"),
                new(Type.MATERIAL, "素材"),
                new(Type.ITEM, "アイテム"),
                new(Type.GOLD, "ゴールド"),
                new(Type.DIAMOND, "ダイヤ"),
            ];

            public static string GetName(Type type) => GetName((int)type);

            public static string GetName(int type) => BASE[type].typeName;
        }

        public static class PresentObjectExtension
        {
            /// <summary>The reward-line category of the same name; <see cref="Category.Max"/> for none and for numbers outside the type.</summary>
            public static Category ToCategory(PresentType value) => value switch
            {
                PresentType.UNIT => Category.UNIT,
                PresentType.SUMMON => Category.SUMMON,
                PresentType.WEAPON => Category.WEAPON,
                PresentType.ACCESSORY => Category.ACCESSORY,
                PresentType.MATERIAL => Category.MATERIAL,
                PresentType.ITEM => Category.ITEM,
                PresentType.GOLD => Category.GOLD,
                PresentType.DIAMOND => Category.DIAMOND,
                PresentType.STAMP => Category.STAMP,
                PresentType.AUTO_ITEM => Category.AUTO_ITEM,
                _ => Category.Max,
            };

            public static int ToInt(PresentType value) => (int)value;
        }

        public static class ReceiveCodeExtension
        {
            public static int ToInt(ReceiveCode value) => (int)value;
        }
    }

    /// <summary>What the open and the received presents share: their display name and icon record.</summary>
    public abstract class BaseData
    {
        /// <summary>The row's own title, else the master name of what it holds (the currency's name for gold and diamonds).</summary>
        public static string GetTitle(string? title, PresentType objectType, int objectTypeId)
        {
            if (!string.IsNullOrEmpty(title)) return title;
            var tables = MasterTables.Current;
            return objectType switch
            {
                PresentType.UNIT => tables.GetUnitListDataTable()[objectTypeId].unit_name,
                PresentType.SUMMON => tables.GetSummonListDataTable()[objectTypeId].summon_name,
                PresentType.WEAPON => tables.GetWeaponListDataTable()[objectTypeId].name,
                PresentType.ACCESSORY => tables.GetAccessoryListDataTable()[objectTypeId].name,
                PresentType.MATERIAL => tables.GetMaterialListDataTable()[objectTypeId].name,
                PresentType.ITEM => tables.GetItemListDataTable()[objectTypeId].name,
                PresentType.GOLD or PresentType.DIAMOND => Enum.PresentObject.GetName(objectType),
                _ => title ?? string.Empty,
            };
        }

        /// <summary>The icon record of a category and master id; none for auto-use items and unknown kinds. A stamp shows as an item.</summary>
        public static IconParam? GetIconParam(int masteId, Category category) => category switch
        {
            Category.GOLD => GetParamGold(masteId),
            Category.DIAMOND => GetParamDiamond(masteId),
            Category.WEAPON => GetParamWeapon(masteId),
            Category.ACCESSORY => GetParamAccessory(masteId),
            Category.MATERIAL => GetParamMaterial(masteId),
            Category.ITEM or Category.STAMP => GetParamItem(masteId),
            Category.UNIT => GetParamUnit(masteId),
            Category.SUMMON => GetParamSummon(masteId),
            _ => null,
        };

        /// <summary>
        /// The icon record of a kind of goods and master id, as reward lines and received-items lines draw it: an
        /// auto-use item shows as the item it is; a stamp and an unknown kind have none.
        /// </summary>
        public static IconParam? GetIconParam(KindParam.Category kind, int masterId) => kind switch
        {
            KindParam.Category.AutoItem => GetParamItem(masterId),
            KindParam.Category.Stamp or KindParam.Category.None => null,
            _ => GetIconParam(masterId, ToLineCategory(kind)),
        };

        private static Category ToLineCategory(KindParam.Category kind)
        {
            foreach (var category in System.Enum.GetValues<Category>())
            {
                if (ReceiveBaseParamExt.ToCategory(category) == kind) return category;
            }
            return Category.Max;
        }

        /// <summary>Gold, drawn by the item icon from the picture "0998".</summary>
        public static ReceiveMoneyIconParam GetParamGold(int masterId) => Money(masterId, KindParam.Category.Gold, "0998");

        /// <summary>Diamonds, drawn by the item icon from the picture "0999".</summary>
        public static ReceiveMoneyIconParam GetParamDiamond(int masterId) => Money(masterId, KindParam.Category.Diamond, "0999");

        public static ReceiveWeaponIconParam GetParamWeapon(int masterId)
        {
            var weapon = new ReceiveWeaponIconParam();
            weapon.Set(masterId);
            return weapon;
        }

        public static ReceiveAccessoryIconParam GetParamAccessory(int masterId)
        {
            var accessory = new ReceiveAccessoryIconParam();
            accessory.Set(masterId);
            return accessory;
        }

        public static ReceiveMaterialIconParam GetParamMaterial(int masterId)
        {
            var material = new ReceiveMaterialIconParam();
            material.Set(masterId);
            return material;
        }

        public static ReceiveItemIconParam GetParamItem(int masterId)
        {
            var item = new ReceiveItemIconParam();
            item.Set(masterId);
            return item;
        }

        public static ReceiveUnitIconParam GetParamUnit(int masterId)
        {
            var unit = new ReceiveUnitIconParam();
            unit.Set(masterId);
            return unit;
        }

        public static ReceiveSummonIconParam GetParamSummon(int masterId)
        {
            var summon = new ReceiveSummonIconParam();
            summon.Set(masterId);
            return summon;
        }

        private static ReceiveMoneyIconParam Money(int masterId, KindParam.Category kind, string path)
        {
            var money = new ReceiveMoneyIconParam();
            money.Set(masterId, kind, path);
            return money;
        }

        /// <summary>The display record's fields that both rows fill alike.</summary>
        protected static MainPresentParam Common(PresentType type, int masterId, int num, string title, string message, long sent)
        {
            var category = Enum.PresentObjectExtension.ToCategory(type);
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
    }

    public sealed partial class ListData
    {
        /// <summary>The display record of an open present; a deadline of 0 means none.</summary>
        public MainPresentParam Parse()
        {
            var param = Common(objectType, objectTypeId, objectNum, title, message, sendUnixTime);
            param.presentId = presentId;
            param.current = PresentParam.Current.HOME;
            param.deadLineUnixTime = deadLineUnixTime;
            param.flagInfinity = deadLineUnixTime == 0;
            return param;
        }
    }

    public sealed partial class HistoryData
    {
        /// <summary>The display record of a received present: no present id and no deadline.</summary>
        public MainPresentParam Parse()
        {
            var param = Common(objectType, objectTypeId, objectNum, title, message, sendUnixTime);
            param.current = PresentParam.Current.HISTORY;
            param.receivedUnixTime = receiveUnixTime;
            return param;
        }
    }
}
