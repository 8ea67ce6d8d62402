/*
 * Builds the picture book page and brings it up in two coroutines that depend on each other. Init
 * starts CoInit, which launches the scroll's CoInitScroll and then asks mainShare for the detail
 * windows and the counter. The scroll waits for that counter before it raises isInit, and CoInit
 * waits for isInit before it calls base.Init. Exit drops the cells' icons and releases the shared
 * objects. BuildPage assembles the hierarchy and wires page, scroll and row template together, so
 * it has to run before Init.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The picture book: units, summons and equipment in book-number order in three tabs, each entry released once
/// the player has met it. A released entry shows its icon and opens its popup in the picture-book form; one not
/// met shows its number under a cover. The counter shows "released / entries" of the tab.
/// </summary>
public sealed class MainPictureBook : BasePageStagind
{
    public MainPictureBookScroll? scrollPictureBook;
    public ButtonEx? backButton;
    public RectTransform? rootCount;
    public CountObject? stockCountObject;
    public UnitDetailWindow? windowUnitDetail;
    public SummonDetailWindow? windowSummonDetail;
    public ItemDetailWindow? windowItemDetail;
    public GameObject? objDebug;
    /// <summary>
    /// False until one CoInit has run to its end. Later visits then skip the tab listeners and the
    /// grid's own CoInit.
    /// </summary>
    public bool once;

    public MainManager? Manager => mainManager as MainManager;

    public override void Init(BasePageParam param)
    {
        InitStaging(MainUnitHome.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        ButtonClick.Bind(backButton, OnClickBackButton);
        if (scrollPictureBook is { } scroll)
        {
            // AddListener stacks, so without the once test a second visit would make each click
            // change the tab twice. The indices follow the order in which Tabs builds the buttons.
            if (!once && scroll.togglesinglePicBook is { buttonEXGroup.Length: 3 } tabs)
            {
                tabs.buttonEXGroup[0].onClickEvent.AddListener(scroll.onClickUnitToggle);
                tabs.buttonEXGroup[1].onClickEvent.AddListener(scroll.onClickSummonToggle);
                tabs.buttonEXGroup[2].onClickEvent.AddListener(scroll.onClickEquipToggle);
            }
            // Cleared before the coroutine starts, because the value left by an earlier visit
            // would let the wait below pass before the new reply has built the tabs.
            scroll.isInit = false;
            StartCoroutine(scroll.CoInitScroll(once));
        }
        (windowUnitDetail, windowSummonDetail, windowItemDetail, stockCountObject) = (null, null, null, null);
        var share = Manager?.mainShare;
        // These flags record that a callback ran, apart from what it delivered: it may bring null,
        // and a wait on the window fields themselves would then not end.
        var (unit, summon, item, count) = (false, false, false, false);
        share?.Create<UnitDetailWindow>(w => (windowUnitDetail, unit) = (w, true));
        share?.Create<SummonDetailWindow>(w => (windowSummonDetail, summon) = (w, true));
        share?.Create<ItemDetailWindow>(w => (windowItemDetail, item) = (w, true));
        share?.Create<CountObject>(c =>
        {
            stockCountObject = c;
            if (c is not null && rootCount is not null)
            {
                c.Transform.SetParent(rootCount, worldPositionStays: false);
                // The counter is wider than the sort button whose place it takes.
                c.Transform.LocalPosition = new Vector3(-40f, 0f, 0f);
            }
            count = true;
        });
        var ok = false;
        yield return SharedWaits.CoWait(() => unit && summon && item && count, r => ok = r);
        // After a failed wait, or without a unit or summon window, the player goes to the title.
        // The yield break keeps base.Init from running and leaves once unchanged.
        if (!ok || windowUnitDetail is null || windowSummonDetail is null)
        {
            yield return SharedWaits.CoToTitle(Manager?.main);
            yield break;
        }
        // The unit window gets the manager here, while the summon and item windows receive it with
        // each open call from the scroll.
        yield return windowUnitDetail.CoInit(Manager);
        // The page shows once a success reply of the book has built the three tabs.
        yield return new WaitUntil(() => scrollPictureBook is null || scrollPictureBook.isInit);
        objDebug?.SetActive(false);
        base.Init(param);
        once = true;
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        ExitPictureBook();
    }

    public void ExitPictureBook() => Manager?.main?.SetPageBefore(FadeType.Page);

    public override void Exit(BasePageParam param)
    {
        // CheckPoolIcon takes a new icon only where the cell's field is null, so a reference kept
        // past this page would point at an icon the pool has taken back.
        scrollPictureBook?.IconRelease();
        var share = Manager?.mainShare;
        share?.Release(nameof(UnitDetailWindow), false);
        share?.Release(nameof(ItemDetailWindow), false);
        share?.Release(nameof(SummonDetailWindow), false);
        share?.Release(nameof(CountObject), false);
        base.Exit(param);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("PictureBook");
        var page = root.GameObject.AddComponent<MainPictureBook>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        var band = UIBuild.Node("TabBand", root, new Vector2(620f, 76f), new Vector2(0f, UnitPageLayout.GridTop + 50f));
        UIBuild.Image(band, UnitArt.Band, Color.White);
        var (grid, _) = UnitPageLayout.Grid(root);
        var scroll = grid.GameObject.AddComponent<MainPictureBookScroll>();
        (scroll.contentPictureBookScroll, scroll.scMainPictureBook) = (grid, page);
        scroll.togglesinglePicBook = Tabs(band);
        // The holder stays inactive, so icons the scroll parks under it are hidden without a
        // change to their own active flags.
        var evacuate = UIBuild.Node("EvacuateIcon", root, Vector2.Zero);
        evacuate.GameObject.SetActive(false);
        scroll.evacuateIcon = evacuate.GameObject;
        // The components go on the grid's template row, so that rows copied from it carry their
        // own parent and nodes. With another row type nothing is attached, and drawRow finds
        // nothing to fill.
        if (grid.infinite?.itemBase is CharaGridRow row) MainPictureBookNodeParent.Attach(row, scroll);
        page.scrollPictureBook = scroll;
        (page.rootCount, page.backButton) = UnitPageLayout.Under(root);
        page.objDebug = DebugButtons(root, scroll);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The three tabs as one single-choice group; a selected tab shows its lit face, its button's first child.</summary>
    private static ButtonEXToggleGroupSingle Tabs(RectTransform band)
    {
        var group = band.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        group.typeToggle = ToggleType.CHILD_TOP_ONLY_ON_OBJ;
        group.flagOFFParentInvisible = false;
        string[] names = ["ユニット", "神獣", "装備"];
        group.buttonEXGroup = new ButtonEx[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // The tab centres lie at x = -200, 0 and 200; at 196 wide they leave 4 units between
            // neighbours.
            var button = UIBuild.Button("Tab" + i, band, new Vector2(196f, 60f), new Vector2(-200f + 200f * i, 0f), UnitArt.TabOff, names[i], 26f);
            var lit = UIBuild.Stretch("On", button.Transform);
            UIBuild.Image(lit, UnitArt.TabOn, Color.White);
            lit.SetAsFirstSibling();
            group.buttonEXGroup[i] = button;
        }
        return group;
    }

    /// <summary>The developer buttons, hidden on every entry.</summary>
    private static GameObject DebugButtons(RectTransform root, MainPictureBookScroll scroll)
    {
        var holder = UIBuild.Node("Debug", root, new Vector2(400f, 60f), new Vector2(0f, UnitPageLayout.GridTop + 120f));
        var release = UIBuild.Button("TestRelease", holder, new Vector2(190f, 56f), new Vector2(-100f, 0f), UnitArt.TabOff, "解放", 22f);
        var effect = UIBuild.Button("TestEffect", holder, new Vector2(190f, 56f), new Vector2(100f, 0f), UnitArt.TabOff, "進化", 22f);
        ButtonClick.Bind(release, scroll.OnClickTestRelease);
        ButtonClick.Bind(effect, () => scroll.OnCLickTestEffect(-1));
        holder.GameObject.SetActive(false);
        return holder.GameObject;
    }
}
