/*
 * Tests three value displays: an anchor-driven gauge, an animated hit point gauge and a
 * six-cornered parameter graph. The first and the last are computed directly from the values
 * given, so their tests need no frames. The hit point gauge moves a current bar and a damage trail
 * over time, so its tests set a value, run a counted number of frames and compare the fills. The
 * counts assume 30 frames per second: 3 frames are 0.1 second.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.UI;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class GaugeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The bar's anchors start at (0, 0) and (1, 1), a full bar, so a test can tell which single
    /// anchor an update moved.
    /// </summary>
    private static (Gauge Gauge, RectTransform Bar) Bar(Gauge.DIRECTION direction, float max = 100f)
    {
        var gauge = new GameObject("Gauge", typeof(RectTransform)).AddComponent<Gauge>();
        var bar = (RectTransform)new GameObject("Bar", typeof(RectTransform)).Transform;
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = Vector2.One;
        gauge.rectGauge.Add(bar);
        gauge.direction = direction;
        gauge.valueMax = max;
        return (gauge, bar);
    }

    /// <summary>
    /// A value of 25 out of 100 is a ratio of 0.25. Directions that fill from the left or the
    /// bottom put it in the maximum anchor, the opposite ones put 1 - 0.25 = 0.75 in the minimum
    /// anchor. 150 is held at a full bar.
    /// </summary>
    [Theory]
    [InlineData(Gauge.DIRECTION.LeftToRight, 25f, 0f, 0f, 0.25f, 1f)]
    [InlineData(Gauge.DIRECTION.RightToLeft, 25f, 0.75f, 0f, 1f, 1f)]
    [InlineData(Gauge.DIRECTION.ButtomToTop, 25f, 0f, 0f, 1f, 0.25f)]
    [InlineData(Gauge.DIRECTION.TopToButtom, 25f, 0f, 0.75f, 1f, 1f)]
    [InlineData(Gauge.DIRECTION.LeftToRight, 150f, 0f, 0f, 1f, 1f)]
    [InlineData(Gauge.DIRECTION.LeftToRight, 0f, 0f, 0f, 0f, 1f)]
    public void A_value_moves_one_anchor_of_its_bar(Gauge.DIRECTION direction, float value, float minX, float minY, float maxX, float maxY)
    {
        var (gauge, bar) = Bar(direction);
        gauge.UpdateValue(value, 0);
        Assert.Equal(new Vector2(minX, minY), bar.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), bar.AnchorMax);
    }

    [Fact]
    public void A_new_maximum_redraws_from_the_last_values_and_a_zero_maximum_divides_nothing()
    {
        var (gauge, bar) = Bar(Gauge.DIRECTION.LeftToRight);
        gauge.UpdateValue(50, 0);
        // The gauge remembers the value 50, so the new maximum alone gives 50 / 200 = 0.25.
        gauge.UpdateMaxValue(200f);
        Assert.Equal(0.25f, bar.AnchorMax.X);

        // With a maximum of 0 there is no ratio to compute: the remembered 50 shows as full, and
        // the negative value below as empty.
        gauge.UpdateMaxValue(0f);
        Assert.Equal(1f, bar.AnchorMax.X);
        gauge.UpdateValue(-5f, 0);
        Assert.Equal(0f, bar.AnchorMax.X);
    }

    /// <summary>
    /// The three images are assigned before InitGaugeValue, and the gauge starts full at max, which
    /// is why first hits trail from 1.
    /// </summary>
    private GaugeGeneral HitPoints(float max)
    {
        var go = new GameObject("Hp", typeof(RectTransform));
        var gauge = go.AddComponent<GaugeGeneral>();
        Image Fill(string name)
        {
            var image = new GameObject(name, typeof(RectTransform)).AddComponent<Image>();
            image.Transform.SetParent(go.Transform, false);
            image.Type = ImageType.Filled;
            return image;
        }
        gauge.imgUpValue = Fill("Up");
        gauge.imgDamageValue = Fill("Damage");
        gauge.imgCurrentValue = Fill("Current");
        gauge.InitGaugeValue(max);
        _host.RunFrames(1);
        return gauge;
    }

    /// <summary>
    /// Returns the number of frames that passed and gives up at 600.
    /// </summary>
    private int RunUntilIdle(GaugeGeneral gauge) => _host.RunUntil(() => !gauge.IsPlayingAnime, 600);

    [Fact]
    public void A_hit_slides_the_current_bar_then_the_damage_trail_follows_after_the_pause()
    {
        var gauge = HitPoints(100f);
        gauge.SetValue(40f);
        Assert.True(gauge.imgDamageValue!.Enabled);
        Assert.Equal(1f, gauge.ImgDamage);

        _host.RunFrames(3); // 0.1 s at 2 per second
        Assert.Equal(0.8f, gauge.imgCurrentValue!.FillAmount, 3);
        // The slide from 1 to 0.4 takes 0.3 second, or 9 frames. After 13 it is over, but the
        // trail is still in its pause and has not moved.
        _host.RunFrames(10);
        Assert.Equal(0.4f, gauge.imgCurrentValue.FillAmount, 3);
        Assert.Equal(1f, gauge.ImgDamage);

        RunUntilIdle(gauge);
        Assert.Equal(0.4f, gauge.ImgDamage, 3);
        Assert.False(gauge.IsPlayingAnime);
    }

    [Fact]
    public void Two_hits_trail_from_before_the_first_to_after_the_second()
    {
        var gauge = HitPoints(100f);
        gauge.SetValue(70f);
        _host.RunFrames(2);
        // The second hit lands while the first is still sliding. The trail keeps its start at 1
        // and later runs straight to 0.3 without stopping at 0.7.
        gauge.SetValue(30f);
        Assert.Equal(1f, gauge.ImgDamage);
        RunUntilIdle(gauge);
        Assert.Equal(0.3f, gauge.ImgDamage, 3);
        Assert.Equal(0.3f, gauge.imgCurrentValue!.FillAmount, 3);
    }

    [Fact]
    public void A_hit_right_after_a_heal_trails_from_the_healed_value()
    {
        var gauge = HitPoints(100f);
        // With animation off, the value applies at once and leaves no trail, which sets up a
        // starting point of 0.5.
        gauge.IsAnimation = false;
        gauge.SetValue(50f);
        gauge.IsAnimation = true;
        gauge.SetValue(80f);
        _host.RunFrames(2);
        gauge.SetValue(60f);
        // The trail starts from the heal's target of 0.8, although the current bar has had only
        // two frames since the heal, and the heal's own bar is hidden.
        Assert.Equal(0.8f, gauge.ImgDamage, 3);
        Assert.False(gauge.imgUpValue!.Enabled);
        RunUntilIdle(gauge);
        Assert.Equal(0.6f, gauge.imgCurrentValue!.FillAmount, 3);
    }

    [Fact]
    public void A_heal_fills_the_current_bar_only_after_the_pause()
    {
        var gauge = HitPoints(100f);
        gauge.IsAnimation = false;
        gauge.SetValue(20f);
        gauge.IsAnimation = true;
        gauge.SetValue(90f);
        // Half a second after the heal, the current bar still shows the old 0.2.
        _host.RunFrames(15);
        Assert.Equal(0.2f, gauge.imgCurrentValue!.FillAmount, 3);
        RunUntilIdle(gauge);
        Assert.Equal(0.9f, gauge.imgCurrentValue.FillAmount, 3);
    }

    [Fact]
    public void Values_are_clamped_and_a_repeated_value_starts_nothing()
    {
        var gauge = HitPoints(100f);
        // 250 is cut to 100, which the gauge already holds, so no animation starts. The addition
        // below is cut at 0 in the same way.
        gauge.SetValue(250f);
        Assert.False(gauge.IsPlayingAnime);
        Assert.Equal(100f, gauge.CurrentValue);
        gauge.SetAddingValue(-300f);
        Assert.Equal(0f, gauge.CurrentValue);
    }

    [Fact]
    public void A_zero_maximum_and_a_gap_larger_than_the_time_base_stay_finite()
    {
        var empty = HitPoints(0f);
        Assert.Equal(0f, empty.CurrentGaugeRatio);
        Assert.Equal(0f, empty.imgCurrentValue!.FillAmount);

        var gauge = HitPoints(100f);
        // The drop from 1 to 0.05 is a gap of 0.95, larger than this 0.5. The trail must still
        // arrive at 0.05 before the frame limit.
        gauge.subSeconds = 0.5f;
        gauge.SetValue(5f);
        var frames = RunUntilIdle(gauge);
        Assert.InRange(frames, 1, 599);
        Assert.Equal(0.05f, gauge.ImgDamage, 3);
        Assert.False(float.IsNaN(gauge.ImgDamage));
    }

    [Fact]
    public void The_element_graph_is_a_regular_hexagon_at_full_values_with_empty_values_at_the_centre()
    {
        var graph = new GameObject("Graph", typeof(RectTransform)).AddComponent<ParamGraph>();
        graph.Color = Color.Red;
        var corners = graph.Corners();
        Assert.All(corners, c => Assert.Equal(100f, c.Length(), 1));
        Assert.Equal(new Vector2(0f, 100f), corners[0]);

        // Values are held between 0 and 999 and scaled to a radius of 100: 499.5 gives 50, while
        // -4 falls on the centre. Corners do not follow the argument order, as wind is the third
        // argument but corner 1.
        graph.Set(fire: 0f, water: 2000f, wind: 499.5f, light: -4f, dark: 999f, none: 999f);
        corners = graph.Corners();
        Assert.Equal(Vector2.Zero, corners[0]);
        Assert.Equal(Vector2.Zero, corners[2]);
        Assert.Equal(50f, corners[1].Length(), 1);
        Assert.Equal(100f, corners[5].Length(), 1);

        var mesh = new MeshBuilder();
        graph.Rebuild(mesh);
        // Six corners with four vertices each make 24. The vertices stay white although the
        // graph's colour was set to red.
        Assert.Equal(24, mesh.VertexCount);
        Assert.All(mesh.Vertices, v => Assert.Equal(Color.White, v.Color));
        Assert.Equal(corners[1], mesh.Vertices[2].Position);
        Assert.Equal(Vector2.Zero, mesh.Vertices[3].Position);
    }
}
