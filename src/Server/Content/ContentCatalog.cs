/*
 * Maps every bundle name to a function that paints, synthesises or reads that bundle's content
 * when it is called. Build runs a fixed series of steps over the master tables and the bundles
 * folder; they register through Add, which fills one shared dictionary and a set naming the first
 * download. A later registration replaces an earlier one of the same name, so the order of the
 * steps decides whose content is served. Story faces are only planned at the start and join their
 * face bundles when those are built. The functions keep the tables and painters given to Build,
 * which must stay usable as long as the catalog is. Tone supplies the WAV bytes for the generated
 * sounds.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Core.Drawing.Characters;
using QuorKaltrix.Core.Drawing.Goods;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Shop;
using QuorKaltrix.Title;

namespace QuorKaltrix.Server.Content;

/// <summary>
/// Every bundle the content server holds, each with the recipe that makes its bytes: the pictures,
/// models and sounds named from the master tables by the game's own naming rules, the layout data,
/// the download scene's pictures, and the files of content/bundles (a file
/// content/bundles/&lt;bundle&gt;/&lt;asset&gt;.&lt;ext&gt; becomes an asset of bundle &lt;bundle&gt;).
/// </summary>
public sealed partial class ContentCatalog
{
    /// <summary>
    /// AddImages registers these in the first batch whether or not a table row names them, and
    /// leaves them out of its later loop over the events' own backgrounds.
    /// </summary>
    public static readonly string[] Backgrounds = ["std_bg_01", "std_bg_02", "std_bg_03", "std_bg_04", "std_bg_05", "std_bg_06", "std_bg_08", "std_bg_09", "std_bg_11", "std_bg_11_02", "bac_026_02", "bac_026_03", "bac_028_01"];

    /// <summary>Expressions every face bundle holds.</summary>
    public static readonly string[] FaceExpressions = ["normal", "smile", "angry", "sad", "surprise"];

    /// <summary>
    /// The count of figure pictures, numbered from 1. The speech pictures stop one short, at 17,
    /// because AddImages adds none for the last number.
    /// </summary>
    public const int DownloadPictures = 18;

    // The link collection shows its banners at 500 x 100: painted at that shape, their titles are not squeezed,
    // and on so low a plate the title takes a larger share of its height to read as a button's caption.
    private const int LinkBannerWidth = 500, LinkBannerHeight = 100;
    private const float LinkTitleShare = 0.36f;

    /// <summary>
    /// Ordinal sorting makes enumeration follow the names' character codes, whatever order the
    /// steps registered them in. The values are functions and nothing here keeps their results, so
    /// each call does the drawing again.
    /// </summary>
    private readonly SortedDictionary<string, Func<byte[]>> _recipes = new(StringComparer.Ordinal);
    /// <summary>
    /// Names only enter through Add, together with their recipe, so a name in this set also has an
    /// entry in _recipes.
    /// </summary>
    private readonly HashSet<string> _first = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view of the dictionary, not a snapshot. Reading an entry costs nothing; invoking its
    /// function does the painting or file reading.
    /// </summary>
    public IReadOnlyDictionary<string, Func<byte[]>> Recipes => _recipes;

    /// <summary>The bundles the first batch download fetches: what the title, the tutorial and the home page need.</summary>
    public IReadOnlySet<string> FirstBatch => _first;

    /// <summary>
    /// Without a bundles folder (null or missing on disk) the catalog is still complete for the
    /// tables: the story names are then empty and the file step is skipped.
    /// </summary>
    public static ContentCatalog Build(CSVAccessor db, string? bundlesFolder, PlaceholderPainter painter)
    {
        var catalog = new ContentCatalog();
        var story = StoryNames.Read(bundlesFolder);
        // Only fills _storyFaces and registers nothing. It has to come before AddStoryArt, which
        // walks that plan to give a bundle to each speaker who has none.
        catalog.PlanStoryFaces(db, story);
        catalog.AddImages(db, painter);
        catalog.AddModels(db);
        // Must follow AddModels: its raid models replace the plain monster models of the same ids.
        catalog.AddRaidMap(db, painter);
        catalog.AddSounds(db);
        catalog.AddLayouts(db);
        catalog.AddBattleArt(db, painter);
        // Must follow AddModels and AddSounds, since the tutorial's beasts and the white beast's
        // sound group take over names that those steps may have registered.
        catalog.AddTutorialArt(db);
        catalog.AddGachaArt(db, painter);
        // Comes after the generated art so that a folder of authored files wins over a generated
        // bundle of the same name.
        if (bundlesFolder is not null && Directory.Exists(bundlesFolder)) catalog.AddFiles(bundlesFolder);
        // Comes last because it asks _recipes which backgrounds and face bundles already exist and
        // fills in only the missing ones. Run earlier, it would register pictures that the other
        // steps then replace.
        catalog.AddStoryArt(story);
        return catalog;
    }

    /// <summary>
    /// The single way into the catalog. A caller gets no sign that a name was refused or that it
    /// replaced an earlier one.
    /// </summary>
    private void Add(string name, Func<byte[]> recipe, bool isFirst = false)
    {
        // A name the rules reject is dropped without an error, so a bundle missing from the
        // catalog may have failed here.
        if (!BundleNameRules.IsSafe(name)) return;
        _recipes[name] = recipe;
        // The flag is only ever added. If a sound group was registered with isFirst and
        // AddTutorialArt registers it again without, the recipe changes but the name stays in the
        // first batch.
        if (isFirst) _first.Add(name);
    }

    private void AddImages(CSVAccessor db, PlaceholderPainter painter)
    {
        var unitTable = db.GetUnitListDataTable();
        var units = unitTable.Values.ToList();
        // Units whose UnitIcon name is equal share one atlas bundle, with one sprite per unit
        // named from its id. The other goods below are grouped in the same way.
        Atlas(units.GroupBy(u => AssetNames.UnitIcon(u)), u => u.id, u => painter.UnitIcon(u));
        foreach (var unit in units)
        {
            // The whole-body picture is the story stage's figure, whose head the story's face pictures cover.
            Add(AssetNames.UnitBody(unit.id), Texture(AssetNames.D4(unit.id), () => Png(adv.Art.AdvLooks.Body(unit.id, unitTable))), isFirst: true);
            foreach (var face in new[] { AssetNames.UnitFace(unit) })
            {
                // The bundle is found by the name in face, but the pictures inside it are named
                // from the unit's identification name, so the two are worked out separately.
                var faceName = AssetNames.AdvFaceName(unit.identification_name);
                Add(face, () =>
                {
                    // Painted once per build and returned for every expression: a unit's five
                    // plain expressions are the same picture under five asset names.
                    var picture = PlaceholderPainter.UnitFace(CharacterLook.Of(unit));
                    return FaceBundle(face, faceName, _ => picture);
                });
            }
        }
        // The tutorial's guide speaks from the first home screen on, before any unit face is fetched.
        var guideFace = AssetNames.AdvFaceBundle(TutorialSerif.SpeakerFace);
        // Registered after the units, so if a unit's face bundle has this same name the guide's
        // version replaces it. Here the drawing receives the asset name, so it is called once for
        // each expression.
        Add(guideFace, () => FaceBundle(guideFace, AssetNames.AdvFaceName(TutorialSerif.SpeakerFace), asset => painter.Icon(asset, PlaceholderPainter.Figure.Person, 2, "", 256)), isFirst: true);
        var summons = db.GetSummonListDataTable().Values.ToList();
        Atlas(summons.GroupBy(s => AssetNames.SummonIcon(s)), s => s.id, s => painter.SummonIcon(s));
        foreach (var summon in summons)
            Add(AssetNames.SummonBody(summon.id), Texture(AssetNames.D4(summon.id), () => PlaceholderPainter.SummonBody(summon)), isFirst: true);
        var weapons = db.GetWeaponListDataTable().Values.ToList();
        // Atlas puts the icons in the first batch, while the whole-body pictures below are
        // registered without the flag. Weapons, accessories, materials and items all follow this
        // split.
        Atlas(weapons.GroupBy(w => AssetNames.WeaponIcon(w)), w => w.id, w => PlaceholderPainter.GoodsIcon(GoodsLook.Of(w)));
        foreach (var weapon in weapons)
            Add(AssetNames.WeaponBody(weapon.id), Texture(AssetNames.D4(weapon.id), () => painter.GoodsBody(GoodsLook.Of(weapon), weapon.name)));
        var accessories = db.GetAccessoryListDataTable().Values.ToList();
        Atlas(accessories.GroupBy(a => AssetNames.AccessoryIcon(a)), a => a.id, a => PlaceholderPainter.GoodsIcon(GoodsLook.Of(a)));
        foreach (var accessory in accessories)
            Add(AssetNames.AccessoryBody(accessory.id), Texture(AssetNames.D4(accessory.id), () => painter.GoodsBody(GoodsLook.Of(accessory), accessory.name)));
        var materials = db.GetMaterialListDataTable().Values.ToList();
        Atlas(materials.GroupBy(m => AssetNames.MaterialIcon(m)), m => m.id, m => PlaceholderPainter.GoodsIcon(GoodsLook.Of(m)));
        foreach (var material in materials)
            Add(AssetNames.MaterialBody(material.id), Texture(AssetNames.D4(material.id), () => painter.GoodsBody(GoodsLook.Of(material), material.name)));
        var items = db.GetItemListDataTable().Values.ToList();
        Atlas(items.GroupBy(i => AssetNames.ItemIcon(i)), i => i.id, i => PlaceholderPainter.GoodsIcon(GoodsLook.Of(i)));
        foreach (var item in items)
            Add(AssetNames.ItemBody(item.id), Texture(AssetNames.D4(item.id), () => painter.GoodsBody(GoodsLook.Of(item), item.name)));

        // The fixed backgrounds and every quest stage's.
        var eventBackgrounds = db.GetEventTopDataTable().Values.Select(t => t.bg_asset).Where(id => id.Length > 0);
        // Empty ids are filtered out before naming, and Distinct runs over the joined list, so a
        // background shared by the fixed list, a stage and an event is registered once here.
        foreach (var bg in Backgrounds.Concat(db.GetQuestStageDataTable().Values.Select(s => s.bg_id).Where(id => id.Length > 0)).Concat(eventBackgrounds).Distinct())
            Add(AssetNames.Background(bg), Texture(bg, () => painter.Background(bg)), isFirst: true);
        // Each event's own background, which its pages ask for when they open.
        foreach (var bg in db.GetEventTopDataTable().Values.Select(e => e.bg_asset).Where(id => id.Length > 0).Except(Backgrounds).Distinct())
            Add(AssetNames.Background(bg), Texture(bg, () => painter.Background(bg)));
        foreach (var tips in db.GetTipsBgDataTable().Values)
            Add(AssetNames.TipsBackground(tips.asset_name), () => new BundleBuilder(tips.asset_name).AddTexture(tips.asset_name, painter.Background("tips" + tips.asset_name)).Build(), isFirst: true);
        foreach (var degree in db.GetDegreeDataTable().Values)
            Add(AssetNames.Degree(degree), Texture(degree.asset_name, () => painter.Degree("degree" + degree.asset_name, degree.desc, 400, 80)));
        // A banner several pages show carries the title of the first of them.
        var helpBanners = new HelpBannerPainter(painter.Letters);
        foreach (var (banner, title) in db.GetHelpDataTable().Values.SelectMany(h => h.GetBannersName().Select(b => (Banner: b, h.title))).DistinctBy(b => b.Banner))
            Add(AssetNames.HelpBanner(banner), Texture(banner, () => helpBanners.Paint(banner, title)));
        foreach (var link in db.GetLinkCollectionDataTable().Values)
            Add(AssetNames.LinkBanner(link.banner_name), Texture(link.banner_name, () => painter.Banner("link" + link.banner_name, PlaceholderPainter.LinkTitle(link.banner_name), LinkBannerWidth, LinkBannerHeight, LinkTitleShare)));
        var shopBanners = new ShopBannerPainter(painter.Letters);
        foreach (var pack in db.GetLimitedShopDataTable().Values)
            Add(ShopCampaignPictures.BundleFile(pack.asset_name), Texture(ShopCampaignPictures.Asset(pack.asset_name), () => shopBanners.Paint(pack)));
        var itemTable = db.GetItemListDataTable();
        foreach (var exchange in db.GetExchangeEventDataTable().Values)
        {
            // An exchange whose currency is not in the item table still gets its banner, painted
            // with an empty currency name.
            var currency = itemTable.TryGetValue(exchange.currency_id, out var item) ? item.name : "";
            Add(AssetNames.ExchangeBanner(exchange.id), Texture(ExchangeRows.BannerAsset(exchange.id), () => shopBanners.PaintExchange(exchange.id, currency)));
        }
        // AddGachaArt runs later and uses the same InfoBanner names: a gacha whose info_banner_id
        // equals one of these ids replaces the picture registered here.
        foreach (var banner in db.GetEventBannerDataTable().Values)
            Add(AssetNames.InfoBanner(banner.id), Texture(AssetNames.D4(banner.id), () => painter.Banner("info" + banner.id, InfoBannerTitles.Of(banner, db))), isFirst: true);
        var unionStages = new UnionStagePainter();
        // A union listed in several schedules gets one picture. Its figure is looked up in the
        // tables when the picture is drawn, not here.
        foreach (var union in db.GetUnionScheduleListDataTable().Values.SelectMany(s => s.unionIds).Distinct())
            Add(AssetNames.UnionStage(union), Texture(AssetNames.D4(union), () => unionStages.Paint(Union.BossSelect.UnionBossList.Figure(db, union))));
        var series = db.GetStampSeriesDataTable();
        var stamps = new StampPainter(painter.Letters);
        // One unit per character, the first in table order. Units without a character id count by
        // their own id: chara_id 5, 5 and 0 (id 12) give the keys 5, 5 and 12, so the first and
        // third remain.
        var faces = units.DistinctBy(u => u.chara_id > 0 ? u.chara_id : u.id).ToList();
        foreach (var stamp in db.GetStampDataTable().Values)
        {
            // The series supplies the folder and the picture name, so a stamp whose series is not
            // in the table gets no bundle.
            if (!series.TryGetValue(stamp.series_list_id, out var owner)) continue;
            var folder = AssetNames.StampFolder(owner.series_id, stamp.sub_stamp_id);
            var asset = stamp.PictureName(owner);
            Add(AssetNames.Stamp(folder), Texture(asset, () => stamps.Paint(stamp, owner, faces)));
        }
        AddQuestPictures(db, painter);
        for (var n = 1; n <= DownloadPictures; n++)
        {
            // A for loop has one variable for all its turns, and the recipes run after the loop
            // has ended. Without this copy each of them would see n as 19; the D4(n) arguments are
            // evaluated at once and need no copy.
            var number = n;
            // Wraps round when there are fewer units than pictures: with 5 units, n = 6 gives
            // index 5 % 5 = 0, the first unit again. An empty table gives null, and the recipe
            // then paints a plain person.
            var unit = units.Count > 0 ? units[(n - 1) % units.Count] : null;
            Add(AssetNames.DownloadPicture("chara", n), Texture(AssetNames.D4(n), () => unit is null ? painter.Body("download" + number, PlaceholderPainter.Figure.Person, 0, "", 400, 600) : painter.UnitBody(unit, 400, 600)));
            // The speech takes the unit's comment, or the fixed greeting when there is no unit or
            // its comment is null or empty.
            if (n < DownloadPictures)
                Add(AssetNames.DownloadPicture("serif", n), Texture(AssetNames.D4(n), () => painter.Speech("serif" + number, unit?.comment is { Length: > 0 } c ? c : "よろしくね！")));
        }
    }

    /// <summary>
    /// The quest pages' pictures: the world map, each chapter's banner with its number and story plates,
    /// each event's quest banner and each stage's picture; the map and the banners in the client's own drawing.
    /// </summary>
    private void AddQuestPictures(CSVAccessor db, PlaceholderPainter painter)
    {
        Add(QuestPictures.WorldMapBundle + AssetNames.Suffix, Texture(QuestPictures.WorldMapAsset, () => SkiaPictures.Png(QuestArt.WorldMapPixels(640, 500), 640, 500)));
        // Rows with chapter 0 or below get no chapter bundle, and the many quests of one chapter
        // lead to a single one.
        foreach (var chapter in db.GetQuestListDataTable().Values.Select(q => q.chapter).Where(c => c > 0).Distinct())
        {
            var number = chapter;
            // One bundle carries the banner, the number plate and the story plate, so a page
            // fetches all three together. The chapter's name is read from the quest table when the
            // bundle is built.
            Add(QuestPictures.ChapterBundle(number) + AssetNames.Suffix, () => new BundleBuilder(QuestPictures.ChapterBundle(number))
                .AddTexture(QuestPictures.ChapterBanner(number), SkiaPictures.Png(QuestArt.LandscapePixels(QuestArt.BannerWidth, QuestArt.BannerHeight, number, framed: true), QuestArt.BannerWidth, QuestArt.BannerHeight))
                .AddTexture(QuestPictures.ChapterNumber(number), painter.Plate("chapter_number" + number, string.Format(CultureInfo.InvariantCulture, "第{0}章", number), 220, 80))
                .AddTexture(QuestPictures.ChapterStory(number), painter.Banner("chapter_story" + number, QuestPictures.ChapterName(db.GetQuestListDataTable().Values, number), 360, 120))
                .Build());
        }
        foreach (var ev in db.GetEventListDataTable().Values)
        {
            var id = ev.event_id;
            var name = ev.event_name;
            byte[] Banner() => SkiaPictures.Png(QuestArt.LandscapePixels(QuestArt.BannerWidth, QuestArt.BannerHeight, QuestPictures.EventRegion(id), framed: true), QuestArt.BannerWidth, QuestArt.BannerHeight);
            // Decided at registration, unlike the pictures: an event is a raid when the raid map
            // table has its id as a key.
            var raid = db.GetRaidMapDataTable().ContainsKey(id);
            // The quest list's banner and the event home's top banner; a raid event's bundle also holds the relief
            // list's row banners, for a running and an ended battle.
            Add(QuestPictures.EventBundle(id) + AssetNames.Suffix, () =>
            {
                var bundle = new BundleBuilder(QuestPictures.EventBundle(id))
                    .AddTexture(QuestPictures.EventBanner(id), Banner())
                    .AddTexture(EventTopData.ASSET_TOP_BANNER, painter.Banner("event_top" + id, name, 588, 168))
                    // The home page's event panel, at twice its 288 x 98.
                    .AddTexture(QuestPictures.HomeEventBanner(id), painter.Banner("mypage_banner" + id, name, 576, 196, 0.24f));
                if (raid)
                {
                    bundle.AddTexture(Raid.Relief.ReliefBanners.On, painter.Banner("relief_on" + id, "救援要請", 600, 150))
                        .AddTexture(Raid.Relief.ReliefBanners.Off, painter.Banner("relief_off" + id, "バトル終了", 600, 150));
                }
                return bundle.Build();
            });
        }
        // The default stage is appended so that its picture exists even when no quest stage names
        // it; Distinct covers the case where one does.
        foreach (var bg in db.GetQuestStageDataTable().Values.Select(s => s.bg_id).Where(id => id.Length > 0).Append(QuestPictures.DefaultStage).Distinct())
            Add(QuestPictures.StageBundle(bg) + AssetNames.Suffix, Texture(bg, () => painter.Background("stage" + bg, 640, 300)));
    }

    /// <summary>
    /// Builds a face bundle from two sources: the plain expressions, drawn by the caller's
    /// function, and the story faces planned for the same bundle name. It runs when the recipe is
    /// invoked, by which time the plan is filled.
    /// </summary>
    private byte[] FaceBundle(string bundleName, string faceName, Func<string, byte[]> draw)
    {
        var builder = new BundleBuilder(bundleName);
        foreach (var exp in FaceExpressions)
        {
            // For a face name "x" the assets are f_x_normal, f_x_smile and so on; draw receives
            // this whole name, not just the expression.
            var asset = "f_" + faceName + "_" + exp;
            builder.AddTexture(asset, draw(asset));
        }
        // Adds nothing when no story face is planned. The lookup is by exact bundle name, so the
        // name passed in must be the one PlanStoryFaces used as its key.
        AddStoryFaces(builder, bundleName);
        return builder.Build();
    }

    /// <summary>
    /// Turns each group into one bundle named by the group's key, holding a separate picture and
    /// sprite for each member. The callers pass how to get the id and how to draw, so the same code
    /// serves units, summons and goods.
    /// </summary>
    private void Atlas<T>(IEnumerable<IGrouping<string, T>> groups, Func<T, int> id, Func<T, byte[]> draw)
    {
        foreach (var group in groups)
        {
            var members = group.ToList();
            Add(group.Key, () =>
            {
                var builder = new BundleBuilder(group.Key);
                foreach (var member in members)
                {
                    // The texture entry has the .png ending and the sprite does not, so the two
                    // names stay apart. The sprite's rectangle is fixed at 128 x 128, so draw must
                    // return a picture of that size for the sprite to cover it exactly.
                    var name = AssetNames.D4(id(member));
                    builder.AddTextureEntry(name + ".png", draw(member)).AddSprite(name, name + ".png", 0, 0, 128, 128);
                }
                return builder.Build();
            }, isFirst: true);
        }
    }

    /// <summary>
    /// Wraps a drawing as a recipe for a bundle with one texture. The call to draw sits inside the
    /// returned function, so registering costs no painting. The builder gets the asset's name,
    /// which can differ from the name the bundle is registered under.
    /// </summary>
    private static Func<byte[]> Texture(string assetName, Func<byte[]> draw) => () => new BundleBuilder(assetName).AddTexture(assetName, draw()).Build();

    private void AddModels(CSVAccessor db)
    {
        // Models go by character, not by unit, so units with the same chara_id share one.
        foreach (var charaId in db.GetUnitListDataTable().Values.Select(u => u.chara_id).Distinct())
            Add(AssetNames.Model(AssetNames.MODEL_UNIT, charaId), () => ModelBundle(charaId, "person"));
        // Both the summon's own id and its model id get a model, since the two can differ;
        // Distinct keeps one when they are equal.
        foreach (var summonId in db.GetSummonListDataTable().Values.SelectMany(s => new[] { s.id, s.model_id }).Distinct())
        {
            // Null when the number is only some summon's model_id and no summon has it as id; the
            // model is then made without a table row.
            var record = db.GetSummonListDataTable().GetValueOrDefault(summonId);
            Add(AssetNames.Model(AssetNames.MODEL_SUMMON, summonId), () => SummonSceneArt.ModelBundleBytes(summonId, record));
        }
        foreach (var modelId in db.GetMonsterDataTable().Values.Select(m => m.model_id).Distinct())
            Add(AssetNames.Model(AssetNames.MODEL_MONSTER, modelId), () => ModelBundle(modelId, "monster"));
        // The summon detail popup loads a beast's model from the monster group by its model id.
        foreach (var modelId in db.GetSummonListDataTable().Values.Select(s => s.model_id).Distinct())
        {
            var name = AssetNames.Model(AssetNames.MODEL_MONSTER, modelId);
            // A model id the monster table has already registered keeps its recipe; only ids found
            // in the summon table alone are added.
            if (!_recipes.ContainsKey(name)) Add(name, () => ModelBundle(modelId, "monster"));
        }
    }

    /// <summary>The raid map's layouts and collider table, its monsters' hit effects, and the raid models, which keep the battle's motion names beside the raid states.</summary>
    private void AddRaidMap(CSVAccessor db, PlaceholderPainter painter)
    {
        // The raid map table's keys are event ids. An event without a top page row yields an empty
        // background name below and is filtered out.
        var events = db.GetRaidMapDataTable().Keys.ToList();
        // The raid map page lays the event's background behind the map.
        foreach (var bg in events.Select(id => db.GetEventTopDataTable().GetValueOrDefault(id)?.bg_asset ?? "").Where(bg => bg.Length > 0).Distinct())
            Add(AssetNames.Background(bg), Texture(bg, () => painter.Background(bg)), isFirst: true);
        // One bundle serves all raid events: their ids are passed together and every text that
        // comes back becomes an asset of it.
        Add(Raid.Map.RaidBundleAccessor.URL, () =>
        {
            var builder = new BundleBuilder(Raid.Map.RaidBundleAccessor.URL);
            foreach (var (name, text) in Raid.Map.RaidMapContent.Assets(events)) builder.AddText(name, text);
            return builder.Build();
        });
        Add(Raid.Map.MonsterHitEffect.PATH_BUNDLE, RaidEffectPainter.Bundle);
        foreach (var modelId in Raid.Map.RaidModelArt.ModelIds)
        {
            Add(AssetNames.Model(AssetNames.MODEL_MONSTER, modelId), () =>
            {
                var name = modelId.ToString(CultureInfo.InvariantCulture);
                // The same sum as in ModelBundle for the shape "monster", so a model replaced here
                // keeps the hue it would have had there. Change the two together.
                var hue = PlaceholderPainter.Seed("monster" + name) % 360;
                return new BundleBuilder(name).AddRecipe(name, BundleAssetKind.Model, Raid.Map.RaidModelArt.RecipeJson(modelId, "monster", hue)).Build();
            });
        }
    }

    /// <summary>
    /// Makes a model as a JSON description, not a mesh: shape, hue, height and motion names. The
    /// hue comes from shape and id together, so a person and a monster with the same id are seeded
    /// separately.
    /// </summary>
    private static byte[] ModelBundle(int id, string shape)
    {
        var name = id.ToString(CultureInfo.InvariantCulture);
        var hue = PlaceholderPainter.Seed(shape + name) % 360;
        var builder = new BundleBuilder(name);
        // Height is 2.2 for the shape "beast" and 1.7 for any other, so "person" and "monster"
        // both stand at 1.7.
        builder.AddRecipe(name, BundleAssetKind.Model, JsonSerializer.Serialize(new { shape, hue, height = shape == "beast" ? 2.2 : 1.7, motions = new[] { "Idle", "Attack", "Damage", "Win" } }));
        return builder.Build();
    }

    private void AddSounds(CSVAccessor db)
    {
        foreach (var group in db.GetSoundDataTable().Values.GroupBy(SoundBundleNames.Of))
        {
            var rows = group.ToList();
            // The group's first row speaks for the whole bundle: if it is BGM or COMMON_SE the
            // bundle joins the first batch, whatever types the later rows have.
            var isFirst = rows[0].type is "BGM" or "COMMON_SE";
            Add(group.Key, () =>
            {
                var builder = new BundleBuilder(group.Key);
                // Several sound keys may name one asset. It is added once, and the first row's key
                // and type decide the clip's length.
                foreach (var row in rows.DistinctBy(r => r.asset_name)) builder.AddClip(row.asset_name, Clip(row));
                return builder.Build();
            }, isFirst);
        }
    }

    /// <summary>A sound's clip: the draw presentation's music at its exact length in samples, else a short tone.</summary>
    private static byte[] Clip(SoundData row) => Gacha.EffectGachaSound.ClipSamples(row.key) is > 0 and var samples
        ? Tone.Wav(row.asset_name, Tone.MusicRate, samples)
        : Tone.Wav(row.asset_name, row.type == "BGM" ? 1.5f : 0.2f);

    // The growth page's stage frames a figure of the detail popup's size up to its knees: its models stand raised onto
    // the page's circle, a unit larger so that it fills the picture, a summon beast (wider, with wings) as it is.
    private const float EnhanceModelRise = 0.27f;
    private const float EnhanceUnitScale = 1.25f;
    private const float EnhanceSummonScale = 1f;

    /// <summary>
    /// Where each screen stands the square whole-body pictures (figure on the foot, head near the top): the centre's
    /// height and the scale, by layout file.
    /// </summary>
    private static readonly (string File, float Y, float Scale)[] BodyLayouts =
    [
        ("UnitDetail", 29f, 1.1f),
        ("UnitMyPage", Home.MypageArt.BodyOffsetY, Home.MypageArt.BodyScale),
        ("SummonDetail", 52f, 1f),
        ("UnitDetailViewMode", 57f, 2.2f),
        ("SummonDetailViewMode", 94f, 1.8f),
        ("GachaUnit", 40f, 0.55f),
    ];

    /// <summary>
    /// Writes two bundles of JSON placement data, one for flat pictures and one for models, with an
    /// entry per id. The client places figures by looking up ids or names, so the keys here must
    /// match those the picture and model bundles use.
    /// </summary>
    private void AddLayouts(CSVAccessor db)
    {
        var units = db.GetUnitListDataTable().Values.ToList();
        var summons = db.GetSummonListDataTable().Values.ToList();
        Add(AssetNames.IMAGE_INFO, () =>
        {
            var builder = new BundleBuilder(AssetNames.IMAGE_INFO);
            foreach (var (file, y, scale) in BodyLayouts)
            {
                // The file name's beginning chooses the ids: "SummonDetail" lists summons, while
                // "GachaUnit", which does not begin with Summon, lists units. A new entry in
                // BodyLayouts must keep to this naming.
                var ids = file.StartsWith("Summon", StringComparison.Ordinal) ? summons.Select(s => s.id) : units.Select(u => u.id);
                var list = ids.Select(id => new { id, pos = new { x = 0f, y }, scl = new { x = scale, y = scale }, pivot = new { x = 0.5f, y = 0.5f } });
                builder.AddText(file + ".json", JsonSerializer.Serialize(new { list }));
            }
            return builder.Build();
        }, isFirst: true);
        Add(AssetNames.MODEL_INFO, () =>
        {
            var builder = new BundleBuilder(AssetNames.MODEL_INFO);
            // Gives every key the same height and scale and no turn (0, 0, 0, 1 is the identity
            // rotation). Distinct matters because several units can share a character id, which
            // would otherwise repeat a name in the list.
            string Json(IEnumerable<int> keys, float y, float scale) => JsonSerializer.Serialize(new
            {
                list = keys.Distinct().Select(k => new
                {
                    name = k.ToString(CultureInfo.InvariantCulture),
                    pos = new { x = 0f, y, z = 0f },
                    rotation = new { x = 0f, y = 0f, z = 0f, w = 1f },
                    scale = new { x = scale, y = scale, z = scale },
                }),
            });
            // Units are keyed by chara_id and summons by model_id, the numbers AddModels names
            // their models by.
            builder.AddText("enhance_unit", Json(units.Select(u => u.chara_id), EnhanceModelRise, EnhanceUnitScale));
            builder.AddText("enhance_summon", Json(summons.Select(s => s.model_id), EnhanceModelRise, EnhanceSummonScale));
            builder.AddText("detail_summon", Json(summons.Select(s => s.model_id), -1f, 1f));
            return builder.Build();
        }, isFirst: true);
    }

    /// <summary>
    /// Makes one bundle of each subfolder, at any depth, that directly holds usable files. All of
    /// them join the first batch, so every file put there makes the first download larger.
    /// </summary>
    private void AddFiles(string folder)
    {
        foreach (var directory in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories).Prepend(folder))
        {
            // Endings are compared exactly, so "a.PNG" is left out. Sorting by character codes
            // keeps the order of assets independent of the order the file system lists them in.
            var files = Directory.GetFiles(directory).Where(f => Path.GetExtension(f) is ".json" or ".txt" or ".png" or ".wav").Order(StringComparer.Ordinal).ToList();
            // A folder with only subfolders makes no bundle, and files lying directly in the root
            // belong to none, as the root has no relative path to be named by.
            if (files.Count == 0 || directory == folder) continue;
            // Clients ask for a bundle by its path and the bundle file suffix, as for every other bundle.
            var name = Path.GetRelativePath(folder, directory).Replace('\\', '/') + AssetNames.Suffix;
            // The list of files is fixed at registration but their bytes are read on each build:
            // an edited file shows up at the next call, an added one needs a new catalog, and a
            // deleted one makes the recipe throw.
            Add(name, () =>
            {
                var builder = new BundleBuilder(name);
                foreach (var file in files)
                {
                    // The ending is dropped, so a.png and a.json in one folder both ask for the
                    // asset name "a".
                    var asset = Path.GetFileNameWithoutExtension(file);
                    switch (Path.GetExtension(file))
                    {
                        case ".png": builder.AddTexture(asset, File.ReadAllBytes(file)); break;
                        case ".wav": builder.AddClip(asset, File.ReadAllBytes(file)); break;
                        default: builder.AddText(asset, Encoding.UTF8.GetString(File.ReadAllBytes(file))); break;
                    }
                }
                return builder.Build();
            }, isFirst: true);
        }
    }
}

/// <summary>Short generated sounds: a soft tone whose pitch follows from the name.</summary>
public static class Tone
{
    /// <summary>
    /// Samples per second for the short tones and for the tutorial's roar. A low rate keeps those
    /// clips small: one second is 16,000 bytes.
    /// </summary>
    public const int Rate = 8000;

    /// <summary>The rate of music whose length is given in samples, as music is authored.</summary>
    public const int MusicRate = 44100;

    /// <summary>
    /// The cast drops any part of a sample: 0.2 seconds gives 1600 samples and 1.5 seconds gives
    /// 12,000.
    /// </summary>
    public static byte[] Wav(string name, float seconds) => Wav(name, Rate, (int)(Rate * seconds));

    /// <summary>A tone of exactly <paramref name="count"/> samples at <paramref name="rate"/>.</summary>
    public static byte[] Wav(string name, int rate, int count)
    {
        // A count of 0 gives a valid file with no sound; a negative count throws here.
        var samples = new short[count];
        // The remainder is taken before the sum, so the pitch stays below 220 + 440 = 660 Hz.
        var pitch = 220f + PlaceholderPainter.Seed(name) % 440;
        for (var i = 0; i < samples.Length; i++)
        {
            // Rises over the first 200 samples and falls over the last 400, so the tone starts and
            // ends near silence and does not click. At 8000 samples a second that is 25 and 50
            // milliseconds; sample 100 of a long clip has a gain of 0.5.
            var envelope = MathF.Min(1f, i / 200f) * MathF.Min(1f, (samples.Length - i) / 400f);
            // The peak of 6000 is under a fifth of the 16-bit limit of 32,767, so the cast cannot
            // overflow.
            samples[i] = (short)(MathF.Sin(MathF.Tau * pitch * i / rate) * envelope * 6000f);
        }
        return Wav(rate, samples);
    }

    /// <summary>Mono 16-bit samples as a WAV file.</summary>
    public static byte[] Wav(int rate, short[] wave)
    {
        // Writes the 44-byte header and then the samples. The width of each value written is part
        // of the format, so the short casts and the plain ints must stay as they are.
        var samples = wave.Length;
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer);
        // The u8 literal writes the four bare bytes; writing a string through BinaryWriter would
        // put a length in front and spoil the header.
        writer.Write("RIFF"u8);
        // The file's size less the 8 bytes of this mark and the size field itself: 1600 samples
        // give 36 + 3200 = 3236 in a file of 3244 bytes.
        writer.Write(36 + samples * 2);
        writer.Write("WAVEfmt "u8);
        // The length of the format block, which is the 16 bytes from the next line up to the
        // "data" mark.
        writer.Write(16);
        // Format 1 is uncompressed PCM; the 1 after it is the number of channels.
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(rate);
        // Bytes per second, then bytes per sample frame: one channel of 16 bits takes 2 bytes, so
        // 8000 samples a second make 16,000. Stereo or another depth would change both, as well as
        // the two sizes.
        writer.Write(rate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        // Each element is a short, so this picks the two-byte overload, which writes the low byte
        // first as WAV requires.
        foreach (var sample in wave) writer.Write(sample);
        writer.Flush();
        return buffer.ToArray();
    }
}
