/*
 * Keeps the player's state as plain fields and lists, with methods that find, store and remove
 * owned goods. The Add methods for units, summon beasts, weapons and accessories update the entry
 * with the same id or append a new one, so repeating a call makes no duplicate. Materials and
 * items are counts instead: their Add methods compute a new total and pass it to the Set methods,
 * which clamp it and drop empty entries. Storing units, weapons, materials and items reads the
 * current master tables, so those must be loaded first.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Union;

namespace QuorKaltrix.Player;

/// <summary>
/// The player's state in memory for the whole run: profile and wallet, owned goods, parties, sort
/// settings, tutorial progress and the hand-over records between scenes. Filled at every login and
/// otherwise changed only by copying what a server reply says.
/// </summary>
public sealed class Param
{
    /// <summary>
    /// Serves both as the ceiling of a held count and as the size of one stack in
    /// GetMaterialStockCount.
    /// </summary>
    public const int StockCountMax = 9_999_999;
    public const int DefaultEquipMax = 300;
    public const int FirstTutorialId = 10;
    /// <summary>
    /// Sets the length of popupTutorialFlags, and thereby the fewest flags a login reply may carry.
    /// </summary>
    public const int PopupCount = 7;

    public GameToMain gameToMain = new();
    public MainToGame mainToGame = new();
    public UserInfo userInfo = new();
    public ToAdv toAdv = new();
    public Party party = new();
    public MyStamp stamp = new();
    public UnionRoom unionRoom = new();
    /// <summary>
    /// Units, weapons and accessories are looked up by unique id, as several may share a master id.
    /// Summon beasts, materials and items are looked up by master id.
    /// </summary>
    public List<StockUnitInfo> stockUnitInfoList = [];
    public List<StockWeaponInfo> stockWeaponInfoList = [];
    public List<StockAccessoryInfo> stockAccessoryInfoList = [];
    public List<StockSummonInfo> stockSummonInfoList = [];
    public List<StockMaterialInfo> stockMaterialInfoList = [];
    public List<StockItemInfo> stockItemInfoList = [];
    public int stockEquipMax = DefaultEquipMax;
    public Dictionary<SortPageType, SortData> dicSortData = [];
    public MainSceneData mainSceneData = new();
    public bool isDataDownLoaded;
    public int tutorialId = FirstTutorialId;
    public bool[] popupTutorialFlags = new bool[PopupCount];
    public int openEventId;
    public int finishEventId;
    public bool isAssetBundleDownloadTitle;
    public int numFrendRequest;
    public long unionSessionId;
    public int unionStatus;

    /// <summary>
    /// Puts the stamps in the same state that Clear leaves them in; the other fields start from
    /// their initializers.
    /// </summary>
    public Param() => stamp.Clear();

    public int StockUnitListCount => stockUnitInfoList.Count;
    public int StockSummonListCount => stockSummonInfoList.Count;
    public int StockWeaponListCount => stockWeaponInfoList.Count;
    public int StockAccessoryListCount => stockAccessoryInfoList.Count;
    public int StockMaterialListCount => stockMaterialInfoList.Count;
    public int StockItemListCount => stockItemInfoList.Count;

    /// <summary>Weapons plus accessories, compared with <see cref="stockEquipMax"/>.</summary>
    public int StockEquipListCount => stockWeaponInfoList.Count + stockAccessoryInfoList.Count;

    /// <summary>Resets everything but the sort settings, the download flag and the friend-request count.</summary>
    public void Clear()
    {
        gameToMain.Clear();
        mainToGame.Clear();
        userInfo.Clear();
        toAdv.Clear();
        party.Clear();
        stamp.Clear();
        unionRoom.Clear();
        // The lists are emptied in place, so code that keeps a reference to one sees it empty and
        // then refilled.
        stockUnitInfoList.Clear();
        stockWeaponInfoList.Clear();
        stockAccessoryInfoList.Clear();
        stockSummonInfoList.Clear();
        stockMaterialInfoList.Clear();
        stockItemInfoList.Clear();
        stockEquipMax = DefaultEquipMax;
        mainSceneData.Clear();
        tutorialId = FirstTutorialId;
        // A new array is assigned here, so a reference taken earlier keeps the old flags.
        popupTutorialFlags = new bool[PopupCount];
        openEventId = 0;
        finishEventId = 0;
        isAssetBundleDownloadTitle = false;
        unionSessionId = 0;
        unionStatus = 0;
    }

    /// <summary>
    /// A linear search that gives the first match, or null when the unit is not owned; AddStockUnit
    /// relies on that null to decide whether to append.
    /// </summary>
    public StockUnitInfo? GetStockUnitInfo(long uniqueId) => stockUnitInfoList.Find(u => u.uniqueId == uniqueId);

    public StockWeaponInfo? GetStockWeaponInfo(long uniqueId) => stockWeaponInfoList.Find(w => w.uniqueId == uniqueId);

    public StockAccessoryInfo? GetStockAccessoryInfo(long uniqueId) => stockAccessoryInfoList.Find(a => a.uniqueId == uniqueId);

    public StockSummonInfo? GetStockSummonInfo(int masterId) => stockSummonInfoList.Find(s => s.masterId == masterId);

    /// <summary>
    /// Null means none is held, since SetStockMaterial removes an entry whose count falls below 1.
    /// </summary>
    public StockMaterialInfo? GetStockMaterialInfo(int masterId)
    {
        foreach (var material in stockMaterialInfoList)
        {
            if (material.masterId == masterId) return material;
        }
        return null;
    }

    public StockItemInfo? GetStockItemInfo(int masterId)
    {
        foreach (var item in stockItemInfoList)
        {
            if (item.masterId == masterId) return item;
        }
        return null;
    }

    /// <summary>Stores a unit, takes the given tree as its own, derives the tree's values and the unit's ability.</summary>
    public StockUnitInfo AddStockUnit(long uniqueId, int masterId, long exp, bool flagFavorite, int technic, int limit,
        long weaponUid, long accessoryUid, long unixGetTime, EvolTreeInfo evoltree)
    {
        // A known unique id reuses its entry, so references held elsewhere see the new values.
        var unit = GetStockUnitInfo(uniqueId);
        if (unit is null)
        {
            unit = new StockUnitInfo();
            stockUnitInfoList.Add(unit);
        }
        unit.uniqueId = uniqueId;
        unit.masterId = masterId;
        unit.exp = exp;
        unit.flagFavorite = flagFavorite;
        unit.technic = technic;
        unit.limit = limit;
        unit.weaponUid = weaponUid;
        unit.accessoryUid = accessoryUid;
        unit.unixGetTime = unixGetTime;
        // The tree is kept by reference, not copied, so the next line also changes the caller's
        // object.
        unit.evoltree = evoltree;
        // Computes bonuses and levels from the tree's own level and flags; until this runs, a
        // tree's derived values may not match them.
        evoltree.Set(masterId);
        // The id passed is the unit's base ability from the master table, not the tree's
        // abilityIdCopy.
        unit.SetAbilityId(MasterTables.Current.GetUnitListDataTable()[masterId].ability_id);
        return unit;
    }

    /// <summary>Stores a summon beast; it is owned at most once, so its unique id is its master id.</summary>
    public StockSummonInfo AddStockSummon(int masterId, int arousal, long unixGetTime)
    {
        // Receiving the same beast again finds the existing entry and overwrites its arousal and
        // time.
        var summon = GetStockSummonInfo(masterId);
        if (summon is null)
        {
            summon = new StockSummonInfo();
            stockSummonInfoList.Add(summon);
        }
        summon.uniqueId = masterId;
        summon.masterId = masterId;
        summon.arousal = arousal;
        summon.unixGetTime = unixGetTime;
        return summon;
    }

    /// <summary>
    /// Stores a weapon at power-up step 0, not a favorite, with ability number 0. Called for a
    /// weapon already held, it resets those values too.
    /// </summary>
    public StockWeaponInfo AddStockWeapon(long uniqueId, int masterId, long unixGetTime) =>
        AddStockWeapon(uniqueId, masterId, 0, false, unixGetTime, 0);

    /// <summary>Stores a weapon with the Kaltrix skill of its power-up step.</summary>
    public StockWeaponInfo AddStockWeapon(long uniqueId, int masterId, int strVal, bool flagFavorite, long unixGetTime, int abilityNo)
    {
        // Read before the list is touched, so an id missing from the master fails here without
        // leaving a half-filled entry.
        var record = MasterTables.Current.GetWeaponListDataTable()[masterId];
        var weapon = GetStockWeaponInfo(uniqueId);
        if (weapon is null)
        {
            weapon = new StockWeaponInfo();
            stockWeaponInfoList.Add(weapon);
        }
        weapon.uniqueId = uniqueId;
        weapon.masterId = masterId;
        weapon.strVal = strVal;
        weapon.flagFavorite = flagFavorite;
        weapon.unixGetTime = unixGetTime;
        weapon.abilityNo = abilityNo;
        // Derived from the record and strVal, so it must be recomputed whenever strVal changes;
        // storing the weapon again through this method does that.
        weapon.kaltrixMId = Utils.GetKaltrixMasterId(record.kaltrix_id, strVal);
        return weapon;
    }

    /// <summary>
    /// Needs no master lookup, so unlike a weapon's, the master id is stored unchecked.
    /// </summary>
    public StockAccessoryInfo AddStockAccessory(long uniqueId, int masterId, bool flagFavorite, long unixGetTime)
    {
        var accessory = GetStockAccessoryInfo(uniqueId);
        if (accessory is null)
        {
            accessory = new StockAccessoryInfo();
            stockAccessoryInfoList.Add(accessory);
        }
        accessory.uniqueId = uniqueId;
        accessory.masterId = masterId;
        accessory.flagFavorite = flagFavorite;
        accessory.unixGetTime = unixGetTime;
        return accessory;
    }

    /// <summary>
    /// An id that is not held changes nothing. Only this list is edited: a unit whose weaponUid
    /// names the weapon keeps that value.
    /// </summary>
    public void RemoveStockWeapon(long uniqueId) => stockWeaponInfoList.RemoveAll(w => w.uniqueId == uniqueId);

    public void RemoveStockAccessory(long uniqueId) => stockAccessoryInfoList.RemoveAll(a => a.uniqueId == uniqueId);

    /// <summary>Sets a material count (clamped, below 1 removes the entry); an id the master lacks is logged and ignored.</summary>
    public void SetStockMaterial(int masterId, int stockNum, long time)
    {
        if (!MasterTables.Current.GetMaterialListDataTable().ContainsKey(masterId))
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "存在しない素材を所持しようとしている id:{0}", masterId));
            return;
        }
        // Keeps the count within 0 to 9,999,999: -3 becomes 0 and removes the entry, 12,000,000
        // becomes 9,999,999.
        var count = Math.Clamp(stockNum, 0, StockCountMax);
        var entry = GetStockMaterialInfo(masterId);
        if (entry is not null)
        {
            entry.stockNum = count;
            // The time is overwritten by any set that leaves the entry in place, even one that
            // lowers the count.
            if (count < 1) stockMaterialInfoList.Remove(entry);
            else entry.unixAddTime = time;
        }
        else if (count >= 1)
        {
            stockMaterialInfoList.Add(new StockMaterialInfo { masterId = masterId, stockNum = count, unixAddTime = time });
        }
    }

    /// <summary>
    /// A material not held starts from 0, and a negative addCount spends: 5 held plus -5 gives 0,
    /// which removes the entry.
    /// </summary>
    public void AddStockMaterial(int masterId, int addCount, long time) =>
        SetStockMaterial(masterId, ClampedSum(GetStockMaterialInfo(masterId)?.stockNum ?? 0, addCount), time);

    /// <summary>Sets an item count (clamped, below 1 removes the entry); an id the master lacks is logged and ignored.</summary>
    public void SetStockItem(int masterId, int stockNum)
    {
        if (!MasterTables.Current.GetItemListDataTable().ContainsKey(masterId))
        {
            Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "存在しないアイテムを所持しようとしている id:{0}", masterId));
            return;
        }
        // Same range as for materials; a count of 0 for an item not held adds no entry.
        var count = Math.Clamp(stockNum, 0, StockCountMax);
        var entry = GetStockItemInfo(masterId);
        if (entry is not null)
        {
            entry.stockNum = count;
            if (count < 1) stockItemInfoList.Remove(entry);
        }
        else if (count >= 1)
        {
            stockItemInfoList.Add(new StockItemInfo { masterId = masterId, stockNum = count });
        }
    }

    /// <summary>
    /// The sum saturates first and is then capped by SetStockItem: 9,999,990 held plus 20 gives
    /// 10,000,010, stored as 9,999,999.
    /// </summary>
    public void AddStockItem(int masterId, int addCount) =>
        SetStockItem(masterId, ClampedSum(GetStockItemInfo(masterId)?.stockNum ?? 0, addCount));

    /// <summary>The stacks one material occupies.</summary>
    public int GetMaterialStockCount(int masterId)
    {
        // Summed as a long, since several full stacks could pass the int range.
        long total = 0;
        foreach (var entry in stockMaterialInfoList)
        {
            if (entry.masterId == masterId) total += entry.stockNum;
        }
        // Rounds up, so a started stack counts as one: a total of 0 gives 0, and both 5 and
        // 9,999,999 give 1.
        return (int)MathF.Ceiling(total / (float)StockCountMax);
    }

    /// <summary>The stacks of all materials.</summary>
    public int GetMaterialStockCount()
    {
        var stacks = 0;
        foreach (var entry in stockMaterialInfoList)
        {
            // Rounds up per entry, not over the sum, because materials do not share a stack: 5 of
            // one and 7 of another make 2 stacks.
            stacks += (int)MathF.Ceiling(entry.stockNum / (float)StockCountMax);
        }
        return stacks;
    }

    /// <summary>
    /// Popup ids start at 1 while the array starts at 0: ids 1 to 7 map to indexes 0 to 6, and an
    /// id outside that range throws.
    /// </summary>
    public bool GetPopupTutorialFlag(int popupId) => popupTutorialFlags[popupId - 1];

    /// <summary>
    /// Same id range as the getter. A flag is only ever raised here; Clear and the next login
    /// replace the values.
    /// </summary>
    public void SetPopupTutorialFlag(int popupId) => popupTutorialFlags[popupId - 1] = true;

    // A sum past the int range would wrap to a negative count and empty the stack; saturate instead.
    private static int ClampedSum(int current, int add) => (int)Math.Clamp((long)current + add, int.MinValue, int.MaxValue);
}
