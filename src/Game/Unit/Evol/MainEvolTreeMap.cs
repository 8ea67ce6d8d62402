/*
 * Runs the paged view of one unit's evolution tree. CoInit comes first: it binds the input, clones
 * the icons and draws the unit's current level. Paging by button or swipe changes
 * curViewEvolTreeLv and then starts CoFadeMap, which calls SetMap while the screen is black.
 * SetMap fills the icons, updates them starting from the icon of status TREE, and then sets the
 * texts and buttons. Two levels are kept apart: curViewEvolTreeLv is the one on view,
 * unitEvolTreeLv the one the unit has reached. Without a unit, both the reached and the highest
 * level read as 1 and no icon is filled.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using IconStatus = QuorKaltrix.MasterData.EvolTree.Util.IconStatus;
using QuorKaltrix.Unit.Evol.Window.Acquire;
using QuorKaltrix.Unit.Evol.Window.AcquireResult;
using QuorKaltrix.Unit.Evol.Window.UseTechnicItem;

namespace QuorKaltrix.Unit.Evol;

/// <summary>
/// The evolution tree's map view: one tree level at a time as twelve icons joined by lines, paged with the
/// arrows, the level dots and swipes; a tapped node opens the acquire window. Acquiring lives in the other part.
/// </summary>
public sealed partial class MainEvolTreeMap : Component
{
    public const string SE_ONCLICK = "se_eff044";
    public const string SE_ACQUIRE = "se_eff045";
    public const string SE_ALL_EFFECT = "se_eff046";
    public const string SE_OK = "OK2";
    public const string SE_SWIPE = "Swipe";
    public const string TITLE_FORMAT = "{0} {1}";
    public const string TREE_NAME = "エヴォルツリー";

    private static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);

    public MainEvolTree? tree;
    public EvolTreeCast? touchBlock;
    public EvolTreeAcquireWindow? acquireWindow;
    public EvolTreeAcquireResultWindow? resultWindow;
    public EvolTreeUseTechnicItemWindow? technicWindow;
    public EvolTreeToggle? toggle;
    public EvolTreeNumber? number;
    public MainEvolTree3D? tree3d;
    public EvolTreeBGFade? bgFade;
    public MainEvolTreeMapCloneIcon? cloneIcon;
    public EvolTreeFirstIcon? copyFirstIcon;
    public Text? textTitleNumber;
    public ButtonEx? buttonPrev;
    public ButtonEx? buttonNext;
    public ButtonEx? buttonBulk;

    /// <summary>Holder of the developer buttons, hidden at each set-up; only the developer tools show it.</summary>
    public GameObject? debugObj;
    public ButtonEx? debugIconCheckButton, debugIconCheckAllButton, debugBulkButton;
    public SwipeEx? swipeChange;
    public Image? changeFade;
    /// <summary>
    /// Set by UpdateIconByEffect to the icon of status TREE; it keeps its earlier value when a map
    /// has no such icon.
    /// </summary>
    public EvolTreeIcon? firstIcon;
    /// <summary>
    /// Must already hold the new level when SetMap runs, because the acquire flags and the rainbow
    /// state are read from it and not from SetMap's argument.
    /// </summary>
    public int curViewEvolTreeLv = 1;
    public bool isOpenAcquireWindow;
    public bool isOnce;
    public AllEffectPhase allEffectPhase;
    public bool isSkipAllEffect;
    public bool isSwipe = true;

    /// <summary>The sprite lookup on the map view's object, found on first use.</summary>
    public EvolTreeAtlasAccessor? accessor => _accessor ??= GetComponent<EvolTreeAtlasAccessor>();

    private EvolTreeNetwork? _network;

    /// <summary>The request sender on the map's object, looked up on first use.</summary>
    public EvolTreeNetwork network => _network ??= GetComponent<EvolTreeNetwork>() ?? GameObject.AddComponent<EvolTreeNetwork>();
    /// <summary>
    /// Stays null when the object has no such component, so the lookup is then repeated at the next
    /// read.
    /// </summary>
    private EvolTreeAtlasAccessor? _accessor;

    public StockUnitInfo? unit => tree?.unit;

    public int unitEvolTreeLv => unit?.evoltree.lv ?? 1;

    public int lvMax => unit?.evoltree.lvMax ?? 1;

    public EvolTreeIcon[] iconArray => cloneIcon?.iconArray ?? [];

    /// <summary>
    /// Can run again for another unit: the handlers are bound on the first run only, while the view
    /// state, map and windows are set up each time.
    /// </summary>
    public IEnumerator CoInit()
    {
        debugObj?.SetActive(false);
        if (!isOnce)
        {
            Bind(buttonPrev, OnPrevMap);
            Bind(buttonNext, OnNextMap);
            Bind(buttonBulk, OnClickBulkButton);
            Bind(debugIconCheckButton, OnDebugIconCheck);
            Bind(debugIconCheckAllButton, OnDebugIconCheckAll);
            Bind(debugBulkButton, OnDebugBulk);
            if (swipeChange is not null)
            {
                // Removing the handler before adding it keeps a single subscription, so one swipe
                // turns one page.
                swipeChange.onSwipeEvent -= CallbackSwipeAction;
                swipeChange.onSwipeEvent += CallbackSwipeAction;
            }
            touchBlock?.RegisterClickEvent(OnSkipEffect);
            isOnce = true;
        }
        bgFade?.SetActive(false);
        allEffectPhase = AllEffectPhase.None;
        tree3d?.LoadRaibowEffect();
        tree3d?.SetActiveAllEffect(false);
        tree3d?.SetActiveRaibowEffect(false);
        isSwipe = true;
        isOpenAcquireWindow = false;
        // Without a unit the coroutine ends here, before the icons are cloned and the windows are
        // initialised.
        if (unit is not { } stock) yield break;
        stock.evoltree.Set(stock.masterId);
        stock.SetAbilityId(stock.evoltree.abilityIdCopy);
        curViewEvolTreeLv = stock.evoltree.lv;
        toggle?.Init(lvMax);
        toggle?.Set(lvMax);
        // Has to precede SetMap, which fills the icons of iconArray; that array comes from
        // cloneIcon.
        cloneIcon?.Clone();
        SetMap(stock.evoltree.lv, false);
        // Runs alongside the rest of the set-up; the loop at the end of CoInit waits for the
        // window's isInit, so CoInit does not finish before the window is ready.
        if (acquireWindow is not null) StartCoroutine(acquireWindow.CoInit());
        resultWindow?.Init();
        technicWindow?.Init();
        touchBlock?.Init();
        // The effect sounds are loaded now, so that acquiring plays them without a load.
        var share = Share.get();
        if (share.Inited())
        {
            foreach (var key in new[] { SE_ACQUIRE, SE_ALL_EFFECT, SE_ONCLICK }) yield return share.soundMgr.CoLoadFromAssetBundle(key);
        }
        while (acquireWindow is { isInit: false }) yield return null;
    }

    private static void Bind(ButtonEx? button, Action action)
    {
        if (button is null) return;
        button.onClickEvent.RemoveAllListeners();
        button.onClickEvent.AddListener(action);
    }

    /// <summary>
    /// The order matters. The icons are filled first, then the update finds firstIcon, which the
    /// bulk button check reads last. DrawButtonObject must follow UpdateIcon, since that draws the
    /// arrows for the unit's level: with the unit at 5 of 5 and level 3 on view, it hides the next
    /// arrow and the later call shows it again.
    /// </summary>
    public void SetMap(int treeLevel, bool isEffect)
    {
        acquireWindow?.Close(true);
        ChangeMap(treeLevel, isEffect);
        if (isEffect) UpdateIconByEffect();
        else UpdateIcon();
        DrawText(treeLevel);
        DrawButtonObject(treeLevel, isEffect);
        CheckEnableBulkButton();
    }

    private void ChangeMap(int treeLevel, bool isAllAcquireEffect)
    {
        if (unit is not { } stock) return;
        var mapId = MasterTables.Current.GetEvolTreeUnitDataTable()[stock.masterId].GetMapId(treeLevel);
        InitIcon(mapId, isAllAcquireEffect);
    }

    private void InitIcon(int mapId, bool isAllAcquireEffect)
    {
        if (unit is not { } stock) return;
        var ids = MasterTables.Current.GetEvolTreeMapDataTable()[mapId].GetIconIdArray();
        // The map comes from the level passed in but the flags from the viewed level, so the two
        // must agree. The loop is bounded by icons and ids only; flags needs an entry for each
        // index it reaches.
        var flags = GetAcquire(curViewEvolTreeLv);
        var icons = iconArray;
        for (var index = 0; index < icons.Length && index < ids.Length; index++)
        {
            // An icon whose node comes back null is not initialised and keeps what it showed
            // before.
            if (GetNodeParam(ids[index], index, flags[index]) is { } node) icons[index].Init(node, stock, isAllAcquireEffect);
        }
    }

    /// <summary>The flags of a level: every node of an earlier level, the unit's own flags on its level, none later.</summary>
    public bool[] GetAcquire(int level)
    {
        if (unit is not { } stock) return new bool[EvolTreeInfo.NodeCount];
        if (level < stock.evoltree.lv) return [.. Enumerable.Repeat(true, EvolTreeInfo.NodeCount)];
        return level == stock.evoltree.lv ? stock.evoltree.acquires : new bool[EvolTreeInfo.NodeCount];
    }

    private static EvolTreeNode? GetNodeParam(int iconId, int index, bool isAcquire) =>
        EvolTreeNode.Get(MasterTables.Current.GetEvolTreeIconDataTable()[iconId], index, isAcquire);

    public void UpdateIcon()
    {
        UpdateIconByEffect();
        UpdateIconCopy();
    }

    public void UpdateIconByEffect()
    {
        var icons = iconArray;
        // The mark is cleared on the whole set before the update starts from firstIcon below.
        foreach (var icon in icons) icon.isUpdate = false;
        if (Array.Find(icons, i => i.iconStatus == IconStatus.TREE) is { } first)
        {
            firstIcon = first;
            if (copyFirstIcon is not null && first.Transform.Parent is RectTransform slot && copyFirstIcon.parent?.Transform is RectTransform copy)
            {
                // Moves the copy's parent to the position of the first icon's parent, so the copy
                // follows the place the TREE icon has on this map.
                copy.AnchoredPosition = slot.AnchoredPosition;
            }
        }
        firstIcon?.UpdateIcon(null);
    }

    public void UpdateIconCopy()
    {
        if (copyFirstIcon is not null && firstIcon?.node is { } first)
        {
            // The copy shows only while the unit's own level is on view and its first node is
            // still to be acquired.
            copyFirstIcon.SetActive(curViewEvolTreeLv == unitEvolTreeLv && !first.isAcquire);
            copyFirstIcon.Copy(first);
        }
        // Passing false also enables both arrows again after an effect has disabled them.
        DrawButtonObject(unitEvolTreeLv, false);
    }

    public void DrawText(int treeLevel)
    {
        toggle?.ChangeToggle(treeLevel);
        number?.SetNum(treeLevel);
        // With the unit at level 3, viewing level 2 turns the effect on, while viewing level 3
        // does so only if IsAllMapAcquire holds.
        var rainbow = curViewEvolTreeLv < unitEvolTreeLv || (unit?.evoltree.IsAllMapAcquire ?? false);
        tree3d?.SetActiveRaibowEffect(rainbow);
        if (textTitleNumber is not null)
        {
            textTitleNumber.Value = string.Format(CultureInfo.InvariantCulture, TITLE_FORMAT, TREE_NAME, Utils.AbilityLevelToRomanNumerals(treeLevel));
        }
    }

    public void DrawButtonObject(int treeLevel, bool isEffect)
    {
        if (buttonPrev is null || buttonNext is null) return;
        if (isEffect)
        {
            // During an effect both arrows stop responding but keep their visibility and colour.
            buttonNext.Enabled = buttonPrev.Enabled = false;
            return;
        }
        buttonNext.Enabled = buttonPrev.Enabled = true;
        buttonPrev.GameObject.SetActive(treeLevel != 1);
        var atTop = treeLevel == lvMax;
        // Setting the flag replays the button's look, so it is set only when it changes (the walk after every acquisition passes here).
        if (buttonNext.Interavtable == atTop) buttonNext.Interavtable = !atTop;
        if (buttonNext.Transform.ChildCount > 0 && buttonNext.Transform.GetChild(0).GameObject.GetComponent<Image>() is { } arrow)
        {
            arrow.Color = atTop ? Gray : Color.White;
        }
        buttonNext.GameObject.SetActive(!atTop);
    }

    public void CheckEnableBulkButton()
    {
        if (buttonBulk is null) return;
        // Bulk acquisition needs the first node acquired, the unit's own level on view and at
        // least one node left. With 4 of 12 acquired, the first among them, the button is enabled;
        // with all 12 it is not. An empty icon array also disables it, as TrueForAll is then true.
        var enabled = firstIcon is { isAcquire: true } && curViewEvolTreeLv == unitEvolTreeLv && !Array.TrueForAll(iconArray, i => i.isAcquire);
        buttonBulk.Interavtable = enabled;
        buttonBulk.ChangeImageColorWithChild(enabled ? Color.White : Gray);
    }

    public void OnNextMap()
    {
        // The level changes at once, before the fade, so SetMap finds it in place when the screen
        // is black. At the last level the clamp keeps it, and the same map is faded in again.
        curViewEvolTreeLv = Math.Clamp(curViewEvolTreeLv + 1, 1, lvMax);
        StartCoroutine(CoFadeMap(curViewEvolTreeLv));
    }

    public void OnPrevMap()
    {
        curViewEvolTreeLv = Math.Clamp(curViewEvolTreeLv - 1, 1, lvMax);
        StartCoroutine(CoFadeMap(curViewEvolTreeLv));
    }

    public void CallbackSwipeAction(SwipeEx.Direction direction)
    {
        // Swipes do nothing while the acquire window is open.
        if (!isSwipe || isOpenAcquireWindow) return;
        switch (direction)
        {
            // Swiping right goes back a level and swiping left goes forward. The guard covers the
            // whole group of directions, so at either end the swipe starts no fade.
            case SwipeEx.Direction.UpRight or SwipeEx.Direction.Right or SwipeEx.Direction.DownRight when curViewEvolTreeLv != 1:
                OnPrevMap();
                break;
            case SwipeEx.Direction.DownLeft or SwipeEx.Direction.Left or SwipeEx.Direction.UpLeft when curViewEvolTreeLv != lvMax:
                OnNextMap();
                break;
        }
    }

    /// <summary>
    /// Touches are held from the first step until the fade-in ends, so no second page turn can be
    /// tapped in between; Release must get the same owner as Hold.
    /// </summary>
    private IEnumerator CoFadeMap(int evolTreeLv)
    {
        GlobalUI.Current?.touchBlock.Hold(this);
        UISound.Play(SE_SWIPE);
        changeFade?.GameObject.SetActive(true);
        var alpha = 0f;
        while (true)
        {
            alpha += 0.1f;
            SetFade(alpha);
            // Leaves without yielding, so the map is swapped in the same frame in which the fade
            // turns fully black.
            if (alpha >= 1f) break;
            yield return null;
        }
        SetMap(evolTreeLv, false);
        while (alpha > 0f)
        {
            alpha -= 0.1f;
            SetFade(alpha);
            yield return null;
        }
        changeFade?.GameObject.SetActive(false);
        GlobalUI.Current?.touchBlock.Release(this);
    }

    private void SetFade(float alpha)
    {
        // The clamp absorbs the small overshoot that repeated steps of 0.1 leave beyond 0 or 1.
        if (changeFade is not null) changeFade.Color = new Color(0f, 0f, 0f, Math.Clamp(alpha, 0f, 1f));
    }

    public void OnClickIcon(EvolTreeNode node)
    {
        foreach (var icon in iconArray)
        {
            // An icon without a node compares as null and is never selected.
            icon.isSelect = icon.node?.index == node.index;
            icon.UpdateIconUI();
        }
        UISound.Play(SE_ONCLICK);
        // Open is told whether the window was already open, so the flag is set only after the
        // call.
        acquireWindow?.Open(node, isOpenAcquireWindow);
        isOpenAcquireWindow = true;
    }

    public void OnCloseAcquireWindow()
    {
        foreach (var icon in iconArray)
        {
            icon.isSelect = false;
            icon.UpdateIconUI();
        }
        isOpenAcquireWindow = false;
    }

    /// <summary>
    /// Counterpart of CoInit for the windows, toggle, 3D tree and cloned icons. It leaves isOnce
    /// set, so the next CoInit does not bind the handlers again.
    /// </summary>
    public void Release()
    {
        acquireWindow?.Relese();
        resultWindow?.Release();
        technicWindow?.Release();
        toggle?.Release();
        if (tree3d is not null)
        {
            tree3d.SetParent(Transform);
            tree3d.Release();
        }
        cloneIcon?.Release();
    }

    public void OnDesroyRelease()
    {
        number?.OnDestroyRelease();
        acquireWindow?.OnDesroyRelease();
        technicWindow?.OnDesroyRelease();
        tree3d?.OnDesroyRelease();
        // Replacing the list drops the accessor's references to the sprites.
        if (accessor is { } atlas) atlas.atlasSprites = [];
    }
}
