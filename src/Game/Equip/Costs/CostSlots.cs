using System.Globalization;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Equip;

/// <summary>One of the eight slots of a crafting, power-up or grant cost: what it asks for and how many.</summary>
public readonly record struct CostSlot(KindParam.Category Kind, int MasterId, int Need)
{
    public bool IsPiece => Kind is KindParam.Category.Weapon or KindParam.Category.Accessory && MasterId > 0;

    public bool IsShown => Kind is KindParam.Category.Weapon or KindParam.Category.Accessory or KindParam.Category.Material && MasterId > 0;
}

/// <summary>A slot as the player's stock meets it: the held count, whether the stock covers it, and the chosen piece.</summary>
public readonly record struct CostSlotState(CostSlot Slot, int Held, bool Enough, long ChosenId)
{
    /// <summary>A weapon or accessory slot the stock covers, still waiting for the player to choose the piece.</summary>
    public bool NeedsChoice => Slot.IsPiece && Enough && ChosenId == 0;

    public bool Settled => Enough && !NeedsChoice;
}

/// <summary>
/// The eight slots of a cost against the player's stock. Two slots that name the same goods draw on one stock,
/// so each is covered only when the stock holds their summed need, as the server charges it.
/// </summary>
public static class CostSlots
{
    public const int SLOT_COUNT = 8;
    public const int MAX_STOCK = 9999;
    public const string FORMAT_STOCK = "所持数 {0}";
    public const string FORMAT_STOCK_MAX = "所持数 {0}+";
    public const string FORMAT_RED = "<color=#F50304FF>{0}</color>";

    public static CostSlot[] Of(EquipRecipeData recipe) =>
        [.. Enumerable.Range(0, SLOT_COUNT).Select(i => new CostSlot(recipe.GetMatKind(i), recipe.GetMatId(i), recipe.GetMatCnt(i)))];

    public static CostSlot[] Of(IReadOnlyList<WeaponListData.Material> materials) =>
        [.. Enumerable.Range(0, SLOT_COUNT).Select(i => i < materials.Count
            ? new CostSlot(materials[i].category, materials[i].masterId, materials[i].cnt)
            : default)];

    /// <summary>The player's count of one kind of goods; weapons and accessories count every owned piece but <paramref name="exceptUniqueId"/>.</summary>
    public static int Held(Param param, KindParam.Category kind, int masterId, long exceptUniqueId = 0) => kind switch
    {
        KindParam.Category.Material => param.GetStockMaterialInfo(masterId)?.stockNum ?? 0,
        KindParam.Category.Weapon => param.stockWeaponInfoList.Count(w => w.masterId == masterId && w.uniqueId != exceptUniqueId),
        KindParam.Category.Accessory => param.stockAccessoryInfoList.Count(a => a.masterId == masterId && a.uniqueId != exceptUniqueId),
        _ => 0,
    };

    public static CostSlotState[] Evaluate(IReadOnlyList<CostSlot> slots, Func<KindParam.Category, int, int> held, IReadOnlyList<long> chosen)
    {
        var need = new Dictionary<(KindParam.Category, int), long>();
        foreach (var slot in slots.Where(s => s.IsShown))
        {
            need[(slot.Kind, slot.MasterId)] = need.GetValueOrDefault((slot.Kind, slot.MasterId)) + Math.Max(0, slot.Need);
        }
        var states = new CostSlotState[slots.Count];
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var have = slot.IsShown ? held(slot.Kind, slot.MasterId) : 0;
            var enough = slot.IsShown ? have >= need[(slot.Kind, slot.MasterId)] : slot.Need <= 0;
            states[i] = new CostSlotState(slot, have, enough, slot.IsPiece && i < chosen.Count ? chosen[i] : 0);
        }
        return states;
    }

    /// <summary>Every slot covered and every weapon or accessory slot given its piece.</summary>
    public static bool Payable(IEnumerable<CostSlotState> states) => states.All(s => s.Settled);

    /// <summary>The held count under a slot: capped at 9999 with a plus sign from 10,000, the uncapped count in red when short.</summary>
    public static string StockText(int held, bool enough)
    {
        if (!enough) return string.Format(CultureInfo.InvariantCulture, FORMAT_RED, string.Format(CultureInfo.InvariantCulture, FORMAT_STOCK, held));
        var format = held < MAX_STOCK + 1 ? FORMAT_STOCK : FORMAT_STOCK_MAX;
        return string.Format(CultureInfo.InvariantCulture, format, Math.Clamp(held, 0, MAX_STOCK));
    }

    /// <summary>The chosen unique ids in slot order, the ones a request sends.</summary>
    public static List<long> ChosenIds(IReadOnlyList<long> chosen) => [.. chosen.Where(id => id != 0)];

    public static string Gold(long gold) => gold.ToString("#,0", CultureInfo.InvariantCulture);
}
