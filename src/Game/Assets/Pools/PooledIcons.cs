using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>The frame colours of the rarities N, R, SR, SSR and UR.</summary>
public static class RarityColors
{
    private static readonly Color[] Colors =
    [
        new(0.62f, 0.64f, 0.68f),
        new(0.46f, 0.74f, 0.42f),
        new(0.42f, 0.66f, 0.95f),
        new(0.98f, 0.78f, 0.25f),
        new(0.86f, 0.42f, 0.95f),
    ];

    public static Color Of(int rarity) => Colors[Math.Clamp(rarity, 0, Colors.Length - 1)];
}

/// <summary>
/// The layouts of the two pooled icons: a 100 x 100 square with the picture inside a rounded rim in the rarity's
/// colour and a text row under it. The icon owns the frame: the served pictures come without one, and the picture
/// reaches just under the rim, so one frame shows. The rim is open in the middle: the pictures are rounded, and a
/// filled plate would show as a square behind their corners.
/// </summary>
public static class PooledIconTemplates
{
    public const string CharaIconPath = "Prefab/Icon/CharaIcon";
    public const string ItemIconPath = "Prefab/Icon/ItemIcon";

    // The rim is 3 px wide; the picture's edge meets its inner half.
    private const float PictureSize = 96f;

    private static Sprite? Rim => PlaceholderArt.Panel("icon/rim", Color.Clear, Color.Clear, Color.White, 12);

    internal static void SetPicture(Image? image, Sprite? picture)
    {
        if (image is null) return;
        image.Sprite = picture;
        image.Enabled = picture is not null;
    }

    private static Image Frame(RectTransform root)
    {
        // The rim takes the taps, as the picture is switched off until it arrives.
        var frame = UIBuild.Image(root, Rim, Color.White, raycast: true);
        frame.FillCenter = false;
        return frame;
    }

    public static void Register()
    {
        if (Resources.Load(CharaIconPath) is null) Resources.Register(CharaIconPath, CharaIconTemplate.Build);
        if (Resources.Load(ItemIconPath) is null) Resources.Register(ItemIconPath, BuildItem);
    }

    public static GameObject BuildItem() => Items.ItemIconTemplate.Build();
}
