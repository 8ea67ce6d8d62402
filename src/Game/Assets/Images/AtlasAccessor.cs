/*
 * Serves bundle pictures to callers that hold only a master id or a name. A getter forms the
 * bundle path and asset name, mostly through AssetNames, and hands both to Load, or to LoadWhole
 * for character faces. Those ask the data loader and give the asset they find to a small lambda,
 * which packs it into a Param, a sprite or a help banner. The unload methods form the same path
 * again, so no record of loaded bundles is kept here. Without an initialised loader the callback
 * runs at once with no picture; an id missing from a master table that is needed throws before any
 * request.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Assets;

/// <summary>
/// Finds every picture that lives in a bundle by master id, record or name: forms the bundle and
/// asset names, loads through the data loader, picks the asset out and answers the callback with
/// the kind and the id. It also answers lookups of the common sprites in the sprite list its scene
/// gives it (see the other part of this class).
/// </summary>
public sealed partial class AtlasAccessor : Component
{
    /// <summary>
    /// The kind travels back in Param, so one callback can serve several getters. The numbers
    /// differ from DataLoaderAtlas.BundleType (WEAPON_ICON is 4 here and 6 there), so never cast
    /// one enum to the other.
    /// </summary>
    public enum BundleType
    {
        UNIT_ICON = 0,
        UNIT_WHOLEBODY = 1,
        SUMMON_ICON = 2,
        SUMMON_BODY = 3,
        WEAPON_ICON = 4,
        WEAPON_BODY = 5,
        ACCESSORY_ICON = 6,
        ACCESSORY_BODY = 7,
        MATERIAL_ICON = 8,
        MATERIAL_BODY = 9,
        ITEM_ICON = 10,
        ITEM_BODY = 11,
        BG = 12,
        UNION_BOSS = 13,
        STAMP = 14,
        ADV_FACE = 15,
        TUTORIAL_ONE_PICTURE = 16,
        RAID_POP_MONSTER = 17,
        INFO_BANNER = 18,
        DEGREE = 19,
        LINK = 20,
        EXCHANGE_BANNER = 21,
    }

    /// <summary>The answer of a bundle image request: the asset found or none, its kind and its id.</summary>
    public sealed class Param
    {
        /// <summary>
        /// The raw asset, either a sprite or a texture in the cases AsSprite handles; null when
        /// nothing was found, so check it before use.
        /// </summary>
        public object? obj;
        public BundleType type;
        /// <summary>
        /// Stays 0 where the getter passes no id: backgrounds, stamps, character faces and info
        /// banners. A callback shared by several of those requests cannot tell them apart by this
        /// field.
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

        /// <summary>The asset as a sprite: a sprite as it is, a texture as a sprite of the whole picture.</summary>
        public Sprite? AsSprite() => obj switch
        {
            Sprite sprite => sprite,
            ITexture texture => Sprite.Create(texture),
            _ => null,
        };
    }

    public delegate void CallbackObject(Param param);

    /// <summary>A help banner: the sprite with the page and banner index of the request.</summary>
    public sealed record HelpBanner(Sprite sprite, int index1, int index2);

    /// <summary>The loader to ask; the hub's when none is set.</summary>
    public DataLoader? loader;

    /// <summary>The master tables; the current ones (the hub's in the game) when none is set.</summary>
    public CSVAccessor? tables;

    /// <summary>
    /// The hub's loader is stored in the public field on first use, so a loader the hub gets later
    /// is not noticed until the field is set again.
    /// </summary>
    private DataLoader Loader => loader ??= Core.Share.get().dataloader;

    /// <summary>The loader has its bundle manager, so lookups can be asked (before that they throw).</summary>
    public bool IsReady => Loader.Manager is not null;

    /// <summary>
    /// Read anew on each call and not stored, unlike the loader, so a change of the current tables
    /// takes effect with the next lookup.
    /// </summary>
    private CSVAccessor Tables => tables ?? Player.MasterTables.Current;

    /// <summary>
    /// The record decides the bundle and the id decides the asset inside it. An id without a record
    /// throws at the indexer, so the callback is not called for it.
    /// </summary>
    public void GetUnitIcon(int masterId, CallbackObject callback) =>
        ById(AssetNames.UnitIcon(Tables.GetUnitListDataTable()[masterId]), masterId, BundleType.UNIT_ICON, callback);

    /// <summary>
    /// Gives the bundle path alone, without the asset name. It needs the record too, so it throws
    /// for an unknown id just as the getter does.
    /// </summary>
    public string GetUnitIconURL(int masterId) => AssetNames.UnitIcon(Tables.GetUnitListDataTable()[masterId]);

    /// <summary>
    /// Names the whole bundle, not the one icon: other icons taken from the same bundle are covered
    /// by the same request.
    /// </summary>
    public void UnloadUnitIcon(int masterId) => Unload(GetUnitIconURL(masterId));

    /// <summary>
    /// The one getter that lets the caller choose the failure handler and the heavy check; the
    /// others fix the check to true. The path comes from the id alone, so no master record is
    /// needed.
    /// </summary>
    public void GetUnitWholeBody(int masterId, CallbackObject callback, OnLoadFailed? failedCallback = null, bool isHeavyCheck = true) =>
        Load(AssetNames.D4(masterId), AssetNames.UnitBody(masterId), obj => callback(new Param(obj, BundleType.UNIT_WHOLEBODY, masterId)), true, failedCallback, isHeavyCheck);

    public string GetUnitWholeBodyURL(int masterId) => AssetNames.UnitBody(masterId);

    public void UnloadUnitWholeBody(int masterId) => Unload(GetUnitWholeBodyURL(masterId));

    public void GetSummonIcon(int masterId, CallbackObject callback) =>
        ById(AssetNames.SummonIcon(Tables.GetSummonListDataTable()[masterId]), masterId, BundleType.SUMMON_ICON, callback);

    public string GetSummonIconURL(int masterId) => AssetNames.SummonIcon(Tables.GetSummonListDataTable()[masterId]);

    public void UnloadSummonIcon(int masterId) => Unload(GetSummonIconURL(masterId));

    /// <summary>
    /// Bodies are addressed by id without a table lookup, so an unknown id is not caught here but
    /// goes to the loader as a path.
    /// </summary>
    public void GetSummonBody(int masterId, CallbackObject callback) => ById(AssetNames.SummonBody(masterId), masterId, BundleType.SUMMON_BODY, callback);

    public string GetSummonBodyURL(int masterId) => AssetNames.SummonBody(masterId);

    public void UnloadSummonBody(int masterId) => Unload(GetSummonBodyURL(masterId));

    /// <summary>
    /// Without the flag no failure handler is passed on, so a caller that must react to a failed
    /// load has to use the longer overload.
    /// </summary>
    public void GetWeaponIcon(int masterId, CallbackObject callback) => GetWeaponIcon(masterId, callback, false);

    /// <summary>
    /// With answerFailure true a failed load calls the same callback with a null obj, this kind and
    /// this id. A missing weapon record still throws, because the path is formed before the load
    /// begins.
    /// </summary>
    public void GetWeaponIcon(int masterId, CallbackObject callback, bool answerFailure) =>
        ById(AssetNames.WeaponIcon(Tables.GetWeaponListDataTable()[masterId]), masterId, BundleType.WEAPON_ICON, callback, answerFailure);

    public string GetWeaponIconURL(int masterId) => AssetNames.WeaponIcon(Tables.GetWeaponListDataTable()[masterId]);

    public void UnloadWeaponIcon(int masterId) => Unload(GetWeaponIconURL(masterId));

    public void GetWeaponBody(int masterId, CallbackObject callback) => GetWeaponBody(masterId, callback, false);

    /// <summary>With <paramref name="answerFailure"/> a picture that cannot be loaded is answered with nothing.</summary>
    public void GetWeaponBody(int masterId, CallbackObject callback, bool answerFailure) => ById(AssetNames.WeaponBody(masterId), masterId, BundleType.WEAPON_BODY, callback, answerFailure);

    public string GetWeaponBodyURL(int masterId) => AssetNames.WeaponBody(masterId);

    public void UnloadWeaponBody(int masterId) => Unload(GetWeaponBodyURL(masterId));

    public void GetAccessoryIcon(int masterId, CallbackObject callback) => GetAccessoryIcon(masterId, callback, false);

    /// <summary>
    /// The flag covers load failures only; the accessory record must exist either way.
    /// </summary>
    public void GetAccessoryIcon(int masterId, CallbackObject callback, bool answerFailure) =>
        ById(AssetNames.AccessoryIcon(Tables.GetAccessoryListDataTable()[masterId]), masterId, BundleType.ACCESSORY_ICON, callback, answerFailure);

    public string GetAccessoryIconURL(int masterId) => AssetNames.AccessoryIcon(Tables.GetAccessoryListDataTable()[masterId]);

    public void UnloadAccessoryIcon(int masterId) => Unload(GetAccessoryIconURL(masterId));

    public void GetAccessoryBody(int masterId, CallbackObject callback) => GetAccessoryBody(masterId, callback, false);

    /// <summary>With <paramref name="answerFailure"/> a picture that cannot be loaded is answered with nothing.</summary>
    public void GetAccessoryBody(int masterId, CallbackObject callback, bool answerFailure) => ById(AssetNames.AccessoryBody(masterId), masterId, BundleType.ACCESSORY_BODY, callback, answerFailure);

    public string GetAccessoryBodyURL(int masterId) => AssetNames.AccessoryBody(masterId);

    public void UnloadAccessoryBody(int masterId) => Unload(GetAccessoryBodyURL(masterId));

    public void GetMaterialIcon(int masterId, CallbackObject callback) => GetMaterialIcon(masterId, callback, false);

    public void GetMaterialIcon(int masterId, CallbackObject callback, bool answerFailure) =>
        ById(AssetNames.MaterialIcon(Tables.GetMaterialListDataTable()[masterId]), masterId, BundleType.MATERIAL_ICON, callback, answerFailure);

    public string GetMaterialIconURL(int masterId) => AssetNames.MaterialIcon(Tables.GetMaterialListDataTable()[masterId]);

    public void UnloadMaterialIcon(int masterId) => Unload(GetMaterialIconURL(masterId));

    public void GetMaterialBody(int masterId, CallbackObject callback) => ById(AssetNames.MaterialBody(masterId), masterId, BundleType.MATERIAL_BODY, callback);

    public string GetMaterialBodyURL(int masterId) => AssetNames.MaterialBody(masterId);

    public void UnloadMaterialBody(int masterId) => Unload(GetMaterialBodyURL(masterId));

    public void GetItemIcon(int masterId, CallbackObject callback) => GetItemIcon(masterId, callback, false);

    public void GetItemIcon(int masterId, CallbackObject callback, bool answerFailure) =>
        ById(AssetNames.ItemIcon(Tables.GetItemListDataTable()[masterId]), masterId, BundleType.ITEM_ICON, callback, answerFailure);

    public string GetItemIconURL(int masterId) => AssetNames.ItemIcon(Tables.GetItemListDataTable()[masterId]);

    public void UnloadItemIcon(int masterId) => Unload(GetItemIconURL(masterId));

    public void GetItemBody(int masterId, CallbackObject callback) => ById(AssetNames.ItemBody(masterId), masterId, BundleType.ITEM_BODY, callback);

    public string GetItemBodyURL(int masterId) => AssetNames.ItemBody(masterId);

    public void UnloadItemBody(int masterId) => Unload(GetItemBodyURL(masterId));

    /// <summary>
    /// The name serves twice, as the asset name and as the source of the bundle path, so both must
    /// follow the same spelling.
    /// </summary>
    public void GetBg(string bgName, CallbackObject callback) =>
        Load(bgName, AssetNames.Background(bgName), obj => callback(new Param(obj, BundleType.BG)), true, null, true);

    public string GetBgURL(string bgName) => AssetNames.Background(bgName);

    public void UnloadBg(string bgName) => Unload(GetBgURL(bgName));

    /// <summary>
    /// Answers with the sprite itself instead of a Param. The sprite spans the whole texture with a
    /// centred pivot and is null when the asset is not a texture.
    /// </summary>
    public void GetUnionBossBanner(int unionId, Union.CallbackBanner callback) =>
        Load(AssetNames.D4(unionId), AssetNames.UnionStage(unionId), obj => callback(WholeSprite(obj, 0.5f, 0.5f)), true, null, true);

    public void UnloadUnionBossBanner(int unionId) => Unload(AssetNames.UnionStage(unionId));

    /// <summary>
    /// The page index takes no part in the lookup. It is only handed back with the banner index, so
    /// the receiver can place the answer.
    /// </summary>
    public void GetHelpBanner(int pageIndex, int bannerIndex, HelpData data, Action<HelpBanner?> callback)
    {
        // Read before the request starts, so a banner index outside the list throws here and the
        // callback is not reached.
        var name = data.GetBannersName()[bannerIndex];
        Load(name, AssetNames.HelpBanner(name), obj =>
            callback(WholeSprite(obj, 0.5f, 0.5f) is { } sprite ? new HelpBanner(sprite, pageIndex, bannerIndex) : null), true, null, true);
    }

    /// <summary>
    /// The path is found through the list again, so data must still hold the same name at this
    /// index as when the banner was loaded.
    /// </summary>
    public void UnloadHelpBanner(int bannerIndex, HelpData data) => Unload(AssetNames.HelpBanner(data.GetBannersName()[bannerIndex]));

    /// <summary>
    /// Shares its first two parameters with the overload that draws stamps in code; the delegate
    /// type of the callback decides which one runs. This one goes to the bundles.
    /// </summary>
    public void GetStamp(int seriesId, int subId, CallbackObject callback) =>
        GetStamp(AssetNames.StampFolder(seriesId, subId), AssetNames.StampAsset(seriesId, subId), callback);

    /// <summary>A stamp: the sprite is always the 150 x 150 corner of the texture.</summary>
    public void GetStamp(string folderPath, string assetPath, CallbackObject callback) =>
        Load(assetPath, AssetNames.Stamp(folderPath), obj =>
            callback(new Param(obj is ITexture texture ? new Sprite(texture, new Rect(0f, 0f, 150f, 150f), name: assetPath) : null, BundleType.STAMP)), true, null, true);

    /// <summary>
    /// Takes the folder path, not the series and stamp ids, so a caller that loaded by ids must
    /// form it with AssetNames.StampFolder.
    /// </summary>
    public void UnloadStamp(string folderPath) => Unload(AssetNames.Stamp(folderPath));

    /// <summary>
    /// One bundle per character with the expressions as assets inside: only the asset name depends
    /// on exp. Unloading by character name therefore drops the bundle for all expressions at once.
    /// </summary>
    public void GetAdvFace(string characterName, string exp, CallbackObject callback) =>
        LoadWhole(AssetNames.AdvFaceAsset(characterName, exp), AssetNames.AdvFaceBundle(characterName), obj => callback(new Param(obj, BundleType.ADV_FACE)));

    public void UnloadAdvFace(string characterName) => Unload(AssetNames.AdvFaceBundle(characterName));

    /// <summary>
    /// The id forms both names but is not put into the Param, whose id remains 0.
    /// </summary>
    public void GetInfoBanner(int id, CallbackObject callback) =>
        Load(AssetNames.D4(id), AssetNames.InfoBanner(id), obj => callback(new Param(obj, BundleType.INFO_BANNER)), true, null, true);

    public void UnloadInfoBanner(int id) => Unload(AssetNames.InfoBanner(id));

    public void GetDegree(int id, CallbackObject callback)
    {
        // Fetched once because both the asset name and the bundle path depend on it; an unknown id
        // throws here.
        var degree = Tables.GetDegreeDataTable()[id];
        Load(degree.asset_name, AssetNames.Degree(degree), obj => callback(new Param(obj, BundleType.DEGREE, id)), true, null, true);
    }

    public void UnloadDegree(int id) => Unload(AssetNames.Degree(Tables.GetDegreeDataTable()[id]));

    /// <summary>
    /// The pivot is (0, 0) here, not the centre used for union and help banners, so swapping the
    /// sprites between layouts shifts them.
    /// </summary>
    public void GetLinkBanner(string bannerName, Action<Sprite?> callback) =>
        Load(bannerName, AssetNames.LinkBanner(bannerName), obj => callback(WholeSprite(obj, 0f, 0f)), true, null, true);

    public void UnloadLinkBanner(string bannerName) => Unload(AssetNames.LinkBanner(bannerName));

    /// <summary>
    /// Unlike the info banner, this one returns the id in the Param, so several requests can share
    /// a callback.
    /// </summary>
    public void GetExchangeBanner(int id, CallbackObject callback) =>
        Load(AssetNames.D4(id), AssetNames.ExchangeBanner(id), obj => callback(new Param(obj, BundleType.EXCHANGE_BANNER, id)), true, null, true);

    public void UnloadExchangeBanner(int id) => Unload(AssetNames.ExchangeBanner(id));

    /// <summary>With <paramref name="answerFailure"/> a failed load is answered too, with no picture, so the caller can draw its own.</summary>
    private void ById(string bundle, int masterId, BundleType type, CallbackObject callback, bool answerFailure = false) =>
        Load(AssetNames.D4(masterId), bundle, obj => callback(new Param(obj, type, masterId)), true,
            answerFailure ? _ => callback(new Param(null, type, masterId)) : null, true);

    /// <summary>
    /// The unload methods all end here. The path must equal the one given to Load, which is why
    /// each pair forms it with the same AssetNames method.
    /// </summary>
    private void Unload(string bundle) => Loader.UnLoadRequest(bundle, false);

    /// <summary>
    /// Loads a bundle and answers the first asset whose name equals the asset name, or nothing; without a set-up
    /// loader it answers nothing at once, so a caller waiting for its answer is never left waiting.
    /// </summary>
    private void Load(string assetName, string url, Action<object?> onResultObject, bool isSubAsset, OnLoadFailed? failedCallback, bool isHeavyCheck)
    {
        // The callback has already run inside this call when it returns here, so callers must be
        // ready for an answer before Load returns.
        if (AnsweredWithoutLoader(onResultObject)) return;
        Loader.LoadRequestWithSubAssets(assetName, url, result =>
        {
            // Remains null when no bundle yields the asset, and that null is what the caller
            // receives.
            object? found = null;
            // The keys of the result are ignored: the bundles are searched one after another, and
            // the first usable asset wins.
            foreach (var bundle in result.Values)
            {
                // A bundle may be unloaded by the time the answer arrives, so that is tested
                // before it is asked for the name.
                if (bundle.IsUnloaded || !bundle.Contains(assetName)) continue;
                found = bundle.LoadAsset(assetName);
                // Holding the name is not enough. If the first bundle lists it but loads null, the
                // search goes on and a second bundle can still supply the picture.
                if (found is not null) break;
            }
            onResultObject(found);
        }, failedCallback, isHeavyCheck);
    }

    /// <summary>
    /// Differs from Load in how it picks the bundle: the result is looked up under the asset name
    /// as key, not searched. A missing key or an unloaded bundle is answered with null. No failure
    /// handler is passed.
    /// </summary>
    private void LoadWhole(string assetName, string url, Action<object?> onResultObject)
    {
        if (AnsweredWithoutLoader(onResultObject)) return;
        Loader.LoadRequest(assetName, url, result =>
            onResultObject(result.TryGetValue(assetName, out var bundle) && !bundle.IsUnloaded ? bundle.LoadAsset(assetName) : null), null, true);
    }

    /// <summary>
    /// True means the callback has been answered already. The caller must then return at once, or
    /// the same request would be answered twice.
    /// </summary>
    private bool AnsweredWithoutLoader(Action<object?> onResultObject)
    {
        // Asked before each request, so lookups made early get null while later ones reach the
        // loader without further set-up here.
        if (Loader.IsInitialize()) return false;
        onResultObject(null);
        return true;
    }

    /// <summary>
    /// Only a texture is wrapped; null or an asset of another type gives null. The rectangle is the
    /// full width and height, so the texture's size sets the sprite's size.
    /// </summary>
    private static Sprite? WholeSprite(object? obj, float pivotX, float pivotY) =>
        obj is ITexture texture ? new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), new System.Numerics.Vector2(pivotX, pivotY)) : null;
}
