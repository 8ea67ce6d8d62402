using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Equip;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.UI;

namespace QuorKaltrix.Bench;

/// <summary>
/// The equipment screens' list work at the stock's ceiling: 500 owned weapons built into entries, filtered and
/// sorted as the power-up selection does, and the 60 sample recipes joined with a stock and listed; and a
/// steady frame of the forge staging while it plays, whose every frame only moves and tints its parts.
/// </summary>
[MemoryDiagnoser]
public class EquipmentListBenchmarks
{
    private const int Owned = 500;

    private CSVAccessor _db = null!;
    private Param _param = null!;
    private readonly WeaponSort _sort = new() { content = WeaponSort.Content.POWER, rarity = [true, true, true, false, true] };
    private readonly MainBuilderEquipData _recipes = new();
    private List<ReceiveEquipmentGetRecipe.Recipe> _offer = [];
    private HeadlessHost _host = null!;
    private EquipStaging _staging = null!;

    [GlobalSetup]
    public void Setup()
    {
        _db = ServerMasterTables.FromContentFolder();
        MasterTables.Current = _db;
        _param = new Param();
        Utils.Current = _param;
        var weapons = _db.GetWeaponListDataTable().Keys.ToArray();
        for (var i = 0; i < Owned; i++) _param.AddStockWeapon(i + 1, weapons[i % weapons.Length], i % 4, i % 7 == 0, 1_000 + i, 0);
        foreach (var material in _db.GetMaterialListDataTable().Keys) _param.SetStockMaterial(material, 12, 0);
        _offer = [.. _db.GetEquipRecipeDataTable().Keys.Select(id => new ReceiveEquipmentGetRecipe.Recipe { id = id, newFlag = id % 3 == 0 })];

        (_host, var canvas) = HeadlessCanvas.Start();
        _staging = EquipStaging.Build(canvas);
        _staging.effectAnim!.Play(EquipStaging.CraftState(3), null);
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame of the crafting staging with three materials, begun again before it ends.</summary>
    [Benchmark]
    public void StagingFrame()
    {
        if (_staging.Progress > 0.95f) _staging.effectAnim!.Seek(0f, 0);
        _host.RunFrames(1);
    }

    /// <summary>Every owned weapon made an entry with its stats and power-up mark, then filtered and sorted.</summary>
    [Benchmark]
    public int BuildFilterSort500()
    {
        var rows = new List<WeaponSort.SortParam>(Owned);
        foreach (var owned in _param.stockWeaponInfoList)
        {
            var master = _db.GetWeaponListDataTable()[owned.masterId];
            var node = MainPowerUpEquipSelect.Build(owned, master);
            rows.Add(new WeaponSort.SortParam
            {
                obj = node, mId = owned.masterId, uniqueId = owned.uniqueId, rarity = master.rarity, attack = node.status.atk,
                hp = node.status.hp, speed = node.status.speed, strengthValue = owned.strVal, timeGet = owned.unixGetTime,
                job = _db.GetWeaponJobTable()[master.weapon_category].job, power = node.power,
            });
        }
        return ListSort.SortWeapon(rows, _sort).Count;
    }

    /// <summary>The recipe list's visit: the offer joined with the table and the stock, then filtered and sorted.</summary>
    [Benchmark]
    public int Recipes60() => RecipeList.Shown(RecipeList.Build(_db, _param, _offer), _recipes).Count;
}
