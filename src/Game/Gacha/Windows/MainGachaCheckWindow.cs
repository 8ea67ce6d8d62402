using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The confirmation before every draw and when diamonds run short: title, message, caution, what the player
/// holds and, for diamond draws, the diamonds before and after. It reports 0 (closed), 1 (draw) or 2 (shop).
/// </summary>
public sealed class MainGachaCheckWindow : Component
{
    public enum ButtonLabelId { OK = 0, CANCEL = 1, SHOP = 2 }

    public enum ButtonFrameId { BLUE = 0, RED = 1, GACHA = 2 }

    public enum CheckType { DIA_GACHA = 0, TICKET_GACHA = 1, BUY_DIAMOND = 2, MAX = 3 }

    public delegate void OnClose(int index);

    public GameObject? obj;
    public RectTransform? frame;
    public Text? titleText;
    public Text? messageText;
    public Text? cautionText;
    public GameObject? possessionDiamond;
    public Text? leftDiamondText;
    public Text? rightDiamondText;
    public GameObject? useBgImage;
    public Image? iconImage;
    public Text? iconNameText;
    public Text? iconText;
    public Text? freeText;
    public Text? diamondText;
    public ButtonEx? button1;
    public Text? button1Label;
    public ButtonEx? button2;
    public Text? button2Label;
    public Image? button2Frame;

    private MainGachaHome? _orner;
    private OnClose? _callback;
    private ButtonLabelId _button1LabelId;
    private ButtonLabelId _button2LabelId;
    private bool _isShortageDiamond;
    private bool _closing;
    private bool _once;

    public CheckType GetCheckType { get; private set; } = CheckType.MAX;

    public bool IsShown => obj?.ActiveSelf == true;

    public void Init(MainGachaHome orner)
    {
        if (_once) return;
        _once = true;
        _orner = orner;
        obj?.SetActive(false);
        ButtonClick.Bind(button1, OnClickButton1);
        ButtonClick.Bind(button2, OnClickButton2);
    }

    public void PresetOpenCancelOk(string title, string message, string caution, int diamond, OnClose callback, bool isPay, int ticketId, GachaTicketParam? ticket)
    {
        _isShortageDiamond = false;
        (_button1LabelId, _button2LabelId) = (ButtonLabelId.CANCEL, ButtonLabelId.OK);
        Open(title, message, caution, callback, ticketId != -1 ? CheckType.TICKET_GACHA : CheckType.DIA_GACHA, diamond, isPay, ticket);
    }

    public void PresetOpenCancelShop(string title, string message, string caution, OnClose callback)
    {
        _isShortageDiamond = true;
        (_button1LabelId, _button2LabelId) = (ButtonLabelId.CANCEL, ButtonLabelId.SHOP);
        Open(title, message, caution, callback, CheckType.BUY_DIAMOND, 0, false, null);
    }

    private void Open(string title, string message, string caution, OnClose callback, CheckType type, int diamond, bool isPay, GachaTicketParam? ticket)
    {
        _callback = callback;
        _closing = false;
        GetCheckType = type;
        if (titleText is not null) titleText.Value = title;
        if (messageText is not null) messageText.Value = message;
        if (cautionText is not null) cautionText.Value = caution;
        Layout(type, diamond, isPay, ticket);
        obj?.SetActive(true);
        UISound.Play("WindowOpen");
        if (obj?.GetComponent<Animator>() is { } animator) animator.Play("Window@Open");
    }

    /// <summary>Lays the window out for a diamond draw, a ticket draw or a shortage.</summary>
    private void Layout(CheckType type, int diamond, bool isPay, GachaTicketParam? ticket)
    {
        var orner = _orner;
        var held = (long)(orner?.Diamond ?? 0) + (orner?.FreeDiamond ?? 0);
        possessionDiamond?.SetActive(type == CheckType.DIA_GACHA);
        useBgImage?.SetActive(type != CheckType.DIA_GACHA);
        cautionText?.GameObject.SetActive(type != CheckType.TICKET_GACHA);
        if (frame is not null) frame.SizeDelta = new Vector2(590f, type == CheckType.BUY_DIAMOND ? 530f : 630f);
        if (type == CheckType.DIA_GACHA)
        {
            var before = isPay ? orner?.Diamond ?? 0 : held;
            if (leftDiamondText is not null) leftDiamondText.Value = before.ToString(CultureInfo.InvariantCulture) + "<size=22>個</size>";
            if (rightDiamondText is not null) rightDiamondText.Value = (before - diamond).ToString(CultureInfo.InvariantCulture) + "<size=22><color=white>個</color></size>";
        }
        if (iconImage is not null) iconImage.Sprite = type == CheckType.TICKET_GACHA ? GachaArt.Ticket(ticket?.masterId ?? 0) : GachaArt.Diamond();
        if (iconNameText is not null) iconNameText.Value = type == CheckType.TICKET_GACHA ? "所持チケット" : "所持ダイヤ";
        if (iconText is not null) iconText.Value = (type == CheckType.TICKET_GACHA ? ticket?.stockNum ?? 0 : held).ToString(CultureInfo.InvariantCulture) + (type == CheckType.TICKET_GACHA ? "枚" : "個");
        freeText?.GameObject.SetActive(type != CheckType.TICKET_GACHA);
        diamondText?.GameObject.SetActive(type != CheckType.TICKET_GACHA);
        if (freeText is not null) freeText.Value = "無償 " + (orner?.FreeDiamond ?? 0).ToString(CultureInfo.InvariantCulture) + "個";
        if (diamondText is not null) diamondText.Value = "有償 " + (orner?.Diamond ?? 0).ToString(CultureInfo.InvariantCulture) + "個";
        if (button1Label is not null) button1Label.Value = LabelOf(_button1LabelId);
        if (button2Label is not null) button2Label.Value = _button2LabelId == ButtonLabelId.OK ? "ガチャを引く" : LabelOf(_button2LabelId);
        if (button2Frame is not null) button2Frame.Sprite = GachaArt.Frame(_button2LabelId == ButtonLabelId.SHOP ? ButtonFrameId.BLUE : ButtonFrameId.GACHA);
    }

    public static string LabelOf(ButtonLabelId id) => id switch
    {
        ButtonLabelId.OK => "OK",
        ButtonLabelId.SHOP => "ショップへ",
        _ => "キャンセル",
    };

    public void OnClickButton1()
    {
        if (_closing) return;
        UISound.Play("WindowClose");
        Report(_button1LabelId);
    }

    public void OnClickButton2()
    {
        if (_closing) return;
        UISound.Play("OK2");
        Report(_button2LabelId);
    }

    /// <summary>The result of a button: the shop, a draw (unless short of diamonds) or nothing.</summary>
    public int CallBackNo(ButtonLabelId labelId) => labelId switch
    {
        ButtonLabelId.SHOP => 2,
        ButtonLabelId.OK when !_isShortageDiamond => 1,
        _ => 0,
    };

    private void Report(ButtonLabelId labelId)
    {
        _closing = true;
        var result = CallBackNo(labelId);
        var callback = _callback;
        _callback = null;
        if (result == 1) obj?.SetActive(false);
        else StartCoroutine(CoClose());
        callback?.Invoke(result);
    }

    private IEnumerator CoClose()
    {
        if (obj?.GetComponent<Animator>() is { } animator)
        {
            animator.Play("Window@Close");
            yield return new WaitForSeconds(0.2f);
        }
        obj?.SetActive(false);
    }
}
