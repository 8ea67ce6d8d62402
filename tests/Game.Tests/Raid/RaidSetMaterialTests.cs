/*
 * Checks the material values that RaidSetMaterial writes to a small model, whose second renderer
 * sits on an inactive child. Model returns the component with both materials, so that a test can
 * compare the outline and rim of each renderer after Set or SetMonster. The pulse test sets the
 * look, starts the pulse and runs the headless host's frames to move it on, then stops it and sets
 * the look again.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The outline and rim looks of raid models and chests, and the rim's pulse.</summary>
[Collection(EngineCollection.Name)]
public sealed class RaidSetMaterialTests : IDisposable
{
    private static readonly Color Outline = new(0x26 / 255f, 0x1F / 255f, 0x14 / 255f, 1f);
    private static readonly Color Rim = new(1f, 0x80 / 255f, 0f, 1f);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A model with two renderers, the second one hidden and deeper down.</summary>
    private static (RaidSetMaterial Look, Material First, Material Last) Model()
    {
        var root = new GameObject("MONSTER_7");
        var first = new GameObject("Body");
        first.Transform.SetParent(root.Transform, false);
        var last = new GameObject("Tail");
        last.Transform.SetParent(first.Transform, false);
        // Being inactive, this child would be missed by a component search that skips hidden
        // objects, and its material would keep its old values.
        last.SetActive(false);
        var a = first.AddComponent<MeshRenderer>();
        a.Material = new Material("raid");
        var b = last.AddComponent<MeshRenderer>();
        b.Material = new Material("raid");
        return (root.AddComponent<RaidSetMaterial>(), a.Material, b.Material);
    }

    /// <summary>
    /// The four channel differences are summed, so the whole colour, not each channel, must stay
    /// within 0.001.
    /// </summary>
    private static void AssertClose(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) + MathF.Abs(expected.A - actual.A) < 1e-3f, $"{actual} is not {expected}");

    [Theory]
    [InlineData(MaterialType.BOSS, 0.003f, true)]
    [InlineData(MaterialType.MONSTER, 0.005f, true)]
    [InlineData(MaterialType.TREASURE, 0.005f, false)]
    public void Each_look_outlines_every_renderer_hidden_ones_too_and_models_take_the_rim(MaterialType type, float width, bool rim)
    {
        var (look, first, last) = Model();

        look.Set(type, "#FF8000FF");

        foreach (var material in new[] { first, last })
        {
            Assert.Equal(width, material.GetFloat("_Outline"));
            AssertClose(Outline, material.GetColor("_OutlineColor"));
            AssertClose(rim ? Rim : Color.Clear, material.GetColor("_RimColor"));
        }
    }

    [Fact]
    public void The_pulse_starts_faint_on_the_last_renderer_only_and_stays_where_it_stopped_until_the_look_is_set_again()
    {
        var (look, first, last) = Model();
        look.SetMonster("#FF8000FF");

        look.AnimStart("#FF8000FF");
        _host.RunFrames(2);
        var pulsed = last.GetColor("_RimColor");
        // SetMonster left the alpha at 1, so a value this low shows that the pulse has taken over
        // the last material.
        Assert.InRange(pulsed.A, 0.155f, 0.2f);
        AssertClose(Rim, first.GetColor("_RimColor"));

        _host.RunFrames(30);
        look.AnimEnd();
        var stopped = last.GetColor("_RimColor").A;
        Assert.True(stopped > pulsed.A, $"the alpha rose from {pulsed.A} to {stopped}");
        _host.RunFrames(10);
        // The comparison is exact: a single write to the alpha during the ten frames after AnimEnd
        // would break it.
        Assert.Equal(stopped, last.GetColor("_RimColor").A);

        look.SetMonster("#FF8000FF");
        AssertClose(Rim, last.GetColor("_RimColor"));
    }
}
