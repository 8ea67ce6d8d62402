using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.UI;

namespace QuorKaltrix.Bench;

/// <summary>A headless host on the content folder's sheets with the interface services a page needs, and a canvas to put it on.</summary>
public static class HeadlessCanvas
{
    public static (HeadlessHost Host, Engine.UI.RectTransform Canvas) Start()
    {
        MasterTables.Current = ServerMasterTables.FromContentFolder();
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        RuntimeServices.Get(() => new UISound());
        GlobalUI.Create();
        var canvas = new GameObject("Canvas", typeof(Engine.UI.RectTransform));
        canvas.AddComponent<Engine.UI.Canvas>();
        canvas.AddComponent<Engine.UI.CanvasScaler>();
        return (host, (Engine.UI.RectTransform)canvas.Transform);
    }
}
