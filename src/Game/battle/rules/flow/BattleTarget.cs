namespace QuorKaltrix.Battle;

/// <summary>Which monster is marked as the units' target, and moving the mark to the next living one.</summary>
public sealed class BattleTarget(BattleManager manager)
{
    public int index = -1;

    /// <summary>Whether the target control is shown.</summary>
    public bool shown;

    /// <summary>The slot whose marker shows, -1 for none.</summary>
    public int markerIndex = -1;

    private BattleCharaObj[] Monsters => manager.monsterCharaObjArray;

    public void Set(int v)
    {
        if (v == -1)
        {
            shown = false;
            return;
        }
        shown = true;
        index = v;
        if (Monsters[v].IsAlive()) SetTargetMarker(v);
    }

    public int Next()
    {
        if (index == -1) return -1;
        var n = Monsters.Length;
        for (var i = 0; i < n; i++)
        {
            var slot = (index + i) % n;
            if (!Monsters[slot].IsAlive()) continue;
            Set(slot);
            return slot;
        }
        shown = false;
        return -1;
    }

    public void SearchTarget()
    {
        if (index != -1 && !Monsters[index].IsAlive()) index = Next();
    }

    public void SetTargetMarker(int v)
    {
        var show = manager.IsUnionOrRaid || manager.isTutorial ? -1 : v;
        if (BattleUtils.CheckAnnihilation(Monsters)) show = -1;
        markerIndex = show;
    }

    public void FootMarker(BattleCharaObj[] monsters)
    {
        foreach (var m in monsters)
        {
            if (!m.IsAlive()) continue;
            index = m.selfIndex;
            return;
        }
    }

    public void SetNoAnim(int v) => index = v;
}
