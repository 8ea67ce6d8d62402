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
    public bool ignoreSlideFast;
    public float speedDragEndIgnore = 100f;
    public float speedSlideEndIgnore = 100f;

    private float _pageWidth;
    private int _nowNodeIndex;
    private int _nowPage;
    private Vector2 _valMove;
    private Vector2 _posTarget;
    private bool _isSwipe;
    private bool _isInit;
    private bool _isMove;
    private bool _isInfinited;
    private MovementType _movementDefault = MovementType.Unrestricted;
    private bool _isSlide;
    private int _pageNum;
    private Vector2 _lastDragDelta;

    public UIEvent eventSnap { get; private set; } = new();
    public UIEvent<int> onChangePage { get; private set; } = new();
    public UIEvent<int> onStartSnapScroll { get; private set; } = new();
    public UIEvent<int> onEndSnapScroll { get; private set; } = new();

    public int NowPage => _nowPage;
    public int NowNodeIndex => _nowNodeIndex;
    public int PageNum => _pageNum;
    public bool IsMove => _isMove;
    public bool IsSlide => _isSlide;
    public float PageWidth => _pageWidth;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        eventSnap = new UIEvent();
        onChangePage = new UIEvent<int>();
        onStartSnapScroll = new UIEvent<int>();
        onEndSnapScroll = new UIEvent<int>();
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
        _isInit = true;
        var list = Content?.GameObject.GetComponent<InfiniteContent>();
        _pageNum = list?.ItemMax ?? 0;
        var node = list?.ItemBase?.RectTransform.Size ?? Vector2.Zero;
        _pageWidth = Horizontal ? node.X : Vertical ? node.Y : 0f;
        if (list is not null) _isInfinited = list.IsInfinited;
        else if (Content?.GameObject.GetComponent<InfiniteContentEx>() is { } listEx) _isInfinited = listEx.IsInfinited;
        _movementDefault = _isInfinited ? MovementType.Unrestricted : MovementType;
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        onStartSnapScroll.Invoke(_nowPage);
        if (_movementDefault == MovementType.Elastic) MovementType = MovementType.Elastic;
        if (!_isInit) Init();
        base.OnBeginDrag(eventData);
        _isSwipe = true;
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
        _isSwipe = false;
        if (ignoreSlideFast && (MathF.Abs(Velocity.X) > speedDragEndIgnore || MathF.Abs(Velocity.Y) > speedDragEndIgnore))
        {
            _isSlide = true;
            return;
        }
        StopMovement();
        var a = RoundedPage();
        var delta = eventData.Delta != Vector2.Zero ? eventData.Delta : _lastDragDelta;
        _lastDragDelta = Vector2.Zero;
        var d = Horizontal ? delta.X : Vertical ? delta.Y : 0f;
        if (a != _nowNodeIndex) MoveByRounded(a);
        else Flick(d);
        SetTargetPage(_nowNodeIndex, timeMove);
        if (_movementDefault == MovementType.Elastic) MovementType = MovementType.Clamped;
    }

    private int RoundedPage()
    {
        if (_pageWidth == 0f) return _nowNodeIndex;
        var along = Horizontal ? ContentPosition.X : ContentPosition.Y;
        return (int)MathF.Round(along / _pageWidth, MidpointRounding.ToEven);
    }

    private void MoveByRounded(int a)
    {
        if (Horizontal)
        {
            if (a > _nowNodeIndex) moveBack(a - _nowNodeIndex);
            else moveNext(_nowNodeIndex - a);
        }
        else if (Vertical)
        {
            if (a > _nowNodeIndex) moveNext(a - _nowNodeIndex);
            else moveBack(_nowNodeIndex - a);
        }
    }

    private void Flick(float d)
    {
        if (d >= 2f)
        {
            eventSnap.Invoke();
            if (_isInfinited || (Vertical && !Horizontal && _nowNodeIndex < _pageNum - 1) || (Horizontal && _nowNodeIndex <= -1))
            {
                _nowNodeIndex += 1;
                if (Horizontal) SubPage(1);
                else AddPage(1);
            }
        }
        else if (d <= -2f)
        {
            eventSnap.Invoke();
            if (_isInfinited || (Horizontal && -_nowNodeIndex < _pageNum - 1) || (Vertical && !Horizontal && _nowNodeIndex >= 1))
            {
                _nowNodeIndex -= 1;
                if (Horizontal) AddPage(1);
                else SubPage(1);
            }
        }
    }

    public void moveNext(int num)
    {
        if (!_isInit) Init();
        onStartSnapScroll.Invoke(_nowPage);
        if (Horizontal)
        {
            if (!_isInfinited && num - _nowNodeIndex >= _pageNum) num = _nowNodeIndex + _pageNum - 1;
            _nowNodeIndex -= num;
        }
        else if (Vertical)
        {
            if (!_isInfinited && _nowNodeIndex + num >= _pageNum) num = _pageNum - 1 - _nowNodeIndex;
            _nowNodeIndex += num;
        }
        else
        {
            return;
        }

        AddPage(num);
        SetTargetPage(_nowNodeIndex, timeMove);
    }

    public void moveBack(int num)
    {
        if (!_isInit) Init();
        onStartSnapScroll.Invoke(_nowPage);
        if (Horizontal)
        {
            if (!_isInfinited && -_nowNodeIndex - num < 0) num = -_nowNodeIndex;
            _nowNodeIndex += num;
        }
        else if (Vertical)
        {
            if (!_isInfinited && _nowNodeIndex - num < 0) num = _nowNodeIndex;
            _nowNodeIndex -= num;
        }
        else
        {
            return;
        }

        SubPage(num);
        SetTargetPage(_nowNodeIndex, timeMove);
    }

    public void moveRight() => moveNext(1);
    public void moveDown() => moveNext(1);
    public void moveLeft() => moveBack(1);
    public void moveUp() => moveBack(1);

    public void AddPage(int num)
    {
        if (_pageNum <= 0) return;
        _nowPage = Mod(_nowPage + num, _pageNum);
        onChangePage.Invoke(_nowPage);
    }

    public void SubPage(int num)
    {
        if (_pageNum <= 0) return;
        _nowPage = Mod(_nowPage - num, _pageNum);
        onChangePage.Invoke(_nowPage);
    }

    public void SetTargetPage(int index, float time)
    {
        if (Horizontal) _posTarget.X = index * _pageWidth;
        else if (Vertical) _posTarget.Y = index * _pageWidth;
        var distance = _posTarget - ContentPosition;
        _valMove = time != 0f ? distance / (Time.TargetFrameRate * time) : distance;
        _isMove = true;
    }

    /// <summary>Goes to a page counted from 1.</summary>
    public void SetPage(int page) => SetPage(page, timeMove);

    public void SetPage(int page, float time)
    {
        if (!_isInit) Init();
        GoToPage(page, time);
    }

    public void ChangeTargetPage(int page, float time)
    {
        onStartSnapScroll.Invoke(_nowPage);
        GoToPage(page, time);
    }

    /// <summary>
    /// A horizontal view numbers its nodes 0, −1, −2, … as later pages come into view, so page n sits
    /// at node −(n − 1) there, and at node n − 1 on a vertical view.
    /// </summary>
    private void GoToPage(int page, float time)
    {
        _nowPage = page - 1;
        _nowNodeIndex = Horizontal ? -(page - 1) : page - 1;
        SetTargetPage(_nowNodeIndex, time);
        onChangePage.Invoke(page - 1);
    }

    public void PageNumChange(int page, bool overMatch)
    {
        if (!_isInit) Init();
        onStartSnapScroll.Invoke(_nowPage);
        if (!_isInfinited && Content is not null)
        {
            var size = Content.SizeDelta;
            Content.SizeDelta = Horizontal ? new Vector2(page * _pageWidth, size.Y) : new Vector2(size.X, page * _pageWidth);
        }
        _pageNum = page;
        if (overMatch && page - 1 < _nowPage) SetPage(page, 0f);
        Enabled = page > 1;
    }

    public void PlayArrowSE() => UISound.Play("Swipe");

    public void SlideEndTarget()
    {
        _isSlide = false;
        StopMovement();
        var a = RoundedPage();
        if (a != _nowNodeIndex) MoveByRounded(a);
        SetTargetPage(_nowNodeIndex, timeMove);
    }

    public void SnapScrollEnd()
    {
        onEndSnapScroll.Invoke(_nowPage);
        _isMove = false;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!_isInit || _isSwipe || _pageNum == 0) return;
        if (_isSlide)
        {
            if (MathF.Abs(Velocity.X) < speedSlideEndIgnore && MathF.Abs(Velocity.Y) < speedSlideEndIgnore) SlideEndTarget();
            return;
        }
        if (!_isMove) return;
        Glide();
        if (_isInfinited) WrapLap();
    }

    private void Glide()
    {
        var p = ContentPosition;
        // Already on the target: a zero step would never meet either end test.
        if (_valMove == Vector2.Zero)
        {
            Arrive();
            return;
        }
        var forward = (_valMove.X > 0f && _posTarget.X >= p.X) || (_valMove.Y > 0f && _posTarget.Y >= p.Y);
        var backward = (_valMove.X < 0f && _posTarget.X <= p.X) || (_valMove.Y < 0f && _posTarget.Y <= p.Y);
        if (!forward && !backward) return;
        if (Horizontal)
        {
            var arrived = forward ? _posTarget.X <= p.X + _valMove.X : _posTarget.X >= p.X + _valMove.X;
            if (arrived) Arrive();
            else ContentPosition = new Vector2(p.X + _valMove.X, _posTarget.Y);
        }
        else if (Vertical)
        {
            var arrived = forward ? _posTarget.Y <= p.Y + _valMove.Y : _posTarget.Y >= p.Y + _valMove.Y;
            if (arrived) Arrive();
            else ContentPosition = new Vector2(_posTarget.X, p.Y + _valMove.Y);
        }
    }

    private void Arrive()
    {
        SnapScrollEnd();
        ContentPosition = _posTarget;
    }

    private void WrapLap()
    {
        var lap = _pageWidth * _pageNum;
        if (lap == 0f) return;
        var p = ContentPosition;
        if (MathF.Abs(p.X) < MathF.Abs(lap) && MathF.Abs(p.Y) < MathF.Abs(lap)) return;
        ContentPosition = new Vector2(p.X % lap, p.Y % lap);
        if (Horizontal) _posTarget.X %= MathF.Abs(lap);
        else _posTarget.Y %= MathF.Abs(lap);
        _nowNodeIndex %= _pageNum;
        Content?.GameObject.GetComponent<InfiniteContent>()?.ExchangeUpdate();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        _isSwipe = false;
        _isSlide = true;
    }

    private static int Mod(int value, int m) => ((value % m) + m) % m;
}
