using System.Collections;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Events;

/// <summary>
/// The three shared detail windows the event and ranking reward pages borrow: loaded one after another on
/// entry (a window the loader cannot make is reported), opened for a reward the player does not own, released on exit.
/// </summary>
public sealed class EventDetailWindows
{
    public UnitDetailWindow? detailUnit;
    public SummonDetailWindow? detailSummon;
    public ItemDetailWindow? detailItem;

    /// <summary>
    /// Takes the three windows one after another, stopping at the first the loader cannot deliver. The unit
    /// window prepares itself when first opened, unless <paramref name="prepareUnit"/> asks for it to be set up
    /// as soon as it has come.
    /// </summary>
    public IEnumerator CoLoad(MainManager manager, Action missing, bool prepareUnit = false)
    {
        detailUnit = null;
        var failed = false;
        void Missing()
        {
            failed = true;
            missing();
        }
        yield return ResultWindows.CoLoad<UnitDetailWindow>(manager, w => detailUnit = w, Missing);
        if (failed) yield break;
        if (prepareUnit && detailUnit is not null) yield return detailUnit.CoInit(manager);
        yield return ResultWindows.CoLoad<SummonDetailWindow>(manager, w => detailSummon = w, Missing);
        if (failed) yield break;
        yield return ResultWindows.CoLoad<ItemDetailWindow>(manager, w => detailItem = w, Missing);
    }

    /// <summary>The detail popup of a reward by its kind; currencies and other kinds open nothing.</summary>
    public void Open(KindParam.Category type, int masterId, MainManager? manager)
    {
        switch (type)
        {
            case KindParam.Category.Unit: detailUnit?.OpenNotHaveUnitDetailWindow(masterId, null); break;
            case KindParam.Category.Summon: detailSummon?.OpenNotHaveSummonDetailWindow(masterId, manager, 0, null); break;
            case KindParam.Category.Weapon: detailItem?.OpenNotHaveWeaponWindow(masterId, manager, null); break;
            case KindParam.Category.Accessory: detailItem?.OpenNotHaveAccessoryWindow(masterId, manager, null); break;
            case KindParam.Category.Material: detailItem?.OpenNotHaveMaterialWindow(masterId, manager, null); break;
            case KindParam.Category.Item: detailItem?.OpenNotHaveItemWindow(masterId, manager, null); break;
        }
    }

    public void Release(MainManager? manager)
    {
        if (manager?.mainShare is not { } share) return;
        share.Release(nameof(UnitDetailWindow), false);
        share.Release(nameof(SummonDetailWindow), false);
        share.Release(nameof(ItemDetailWindow), false);
    }
}
