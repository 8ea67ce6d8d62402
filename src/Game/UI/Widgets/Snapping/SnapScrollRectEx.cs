/*
 * Snaps a scroll view to whole pages, driven by drags, flicks and calls such as moveNext and
 * SetPage. These choose a node index and page number, then SetTargetPage works out a target and a
 * step per frame, which LateUpdate applies through Glide until Arrive ends the move. A fast
 * release can instead set isSlide, and the page is then chosen once the coasting slows down. The
 * node index is the content's signed position in pages, while the page number counts from 0. Init
 * reads the page size and count from the list, and most entry points call it on first use.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The paged scroll view: after a drag it glides to a whole page in <see cref="timeMove"/> seconds,
/// choosing the page by distance or by a short flick; a fast release may coast first; arrows and
/// timers move it by pages; the page number wraps around on an endless list.
/// </summary>
public class SnapScrollRectEx : ScrollRectEx
{
    public float timeMove = 0.5f;
    /// <summary>
    /// Despite its name, true lets a release faster than speedDragEndIgnore coast first; false
    /// snaps straight away.
    /// </summary>
    public bool ignoreSlideFast;
    public float speedDragEndIgnore = 100f;
    public float speedSlideEndIgnore = 100f;

    /// <summary>
    /// The page's size along the scrolling axis, so on a vertical view it holds the height.
    /// </summary>
    private float pageWidth;
    /// <summary>
    /// Multiplied by pageWidth this gives the content position: it falls from 0 as a horizontal
    /// view advances and rises on a vertical one.
    /// </summary>
    private int nowNodeIndex;
    private int nowPage;
    /// <summary>
    /// The distance moved per LateUpdate, not per second.
    /// </summary>
    private Vector2 valMove;
    private Vector2 posTarget;
    private bool isSwipe;
    private bool isInit;
    private bool isMove;
    private bool isInfinited;
    private MovementType movementDefault = MovementType.Unrestricted;
    private bool isSlide;
    private int pageNum;
    private Vector2 _lastDragDelta;

    /// <summary>Raised with the page number whenever the page number is set.</summary>
    public sealed class ChangePageEvent : UIEvent<int>;

    /// <summary>Raised with the current page number when a drag or a move begins.</summary>
    public sealed class StartSnapScrollEvent : UIEvent<int>;

    /// <summary>Raised with the page number when a glide reaches its target.</summary>
    public sealed class EndSnapScrollEvent : UIEvent<int>;

    public UIEvent eventSnap { get; private set; } = new();
    public ChangePageEvent onChangePage { get; private set; } = new();
    public StartSnapScrollEvent onStartSnapScroll { get; private set; } = new();
    public EndSnapScrollEvent onEndSnapScroll { get; private set; } = new();

    public int NowPage => nowPage;
    public int NowNodeIndex => nowNodeIndex;
    public int PageNum => pageNum;
    public bool IsMove => isMove;
    public bool IsSlide => isSlide;
    public float PageWidth => pageWidth;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        eventSnap = new UIEvent();
        onChangePage = new ChangePageEvent();
        onStartSnapScroll = new StartSnapScrollEvent();
        onEndSnapScroll = new EndSnapScrollEvent();
    }

    private Vector2 ContentPosition
    {
        get => Content?.AnchoredPosition ?? Vector2.Zero;
        set
        {
            if (Content is not null) Content.AnchoredPosition = value;
        }
    }

    public void Init()
    {
        isInit = true;
        var list = Content?.GameObject.GetComponent<InfiniteContent>();
        // Without an InfiniteContent the count stays 0, which stops page changes and gliding until
        // PageNumChange supplies one.
        pageNum = list?.ItemMax ?? 0;
        var node = list?.ItemBase?.RectTransform.Size ?? Vector2.Zero;
        pageWidth = Horizontal ? node.X : Vertical ? node.Y : 0f;
        if (list is not null) isInfinited = list.IsInfinited;
        else if (Content?.GameObject.GetComponent<InfiniteContentEx>() is { } listEx) isInfinited = listEx.IsInfinited;
        movementDefault = isInfinited ? MovementType.Unrestricted : MovementType;
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        onStartSnapScroll.Invoke(nowPage);
        if (movementDefault == MovementType.Elastic) MovementType = MovementType.Elastic;
        if (!isInit) Init();
        base.OnBeginDrag(eventData);
        isSwipe = true;
    }

    /// <summary>Keeps the last step of the drag: a mouse often lifts a frame after its last move.</summary>
    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        _lastDragDelta = eventData.Delta;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        isSwipe = false;
        if (ignoreSlideFast && (MathF.Abs(Velocity.X) > speedDragEndIgnore || MathF.Abs(Velocity.Y) > speedDragEndIgnore))
        {
            // No target is set yet: LateUpdate waits for the speed to drop and then calls
            // SlideEndTarget.
            isSlide = true;
            return;
        }
        StopMovement();
        var a = RoundedPage();
        // The release event may carry no movement, in which case the last drag step decides the
        // flick direction.
        var delta = eventData.Delta != Vector2.Zero ? eventData.Delta : _lastDragDelta;
        _lastDragDelta = Vector2.Zero;
        var d = Horizontal ? delta.X : Vertical ? delta.Y : 0f;
        // Content dragged beyond half a page settles on the page it is nearest to; a shorter drag
        // can still turn the page if it ended in a flick.
        if (a != nowNodeIndex) MoveByRounded(a);
        else Flick(d);
        // Flick changes only the indices, so this call starts the glide, including the one back to
        // the same page when no page was turned.
        SetTargetPage(nowNodeIndex, timeMove);
        // Elastic movement is kept for the drag itself, and OnBeginDrag restores it, so that its
        // spring does not pull against the glide.
        if (movementDefault == MovementType.Elastic) MovementType = MovementType.Clamped;
    }

    private int RoundedPage()
    {
        if (pageWidth == 0f) return nowNodeIndex;
        var along = Horizontal ? ContentPosition.X : ContentPosition.Y;
        // With pages of 640, X -900 is -1.41 pages and rounds to node -1. An exact half goes to
        // the even node.
        return (int)MathF.Round(along / pageWidth, MidpointRounding.ToEven);
    }

    private void MoveByRounded(int a)
    {
        if (Horizontal)
        {
            // A higher node means an earlier page on a horizontal view but a later one on a
            // vertical view, hence the swapped calls.
            if (a > nowNodeIndex) moveBack(a - nowNodeIndex);
            else moveNext(nowNodeIndex - a);
        }
        else if (Vertical)
        {
            if (a > nowNodeIndex) moveNext(a - nowNodeIndex);
            else moveBack(nowNodeIndex - a);
        }
    }

    private void Flick(float d)
    {
        // A last step shorter than 2 units either way is no flick. At the first or last page of a
        // finite list eventSnap is still raised, but the indices stay.
        if (d >= 2f)
        {
            eventSnap.Invoke();
            if (isInfinited || (Vertical && !Horizontal && nowNodeIndex < pageNum - 1) || (Horizontal && nowNodeIndex <= -1))
            {
                nowNodeIndex += 1;
                if (Horizontal) SubPage(1);
                else AddPage(1);
            }
        }
        else if (d <= -2f)
        {
            eventSnap.Invoke();
            if (isInfinited || (Horizontal && -nowNodeIndex < pageNum - 1) || (Vertical && !Horizontal && nowNodeIndex >= 1))
            {
                nowNodeIndex -= 1;
                if (Horizontal) AddPage(1);
                else SubPage(1);
            }
        }
    }

    public void moveNext(int num)
    {
        if (!isInit) Init();
        onStartSnapScroll.Invoke(nowPage);
        if (Horizontal)
        {
            // Cuts the step so that a finite list stops on its last page: with 5 pages at node -3,
            // a step of 3 becomes 1 and ends at node -4.
            if (!isInfinited && num - nowNodeIndex >= pageNum) num = nowNodeIndex + pageNum - 1;
            nowNodeIndex -= num;
        }
        else if (Vertical)
        {
            if (!isInfinited && nowNodeIndex + num >= pageNum) num = pageNum - 1 - nowNodeIndex;
            nowNodeIndex += num;
        }
        else
        {
            return;
        }

        AddPage(num);
        SetTargetPage(nowNodeIndex, timeMove);
    }

    public void moveBack(int num)
    {
        if (!isInit) Init();
        onStartSnapScroll.Invoke(nowPage);
        if (Horizontal)
        {
            // Stops at the first page: from node -1 a step of 3 becomes 1 and ends at node 0.
            if (!isInfinited && -nowNodeIndex - num < 0) num = -nowNodeIndex;
            nowNodeIndex += num;
        }
        else if (Vertical)
        {
            if (!isInfinited && nowNodeIndex - num < 0) num = nowNodeIndex;
            nowNodeIndex -= num;
        }
        else
        {
            return;
        }

        SubPage(num);
        SetTargetPage(nowNodeIndex, timeMove);
    }

    public void moveRight() => moveNext(1);
    public void moveDown() => moveNext(1);
    public void moveLeft() => moveBack(1);
    public void moveUp() => moveBack(1);

    public void AddPage(int num)
    {
        if (pageNum <= 0) return;
        // The number wraps at both ends: of 5 pages, one after page 4 is page 0, and SubPage takes
        // page 0 back to 4.
        nowPage = Mod(nowPage + num, pageNum);
        onChangePage.Invoke(nowPage);
    }

    public void SubPage(int num)
    {
        if (pageNum <= 0) return;
        nowPage = Mod(nowPage - num, pageNum);
        onChangePage.Invoke(nowPage);
    }

    public void SetTargetPage(int index, float time)
    {
        if (Horizontal) posTarget.X = index * pageWidth;
        else if (Vertical) posTarget.Y = index * pageWidth;
        var distance = posTarget - ContentPosition;
        // At a target rate of 60 frames and 0.5 seconds the way is split into 30 steps, about 21.3
        // units each for a page of 640. A time of 0 makes it one step, taken in the next
        // LateUpdate.
        valMove = time != 0f ? distance / (Time.TargetFrameRate * time) : distance;
        isMove = true;
    }

    /// <summary>Goes to a page counted from 1.</summary>
    public void SetPage(int page) => SetPage(page, timeMove);

    public void SetPage(int page, float time)
    {
        if (!isInit) Init();
        GoToPage(page, time);
    }

    /// <summary>
    /// Unlike SetPage, this announces the start of the move and does not call Init, so the page
    /// size must already have been read.
    /// </summary>
    public void ChangeTargetPage(int page, float time)
    {
        onStartSnapScroll.Invoke(nowPage);
        GoToPage(page, time);
    }

    /// <summary>
    /// A horizontal view numbers its nodes 0, −1, −2, … as later pages come into view, so page n sits
    /// at node −(n − 1) there, and at node n − 1 on a vertical view.
    /// </summary>
    private void GoToPage(int page, float time)
    {
        // The page is neither wrapped nor clamped here, so the caller must pass one from 1 to the
        // page count.
        nowPage = page - 1;
        nowNodeIndex = Horizontal ? -(page - 1) : page - 1;
        SetTargetPage(nowNodeIndex, time);
        onChangePage.Invoke(page - 1);
    }

    public void PageNumChange(int page, bool overMatch)
    {
        if (!isInit) Init();
        onStartSnapScroll.Invoke(nowPage);
        if (!isInfinited && Content is not null)
        {
            var size = Content.SizeDelta;
            // A finite list's content is resized to hold the new count: 4 pages of 640 make 2560.
            Content.SizeDelta = Horizontal ? new Vector2(page * pageWidth, size.Y) : new Vector2(size.X, page * pageWidth);
        }
        pageNum = page;
        // If the current page no longer exists, the view goes to the new last page without a timed
        // glide: shrinking to 3 pages while on page index 4 leads to index 2.
        if (overMatch && page - 1 < nowPage) SetPage(page, 0f);
        Enabled = page > 1;
    }

    public void PlayArrowSE() => UISound.Play("Swipe");

    public void SlideEndTarget()
    {
        isSlide = false;
        StopMovement();
        var a = RoundedPage();
        if (a != nowNodeIndex) MoveByRounded(a);
        SetTargetPage(nowNodeIndex, timeMove);
    }

    public void SnapScrollEnd()
    {
        // Raised while IsMove is still true and, when called from Arrive, before the content is
        // put exactly on the target.
        onEndSnapScroll.Invoke(nowPage);
        isMove = false;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // While a finger or mouse holds the content, the drag alone positions it.
        if (!isInit || isSwipe || pageNum == 0) return;
        if (isSlide)
        {
            if (MathF.Abs(Velocity.X) < speedSlideEndIgnore && MathF.Abs(Velocity.Y) < speedSlideEndIgnore) SlideEndTarget();
            return;
        }
        if (!isMove) return;
        Glide();
        if (isInfinited) WrapLap();
    }

    private void Glide()
    {
        var p = ContentPosition;
        // Already on the target: a zero step would never meet either end test.
        if (valMove == Vector2.Zero)
        {
            Arrive();
            return;
        }
        var forward = (valMove.X > 0f && posTarget.X >= p.X) || (valMove.Y > 0f && posTarget.Y >= p.Y);
        var backward = (valMove.X < 0f && posTarget.X <= p.X) || (valMove.Y < 0f && posTarget.Y <= p.Y);
        if (!forward && !backward) return;
        if (Horizontal)
        {
            // Arrival counts as soon as the next step would reach or pass the target: at 630 with
            // a step of 21.3 and a target of 640 the content is put on 640 instead of
            // overshooting.
            var arrived = forward ? posTarget.X <= p.X + valMove.X : posTarget.X >= p.X + valMove.X;
            if (arrived) Arrive();
            else ContentPosition = new Vector2(p.X + valMove.X, posTarget.Y);
        }
        else if (Vertical)
        {
            var arrived = forward ? posTarget.Y <= p.Y + valMove.Y : posTarget.Y >= p.Y + valMove.Y;
            if (arrived) Arrive();
            else ContentPosition = new Vector2(posTarget.X, p.Y + valMove.Y);
        }
    }

    private void Arrive()
    {
        SnapScrollEnd();
        ContentPosition = posTarget;
    }

    private void WrapLap()
    {
        var lap = pageWidth * pageNum;
        if (lap == 0f) return;
        var p = ContentPosition;
        if (MathF.Abs(p.X) < MathF.Abs(lap) && MathF.Abs(p.Y) < MathF.Abs(lap)) return;
        // Position, target and node drop whole laps together, so the rest of the glide is
        // unchanged. With 5 pages of 640, X -3300 becomes -100, a target of -3840 becomes -640 and
        // node -6 becomes -1.
        ContentPosition = new Vector2(p.X % lap, p.Y % lap);
        if (Horizontal) posTarget.X %= MathF.Abs(lap);
        else posTarget.Y %= MathF.Abs(lap);
        nowNodeIndex %= pageNum;
        Content?.GameObject.GetComponent<InfiniteContent>()?.ExchangeUpdate();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        // A drag cut off by the pause may never report its end. Resuming therefore clears it and
        // acts as if the content were coasting, so LateUpdate settles it on a page once it is slow
        // enough.
        isSwipe = false;
        isSlide = true;
    }

    private static int Mod(int value, int m) => ((value % m) + m) % m;
}
