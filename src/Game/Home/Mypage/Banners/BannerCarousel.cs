using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// A paging banner strip: a snapping endless scroll over a recycling list of pages, page dots and
/// two arrows. It moves one page right every <see cref="Interval"/> seconds while nobody drags it;
/// any page change (drag, arrow or its own move) restarts the countdown.
/// </summary>
public sealed class BannerCarousel : Component
{
    public const float Interval = 5f;
    public const string ARROW_LOOP = "ArrowX@Loop";

    public SnapScrollRectEx? scrollSnap;
    public InfiniteContent? list;
    public MultiPageInfoIcon? dots;
    public ButtonEx? arrowLeft, arrowRight;

    /// <summary>The arrows' looping animations, left then right.</summary>
    public AnimatorWrapper[] arrowAnims = [];

    /// <summary>
    /// Whether filling the strip shows the arrows from two pages on; an owner that shows them itself
    /// turns this off and calls <see cref="ShowArrows"/>.
    /// </summary>
    public bool arrowsFollowPages = true;

    /// <summary>Seconds left before the next automatic move.</summary>
    public float timeAutoScroll = Interval;

    /// <summary>Whether the pictures are in and the strip moves by itself.</summary>
    public bool Running { get; set; }

    public int PageCount { get; private set; }

    /// <summary>Whether the last <see cref="SetPages"/> has laid its pages out.</summary>
    public bool IsFilled { get; private set; }

    /// <summary>Sets the number of pages, back on the first, with one lit dot per page.</summary>
    public void SetPages(int count)
    {
        PageCount = count;
        IsFilled = false;
        if (scrollSnap is null || list is null) return;
        scrollSnap.onChangePage.RemoveAllListeners();
        scrollSnap.onChangePage.AddListener(page =>
        {
            dots?.SetNumber(page);
            ResetTime(page);
        });
        ButtonClick.Bind(arrowLeft, () =>
        {
            UISound.Play("Swipe");
            scrollSnap.moveLeft();
        });
        ButtonClick.Bind(arrowRight, () =>
        {
            UISound.Play("Swipe");
            scrollSnap.moveRight();
        });
        StartCoroutine(Fill(count));
    }

    private System.Collections.IEnumerator Fill(int count)
    {
        yield return list!.CoInit(count, 0f, update: true, waitInstance: false);
        scrollSnap!.Init();
        scrollSnap.PageNumChange(count, true);
        scrollSnap.SetPage(1, 0f);
        dots?.Init(count);
        dots?.SetNumber(0);
        if (arrowsFollowPages) ShowArrows(count > 1);
        IsFilled = true;
    }

    public void ShowArrows(bool shown)
    {
        arrowLeft?.GameObject.SetActive(shown);
        arrowRight?.GameObject.SetActive(shown);
    }

    /// <summary>Shows the pages again with what they now hold.</summary>
    public void Refresh() => list?.SetItemCount(PageCount);

    public void ResetTime(int page) => timeAutoScroll = Interval;

    protected override void Update()
    {
        // A single page moves on too: the endless strip brings the same banner in again.
        if (!Running || scrollSnap is null || PageCount < 1) return;
        if (scrollSnap.isDrag || scrollSnap.Dragging)
        {
            timeAutoScroll = Interval;
            return;
        }
        timeAutoScroll -= Time.DeltaTime;
        if (timeAutoScroll > 0f) return;
        scrollSnap.moveRight();
        timeAutoScroll = Interval;
    }

    /// <summary>
    /// Pages fade out as they leave the view, so that the strip needs no clipping: clipped content would
    /// be drawn over the windows that open above the page.
    /// </summary>
    protected override void LateUpdate()
    {
        if (list is null || scrollSnap is null) return;
        var view = scrollSnap.Transform;
        var width = scrollSnap.RectTransform.Size.X * view.LossyScale.X;
        if (width <= 0f) return;
        var nodes = list.ItemList;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node.GetComponent<CanvasGroup>() is not { } group) continue;
            var offset = MathF.Abs(node.Transform.Position.X - view.Position.X) / width;
            group.Alpha = Math.Clamp(1f - offset * 1.6f, 0f, 1f);
            group.BlocksRaycasts = offset < 0.5f;
        }
    }

    /// <summary>The entry a node index stands for on an endless strip of <paramref name="count"/> pages; -1 without pages.</summary>
    public static int Entry(int index, int count) => count <= 0 ? -1 : ((index % count) + count) % count;

    /// <summary>
    /// A strip of <paramref name="size"/> under <paramref name="parent"/>: <paramref name="page"/> builds the page template
    /// on the node it is given and returns its list node.
    /// </summary>
    public static BannerCarousel Build(Transform parent, string name, Vector2 size, Vector2 at, Func<RectTransform, InfiniteScrollItemBase> page)
    {
        var root = UIBuild.Node(name, parent, new Vector2(size.X, size.Y + 30f), at);
        var carousel = root.GameObject.AddComponent<BannerCarousel>();
        var view = UIBuild.Node("View", root, size, new Vector2(0f, 15f));
        view.GameObject.AddComponent<EmptyGraphic>();
        var snap = view.GameObject.AddComponent<SnapScrollRectEx>();
        snap.Horizontal = true;
        snap.Vertical = false;
        snap.MovementType = MovementType.Unrestricted;
        var content = UIBuild.Node("Content", view, Vector2.Zero);
        var list = content.GameObject.AddComponent<InfiniteContent>();
        list.autoInit = false;
        list.isInfinited = true;
        list.instantiateItemCount = 4;
        list.maskLine = 1;
        var node = UIBuild.Node("Node", content, size);
        node.GameObject.AddComponent<CanvasGroup>();
        list.itemBase = page(node);
        snap.Content = content;
        carousel.scrollSnap = snap;
        carousel.list = list;

        var dotRow = UIBuild.Node("Dots", root, new Vector2(size.X, 16f), new Vector2(0f, -size.Y / 2f));
        var layout = dotRow.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8f;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var dots = dotRow.GameObject.AddComponent<MultiPageInfoIcon>();
        dots.spriteTrue = InfoArt.Dot(true);
        dots.spriteFalse = InfoArt.Dot(false);
        carousel.dots = dots;
        carousel.arrowLeft = Arrow(root, "ArrowLeft", "◀", new Vector2(-size.X / 2f + 18f, 15f));
        carousel.arrowRight = Arrow(root, "ArrowRight", "▶", new Vector2(size.X / 2f - 18f, 15f));
        carousel.arrowAnims = [carousel.arrowLeft.GameObject.AddComponent<AnimatorWrapper>(), carousel.arrowRight.GameObject.AddComponent<AnimatorWrapper>()];
        return carousel;
    }

    private static ButtonEx Arrow(RectTransform root, string name, string mark, Vector2 at)
    {
        var button = UIBuild.Button(name, root, new Vector2(36f, 56f), at, PlaceholderArt.Panel("banner/arrow", new Color(0f, 0f, 0f, 0.45f), new Color(0f, 0f, 0f, 0.6f), new Color(1f, 1f, 1f, 0.8f), 10), mark, 24f);
        UIClips.Attach(button.GameObject, UIClips.Beat(ARROW_LOOP, 0.9f, 1.1f));
        return button;
    }
}
