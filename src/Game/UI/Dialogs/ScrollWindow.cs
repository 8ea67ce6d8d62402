using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// A window holding a recycling list that keeps the list still and at its origin while it opens, so
/// it neither drifts nor coasts during the opening animation; every opening after the first starts
/// the list at its top.
/// </summary>
public class ScrollWindow : BaseWindow
{
    public Image? titleImage;
    public RectTransform? contents;
    public ScrollRect? scrollRect;
    public float decelerationRate = 0.135f;
    public InfiniteContent? infiniteContent;

    private bool flagFirstOpen = true;

    public override void Open(float delay)
    {
        base.Open(delay);
        if (scrollRect is not null) scrollRect.DecelerationRate = 0f;
        ResetUnlessFirst();
    }

    public override void OnOpened()
    {
        base.OnOpened();
        if (scrollRect is not null) scrollRect.DecelerationRate = decelerationRate;
    }

    public void Repaint()
    {
        if (contents is not null) contents.AnchoredPosition = Vector2.Zero;
        if (scrollRect is not null)
        {
            scrollRect.DecelerationRate = 0f;
            StartCoroutine(RestoreDeceleration());
        }
        ResetUnlessFirst();
    }

    protected override void Update()
    {
        if (_openAnime && contents is not null) contents.AnchoredPosition = Vector2.Zero;
    }

    private void ResetUnlessFirst()
    {
        if (flagFirstOpen) flagFirstOpen = false;
        else infiniteContent?.ResetScrollPosition();
    }

    private IEnumerator RestoreDeceleration()
    {
        yield return new WaitForSeconds(0.1f);
        if (scrollRect is not null) scrollRect.DecelerationRate = decelerationRate;
    }
}
