using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The battle's two summon slots (the party's own summon and the support summon): each gauge fills over
/// its summon's time of unpaused battle time; a full slot's press plays the summon scene, empties the
/// gauge and runs the summon's skills. Enemy summons play the same scene for the monster in the middle slot.
/// In a union battle a summon also opens or joins the co-op burst window. The slots live in the
/// quest-battle save; what the buttons show (gauge picture, lights, flames) is kept here for them to draw.
/// </summary>
public sealed partial class BattleSummonSlots(BattleManager manager) : IBattleSummonScene
{
    public const string ReadySound = "BeastAvailable";
    public const int EnemySummonBase = 89999;

    /// <summary>The slot last pressed, which skill boosts fill; -1 before the first wave start.</summary>
    public int _current = -1;

    /// <summary>The summon scene has the battle display hidden.</summary>
    public bool isSummonPlay;

    /// <summary>Length of the last enemy summon's scene.</summary>
    public float enemySummonTime { get; private set; }

    public readonly BattleSummonLights lights = new();

    /// <summary>Per slot, the fill of the gauge picture, which rises by at most one gauge a second.</summary>
    public readonly float[] gaugeFill = new float[BattleClass.Summon.SlotCount];

    /// <summary>Per slot, the highest gauge-line position drawn so far (fill × 100).</summary>
    public readonly float[] preGaugeLinePos = new float[BattleClass.Summon.SlotCount];

    /// <summary>The battle's continue window is shown (the flames hide under it).</summary>
    public Func<bool> continueShown = static () => false;

    private readonly bool[] _full = new bool[BattleClass.Summon.SlotCount];

    /// <summary>The pause-menu state last applied to the flames.</summary>
    private bool _Flag2;

    private BattleClass.Summon slots => manager.saveQB.summon;

    private bool IsUnion => manager.questType == QuestType.Union;

    /// <summary>The scene starts: no slot is current, the pictures and lines are empty, no flame burns.</summary>
    public void Clear()
    {
        _current = -1;
        Array.Clear(gaugeFill);
        Array.Clear(preGaugeLinePos);
        Array.Clear(_full);
        lights.Clear();
    }

    /// <summary>Every wave start: boosts go to slot 0 again and a saved running scene is over.</summary>
    public void Init()
    {
        _current = 0;
        enemySummonTime = 0f;
        slots.entry = false;
    }

    /// <summary>Every wave start, after <see cref="Init"/>: the pictures are redrawn from the saved gauges, and a full slot lights.</summary>
    public void Resume()
    {
        for (var k = 0; k < BattleClass.Summon.SlotCount; k++)
        {
            if (slots.masterIdArray[k] == 0) continue;
            gaugeFill[k] = Math.Min(slots.gaugeArray[k], 1f);
            GaugeLineMove(k);
            _full[k] = slots.gaugeArray[k] >= 1f;
            if (_full[k]) lights.summonLight[k] = true;
        }
    }

    public bool IsPlay => slots.entry;

    public bool IsReady(int slot) => slots.masterIdArray[slot] != 0 && slots.gaugeArray[slot] >= 1f;

    /// <summary>A summon can be called only when one of its two skills exists.</summary>
    public bool HasSkill(int slot) => manager.master.Summon(slots.masterIdArray[slot]) is { } record && RememberedSkill(record).skill is not null;

    /// <summary>One battle frame of <paramref name="deltaTime"/> seconds: the flames under the menu, the burst window, skill boosts, the time fill and the picture.</summary>
    public void Frame(float deltaTime)
    {
        FireRootFrame();
        if (manager.IsPause || _current == -1) return;
        if (IsUnion && manager.coop is { } link) BurstWindowFrame(link, deltaTime);
        if (manager.IsBurstKaltrixRun || slots.entry) return;
        SkillBoosts();
        TimeFill(deltaTime);
        Picture(deltaTime);
    }

    /// <summary>
    /// The flames hide while the continue window is up (and the menu state is taken again once it
    /// closes), and otherwise follow the battle menu: hidden while it is open.
    /// </summary>
    private void FireRootFrame()
    {
        var menu = BattleUtils.IsPauseMenuShow(manager);
        if (continueShown())
        {
            lights.fireRootShown = false;
            _Flag2 = !menu;
            return;
        }
        if (menu == _Flag2) return;
        lights.fireRootShown = !menu;
        _Flag2 = menu;
    }

    /// <summary>A unit's gauge-up skill adds one second's worth to the current slot, without a cap.</summary>
    private void SkillBoosts()
    {
        var time = slots.timeArray[_current];
        foreach (var unit in manager.unitCharaObjArray)
        {
            if (!unit.chara.skill.summonTime) continue;
            if (time > 0f) slots.gaugeArray[_current] += 1f / time;
            unit.chara.skill.summonTime = false;
        }
    }

    /// <summary>
    /// Each slot with a summon fills over its time (twice as fast in the first tutorial) up to exactly 1.
    /// A gauge that has just become full, by time or by a boost, sounds, pops and lights.
    /// </summary>
    private void TimeFill(float deltaTime)
    {
        var factor = manager.isTutorial ? 2f : 1f;
        for (var k = 0; k < BattleClass.Summon.SlotCount; k++)
        {
            if (slots.masterIdArray[k] == 0) continue;
            if (slots.gaugeArray[k] < 1f && slots.timeArray[k] > 0f)
            {
                slots.gaugeArray[k] += factor * deltaTime / slots.timeArray[k];
                if (slots.gaugeArray[k] >= 1f) slots.gaugeArray[k] = 1f;
            }
            var full = slots.gaugeArray[k] >= 1f;
            if (full && !_full[k]) Filled(k);
            _full[k] = full;
        }
    }

    private void Filled(int k)
    {
        SEBeastAvailable();
        GaugeMaxEffect(k);
        if (lights.summonLight[k]) return;
        lights.summonLight[k] = true;
        BurstFire(k, true);
        if (!IsUnion) return;
        lights.burstLight[k] = false;
        lights.burstLight2[k] = false;
        BurstFire(k, false);
        if (manager.burst.burstKaltrix.entryFlag) UnionSummonLight(k);
    }

    /// <summary>The picture rises towards the gauge by at most one full gauge a second.</summary>
    private void Picture(float deltaTime)
    {
        for (var k = 0; k < BattleClass.Summon.SlotCount; k++)
        {
            if (slots.masterIdArray[k] == 0) continue;
            var target = Math.Min(slots.gaugeArray[k], 1f);
            if (gaugeFill[k] >= target) continue;
            gaugeFill[k] = Math.Min(gaugeFill[k] + deltaTime, target);
            GaugeLineMove(k);
        }
    }

    /// <summary>The gauge line only climbs: a fill above the highest position drawn so far moves it.</summary>
    public void GaugeLineMove(int k)
    {
        var position = gaugeFill[k] * 100f;
        if (position > preGaugeLinePos[k]) preGaugeLinePos[k] = position;
    }

    /// <summary>The width of the gauge line at a fill: 4f(1 − f), 0 when empty and full, 1 at half.</summary>
    public static float GaugeLineWidth(float fill) => (0.25f - (0.5f - fill) * (0.5f - fill)) * 4f;

    public void SEBeastAvailable()
    {
        if (!manager.IsPause) manager.view.Sound(ReadySound, false);
    }

    public void GaugeMaxEffect(int k) => lights.fullPops[k]++;

    /// <summary>A developer's trace line of the summon slots; a player's build writes nothing.</summary>
    public void TestLog(string text)
    {
    }

    /// <summary>Shows or hides a slot's flame; only union battles have flames.</summary>
    public void BurstFire(int k, bool on)
    {
        if (IsUnion) lights.burstFire[k] = on;
    }

    /// <summary>A press on slot 0 or 1, or an enemy summon id; answers whether a summon scene started.</summary>
    public bool OnSummonButton(int v)
    {
        if (manager.IsPause || BattleUtils.CheckAnnihilation(manager.unitCharaObjArray) || BattleUtils.CheckAnnihilation(manager.monsterCharaObjArray) || manager.IsKaltrixEntry()) return false;
        if (manager.isTutorial2) return false;
        // The first tutorial's button works only in its summon phase, never for slot 1, once the special summon has entered.
        if (manager.isTutorial && (manager.TutorialPhase != FirstTutorialPhase.Summon || v == 1 || manager.tutorial is not { isSummonTap: true })) return false;
        if (v > EnemySummonBase)
        {
            if (manager.isTutorial) manager.tutorial?.NidoSkilBegin();
            StartSummon(v);
            return true;
        }
        if (v is < -1 or > 1) return false;
        // A press of -1 leaves no slot current, which holds the gauges until the next wave start.
        _current = v;
        if (v == -1 || manager.IsBurstKaltrixRun || slots.masterIdArray[v] == 0 || slots.entry || slots.gaugeArray[v] < 1f || !HasSkill(v)) return false;
        if (manager.isTutorial) manager.tutorial?.NidoSkilBegin();
        if (IsUnion && manager.coop is { } link) manager.StartCoroutine(UnionLinkOk(link, v));
        else StartSummon(v);
        return true;
    }
}
