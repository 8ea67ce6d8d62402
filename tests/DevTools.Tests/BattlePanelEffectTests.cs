using QuorKaltrix.Battle.View;
using QuorKaltrix.DevTools.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.DevTools.Tests;

[Collection(nameof(TitleAndBattlePanelTests))]
public sealed class BattlePanelEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { DataPath = Path.Combine(Path.GetTempPath(), "qk-devtests-" + Guid.NewGuid().ToString("N")) });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_sepia_button_pressed_twice_leaves_the_battle_camera_as_it_was()
    {
        var field = new GameObject("Field").AddComponent<BattleField>();
        field.mainCamera = new GameObject("MainCamera").AddComponent<Camera>();
        var panel = new GameObject(nameof(BattleDebug)).AddComponent<BattleDebug>();

        panel.OnSepiaButton();
        Assert.Equal(ColorEffect.Sepia, field.mainCamera.Effects);
        panel.OnSepiaButton();
        Assert.Equal(ColorEffect.None, field.mainCamera.Effects);
    }

    [Fact]
    public void The_debug_timer_answers_0_at_its_first_call_then_the_real_seconds_since_the_previous_call()
    {
        var panel = new GameObject(nameof(BattleDebug)).AddComponent<BattleDebug>();
        _host.RunFrames(15);

        Assert.Equal(0f, panel.DebugTime());
        _host.RunFrames(30);
        Assert.Equal(1f, panel.DebugTime(), 4);
        _host.RunFrames(15);
        Assert.Equal(0.5f, panel.DebugTime(), 4);
    }

    [Theory]
    [InlineData(nameof(BattleDebug.OnAntiButton), 0)]
    [InlineData(nameof(BattleDebug.OnBlurButton), 1)]
    [InlineData(nameof(BattleDebug.OnBloomButton), 2)]
    [InlineData(nameof(BattleDebug.OnBloomOptButton), 3)]
    public void Each_image_effect_button_switches_its_own_effect_of_the_battle_camera_which_starts_off(string button, int effect)
    {
        var field = BattleField.Create(1);
        var camera = field.mainCamera!;
        var panel = new GameObject(nameof(BattleDebug)).AddComponent<BattleDebug>();
        var press = typeof(BattleDebug).GetMethod(button)!.CreateDelegate<Action>(panel);
        Assert.Equal(4, camera.ImageEffects.Count);
        Assert.All(camera.ImageEffects, e => Assert.False(e.Enabled));

        press();
        Assert.Equal([.. Enumerable.Range(0, 4).Select(i => i == effect)], camera.ImageEffects.Select(e => e.Enabled));
        Assert.True(camera.DrawsIntoTexture);
        press();
        Assert.All(camera.ImageEffects, e => Assert.False(e.Enabled));
        Assert.False(camera.DrawsIntoTexture);
    }

    [Fact]
    public void A_map_step_loads_the_neighbouring_map_and_stops_at_the_first()
    {
        // Without a battle the shown map starts at map 1.
        var field = BattleField.Create(1);
        var panel = new GameObject(nameof(BattleDebug)).AddComponent<BattleDebug>();

        panel.OnMapIncButton();
        Assert.Equal((1, 2), (panel._mapAddId, field.assets!.mapIdx));
        panel.OnMapDecButton();
        Assert.Equal((0, 1), (panel._mapAddId, field.assets.mapIdx));
        field.assets.mapIdx = 0;
        panel.OnMapDecButton();
        Assert.Equal((0, 0), (panel._mapAddId, field.assets.mapIdx));
    }
}
