using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The scroll view of the list screens: a fling that comes to a firm stop within <see cref="decelTime"/>,
/// scroll-bar handles shown while the view moves and faded when it rests (never shown when the content
/// fits), a drag flag for other code, and a push by code.
/// </summary>
public class ScrollRectEx : ScrollRect
{
    public float decelTime = 0.3f;
    public float decelRateFull = 0.0001f;
    public float addForceDecelTimeRate = 0.5f;
    public bool useHandleInvisible = true;
    public float delayInInvisible;
    public float delayOutInvisible = 0.25f;
    public float timeBarFirstFade = 3f;
    protected float defaultDecelRate;
    protected float decelLerpRate;
    protected float decelTimeLocal;
    protected bool flagFirstFade;
    protected bool isScroll;
    public float thresholdScrollFinish = 100f;
    protected Image? imageHorizontalHandle;
    protected Image? imageVerticalHandle;
    public bool isDrag;
    private bool _started;

    public float DecelTime { get => decelTime; set => decelTime = value; }
    public float DecelRateFull { get => decelRateFull; set => decelRateFull = value; }
    public float DefaultDecelRate { get => defaultDecelRate; set => defaultDecelRate = value; }

    /// <summary>The view's height when it scrolls vertically, else its width when it scrolls horizontally, else 0.</summary>
    public float ScrollRange => Vertical ? RectTransform.Size.Y : Horizontal ? RectTransform.Size.X : 0f;

    protected override void OnEnable()
    {
        flagFirstFade = false;
        isScroll = false;
        isDrag = false;
        UpdateHandleAlpha(1f, 0f);
        StartCoroutine(CoFirstFade());
    }

    private IEnumerator CoFirstFade()
    {
        yield return new WaitForSeconds(timeBarFirstFade);
        if (!flagFirstFade) UpdateHandleAlpha(0f, delayOutInvisible);
    }

    protected override void Start()
    {
        defaultDecelRate = DecelerationRate;
        decelTimeLocal = decelTime;
        if (Content?.GetComponent<InfiniteContent>() is { } list) list.OnChangeContentNum += SetVisibleScrollBar;
        else if (Content?.GetComponent<InfiniteContentEx>() is { } listEx) listEx.OnChangeContentNum += SetVisibleScrollBar;
        else Debug.LogWarning("ScrollRectExの下にInfiniteContentコンテンツが存在しません");
        imageVerticalHandle = HandleOf(VerticalScrollbar, "縦スクロールバーにハンドルが参照されていませんでした", "縦スクロールバーを無効にしました");
        imageHorizontalHandle = HandleOf(HorizontalScrollbar, "横スクロールバーにハンドルが参照されていませんでした", "横スクロールバーを無効にしました");
        UpdateHandleAlpha(1f, 0f);
        SetVisibleScrollBar();
        _started = true;
    }

    private static Image? HandleOf(Scrollbar? bar, string missing, string disabled)
    {
        if (bar is null) return null;
        bar.Transition = SelectionTransition.None;
        if (bar.HandleRect?.GameObject.GetComponent<Image>() is { } handle) return handle;
        Debug.LogWarning(missing);
        bar.GameObject.SetActive(false);
        Debug.LogWarning(disabled);
        return null;
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        flagFirstFade = true;
        isDrag = true;
        DecelerationRate = defaultDecelRate;
        decelTimeLocal = decelTime;
        if (useHandleInvisible)
        {
            UpdateHandleAlpha(1f, delayInInvisible);
            isScroll = true;
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        isDrag = false;
        decelLerpRate = 0f;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!_started) return;
        var velocity = Velocity;
        if (useHandleInvisible && isScroll && !isDrag
            && MathF.Abs(velocity.X) < thresholdScrollFinish && MathF.Abs(velocity.Y) < thresholdScrollFinish)
        {
            UpdateHandleAlpha(0f, delayOutInvisible);
            isScroll = false;
        }
        if (isDrag || velocity.LengthSquared() <= 1f) return;
        var blendTime = decelTimeLocal > 0f ? decelTimeLocal : decelTime;
        decelLerpRate += Time.UnscaledDeltaTime / MathF.Max(blendTime, 1e-4f);
        DecelerationRate = defaultDecelRate + (decelRateFull - defaultDecelRate) * Math.Clamp(decelLerpRate, 0f, 1f);
    }

    /// <summary>Cross-fades each handle there is to <paramref name="alpha"/> over <paramref name="time"/> seconds of real time.</summary>
    public void UpdateHandleAlpha(float alpha, float time)
    {
        imageHorizontalHandle?.CrossFadeAlpha(alpha, time, ignoreTimeScale: true);
        imageVerticalHandle?.CrossFadeAlpha(alpha, time, ignoreTimeScale: true);
    }

    /// <summary>A handle's own opacity is 1 only when the content is longer than the view along its bar.</summary>
    public void SetVisibleScrollBar()
    {
        if (Content is null) return;
        var content = Content.Rect.Size;
        var view = ViewRect.Rect.Size;
        if (imageVerticalHandle is { } vertical) vertical.Color = vertical.Color with { A = content.Y > view.Y ? 1f : 0f };
        if (imageHorizontalHandle is { } horizontal) horizontal.Color = horizontal.Color with { A = content.X > view.X ? 1f : 0f };
    }

    /// <summary>Sets the view moving by code, clamping an elastic view for the two frames of the push.</summary>
    public void AddForce(float power) => StartCoroutine(CoAddForce(power));

    private IEnumerator CoAddForce(float power)
    {
        var movement = MovementType;
        if (movement == MovementType.Elastic) MovementType = MovementType.Clamped;
        yield return null;
        if (Horizontal) Velocity = new Vector2(power, Velocity.Y);
        else if (Vertical) Velocity = new Vector2(Velocity.X, -power);
        decelLerpRate = 0f;
        DecelerationRate = defaultDecelRate;
        decelTimeLocal = decelTime * addForceDecelTimeRate;
        yield return null;
        MovementType = movement;
    }
}
