using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View.Tutorial;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Battle.View;

/// <summary>The pictures an effect's node can show, by name: glows added onto what is behind (tinted by the node's colour) and the tutorial beasts' figures.</summary>
public static class EffectPictures
{
    public const string Glow = "glow";
    public const string Rays = "rays";
    public const string Sigil = "sigil";
    public const string Slash = "slash";
    public const string WhiteBeast = "beast_white";
    public const string DarkBeast = "beast_dark";

    public static bool IsGlow(string name) => name is Glow or Rays or Sigil or Slash;

    public static ITexture? Get(string name, Color color) => name switch
    {
        Glow => BattleArt.Glow?.Texture,
        Rays => BattleArt.Rays?.Texture,
        Sigil => TutorialStageGlow.SigilPicture,
        Slash => SlashPicture,
        WhiteBeast => TutorialBeastArt.Picture(dark: false),
        DarkBeast => TutorialBeastArt.Picture(dark: true),
        _ => BattleArt.HitSpark(color)?.Texture,
    };

    /// <summary>A crescent streak of light, bright along its inner edge.</summary>
    public static ITexture? SlashPicture => BattleArt.Draw("slash", 256, 256, (x, y) =>
    {
        var outer = MathF.Sqrt((x - 128f) * (x - 128f) + (y - 150f) * (y - 150f)) - 110f;
        var inner = MathF.Sqrt((x - 128f) * (x - 128f) + (y - 176f) * (y - 176f)) - 112f;
        var inside = Math.Clamp(-outer, 0f, 1f) * Math.Clamp(inner, 0f, 1f);
        var edge = Math.Clamp(1f - inner / 18f, 0f, 1f);
        var fade = Math.Clamp(1f - MathF.Abs(x - 128f) / 118f, 0f, 1f);
        return (Color.White, inside * (0.35f + 0.65f * edge) * fade);
    })?.Texture;
}
