/*
 * Checks what a character's death sets off: treasure boxes, header counters, target marker, link
 * gauge, death count and save writes. A test sets hp to 0 by hand, starts CoDead or CoDrops on the
 * manager and then calls Step once per frame, thirty to the second, until the moment it wants to
 * look at. The view is replaced before the routine starts, either by CounterView, which keeps an
 * ordered list, or by LogView where the shown events don't matter.
 */
using System.Collections;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The order of a character's death routine.</summary>
public class DeathRoutineTests
{
    /// <summary>Writes the header counters' calls and the sounds in the order they come.</summary>
    private sealed class CounterView(List<string> lines) : IBattlePresentation
    {
        public float PlayMotion(BattleCharaObj chara, string motion) => 0f;

        public float MotionLength(BattleCharaObj chara, string motion) => 0f;

        public float Cutin(string name, BattleCharaObj? chara) => 1f;

        public void Effect(int effectId, BattleCharaObj chara) { }

        public void Number(BattleCharaObj chara, int value, BattleNumberKind kind, bool critical, BattleNumberSource source = BattleNumberSource.None) { }

        public void Word(BattleCharaObj chara, string text) { }

        public void Log(BattleCharaObj chara, string name, string message) { }

        public void MemberLog(string name, string message) { }

        /// <summary>
        /// Sounds go into the same list as the two counter calls, so one comparison fixes their
        /// order relative to each other.
        /// </summary>
        public void Sound(string key, bool loop) => lines.Add(key);

        public void StopSound(string key) { }

        public void Voice(string key) { }

        public bool IsVoiceExists(string key) => false;

        public bool IsPlaying(string key) => false;

        public void Card(BattleCharaObj chara, string state) { }

        public void TreasureIconAnim(int counter) => lines.Add("light " + counter);

        public void TreasureIconCount(int counter, int count) => lines.Add("count " + counter + " = " + count);
    }

    // A broken drop file may name a slot or a box the monster cannot hold: the box is skipped, nothing throws.
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(17, 0)]
    [InlineData(0, -1)]
    [InlineData(0, 5)]
    public void A_box_outside_the_seventeen_slots_or_the_five_templates_is_not_made(int slot, int type)
    {
        var f = new BattleFixture();
        var monster = f.Monster(0);
        // The last argument is 2 so that a kind written for a refused box would stand out from the
        // 0 of an empty slot.
        monster.CreateBox(slot, type, 2);
        Assert.All(monster.tresureBox.animatorArray, box => Assert.Null(box));
        Assert.All(monster.tresureBox.typeArray, kind => Assert.Equal(0, kind));
    }

    /// <summary>
    /// Boxes 0 and 1 share the normal sound but light counters 0 and 1. Boxes 3 and 4 both light
    /// counter 2 and differ by sound, gold or rainbow.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "TreasureNormal")]
    [InlineData(1, 1, "TreasureNormal")]
    [InlineData(3, 2, "TreasureGold")]
    [InlineData(4, 2, "TreasureRainbow")]
    public void A_landing_box_lights_its_counter_then_sounds_then_shows_the_new_count_and_puts_the_light_out(int rarity, int counter, string sound)
    {
        var f = new BattleFixture();
        f.Unit(0);
        var monster = f.Monster(0);
        var lines = new List<string>();
        // Swapped in after the characters are built, so the list holds nothing from the set-up.
        f.Manager.view = new CounterView(lines);
        monster.CreateBox(0, rarity, 0);
        monster.chara.hp = 0;
        f.Manager.StartCoroutine(monster.CoDrops(true, false));
        // Four seconds of frames let the box open, land and be counted. The whole list is
        // compared, so a repeated sound or count within that time would fail too.
        for (var frame = 0; frame < 30 * 4; frame++) f.Manager.Step();
        Assert.Equal(["OpenTreasure", "light " + counter, sound, "count " + counter + " = 1"], lines);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_second_tutorials_last_monster_falls_without_waiting_out_the_kaltrix_damage_display(bool tutorial2, bool countedAtOnce)
    {
        var f = new BattleFixture();
        f.Unit(0);
        var monster = f.Monster(0);
        f.Manager.view = new LogView([]);
        // A Kaltrix damage display that does not end by itself.
        f.Manager.linkCutin._damaging = true;
        f.Manager.isTutorial2 = tutorial2;
        monster.chara.hp = 0;
        f.Manager.StartCoroutine(monster.CoDead());
        // Half a second: well inside the display's 3-second cap.
        for (var frame = 0; frame < 15; frame++) f.Manager.Step();
        // A monster's death adds 20 to the gauge, which makes the gauge a sign of how far CoDead
        // has come: 20 means it got past the damage display, 0 that it is still waiting there.
        Assert.Equal(countedAtOnce ? 20 : 0, f.Manager.linkGauge);
    }

    [Fact]
    public void The_last_monsters_boxes_falling_hide_the_target_marker()
    {
        var f = new BattleFixture();
        f.Unit(0);
        var monster = f.Monster(0);
        // The marker starts on the monster, so the -1 below can come just from the drop routine,
        // and within its first frame.
        f.Manager.target.markerIndex = 0;
        monster.CreateBox(0, 1, 0);
        monster.chara.hp = 0;
        f.Manager.StartCoroutine(monster.CoDrops(true, false));
        f.Manager.Step();
        Assert.Equal(-1, f.Manager.target.markerIndex);
    }

    [Fact]
    public void A_character_already_dead_at_a_wave_opening_is_shown_dead_at_once_without_its_model()
    {
        var f = new BattleFixture();
        f.Unit(0);
        var fallen = f.Unit(1);
        f.Monster(0);
        f.Manager.view = new LogView([]);
        fallen.chara.hp = 0;
        // No coroutine is started and no frame is stepped here, so Resume itself must hide the
        // model, set deadEnd and stop the ATB before it returns.
        fallen.Resume();
        Assert.True(fallen.modelHidden);
        Assert.True(fallen.chara.deadEnd);
        Assert.False(fallen.chara.atb.play);
    }

    [Fact]
    public void A_unit_falling_with_its_skill_queued_drops_the_cards_waiting_mark()
    {
        var f = new BattleFixture();
        var unit = f.Unit(0);
        f.Monster(0);
        f.Manager.view = new LogView([]);
        // Set by hand in place of queueing a real skill; the death routine has ten frames to clear
        // it.
        unit.waitMark = true;
        unit.chara.hp = 0;
        f.Manager.StartCoroutine(unit.CoDead());
        for (var frame = 0; frame < 10; frame++) f.Manager.Step();
        Assert.False(unit.waitMark);
    }

    [Theory]
    [InlineData(true, 50, 1, 1)]
    [InlineData(false, 20, 0, 0)]
    public void A_units_death_adds_half_a_stock_and_writes_the_save_with_its_death_counted_as_it_falls_a_monsters_a_fifth_and_no_save(bool isUnit, int gauge, int deaths, int writes)
    {
        var f = new BattleFixture();
        var unit = f.Unit(0);
        // A second unit and a second monster stay alive, so the death under test wipes out neither
        // side.
        f.Unit(1);
        var monster = f.Monster(0);
        f.Monster(1);
        f.Manager.view = new LogView([]);
        var written = 0;
        f.Manager.saveWriter = () => written++;
        var dying = isUnit ? unit : monster;
        dying.chara.hp = 0;
        // StartCoroutine runs the routine up to its first yield and no Step follows, so the gauge,
        // the death count and the save write must all come before the first wait. Moving any of
        // them behind a yield breaks this test.
        f.Manager.StartCoroutine(dying.CoDead());
        Assert.Equal(gauge, f.Manager.linkGauge);
        Assert.Equal(deaths, f.Save.dieCount);
        Assert.Equal(writes, written);
    }
}
