using System.Globalization;
using System.Text.Json;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Server.Content;

public sealed partial class ContentCatalog
{
    /// <summary>The aura colours of the five co-op boss auras: red fire, blue barrier, purple fog, green wind, red thunder.</summary>
    private static readonly Color[] AuraColors =
    [
        new(1f, 0.35f, 0.2f), new(0.35f, 0.6f, 1f), new(0.65f, 0.35f, 0.9f), new(0.4f, 0.95f, 0.5f), new(1f, 0.25f, 0.35f),
    ];

    /// <summary>
    /// The battle's bundles: one per effect file of the effect table in the battle's own recipe format,
    /// every quest battle's map (its backdrop, light and drifting effect objects) with its sky, the units'
    /// and monsters' cut-in pictures, the five boss auras, the skill-motion and environment effects
    /// the monster table names, the co-op burst's hit and the summon buttons' burst flame, the Kaltrix scene's sky, cut-in model, aura, big hit and effects, and the summon sky.
    /// </summary>
    private void AddBattleArt(CSVAccessor db, PlaceholderPainter painter)
    {
        foreach (var record in db.GetSkillEffectDataTable().Values.GroupBy(r => r.file_name).Select(g => g.First()))
        {
            if (record.file_name.Length == 0) continue;
            Add(BattleEffectRecipe.BundleName(record.file_name), () => BattleEffectRecipe.Bundle(record));
        }
        foreach (var mapId in db.GetQuestBattleDataTable().Values.Select(b => b.battle_map_id).Append(1).Distinct())
        {
            var id = mapId;
            var s = id.ToString("D3", CultureInfo.InvariantCulture);
            Add(BattleAssets.MapRoot + s + AssetNames.Suffix, () => MapBundle(id, s));
            Add(BattleAssets.MapRoot + "skybox" + s + AssetNames.Suffix, () =>
            {
                var (top, horizon) = BattleFieldArt.SkyOf(id);
                var json = JsonSerializer.Serialize(new { top = new[] { top.R, top.G, top.B }, horizon = new[] { horizon.R, horizon.G, horizon.B } });
                return new BundleBuilder("skybox" + s).AddText(BattleAssets.SkyAsset, json).Build();
            });
        }
        foreach (var unit in db.GetUnitListDataTable().Values)
            Add(Cutin(BattleAssets.UnitCutinPath, unit.id), Texture(Plain(unit.id), () => painter.UnitBody(unit, 512, 512)));
        var monsters = db.GetMonsterDataTable().Values.ToList();
        // Summons' cut-ins (the co-op burst shows them) share the monsters' folder.
        var cutinIds = monsters.Select(m => m.cutin_id).Concat(db.GetSummonListDataTable().Values.Select(s => s.cutin_id));
        foreach (var id in cutinIds.Where(id => id > 0).Distinct())
        {
            Add(Cutin(BattleAssets.MonsterCutinPath, id), Texture(Plain(id), () => painter.Body("cutin_monster" + id, PlaceholderPainter.Figure.Beast, 2, "", 512, 512)));
        }
        for (var type = 0; type < AuraColors.Length; type++)
        {
            var name = "boss_effect_aura_0" + type.ToString(CultureInfo.InvariantCulture);
            var color = AuraColors[type];
            Add(BattleAssets.AuraRoot + type.ToString(CultureInfo.InvariantCulture) + AssetNames.Suffix, () => Recipe(BattleEffectRecipe.Aura(name, color)));
        }
        foreach (var (bundle, recipe) in BattleModeEffects.All())
            Add(bundle + AssetNames.Suffix, () => Recipe(recipe));
        Add(BattleBreakCutin.BundlePath + AssetNames.Suffix, () => Recipe(BattleBreakCutinArt.Recipe()));
        foreach (var name in monsters.Select(m => m.skillmotion_effect_name).Where(n => n.Length > 0).Distinct())
            Add(BattleAssets.SkillMotionRoot + name + AssetNames.Suffix, () => Recipe(BattleEffectRecipe.Aura(name, new Color(1f, 0.85f, 0.5f), "self")));
        Add(Common.PATH_LINKAURA_00, () => Recipe(BattleEffectRecipe.Burst(BattleAssets.BurstHitAsset, new Color(1f, 0.8f, 0.4f))));
        Add(BattleAssets.BurstFireBundle + AssetNames.Suffix, () => new BundleBuilder(BattleAssets.BurstFireAsset)
            .AddTexture(BattleAssets.BurstFireAsset, Painted(BattleSummonArt.FlameWidth, BattleSummonArt.FlameHeight, BattleSummonArt.FlamePixel))
            .Build());
        foreach (var name in monsters.Select(m => m.env_effect_name).Where(n => n.Length > 0).Distinct())
            Add(BattleAssets.EnvRoot + name + AssetNames.Suffix, () => Recipe(BattleEffectRecipe.Aura(name, new Color(0.8f, 0.85f, 1f))));
        foreach (var (bundle, bytes) in KaltrixSceneArt.Bundles(db.GetKaltrixSkillDataTable().Values.Select(k => k.effect_id)))
            Add(KaltrixSceneArt.Suffixed(bundle), bytes);
        Add(KaltrixSceneArt.Suffixed(SummonSceneArt.SkyBundle), SummonSceneArt.SkyBundleBytes);
    }

    private static string Plain(int id) => id.ToString("D", CultureInfo.InvariantCulture);

    private static string Cutin(string path, int id) => path + "/" + Plain(id) + AssetNames.Suffix;

    private static byte[] Recipe(BattleEffectRecipe recipe) => new BundleBuilder(recipe.name).AddText(recipe.name, recipe.ToJson()).Build();

    /// <summary>A picture painted pixel by pixel from its colour and coverage at each pixel's centre.</summary>
    private static byte[] Painted(int width, int height, BattleArt.PixelFunc pixel)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (c, coverage) = pixel(x + 0.5f, y + 0.5f);
                if (coverage > 0f) DrawnSprites.Put(pixels, width, x, y, c, coverage);
            }
        }
        return SkiaPictures.Png(pixels, width, height);
    }

    /// <summary>A map: its backdrop picture named by the map's three digits, its light colour and its drifting motes.</summary>
    private static byte[] MapBundle(int id, string s)
    {
        var pixel = BattleFieldArt.MapPixel(id);
        const int width = BattleFieldArt.MapWidth;
        const int height = BattleFieldArt.MapHeight;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (c, coverage) = pixel(x + 0.5f, y + 0.5f);
                if (coverage > 0f) DrawnSprites.Put(pixels, width, x, y, c, coverage);
            }
        }
        var (_, horizon) = BattleFieldArt.SkyOf(id);
        var motes = BattleEffectRecipe.Motes(BattleAssets.EffectObjectAsset, Color.Lerp(horizon, Color.White, 0.5f));
        return new BundleBuilder(s)
            .AddTexture(s, SkiaPictures.Png(pixels, width, height))
            .AddText(BattleAssets.LightAsset, string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", horizon.R * 0.4f, horizon.G * 0.4f, horizon.B * 0.4f))
            .AddText(BattleAssets.EffectObjectAsset, motes.ToJson())
            .Build();
    }
}
