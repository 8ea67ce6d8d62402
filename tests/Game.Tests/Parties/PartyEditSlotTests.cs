/*
 * Drives one slot through being chosen and then not chosen by redrawing it twice from the same
 * record, and compares its look after each redraw. The slot is assembled by hand with only the
 * arrow and its animator attached, and the sample tables are loaded first.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Parties;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Parties;

/// <summary>A party editor slot: a redraw resets its look once, and the chosen slot stands larger with its arrow looping.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PartyEditSlotTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_slot_no_longer_chosen_goes_back_to_normal_scale_with_its_arrow_hidden_and_its_animator_off()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var node = new GameObject("Slot", typeof(RectTransform)).AddComponent<PartyEditNode>();
        node.objArrow = new GameObject("Arrow", typeof(RectTransform));
        node.animArrow = node.objArrow.AddComponent<AnimatorWrapper>();
        var record = PartyEdit.PartyLocalUnit.GetNull(2);

        record.flagFocas = true;
        node.UpdateIcon(record);
        // The chosen look is copied into a tuple here because the second redraw overwrites the
        // scale, arrow and animator that it reads.
        var chosen = (node.Transform.LocalScale.X, node.objArrow.ActiveSelf, node.animArrow.Enabled);
        record.flagFocas = false;
        node.UpdateIcon(record);

        Assert.Equal((1.15f, true, true), chosen);
        Assert.Equal((1f, false, false, true), (node.Transform.LocalScale.X, node.objArrow.ActiveSelf, node.animArrow.Enabled, node.isReset));
        // The redraw has left isReset true, so only the click can account for the false that
        // follows.
        node.OnClickUnitButton();
        Assert.False(node.isReset);
    }
}
