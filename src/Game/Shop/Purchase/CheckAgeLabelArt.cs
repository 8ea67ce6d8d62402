using System.Numerics;
using System.Runtime.CompilerServices;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The captions of the birth-month window's footer buttons as pictures, in the order of
/// <see cref="CheckAgeWindow.ButtonLabelId"/>: white bold words with a dark rim from the game's font, each as wide as its
/// word, drawn once per render backend.
/// </summary>
public static class CheckAgeLabelArt
{
    public const float FontSize = 28f;
    public const int Height = 44;
    private const float Rim = 2f;
    private const int Margin = 6;

    private static readonly string[] Words = ["OK", "キャンセル", "登録する"];

    private static readonly ConditionalWeakTable<IRenderBackend, Sprite?[]> Cache = new();

    /// <summary>The caption pictures; null entries when there is no backend that can draw into textures.</summary>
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
        var rim = new Color(0.05f, 0.08f, 0.2f);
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
            labels[i] = Sprite.Create(offscreen.RenderToTexture(list, width, Height), "check_age_label" + i);
        }
        return labels;
    }
}
