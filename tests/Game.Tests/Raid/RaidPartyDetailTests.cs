/*
 * Opens the summon detail window from the raid party popups in a full main scene and reads whether
 * its training button is active, which is how an owned summon is told from another.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Raid.Window;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The long press on the raid party window's summon: the player's own summon opens as owned, any other from master data.</summary>
[Collection(EngineCollection.Name)]
public sealed class RaidPartyDetailTests
{
    /// <summary>
    /// OpenSummon gets the same arguments in both cases; only the stock added beforehand differs,
    /// so ownership has to be looked up there.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_owned_summon_opens_with_its_training_jump_and_another_without(bool owned)
    {
        using var scene = new MainSceneFixture(before: () =>
        {
            if (owned) QuorKaltrix.Core.Share.get().param.AddStockSummon(39, 2, 0);
        });
        var popups = new RaidPartyDetailPopups(scene.Manager);
        var closed = false;

        popups.OpenSummon(39, 1, () => closed = true);
        // The window takes some frames to appear, so wait up to 300 for it and its button, then 30
        // more before reading the state.
        scene.Host.RunUntil(() => GameObject.FindObjectOfType<SummonDetailWindow>() is { objButtonTraining: not null }, 300);
        scene.Host.RunFrames(30);

        var window = GameObject.FindObjectOfType<SummonDetailWindow>()!;
        Assert.Equal(owned, window.objButtonTraining!.ActiveSelf);
        // The callback belongs to closing, so opening alone must not call it.
        Assert.False(closed);
    }
}
