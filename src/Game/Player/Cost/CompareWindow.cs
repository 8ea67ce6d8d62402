/*
 * Shows the price of a diamond payment beside the player's balance and reports which button was
 * pressed, without paying anything itself. Each preset gathers its figures, lets Preset decide
 * whether the balance suffices, fills in its own texts and passes the Param to Show, which
 * arranges the layout and calls Open. A press goes through Click to CoUpdateClose, which informs
 * the caller and then closes the window. The Param is kept as currentParam, since the button
 * sounds are read from it at the time of the press.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Shop;
using QuorKaltrix.UI;
using static QuorKaltrix.Player.CostWindowParts;

namespace QuorKaltrix.Player;

/// <summary>
/// Shows what a diamond payment costs and brings: a before-and-after comparison, the diamond balance
/// (red with a shop button when short) and two buttons. It only reports the button pressed: 0 close,
/// 1 the first button, 2 the second.
/// </summary>
public sealed class CompareWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Common/Window/CompareWindow";
    /// <summary>
    /// Height of the top message in the presets for recovery, stock expansion and item use.
    /// </summary>
    public const float TOP_MESSAGE_TEXT_INIT_POSY = -95f;
    /// <summary>
    /// Lower position for the shop purchases, which fill neither the left nor the right text.
    /// </summary>
    public const float TOP_MESSAGE_TEXT_BUYITEM_POSY = -150f;
    public const string FREE_DIA_TEXT = "所持ダイヤ数";
    public const string COMPENSATION_DIA_TEXT = "有償ダイヤ数";
    /// <summary>
    /// Caps only the number on display; whether the balance suffices is decided on the real one.
    /// </summary>
    public const int MAX_DIAMOND_DISPLAY = 999999;
    private const string Short = "<color=#f50304ff>※ダイヤが不足しています</color>";

    public enum ButtonLabelId { OK = 0, CANCEL = 1, CLOSE = 2, SHOP = 3, ADMIT = 4, DENIAL = 5, RECOVERY = 6, ADD_STOCK = 7 }

    public enum ButtonFrameId { BLUE = 0, RED = 1, GREEN = 2, GRAY = 3, BLUE_DECO = 4, GRAY_DECO = 5 }

    public delegate void OnClose(int buttonIndex);

    /// <summary>The content of one opening.</summary>
    public sealed class Param
    {
        public string titleText = string.Empty;
        public string topMessageText = string.Empty;
        public string leftText = string.Empty;
        public string rightText = string.Empty;
        public string diaText = string.Empty;
        public string stockText = string.Empty;
        public string bottomMessageText = string.Empty;
        /// <summary>
        /// An empty string opens the window silently, as the presets do.
        /// </summary>
        public string openSound = "WindowOpen";
        public string closeSound = "WindowClose";
        public bool button1enable;
        public ButtonLabelId button1label = ButtonLabelId.OK;
        public ButtonFrameId button1frame = ButtonFrameId.BLUE;
        public string button1Sound = "WindowClose";
        public bool button2enable;
        public ButtonLabelId button2label = ButtonLabelId.OK;
        public ButtonFrameId button2frame = ButtonFrameId.BLUE;
        public string button2Sound = "OK2";
    }

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? closeButton, backButton, button1, button2;
    public Text? titleText, topMessageText, leftText, rightText, diaText, stockText, bottomMessageText;
    public Text? button1Label, button2Label;
    public GameObject? arrow;

    /// <summary>The button captions, by <see cref="ButtonLabelId"/>.</summary>
    public string[] labelTexts = ["OK", "キャンセル", "閉じる", "ショップへ", "はい", "いいえ", "回復する", "拡張する"];

    /// <summary>The button frames, by <see cref="ButtonFrameId"/>.</summary>
    public Sprite?[] frameSprites = [];

    private OnClose? onClose;
    /// <summary>
    /// Lets Init take effect a single time, whether Start or Open gets there first.
    /// </summary>
    private bool once;
    /// <summary>
    /// True only while the opening animation runs, not for as long as the window is visible; Click
    /// ignores presses during that time.
    /// </summary>
    private bool isOpen;
    private Coroutine? closing;
    private Param currentParam = new();
    private object hold = new();

    public Param CurrentParam => currentParam;

    protected override void OnInstantiated(Component original, InstantiateMap map) => hold = new object();

    /// <summary>
    /// If Open has already run, Init returns at once here; otherwise it would hide the window that
    /// was just opened.
    /// </summary>
    protected override void Start() => Init();

    /// <summary>
    /// A null param is logged and ignored, and the close callback is then not called. Otherwise the
    /// blocker is held from here until Opened releases it.
    /// </summary>
    public void Open(Param? param, OnClose? close)
    {
        if (param is null)
        {
            Debug.LogError("Error/CompareWindow.Open/param=null");
            return;
        }
        Blocker?.Hold(hold);
        isOpen = true;
        // Stops a closing left from the previous use, which would otherwise hide the window after
        // it has reopened.
        if (closing is not null) StopCoroutine(closing);
        closing = null;
        Init();
        onClose = close;
        Set(titleText, param.titleText);
        Set(topMessageText, param.topMessageText);
        Set(leftText, param.leftText);
        Set(rightText, param.rightText);
        Set(diaText, param.diaText);
        Set(stockText, param.stockText);
        Set(bottomMessageText, param.bottomMessageText);
        Dress(button1, button1Label, param.button1enable, param.button1label, param.button1frame);
        Dress(button2, button2Label, param.button2enable, param.button2label, param.button2frame);
        currentParam = param;
        obj?.SetActive(true);
        if (param.openSound.Length > 0) UISound.Play(param.openSound);
        // Without an animator there is no end-of-animation callback, so Opened is called directly;
        // otherwise presses would stay ignored.
        if (anim is null) Opened();
        else anim.Play("Window@Open", _ => Opened());
    }

    /// <summary>
    /// The recovery is the larger of the AP maximum and a configured minimum, and the result is not
    /// cut off at the maximum: with 10 of 50 AP and a minimum of 60, the right side shows 70/50.
    /// </summary>
    public void PresetOpenRecoveryAP(bool isLessMessage, OnClose? close)
    {
        var user = Utils.Current.userInfo;
        var cost = Common.STAMINA_DIAMOND_COST;
        var recover = Math.Max(user.apMax, Common.GetCommonConstant("STAMINA_DIAMOND_MIN_RECOVER"));
        var param = Preset(user.totalDiamond, cost, FREE_DIA_TEXT, Short, ButtonLabelId.RECOVERY);
        param.titleText = "AP回復";
        // The shortage line is argument 1 although it comes first in the text; when it is empty,
        // its line break remains and the cost line keeps its place.
        param.topMessageText = Format("{1}\n<color=#00911f>ダイヤを{0}個</color>消費して、APを回復できます", cost,
            isLessMessage ? "<color=#f50304ff>APが不足しています</color>" : string.Empty);
        param.leftText = Format("AP  {0}/{1}", user.ap, user.apMax);
        param.rightText = Format("<color=#00911f>{0}</color>/{1}", user.ap + recover, user.apMax);
        Show(param, TOP_MESSAGE_TEXT_INIT_POSY, arrowShown: true, close);
    }

    /// <summary>
    /// The current EP comes from the caller, and the full 5 are added on top of it: 2 of 5 is shown
    /// as becoming 7/5.
    /// </summary>
    public void PresetOpenRecoveryEP(int curEp, OnClose? close)
    {
        const int EpMax = 5;
        var cost = Common.STAMINA_DIAMOND_COST;
        var param = Preset(Utils.Current.userInfo.totalDiamond, cost, FREE_DIA_TEXT, Short, ButtonLabelId.RECOVERY);
        param.titleText = "EP回復";
        param.topMessageText = Format("<color=#f50304ff>EPが不足しています</color>\n<color=#00911f>ダイヤを{0}個</color>消費して、EPを回復できます", cost);
        param.leftText = Format("EP  {0}/{1}", curEp, EpMax);
        param.rightText = Format("<color=#00911f>{0}</color>/{1}", curEp + EpMax, EpMax);
        Show(param, TOP_MESSAGE_TEXT_INIT_POSY, arrowShown: true, close);
    }

    /// <summary>
    /// Compares the present slot limit with the one after expansion: 100 slots and a size of 10
    /// show 100 and 110.
    /// </summary>
    public void PresetOpenAddStockEquip(OnClose? close)
    {
        var cost = Common.EQUIPMENT_DIAMOND_COST;
        var size = Common.EQUIPMENT_EXPAND_SIZE;
        var slots = Utils.Current.stockEquipMax;
        var param = Preset(Utils.Current.userInfo.totalDiamond, cost, FREE_DIA_TEXT, Short, ButtonLabelId.ADD_STOCK);
        param.titleText = "確認";
        param.topMessageText = Format("<color=#00911f>ダイヤを{0}個消費</color>して、\n保有できる装備品の上限を{1}枠拡張できます", cost, size);
        param.leftText = Format("装備品  {0}", slots);
        param.rightText = Format("<color=#00911f>{0}</color>", slots + size);
        Show(param, TOP_MESSAGE_TEXT_INIT_POSY, arrowShown: true, close);
    }

    /// <summary>
    /// Counts paid diamonds alone: with 100 paid and 500 free ones, a price of 300 is reported as
    /// short.
    /// </summary>
    public void PresetOpenBuyCompensationItem(LimitedShopInfo product, OnClose? close)
    {
        var param = Preset(Utils.Current.userInfo.payDiamond, product.price, COMPENSATION_DIA_TEXT, "<color=#f50304ff>※有償ダイヤが不足しています</color>", ButtonLabelId.OK);
        param.titleText = "確認";
        param.topMessageText = Format("{0}\n<color=#00911f>有償ダイヤを{1}個消費</color>して購入します", product.name, product.price);
        Show(param, TOP_MESSAGE_TEXT_BUYITEM_POSY, arrowShown: false, close);
    }

    /// <summary>
    /// Differs from the paid-only purchase in its balance, which is the total of the player's
    /// diamonds, and in the matching label and shortage line.
    /// </summary>
    public void PresetOpenBuyItem(LimitedShopInfo product, OnClose? close)
    {
        var param = Preset(Utils.Current.userInfo.totalDiamond, product.price, FREE_DIA_TEXT, Short, ButtonLabelId.OK);
        param.titleText = "確認";
        param.topMessageText = Format("{0}\n<color=#00911f>ダイヤを{1}個消費</color>して購入します", product.name, product.price);
        Show(param, TOP_MESSAGE_TEXT_BUYITEM_POSY, arrowShown: false, close);
    }

    /// <summary>
    /// The message states a shortage whatever the balance is, so this is meant to be called only
    /// when diamonds are lacking. The line at the bottom is left out because the top message
    /// already says it.
    /// </summary>
    public void PresetOpenUseItem(int price, OnClose? close)
    {
        var param = Preset(Utils.Current.userInfo.totalDiamond, price, FREE_DIA_TEXT, string.Empty, ButtonLabelId.OK);
        param.titleText = "確認";
        param.topMessageText = Format("\n<color=#f50304ff>ダイヤが不足しています</color>\nアイテムを使用するには<color=#00911f>ダイヤが{0}個</color>必要です\n購入しますか？", price);
        Show(param, TOP_MESSAGE_TEXT_INIT_POSY, arrowShown: false, close);
    }

    public Sprite? GetSprite(ButtonFrameId id) => Clamped(frameSprites, (int)id);

    public string? GetLabel(ButtonLabelId id) => Clamped(labelTexts, (int)id);

    public void OnClickCloseButton() => Click(0, currentParam.closeSound);

    public void OnClickButton1() => Click(1, currentParam.button1Sound);

    public void OnClickButton2() => Click(2, currentParam.button2Sound);

    /// <summary>
    /// Builds the parts the presets share. Only a balance below the cost is short: 299 against 300
    /// gives a red number, the shortage line and the shop label, while 300 gives green and the
    /// caller's label. The callback gets index 2 for the second button in both cases, so a caller
    /// has to tell them apart by the balance or by CurrentParam.button2label.
    /// </summary>
    private static Param Preset(int balance, int cost, string label, string shortLine, ButtonLabelId enoughLabel)
    {
        var isShort = balance < cost;
        var shown = Math.Clamp(balance, 0, MAX_DIAMOND_DISPLAY);
        return new Param
        {
            button1enable = true,
            button1label = ButtonLabelId.CANCEL,
            button1frame = ButtonFrameId.RED,
            button2enable = true,
            button2frame = ButtonFrameId.BLUE,
            button2label = isShort ? ButtonLabelId.SHOP : enoughLabel,
            openSound = string.Empty,
            diaText = label,
            stockText = Format(isShort ? "<color=#f50304ff>{0}個</color>" : "<color=#00c602ff>{0}個</color>", shown),
            bottomMessageText = isShort ? shortLine : string.Empty,
        };
    }

    /// <summary>
    /// The height of the message and the arrow are not part of Param, so each preset sets them
    /// here; a direct call to Open keeps those of the previous preset.
    /// </summary>
    private void Show(Param param, float topY, bool arrowShown, OnClose? close)
    {
        if (topMessageText?.Transform is RectTransform top) top.AnchoredPosition = new Vector2(top.AnchoredPosition.X, topY);
        arrow?.SetActive(arrowShown);
        Open(param, close);
    }

    /// <summary>
    /// Only the button's visibility depends on enable; caption and frame are set even for a hidden
    /// one.
    /// </summary>
    private void Dress(ButtonEx? button, Text? label, bool enable, ButtonLabelId labelId, ButtonFrameId frameId)
    {
        if (button is null) return;
        button.GameObject.SetActive(enable);
        Set(label, GetLabel(labelId));
        if (button.GameObject.GetComponent<Image>() is { } face) face.Sprite = GetSprite(frameId);
    }

    /// <summary>
    /// Ends the opening phase: input is released and presses count from now on.
    /// </summary>
    private void Opened()
    {
        Blocker?.Release(hold);
        isOpen = false;
    }

    /// <summary>
    /// Plays the sound belonging to the pressed button and leaves the callback to the closing
    /// coroutine.
    /// </summary>
    private void Click(int index, string sound)
    {
        if (isOpen) return;
        UISound.Play(sound);
        closing = StartCoroutine(CoUpdateClose(index));
    }

    /// <summary>
    /// Reports the button before the animation starts, so the caller acts while the window is still
    /// visible. The blocker is held until the window is hidden, which keeps a second press from
    /// reporting again.
    /// </summary>
    private IEnumerator CoUpdateClose(int buttonIndex)
    {
        Blocker?.Hold(hold);
        onClose?.Invoke(buttonIndex);
        var ended = anim is null;
        anim?.Play("Window@Close", _ => ended = true);
        yield return new WaitUntil(() => ended);
        obj?.SetActive(false);
        Blocker?.Release(hold);
        closing = null;
    }

    /// <summary>
    /// Hides the window and binds the buttons; the close button and the background share one
    /// handler and both report 0.
    /// </summary>
    private void Init()
    {
        if (once) return;
        once = true;
        obj?.SetActive(false);
        ButtonClick.Bind(closeButton, OnClickCloseButton);
        ButtonClick.Bind(backButton, OnClickCloseButton);
        ButtonClick.Bind(button1, OnClickButton1);
        ButtonClick.Bind(button2, OnClickButton2);
    }

    /// <summary>
    /// Fixes the invariant culture, so that numbers look the same whatever the device's language
    /// settings are.
    /// </summary>
    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
