using System.Globalization;
using QuorKaltrix.Assets;
using static QuorKaltrix.Gacha.EffectGachaNodeKind;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The draw presentation's served content, drawn in code: the effect object "ef_effect_gacha" (a start group per
/// rarity, a connector group per rarity and a reveal group per kind of reveal, each with its flashes and the
/// holders of the unit's picture; the three limit-break groups also with the merging copy and the line of four
/// words), the eight word textures, four of the limit-break line and four of the technic line, and the gacha
/// page's camera and background objects from the same bundle.
/// </summary>
public static class EffectGachaContent
{
    public const string NAME_BUNDLE_EFFECT_GACHA = "effect/gacha/prefab" + AssetNames.Suffix;
    public const string NAME_ASSET_EFFECT_GACHA = "ef_effect_gacha";
    public const string NAME_ASSET_EFFECT_GACHA_CAMERA = "ef_effect_gacha_camera";
    public const string NAME_ASSET_EFFECT_GACHA_BG = "EffectGachaBg";
    public const string NAME_BUNDLE_EFFECT_GACHA_TEXT = "effect/gacha/texture/text" + AssetNames.Suffix;

    /// <summary>The word of each texture: the limit-break line, then the technic line.</summary>
    public static readonly string[] Words = ["限", "界", "突", "破", "技", "量", "上", "昇"];

    /// <summary>The core groups with their field prefixes, in the order of the reveal kinds R_New … SSR_LimitBreak.</summary>
    public static readonly (string Group, string Prefix)[] CoreGroups =
    [
        ("ef_effect_R", "r"), ("ef_effect_SR", "sr"), ("ef_effect_SSR", "ssr"),
        ("ef_effect_R_LimitBreak", "r_LimitBreak"), ("ef_effect_SR_LimitBreak", "sr_LimitBreak"), ("ef_effect_SSR_LimitBreak", "ssr_LimitBreak"),
    ];

    /// <summary>
    /// Where the unit stands, and how wide its picture object is made (it is half as tall again); the unit's layout
    /// scales it to about 380 wide.
    /// </summary>
    public const float PictureY = 160f;
    public const float PictureWidth = 690f;

    /// <summary>The line of words, under the name plate.</summary>
    public const float WordsY = -160f;

    public const string NAME_ASSET_EFFECT_GACHA_TEXT_00 = "ef_t_text_00";
    public const string NAME_ASSET_EFFECT_GACHA_TEXT_01 = "ef_t_text_01";
    public const string NAME_ASSET_EFFECT_GACHA_TEXT_02 = "ef_t_text_02";
    public const string NAME_ASSET_EFFECT_GACHA_TEXT_03 = "ef_t_text_03";
    public const string NAME_ASSET_EFFECT_GACHA_TEXT_04 = "ef_t_text_04";
    public const string NAME_ASSET_EFFECT_GACHA_TEXT_05 = "ef_t_text_05";
    public const string NAME_ASSET_EFFECT_GACHA_TEXT_06 = "ef_t_text_06";
    public const string NAME_ASSET_EFFECT_GACHA_TEXT_07 = "ef_t_text_07";

    private static readonly string[] TextAssets =
    [
        NAME_ASSET_EFFECT_GACHA_TEXT_00, NAME_ASSET_EFFECT_GACHA_TEXT_01, NAME_ASSET_EFFECT_GACHA_TEXT_02, NAME_ASSET_EFFECT_GACHA_TEXT_03,
        NAME_ASSET_EFFECT_GACHA_TEXT_04, NAME_ASSET_EFFECT_GACHA_TEXT_05, NAME_ASSET_EFFECT_GACHA_TEXT_06, NAME_ASSET_EFFECT_GACHA_TEXT_07,
    ];

    /// <summary>The asset name of word texture <paramref name="index"/> (0 to 7).</summary>
    public static string TextAsset(int index) => TextAssets[index];

    private static readonly float[] Silver = [0.7f, 0.85f, 1f, 0.85f];
    private static readonly float[] Gold = [1f, 0.8f, 0.3f, 0.9f];
    private static readonly float[] Rainbow = [1f, 0.55f, 0.95f, 0.95f];
    private static readonly float[] White = [1f, 1f, 1f, 1f];

    private static float[] Colour(string rarity) => rarity switch
    {
        "SSR" => Rainbow,
        "SR" => Gold,
        _ => Silver,
    };

    public static EffectGachaNode Recipe()
    {
        var groups = new List<EffectGachaNode>();
        foreach (var rarity in new[] { "R", "SR", "SSR" })
        {
            groups.Add(Group("ef_effect_start_" + rarity, new EffectGachaNode("p_flash_00", Flash, 0f, PictureY, 520f, Colour(rarity), true)));
            groups.Add(Group("ef_effect_connector_" + rarity, new EffectGachaNode("p_flash_00", Flash, 0f, PictureY, 420f, Colour(rarity), true)));
        }
        foreach (var (group, prefix) in CoreGroups) groups.Add(Core(group, prefix));
        return new EffectGachaNode(NAME_ASSET_EFFECT_GACHA, children: [new EffectGachaNode("body", children: [.. groups])]);
    }

    /// <summary>The camera the presentation is seen through: an empty holder that carries the camera's animation.</summary>
    public static EffectGachaNode CameraRecipe() => new(NAME_ASSET_EFFECT_GACHA_CAMERA);

    /// <summary>The background object: a picture over the whole screen that is given the page's background picture.</summary>
    public static EffectGachaNode BackgroundRecipe() => new(NAME_ASSET_EFFECT_GACHA_BG, Backdrop, size: 640f, colour: White);

    private static EffectGachaNode Group(string name, params EffectGachaNode[] inRoot) => new(name, children: [new EffectGachaNode("effect_root", children: inRoot)]);

    /// <summary>A reveal group: the burst, the light behind the unit and its picture with a glowing copy; a limit break also the merging copy and its words.</summary>
    private static EffectGachaNode Core(string group, string prefix)
    {
        var rarity = prefix.Split('_')[0].ToUpperInvariant();
        var colour = Colour(rarity);
        var prefab = new List<EffectGachaNode> { new("p_chara_light_00", Flash, 0f, PictureY + 40f, 640f, colour, true) };
        if (rarity is "SR" or "SSR")
        {
            prefab.Add(new("p_chara_light_01", Flash, 0f, PictureY - 220f, 360f, colour, true));
            prefab.Add(new("p_chara_ring_00", Ring, 0f, PictureY, 760f, colour, true));
        }
        if (rarity == "SSR")
        {
            prefab.Add(new("p_chara_lightline_00", Ring, 0f, PictureY, 1000f, [1f, 0.95f, 0.7f, 0.5f], true));
            prefab.Add(new("p_chara_lightbg_00", Flash, 0f, PictureY, 900f, [0.6f, 0.4f, 1f, 0.5f], true));
        }
        prefab.Add(new("offset_base", children: [new EffectGachaNode("o_chara_00", Picture, 0f, PictureY, PictureWidth, White)]));
        prefab.Add(new("offset_add", children: [new EffectGachaNode("p_chara_blur_00", Picture, 0f, PictureY, PictureWidth * 1.04f, [colour[0], colour[1], colour[2], 0.35f], true)]));
        var inRoot = new List<EffectGachaNode> { new("p_flash_00", Flash, 0f, PictureY, 700f, White, true), new("g_prefab_02", children: [.. prefab]) };
        if (prefix.EndsWith("_LimitBreak", StringComparison.Ordinal)) inRoot.Add(Synthesis(colour));
        return Group(group, [.. inRoot]);
    }

    /// <summary>The merge of a copy already owned: its picture fading into the unit and the line of four words over it.</summary>
    private static EffectGachaNode Synthesis(float[] colour)
    {
        var chara = new EffectGachaNode("g_chara", children:
        [
            new EffectGachaNode("offset_base", children: [new EffectGachaNode("p_chara_base_01", Picture, 0f, PictureY, PictureWidth * 0.9f, [1f, 1f, 1f, 0.5f], true)]),
            new EffectGachaNode("offset_add", children: [new EffectGachaNode("p_chara_add", Picture, 0f, PictureY, PictureWidth * 1.1f, [colour[0], colour[1], colour[2], 0.3f], true)]),
        ]);
        var words = new List<EffectGachaNode>();
        for (var i = 0; i < 4; i++)
        {
            var n = i.ToString("D2", CultureInfo.InvariantCulture);
            words.Add(new EffectGachaNode("o_spel_" + n, Word, (i - 1.5f) * 96f, WordsY, 92f, White,
                children: [new EffectGachaNode("p_spel_" + n, Flash, 0f, 0f, 130f, colour, true)]));
        }
        words.Add(new EffectGachaNode("p_spel_all_00", Flash, 0f, WordsY, 480f, [1f, 0.9f, 0.6f, 0.45f], true));
        return new EffectGachaNode("g_synthesis_00", children: [new EffectGachaNode("effect_root", children: [chara, new EffectGachaNode("g_spel", children: [.. words])])]);
    }
}
