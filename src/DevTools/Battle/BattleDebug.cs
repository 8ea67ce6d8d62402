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
/// The developer panel of the battle scene: the battle's five debug switches (green while on), buttons
/// that fell every unit or monster, the camera's image effects (red while on), the map stepper, a quest slider and a digit pad
/// that start any quest's battle or play any skill on the field, and a live text of the battle's internal
/// state that can be sent as a crash report. A small "DEBUG" button opens it.
/// </summary>
public sealed class BattleDebug : DevGuiPanel
{
    public const float Left = 20f;
    public const float Top = 170f;
    public const float Width = 600f;

    public const string CrashFunction = "進行不能のログ確認";
    public const string EnemySkillText = "敵スキル";
    public const string UnitSkillText = "味方スキル";

    private static readonly Color On = new(0.3f, 1f, 0.3f);
    private static readonly Color EffectOn = new(1f, 0f, 0f);

    private readonly StringBuilder _test = new();
    private string barText = string.Empty;
    private string padText = string.Empty;

    public BattleScene? scene;
    public bool _debug;
    public int _mapAddId;
    public bool isSkillOnce;
    public bool isSkillEnemy = true;
    public SkillData? sdata;

    /// <summary>The real time <see cref="DebugTime"/> last stored; -1 before its first call.</summary>
    public float _debugTime = -1f;

    /// <summary>The panel is open; the battle closes it at its first initialisation.</summary>
    public bool Shown { get; set; }

    /// <summary>Loads a scene by name; the engine's loader unless a test sets its own.</summary>
    public Action<string> LoadScene { get; set; } = static name => SceneManager.LoadScene(name);

    /// <summary>A stopwatch for timing the battle by hand: the first call starts it and answers 0, each later call the real seconds since the previous one.</summary>
    public float DebugTime()
    {
        var now = Time.RealtimeSinceStartup;
        var lap = _debugTime < 0f ? 0f : now - _debugTime;
        _debugTime = now;
        return lap;
    }

    public static void OnDamageButton() => BattleRules.debugDamage = !BattleRules.debugDamage;

    public static void OnMutekiButton() => BattleRules.debugMuteki = !BattleRules.debugMuteki;

    /// <summary>Switches the follow camera: outside union quests without vertical following, snapped onto its target when on, back to the fixed view when off.</summary>
    public void OnCameraButton()
    {
        BattleRules.debugCamera = !BattleRules.debugCamera;
        if (Field is not { } field) return;
        if (field.kamera is { } kamera)
        {
            if (Share.get().saveQB.questType != QuestType.Union) kamera.y = false;
            kamera.run = BattleRules.debugCamera;
            if (BattleRules.debugCamera) kamera.SetFix();
        }
        if (!BattleRules.debugCamera) field.battleCamera?.SetCamera(true);
    }

    /// <summary>Turns the battle camera's sepia tone on or off; the button is red while it is on.</summary>
    public void OnSepiaButton()
    {
        if (Field?.mainCamera is not { } camera) return;
        camera.Effects = camera.Effects == ColorEffect.Sepia ? ColorEffect.None : ColorEffect.Sepia;
    }

    public void OnAntiButton() => Toggle(Field?.cameraManager?.antialiasing);

    public void OnBlurButton() => Toggle(Field?.cameraManager?.motionBlur);

    public void OnBloomButton() => Toggle(Field?.cameraManager?.bloom);

    public void OnBloomOptButton() => Toggle(Field?.cameraManager?.bloomOptimized);

    private static void Toggle(ImageEffect? effect)
    {
        if (effect is not null) effect.Enabled = !effect.Enabled;
    }

    /// <summary>Sends the test text as a crash report, its line breaks as "_".</summary>
    public void OnCrashButton() => Player.Utils.CrashReport(CrashFunction, TestText().Replace("\n", "_", StringComparison.Ordinal), string.Empty);

    /// <summary>Switches the digit pad between quest ids and skill ids.</summary>
    public void OnSkillButton()
    {
        isSkillOnce = !isSkillOnce;
        padText = PadText(isSkillOnce, MasterTables.Current);
    }

    /// <summary>Chooses whether the skill check is played by the first monster or by the first unit.</summary>
    public void OnUnitEnemyButton() => isSkillEnemy = !isSkillEnemy;

    public string SkillEnemyText => isSkillEnemy ? EnemySkillText : UnitSkillText;

    /// <summary>
    /// Plays one skill on the field: its effect is loaded first, then the first monster (or the first unit)
    /// uses it on the character it would strike, the skill runner taking this skill in place of its own.
    /// </summary>
    public IEnumerator OnSkill(int index)
    {
        if (scene?.manager is not { } manager || !MasterTables.Current.GetSkillDataTable().TryGetValue(index, out var skill)) yield break;
        QuorKaltrix.Debug.LogError("index = " + index.ToString(CultureInfo.InvariantCulture));
        sdata = skill;
        var (self, targets) = isSkillEnemy ? (manager.monsterCharaObjArray, manager.unitCharaObjArray) : (manager.unitCharaObjArray, manager.monsterCharaObjArray);
        if (self.Length == 0 || self[0] is not { } performer) yield break;
        if (!BattleUtils.IsMonsterKaltrixEffect(skill.effect_id) && Field?.effects is { } effects) yield return effects.DebugEffect(skill.effect_id);
        yield return new WaitForSeconds(0.1f);
        BattleCoSkill.debugSkill = skill;
        BattleCoSkill.debug = true;
        QuorKaltrix.Debug.LogError("index = " + index.ToString(CultureInfo.InvariantCulture) + ", sdata.effect_id = " + skill.effect_id.ToString(CultureInfo.InvariantCulture));
        if (isSkillEnemy) performer.chara.skill.id = index;
        var target = isSkillEnemy ? manager.battle.GetTargetChara(performer) : manager.battle.MarkedMonster();
        yield return manager.skill.Coroutine(0, self, target is null ? -1 : Array.IndexOf(targets, target), targets, -1);
        BattleCoSkill.debug = false;
        BattleCoSkill.debugSkill = null;
    }

    private BattleField? Field => GameObject.FindObjectOfType<BattleField>();

    public static void OnParamButton() => BattleRules.debugParam = !BattleRules.debugParam;

    public static void OnRndButton() => BattleRules.debugRnd = !BattleRules.debugRnd;

    public void OnOffButton() => Shown = false;

    /// <summary>Sets the HP of every living unit (or monster) to 0.</summary>
    public void KillAll(bool monsters)
    {
        if (scene?.manager is not { } manager) return;
        foreach (var chara in monsters ? manager.monsterCharaObjArray : manager.unitCharaObjArray)
        {
            if (chara.IsAlive()) chara.chara.hp = 0;
        }
    }

    /// <summary>Starts the battle of a quest chosen here: the hand-over names it, the save starts afresh, and the next battle knows it came from here.</summary>
    public void StartQuest(int questId)
    {
        if (!MasterTables.Current.GetQuestListDataTable().TryGetValue(questId, out var quest) || quest.battle_id < 1) return;
        var share = Share.get();
        share.param.mainToGame.questId = questId;
        share.network.Indicator(false);
        share.saveQB.Clear();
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

    /// <summary>The live text of the battle's internal flags.</summary>
    public string TestText()
    {
        _test.Clear();
        var share = Share.get();
        _test.Append("summon=").Append(share.saveQB.summon.entry);
        if (scene?.manager is { } manager)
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

    protected override void Update() => scene ??= GameObject.FindObjectOfType<BattleScene>();

    protected override void Start()
    {
        barText = SetBar(_barId, MasterTables.Current.GetQuestListDataTable());
        padText = PadText(isSkillOnce, MasterTables.Current);
    }

    protected override void OnGui()
    {
        if (DevGui.Button(new Rect(90, 0, 110, 36), "DEBUG")) Shown = !Shown;
        if (!Shown) return;
        DevGui.Box(new Rect(Left - 10, Top - 10, Width + 20, 850), new Color(0.05f, 0.06f, 0.1f, 0.85f));
        Switch(0, "ダメージ1", BattleRules.debugDamage, OnDamageButton);
        Switch(1, "無敵", BattleRules.debugMuteki, OnMutekiButton);
        Switch(2, "カメラ", BattleRules.debugCamera, OnCameraButton);
        Switch(3, "パラメータ", BattleRules.debugParam, OnParamButton);
        Switch(4, "乱数なし", BattleRules.debugRnd, OnRndButton);
        if (DevGui.Button(new Rect(Left, Top + 56, 190, 48), "味方全滅")) KillAll(monsters: false);
        if (DevGui.Button(new Rect(Left + 205, Top + 56, 190, 48), "敵全滅")) KillAll(monsters: true);
        if (DevGui.Button(new Rect(Left + 410, Top + 56, 190, 48), "閉じる")) OnOffButton();
        MapRow(Top + 116);
        BarRow(Top + 176);
        Pad(Top + 236);
        if (DevGui.Button(new Rect(Left + 480, Top + 276, 120, 50), "クラッシュ")) OnCrashButton();
        HudColumn(Top + 336);
        DevGui.Label(new Rect(Left, Top + 500, Width, 270), TestText(), Color.White);
        EffectRow(Top + 780);
    }

    /// <summary>The HUD's developer paths: the attack-move test (green while on) and, in a co-op battle, an immediate time-up.</summary>
    private void HudColumn(float y)
    {
        if (Hud?.header is not { } header) return;
        if (header.statusBar is { } bar)
        {
            DevGui.Tint = bar.IsTestAttackMove ? On : Color.White;
            if (DevGui.Button(new Rect(Left + 480, y, 120, 50), "突進テスト")) bar.OnClickTestButton();
            DevGui.Tint = Color.White;
        }
        if (scene?.manager?.questType == QuestType.Union && DevGui.Button(new Rect(Left + 480, y + 56, 120, 50), "時間切れ")) header.UnionBattleTimeUp();
    }

    private BattleHud? Hud => (scene?.view as BattleHudSceneView)?.hud;

    /// <summary>The camera's image effects, each button red while its effect is on.</summary>
    private void EffectRow(float y)
    {
        var camera = Field?.cameraManager;
        Effect(0, y, "アンチ", camera?.antialiasing.Enabled == true, OnAntiButton);
        Effect(1, y, "ブラー", camera?.motionBlur.Enabled == true, OnBlurButton);
        Effect(2, y, "ブルーム", camera?.bloom.Enabled == true, OnBloomButton);
        Effect(3, y, "軽ブルーム", camera?.bloomOptimized.Enabled == true, OnBloomOptButton);
        Effect(4, y, "セピア", Field?.mainCamera?.Effects == ColorEffect.Sepia, OnSepiaButton);
    }

    private static void Effect(int index, float y, string label, bool on, Action toggle)
    {
        DevGui.Tint = on ? EffectOn : Color.White;
        if (DevGui.Button(new Rect(Left + index * 121, y, 115, 48), label)) toggle();
        DevGui.Tint = Color.White;
    }

    private void Switch(int index, string label, bool on, Action toggle)
    {
        DevGui.Tint = on ? On : Color.White;
        if (DevGui.Button(new Rect(Left + index * 121, Top, 115, 48), label)) toggle();
        DevGui.Tint = Color.White;
    }

    private void MapRow(float y)
    {
        if (DevGui.Button(new Rect(Left, y, 90, 48), "MAP-")) OnMapDecButton();
        DevGui.Label(new Rect(Left + 100, y + 10, 200, 30), "MAP " + MapSceneName(OwnMap() + _mapAddId), Color.White);
        if (DevGui.Button(new Rect(Left + 310, y, 90, 48), "MAP+")) OnMapIncButton();
    }

    public void OnMapIncButton() => ShowMap(1);

    public void OnMapDecButton() => ShowMap(-1);

    /// <summary>The battle's own map; map 1 outside a battle.</summary>
    private int OwnMap() =>
        scene?.manager is not null && MasterTables.Current.GetQuestBattleDataTable().TryGetValue(Share.get().saveQB.battleId, out var battle) ? battle.battle_map_id : MinMap;

    /// <summary>Unloads the shown map's bundle (keeping what was made from it) and loads its neighbour, within maps 1 to 30.</summary>
    private void ShowMap(int step)
    {
        var own = OwnMap();
        var offset = StepMap(own, _mapAddId, step);
        if (offset == _mapAddId) return;
        Share.get().dataloader.UnLoadRequest(BattleAssets.MapRoot + MapSceneName(own + _mapAddId) + AssetNames.Suffix, false);
        _mapAddId = offset;
        if (Field?.assets is { } assets) StartCoroutine(assets.CoLoadAssetMap(own + _mapAddId));
    }

    private void BarRow(float y)
    {
        var quests = MasterTables.Current.GetQuestListDataTable();
        if (DevGui.Button(new Rect(Left, y, 60, 48), "<")) barText = SetBar(_barId - 1, quests);
        DevGui.Label(new Rect(Left + 70, y + 10, 330, 30), barText, Color.White);
        if (DevGui.Button(new Rect(Left + 410, y, 60, 48), ">")) barText = SetBar(_barId + 1, quests);
        if (DevGui.Button(new Rect(Left + 480, y, 120, 48), "GO")) StartQuest(_barId);
    }

    private void Pad(float y)
    {
        DevGui.Label(new Rect(Left, y, Width, 30), padText, Color.White);
        for (var digit = 0; digit < 10; digit++)
        {
            var (row, column) = (digit == 0 ? 3 : (digit - 1) / 3, digit == 0 ? 1 : (digit - 1) % 3);
            if (DevGui.Button(new Rect(Left + column * 110, y + 40 + row * 56, 100, 50), Digits[digit]))
            {
                PadDigit(digit);
                padText = PadText(isSkillOnce, MasterTables.Current);
            }
        }
        // Beside the 0: one id down and one up.
        if (DevGui.Button(new Rect(Left, y + 40 + 3 * 56, 100, 50), "-1")) OnPadPrevButton();
        if (DevGui.Button(new Rect(Left + 220, y + 40 + 3 * 56, 100, 50), "+1")) OnPadNextButton();
        if (DevGui.Button(new Rect(Left + 350, y + 40, 120, 50), "CLR"))
        {
            _padId = 0;
            padText = string.Empty;
        }
        if (DevGui.Button(new Rect(Left + 350, y + 96, 120, 50), "GO")) PadGo();
        DevGui.Tint = isSkillOnce ? On : Color.White;
        if (DevGui.Button(new Rect(Left + 350, y + 152, 120, 50), "スキル")) OnSkillButton();
        DevGui.Tint = Color.White;
        if (isSkillOnce && DevGui.Button(new Rect(Left + 350, y + 208, 250, 50), SkillEnemyText)) OnUnitEnemyButton();
    }

    public void OnPadPrevButton()
    {
        _padId--;
        padText = PadText(isSkillOnce, MasterTables.Current);
    }

    public void OnPadNextButton()
    {
        _padId++;
        padText = PadText(isSkillOnce, MasterTables.Current);
    }

    private void PadGo()
    {
        if (!isSkillOnce) StartQuest(_padId);
        else if (MasterTables.Current.GetSkillDataTable().ContainsKey(_padId)) StartCoroutine(OnSkill(_padId));
    }

    private static readonly string[] Digits = [.. Enumerable.Range(0, 10).Select(d => d.ToString(CultureInfo.InvariantCulture))];
}
