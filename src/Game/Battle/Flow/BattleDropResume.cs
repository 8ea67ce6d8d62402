using System.Collections;

namespace QuorKaltrix.Battle;

/// <summary>
/// A quest battle taken up mid-wave gives the wave's boxes again from the drop list, also to monsters
/// that are already dead. Boxes the save has counted already stay gone; only the rest drop again (their
/// flight skipped) and are counted when they land, so no box counts twice.
/// </summary>
public sealed class BattleDropResume(BattleManager manager)
{
    private readonly BattleCharaObj[] _scratch =
    [
        new(manager, new Chara(), 0, BattleClass.CharaType.MONSTER),
        new(manager, new Chara(), 1, BattleClass.CharaType.MONSTER),
        new(manager, new Chara(), 2, BattleClass.CharaType.MONSTER),
    ];

    /// <summary>
    /// Takes the boxes the save counted in this wave out of the dead monsters (slot by slot). What this
    /// wave counted is the save's counters less the boxes of the earlier waves, which all landed before
    /// their wave was won.
    /// </summary>
    public void SkipCounted(string? dropJson)
    {
        var save = manager.saveQB;
        int[] counted = [save.treasure0Count, save.treasure1Count, save.treasure2Count];
        for (var wave = 1; wave < save.wave; wave++)
        {
            foreach (var obj in _scratch) obj.tresureBox.Clear();
            BattleUtils.ParseDrop(dropJson, _scratch, wave);
            foreach (var obj in _scratch)
            {
                foreach (var box in obj.tresureBox.animatorArray)
                {
                    if (box is not null && Counter(box.Name) is >= 0 and var counter) counted[counter]--;
                }
            }
        }
        foreach (var monster in manager.monsterCharaObjArray)
        {
            if (monster.chara.masterId == 0 || monster.IsAlive()) continue;
            var boxes = monster.tresureBox;
            for (var i = 0; i < BattleClass.TresureBox.Length; i++)
            {
                if (boxes.animatorArray[i] is not { } box) continue;
                var counter = Counter(box.Name);
                if (counter < 0 || counted[counter] <= 0) continue;
                counted[counter]--;
                boxes.animatorArray[i] = null;
                boxes.typeArray[i] = 0;
            }
        }
    }

    /// <summary>The remaining boxes of the dead monsters drop again, slot by slot, without their stagger; then one frame.</summary>
    public IEnumerator CoDropResume()
    {
        foreach (var monster in manager.monsterCharaObjArray)
        {
            if (monster.chara.masterId == 0 || monster.IsAlive()) continue;
            yield return monster.CoDrops(false, true);
        }
        yield return null;
    }

    /// <summary>The save's counter a box adds to: wood, silver, and gold for every higher rarity.</summary>
    private static int Counter(string name)
    {
        var rarity = BattleCharaObj.RarityOf(name);
        return rarity < 0 ? -1 : Math.Min(rarity, 2);
    }
}
