namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>Conversions to the premultiplied alpha the blend state expects.</summary>
public static class PremultipliedAlpha
{
    public static Microsoft.Xna.Framework.Color ToXna(Color color)
    {
        var a = Unit(color.A);
        return new Microsoft.Xna.Framework.Color(ToByte(Unit(color.R) * a), ToByte(Unit(color.G) * a), ToByte(Unit(color.B) * a), ToByte(a));
    }

    /// <summary>A colour for the given blend: as it stands for premultiplied colours, else multiplied by its alpha.</summary>
    public static Microsoft.Xna.Framework.Color ToXna(Color color, Engine.Rendering.BlendMode blend) =>
        blend == Engine.Rendering.BlendMode.Premultiplied
            ? new Microsoft.Xna.Framework.Color(ToByte(Unit(color.R)), ToByte(Unit(color.G)), ToByte(Unit(color.B)), ToByte(Unit(color.A)))
            : ToXna(color);

    private static float Unit(float channel) => Math.Clamp(channel, 0f, 1f);

    private static int ToByte(float unit) => (int)MathF.Round(unit * 255f);

    /// <summary>Copies straight-alpha RGBA8 pixels, multiplying each colour channel by its alpha.</summary>
    public static byte[] FromStraightRgba(ReadOnlySpan<byte> rgba)
    {
        var pixels = rgba.ToArray();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a == 255) continue;
            pixels[i] = (byte)((pixels[i] * a + 127) / 255);
            pixels[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            pixels[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
        }
        return pixels;
    }
}
