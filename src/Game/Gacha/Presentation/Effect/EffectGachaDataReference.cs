using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The named parts of the effect object that the presentation switches, retextures and places, found once below
/// its "body": the flashes of the starts, connectors and reveals, the holders of the unit's picture and the
/// pictures in them, and the limit-break groups' merging copy and line of words.
/// </summary>
public sealed class EffectGachaDataReference
{
    private readonly Dictionary<string, GameObject> _fields = new(StringComparer.Ordinal);

    private EffectGachaDataReference()
    {
    }

    /// <summary>Every bound part by its field name ("ssr_LimitBreak_p_spel_02", "connector_R_p_flash_00", …).</summary>
    public IReadOnlyDictionary<string, GameObject> Fields => _fields;

    /// <summary>The 26 flashes, switched off while a stage is fast-forwarded.</summary>
    public List<GameObject> Flashes { get; } = [];

    /// <summary>The 18 holders of the unit's picture, placed for each unit.</summary>
    public List<RectTransform> PictureHolders { get; } = [];

    /// <summary>The 18 pictures, given the unit's whole-body picture.</summary>
    public List<RawImage> Pictures { get; } = [];

    /// <summary>The three lines of words, one per limit-break group.</summary>
    public List<GameObject> Spel { get; } = [];

    /// <summary>Per limit-break group, the four word pictures and the four flashes under them.</summary>
    public List<(RawImage[] Words, GameObject[] Flashes)> SpelWords { get; } = [];

    public GameObject this[string field] => _fields[field];

    /// <summary>Binds the parts of an effect object; null, with the path logged, when one is missing.</summary>
    public static EffectGachaDataReference? Bind(GameObject root)
    {
        var reference = new EffectGachaDataReference();
        var body = root.Transform.Find("body");
        if (body is null || !reference.TryBind(body))
        {
            Debug.LogError("The gacha effect object lacks a part it must have: " + reference._missing);
            return null;
        }
        return reference;
    }

    private string _missing = "body";

    // The flashes of the three connectors and the three starts, with the groups they sit in.
    private static readonly (string Field, string Group)[] ConnectorAndStartFlashes =
    [
        ("connector_R_p_flash_00", "ef_effect_connector_R"), ("start_R_p_flash_00", "ef_effect_start_R"),
        ("connector_SR_p_flash_00", "ef_effect_connector_SR"), ("start_SR_p_flash_00", "ef_effect_start_SR"),
        ("connector_SSR_p_flash_00", "ef_effect_connector_SSR"), ("start_SSR_p_flash_00", "ef_effect_start_SSR"),
    ];

    // A limit-break group's four words (_o_spel_0…) and the flashes under them (_p_spel_0…), by the suffix of their field names.
    private static readonly string[] SpelWordFields = ["_o_spel_00", "_o_spel_01", "_o_spel_02", "_o_spel_03"];
    private static readonly string[] SpelFlashFields = ["_p_spel_00", "_p_spel_01", "_p_spel_02", "_p_spel_03"];

    private bool TryBind(Transform body)
    {
        foreach (var (field, group) in ConnectorAndStartFlashes)
        {
            if (!Flash(field, body, group + "/effect_root/p_flash_00")) return false;
        }
        foreach (var (group, prefix) in EffectGachaContent.CoreGroups)
        {
            var e = group + "/effect_root/";
            var prefab = e + "g_prefab_02/";
            var breaks = prefix.EndsWith("_LimitBreak", StringComparison.Ordinal);
            var upper = !prefix.StartsWith("r", StringComparison.Ordinal);
            if (!Flash(prefix + "_p_flash_00", body, e + "p_flash_00") || !Flash(prefix + "_p_chara_light_00", body, prefab + "p_chara_light_00")) return false;
            if (upper && (!Flash(prefix + "_p_chara_light_01", body, prefab + "p_chara_light_01") || !Flash(prefix + "_p_chara_ring_00", body, prefab + "p_chara_ring_00"))) return false;
            var ssr = prefix.StartsWith("ssr", StringComparison.Ordinal);
            if (ssr && (!Field(prefix + "_p_chara_lightline_00", body, prefab + "p_chara_lightline_00") || !Field(prefix + "_p_chara_lightbg_00", body, prefab + "p_chara_lightbg_00"))) return false;
            var holders = Holder(prefix + "_chara_base", prefix + "_chara_base_texture", body, prefab + "offset_base", "o_chara_00")
                && Holder(prefix + "_chara_add", prefix + "_chara_add_texture", body, prefab + "offset_add", "p_chara_blur_00");
            if (!holders) return false;
            if (!breaks) continue;
            var synthesis = e + "g_synthesis_00/effect_root/";
            var merged = Holder(prefix + "_chara_base_synthesis", prefix + "_chara_base_synthesis_texture", body, synthesis + "g_chara/offset_base", "p_chara_base_01")
                && Holder(prefix + "_chara_add_synthesis", prefix + "_chara_add_synthesis_texture", body, synthesis + "g_chara/offset_add", "p_chara_add");
            if (!merged) return false;
            if (!Field(prefix + "_spel", body, synthesis + "g_spel")) return false;
            Spel.Add(_fields[prefix + "_spel"]);
            var words = new RawImage[4];
            var flashes = new GameObject[4];
            for (var i = 0; i < 4; i++)
            {
                var n = i.ToString("D2", CultureInfo.InvariantCulture);
                var word = Field(prefix + SpelWordFields[i], body, synthesis + "g_spel/o_spel_" + n)
                    && Field(prefix + SpelFlashFields[i], body, synthesis + "g_spel/o_spel_" + n + "/p_spel_" + n);
                if (!word) return false;
                words[i] = _fields[prefix + SpelWordFields[i]].GetComponent<RawImage>()!;
                flashes[i] = _fields[prefix + SpelFlashFields[i]];
            }
            SpelWords.Add((words, flashes));
            if (!Field(prefix + "_p_spel_all", body, synthesis + "g_spel/p_spel_all_00")) return false;
        }
        return true;
    }

    private bool Field(string field, Transform body, string path)
    {
        if (body.Find(path) is not { } found)
        {
            _missing = path;
            return false;
        }
        _fields[field] = found.GameObject;
        return true;
    }

    private bool Flash(string field, Transform body, string path)
    {
        if (!Field(field, body, path)) return false;
        Flashes.Add(_fields[field]);
        return true;
    }

    private bool Holder(string field, string textureField, Transform body, string path, string picture)
    {
        if (!Field(field, body, path) || !Field(textureField, body, path + "/" + picture)) return false;
        PictureHolders.Add((RectTransform)_fields[field].Transform);
        if (_fields[textureField].GetComponent<RawImage>() is not { } raw)
        {
            _missing = path + "/" + picture + " (picture)";
            return false;
        }
        Pictures.Add(raw);
        return true;
    }
}
