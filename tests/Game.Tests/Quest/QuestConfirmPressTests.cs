using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Quest;

namespace QuorKaltrix.Tests.Quest;

/// <summary>A long press on a card of the confirmation page opens the detail that fits the card.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestConfirmPressTests
{
    private sealed class Popups : IPartyDetailPopups
    {
        public readonly List<string> Opened = [];

        public void OpenUnit(int unitId, Action? onClose) => Opened.Add($"unit {unitId}");

        public void OpenSummon(int masterId, int arousal, Action? onClose) => Opened.Add($"own summon {masterId}");

        public void OpenNotHaveSummon(int masterId, int arousal, Action? onClose) => Opened.Add($"lent summon {masterId}+{arousal}");
    }

    [Fact]
    public void The_partys_own_summon_opens_as_the_players_the_support_as_not_owned_and_a_unit_as_a_unit()
    {
        using var host = new HeadlessHost();
        var page = MainQuestConfirm.BuildPage().GetComponent<MainQuestConfirm>()!;
        var popups = new Popups();
        page.detailPopups = popups;

        page.OnPressSummonButton(31, 2, 1);
        page.OnPressSummonButton(32, 3, 0);
        page.OnPressUnitButton(7);

        Assert.Equal(["own summon 31", "lent summon 32+3", "unit 7"], popups.Opened);
    }
}
