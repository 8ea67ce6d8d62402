/*
 * Feeds one prepared reply to ReceiveDrawWindowParse and measures how long building its lines
 * takes. Setup loads the master tables, publishes them with a new player state, and fills _reply
 * once. The measured method then builds a new parser over that same list on each call.
 */
using BenchmarkDotNet.Attributes;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.PresentBox;
using QuorKaltrix.Server.Rules;
using ReceiveObject = QuorKaltrix.Api.Present.Object.ReceiveObject;

namespace QuorKaltrix.Bench;

/// <summary>The received-items window's lines of a bulk receipt of 100 presents of every kind that makes a line.</summary>
[MemoryDiagnoser]
public class PresentBoxBenchmarks
{
    private const int Entries = 100;

    private readonly List<ReceiveObject> _reply = [];

    [GlobalSetup]
    public void Setup()
    {
        var db = ServerMasterTables.FromContentFolder();
        // The parser is handed only the reply, so the tables and player state are set in these
        // static places before the first measured call.
        MasterTables.Current = db;
        Utils.Current = new Param();
        var weapons = db.GetWeaponListDataTable().Keys.ToArray();
        var materials = db.GetMaterialListDataTable().Keys.ToArray();
        var items = db.GetItemListDataTable().Keys.ToArray();
        for (var i = 0; i < Entries; i++)
        {
            // The four kinds take turns, giving 25 entries of each. Entry 5, for example, is 3 of
            // materials[5 % materials.Length]; the modulo lets a short table serve all entries,
            // but each table needs at least one row.
            _reply.Add((i % 4) switch
            {
                0 => new ReceiveObject { objectType = KindParam.Category.Weapon, baseObjectList = [new ReceiveObject.Equipment { uniqueId = i + 1, masterId = weapons[i % weapons.Length] }] },
                1 => new ReceiveObject { objectType = KindParam.Category.Material, baseObjectList = [new ReceiveObject.Item { masterId = materials[i % materials.Length], num = 3 }] },
                2 => new ReceiveObject { objectType = KindParam.Category.Item, baseObjectList = [new ReceiveObject.Item { masterId = items[i % items.Length], num = 2 }] },
                _ => new ReceiveObject { objectType = KindParam.Category.Gold, baseObjectList = [new ReceiveObject.Money { num = 500 }] },
            });
        }
    }

    [Benchmark]
    public int Lines100() => new ReceiveDrawWindowParse(_reply).parseList.Count;
}
