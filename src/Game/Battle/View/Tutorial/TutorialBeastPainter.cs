using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle.View.Tutorial;

/// <summary>
/// Paints a tutorial beast, facing the viewer: wide wings spread from its shoulders (bat wings with ribbed
/// membranes for the dark beast, layered feathers for the white one), a heavy body with a pale chest, a
/// horned head with glowing eyes, a curled tail, and a rim of light round it all.
/// </summary>
public static class TutorialBeastPainter
{
    public const int Width = 320;
    public const int Height = 256;

    private readonly record struct Palette(Color Body, Color Shade, Color Chest, Color Wing, Color WingEdge, Color Horn, Color Eye, Color Rim);

    private static readonly Palette DarkPalette = new(
        new Color(0.3f, 0.16f, 0.42f), new Color(0.09f, 0.04f, 0.15f), new Color(0.55f, 0.36f, 0.7f),
        new Color(0.2f, 0.08f, 0.32f), new Color(0.72f, 0.4f, 1f), new Color(0.16f, 0.12f, 0.2f),
        new Color(1f, 0.25f, 0.3f), new Color(0.75f, 0.45f, 1f));

    private static readonly Palette WhitePalette = new(
        new Color(0.96f, 0.95f, 0.92f), new Color(0.68f, 0.64f, 0.62f), new Color(1f, 0.96f, 0.82f),
        new Color(0.98f, 0.96f, 0.9f), new Color(1f, 0.8f, 0.38f), new Color(1f, 0.82f, 0.4f),
        new Color(0.4f, 0.85f, 1f), new Color(1f, 0.88f, 0.5f));

    public static BattleArt.PixelFunc Pixel(bool dark)
    {
        var p = dark ? DarkPalette : WhitePalette;
        return (x, y) =>
        {
            Color? c = null;
            var coverage = 0f;
            void Layer(float d, Color color)
            {
                var a = Math.Clamp(0.5f - d, 0f, 1f);
                if (a <= 0f) return;
                c = c is { } under ? Color.Lerp(under, color, a) : color;
                coverage = MathF.Max(coverage, a);
            }
            const float cx = Width / 2f;
            var u = MathF.Abs(x - cx);
            // The rim: a soft glow round the whole silhouette, drawn first and covered by the figure.
            var silhouette = MathF.Min(Wing(u, y, dark), Body(x, y));
            if (silhouette is > 0f and < 10f)
            {
                var glow = (1f - silhouette / 10f) * 0.55f;
                c = p.Rim;
                coverage = MathF.Max(coverage, glow * glow);
            }
            // Wings.
            var wing = Wing(u, y, dark);
            var spread = Math.Clamp((u - 30f) / 130f, 0f, 1f);
            Layer(wing, Color.Lerp(Color.Lerp(p.Shade, p.Wing, 0.4f + 0.6f * spread), p.WingEdge, MathF.Pow(spread, 3f) * 0.6f));
            if (wing < 0f)
            {
                if (dark)
                {
                    // Ribs fanning from the shoulder.
                    var angle = MathF.Atan2(y - 96f, u - 34f);
                    var rib = MathF.Abs(((angle * 4.2f) % 1f + 1f) % 1f - 0.5f) * 2f;
                    if (rib < 0.12f && u > 40f) Layer(-1f, Color.Lerp(p.Shade, p.WingEdge, 0.35f));
                }
                else
                {
                    // Rows of feathers, each with a darker tip line.
                    var row = (y - 40f - (u - 30f) * 0.25f) / 22f;
                    var f = ((row % 1f) + 1f) % 1f;
                    if (f > 0.86f) Layer(-1f, Color.Lerp(p.Wing, p.WingEdge, 0.55f));
                }
            }
            // Tail curling down to the left.
            for (var k = 0; k < 28; k++)
            {
                var s = k / 27f;
                var tx = cx + 30f - s * 110f;
                var ty = 200f + MathF.Sin(s * 3.4f) * 22f;
                Layer(Circle(x, y, tx, ty, 15f - s * 11f), Color.Lerp(p.Body, p.Shade, 0.35f + s * 0.3f));
            }
            if (!dark) Layer(Circle(x, y, cx - 80f, 200f + MathF.Sin(3.4f) * 22f, 6f), p.WingEdge);
            // Legs.
            Layer(Ellipse(x, y, cx - 24f, 214f, 12f, 22f), Color.Lerp(p.Body, p.Shade, 0.45f));
            Layer(Ellipse(x, y, cx + 24f, 214f, 12f, 22f), Color.Lerp(p.Body, p.Shade, 0.45f));
            // Body and chest.
            Layer(Body(x, y), Color.Lerp(Color.Lerp(p.Body, Color.White, 0.12f), p.Shade, Math.Clamp((y - 100f) / 140f, 0f, 1f) * 0.7f + u / 120f));
            Layer(Ellipse(x, y, cx, 160f, 20f, 40f), Color.Lerp(p.Chest, p.Body, Math.Clamp((y - 130f) / 80f, 0f, 1f)));
            // Neck and head.
            Layer(Ellipse(x, y, cx, 92f, 17f, 26f), Color.Lerp(p.Body, p.Shade, 0.15f));
            for (var side = -1; side <= 1; side += 2)
            {
                // Horns sweeping up and out.
                var hx = cx + side * (14f + (62f - y) * 0.55f);
                var half = Math.Clamp((y - 22f) * 0.16f, 0f, 6f);
                Layer(MathF.Max(MathF.Abs(x - hx) - half, MathF.Max(22f - y, y - 62f)), Color.Lerp(p.Horn, Color.White, Math.Clamp((62f - y) / 50f, 0f, 1f) * 0.4f));
            }
            Layer(Ellipse(x, y, cx, 70f, 26f, 22f), Color.Lerp(Color.Lerp(p.Body, Color.White, 0.15f), p.Shade, Math.Clamp((y - 56f) / 40f, 0f, 1f) * 0.5f));
            Layer(Ellipse(x, y, cx, 84f, 13f, 9f), Color.Lerp(p.Chest, p.Body, 0.4f));
            // Eyes with a glow round them.
            for (var side = -1; side <= 1; side += 2)
            {
                var eye = Ellipse(x, y, cx + side * 10f, 68f, 4.2f, 2.6f);
                if (eye < 3f) Layer(eye - 2.5f, Color.Lerp(p.Eye, p.Body, 0.5f));
                Layer(eye, Color.Lerp(p.Eye, Color.White, 0.5f));
            }
            if (!dark)
            {
                // A golden halo above the head.
                var halo = MathF.Abs(Ellipse(x, y, cx, 30f, 30f, 7f) + 0f);
                if (halo < 2.5f) Layer(halo - 2f, p.WingEdge);
            }
            return c is { } color ? (color, coverage) : (Color.Clear, 0f);
        };
    }

    /// <summary>Signed distance, roughly in pixels, to one wing at the distance u from the middle.</summary>
    private static float Wing(float u, float y, bool dark)
    {
        var s = Math.Clamp((u - 28f) / 128f, 0f, 1f);
        var top = 104f - 80f * MathF.Sin(s * MathF.PI * 0.55f);
        var bottom = 150f - 120f * MathF.Pow(s, 1.4f);
        // The trailing edge: scalloped between the ribs for the bat wing, feather tips for the white one.
        bottom += dark ? -16f * MathF.Abs(MathF.Sin(s * MathF.PI * 3f)) : 9f * MathF.Abs(MathF.Sin(s * MathF.PI * 7f));
        return MathF.Max(MathF.Max(top - y, y - bottom), MathF.Max(u - 156f, 28f - u));
    }

    private static float Body(float x, float y) => Ellipse(x, y, Width / 2f, 150f, 40f, 58f);

    private static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry) =>
        (MathF.Sqrt((x - cx) * (x - cx) / (rx * rx) + (y - cy) * (y - cy) / (ry * ry)) - 1f) * MathF.Min(rx, ry);
}
