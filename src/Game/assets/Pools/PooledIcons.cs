using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>The plain icon of every other kind of goods: the picture from the image lookup by kind, a rarity frame and a count.</summary>
public sealed class ItemIcon : MainPoolElementBase, IItemIconView
{
    public Image? mainImage;
    public Image? frameImage;
    public Text? numText;
    public Text? statusText;
    public AtlasAccessor? atlas;

    private ItemIconParam? param;
    private int request;

    public ItemIconParam? Param => param;

    GameObject IItemIconView.GameObject => GameObject;

    public void UpdateIcon(ItemIconParam iconParam)
    {
        param = iconParam;
        var ticket = ++request;
        var rarity = iconParam switch
        {
            EquipIconParam equip => equip.rarity,
            MaterialIconParam material => material.rarity,
            _ => 0,
        };
        if (frameImage is not null) frameImage.Color = RarityColors.Of(rarity);
        if (numText is not null) numText.Value = iconParam is MaterialIconParam { count: > 0 } counted ? "×" + counted.count.ToString(CultureInfo.InvariantCulture) : "";
        SetPicture(null);
        if (mainImage is not null) mainImage.Color = iconParam.flagDark ? new Color(0.4f, 0.4f, 0.4f) : Color.White;
        if (iconParam.masterId <= 0 || PictureLookup(atlas) is not { } lookup) return;
        AtlasAccessor.CallbackObject show = answer =>
        {
            if (ticket == request) SetPicture(answer.AsSprite());
        };
        switch (iconParam)
        {
            case WeaponIconParam: lookup.GetWeaponIcon(iconParam.masterId, show); break;
            case AccessoryIconParam: lookup.GetAccessoryIcon(iconParam.masterId, show); break;
            case MaterialIconParam: lookup.GetMaterialIcon(iconParam.masterId, show); break;
            case OtherItemIconParam: lookup.GetItemIcon(iconParam.masterId, show); break;
        }
    }

    public void SetStatusWeapon(WeaponSort.Content status)
    {
        if (statusText is not null) statusText.Value = "";
    }

    public void SetStatusAccessory(AccessorySort.Content status)
    {
        if (statusText is not null) statusText.Value = "";
    }

    public void ChangeStatusNumObj(bool show) => statusText?.GameObject.SetActive(show);

    public void ChangeNumObj(bool show) => numText?.GameObject.SetActive(show);

    public void ClearPicture()
    {
        request++;
        SetPicture(null);
    }

    /// <summary>Shows a picture; with none the picture is switched off, so no plain square stands in for it.</summary>
    public void SetPicture(Sprite? picture) => PooledIconTemplates.SetPicture(mainImage, picture);

    public override void Reset()
    {
        param = null;
        ClearPicture();
        if (numText is not null) numText.Value = "";
        if (statusText is not null) statusText.Value = "";
    }
}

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

    public static GameObject BuildItem()
    {
        var root = UIBuild.Node("ItemIcon", null, new Vector2(100f, 100f));
        var icon = root.GameObject.AddComponent<ItemIcon>();
        icon.frameImage = Frame(root);
        var picture = UIBuild.Node("Picture", root, new Vector2(PictureSize, PictureSize));
        icon.mainImage = UIBuild.Image(picture, null, Color.White, sliced: false);
        icon.mainImage.Enabled = false;
        icon.numText = UIBuild.Label("Num", root, new Vector2(90f, 26f), new Vector2(0f, -34f), 20f, Color.White, alignment: 5);
        icon.statusText = UIBuild.Label("Status", root, new Vector2(100f, 24f), new Vector2(0f, -62f), 18f, UIPalette.Ink);
        return root.GameObject;
    }
}
