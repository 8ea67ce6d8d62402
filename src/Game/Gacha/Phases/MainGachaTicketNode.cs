using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>
/// One row of the ticket page: the ticket's icon and name, what its gacha guarantees, the stock held and a use
/// button that is white and enabled only while one is held.
/// </summary>
public sealed class MainGachaTicketNode : InfiniteScrollItemBase
{
    public const string CLOVER_TICKET_TEXT = "<size=15>選択したガチャのSSRユニット1体確定</size>";
    public const string SSR_TICKET_TEXT = "SSRユニット1体確定";
    public const string SR_TICKET_TEXT = "SR以上のユニット1体確定";
    public const float IconSide = 72f;
    private static readonly Color Greyed = new(0.5f, 0.5f, 0.5f);

    public MainGachaBanner? banner;
    public GachaTicketParam? param;
    public ButtonEx? useButton;
    public Image? iconImage;
    public Text? titleText;
    public Text? contentText;
    public Text? stockText;
    public Image? btnSprite;
    public Text? btnText;
    private bool once;

    public override void Init(int index)
    {
        if (!once)
        {
            ButtonClick.Bind(useButton, OnClick_UseTicketButton);
            once = true;
        }
        FinishInit();
    }

    public override void UpdateItem(int index)
    {
        base.UpdateItem(index);
        // Named after the row it shows, so a drive script or a test finds the row of a ticket.
        GameObject.Name = "Ticket" + index.ToString(CultureInfo.InvariantCulture);
        if (banner is null || index < 0 || index >= banner.ticketList.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        param = banner.ticketList[index];
        Set();
    }

    public void Set()
    {
        if (param is not { } ticket) return;
        if (titleText is not null) titleText.Value = MasterTables.Current.GetItemListDataTable()[ticket.masterId].name;
        if (contentText is not null) contentText.Value = Guarantee(ticket);
        if (iconImage is not null)
        {
            iconImage.Sprite = ticket.sprite ?? GachaArt.Ticket(ticket.masterId);
            ((RectTransform)iconImage.Transform).SizeDelta = FitIcon(iconImage.Sprite);
        }
        if (stockText is not null) stockText.Value = ticket.stockNum.ToString(CultureInfo.InvariantCulture);
        var usable = ticket.stockNum >= 1;
        var tint = usable ? Color.White : Greyed;
        if (btnSprite is not null) btnSprite.Color = tint;
        if (btnText is not null) btnText.Color = tint;
        if (useButton is not null) useButton.Interavtable = usable;
    }

    public void OnClick_UseTicketButton()
    {
        if (param is { } ticket) banner?.OnClick_UseTicketButton(ticket.masterId);
    }

    /// <summary>What a ticket's own gacha guarantees, read from its first draw type; nothing for a ticket without one.</summary>
    public static string Guarantee(GachaTicketParam t)
    {
        if (!t.ticketTab || t.data is not { } d) return string.Empty;
        if (d.type1.ssr >= 1 && d.type1.item == MainGachaHome.CLOVER_TICKET_ID) return CLOVER_TICKET_TEXT;
        if (d.type1.ssr >= 1) return SSR_TICKET_TEXT;
        return d.type1.sr >= 1 ? SR_TICKET_TEXT : string.Empty;
    }

    // The icon keeps its picture's proportions within the row's icon square.
    private static Vector2 FitIcon(Sprite? picture)
    {
        if (picture is not { NativeSize: var size } || size.X <= 0f || size.Y <= 0f) return new Vector2(IconSide, IconSide);
        return size * MathF.Min(IconSide / size.X, IconSide / size.Y);
    }
}
