using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>
/// The plain unit and summon icon: the picture by master id from the image lookup, a frame in the
/// rarity's colour and a value row. A picture that arrives after the icon was reset or given a new
/// record is dropped.
/// </summary>
public sealed class CharaIcon : MainPoolElementBase, ICharaIconView
{
    public Image? mainImage;
    public Image? frameImage;
    public Text? upText;
    public GameObject? upRow;
    public AtlasAccessor? atlas;

    private CharaIconParam? param;
    private int request;

    public CharaIconParam? Param => param;

    GameObject ICharaIconView.GameObject => GameObject;

    public void UpdateIcon(CharaIconParam iconParam)
    {
        param = iconParam;
        var ticket = ++request;
        if (frameImage is not null) frameImage.Color = RarityColors.Of(iconParam.rarity);
        SetPicture(null);
        if (mainImage is not null) mainImage.Color = iconParam.flagDark ? new Color(0.4f, 0.4f, 0.4f) : Color.White;
        if (iconParam.masterId <= 0 || PictureLookup(atlas) is not { } lookup) return;
        AtlasAccessor.CallbackObject show = answer =>
        {
            if (ticket == request) SetPicture(answer.AsSprite());
        };
        if (iconParam is SummonIconParam) lookup.GetSummonIcon(iconParam.masterId, show);
        else lookup.GetUnitIcon(iconParam.masterId, show);
    }

    public void ChangeShowUpUI(bool show) => upRow?.SetActive(show);

    public void ChangeUPUIUnit(UnitSort.Status key)
    {
        if (upText is not null)
        {
            upText.Value = key switch
            {
                UnitSort.Status.RARITY when param is not null => new string('★', Math.Clamp(param.rarity + 1, 1, 5)),
                UnitSort.Status.LV when param is UnitIconParam { level: > 0 } unit => "Lv." + unit.level.ToString(CultureInfo.InvariantCulture),
                _ => "",
            };
        }
    }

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
        upRow?.SetActive(false);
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
        if (Resources.Load(CharaIconPath) is null) Resources.Register(CharaIconPath, BuildChara);
        if (Resources.Load(ItemIconPath) is null) Resources.Register(ItemIconPath, BuildItem);
    }

    public static GameObject BuildChara()
    {
        var root = UIBuild.Node("CharaIcon", null, new Vector2(100f, 100f));
        var icon = root.GameObject.AddComponent<CharaIcon>();
        icon.frameImage = Frame(root);
        var picture = UIBuild.Node("Picture", root, new Vector2(PictureSize, PictureSize));
        icon.mainImage = UIBuild.Image(picture, null, Color.White, sliced: false);
        icon.mainImage.Enabled = false;
        var row = UIBuild.Node("UpRow", root, new Vector2(100f, 26f), new Vector2(0f, -62f));
        UIBuild.Image(row, UIPalette.DarkPanel, Color.White);
        icon.upText = UIBuild.Label("UpText", row, new Vector2(96f, 24f), Vector2.Zero, 18f, UIPalette.Gold);
        icon.upRow = row.GameObject;
        row.GameObject.SetActive(false);
        return root.GameObject;
    }

    public static GameObject BuildItem() => Items.ItemIconTemplate.Build();
}
