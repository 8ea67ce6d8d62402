/*
 * Shows the unit menu and sends the player on to the page behind the tapped plate. Init hides the
 * button layer, activates the page and starts Coinit, which binds the plates, waits for the
 * background, runs the base initialisation and then plays the entry slide. Exit plays the closing
 * slide before it hands over to the base class. Both waits, for the background and for a slide,
 * have an upper limit, so a callback that never comes cannot block the menu. During two tutorial
 * parts one plate is put in focus, and its mask and hand appear only after the slide.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The unit menu: five plates that lead to party editing, growth, the evolution tree (through the unit picker),
/// equipment and the possession list. In the tutorial's my-page and evolution parts it points at the
/// equipment or the evolution-tree plate.
/// </summary>
public sealed class MainUnitHome : BasePage
{
    /// <summary>
    /// The same names register the clips in BuildPage and start them in CoPlay, so both sides must
    /// use these constants.
    /// </summary>
    public const string ANIM_IN = "ButtonLayer5@In";
    public const string ANIM_OUT = "ButtonLayer5@Out";
    public const string FOCUS_EQUIP = "EquipChangeButton";
    public const string FOCUS_EVOLTREE = "EvolTreeButton";
    public const string SE_OK = "OK2";
    public const string BG = "std_bg_01";

    /// <summary>
    /// Sits on the button layer and not on the page root, so hiding its object hides banner and
    /// plates while the page stays active and can run routines.
    /// </summary>
    public AnimatorWrapper? anim;
    public ButtonEx? editButton;
    public ButtonEx? trainingButton;
    public ButtonEx? evolTreeButton;
    public ButtonEx? equipButton;
    public ButtonEx? prossessionListButton;

    private MainManager? Manager => mainManager as MainManager;

    public override void Init(BasePageParam param)
    {
        // The button layer stays hidden until its entry plays; the page itself must be active to run its routine.
        anim?.GameObject.SetActive(false);
        obj?.SetActive(true);
        StartCoroutine(Coinit(param));
    }

    /// <summary>
    /// The base exit is delayed until the closing slide has ended, so the page is still in place
    /// when this method returns.
    /// </summary>
    public override void Exit(BasePageParam param) => StartCoroutine(CoExit(param));

    private IEnumerator Coinit(BasePageParam param)
    {
        ButtonClick.Bind(editButton, OnClickEditButton);
        ButtonClick.Bind(trainingButton, OnClickTrainingButton);
        ButtonClick.Bind(evolTreeButton, OnClickEvolTreeButton);
        ButtonClick.Bind(equipButton, OnClickEquipButton);
        ButtonClick.Bind(prossessionListButton, OnClickProssessionListButton);
        // The menu waits for its background first, so the plates do not slide in over the previous
        // picture unless the time limit runs out.
        yield return CoBackground();
        base.Init(param);
        var mypagePart = Utils.IsTutorialMypagePart();
        var tutorial = mypagePart || Utils.IsTutorialEvolPart();
        var focus = Manager?.tutorialFocus;
        if (tutorial && focus is not null)
        {
            // The my-page part takes precedence: if both parts held, the equipment plate would get
            // the focus. The handler passed along is the plate's own, so a tap on the focus does
            // the same as a tap on the plate.
            focus.Enable(mypagePart ? FOCUS_EQUIP : FOCUS_EVOLTREE, mypagePart ? OnClickEquipButton : OnClickEvolTreeButton, false);
        }
        // The layer must be active again before its clip is played.
        anim?.GameObject.SetActive(true);
        yield return CoPlay(ANIM_IN);
        // The tutorial state is asked for again, because it may have moved on while the slide was
        // playing; mask and hand then stay off.
        if (tutorial && focus is not null && (Utils.IsTutorialMypagePart() || Utils.IsTutorialEvolPart()))
        {
            focus.maskEnabled = true;
            focus.handEnabled = true;
        }
    }

    private IEnumerator CoBackground()
    {
        // Without a way to load pictures or without a background there is nothing to wait for, and
        // the menu goes straight on.
        if (!PictureWait.CanLoad || Manager?.Background is not { } background) yield break;
        var done = false;
        background.SetCrossFade(BG, _ => done = true);
        // Measured in real time: a wait begun at second 100 gives up just after second 110, even
        // if the picture has not reported back.
        var limit = Time.RealtimeSinceStartup + PictureWaitSeconds;
        yield return new WaitUntil(() => done || Time.RealtimeSinceStartup > limit);
    }

    /// <summary>A background that never reports back does not hold the menu up longer than this.</summary>
    private const float PictureWaitSeconds = 10f;

    private IEnumerator CoExit(BasePageParam param)
    {
        yield return CoPlay(ANIM_OUT);
        base.Exit(param);
    }

    private IEnumerator CoPlay(string state)
    {
        if (anim is null) yield break;
        var done = false;
        anim.Play(state, _ => done = true);
        var frames = 0;
        // Ends when the clip reports back or after 60 checks, one per frame. At 60 frames a second
        // that is about one second, while the 0.3 second entry slide needs about 18 frames.
        yield return new WaitWhile(() => !done && frames++ < 60);
    }

    /// <summary>
    /// The shared way out for the plates: it plays the confirm sound and adds the step to the
    /// history, so the opened page can lead back here.
    /// </summary>
    private void Open(SubPage page)
    {
        UISound.Play(SE_OK);
        Manager?.main?.SetPage(page, null, FadeType.None, Main.HistoryType.Add, false);
    }

    public void OnClickEditButton() => Open(SubPage.UnitEdit);

    /// <summary>The growth selection opens on the unit tab and leads to level growth, whichever tabs were shown last.</summary>
    public void OnClickTrainingButton()
    {
        Growth.MainEnhanceSelect.SetParam(Manager, Growth.MainEnhanceSelect.ToggleID.Chara, Growth.MainEnhanceConfirm.ToggleID.Lv);
        Open(SubPage.EnhanceSelect);
    }

    public void OnClickEvolTreeButton()
    {
        // Tells the unit picker where to go once a unit is chosen, here the evolution tree, so it
        // has to be stored before the picker opens.
        Manager?.main?.SetCookie(MainUnitSelect.COOKIE_KEY, new MainUnitSelect.Cookie(SubPage.EvolTree, FadeType.Page));
        Open(SubPage.UnitSelect);
    }

    public void OnClickEquipButton() => Open(SubPage.UnitEquipProssessionList);

    public void OnClickProssessionListButton() => Open(SubPage.UnitProssessionList);

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("UnitHome");
        var page = root.GameObject.AddComponent<MainUnitHome>();
        page.obj = root.GameObject;

        var layer = UIBuild.Stretch("ButtonLayer", root);
        // The closing clip mirrors the entry: start and end offsets and the last two values are
        // swapped, so each begins where the other stopped.
        UIClips.Attach(layer.GameObject,
            UIClips.Slide(ANIM_IN, 0.3f, new Vector2(0f, -80f), Vector2.Zero, 0f, 1f),
            UIClips.Slide(ANIM_OUT, 0.2f, Vector2.Zero, new Vector2(0f, -80f), 1f, 0f));
        page.anim = layer.GameObject.AddComponent<AnimatorWrapper>();

        var banner = UIBuild.Node("Banner", layer, new Vector2(600f, 260f), new Vector2(0f, 222f));
        UIBuild.Image(banner, UnitArt.Band, Color.White);
        var crest = UIBuild.Node("Crest", banner, new Vector2(150f, 240f), new Vector2(-190f, -10f));
        UIBuild.Image(crest, UnitArt.Figure(new Color(0.55f, 0.5f, 0.95f)), Color.White, sliced: false);
        var crest2 = UIBuild.Node("Crest2", banner, new Vector2(130f, 210f), new Vector2(190f, -20f));
        UIBuild.Image(crest2, UnitArt.Figure(new Color(0.95f, 0.55f, 0.35f)), Color.White, sliced: false);
        UIBuild.Label("Title", banner, new Vector2(300f, 60f), new Vector2(0f, 50f), 44f, UIPalette.Gold, text: "ユニット");
        UIBuild.Label("Sub", banner, new Vector2(300f, 80f), new Vector2(0f, -30f), 20f, new Color(0.85f, 0.85f, 0.95f), text: "仲間を編成し、育成して\n冒険に備えましょう");

        // The wide plate spans both columns below it: those are centred at -150 and 150 and 260
        // wide, so they reach from -280 to 280, the same as 560 around 0.
        page.prossessionListButton = Plate(layer, "ProssessionListButton", UnitMenuIcon.List, "ユニット一覧", "所持ユニット・神獣の確認", new Vector2(0f, 40f), new Vector2(560f, 90f));
        page.editButton = Plate(layer, "EditButton", UnitMenuIcon.Party, "編成", "パーティを編成する", new Vector2(-150f, -130f), new Vector2(260f, 90f));
        page.trainingButton = Plate(layer, "TrainingButton", UnitMenuIcon.Training, "育成", "レベル・限界突破", new Vector2(150f, -130f), new Vector2(260f, 90f));
        page.equipButton = Plate(layer, "EquipButton", UnitMenuIcon.Equip, "装備", "武器・アクセサリー", new Vector2(-150f, -300f), new Vector2(260f, 90f));
        page.evolTreeButton = Plate(layer, "EvolTreeButton", UnitMenuIcon.EvolTree, "エヴォルツリー", "ユニットを強化", new Vector2(150f, -300f), new Vector2(260f, 90f));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// Builds one plate with icon, caption and sub line, placed relative to the plate's size so
    /// that both widths share this code.
    /// </summary>
    private static ButtonEx Plate(RectTransform parent, string name, UnitMenuIcon icon, string caption, string sub, Vector2 position, Vector2 size)
    {
        var button = UIBuild.Button(name, parent, size, position, UnitArt.Plate);
        // Measured from the plate's centre: at width 260 the icon's centre lies at -130 + 38 =
        // -92, so the 48 wide icon starts 14 inside the left edge, and the same holds at width
        // 560.
        var mark = UIBuild.Node("Icon", button.Transform, new Vector2(48f, 48f), new Vector2(-size.X / 2f + 38f, 0f));
        UIBuild.Image(mark, UnitMenuIcons.Get(icon), Color.White, sliced: false);
        UIBuild.Label("Caption", button.Transform, new Vector2(size.X - 64f, 44f), new Vector2(24f, 14f), 26f, Color.White, text: caption);
        UIBuild.Label("Sub", button.Transform, new Vector2(size.X - 64f, 28f), new Vector2(24f, -24f), 16f, new Color(0.9f, 0.82f, 0.6f), text: sub);
        return button;
    }
}
