using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Battle;

/// <summary>
/// A beaten party's windows built alone on a canvas of their own, over the sample tables and an empty battle save,
/// with a driver that taps them as a finger would.
/// </summary>
internal sealed class DefeatedStage : IDisposable
{
    public DefeatedStage()
    {
        Driver = new UIDriver(Host);
        EventSystem.EnsureExists();
        SampleTables.Use();
        Utils.Current = new Param();
        Share.get().saveQB.Clear();
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        Defeated = BattleDefeated.Build((RectTransform)root.Transform, null);
    }

    public HeadlessHost Host { get; } = new();

    public UIDriver Driver { get; }

    public BattleDefeated Defeated { get; }

    public BattleContinueWindow Window => Defeated.battleContinueWindow2!;

    /// <summary>The button of that name in the panel, shown or not.</summary>
    public static GameObject Button(WindowFrame panel, string name) =>
        panel.Frame.GetComponentsInChildren<ButtonEx>(true).First(b => b.GameObject.Name == name).GameObject;

    public void Dispose() => Host.Dispose();
}
