using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union;

/// <summary>
/// The stamp window of the union room: pages of twelve places, the first four of the first page holding the
/// stamps used last and the owned stamps after them; paged with the arrows or a sideways swipe, wrapping round
/// at either end. A tap sends the stamp and closes the window. The lists and the page are made once for the
/// window and kept; a choice refreshes only the recent places.
/// </summary>
public partial class StampWindow : Component
{
    public const int VIEW_STAMP_NUM = 12;
    private const int Columns = 4;

    public GameObject? obj;
    public GameObject? objRecentUse;
    public ButtonEx? buttonClose, buttonDark, buttonPrev, buttonNext;
    public SwipeEx? swipeChange;
    public StampWindowToggle? toggleStamp;
    public readonly ButtonEx?[] placeButtons = new ButtonEx?[VIEW_STAMP_NUM];
    public readonly Text?[] placeTexts = new Text?[VIEW_STAMP_NUM];

    public readonly List<StampParam> listRecentStamp = [];
    public readonly List<StampParam> listHaveStamp = [];
    public int scrollCnt;
    private Action<int>? closed;
    private bool isOnceInit;

    /// <summary>The owner's test that refuses a choice while it returns true.</summary>
    private Func<bool>? isCloseFlag;

    public AnimatorWrapper? anim;

    public int CurrentPage { get; private set; }

    /// <summary>The window has finished opening and not begun closing.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The recent places followed by the owned stamps: what the pages show, twelve at a time.</summary>
    public List<StampParam> ListStamp => [.. listRecentStamp, .. listHaveStamp];

    public void RegisterCloseFlagEvent(Func<bool> flagCallback) => isCloseFlag = flagCallback;

    /// <summary>The stamp button: opens the window, or closes it when open.</summary>
    public void CheckOpenClose()
    {
        if (IsOpen) OnClickClose();
        else Open();
    }

    /// <summary>Pages that hold a list of this many entries; the four recent places make one page at least.</summary>
    public static int PageCount(int entries) => (entries + VIEW_STAMP_NUM - 1) / VIEW_STAMP_NUM;

    /// <summary>Takes the owner's choice callback; the first set-up of the window also reads the player's stamps and wires it.</summary>
    public void Init(Action<int> callback)
    {
        closed = callback;
        if (!isOnceInit)
        {
            CurrentPage = 0;
            SetStampList();
            ButtonClick.Bind(buttonClose, OnClickClose);
            ButtonClick.Bind(buttonDark, OnClickClose);
            ButtonClick.Bind(buttonPrev, OnClickPrevButton);
            ButtonClick.Bind(buttonNext, OnClickNextButton);
            if (swipeChange is not null)
            {
                swipeChange.onSwipeEvent -= CallbackSwipeAction;
                swipeChange.onSwipeEvent += CallbackSwipeAction;
            }
            for (var i = 0; i < placeButtons.Length; i++)
            {
                var index = i;
                ButtonClick.Bind(placeButtons[i], () => OnClickPlace(index));
            }
            toggleStamp?.Init(scrollCnt);
            isOnceInit = true;
        }
        toggleStamp?.ChangeToggle(CurrentPage);
        obj?.SetActive(false);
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
        foreach (var id in MainState.param.stamp.recentUseStamp) listRecentStamp.Add(GetStampParam(id));
    }

    public void SetListToHaveStamp()
    {
        listHaveStamp.Clear();
        foreach (var id in MainState.param.stamp.haveStamp) listHaveStamp.Add(GetStampParam(id));
    }

    /// <summary>The record of a stamp id; 0, or a stamp the master data lacks, is an empty place.</summary>
    private static StampParam GetStampParam(int id) =>
        id == 0 ? new StampParam() : Stamp.Test.Stamp.Param(id, MasterTables.Current) ?? new StampParam();

    /// <summary>Shows the window; taps wait behind the touch blocker until its opening has played.</summary>
    public void Open()
    {
        obj?.SetActive(true);
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        UISound.Play("WindowOpen");
        DrawPage();
        Animate("Window@Open", () =>
        {
            blocker?.Release(this);
            IsOpen = true;
        });
    }

    public void OnClickNextButton() => CoChangeStampPage(true);

    public void OnClickPrevButton() => CoChangeStampPage(false);

    /// <summary>A swipe towards the right shows the previous page, towards the left the next; straight up or down does nothing.</summary>
    public void CallbackSwipeAction(SwipeEx.Direction dir)
    {
        if (SwipeGoesNext(dir) is { } isNext) CoChangeStampPage(isNext);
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

    private void CoChangeStampPage(bool isNext)
    {
        UISound.Play("Swipe");
        CurrentPage = StepPage(CurrentPage, scrollCnt, isNext);
        toggleStamp?.ChangeToggle(CurrentPage);
        DrawPage();
    }

    /// <summary>The stamp shown in place <paramref name="place"/> of the current page; none past the list's end or for an empty recent place.</summary>
    public StampParam? ShownAt(int place)
    {
        var list = ListStamp;
        var index = CurrentPage * VIEW_STAMP_NUM + place;
        return index < list.Count && list[index].id != 0 ? list[index] : null;
    }

    private void DrawPage()
    {
        objRecentUse?.SetActive(CurrentPage == 0);
        for (var i = 0; i < VIEW_STAMP_NUM; i++)
        {
            var stamp = ShownAt(i);
            placeButtons[i]?.GameObject.SetActive(stamp is not null);
            if (placeTexts[i] is { } text) text.Value = stamp?.name ?? string.Empty;
        }
    }

    private void OnClickPlace(int place)
    {
        if (ShownAt(place) is { } stamp) DrawingStamp(stamp);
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
        Animate("Window@Close", () =>
        {
            blocker?.Release(this);
            IsOpen = false;
            obj?.SetActive(false);
        });
    }

    private void Animate(string state, Action ended)
    {
        if (anim?.animator is null) ended();
        else anim.Play(state, _ => ended());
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
        for (var i = 0; i < VIEW_STAMP_NUM; i++)
        {
            var position = new Vector2(-204f + i % Columns * 136f, 148f - i / Columns * 128f);
            (window.placeButtons[i], window.placeTexts[i]) = Balloon(frame, "Stamp" + i, new Vector2(130f, 96f), position, 18f);
        }
        window.buttonPrev = UIBuild.Button("Prev", frame, new Vector2(70f, 56f), new Vector2(-200f, -250f), UIPalette.ButtonFrames()[0], "◀", 24f);
        window.toggleStamp = PageIndicator(frame, new Vector2(0f, -250f));
        window.buttonNext = UIBuild.Button("Next", frame, new Vector2(70f, 56f), new Vector2(200f, -250f), UIPalette.ButtonFrames()[0], "▶", 24f);
        holder.GameObject.SetActive(false);
        return window;
    }

    private static StampWindowToggle PageIndicator(Transform parent, Vector2 position)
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

    private static (ButtonEx, Text) Balloon(Transform parent, string name, Vector2 size, Vector2 position, float fontSize)
    {
        var button = UIBuild.Button(name, parent, size, position, UnionRoomArt.StampBalloon);
        var text = UIBuild.Label("Text", button.Transform, size - new Vector2(12f, 20f), new Vector2(0f, 6f), fontSize, new Color(0.45f, 0.2f, 0.05f));
        text.Bold = true;
        return (button, text);
    }
}
