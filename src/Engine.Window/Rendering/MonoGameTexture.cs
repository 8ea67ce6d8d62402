using Microsoft.Xna.Framework.Graphics;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>A GPU texture with premultiplied alpha.</summary>
public sealed class MonoGameTexture(Texture2D texture) : ITexture
{
    public Texture2D Texture { get; } = texture;
    public int Width => Texture.Width;
    public int Height => Texture.Height;

    public void Dispose() => Texture.Dispose();
}
