using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>Registers the object templates of the sort and icon windows and of the sort button, once per engine.</summary>
public static class WidgetTemplates
{
    public static void Register()
    {
        var done = RuntimeServices.Get<Registered>();
        if (done.Value) return;
        done.Value = true;
        SortWindowTemplates.Register();
        IconWindowTemplates.Register();
    }

    private sealed class Registered
    {
        public bool Value;
    }
}
