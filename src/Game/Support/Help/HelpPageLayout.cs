using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Support;

/// <summary>
/// Stacks the help popup's shown holders from the top of the page area (y up, origin at its centre) and tells
/// the height they take, so the window can fit its page: banners at their layout's size, the rule under them,
/// then each text as tall as its lines.
/// </summary>
public static class HelpPageLayout
{
    public const float Width = 480f;
    public const float Gap = 16f;
    public const float MaxHeight = 600f;
    public const float MinTextHeight = 60f;

    /// <summary>The inner margin of a holder around its banner or text.</summary>
    public const float Inset = 12f;

    private const float WideBannerHeight = 220f;
    private const float TallBannerHeight = 380f;
    private const float SideBannerWidth = 236f;
    private const float SideBannerHeight = 190f;
    private const float RuleHeight = 6f;

    /// <summary>
    /// Sizes and places the holders <paramref name="type"/> shows, the texts at <paramref name="textHeights"/>
    /// (their measured heights at the holder's inner width), and returns the page height, at most <see cref="MaxHeight"/>.
    /// </summary>
    public static float Arrange(HelpType type, IReadOnlyList<Component?> banners, IReadOnlyList<Component?> texts, RectTransform? border, IReadOnlyList<float> textHeights)
    {
        var height = Height(type, textHeights);
        var top = height / 2f;
        void Banner(Component? slot, float h)
        {
            Set(slot, new Vector2(Width, h), new Vector2(0f, top - h / 2f));
            top -= h + Gap;
        }
        void Text(int index)
        {
            var h = TextHeight(textHeights[index]);
            Set(texts[index], new Vector2(Width, h), new Vector2(0f, top - h / 2f));
            top -= h + Gap;
        }
        void Rule()
        {
            if (border is not null) border.AnchoredPosition = new Vector2(0f, top - RuleHeight / 2f);
            top -= RuleHeight + Gap;
        }
        switch (type)
        {
            case HelpType.NONE_ONE:
                Rule();
                Text(0);
                break;
            case HelpType.ONE_NONE:
                Banner(banners[0], TallBannerHeight);
                break;
            case HelpType.ONE_ONE:
                Banner(banners[0], WideBannerHeight);
                Rule();
                Text(0);
                break;
            case HelpType.ONE_TWO:
                Banner(banners[1], WideBannerHeight);
                Rule();
                Text(0);
                Text(1);
                break;
            case HelpType.TWO_TWO:
                Set(banners[0], new Vector2(SideBannerWidth, SideBannerHeight), new Vector2(-(Width - SideBannerWidth) / 2f, top - SideBannerHeight / 2f));
                Set(banners[1], new Vector2(SideBannerWidth, SideBannerHeight), new Vector2((Width - SideBannerWidth) / 2f, top - SideBannerHeight / 2f));
                top -= SideBannerHeight + Gap;
                Rule();
                Text(0);
                Text(1);
                break;
        }
        return height;
    }

    /// <summary>The page height the layout takes with these texts, at most <see cref="MaxHeight"/>.</summary>
    public static float Height(HelpType type, IReadOnlyList<float> textHeights)
    {
        var height = type switch
        {
            HelpType.NONE_ONE => RuleHeight + Gap + TextHeight(textHeights[0]),
            HelpType.ONE_NONE => TallBannerHeight,
            HelpType.ONE_ONE => WideBannerHeight + Gap + RuleHeight + Gap + TextHeight(textHeights[0]),
            HelpType.ONE_TWO => WideBannerHeight + Gap + RuleHeight + Gap + TextHeight(textHeights[0]) + Gap + TextHeight(textHeights[1]),
            HelpType.TWO_TWO => SideBannerHeight + Gap + RuleHeight + Gap + TextHeight(textHeights[0]) + Gap + TextHeight(textHeights[1]),
            _ => 0f,
        };
        return MathF.Min(height, MaxHeight);
    }

    private static float TextHeight(float measured) => MathF.Max(MinTextHeight, MathF.Ceiling(measured) + Inset);

    private static void Set(Component? slot, Vector2 size, Vector2 position)
    {
        if (slot?.Transform.Parent is not RectTransform holder) return;
        holder.SizeDelta = size;
        holder.AnchoredPosition = position;
        if (slot.Transform is RectTransform inner) inner.SizeDelta = size - new Vector2(Inset, Inset);
    }
}
