using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

/// <summary>
/// A plain page that tests put in place of a real one: it enters and leaves at once, records what it was
/// given and has a back button, so switcher rules can be watched without the real page's server traffic.
/// </summary>
public sealed class StandInPage : BasePage
{
    public ButtonEx? BackButton;

    /// <summary>The record the page was last entered with, and the last value handed to it while shown.</summary>
    public BasePageParam? InitParam;
    public object? FunctionParam;

    private Main? MainSwitcher => (mainManager as MainManager)?.main;

    protected override void Start() => ButtonClick.Bind(BackButton, OnClickBack);

    public override void Init(BasePageParam param)
    {
        InitParam = param;
        if (BackButton is not null) BackButton.Interavtable = MainSwitcher?.IsSetPageBefore() ?? false;
        base.Init(param);
    }

    public override void Function(object? value) => FunctionParam = value;

    public void OnClickBack() => MainSwitcher?.SetPageBefore(FadeType.Page);

    /// <summary>Puts the stand-in in place of the page of <paramref name="id"/>.</summary>
    public static void Replace(SubPage id) => Resources.Register(PageTemplates.PathOf(id), () => Build(id));

    private static GameObject Build(SubPage id)
    {
        var root = PageTemplates.PageRoot(id.ToString());
        var page = root.GameObject.AddComponent<StandInPage>();
        page.obj = root.GameObject;
        page.BackButton = UIBuild.Button("BackButton", root, new Vector2(240f, 84f), new Vector2(0f, -280f), UIPalette.ButtonFrames()[3], "戻る", 30f);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
