using System.Numerics;
using System.Runtime.CompilerServices;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The floating numbers' digits as pictures: white bold glyphs with a dark rim, drawn once per render
/// backend from the game's font, tinted by each number's style. Pictures keep a rolling number from
/// laying text out again every frame.
/// </summary>
public static class BattleDigits
{
    public const int Width = 48;
    public const int Height = 64;
    public const float FontSize = 52f;
    private const float Rim = 3f;

    private static readonly ConditionalWeakTable<IRenderBackend, Sprite?[]> Cache = new();

    /// <summary>The ten digit pictures; null entries when the backend cannot draw into textures.</summary>
    public static Sprite?[] Get()
    {
        IRenderBackend backend;
        try
        {
            backend = Graphics.Backend;
        }
        catch (InvalidOperationException)
        {
            return new Sprite?[10];
        }
        return Cache.GetValue(backend, Make);
    }

    private static Sprite?[] Make(IRenderBackend backend)
    {
        var digits = new Sprite?[10];
        if (backend is not IOffscreenRenderer offscreen) return digits;
        var rim = new Color(0.05f, 0.03f, 0.08f);
        for (var d = 0; d < 10; d++)
        {
            var text = ((char)('0' + d)).ToString();
            var list = new DrawList { ClearColor = Color.Clear };
            var at = new Vector2(Width / 2f - FontSize * 0.29f, (Height - FontSize * 1.2f) / 2f);
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4f;
                list.Text(text, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Rim, FontSize, rim, bold: true);
            }
            list.Text(text, at, FontSize, Color.White, bold: true);
            digits[d] = Sprite.Create(offscreen.RenderToTexture(list, Width, Height), "battle_digit" + d);
        }
        return digits;
    }
}
