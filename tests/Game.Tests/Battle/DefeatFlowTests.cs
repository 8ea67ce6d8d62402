using QuorKaltrix.UI;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle;

/// <summary>Which window a beaten party meets, and how the continue window comes up.</summary>
[Collection(EngineCollection.Name)]
public sealed class DefeatFlowTests : IDisposable
{
    private readonly DefeatedStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_single_player_defeat_opens_the_ordinary_continue_offer_whatever_co_op_flags_it_holds()
    {
        var defeated = _stage.Defeated;
        (defeated.isHostRetire, defeated.isHostDead, defeated.isAllDead, defeated.isFailure, defeated.isTimeUpTest) = (true, true, true, true, true);

        defeated.Open(_ => { });
        _stage.Host.RunFrames(15);

        Assert.True(_stage.Window.IsShow);
    }

    [Fact]
    public void A_second_defeat_finds_the_continue_window_up_and_its_opening_sound_plays_once()
    {
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;

        _stage.Defeated.Open(_ => { });
        _stage.Host.RunFrames(15);
        _stage.Defeated.Open(_ => { });
        _stage.Host.RunFrames(15);

        Assert.Single(sounds, s => s == "WindowOpen");
        Assert.True(_stage.Window.GameObject.ActiveSelf);
    }
}
