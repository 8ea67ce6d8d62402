using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The two growth pages on 640 x 1136: the picker (a band, two tabs, the five-column grid, back and sort) and the
/// confirmation page (the figure on a glowing circle, name and rarity, three tabs, four item rows, the comparison
/// panel, the gold line and the three buttons, and the growth staging over it all).
/// </summary>
public static class EnhanceTemplates
{
    public static GameObject BuildSelect() => BuildPicker(nameof(SubPage.EnhanceSelect), "強化するユニットを選んでください", out _);

    /// <summary>
    /// The targets of a growth item: the growth picker on the tab its caller names, the summons sorted by this
    /// page's own settings, a tap leading to the growth confirmation as from the picker.
    /// </summary>
    public static GameObject BuildItemTargets()
    {
        var template = BuildPicker(nameof(SubPage.ItemTargetList), "アイテムを使う対象を選んでください", out var page);
        page.sortTypes = [SortPageType.EnhanceSelect_Unit, SortPageType.ItemTargetList_Summon];
        page.headerTitle = PageNames.Of(SubPage.ItemTargetList);
        return template;
    }

    private static GameObject BuildPicker(string name, string band, out MainEnhanceSelect page)
    {
        var root = PageTemplates.PageRoot(name);
        page = root.GameObject.AddComponent<MainEnhanceSelect>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        UnitPageLayout.Band(root, band);
        page.tab = Tabs(root, ["ユニット", "神獣"], new Vector2(0f, UnitPageLayout.GridTop - 28f), 200f, out page.tabOn, out page.tabOff);
        (page.grid, _) = UnitPageLayout.Grid(root, UnitPageLayout.GridTop - 70f);
        MainEnhanceSelectNode.Attach(page.grid, page);
        (page.sortButtonRoot, page.backButton) = UnitPageLayout.Under(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static (Image?, Text?) Face(ButtonEx button) => (button.GetComponent<Image>(), button.GetComponentInChildren<Text>(includeInactive: true));

    /// <summary>A lit and a dark face under the caption; the button's own picture stays as the clear tap area.</summary>
    private static (GameObject On, GameObject Off) OnOffFaces(ButtonEx button, Sprite? frame)
    {
        if (button.GetComponent<Image>() is { } own) (own.Sprite, own.Color) = (null, Color.Clear);
        var off = UIBuild.Stretch("Off", button.Transform);
        UIBuild.Image(off, frame, MainEnhanceConfirm.OFF_COLOR);
        off.SetAsFirstSibling();
        var on = UIBuild.Stretch("On", button.Transform);
        UIBuild.Image(on, frame, Color.White);
        on.SetAsFirstSibling();
        off.GameObject.SetActive(false);
        return (on.GameObject, off.GameObject);
    }

    /// <summary>The model's picture over the drawn figure, hidden until a model is there; the swipe box under them turns the model.</summary>
    private static EnhanceModelView ModelView(RectTransform stage, Image drawnFigure, RectTransform swipeArea)
    {
        var holder = UIBuild.Node("Model3D", stage, new Vector2(300f, 300f), new Vector2(0f, 15f));
        var picture = UIBuild.Stretch("Picture3D", holder);
        var image = picture.GameObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        // The stage is photographed without a backdrop: its picture's colours come already weighted by their cover.
        image.Blend = Engine.Rendering.BlendMode.Premultiplied;
        var turn = swipeArea.GameObject.AddComponent<ModelTurnDrag>();
        holder.GameObject.SetActive(false);
        var view = stage.GameObject.AddComponent<EnhanceModelView>();
        (view.holder, view.picture, view.drawnFigure, view.turn) = (holder, image, drawnFigure, turn);
        return view;
    }

    /// <summary>The before-and-after panel: four unit rows on the left, the limit pips and the experience on the right; or the arousal row.</summary>
    private static UnitStatus StatusPanel(RectTransform compare)
    {
        var status = compare.GameObject.AddComponent<UnitStatus>();
        var units = UIBuild.Stretch("UnitRoot", compare);
        status.unitRoot = units.GameObject;
        (status.lvLeftText, status.lvRightText, status.lvArrow) = StatusRow(units, "Lv", "Lv", 51f);
        (status.hpLeftText, status.hpRightText, status.hpArrow) = StatusRow(units, "Hp", "HP", 17f);
        (status.atkLeftText, status.atkRightText, status.atkArrow) = StatusRow(units, "Atk", "攻撃", -17f);
        (status.technicLeftText, status.technicRightText, status.technicArrow) = StatusRow(units, "Technic", "技量", -51f);
        status.limitCounter = EnhanceStagingTemplate.LimitCounter(units, new Vector2(150f, 24f), new Vector2(220f, 40f));
        var track = UIBuild.Node("ExpGauge", units, new Vector2(160f, 14f), new Vector2(220f, 2f));
        UIBuild.Image(track, null, new Color(0.12f, 0.1f, 0.16f, 0.95f));
        var bar = UIBuild.Stretch("Fill", track);
        status.expGauge = UIBuild.Image(bar, null, UnitStatus.PLUS_COLOR);
        (status.expGauge.Type, status.expGauge.FillMethod, status.expGauge.FillOrigin) = (ImageType.Filled, FillMethod.Horizontal, 0);
        status.expText = UIBuild.Label("ExpText", units, new Vector2(200f, 30f), new Vector2(220f, -34f), 18f, Color.White);
        var summon = UIBuild.Stretch("SummonRoot", compare);
        status.summonRoot = summon.GameObject;
        (status.arousalLeftText, status.arousalRightText, status.arousalArrow) = StatusRow(summon, "Arousal", "覚醒", 0f);
        summon.GameObject.SetActive(false);
        return status;
    }

    private static (Text Left, Text Right, Image Arrow) StatusRow(RectTransform parent, string name, string caption, float y)
    {
        UIBuild.Label(name + "Caption", parent, new Vector2(80f, 32f), new Vector2(-250f, y), 20f, UIPalette.Gold, alignment: 3, text: caption);
        var left = UIBuild.Label(name + "Left", parent, new Vector2(110f, 32f), new Vector2(-140f, y), 21f, Color.White, alignment: 5);
        var arrow = UIBuild.Image(UIBuild.Node(name + "Arrow", parent, new Vector2(24f, 24f), new Vector2(-60f, y)), Evol.EvolTreeArt.Arrow(true), Color.White, sliced: false);
        var right = UIBuild.Label(name + "Right", parent, new Vector2(110f, 32f), new Vector2(12f, y), 21f, Color.White, alignment: 3);
        return (left, right, arrow);
    }

    public static GameObject BuildConfirm()
    {
        var root = PageTemplates.PageRoot("EnhanceConfirm");
        var page = root.GameObject.AddComponent<MainEnhanceConfirm>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        var frames = UIPalette.ButtonFrames();

        var stage = UIBuild.Node("Stage", root, new Vector2(620f, 330f), new Vector2(0f, 330f));
        // The upper part fades in as the page slides in, and out as it leaves.
        UIClips.Attach(stage.GameObject, UIClips.Fade(page.animHide, 0.05f, 0f, 0f), UIClips.Fade(page.animIn, 0.3f, 0f, 1f), UIClips.Fade(page.animOut, 0.3f, 1f, 0f));
        stage.GameObject.AddComponent<CanvasGroup>();
        page.upperAnim = stage.GameObject.AddComponent<AnimatorWrapper>();
        page.stageBackdrop = UIBuild.Node("Backdrop", stage, MainEnhanceConfirm.UnitBackdropSize);
        UIBuild.Image(page.stageBackdrop, UnitArt.Band, new Color(1f, 1f, 1f, 0.6f));
        // The model's viewer: the turning circle and the swipe box are placed from it, under the figure, icon and name.
        var viewer = UIBuild.Node("ModelViewer", stage, new Vector2(620f, 195f), new Vector2(0f, 50f));
        page.swipeArea = UIBuild.Node("SwipeArea", viewer, MainEnhanceConfirm.UNIT_SWIPE_AREA_SIZE, MainEnhanceConfirm.UNIT_SWIPE_AREA_POS);
        UIBuild.Image(page.swipeArea, null, Color.Clear, raycast: true);
        // The turning circle lies flat under the figure: a squashed holder fades it in, its child turns.
        var circle = UIBuild.Node("MagicCircle", viewer, new Vector2(340f, 340f));
        circle.LocalPosition = MainEnhanceConfirm.UNIT_MAGICTEAM_POS;
        circle.LocalScale = new Vector3(1f, 0.32f, 1f);
        UIBuild.Image(UIBuild.Node("Glow", circle, new Vector2(340f, 340f)), UnitArt.EvolGlow, new Color(0.5f, 0.85f, 1f, 0.45f), sliced: false);
        UIClips.Attach(circle.GameObject, UIClips.Fade(MainEnhanceConfirm.ANIM_MAGICTEAM_ALPHA_IN, 0.5f, 0f, 1f),
            UIClips.Fade(MainEnhanceConfirm.ANIM_MAGICTEAM_ALPHA_HIDE, 0.05f, 0f, 0f));
        circle.GameObject.AddComponent<CanvasGroup>();
        page.magicTeamAlphaAnim = circle.GameObject.AddComponent<AnimatorWrapper>();
        var turning = UIBuild.Node("Rotate", circle, new Vector2(320f, 320f));
        UIBuild.Image(turning, EnhanceArt.MagicCircle, new Color(0.55f, 0.9f, 1f, 0.9f), sliced: false);
        UIClips.Attach(turning.GameObject, UIClips.Spin(MainEnhanceConfirm.ANIM_MAGICTEAM_ROTATE, 12f));
        page.magicTeamRotateAnim = turning.GameObject.AddComponent<AnimatorWrapper>();
        var figure = UIBuild.Node("Figure", stage, new Vector2(220f, 310f), new Vector2(0f, 0f));
        page.figure = UIBuild.Image(figure, null, Color.White, sliced: false);
        page.modelViewerRoot = ModelView(stage, page.figure, page.swipeArea);
        var plate = UIBuild.Node("NamePlate", stage, new Vector2(250f, 90f), new Vector2(175f, 110f));
        UIBuild.Image(plate, UnitArt.Plate, Color.White);
        page.elementImage = UIBuild.Image(UIBuild.Node("Element", plate, new Vector2(40f, 40f), new Vector2(-96f, -14f)), null, Color.White, sliced: false);
        page.nameText = UIBuild.Label("Name", plate, new Vector2(184f, 40f), new Vector2(22f, -14f), 24f, Color.White);
        page.rarityImage = UIBuild.Image(UIBuild.Node("Rarity", plate, new Vector2(60f, 30f), new Vector2(0f, 24f)), null, Color.White, sliced: false);
        // The unit's icon: holding it opens the unit's detail.
        page.iconRoot = UIBuild.Node("UnitIcon", stage, new Vector2(100f, 100f), new Vector2(-245f, 110f));
        UIBuild.Image(page.iconRoot, null, Color.Clear, raycast: true);
        page.charaIconButton = page.iconRoot.GameObject.AddComponent<ButtonEx>();
        page.charaIconButton.IsPlayAnimation = false;

        page.tab = Tabs(root, ["Lv強化", "限界突破", "技量"], new Vector2(0f, 130f), 190f, out page.tabOn, out page.tabOff);
        page.tabRow = page.tab.GameObject;

        var items = UIBuild.Node("Items", root, new Vector2(620f, 380f), new Vector2(0f, -80f));
        UIBuild.Image(items, UnitArt.Slot, new Color(1f, 1f, 1f, 0.7f));
        // The list root moves per tab from its holder, which puts the level-up tab's four rows in the frame's middle.
        var holderOfList = UIBuild.Node("List", items, new Vector2(620f, 380f), new Vector2(0f, -MainEnhanceConfirm.UNIT_EXP_SCROLL_POS.Y));
        var list = UIBuild.Node("Root", holderOfList, new Vector2(620f, 380f));
        list.LocalPosition = MainEnhanceConfirm.UNIT_EXP_SCROLL_POS;
        page.scrollRootObject = list;
        page.rowViews = new MainEnhanceConfirmNode[4];
        for (var i = 0; i < page.rowViews.Length; i++) page.rowViews[i] = Row(list, i, frames);

        var compare = UIBuild.Node("Compare", root, new Vector2(620f, 150f), new Vector2(0f, -355f));
        UIBuild.Image(compare, UnitArt.Band, Color.White);
        page.statusUI = StatusPanel(compare);
        page.warningText = UIBuild.Label("Warning", root, new Vector2(600f, 40f), new Vector2(0f, -450f), 22f, new Color(1f, 0.45f, 0.4f));

        var need = UIBuild.Node("NeedGold", root, new Vector2(300f, 40f), new Vector2(-150f, -450f));
        page.needGoldObject = need.GameObject;
        UIBuild.Label("NeedCaption", need, new Vector2(150f, 36f), new Vector2(-75f, 0f), 20f, UIPalette.Gold, text: "必要ゴールド");
        page.needGoldText = UIBuild.Label("Need", need, new Vector2(140f, 36f), new Vector2(60f, 0f), 22f, Color.White);
        var have = UIBuild.Node("StockGold", root, new Vector2(300f, 40f), new Vector2(150f, -450f));
        page.stockGoldObject = have.GameObject;
        UIBuild.Label("HaveCaption", have, new Vector2(150f, 36f), new Vector2(-85f, 0f), 20f, UIPalette.Gold, text: "所持ゴールド");
        page.stockGoldText = UIBuild.Label("Have", have, new Vector2(140f, 36f), new Vector2(55f, 0f), 22f, Color.White);

        page.backButton = UIBuild.Button("BackButton", root, new Vector2(130f, 72f), new Vector2(-240f, -515f), frames[3], "戻る", 26f);
        page.resetButton = UIBuild.Button("ResetButton", root, new Vector2(130f, 72f), new Vector2(-95f, -515f), frames[3], "リセット", 26f);
        page.maxPlusButton = UIBuild.Button("MaxPlusButton", root, new Vector2(130f, 72f), new Vector2(50f, -515f), frames[1], "最適", 26f);
        page.enhanceButton = UIBuild.Button("EnhanceButton", root, new Vector2(170f, 80f), new Vector2(210f, -515f), frames[0], "強化", 32f);
        (page.resetButtonImage, page.resetButtonText) = Face(page.resetButton);
        (page.maxPlusButtonImage, page.maxPlusButtonText) = Face(page.maxPlusButton);
        (page.enhanceOnImage, page.enhanceOffImage) = OnOffFaces(page.enhanceButton, frames[0]);

        page.enhanceEffect = EnhanceStagingTemplate.Build(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// The rows' spacing: half of it is how far the three-row tabs' list root lies below the level-up tab's, so
    /// that three rows sit in the frame's middle as four do.
    /// </summary>
    private const float RowPitch = 84f;

    private static MainEnhanceConfirmNode Row(RectTransform list, int index, Sprite?[] frames)
    {
        var row = UIBuild.Node("Row" + index, list, new Vector2(600f, 80f), new Vector2(0f, 1.5f * RowPitch - index * RowPitch));
        UIBuild.Image(row, UnitArt.Plate, Color.White);
        var view = row.GameObject.AddComponent<MainEnhanceConfirmNode>();
        view.obj = row.GameObject;
        view.iconRoot = UIBuild.Node("IconRoot", row, new Vector2(80f, 80f), new Vector2(-250f, 0f));
        view.iconRoot.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        UIBuild.Image(view.iconRoot, null, Color.Clear, raycast: true);
        view.iconButton = view.iconRoot.GameObject.AddComponent<ButtonEx>();
        view.iconButton.IsPlayAnimation = false;
        view.nameText = UIBuild.Label("Name", row, new Vector2(220f, 36f), new Vector2(-80f, 16f), 22f, Color.White, alignment: 3);
        view.stockText = UIBuild.Label("StockCaption", row, new Vector2(60f, 30f), new Vector2(-160f, -20f), 20f, Color.White, alignment: 3);
        view.stockText.Value = "所持";
        view.stockCountText = UIBuild.Label("Stock", row, new Vector2(160f, 30f), new Vector2(-50f, -20f), 20f, Color.White, alignment: 3);
        view.minusButton = UIBuild.Button("Minus", row, new Vector2(64f, 64f), new Vector2(110f, 0f), frames[2], "−", 34f);
        var count = UIBuild.Node("CountFrame", row, new Vector2(72f, 50f), new Vector2(180f, 0f));
        view.countImage = UIBuild.Image(count, UnitArt.Plate, Color.White);
        view.countText = UIBuild.Label("Count", row, new Vector2(80f, 50f), new Vector2(180f, 0f), 30f, Color.White);
        view.plusButton = UIBuild.Button("Plus", row, new Vector2(64f, 64f), new Vector2(250f, 0f), frames[0], "＋", 34f);
        (view.minusImage, view.minusText) = (view.minusButton.GetComponent<Image>(), view.minusButton.GetComponentInChildren<Text>(includeInactive: true));
        (view.plusImage, view.plusText) = (view.plusButton.GetComponent<Image>(), view.plusButton.GetComponentInChildren<Text>(includeInactive: true));
        return view;
    }

    /// <summary>A row of tabs: the active one gold, the others dark; a tap reports its index.</summary>
    private static ActiveToggle Tabs(RectTransform root, string[] captions, Vector2 position, float width, out ButtonEx[] on, out ButtonEx[] off)
    {
        var row = UIBuild.Node("Tabs", root, new Vector2(width * captions.Length, 64f), position);
        var toggle = row.GameObject.AddComponent<ActiveToggle>();
        on = new ButtonEx[captions.Length];
        off = new ButtonEx[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var at = new Vector2((i - (captions.Length - 1) / 2f) * width, 0f);
            off[i] = UIBuild.Button("Tab" + i + "Off", row, new Vector2(width - 8f, 56f), at, UnitArt.TabOff, captions[i], 24f);
            on[i] = UIBuild.Button("Tab" + i + "On", row, new Vector2(width - 8f, 62f), at, UnitArt.TabOn, captions[i], 26f);
        }
        return toggle;
    }

    /// <summary>
    /// Pairs the page's tab buttons into its toggle. A copy of a page template keeps its own buttons in the
    /// page's arrays, not in the toggle's pairs, so each copy pairs them when it opens.
    /// </summary>
    public static void Pair(ActiveToggle? toggle, ButtonEx[] on, ButtonEx[] off)
    {
        if (toggle is null || toggle.toggles.Length == on.Length) return;
        toggle.toggles = [.. on.Select((button, i) => new ActiveToggle.Toggle { onButton = button, offButton = off[i] })];
    }
}
