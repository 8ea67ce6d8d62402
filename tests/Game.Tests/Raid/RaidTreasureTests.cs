/*
 * Runs raid chests on a headless engine host that steps frames by hand, so animation and timing
 * are checked by counting frames and not by wall time. Each test builds a small object tree,
 * starts a coroutine or one of the chest's SetOn calls, then steps the host until a state is
 * reached or a frame limit runs out. The sample tables must be in use before a chest is set up,
 * which the constructor sees to, and the host is disposed after each test.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Raid.Map.Treasure;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Raid;

/// <summary>One wooden chest on the raid map: its scale-in and the close of an ordinary drop's show.</summary>
[Collection(EngineCollection.Name)]
public sealed class RaidTreasureTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    // The chest names the item it showed from the master data.
    public RaidTreasureTests() => SampleTables.Use();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_chest_scales_in_at_0_0_02_04_06_and_then_full_size()
    {
        var appear = new GameObject("Chest").AddComponent<RaidTreasureAnimation>();
        appear.Transform.LocalScale = new Vector3(0.5f);
        appear.StartCoroutine(appear.CoAppearAnimation());
        // Sampled before any frame runs, so the first 0 proves that starting the coroutine already
        // replaces the 0.5 set above.
        var scales = new List<float> { appear.Transform.LocalScale.X };
        // The cap of 20 samples ends the loop if the scale never becomes exactly 1; the comparison
        // below then fails instead of the test hanging.
        while (scales[^1] != 1f && scales.Count < 20)
        {
            _host.RunFrames(1);
            scales.Add(appear.Transform.LocalScale.X);
        }

        Assert.Equal([0f, 0f, 0.2f, 0.4f, 0.6f, 1f], scales.Select(s => MathF.Round(s, 4)));
    }

    [Fact]
    public void An_ordinary_drop_closes_its_show_once_a_second_and_a_quarter_after_opening()
    {
        var obj = new GameObject("Wood_1");
        new GameObject("Model").Transform.SetParent(obj.Transform, false);
        obj.AddComponent<RaidTreasureAnimation>();
        var chest = obj.AddComponent<RaidTreasure>();
        var releases = new List<(TreasureType, GameObject)>();
        chest.onRelease.AddListener(releases.Add);

        chest.SetOnOpen(new RaidDropItemInfo { itemId = 4, itemNum = 3 }, null);
        _host.RunFrames(1);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
        var frames = 0;
        while (obj.Transform.LocalScale != Vector3.One && frames++ < 30) _host.RunFrames(1);
        // Counts the frames from full size to the release. At 30 frames a second, 1.25 seconds is
        // 37.5 frames, which the range 37 to 39 brackets.
        var held = 0;
        while (releases.Count == 0 && held < 120)
        {
            _host.RunFrames(1);
            held++;
        }
        // Runs on after the release so that a second one would show up in the list, which must
        // hold exactly one entry.
        _host.RunFrames(30);

        Assert.InRange(held, 37, 39);
        Assert.Equal([(TreasureType.WOOD, obj)], releases);
    }

    [Fact]
    public void A_label_that_flew_once_is_put_back_into_the_chest_at_every_later_release()
    {
        var root = new GameObject("Pool");
        var obj = new GameObject("Wood_1");
        obj.Transform.SetParent(root.Transform, false);
        var model = new GameObject("Model");
        model.Transform.SetParent(obj.Transform, false);
        var wrapper = model.AddComponent<AnimatorWrapper>();
        var label = new GameObject("Label");
        label.Transform.SetParent(model.Transform, false);
        obj.AddComponent<RaidTreasureAnimation>();
        var chest = obj.AddComponent<RaidTreasure>();
        chest.label = label.Transform;

        chest.SetOnMove(new RaidDropItemInfo { itemId = 26, itemNum = 1 }, null);
        // Once isMove is set, the label has been taken out of the model and hangs under the pool
        // root, beside the chest.
        for (var i = 0; i < 30 && !chest.isMove; i++) _host.RunFrames(1);
        Assert.Same(root.Transform, label.Transform.Parent);
        for (var i = 0; i < 600 && !chest.isRelease; i++)
        {
            // The flight is stepped by hand, one FixUpdate before each frame.
            chest.FixUpdate();
            _host.RunFrames(1);
        }
        Assert.True(chest.isRelease);
        Assert.Equal((wrapper.Transform, Vector3.Zero), (label.Transform.Parent, label.Transform.LocalPosition));

        chest.SetOnOpen(new RaidDropItemInfo { itemId = 4, itemNum = 1 }, null);
        // Displaced by hand, because this opening has no flight: the return to zero can then only
        // come from the chest's own release.
        label.Transform.LocalPosition = new Vector3(0f, 0.42f, 0f);
        for (var i = 0; i < 200 && !chest.isRelease; i++) _host.RunFrames(1);

        Assert.True(chest.isRelease);
        Assert.Equal((wrapper.Transform, Vector3.Zero), (label.Transform.Parent, label.Transform.LocalPosition));
    }
}
