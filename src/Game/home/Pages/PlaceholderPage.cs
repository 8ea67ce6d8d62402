using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// A page whose screen is not built yet: its title, a panel saying so and a back button. It enters
/// and leaves like any page, so every button of the game leads somewhere.
/// </summary>
public sealed class PlaceholderPage : BasePage
{
    public const string PREPARING = "この画面は準備中です";

    public SubPage pageId;
    public Text? titleText;
    public ButtonEx? backButton;

    /// <summary>The record the page was last entered with, and the last value handed to it while shown.</summary>
    public BasePageParam? initParam;
    public object? functionParam;

    private Main? MainSwitcher => (mainManager as MainManager)?.main;

    protected override void Start() => ButtonClick.Bind(backButton, OnClickBack);

    public override void Init(BasePageParam param)
    {
        initParam = param;
        var title = PageNames.Of(pageId);
        if (titleText is not null) titleText.Value = title;
        if (Main.FindRow(pageId) is { pageTitle.Length: 0 }) (mainManager as MainManager)?.header?.SetTitle(title);
        if (backButton is not null) backButton.Interavtable = MainSwitcher?.IsSetPageBefore() ?? false;
        base.Init(param);
    }

    public override void Function(object? value) => functionParam = value;

    public void OnClickBack()
    {
        UISound.Play("WindowClose");
        MainSwitcher?.SetPageBefore(FadeType.Page);
    }
}
