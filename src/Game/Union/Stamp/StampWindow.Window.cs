using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union;

/// <summary>
/// The stamp window of the union room: the four stamps used last on top, the owned stamps below nine to a
/// page, paged with the arrows or a sideways swipe and wrapping round at either end; a tap sends the stamp and
/// closes the window.
/// </summary>
public partial class StampWindow : Component
{
    public const int PageSize = 9;

    public GameObject? obj;
    public ButtonEx? buttonClose, buttonDark, buttonPrev, buttonNext;
    public Text? textPage;
    public SwipeEx? swipeChange;
    public readonly ButtonEx?[] recentButtons = new ButtonEx?[MyStamp.RECENT_USE_STAMP_NUM];
    public readonly Text?[] recentTexts = new Text?[MyStamp.RECENT_USE_STAMP_NUM];
    public readonly ButtonEx?[] pageButtons = new ButtonEx?[PageSize];
    public readonly Text?[] pageTexts = new Text?[PageSize];

    private readonly List<StampParam> owned = [];
    private readonly StampParam?[] recent = new StampParam?[MyStamp.RECENT_USE_STAMP_NUM];
    private readonly StampParam?[] onPage = new StampParam?[PageSize];
    private Action<StampParam>? chosen;
    private int page;
    private bool isOnce;

    /// <summary>The owner's test that refuses a choice while it returns true.</summary>
    private Func<bool>? isCloseFlag;

    public bool IsOpen => obj?.ActiveSelf == true;

    public void RegisterCloseFlagEvent(Func<bool> flagCallback) => isCloseFlag = flagCallback;

    /// <summary>The stamp button: opens the window, or closes it when open.</summary>
    public void CheckOpenClose()
    {
        if (IsOpen) OnClickClose();
        else Open();
    }

    /// <summary>Pages of nine the owned stamps fill; one page at least.</summary>
    public static int PageCount(int stamps) => Math.Max(1, (stamps + PageSize - 1) / PageSize);

    public void Init(Action<StampParam> onChosen)
    {
        chosen = onChosen;
        if (isOnce) return;
        isOnce = true;
        ButtonClick.Bind(buttonClose, OnClickClose);
        ButtonClick.Bind(buttonDark, OnClickClose);
        ButtonClick.Bind(buttonPrev, OnClickPrevButton);
        ButtonClick.Bind(buttonNext, OnClickNextButton);
        if (swipeChange is not null) swipeChange.onSwipeEvent += CallbackSwipeAction;
        for (var i = 0; i < recentButtons.Length; i++)
        {
            var index = i;
            ButtonClick.Bind(recentButtons[i], () => Choose(recent[index]));
        }
        for (var i = 0; i < pageButtons.Length; i++)
        {
            var index = i;
            ButtonClick.Bind(pageButtons[i], () => Choose(onPage[index]));
        }
    }

    public void Open()
    {
        var tables = MasterTables.Current;
        var mine = MainState.param.stamp;
        owned.Clear();
        foreach (var id in mine.haveStamp)
        {
            if (Stamp.Test.Stamp.Param(id, tables) is { } stamp) owned.Add(stamp);
        }
        var used = mine.recentUseStamp;
        for (var i = 0; i < recent.Length; i++)
        {
            recent[i] = i < used.Count && used[i] != 0 && mine.haveStamp.Contains(used[i]) ? Stamp.Test.Stamp.Param(used[i], tables) : null;
            Draw(recentButtons[i], recentTexts[i], recent[i]);
        }
        ShowPage(0);
        obj?.SetActive(true);
        UISound.Play("WindowOpen");
    }

    public void OnClickNextButton() => ChangeStampPage(true);

    public void OnClickPrevButton() => ChangeStampPage(false);

    /// <summary>A swipe towards the right shows the previous page, towards the left the next; straight up or down does nothing.</summary>
    public void CallbackSwipeAction(SwipeEx.Direction dir)
    {
        if (SwipeGoesNext(dir) is { } isNext) ChangeStampPage(isNext);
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

    private void ChangeStampPage(bool isNext)
    {
        UISound.Play("Swipe");
        ShowPage(StepPage(page, PageCount(owned.Count), isNext));
    }

    private void ShowPage(int next)
    {
        page = Math.Clamp(next, 0, PageCount(owned.Count) - 1);
        for (var i = 0; i < PageSize; i++)
        {
            var index = page * PageSize + i;
            onPage[i] = index < owned.Count ? owned[index] : null;
            Draw(pageButtons[i], pageTexts[i], onPage[i]);
        }
        if (textPage is not null) textPage.Value = $"{page + 1} / {PageCount(owned.Count)}";
    }

    private static void Draw(ButtonEx? button, Text? text, StampParam? stamp)
    {
        button?.GameObject.SetActive(stamp is not null);
        if (text is not null) text.Value = stamp?.name ?? string.Empty;
    }

    /// <summary>A choice goes to the owner and to the recent stamps, and the window closes; a refused one leaves it open.</summary>
    private void Choose(StampParam? stamp)
    {
        if (stamp is null || isCloseFlag?.Invoke() == true) return;
        chosen?.Invoke(stamp);
        MainState.param.stamp.AddRecentUseStamp(stamp.id);
        Close();
    }

    public void Close() => obj?.SetActive(false);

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
        var frame = UIBuild.Node("Frame", holder, new Vector2(600f, 660f), new Vector2(0f, -40f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        window.swipeChange = frame.GameObject.AddComponent<SwipeEx>();
        // The title bar leaves the frame's top right corner to the close button.
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(480f, 56f), new Vector2(-40f, 290f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", bar, new Vector2(440f, 50f), Vector2.Zero, 28f, UIPalette.Gold, text: "スタンプ").Bold = true;
        UIBuild.Label("RecentCaption", frame, new Vector2(520f, 30f), new Vector2(0f, 240f), 20f, UnionTemplates.Muted, 3, "最近使ったスタンプ");
        for (var i = 0; i < window.recentButtons.Length; i++)
        {
            (window.recentButtons[i], window.recentTexts[i]) = Balloon(frame, "Recent" + i, new Vector2(132f, 80f), new Vector2(-204f + i * 136f, 185f), 17f);
        }
        for (var i = 0; i < PageSize; i++)
        {
            (window.pageButtons[i], window.pageTexts[i]) = Balloon(frame, "Stamp" + i, new Vector2(172f, 112f), new Vector2(-182f + i % 3 * 182f, 80f - i / 3 * 120f), 21f);
        }
        window.buttonPrev = UIBuild.Button("Prev", frame, new Vector2(70f, 56f), new Vector2(-150f, -250f), UIPalette.ButtonFrames()[0], "◀", 24f);
        window.textPage = UIBuild.Label("Page", frame, new Vector2(160f, 40f), new Vector2(0f, -250f), 24f, UnionTemplates.Ink);
        window.buttonNext = UIBuild.Button("Next", frame, new Vector2(70f, 56f), new Vector2(150f, -250f), UIPalette.ButtonFrames()[0], "▶", 24f);
        window.buttonClose = UIBuild.Button("CloseButton", frame, new Vector2(64f, 56f), new Vector2(252f, 290f), UIPalette.CloseButton, "×", 30f);
        holder.GameObject.SetActive(false);
        return window;
    }

    private static (ButtonEx, Text) Balloon(Transform parent, string name, Vector2 size, Vector2 position, float fontSize)
    {
        var button = UIBuild.Button(name, parent, size, position, UnionRoomArt.StampBalloon);
        var text = UIBuild.Label("Text", button.Transform, size - new Vector2(12f, 20f), new Vector2(0f, 6f), fontSize, new Color(0.45f, 0.2f, 0.05f));
        text.Bold = true;
        return (button, text);
    }
}
