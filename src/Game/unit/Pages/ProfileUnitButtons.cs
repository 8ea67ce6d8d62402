using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The profile page, still to come, with the two unit settings it leads to: the partner (opened without a fade)
/// and the support summons lent to other players.
/// </summary>
public sealed class ProfileUnitButtons : Component
{
    public ButtonEx? partnerButton;
    public ButtonEx? lendingButton;
    public BasePage? page;

    protected override void Start()
    {
        ButtonClick.Bind(partnerButton, () => Open(SubPage.PartnerSelect));
        ButtonClick.Bind(lendingButton, () => Open(SubPage.LendingList));
    }

    private void Open(SubPage id)
    {
        UISound.Play("OK2");
        (page?.mainManager as MainManager)?.main?.SetPage(id, null, FadeType.None, Main.HistoryType.Add, false);
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.Placeholder(SubPage.UserProfile);
        var buttons = root.AddComponent<ProfileUnitButtons>();
        buttons.page = root.GetComponent<BasePage>();
        var frames = UIPalette.ButtonFrames();
        buttons.partnerButton = UIBuild.Button("PartnerButton", root.Transform, new Vector2(300f, 80f), new Vector2(-160f, -400f), frames[1], "パートナー変更", 26f);
        buttons.lendingButton = UIBuild.Button("LendingButton", root.Transform, new Vector2(300f, 80f), new Vector2(160f, -400f), frames[2], "サポート神獣変更", 26f);
        return root;
    }
}
