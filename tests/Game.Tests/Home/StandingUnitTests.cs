/*
 * Checks which party slot's unit stands on the home page and how the saved slot index moves. The
 * Scene helper fills the party and the save before the main scene starts, because the page
 * corrects the index as it starts. Tests then switch through ChangeStandChara or a swipe and read
 * the result from Share's save. The switch button is disabled while a switch runs, and the tests
 * use its return as the sign that the switch has ended.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

/// <summary>The home's standing unit: which party slot stands, switching by button and swipe, and the saved slot.</summary>
[Collection(EngineCollection.Name)]
public sealed class StandingUnitTests
{
    /// <summary>The home with the current party's unit slots filled as given (0 empty) and the saved slot.</summary>
    private static MainSceneFixture Scene(long[] slots, int saved) => new(before: () =>
    {
        var param = MainState.param;
        var row = param.party.edit[param.party.current];
        for (var i = 0; i < slots.Length; i++)
        {
            row[i] = slots[i];
            // A filled slot must name a unit in stock, so a missing one is added with master 1.
            // The lookup keeps an id that is already there from being added twice.
            if (slots[i] != 0 && param.GetStockUnitInfo(slots[i]) is null) param.stockUnitInfoList.Add(new StockUnitInfo { uniqueId = slots[i], masterId = 1 });
        }
        Share.get().save.mypageStandCharaIndex = saved;
    });

    private static MainMypageHome Home(MainSceneFixture scene) => scene.Main.GetCurrentPage()!.GetComponent<MainMypageHome>()!;

    private static void Switch(MainSceneFixture scene, int next)
    {
        var home = Home(scene);
        home.ChangeStandChara(next);
        // The button must be off as soon as the call returns, before a frame runs. If it did not
        // come on again, the wait below would fail, so this also covers the release of the
        // buttons.
        Assert.False(home.standCharaChangeButton!.Interavtable);
        scene.RunUntil(() => home.standCharaChangeButton.Interavtable, 10);
    }

    [Fact]
    public void Page_start_moves_a_saved_empty_slot_on_to_the_next_filled_one()
    {
        using var scene = Scene([901, 0, 0, 0, 905, 0], saved: 3);
        // Slot 3 is empty and slot 4 holds 905, so the index moves from 3 to 4 and not back to
        // slot 0.
        Assert.Equal(4, Share.get().save.mypageStandCharaIndex);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void With_one_filled_slot_a_switch_either_way_comes_back_to_it_and_frees_the_buttons(int next)
    {
        // With just slot 2 filled, a step forward passes 3, 4, 5, 0 and 1, and a step back passes
        // 1, 0, 5, 4 and 3, before either returns to 2.
        using var scene = Scene([0, 0, 902, 0, 0, 0], saved: 2);
        Switch(scene, next);
        Assert.Equal(2, Share.get().save.mypageStandCharaIndex);
    }

    [Fact]
    public void Switching_back_from_the_first_slot_wraps_round_to_the_last()
    {
        using var scene = Scene([901, 0, 0, 0, 0, 906], saved: 0);
        Switch(scene, -1);
        Assert.Equal(5, Share.get().save.mypageStandCharaIndex);
    }

    [Fact]
    public void A_swipe_during_a_switch_does_nothing_and_plays_no_sound()
    {
        using var scene = Scene([901, 902, 903, 0, 0, 0], saved: 0);
        var home = Home(scene);
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;

        home.ChangeStandChara(1);
        // The swipe comes with no frame in between, so the switch from 0 to 1 is still running.
        // Had it counted, the index would end at 2 and the move sound would be heard.
        home.CallbackCharaSwipeAction(SwipeEx.Direction.Left);
        scene.RunUntil(() => home.standCharaChangeButton!.Interavtable, 10);

        Assert.Equal(1, Share.get().save.mypageStandCharaIndex);
        Assert.DoesNotContain(MainMypageHome.SE_MOVE, sounds);

        // The same swipe after the switch has ended does count, which shows that the earlier one
        // was ignored because of its timing. The index and the sound are there without running a
        // frame.
        home.CallbackCharaSwipeAction(SwipeEx.Direction.Left);
        Assert.Equal(2, Share.get().save.mypageStandCharaIndex);
        Assert.Contains(MainMypageHome.SE_MOVE, sounds);
    }
}
