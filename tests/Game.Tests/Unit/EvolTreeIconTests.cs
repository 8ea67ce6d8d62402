/*
 * Sets up one icon of the tree's map and checks its picture sizes and pulse animations. The
 * constructor builds the page, has the map clone its icons, and pairs the icon at index 1 with a
 * node also numbered 1. Init has to come before the colour animation call, which then switches the
 * pulses according to whether the node is acquired.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit.Evol;

namespace QuorKaltrix.Tests.Unit;

/// <summary>One node icon of the tree's map as the map sets it up for a node.</summary>
[Collection(EngineCollection.Name)]
public sealed class EvolTreeIconTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EvolTreeIcon _icon;
    private readonly EvolTreeNode _node;

    public EvolTreeIconTests()
    {
        EventSystem.EnsureExists();
        SampleTables.Use();
        Utils.Current = new Param();
        var map = EvolTreeTemplates.BuildPage().GetComponent<MainEvolTree>()!.map!;
        map.cloneIcon!.Clone();
        // Clone must run first, since the icon is taken from the array it fills.
        _icon = map.cloneIcon.iconArray![1];
        var row = MasterTables.Current.GetEvolTreeNameDataTable().Values.First();
        // The kinds come from a row of the name table, so the node asks for an icon that the table
        // can name.
        _node = new EvolTreeNode(1, false) { iconStatus = row.evol_type, abilityType = row.ability_type };
    }

    public void Dispose() => _host.Dispose();

    private static Image[] Pictures(EvolTreeIcon icon) => [icon.EvolIcon01!, icon.EvolIcon01Alpha!, icon.EvolIconBg00!, icon.EvolIconBg00Alpha!, icon.bglight!];

    [Fact]
    public void Each_picture_of_a_node_takes_its_sprites_own_size_and_its_pulses_start_switched_off()
    {
        _icon.Init(_node, new StockUnitInfo(), false);

        Assert.All(Pictures(_icon), p => Assert.Equal(p.Sprite!.NativeSize, p.RectTransform.SizeDelta));
        // The animators are off straight after Init; turning them on is left to
        // SetEvolIconColorAnimation.
        Assert.All(new[] { _icon.AcquireImageAnimator!, _icon.EvolIconBg00AlphaAnimator!, _icon.EvolIcon01AlphaAnimator! }, a => Assert.False(a.animator!.Enabled));
    }

    [Fact]
    public void An_acquired_node_pulses_and_a_locked_one_keeps_its_pulses_off()
    {
        _icon.Init(_node, new StockUnitInfo(), false);
        _icon.SetEvolIconColorAnimation(null);
        // The condition joins both animators with "or", so a single running pulse is enough to
        // fail.
        Assert.False(_icon.EvolIconBg00AlphaAnimator!.animator!.Enabled || _icon.EvolIcon01AlphaAnimator!.animator!.Enabled);
        Assert.False(_icon.EvolIconBg00Alpha!.GameObject.ActiveSelf);

        // Acquire changes the node after Init. The icon picks it up on the next colour call
        // without a second Init, so it must keep reading the node it was given.
        _node.Acquire();
        _icon.SetEvolIconColorAnimation(null);
        Assert.True(_icon.EvolIconBg00AlphaAnimator.animator!.Enabled && _icon.EvolIcon01AlphaAnimator!.animator!.Enabled);
        Assert.True(_icon.EvolIcon01AlphaAnimator.IsName(EvolTreeIcon.ANIM_ALPHA, 0));
    }
}
