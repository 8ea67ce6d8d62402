using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle;

/// <summary>A character's death and a monster's treasure boxes.</summary>
public sealed partial class BattleCharaObj
{
    // A dying monster is greyed, its boxes fall, then it fades away: the wave ends only after all of it.
    private const float GreyedWait = 0.2f;
    private const float BoxWait = 0.4f;
    private const float FadeAwayWait = 2f;

    /// <summary>Scaled seconds from a monster's fall to the end of its death routine, without a death camera.</summary>
    public const float MonsterDeathLength = GreyedWait + BoxWait + FadeAwayWait;

    private WaitUntil? _monstersGone;
    private WaitWhile? _gamePaused;
    private WaitWhile? _summonPlaying;
    private WaitWhile? _deathShots;

    /// <summary>Seconds a fallen character's status plate stays after its death has played.</summary>
    public const float HpGaugeHideWait = 0.5f;

    /// <summary>The fallen character's status plate has gone; it shows from the fall until then.</summary>
    public bool hpGaugeHidden;

    public IEnumerator CoDead()
    {
        kaltrixEntry = false;
        hpGaugeHidden = false;
        chara.deadEffect = true;
        yield return manager.KaltrixEntryWait;
        // The second tutorial battle's last monster falls without waiting out the Kaltrix damage display.
        if (!manager.isTutorial2 || !BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray)) yield return manager.linkCutin.CoDamaging();
        if (IsMonster)
        {
            manager.LinkStockAdd(20);
            SEBerserkEnd();
        }
        else
        {
            manager.LinkStockAdd(50);
            manager.saveQB.dieCount++;
            manager.SavePoint();
        }
        if (manager.target.detailWindow is { } window && window.Shown == this) window.Hide();
        EffctHide();
        Model2Grayscale();
        yield return manager.Wait(GreyedWait);
        var deathShot = IsMonster && specialModel && manager.view.MotionLength(this, "death") > 0f
            && BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray);
        if (deathShot)
        {
            // The last special monster falls under its own death camera; the party's victory waits for it.
            manager.view.EndCamera();
            deathWait = true;
            for (var k = 0; k < BattleClass.Summon.SlotCount; k++) manager.summonScene?.BurstFire(k, false);
            yield return _summonPlaying ??= new WaitWhile(() => manager.IsSummonPlay);
            if (manager.IsUnionOrRaid) modelHidden = false;
            if (manager.view.CameraDeath(this) is { } shot) yield return shot;
            else yield return manager.Wait(manager.view.MotionLength(this, "death"));
            deathWait = false;
        }
        if (IsMonster) manager.view.Sound("Monster_Extinction", false);
        var isAllDie = BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray);
        Model2NotActive();
        manager.Run(HpGaugeHide());
        manager.view.Effect(BattleEffectIds.GetGeneralDeathID(this), this);
        boxColliderEnabled = false;
        chara.atb.time = 0f;
        if (isAllDie) yield return _deathShots ??= new WaitWhile(() => Array.Exists(manager.monsterCharaObjArray, m => m.deathWait));
        if (IsMonster)
        {
            yield return manager.Wait(BoxWait);
            manager.StartCoroutine(CoDrops(isAllDie, false));
            yield return manager.Wait(FadeAwayWait);
        }
        else
        {
            yield return manager.Wait(1f);
        }
        chara.deadEnd = true;
        Model2NotActive();
        yield return null;
    }

    /// <summary>The model and its shadow are hidden: the fallen character leaves the field, its death effect stays in its place.</summary>
    public void Model2NotActive() => modelHidden = true;

    private IEnumerator HpGaugeHide()
    {
        yield return manager.Wait(HpGaugeHideWait);
        hpGaugeHidden = true;
    }

    /// <summary>Creates a hidden box of the type in slot k; slots above 16 are ignored.</summary>
    public void CreateBox(int k, int type, int motion)
    {
        if (k is < 0 or > 16 || type is < 0 or > 4) return;
        tresureBox.animatorArray[k] = manager.resource.tresureBoxArray[type];
        tresureBox.typeArray[k] = motion;
    }

    /// <summary>
    /// A co-op boss's boxes from the server's counts, in slots shuffled by 17 random swaps: wood, silver,
    /// gold, red, then purple; within a colour the plain ones, then the restless ones, and for gold the
    /// sparkling ones last. Boxes beyond the seventeenth are not made.
    /// </summary>
    public IEnumerator CoTresureBoxUnion(ReceiveCoopUpdate.DropCount dropCount)
    {
        var slots = _unionSlots;
        for (var i = 0; i < slots.Length; i++) slots[i] = i;
        for (var i = 0; i < slots.Length; i++)
        {
            var a = manager.random.RandomInt(0, slots.Length, "TresureBoxUnion");
            var b = manager.random.RandomInt(0, slots.Length, "TresureBoxUnion");
            (slots[a], slots[b]) = (slots[b], slots[a]);
        }
        var next = 0;
        void Make(int count, int type, int motion)
        {
            for (; count > 0 && next < slots.Length; count--) CreateBox(slots[next++], type, motion);
        }
        Make(dropCount.wood[0] + dropCount.wood[2], 0, 0);
        Make(dropCount.wood[1], 0, 1);
        Make(dropCount.silver[0] + dropCount.silver[2], 1, 0);
        Make(dropCount.silver[1], 1, 1);
        Make(dropCount.gold[0], 2, 0);
        Make(dropCount.gold[1], 2, 1);
        Make(dropCount.gold[2], 2, 2);
        Make(dropCount.red[0] + dropCount.red[2], 3, 0);
        Make(dropCount.red[1], 3, 1);
        Make(dropCount.purple[0] + dropCount.purple[2], 4, 0);
        Make(dropCount.purple[1], 4, 1);
        yield return null;
    }

    private readonly int[] _unionSlots = new int[BattleClass.TresureBox.Length];

    /// <summary>The rarity 0 to 4 of a box object name; -1 for any other name.</summary>
    public static int RarityOf(string name) => Array.IndexOf(BoxNames, name);

    public IEnumerator CoDrops(bool isAllDie, bool skip)
    {
        if (!IsMonster) yield break;
        if (BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray)) manager.target.SetTargetMarker(-1);
        var boxes = tresureBox;
        var count = 0;
        for (var i = 0; i < BattleClass.TresureBox.Length; i++)
        {
            if (boxes.animatorArray[i] is null) continue;
            boxes.waitArray[i] = true;
            count++;
        }
        if (count == 0)
        {
            yield return null;
            yield break;
        }
        var maxTime = count * 0.07f;
        for (var i = 0; i < BattleClass.TresureBox.Length; i++)
        {
            if (boxes.animatorArray[i] is not { } box) continue;
            var rarity = RarityOf(box.Name);
            if (rarity < 0) continue;
            manager.StartCoroutine(CoDrop(i, TreasureBoxLayout.Place(i, count, manager.questType), rarity, isAllDie, maxTime));
            if (!skip) yield return manager.Wait(0.07f);
        }
        yield return null;
    }

    private IEnumerator CoDrop(int idx, System.Numerics.Vector2 place, int rarity, bool isAllDie, float maxTime)
    {
        manager.view.DropBox(this, idx, place);
        SEOpenTreasure();
        yield return manager.Wait(rarity <= 1 ? 0.8f : 1.1f);
        yield return _monstersGone ??= new WaitUntil(() => BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray));
        if (!isAllDie) yield return manager.Wait(2.1f);
        yield return _gamePaused ??= new WaitWhile(() => manager.gamePause);
        yield return manager.Wait(maxTime);
        yield return manager.Wait(manager.view.DropFlight(this, idx, rarity) + 0.1f);
        TreasureIconAnim(rarity);
        tresureBox.animatorArray[idx] = null;
        if (rarity <= 1) SETreasure();
        else if (rarity <= 3) SEGoldTreasure();
        else SERainbowTreasure();
        yield return manager.Wait(0.1f);
        TreasureIconCount(rarity);
        tresureBox.waitArray[idx] = false;
        yield return null;
    }

    public void SETreasure() => manager.view.Sound(TREASURE_NORMAL, false);

    public void SEGoldTreasure() => manager.view.Sound(TREASURE_GOLD, false);

    public void SERainbowTreasure() => manager.view.Sound(TREASURE_RAINBOW, false);

    public void SEOpenTreasure() => manager.view.Sound("OpenTreasure", false);

    /// <summary>Lights the header counter of the box's class (wood, silver, gold and above).</summary>
    public void TreasureIconAnim(int rarity) => manager.view.TreasureIconAnim(Math.Min(rarity, 2));

    /// <summary>Counts a landed box in the save's counter of its class; the header counter shows the new value and goes out.</summary>
    public void TreasureIconCount(int rarity)
    {
        var counter = Math.Min(rarity, 2);
        var count = counter switch
        {
            0 => ++manager.saveQB.treasure0Count,
            1 => ++manager.saveQB.treasure1Count,
            _ => ++manager.saveQB.treasure2Count,
        };
        manager.view.TreasureIconCount(counter, count);
    }
}
