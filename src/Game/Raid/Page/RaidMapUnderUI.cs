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

    public MainManager? mainManager;
    public Map.RaidMapSound? sound;
    public bool isOnce;

    public void Init(MainRaidMap page)
    {
        mainManager = page.Manager;
        sound = page.sound;
        if (isOnce) return;
        isOnce = true;
        ButtonClick.Bind(buttonEventTop, OnClickEventTopButton);
        ButtonClick.Bind(buttonReliefPage, OnClickReliefPageButton);
    }

    public void SetParent(Transform parent) => Transform.SetParent(parent, worldPositionStays: false);

    /// <summary>The relief page button, with its glow, shows only while other players ask for relief.</summary>
    public void ChangeReliefPageButton(bool isActive)
    {
        buttonReliefPage?.GameObject.SetActive(isActive);
        reliefGlow?.SetActive(isActive);
        if (isActive) sound?.Play(Map.RaidMapSound.Key.ReliefRequestDraw);
    }

    public void OnClickEventTopButton()
    {
        mainManager?.main?.SetPage(SubPage.EventHome, null, FadeType.Page, Main.HistoryType.Add, false);
        sound?.Play("WindowClose");
    }

    public void OnClickReliefPageButton()
    {
        mainManager?.main?.SetPage(SubPage.RaidRelief, null, FadeType.Page, Main.HistoryType.Add, false);
        sound?.Play(Map.RaidMapSound.Key.ReliefRequestTap);
    }
}
