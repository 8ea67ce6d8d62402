using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>A draw button: a face for its draw size, a diamond or ticket icon with the number, and a guarantee badge.</summary>
public sealed class MainGachaButton : Component
{
    public static readonly Vector2 DIAMOND_POS = Vector2.Zero;
    public static readonly Vector2 SP_TICKET_POS = new(-2.5f, 0.3f);
    public static readonly Vector2 SP_TICKET_POS_100 = new(-10f, 0.3f);
    public static readonly Vector2 SP_TICKET_POS_1000 = new(-18f, 0.3f);
    public static readonly Vector2 SP_TEXT_POS = new(50f, -18f);
    public static readonly Vector2 SP_TEXT_POS_100 = new(40f, -18f);
    public static readonly Vector2 SP_TEXT_POS_1000 = new(35f, -18f);
    public static readonly Vector3 TICKET_ICON_SCALE = new(0.3f, 0.3f, 1f);
    public static readonly Vector3 DIAMOND_ICON_SCALE = Vector3.One;
    public const float ONETIME_PAY_POSY = -241f;
    public const float NORMAL_PAY_POSX = -163f;
    public const float NORMAL_PAY_POSY = -355f;
    public const float NORMAL_FREE_POSX = -150f;
    public const float POS_ZERO = 0f;
    public static readonly Vector2 PAY_ICON_POS = new(85f, 1f);
    public static readonly Vector2 ICON_POS = new(-25f, -18f);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public delegate void OnClickAction();

    /// <summary>The gacha page's picture rows: the draw-size pictures and the payment icons.</summary>
    public MainGachaSprite? gachaSprites;
    public ButtonEx? button;
    public Image? buttonImage;
    public RectTransform? iconRect;
    public Image? iconImage;
    public Image? numImage;
    public Text? numText;
    public GameObject? textImage;
    public Text? badgeText;
    public MainGachaSprite.ButtonType buttonType = MainGachaSprite.ButtonType.MAX;

    private OnClickAction? _onClick;

    protected override void Start() => ButtonClick.Bind(button, () => _onClick?.Invoke());

    public void RegisterButtonEvent(OnClickAction onClickAction, MainGachaSprite.ButtonType type)
    {
        _onClick = onClickAction;
        SetButtonType(type);
    }

    public void SetButtonType(MainGachaSprite.ButtonType type)
    {
        buttonType = type;
        if (buttonImage is not null)
        {
            buttonImage.Sprite = gachaSprites?.GetButtonSprite(type) ?? GachaArt.DrawFace(type);
            buttonImage.SetNativeSize();
        }
        if (iconRect is not null) iconRect.AnchoredPosition = type == MainGachaSprite.ButtonType.PAY ? PAY_ICON_POS : ICON_POS;
    }

    public void SetShown(bool shown) => GameObject.SetActive(shown);

    /// <summary>The first draw type of a gacha on the single button, by the gacha's tab kind.</summary>
    public void SetSingleButton(GachaTicketParam? param, GachaData.Type type, int diaStatus, int tabId)
    {
        switch ((MainGachaHome.TabID)tabId)
        {
            case MainGachaHome.TabID.Regular or MainGachaHome.TabID.Limited:
                Place(NORMAL_FREE_POSX);
                SetShown(true);
                SetImage(param, type);
                break;
            case MainGachaHome.TabID.StepUp or MainGachaHome.TabID.OnlyOneTimeFree:
                Place(POS_ZERO);
                SetShown(true);
                SetImage(param, type);
                break;
            case MainGachaHome.TabID.OnlyOneTimePay:
                SetShown(false);
                break;
        }
    }

    public void SetMultiButton(GachaTicketParam? param, GachaData.Type type, int diaStatus, int tabId)
    {
        var shown = tabId is (int)MainGachaHome.TabID.Regular or (int)MainGachaHome.TabID.Limited;
        SetShown(shown);
        if (shown) SetImage(param, type);
    }

    public void SetPayButton(GachaData.Type type, int lotStatus, int tabId)
    {
        switch ((MainGachaHome.TabID)tabId)
        {
            case MainGachaHome.TabID.Regular or MainGachaHome.TabID.Limited:
                PlaceAt(new Vector2(NORMAL_PAY_POSX, NORMAL_PAY_POSY));
                SetShown(true);
                SetDiamondImage(type.pay, MainGachaSprite.TextType.NONE, true, CheckGlayButton(lotStatus));
                break;
            case MainGachaHome.TabID.OnlyOneTimePay:
                PlaceAt(new Vector2(POS_ZERO, ONETIME_PAY_POSY));
                SetShown(true);
                SetDiamondImage(type.pay, MainGachaSprite.TextType.SSR, true, false);
                break;
            case MainGachaHome.TabID.StepUp or MainGachaHome.TabID.OnlyOneTimeFree:
                SetShown(false);
                break;
            default:
                SetShown(false);
                break;
        }
    }

    /// <summary>The ticket face when the player holds the draw type's ticket, else the diamond cost.</summary>
    public void SetImage(GachaTicketParam? param, GachaData.Type type)
    {
        var badge = type.ssr > 0 ? MainGachaSprite.TextType.SSR : type.sr >= 1 ? MainGachaSprite.TextType.SR : MainGachaSprite.TextType.NONE;
        if (param is null || param.stockNum <= 0) SetDiamondImage(type.diamond, badge, false, false);
        else SetTicketImage(param.stockNum, badge, TicketSprite(param), false);
    }

    /// <summary>
    /// A paid-only face keeps the picture its icon carries and shows the number only beside the SSR badge; any other
    /// face shows the diamond icon and the cost.
    /// </summary>
    public void SetDiamondImage(int itemNum, MainGachaSprite.TextType textType, bool isPay, bool gray)
    {
        if (isPay)
        {
            var withNumber = textType == MainGachaSprite.TextType.SSR;
            iconImage?.GameObject.SetActive(!withNumber);
            numText?.GameObject.SetActive(withNumber);
            if (numText is not null) numText.Value = itemNum.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            ShowIcon(gachaSprites?.GetIconSprite(MainGachaSprite.IconType.DIAMOND) ?? GachaArt.Diamond(), DIAMOND_POS, DIAMOND_ICON_SCALE);
            ShowNumber(itemNum == 0 ? "無料" : itemNum.ToString(CultureInfo.InvariantCulture), SP_TEXT_POS);
        }
        SetText(textType);
        SetColor(gray, isPay);
    }

    /// <summary>The ticket's icon and the held count, both placed by the count's digits; the tint stays as it was.</summary>
    public void SetTicketImage(int ticketNum, MainGachaSprite.TextType textType, Sprite? spr, bool gray)
    {
        var (iconPos, textPos) = ticketNum > 999 ? (SP_TICKET_POS_1000, SP_TEXT_POS_1000)
            : ticketNum > 99 ? (SP_TICKET_POS_100, SP_TEXT_POS_100)
            : (SP_TICKET_POS, SP_TEXT_POS);
        ShowIcon(spr, iconPos, TICKET_ICON_SCALE);
        ShowNumber(gray ? string.Empty : CheckNumText(ticketNum) + "枚", textPos);
        SetText(textType);
    }

    /// <summary>The ticket's served item icon, or the page's drawn ticket until it has come.</summary>
    private static Sprite? TicketSprite(GachaTicketParam ticket) => ticket.sprite ?? GachaArt.Ticket(ticket.masterId);

    private void ShowIcon(Sprite? sprite, Vector2 position, Vector3 scale)
    {
        if (iconImage is null) return;
        iconImage.GameObject.SetActive(true);
        iconImage.Sprite = sprite;
        iconImage.SetNativeSize();
        iconImage.RectTransform.AnchoredPosition = position;
        iconImage.Transform.LocalScale = scale;
    }

    private void ShowNumber(string text, Vector2 position)
    {
        if (numText is null) return;
        numText.GameObject.SetActive(true);
        numText.Value = text;
        ((RectTransform)numText.Transform).AnchoredPosition = position;
    }

    public void SetText(MainGachaSprite.TextType textType)
    {
        var text = MainGachaSprite.BadgeText(textType);
        textImage?.SetActive(text.Length > 0);
        if (badgeText is not null) badgeText.Value = text;
    }

    /// <summary>
    /// Grey and disabled exactly when <paramref name="glayscale"/>: the tint goes on the face and the icon, on the
    /// price picture of a paid-only face, and on the badge while it is shown.
    /// </summary>
    public void SetColor(bool glayscale, bool isPay)
    {
        var tint = glayscale ? Grey : Color.White;
        if (buttonImage is not null) buttonImage.Color = tint;
        if (iconImage is not null) iconImage.Color = tint;
        if (isPay && numImage is not null) numImage.Color = tint;
        if (textImage is { ActiveSelf: true } && textImage.GetComponent<Image>() is { } badge) badge.Color = tint;
        if (button is not null) button.Interavtable = !glayscale;
    }

    public static string CheckNumText(int no) => no < 1 ? "0" : no >= 10000 ? "9999" : no.ToString(CultureInfo.InvariantCulture);

    /// <summary>True unless the way of paying can be drawn or is only short.</summary>
    public static bool CheckGlayButton(int status) => status is not ((int)GachaParam.LotteryStatus.LOTTERY or (int)GachaParam.LotteryStatus.SHORTAGE);

    /// <summary>Whether the result screen offers to draw the last draw again.</summary>
    public static bool CheckOneMoreButton(LotteryParam param) => param.type != GachaParam.LotteryType.TYPE1_PAY && (param.status == (int)GachaParam.LotteryStatus.LOTTERY
        || (param.status == (int)GachaParam.LotteryStatus.SHORTAGE && param.type is not (GachaParam.LotteryType.TYPE1_ITEM or GachaParam.LotteryType.TYPE_CLOVER)));

    /// <summary>The draw-again button for the last draw and the ticket it used.</summary>
    public void SetOneMoreButton(LotteryParam param, GachaTicketParam? ticketParam)
    {
        if (!CheckOneMoreButton(param))
        {
            SetShown(false);
            return;
        }
        SetShown(true);
        var data = DrawnGacha(param.masterId);
        var first = param.type is GachaParam.LotteryType.TYPE1_PAY or GachaParam.LotteryType.TYPE1_DIA or GachaParam.LotteryType.TYPE1_ITEM or GachaParam.LotteryType.TYPE_CLOVER;
        var type = data is null ? default : (data.tab_id == (int)MainGachaHome.TabID.StepUp || first ? data.type1 : data.type2);
        if (data?.tab_id != (int)MainGachaHome.TabID.StepUp) SetButtonType(first ? MainGachaSprite.ButtonType.SINGLE : MainGachaSprite.ButtonType.TEN);
        else if (MainGachaSprite.ByDrop(type.drop) is { } face) SetButtonType(face);
        if (ticketParam is not null)
        {
            if (ticketParam.stockNum > 0)
            {
                SetTicketImage(ticketParam.stockNum, MainGachaSprite.TextType.ONE_MORE, TicketSprite(ticketParam), false);
                SetColor(false, false);
                return;
            }
            if (param.type == GachaParam.LotteryType.TYPE1_ITEM)
            {
                SetShown(false);
                return;
            }
        }
        SetDiamondImage(type.diamond, MainGachaSprite.TextType.ONE_MORE, false, false);
    }

    /// <summary>The drawn gacha's row; a missing one (the table has reported it) is sent as a crash report and read as empty.</summary>
    private static GachaData? DrawnGacha(int masterId)
    {
        try
        {
            return MasterTables.Current.GetGachaDataTable()[masterId];
        }
        catch (KeyNotFoundException exception)
        {
            var name = string.Format(CultureInfo.InvariantCulture, "{0}: ガチャデータがない", Xol.Date.GetDateTime(Xol.Date.GetUnixTime()));
            Engine.Devices.DeviceServices.Current.CrashReports.Report(name, string.Format(CultureInfo.InvariantCulture, "ID:{0}", masterId), exception.ToString());
            return null;
        }
    }

    private void PlaceAt(Vector2 position)
    {
        if (Transform is RectTransform rect) rect.AnchoredPosition = position;
    }

    private void Place(float x)
    {
        if (Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }
}
