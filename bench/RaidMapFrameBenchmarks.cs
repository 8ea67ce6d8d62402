using System.Collections;
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Server.Rules;

namespace QuorKaltrix.Bench;

/// <summary>
/// A steady frame of the raid map headless: 20 monsters standing with their rims pulsing, a finger held on the
/// field that casts its ray every frame, the boss up with its panel counting down, and the treasure chests and
/// item sprites of drops flying to the header (sent again as each flight lands).
/// </summary>
[MemoryDiagnoser]
public class RaidMapFrameBenchmarks
{
    private const int EventId = 4;
    private const int RaidItem = 26;
    private const int Monsters = 20;
    private const int Flights = 30;

    private HeadlessHost _host = null!;
    private Raid3DManager _map = null!;
    private readonly List<RaidDropItemInfo> _chestDrop = [new RaidDropItemInfo { itemId = 24, itemNum = 1 }];
    private readonly List<RaidDropItemInfo> _spriteDrop = [new RaidDropItemInfo { itemId = RaidItem, itemNum = 1 }];

    [GlobalSetup]
    public void Setup()
    {
        var tables = ServerMasterTables.FromContentFolder();
        MasterTables.Current = tables;
        _host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var canvas = new GameObject("Overlay", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var page = new Page(tables);
        var sound = new GameObject("Sounds").AddComponent<RaidMapSound>();
        sound.soundManager = new Silence();
        var parts = RaidMapScene.Build(page, new ContentAssets(), new Replies(), sound, RaidBossPanel.Build(canvas.Transform));
        _map = parts.Manager;
        Run(_map.localData!.CoGetRaidMapStart(EventId));
        Run(_map.CoInit());
        _host.RunFrames(120);
        // The finger rests on the field's near edge, below every spawn point.
        _host.Input.SetPointer(new Vector2(20f, 20f), down: true);
        for (var i = 0; i < Flights; i++) Send();
        _host.RunFrames(5);
        if (_map.monsterManager!.Monsters.Count != Monsters) throw new InvalidOperationException("monsters on the map: " + _map.monsterManager.Monsters.Count);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void SteadyFrame()
    {
        var treasure = _map.treasureManager!;
        if (treasure.TreasureList.Count < Flights / 2) Send();
        _host.RunFrames(1);
    }

    private void Send()
    {
        var at = new Vector3(0f, 0f, 0f);
        _map.treasureManager!.OnInstantiateToWood(_chestDrop, at);
        _map.treasureManager.OnDropItem(_spriteDrop, at);
    }

    /// <summary>How long each frame of the set-up (the first poll, then the models, pools and layout) took, in milliseconds.</summary>
    public List<double> SetUpFrames { get; } = [];

    private void Run(IEnumerator routine)
    {
        var done = false;
        _map.StartCoroutine(Routines.ThenCall(routine, () => done = true));
        for (var i = 0; i < 600 && !done; i++)
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            _host.RunFrames(1);
            SetUpFrames.Add(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        }
        if (!done) throw new InvalidOperationException("the raid map did not finish its set-up");
    }

    /// <summary>The server's answers: 20 monsters due at once and a boss in combat with half an hour to go.</summary>
    private sealed class Replies : IRaidMapRequests
    {
        private readonly List<RaidMonsterInfo> _monsters = [.. Enumerable.Range(1, Monsters).Select(i => new RaidMonsterInfo
        {
            uniqueId = i, enemyId = 1 + i % 2, appearanceWaitTime = 0, dropItemInfoList = [new RaidDropItemInfo { itemId = RaidItem, itemNum = 1 }],
        })];

        public IEnumerator CoSendRaidMap(SendRaidMap send, Action<ReceiveRaidMap> onReply)
        {
            yield return null;
            onReply(new ReceiveRaidMap
            {
                nextApiCallTime = 3600f,
                bossStatus = BossStatus.COMBAT,
                bossInfo = new RaidBossInfo { uniqueId = 900, enemyId = 3, lv = 10, hp = 3500, hpMax = 3500, remainingAppearanceTime = 1800 },
                headerInfo = new RaidHeaderInfo { raidItemId = RaidItem },
                monsterInfoList = [.. _monsters],
            });
        }

        public IEnumerator CoSendRaidEncount(int raidEventId, Action<ReceiveRaidEncount> onReply)
        {
            yield break;
        }

        public IEnumerator CoSendRaidRelief(int raidEventId, int reliefType, Action<ReceiveRaidRelief> onReply)
        {
            yield break;
        }

        public IEnumerator CoSendRaidBattleResult(long raidBossUniqueId, Action<ReceiveRaidBattleResult> onReply)
        {
            yield break;
        }
    }

    /// <summary>Sounds are the sound system's work, measured apart: here they play nothing.</summary>
    private sealed class Silence : IRaidSoundPlayer
    {
        public IEnumerator CoLoad(string key)
        {
            yield break;
        }

        public void Play(string key, bool isLoop)
        {
        }

        public bool IsPlaying(string key) => false;

        public void Stop(string key)
        {
        }
    }

    /// <summary>
    /// The served layout, models and hit effects, read in memory. Their texts are written before the set-up starts, as the
    /// content server has written them before the game asks: the set-up's frames only read them.
    /// </summary>
    private sealed class ContentAssets : IRaidMapAssets
    {
        private readonly Dictionary<string, string> _texts = RaidMapContent.Assets([EventId]).ToDictionary(a => a.Name, a => a.Text);
        private readonly Dictionary<int, string> _recipes = RaidModelArt.ModelIds.ToDictionary(id => id, id => RaidModelArt.RecipeJson(id, "monster", 0));

        public IEnumerator CoLoadText(string assetName, Action<string?> loaded)
        {
            yield return null;
            loaded(_texts.GetValueOrDefault(assetName));
        }

        public IEnumerator CoLoadModel(int modelId, Action<GameObject?> loaded)
        {
            yield return null;
            loaded(RaidModelArt.Build(modelId.ToString(CultureInfo.InvariantCulture), _recipes[modelId]));
        }

        public IEnumerator CoLoadEffect(string bundleName, string assetName, Action<GameObject?> loaded)
        {
            yield return null;
            var recipe = assetName == MonsterHitEffect.EFF_DAMAGE ? Server.Content.RaidEffectPainter.Damage() : Server.Content.RaidEffectPainter.Death();
            loaded(recipe.Build());
        }
    }

    private sealed class Page(CSVAccessor tables) : IRaidMapHost, IRaidItemIcons
    {
        public int EventId => RaidMapFrameBenchmarks.EventId;
        public CSVAccessor Tables => tables;
        public int RaidItemCount { get; set; }
        public int RaidItemStock => 0;
        public IRaidItemIcons Icons => this;
        public bool IsPartyWindowOpen => false;

        public QuorKaltrix.Assets.BossIconAtlasAccessor? IconAtlasAccessor => null;

        public void OpenPartyWindow(long bossUniqueId, Action<long, bool> onClose)
        {
        }

        public void ClosePartyWindow()
        {
        }

        public void OpenNotice(string message, Action onClose) => onClose();

        public void OpenResult(long bossUniqueId)
        {
        }

        public void OnMapPolled(RaidMapLocalData data)
        {
        }

        public void GetItemIcon(int itemId, Action<Sprite?> loaded) => loaded(null);

        public string ItemName(int itemId) => "item " + itemId;
    }
}
