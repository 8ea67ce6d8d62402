using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;

namespace QuorKaltrix.Home;

/// <summary>
/// The cost handler of the main scenes with its five windows, built once and kept across scene loads. The main
/// scene is built anew after every battle; its windows were built again each time, templates and copies alike.
/// They stand on a canvas of their own between the main scene's and the overlay's, where the scene's top layer
/// held them, so they still show over every page and under every dialog.
/// </summary>
public static class KeptCostManager
{
    public const string RootName = "CostWindows";
    public const int SortingOrder = 500;

    private sealed class Holder
    {
        public CostManager? Cost;
    }

    /// <summary>The kept handler taken up for <paramref name="manager"/>'s scene, made on first use.</summary>
    public static CostManager Get(MainManager manager)
    {
        var holder = RuntimeServices.Get<Holder>();
        if (holder.Cost is { IsDestroyed: false } kept)
        {
            kept.TakeUp(manager);
            return kept;
        }
        var root = new GameObject(RootName, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        GameObject.DontDestroyOnLoad(root);
        return holder.Cost = CostTemplates.Create(root.Transform, manager);
    }
}
