using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.PresentBox;

/// <summary>
/// The modal list of what a receive or claim handed over: a header line with the number opened, then one
/// line per kind of goods with its icon, name and count, and a jump to where an item is used.
/// </summary>
public sealed class ReceiveDrawWindow : Component
{
    public const string FORMAT_RECEIVE = "{0}受け取り";
    public const string PRESENT = "プレゼント";
    public const string ACHIEVEMENT = "報酬";
    public const string FOCUS_CLOSE = "Present3";

    public GameObject? obj;
    public GameObject? darkBG;
    public AnimatorWrapper? anim;
    public ScrollRect? scrollRect;
    public InfiniteContent? infinite;
    public Text? textTitle;
    public ButtonEx? buttonClose;

    public List<ReceiveDrawWindowParam> list = [];
    public MainManager? mainManager;
    public int receiveCount;
    private Action? onComplete;
    private bool isOnce;
    private bool isTutorial;

    public int listCount => list.Count;

    public bool IsOpen => obj?.ActiveSelf ?? false;

    public IEnumerator CoInit(MainManager? manager)
    {
        mainManager = manager;
        obj?.SetActive(true);
        darkBG?.SetActive(false);
        if (infinite is not null) yield return infinite.CoInit(10, 0f, update: false, waitInstance: true);
        obj?.SetActive(false);
        if (!isOnce)
        {
            ButtonClick.Bind(buttonClose, OnClickCloseButton);
            isOnce = true;
        }
    }

    public void SetActive(bool activeSelf) => obj?.SetActive(activeSelf);

    public void Open(IEnumerable<ReceiveDrawWindowParam> paramList, int recvCount, Action? complete, bool tutorial)
    {
        onComplete = complete;
        isTutorial = tutorial;
        list = [ReceiveDrawWindowParam.First, .. paramList];
        receiveCount = recvCount;
        UISound.Play("WindowOpen");
        Block(true);
        obj?.SetActive(true);
        darkBG?.SetActive(true);
        if (textTitle is not null) textTitle.Value = TitleOnEachPage();
        if (scrollRect is not null) scrollRect.Vertical = list.Count(line => !line.isFirst) > 1;
        infinite?.SetItemCount(list.Count, 0f);
        if (isTutorial && mainManager?.tutorialFocus is { } focus)
        {
            focus.maskEnabled = false;
            focus.Enable(FOCUS_CLOSE, OnClickCloseButton, true);
        }
        if (anim is null) Opened();
        else anim.Play("Window@Open", _ => Opened());
    }

    public void Open(ReceiveDrawWindowParam param, int recvCount, Action? complete) => Open([param], recvCount, complete, false);

    public void Open(KindParam.Category category, int objectId, string objectName, int objectNum, int recvCount, Action? complete) =>
        Open(new ReceiveDrawWindowParam(category, objectId, objectName, objectNum, false), recvCount, complete);

    private void Opened()
    {
        Block(false);
        if (isTutorial && mainManager?.tutorialFocus is { } focus) focus.maskEnabled = true;
    }

    public void OnClickCloseButton()
    {
        if (!IsOpen) return;
        UISound.Play("WindowClose");
        Block(true);
        if (anim is null) Closed();
        else anim.Play("Window@Close", _ => Closed());
    }

    private void Closed()
    {
        Block(false);
        obj?.SetActive(false);
        darkBG?.SetActive(false);
        onComplete?.Invoke();
    }

    /// <summary>The title for the page the window stands on: the present box's or the missions page's word.</summary>
    public string TitleOnEachPage() => string.Format(CultureInfo.InvariantCulture, FORMAT_RECEIVE, mainManager?.main?.GetCurrentPageId() switch
    {
        SubPage.Present => PRESENT,
        SubPage.Achievement => ACHIEVEMENT,
        _ => string.Empty,
    });

    private void Block(bool on)
    {
        if (GlobalUI.Current?.touchBlock is not { } blocker) return;
        if (on) blocker.Hold(this);
        else blocker.Release(this);
    }
}

/// <summary>One recycled line of the received-items window: the header or one kind of goods.</summary>
public sealed class ReceiveDrawWindowNode : InfiniteScrollItemBase
{
    public const string FORMAT_RECEIVE_MESSAGE = "{0}  x{1}";
    public const string FORMAT_RECEIVE_MESSAGE2 = "{0} {1}";
    public const string FORMAT_FIRST = "{0}件の{1}を開封しました";
    public const string PRESENT = "プレゼント";
    public const string ACHIEVEMENT = "アチーブメント報酬";

    public sealed record Const(SubPage subPage, string buttonName);

    public static readonly Const[] SubPageConst =
    [
        new(SubPage.EnhanceSelect, "強化へ"),
        new(SubPage.EnhanceSelect2, "強化へ"),
        new(SubPage.GachaHome, "ガチャへ"),
    ];

    public ReceiveDrawWindow? window;
    public GameObject? objFirst;
    public Text? textFirst;
    public GameObject? objNode;
    public RectTransform? iconRoot;
    public Image? imageStamp;
    public Image? imageCurrency;
    public Text? textReceiveMessage;
    public ButtonEx? button;
    public Text? textButtonName;
    private ItemIcon? iconItem;
    private CharaIcon? iconChara;

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        GameObject.SetActive(false);
        if (window is null || count < 0 || count >= window.listCount) return;
        GameObject.SetActive(true);
        var line = window.list[count];
        objFirst?.SetActive(line.isFirst);
        objNode?.SetActive(!line.isFirst);
        if (line.isFirst)
        {
            if (textFirst is not null) textFirst.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_FIRST, window.receiveCount, PageWord());
            return;
        }
        DrawIcon(line);
        if (textReceiveMessage is not null)
        {
            textReceiveMessage.Value = line.category == KindParam.Category.Gold
                ? string.Format(CultureInfo.InvariantCulture, FORMAT_RECEIVE_MESSAGE2, line.objectNum, line.objectName)
                : string.Format(CultureInfo.InvariantCulture, FORMAT_RECEIVE_MESSAGE, line.objectName, line.objectNum);
        }
        DrawButton(line);
    }

    private string PageWord() => window?.mainManager?.main?.GetCurrentPageId() switch
    {
        SubPage.Present => PRESENT,
        SubPage.Achievement => ACHIEVEMENT,
        _ => "アイテム",
    };

    private void DrawIcon(ReceiveDrawWindowParam line)
    {
        var kind = line.category;
        var currency = kind is KindParam.Category.Gold or KindParam.Category.Diamond;
        var stamp = kind == KindParam.Category.Stamp;
        if (imageCurrency is not null)
        {
            imageCurrency.GameObject.SetActive(currency);
            imageCurrency.Sprite = kind == KindParam.Category.Gold ? ResultArt.Coin() : ResultArt.Diamond();
        }
        if (imageStamp is not null)
        {
            imageStamp.GameObject.SetActive(stamp);
            imageStamp.Sprite = PresentArt.Stamp(line.objectId);
        }
        var chara = kind is KindParam.Category.Unit or KindParam.Category.Summon;
        var item = !chara && !currency && !stamp;
        if (chara || item)
        {
            var kindShown = kind == KindParam.Category.AutoItem ? KindParam.Category.Item : kind;
            RewardIcons.Show(kindShown, line.objectId, RewardDetail.RarityOf(kind, line.objectId), iconRoot, window?.mainManager?.poolManager, 0.9f, ref iconChara, ref iconItem);
        }
        iconChara?.GameObject.SetActive(chara);
        iconItem?.GameObject.SetActive(item);
    }

    private void DrawButton(ReceiveDrawWindowParam line)
    {
        var target = ButtonClickNextPage(line.category, line.objectId);
        button?.GameObject.SetActive(target != SubPage.Empty);
        if (target == SubPage.Empty || button is null) return;
        if (textButtonName is not null) textButtonName.Value = GetButtonName(target);
        var id = line.objectId;
        ButtonClick.Bind(button, () => Jump(target, id));
    }

    public static string GetButtonName(SubPage subPage) => SubPageConst.FirstOrDefault(row => row.subPage == subPage)?.buttonName ?? string.Empty;

    /// <summary>The page where an item received is used: enhancement for growth items, the gacha for tickets; none otherwise.</summary>
    public static SubPage ButtonClickNextPage(KindParam.Category category, int objectId)
    {
        if (category != KindParam.Category.Item || !MasterTables.Current.GetItemListDataTable().TryGetValue(objectId, out var item)) return SubPage.Empty;
        return item.typeUse switch
        {
            ItemUseType.LIMIT_BREAK or ItemUseType.TECHNIC_RISE or ItemUseType.UNIT_EXP => SubPage.EnhanceSelect,
            ItemUseType.AROUSAL_RISE => SubPage.EnhanceSelect2,
            ItemUseType.GACHA_TICKET => SubPage.GachaHome,
            _ => SubPage.Empty,
        };
    }

    private void Jump(SubPage target, int itemId)
    {
        UISound.Play("OK2");
        if (window?.mainManager?.main is not { } main) return;
        if (target == SubPage.GachaHome)
        {
            main.SetCookie(MainGachaHome.COOKIE_KEY, new MainGachaHome.Cookie { itemId = itemId });
            main.SetPage(SubPage.GachaHome, null, FadeType.Page, Main.HistoryType.Add, false);
            return;
        }
        // Both growth tabs live on the enhancement page; the cookie says which one opens.
        Unit.Growth.MainEnhanceSelect.SetParam(window.mainManager, target == SubPage.EnhanceSelect2 ? Unit.Growth.MainEnhanceSelect.ToggleID.Summon : Unit.Growth.MainEnhanceSelect.ToggleID.Chara, Unit.Growth.MainEnhanceConfirm.ToggleID.Lv);
        main.SetPage(SubPage.EnhanceSelect, null, FadeType.Page, Main.HistoryType.Add, false);
    }

    public void Destroy() => RewardIcons.Release(window?.mainManager?.poolManager, ref iconChara, ref iconItem);
}
