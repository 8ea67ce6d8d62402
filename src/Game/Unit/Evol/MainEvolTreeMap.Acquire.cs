/*
 * Carries a node acquisition from the tap to the redrawn map. The single route (CoAcquire) and the
 * bulk route (CoBulkAcquire) both get a reply, compare it with the state worked out here, take the
 * used goods off the stock, animate the icons and show the gain. They meet in CoAcquireAll once
 * the map is complete. There a coroutine waits on allEffectPhase while the effect's callbacks, or
 * a skipping tap, move it forward, and LevelUp swaps in the next map. A reply that fails the
 * comparison goes to CoBroken and back to the title.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using AcquireInfo = QuorKaltrix.MasterData.EvolTree.Info.EvolTreeAcquireInfo;
using IconStatus = QuorKaltrix.MasterData.EvolTree.Util.IconStatus;
using QuorKaltrix.Unit.Evol.Window.AcquireResult;

namespace QuorKaltrix.Unit.Evol;

/// <summary>
/// Acquiring: one node (with technic items when short), every node left at once, and the effect that opens the
/// next map when one is complete. A reply that differs from what the client set, or uses goods the player does
/// not hold, ends on the error dialog and the title, since the two sides no longer agree.
/// </summary>
public sealed partial class MainEvolTreeMap
{
    public const string FOCUS_BULK = "EvolTreeBulk";
    public const string FOCUS_ACQUIRE_ALL = "EvolTreeAcquireAll";
    public const string FOCUS_MYPAGE = "Mypage";
    public const string HELP_TITLE = "エヴォルツリー";
    public const string OPEN_TITLE = "確認";
    public const string OPEN_FORMAT = "{0} {1} を開放しました";

    /// <summary>
    /// An unskipped effect passes through these in order: CallbackHiddenEffect, LevelUp,
    /// CallbackShowEffect and CallbackEndAnim each set their own value, and CoAcquireAll sets the
    /// first and last.
    /// </summary>
    public enum AllEffectPhase
    {
        None = 0,
        AnimStart = 1,
        BeforeIconChange = 2,
        LevelUp = 3,
        AfterIconChange = 4,
        AnimEnd = 5,
        Finish = 6,
    }

    /// <summary>The reply the running all-acquire effect raises the tree with, also when it is skipped.</summary>
    private EvolTreeNetwork.Receive? heldReply;

    /// <summary>
    /// Raised by CoBroken and read through IsBroken.
    /// </summary>
    private bool broken;

    /// <summary>
    /// The technic item and count serve to check the reply; 0 and 0 mean that no technic item is to
    /// be used.
    /// </summary>
    public void OnAcquire(EvolTreeNode node, int technicItemId, int useTechnicItemNum)
    {
        UISound.Play(SE_OK);
        StartCoroutine(CoAcquire(node, technicItemId, useTechnicItemNum));
    }

    public void OnUseItem(EvolTreeNode node, AcquireInfo info)
    {
        if (technicWindow is null || unit is not { } stock) return;
        StartCoroutine(technicWindow.CoOpen(stock, info.needTechnic, result =>
        {
            if (!result.isSuccess) return;
            // The window must answer for the unit it was opened with; otherwise the technic items
            // would be booked against the wrong unit.
            if (result.unitUId != stock.uniqueId)
            {
                Share.get().errorDialog.OpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR, ToTitle);
                return;
            }
            OnAcquire(node, result.itemMId, result.useItemNum);
        }));
    }

    private IEnumerator CoAcquire(EvolTreeNode node, int technicItemId, int useTechnicItemNum)
    {
        if (unit is not { } stock) yield break;
        acquireWindow?.Close(true);
        isSwipe = false;
        var tree = stock.evoltree;
        // The flags are copied before the next line changes the live array, so MatchesSingle can
        // work out the expected result from the state before the tap.
        var (levelBefore, flagsBefore) = (tree.lv, tree.acquires.ToArray());
        tree.acquires[node.index] = true;
        EvolTreeNetwork.Receive? reply = null;
        if (Utils.IsTutorialEvolPart())
        {
            // The tutorial takes a prepared reply instead of sending, and that reply then passes
            // the same checks as a real one.
            reply = (TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Evo_EvoltreeSet) as ReceiveEvolTreeSet)?.info;
        }
        else
        {
            yield return network.CoSendEvolTreeSet((ulong)stock.masterId, tree.acquires, r => reply = r as EvolTreeNetwork.Receive);
        }
        // CheckUseItem comes last because it changes the stock: a reply whose level or flags
        // disagree is rejected before any goods are taken.
        if (reply is null || !MatchesSingle(reply, levelBefore, flagsBefore, node.index, technicItemId, useTechnicItemNum) || !CheckUseItem(reply.useItemInfoList))
        {
            yield return CoBroken();
            yield break;
        }

        foreach (var icon in iconArray) icon.SetIconName(true);
        if (copyFirstIcon is { activeSelf: true }) copyFirstIcon.SetActive(false);
        UISound.Play(SE_ACQUIRE);
        touchBlock?.SetCatch(true);
        if (Array.Find(iconArray, i => i.node?.index == node.index) is { } acquired) yield return acquired.CoAcquire();
        touchBlock?.SetCatch(false);
        foreach (var icon in iconArray) icon.SetIconName(false);

        // Built after the costs were taken off the stock, so its enough flags no longer say
        // whether the node was affordable; only nextLevel is read from it.
        var info = new AcquireInfo(node.id, stock);
        var closed = false;
        if (node.iconStatus == IconStatus.TREE)
        {
            GlobalUI.Current?.dialog.PresetOpenOk(OPEN_TITLE,
                string.Format(CultureInfo.InvariantCulture, OPEN_FORMAT, TREE_NAME, Utils.AbilityLevelToRomanNumerals(info.nextLevel)), _ => closed = true, null);
            // Without a global dialog no close callback will arrive, so the wait below has to be
            // released here.
            if (GlobalUI.Current is null) closed = true;
        }
        else
        {
            OpenResult(stock, tree.acquires, () => closed = true);
        }
        while (!closed) yield return null;

        // The last open node completes the map, and the effect route then updates the level and
        // flags in place of the steps below.
        if (Array.TrueForAll(iconArray, i => i.isAcquire))
        {
            yield return CoAcquireAll(reply);
            yield break;
        }
        tree.acquires[node.index] = true;
        // Set comes first, then the unit takes the tree's ability id, and only then is the page
        // redrawn. CoAcquireAll and LevelUp keep the same order, so the panel does not show the
        // old ability.
        tree.Set(stock.masterId);
        stock.SetAbilityId(tree.abilityIdCopy);
        this.tree?.SetUIParameter();
        UpdateIcon();
        CheckEnableBulkButton();
        isSwipe = true;
        if (Utils.IsTutorialEvolPart()) yield return CoTutorialBulk();
    }

    /// <summary>A single acquire's reply: the flags the client sent, or the next empty map once the map is complete; technic items as counted.</summary>
    private bool MatchesSingle(EvolTreeNetwork.Receive reply, int levelBefore, bool[] flagsBefore, int index, int technicItemId, int useTechnicItemNum)
    {
        var wanted = (bool[])flagsBefore.Clone();
        wanted[index] = true;
        // With lvMax 5, taking the last node at level 2 must bring back level 3 with every flag
        // false. At level 5 there is no next map, so the level stays and every flag is true.
        var complete = Array.TrueForAll(wanted, f => f) && levelBefore < lvMax;
        var (level, flags) = complete ? (levelBefore + 1, new bool[EvolTreeInfo.NodeCount]) : (levelBefore, wanted);
        // The technic items in the reply must add up to the chosen count, and one of them must
        // have the chosen id. With a count of 0, any use of a technic item fails the check.
        var technicUsed = reply.useItemInfoList.Where(IsTechnicItem).Sum(u => u.num);
        var technicNamed = useTechnicItemNum == 0 || reply.useItemInfoList.Exists(u => IsTechnicItem(u) && u.id == technicItemId);
        return reply.evoltreeLv == level && reply.acquires.SequenceEqual(flags) && technicUsed == useTechnicItemNum && technicNamed;
    }

    /// <summary>
    /// An item id missing from the item table does not count as a technic item.
    /// </summary>
    private static bool IsTechnicItem(EvolTreeNetwork.UseItemInfo use) =>
        use.category == (int)KindParam.Category.Item && MasterTables.Current.GetItemListDataTable().TryGetValue(use.id, out var item) && item?.typeUse == ItemUseType.TECHNIC_RISE;

    /// <summary>Lowers the stacks the server used; an item first raises the unit's technic when it is a technic item. Refuses goods not held.</summary>
    public bool CheckUseItem(List<EvolTreeNetwork.UseItemInfo> list)
    {
        var state = Utils.Current;
        // The whole list is checked before anything is lowered, so a refused reply leaves the
        // stock untouched. Holding 3 of a material when 4 are used refuses the list, as do a good
        // with no stock record and a negative count. Other kinds get int.MaxValue, pass, and are
        // ignored by the second loop.
        foreach (var use in list)
        {
            var held = use.category switch
            {
                (int)KindParam.Category.Material => state.GetStockMaterialInfo(use.id)?.stockNum,
                (int)KindParam.Category.Item => state.GetStockItemInfo(use.id)?.stockNum,
                _ => int.MaxValue,
            };
            if (held is null || held < use.num || use.num < 0) return false;
        }
        foreach (var use in list)
        {
            if (use.category == (int)KindParam.Category.Material)
            {
                // The setter is given the remaining count, not the difference: 10 held and 4 used
                // writes 6. The first loop has already established that the record exists.
                state.SetStockMaterial(use.id, state.GetStockMaterialInfo(use.id)!.stockNum - use.num, Xol.Date.GetUnixTime());
            }
            else if (use.category == (int)KindParam.Category.Item)
            {
                // Each technic item used adds one point to the unit's technic.
                if (IsTechnicItem(use) && unit is { } stock) stock.technic += use.num;
                state.SetStockItem(use.id, state.GetStockItemInfo(use.id)!.stockNum - use.num);
            }
        }
        return true;
    }

    private void OpenResult(StockUnitInfo stock, bool[] flags, Action onClose)
    {
        // Both sides are clones and only the second is set with the new flags. The callers set the
        // live tree after the window closes, so the first clone still carries the figures last
        // set.
        var before = stock.evoltree.Clone();
        var after = stock.evoltree.Clone();
        after.Set(stock.masterId, stock.evoltree.lv, flags);
        EvolTreeAcquireResultWindow.SetParam(tree?.mainManager as MainManager, new ResultParam(before), ResultParam.Type.Before);
        EvolTreeAcquireResultWindow.SetParam(tree?.mainManager as MainManager, new ResultParam(after), ResultParam.Type.After);
        if (resultWindow is null) onClose();
        else resultWindow.Open(tree?.mainManager as MainManager, stock, onClose);
    }

    public void OnClickBulkButton()
    {
        if (unit is not { } stock) return;
        var open = iconArray.Where(i => i.node is { isAcquire: false }).Select(i => new AcquireInfo(i.node!.id, stock)).ToList();
        // Merge throws on an empty list, so a map with nothing left to acquire must stop here.
        if (open.Count == 0) return;
        var merged = new AcquireInfo();
        merged.Merge(open);
        acquireWindow?.OpenBulk(merged);
        UISound.Play(SE_OK);
        isOpenAcquireWindow = true;
    }

    public void OnBulkAcquire()
    {
        UISound.Play(SE_OK);
        StartCoroutine(CoBulkAcquire());
    }

    private IEnumerator CoBulkAcquire()
    {
        if (unit is not { } stock) yield break;
        acquireWindow?.Close(true);
        var tree = stock.evoltree;
        EvolTreeNetwork.Receive? reply = null;
        if (Utils.IsTutorialEvolPart())
        {
            reply = (TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Evo_EvoltreeSetAll) as ReceiveEvolTreeSetAll)?.info;
        }
        else
        {
            yield return network.CoSendEvolTreeSetAll(stock.masterId, r => reply = r as EvolTreeNetwork.Receive);
        }
        // True when a next map exists. At level 1 of 5 the reply must then say level 2 with all
        // flags false; at level 5 it must say level 5 with all flags true.
        var complete = tree.lv < lvMax;
        var expected = complete ? new bool[EvolTreeInfo.NodeCount] : [.. Enumerable.Repeat(true, EvolTreeInfo.NodeCount)];
        if (reply is null || reply.evoltreeLv != (complete ? tree.lv + 1 : tree.lv) || !reply.acquires.SequenceEqual(expected) || !CheckUseItem(reply.useItemInfoList))
        {
            yield return CoBroken();
            yield break;
        }

        foreach (var icon in iconArray) icon.SetIconName(true);
        UISound.Play(SE_ACQUIRE);
        touchBlock?.SetCatch(true);
        foreach (var icon in iconArray)
        {
            // The icons animate side by side and none is awaited here; the loop below waits until
            // no icon reports a running animation.
            if (!icon.isAcquire) StartCoroutine(icon.CoAcquire());
        }
        while (Array.Exists(iconArray, i => i.isAcquireAnimation)) yield return null;
        touchBlock?.SetCatch(false);
        foreach (var icon in iconArray) icon.SetIconName(false);

        var closed = false;
        // The gain is shown with every flag set, because the reply may already hold the empty
        // flags of the next map.
        OpenResult(stock, [.. Enumerable.Repeat(true, EvolTreeInfo.NodeCount)], () => closed = true);
        while (!closed) yield return null;
        yield return CoAcquireAll(reply);
    }

    private IEnumerator CoAcquireAll(EvolTreeNetwork.Receive? recv)
    {
        if (unit is not { } stock) yield break;
        var tree = stock.evoltree;
        // The last map has no successor, so there is no effect: the tree is marked full, redrawn
        // and left at its level.
        if (tree.lv >= lvMax)
        {
            tree.AcquireAll();
            tree.Set(stock.masterId);
            stock.SetAbilityId(tree.abilityIdCopy);
            SetMap(tree.lv, false);
            this.tree?.SetUIParameter();
            isSwipe = true;
            yield break;
        }
        heldReply = recv;
        UpdateIcon();
        tree3d?.LoadAllEffect(CallbackPlaySE, CallbackHiddenEffect, CallbackShowEffect, CallbackEndAnim);
        touchBlock?.SetCatch(true);
        touchBlock?.SetSkippable(true);
        bgFade?.FadeIn();
        // Set before the effect is switched on; set afterwards, it could overwrite a phase that a
        // callback had already moved forward.
        allEffectPhase = AllEffectPhase.AnimStart;
        isSkipAllEffect = false;
        tree3d?.SetActiveAllEffect(true);
        while (allEffectPhase == AllEffectPhase.AnimStart) yield return null;
        // The wait above ends through CallbackHiddenEffect or through a skip. A skip has already
        // run all phases and left AnimEnd, so the level is not raised a second time here.
        if (allEffectPhase == AllEffectPhase.BeforeIconChange && !isSkipAllEffect) LevelUp(heldReply);
        while (allEffectPhase is AllEffectPhase.LevelUp or AllEffectPhase.AfterIconChange or AllEffectPhase.BeforeIconChange) yield return null;
        allEffectPhase = AllEffectPhase.Finish;
        touchBlock?.SetCatch(false);
        touchBlock?.SetSkippable(false);
        isSkipAllEffect = false;
        isSwipe = true;
        heldReply = null;
        if (Utils.IsTutorialEvolPart()) yield return CoTutorialClosing();
    }

    public void CallbackPlaySE() => UISound.Play(SE_ALL_EFFECT);

    public void CallbackHiddenEffect()
    {
        // Repeated calls in the same phase are ignored. The number, names, plus marks, icons and
        // lines are hidden so that LevelUp can swap the map out of sight.
        if (allEffectPhase == AllEffectPhase.BeforeIconChange) return;
        allEffectPhase = AllEffectPhase.BeforeIconChange;
        number?.GameObject.SetActive(false);
        tree3d?.SetActiveRaibowEffect(false);
        foreach (var icon in iconArray)
        {
            icon.ChangeDrawIconNameFlag(false);
            icon.isDrawPlus = false;
            icon.SetPlus(false);
            icon.ChangeDrawIconFlag(false);
            icon.ChangeDrawLineFlag(false);
        }
    }

    /// <summary>Raises the tree to the next map, from the reply when one is held; runs once per effect.</summary>
    public void LevelUp(EvolTreeNetwork.Receive? recv)
    {
        if (allEffectPhase == AllEffectPhase.LevelUp || unit is not { } stock) return;
        allEffectPhase = AllEffectPhase.LevelUp;
        var tree = stock.evoltree;
        if (recv is not null)
        {
            tree.lv = recv.evoltreeLv;
            // The flags are copied into a new array, so later changes to the tree do not reach
            // into the reply.
            tree.acquires = [.. recv.acquires];
        }
        else
        {
            tree.lv++;
            tree.AcquireReset();
        }
        tree.Set(stock.masterId);
        stock.SetAbilityId(tree.abilityIdCopy);
        // The view follows the tree to its new level, so the player sees the map just opened and
        // not the one just completed.
        curViewEvolTreeLv = tree.lv;
        SetMap(tree.lv, true);
        toggle?.Set(lvMax);
        this.tree?.SetUIParameter();
    }

    public void CallbackShowEffect()
    {
        // Only the number and the icons return here; names, lines and plus marks wait for
        // CallbackEndAnim.
        if (allEffectPhase == AllEffectPhase.AfterIconChange) return;
        allEffectPhase = AllEffectPhase.AfterIconChange;
        number?.GameObject.SetActive(true);
        foreach (var icon in iconArray)
        {
            icon.ChangeDrawIconFlag(true);
            icon.DefaultColorIconBg();
        }
    }

    public void CallbackEndAnim()
    {
        if (allEffectPhase == AllEffectPhase.AnimEnd) return;
        // This value lets the wait in CoAcquireAll end, which then removes the touch catcher and
        // allows swiping again.
        allEffectPhase = AllEffectPhase.AnimEnd;
        bgFade?.SetActive(false);
        tree3d?.SetActiveAllEffect(false);
        UpdateIconCopy();
        foreach (var icon in iconArray)
        {
            icon.ChangeDrawIconNameFlag(true);
            icon.SetIconName(false);
            icon.ChangeDrawLineFlag(true);
            icon.ChangeDrawPlusFlag(true);
        }
    }

    /// <summary>
    /// A tap during the effect: its sound stops and the remaining phases run at once, icons hidden, shown, the
    /// level raised (computed here: level + 1, flags cleared) unless the effect has raised it already, and the end.
    /// </summary>
    public void OnSkipEffect()
    {
        // The tap catcher is also up during a node's own acquire animation, when there is no effect to skip.
        if (isSkipAllEffect || allEffectPhase is AllEffectPhase.None or AllEffectPhase.Finish) return;
        isSkipAllEffect = true;
        tree3d?.SetActiveAllEffect(false);
        if (Share.get().Inited()) Share.get().soundMgr.Stop(SE_ALL_EFFECT);
        // Must be read before the callbacks below overwrite the phase. A tap in AfterIconChange
        // finds the level already raised and leaves it; without this, a tree raised from 2 to 3
        // would go on to 4. A tap in AnimStart still needs the raise.
        var levelled = allEffectPhase is AllEffectPhase.LevelUp or AllEffectPhase.AfterIconChange or AllEffectPhase.AnimEnd;
        CallbackHiddenEffect();
        CallbackShowEffect();
        if (!levelled) LevelUp(null);
        // Has to come last, since LevelUp sets its own phase and CoAcquireAll goes on waiting
        // until AnimEnd.
        CallbackEndAnim();
    }

    private IEnumerator CoBroken()
    {
        // Set before the dialog opens, so IsBroken is already true while the player is reading it.
        broken = true;
        yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
        ToTitle();
    }

    private void ToTitle() => (tree?.mainManager as MainManager)?.main?.ChangeScene(SceneNames.Title, false);

    /// <summary>True once a reply has disagreed with the client; the view takes no further step.</summary>
    public bool IsBroken => broken;

    private IEnumerator CoTutorialBulk()
    {
        var manager = tree?.mainManager as MainManager;
        yield return Share.get().network.CoSendTutorialID(220, true);
        yield return TutorialSteps.CoSerif(manager?.tutorialSerif, TutorialSerif.Part.EvolTree_3);
        yield return TutorialSteps.CoFocus(manager?.tutorialFocus, FOCUS_BULK);
        if (manager?.tutorialFocus is { } focus && acquireWindow is not null)
        {
            var tapped = false;
            focus.Enable(FOCUS_ACQUIRE_ALL, () => tapped = true, true);
            // The window is moved into the focus layer while the tap is awaited, then put back
            // under the page's upper row. The focus callback only records the tap; the acquisition
            // itself starts at the end of this method.
            if (focus.rootObject is { } layer) acquireWindow.Transform.SetParent(layer, false);
            OnClickBulkButton();
            while (!tapped) yield return null;
            if (tree?.upper is { } upper) acquireWindow.Transform.SetParent(upper.Transform, false);
        }
        else
        {
            OnClickBulkButton();
        }
        // Reached with or without a focus object. The bulk route leads through CoAcquireAll to
        // CoTutorialClosing, which continues the tutorial.
        OnBulkAcquire();
    }

    /// <summary>The tutorial's last captions and help after the bulk acquisition, then the tap on the home button.</summary>
    private IEnumerator CoTutorialClosing()
    {
        var manager = tree?.mainManager as MainManager;
        yield return TutorialSteps.CoSerif(manager?.tutorialSerif, TutorialSerif.Part.EvolTree_4);
        yield return TutorialSteps.CoHelp(manager?.tutorialHelp, HELP_TITLE);
        yield return TutorialSteps.CoSerif(manager?.tutorialSerif, TutorialSerif.Part.EvolTree_5);
        yield return TutorialSteps.CoFocus(manager?.tutorialFocus, FOCUS_MYPAGE, manager?.footer?.mypageButton?.Transform as RectTransform);
        yield return CoEvolTreeTutorialEnd();
    }

    /// <summary>Ends the tutorial's tree part: its step is reported, then the home page opens.</summary>
    private IEnumerator CoEvolTreeTutorialEnd()
    {
        var manager = tree?.mainManager as MainManager;
        UISound.Play(SE_OK);
        // The step is reported before the page changes, and the home page opens only once that
        // call has finished.
        yield return Share.get().network.CoSendTutorialID(230, true);
        manager?.main?.SetPage(SubPage.MypageHome, null, FadeType.None, Main.HistoryType.Add, false);
    }
}
