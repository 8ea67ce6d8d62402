using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Simple snapping for a scroll view over a recycling list: after a drag the content eases to the
/// nearest item; optional next and previous buttons move it by one item.
/// </summary>
public sealed class SnapScroll : Component, IBeginDragHandler, IEndDragHandler, IDragHandler
{
    public float smooth = 10f;
    public int targetItemCnt;
    public GameObject? NextButton, PrevButton;
    public float offset;

    private InfiniteContent? _infiniteScroll;
    private ScrollRect? _scrollRect;
    private Vector2 _targetPosition;
    private int _itemMax;
    private bool _isDrag;
    private Vector2 _snapSize;
    private Vector2 _snapDistanceMiddle;

    public InfiniteContent? InfiniteScroll => _infiniteScroll ??= _scrollRect?.Content?.GameObject.GetComponent<InfiniteContent>();

    public RectTransform? Contents => InfiniteScroll?.RectTransform;

    public RectTransform? targetItemRectTransform => InfiniteScroll?.ItemBase?.RectTransform;

    public int TargetItemNo => _itemMax < 1 ? 0 : ((targetItemCnt % _itemMax) + _itemMax) % _itemMax;

    public Vector2 TargetPosition => _targetPosition;

    protected override void Start()
    {
        _scrollRect = GetComponent<ScrollRect>();
        _snapSize = targetItemRectTransform?.Size ?? Vector2.Zero;
        if (_scrollRect is not null) _scrollRect.Inertia = false;
        _itemMax = InfiniteScroll?.ItemMax ?? 0;
        _snapDistanceMiddle = _snapSize / 2f;
        _targetPosition = FindSnapPosition(0);
        NextButton?.GetComponent<Button>()?.OnClick.AddListener(NextItem);
        PrevButton?.GetComponent<Button>()?.OnClick.AddListener(PreviousItem);
    }

    public void OnBeginDrag(PointerEventData eventData) => _isDrag = true;

    public void OnDrag(PointerEventData eventData) => _isDrag = true;

    public void OnEndDrag(PointerEventData eventData)
    {
        _targetPosition = FindSnapPosition(0);
        _isDrag = false;
    }

    public void NextItem() => _targetPosition = FindSnapPosition(1);

    public void PreviousItem() => _targetPosition = FindSnapPosition(-1);

    /// <summary>Moves by <paramref name="id"/> items from the nearest one.</summary>
    public void DirectItem(int id) => _targetPosition = FindSnapPosition(id);

    public int GetItemIndex() => IsHorizontal ? ItemCountHorizontal() : ItemCountVertical();

    public Vector2 FindSnapPosition(int countUpDown)
    {
        var n = GetItemIndex() + countUpDown;
        if (InfiniteScroll is { IsInfinited: false } list) n = Math.Clamp(n, 0, Math.Max(0, list.ItemMax - 1));
        targetItemCnt = n;
        var content = ContentPosition;
        return IsHorizontal ? new Vector2(offset - _snapSize.X * n, content.Y) : new Vector2(content.X, _snapSize.Y * n + offset);
    }

    public int ItemCountHorizontal()
    {
        if (!IsHorizontal || _snapSize.X == 0f) return 0;
        var x = ContentPosition.X;
        var e = (int)(-(x - offset) / _snapSize.X);
        var r = (x - offset) + e * _snapSize.X;
        if (x > 0f) return r > _snapDistanceMiddle.X ? e - 1 : e;
        return -r > _snapDistanceMiddle.X ? e + 1 : e;
    }

    public int ItemCountVertical()
    {
        if (IsHorizontal || _snapSize.Y == 0f) return 0;
        var y = ContentPosition.Y;
        var e = (int)((y - offset) / _snapSize.Y);
        var r = (y - offset) - e * _snapSize.Y;
        if (y < 0f) return -r > _snapDistanceMiddle.Y ? e - 1 : e;
        return r > _snapDistanceMiddle.Y ? e + 1 : e;
    }

    protected override void Update()
    {
        if (_isDrag || _scrollRect?.Content is not { } content) return;
        var position = content.AnchoredPosition;
        if (position == _targetPosition) return;
        content.AnchoredPosition = Vector2.Distance(position, _targetPosition) > 1f
            ? Vector2.Lerp(position, _targetPosition, MathF.Min(1f, smooth * Time.DeltaTime))
            : _targetPosition;
    }

    private bool IsHorizontal => _scrollRect?.Horizontal ?? false;

    private Vector2 ContentPosition => _scrollRect?.Content?.AnchoredPosition ?? Vector2.Zero;
}
