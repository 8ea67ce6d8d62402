/*
 * Runs the spending flows of a main scene. CoInit must finish first, because the flows use the
 * window fields without checking them. A flow opens a window, receives the answer in a callback
 * and then opens the next window, sends a request or reports; the stamina flows do this as
 * coroutines waiting on local flags, the others mostly as nested callbacks. Index 2 from the
 * comparison window means the player agreed. A shortage of diamonds leads through OpenBuy to the
 * purchase window and back to the same question. Balances are shared through Utils.Current and
 * overwritten from replies, not reduced here.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Shop;
using QuorKaltrix.UI;

namespace QuorKaltrix.Player;

/// <summary>
/// The one place through which screens spend stamina, event points, recovery items and diamonds:
/// it opens the comparison, chooser, confirmation and check windows, sends the request that settles
/// the cost, copies the server's values into the player state and reports to its caller.
/// </summary>
public sealed class CostManager : Component, IMainCost
{
    /// <summary>
    /// HasApRecovery looks for these two ids in the player's stock; when neither has a count above
    /// zero, the stamina flow goes straight to diamonds.
    /// </summary>
    public const int AP_HARF_RECOVERY_ITEM_ID = 11;
    public const int AP_MAX_RECOVERY_ITEM_ID = 12;
    public const string PATH_BUY_WINDOW = BuyDiamondWindow.TemplatePath;
    public const string PATH_COMPARE_WINDOW = CompareWindow.TemplatePath;
    public const string PATH_CHECK_ITEM_WINDOW = CheckItemWindow.TemplatePath;
    /// <summary>
    /// CheckQuest offers an expansion only while the player's slot maximum is below this number: at
    /// 499 it still does, at 500 the player is told to sell equipment instead.
    /// </summary>
    public const int EquipSlotCeiling = 500;
    /// <summary>
    /// Shared by the check on entry, the checks just before sending and the server's SYSTEM_MAX
    /// refusal, so the player reads the same sentence wherever full stamina is noticed.
    /// </summary>
    private const string ApFull = "APはすでに満タンです";

    public delegate void OnCompleteEP(int result);

    public Transform? root;
    public MainManager? mainManager;
    public IBuyDiamondWindow? buyDiamondWindow;
    public SelectItemWindow? selectItemWindow;
    public ApItemConfirmWindow? apItemConfirmWindow;
    public CompareWindow? compareWindow;
    public CheckItemWindow? checkItemWindow;
    /// <summary>
    /// Used by OpenBuyDiamondWindow only; purchases opened inside a flow pass their own
    /// continuation through OpenBuy. TakeUp clears it so that a callback of the previous scene is
    /// not kept.
    /// </summary>
    public Action? buyDiaComplete;

    /// <summary>
    /// Looked up again at each use instead of being cached, so a flow that resumes after a long
    /// wait works on the object that is current then.
    /// </summary>
    private static Param State => Utils.Current;

    private static UserInfo User => Utils.Current.userInfo;

    private static Network Net => Share.get().network;

    private static SimpleStretchWindow Dialog => GlobalUI.Current!.dialog;

    /// <summary>
    /// Until CoInit has created the purchase window there is nothing to ask, and NoLimit is
    /// returned.
    /// </summary>
    public int monthLimitPrice => buyDiamondWindow?.monthLimitPrice ?? BuyDiamondWindow.NoLimit;

    public void Init(Action onComplete) => StartCoroutine(CoInit(onComplete));

    /// <summary>Creates the windows still missing under <see cref="root"/>, then reports.</summary>
    public IEnumerator CoInit(Action? onComplete)
    {
        // A field that is already filled is kept, so calling this again builds only what is
        // missing. Create returns null without its template, which leaves the field null and lets
        // a later call try again.
        buyDiamondWindow ??= Create<BuyDiamondWindow>(PATH_BUY_WINDOW);
        // The chooser is made here from its template in the same step as it is loaded, so a scene change
        // that releases templates meanwhile cannot hand back a destroyed one.
        selectItemWindow ??= Create<SelectItemWindow>(SelectItemWindow.TemplatePath);
        apItemConfirmWindow ??= Create<ApItemConfirmWindow>(Common.PATH_APITEM_CONFIRM_WINDOW);
        compareWindow ??= Create<CompareWindow>(PATH_COMPARE_WINDOW);
        // This window needs its own Init before use, so the field is set only once the ready
        // callback has come. When the template is missing the pattern fails, the wait is skipped
        // and onComplete still runs.
        if (checkItemWindow is null && Create<CheckItemWindow>(PATH_CHECK_ITEM_WINDOW) is { } check)
        {
            var ready = false;
            check.Init(() => ready = true);
            yield return new WaitUntil(() => ready);
            checkItemWindow = check;
        }
        onComplete?.Invoke();
    }

    /// <summary>
    /// Takes the handler up for another main scene: the flows of the scene before are dropped with their
    /// callers, and every window is shut as if newly built.
    /// </summary>
    public void TakeUp(MainManager manager)
    {
        // Stopping the coroutines comes before the windows are shut, so no waiting flow can go on
        // and open another window. The callers of those flows get no report.
        StopAllCoroutines();
        mainManager = manager;
        buyDiaComplete = null;
        Shut(buyDiamondWindow as BuyDiamondWindow, (buyDiamondWindow as BuyDiamondWindow)?.obj);
        Shut(selectItemWindow, selectItemWindow?.obj);
        Shut(apItemConfirmWindow, apItemConfirmWindow?.obj);
        Shut(compareWindow, compareWindow?.obj);
        Shut(checkItemWindow, checkItemWindow?.obj);
    }

    private static void Shut(Component? window, GameObject? shown)
    {
        // A window may be missing or already destroyed with its scene; both are passed over. Only
        // the shown object is switched off, the component itself stays and can be opened again.
        if (window is null || window.IsDestroyed) return;
        window.StopAllCoroutines();
        shown?.SetActive(false);
    }

    public void RecoveryAP() => RecoveryAP(false, null);

    public void RecoveryAP(bool isLessMessage, Action? onComplete) => Entry(isLessMessage, onComplete, CoRecoveryAP);

    public void RecoveryAPDiamond(bool isLessMessage, Action onComplete) => Entry(isLessMessage, onComplete, CoRecoveryAPDiamond);

    public bool HasApRecovery() =>
        State.GetStockItemInfo(AP_HARF_RECOVERY_ITEM_ID) is { stockNum: > 0 } || State.GetStockItemInfo(AP_MAX_RECOVERY_ITEM_ID) is { stockNum: > 0 };

    /// <summary>Stamina by item: the chooser, the confirmation, the request; without items 11 or 12, by diamonds.</summary>
    public IEnumerator CoRecoveryAP(bool isLessMessage, Action? onComplete)
    {
        // Runs the diamond flow inside this coroutine and hands onComplete on to it, so the caller
        // is still told once, by whichever flow ends last.
        if (!HasApRecovery())
        {
            yield return CoRecoveryAPDiamond(isLessMessage, onComplete);
            yield break;
        }
        object? chosen = null;
        var answered = false;
        selectItemWindow!.Open(mainManager, SelectItemWindow.ItemTypeID.APITEM, isLessMessage, string.Empty, r => (chosen, answered) = (r, true));
        yield return new WaitUntil(() => answered);
        // The chooser answers with a boxed object. Anything but a nonzero int counts as cancelled,
        // which still reports to the caller.
        if (chosen is not int itemId || itemId == 0)
        {
            onComplete?.Invoke();
            yield break;
        }
        answered = false;
        var confirmed = false;
        apItemConfirmWindow!.Open(itemId, mainManager?.main?.atlasAccessor, r => (confirmed, answered) = (r is ApItemConfirmWindow.Result { flag: true }, true));
        yield return new WaitUntil(() => answered);
        if (!confirmed)
        {
            // Declining one item returns to the chooser rather than ending the flow. The nested
            // run takes over onComplete, hence the break straight after it.
            yield return CoRecoveryAP(isLessMessage, onComplete);
            yield break;
        }
        // Entry tests this before any window opens, but CheckCostAP and CheckQuest start the flow
        // without Entry. Testing again right before the request keeps an item from being spent on
        // full stamina.
        if (User.ap >= User.apMax)
        {
            yield return CoDialog(ApFull, string.Empty);
            onComplete?.Invoke();
            yield break;
        }
        ReceiveStaminaItem? reply = null;
        Net.Connect(Network.ConnectID.STAMINA_ITEM, new SendStaminaItem { itemMasterId = itemId }, p => reply = p.custom.obj as ReceiveStaminaItem);
        yield return new WaitWhile(() => reply is null);
        Net.Indicator(false);
        // A refused recovery changes nothing here: the player sees why and keeps the stamina shown.
        if (reply!.subResult != Network.SubResult.SUCCESS)
        {
            yield return CoDialog(RefusalText(reply.subResult), "WindowOpen");
            onComplete?.Invoke();
            yield break;
        }
        // The reply must be stored before the dialog is built, since Recovered reads the stamina
        // from the player state. The stock likewise takes the server's remaining count instead of
        // being lowered by one.
        Utils.SetAp(reply.nowAp, reply.maxAp, reply.unixTime);
        State.SetStockItem(reply.usedItemMasterId, reply.itemCount);
        mainManager?.main?.CallFunction(null);
        yield return CoDialog(Recovered(), "WindowOpen");
        onComplete?.Invoke();
    }

    /// <summary>Stamina by diamonds: the comparison window, then the request, or the purchase window when short.</summary>
    public IEnumerator CoRecoveryAPDiamond(bool isLessMessage, Action? onComplete)
    {
        // Below zero means the window is still open, so the wait ends with the first index
        // reported. Index 2 goes on to pay; any other ends the flow without a request.
        var index = -1;
        compareWindow!.PresetOpenRecoveryAP(isLessMessage, i => index = i);
        yield return new WaitWhile(() => index < 0);
        if (index != 2)
        {
            onComplete?.Invoke();
            yield break;
        }
        // The balance is read after the player agreed. When it is short, the purchase window runs
        // to its close and the comparison opens anew, so the player agrees again with the new
        // balance on hand.
        if (User.totalDiamond < Common.STAMINA_DIAMOND_COST)
        {
            yield return CoBuyDiamond();
            yield return CoRecoveryAPDiamond(isLessMessage, onComplete);
            yield break;
        }
        if (User.ap >= User.apMax)
        {
            yield return CoDialog(ApFull, string.Empty);
            onComplete?.Invoke();
            yield break;
        }
        ReceiveStaminaDiamond? reply = null;
        Net.Connect(Network.ConnectID.STAMINA_DIAMOND, new SendStaminaDiamond(), p => reply = p.custom.obj as ReceiveStaminaDiamond);
        yield return new WaitWhile(() => reply is null);
        Net.Indicator(false);
        if (reply!.subResult != Network.SubResult.SUCCESS)
        {
            yield return CoDialog(RefusalText(reply.subResult), "WindowOpen");
            onComplete?.Invoke();
            yield break;
        }
        Utils.SetAp(reply.nowAp, reply.maxAp, reply.unixTime);
        // Free and paid diamonds are kept apart, and the server decides how the cost was split
        // between them, so both are copied.
        User.freeDiamond = reply.freeDiamond;
        User.payDiamond = reply.payDiamond;
        yield return CoDialog(Recovered(), "WindowOpen");
        onComplete?.Invoke();
    }

    /// <summary>The stamina check of co-op battles: a cost above the maximum is refused, a shortfall offers recovery.</summary>
    public void CheckCostAP(int costAp, Action<bool>? onResult)
    {
        // With a maximum of 50 and 20 left, a cost of 60 is refused at once because no recovery to
        // the maximum could cover it. A cost of 30 opens the recovery, and the comparison
        // afterwards decides the result, as the player may have cancelled or recovered too little.
        if (costAp > User.apMax)
        {
            StartCoroutine(Then(CoDialog("APのMAX値よりも消費APが多い\nクエストを遊ぶことはできません", "WindowOpen"), () => onResult?.Invoke(false)));
        }
        else if (User.ap < costAp)
        {
            StartCoroutine(CoRecoveryAP(true, () => onResult?.Invoke(User.ap >= costAp)));
        }
        else
        {
            onResult?.Invoke(true);
        }
    }

    /// <summary>The checks before a quest: free equipment slots, then enough stamina.</summary>
    public void CheckQuest(int costAp, Action<bool> onResult)
    {
        // A free slot must remain: 99 of 100 passes, 100 of 100 does not. Stamina is looked at
        // only after this test has passed.
        if (State.StockEquipListCount < State.stockEquipMax)
        {
            if (User.ap >= costAp)
            {
                onResult(true);
                return;
            }
            // Entry plays this sound for the recovery calls made by screens; the flow is started
            // directly here, so the sound is played here.
            UISound.Play("WindowOpen");
            // Reports false however the recovery ended, unlike CheckCostAP, which compares again.
            // The caller has to start the check anew to enter the quest.
            StartCoroutine(CoRecoveryAP(true, () => onResult(false)));
            return;
        }
        if (State.stockEquipMax < EquipSlotCeiling)
        {
            var message = string.Format(CultureInfo.InvariantCulture, "所持数が上限に達しています\n\n装備品  <color=#f50304ff>{0}</color> / {1}",
                State.StockEquipListCount, State.stockEquipMax);
            Dialog.PresetOpenStock("確認", message, null, result =>
            {
                if (result != (int)SimpleStretchWindow.ButtonResultID.BUTTON_2)
                {
                    onResult(false);
                    return;
                }
                AddEquipMax(expanded =>
                {
                    // The result arrives as an object, and the pattern matches a boxed int of 1.
                    // After an expansion false is reported, so the quest does not start by itself;
                    // without one the whole check runs again and shows the slot dialog once more.
                    if (expanded is 1) onResult(false);
                    else CheckQuest(costAp, onResult);
                });
            });
            return;
        }
        Dialog.PresetOpenOk("確認", "装備品の所持枠上限に\n達しています\n装備品売却を行い\n装備品を整理してください", null, _ => onResult(false), "WindowOpen");
    }

    /// <summary>Buys more equipment slots: reports 1 when expanded, 0 otherwise, each after its dialog has closed.</summary>
    public void AddEquipMax(Action<object?> onResult) => compareWindow!.PresetOpenAddStockEquip(index =>
    {
        if (index != 2)
        {
            onResult(0);
        }
        else if (User.totalDiamond < Common.EQUIPMENT_DIAMOND_COST)
        {
            // Nothing is reported yet: once the purchase window is done, the expansion question is
            // asked again and the balance is read afresh.
            OpenBuy(() => AddEquipMax(onResult));
        }
        else
        {
            Net.Connect(Network.ConnectID.EQUIPMENT_EXPAND, new SendEquipmentExpand(), p => Expanded(p.custom.obj, onResult));
        }
    });

    public void RecoveryEP(int ep, bool itemCheck, OnCompleteEP? onCompleteEp) => RecoveryEpRun(ep, r => onCompleteEp?.Invoke(r), itemCheck);

    /// <summary>How to recover event points: -1 cancelled, 0 by diamonds, else the item chosen. Nothing is sent.</summary>
    public void RecoveryEpRun(int curEp, OnCompleteEP onCompleteEp, bool itemCheck)
    {
        if (itemCheck && HasEpRecovery())
        {
            selectItemWindow!.Open(mainManager, SelectItemWindow.ItemTypeID.EPITEM, false, "WindowOpen", chosen =>
            {
                // An id of 0 is treated as cancelled, which keeps 0 free to mean diamonds in the
                // result given to the caller.
                if (chosen is not int id || id == 0)
                {
                    onCompleteEp(-1);
                    return;
                }
                apItemConfirmWindow!.Open(id, mainManager?.main?.atlasAccessor, answer =>
                {
                    if (answer is ApItemConfirmWindow.Result { flag: true }) onCompleteEp(id);
                    else RecoveryEpRun(curEp, onCompleteEp, itemCheck);
                });
            });
            return;
        }
        // Event points use the stamina cost constant, so changing it affects both. The shortage is
        // worked out before the window opens; after a purchase the method starts over and works it
        // out again.
        var isShort = User.totalDiamond < Common.STAMINA_DIAMOND_COST;
        compareWindow!.PresetOpenRecoveryEP(curEp, index =>
        {
            if (index != 2) onCompleteEp(-1);
            else if (isShort) OpenBuy(() => RecoveryEpRun(curEp, onCompleteEp, itemCheck));
            else onCompleteEp(0);
        });
    }

    /// <summary>
    /// Goes by the type in the master table and an entry in the player's stock, so event point
    /// items need no fixed ids here, unlike the two stamina items.
    /// </summary>
    public bool HasEpRecovery() =>
        MasterTables.Current.GetItemListDataTable().Values.Any(i => i.typeUse == ItemUseType.EP_RECOVERY && State.GetStockItemInfo(i.id) is not null);

    public void BuyItem(LimitedShopInfo product, Action onComplete) => BuyItemRun(product, onComplete);

    /// <summary>Buys a limited-shop product; a paid-only product looks at paid diamonds alone. Cancel reports nothing.</summary>
    public void BuyItemRun(LimitedShopInfo product, Action onComplete)
    {
        // The price and the paid-only flag decide together: a paid-only product costing 100 is
        // short with 500 free and 50 paid diamonds, while the same balance covers an ordinary one.
        // BuyItemRun is entered again after a purchase, so this is renewed.
        var isShort = !DiamondPayment.CanPay(User.freeDiamond, User.payDiamond, product.price, product.isCompensation);
        CompareWindow.OnClose chosen = index =>
        {
            if (index != 2) return;
            if (isShort) OpenBuy(() => BuyItemRun(product, onComplete));
            else StartCoroutine(ConnectServerBuyItem(product, onComplete));
        };
        if (product.isCompensation) compareWindow!.PresetOpenBuyCompensationItem(product, chosen);
        else compareWindow!.PresetOpenBuyItem(product, chosen);
    }

    public IEnumerator ConnectServerBuyItem(LimitedShopInfo product, Action onComplete)
    {
        ReceiveShopBuy? reply = null;
        Net.Connect(Network.ConnectID.SHOP_BUY, new SendShopBuy { id = product.id }, p => reply = p.custom.obj as ReceiveShopBuy);
        yield return new WaitWhile(() => reply is null);
        Net.Indicator(false);
        // Both balances are taken from the reply before the dialog opens, so they are up to date
        // by the time onComplete runs.
        User.freeDiamond = reply!.freeDiamondNum;
        User.payDiamond = reply.CompensationDiamondNum;
        yield return CoDialog(product.name + "\nを購入しました\nプレゼントボックスをご確認ください", "WindowOpen");
        onComplete();
    }

    /// <summary>
    /// Asks how to pay a raid item: the item itself (<see cref="RaidItemPayment.Item"/>), diamonds in its place
    /// (<see cref="RaidItemPayment.Diamond"/>), or nothing (null, cancelled). Nothing is charged here: the
    /// server charges the choice and its reply gives the new counts.
    /// </summary>
    public void UseItem(int itemId, Action<RaidItemPayment?> onResult) => checkItemWindow!.PresetRaidItemOpenCancelOk(itemId, answer =>
    {
        if (answer is not CheckItemWindow.Result result) return;
        var confirmed = result.index == (int)CheckItemWindow.Index.RIGHT;
        switch ((CheckItemWindow.WindowState)result.state)
        {
            case CheckItemWindow.WindowState.BUY_DIAMOND:
                // Agreeing here buys diamonds, not the raid item. UseItem then starts from the
                // beginning, so the check window can judge the new balance and the player still
                // has to confirm the use itself.
                compareWindow!.PresetOpenUseItem(Common.RAID_MONSTER_DIAMOND_COST, index =>
                {
                    if (index == 2) OpenBuy(() => UseItem(itemId, onResult));
                    else onResult(null);
                });
                break;
            case CheckItemWindow.WindowState.USE_DIAMOND:
                onResult(confirmed ? RaidItemPayment.Diamond : null);
                break;
            // States other than the two diamond ones mean the item itself is used; only the right
            // button confirms, and the rest becomes null.
            default:
                onResult(confirmed ? RaidItemPayment.Item : null);
                break;
        }
    });

    public void SetBuyDiaComplete(Action? callback) => buyDiaComplete = callback;

    public void OpenBuyDiamondWindow() => buyDiamondWindow?.Open(buyDiaComplete);

    public IBuyDiamondWindow? GetBuyDiamondWindow() => buyDiamondWindow;

    public void OpenCheckAgeWindow(Action<bool> onResult) => buyDiamondWindow?.OpenCheckAgeWindow(onResult);

    private void Entry(bool isLessMessage, Action? onComplete, Func<bool, Action?, IEnumerator> flow)
    {
        UISound.Play("WindowOpen");
        // Full stamina never reaches the flow: the player gets the notice, and onComplete runs
        // when it is closed, so the caller hears back either way.
        if (User.ap < User.apMax) StartCoroutine(flow(isLessMessage, onComplete));
        else StartCoroutine(Then(CoDialog(ApFull, string.Empty), () => onComplete?.Invoke()));
    }

    private void Expanded(object? received, Action<object?> onResult)
    {
        Net.Indicator(false);
        // A reply of another type cannot be applied. The error dialog leads back to the title
        // scene, and onResult is not called, because the screen that asked is being left.
        if (received is not ReceiveEquipmentExpand reply)
        {
            Share.get().errorDialog.OpenOK(ErrorCodeParam.ErrorCodeType.NETWORK_CONNECT_ERROR, () => mainManager?.main?.ChangeScene(SceneNames.Title, false));
            return;
        }
        switch (reply.subResult)
        {
            case Network.SubResult.SUCCESS:
                // The new maximum and balances are stored before the dialog opens, so a caller
                // told 1 on its closing already finds them in the player state.
                State.stockEquipMax = reply.stockEquipMax;
                User.payDiamond = reply.diamond;
                User.freeDiamond = reply.freeDiamond;
                Dialog.PresetOpenOk("確認", string.Format(CultureInfo.InvariantCulture, "装備品所持枠の最大数が\n<color=#00911f>{0}</color>になりました", reply.stockEquipMax),
                    null, _ => onResult(1), "WindowOpen");
                break;
            // Reported when the dialog closes, so that a caller's next dialog does not replace this one.
            case Network.SubResult.NO_DIAMOND:
                Dialog.PresetOpenOk("確認", "ダイヤが不足しています", null, _ => onResult(0), "WindowOpen");
                break;
            case Network.SubResult.SYSTEM_MAX:
                Dialog.PresetOpenOk("確認", "これ以上枠を拡張することは\nできません。", null, _ => onResult(0), "WindowOpen");
                break;
            default:
                Debug.LogError("APIに記載されていない返り値: " + reply.subResult);
                onResult(0);
                break;
        }
    }

    private void OpenBuy(Action then)
    {
        // Without a purchase window the continuation runs at once, so the flow returns to its
        // question instead of waiting for a window that cannot close.
        if (buyDiamondWindow is null) then();
        else buyDiamondWindow.Open(then);
    }

    private IEnumerator CoBuyDiamond()
    {
        var closed = false;
        OpenBuy(() => closed = true);
        yield return new WaitUntil(() => closed);
    }

    /// <summary>
    /// Turns the dialog's callback into something a coroutine can yield on. Any button ends the
    /// wait, since the result is ignored.
    /// </summary>
    private static IEnumerator CoDialog(string message, string openSound)
    {
        var closed = false;
        Dialog.PresetOpenOk("確認", message, null, _ => closed = true, openSound);
        yield return new WaitUntil(() => closed);
    }

    /// <summary>
    /// Lets callers that are not coroutines themselves run a callback after one has ended, as
    /// CheckCostAP and Entry do with their dialogs.
    /// </summary>
    private static IEnumerator Then(IEnumerator first, Action then)
    {
        yield return first;
        then();
    }

    private static string Recovered() =>
        string.Format(CultureInfo.InvariantCulture, "APが回復しました\nAP  <color=#00911f>{0}</color>/{1}", User.ap, User.apMax);

    private static string RefusalText(Network.SubResult why) => why switch
    {
        Network.SubResult.NO_ITEM => "アイテムが不足しています",
        Network.SubResult.NO_DIAMOND => "ダイヤが不足しています",
        Network.SubResult.SYSTEM_MAX => ApFull,
        _ => "APを回復できませんでした",
    };

    private T? Create<T>(string path) where T : Component
    {
        if (Resources.Load(path) is not { } template)
        {
            Debug.LogError("CostManager: no template " + path);
            return null;
        }
        // The copy goes under root, or under this component's own transform when root is unset.
        // The component is searched for among the children too, so it need not sit on the topmost
        // object of the template.
        var copy = GameObject.Instantiate(template, root ?? Transform);
        return copy.GetComponentInChildren<T>();
    }
}
