using QuorKaltrix.Api;

namespace QuorKaltrix.Home;

/// <summary>The login bonus window as the popup chain drives it.</summary>
public interface ILoginBonusWindow
{
    /// <summary>Gets the window ready; calls back at once.</summary>
    void Init(Action callback);

    /// <summary>Shows one calendar at the entry's day; calls back once when dismissed.</summary>
    void Open(ReceiveMainMypage.LoginBonusParam entry, Action callback, MainManager mainManager);
}

/// <summary>The campaign window as the popup chain drives it.</summary>
public interface ICampaignWindow
{
    void Open(int campaignId, CampaignWindow.Callback callback);
}

/// <summary>The notices window as the home page drives it.</summary>
public interface IInfoWindow
{
    /// <summary>The notices still marked new after the window closed.</summary>
    int newNum { get; }

    /// <summary>Opens the list (<paramref name="infoId"/> below 0) or one notice's body; calls back true when closed, false when a body-only notice has ended.</summary>
    void Open(Action<bool> callback, int infoId, bool sound);
}

/// <summary>The review prompt as the popup chain drives it.</summary>
public interface IReviewWindow
{
    void Init(int status, MainManager mainManager);

    void Open();
}
