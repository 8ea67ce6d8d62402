using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Union;

namespace QuorKaltrix.Bench;

/// <summary>
/// The battle frames of <see cref="BattleFrameBenchmarks"/> in a union battle, whose footer carries the four member
/// plates; <see cref="FrameDrawingPlates"/> redraws all four from the members' records as each answered update does.
/// </summary>
[MemoryDiagnoser]
public class UnionBattleFrameBenchmarks : BattleFrameBenchmarks
{
    private readonly UserUnion[] _members = [.. Enumerable.Range(0, UnionBattleHud.MemberCount).Select(i => new UserUnion
    {
        entry = true, hpMax = 12_000, hp = 12_000, entryState = ReceiveCoopUpdate.EntryState.Battle,
    })];

    private int _update;

    protected override QuestType Quest => QuestType.Union;

    [Benchmark]
    public void FrameDrawingPlates()
    {
        var union = Hud.union!;
        _update++;
        for (var i = 0; i < _members.Length; i++)
        {
            var member = _members[i];
            member.hp = member.hpMax - (_update * (i + 1) * 37 % member.hpMax);
            union.SetHpGauge(i, member, i == 3 && _update % 2 == 0 ? CoopPlateLook.Grey : CoopPlateLook.Active);
            union.SetSummonCrystal(i, member, _update % 4, BattleUnionInfo.NOT_READY);
        }
        Frame();
    }
}
