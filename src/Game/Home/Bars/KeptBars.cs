using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The main scene's header and footer, built with the first main scene and kept across scene loads: the main scene
/// is built anew after every battle, and its bars were built again each time. A new scene takes them up at the
/// place its build gives them; the scene puts them back on a shelf that survives loads before it ends.
/// </summary>
public static class KeptBars
{
    public const string RootName = "KeptBars";

    private sealed class Holder
    {
        public MypageHeader? Header;
        public MainFooter? Footer;
        public Transform? Shelf;
    }

    private static Holder Bars => RuntimeServices.Get<Holder>();

    /// <summary>The kept header moved under <paramref name="parent"/> as a new scene finds it, built on first use.</summary>
    public static MypageHeader Header(RectTransform parent) => TakeUp(ref Bars.Header, parent, BarTemplates.Header);

    /// <summary>The kept footer moved under <paramref name="parent"/> as a new scene finds it, built on first use.</summary>
    public static MainFooter Footer(RectTransform parent) => TakeUp(ref Bars.Footer, parent, BarTemplates.Footer);

    private static T TakeUp<T>(ref T? kept, RectTransform parent, Func<Transform, T> build) where T : Component, IKeptBar
    {
        if (kept is not { IsDestroyed: false } bar) return kept = build(parent);
        bar.Transform.SetParent(parent, worldPositionStays: false);
        bar.TakeUp();
        return bar;
    }

    /// <summary>Puts the kept bars that <paramref name="manager"/>'s scene shows back on the shelf.</summary>
    public static void GiveBack(MainManager manager)
    {
        var bars = Bars;
        if (bars.Header is { IsDestroyed: false } header && ReferenceEquals(manager.header, header)) header.Transform.SetParent(Shelf(bars), worldPositionStays: false);
        if (bars.Footer is { IsDestroyed: false } footer && ReferenceEquals(manager.footer, footer)) footer.Transform.SetParent(Shelf(bars), worldPositionStays: false);
    }

    private static Transform Shelf(Holder bars)
    {
        if (bars.Shelf is { GameObject.IsDestroyed: false } shelf) return shelf;
        var root = new GameObject(RootName, typeof(RectTransform));
        root.SetActive(false);
        GameObject.DontDestroyOnLoad(root);
        return bars.Shelf = root.Transform;
    }
}
