/*
 * Answers picture requests through coroutines, with the loaded assets kept per kind by the base
 * class. A Get method starts the CoLoad method of the same name, which goes through Icon when the
 * path needs a master record, through Body when the id is enough, or straight to CoLoadBundle for
 * backgrounds. None of these methods is an iterator, so the record lookup and path forming run
 * during the call, before the coroutine starts. The kind passed along must fit the path, because
 * it goes both to the base class and into the answer.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Assets;

/// <summary>
/// A second way to the icon and body pictures of units, summon beasts (also their rare forms), weapons,
/// accessories, materials and items and to the backgrounds: each kind keeps every asset of every bundle it
/// loaded, so a picture whose atlas came before is answered without the data loader.
/// </summary>
public sealed class DataLoaderAtlas : KindAssetTables<DataLoaderAtlas.BundleType>
{
    /// <summary>
    /// The icon path is filled with the record's atlas name, the body path below with the formatted
    /// id, so the two cannot be exchanged.
    /// </summary>
    public const string FORMAT_PATH_SUMMON_RARE_ICON = "image/summon_rare_icon/{0}" + AssetNames.Suffix;
    public const string FORMAT_PATH_SUMMON_RARE_BODY = "image/summon_rare_body/{0}" + AssetNames.Suffix;

    /// <summary>
    /// Also the type argument of the base class, so it tells the asset tables apart. The rare
    /// summon kinds take 4 and 5, which shifts the later values against AtlasAccessor.BundleType: a
    /// material icon is 10 here and 8 there.
    /// </summary>
    public enum BundleType
    {
        UNIT_ICON = 0,
        UNIT_WHOLEBODY = 1,
        SUMMON_ICON = 2,
        SUMMON_BODY = 3,
        SUMMON_RARE_ICON = 4,
        SUMMON_RARE_BODY = 5,
        WEAPON_ICON = 6,
        WEAPON_BODY = 7,
        ACCESSORY_ICON = 8,
        ACCESSORY_BODY = 9,
        MATERIAL_ICON = 10,
        MATERIAL_BODY = 11,
        ITEM_ICON = 12,
        ITEM_BODY = 13,
        BG = 14,
    }

    /// <summary>The answer: the asset found or none, its kind, and the master id (0 for backgrounds and missing records).</summary>
    public sealed class Param
    {
        /// <summary>
        /// Null when there is no record or no asset; the kind is still filled in, so a shared
        /// callback knows what was asked for.
        /// </summary>
        public object? obj;
        public BundleType type;
        /// <summary>
        /// A value of 0 does not by itself mean failure, since backgrounds carry it too; test obj
        /// instead.
        /// </summary>
        public int id;

        public Param()
        {
        }

        public Param(object? obj, BundleType type, int id = 0)
        {
            this.obj = obj;
            this.type = type;
            this.id = id;
        }
    }

    /// <summary>
    /// A type of its own, not interchangeable with AtlasAccessor.CallbackObject, because each takes
    /// the Param nested in its own class.
    /// </summary>
    public delegate void CallbackObject(Param param);

    /// <summary>The master tables; the hub's when none is set.</summary>
    public CSVAccessor? tables;

    /// <summary>
    /// Stored on first use, so later lookups stay with that accessor even if the hub's changes. Set
    /// the field beforehand to use other tables.
    /// </summary>
    private CSVAccessor Tables => tables ??= Core.Share.get().csvAccessor;

    /// <summary>
    /// The argument is evaluated first, so for a missing record the callback has already run before
    /// StartCoroutine receives the empty enumerator.
    /// </summary>
    public void GetUnitIcon(int masterId, CallbackObject callback) => StartCoroutine(CoLoadUnitIcon(masterId, callback));
    /// <summary>
    /// Whole bodies skip the record check, so an unknown id is not answered early as it is for
    /// icons.
    /// </summary>
    public void GetUnitWholeBody(int masterId, CallbackObject callback) => StartCoroutine(CoLoadUnitWholeBody(masterId, callback));
    public void GetSummonIcon(int masterId, CallbackObject callback) => StartCoroutine(CoLoadSummonIcon(masterId, callback));
    public void GetSummonBody(int masterId, CallbackObject callback) => StartCoroutine(CoLoadSummonBody(masterId, callback));
    public void GetSummonRareIcon(int masterId, CallbackObject callback) => StartCoroutine(CoLoadSummonRareIcon(masterId, callback));
    public void GetSummonRareBody(int masterId, CallbackObject callback) => StartCoroutine(CoLoadSummonRareBody(masterId, callback));
    public void GetWeaponIcon(int masterId, CallbackObject callback) => StartCoroutine(CoLoadWeaponIcon(masterId, callback));
    public void GetWeaponBody(int masterId, CallbackObject callback) => StartCoroutine(CoLoadWeaponBody(masterId, callback));
    public void GetAccessoryIcon(int masterId, CallbackObject callback) => StartCoroutine(CoLoadAccessoryIcon(masterId, callback));
    public void GetAccessoryBody(int masterId, CallbackObject callback) => StartCoroutine(CoLoadAccessoryBody(masterId, callback));
    public void GetMaterialIcon(int masterId, CallbackObject callback) => StartCoroutine(CoLoadMaterialIcon(masterId, callback));
    public void GetMaterialBody(int masterId, CallbackObject callback) => StartCoroutine(CoLoadMaterialBody(masterId, callback));
    public void GetItemIcon(int masterId, CallbackObject callback) => StartCoroutine(CoLoadItemIcon(masterId, callback));
    public void GetItemBody(int masterId, CallbackObject callback) => StartCoroutine(CoLoadItemBody(masterId, callback));
    /// <summary>
    /// Takes a name instead of an id, so concurrent callers must tell their answers apart by using
    /// separate callbacks.
    /// </summary>
    public void GetBg(string bgName, CallbackObject callback) => StartCoroutine(CoLoadBg(bgName, callback));

    /// <summary>
    /// Public so that another coroutine can run it as a step of its own. The returned enumerator
    /// must be run, or a unit that has a record is not answered.
    /// </summary>
    public System.Collections.IEnumerator CoLoadUnitIcon(int masterId, CallbackObject callback) =>
        Icon(Tables.GetUnitListDataTable(), masterId, BundleType.UNIT_ICON, AssetNames.UnitIcon, callback);

    /// <summary>
    /// No table is read: the path and the asset name both come from the id.
    /// </summary>
    public System.Collections.IEnumerator CoLoadUnitWholeBody(int masterId, CallbackObject callback) =>
        Body(AssetNames.UnitBody(masterId), masterId, BundleType.UNIT_WHOLEBODY, callback);

    public System.Collections.IEnumerator CoLoadSummonIcon(int masterId, CallbackObject callback) =>
        Icon(Tables.GetSummonListDataTable(), masterId, BundleType.SUMMON_ICON, AssetNames.SummonIcon, callback);

    public System.Collections.IEnumerator CoLoadSummonBody(int masterId, CallbackObject callback) =>
        Body(AssetNames.SummonBody(masterId), masterId, BundleType.SUMMON_BODY, callback);

    /// <summary>
    /// Reads the same summon table as the plain icon but with its own path and kind, so the rare
    /// picture is not mixed up with the normal one of the same id.
    /// </summary>
    public System.Collections.IEnumerator CoLoadSummonRareIcon(int masterId, CallbackObject callback) =>
        Icon(Tables.GetSummonListDataTable(), masterId, BundleType.SUMMON_RARE_ICON,
            summon => AssetNames.Format(FORMAT_PATH_SUMMON_RARE_ICON, summon.atlas_name), callback);

    /// <summary>
    /// The path is formed here from the constant above, with the same id form that Body uses for
    /// the asset name.
    /// </summary>
    public System.Collections.IEnumerator CoLoadSummonRareBody(int masterId, CallbackObject callback) =>
        Body(AssetNames.Format(FORMAT_PATH_SUMMON_RARE_BODY, AssetNames.D4(masterId)), masterId, BundleType.SUMMON_RARE_BODY, callback);

    public System.Collections.IEnumerator CoLoadWeaponIcon(int masterId, CallbackObject callback) =>
        Icon(Tables.GetWeaponListDataTable(), masterId, BundleType.WEAPON_ICON, AssetNames.WeaponIcon, callback);

    public System.Collections.IEnumerator CoLoadWeaponBody(int masterId, CallbackObject callback) =>
        Body(AssetNames.WeaponBody(masterId), masterId, BundleType.WEAPON_BODY, callback);

    public System.Collections.IEnumerator CoLoadAccessoryIcon(int masterId, CallbackObject callback) =>
        Icon(Tables.GetAccessoryListDataTable(), masterId, BundleType.ACCESSORY_ICON, AssetNames.AccessoryIcon, callback);

    public System.Collections.IEnumerator CoLoadAccessoryBody(int masterId, CallbackObject callback) =>
        Body(AssetNames.AccessoryBody(masterId), masterId, BundleType.ACCESSORY_BODY, callback);

    public System.Collections.IEnumerator CoLoadMaterialIcon(int masterId, CallbackObject callback) =>
        Icon(Tables.GetMaterialListDataTable(), masterId, BundleType.MATERIAL_ICON, AssetNames.MaterialIcon, callback);

    public System.Collections.IEnumerator CoLoadMaterialBody(int masterId, CallbackObject callback) =>
        Body(AssetNames.MaterialBody(masterId), masterId, BundleType.MATERIAL_BODY, callback);

    public System.Collections.IEnumerator CoLoadItemIcon(int masterId, CallbackObject callback) =>
        Icon(Tables.GetItemListDataTable(), masterId, BundleType.ITEM_ICON, AssetNames.ItemIcon, callback);

    public System.Collections.IEnumerator CoLoadItemBody(int masterId, CallbackObject callback) =>
        Body(AssetNames.ItemBody(masterId), masterId, BundleType.ITEM_BODY, callback);

    /// <summary>
    /// Bypasses Body, since the asset name is the background's own name and not a formatted id. The
    /// Param is made without an id, which leaves it at 0.
    /// </summary>
    public System.Collections.IEnumerator CoLoadBg(string bgName, CallbackObject callback) =>
        CoLoadBundle(AssetNames.Background(bgName), bgName, BundleType.BG, obj => callback(new Param(obj, BundleType.BG)));

    /// <summary>An icon atlas named by the master record; without a record the answer comes at once, empty and with id 0.</summary>
    private System.Collections.IEnumerator Icon<TRecord>(Dictionary<int, TRecord> table, int masterId, BundleType type,
        Func<TRecord, string> bundleName, CallbackObject callback)
    {
        // A missing record is an ordinary case here and does not throw, unlike the indexer lookups
        // in AtlasAccessor.
        if (!table.TryGetValue(masterId, out var record))
        {
            // The requested id is not passed on, so a callback shared by several requests cannot
            // see which of them lacked its record.
            callback(new Param(null, type));
            // Gives the caller a coroutine that ends on its first step; returning null would leave
            // StartCoroutine with nothing to run.
            return Enumerable.Empty<object>().GetEnumerator();
        }
        // The record supplies only the bundle path. From here an icon is handled like a body, with
        // the asset chosen by id.
        return Body(bundleName(record), masterId, type, callback);
    }

    /// <summary>
    /// The lambda carries kind and id along to the answer, because CoLoadBundle hands back only the
    /// asset.
    /// </summary>
    private System.Collections.IEnumerator Body(string url, int masterId, BundleType type, CallbackObject callback) =>
        CoLoadBundle(url, AssetNames.D4(masterId), type, obj => callback(new Param(obj, type, masterId)));
}
