using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using ReceiveResult = QuorKaltrix.Api.Present.Enum.ReceiveResult;

namespace QuorKaltrix.PresentBox;

/// <summary>
/// The present list: the recycling rows of the current tab, the empty tab's notice, the detail windows opened
/// from a row's icon, and taking presents: one by its row's button, or all at once by the bulk button.
/// </summary>
public sealed class MainPresentScroll : Component
{
    public const string RESULT_TITLE = "確認";
    public const string RECEIVED_TITLE = "プレゼントを受け取りました";
    public const string FOCUS_UNIT = "UnitHome";
    public const int TUTORIAL_STEP_END = 130;

    /// <summary>Where the scroll bar stands beside the rows once the list is first built.</summary>
    public const float SCROLLBAR_X = 305f;

    public RectTransform? scrollbar;
    public MainPresent? present;
    public GameObject? objNoneItem;
    public GameObject? objExistItem;
    public Text? textNoneItem;
    public InfiniteContent? contentScroll;
    private bool isOnce;

    public InfiniteContent? ContentScroll => contentScroll;

    public int GetItemListCount => present?.basePresent.GetItemListCount() ?? 0;

    public List<MainPresentParam> GetItemList => present?.basePresent.GetItemList() ?? [];

    /// <summary>The shown present at a row, without copying the list.</summary>
    public MainPresentParam ItemAt(int index) => present!.basePresent.ListItem[index];

    /// <summary>Units and summon beasts are taken one at a time: receive all leaves them in the box.</summary>
    public static bool ExecuteBulkCategory(KindParam.Category objectType) => objectType is KindParam.Category.Unit or KindParam.Category.Summon;

    public static string ResultMessage(ReceiveResult result) => result switch
    {
        ReceiveResult.FAILED => "受け取りに失敗しました",
        ReceiveResult.TIMEOVER => "受け取り期限が過ぎているため\n受け取れませんでした",
        ReceiveResult.RECEIVED => "すでに受け取っています",
        ReceiveResult.EQUIP_OVER => "所持数が上限に達しています",
        _ => string.Empty,
    };

    public IEnumerator CoInit()
    {
        objNoneItem?.SetActive(false);
        if (isOnce || contentScroll is null)
        {
            SetItemCount(GetItemListCount);
            yield break;
        }
        if (scrollbar is not null) scrollbar.LocalPosition = scrollbar.LocalPosition with { X = SCROLLBAR_X };
        StartCoroutine(contentScroll.CoInit(0, 0f, update: false, waitInstance: false));
        while (!contentScroll.IsNodeInit()) yield return null;
        isOnce = true;
        SetItemCount(GetItemListCount);
    }

    public void SetItemCount(int count)
    {
        objNoneItem?.SetActive(count < 1);
        objExistItem?.SetActive(count >= 1);
        if (count < 1)
        {
            if (textNoneItem is not null && present is not null) textNoneItem.Value = present.basePresent.NoneItemMessage();
            contentScroll?.SetItemCount(0);
        }
        else
        {
            contentScroll?.SetItemCount(count, 0f);
        }
        present?.Block(false);
    }

    public void OpenDetailWindow(MainPresentParam param)
    {
        if (present is null) return;
        var (share, manager, id) = (present.share, present.Manager, param.itemId);
        switch (param.category)
        {
            case ReceiveBaseParam.Category.WEAPON: share.WindowItemDetail?.OpenNotHaveWeaponWindow(id, manager, null); break;
            case ReceiveBaseParam.Category.ACCESSORY: share.WindowItemDetail?.OpenNotHaveAccessoryWindow(id, manager, null); break;
            case ReceiveBaseParam.Category.MATERIAL: share.WindowItemDetail?.OpenNotHaveMaterialWindow(id, manager, null); break;
            case ReceiveBaseParam.Category.ITEM: share.WindowItemDetail?.OpenNotHaveItemWindow(id, manager, null); break;
            case ReceiveBaseParam.Category.UNIT: share.WindowUnitDetail?.OpenNotHaveUnitDetailWindow(id, null); break;
            case ReceiveBaseParam.Category.SUMMON: share.WindowSummonDetail?.OpenNotHaveSummonDetailWindow(id, manager, 0, null); break;
            case ReceiveBaseParam.Category.STAMP: share.WindowStampDetail?.Open(id, manager); break;
        }
    }

    public void OnReceiveOne(MainPresentParam param)
    {
        UISound.Play("OK2");
        if (present is null) return;
        if (Utils.IsTutorialMypagePart())
        {
            CallbackReceive(TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Myp_PresentReceive) as ReceivePresentReceive, false);
            return;
        }
        StartCoroutine(present.network.CoSendReceive(Present.Enum.ReceiveCode.RECEIVE_ONE, param.presentId, CallbackReceive));
    }

    public void OnReceiveAll()
    {
        UISound.Play("OK2");
        if (present is not null) StartCoroutine(present.network.CoSendReceiveAll(CallbackReceive));
    }

    public void CallbackReceive(ReceivePresentReceive? recv, bool isMultiple)
    {
        if (recv is null || present is null) return;
        switch (recv.result)
        {
            case ReceiveResult.SUCCESS:
                var objects = recv.objectList ?? [];
                StaminaItem.UseReceived(objects, MasterTables.Current);
                if (objects.Any(o => o.objectType is KindParam.Category.Unit or KindParam.Category.Summon))
                {
                    ReceiveIsChara(recv);
                    break;
                }
                ReceiveDraw(objects, recv.receiveCount);
                // Plain goods are in the stock by now; a gacha ticket among them lights the footer's badge.
                present.Manager?.footer?.SetGachaBadge();
                break;
            case ReceiveResult.FAILED or ReceiveResult.TIMEOVER or ReceiveResult.RECEIVED or ReceiveResult.EQUIP_OVER:
                // The box reloads as soon as the player answers, while the dialog closes.
                GlobalUI.Current?.dialog.PresetOpenOk(RESULT_TITLE, ResultMessage(recv.result), _ => present.Reset(), null, "WindowOpen");
                break;
        }
    }

    /// <summary>The goods go into the stock and the received-items window lists them; its completion reloads the box (or ends the tutorial's step).</summary>
    public void ReceiveDraw(IReadOnlyList<Present.Object.ReceiveObject> objectList, int receiveCount) => RunReceipt(objectList, receiveCount);

    /// <summary>A reply with a unit or summon beast: each in its own popup (growth for one owned, the new-member dialog otherwise), then the reload.</summary>
    public void ReceiveIsChara(ReceivePresentReceive recv) => RunReceipt(recv.objectList ?? [], recv.receiveCount);

    private void RunReceipt(IReadOnlyList<Present.Object.ReceiveObject> objectList, int receiveCount)
    {
        if (present is null) return;
        var tutorial = Utils.IsTutorialMypagePart();
        new ReceiptFlow(present.share, RECEIVED_TITLE).Run(objectList, receiveCount, tutorial, tutorial ? TutorialEnding : present.Reset);
    }

    /// <summary>The tutorial's box: the row goes locally, the guide speaks, and the unit button leads on once the step is stored.</summary>
    private void TutorialEnding()
    {
        if (present is null) return;
        if (present.basePresent.GetItemList().FirstOrDefault() is { } first) present.basePresent.RemoveItemList(first);
        SetItemCount(GetItemListCount);
        var manager = present.Manager;
        void Focus()
        {
            if (manager?.tutorialFocus is { } focus) focus.Enable(FOCUS_UNIT, () => StartCoroutine(CoPresentTutorialEnd()), true);
            else StartCoroutine(CoPresentTutorialEnd());
        }
        if (manager?.tutorialSerif is { } serif) serif.Enable(TutorialSerif.Part.Present_2, Focus);
        else Focus();
    }

    private IEnumerator CoPresentTutorialEnd()
    {
        UISound.Play("OK2");
        yield return Core.Share.get().network.CoSendTutorialID(TUTORIAL_STEP_END, true);
        present?.Manager?.main?.SetPage(SubPage.UnitHome, null, FadeType.None, Main.HistoryType.Add, false);
    }
}
