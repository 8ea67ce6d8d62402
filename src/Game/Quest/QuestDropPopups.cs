using System.Collections;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Quest;

/// <summary>
/// The unit, summon and item detail popups the quest detail window opens for a drop, taken from the
/// main scene's shared windows while the quest list is open and given back when it is left.
/// </summary>
public sealed class QuestDropPopups(MainManager manager)
{
    public UnitDetailWindow? UnitDetail { get; private set; }
    public SummonDetailWindow? SummonDetail { get; private set; }
    public ItemDetailWindow? ItemDetail { get; private set; }

    /// <summary>Asks for the three popups and ends once each is ready (the unit popup after its own set-up).</summary>
    public IEnumerator CoCreate()
    {
        if (manager.mainShare is not { } share) yield break;
        var unitReady = false;
        share.Create<UnitDetailWindow>(w =>
        {
            UnitDetail = w;
            if (w is null) unitReady = true;
            else manager.StartCoroutine(w.CoInit(manager, () => unitReady = true));
        });
        var summonReady = false;
        share.Create<SummonDetailWindow>(w => (SummonDetail, summonReady) = (w, true));
        var itemReady = false;
        share.Create<ItemDetailWindow>(w => (ItemDetail, itemReady) = (w, true));
        while (!unitReady || !summonReady || !itemReady) yield return null;
    }

    /// <summary>Gives the popups back in the order unit, summon, item.</summary>
    public void Release()
    {
        if (manager.mainShare is not { } share) return;
        if (UnitDetail is not null) share.Release<UnitDetailWindow>(false);
        if (SummonDetail is not null) share.Release<SummonDetailWindow>(false);
        if (ItemDetail is not null) share.Release<ItemDetailWindow>(false);
        (UnitDetail, SummonDetail, ItemDetail) = (null, null, null);
    }
}
