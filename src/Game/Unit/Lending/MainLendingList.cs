/*
 * Draws the six lending slots and leads from a slot either to the page that changes it or to a
 * summon's popup. Init starts a coroutine that requests the popup, fills the slots from the
 * player's data in the meantime, and runs the base Init once the popup has arrived. Each slot node
 * sends its taps and long presses back to the page through mainLending. Before leaving, the page
 * stores a cookie: one tells the change page which slot to edit, the other lets this page reopen
 * the popup on return.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The six support-summon lending slots: filled, empty, or locked until the player's rank opens them. A slot opens
/// the change page for it; a long press on a filled slot opens the summon's popup.
/// </summary>
public sealed class MainLendingList : BasePageStagind
{
    /// <summary>
    /// The numbers double as indexes into sprsLendTab, and a summon's element is cast straight to
    /// this type, so 0 to 5 must stay in step with the element numbers in the summon data. Element
    /// 2 becomes EARTH and picks sprsLendTab[2].
    /// </summary>
    public enum LendType { FIRE = 0, WATER = 1, EARTH = 2, WIND = 3, LIGHT = 4, DARK = 5, NOT_SET = 6, NOT_RELEASE = 7 }

    public const string COOKIE_KEY = nameof(SubPage.LendingList);

    public sealed class Cookie
    {
        /// <summary>
        /// Zero means there is no popup to reopen.
        /// </summary>
        public int detailSummonMId;
    }

    public MainLendingListNode[] nodeLend = [];

    /// <summary>The slot pictures by <see cref="LendType"/>: the six elements, the empty slot, the locked slot.</summary>
    public Sprite?[] sprsLendTab = [];
    public ButtonEx? backButton;
    public SummonDetailWindow? windowSummonDetail;

    private MainManager? Manager => mainManager as MainManager;

    public override void Init(BasePageParam param)
    {
        InitStaging(MainUnitHome.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        ButtonClick.Bind(backButton, OnClickBack);
        // Drops the window of an earlier visit, so the null check after the wait judges only the
        // one requested now.
        windowSummonDetail = null;
        // Kept apart from the window itself: the wait ends as soon as the callback runs, and a
        // null window is then caught by the check below.
        var answered = false;
        Manager?.mainShare?.Create<SummonDetailWindow>(w =>
        {
            windowSummonDetail = w;
            answered = true;
        });
        var user = Share.get().param.userInfo;
        var limit = Utils.GetLendLimit(-1);
        for (var i = 0; i < nodeLend.Length; i++)
        {
            var node = nodeLend[i];
            // The page and pool must be set before the node is drawn, because the slot picture is
            // read from the page's table and the summon icon is taken from the pool.
            node.mainLending = this;
            node.pool = Manager?.poolManager;
            // The lock is tested first, so a slot past the limit shows as locked even if a summon
            // id is stored in it. With a limit of 3, slots 0 to 2 are open and 3 to 5 locked.
            if (i >= limit) node.SetNotRelease();
            else if (user.lendingsId[i] != 0) node.Set(i, user.lendingsId[i]);
            else node.SetEmpty(i);
        }
        var ok = false;
        yield return SharedWaits.CoWait(() => answered, r => ok = r);
        // Without the popup the page goes to the title and the base Init is not reached.
        if (!ok || windowSummonDetail is null)
        {
            yield return SharedWaits.CoToTitle(Manager?.main);
            yield break;
        }
        // The cookie counts only when coming back to this page; any other way in ignores one left
        // from before.
        var cookie = param.pageState == PageState.BACK_PAGE ? Manager?.main?.GetCookie(COOKIE_KEY) as Cookie : null;
        if (cookie is { detailSummonMId: not 0 })
        {
            OpenDetail(cookie.detailSummonMId);
            // A blank cookie replaces the used one, so the popup reopens once and not on each
            // later return.
            Manager?.main?.SetCookie(COOKIE_KEY, new Cookie());
        }
        base.Init(param);
    }

    public void OpenDetail(int masterId) => windowSummonDetail?.OpenSummonDetailWindow(masterId, Manager, null, TransSummonDetail);

    public void OpenChange(int slot)
    {
        UISound.Play("OK2");
        // Must be stored before the page switch, since the change page reads its slot from this
        // cookie when it starts.
        Manager?.main?.SetCookie(MainLendingChange.COOKIE_KEY, new MainLendingChange.Cookie { lendId = slot });
        Manager?.main?.SetPage(SubPage.LendingChange, null, FadeType.None, Main.HistoryType.Add, false);
    }

    public void TransSummonDetail(int mId, SummonDetailWindow.TransitionType type)
    {
        Manager?.main?.SetCookie(COOKIE_KEY, new Cookie { detailSummonMId = mId });
        Utils.TransPageBySummonDetail(Manager, mId, type, false);
    }

    public void OnClickBack()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public override void Exit(BasePageParam param)
    {
        Manager?.mainShare?.Release(nameof(SummonDetailWindow), false);
        base.Exit(param);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("LendingList");
        var page = root.GameObject.AddComponent<MainLendingList>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();
        UnitPageLayout.Band(root, "他のプレイヤーに貸し出す神獣を設定します");
        // Enum.GetValues returns the values in ascending order, which puts each picture at the
        // index of its LendType.
        page.sprsLendTab = Enum.GetValues<LendType>().Select(MainLendingListNode.SlotSprite).ToArray();
        page.nodeLend = Enumerable.Range(0, UserInfo.LendingSlots).Select(i => MainLendingListNode.Build(root, i)).ToArray();
        page.backButton = UIBuild.Button("BackButton", root, new Vector2(200f, 72f), new Vector2(0f, UnitPageLayout.GridBottom - 54f), UIPalette.ButtonFrames()[3], "戻る", 28f);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

/// <summary>One lending slot: the lent summon's icon, name and treaty, the empty mark, or the lock with the rank that opens it.</summary>
public sealed class MainLendingListNode : Component
{
    public MainLendingList? mainLending;
    public MainPoolManager? pool;
    public Text? textName, textDesc, textRelease;
    public CharaIcon? iconLend;
    public RectTransform? rootIcon;
    public GameObject? objLock, objEmpty, objUnOpen, objReleaseInfo;
    public Image? imageElement;
    public ButtonEx? buttonChange;
    public Color colorOffButton = new(0.45f, 0.45f, 0.5f);
    /// <summary>
    /// The slot's index while it is open, -1 while it is locked; both input handlers test it.
    /// </summary>
    public int id = -1;
    /// <summary>
    /// The position given at build time, which stays valid while id is -1.
    /// </summary>
    public int slot;
    public int masterId;

    public void Set(int index, int summonMasterId)
    {
        id = index;
        masterId = summonMasterId;
        var db = MasterTables.Current;
        var arousal = Share.get().param.GetStockSummonInfo(summonMasterId)?.arousal ?? 0;
        Marks(locked: false, empty: false);
        // Takes an icon from the pool only when the node has none or its icon now hangs under
        // another parent; otherwise a redraw reuses the one in place.
        if (rootIcon is not null && (iconLend is null || iconLend.Transform.Parent != rootIcon))
        {
            iconLend = pool?.Get<CharaIcon>();
            iconLend?.Transform.SetParent(rootIcon, worldPositionStays: false);
            if (iconLend is not null) iconLend.Transform.LocalPosition = Vector3.Zero;
        }
        // The empty and locked states hide the icon, so a reused one has to be shown again.
        iconLend?.GameObject.SetActive(true);
        iconLend?.UpdateIcon(SummonIconParam.Simple(summonMasterId, arousal));
        var row = db.GetSummonListDataTable().GetValueOrDefault(summonMasterId);
        // An arousal of 2 adds "+2" to the name, 0 adds nothing, and a summon missing from the
        // master table leaves the name blank.
        if (textName is not null) textName.Value = row is null ? "" : arousal > 0 ? row.summon_name + "+" + arousal : row.summon_name;
        var summon = new Summon();
        Utils.SetParamSummon(summon, summonMasterId, arousal);
        if (textDesc is not null) textDesc.Value = row is null ? "" : summon.treaty.description;
        SetSlotImage(row is null ? MainLendingList.LendType.NOT_SET : (MainLendingList.LendType)row.element);
        ChangeColor(true);
    }

    /// <summary>
    /// Keeps the index in id so that a tap can open the change page, while masterId 0 makes a long
    /// press do nothing.
    /// </summary>
    public void SetEmpty(int index)
    {
        id = index;
        masterId = 0;
        Marks(locked: false, empty: true);
        Texts();
        iconLend?.GameObject.SetActive(false);
        SetSlotImage(MainLendingList.LendType.NOT_SET);
        ChangeColor(true);
    }

    public void SetNotRelease()
    {
        id = -1;
        masterId = 0;
        Marks(locked: true, empty: false);
        Texts();
        iconLend?.GameObject.SetActive(false);
        // Reads slot rather than id, which was just set to -1.
        if (textRelease is not null) textRelease.Value = "ランク" + Common.LEND_RELEACE_RANK[slot] + "で開放";
        SetSlotImage(MainLendingList.LendType.NOT_RELEASE);
        ChangeColor(false);
    }

    /// <summary>
    /// Set once the button's handlers are attached, so later redraws do not attach them again.
    /// </summary>
    private bool isOnce;

    private void Marks(bool locked, bool empty)
    {
        if (!isOnce && buttonChange is not null)
        {
            // The slot's own copy takes its taps: handlers attached in the template would call the template's node.
            isOnce = true;
            ButtonClick.Bind(buttonChange, onClickChange);
            buttonChange.IsUsePress = true;
            buttonChange.onPressEvent.RemoveAllListeners();
            buttonChange.onPressEvent.AddListener(OnPressSummon);
        }
        if (buttonChange is not null) buttonChange.Interavtable = !locked;
        objLock?.SetActive(locked);
        objUnOpen?.SetActive(locked);
        objReleaseInfo?.SetActive(locked);
        objEmpty?.SetActive(empty);
    }

    private void Texts()
    {
        if (textName is not null) textName.Value = "";
        if (textDesc is not null) textDesc.Value = "";
    }

    /// <summary>The slot picture of the page's table for a slot state.</summary>
    private void SetSlotImage(MainLendingList.LendType type)
    {
        // Without a page or table, or with a type past the table's end, the current picture stays.
        if (imageElement is not null && mainLending?.sprsLendTab is { } table && (int)type < table.Length) imageElement.Sprite = table[(int)type];
    }

    /// <summary>
    /// Tints the slot: each of its own parts, white when open and the off colour when locked, all but the release
    /// info and the summon's icon, which keep their own colours.
    /// </summary>
    public void ChangeColor(bool flag)
    {
        var colour = flag ? Color.White : colorOffButton;
        foreach (var child in Transform.Children)
        {
            var part = child.GameObject;
            // The search includes inactive children, so the icon's root is skipped even while the
            // icon is hidden.
            if (part == objReleaseInfo || part.GetComponentInChildren<CharaIcon>(true) is not null) continue;
            if (part.GetComponent<Image>() is { } image) image.Color = colour;
            else if (part.GetComponent<Text>() is { } text) text.Color = colour;
        }
        // The slot picture sits on the node's own object, which the walk over the children does
        // not reach.
        foreach (var marker in new[] { objLock, imageElement?.GameObject, objUnOpen })
        {
            if (marker?.GetComponent<Image>() is { } image) image.Color = colour;
        }
    }

    public void onClickChange()
    {
        if (id == -1) return;
        mainLending?.OpenChange(id);
    }

    public void OnPressSummon()
    {
        if (id == -1 || masterId == 0) return;
        mainLending?.OpenDetail(masterId);
    }

    /// <summary>
    /// The six elements share the last arm: FIRE gives the badge name "lend_FIRE" and its element
    /// colour moved 45% towards a dark blue.
    /// </summary>
    public static Sprite? SlotSprite(MainLendingList.LendType type) => type switch
    {
        MainLendingList.LendType.NOT_SET => UnitArt.Badge("lend_empty", new Color(0.3f, 0.3f, 0.42f)),
        MainLendingList.LendType.NOT_RELEASE => UnitArt.Badge("lend_locked", new Color(0.18f, 0.18f, 0.22f)),
        _ => UnitArt.Badge("lend_" + type, Color.Lerp(Quest.QuestArt.ElementColor((ElementParam.Element)type), new Color(0.1f, 0.1f, 0.2f), 0.45f)),
    };

    public static MainLendingListNode Build(RectTransform root, int slot)
    {
        // Slots run downwards 96 apart, from y 180 for slot 0 to -300 for slot 5; plates 90 high
        // leave a gap of 6.
        var plate = UIBuild.Node("Lend" + slot, root, new Vector2(600f, 90f), new Vector2(0f, 180f - slot * 96f));
        var node = plate.GameObject.AddComponent<MainLendingListNode>();
        node.slot = slot;
        node.imageElement = UIBuild.Image(plate, SlotSprite(MainLendingList.LendType.NOT_SET), Color.White, raycast: true);
        node.buttonChange = plate.GameObject.AddComponent<ButtonEx>();
        UIBuild.Label("Slot", plate, new Vector2(60f, 24f), new Vector2(-262f, 38f), 16f, UIPalette.Gold, text: "枠" + (slot + 1));
        node.rootIcon = UIBuild.Node("RootIcon", plate, new Vector2(100f, 100f), new Vector2(-220f, 0f));
        // Shrinks the 100-unit icon area to 80, which fits inside the 90-high plate.
        node.rootIcon.LocalScale = new System.Numerics.Vector3(0.8f, 0.8f, 1f);
        node.textName = UIBuild.Label("Name", plate, new Vector2(420f, 34f), new Vector2(70f, 20f), 24f, Color.White, alignment: 3);
        node.textDesc = UIBuild.Label("Desc", plate, new Vector2(420f, 40f), new Vector2(70f, -18f), 16f, new Color(0.88f, 0.86f, 0.95f), alignment: 0);
        var empty = UIBuild.Label("Empty", plate, new Vector2(420f, 40f), new Vector2(40f, 0f), 24f, new Color(0.8f, 0.8f, 0.9f), text: "未設定（タップで設定）");
        node.objEmpty = empty.GameObject;
        // Shares the icon's position, which works because the locked state hides the icon and the
        // other states hide the lock.
        var locked = UIBuild.Node("Lock", plate, new Vector2(56f, 56f), new Vector2(-220f, 0f));
        UIBuild.Image(locked, Quest.QuestArt.Lock(56), Color.White, sliced: false);
        node.objLock = locked.GameObject;
        node.objUnOpen = UIBuild.Label("UnOpen", plate, new Vector2(300f, 36f), new Vector2(40f, 14f), 24f, new Color(0.7f, 0.7f, 0.75f), text: "未開放").GameObject;
        node.textRelease = UIBuild.Label("ReleaseInfo", plate, new Vector2(300f, 30f), new Vector2(40f, -20f), 18f, new Color(1f, 0.75f, 0.4f));
        node.objReleaseInfo = node.textRelease.GameObject;
        return node;
    }
}
