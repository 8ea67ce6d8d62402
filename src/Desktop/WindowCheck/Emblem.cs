/*
 * Adds to an angle on each update and draws the texture at its own pixel size, turned about its
 * middle; without a texture it draws nothing.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Desktop.WindowCheck;

/// <summary>The emblem picture, turning slowly so that a running frame loop shows.</summary>
public sealed class Emblem : Component, IDrawable
{
    private float _angle;

    public ITexture? Texture { get; set; }
    public Vector2 Centre { get; set; }
    public int SortingOrder => 1;

    /// <summary>
    /// Scaling by frame time keeps the turning speed the same at any frame rate.
    /// </summary>
    protected override void Update() => _angle += Time.DeltaTime * 0.5f;

    public void Draw(DrawList list)
    {
        if (Texture is null) return;
        var size = new Vector2(Texture.Width, Texture.Height);
        list.Sprite(Texture, new Rect(0, 0, size.X, size.Y), new Rect(Centre.X - size.X / 2, Centre.Y - size.Y / 2, size.X, size.Y),
            Color.White, _angle, new Vector2(0.5f, 0.5f));
    }
}
