using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Union;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The stamp picker laid over the battle and the holder of the stamp balloons. It shows twelve stamps a page,
/// the four recently used first and every owned stamp after them, paged with two buttons or a sideways
/// swipe; it opens and closes through its animations with every touch held off meanwhile, keeps the unit
/// deck from taking touches while it shows, and hands the chosen stamp (or none, when it is dismissed) to
/// its callback. A stamp chosen while the own balloon's interval runs waits for its end. The other co-op
/// members' stamps pop up in their balloons at loose places over the field, with the sender's name.
/// </summary>
public sealed class BattleStampWindow : Component
{
    public const int SCROLL_ITEM_MAX = 3;
    public const int VIEW_STAMP_NUM = 12;
    public const string STAMP_PATH_FORMAT = "stamp{0:D2}_{1:D2}";
    public const string STAMP_FOLDER_PATH = "{0:D4}/{1:D4}";
    public const string OUT_LEFT = "Layer@OutLeft";
    public const string OUT_RIGHT = "Layer@OutRight";
    public const string IN_LEFT = "Layer@InLeft";
    public const string IN_RIGHT = "Layer@InRight";
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";

    /// <summary>The longest the picker waits for one of its animations.</summary>
    public const float ANIM_LIMIT = 1f;

    /// <summary>What happens with a chosen stamp, or with none when the picker is dismissed.</summary>
    public delegate void Callback(StampWindow.StampParam? param);

    public GameObject? obj;
    public GameObject? objRecentUse;
    public AnimatorWrapper? anim;
    public AnimatorWrapper? animStamp;
    public GameObject? stampBallon;
    public GameObject? Backdrop;

    /// <summary>One balloon per other co-op member, in member order (none in a raid battle).</summary>
    public BattleStampBallon?[] OtherUsers = [];

    public ButtonEx? buttonNext, buttonPrev;
    public SwipeEx? swipeChange;
    public StampWindowToggle? toggleStamp;

    /// <summary>The picker's recycling list of rows, four stamps to a row.</summary>
    public InfiniteContent? infinite;

    public Callback? closed;
    private BattleManager? managerMain;
    public readonly List<StampWindow.StampParam> listRecentStamp = [];
    public readonly List<StampWindow.StampParam> listHaveStamp = [];
    public int scrollCnt;
    private bool isOnceInit;

    /// <summary>The picker is open: its opening animation has ended and its closing one has not begun.</summary>
    public bool isOpen;

    private int currentPage;

    /// <summary>The own balloon is in its 5 s interval.</summary>
    public bool isDrawWait;

    /// <summary>A chosen stamp waits for the own balloon's interval to end.</summary>
    public bool isNextStamp;

    /// <summary>The HUD whose unit deck the open picker pauses and whose image accessor loads the stamps.</summary>
    public BattleHud? hud;

    /// <summary>The player's stamps: the owned ones and the recent list.</summary>
    public Func<MyStamp> myStamp = static () => Home.MainState.param.stamp;

    /// <summary>Where the other members' balloons scatter; a test sets its own.</summary>
    public System.Random random = new();

    /// <summary>The master tables stamps are read from.</summary>
    public Func<CSVAccessor> tables = static () => Player.MasterTables.Current;

    /// <summary>Set while the panel or the page moves: every touch is held off.</summary>
    private bool _moving;
    private Coroutine? _motion;

    public BattleManager? ManagerMain
    {
        get => managerMain;
        set => managerMain = value;
    }

    public int CurrentPage => currentPage;

    /// <summary>The recent slots followed by the owned stamps, as a new list.</summary>
    public List<StampWindow.StampParam> ListStamp => [.. listRecentStamp, .. listHaveStamp];

    /// <summary>
    /// Takes the battle and the chosen stamp's callback and shows the panel. The first call in a battle builds
    /// the lists, sets the rows up, wires the paging and makes the page indicator; later calls keep them.
    /// </summary>
    public IEnumerator CoInit(BattleManager? manager, Callback callback)
    {
        managerMain = manager;
        closed = callback;
        obj?.SetActive(true);
        if (isOnceInit)
        {
            infinite?.SetItemCount(SCROLL_ITEM_MAX);
            toggleStamp?.ChangeToggle(currentPage);
            yield break;
        }
        SetStampList();
        if (infinite is not null)
        {
            yield return infinite.CoInit(SCROLL_ITEM_MAX, 0f, update: false, waitInstance: true);
            while (!infinite.IsNodeInit()) yield return null;
        }
        UpdateRows();
        RegisterButtonEvent();
        toggleStamp?.Init(scrollCnt);
        isOnceInit = true;
        toggleStamp?.ChangeToggle(currentPage);
    }

    public void CheckOpenClose()
    {
        if (_moving) return;
        if (isOpen) Close();
        else Open();
    }

    public void Open()
    {
        UISound.Play("WindowOpen");
        Block(true);
        WindowActive(true);
        UpdateRows();
        Move(CoAfterAnim(anim, ANIM_IN, () =>
        {
            Block(false);
            isOpen = true;
        }));
    }

    public void Close()
    {
        UISound.Play("WindowClose");
        Block(true);
        Move(CoAfterAnim(anim, ANIM_OUT, CloseNoAnim));
    }

    /// <summary>Closes at once: the touches come back and the panel goes.</summary>
    public void CloseNoAnim()
    {
        StopMove();
        Block(false);
        isOpen = false;
        WindowActive(false);
    }

    /// <summary>
    /// Shows or hides the panel with its backdrop; the unit deck takes no touches while it shows. Put away
    /// while the party lies defeated, it gives the co-op end panel's cheer button back.
    /// </summary>
    public void WindowActive(bool isActive)
    {
        obj?.SetActive(isActive);
        Backdrop?.SetActive(isActive);
        hud?.footer?.SetTouch(!isActive);
        if (!isActive) hud?.stamp?.ShowCheerButton();
    }

    /// <summary>The battle restarts after a continue: the picker counts as closed and the own balloon's interval as over.</summary>
    public void Clear()
    {
        isOpen = false;
        isDrawWait = false;
    }

    /// <summary>Dismissed without a stamp (the backdrop's tap): the callback hears none and the picker closes.</summary>
    public void OnClickOther()
    {
        if (!isOpen || _moving) return;
        closed?.Invoke(null);
        Close();
    }

    // Plays a state and runs the next step once it has ended (or after the longest wait).
    private IEnumerator CoAfterAnim(AnimatorWrapper? wrapper, string state, Action after)
    {
        wrapper?.Play(state, null);
        var waited = 0f;
        while (wrapper is not null && waited < ANIM_LIMIT && !wrapper.IsEndAnim(state, 0))
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        after();
    }

    // The panel's opening, closing and paging run one at a time and are what a close cuts short; a stamp
    // waiting for the balloon's interval runs on its own and is still sent once the picker is put away.
    private void Move(IEnumerator motion) => _motion = StartCoroutine(motion);

    private void StopMove()
    {
        StopCoroutine(_motion);
        _motion = null;
    }

    private void Block(bool on)
    {
        _moving = on;
        if (GlobalUI.Current?.touchBlock is not { } block) return;
        if (on) block.Hold(this);
        else block.Release(this);
    }

    // Hidden with the stamp UI while it moves, the picker lets the touches go: its routine does not run on.
    protected override void OnDisable()
    {
        if (!_moving) return;
        StopMove();
        Block(false);
    }

    /// <summary>The recent slots and, on the first opening in a battle, the owned stamps; the page count follows.</summary>
    public void SetStampList()
    {
        SetListToRecentUseStamp();
        SetListToHaveStamp();
        scrollCnt = (int)Math.Ceiling((listRecentStamp.Count + listHaveStamp.Count) / (float)VIEW_STAMP_NUM);
    }

    /// <summary>The four recent slots, most recent first; an empty slot is an entry of id 0.</summary>
    public void SetListToRecentUseStamp()
    {
        listRecentStamp.Clear();
        foreach (var id in myStamp().recentUseStamp) listRecentStamp.Add(id == 0 ? new StampWindow.StampParam() : GetStampParam(StampDataOf(id)));
    }

    public void SetListToHaveStamp()
    {
        listHaveStamp.Clear();
        foreach (var id in myStamp().haveStamp) listHaveStamp.Add(GetStampParam(StampDataOf(id)));
    }

    private StampData? StampDataOf(int id) => tables().GetStampDataTable().TryGetValue(id, out var data) ? data : null;

    /// <summary>A stamp record's entry; a stamp the master data lacks, or one of a missing series, is an empty slot.</summary>
    public StampWindow.StampParam GetStampParam(StampData? data)
    {
        if (data is null || !tables().GetStampSeriesDataTable().TryGetValue(data.series_list_id, out var series)) return new StampWindow.StampParam();
        return new StampWindow.StampParam
        {
            id = data.stamp_id,
            subId = data.sub_stamp_id,
            seriesId = series.series_id,
            seriesListId = data.series_list_id,
            name = data.stamp_name,
            path = string.Format(CultureInfo.InvariantCulture, STAMP_PATH_FORMAT, series.series_id, data.sub_stamp_id),
        };
    }

    /// <summary>
    /// Asks the image accessor for the entry's picture (its bundle folder by series and sub id) and, when it
    /// arrives, keeps it in the entry and hands it on.
    /// </summary>
    public void LoadPicture(StampWindow.StampParam param, Action<Sprite> onLoaded)
    {
        if (hud?.resource.atlasAccessor is not { IsReady: true } atlas) return;
        var folder = string.Format(CultureInfo.InvariantCulture, STAMP_FOLDER_PATH, param.seriesId, param.subId);
        atlas.GetStamp(folder, param.path, answer =>
        {
            if (answer.AsSprite() is not { } sprite) return;
            param.sprite = sprite;
            onLoaded(sprite);
        });
    }

    public void RegisterButtonEvent()
    {
        ButtonClick.Bind(buttonNext, OnClickNextButton);
        ButtonClick.Bind(buttonPrev, OnClickPrevButton);
        if (swipeChange is null) return;
        swipeChange.onSwipeEvent -= CallbackSwipeAction;
        swipeChange.onSwipeEvent += CallbackSwipeAction;
    }

    public void OnClickNextButton() => Move(CoChangeStampPage(true));

    public void OnClickPrevButton() => Move(CoChangeStampPage(false));

    /// <summary>A swipe toward the right shows the page before, toward the left the next one; straight up or down nothing.</summary>
    public void CallbackSwipeAction(SwipeEx.Direction direction)
    {
        if (StampWindow.SwipeGoesNext(direction) is { } isNext) Move(CoChangeStampPage(isNext));
    }

    /// <summary>One page on or back, wrapping at both ends: the stamps slide out and the new page in, every touch held off meanwhile.</summary>
    public IEnumerator CoChangeStampPage(bool isNext)
    {
        Block(true);
        yield return CoAfterAnim(animStamp, isNext ? OUT_LEFT : OUT_RIGHT, static () => { });
        currentPage = StampWindow.StepPage(currentPage, scrollCnt, isNext);
        toggleStamp?.ChangeToggle(currentPage);
        objRecentUse?.SetActive(currentPage == 0);
        UpdateRows();
        yield return CoAfterAnim(animStamp, isNext ? IN_RIGHT : IN_LEFT, static () => { });
        Block(false);
    }

    private void UpdateRows() => infinite?.UpdateItem();

    /// <summary>A cell's stamp: with one already waiting the tap is ignored; in the own balloon's interval it waits.</summary>
    public void DrawingStamp(StampWindow.StampParam param)
    {
        if (isNextStamp) return;
        if (isDrawWait) isNextStamp = true;
        StartCoroutine(CoDrawStamp(param));
    }

    /// <summary>Waits out the own balloon's interval, then hands the stamp on and makes it the most recent.</summary>
    public IEnumerator CoDrawStamp(StampWindow.StampParam param)
    {
        while (isDrawWait) yield return null;
        closed?.Invoke(param);
        isNextStamp = false;
        myStamp().AddRecentUseStamp(param.id);
        SetListToRecentUseStamp();
    }

    /// <summary>
    /// Shows member <paramref name="userName"/>'s stamp in the balloon of the <paramref name="i"/>-th other
    /// member, empty until its picture has come. A stamp id the master data lacks came from another device:
    /// it shows nothing.
    /// </summary>
    public void OtherUserStamp(int i, string userName, int stampId)
    {
        if (i < 0 || i >= OtherUsers.Length || OtherUsers[i] is not { } balloon) return;
        var param = GetStampParam(StampDataOf(stampId));
        if (param.id == 0)
        {
            Debug.LogWarning("An unknown stamp id arrived from another member: " + stampId.ToString(CultureInfo.InvariantCulture));
            return;
        }
        balloon.InitStamp(userName, false);
        if (balloon.imageStamp is { } image) image.Enabled = false;
        LoadPicture(param, sprite =>
        {
            if (balloon.imageStamp is not { } shown || shown.IsDestroyed) return;
            shown.Sprite = sprite;
            shown.Enabled = true;
        });
        balloon.OtherDrawStampPosition(i, random);
        balloon.SetStamp(param.sprite);
    }
}
