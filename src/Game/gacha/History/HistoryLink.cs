using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>The help page's way to the draw history while the rest of the help section is still to come.</summary>
public sealed class HistoryLink : Component
{
    public ButtonEx? button;
    public BasePage? page;

    protected override void Start() => ButtonClick.Bind(button, () =>
    {
        UISound.Play("OK2");
        (page?.mainManager as MainManager)?.main?.SetPage(SubPage.HelpHistory, null, FadeType.None, Main.HistoryType.Add, false);
    });

    /// <summary>The help page's placeholder with a ガチャ履歴 button under its panel.</summary>
    public static GameObject BuildHelpHome()
    {
        var root = PageTemplates.Placeholder(SubPage.HelpHome);
        var link = root.AddComponent<HistoryLink>();
        link.page = root.GetComponent<BasePage>();
        link.button = UIBuild.Button("HistoryButton", root.Transform, new System.Numerics.Vector2(300f, 84f), new System.Numerics.Vector2(0f, -380f), UIPalette.ButtonFrames()[0], "ガチャ履歴", 30f);
        return root;
    }
}
