using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Friend;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>One friend of the invite window: the friend's user banner with a mark once chosen and another once invited.</summary>
public sealed class InviteWindowNode : Component
{
    public RectTransform? _userBannerRoot;
    public GameObject? objToggleCheck, objIsInvite;
    public InviteWindow.InviteParam? inviteParam;
    private InviteWindowNodeParent? nodeParent;
    private UserBanner? _userBanner;

    /// <summary>The object the user banner sits under.</summary>
    public RectTransform? userBannerRoot => _userBannerRoot;

    public UserBanner? userBanner => _userBanner ??= _userBannerRoot?.GetComponentInChildren<UserBanner>(true);

    private InviteWindowNodeParent? NodeParent => nodeParent ??= Transform.Parent?.GameObject.GetComponent<InviteWindowNodeParent>();

    /// <summary>The row's own button chooses the friend.</summary>
    public void InitNode() => ButtonClick.Bind(GameObject.GetComponent<ButtonEx>(), OnClickNodeButton);

    /// <summary>
    /// Fills the banner with the friend; every row is a friend, so the banner's partner well and friend mark say
    /// nothing here and stay hidden.
    /// </summary>
    public void UpdateNode(InviteWindow.InviteParam param)
    {
        inviteParam = param;
        if (userBanner is { } banner)
        {
            banner.UpdateBanner(param.banner, NodeParent?.MainInvite?.mainManager);
            banner.iconPartner?.Transform.Parent?.GameObject.SetActive(false);
            banner.Transform.Find("PartnerCaption")?.GameObject.SetActive(false);
            banner.objFriend?.SetActive(false);
        }
        objToggleCheck?.SetActive(param.flagSelect);
        objIsInvite?.SetActive(param.flagInvite);
    }

    /// <summary>A friend already invited cannot be chosen again.</summary>
    public void OnClickNodeButton()
    {
        if (inviteParam is not { flagInvite: false } friend) return;
        NodeParent?.OnClickedNodeButton(friend);
    }
}
