using System.Numerics;
using System.Runtime.CompilerServices;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// Short captions of the battle windows drawn as pictures: bold glyphs with a dark rim from the game's font, drawn
/// once per render backend, caption and colour. The pictures are empty where the backend cannot draw into textures.
/// </summary>
public static class BattleWordArt
{
    public const int Width = 180;
    public const int Height = 48;
    public const float FontSize = 30f;
    private const float Rim = 2f;

    private static readonly ConditionalWeakTable<IRenderBackend, Dictionary<(string, Color), Sprite?>> Cache = new();

    public static Sprite? Word(string text, Color color)
    {
        IRenderBackend backend;
        try
        {
            backend = Graphics.Backend;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        var drawn = Cache.GetValue(backend, static _ => []);
        if (!drawn.TryGetValue((text, color), out var sprite)) drawn[(text, color)] = sprite = Make(backend, text, color);
        return sprite;
    }

    private static Sprite? Make(IRenderBackend backend, string text, Color color)
    {
        if (backend is not IOffscreenRenderer offscreen) return null;
        // The font has no measure here: full-width glyphs take about a font size, others a little over half.
        var width = 0f;
        foreach (var c in text) width += c < 0x2000 ? FontSize * 0.6f : FontSize;
        var at = new Vector2((Width - width) / 2f, (Height - FontSize * 1.2f) / 2f);
        var rim = new Color(0.05f, 0.03f, 0.08f);
        var list = new DrawList { ClearColor = Color.Clear };
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 4f;
            list.Text(text, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Rim, FontSize, rim, bold: true);
        }
        list.Text(text, at, FontSize, color, bold: true);
        return Sprite.Create(offscreen.RenderToTexture(list, Width, Height), "battle_word_" + text);
    }
}
