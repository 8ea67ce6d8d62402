using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Support;

/// <summary>Where the help popup's holders sit in each layout, in the page area's frame (y up, origin at its centre).</summary>
public static class HelpPageLayout
{
    private readonly record struct Place(Vector2 Size, Vector2 Position);

    private static readonly Place WideBanner = new(new Vector2(480f, 220f), new Vector2(0f, 180f));
    private static readonly Place TallBanner = new(new Vector2(480f, 380f), new Vector2(0f, 90f));
    private static readonly Place LeftBanner = new(new Vector2(236f, 190f), new Vector2(-122f, 190f));
    private static readonly Place RightBanner = new(new Vector2(236f, 190f), new Vector2(122f, 190f));
    private static readonly Place WholeText = new(new Vector2(480f, 520f), new Vector2(0f, 0f));
    private static readonly Place LowerText = new(new Vector2(480f, 250f), new Vector2(0f, -100f));
    private static readonly Place UpperHalfText = new(new Vector2(480f, 130f), new Vector2(0f, -25f));
    private static readonly Place LowerHalfText = new(new Vector2(480f, 130f), new Vector2(0f, -170f));

    /// <summary>Sizes and places the shown holders for <paramref name="type"/>; hidden ones keep their place.</summary>
    public static void Arrange(HelpType type, IReadOnlyList<Component?> banners, IReadOnlyList<Component?> texts, RectTransform? border)
    {
        switch (type)
        {
            case HelpType.NONE_ONE:
                Set(texts[0], WholeText);
                SetBorder(border, 282f);
                break;
            case HelpType.ONE_NONE:
                Set(banners[0], TallBanner);
                break;
            case HelpType.ONE_ONE:
                Set(banners[0], WideBanner);
                Set(texts[0], LowerText);
                SetBorder(border, 50f);
                break;
            case HelpType.ONE_TWO:
                Set(banners[1], WideBanner);
                Set(texts[0], UpperHalfText);
                Set(texts[1], LowerHalfText);
                SetBorder(border, 50f);
                break;
            case HelpType.TWO_TWO:
                Set(banners[0], LeftBanner);
                Set(banners[1], RightBanner);
                Set(texts[0], UpperHalfText);
                Set(texts[1], LowerHalfText);
                SetBorder(border, 70f);
                break;
        }
    }

    private static void Set(Component? slot, Place place)
    {
        if (slot?.Transform.Parent is not RectTransform holder) return;
        holder.SizeDelta = place.Size;
        holder.AnchoredPosition = place.Position;
        if (slot.Transform is RectTransform inner) inner.SizeDelta = place.Size - new Vector2(12f, 12f);
    }

    private static void SetBorder(RectTransform? border, float y)
    {
        if (border is not null) border.AnchoredPosition = new Vector2(0f, y);
    }
}
