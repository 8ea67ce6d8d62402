/*
 * Presses the battle debug panel's buttons by calling their handlers directly on a headless engine
 * host, then checks the camera effects, label colours, visible objects and map indexes that
 * result. One test leaves the panel out and measures the battle's debug timer in host frames.
 * xUnit builds a new instance for each test case, so each gets its own host, disposed afterwards.
 * Frames advance only when a test runs them, so tests that read the panel's own labels and groups
 * first run one frame to let it initialise.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Core;
using QuorKaltrix.DevTools.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.DevTools.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because tests write
/// static state such as MasterTables.Current and BattleDebugIds._padId.
/// </summary>
[Collection(nameof(TitleAndBattlePanelTests))]
public sealed class BattlePanelEffectTests : IDisposable
{
    /// <summary>
    /// The random folder name keeps one host's data apart from that of other tests and runs.
    /// </summary>
    private readonly HeadlessHost _host = new(new EngineOptions { DataPath = Path.Combine(Path.GetTempPath(), "qk-devtests-" + Guid.NewGuid().ToString("N")) });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_sepia_button_tones_the_battle_cameras_views_and_pressed_again_leaves_them_as_they_were()
    {
        var field = Battle3d.Create(1);
        var panel = new GameObject(nameof(BattleDebug)).AddComponent<BattleDebug>();
        var button = new GameObject("Sepia", typeof(RectTransform));
        var image = button.AddComponent<Image>();
        ColorEffect Drawn()
        {
            // The last frame shows a press only once a new frame is drawn, so each look runs one.
            // The battle camera's view is picked out by its matrix, as a frame can hold several
            // views.
            _host.RunFrames(1);
            return _host.LastFrame.Views.First(v => v.View == field.mainCamera!.WorldToCameraMatrix).Effect;
        }

        panel.OnSepiaButton(button);
        Assert.Equal((ColorEffect.Sepia, new Color(1f, 0f, 0f)), (Drawn(), image.Color));
        Assert.True(field.cameraManager!.sepiaTone.Enabled);
        // The tone comes from the camera manager's sepiaTone, so the camera's own Effects stay
        // None even while the drawn view is sepia.
        Assert.Equal(ColorEffect.None, field.mainCamera!.Effects);
        panel.OnSepiaButton(button);
        Assert.Equal((ColorEffect.None, new Color(1f, 1f, 1f)), (Drawn(), image.Color));
    }

    [Fact]
    public void The_debug_timer_answers_0_at_its_first_call_then_the_real_seconds_since_the_previous_call()
    {
        var battle = new BattleManager(new BattleMaster(), new BattleRandom(1), new PlayerParamRules(), new SaveQuestBattle()).battle;
        // These 15 frames pass before the first call and must not be counted: that call answers 0,
        // not 0.5.
        _host.RunFrames(15);

        Assert.Equal(-1f, battle._debugTime);
        Assert.Equal(0f, battle.DebugTime());
        _host.RunFrames(30);
        // The host's frames last 1/30 second, so 30 frames give 1 and the next 15 give 0.5. A
        // timer that summed since the first call would give 1.5 there.
        Assert.Equal(1f, battle.DebugTime(), 4);
        _host.RunFrames(15);
        Assert.Equal(0.5f, battle.DebugTime(), 4);
    }

    /// <summary>
    /// Each row gives a handler, the index of its effect in the camera's list, and whether that
    /// effect makes the camera draw into a texture. Sepia is the one row that does not.
    /// </summary>
    [Theory]
    [InlineData(nameof(BattleDebug.OnAntiButton), 0, true)]
    [InlineData(nameof(BattleDebug.OnBlurButton), 1, true)]
    [InlineData(nameof(BattleDebug.OnBloomButton), 2, true)]
    [InlineData(nameof(BattleDebug.OnBloomOptButton), 3, true)]
    [InlineData(nameof(BattleDebug.OnSepiaButton), 4, false)]
    public void Each_image_effect_button_switches_its_own_effect_of_the_battle_camera_which_starts_off(string button, int effect, bool ownPicture)
    {
        var field = Battle3d.Create(1);
        var camera = field.mainCamera!;
        var panel = new GameObject(nameof(BattleDebug)).AddComponent<BattleDebug>();
        // Binds the handler named by the row to this panel, so one test body serves all the
        // buttons. A handler whose signature is not a single GameObject and no result fails here.
        var press = typeof(BattleDebug).GetMethod(button)!.CreateDelegate<Action<GameObject>>(panel);
        var pressed = new GameObject(button, typeof(RectTransform));
        var image = pressed.AddComponent<Image>();
        Assert.Equal(6, camera.ImageEffects.Count);
        Assert.All(camera.ImageEffects, e => Assert.False(e.Enabled));

        press(pressed);
        // Compares the whole list, so an effect switched on by mistake fails too. For index 2 the
        // expected list is off, off, on, off, off, off.
        Assert.Equal([.. Enumerable.Range(0, 6).Select(i => i == effect)], camera.ImageEffects.Select(e => e.Enabled));
        Assert.Equal(ownPicture, camera.DrawsIntoTexture);
        Assert.Equal(new Color(1f, 0f, 0f), image.Color);
        press(pressed);
        Assert.All(camera.ImageEffects, e => Assert.False(e.Enabled));
        Assert.Equal(new Color(1f, 1f, 1f), image.Color);
        Assert.False(camera.DrawsIntoTexture);
    }

    [Fact]
    public void A_map_step_loads_the_neighbouring_map_and_stops_at_the_first()
    {
        // Without a battle the shown map starts at map 1.
        var field = Battle3d.Create(1);
        var panel = new GameObject(nameof(BattleDebug)).AddComponent<BattleDebug>();

        panel.OnMapIncButton();
        // The pair is the panel's map offset and the index of the map shown. One step up from
        // offset 0 and map 1 gives 1 and 2, and the step down must undo both.
        Assert.Equal((1, 2), (panel._mapAddId, field.assets!._mapIdx));
        panel.OnMapDecButton();
        Assert.Equal((0, 1), (panel._mapAddId, field.assets._mapIdx));
        // Sets the index to the lowest map by hand while the offset is already 0, so the next
        // press has nowhere to go and must leave both at 0 instead of reaching -1.
        field.assets._mapIdx = 0;
        panel.OnMapDecButton();
        Assert.Equal((0, 0), (panel._mapAddId, field.assets._mapIdx));
    }

    [Fact]
    public void After_the_first_initialisation_the_five_switches_are_off_with_white_labels_and_the_panel_hidden()
    {
        var panel = new GameObject(nameof(BattleDebug)).AddComponent<BattleDebug>();
        _host.RunFrames(1);

        Assert.False(QuorKaltrix.Battle.Battle.debugDamage || QuorKaltrix.Battle.Battle.debugMuteki || QuorKaltrix.Battle.Battle.debugCamera
            || QuorKaltrix.Battle.Battle.debugParam || QuorKaltrix.Battle.Battle.debugRnd);
        Assert.All(new[] { panel.damageText, panel.mutekiText, panel.cameraText, panel.paramText, panel.rndText }, label => Assert.Equal(Color.White, label!.Color));
        Assert.False(panel.panel!.ActiveSelf);
        panel.OnMutekiButton();
        Assert.Equal(new Color(0f, 1f, 0f), panel.mutekiText!.Color);
        // The switch is a static flag of Battle, so it is pressed back; left on, it would reach
        // later tests that expect it off.
        panel.OnMutekiButton();
    }

    [Fact]
    public void The_skill_button_opens_the_picker_in_skill_mode_with_the_enemy_or_ally_toggle_in_place_of_the_slider_and_closes_it_again()
    {
        var panel = new GameObject(nameof(BattleDebug)).AddComponent<BattleDebug>();
        _host.RunFrames(1);
        var bar = panel.quest!.Transform.Find("Bar")!.GameObject;
        // The toggle has no field of its own used here, so it is reached as the parent of its
        // label.
        var toggle = panel.skillEnemyText!.Transform.Parent!.GameObject;

        panel.OnSkillButton();
        Assert.Equal((true, true, true, false), (panel.isSkillOnce, panel.quest.ActiveSelf, toggle.ActiveSelf, bar.ActiveSelf));
        Assert.False(panel.group!.ActiveSelf || panel.groupB!.ActiveSelf || panel.test!.ActiveSelf);
        panel.OnUnitEnemyButton();
        // The picker opens on enemy skills, so the first press shows the ally label and the second
        // returns to the enemy one.
        Assert.Equal("味方スキル", panel.skillEnemyText.Value);
        panel.OnUnitEnemyButton();
        Assert.Equal("敵スキル", panel.skillEnemyText.Value);

        panel.OnSkillButton();
        Assert.Equal((false, false, false, true), (panel.isSkillOnce, panel.quest.ActiveSelf, toggle.ActiveSelf, bar.ActiveSelf));
    }

    [Fact]
    public void The_debug_button_shows_both_groups_and_the_test_text_and_greens_its_label()
    {
        var panel = new GameObject(nameof(BattleDebug)).AddComponent<BattleDebug>();
        _host.RunFrames(1);

        panel.OnDebugButton(panel.text);
        Assert.True(panel.group!.ActiveSelf && panel.groupB!.ActiveSelf && panel.test!.ActiveSelf);
        Assert.Equal(new Color(0f, 1f, 0f), panel.text!.Color);
        // Only the start of the test text is fixed, so what follows the summon flag may change
        // without failing this.
        Assert.StartsWith("summon=False", panel.testText!.Value, StringComparison.Ordinal);
        panel.OnDebugButton(panel.text);
        Assert.False(panel.group.ActiveSelf || panel.groupB.ActiveSelf || panel.test.ActiveSelf);
        Assert.Equal(Color.White, panel.text.Color);
    }

    /// <summary>
    /// Keeps the reported messages in order, so the test can check both their number and their
    /// text.
    /// </summary>
    private sealed class Reports : IMasterDataErrorReporter
    {
        public List<string> Messages { get; } = [];

        public void Report(string message) => Messages.Add(message);
    }

    [Theory]
    [InlineData(false, "QuestListData")]
    [InlineData(true, "SkillData")]
    public void A_pad_id_the_tables_lack_is_reported_as_missing_master_data_and_starts_nothing(bool skillMode, string table)
    {
        var reports = new Reports();
        // Climbs from the test's output folder to the one holding the solution file, where the
        // real master data lies. Run outside that tree, the climb ends in an exception at the
        // root.
        var folder = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(folder, "QuorKaltrix.slnx"))) folder = Path.GetDirectoryName(folder)!;
        var tables = new CSVAccessor(reporter: reports);
        var routine = tables.CoLoad(Directory.GetFiles(Path.Combine(folder, "content", "master"), "*.json").ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllBytes), _ => { });
        // CoLoad is an iterator that works only as it is stepped, so the empty loop drives it to
        // its end before the tables are used.
        while (routine.MoveNext())
        {
        }
        MasterTables.Current = tables;
        var panel = new GameObject(nameof(BattleDebug)).AddComponent<BattleDebug>();
        var loaded = new List<string>();
        // Records scene loads instead of performing them, so the empty list at the end proves that
        // nothing was started.
        panel.LoadScene = loaded.Add;
        panel.isSkillOnce = skillMode;
        // The pad id is static, so the old value is kept and put back in the finally block even
        // when the press throws.
        var before = BattleDebugIds._padId;
        BattleDebugIds._padId = 987654;
        try
        {
            panel.OnPadGoButton();
        }
        finally
        {
            BattleDebugIds._padId = before;
        }

        // Exactly one report is expected, naming the table of the current mode: quests normally,
        // skills when isSkillOnce is set.
        var message = Assert.Single(reports.Messages);
        Assert.StartsWith("マスターデータが見つかりませんでした。[データ名]" + table + "[キー]987654", message, StringComparison.Ordinal);
        Assert.Empty(loaded);
    }
}
