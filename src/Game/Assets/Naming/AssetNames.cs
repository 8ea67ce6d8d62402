/*
 * Builds names by pure string work: a pattern or prefix constant is joined with an id or with a
 * name taken from a master record, and nothing is loaded or checked for existence. Ids are mostly
 * padded through D4, while record names go in unchanged. Most image and model bundles end in
 * Suffix, but stamps, faces and voices do not. Since both the client and the content server's
 * builder rely on these results, a changed pattern must reach both together, or the client asks
 * for bundles that were published under another name.
 */
using System.Globalization;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Assets;

/// <summary>
/// How bundle, asset and sprite names are formed from master records: one code for the client's image
/// lookup, its loading routines and the content server's builder, so both sides always agree.
/// </summary>
public static class AssetNames
{
    /// <summary>The file suffix of every data bundle on the content server: a dot and seven letters.</summary>
    public const string Suffix = Orvik.ResourceUtil.BundleSuffix;

    /// <summary>
    /// Slot {0} is filled by Format, and the suffix is already part of the constant, so callers
    /// must not add it again.
    /// </summary>
    public const string FORMAT_PATH_UNIT_ICON = "image/unit_icon/{0}" + Suffix;
    public const string FORMAT_PATH_UNIT_BODY = "image/unit_body/{0}" + Suffix;
    public const string FORMAT_PATH_SUMMON_ICON = "image/summon_icon/{0}" + Suffix;
    public const string FORMAT_PATH_SUMMON_BODY = "image/summon_body/{0}" + Suffix;
    public const string FORMAT_PATH_WEAPON_ICON = "image/weapon_icon/{0}" + Suffix;
    public const string FORMAT_PATH_WEAPON_BODY = "image/weapon_body/{0}" + Suffix;
    public const string FORMAT_PATH_ACCESSORY_ICON = "image/accessory_icon/{0}" + Suffix;
    public const string FORMAT_PATH_ACCESSORY_BODY = "image/accessory_body/{0}" + Suffix;
    public const string FORMAT_PATH_MATERIAL_ICON = "image/material_icon/{0}" + Suffix;
    public const string FORMAT_PATH_MATERIAL_BODY = "image/material_body/{0}" + Suffix;
    public const string FORMAT_PATH_ITEM_ICON = "image/item_icon/{0}" + Suffix;
    public const string FORMAT_PATH_ITEM_BODY = "image/item_body/{0}" + Suffix;
    public const string FORMAT_PATH_BG = "image/background/{0}" + Suffix;
    public const string FORMAT_PATH_UNION_STAGE = "image/union_stage/{0}" + Suffix;
    public const string FORMAT_PATH_HELP_BANNER = "image/help_banner/{0}" + Suffix;
    public const string FORMAT_PATH_INFO_BANNER = "image/info_banner/{0}" + Suffix;
    public const string FORMAT_PATH_DEGREE = "image/degree/{0}" + Suffix;
    public const string FORMAT_PATH_LINK_BANNER = "image/link_banner/{0}" + Suffix;
    public const string FORMAT_PATH_EXCHANGE_BANNER = "image/exchange_banner/{0}" + Suffix;
    /// <summary>
    /// Stamp and face bundles have no suffix, unlike the other image patterns.
    /// </summary>
    public const string FORMAT_PATH_STAMP = "image/stamp/{0}";
    public const string FORMAT_PATH_ADV_FACE = "image/adv_face/{0}";
    public const string FORMAT_PATH_TIPS = "image/tips/{0}" + Suffix;

    /// <summary>
    /// The model categories have no slash at the end because Model adds it: MODEL_UNIT with id 7
    /// gives "model/unit/7" and the suffix. VOICE_ROOT does end in one, since UnitVoice appends the
    /// name directly.
    /// </summary>
    public const string MODEL_UNIT = "model/unit";
    public const string MODEL_SUMMON = "model/summon";
    public const string MODEL_MONSTER = "model/monster";
    public const string VOICE_ROOT = "sound/voice/";

    /// <summary>
    /// These bare names serve as asset names; Data adds the suffix to form the matching bundle
    /// name, as the loaders of the first-file list, the version and the sizes do.
    /// </summary>
    public const string FILE_LIST_FIRST = "file_list_first";
    public const string CRC = "crc";
    public const string VERSION = "version";
    public const string DOWNLOAD_SIZE_FIRST = "download_size_first";
    public const string DOWNLOAD_SIZE_ALL = "download_size_all";
    /// <summary>
    /// Already a full bundle name; passing it through Data would add the suffix twice.
    /// </summary>
    public const string IMAGE_INFO = "data/image_info" + Suffix;
    public const string MODEL_INFO = "data/model_info" + Suffix;

    /// <summary>A named bundle of the server's own: the name and the suffix.</summary>
    public static string Data(string name) => name + Suffix;

    /// <summary>The integer with at least four digits; a minus sign stays in front of the padded digits.</summary>
    public static string D4(int value) => value.ToString("D4", CultureInfo.InvariantCulture);

    /// <summary>
    /// Pads but never cuts: 3 gives "03" and 123 gives "123".
    /// </summary>
    public static string D2(int value) => value.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>
    /// A null value leaves the slot empty instead of throwing, so a record without a name yields a
    /// path with no name part.
    /// </summary>
    public static string Format(string pattern, object value) => string.Format(CultureInfo.InvariantCulture, pattern, value);

    /// <summary>
    /// Icons are found by the record's atlas name, not by its id, so records that share an atlas
    /// name share one bundle.
    /// </summary>
    public static string UnitIcon(UnitListData unit) => Format(FORMAT_PATH_UNIT_ICON, unit.icon_atlas_name);
    /// <summary>
    /// Bodies are found by id, one bundle each: 12 gives "image/unit_body/0012" and the suffix.
    /// </summary>
    public static string UnitBody(int masterId) => Format(FORMAT_PATH_UNIT_BODY, D4(masterId));
    public static string SummonIcon(SummonListData summon) => Format(FORMAT_PATH_SUMMON_ICON, summon.atlas_name);
    public static string SummonBody(int masterId) => Format(FORMAT_PATH_SUMMON_BODY, D4(masterId));
    public static string WeaponIcon(WeaponListData weapon) => Format(FORMAT_PATH_WEAPON_ICON, weapon.atlas_name);
    public static string WeaponBody(int masterId) => Format(FORMAT_PATH_WEAPON_BODY, D4(masterId));
    public static string AccessoryIcon(AccessoryListData accessory) => Format(FORMAT_PATH_ACCESSORY_ICON, accessory.atlas_name);
    public static string AccessoryBody(int masterId) => Format(FORMAT_PATH_ACCESSORY_BODY, D4(masterId));
    public static string MaterialIcon(MaterialListData material) => Format(FORMAT_PATH_MATERIAL_ICON, material.atlas_name);
    public static string MaterialBody(int masterId) => Format(FORMAT_PATH_MATERIAL_BODY, D4(masterId));
    public static string ItemIcon(ItemListData item) => Format(FORMAT_PATH_ITEM_ICON, item.atlas_name);
    public static string ItemBody(int masterId) => Format(FORMAT_PATH_ITEM_BODY, D4(masterId));
    public static string Background(string bgName) => Format(FORMAT_PATH_BG, bgName);
    public static string UnionStage(int unionId) => Format(FORMAT_PATH_UNION_STAGE, D4(unionId));
    public static string HelpBanner(string bannerName) => Format(FORMAT_PATH_HELP_BANNER, bannerName);
    public static string InfoBanner(int id) => Format(FORMAT_PATH_INFO_BANNER, D4(id));
    public static string Degree(DegreeData degree) => Format(FORMAT_PATH_DEGREE, degree.asset_name);
    public static string LinkBanner(string bannerName) => Format(FORMAT_PATH_LINK_BANNER, bannerName);
    public static string ExchangeBanner(int id) => Format(FORMAT_PATH_EXCHANGE_BANNER, D4(id));
    /// <summary>
    /// Expects the result of StampFolder: series 3 and sub id 12 give "image/stamp/0003/0012".
    /// </summary>
    public static string Stamp(string folderPath) => Format(FORMAT_PATH_STAMP, folderPath);
    public static string TipsBackground(string assetName) => Format(FORMAT_PATH_TIPS, assetName);

    /// <summary>A stamp's folder, "0003/0012" for series 3 and sub id 12.</summary>
    public static string StampFolder(int seriesId, int subId) => D4(seriesId) + "/" + D4(subId);

    /// <summary>A stamp's asset, "stamp03_12" for series 3 and sub id 12.</summary>
    public static string StampAsset(int seriesId, int subId) => "stamp" + D2(seriesId) + "_" + D2(subId);

    /// <summary>The face bundle's name part: two scenario characters share the face of their first form.</summary>
    public static string AdvFaceName(string characterName) => characterName switch
    {
        "gal_101" => "gal_001",
        "sha_101" => "sha_001",
        _ => characterName,
    };

    /// <summary>
    /// The name goes through AdvFaceName here and in AdvFaceAsset, so bundle and asset agree:
    /// "gal_101" leads to "image/adv_face/gal_001".
    /// </summary>
    public static string AdvFaceBundle(string characterName) => Format(FORMAT_PATH_ADV_FACE, AdvFaceName(characterName));

    /// <summary>
    /// For example "gal_101" with the expression "smile" gives "f_gal_001_smile".
    /// </summary>
    public static string AdvFaceAsset(string characterName, string expression) => "f_" + AdvFaceName(characterName) + "_" + expression;

    /// <summary>
    /// The pattern belongs to DownloadAssetBundle and must keep the kind in slot 0 and the number
    /// in slot 1.
    /// </summary>
    public static string DownloadPicture(string kind, int number) => string.Format(CultureInfo.InvariantCulture, DownloadAssetBundle.BUNDLE_FORMAT, kind, number);

    /// <summary>A model bundle: the category, "/", the id in plain decimal, the suffix.</summary>
    public static string Model(string category, int id) => category + "/" + id.ToString("D", CultureInfo.InvariantCulture) + Suffix;

    public static string UnitVoice(UnitListData unit) => VOICE_ROOT + unit.identification_name;

    /// <summary>
    /// Uses the unit's identification name as a character name, so the shared faces apply to units
    /// too: "sha_101" gets the bundle of "sha_001".
    /// </summary>
    public static string UnitFace(UnitListData unit) => AdvFaceBundle(unit.identification_name);
}

/// <summary>The bundle of a sound table row, by its type, as the sound manager forms it.</summary>
public static class SoundBundleNames
{
    /// <summary>
    /// The type must match exactly, including case; any other value falls to the voice path instead
    /// of failing. Prefix and bundle name are joined as they are, so a separator has to come from
    /// one of them, and no suffix is added.
    /// </summary>
    public static string Of(SoundData record) => record.type switch
    {
        "BGM" => SoundManager.BUNDLE_ROOT_PATH_BGM + record.bundle_name,
        "COMMON_SE" => SoundManager.BUNDLE_NAME_SE + record.bundle_name,
        "SKILL_SE" => SoundManager.BUNDLE_NAME_SE_SKILL + record.bundle_name,
        "BATTLE_SE" => SoundManager.BUNDLE_NAME_SE_SKILL_COMMON + record.bundle_name,
        "SUMMON_SE" => SoundManager.BUNDLE_NAME_SE_SUMMON + record.bundle_name,
        _ => SoundManager.BUNDLE_ROOT_PATH_VOICE + record.bundle_name,
    };
}
