using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The map's one boss slot: the summon (taking the raid items only once the server has agreed), the
/// entrance, the boss on its point with its panel and marker, its countdown and escape, the tap that
/// opens the party window for this boss, and the victory chest that leads to the result page.
/// </summary>
public sealed class RaidBossManager : Component
{
    public const string MSG_ESCAPE = "時間切れのため\n逃走しました";
    public const string MSG_NO_BATTLE = "現在バトルへ進めません";

    public Raid3DManager? raid3d;
    public RaidBossTargetUI? targetUI;
    public RaidBossUI? bossUI;
    public Transform? root;

    private RaidBossCollider3D? bossCollider;
    private RaidMonsterBattleAnimation? battleAnim;
    private MonsterType _kind;

    public bool isAppear { get; private set; }

    public GameObject? BossModel => root is { ChildCount: > 0 } r ? r.GetChild(0).GameObject : null;

    private Raid3DManager Map => raid3d ?? throw new InvalidOperationException("The boss manager has no map.");

    public void Init()
    {
        isAppear = false;
        bossUI?.Init(OnAppear, OnResult);
        targetUI?.SetActive(false);
        ChangeState();
    }

    public void ChangeState()
    {
        bossUI?.ChangeUI(Map.LocalData.bossStatus);
        Release();
        SetModel();
    }

    private void SetModel()
    {
        var data = Map.LocalData;
        switch (data.bossStatus)
        {
            case BossStatus.COMBAT or BossStatus.FAILED:
                OnInstantiate(KindOf(data.bossInfo), data.bossInfo.monsterId);
                break;
            case BossStatus.VICTORY:
                Map.Treasure.OnInstantiateToGold();
                break;
            default:
                Map.Effects.Load0();
                break;
        }
    }

    private static MonsterType KindOf(RaidBossInfo boss) => boss.isRare ? MonsterType.BOSS_RARE : MonsterType.BOSS;

    public void OnInstantiate(MonsterType type, int monsterId)
    {
        var model = Map.Generate.Get(type, monsterId, root);
        if (model is null) return;
        _kind = type;
        isAppear = true;
        battleAnim = model.Transform.GetChild(0).GameObject.GetComponent<RaidMonsterBattleAnimation>();
        battleAnim?.PlayAnim(RaidMonsterBattleAnimation.ENTRY, () =>
        {
            battleAnim?.PlayAnim(RaidMonsterBattleAnimation.IDLE, (Action?)null);
            targetUI?.CallAnim();
        });
        bossCollider = model.GetComponent<RaidBossCollider3D>();
        if (bossCollider is not null)
        {
            if (bossCollider.boxCollider is { } box) box.Enabled = true;
            bossCollider.onCollisionEvent.RemoveAllListeners();
            bossCollider.onCollisionEvent.AddListener(OnBossTap);
        }
        bossUI?.ChangeUI(Map.LocalData.bossStatus);
        bossUI?.InitBossUI(Map.Host.IconAtlasAccessor, Map.Host.Tables.GetMonsterDataTable().GetValueOrDefault(monsterId), Map.LocalData.bossInfo);
        targetUI?.SetActive(true);
    }

    private void OnBossTap()
    {
        Map.Player.SetAttackEnable(false);
        Map.Host.OpenPartyWindow(Map.LocalData.bossInfo.uniqueId, (_, questFlag) =>
        {
            if (questFlag) Map.Host.OpenNotice(MSG_NO_BATTLE, () => Map.Player.SetAttackEnable(true));
            else Map.Player.SetAttackEnable(true);
        });
    }

    /// <summary>
    /// The countdown of the boss on the map. A poll may report a boss before its entrance has ended (or
    /// one summoned elsewhere); its time runs only once its model stands on the map.
    /// </summary>
    public void UpdateBoss()
    {
        var data = Map.LocalData;
        if (BossModel is null || _escaping) return;
        if (data.bossStatus == BossStatus.NONE)
        {
            // The server's clock ended the boss's time before the map's countdown did (a slow frame rate).
            Escape();
            return;
        }
        if (data.bossStatus != BossStatus.COMBAT || data.bossInfo.hp <= 0) return;
        if (data.bossInfo.remainingAppearanceTime <= 0)
        {
            Escape();
            return;
        }
        bossUI?.UpdateUI(data.bossInfo);
    }

    /// <summary>The summon: with enough raid items, asks the server; the items go and the entrance plays only on its yes.</summary>
    public void OnAppear()
    {
        if (isAppear || Map.Host.RaidItemCount < Map.MasterData.b_app_need_item) return;
        isAppear = true;
        StartCoroutine(Map.EncountAPI.CoSendRaidEncount(Map.Host.EventId, OnEncount));
    }

    private void OnEncount(ReceiveRaidEncount recv)
    {
        if (recv.subResult != Network.SubResult.SUCCESS || !Map.Tables.GetRaidMapEnemyDataTable().ContainsKey(recv.bossInfo.enemyId))
        {
            isAppear = false;
            Map.Host.OpenNotice(RefusalText(recv.subResult), () => { });
            return;
        }
        Map.LocalData.ApplyItems(recv.getItemInfo);
        Map.SubItemCount(Map.MasterData.b_app_need_item);
        Map.Sound.Play(RaidMapSound.Key.Emerge, true);
        Map.Effects.BossEffectStart(
            () => Map.Sound.Play(RaidMapSound.Key.AppearBoss),
            () => Map.Sound.Stop(RaidMapSound.Key.Emerge),
            () =>
            {
                Map.Encount(recv);
                OnInstantiate(KindOf(recv.bossInfo), recv.bossInfo.monsterId);
            });
    }

    public static string RefusalText(Network.SubResult result) => result switch
    {
        Network.SubResult.NO_ITEM => "レイドアイテムが足りません",
        Network.SubResult.ALREADY_EXECUTED => "すでにボスが出現しています",
        Network.SubResult.NO_OPEN => "イベントは終了しました",
        _ => "ボスを呼び出せませんでした",
    };

    public void OnCheck()
    {
        var data = Map.LocalData;
        if (data.bossStatus != BossStatus.COMBAT || battleAnim?.IsPlayAnim(RaidMonsterBattleAnimation.DEATH) == true) return;
        bossUI?.SetBossUI(data.bossInfo);
        if (data.bossInfo.hp < 1) Death();
    }

    private void Escape()
    {
        _escaping = true;
        Map.LocalData.Escape();
        Map.Player.SetAttackEnable(false);
        if (Map.Host.IsPartyWindowOpen) Map.Host.ClosePartyWindow();
        Map.Host.OpenNotice(MSG_ESCAPE, () =>
        {
            _escaping = false;
            targetUI?.SetActive(false);
            ChangeState();
            Map.Player.SetAttackEnable(true);
        });
    }

    private void Death()
    {
        targetUI?.SetActive(false);
        if (bossCollider?.boxCollider is { } box) box.Enabled = false;
        battleAnim?.PlayAnim(RaidMonsterBattleAnimation.DEATH, () =>
        {
            Map.LocalData.Victory();
            ChangeState();
        });
    }

    /// <summary>
    /// The victory panel: the server empties the slot (the reward is the result page's), then the map
    /// shows the summon panel again and the result page opens.
    /// </summary>
    public void OnResult()
    {
        if (_closing) return;
        _closing = true;
        var bossId = Map.LocalData.bossInfo.uniqueId;
        StartCoroutine(Map.EncountAPI.CoSendRaidBattleResult(bossId, () =>
        {
            _closing = false;
            Map.LocalData.Clear();
            ChangeState();
            Map.Treasure.ReleaseGold();
            Map.Result(bossId);
        }));
    }

    private bool _closing;

    /// <summary>The escape notice is up; the boss stands until it is closed.</summary>
    private bool _escaping;

    public void Release()
    {
        Map.Sound.Stop(RaidMapSound.Key.Emerge);
        if (root is null || root.ChildCount == 0) return;
        targetUI?.SetActive(false);
        for (var i = root.ChildCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i).GameObject;
            child.Transform.SetParent(null, worldPositionStays: false);
            Map.Generate.Release(child, _kind);
        }
        bossCollider = null;
        battleAnim = null;
        isAppear = false;
        _escaping = false;
    }
}
