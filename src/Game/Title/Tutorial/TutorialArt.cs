/*
 * Computes a 180 by 180 picture of a face, pixel by pixel, and wraps it in a sprite. FacePixels
 * layers soft-edged ellipses from back to front: Ellipse gives the coverage of a pixel, Blend lays
 * the colour over what is there, and Put stores the result as four bytes. Colours run from 0 to
 * 255 while alpha and coverage run from 0 to 1, and y grows downwards.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// Liza's face drawn in code, shown by the speech balloon until (or instead of) her scenario face:
/// auburn hair with a fringe, pale skin, large green eyes with highlights and a small smile.
/// </summary>
public static class TutorialArt
{
    public const int FaceSize = 180;

    private static readonly DrawnSprites Sprites = new();

    public static Sprite? LizaFace() =>
        Sprites.Get("tutorial/liz_face", b => Sprite.Create(b.CreateTexture(FaceSize, FaceSize, FacePixels()), "tutorial/liz_face"));

    /// <summary>
    /// Returns 180 * 180 * 4 = 129600 bytes, row by row from the top, in the order red, green,
    /// blue, alpha.
    /// </summary>
    public static byte[] FacePixels()
    {
        var pixels = new byte[FaceSize * FaceSize * 4];
        var hair = new Vector3(150, 62, 44);
        var hairShade = new Vector3(105, 38, 30);
        var skin = new Vector3(252, 226, 210);
        var centre = new Vector2(FaceSize / 2f, FaceSize * 0.55f);
        for (var y = 0; y < FaceSize; y++)
        {
            for (var x = 0; x < FaceSize; x++)
            {
                // Coverage is measured at the middle of the pixel, not at its corner.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var head = Ellipse(p, centre, 58f, 64f);
                var back = Ellipse(p, new Vector2(centre.X, centre.Y - 6f), 78f, 84f);
                var c = Vector4.Zero;
                // The order of the blends is the depth order: hair behind, then skin, fringe, eyes
                // and mouth. Moving one changes what hides what.
                if (back > 0f) c = Blend(c, new Vector4(hairShade, 1f), back);
                if (head > 0f) c = Blend(c, new Vector4(skin, 1f), head);
                // The fringe: hair over the top of the face, cut in three soft points.
                var fringeEdge = centre.Y - 30f + 10f * MathF.Abs(MathF.Sin((x - centre.X) / 20f));
                // The fringe edge lies between y = 69 and y = 79: at x = 90 the sine is 0 and the
                // hair stops at 69, near x = 121 it reaches 79.
                if (Ellipse(p, new Vector2(centre.X, centre.Y - 40f), 70f, 46f) > 0f && p.Y < fringeEdge)
                    c = Blend(c, new Vector4(Vector3.Lerp(hair, hairShade, p.Y / FaceSize), 1f), 1f);
                // Draws each eye, brow and cheek twice, mirrored about the centre line by the
                // sign.
                foreach (var side in new[] { -1f, 1f })
                {
                    var eye = new Vector2(centre.X + side * 22f, centre.Y + 6f);
                    var iris = Ellipse(p, eye, 11f, 14f);
                    // The blend factor runs from 0 at the top of the iris (14 above its centre) to
                    // 1 at the bottom, so the green darkens downwards.
                    if (iris > 0f) c = Blend(c, new Vector4(Vector3.Lerp(new Vector3(40, 140, 90), new Vector3(20, 70, 50), (p.Y - eye.Y + 14f) / 28f), 1f), iris);
                    var pupil = Ellipse(p, eye + new Vector2(0f, 2f), 5f, 7f);
                    if (pupil > 0f) c = Blend(c, new Vector4(15, 35, 25, 1f), pupil);
                    var shine = Ellipse(p, eye + new Vector2(-4f * side, -6f), 3.5f, 3.5f);
                    if (shine > 0f) c = Blend(c, new Vector4(255, 255, 255, 1f), shine);
                    var brow = Ellipse(p, eye + new Vector2(0f, -22f), 12f, 2.2f);
                    if (brow > 0f) c = Blend(c, new Vector4(hairShade, 1f), brow);
                    var cheek = Ellipse(p, new Vector2(centre.X + side * 34f, centre.Y + 26f), 9f, 5f);
                    // Half coverage lets the skin show through the blush.
                    if (cheek > 0f) c = Blend(c, new Vector4(250, 170, 170, 1f), cheek * 0.5f);
                }
                var mouth = Ellipse(p, new Vector2(centre.X, centre.Y + 38f), 8f, 3f);
                // Only the lower half of the ellipse is painted, which makes the curve of a smile.
                if (mouth > 0f && p.Y > centre.Y + 38f) c = Blend(c, new Vector4(190, 80, 80, 1f), mouth);
                Put(pixels, x, y, c);
            }
        }

        return pixels;
    }

    /// <summary>Coverage of a point by an ellipse, with a one-pixel soft edge.</summary>
    private static float Ellipse(Vector2 p, Vector2 centre, float rx, float ry)
    {
        // d is 0 at the centre and 1 on the outline; times the smaller radius it becomes roughly a
        // distance in pixels. With radii 58 and 64, a point 57.5 to the right gives (1 - 57.5/58)
        // * 58 = 0.5.
        var d = MathF.Sqrt((p.X - centre.X) * (p.X - centre.X) / (rx * rx) + (p.Y - centre.Y) * (p.Y - centre.Y) / (ry * ry));
        return Math.Clamp((1f - d) * MathF.Min(rx, ry), 0f, 1f);
    }

    private static Vector4 Blend(Vector4 under, Vector4 over, float coverage)
    {
        var a = Math.Clamp(coverage, 0f, 1f) * over.W;
        // Over an empty pixel the new colour is taken whole and only alpha carries the coverage;
        // mixing with the zero colour would leave a dark rim.
        var rgb = Vector3.Lerp(new Vector3(under.X, under.Y, under.Z), new Vector3(over.X, over.Y, over.Z), under.W <= 0f ? 1f : a);
        return new Vector4(rgb, MathF.Max(under.W, a));
    }

    private static void Put(byte[] pixels, int x, int y, Vector4 c)
    {
        // Four bytes per pixel: x = 2, y = 1 starts at (180 + 2) * 4 = 728.
        var i = (y * FaceSize + x) * 4;
        pixels[i] = (byte)Math.Clamp(c.X, 0f, 255f);
        pixels[i + 1] = (byte)Math.Clamp(c.Y, 0f, 255f);
        pixels[i + 2] = (byte)Math.Clamp(c.Z, 0f, 255f);
        pixels[i + 3] = (byte)(Math.Clamp(c.W, 0f, 1f) * 255f);
    }
}
