/*
 * Draws the frames, the glow and the tap arrow that AdvTemplates builds the story window from. The
 * sprites are getters, not stored fields, so a read runs the drawing call again: frames and glow
 * go through PlaceholderArt under an "adv/" name, while the arrow is rasterised here. Their type
 * is nullable, so a caller has to accept a missing picture.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace adv;

/// <summary>The message window's own drawn pieces: the box, the name plate, buttons, the arrow and the flare.</summary>
public static class AdvArtUI
{
    /// <summary>
    /// Shared by three of the frames, the arrow and the panel titles in AdvTemplates, so a change
    /// here recolours them together.
    /// </summary>
    public static readonly Color Gold = new(0.96f, 0.82f, 0.45f);
    public static readonly Color Ink = new(0.98f, 0.97f, 0.93f);

    public static Sprite? MessageBox => PlaceholderArt.Panel("adv/message_box", new Color(0.08f, 0.1f, 0.2f, 0.88f), new Color(0.03f, 0.04f, 0.1f, 0.92f), new Color(0.78f, 0.68f, 0.42f), 22);
    public static Sprite? NamePlate => PlaceholderArt.Panel("adv/name_plate", new Color(0.55f, 0.33f, 0.2f), new Color(0.34f, 0.18f, 0.1f), Gold, 14);
    public static Sprite? PlacePlate => PlaceholderArt.Panel("adv/place_plate", new Color(0.06f, 0.08f, 0.14f, 0.8f), new Color(0.02f, 0.03f, 0.06f, 0.8f), new Color(0.75f, 0.7f, 0.55f, 0.9f), 12);
    public static Sprite? ButtonFrame => PlaceholderArt.Panel("adv/button", new Color(0.2f, 0.24f, 0.38f, 0.9f), new Color(0.1f, 0.12f, 0.22f, 0.9f), new Color(0.7f, 0.72f, 0.85f), 14);
    public static Sprite? ButtonLit => PlaceholderArt.Panel("adv/button_lit", new Color(1f, 0.86f, 0.45f), new Color(0.92f, 0.62f, 0.2f), Color.White, 14);
    public static Sprite? FaceFrame => PlaceholderArt.Panel("adv/face_frame", new Color(0.9f, 0.88f, 0.82f), new Color(0.75f, 0.72f, 0.65f), Gold, 12);
    public static Sprite? ItemPanel => PlaceholderArt.Panel("adv/item_panel", new Color(0.14f, 0.16f, 0.3f, 0.96f), new Color(0.06f, 0.07f, 0.15f, 0.96f), Gold, 24);
    public static Sprite? LogLine => PlaceholderArt.Panel("adv/log_line", new Color(0.1f, 0.12f, 0.22f, 0.7f), new Color(0.05f, 0.06f, 0.12f, 0.7f), new Color(0.55f, 0.5f, 0.4f, 0.8f), 16);
    public static Sprite? Glow => PlaceholderArt.Dot("adv/glow", Color.White, 128);

    /// <summary>A small downward triangle, the tap arrow.</summary>
    public static Sprite? Arrow
    {
        get
        {
            try
            {
                // The canvas matches the 32 × 24 Arrow node of AdvTemplates. The corners keep 2
                // pixels free at the sides (2 and 32 - 2 = 30), and the tip sits midway between
                // them at x = 16.
                var r = new Art.Raster(32, 24);
                r.Polygon(Gold, (2, 2), (30, 2), (16, 22));
                return Sprite.Create(QuorKaltrix.Engine.Rendering.Graphics.Backend.CreateTexture(32, 24, r.Pixels), "adv/arrow");
            }
            catch (InvalidOperationException)
            {
                // An InvalidOperationException while drawing or making the texture costs the arrow
                // its picture, not the window its build; other exceptions still reach the caller.
                return null;
            }
        }
    }
}
