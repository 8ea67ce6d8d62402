using System.Collections;
using System.Globalization;
using System.Text;
using QuorKaltrix.Battle;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using static QuorKaltrix.DevTools.Battle.BattleDebugIds;
using BattleRules = QuorKaltrix.Battle.Battle;

namespace QuorKaltrix.DevTools.Battle;

/// <summary>
/// The developer panel of the battle scene, built from UI objects: the battle's five debug switches (labels
/// green while on), the camera's image effects (red while on), buttons that fell every unit or monster, the
/// map stepper, a live text of the battle's internal state that can be sent as a crash report, and the quest
/// picker, whose slider and digit pad start any quest's battle or play any skill on the field. A small
/// "DEBUG" button in the corner brings the panel back after the battle has closed it.
/// </summary>
public sealed partial class BattleDebug : Component
{
    public const string CrashFunction = "進行不能のログ確認";
    public const string EnemySkillText = "敵スキル";
    public const string UnitSkillText = "味方スキル";

    private static readonly Color On = new(0f, 1f, 0f);
    private static readonly Color EffectOn = new(1f, 0f, 0f);
    private static readonly Color EffectOff = new(1f, 1f, 1f);

    private readonly StringBuilder _test = new();

    public BattleScene? scene;
    public BattleManager? manager;

    /// <summary>The panel's own object: the battle hides it at its first initialisation.</summary>
    public GameObject? panel;
    public GameObject? group, groupB, test, quest;
    public Slider? barSlider;
    public Text? barText, padText, testText, text;
    public Text? damageText, mutekiText, cameraText, paramText, rndText;
    public Text? skillEnemyText;

    /// <summary>The HUD's developer buttons: the attack-move test's label, and the co-op time-up button (shown in co-op battles only).</summary>
    public Text? attackMoveText;
    public GameObject? timeUpButton;

    public bool _debug;
    public int _mapAddId;
    public bool isSkillOnce;
    public bool isSkillEnemy = true;
    public SkillData? sdata;

    /// <summary>Loads a scene by name; the engine's loader unless a test sets its own.</summary>
    public Action<string> LoadScene { get; set; } = static name => SceneManager.LoadScene(name);

    private Battle3d? Field => GameObject.FindObjectOfType<Battle3d>();

    private BattleHud? Hud => (scene?.view as BattleHudSceneView)?.hud;

    protected override void Awake() => Build();

    protected override void Start()
    {
        FirstInit();
        if (barSlider is not null)
        {
            barSlider.MaxValue = Math.Max(1, MasterTables.Current.GetQuestListDataTable().Keys.DefaultIfEmpty(1).Max());
            barSlider.Value = _barId;
        }
        SetBar(_barId);
        RefreshPad();
    }

    protected override void Update()
    {
        scene ??= GameObject.FindObjectOfType<BattleScene>();
        manager ??= scene?.manager;
        if (test is { ActiveSelf: true }) RefreshTest();
        RefreshHudButtons();
    }

    // ---- The HUD's developer paths: the attack-move test (green while on) and, in a co-op battle, an immediate time-up.

    public void OnAttackMoveTestButton() => Hud?.header?.statusBar?.OnClickTestButton();

    public void OnUnionTimeUpButton()
    {
        if (scene?.manager?.questType == QuestType.Union) Hud?.header?.UnionBattleTimeUp();
    }

    private void RefreshHudButtons()
    {
        if (attackMoveText is not null) Colour(attackMoveText, Hud?.header?.statusBar?.IsTestAttackMove == true);
        timeUpButton?.SetActive(scene?.manager?.questType == QuestType.Union);
    }

    /// <summary>
    /// What the battle does with the panel at its first initialisation: each switch set and then toggled, in
    /// this order, so that every one ends off with a white label; then the panel is hidden.
    /// </summary>
    private void FirstInit()
    {
        BattleRules.debugDamage = BattleRules.debugCamera = BattleRules.debugParam = BattleRules.debugRnd = BattleRules.debugMuteki = true;
        OnDamageButton();
        OnCameraButton();
        OnParamButton();
        OnRndButton();
        OnMutekiButton();
        OnOffButton();
    }

    // ---- Battle flags: each switches one flag of the battle and colours its label.

    public void OnDamageButton() => Colour(damageText, BattleRules.debugDamage = !BattleRules.debugDamage);

    public void OnMutekiButton() => Colour(mutekiText, BattleRules.debugMuteki = !BattleRules.debugMuteki);

    /// <summary>Switches the follow camera: outside union quests without vertical following, snapped onto its target when on, back to the fixed view when off.</summary>
    public void OnCameraButton()
    {
        Colour(cameraText, BattleRules.debugCamera = !BattleRules.debugCamera);
        if (Field is not { } field) return;
        if (field.kamera is { } kamera)
        {
            if (Share.get().saveQB.questType != QuestType.Union) kamera.y = false;
            kamera.run = BattleRules.debugCamera;
            if (BattleRules.debugCamera) kamera.SetFix();
        }
        if (!BattleRules.debugCamera) field.battleCamera?.SetCamera(true);
    }

    public void OnParamButton() => Colour(paramText, BattleRules.debugParam = !BattleRules.debugParam);

    public void OnRndButton() => Colour(rndText, BattleRules.debugRnd = !BattleRules.debugRnd);

    private static void Colour(Text? label, bool on)
    {
        if (label is not null) label.Color = on ? On : Color.White;
    }

    // ---- Image effects of the battle camera: the pressed button turns red when its effect goes on, white when it goes off.

    public void OnAntiButton(GameObject obj) => Toggle(obj, Field?.cameraManager?.antialiasing);

    public void OnBlurButton(GameObject obj) => Toggle(obj, Field?.cameraManager?.motionBlur);

    public void OnBloomButton(GameObject obj) => Toggle(obj, Field?.cameraManager?.bloom);

    public void OnBloomOptButton(GameObject obj) => Toggle(obj, Field?.cameraManager?.bloomOptimized);

    public void OnSepiaButton(GameObject obj) => Toggle(obj, Field?.cameraManager?.sepiaTone);

    private static void Toggle(GameObject obj, ImageEffect? effect)
    {
        if (effect is null) return;
        Paint(obj, effect.Enabled);
        effect.Enabled = !effect.Enabled;
    }

    private static void Paint(GameObject obj, bool wasOn)
    {
        if (obj.GetComponent<Image>() is { } image) image.Color = wasOn ? EffectOff : EffectOn;
    }

    // ---- The panel.

    /// <summary>Switches debug mode: the groups and the test text show while it is on; the given label is green then.</summary>
    public void OnDebugButton(Text? label)
    {
        _debug = !_debug;
        Colour(label, _debug);
        group?.SetActive(_debug);
        groupB?.SetActive(_debug);
        test?.SetActive(_debug);
        RefreshTest();
    }

    /// <summary>Hides the panel; the battle calls it at its first initialisation.</summary>
    public void OnOffButton() => panel?.SetActive(false);

    public void OnQuestButton()
    {
        OnDebugButton(text);
        quest?.SetActive(true);
    }

    /// <summary>Opens the picker in skill mode (the pad takes a skill id), or closes it back to quest mode.</summary>
    public void OnSkillButton()
    {
        group?.SetActive(false);
        groupB?.SetActive(false);
        var bar = quest?.Transform.Find("Bar")?.GameObject;
        var toggle = skillEnemyText?.Transform.Parent?.GameObject;
        if (quest is { ActiveSelf: true })
        {
            quest.SetActive(false);
            isSkillOnce = false;
            toggle?.SetActive(false);
            bar?.SetActive(true);
        }
        else
        {
            OnQuestButton();
            isSkillOnce = true;
            toggle?.SetActive(true);
            bar?.SetActive(false);
        }
        _debug = true;
        OnDebugButton(text);
        test?.SetActive(false);
    }

    /// <summary>Chooses whether the skill check is played by the first monster or by the first unit.</summary>
    public void OnUnitEnemyButton()
    {
        isSkillEnemy = !isSkillEnemy;
        if (skillEnemyText is not null) skillEnemyText.Value = isSkillEnemy ? EnemySkillText : UnitSkillText;
    }

    public void OnUnitDieButton()
    {
        KillAll(monsters: false);
        OnDebugButton(text);
    }

    public void OnMonsterDieButton()
    {
        KillAll(monsters: true);
        OnDebugButton(text);
    }

    /// <summary>Sets the HP of every living unit (or monster) to 0.</summary>
    private void KillAll(bool monsters)
    {
        if (manager is null) return;
        foreach (var chara in monsters ? manager.monsterCharaObjArray : manager.unitCharaObjArray)
        {
            if (chara.IsAlive()) chara.chara.hp = 0;
        }
    }

    /// <summary>Sends the test text as a crash report, its line breaks as "_".</summary>
    public void OnCrashButton()
    {
        RefreshTest();
        Player.Utils.CrashReport(CrashFunction, TestText().Replace("\n", "_", StringComparison.Ordinal), string.Empty);
        OnDebugButton(text);
    }

    // ---- Maps.

    public void OnMapIncButton() => ShowMap(1);

    public void OnMapDecButton() => ShowMap(-1);

    /// <summary>The battle's own map; map 1 outside a battle.</summary>
    private int OwnMap() =>
        manager is not null && MasterTables.Current.GetQuestBattleDataTable().TryGetValue(Share.get().saveQB.battleId, out var battle) ? battle.battle_map_id : MinMap;

    /// <summary>Unloads the shown map (its bundle, keeping what was made from it, and its scene) and loads its neighbour, within maps 1 to 30.</summary>
    private void ShowMap(int step)
    {
        var own = OwnMap();
        var offset = StepMap(own, _mapAddId, step);
        if (offset == _mapAddId) return;
        var shown = MapSceneName(own + _mapAddId);
        Share.get().dataloader.UnLoadRequest(BattleAssets.MapRoot + shown + AssetNames.Suffix, false);
        // Our maps are drawn from their bundle; a map is a scene only where one was loaded as such.
        if (SceneManager.GetSceneByName(shown) is not null) SceneManager.UnloadSceneAsync(shown);
        _mapAddId = offset;
        if (Field?.assets is { } assets) StartCoroutine(assets.CoLoadAssetMap(own + _mapAddId));
    }

    // ---- The quest picker by slider.

    public void OnBarValueChange()
    {
        if (barSlider is not null) SetBar((int)barSlider.Value);
    }

    public void OnBarPrevButton() => MoveBar(-1);

    public void OnBarNextButton() => MoveBar(1);

    private void MoveBar(int step)
    {
        if (barSlider is null) return;
        barSlider.Value += step;
        SetBar((int)barSlider.Value);
    }

    /// <summary>The slider's quest: its id and "：", then the quest's name; an id without a quest falls back to 1 and shows bare.</summary>
    public void SetBar(int v)
    {
        var shown = BattleDebugIds.SetBar(v, MasterTables.Current.GetQuestListDataTable());
        if (barText is not null) barText.Value = shown;
    }

    public void OnBarGoButton()
    {
        SetBar(_barId);
        if (_barId >= 1 && MasterTables.Current.GetQuestListDataTable().TryGetValue(_barId, out var row) && row.battle_id > 0) StartQuest(_barId);
    }

    // ---- The quest or skill picker by pad.

    public void OnPadButton(int digit)
    {
        PadDigit(digit);
        RefreshPad();
    }

    public void OnPadPrevButton()
    {
        _padId--;
        RefreshPad();
    }

    public void OnPadNextButton()
    {
        _padId++;
        RefreshPad();
    }

    public void OnPadClrButton()
    {
        _padId = 0;
        if (padText is not null) padText.Value = string.Empty;
    }

    /// <summary>
    /// Plays the pad's skill (skill mode) or starts its quest's battle. An id the tables lack is the tables'
    /// missing-data error, which they report; the panel then does nothing more.
    /// </summary>
    public void OnPadGoButton()
    {
        var tables = MasterTables.Current;
        try
        {
            if (isSkillOnce)
            {
                _ = tables.GetSkillDataTable()[_padId];
                StartCoroutine(OnSkill(_padId));
                quest?.SetActive(false);
            }
            else if (tables.GetQuestListDataTable()[_padId].battle_id >= 1)
            {
                StartQuest(_padId);
            }
        }
        catch (KeyNotFoundException)
        {
            // Reported by the tables' lookup.
        }
    }

    private void RefreshPad()
    {
        if (padText is not null) padText.Value = PadText(isSkillOnce, MasterTables.Current);
    }

    /// <summary>Starts the battle of a quest chosen here: the hand-over names it, the save starts afresh, and the next battle knows it came from here.</summary>
    private void StartQuest(int questId)
    {
        var share = Share.get();
        share.param.mainToGame.questId = questId;
        share.network.Indicator(false);
        share.saveQB.Clear();
        quest?.SetActive(false);
        boot = true;
        LoadScene(SceneNames.Battle);
    }

    /// <summary>What the battle's data-error paths call: the ids back to their starts, the save cleared and written, the hand-over cleared.</summary>
    public static void ResetId()
    {
        ResetIds();
        var share = Share.get();
        share.saveQB.Clear();
        share.FileSaveQB();
        share.param.mainToGame.Clear();
    }

    /// <summary>
    /// Plays one skill on the field: its effect is loaded alone first, then the first monster (or the first
    /// unit) uses it on the character it would strike, the skill runner taking this skill in place of its own.
    /// </summary>
    public IEnumerator OnSkill(int index)
    {
        QuorKaltrix.Debug.LogError("index = " + index.ToString(CultureInfo.InvariantCulture));
        if (manager is null || !MasterTables.Current.GetSkillDataTable().TryGetValue(index, out var skill)) yield break;
        sdata = skill;
        if (!BattleUtils.IsMonsterKaltrixEffect(skill.effect_id) && Field?.effectManager is { } effects) yield return effects.DebugEffect(skill.effect_id);
        yield return new WaitForSeconds(0.1f);
        BattleCoSkill.debugSkill = skill;
        BattleCoSkill.debug = true;
        QuorKaltrix.Debug.LogError("index = " + index.ToString(CultureInfo.InvariantCulture));
        QuorKaltrix.Debug.LogError("sdata.effect_id = " + skill.effect_id.ToString(CultureInfo.InvariantCulture));
        var (self, targets) = isSkillEnemy ? (manager.monsterCharaObjArray, manager.unitCharaObjArray) : (manager.unitCharaObjArray, manager.monsterCharaObjArray);
        if (self.Length > 0 && self[0] is { } performer)
        {
            if (isSkillEnemy) performer.chara.skill.id = index;
            var target = isSkillEnemy ? manager.battle.GetTargetChara(performer) : manager.battle.MarkedMonster();
            yield return manager.skill.Coroutine(0, self, target is null ? -1 : Array.IndexOf(targets, target), targets, -1);
        }
        BattleCoSkill.debug = false;
        BattleCoSkill.debugSkill = null;
    }

    private void RefreshTest()
    {
        if (testText is not null) testText.Value = TestText();
    }

    /// <summary>The live text of the battle's internal flags.</summary>
    public string TestText()
    {
        _test.Clear();
        var share = Share.get();
        _test.Append("summon=").Append(share.saveQB.summon.entry);
        if (manager is not null)
        {
            _test.Append("\nkaltrix:\nmonster=");
            foreach (var chara in manager.monsterCharaObjArray) _test.Append(chara.kaltrixEntry).Append(',');
            _test.Append("\nunit=");
            foreach (var chara in manager.unitCharaObjArray) _test.Append(chara.kaltrixEntry).Append(',');
            _test.Append("\nskill:");
            AppendSkillFlags("\nmonster=", manager.monsterCharaObjArray);
            AppendSkillFlags("\nunit=", manager.unitCharaObjArray);
            _test.Append("\natk_list=").Append(manager.battle.attackObjList.Count).Append(",skill_list=").Append(manager.battle.skillObjList.Count);
            _test.Append("\nmpause=").Append(manager.menuPause).Append(",g=").Append(manager.gamePause).Append(",a=").Append(manager.battle.activeTimePause);
        }
        if (scene?.coop is BattleCoUnion union) _test.Append("\ncontinue=").Append(union.continueCount).Append(",allDeadCount=").Append(union.allDeadCount);
        return _test.ToString();
    }

    private void AppendSkillFlags(string label, BattleCharaObj[] charas)
    {
        _test.Append(label);
        foreach (var chara in charas) _test.Append(chara.chara.skill.entry).Append(',');
        _test.Append('\n');
        foreach (var chara in charas) _test.Append(chara.chara.skill.play).Append(',');
    }
}
