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
}
