/*
 * Lists the player's titles on three tabs and lets an earned one be set for the profile. Init
 * starts CoInit, which fetches the progress, completes and sorts it in SetScroll, fills the scroll
 * list and then calls the base Init. Page and rows share dicDegree and typeTab: a row looks up its
 * entry through Shown each time it is updated, so both must be right before the list is refreshed.
 * A row's button leads through OnChoose to the confirmation window, which sends the choice and
 * reports back, and the page then returns to the one before.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Friend;

/// <summary>One listed title: its picture id, the table's description, target, end time and order, and the player's progress.</summary>
public sealed class DegreeSettingParam
{
    public int degreeId;
    /// <summary>
    /// Unix time copied from the table's end_time; EndText turns it into the text shown on the
    /// event tab.
    /// </summary>
    public long timeEvent;
    public string desc = string.Empty;
    /// <summary>
    /// Stays 0 until SetScroll copies the target from the table.
    /// </summary>
    public int valMax;
    public int val;
    /// <summary>
    /// Comes from the server with the progress and is handed to Utils.SetDegree together with the
    /// title's picture.
    /// </summary>
    public int subVal;
    public int sort;

    /// <summary>
    /// Meaningful only after SetScroll: a fresh entry with val 0 and valMax 0 would read as earned.
    /// With a target of 10, a val of 10 is earned and 9 is not.
    /// </summary>
    public bool Earned => val >= valMax;
}

/// <summary>
/// The player's titles on three tabs (normal, battle, event) with their progress; an earned title can be chosen
/// for the profile through a confirmation window, after which the page goes back. Each tab keeps its scroll
/// position while the page is shown.
/// </summary>
public sealed class MainDegreeSetting : BasePageStagind
{
    /// <summary>
    /// Hour and minute are padded to two digits, month and day are not: five past nine reads 09:05.
    /// </summary>
    public const string TIME_FORMAT = "{0}年{1}月{2}日 {3:D2}:{4:D2}まで";

    /// <summary>
    /// Refilled by each reply with one list per tab, then completed and sorted in place of the raw
    /// lists by SetScroll.
    /// </summary>
    public readonly Dictionary<DegreeType, List<DegreeSettingParam>> dicDegree = [];
    public readonly Dictionary<DegreeType, ScrollParam> dicScrollParam = [];
    /// <summary>
    /// The tab on show. Tab positions are cast straight to DegreeType, so the enum's values must
    /// follow the order of the captions in BuildPage.
    /// </summary>
    public DegreeType typeTab;
    public InfiniteContent? content;
    public ButtonEXToggleGroupSingle? togglesingleTab;
    public ButtonEx? backButton;
    public MainDegreeSettingWindow? windowDegree;
    public bool flagSetScroll;
    /// <summary>
    /// Set after the scroll list has been initialised, so later visits reuse it and just change its
    /// count.
    /// </summary>
    public bool once;
    public bool loadNet;

    /// <summary>Where a tab's list was left during this visit.</summary>
    public sealed class ScrollParam
    {
        public float scrolllY;
    }

    public MainManager? Manager => mainManager as MainManager;

    /// <summary>
    /// A tab without a list reads as empty, so callers need no null check.
    /// </summary>
    public List<DegreeSettingParam> Shown => dicDegree.GetValueOrDefault(typeTab) ?? [];

    protected override void Start()
    {
        togglesingleTab?.ChangeButtons.AddListener(OnClickChangeScroll);
        ButtonClick.Bind(backButton, OnClickBackButton);
    }

    /// <summary>
    /// The base Init is put off to the end of CoInit, when the list has its content.
    /// </summary>
    public override void Init(BasePageParam param)
    {
        InitStaging(FriendLayout.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        // Lowered before the request, because the flag is still raised from an earlier visit.
        loadNet = false;
        yield return DegreeListNet();
        // The reply handler raises the flag inside the call above, before that routine ends, so it
        // is already up here.
        yield return new WaitUntil(() => loadNet);
        // Each visit starts on the first tab. With typeTab set beforehand, OnClickChangeScroll
        // would ignore a change event for this same tab.
        typeTab = DegreeType.NORMAL;
        togglesingleTab?.ChangeButtonFlag(0, false);
        flagSetScroll = false;
        SetScroll();
        yield return new WaitUntil(() => flagSetScroll);
        // The first visit waits for the row instances to be made; later ones set the new count and
        // go back to the top.
        if (!once && content is not null)
        {
            yield return content.CoInit(Shown.Count, 0f, update: true, waitInstance: true);
            once = true;
        }
        else
        {
            content?.SetItemCount(Shown.Count);
            content?.SetScrollPosition(0f);
        }
        base.Init(param);
    }

    /// <summary>Asks for the player's titles; the reply fills the three tabs with what the server counted.</summary>
    private IEnumerator DegreeListNet() =>
        FriendNetwork.Call<ReceiveDegreeList>(Network.ConnectID.DEGREE_LIST, new SendDegreeList(), ReceiveDegreeList);

    public void ReceiveDegreeList(ReceiveDegreeList? reply)
    {
        // Walks the three types instead of the reply's keys, so a missing reply or tab still gives
        // an empty list and nothing from an earlier visit remains.
        foreach (var type in new[] { DegreeType.NORMAL, DegreeType.BATTLE, DegreeType.EVENT })
            dicDegree[type] = [.. (reply?.dicDegree.GetValueOrDefault(type) ?? []).Select(p => new DegreeSettingParam { degreeId = p.degreeId, val = p.val, subVal = p.subVal })];
        loadNet = true;
    }

    /// <summary>Completes each tab from the title table and orders it: earned first, then by the table's order, then by id.</summary>
    public void SetScroll()
    {
        // Positions last for one visit; each tab starts again at 0.
        dicScrollParam.Clear();
        var table = MasterTables.Current.GetDegreeDataTable();
        // Uses the count as a range of enum values, so the keys must run from 0 without a gap.
        for (var k = 0; k < dicDegree.Count; k++)
        {
            var type = (DegreeType)k;
            dicScrollParam[type] = new ScrollParam();
            foreach (var entry in dicDegree[type])
            {
                // The server sends just id and progress; target, text, end time and order come
                // from the master table, which is expected to have a row for each id sent.
                var row = table[entry.degreeId];
                (entry.valMax, entry.desc, entry.timeEvent, entry.sort) = (row.maxVal, row.desc, row.end_time, row.sort);
            }
            // Sorted after the loop because Order reads valMax, through Earned, and sort, both
            // copied just above.
            dicDegree[type] = Order(dicDegree[type]);
        }
        content?.UpdateItem();
        flagSetScroll = true;
    }

    /// <summary>
    /// False sorts before true, so negating Earned puts earned titles first: an earned one with
    /// sort 5 precedes an unearned one with sort 1. If both are earned with sort 5, id 7 precedes
    /// id 12.
    /// </summary>
    public static List<DegreeSettingParam> Order(IEnumerable<DegreeSettingParam> entries) =>
        [.. entries.OrderBy(p => !p.Earned).ThenBy(p => p.sort).ThenBy(p => p.degreeId)];

    /// <summary>The end time of an event title not earned yet, in local time.</summary>
    public static string EndText(long unixTime)
    {
        var local = Xol.Date.LocalTime(unixTime);
        return string.Format(CultureInfo.InvariantCulture, TIME_FORMAT, local.Year, local.Month, local.Day, local.Hour, local.Minute);
    }

    /// <summary>The tab group's change: the tab left keeps its position, the tab chosen comes back where it was left.</summary>
    public void OnClickChangeScroll()
    {
        // Stops when no tab is on, when the chosen tab is already shown, or when there is no list
        // to scroll.
        if (togglesingleTab?.GetTrueNum() is not (>= 0 and var k) || (DegreeType)k == typeTab || content is null) return;
        // The position must be read before the count changes, while the list still shows the old
        // tab. A tab left at 450 gets 450 back when it is chosen again.
        dicScrollParam.GetValueOrDefault(typeTab)?.scrolllY = content.GetScrollPosition();
        // Switched before SetItemCount, since Shown, and with it the rows' content, follows
        // typeTab.
        typeTab = (DegreeType)k;
        content.SetItemCount(Shown.Count, dicScrollParam.GetValueOrDefault(typeTab)?.scrolllY ?? 0f);
    }

    public void OnChoose(DegreeSettingParam param)
    {
        // Unearned titles stop here too, whatever the row's button shows.
        if (!param.Earned) return;
        windowDegree?.Open(param.degreeId, param.subVal, result =>
        {
            // A result of 1 means the choice was sent; 0 means the window was closed, and the
            // player stays on the list.
            if (result == 1) OnClickBackButton();
        });
    }

    public void OnClickBackButton()
    {
        UISound.Play("OK2");
        Manager?.main?.SetPageBefore(FadeType.Screen);
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = FriendLayout.Page<MainDegreeSetting>("DegreeSetting");
        (page.togglesingleTab, _) = FriendLayout.TabRow(layer, ["ノーマル", "バトル", "イベント"], 305f, 190f, 200f);
        var frame = FriendLayout.ListFrame(layer, new Vector2(600f, 580f), new Vector2(0f, -40f));
        var (list, listContent) = UIBuild.VerticalList(frame, new Vector2(600f, 580f), Vector2.Zero, 7);
        // The row is made once as the list's template and carries the page reference the rows read
        // their entries through.
        list.itemBase = MainDegreeSettingNode.Build(listContent, page);
        page.content = list;
        page.backButton = FriendLayout.BackButton(layer, new Vector2(0f, -370f));
        // Built under the root because the window takes its page component from its parent.
        page.windowDegree = MainDegreeSettingWindow.Build(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

/// <summary>One title row: picture, description, progress gauge and count, the earned mark and the button to choose it.</summary>
public sealed class MainDegreeSettingNode : InfiniteScrollItemBase
{
    public const float Height = 150f;
    public const float GaugeWidth = 300f;

    public MainDegreeSetting? degreeSetting;
    public GameObject? plate, objComp, objChangeButton, objNotChange;
    public Text? textTime, textDesc, textVal, textDegreeVal;
    public RawImage? rawimageDegree;
    public Image? imageRibbon;
    public RectTransform? gaugeFill;
    public ButtonEx? buttonChange;
    public DegreeSettingParam? param;
    /// <summary>
    /// Keeps a repeated Init from binding the button a second time.
    /// </summary>
    private bool _bound;

    public override void Init(int count)
    {
        if (!_bound)
        {
            _bound = true;
            ButtonClick.Bind(buttonChange, OnClickChange);
        }
        FinishInit();
        base.Init(count);
    }

    /// <summary>
    /// Fills the row for the given index. The same row may stand for another title after a scroll,
    /// so each part that depends on the entry is set again.
    /// </summary>
    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        var list = degreeSetting?.Shown ?? [];
        // An index outside the shown tab's list gives null, which hides the plate and ends the
        // update.
        param = count >= 0 && count < list.Count ? list[count] : null;
        plate?.SetActive(param is not null);
        if (param is null) return;
        // The cast avoids whole-number division: 3 of 4 gives 0.75 and a width of 225. Progress
        // beyond the target stops at the full 300, and a target of 0 counts as full.
        if (gaugeFill is not null) gaugeFill.SizeDelta = new Vector2(GaugeWidth * Math.Clamp(param.valMax > 0 ? (float)param.val / param.valMax : 1f, 0f, 1f), gaugeFill.SizeDelta.Y);
        if (textDesc is not null) textDesc.Value = param.desc;
        if (textVal is not null) textVal.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", param.val, param.valMax);
        objComp?.SetActive(param.Earned);
        objChangeButton?.SetActive(param.Earned);
        objNotChange?.SetActive(!param.Earned);
        // The end time matters while an event title can still be earned, so it is hidden on other
        // tabs and once earned.
        var showTime = !param.Earned && degreeSetting?.typeTab == DegreeType.EVENT;
        textTime?.GameObject.SetActive(showTime);
        if (showTime && textTime is not null) textTime.Value = MainDegreeSetting.EndText(param.timeEvent);
        // The ribbon is set at once and shows whether or not a picture can be loaded below.
        if (imageRibbon is not null) imageRibbon.Sprite = FriendArt.DegreeRibbon(param.degreeId);
        if (rawimageDegree is not null && textDegreeVal is not null && degreeSetting?.Manager?.main?.atlasAccessor is { } atlas)
        {
            // A local copy of the id, because the param field changes when the row is given
            // another title.
            var shown = param.degreeId;
            Utils.SetDegree(atlas.GetDegree, rawimageDegree, shown, textDegreeVal, param.subVal, loaded =>
            {
                // The picture may arrive after the row has moved on. If title 12 was asked for and
                // the row now holds 15, the late picture is dropped.
                if (this.param?.degreeId != shown || loaded.obj is not Engine.Rendering.ITexture texture) return;
                rawimageDegree.Texture = texture;
                rawimageDegree.Color = Color.White;
            });
        }
    }

    public void OnClickChange()
    {
        // Reads the entry at the time of the tap, so the one binding serves whichever title the
        // row holds.
        if (param is not null) degreeSetting?.OnChoose(param);
    }

    public static MainDegreeSettingNode Build(RectTransform content, MainDegreeSetting page)
    {
        var rect = UIBuild.Node("Node", content, new Vector2(600f, Height));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = rect.GameObject.AddComponent<MainDegreeSettingNode>();
        node.degreeSetting = page;
        // The visible parts hang under the plate, so an empty row can be hidden without switching
        // off the row object itself.
        var plate = UIBuild.Node("Plate", rect, new Vector2(584f, Height - 10f));
        UIBuild.Image(plate, FriendArt.BannerPlate(), Color.White);
        node.plate = plate.GameObject;
        var ribbon = UIBuild.Node("Ribbon", plate, new Vector2(240f, 56f), new Vector2(-150f, 36f));
        node.imageRibbon = UIBuild.Image(ribbon, FriendArt.DegreeRibbon(1), Color.White, sliced: false);
        node.rawimageDegree = UIBuild.Node("Picture", ribbon, new Vector2(240f, 56f)).GameObject.AddComponent<RawImage>();
        node.textDegreeVal = UIBuild.Label("DegreeVal", plate, new Vector2(60f, 30f), new Vector2(0f, 36f), 22f, FriendArt.Ink);
        node.textTime = UIBuild.Label("Time", plate, new Vector2(260f, 26f), new Vector2(140f, 48f), 16f, new Color(0.75f, 0.25f, 0.3f), alignment: 5);
        node.textDesc = UIBuild.Label("Desc", plate, new Vector2(400f, 30f), new Vector2(-80f, -6f), 20f, FriendArt.Ink, alignment: 3);
        var track = UIBuild.Node("Gauge", plate, new Vector2(GaugeWidth, 18f), new Vector2(-120f, -44f));
        UIBuild.Image(track, Result.ResultArt.Track(), Color.White);
        // Anchored and pivoted at the left edge, so UpdateItem fills the gauge from left to right
        // by changing the width alone.
        var fill = UIBuild.Node("Fill", track, new Vector2(GaugeWidth, 18f));
        (fill.AnchorMin, fill.AnchorMax, fill.Pivot, fill.AnchoredPosition) = (new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero);
        UIBuild.Image(fill, Result.ResultArt.Bar("degree", new Color(0.95f, 0.7f, 0.25f)), Color.White);
        node.gaugeFill = fill;
        node.textVal = UIBuild.Label("Val", plate, new Vector2(120f, 28f), new Vector2(90f, -44f), 18f, FriendArt.SoftInk, alignment: 3);
        var comp = UIBuild.Node("Comp", plate, new Vector2(90f, 30f), new Vector2(140f, 14f));
        UIBuild.Image(comp, FriendArt.FriendMark(), Color.White);
        UIBuild.Label("Text", comp, new Vector2(90f, 28f), Vector2.Zero, 16f, Color.White, text: "達成");
        node.objComp = comp.GameObject;
        node.buttonChange = UIBuild.Button("ChangeButton", plate, new Vector2(120f, 60f), new Vector2(220f, -20f), UIPalette.ButtonFrames()[0], "設定", 24f);
        node.objChangeButton = node.buttonChange.GameObject;
        // Takes the same place and size as the button; UpdateItem shows one of the two according
        // to Earned.
        var notChange = UIBuild.Node("NotChange", plate, new Vector2(120f, 60f), new Vector2(220f, -20f));
        UIBuild.Image(notChange, FriendArt.Tab(false), Color.White);
        UIBuild.Label("Text", notChange, new Vector2(120f, 56f), Vector2.Zero, 20f, new Color(0.85f, 0.85f, 0.85f), text: "未達成");
        node.objNotChange = notChange.GameObject;
        return node;
    }
}

/// <summary>The confirmation of a chosen title: its picture, then "/degree/set" and a callback with 1, or 0 when closed.</summary>
public sealed class MainDegreeSettingWindow : UIWindowBase
{
    public delegate void Callback(int result);

    public RawImage? rawimageDegree;
    public Image? imageRibbon;
    public Text? textDegree;
    public ButtonEx? buttonOk;
    public Callback? callback;
    /// <summary>
    /// Remembered from Open so that OK sends the title the window is showing.
    /// </summary>
    public int degreeId;
    public MainDegreeSetting? degreeSetting;

    protected override void Start()
    {
        base.Start();
        ButtonClick.Bind(buttonOk, OnClick_OK);
    }

    /// <summary>
    /// Callback and id are stored before the window opens, as OK and close both rely on them.
    /// </summary>
    public void Open(int id, int val, Callback call)
    {
        (callback, degreeId) = (call, id);
        if (imageRibbon is not null) imageRibbon.Sprite = FriendArt.DegreeRibbon(id);
        // Without the atlas from the main page the picture is skipped and the ribbon alone shows
        // the title.
        if (rawimageDegree is not null && textDegree is not null && degreeSetting?.Manager?.main?.atlasAccessor is { } atlas) Utils.SetDegree(atlas.GetDegree, rawimageDegree, id, textDegree, val);
        Open(null, true);
    }

    public void OnClick_OK() => StartCoroutine(CoSet());

    private IEnumerator CoSet()
    {
        // The window waits for the server's reply before closing, so the page does not go back
        // while the request is still running.
        yield return DegreeSetNet();
        Close(() => callback?.Invoke(1), false);
    }

    /// <summary>Sends the chosen title; the reply carries nothing the page reads.</summary>
    private IEnumerator DegreeSetNet() =>
        FriendNetwork.Call<ReceiveDegreeSet>(Network.ConnectID.DEGREE_SET, new SendDegreeSet { degreeId = degreeId }, _ => { });

    /// <summary>
    /// Reports 0 and sends nothing, so the profile keeps its present title.
    /// </summary>
    public override void OnClickClose() => Close(() => callback?.Invoke(0), true);

    public static MainDegreeSettingWindow Build(Transform parent)
    {
        var root = UIBuild.Stretch("DegreeSettingWindow", parent);
        var window = root.GameObject.AddComponent<MainDegreeSettingWindow>();
        // The parent must already carry the page component; otherwise the window has no way to the
        // atlas.
        window.degreeSetting = parent.GameObject.GetComponent<MainDegreeSetting>();
        var body = UIBuild.Stretch("Root", root);
        window.obj = body.GameObject;
        window.objBack = UIBuild.Shade("DarkBG", body, 0.6f).GameObject;
        var frame = UIBuild.Node("Frame", body, new Vector2(560f, 400f), new Vector2(0f, 20f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var band = UIBuild.Node("TitleBand", frame, new Vector2(520f, 64f), new Vector2(0f, 150f));
        UIBuild.Image(band, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", band, new Vector2(500f, 56f), Vector2.Zero, 28f, UIPalette.Gold, text: "称号設定");
        window.buttonTopClose = UIBuild.Button("TopClose", frame, new Vector2(64f, 64f), new Vector2(252f, 180f), UIPalette.ButtonFrames()[1], "×", 30f);
        var ribbon = UIBuild.Node("Ribbon", frame, new Vector2(300f, 70f), new Vector2(0f, 60f));
        // Ribbon 1 just fills the image until Open sets the chosen title's own.
        window.imageRibbon = UIBuild.Image(ribbon, FriendArt.DegreeRibbon(1), Color.White, sliced: false);
        window.rawimageDegree = UIBuild.Node("Picture", ribbon, new Vector2(300f, 70f)).GameObject.AddComponent<RawImage>();
        window.textDegree = UIBuild.Label("DegreeVal", frame, new Vector2(60f, 30f), new Vector2(180f, 60f), 22f, UIPalette.Ink);
        UIBuild.Label("Message", frame, new Vector2(500f, 40f), new Vector2(0f, -20f), 24f, UIPalette.Ink, text: "この称号を設定しますか？");
        window.buttonOk = UIBuild.Button("OkButton", frame, new Vector2(220f, 76f), new Vector2(0f, -120f), UIPalette.ButtonFrames()[0], "設定する", 28f);
        body.GameObject.SetActive(false);
        return window;
    }
}
