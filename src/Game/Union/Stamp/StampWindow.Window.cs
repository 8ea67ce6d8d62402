using System.Numerics;
using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union;

/// <summary>
/// The stamp window of the union room: pages of twelve places, the first four of the first page holding the
/// stamps used last and the owned stamps after them; paged with the arrows or a sideways swipe, wrapping round
/// at either end, the grid sliding out and the next page sliding in. A tap sends the stamp and closes the
/// window. The lists and the page are made once for the window and kept; a choice refreshes only the recent
/// places. The places show the stamps' pictures, each drawn once and kept with its stamp.
/// </summary>
public partial class StampWindow : Component
{
    public const int VIEW_STAMP_NUM = 12;
    public const string STAMP_PATH_FORMAT = "stamp{0:D2}_{1:D2}";
    private const int Columns = 4;

    /// <summary>Receives the chosen stamp's id.</summary>
    public delegate void Callback(int stampId);

    /// <summary>The owner's test that refuses a choice while it returns true.</summary>
    public delegate bool FlagCallback();

    public GameObject? obj;
    public GameObject? objRecentUse;
    public ButtonEx? buttonClose, buttonDark, buttonPrev, buttonNext;
    public SwipeEx? swipeChange;
    public StampWindowToggle? toggleStamp;

    /// <summary>The grid's rows, three of four places.</summary>
    public readonly List<StampWindowNodeParent> rows = [];

    public readonly List<StampParam> listRecentStamp = [];
    public readonly List<StampParam> listHaveStamp = [];
    public int scrollCnt;
    private Callback? closed;
    private FlagCallback? isCloseFlag;
    private AtlasAccessor? accessor;
    private bool isOnceInit;

    public AnimatorWrapper? anim;

    /// <summary>The grid's page-change slides.</summary>
    public AnimatorWrapper? animStamp;

    /// <summary>The image accessor the places ask for the stamps' pictures.</summary>
    public AtlasAccessor? Accessor => accessor;

    public int CurrentPage { get; private set; }

    /// <summary>The window has finished opening and not begun closing.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The recent places followed by the owned stamps: what the pages show, twelve at a time.</summary>
    public List<StampParam> ListStamp => [.. listRecentStamp, .. listHaveStamp];

    public void RegisterCloseFlagEvent(FlagCallback flagCallback) => isCloseFlag = flagCallback;

    /// <summary>The stamp button: opens the window, or closes it when open.</summary>
    public void CheckOpenClose()
    {
        if (IsOpen) OnClickClose();
        else Open();
    }

    /// <summary>Pages that hold a list of this many entries; the four recent places make one page at least.</summary>
    public static int PageCount(int entries) => (int)Math.Ceiling(entries / (float)VIEW_STAMP_NUM);

    /// <summary>
    /// Takes the image accessor and the owner's choice callback. The first set-up of the window also reads the
    /// player's stamps, sets up the grid's rows, wires the buttons and the swipe and makes the page indicator;
    /// later ones keep the lists and the page.
    /// </summary>
    public IEnumerator CoInit(AtlasAccessor? atlasAccessor, Callback callback)
    {
        accessor = atlasAccessor;
        closed = callback;
        obj?.SetActive(true);
        if (isOnceInit)
        {
            toggleStamp?.ChangeToggle(CurrentPage);
            obj?.SetActive(false);
            yield break;
        }
        CurrentPage = 0;
        SetStampList();
        for (var r = 0; r < rows.Count; r++) rows[r].Init(r);
        while (!rows.TrueForAll(row => row.IsInit())) yield return null;
        RegisterButtonEvent();
        toggleStamp?.Init(scrollCnt);
        isOnceInit = true;
        toggleStamp?.ChangeToggle(CurrentPage);
        obj?.SetActive(false);
    }

    private void RegisterButtonEvent()
    {
        ButtonClick.Bind(buttonClose, OnClickClose);
        ButtonClick.Bind(buttonDark, OnClickClose);
        ButtonClick.Bind(buttonPrev, OnClickPrevButton);
        ButtonClick.Bind(buttonNext, OnClickNextButton);
        if (swipeChange is not null)
        {
            swipeChange.onSwipeEvent -= CallbackSwipeAction;
            swipeChange.onSwipeEvent += CallbackSwipeAction;
        }
    }

    /// <summary>Replaces the player's stamps with the fixed sample set: the first nine of each of the three sample series.</summary>
    public static void CreateStampId()
    {
        var stamps = MainState.param.stamp;
        stamps.Clear();
        for (var series = 1; series <= 3; series++)
        {
            for (var sub = 1; sub <= 9; sub++) stamps.haveStamp.Add(series * 10000 + sub);
        }
    }

    public void SetStampList()
    {
        SetListToRecentUseStamp();
        SetListToHaveStamp();
        scrollCnt = PageCount(ListStamp.Count);
    }

    /// <summary>The four recent places; an empty one (id 0) stays a hidden place.</summary>
    public void SetListToRecentUseStamp()
    {
        listRecentStamp.Clear();
        foreach (var id in MainState.param.stamp.recentUseStamp) listRecentStamp.Add(id == 0 ? new StampParam() : GetStampParam(StampDataOf(id)));
    }

    public void SetListToHaveStamp()
    {
        listHaveStamp.Clear();
        foreach (var id in MainState.param.stamp.haveStamp) listHaveStamp.Add(GetStampParam(StampDataOf(id)));
    }

    private static StampData? StampDataOf(int id) => MasterTables.Current.GetStampDataTable().TryGetValue(id, out var data) ? data : null;

    /// <summary>The picker's record of a stamp row; a stamp the master data lacks, or one of a missing series, is an empty place.</summary>
    public static StampParam GetStampParam(StampData? data)
    {
        if (data is null || !MasterTables.Current.GetStampSeriesDataTable().TryGetValue(data.series_list_id, out var series)) return new StampParam();
        return new StampParam
        {
            id = data.stamp_id,
            subId = data.sub_stamp_id,
            seriesListId = data.series_list_id,
            name = data.stamp_name,
            seriesId = series.series_id,
            path = string.Format(CultureInfo.InvariantCulture, STAMP_PATH_FORMAT, series.series_id, data.sub_stamp_id),
        };
    }

    /// <summary>Shows the window; taps wait behind the touch blocker until its opening has played.</summary>
    public void Open()
    {
        obj?.SetActive(true);
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        UISound.Play("WindowOpen");
        RefreshGrid();
        Animate(anim, "Window@Open", () =>
        {
            blocker?.Release(this);
            IsOpen = true;
        });
    }

    public void OnClickNextButton() => StartCoroutine(CoChangeStampPage(true));

    public void OnClickPrevButton() => StartCoroutine(CoChangeStampPage(false));

    /// <summary>A swipe towards the right shows the previous page, towards the left the next; straight up or down does nothing.</summary>
    public void CallbackSwipeAction(SwipeEx.Direction dir)
    {
        if (SwipeGoesNext(dir) is { } isNext) StartCoroutine(CoChangeStampPage(isNext));
    }

    /// <summary>Whether a swipe goes to the next page (true), the previous (false) or stays (null).</summary>
    public static bool? SwipeGoesNext(SwipeEx.Direction dir) => dir switch
    {
        SwipeEx.Direction.UpRight or SwipeEx.Direction.Right or SwipeEx.Direction.DownRight => false,
        SwipeEx.Direction.DownLeft or SwipeEx.Direction.Left or SwipeEx.Direction.UpLeft => true,
        _ => null,
    };

    /// <summary>The page after (or before) <paramref name="current"/>; past the last comes the first and before the first the last.</summary>
    public static int StepPage(int current, int pageCount, bool isNext)
    {
        var next = current + (isNext ? 1 : -1);
        if (next >= pageCount) return 0;
        return next < 0 ? pageCount - 1 : next;
    }

    /// <summary>The grid slides out to the side it leaves by, the page changes, and the new one slides in, all behind the touch blocker.</summary>
    public IEnumerator CoChangeStampPage(bool isNext)
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        UISound.Play("Swipe");
        yield return CoAnimate(animStamp, isNext ? "Layer@OutLeft" : "Layer@OutRight");
        CurrentPage = StepPage(CurrentPage, scrollCnt, isNext);
        toggleStamp?.ChangeToggle(CurrentPage);
        RefreshGrid();
        yield return CoAnimate(animStamp, isNext ? "Layer@InRight" : "Layer@InLeft");
        blocker?.Release(this);
    }

    /// <summary>The stamp shown in place <paramref name="place"/> of the current page; none past the list's end or for an empty recent place.</summary>
    public StampParam? ShownAt(int place)
    {
        var list = ListStamp;
        var index = CurrentPage * VIEW_STAMP_NUM + place;
        return index < list.Count && list[index].id != 0 ? list[index] : null;
    }

    private void RefreshGrid()
    {
        objRecentUse?.SetActive(CurrentPage == 0);
        foreach (var row in rows) row.UpdateItem(row.itemIndex);
    }

    /// <summary>A choice goes to the owner and to the recent stamps, and the window closes; a refused one leaves it open.</summary>
    public void DrawingStamp(StampParam param)
    {
        if (isCloseFlag?.Invoke() == true) return;
        closed?.Invoke(param.id);
        MainState.param.stamp.AddRecentUseStamp(param.id);
        SetListToRecentUseStamp();
        Close();
    }

    /// <summary>Plays the closing behind the touch blocker, then hides the window.</summary>
    public void Close()
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        Animate(anim, "Window@Close", () =>
        {
            blocker?.Release(this);
            IsOpen = false;
            obj?.SetActive(false);
        });
    }

    private static void Animate(AnimatorWrapper? wrapper, string state, Action ended)
    {
        if (wrapper?.animator is null) ended();
        else wrapper.Play(state, _ => ended());
    }

    private static IEnumerator CoAnimate(AnimatorWrapper? wrapper, string state)
    {
        var ended = false;
        Animate(wrapper, state, () => ended = true);
        while (!ended) yield return null;
    }

    /// <summary>Forgets the choice callback and the refusal test and takes the page indicator down; the next set-up reads the stamps afresh.</summary>
    public void Release()
    {
        (closed, isCloseFlag) = (null, null);
        toggleStamp?.Release();
        isOnceInit = false;
    }

    private void OnClickClose()
    {
        UISound.Play("WindowClose");
        Close();
    }

    public static StampWindow Build(Transform parent)
    {
        var holder = UIBuild.Stretch("StampWindow", parent);
        var window = holder.GameObject.AddComponent<StampWindow>();
        window.obj = holder.GameObject;
        window.buttonDark = UIBuild.Shade("Dark", holder, 0.5f).GameObject.AddComponent<ButtonEx>();
        var frame = UIBuild.Node("Frame", holder, new Vector2(600f, 620f), new Vector2(0f, -40f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        window.swipeChange = frame.GameObject.AddComponent<SwipeEx>();
        // The title bar leaves the frame's top right corner to the close button.
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(470f, 56f), new Vector2(-45f, 270f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", bar, new Vector2(430f, 50f), Vector2.Zero, 28f, UIPalette.Gold, text: "スタンプ").Bold = true;
        window.buttonClose = UIBuild.Button("CloseButton", frame, new Vector2(64f, 56f), new Vector2(250f, 270f), UIPalette.CloseButton, "×", 30f);

        // The first row of the first page: a band behind the recent places, with its caption.
        var recent = UIBuild.Node("RecentUse", frame, new Vector2(568f, 142f), new Vector2(0f, 160f));
        UIBuild.Image(recent, null, new Color(0.85f, 0.7f, 0.45f, 0.35f));
        UIBuild.Label("Caption", recent, new Vector2(540f, 26f), new Vector2(0f, 56f), 18f, UnionTemplates.Muted, 3, "最近使ったスタンプ");
        window.objRecentUse = recent.GameObject;
        // The grid slides as one when the page changes.
        var grid = UIBuild.Node("Grid", frame, new Vector2(568f, 400f), Vector2.Zero);
        UIClips.Attach(grid.GameObject,
            UIClips.Slide("Layer@Idle", 0.1f, Vector2.Zero, Vector2.Zero),
            UIClips.Slide("Layer@OutLeft", 0.15f, Vector2.Zero, new Vector2(-120f, 0f), 1f, 0f),
            UIClips.Slide("Layer@OutRight", 0.15f, Vector2.Zero, new Vector2(120f, 0f), 1f, 0f),
            UIClips.Slide("Layer@InRight", 0.15f, new Vector2(120f, 0f), Vector2.Zero, 0f, 1f),
            UIClips.Slide("Layer@InLeft", 0.15f, new Vector2(-120f, 0f), Vector2.Zero, 0f, 1f));
        window.animStamp = grid.GameObject.AddComponent<AnimatorWrapper>();
        for (var r = 0; r < VIEW_STAMP_NUM / Columns; r++)
        {
            var rowRect = UIBuild.Node("Row" + r, grid, new Vector2(568f, 120f), new Vector2(0f, 148f - r * 128f));
            var row = rowRect.GameObject.AddComponent<StampWindowNodeParent>();
            row.stampMain = window;
            for (var c = 0; c < Columns; c++) row.listNode.Add(Place(rowRect, "Stamp" + (r * Columns + c), new Vector2(-204f + c * 136f, 0f)));
            window.rows.Add(row);
        }
        window.buttonPrev = UIBuild.Button("Prev", frame, new Vector2(70f, 56f), new Vector2(-200f, -250f), UIPalette.ButtonFrames()[0], "◀", 24f);
        window.toggleStamp = PageIndicator(frame, new Vector2(0f, -250f));
        window.buttonNext = UIBuild.Button("Next", frame, new Vector2(70f, 56f), new Vector2(200f, -250f), UIPalette.ButtonFrames()[0], "▶", 24f);
        holder.GameObject.SetActive(false);
        return window;
    }

    internal static StampWindowToggle PageIndicator(Transform parent, Vector2 position)
    {
        var row = UIBuild.Node("PageToggle", parent, new Vector2(300f, 24f), position);
        var indicator = row.GameObject.AddComponent<StampWindowToggle>();
        indicator.root = row.GameObject.AddComponent<ToggleGroup>();
        var pip = UIBuild.Node("Toggle", row, new Vector2(18f, 18f), Vector2.Zero);
        UIBuild.Image(pip, Parties.PartyArt.Pip(false), Color.White, sliced: false);
        var toggle = pip.GameObject.AddComponent<Toggle>();
        toggle.Graphic = UIBuild.Image(UIBuild.Node("On", pip, new Vector2(18f, 18f)), Parties.PartyArt.Pip(true), Color.White, sliced: false);
        toggle.Interactable = false;
        indicator.toggleBase = toggle;
        return indicator;
    }

    /// <summary>A stamp place: the stamp's picture on a balloon, the whole balloon tappable.</summary>
    private static StampWindowNode Place(Transform row, string name, Vector2 position)
    {
        var button = UIBuild.Button(name, row, new Vector2(130f, 116f), position, UnionRoomArt.StampBalloon);
        var node = button.GameObject.AddComponent<StampWindowNode>();
        node.imageStamp = UIBuild.Image(UIBuild.Node("Stamp", button.Transform, new Vector2(96f, 96f), new Vector2(0f, 6f)), null, Color.White, sliced: false);
        return node;
    }
}
