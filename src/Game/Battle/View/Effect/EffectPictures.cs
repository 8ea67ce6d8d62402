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
    public const string Ground = "ground";
    public const string WhiteBeast = "beast_white";
    public const string DarkBeast = "beast_dark";

    public static bool IsGlow(string name) => name is Glow or Rays or Sigil or Slash;

    public static ITexture? Get(string name, Color color) => name switch
    {
        Glow => BattleArt.Glow?.Texture,
        Rays => BattleArt.Rays?.Texture,
        Sigil => TutorialStageGlow.SigilPicture,
        Slash => SlashPicture,
        Ground => GroundPicture,
        WhiteBeast => TutorialBeastArt.Picture(dark: false),
        DarkBeast => TutorialBeastArt.Picture(dark: true),
        _ => BattleArt.HitSpark(color)?.Texture,
    };

    /// <summary>A round patch of trodden grass and earth fading out at its rim, white-balanced so a colour tints it.</summary>
    public static ITexture? GroundPicture => BattleArt.Draw("effect_ground", 256, 256, (x, y) =>
    {
        var dx = (x - 128f) / 128f;
        var dy = (y - 128f) / 128f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var grain = 0.85f + 0.08f * MathF.Sin(x * 0.37f + MathF.Sin(y * 0.21f) * 3f) + 0.07f * MathF.Sin(y * 0.53f + x * 0.11f);
        var worn = Math.Clamp(1f - r * 2.2f, 0f, 1f);
        var c = Color.Lerp(new Color(0.55f * grain, 0.72f * grain, 0.42f * grain), new Color(0.78f, 0.68f, 0.52f), worn * 0.6f);
        return (c, Math.Clamp((1f - r) * 2.5f, 0f, 1f));
    })?.Texture;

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
