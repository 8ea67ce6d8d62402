using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>
/// One tab of the selection's strip: the entry's tab picture, larger and white while current, the time left of a
/// gacha that ends, and on the ticket page's tab the mark that the player holds a ticket.
/// </summary>
public sealed class MainGachaTabNode : InfiniteScrollItemBase
{
    public const string HELDTIME_FORMAT = "あと<size=20><color=#ffc600>";
    public const string HELDTIME_DAY = "</color></size>日";
    public const string HELDTIME_HOUR = "</color></size>時間";
    public const string HELDTIME_MINUTES = "</color></size>分";
    public static readonly Vector3 SELECTED_SCALE = new(1.2f, 1.2f, 1f);
    public static readonly Vector3 UNSELECTED_SCALE = new(0.9f, 0.9f, 1f);
    private static readonly Color UnselectedTint = new(0.6f, 0.6f, 0.6f);

    public MainGachaPhaseSelect? orner;
    public ButtonEx? button;
    public Image? buttonImage;
    public Text? captionText;
    public GameObject? exclamation;
    public Text? heldTimeText;
    private bool once;

    public override void Init(int index)
    {
        if (!once)
        {
            ButtonClick.Bind(button, OnClick);
            once = true;
        }
        UpdateItem(index);
        FinishInit();
    }

    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        if (orner is null) return;
        // Named after the entry it shows, so a drive script or a test finds the tab of an entry.
        GameObject.Name = "Tab" + index.ToString(CultureInfo.InvariantCulture);
        if (index < 0 || index >= orner.GetGachaList.Count) GameObject.SetActive(false);
        else Set(index);
        if (buttonImage is null) return;
        var selected = index == orner.TabIndex;
        buttonImage.Transform.LocalScale = selected ? SELECTED_SCALE : UNSELECTED_SCALE;
        buttonImage.Color = selected ? Color.White : UnselectedTint;
    }

    public void Set(int index)
    {
        if (orner is null) return;
        GameObject.SetActive(true);
        var entry = orner.GetGachaList[index];
        if (buttonImage is not null) buttonImage.Sprite = orner.GachaHome?.GetTabSprite(index) ?? GachaArt.Tab(entry.data?.banner_id ?? GachaArt.TicketTabId);
        if (captionText is not null) captionText.Value = entry.data is null ? "チケット" : entry.data.name.Replace("ガチャ", string.Empty, StringComparison.Ordinal);
        if (entry.data is { } data)
        {
            exclamation?.SetActive(false);
            var ends = data.tab_id >= (int)MainGachaHome.TabID.Limited;
            heldTimeText?.GameObject.SetActive(ends);
            if (ends && heldTimeText is not null && HeldTime(data.end_time, MainGachaHome.DeviceNow) is { } left) heldTimeText.Value = left;
            return;
        }
        exclamation?.SetActive(orner.HasTicket);
        heldTimeText?.GameObject.SetActive(false);
        orner.TabCursorObj?.SetAsFirstSibling();
    }

    public void OnClick() => orner?.OnClick_TabButton(itemIndex);

    /// <summary>
    /// A tab's time left until <paramref name="endTime"/>: whole days from one day on, else whole hours from one hour
    /// on, else whole minutes; none once the end has passed.
    /// </summary>
    public static string? HeldTime(long endTime, long now)
    {
        var left = Xol.Date.LocalTime(endTime) - Xol.Date.LocalTime(now);
        var (count, unit) = left.TotalDays >= 1 ? ((int)left.TotalDays, HELDTIME_DAY)
            : left.TotalHours >= 1 ? ((int)left.TotalHours, HELDTIME_HOUR)
            : left.TotalMinutes >= 0 ? ((int)left.TotalMinutes, HELDTIME_MINUTES)
            : (-1, string.Empty);
        return count < 0 ? null : HELDTIME_FORMAT + count.ToString(CultureInfo.InvariantCulture) + unit;
    }
}
