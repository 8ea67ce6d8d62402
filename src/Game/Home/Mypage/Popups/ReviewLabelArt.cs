using System.Numerics;
using System.Runtime.CompilerServices;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The review prompt's six answer labels as pictures: white bold words with a dark rim, drawn once per
/// render backend from the game's font, each as wide as its word.
/// </summary>
public static class ReviewLabelArt
{
    public const float FontSize = 28f;
    public const int Height = 44;
    private const float Rim = 2f;
    private const int Margin = 6;

    /// <summary>The words, in the order of the prompt's label pictures: two per screen, positive first.</summary>
    public static readonly string[] Words = ["満足している", "不満がある", "レビューする", "あとで", "ご意見を送る", "送らない"];

    private static readonly ConditionalWeakTable<IRenderBackend, Sprite?[]> Cache = new();

    /// <summary>The six label pictures; null entries when there is no backend that can draw into textures.</summary>
    public static Sprite?[] Get()
    {
        IRenderBackend backend;
        try
        {
            backend = Graphics.Backend;
        }
        catch (InvalidOperationException)
        {
            return new Sprite?[Words.Length];
        }
        return Cache.GetValue(backend, Make);
    }

    private static Sprite?[] Make(IRenderBackend backend)
    {
        var labels = new Sprite?[Words.Length];
        if (backend is not IOffscreenRenderer offscreen) return labels;
        var rim = new Color(0.1f, 0.06f, 0.02f);
        for (var i = 0; i < Words.Length; i++)
        {
            var word = Words[i];
            var advance = 0f;
            foreach (var rune in word.EnumerateRunes()) advance += backend.Fonts.Advance(rune.Value, FontSize, true);
            var width = (int)MathF.Ceiling(advance) + 2 * Margin;
            var at = new Vector2(Margin, (Height - FontSize * 1.2f) / 2f);
            var list = new DrawList { ClearColor = Color.Clear };
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                list.Text(word, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Rim, FontSize, rim, bold: true);
            }
            list.Text(word, at, FontSize, Color.White, bold: true);
            labels[i] = Sprite.Create(offscreen.RenderToTexture(list, width, Height), "review_label" + i);
        }
        return labels;
    }
}
