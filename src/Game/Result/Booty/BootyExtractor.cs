/*
 * Walks the server's reply once per kind of gain and writes to three places: the booty lists that
 * the result screen shows, the player state, and the share flags that tell which detail and popup
 * windows will be needed. ExtractAddStockParam is the full path: it clears, adds plain drops, then
 * summon growth, then unit growth, and sorts at the end. The growth steps gather their entries
 * into one record per master id before they touch the state. The steps can be called alone, but
 * they only append, so the caller then has to clear and sort.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Result;

/// <summary>
/// Turns a reply's booty into the result screen's drop list and popups, and applies every gain to the
/// player's state in memory (the server has already stored it). Growth of a unit or summon received again
/// is merged per master id: one record and popup, one drop line per entry.
/// </summary>
public sealed class BootyExtractor(Param state, List<int>? listGetUnit = null)
{
    /// <summary>
    /// Logged when the reply reports growth for a summon that the player's state does not hold;
    /// extraction carries on.
    /// </summary>
    private const string SummonGrowMissing = "自動合成が行われた神獣の情報を取得出来ませんでした";

    /// <summary>The master ids of the units got, whose bundles the result waits for before it ends.</summary>
    public List<int> ListGetUnit { get; } = listGetUnit ?? [];

    /// <summary>
    /// Starts from empty lists, so a reused BootyParam carries nothing over. A list passed to the
    /// constructor is used directly and is emptied here too. The state is not reset: running the
    /// same reply twice adds its gains twice.
    /// </summary>
    public void ExtractAddStockParam(BootyNet net, BootyParam booty, ResultBase.UseShareParam share)
    {
        ListGetUnit.Clear();
        booty.Clear();
        AddDrops(net, booty, share);
        ExtractSummonGrow(net, booty, share);
        ExtractUnitGrow(net, booty, share);
        // Sorting returns new lists, so a reference to listDrop or listWindow taken before this
        // point no longer follows the booty. The windows' indexes stay valid because the
        // first-character and growth lists they point into are not sorted.
        booty.listDrop = BootySort.SortDropList(booty.listDrop);
        booty.listWindow = BootySort.SortBootyWindow(booty.listWindow);
    }

    /// <summary>The drop lines of units, summons, equipment, materials, items, gold and diamonds, each added to the stock.</summary>
    public void AddDrops(BootyNet net, BootyParam booty, ResultBase.UseShareParam share)
    {
        foreach (var drop in net.listDrop)
        {
            AddDrop(drop, booty, share);
        }
    }

    /// <summary>
    /// Builds the line before the switch, because Set looks up the rarity that the later flags
    /// depend on. A kind without a case leaves no line and changes no stock.
    /// </summary>
    private void AddDrop(DropNet drop, BootyParam booty, ResultBase.UseShareParam share)
    {
        var line = new ResultDropParam();
        // Units, summons, weapons and accessories count as one per entry whatever addVal says; the
        // other kinds show addVal. Gold with addVal 500 gives a line of 500, a weapon a line of 1.
        var stock = drop.dropType is KindParam.Category.Unit or KindParam.Category.Summon or KindParam.Category.Weapon or KindParam.Category.Accessory ? 1 : drop.addVal;
        // Gold and diamonds have no master row to name, so their line carries id 0, and Set gives
        // them rarity N without a table lookup.
        var id = drop.dropType is KindParam.Category.Gold or KindParam.Category.Diamond ? 0 : drop.masterId;
        line.Set(id, drop.dropType, stock, drop.spType, drop.treasureColor);
        line.isNew = drop.dropType is not (KindParam.Category.Gold or KindParam.Category.Diamond) && drop.isNew;
        switch (drop.dropType)
        {
            case KindParam.Category.Unit:
                booty.listDrop.Add(line);
                // Asked before AddStockUnit changes the state that the check reads; the other way
                // round, the new unit itself could count as already owned.
                if (Utils.IsNotGetSameChara(state, drop.masterId))
                {
                    booty.listFirstChara.Add(drop.masterId);
                    // The index is the place of the id just added to listFirstChara, so the add
                    // has to come first: the first new character gets 0, the second 1.
                    booty.listWindow.Add(Window(BootyParam.WindowParam.WindowType.FIRST_CHARA, booty.listFirstChara.Count - 1, line));
                }
                state.AddStockUnit(drop.uniqueId, drop.masterId, 0, false, 0, 0, 0, 0, drop.getTime, new EvolTreeInfo());
                share.useUnitDetail = true;
                // Using |= keeps the flag once one SSR or UR unit has set it; a plain assignment
                // would let a later common unit clear it.
                share.useUnitIntro |= line.rarity is RarityParam.Rarity.SSR or RarityParam.Rarity.UR;
                ListGetUnit.Add(drop.masterId);
                break;
            case KindParam.Category.Summon:
                booty.listDrop.Add(line);
                state.AddStockSummon(drop.masterId, 0, drop.getTime);
                share.useSummonDetail = true;
                break;
            case KindParam.Category.Weapon:
                booty.listDrop.Add(line);
                state.AddStockWeapon(drop.uniqueId, drop.masterId, drop.getTime);
                share.useItemDetail = true;
                break;
            case KindParam.Category.Accessory:
                booty.listDrop.Add(line);
                state.AddStockAccessory(drop.uniqueId, drop.masterId, false, drop.getTime);
                share.useItemDetail = true;
                break;
            case KindParam.Category.Material:
                booty.listDrop.Add(line);
                state.AddStockMaterial(drop.masterId, drop.addVal, drop.getTime);
                share.useItemDetail = true;
                break;
            case KindParam.Category.Item:
                booty.listDrop.Add(line);
                state.AddStockItem(drop.masterId, drop.addVal);
                share.useItemDetail = true;
                break;
            case KindParam.Category.Gold:
                booty.listDrop.Add(line);
                state.userInfo.gold += drop.addVal;
                break;
            case KindParam.Category.Diamond:
                // Replaces the N that Set stored, so it has to follow Set. It does not raise
                // useRareDrop, since the check below also asks for a unit or summon.
                line.rarity = RarityParam.Rarity.SSR;
                booty.listDrop.Add(line);
                state.userInfo.payDiamond += drop.addVal;
                break;
        }
        // Each "or" belongs to its own "is" pattern, so both halves must hold: rarity SSR or UR,
        // and kind unit or summon. An SSR weapon therefore does not ask for the rare-drop window.
        if (line.rarity is RarityParam.Rarity.SSR or RarityParam.Rarity.UR && drop.dropType is KindParam.Category.Unit or KindParam.Category.Summon)
        {
            share.useRareDrop = true;
        }
    }

    /// <summary>
    /// Each entry gets a drop line even when its summon is not found, but only a summon in stock
    /// gets a growth record and popup. Plain drops are handled earlier, so a summon added by the
    /// same reply is already in the state here.
    /// </summary>
    public void ExtractSummonGrow(BootyNet net, BootyParam booty, ResultBase.UseShareParam share)
    {
        foreach (var grow in net.listGrowSummon)
        {
            var line = new ResultDropParam();
            line.Set(grow.masterId, KindParam.Category.Summon, 1, grow.spType, grow.treasureColor);
            booty.listDrop.Add(line);
            share.useSummonAuto = true;
            if (state.GetStockSummonInfo(grow.masterId) is not { } owned)
            {
                Debug.LogWarning(SummonGrowMissing);
            }
            else if (booty.listSummonGrow.Find(g => g.summonMasterId == grow.masterId) is { } merged)
            {
                // Only the gains add up; the starting arousal stays that of the first entry. For a
                // summon at arousal 3 with entries of 1 and 2, the record reads 3 plus 3, with two
                // drop lines and one popup.
                merged.addArousal += grow.addArousal;
                merged.addMedal += grow.addMedal;
            }
            else
            {
                booty.listSummonGrow.Add(new SummonGrowParam { summonMasterId = grow.masterId, beforeArousal = owned.arousal, addArousal = grow.addArousal, addMedal = grow.addMedal });
                booty.listWindow.Add(Window(BootyParam.WindowParam.WindowType.SUMMON_GROW, booty.listSummonGrow.Count - 1, line));
            }
            share.useSummonDetail = true;
        }
        // Applied after all entries are merged, so beforeArousal holds the value from before this
        // reply and each summon is changed once by its total. The loop covers the whole list, so
        // records left from an earlier call would be applied again.
        foreach (var grow in booty.listSummonGrow)
        {
            Utils.StockSummonGrow(state, grow);
        }
    }

    /// <summary>
    /// Unlike a summon, a unit is not looked up in the state first: the reply carries its new
    /// values, and the old ones are worked out from them.
    /// </summary>
    public void ExtractUnitGrow(BootyNet net, BootyParam booty, ResultBase.UseShareParam share)
    {
        foreach (var grow in net.listGrowUnit)
        {
            var line = new ResultDropParam();
            line.Set(grow.masterId, KindParam.Category.Unit, 1, grow.spType, grow.treasureColor);
            booty.listDrop.Add(line);
            share.useUnitAuto = true;
            if (booty.listUnitGrow.Find(g => g.masterId == grow.masterId) is { } merged)
            {
                merged.addLimit += grow.addLimit;
                merged.addTechnic += grow.addTechnic;
                merged.addMedal += grow.addMedal;
            }
            else
            {
                // The starting values are the new ones minus the gain: newLimit 3 with addLimit 1
                // gives beforeLimit 2. Later entries for the same unit only add to the gains, so
                // the first one in the reply must be the earliest step.
                booty.listUnitGrow.Add(new UnitGrowParam
                {
                    masterId = grow.masterId,
                    beforeLimit = grow.newLimit - grow.addLimit,
                    addLimit = grow.addLimit,
                    beforeTechnic = grow.newTechnic - grow.addTechnic,
                    addTechnic = grow.addTechnic,
                    addMedal = grow.addMedal,
                });
                booty.listWindow.Add(Window(BootyParam.WindowParam.WindowType.UNIT_GROW, booty.listUnitGrow.Count - 1, line));
                // Added once per growth record, though the same id can already be in the list from
                // a plain drop of that unit.
                ListGetUnit.Add(grow.masterId);
            }
            share.useUnitDetail = true;
        }
        // Runs once per merged record, as for summons, and relies on the list having been empty
        // when this method began.
        foreach (var grow in booty.listUnitGrow)
        {
            Utils.StockUnitGrow(state, grow);
        }
    }

    /// <summary>
    /// Wraps a drop line as a popup. The index points into the list that belongs to the window's
    /// type, so it is only meaningful together with that type.
    /// </summary>
    private static BootyParam.WindowParam Window(BootyParam.WindowParam.WindowType type, int index, ResultDropParam line)
    {
        var window = new BootyParam.WindowParam();
        window.SetWindowResultDrop(type, index, line);
        return window;
    }
}
