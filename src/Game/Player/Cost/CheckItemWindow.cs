/*
 * Confirms the use of an item and reports the player's choice through one callback.
 * PresetRaidItemOpenCancelOk looks at the item stock and then the diamonds, stores the outcome in
 * a new Result, and calls Open, which either shows the window or reports at once. A button press
 * writes its index into that same Result, passes it on and then plays the closing. Init has to run
 * before the first opening, because it binds the buttons and creates the item icon.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Player.CostWindowParts;

namespace QuorKaltrix.Player;

/// <summary>
/// Asks whether to use an item, or diamonds in its place. Its raid preset reports at once, without
/// showing, when neither the item nor enough diamonds are there.
/// </summary>
public sealed class CheckItemWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Common/Window/CheckItemWindow";
    public const string FORMAT_ITEM_NUM = "所持数 {0}";
    public const string FORMAT_COLOR_RED = "<color=#F50304FF>{0}</color>";
    public const string FORMAT_COLOR_BLACK = "<color=#1A1919FF>{0}</color>";

    public enum ButtonLabelId { OK = 0, CANCEL = 1 }

    public enum ButtonFrontId { BLUE = 0, RED = 1 }

    public enum Index { ERROR = -1, X = 0, LEFT = 1, RIGHT = 2 }

    public enum WindowState { USE_ITEM = 0, USE_DIAMOND = 1, BUY_DIAMOND = 2 }

    public sealed class Param
    {
        public int itemId;
        public int itemNum;
        public string title = string.Empty;
        public string message = string.Empty;
        public ButtonLabelId button1Label = ButtonLabelId.CANCEL;
        public ButtonLabelId button2Label = ButtonLabelId.OK;
        public ButtonFrontId button1Front = ButtonFrontId.RED;
        public ButtonFrontId button2Front = ButtonFrontId.BLUE;
    }

    /// <summary>
    /// Reaches the callback typed as object, so the receiver has to cast it. The state says what a
    /// confirmation would spend, and the index which button was pressed.
    /// </summary>
    public sealed class Result
    {
        /// <summary>
        /// Stays ERROR until a button is pressed; together with BUY_DIAMOND it tells the caller
        /// that no choice was offered.
        /// </summary>
        public int index = (int)Index.ERROR;
        public int state;
    }

    public GameObject? obj;
    public Transform? iconRoot;
    public AnimatorWrapper? anim;
    public Text? textTitle, textMessage, textItemNum;
    public ButtonEx? buttonX, buttonBlack, button1, button2;
    public Text? button1Label, button2Label;
    /// <summary>
    /// Looked up by the number of ButtonLabelId, so the order must follow that enum; spriteFronts
    /// follows ButtonFrontId in the same way.
    /// </summary>
    public string[] spriteLabels = ["OK", "キャンセル"];
    public Sprite?[] spriteFronts = [];
    public ItemIcon? iconItem;

    private Action<object?>? onResult;
    private Result result = new();
    private Coroutine? closing;
    private bool isOnce;
    private object hold = new();

    protected override void OnInstantiated(Component original, InstantiateMap map) => hold = new object();

    protected override void OnDestroy() => iconItem = null;

    /// <summary>Binds the buttons once and reports at once; the icon template loads on its own.</summary>
    public void Init(Action? onComplete)
    {
        // The icon is made again when it is missing, destroyed or attached to something other than
        // this window's iconRoot, so that Open does not update an icon belonging elsewhere.
        if ((iconItem is null || iconItem.IsDestroyed || iconItem.Transform.Parent != iconRoot) && Resources.Load(Common.PATH_ITEM_ICON) is { } template)
        {
            var icon = GameObject.Instantiate(template, iconRoot);
            icon.SetActive(true);
            iconItem = icon.GetComponent<ItemIcon>();
        }
        if (!isOnce)
        {
            isOnce = true;
            obj?.SetActive(false);
            ButtonClick.Bind(buttonX, OnClickButtonX);
            ButtonClick.Bind(buttonBlack, OnClickButtonX);
            ButtonClick.Bind(button1, OnClickButton1);
            ButtonClick.Bind(button2, OnClickButton2);
        }
        onComplete?.Invoke();
    }

    public void Open(Param? param, Action<object?>? callback)
    {
        onResult = callback;
        // Reads the result of the latest preset, which must therefore be assigned before Open is
        // called. With nothing to spend, the caller is told directly and can offer a purchase
        // instead.
        if (result.state == (int)WindowState.BUY_DIAMOND)
        {
            callback?.Invoke(result);
            return;
        }
        // A closing still in progress would hide the window again after it has been reopened.
        if (closing is not null) StopCoroutine(closing);
        closing = null;
        UISound.Play("WindowOpen");
        // Without a param, the window opens with the texts and icon it had before.
        if (param is not null)
        {
            var icon = new OtherItemIconParam();
            icon.SetIcon(param.itemId, param.itemNum, false);
            iconItem?.UpdateIcon(icon);
            iconItem?.ChangeNumObj(false);
            Set(textTitle, param.title);
            Set(textMessage, param.message);
            Set(textItemNum, string.Format(CultureInfo.InvariantCulture, FORMAT_ITEM_NUM, param.itemNum));
            Dress(button1, button1Label, param.button1Label, param.button1Front);
            Dress(button2, button2Label, param.button2Label, param.button2Front);
        }
        obj?.SetActive(true);
        anim?.Play("Window@Open", null);
    }

    /// <summary>
    /// Chooses the state in order: one item or more gives USE_ITEM, even if diamonds are plentiful;
    /// no item but enough diamonds gives USE_DIAMOND; neither gives BUY_DIAMOND. An item without a
    /// stock record counts as 0.
    /// </summary>
    public void PresetRaidItemOpenCancelOk(int itemId, Action<object?> callback)
    {
        var count = Utils.Current.GetStockItemInfo(itemId)?.stockNum ?? 0;
        var item = MasterTables.Current.GetItemListDataTable()[itemId];
        var param = new Param { itemId = itemId, itemNum = count, title = "確認" };
        WindowState state;
        if (count < 1)
        {
            var user = Utils.Current.userInfo;
            var cost = Common.RAID_MONSTER_DIAMOND_COST;
            // Free and paid diamonds both count towards the cost here, as paidOnly is false.
            if (DiamondPayment.CanPay(user.freeDiamond, user.payDiamond, cost, paidOnly: false))
            {
                state = WindowState.USE_DIAMOND;
                // Built from the inside out: cost and minutes are filled in first, each part is
                // then wrapped in its colour, and a line break joins the red shortage line to the
                // black question.
                param.message = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}",
                    string.Format(CultureInfo.InvariantCulture, FORMAT_COLOR_RED, "<size=26px>アイテムが不足しています</size>"),
                    string.Format(CultureInfo.InvariantCulture, FORMAT_COLOR_BLACK, string.Format(CultureInfo.InvariantCulture,
                        "<size=24px>ダイヤを{0}個消費して\n{1}分間モンスターが出現しやすくなります\nよろしいですか？</size>", cost, item.number)));
            }
            else
            {
                // The message stays empty, because Open returns before any text is set.
                state = WindowState.BUY_DIAMOND;
            }
        }
        else
        {
            state = WindowState.USE_ITEM;
            param.message = string.Format(CultureInfo.InvariantCulture, "{0}を使用すると\n{1}分間モンスターが出現しやすくなります\n使用しますか？", item.name, item.number);
        }
        result = new Result { index = (int)Index.ERROR, state = (int)state };
        Open(param, callback);
    }

    public void OnClickButtonX() => Click(Index.X, "WindowClose");

    public void OnClickButton1() => Click(Index.LEFT, "OK");

    public void OnClickButton2() => Click(Index.RIGHT, "OK");

    /// <summary>
    /// The callback comes first and the closing after it, so the window is still visible while the
    /// caller handles the choice.
    /// </summary>
    private void Click(Index index, string sound)
    {
        UISound.Play(sound);
        result.index = (int)index;
        onResult?.Invoke(result);
        closing = StartCoroutine(Closing());
    }

    /// <summary>
    /// Holds the input blocker for the length of the animation, so the buttons cannot be pressed
    /// again meanwhile. Without an animator, ended starts as true and the window is hidden without
    /// an animation to wait for.
    /// </summary>
    private IEnumerator Closing()
    {
        Blocker?.Hold(hold);
        var ended = anim is null;
        anim?.Play("Window@Close", _ => ended = true);
        yield return new WaitUntil(() => ended);
        obj?.SetActive(false);
        Blocker?.Release(hold);
    }

    /// <summary>
    /// Skips a button that is not assigned, along with its caption; the face changes only if the
    /// button's object has an Image.
    /// </summary>
    private void Dress(ButtonEx? button, Text? label, ButtonLabelId labelId, ButtonFrontId front)
    {
        if (button is null) return;
        button.GameObject.SetActive(true);
        Set(label, Clamped(spriteLabels, (int)labelId));
        if (button.GameObject.GetComponent<Image>() is { } face) face.Sprite = Clamped(spriteFronts, (int)front);
    }
}
