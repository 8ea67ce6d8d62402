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

    /// <summary>The content of one opening.</summary>
    public sealed class Param
    {
        public string titleText = "", messageText = "", cautionText = "";
        public int diamond;
        public bool button1enable;
        public ButtonLabelId button1label;
        public ButtonFrameId button1frame;
        public bool button2enable;
        public ButtonLabelId button2label;
        public ButtonFrameId button2frame;
        public bool isPay;
    }

    public GameObject? obj;
    public RectTransform? windowFlameImage;
    public AnimatorWrapper? anim;
    public RectTransform? titleRoot;
    public Text? titleText;
    public Text? messageText;
    public Text? cautionText;
    public GameObject? possessionDiamond;
    public Text? leftDiamondText;
    public Text? rightDiamondText;
    public RectTransform? useBgImage;
    public RectTransform? itemInfo;
    public GameObject? diamond;
    public Image? iconImage;
    public Text? iconNameText;
    public Text? iconText;

    /// <summary>The unit word after the held amount.</summary>
    public Text? iconThings;
    public Text? freeText;
    public Text? diamondText;
    public GameObject? borderImage;
    public ButtonEx? closeButton;
    public ButtonEx? button1;
    public Image? button1Label;
    public Image? button1Frame;
    public ButtonEx? button2;
    public Image? button2Label;
    public Image? button2Frame;

    /// <summary>The button label pictures by <see cref="ButtonLabelId"/>.</summary>
    public Sprite?[] labelSprites = [];

    /// <summary>The button frame pictures by <see cref="ButtonFrameId"/>, and the diamond picture of the held-currency line.</summary>
    public Sprite?[] frameSprites = [];
    public Sprite? diamondSprite;

    /// <summary>The opening animation still runs; the touch blocker keeps taps away meanwhile.</summary>
    public bool isOpen { get; private set; }

    private MainGachaHome? _orner;
    private OnClose? _callback;
    private ButtonLabelId button1LabelId;
    private ButtonLabelId button2LabelId;
    private bool isShortageDiamond;
    private bool isForceClose;
    private RoutineRun coClose;
    private bool _closing;
    private bool _once;

    public CheckType checkType = CheckType.MAX;

    public CheckType GetCheckType => checkType;

    public bool IsShown => obj?.ActiveSelf == true;

    public void Init(MainGachaHome orner)
    {
        if (_once) return;
        _once = true;
        _orner = orner;
        obj?.SetActive(false);
        ButtonClick.Bind(button1, OnClickButton1);
        ButtonClick.Bind(button2, OnClickButton2);
        ButtonClick.Bind(closeButton, OnClickClose);
    }

    public void PresetOpenCancelOk(string title, string message, string caution, int diamond, OnClose callback, bool isPay, int ticketId)
    {
        _callback = callback;
        isShortageDiamond = false;
        checkType = ticketId != -1 ? CheckType.TICKET_GACHA : CheckType.DIA_GACHA;
        Open(new Param
        {
            titleText = title, messageText = message, cautionText = caution, diamond = diamond, isPay = isPay,
            button1enable = true, button1label = ButtonLabelId.CANCEL, button1frame = ButtonFrameId.RED,
            button2enable = true, button2label = ButtonLabelId.OK, button2frame = ButtonFrameId.GACHA,
        }, ticketId);
    }

    public void PresetOpenCancelShop(string title, string message, string caution, OnClose callback)
    {
        _callback = callback;
        isShortageDiamond = true;
        checkType = CheckType.BUY_DIAMOND;
        Open(new Param
        {
            titleText = title, messageText = message, cautionText = caution,
            button1enable = true, button1label = ButtonLabelId.CANCEL, button1frame = ButtonFrameId.RED,
            button2enable = true, button2label = ButtonLabelId.SHOP, button2frame = ButtonFrameId.BLUE,
        }, -1);
    }

    /// <summary>Holds the touch blocker until the opening animation has played, so no tap lands on a window still coming in.</summary>
    public void Open(Param param, int ticketId)
    {
        isOpen = true;
        GlobalUI.Current?.touchBlock.Hold(this);
        StopCoroutine(coClose);
        (_closing, isForceClose) = (false, false);
        if (titleText is not null) titleText.Value = param.titleText;
        if (messageText is not null) messageText.Value = param.messageText;
        if (cautionText is not null) cautionText.Value = param.cautionText;
        SetParamWindow(ticketId, param);
        obj?.SetActive(true);
        if (anim is null) Opened();
        else anim.Play("Window@Open", 1f, 0, 0f, _ => Opened());
    }

    private void Opened()
    {
        isOpen = false;
        GlobalUI.Current?.touchBlock.Release(this);
    }

    /// <summary>The label picture of an id, the id held within the pictures there are.</summary>
    public Sprite? GetSprite(ButtonLabelId id) => Clamped(labelSprites, (int)id);

    /// <summary>The frame picture of an id, the id held within the pictures there are.</summary>
    public Sprite? GetSprite(ButtonFrameId id) => Clamped(frameSprites, (int)id);

    private static Sprite? Clamped(Sprite?[] sprites, int index) => sprites.Length == 0 ? null : sprites[Math.Clamp(index, 0, sprites.Length - 1)];

    /// <summary>Where each part of the window stands for a diamond draw, a ticket draw and a shortage.</summary>
    private readonly record struct Placement(float FrameHeight, float TitleY, float MessageY, float? CautionY, Vector2? HeldBox, float HeldBoxY, float LineY, float BorderY, Vector2 Button1, Vector2 Button2);

    private static Placement PlacementOf(CheckType type) => type switch
    {
        CheckType.TICKET_GACHA => new(630f, 263f, 178f, null, new Vector2(449f, 64f), 63f, 0f, -187f, new Vector2(0f, -254f), new Vector2(0f, -99f)),
        CheckType.BUY_DIAMOND => new(530f, 215f, 130f, -105f, new Vector2(449f, 109f), 0f, 24.5f, -160f, new Vector2(-130f, -200f), new Vector2(130f, -200f)),
        _ => new(630f, 263f, 178f, 5f, null, 0f, 24.5f, -187f, new Vector2(0f, -254f), new Vector2(0f, -99f)),
    };

    /// <summary>The held-currency line's diamond picture, drawn at 1.4 times this (about the ticket's 64 x 61 at 0.7).</summary>
    public static readonly Vector2 DiamondIconSize = new(32f, 32f);

    /// <summary>The size of the shop button's nine-sliced frame in the shortage layout.</summary>
    public static readonly Vector2 ShopButtonSize = new(180f, 55f);

    /// <summary>Lays the window out for a diamond draw, a ticket draw or a shortage; the ticket is the page's entry for <paramref name="ticketId"/>.</summary>
    public void SetParamWindow(int ticketId, Param param)
    {
        var type = checkType;
        if (type == CheckType.MAX) return;
        var (diamond, isPay) = (param.diamond, param.isPay);
        var ticket = _orner?.ticketTable.GetValueOrDefault(ticketId);
        var at = PlacementOf(type);
        var orner = _orner;
        var held = (long)(orner?.Diamond ?? 0) + (orner?.FreeDiamond ?? 0);
        var isTicket = type == CheckType.TICKET_GACHA;
        windowFlameImage?.SizeDelta = new Vector2(590f, at.FrameHeight);
        Place(titleRoot, 0f, at.TitleY);
        Place(messageText, 0f, at.MessageY);
        cautionText?.GameObject.SetActive(at.CautionY is not null);
        if (at.CautionY is { } cautionY) Place(cautionText, 0f, cautionY);
        useBgImage?.GameObject.SetActive(at.HeldBox is not null);
        if (useBgImage is not null && at.HeldBox is { } box)
        {
            useBgImage.SizeDelta = box;
            Place(useBgImage, 0f, at.HeldBoxY);
        }
        possessionDiamond?.SetActive(type == CheckType.DIA_GACHA);
        Place(possessionDiamond?.Transform, 0f, 63f);
        Place(borderImage?.Transform, 0f, at.BorderY);
        Place(button1, at.Button1.X, at.Button1.Y);
        Place(button2, at.Button2.X, at.Button2.Y);
        if (type == CheckType.DIA_GACHA)
        {
            var before = isPay ? _orner?.Diamond ?? 0 : held;
            if (leftDiamondText is not null) leftDiamondText.Value = before.ToString(CultureInfo.InvariantCulture) + "<size=22>個</size>";
            if (rightDiamondText is not null) rightDiamondText.Value = (before - diamond).ToString(CultureInfo.InvariantCulture) + "<size=22><color=white>個</color></size>";
        }
        if (iconImage is not null)
        {
            // The ticket shows its own item icon once it has come, the page's drawn ticket until then.
            iconImage.Sprite = isTicket ? ticket?.sprite ?? GachaArt.Ticket(ticketId) : diamondSprite;
            iconImage.RectTransform.SizeDelta = isTicket ? new Vector2(64f, 61f) : DiamondIconSize;
            var scale = isTicket ? 0.7f : 1.4f;
            iconImage.Transform.LocalScale = new Vector3(scale, scale, 1f);
            Place(iconImage, isTicket ? -188f : -180f, 0f);
        }
        Place(itemInfo, 0f, at.LineY);
        if (iconNameText is not null) iconNameText.Value = isTicket ? "所持チケット" : "所持ダイヤ";
        if (iconText is not null) iconText.Value = (isTicket ? ticket?.stockNum ?? 0 : held).ToString(CultureInfo.InvariantCulture);
        if (iconThings is not null) iconThings.Value = isTicket ? "枚" : "個";
        this.diamond?.SetActive(!isTicket);
        if (freeText is not null) freeText.Value = (orner?.FreeDiamond ?? 0).ToString(CultureInfo.InvariantCulture) + "個";
        if (diamondText is not null) diamondText.Value = (orner?.Diamond ?? 0).ToString(CultureInfo.InvariantCulture) + "個";
        (button1LabelId, button2LabelId) = (param.button1label, param.button2label);
        button1?.GameObject.SetActive(param.button1enable);
        button2?.GameObject.SetActive(param.button2enable);
        if (button1Label is not null)
        {
            button1Label.Sprite = GetSprite(button1LabelId);
            button1Label.SetNativeSize();
        }
        // The draw frame carries its own word, so only the shop button shows a label picture.
        if (button2Label is not null)
        {
            button2Label.GameObject.SetActive(type == CheckType.BUY_DIAMOND);
            button2Label.Sprite = GetSprite(button2LabelId);
            button2Label.SetNativeSize();
        }
        if (button1Frame is not null) button1Frame.Sprite = GetSprite(param.button1frame);
        if (button2Frame is not null) button2Frame.Sprite = GetSprite(param.button2frame);
        // The shop frame is nine-sliced to the shop button's size; the draw frame is drawn plain at its own size.
        if (button2Frame is not null)
        {
            button2Frame.Type = type == CheckType.BUY_DIAMOND ? ImageType.Sliced : ImageType.Simple;
            if (type == CheckType.BUY_DIAMOND) button2Frame.RectTransform.SizeDelta = ShopButtonSize;
            else button2Frame.SetNativeSize();
        }
    }

    private static void Place(Component? part, float x, float y) => Place(part?.Transform, x, y);

    private static void Place(Transform? part, float x, float y)
    {
        if (part is RectTransform rect) rect.AnchoredPosition = new Vector2(x, y);
    }

    public void OnClickButton1()
    {
        if (_closing) return;
        UISound.Play("WindowClose");
        Report(button1LabelId);
    }

    public void OnClickButton2()
    {
        if (_closing) return;
        UISound.Play("OK2");
        Report(button2LabelId);
    }

    /// <summary>The window's close control: nothing is done, and the window closes.</summary>
    public void OnClickClose()
    {
        UISound.Play("WindowClose");
        if (_closing) return;
        _closing = true;
        var callback = _callback;
        _callback = null;
        coClose = RunCoroutine(CoUpdateClose());
        callback?.Invoke(0);
    }

    /// <summary>The result of a button: the shop, a draw (unless short of diamonds) or nothing.</summary>
    public int CallBackNo(ButtonLabelId labelId) => labelId switch
    {
        ButtonLabelId.SHOP => 2,
        ButtonLabelId.OK when !isShortageDiamond => 1,
        _ => 0,
    };

    /// <summary>Reports the tapped button's result, then closes: at once for a confirmed draw, else with the closing animation.</summary>
    private void Report(ButtonLabelId labelId)
    {
        _closing = true;
        var result = CallBackNo(labelId);
        if (result == 1) isForceClose = true;
        var callback = _callback;
        _callback = null;
        // The close starts first, so a caller that opens the window again from its callback stops it.
        coClose = RunCoroutine(CoUpdateClose());
        callback?.Invoke(result);
    }

    private IEnumerator CoUpdateClose()
    {
        if (isOpen) yield break;
        if (!isForceClose && anim is not null)
        {
            var ended = false;
            anim.Play("Window@Close", 1f, 0, 0f, _ => ended = true);
            while (!ended) yield return null;
        }
        obj?.SetActive(false);
    }
}
