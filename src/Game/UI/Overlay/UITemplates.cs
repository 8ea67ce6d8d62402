/*
 * Connects resource paths with the methods that build their templates, so the engine's resources
 * can find UI objects made in code by path. Register must run before any of these paths is
 * requested.
 */
using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>Registers the object templates of the UI framework with the engine's resources, once per engine.</summary>
public static class UITemplates
{
    public static void Register()
    {
        // The flag lives in the engine's services rather than in a static field, so a new set of
        // services starts unregistered.
        var done = RuntimeServices.Get<Registered>();
        if (done.Value) return;
        done.Value = true;
        Resources.Register(GlobalUI.TemplatePath, GlobalUITemplate.Build);
        Resources.Register(SimpleStretchWindowTemplate.Path, SimpleStretchWindowTemplate.BuildStandalone);
        Resources.Register(AutoChooseWindow.TemplatePath, AutoChooseWindow.BuildTemplate);
        Resources.Register(UseItemWindow.TemplatePath, UseItemWindow.BuildTemplate);
        Resources.Register(PullDownWindow.TemplatePath, PullDownWindow.BuildTemplate);
        Resources.Register(UIFocus.TemplatePath, UIFocus.BuildTemplate);
        Resources.Register(CountObject.TemplatePath, CountObject.BuildTemplate);
        Resources.Register(uGUISystemWindowBase.ButtonTemplatePath, uGUISystemWindowBase.BuildButtonTemplate);
        // Unlike the builders above, which are passed as methods, this table is built and written
        // during the call.
        Resources.RegisterText(UIFocusTableData.ResourcePath, UIFocus.WriteTable(UIFocusTableData.Build()));
    }

    private sealed class Registered
    {
        public bool Value;
    }
}
