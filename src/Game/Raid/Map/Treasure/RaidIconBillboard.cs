/*
 * Points a billboard at a sprite's texture and crops it to the sprite's rect.
 */
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>Shows a UI sprite on a 3-D billboard.</summary>
public static class RaidIconBillboard
{
    public static void Show(SpriteBillboard billboard, Sprite? sprite)
    {
        billboard.Texture = sprite?.Texture;
        if (sprite is null || sprite.Texture.Width <= 0 || sprite.Texture.Height <= 0) return;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        // Pixels become texture fractions: X 128, width 64 in a 256-wide texture give 0.5 and
        // 0.25.
        billboard.UvRect = new Engine.Rect(sprite.Rect.X / w, sprite.Rect.Y / h, sprite.Rect.Width / w, sprite.Rect.Height / h);
    }
}
