/*
 * Drives the boss's special action through a battle fixture without a real server or screen. Union
 * builds a World: a union quest with one boss and three units, a scripted co-op link, a recording
 * view and a text log. Tests then feed server replies, mostly by calling SetSkill directly and
 * once through the link, advance the battle with Frames, and compare the action's state with what
 * the view and the log recorded. Order matters: the action needs its view and Init before a reply
 * counts, and most effects appear only after further frames.
 */
using System.Text;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle;
using QuorKaltrix.Tests.Battle.Coop;
using Aura = QuorKaltrix.Battle.BattleUnionAction.BossAura;

namespace QuorKaltrix.Tests.Union;

/// <summary>The co-op boss's special action: the countdown and gauge from the replies, a flinch, a fired special skill.</summary>
public class UnionActionTests
{
    private const int AuraSkill = 7001;

    /// <summary>Records what the special action shows.</summary>
    private sealed class ActionView : IBattleUnionActionView
    {
        /// <summary>
        /// Second starts at -1, which no countdown shows, so a test can tell that digits were drawn
        /// at all.
        /// </summary>
        public bool IsShown, WarningShown, DigitsShown, TextBoxShown, HideShown, SmashShown, AuraOn;
        public int GaugeMax, GaugeLeft, Second = -1, Smashes;
        public float X;
        public string Name = "";

        public void Show(bool on) => IsShown = on;

        public void Warning(bool on) => WarningShown = on;

        /// <summary>
        /// A new maximum also refills the gauge, so GaugeLeft equals GaugeMax until the first
        /// GaugeValue.
        /// </summary>
        public void GaugeInit(int points) => GaugeMax = GaugeLeft = points;

        public void GaugeValue(int points, bool animate) => GaugeLeft = points;

        public void Digits(bool on) => DigitsShown = on;

        public void DigitsValue(int s, float at) => (Second, X) = (s, at);

        public void TextBox(bool on, string text) => (TextBoxShown, Name) = (on, text);

        public void HideObject(bool on) => HideShown = on;

        /// <summary>
        /// Counts only the switches to on, so a smash shown and then hidden is still one. The
        /// returned number is 1 when shown and 0 when hidden.
        /// </summary>
        public float Smash(bool on)
        {
            SmashShown = on;
            if (on) Smashes++;
            return on ? 1f : 0f;
        }

        public void Aura(BattleCharaObj boss, bool on, float fade = 0f) => AuraOn = on;
    }

    private sealed record World(BattleFixture F, ActionView View, BattleCharaObj Boss, ScriptedCoopLink Link, StringBuilder Log)
    {
        public BattleUnionAction Action => F.Manager.unionAction;

        /// <summary>
        /// The countdown loses one second in 30 steps, which is why the tests write their waits as
        /// multiples of 30.
        /// </summary>
        public void Frames(int count)
        {
            for (var i = 0; i < count; i++) F.Manager.Step();
        }
    }

    /// <summary>
    /// The two texts hold a separator between a name part and a message. In the log the part before
    /// the separator follows the boss's name, so the default first text is logged as 魔竜は力をためている！
    /// </summary>
    private static World Union(Aura aura = Aura.BlueBarrier, string text1 = "は＿力をためている！", string text2 = "の＿障壁が輝きだした！")
    {
        var f = new BattleFixture();
        f.Save.questType = QuestType.Union;
        // One skill serves both kinds of aura: the blue barrier tests look for its defence buff on
        // the boss, the purple fog test for its damage_percent of 50 on the units.
        f.AddSkill(AuraSkill, ("name", "蒼の障壁"), ("status0_type", SkillParam.StatusType.BUFF_DEFENSE), ("time0", 30), ("percent0", 20), ("damage_percent", 50));
        var boss = f.Monster(1, attack: 2000, hp: 100000, data: Rows.Monster(980, ("action_type", (int)aura), ("skill_id", AuraSkill), ("prevent_time", 15), ("prevent_text1", text1), ("prevent_text2", text2), ("cool_time", 10)));
        boss.charaName = "魔竜";
        for (var slot = 0; slot < 3; slot++) f.Unit(slot, hp: 5000);
        var link = new ScriptedCoopLink();
        f.Manager.AttachCoop(link);
        var view = new ActionView();
        // The view is in place before Init, and the log is attached after it, so the counted lines
        // come from what a test does and not from the set-up.
        f.Manager.unionAction.view = view;
        f.Manager.unionAction.Init(boss);
        var log = new StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        return new World(f, view, boss, link, log);
    }

    /// <summary>
    /// Splitting by the text gives one piece more than there are matches, so two matches give three
    /// pieces and a count of 2.
    /// </summary>
    private static int Count(StringBuilder log, string text) => log.ToString().Split(text).Length - 1;

    [Fact]
    public void A_break_on_the_boss_ends_its_berserk_and_puts_its_aura_out()
    {
        var w = Union();
        // The recorder's flag is raised by hand, so the test needs no fired skill:
        // BossBerserkClear alone has to reach the view and lower it.
        w.View.AuraOn = true;
        w.Boss.BossBerserkClear();
        Assert.False(w.View.AuraOn);
    }

    [Fact]
    public void A_new_action_from_a_reply_starts_the_warning_and_the_countdown_follows_the_frames_and_the_points()
    {
        var w = Union();
        w.Action.SetSkill(1, 12.4f, Aura.BlueBarrier, 300, AuraSkill, 30f, 1);

        Assert.True(w.Action.isCountDown);
        // The fraction of the server's 12.4 seconds is dropped.
        Assert.Equal(12f, w.Action.countDownTime);
        // The digits first read 15, the boss row's prevent_time, although the countdown already
        // stands at 12; the next frame brings them into step.
        Assert.Equal((true, true, 300, 15), (w.View.WarningShown, w.View.DigitsShown, w.View.GaugeMax, w.View.Second));
        Assert.Contains("log m1 魔竜は力をためている！", w.Log.ToString());

        w.Frames(1);
        Assert.Equal((12, -17.5f), (w.View.Second, w.View.X));
        // With the frame before, 91 frames have passed: 12 - 91 / 30 is about 8.97, shown as 9, so
        // the digits round up. The position changes too once the number has a single digit.
        w.Frames(30 * 3);
        Assert.Equal((9, -10f), (w.View.Second, w.View.X));

        // A knight's blow counts five under the blue barrier and lowers the gauge until the next reply.
        w.F.Unit(0).job = UnitParam.Job.Knight;
        w.Action.GaugeValue(w.F.Unit(0), false, false, false, 1);
        Assert.Equal((295, 5), (w.View.GaugeLeft, w.F.Save.totalPreventPoint));

        // The second reply says 8 seconds while about 8.97 are left. It replaces the missing
        // points but not the running countdown, and the charging line is not logged again.
        var left = w.Action.countDownTime;
        w.Action.SetSkill(1, 8f, Aura.BlueBarrier, 200, AuraSkill, 30f, 1);
        Assert.Equal((200, 200, left), (w.View.GaugeLeft, w.Action.damagePoint, w.Action.countDownTime));
        Assert.Equal(1, Count(w.Log, "力をためている"));
    }

    [Fact]
    public void A_hit_after_a_reply_lowers_the_gauge_from_the_servers_missing_points_by_its_own_points_only()
    {
        var w = Union();
        w.F.Unit(0).job = UnitParam.Job.Knight;
        w.Action.SetSkill(1, 12f, Aura.BlueBarrier, 300, AuraSkill, 30f, 1);
        w.Action.GaugeValue(w.F.Unit(0), false, false, false, 1);

        // The server has counted the first blow: 295 are missing; the next blow lowers that by its own 5.
        w.Action.SetSkill(1, 11f, Aura.BlueBarrier, 295, AuraSkill, 30f, 1);
        // 295 - 5 = 290. Taking off the running total of 10 instead would count the first blow
        // twice and give 285.
        w.Action.GaugeValue(w.F.Unit(0), false, false, false, 1);

        Assert.Equal((290, 10), (w.View.GaugeLeft, w.F.Save.totalPreventPoint));
    }

    [Fact]
    public void A_countdown_that_drifts_from_the_servers_by_more_than_two_intervals_takes_the_servers()
    {
        var w = Union();
        w.Action.SetSkill(1, 20f, Aura.BlueBarrier, 300, AuraSkill, 30f, 1);
        // Two intervals of 2 seconds allow a drift of 4. The server's 17 is about 3 away from the
        // local 20, so the local countdown runs on and has lost just one frame.
        var reply = new ReceiveCoopUpdate { intervalTime = 2f };
        reply.boss.specialAction.auraEndTime = 17f;
        w.Link.Answer(reply);
        w.Frames(1);
        Assert.InRange(w.Action.countDownTime, 19.9f, 20f);

        // The reply already given to the link is changed in place. Now the gap is almost 10
        // seconds, more than 4, and the server's value is taken exactly, with no frame subtracted
        // from it.
        reply.boss.specialAction.auraEndTime = 10f;
        w.Frames(1);
        Assert.Equal(10f, w.Action.countDownTime);
    }

    [Fact]
    public void Filled_block_points_make_the_boss_flinch_once_with_its_log_effect_chain_stock_and_smash()
    {
        var w = Union();
        // A chain of any two neighbours keeps the stock on, so the bonus stock stays.
        var starter = w.F.Unit(0);
        // Ids 10 and 100 lead from the unit and its weapon to the rows added below; without them
        // the stock would find no chain to keep it on.
        starter.chara.masterId = 10;
        w.F.Units[10] = Rows.Unit(10, ElementParam.Element.FIRE);
        w.F.Kaltrix[100] = Rows.Kaltrix(100, AuraSkill, ((int)KaltrixRequirement.ElementJob.ELEMENT, KaltrixRequirement.AnyElement), ((int)KaltrixRequirement.ElementJob.ELEMENT, KaltrixRequirement.AnyElement));
        starter.weapon.kaltrixMId = 100;
        // Touch and stock refer to each other, and the manager needs the stock as well, so Init
        // comes after all three links are set.
        var touch = new BattleTouchObj(w.F.Manager);
        var stock = new BattleChainStock(w.F.Manager, touch);
        touch.chainStock = stock;
        w.F.Manager.chainStock = stock;
        stock.Init();
        w.Action.SetSkill(1, 15f, Aura.BlueBarrier, 300, AuraSkill, 30f, 1);
        w.Frames(5);

        // Zero missing points mean the block is filled. The reply only sets this up: the flinch,
        // its log line and the bonus stock are checked after the next frame, the smash two frames
        // later.
        w.Action.SetSkill(1, 14f, Aura.BlueBarrier, 0, AuraSkill, 30f, 4);
        w.Frames(1);
        Assert.Contains("log m1 魔竜は大きくひるんだ！", w.Log.ToString());
        Assert.Contains("effect m1 " + BattleUnionAction.PreventEffectId, w.Log.ToString());
        Assert.Equal(1, w.F.Save.kaltrixStock);
        Assert.Equal((false, false, 4), (w.Action.isCountDown, w.View.WarningShown, w.Action.number));
        w.Frames(2);
        Assert.True(w.View.SmashShown);

        // This reply repeats the 4 that the action already holds as its number, so 60 more frames
        // must bring no second flinch, smash or stock.
        w.Action.SetSkill(1, 13f, Aura.BlueBarrier, 0, AuraSkill, 30f, 4);
        w.Frames(60);
        Assert.Equal(1, Count(w.Log, "大きくひるんだ"));
        Assert.Equal((1, false, 1), (w.View.Smashes, w.View.SmashShown, w.F.Save.kaltrixStock));
    }

    [Fact]
    public void A_missed_block_fires_the_aura_buff_on_the_boss_shows_its_name_and_ends_the_action_after_the_aura()
    {
        var w = Union();
        w.Action.SetSkill(1, 2f, Aura.BlueBarrier, 300, AuraSkill, 30f, 1);
        // The server's countdown ran out for this action: met points no longer prevent it.
        w.Action.SetSkill(1, 0f, Aura.BlueBarrier, 0, AuraSkill, 5f, 2);
        Assert.True(w.Action.isNetworkTime);

        // Two seconds of local countdown at 30 frames each, and two frames more for the skill to
        // fire.
        w.Frames(30 * 2 + 2);
        Assert.True(w.Action.isInvocation);
        Assert.DoesNotContain("ひるんだ", w.Log.ToString());
        // StatusCheck gives -1 when the status is absent, so any other value shows that the buff
        // has landed on the boss.
        Assert.NotEqual(-1, w.Boss.chara.status.buffStatusArray.StatusCheck((int)SkillParam.StatusType.BUFF_DEFENSE));
        Assert.Equal((true, "蒼の障壁", false, false), (w.View.TextBoxShown, w.View.Name, w.View.HideShown, w.View.DigitsShown));
        w.Frames(2);
        Assert.Contains("log m1 魔竜の障壁が輝きだした！", w.Log.ToString());
        Assert.True(w.View.AuraOn);

        // The aura's whole time in frames, with one second to spare for the action to end.
        w.Frames((int)(BattleUnionAction.AuraSeconds * 30) + 30);
        Assert.Equal((false, false, false), (w.Action.isCountDown, w.View.WarningShown, w.View.AuraOn));
    }

    [Fact]
    public void Hiding_the_bosss_effects_takes_its_shining_aura_away()
    {
        var w = Union();
        // With no time left in the very first reply the skill fires at once, so four frames are
        // enough to light the aura.
        w.Action.SetSkill(1, 0f, Aura.BlueBarrier, 0, AuraSkill, 5f, 2);
        w.Frames(4);
        Assert.True(w.View.AuraOn);

        w.Boss.EffctHide();
        Assert.False(w.View.AuraOn);
    }

    [Fact]
    public void The_purple_fog_strikes_every_living_unit_with_its_share_of_the_bosss_attack()
    {
        var w = Union(Aura.PurpleFog);
        // A unit already at 0 must be passed over: its hit points stay 0 and do not turn negative.
        w.F.Manager.unitCharaObjArray[2].chara.hp = 0;
        w.Action.SetSkill(1, 1f, Aura.PurpleFog, 300, AuraSkill, 30f, 1);
        // One second of countdown, then 20 frames for the strike to land.
        w.Frames(30 + 20);

        // 50 percent of an attack of 2000, as a skill hit neither critical nor elemental.
        Assert.Equal(4000, w.F.Manager.unitCharaObjArray[0].chara.hp);
        Assert.Equal(4000, w.F.Manager.unitCharaObjArray[1].chara.hp);
        Assert.Equal(0, w.F.Manager.unitCharaObjArray[2].chara.hp);
        Assert.Equal(-1, w.Boss.chara.status.buffStatusArray.StatusCheck((int)SkillParam.StatusType.BUFF_DEFENSE));
    }

    /// <summary>
    /// Only one separator gives the two parts a line needs. The empty text and the text without a
    /// separator give one part, two separators give three, and none of these is logged.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("力をためている！", 0)]
    [InlineData("は＿力を＿ためている！", 0)]
    [InlineData("は＿力をためている！", 1)]
    public void A_log_text_is_written_only_when_it_holds_exactly_a_name_part_and_a_message(string text, int lines)
    {
        var w = Union(text1: text);
        w.Action.SetLog(text);
        Assert.Equal(lines, Count(w.Log, "log m1"));
    }

    [Fact]
    public void A_break_ends_the_charging_action_and_replies_before_the_loop_are_ignored()
    {
        var w = Union();
        w.Action.SetSkill(1, 15f, Aura.BlueBarrier, 300, AuraSkill, 30f, 1);
        // The break state is set directly on the monster, so the action has to notice it by itself
        // in its next frame.
        w.Boss.chara.monster.breakMode.state = BattleClass.Mode.State.OK;
        w.Frames(1);
        Assert.Equal((false, false), (w.Action.isCountDown, w.View.WarningShown));

        // This fixture never calls Init on its action and sets no view, so the reply must return
        // without starting a countdown.
        var fresh = new BattleFixture();
        fresh.Save.questType = QuestType.Union;
        fresh.Manager.unionAction.SetSkill(1, 15f, Aura.BlueBarrier, 300, AuraSkill, 30f, 1);
        Assert.False(fresh.Manager.unionAction.isCountDown);
    }
}
