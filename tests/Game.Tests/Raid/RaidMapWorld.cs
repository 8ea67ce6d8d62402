/*
 * Builds a complete raid map for tests and plays the server, the page and the sound player around
 * it. The constructor wires these parts to the map, Enter runs the first poll and the set-up, and
 * Frames moves time on. ScriptedRequests answers from ServerState, so a test steers the map by
 * changing Server between frames and reads the outcome from the lists that the requests, the page
 * and the sound player keep. Server state outlives Leave, so a later Enter goes on with the
 * monsters that remain.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Assets;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Raid;

/// <summary>
/// The raid map headless, against scripted replies: the map of event 4 built from the served content,
/// a page stand-in that records notices, party windows and the header count, and a sound recorder; the hit
/// effects come from the content server's effect bundle through a data loader.
/// </summary>
public sealed class RaidMapWorld : IDisposable
{
    /// <summary>
    /// Used for the first poll, the page and the served content alike, so the three always speak of
    /// the same event.
    /// </summary>
    public const int EventId = 4;
    /// <summary>
    /// The item a monster drops by default, the one named in each poll's header, and the only one
    /// that changes the page's stock.
    /// </summary>
    public const int RaidItem = 26;

    /// <summary>
    /// The wait applies to the first monster only: three monsters with a first wait of 2 get ids 1,
    /// 2, 3 and waits 2, 0, 0. The raid items set both the count and the stock on the page.
    /// </summary>
    public RaidMapWorld(int monsters = 0, long firstWait = 0, BossStatus status = BossStatus.NONE, int raidItems = 0)
    {
        // The fixed seed keeps runs repeatable.
        Host = new HeadlessHost(new EngineOptions { Seed = 7 });
        Driver = new UIDriver(Host);
        Tables = SampleTables.Use();
        Page = new PageStandIn(Tables) { RaidItemCount = raidItems, RaidItemStock = raidItems };
        // Takes the world itself and looks up Server at the time of each call, so it can be made
        // before Server is set.
        Requests = new ScriptedRequests(this);
        Server = new ServerState { Status = status };
        for (var i = 0; i < monsters; i++) Server.Monsters.Add(Monster(i + 1, i == 0 ? firstWait : 0));
        var canvas = new GameObject("Overlay", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        BossUI = RaidBossPanel.Build(canvas.Transform);
        Texts = new ContentAssets(ServedEffects());
        var sound = new GameObject("Sounds").AddComponent<RaidMapSound>();
        sound.soundManager = Sounds;
        Parts = RaidMapScene.Build(Page, Texts, Requests, sound, BossUI);
        // Copies the new amount of the raid item into the page's stock and passes over other
        // items; RaidItemCount stays as it was.
        Map.LocalData.applyItems = items =>
        {
            foreach (var entry in items.dataList) if (entry.itemId == RaidItem) Page.RaidItemStock = entry.currentItemNum;
        };
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }

    /// <summary>The content server's side of the effect bundle: every bundle the map's data loader asked for.</summary>
    public FakeBundleSource EffectSource { get; private set; } = null!;
    public UIDriver Driver { get; }
    public CSVAccessor Tables { get; }
    public PageStandIn Page { get; }
    public ScriptedRequests Requests { get; }
    public ServerState Server { get; }
    public SoundRecorder Sounds { get; } = new();

    /// <summary>The served layout, models and effects; counts the text assets asked for and not yet answered.</summary>
    public ContentAssets Texts { get; }
    public RaidBossUI BossUI { get; }
    public RaidMapScene.Parts Parts { get; }
    public Raid3DManager Map => Parts.Manager;
    public RaidMonsterManager Monsters => Map.monsterManager!;

    /// <summary>
    /// Without drops the monster carries one raid item; otherwise each pair becomes one entry, so
    /// (30, 2) means two of item 30.
    /// </summary>
    public static RaidMonsterInfo Monster(long id, long wait, int enemy = 1, params (int Item, int Count)[] drops) => new()
    {
        uniqueId = id,
        enemyId = enemy,
        appearanceWaitTime = wait,
        dropItemInfoList = drops.Length == 0 ? [new RaidDropItemInfo { itemId = RaidItem, itemNum = 1 }] : drops.Select(d => new RaidDropItemInfo { itemId = d.Item, itemNum = d.Count }).ToList(),
    };

    /// <summary>Enters the map as the page does: the first poll, then the 3-D set-up.</summary>
    public void Enter()
    {
        // The first poll goes before the set-up, as it fetches the monsters and the boss state.
        // Each routine gets up to 300 frames, ten seconds.
        var start = Run(Map.LocalData.CoGetRaidMapStart(EventId));
        for (var i = 0; i < 300 && !start.Done; i++) Host.RunFrames(1);
        var init = Run(Map.CoInit());
        for (var i = 0; i < 300 && !init.Done; i++) Host.RunFrames(1);
        // A set-up that never ends fails here with the host's log, rather than later in a test
        // that expects a finished map.
        Assert.True(init.Done, "the map was not set up: " + string.Join("\n", Host.Log.Select(l => l.ToString())));
    }

    /// <summary>
    /// Releases the map and runs a frame, but keeps the host and the server state, so Enter may be
    /// called again.
    /// </summary>
    public void Leave()
    {
        Map.ReleaseAll();
        Host.RunFrames(1);
    }

    /// <summary>
    /// Starts the routine on the map's manager and returns at once; the caller has to run frames
    /// until Done is true.
    /// </summary>
    private RoutineProbe Run(IEnumerator routine)
    {
        var probe = new RoutineProbe();
        Map.StartCoroutine(probe.Wrap(routine));
        return probe;
    }

    /// <summary>
    /// A frame is a thirtieth of a second, so 30 frames make one second.
    /// </summary>
    public void Frames(int count = 1) => Host.RunFrames(count);

    public Vector2 ScreenOf(GameObject model)
    {
        // Aims at the body part under the model's first child, not at the root's own position; a
        // model without that part cannot be used here.
        var at = Parts.Camera.WorldToScreenPoint(model.Transform.GetChild(0).Find(RaidModelArt.BodyName)!.Position);
        return new Vector2(at.X, at.Y);
    }

    public void Dispose() => Host.Dispose();

    // The hit effects come as the game has them: the content server's bundle through a data loader.
    private BundleRaidMapAssets ServedEffects()
    {
        EffectSource = new FakeBundleSource(Battle.Hud.BattleArtServer.Served(MonsterHitEffect.PATH_BUNDLE), autoComplete: true);
        var loader = new GameObject("RaidEffectLoader").AddComponent<DataLoader>();
        // Source, key and server root are set before Initialize, and the host then runs until the
        // loader reports ready.
        loader.bundleSource = EffectSource;
        loader.hmacKey = FakeBundleSource.Key;
        loader.serverRoot = "http://content/ab/1/";
        loader.Initialize();
        Host.RunUntil(loader.IsInitialize, 60);
        // Models come from ContentAssets, so a model request that reached this object would be a
        // mistake and throws.
        return new BundleRaidMapAssets(() => loader, () => throw new InvalidOperationException("The effects load no models."));
    }

    private sealed class RoutineProbe
    {
        public bool Done { get; private set; }

        /// <summary>
        /// The outer routine resumes only after the inner one has ended, so Done stays false while
        /// it is still running.
        /// </summary>
        public IEnumerator Wrap(IEnumerator routine)
        {
            yield return routine;
            Done = true;
        }
    }

    /// <summary>The slot and the monster queue as the scripted server keeps them.</summary>
    public sealed class ServerState
    {
        public BossStatus Status;
        public RaidBossInfo Boss = new();
        public List<RaidMonsterInfo> Monsters { get; } = [];
        /// <summary>
        /// One entry per map poll, in order of sending, empty when the poll reported no kills.
        /// </summary>
        public List<List<long>> Reported { get; } = [];
        /// <summary>
        /// Seconds the map is told to wait before its next poll; zero asks for one on the next
        /// frame.
        /// </summary>
        public float Next = 5f;

        /// <summary>While set, each map poll is held on its way: its kills are recorded but its reply waits.</summary>
        public bool HoldReplies;
        public Network.SubResult MapResult = Network.SubResult.SUCCESS;
        public Network.SubResult EncountResult = Network.SubResult.SUCCESS;
        public int Encounters;
    }

    public sealed class ScriptedRequests(RaidMapWorld world) : IRaidMapRequests
    {
        public int Polls;

        public IEnumerator CoSendRaidMap(SendRaidMap send, Action<ReceiveRaidMap> onReply)
        {
            Polls++;
            var server = world.Server;
            // Copied on arrival, so later changes to the sender's list do not alter the record.
            // Recording and removal come before the wait, so they happen even when the reply is
            // held back.
            server.Reported.Add([.. send.monsterUniqueIdList]);
            server.Monsters.RemoveAll(m => send.monsterUniqueIdList.Contains(m.uniqueId));
            yield return null;
            while (server.HoldReplies) yield return null;
            // Built after the wait, so it shows the server as it is at reply time, including
            // monsters added meanwhile. It lists every remaining monster, not just new ones.
            onReply(new ReceiveRaidMap
            {
                subResult = server.MapResult,
                nextApiCallTime = server.Next,
                bossStatus = server.Status,
                bossInfo = server.Boss,
                headerInfo = new RaidHeaderInfo { raidItemId = RaidItem },
                monsterInfoList = [.. server.Monsters],
            });
        }

        public IEnumerator CoSendRaidEncount(int raidEventId, Action<ReceiveRaidEncount> onReply)
        {
            world.Server.Encounters++;
            yield return null;
            // The result is read after the one-frame wait, so a test may still change it in the
            // frame of the request.
            var ok = world.Server.EncountResult == Network.SubResult.SUCCESS;
            var boss = new RaidBossInfo { uniqueId = 900, enemyId = 3, lv = 10, hp = 3500, hpMax = 3500, remainingAppearanceTime = 1800 };
            // Only a success puts the boss on the server, where the following map polls report it
            // as in combat.
            if (ok)
            {
                world.Server.Status = BossStatus.COMBAT;
                world.Server.Boss = boss;
            }
            // A success charges 10 raid items: a stock of 30 is answered with 20. A failure
            // returns an empty boss and no items.
            onReply(new ReceiveRaidEncount
            {
                subResult = world.Server.EncountResult,
                bossInfo = ok ? boss : new RaidBossInfo(),
                getItemInfo = ok ? new RaidGetItemInfo { dataList = [new RaidGetItemInfo.Data { itemId = RaidItem, currentItemNum = world.Page.RaidItemStock - 10 }] } : new RaidGetItemInfo(),
            });
        }

        public List<long> Closed { get; } = [];

        public IEnumerator CoSendRaidBattleResult(long raidBossUniqueId, Action<ReceiveRaidBattleResult> onReply)
        {
            Closed.Add(raidBossUniqueId);
            yield return null;
            // Frees the slot by status alone; Boss keeps its last value.
            world.Server.Status = BossStatus.NONE;
            onReply(new ReceiveRaidBattleResult());
        }
    }

    public sealed class SoundRecorder : IRaidSoundPlayer
    {
        private readonly HashSet<string> _looping = [];

        /// <summary>
        /// Keeps repeats and order, so tests can count how often a sound was played.
        /// </summary>
        public List<string> Played { get; } = [];

        public IEnumerator CoLoad(string key)
        {
            yield return null;
        }

        public void Play(string key, bool isLoop)
        {
            Played.Add(key);
            if (isLoop) _looping.Add(key);
        }

        /// <summary>
        /// Holds for looped sounds until Stop; a sound played once is never reported as playing.
        /// </summary>
        public bool IsPlaying(string key) => _looping.Contains(key);

        public void Stop(string key) => _looping.Remove(key);
    }

    /// <summary>The served layout and models, read in memory, and the served effects through a data loader.</summary>
    public sealed class ContentAssets(IRaidMapAssets effects) : IRaidMapAssets
    {
        private int _pending;

        /// <summary>The most text assets that were on their way at once.</summary>
        public int MostPendingTexts { get; private set; }

        public IEnumerator CoLoadEffect(string bundleName, string assetName, Action<GameObject?> loaded) => effects.CoLoadEffect(bundleName, assetName, loaded);

        public IEnumerator CoLoadText(string assetName, Action<string?> loaded)
        {
            // Counted before the first yield and taken back after it, so two loads started in the
            // same frame reach 2, while loads in sequence stay at 1.
            MostPendingTexts = Math.Max(MostPendingTexts, ++_pending);
            yield return null;
            _pending--;
            loaded(RaidMapContent.Assets([EventId]).FirstOrDefault(a => a.Name == assetName).Text);
        }

        public IEnumerator CoLoadModel(int modelId, Action<GameObject?> loaded)
        {
            yield return null;
            loaded(RaidModelArt.Build(modelId.ToString(System.Globalization.CultureInfo.InvariantCulture), RaidModelArt.RecipeJson(modelId, "monster", 0)));
        }
    }

    public sealed class PageStandIn(CSVAccessor tables) : IRaidMapHost, IRaidItemIcons
    {
        public int EventId => RaidMapWorld.EventId;
        public CSVAccessor Tables => tables;
        public int RaidItemCount { get; set; }
        public int RaidItemStock { get; set; }
        public IRaidItemIcons Icons => this;
        public List<string> Notices { get; } = [];
        public Action? CloseNotice { get; private set; }
        public List<long> PartyWindows { get; } = [];
        public Action<long, bool>? PartyClose { get; private set; }
        /// <summary>
        /// The stored callback doubles as the open flag, so whatever closes the window has to clear
        /// it.
        /// </summary>
        public bool IsPartyWindowOpen => PartyClose is not null;
        public List<long> Results { get; } = [];
        public int PolledCount { get; private set; }

        /// <summary>
        /// Made on first use and kept, so repeated reads give the same accessor.
        /// </summary>
        private BossIconAtlasAccessor? _icons;

        /// <summary>The boss icons the raid map page carries.</summary>
        public BossIconAtlasAccessor IconAtlasAccessor => _icons ??= Made(new GameObject("BossIcons").AddComponent<BossIconAtlasAccessor>());

        private static BossIconAtlasAccessor Made(BossIconAtlasAccessor accessor)
        {
            accessor.atlasSprites = RaidMapArt.BossIcons();
            return accessor;
        }

        public void OpenPartyWindow(long bossUniqueId, Action<long, bool> onClose)
        {
            PartyWindows.Add(bossUniqueId);
            PartyClose = onClose;
        }

        /// <summary>
        /// The map closes the window itself here, so the callback is dropped without being called.
        /// </summary>
        public void ClosePartyWindow() => PartyClose = null;

        /// <summary>The player closes the party window, with or without pressing its quest start.</summary>
        public void ClosePartyWindowBy(bool questStart)
        {
            // Cleared before the call, so a callback that opens a new window does not have its own
            // callback wiped. With no window open, nothing happens.
            var close = PartyClose;
            PartyClose = null;
            close?.Invoke(PartyWindows[^1], questStart);
        }

        public void OpenNotice(string message, Action onClose)
        {
            Notices.Add(message);
            CloseNotice = onClose;
        }

        public void PressOk()
        {
            // Follows the same order as the party window: a notice opened from within the callback
            // stays open.
            var close = CloseNotice;
            CloseNotice = null;
            close?.Invoke();
        }

        public void OpenResult(long bossUniqueId) => Results.Add(bossUniqueId);

        public void OnMapPolled(RaidMapLocalData data) => PolledCount++;

        /// <summary>
        /// Answers at once and without a sprite, so callers have to cope with a missing icon.
        /// </summary>
        public void GetItemIcon(int itemId, Action<Sprite?> loaded) => loaded(null);

        public string ItemName(int itemId) => "item " + itemId;
    }
}
