using QuorKaltrix.Api;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// What the co-op link shows on the HUD of a union battle: the countdown in the header every frame, and
/// per answered update the burst ring and the burst cut-in when the server reports a running burst.
/// </summary>
public sealed class BattleCoopHud : Component
{
    public BattleHud? hud;

    private IBattleCoopLink? _link;
    private int _burstCount = -1;
    private int _selfIndex = -1;
    private int _userCount;

    /// <summary>Follows the link's updates from now on, the player being member <paramref name="selfIndex"/> of <paramref name="members"/>.</summary>
    public void Bind(IBattleCoopLink link, int members, int selfIndex)
    {
        if (_link is not null) _link.Updated -= OnUpdated;
        _link = link;
        _selfIndex = selfIndex;
        _userCount = members;
        _burstCount = -1;
        link.Updated += OnUpdated;
        hud?.burstRing?.SetObject(true, members);
    }

    /// <summary>
    /// Per answered update: with two members or more the ring starts again from one empty crystal per member and
    /// lights the summons now gathering, and those of a burst the server ran (whose cut-in the battle's rules start).
    /// </summary>
    public void OnUpdated(ReceiveCoopUpdate update)
    {
        if (hud is null) return;
        var joined = update.burstKaltrixInfo.burstDataList;
        if (_userCount >= 2 && hud.burstRing is { } ring)
        {
            // The reset also hides the ready and burst looks, so the gathering's count is shown again below.
            ring.SetObject(true, _userCount);
            _burstCount = -1;
        }
        if (joined.Count > 0)
        {
            SetBurstCrystal(joined, joined.Count);
            _burstCount = joined.Count;
        }
        else
        {
            _burstCount = -1;
        }
        var run = update.burstKaltrixRun;
        if (run.damage < 1 || run.burstDataList.Count == 0) return;
        SetBurstCrystal(run.burstDataList, run.burstDataList.Count);
    }

    /// <summary>The ring's look for <paramref name="count"/> summons when that count changed, then crystal i lit in entry i's element, large for the player's own summon.</summary>
    public void SetBurstCrystal(List<ReceiveCoopUpdate.BurstData> list, int count)
    {
        if (hud?.burstRing is not { } ring) return;
        if (count != _burstCount) ring.SetCount(count);
        for (var i = 0; i < list.Count && i < BattleBurstRing.Slots; i++)
        {
            var element = hud.manager.master.Summon(list[i].summonId)?.element ?? MasterData.ElementParam.Element.NONE;
            ring.Set(i, (int)element, list[i].userId == _selfIndex);
        }
    }
}
