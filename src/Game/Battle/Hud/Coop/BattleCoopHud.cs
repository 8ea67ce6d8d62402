using QuorKaltrix.Api;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// What the co-op link shows on the HUD of a union battle: the countdown in the header every frame, and
/// per answered update the burst ring (when the count of joined summons changes) and the burst cut-in
/// when the server reports a running burst.
/// </summary>
public sealed class BattleCoopHud : Component
{
    public BattleHud? hud;

    private IBattleCoopLink? _link;
    private int _burstCount = -1;
    private int _selfIndex = -1;
    private readonly int[] _burstIds = new int[BattleBurstRing.Slots];

    /// <summary>Follows the link's updates from now on, the player being member <paramref name="selfIndex"/> of <paramref name="members"/>.</summary>
    public void Bind(IBattleCoopLink link, int members, int selfIndex)
    {
        if (_link is not null) _link.Updated -= OnUpdated;
        _link = link;
        _selfIndex = selfIndex;
        _burstCount = -1;
        link.Updated += OnUpdated;
        hud?.burstRing?.SetObject(true, members);
    }

    protected override void Update()
    {
        if (_link is null || hud?.header?.statusBar is not { } bar) return;
        bar.CountDown(_link.Countdown.RemainTime);
    }

    public void OnUpdated(ReceiveCoopUpdate update)
    {
        if (hud is null) return;
        var joined = update.burstKaltrixInfo.burstDataList;
        if (hud.burstRing is { } ring && joined.Count != _burstCount)
        {
            _burstCount = joined.Count;
            ring.SetCount(joined.Count);
            for (var i = 0; i < joined.Count && i < BattleBurstRing.Slots; i++)
            {
                var element = hud.manager.master.Summon(joined[i].summonId)?.element ?? MasterData.ElementParam.Element.NONE;
                ring.Set(i, (int)element, joined[i].userId == _selfIndex);
            }
        }
        var run = update.burstKaltrixRun;
        if (run.burstDataList.Count == 0 || hud.burstCutin is not { } cutin || cutin.IsPlay()) return;
        Array.Clear(_burstIds);
        for (var i = 0; i < run.burstDataList.Count && i < _burstIds.Length; i++) _burstIds[i] = run.burstDataList[i].summonId;
        StartCoroutine(cutin.CoPlay(_burstIds));
    }
}
