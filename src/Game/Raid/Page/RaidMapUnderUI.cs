using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Page;

/// <summary>
/// The map's lower bar: back to the event top, and to the relief page; the relief page button shows, glowing,
/// only while other players ask for relief.
/// </summary>
public sealed class RaidMapUnderUI : Component
{
    public ButtonEx? buttonEventTop, buttonReliefPage;
    public GameObject? reliefGlow;

    private MainRaidMap? _page;

    public void Init(MainRaidMap page)
    {
        _page = page;
        ButtonClick.Bind(buttonEventTop, OnClickEventTopButton);
        ButtonClick.Bind(buttonReliefPage, OnClickReliefPageButton);
    }

    public void SetParent(Transform parent) => Transform.SetParent(parent, worldPositionStays: false);

    /// <summary>The relief page button, with its glow, shows only while other players ask for relief.</summary>
    public void ChangeReliefPageButton(bool isActive)
    {
        buttonReliefPage?.GameObject.SetActive(isActive);
        reliefGlow?.SetActive(isActive);
        if (isActive) UISound.Play("Raid_ReliefRequest1");
    }

    public void OnClickEventTopButton()
    {
        _page?.Manager?.main?.SetPage(SubPage.EventHome, null, FadeType.Page, Main.HistoryType.Add, false);
        UISound.Play("WindowClose");
    }

    public void OnClickReliefPageButton()
    {
        _page?.Manager?.main?.SetPage(SubPage.RaidRelief, null, FadeType.Page, Main.HistoryType.Add, false);
        UISound.Play("Raid_ReliefRequest2");
    }
}
