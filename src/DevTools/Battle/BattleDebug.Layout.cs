/*
 * Creates the battle panel's object tree in code and stores the parts that the handlers later
 * recolour, fill or hide. Build runs from Awake, so labels, groups and slider exist before Start
 * resets the switches, sets the slider's range and hides the panel. Row, Effect and Slider each
 * make one kind of control and bind it to its handler. Container nodes start at 0,0 with the full
 * 640 x 1136 area, so positions inside them are all panel coordinates, and a whole group is shown
 * or hidden through its node.
 */
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.DevTools.Battle;

/// <summary>The battle panel's objects and the binding of its controls to its operations.</summary>
public sealed partial class BattleDebug
{
    /// <summary>
    /// Column n of a row starts at Left + n * Step: 115 wide buttons with gaps of 6, the fifth
    /// running from 504 to 619, inside the 10 to 630 backing box.
    /// </summary>
    private const float Left = 20f;
    private const float Step = 121f;

    private void Build()
    {
        var canvas = DevPanelUI.Canvas("BattleDebugCanvas", GameObject);
        // The battle closes the panel at its first initialisation; this corner button opens it again.
        DevPanelUI.Button("OpenButton", canvas, new Rect(90, 0, 110, 36), "DEBUG", () => panel!.SetActive(!panel.ActiveSelf));
        // A sibling of the corner button, not its parent: hiding the panel must leave that button
        // on screen to bring it back.
        var root = DevPanelUI.Node("Panel", canvas, new Rect(0, 0, 640, 1136));
        panel = root.GameObject;
        DevPanelUI.Box("Back", root, new Rect(10, 160, 620, 900));

        // The lambda reads the text field when pressed; the field is only assigned once Row has
        // returned.
        text = Row(root, 0, 170, "デバッグ", () => OnDebugButton(text));
        Row(root, 1, 170, "クエスト", OnQuestButton);
        Row(root, 2, 170, "スキル", OnSkillButton);
        Row(root, 3, 170, "クラッシュ", OnCrashButton);
        Row(root, 4, 170, "閉じる", OnOffButton);

        var flags = DevPanelUI.Node("Group", root, new Rect(0, 0, 640, 1136));
        group = flags.GameObject;
        damageText = Row(flags, 0, 230, "ダメージ1", OnDamageButton);
        mutekiText = Row(flags, 1, 230, "無敵", OnMutekiButton);
        cameraText = Row(flags, 2, 230, "カメラ", OnCameraButton);
        paramText = Row(flags, 3, 230, "パラメータ", OnParamButton);
        rndText = Row(flags, 4, 230, "乱数なし", OnRndButton);
        Effect(flags, 0, "アンチ", OnAntiButton);
        Effect(flags, 1, "ブラー", OnBlurButton);
        Effect(flags, 2, "ブルーム", OnBloomButton);
        Effect(flags, 3, "軽ブルーム", OnBloomOptButton);
        Effect(flags, 4, "セピア", OnSepiaButton);

        var others = DevPanelUI.Node("GroupB", root, new Rect(0, 0, 640, 1136));
        groupB = others.GameObject;
        Row(others, 0, 350, "味方全滅", OnUnitDieButton);
        Row(others, 1, 350, "敵全滅", OnMonsterDieButton);
        Row(others, 2, 350, "MAP-", OnMapDecButton);
        Row(others, 3, 350, "MAP+", OnMapIncButton);
        attackMoveText = Row(others, 4, 350, "突進テスト", OnAttackMoveTestButton);
        // Sits inside groupB but has its own active state, which Update sets from the quest type,
        // so it needs both to be on to show.
        timeUpButton = DevPanelUI.Button("時間切れ", others, new Rect(Left + 4 * Step, 1005, 115, 44), "時間切れ", OnUnionTimeUpButton).GameObject;

        // Hangs on the panel root rather than in a group, so that OnSkillButton can hide it
        // separately.
        testText = DevPanelUI.Label("Test", root, new Rect(Left, 410, 600, 300), fontSize: 18f, alignment: 0);
        test = testText.GameObject;
        BuildQuestPicker(root);

        // Matches _debug, which starts false; OnDebugButton flips that flag and then applies it to
        // these three objects.
        group.SetActive(false);
        groupB.SetActive(false);
        test.SetActive(false);
    }

    /// <summary>The picker: the "Bar" row (slider over quest ids), then the digit pad with its id, and the enemy-or-ally toggle of skill mode.</summary>
    private void BuildQuestPicker(RectTransform root)
    {
        var picker = DevPanelUI.Node("Quest", root, new Rect(0, 0, 640, 1136));
        quest = picker.GameObject;
        // OnSkillButton finds this node by the name "Bar" directly under the picker, to hide the
        // slider row in skill mode; renaming or moving it breaks that lookup.
        var bar = DevPanelUI.Node("Bar", picker, new Rect(0, 0, 640, 1136));
        DevPanelUI.Button("BarPrevButton", bar, new Rect(Left, 720, 60, 48), "<", OnBarPrevButton);
        // 12 lower than the buttons beside it, which centres its height of 24 on their 48.
        barSlider = Slider(bar, new Rect(Left + 70, 732, 330, 24));
        DevPanelUI.Button("BarNextButton", bar, new Rect(Left + 410, 720, 60, 48), ">", OnBarNextButton);
        DevPanelUI.Button("BarGoButton", bar, new Rect(Left + 480, 720, 120, 48), "GO", OnBarGoButton);
        barText = DevPanelUI.Label("BarText", bar, new Rect(Left, 775, 600, 30));

        padText = DevPanelUI.Label("PadText", picker, new Rect(Left, 815, 600, 30));
        for (var digit = 0; digit < 10; digit++)
        {
            // Digits 1 to 9 fill three rows of three and 0 goes under the 8: digit 5 gets row 1,
            // column 1, at x 130, y 905, and digit 0 gets row 3, column 1, at x 130, y 1005.
            var (row, column) = (digit == 0 ? 3 : (digit - 1) / 3, digit == 0 ? 1 : (digit - 1) % 3);
            // A copy for each pass: the lambdas would otherwise share the loop variable and all
            // send 10, its value after the loop.
            var pressed = digit;
            var label = digit.ToString(CultureInfo.InvariantCulture);
            DevPanelUI.Button("Pad" + label, picker, new Rect(Left + column * 110, 855 + row * 50, 100, 44), label, () => OnPadButton(pressed));
        }
        // Shares the bottom row with 0: -1 in column 0 and +1 in column 2.
        DevPanelUI.Button("PadPrevButton", picker, new Rect(Left, 855 + 3 * 50, 100, 44), "-1", OnPadPrevButton);
        DevPanelUI.Button("PadNextButton", picker, new Rect(Left + 220, 855 + 3 * 50, 100, 44), "+1", OnPadNextButton);
        DevPanelUI.Button("PadClrButton", picker, new Rect(Left + 350, 855, 120, 44), "CLR", OnPadClrButton);
        DevPanelUI.Button("PadGoButton", picker, new Rect(Left + 350, 905, 120, 44), "GO", OnPadGoButton);
        // The first caption agrees with isSkillEnemy, which starts true. OnSkillButton reaches
        // this button as the parent of its caption, so the caption must stay its direct child.
        var toggle = DevPanelUI.Button("SkillEnemyButton", picker, new Rect(Left + 350, 955, 250, 44), EnemySkillText, OnUnitEnemyButton);
        skillEnemyText = DevPanelUI.Caption(toggle);
        toggle.GameObject.SetActive(false);
        quest.SetActive(false);
    }

    /// <summary>A button of the five-wide rows; returns its label.</summary>
    private static Text Row(RectTransform parent, int index, float y, string caption, Action onClick) =>
        DevPanelUI.Caption(DevPanelUI.Button(caption, parent, new Rect(Left + index * Step, y, 115, 48), caption, onClick));

    /// <summary>An image-effect button: white while its effect is off; a press hands the handler the button's own object.</summary>
    private static void Effect(RectTransform parent, int index, string caption, Action<GameObject> onClick)
    {
        // Declared before the button because the lambda captures the variable, not its value: it
        // is null while the button is being made and set by the time a press can read it.
        GameObject? self = null;
        var button = DevPanelUI.Button(caption, parent, new Rect(Left + index * Step, 290, 115, 48), caption, () => onClick(self!));
        self = button.GameObject;
        // The same white that Paint gives an effect switched off; the caption turns black to stay
        // readable on it.
        DevPanelUI.Tint(button, Color.White);
        DevPanelUI.Caption(button).Color = Color.Black;
    }

    /// <summary>The slider over the quest ids from 1; its top, the highest id of the quest table, is set once the panel starts.</summary>
    private Slider Slider(RectTransform parent, Rect area)
    {
        var rect = DevPanelUI.Node("BarSlider", parent, area);
        QuorKaltrix.UI.UIBuild.Image(rect, null, DevPanelUI.ButtonColor, raycast: true);
        var fill = QuorKaltrix.UI.UIBuild.Stretch("Fill", rect);
        QuorKaltrix.UI.UIBuild.Image(fill, null, new Color(0.4f, 0.6f, 1f));
        var slider = rect.GameObject.AddComponent<Slider>();
        (slider.FillRect, slider.MinValue, slider.WholeNumbers) = (fill, 1f, true);
        // Added after the minimum is set, so setting up the slider cannot call the handler. The
        // event's argument is ignored, as OnBarValueChange reads the value from barSlider itself.
        slider.OnValueChanged.AddListener(_ => OnBarValueChange());
        return slider;
    }
}
