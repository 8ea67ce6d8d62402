/*
 * Plays the chain feature without a screen. WorkedDeck builds a party of six with one chain recipe
 * and wires the touch handling, the chain stock and the manager together; tests then feed touch
 * frames as finger input and step the manager so that a fired chain's scene can run. Outcomes are
 * read from the save (stock, gauge, chain count), the monster's HP and recording views. The later
 * tests drive the help window frame by frame and measure what battle events add to the gauge.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Tests.Battle.Coop;
using QuorKaltrix.MasterData;
using static QuorKaltrix.Battle.KaltrixRequirement;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The unit deck's Kaltrix chains: the grid, the lit units of a trace, firing and paying, and the chain stock.</summary>
public class ChainTests
{
    private const int KaltrixId = 100;
    /// <summary>
    /// The recipe row refers to this skill. Tests that replace the row pass the same id, so the
    /// skill row added by WorkedDeck still applies.
    /// </summary>
    private const int KaltrixSkill = 500;

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 2, 1)]
    [InlineData(3, 4, 1)]
    [InlineData(4, 5, 1)]
    [InlineData(0, 3, 1)]
    [InlineData(1, 4, 1)]
    [InlineData(2, 5, 1)]
    [InlineData(2, 3, 3)]
    [InlineData(0, 5, 3)]
    [InlineData(0, 4, 2)]
    [InlineData(0, 2, 2)]
    public void The_deck_grid_counts_orthogonal_steps_and_only_one_step_is_adjacent(int a, int b, int distance)
    {
        // Slots 0 to 2 form one row and 3 to 5 the other, so the distance is columns plus rows.
        // Slots 2 and 3 follow each other in number but lie at opposite ends: two columns and one
        // row make 3, not adjacent. The order of the arguments must not matter.
        Assert.Equal(distance, KaltrixDeck.CalculateDistance(a, b));
        Assert.Equal(distance, KaltrixDeck.CalculateDistance(b, a));
        Assert.Equal(distance == 1, KaltrixDeck.IsAdjacent(a, b));
    }

    /// <summary>
    /// The deck of the worked example: the starter at 0 (any unit), 1 a WATER Mage, 2 a FIRE Knight,
    /// 3 an EARTH Knight, 4 a FIRE Warrior, 5 a FIRE Mage; the skill asks for any unit, then a Mage, then a FIRE unit.
    /// </summary>
    internal static (BattleFixture F, BattleTouchObj Touch, BattleChainStock Stock) WorkedDeck(int stocks, IKaltrixDeckView? deckView = null, int[]? starters = null)
    {
        var f = new BattleFixture();
        f.Scripted.IntFallback = 0;
        (ElementParam.Element, UnitParam.Job)[] deck =
        [
            (ElementParam.Element.LIGHT, UnitParam.Job.Knight), (ElementParam.Element.WATER, UnitParam.Job.Mage), (ElementParam.Element.FIRE, UnitParam.Job.Knight),
            (ElementParam.Element.EARTH, UnitParam.Job.Knight), (ElementParam.Element.FIRE, UnitParam.Job.Warrior), (ElementParam.Element.FIRE, UnitParam.Job.Mage),
        ];
        for (var slot = 0; slot < deck.Length; slot++)
        {
            var unit = f.Unit(slot, element: deck[slot].Item1);
            // The master id ties the unit to its row in f.Units, where the recipe finds the job.
            // Slot 4 has row 14, which is how a test can change one unit's data later.
            unit.chara.masterId = 10 + slot;
            f.Units[10 + slot] = Rows.Unit(10 + slot, deck[slot].Item1, job: deck[slot].Item2);
        }
        // The recipe is a list of type and index pairs, one per chain position. Slots 1 and 5 can
        // fill the Mage position and slots 2, 4 and 5 the FIRE position, but the grid decides
        // which of them can be reached from the starter.
        f.Kaltrix[KaltrixId] = Rows.Kaltrix(KaltrixId, KaltrixSkill, ((int)ElementJob.ELEMENT, AnyElement), ((int)ElementJob.JOb, (int)UnitParam.Job.Mage), ((int)ElementJob.ELEMENT, (int)ElementParam.Element.FIRE));
        f.AddSkill(KaltrixSkill, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100), ("damage_count", 1));
        foreach (var starter in starters ?? [0]) f.Manager.unitCharaObjArray[starter].weapon.kaltrixMId = KaltrixId;
        // The HP is far above what one chain deals, so the monster survives and any value below
        // 100,000 shows that something struck it.
        f.Monster(0, hp: 100_000);
        f.Manager.target.Set(0);
        // Touch and stock refer to each other: the stock takes the touch in its constructor, so
        // the touch is built first and given the stock afterwards. The saved number of stocks is
        // set after Init, so it is the number the test starts with.
        var touch = new BattleTouchObj(f.Manager) { deckView = deckView };
        var stock = new BattleChainStock(f.Manager, touch);
        touch.chainStock = stock;
        f.Manager.chainStock = stock;
        stock.Init();
        f.Save.kaltrixStock = stocks;
        f.Manager.battle.mainLoop = true;
        return (f, touch, stock);
    }

    private static int[] Lit(BattleTouchObj touch) => Enumerable.Range(0, 6).Where(i => touch.isKaltrixArray[i]).ToArray();

    /// <summary>Presses the starter and draws the finger over <paramref name="path"/>, one frame per card; the finger stays down.</summary>
    internal static void Trace(BattleTouchObj touch, params int[] path)
    {
        // The first flag marks the frame in which the finger goes down, the second that it is
        // down, and the third argument is the card under it, with -1 for none. The press lands on
        // slot 0, so path names the cards after the starter.
        touch.Frame(true, true, 0, 1f / 30f);
        foreach (var slot in path) touch.Frame(false, true, slot, 1f / 30f);
    }

    [Fact]
    public void A_trace_lights_the_units_that_may_still_join_the_chain_forward_and_back()
    {
        var (_, touch, _) = WorkedDeck(stocks: 0);
        Assert.True(touch.kaltrixOkArray[0]);

        Trace(touch);
        Assert.True(touch._press);
        // Slot 1 is the adjacent Mage, and 2 and 4 are FIRE units next to slot 1, lit ahead of
        // their turn. Slot 3 touches the starter but is no Mage; slot 5 is a FIRE Mage, yet two
        // steps away from both 0 and 1.
        Assert.Equal([1, 2, 4], Lit(touch).Where(i => i != 0));

        Trace(touch, 1);
        // The starter counts as the first unit, so one further card makes 2. This Trace presses
        // the starter anew without a release in between, which begins the chain again.
        Assert.Equal(2, touch.nowKaltrixCnt);
        Assert.Equal([2, 4], Lit(touch).Where(i => i > 1));
    }

    /// <summary>
    /// The columns are the reason, the stocks held, the path after the starter, whether the chain
    /// fires, and the stocks left. A firing chain costs one stock per unit: 4 - 3 = 1 and 3 - 3 =
    /// 0. Slot 2 is lit but two steps from the starter, while slot 3 is adjacent but unlit, so the
    /// two cancelled cases break one condition each.
    /// </summary>
    public static TheoryData<string, int, int[], bool, int> TraceCases => new()
    {
        { "a complete chain with enough stocks fires and pays its three units", 4, [1, 2], true, 1 },
        { "the last unit may be either lit fire unit", 3, [1, 4], true, 0 },
        { "a lit unit that is not adjacent cancels the trace", 4, [2], false, 4 },
        { "an unlit unit cancels the trace", 4, [3], false, 4 },
        { "a complete chain without enough stocks does not fire", 2, [1, 2], false, 2 },
    };

    [Theory]
    [MemberData(nameof(TraceCases))]
    public void A_traced_chain_fires_only_when_complete_and_paid_for(string why, int stocks, int[] path, bool fires, int stocksLeft)
    {
        var (f, touch, _) = WorkedDeck(stocks);
        var monster = f.Manager.monsterCharaObjArray[0];

        Trace(touch, path);
        touch.Frame(false, false, -1, 1f / 30f);
        for (var frame = 0; frame < 300; frame++) f.Manager.Step();

        // The comparison with the HP is evaluated first, so this demands a hit exactly when the
        // case expects one.
        Assert.True(fires == monster.chara.hp < 100_000, why);
        Assert.Equal(stocksLeft, f.Save.kaltrixStock);
        Assert.Equal(fires ? 1 : 0, f.Save.kaltrixCount);
        // Both flags must be down again whichever way the trace ended, or the next press would
        // start from a stale state.
        Assert.False(touch.isKaltrixEffect);
        Assert.False(touch._press);
    }

    [Fact]
    public void Once_a_fired_chain_has_struck_its_starter_leaves_the_kaltrix_scene_and_queued_skills_run_again()
    {
        var (f, touch, _) = WorkedDeck(stocks: 4);
        Trace(touch, 1, 2);
        touch.Frame(false, false, -1, 1f / 30f);
        for (var frame = 0; frame < 300; frame++) f.Manager.Step();
        Assert.True(f.Manager.monsterCharaObjArray[0].chara.hp < 100_000);
        // After the scene no unit may still count as being in it; the rest of the test proves this
        // by sending another unit's skill through the queue.
        Assert.False(f.Manager.IsKaltrixEntry());

        var next = f.Manager.unitCharaObjArray[1];
        next.chara.skill.gaugeTime = 100f;
        Assert.True(f.Manager.battle.RequestSkill(next));
        f.Manager.StartCoroutine(f.Manager.battle.CoSkillList());
        for (var frame = 0; frame < 5; frame++) f.Manager.Step();
        // RequestSkill has accepted the full gauge and queued the unit; the mark goes once the
        // queue takes the request up, here within five frames.
        Assert.False(next.waitMark);
    }

    [Fact]
    public void A_fired_chain_in_a_union_battle_goes_into_the_next_updates_log()
    {
        var (f, touch, _) = WorkedDeck(stocks: 4);
        var link = new ScriptedCoopLink();
        f.Save.questType = QuestType.Union;
        f.Manager.coop = link;
        Trace(touch, 1, 2);
        touch.Frame(false, false, -1, 1f / 30f);
        for (var frame = 0; frame < 300; frame++) f.Manager.Step();

        var entry = Assert.Single(link.Next.logList);
        // The entry carries the recipe's id, 100, and not the id of the skill it sets off.
        // Assert.Single also rules out that one chain is reported twice.
        Assert.Equal((SendCoopUpdate.Log.Type.Kaltrix, KaltrixId), (entry.type, entry.v));
        Assert.Equal(1, f.Save.kaltrixCount);
    }

    /// <summary>
    /// Both cases start with 5 stocks. The fallen starter still costs three, leaving 2, while the
    /// loss of every target leaves the 5 untouched.
    /// </summary>
    public static TheoryData<string, Action<BattleFixture>, int> Payments => new()
    {
        { "a starter that falls before its scene acts not, yet its chain is paid", f => f.Manager.unitCharaObjArray[0].chara.hp = 0, 2 },
        { "every monster dying during the wait leaves the chain unpaid", f => f.Manager.monsterCharaObjArray[0].chara.hp = 0, 5 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_fired_chain_is_paid_unless_every_monster_died_before_its_scene(string why, Action<BattleFixture> meanwhile, int stocksLeft)
    {
        // The unit in slot 2 can start the chain as well, so the stock is not forfeited with the first starter.
        var (f, touch, _) = WorkedDeck(stocks: 5, starters: [0, 2]);
        Trace(touch, 1, 2);
        // The finger has not been lifted: reaching the last card with enough stocks is what fires
        // the chain, not the release.
        Assert.True(touch.isKaltrixEffect, why);
        // The change happens after the chain was accepted and before the first Step, so the unpaid
        // case shows that payment belongs to the later scene and not to the trace.
        meanwhile(f);
        for (var frame = 0; frame < 300; frame++) f.Manager.Step();
        Assert.Equal(stocksLeft, f.Save.kaltrixStock);
        Assert.False(touch.isKaltrixEffect);
    }

    [Fact]
    public void A_chain_fired_as_a_coop_burst_begins_plays_its_scene_only_once_the_burst_has_struck()
    {
        var (f, touch, _) = WorkedDeck(stocks: 4);
        f.Save.questType = QuestType.Union;
        f.Manager.coop = new ScriptedCoopLink();
        var log = new System.Text.StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;

        Trace(touch, 1, 2);
        // The burst arrives between the firing and the first Step, so both are pending when the
        // manager runs and their order is decided there.
        f.Manager.burst.Receive(new ReceiveCoopUpdate.BurstKaltrixRun { damage = 10, burstDataList = [new ReceiveCoopUpdate.BurstData()] });
        for (var frame = 0; frame < 300; frame++) f.Manager.Step();

        var events = log.ToString();
        var burstStrikes = events.IndexOf("number m0 10 ", StringComparison.Ordinal);
        // The lower bound 0 rejects the -1 that IndexOf gives for a missing strike, and a missing
        // scene would make the upper bound -1. The check therefore needs both events, with the
        // strike first.
        Assert.InRange(burstStrikes, 0, events.IndexOf("cutin u0 KaltrixSkill", StringComparison.Ordinal));
        Assert.Equal(1, f.Save.kaltrixStock);
    }

    [Fact]
    public void A_fired_chains_starter_faces_straight_ahead_before_its_kaltrix_scene()
    {
        var (f, touch, _) = WorkedDeck(stocks: 4);
        var log = new System.Text.StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;

        Trace(touch, 1, 2);
        for (var frame = 0; frame < 300; frame++) f.Manager.Step();

        var events = log.ToString();
        var scene = events.IndexOf("cutin u0 KaltrixSkill", StringComparison.Ordinal);
        // A turn that was not logged gives -1 and falls below the range, so the turn must exist
        // and come before the scene.
        Assert.InRange(events.IndexOf(" turn u0 0", StringComparison.Ordinal), 0, scene);
    }

    /// <summary>
    /// Records which face marks are up at the moment: showing adds the pair of position and mark,
    /// hiding removes it. The other view calls have no bearing on the test and do nothing.
    /// </summary>
    private sealed class FaceEffects : IKaltrixDeckView
    {
        public readonly HashSet<(int Position, int Which)> Shown = [];
        public void CreateFaceEffects(int position, int element, int slotElement) { }
        public void FaceEffect(int position, int which, bool show)
        {
            if (show) Shown.Add((position, which));
            else Shown.Remove((position, which));
        }
        public void IconScale(int position, float scale) { }
        public void IconGrayscale(int position, QuorKaltrix.Engine.Color colour) { }
        public void SkillGaugeShow(int position, bool show) { }
        public void ReadyImageEnable(int position) { }
        public void ArrowShow(int arrow, int from, int to) { }

        public void KaltrixElementColor(int slot, (int type, int index) requirement, bool on) { }
        public void ArrowHide(int arrow) { }
    }

    [Fact]
    public void The_chains_face_marks_are_gone_while_its_starters_kaltrix_scene_plays()
    {
        var view = new FaceEffects();
        var (f, touch, _) = WorkedDeck(stocks: 4, view);
        var starter = f.Manager.unitCharaObjArray[0];

        Trace(touch, 1, 2);
        // Without this check the final one could pass simply because no mark had ever been shown.
        Assert.NotEmpty(view.Shown);
        // The loop stops at the first frame in which the starter has entered its scene, so the
        // marks are examined during the scene and not after it.
        for (var frame = 0; frame < 300 && !starter.kaltrixEntry; frame++) f.Manager.Step();

        Assert.True(starter.kaltrixEntry);
        Assert.Empty(view.Shown);
    }

    [Theory]
    [InlineData("summon")]
    [InlineData("burst")]
    public void While_a_summon_or_a_coop_burst_runs_no_trace_opens_but_a_tap_still_queues_the_skill(string running)
    {
        var (f, touch, _) = WorkedDeck(stocks: 4);
        if (running == "summon")
        {
            f.Save.summon.entry = true;
        }
        else
        {
            f.Save.questType = QuestType.Union;
            f.Manager.coop = new ScriptedCoopLink();
            f.Manager.burst.Receive(new ReceiveCoopUpdate.BurstKaltrixRun { damage = 10, burstDataList = [new ReceiveCoopUpdate.BurstData()] });
        }

        Trace(touch, 1, 2);
        Assert.False(touch.isKaltrixEffect);
        // An array of -1 means that no card was taken into a chain, although the path and the four
        // stocks would otherwise have fired one.
        Assert.Equal([-1, -1, -1, -1, -1, -1], touch._charaIndexArray);
        touch.Frame(false, false, -1, 1f / 30f);
        Assert.Equal(4, f.Save.kaltrixStock);

        var unit = f.Manager.unitCharaObjArray[3];
        unit.chara.skill.gaugeTime = 100f;
        // A tap is a press and a release on the same card. With a full gauge it queues the unit's
        // skill, a route that must stay open while traces are refused.
        touch.Frame(true, true, 3, 1f / 30f);
        touch.Frame(false, false, 3, 1f / 30f);
        Assert.Contains(f.Manager.battle.skillObjList, o => o.selfCharaObj == unit);
    }

    [Fact]
    public void A_press_whose_trace_a_summon_refused_lets_a_later_touch_off_the_cards_pass_and_the_next_tap_still_queues()
    {
        var (f, touch, _) = WorkedDeck(stocks: 4);
        f.Save.summon.entry = true;
        touch.Frame(true, true, 0, 1f / 30f);
        touch.Frame(false, false, -1, 1f / 30f);

        var offTheCards = Record.Exception(() =>
        {
            // The refused press came before this one, so state left over from it would meet a
            // touch with slot -1 here; neither frame may throw or leave the press open.
            touch.Frame(true, true, -1, 1f / 30f);
            touch.Frame(false, false, -1, 1f / 30f);
        });
        Assert.Null(offTheCards);
        Assert.False(touch._press);

        var unit = f.Manager.unitCharaObjArray[3];
        unit.chara.skill.gaugeTime = 100f;
        touch.Frame(true, true, 3, 1f / 30f);
        touch.Frame(false, false, 3, 1f / 30f);
        Assert.Contains(f.Manager.battle.skillObjList, o => o.selfCharaObj == unit);
    }

    [Fact]
    public void A_new_stock_during_a_trace_clears_the_drawn_chain_and_the_next_card_cancels_the_trace()
    {
        var (f, touch, stock) = WorkedDeck(stocks: 2);
        Trace(touch, 1);
        f.Save.burstGauge = 0.99f;
        // The gauge goes from 0.99 by 5 hundredths to 1.04, which makes a third stock in the
        // middle of the trace. The drawn units are dropped but the finger still counts as
        // pressing.
        stock.Add(5);
        Assert.Equal(3, f.Save.kaltrixStock);
        Assert.Equal([-1, -1, -1, -1, -1, -1], touch._charaIndexArray);
        Assert.Equal(0, touch.nowKaltrixCnt);
        Assert.True(touch._press);

        // Slot 2 finds no chain to join and ends the press. The three stocks would now pay for a
        // chain, so the unchanged stock and count show that the old trace was not revived.
        touch.Frame(false, true, 2, 1f / 30f);
        Assert.False(touch._press);
        touch.Frame(false, false, -1, 1f / 30f);
        for (var frame = 0; frame < 300; frame++) f.Manager.Step();
        Assert.Equal(3, f.Save.kaltrixStock);
        Assert.Equal(0, f.Save.kaltrixCount);
    }

    [Fact]
    public void A_press_on_a_unit_with_a_full_gauge_keeps_its_ready_image_lit_until_the_tap_ends()
    {
        var cards = new ReadyImages();
        var (f, touch, _) = WorkedDeck(stocks: 0, cards);
        f.Manager.unitCharaObjArray[4].chara.skill.gaugeTime = 100f;

        touch.Frame(true, true, 4, 1f / 30f);
        touch.Frame(false, true, 4, 1f / 30f);
        // Two frames of holding give one call, so the image is not requested anew per frame.
        Assert.Equal([4], cards.Lit);

        touch.Frame(false, false, 4, 1f / 30f);
        touch.Frame(false, false, -1, 1f / 30f);
        // The second 4 is a new request after the release: the image is switched on again when the
        // tap ends.
        Assert.Equal([4, 4], cards.Lit);
    }

    /// <summary>
    /// Keeps the requests in a list rather than a set, so that repeated calls for the same card can
    /// be counted.
    /// </summary>
    private sealed class ReadyImages : IKaltrixDeckView
    {
        public readonly List<int> Lit = [];
        public void CreateFaceEffects(int position, int element, int slotElement) { }
        public void FaceEffect(int position, int which, bool show) { }
        public void IconScale(int position, float scale) { }
        public void IconGrayscale(int position, QuorKaltrix.Engine.Color colour) { }
        public void SkillGaugeShow(int position, bool show) { }
        public void ReadyImageEnable(int position) => Lit.Add(position);
        public void ArrowShow(int arrow, int from, int to) { }

        public void KaltrixElementColor(int slot, (int type, int index) requirement, bool on) { }
        public void ArrowHide(int arrow) { }
    }

    /// <summary>
    /// Additions are in hundredths of the gauge. 0.95 + 0.20 = 1.15 gives one stock and keeps 0.15;
    /// even a full 100 on 0.5 gives one stock and keeps 0.5. With nine stocks held, 0.98 + 0.05
    /// stops at 1 and no tenth stock appears.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 0, 20, 0.15f, 1)]
    [InlineData(0.5f, 0, 100, 0.5f, 1)]
    [InlineData(0.98f, 9, 5, 1f, 9)]
    [InlineData(0f, 3, 5, 0.05f, 3)]
    public void The_stock_gathers_at_most_one_stock_a_call_and_pins_the_gauge_at_nine(float gauge, int stocks, int add, float gaugeAfter, int stocksAfter)
    {
        var (f, _, stock) = WorkedDeck(stocks);
        f.Save.burstGauge = gauge;
        stock.Add(add);
        Assert.Equal(gaugeAfter, f.Save.burstGauge, 3);
        Assert.Equal(stocksAfter, f.Save.kaltrixStock);
    }

    [Fact]
    public void Spending_from_a_full_stock_lets_the_pinned_gauge_become_a_stock_at_the_next_addition()
    {
        var (f, _, stock) = WorkedDeck(stocks: 9);
        f.Save.burstGauge = 0.98f;
        stock.Add(5);
        // The first addition that fills the gauge at nine stocks sets isInitFullAnim while active
        // is still false; active follows with the next addition.
        Assert.Equal((true, false), (stock.isInitFullAnim, stock.active));
        Assert.Equal(1f, f.Save.burstGauge);
        stock.Add(5);
        Assert.Equal((true, true), (stock.isInitFullAnim, stock.active));
        stock.SetNumberDown(3);
        Assert.Equal((false, true), (stock.isInitFullAnim, stock.active));
        Assert.Equal(6, f.Save.kaltrixStock);
        stock.Add(5);
        // Spending took 9 down to 6 but left the gauge at 1. The next 5 hundredths make 1.05,
        // which turns into the seventh stock and a rest of 0.05.
        Assert.Equal((7, 0.05f), (f.Save.kaltrixStock, MathF.Round(f.Save.burstGauge, 3)));
        stock.SetNumberDown(10);
        // Asking for 10 out of 7 stops at zero instead of going negative.
        Assert.Equal(0, f.Save.kaltrixStock);
    }

    [Fact]
    public void The_stocks_are_forfeited_once_no_living_unit_can_start_a_chain()
    {
        var (f, _, stock) = WorkedDeck(stocks: 4);
        // Slots 1 and 5 are the deck's two Mages. With both down the starter still lives, but the
        // recipe's second position cannot be filled.
        f.Manager.unitCharaObjArray[1].chara.hp = 0;
        f.Manager.unitCharaObjArray[5].chara.hp = 0;
        stock.CheckKaltrix();
        Assert.False(f.Save.isKaltrixPossible);
        Assert.Equal(0, f.Save.kaltrixStock);
        // Later additions are ignored altogether: neither a stock nor a part of the gauge may
        // build up once chains are impossible.
        stock.Add(50);
        Assert.Equal(0, f.Save.kaltrixStock);
        Assert.Equal(0f, f.Save.burstGauge);
    }

    [Fact]
    public void A_gap_in_the_slots_ends_the_chain_though_the_later_slot_still_counts_towards_the_required_stocks()
    {
        var (f, touch, _) = WorkedDeck(stocks: 0);
        f.Kaltrix[KaltrixId] = Rows.Kaltrix(KaltrixId, KaltrixSkill, ((int)ElementJob.ELEMENT, AnyElement), ((int)ElementJob.JOb, (int)UnitParam.Job.Mage), (-1, -1), ((int)ElementJob.ELEMENT, (int)ElementParam.Element.FIRE));
        var starter = f.Manager.unitCharaObjArray[0];

        // The recipe row was replaced after the deck had been set up, so the party must be read
        // again for the new positions to count.
        touch.InitTouchParty(f.Manager.unitCharaObjArray);

        Assert.Equal(3, starter.kaltrixRequireCount);
        Trace(touch);
        // The two counts differ on purpose here: three filled positions are required stocks, but
        // the chain itself ends before the gap, after the starter and the Mage.
        Assert.Equal(2, touch.kaltrixNumber);
    }

    [Theory]
    [InlineData((int)ElementJob.ELEMENT, AnyElement, 0, true)]
    [InlineData((int)ElementJob.ELEMENT, (int)ElementParam.Element.WATER, 1, true)]
    [InlineData((int)ElementJob.ELEMENT, (int)ElementParam.Element.WATER, 2, false)]
    [InlineData((int)ElementJob.CHARA_RARE, AnyRarity, 3, true)]
    [InlineData((int)ElementJob.CHARA_RARE, (int)RarityParam.Rarity.SSR, 4, true)]
    [InlineData((int)ElementJob.CHARA_RARE, (int)RarityParam.Rarity.SSR, 5, false)]
    [InlineData(7, 0, 1, false)]
    public void A_slot_accepts_the_unit_its_type_and_index_name(int type, int index, int position, bool fits)
    {
        var (f, touch, _) = WorkedDeck(stocks: 0);
        // Rows 14 and 15 belong to slots 4 and 5. They differ in rarity alone, which shows that
        // SSR must match exactly and that UR does not pass for it.
        f.Units[14] = Rows.UnitWith(14, ("element", ElementParam.Element.FIRE), ("rarity", RarityParam.Rarity.SSR));
        f.Units[15] = Rows.UnitWith(15, ("element", ElementParam.Element.FIRE), ("rarity", RarityParam.Rarity.UR));
        f.Kaltrix[KaltrixId] = Rows.Kaltrix(KaltrixId, KaltrixSkill, ((int)ElementJob.ELEMENT, AnyElement), (type, index));
        touch.InitTouchParty(f.Manager.unitCharaObjArray);
        // Pressing the starter opens its recipe, which CompareElementJob then checks: 1 is the
        // second chain position, the one this test varies. The unknown type 7 fits nobody.
        Trace(touch);

        Assert.Equal(fits, touch.CompareElementJob(1, position));
    }

    [Fact]
    public void The_stock_sound_plays_for_a_new_stock_at_most_once_a_second()
    {
        var (f, _, stock) = WorkedDeck(stocks: 0);
        var sounds = new List<string>();
        f.Manager.view = new LogView([]) { Sounds = sounds };
        f.Save.burstGauge = 0.99f;

        stock.Add(5);
        // The rest of 0.04 plus 100 hundredths makes a second stock at once, but no time has
        // passed since the first sound, so this one stays silent.
        stock.Add(100);
        Assert.Equal(2, f.Save.kaltrixStock);
        Assert.Equal([BattleChainStock.LinkStockSound], sounds);

        stock.Frame(0.5f);
        stock.Frame(0.5f);
        stock.Add(100);
        // Two halves make exactly one second, and that is still too soon; the further 0.1 below
        // brings the sound back.
        Assert.Single(sounds);

        stock.Frame(0.1f);
        stock.Add(100);
        Assert.Equal(2, sounds.Count);
        stock.SetNumberDown(2);
        // Spending stocks makes no sound.
        Assert.Equal(2, sounds.Count);
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(9, 0)]
    [InlineData(0, 0)]
    public void A_resumed_battle_lights_its_last_stock_again_with_the_sound_unless_the_stock_is_full_or_empty(int stocks, int sounded)
    {
        var (f, _, stock) = WorkedDeck(stocks);
        var sounds = new List<string>();
        f.Manager.view = new LogView([]) { Sounds = sounds };

        stock.Resume();

        Assert.Equal(sounded, sounds.Count);
        // Lighting the last stock again is display only; the number held must not change.
        Assert.Equal(stocks, f.Save.kaltrixStock);
    }

    private const float Frame = 1f / 30f;

    /// <summary>Holds the finger on the stock until the help window is asked for.</summary>
    private static void HoldOnStock(BattleChainHelp help)
    {
        help.Frame(true, true, true, Frame);
        // The limit of 30 frames is one second, twice the hold needed. It lets the helper return
        // when the window is refused, as in a paused battle.
        for (var i = 0; i < 30 && !help.isHelpWindow; i++) help.Frame(false, true, true, Frame);
    }

    [Fact]
    public void Holding_the_stock_half_a_second_opens_the_help_window_with_the_units_that_can_chain_and_letting_go_closes_it_three_seconds_later()
    {
        var (f, _, stock) = WorkedDeck(stocks: 3);
        var help = new BattleChainHelp(f.Manager, stock);
        var frames = 0;
        help.Frame(true, true, true, Frame);
        while (!help.isHelpWindow && frames++ < 60) help.Frame(false, true, true, Frame);

        // Adding up frame times may cross the threshold a frame early or late, so one frame either
        // way is allowed.
        Assert.InRange(frames * Frame, BattleChainHelp.OPEN_HOLD - Frame, BattleChainHelp.OPEN_HOLD + Frame);
        Assert.Equal([true, false, false, false, false, false], help.kaltrixArray.kaltrixOkArray);
        Assert.True(help.Affordable(f.Manager.unitCharaObjArray[0]));
        for (var i = 0; i < 4; i++) help.Frame(false, true, true, Frame);
        Assert.Equal(1f, help.scale);

        // 89 frames after letting go are just under three seconds and the window still stands; six
        // more pass the limit and leave room for closing.
        for (var i = 0; i < 89; i++) help.Frame(false, false, true, Frame);
        Assert.True(help.isHelpWindow);
        for (var i = 0; i < 6; i++) help.Frame(false, false, true, Frame);
        Assert.False(help.isHelpWindow);
        Assert.False(help.Visible);
    }

    [Fact]
    public void A_touch_elsewhere_while_the_window_opens_closes_it_once_it_has_opened()
    {
        var (f, _, stock) = WorkedDeck(stocks: 0);
        var help = new BattleChainHelp(f.Manager, stock);
        HoldOnStock(help);
        help.Frame(false, true, true, Frame);
        Assert.True(help.isWindowAnim);

        // The new touch falls beside the stock while the opening animation is running, so closing
        // has to wait for it.
        help.Frame(true, true, false, Frame);
        var opened = false;
        for (var i = 0; i < 20; i++)
        {
            help.Frame(false, true, false, Frame);
            // Remembers whether full size was reached in any frame, since the scale has fallen
            // again by the end of the loop.
            opened |= help.scale >= 1f;
        }

        Assert.True(opened);
        Assert.False(help.Visible);
        Assert.False(help.Affordable(f.Manager.unitCharaObjArray[0]));
    }

    [Fact]
    public void The_help_window_does_not_open_while_the_battle_is_paused()
    {
        var (f, _, stock) = WorkedDeck(stocks: 3);
        var help = new BattleChainHelp(f.Manager, stock);
        f.Manager.menuPause = true;
        HoldOnStock(help);

        Assert.False(help.isHelpWindow);
        Assert.False(help.Visible);
    }

    /// <summary>
    /// From three to six units the height grows by 70 each, 260 to 470, while none and one share
    /// 200. The entries themselves are 65 apart: 60, -5, -70.
    /// </summary>
    [Theory]
    [InlineData(0, 200f, 40f, 65f)]
    [InlineData(1, 200f, 67.5f, 70f)]
    [InlineData(3, 260f, 100f, 105f)]
    [InlineData(6, 470f, 205f, 210f)]
    public void The_help_window_grows_with_the_units_it_lists(int units, float height, float y, float headerY)
    {
        var (size, position, header) = BattleChainHelp.WindowLayout(units);

        Assert.Equal((280f, height, y, headerY), (size.X, size.Y, position.Y, header.Y));
        if (units == 3) Assert.Equal([60f, -5f, -70f], Enumerable.Range(0, 3).Select(k => BattleChainHelp.EntryPosition(3, k).Y));
    }

    public static TheoryData<string, int> StockSources() => new()
    {
        { "a unit's normal attack", 5 },
        { "a unit taking damage", 5 },
        { "a unit's skill ending", 20 },
        { "a monster's death", 20 },
        { "a unit's death", 50 },
    };

    [Theory]
    [MemberData(nameof(StockSources))]
    public void Each_battle_event_fills_the_chain_gauge_by_its_share(string source, int hundredths)
    {
        var f = new BattleFixture();
        f.Scripted.IntFallback = 0;
        f.AddSkill(500, ("skill_type", SkillParam.SkillType.PHYSICAL_ATTACK), ("target", SkillParam.TargetType.SINGLE), ("damage_percent", 100), ("damage_count", 1));
        var unit = f.Unit(0);
        var monster = f.Monster(0, hp: 100_000);
        f.Manager.target.Set(0);
        // The descriptions double as keys, so a text changed in StockSources alone would land in
        // the default and run the damage case instead.
        var routine = source switch
        {
            "a unit's normal attack" => f.Manager.StartCoroutine(f.Manager.battle.CoAttack(unit, monster, false)),
            "a unit's skill ending" => f.Manager.StartCoroutine(f.Manager.skill.Coroutine(0, f.Manager.unitCharaObjArray, 0, f.Manager.monsterCharaObjArray, 500)),
            "a monster's death" => f.Manager.StartCoroutine(monster.CoDead()),
            "a unit's death" => f.Manager.StartCoroutine(unit.CoDead()),
            _ => null,
        };
        // Taking damage is a plain call with no routine, so its share is there at once and the
        // stepping loop is skipped.
        if (routine is null) f.Manager.battle.Damage(unit, 10, false, false, false, false, false, monster, false, false, false);
        for (var frame = 0; frame < 600 && routine is { IsDone: false }; frame++) f.Manager.Step();

        // The gauge starts empty and must hold this event's share and nothing else; the hit on the
        // monster in the attack case, for example, adds nothing of its own.
        Assert.Equal(hundredths, f.Manager.linkGauge);
    }

    /// <summary>The second tutorial battle's script as far as the deck talks to it.</summary>
    private sealed class SecondTutorial : IBattleTutorial2
    {
        public int phase { get; set; }
        public List<string> Calls { get; } = [];

        public void ElementTextOpen() { }

        public void EnemySkillEnd() { }

        public void MissionFlag() { }

        public void CheckPress(bool isActive) => Calls.Add("press " + isActive);

        public System.Collections.IEnumerator CoChainStart()
        {
            Calls.Add("chain");
            // Moving the phase on takes the script out of its chain phase as soon as the chain has
            // begun.
            phase++;
            yield break;
        }
    }

    [Theory]
    [InlineData(SecondTutorialPhase.KaltrixNavi - 1, false)]
    [InlineData(SecondTutorialPhase.KaltrixNavi, true)]
    public void In_the_second_tutorial_battle_the_deck_takes_a_trace_only_once_the_chain_is_shown(int phase, bool fires)
    {
        var (f, touch, _) = WorkedDeck(stocks: 4);
        var script = new SecondTutorial { phase = phase };
        f.Manager.isTutorial2 = true;
        f.Manager.tutorial2 = script;
        var monster = f.Manager.monsterCharaObjArray[0];

        // Stocks and path are those of a chain that fires, so the tutorial phase is what decides
        // between the two cases.
        Trace(touch, 1, 2);
        touch.Frame(false, false, -1, 1f / 30f);
        for (var frame = 0; frame < 300; frame++) f.Manager.Step();

        Assert.Equal(fires, monster.chara.hp < 100_000);
        // The script hears the presses of its chain phase and, before the chain plays, that it has begun.
        Assert.Equal(fires ? ["press True", "chain"] : [], script.Calls.Distinct());
    }
}
