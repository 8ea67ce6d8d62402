using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Raid.Header;
using QuorKaltrix.Raid.Page;
using QuorKaltrix.Raid.Relief;
using QuorKaltrix.Raid.Window;

namespace QuorKaltrix.Raid;

/// <summary>
/// The one shared raid UI both raid pages place over their content: the raid header and the raid party window.
/// It is made once under the first raid page that needs it and found again there by name.
/// </summary>
public sealed class RaidShareUI : Component
{
    public const string ObjectName = "RaidShareUI";

    public MainRaidHeader? _header;
    public MainRaidPartyWindow? _partyWindow;

    public MainRaidHeader? header => _header;

    public MainRaidPartyWindow? partyWindow => _partyWindow;

    /// <summary>The shared raid UI under <paramref name="parent"/>, made there when it is not there yet.</summary>
    public static RaidShareUI Load(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) is { GameObject.Name: ObjectName } child && child.GameObject.GetComponent<RaidShareUI>() is { } found) return found;
        }
        var made = RaidShareTemplate.Build();
        made.Transform.SetParent(parent, worldPositionStays: false);
        made.GameObject.Name = ObjectName;
        return made;
    }

    /// <summary>Sets up the party window and the header for the raid map page, with the time-reduction item as asked.</summary>
    public IEnumerator CoInit(MainRaidMap map, bool isActiveItemIcon)
    {
        if (_partyWindow is not null) yield return _partyWindow.CoInit(map);
        InitHeader(map.Manager, isActiveItemIcon);
    }

    /// <summary>Sets up the party window and the header for the relief page, with the time-reduction item as asked.</summary>
    public IEnumerator CoInit(MainRaidRelief relief, bool isActiveItemIcon)
    {
        if (_partyWindow is not null) yield return _partyWindow.CoInit(relief);
        InitHeader(relief.Manager, isActiveItemIcon);
    }

    /// <summary>The header from the cookie's header record.</summary>
    private void InitHeader(MainManager? manager, bool isActiveItemIcon)
    {
        if (_header is null) return;
        _header.SetActiveItemIcon(isActiveItemIcon);
        if (MainRaidData.GetCookie() is { } cookie) _header.SetInfo(cookie.headerInfo);
        _header.Init(manager);
    }

    public void SetParent(Transform root) => Transform.SetParent(root, worldPositionStays: false);

    public void Release()
    {
        _header?.Release();
        _partyWindow?.Release();
    }
}
