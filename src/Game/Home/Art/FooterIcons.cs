using System.Numerics;
using QuorKaltrix.Core.Drawing.Characters;
using QuorKaltrix.Core.Drawing.Vector;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Home;

/// <summary>
/// The footer buttons' pictures, drawn in code as white shapes with a dark rim over the button's colour: a house,
/// a hero's bust, a flask, a summoning capsule, a shopping bag and the three bars of a menu. Shapes are laid out
/// in a square from -1 to 1 (y down).
/// </summary>
public static class FooterIcons
{
    public enum Kind { Home, Unit, Item, Gacha, Shop, Menu }

    private static readonly Color Ink = CharacterLook.Rgb(0x24, 0x1C, 0x30);
    private static readonly Color Face = CharacterLook.Rgb(0xFF, 0xFC, 0xF2);

    /// <summary>The picture of one button on a clear square, its detail in the button's <paramref name="accent"/>.</summary>
    public static byte[] Picture(Kind kind, Color accent, int size)
    {
        var canvas = new VectorCanvas(size, size);
        var pen = new OutlinePen(canvas, Matrix3x2.CreateScale(size * 0.44f) * Matrix3x2.CreateTranslation(size / 2f, size / 2f), Ink, 0.14f);
        switch (kind)
        {
            case Kind.Home:
                pen.Shape(new VectorPath().Polygon(new(-0.95f, -0.05f), new(0f, -0.9f), new(0.95f, -0.05f)), Face);
                pen.Shape(new VectorPath().RoundRect(-0.66f, -0.12f, 1.32f, 0.98f, 0.08f), Face);
                pen.Fill(new VectorPath().RoundRect(-0.2f, 0.3f, 0.4f, 0.56f, 0.1f), accent);
                break;
            case Kind.Unit:
                pen.Shape(new VectorPath().MoveTo(-0.85f, 0.92f).QuadTo(-0.85f, 0.2f, 0f, 0.18f).QuadTo(0.85f, 0.2f, 0.85f, 0.92f).Close(), Face);
                pen.Shape(new VectorPath().Circle(0f, -0.38f, 0.44f), Face);
                pen.Fill(new VectorPath().Polygon(new(-0.3f, 0.22f), new(0f, 0.6f), new(0.3f, 0.22f)), accent);
                break;
            case Kind.Item:
                pen.Shape(new VectorPath().Circle(0f, 0.32f, 0.6f).RoundRect(-0.22f, -0.62f, 0.44f, 0.5f, 0.06f), Face);
                pen.Fill(new VectorPath().MoveTo(-0.54f, 0.32f).QuadTo(0f, 0.2f, 0.54f, 0.32f).QuadTo(0.5f, 0.86f, 0f, 0.88f).QuadTo(-0.5f, 0.86f, -0.54f, 0.32f).Close(), accent);
                pen.Shape(new VectorPath().RoundRect(-0.3f, -0.9f, 0.6f, 0.3f, 0.08f), accent);
                break;
            case Kind.Gacha:
                pen.Shape(new VectorPath().Circle(0f, 0f, 0.86f), Face);
                pen.Fill(new VectorPath().MoveTo(-0.86f, 0f).QuadTo(-0.86f, -0.86f, 0f, -0.86f).QuadTo(0.86f, -0.86f, 0.86f, 0f).Close(), accent);
                pen.Fill(new VectorPath().RoundRect(-0.86f, -0.08f, 1.72f, 0.16f, 0.04f), Ink);
                pen.Shape(new VectorPath().Circle(0f, 0f, 0.22f), Face);
                break;
            case Kind.Shop:
                pen.Fill(new VectorPath().Stroke(0.14f, new(-0.36f, -0.3f), new(-0.36f, -0.6f), new(-0.2f, -0.82f), new(0.2f, -0.82f), new(0.36f, -0.6f), new(0.36f, -0.3f)), Ink);
                pen.Shape(new VectorPath().Polygon(new(-0.74f, -0.36f), new(0.74f, -0.36f), new(0.86f, 0.9f), new(-0.86f, 0.9f)), Face);
                pen.Fill(new VectorPath().Star(0f, 0.3f, 0.34f, 0.15f), accent);
                break;
            case Kind.Menu:
                for (var row = -1; row <= 1; row++) pen.Shape(new VectorPath().RoundRect(-0.8f, row * 0.56f - 0.15f, 1.6f, 0.3f, 0.15f), Face);
                break;
        }
        return canvas.ToRgba();
    }
}
