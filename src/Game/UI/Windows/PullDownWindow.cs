/*
 * Lets the player pick one string from a scrolling list and reports the picked row. Init builds
 * the list's rows out of sight and must have finished before Open, which turns the strings into
 * Param records, chooses scroll position and height, and plays the opening animation. Rows read
 * their record from ListParam by position; a tap goes from the row to OnSelectNode, whose Closing
 * coroutine plays the animation, then calls back and hides the window.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// A pull-down choice over a recycling list of strings with the current choice marked (the shop's
/// birth year and month). The choice is reported after the closing animation.
/// </summary>
public sealed class PullDownWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Common/Window/PullDownWindow";
    public const int CENTER = 3;
    public const int VIEW_COUNT = 8;
    public const float MARGIN = 40f;
    public const int PADDING = 20;
    public const float SIZE_Y_DEFAULT = 660f;

    public delegate void Callback(PullDownWindowNode.Param param);

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public InfiniteContent? infinite;
    public TouchBlock? touchBlock;

    private List<PullDownWindowNode.Param> _listParam = new();
    private Callback? _callback;
    private int _selectIndex;
    private RectTransform? _rectTransform;
    private object _hold = new();
    private bool _closing;

    public IReadOnlyList<PullDownWindowNode.Param> ListParam => _listParam;

    public float WindowHeight => windowRectTransform?.SizeDelta.Y ?? 0f;

    /// <summary>
    /// The rect of the object that carries the animator, which is the visible frame in the
    /// template; looked up once and then kept.
    /// </summary>
    private RectTransform? windowRectTransform => _rectTransform ??= anim?.Transform as RectTransform;

    private TouchBlock? Blocker => touchBlock ?? GlobalUI.Current?.touchBlock;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        // A copy gets its own list and hold token instead of working with those of the original.
        _listParam = new List<PullDownWindowNode.Param>();
        _hold = new object();
    }

    /// <summary>Prepares the list while the window is invisible; run it once after making the window.</summary>
    public void Init()
    {
        obj?.SetActive(true);
        StartCoroutine(CoInit());
    }

    private IEnumerator CoInit()
    {
        var group = obj?.GetComponent<CanvasGroup>() ?? obj?.AddComponent<CanvasGroup>();
        // The object has to be active while the list is set up, so transparency hides it until it
        // is switched off again below.
        if (group is not null) group.Alpha = 0f;
        _selectIndex = 0;
        // Ten filler entries, as many as the template's row instances, so that rows updated during
        // the set-up find a record in range.
        _listParam = Enumerable.Range(0, 10).Select(i => new PullDownWindowNode.Param(i, i.ToString(CultureInfo.InvariantCulture), 0)).ToList();
        if (infinite is not null) yield return infinite.CoInit(10, 0f, update: true, waitInstance: true);
        obj?.SetActive(false);
        if (group is not null) group.Alpha = 1f;
    }

    public void Open(IReadOnlyList<string> strings, int index, Callback? callback)
    {
        _callback = callback;
        _selectIndex = index;
        _closing = false;
        Blocker?.Hold(_hold);
        UISound.Play("WindowOpen");
        // Each record carries the chosen index, so a row can tell by itself whether it is the
        // current choice. This must precede SetItemCount, as rows look their records up in this
        // list.
        _listParam = strings.Select((s, i) => new PullDownWindowNode.Param(i, s, index)).ToList();
        // Undoes the shrinking of an earlier short list; the height test further down relies on
        // starting from the default.
        SetHeight(SIZE_Y_DEFAULT);

        var count = strings.Count;
        var size = infinite?.ItemSize ?? 0f;
        float position;
        // Keeps the choice three rows below the top, except near either end. With 12 strings and
        // an item size of 80, index 2 gives 0, index 5 gives (5 - 3) * 80 = 160, and index 10,
        // with only 2 rows left, gives (12 - 8) * 80 + 40 = 360.
        if (index < CENTER) position = 0f;
        else if (count - index < VIEW_COUNT - CENTER) position = (count - VIEW_COUNT) * size + MARGIN;
        else position = (index - CENTER) * size;
        ScrollPosition = position;
        infinite?.SetItemCount(count, position);
        // Shrinks the frame to a short list: 5 rows of 80 give 400 + 20 = 420, while 8 rows (640)
        // also fall under 660 and come out at 660 again.
        if (WindowHeight > count * size) SetHeight(count * size + PADDING);

        obj?.SetActive(true);
        if (anim is null) Blocker?.Release(_hold);
        else anim.Play("Window@Open", 1f, 0, 0f, _ => Blocker?.Release(_hold));
    }

    /// <summary>The scroll position the last opening chose.</summary>
    public float ScrollPosition { get; private set; }

    public void OnSelectNode(PullDownWindowNode.Param param)
    {
        // Only the first tap counts; later ones are ignored until the closing has ended.
        if (_closing) return;
        _closing = true;
        StartCoroutine(Closing(param));
    }

    /// <summary>
    /// Drops the callback, not the touch hold. Closing reads the field after its wait, so calling
    /// this during the animation also silences the pending report.
    /// </summary>
    public void Release() => _callback = null;

    private IEnumerator Closing(PullDownWindowNode.Param param)
    {
        Blocker?.Hold(_hold);
        UISound.Play("OK2");
        anim?.Play("Window@Close", 1f, 0, 0f, null);
        yield return new WaitWhile(() => anim is not null && !anim.IsEndAnim("Window@Close", 0));
        // The callback runs with the window still active and touches still held; the window is
        // hidden after it returns.
        _callback?.Invoke(param);
        Blocker?.Release(_hold);
        obj?.SetActive(false);
        _closing = false;
    }

    private void SetHeight(float height)
    {
        if (windowRectTransform is { } rect) rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }

    /// <summary>A 400-wide frame of up to eight 80-high rows over a dark back, centred on the reference screen.</summary>
    public static GameObject BuildTemplate()
    {
        var holder = UIBuild.Stretch("PullDownWindow", null);
        var window = holder.GameObject.AddComponent<PullDownWindow>();
        // The window component sits on the holder above this root, so hiding obj leaves the
        // component's own object active.
        var obj = UIBuild.Stretch("Root", holder);
        UIBuild.Shade("Back", obj, 0.5f);
        var frame = UIBuild.Node("Frame", obj, new Vector2(400f, SIZE_Y_DEFAULT));
        UIBuild.Image(frame, UIPalette.DarkPanel, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();

        var view = UIBuild.Stretch("View", frame);
        // Insets the view by 10 on each side: 380 wide, the width of a row, and 640 high at the
        // default height, exactly eight rows of 80.
        view.SizeDelta = new Vector2(-20f, -20f);
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var list = content.GameObject.AddComponent<InfiniteContent>();
        // The list must not start by itself; Init starts it through CoInit.
        list.autoInit = false;

        var row = UIBuild.Node("Node", content, new Vector2(380f, 80f));
        (row.AnchorMin, row.AnchorMax, row.Pivot) = (new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        row.GameObject.AddComponent<EmptyGraphic>();
        row.GameObject.AddComponent<ButtonEx>().IsPlayAnimation = false;
        var node = row.GameObject.AddComponent<PullDownWindowNode>();
        node.comment = UIBuild.Label("Comment", row, new Vector2(360f, 70f), Vector2.Zero, 30f, Color.White);
        node.window = window;
        list.itemBase = node;
        list.instantiateItemCount = VIEW_COUNT + 2;

        window.obj = obj.GameObject;
        window.infinite = list;
        return holder.GameObject;
    }
}

/// <summary>One row of the pull-down: its text, orange when it is the current choice; a tap chooses it.</summary>
public sealed class PullDownWindowNode : InfiniteScrollItemBase
{
    public const string COLOR_ORANGE = "#FFCE3AFF";

    public sealed record Param(int id, string comment, int selectIndex)
    {
        public Param() : this(0, "", 0) { }
    }

    public PullDownWindow? window;
    public Text? comment;

    private Param? _param;
    private bool _isOnce;

    public Param? CurrentParam => _param;

    public override void Init(int count)
    {
        // Binds the tap a single time, however often the list initialises this row.
        if (!_isOnce && GetComponent<ButtonEx>() is { } button)
        {
            _isOnce = true;
            button.onClickEvent.RemoveAllListeners();
            button.onClickEvent.AddListener(OnTap);
        }
        FinishInit();
        base.Init(count);
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        // Hidden first, so a position outside the list leaves the row invisible.
        GameObject.SetActive(false);
        if (window is null || count < 0 || count >= window.ListParam.Count) return;
        GameObject.SetActive(true);
        // Stored before the label check, so a row without a text can still be tapped.
        _param = window.ListParam[count];
        if (comment is null) return;
        comment.Color = _param.id == _param.selectIndex ? Orange : Color.White;
        comment.Value = _param.comment;
    }

    /// <summary>
    /// The same colour as COLOR_ORANGE: CE is 206 and 3A is 58.
    /// </summary>
    private static readonly Color Orange = new(1f, 206f / 255f, 58f / 255f, 1f);

    private void OnTap()
    {
        // Does nothing until the row has shown its first entry.
        if (_param is not null) window?.OnSelectNode(_param);
    }
}
