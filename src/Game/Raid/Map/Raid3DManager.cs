using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The top of the raid map's 3-D world. Sets the map up in a fixed order (models, effects, touch and
/// monsters, chests, boss, appearance timer), runs each frame's work in a fixed order (appearance
/// timer, boss, chests, item sprites; touch in its own step after them), turns each monster the timer
/// hands over into a model and each defeat into drops, and tears everything down again, poll included.
/// </summary>
public sealed class Raid3DManager : Component
{
    public RaidModelGenerate? generate;
    public RaidMonsterCheckAppear? checker;
    public RaidBossManager? bossManager;
    public RaidEffectManager? effectManager;
    public RaidMonsterManager? monsterManager;
    public RaidPlayerManager? playerManager;
    public RaidTreasureManager? treasureManager;
    public RaidEncountAPI? encountAPI;
    public RaidMapLocalData? localData;
    public RaidMapSound? sound;
    public IRaidMapHost? host;

    /// <summary>How a defeated monster's drops are handed out: raid items fly as sprites (on), or every drop opens a chest (off).</summary>
    public bool isMotion = true;

    public const string FORMAT_TREASURE_MOTION = "宝箱処理: <color={0}>{1}</color>";

    /// <summary>Developer controls: the chest-handling switch and the boss kill. Set-up hides them.</summary>
    public GameObject? debugObj1;
    public GameObject? debugObj2;

    /// <summary>The label of the developer chest-handling switch.</summary>
    public Text? debugText;

    private RaidMapData? masterData;
    private int _inFlight;

    public string hexRimColor { get; private set; } = RaidMapData.DEFAULT_RIM_COLOR;

    public bool IsLive { get; private set; }

    public IRaidMapHost Host => host ?? throw new InvalidOperationException("The raid map has no page.");
    public CSVAccessor Tables => Host.Tables;
    public RaidMapData MasterData => masterData ?? throw new InvalidOperationException("The raid map is not set up.");
    public RaidMapLocalData LocalData => localData ?? throw new InvalidOperationException("The raid map has no local data.");
    public RaidMapSound Sound => sound ?? throw new InvalidOperationException("The raid map has no sounds.");
    public RaidModelGenerate Generate => generate ?? throw new InvalidOperationException("The raid map has no model generator.");
    public RaidEffectManager Effects => effectManager ?? throw new InvalidOperationException("The raid map has no effects.");
    public RaidTreasureManager Treasure => treasureManager ?? throw new InvalidOperationException("The raid map has no chests.");
    public RaidPlayerManager Player => playerManager ?? throw new InvalidOperationException("The raid map has no touch.");
    public RaidEncountAPI EncountAPI => encountAPI ??= GetComponent<RaidEncountAPI>() ?? GameObject.AddComponent<RaidEncountAPI>();
    public IRaidItemIcons Icons => Host.Icons;

    /// <summary>The event's raid item (the header's, else the map row's).</summary>
    public int RaidItemId => LocalData.headerInfo.raidItemId != 0 ? LocalData.headerInfo.raidItemId : MasterData.raid_item_id;

    /// <summary>Raid items of defeats that have not landed in the header yet.</summary>
    public int InFlight => _inFlight;

    public IEnumerator CoInit()
    {
        IsLive = false;
        masterData = Tables.GetRaidMapDataTable()[Host.EventId];
        hexRimColor = masterData.rim_hex_color;
        _inFlight = 0;
        yield return Generate.CoInit(masterData, Tables);
        yield return Effects.CoInit();
        Player.Init();
        monsterManager!.Init();
        yield return Treasure.CoInit();
        // The boss and the monsters' timer each take a frame of their own after the chests' pools.
        yield return null;
        bossManager!.Init();
        yield return null;
        checker!.Init(monsterManager, InstantiateMonster);
        checker.isUpdate = false;
        CheckAppearMonster();
        LocalData.SetOnComplete(OnPolled);
        debugObj1?.SetActive(false);
        debugObj2?.SetActive(false);
        IsLive = true;
    }

    public void CheckAppearMonster()
    {
        checker!.SetMonsterList(LocalData.monsterInfoList);
        checker.isUpdate = true;
    }

    private void InstantiateMonster(RaidMonsterInfo info)
    {
        monsterManager!.OnInstantiate(info, (localPosition, drops) =>
        {
            LocalData.Stack(info);
            if (!isMotion)
            {
                foreach (var drop in drops) if (drop.itemId == RaidItemId) _inFlight += drop.itemNum;
                Treasure.OnInstantiateToWood(drops, localPosition);
                return;
            }
            foreach (var drop in drops) if (drop.itemId == RaidItemId) _inFlight += drop.itemNum;
            Treasure.OnDropItem(drops, localPosition);
        });
    }

    /// <summary>
    /// A poll's reply reaches the live map: monsters the timer has not had yet join it, and the header
    /// shows the server's raid items plus those of defeats not yet credited, less those still flying.
    /// </summary>
    private void OnPolled()
    {
        if (!IsLive) return;
        checker!.AddMonsters(LocalData.monsterInfoList);
        Host.OnMapPolled(LocalData);
        Host.RaidItemCount = Math.Clamp(Host.RaidItemStock + LocalData.UnreportedCount(RaidItemId) - _inFlight, 0, MaxItemCount);
    }

    public const int MaxItemCount = 9_999_999;

    /// <summary>A raid item has landed in the header.</summary>
    public void AddItemCount(int count)
    {
        _inFlight = Math.Max(0, _inFlight - count);
        Host.RaidItemCount = Math.Clamp(Host.RaidItemCount + count, 0, MaxItemCount);
    }

    public void SubItemCount(int count) => Host.RaidItemCount = Math.Clamp(Host.RaidItemCount - count, 0, MaxItemCount);

    protected override void Update()
    {
        if (!IsLive) return;
        checker!.UpdateCheck();
        bossManager!.UpdateBoss();
        Treasure.TreasureUpdate();
        Treasure.ItemUpdate();
    }

    protected override void LateUpdate()
    {
        if (IsLive) Player.TouchStep();
    }

    public void Encount(ReceiveRaidEncount recv) => LocalData.Encount(recv);

    public void SetParent(Transform? parent)
    {
        var place = (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale);
        Transform.SetParent(parent, worldPositionStays: false);
        (Transform.LocalPosition, Transform.LocalRotation, Transform.LocalScale) = place;
    }

    public void Result(long bossUniqueId) => Host.OpenResult(bossUniqueId);

    public void ReleaseAll()
    {
        IsLive = false;
        LocalData.Release();
        LocalData.SetOnComplete(null);
        checker?.Release();
        monsterManager?.ReleaseAll();
        bossManager?.Release();
        treasureManager?.Release();
        effectManager?.Release();
        if (playerManager is not null) playerManager.isInit = false;
        generate?.ReleaseAll();
        _inFlight = 0;
    }

    /// <summary>Developer aid: switches how drops are handed out, and says which on the switch's label.</summary>
    public void OnTreasureMotionChange()
    {
        isMotion = !isMotion;
        if (debugText is not null) debugText.Value = TreasureMotionText(isMotion);
    }

    /// <summary>"after" in red while raid items fly as sprites, "before" in blue while every drop opens a chest.</summary>
    public static string TreasureMotionText(bool isMotion) =>
        string.Format(CultureInfo.InvariantCulture, FORMAT_TREASURE_MOTION, isMotion ? "red" : "blue", isMotion ? "after" : "before");

    /// <summary>Developer aid: the boss's HP to 0 and the defeat check.</summary>
    public void OnKillBoss()
    {
        LocalData.bossInfo.SetHP(0);
        bossManager?.OnCheck();
    }

    public static Vector3 Up => Vector3.UnitY;
}
