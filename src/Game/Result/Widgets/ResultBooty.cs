/*
 * Plays the opening of a row of reward chests and the popups that follow. SetParam builds one node
 * per drop and resets the state to WAIT; once stateStaging becomes PLAY or SKIP, each Update
 * advances the work, with phase as the position inside it. The animation callback BootyOpenEnd
 * moves cntBooty on from chest to chest, while the rare-drop window and the popups hold the widget
 * in ENGULF_PAUSE until their callbacks set PLAY again. Init must have run before SetParam,
 * because the nodes are cloned from the template that Init completes.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Result;

/// <summary>
/// The drop widget: one chest per drop, opened one after another in the drop list's order. A new SSR or
/// UR unit or summon interrupts its chest with the rare-drop window; after the last chest the popups of
/// first-time characters and growth come one at a time; then the list scrolls and each chest tells what it holds.
/// </summary>
public sealed class ResultBooty : BaseResultContent
{
    public enum TitleType { BOOTY = 0, DROP = 1 }

    /// <summary>
    /// The position inside the PLAY state. RARE_STAGING and WAIT have no case in Play, so the
    /// widget idles in them until a callback changes the phase.
    /// </summary>
    public enum StagingPhase { ENTER = 0, OPEN_BOOTY = 1, RARE_STAGING = 2, WINDOW = 3, WAIT = 4, FINISH = 5 }

    public const string ANIM_BOOTY_OPEN = "T_Chest_g";
    public const string ANIM_BOOTY_OPENEND = "T_Chest_OpenEnd";
    public const string ANIM_BOOTY_DEFAULT = "T_Chest_Default";
    public const string ANIM_NEW = "Newmove02";
    /// <summary>
    /// Start position given to the opening animation when it resumes after the rare-drop window, so
    /// the chest does not open from the beginning a second time.
    /// </summary>
    public const float ANIM_TIME_OPEN = 0.46f;
    /// <summary>
    /// Passed to DelaySet after each chest, the last one included, so the popups wait for it as
    /// well.
    /// </summary>
    public const float DelayBetweenChests = 0.25f;
    public const string FORMAT_DROP = "{0} {1} 1体";
    public const string FORMAT_FIRST_DROP = "\n\n初めて仲間になったため\n{0}のキャラクエが開放されました";

    public ResultBootyNode? baseBootyNode;
    public RectTransform? parentNode;
    public Image? imageTitle;

    /// <summary>The title pictures, indexed by <see cref="TitleType"/>.</summary>
    public Sprite?[] sprTitle = [];

    /// <summary>The special-drop marks, indexed by <see cref="ResultSpecialDropType"/>.</summary>
    public Sprite?[] sprSpecialDrops = [];

    /// <summary>The closed and the opened chest, indexed by <see cref="TreasureColor"/>.</summary>
    public Sprite?[] sprTreasure = [], sprTreasureOpen = [];

    public ScrollRect? scrollBooty;

    /// <summary>The animated new-reward badge, cloned once under the template chest's badge holder.</summary>
    public GameObject? objNewMove;

    public BootyParam booty = new();
    public RareDropStaging? rareDrop;
    public UnitAutoGrowWindow? windowUnitGrow;
    public SummonAutoGrowWindow? windowSummonGrow;
    public UnitDetailWindow? winUnit;
    public SummonDetailWindow? winSummon;
    public ItemDetailWindow? winItem;
    public MainManager? manager;
    public StagingPhase phase;
    /// <summary>
    /// Index of the chest being opened, which is also the number of chests done; it equals
    /// bootyNodes.Count when all are finished.
    /// </summary>
    public int cntBooty;
    /// <summary>
    /// Counts the Updates spent skipping chests; Skip acts on the even ones.
    /// </summary>
    public int cntFrame;
    public List<ResultBootyNode> bootyNodes = [];
    public bool once;
    /// <summary>
    /// True from the moment a popup is requested until CloseWindow runs, which keeps Window from
    /// opening a second one on top.
    /// </summary>
    public bool flagOpenWindow;

    private MainPoolManager? Pool => manager?.poolManager;

    public override void Init() => StartCoroutine(CoInit());

    private IEnumerator CoInit()
    {
        // Init runs again whenever the page is set up again, so the once flag keeps a second badge
        // from being added to the template.
        if (!once && objNewMove is not null && baseBootyNode?.rootNew is { } holder)
        {
            once = true;
            var badge = GameObject.Instantiate(objNewMove, holder.Transform);
            badge.SetActive(true);
            baseBootyNode.animNew = badge.AddComponent<AnimatorWrapper>();
        }
        // Set even when there is no badge or template, because ResultPageObj.CoInit waits for this
        // flag before it registers the widget.
        isInit = true;
        yield break;
    }

    /// <summary>Fills the widget with the windows a result page loaded into <paramref name="set"/>.</summary>
    public void SetParam(MainManager? mainManager, BootyParam param, ResultWindowSet? set, TitleType title) =>
        SetParam(mainManager, param, set?.detailUnit, set?.detailItem, set?.detailSummon, set?.rareDrop, set?.windowSummonGrow, set?.windowUnitGrow, title);

    public void SetParam(MainManager? mainManager, BootyParam param, UnitDetailWindow? unitDetail, ItemDetailWindow? itemDetail, SummonDetailWindow? summonDetail,
        RareDropStaging? rare, SummonAutoGrowWindow? summonGrow, UnitAutoGrowWindow? unitGrow, TitleType title)
    {
        (manager, booty, rareDrop, windowSummonGrow, windowUnitGrow) = (mainManager, param, rare, summonGrow, unitGrow);
        (winUnit, winItem, winSummon) = (unitDetail, itemDetail, summonDetail);
        if (imageTitle is not null) imageTitle.Sprite = Entry(sprTitle, (int)title);
        if (scrollBooty is not null) scrollBooty.Enabled = false;
        (phase, stateStaging, cntBooty, cntFrame, flagOpenWindow) = (StagingPhase.ENTER, StagingState.WAIT, 0, 0, false);
        if (parentNode is not null) parentNode.AnchoredPosition = System.Numerics.Vector2.Zero;
        // Must come before the nodes are destroyed and the list is cleared, since ReleaseIcons
        // walks that list.
        ReleaseIcons();
        foreach (var old in bootyNodes) GameObject.Destroy(old.GameObject);
        bootyNodes.Clear();
        // With no template or parent the list stays empty, so the staging passes straight on to
        // the popups.
        if (baseBootyNode is null || parentNode is null) return;
        foreach (var drop in booty.listDrop)
        {
            var node = GameObject.Instantiate(baseBootyNode, parentNode);
            node.booty = this;
            node.SetParam(drop, Pool);
            node.GameObject.SetActive(true);
            bootyNodes.Add(node);
        }
        ResultLayout.Grid(parentNode, bootyNodes, ResultLayout.ChestColumns, ResultLayout.ChestCell);
    }

    /// <summary>The picture of a sprite list at an index, or none where the list is shorter.</summary>
    internal static Sprite? Entry(Sprite?[] list, int index) => index >= 0 && index < list.Length ? list[index] : null;

    public override void ReleaseIcons()
    {
        foreach (var node in bootyNodes) node.ReleaseIcons(Pool);
    }

    protected override void Update()
    {
        // Runs in every state and ahead of the switch, so Play reads a flagDelayFinish already
        // updated in this frame.
        UpdateDelay();
        switch (stateStaging)
        {
            case StagingState.PLAY: Play(); break;
            case StagingState.SKIP: Skip(); break;
        }
    }

    private void Play()
    {
        switch (phase)
        {
            case StagingPhase.ENTER:
                if (MoveInRunning())
                {
                    phase = StagingPhase.OPEN_BOOTY;
                    DelaySet(-1f);
                }
                break;
            case StagingPhase.OPEN_BOOTY:
                if (!flagDelayFinish) break;
                if (cntBooty < bootyNodes.Count)
                {
                    var node = bootyNodes[cntBooty];
                    // After a rare drop met while skipping, the phase is back at OPEN_BOOTY while
                    // the rest of the animation still runs and the chest is already marked open.
                    // Leaving here avoids a restart; BootyOpenEnd moves on to the next chest.
                    if (node.isOpen) break;
                    // Set before the animation starts, so that later frames do not start it again;
                    // BootyOpenEnd brings the phase back.
                    phase = StagingPhase.WAIT;
                    node.animBooty?.Play(ANIM_BOOTY_OPEN, 1f, 0, 0f, BootyOpenEnd);
                    if (node.rootNew is { ActiveSelf: true }) node.animNew?.Play(ANIM_NEW, null);
                }
                else
                {
                    phase = flagOpenWindow ? StagingPhase.FINISH : StagingPhase.WINDOW;
                }
                break;
            case StagingPhase.WINDOW:
                Window();
                break;
            case StagingPhase.FINISH:
                if (flagDelayFinish) stateStaging = StagingState.EXIT;
                break;
        }
    }

    /// <summary>
    /// Opens one popup per call. CloseWindow shortens the list and restores PLAY but leaves the
    /// phase at WINDOW, so the next Update comes back here for the following entry, until the list
    /// is empty and scrolling is enabled.
    /// </summary>
    private void Window()
    {
        if (flagOpenWindow) return;
        if (booty.listWindow.Count > 0)
        {
            flagOpenWindow = true;
            OpenWindow();
            stateStaging = StagingState.ENGULF_PAUSE;
            return;
        }
        if (scrollBooty is not null) scrollBooty.Enabled = true;
        phase = StagingPhase.FINISH;
    }

    private void Skip()
    {
        if (cntBooty < bootyNodes.Count)
        {
            // One chest is handled every second Update: three ordinary chests from a fresh count
            // open on Updates 2, 4 and 6, and Update 7 goes on to the popups.
            if (++cntFrame % 2 != 0) return;
            var node = bootyNodes[cntBooty];
            phase = StagingPhase.WAIT;
            if (!node.isOpen) UISound.Play("OpenTreasure_2");
            node.isOpen = true;
            var rare = CheckRareStaging();
            if (node.rootNew is { ActiveSelf: true }) node.animNew?.Play(ANIM_NEW, null);
            // A rare chest is not counted here, because ReturnRareStaging replays the end of its
            // opening and BootyOpenEnd then raises cntBooty. Counting it in both places would pass
            // over the next chest.
            if (!rare)
            {
                node.animBooty?.Play(ANIM_BOOTY_OPENEND, 1f, 0, 0f, null);
                cntBooty++;
                DelaySet(DelayBetweenChests);
                phase = StagingPhase.OPEN_BOOTY;
            }
            return;
        }
        if (flagOpenWindow)
        {
            stateStaging = StagingState.EXIT;
            return;
        }
        // Needed because CloseWindow returns to PLAY, not SKIP: Play then continues with the
        // remaining popups from this phase.
        phase = StagingPhase.WINDOW;
        if (booty.listWindow.Count == 0)
        {
            if (scrollBooty is not null) scrollBooty.Enabled = true;
            stateStaging = StagingState.EXIT;
            return;
        }
        flagOpenWindow = true;
        OpenWindow();
        stateStaging = StagingState.ENGULF_PAUSE;
    }

    /// <summary>Opens the rare-drop window when the chest being opened holds a new SSR or UR unit or summon.</summary>
    public bool CheckRareStaging()
    {
        if (cntBooty >= bootyNodes.Count) return false;
        var node = bootyNodes[cntBooty];
        if (!node.flagRareStaging || node.param is not { } drop) return false;
        // Cleared first, so the same chest cannot interrupt the staging twice when its opening
        // resumes.
        node.flagRareStaging = false;
        stateStaging = StagingState.ENGULF_PAUSE;
        phase = StagingPhase.RARE_STAGING;
        node.animBooty?.Pause();
        if (rareDrop is null)
        {
            Debug.LogWarning("The rare-drop window is missing; the reward is shown in its chest only.");
            ReturnRareStaging();
            // Still true, because ReturnRareStaging has already restarted the chest and its
            // callback will count it.
            return true;
        }
        rareDrop.OpenIntroduceRareDrop(manager?.main?.atlasAccessor, drop.typeDrop, drop.dropId, ReturnRareStaging);
        return true;
    }

    /// <summary>
    /// Resumes in PLAY even if the chest was reached in SKIP, and plays the opening from
    /// ANIM_TIME_OPEN with the usual end callback.
    /// </summary>
    public void ReturnRareStaging()
    {
        phase = StagingPhase.OPEN_BOOTY;
        stateStaging = StagingState.PLAY;
        if (cntBooty < bootyNodes.Count) bootyNodes[cntBooty].animBooty?.Play(ANIM_BOOTY_OPEN, 1f, 0, ANIM_TIME_OPEN, BootyOpenEnd);
    }

    public void BootyOpenEnd(string animName)
    {
        if (cntBooty < bootyNodes.Count) bootyNodes[cntBooty].isOpen = true;
        cntBooty++;
        DelaySet(DelayBetweenChests);
        phase = StagingPhase.OPEN_BOOTY;
    }

    /// <summary>
    /// Shows the first entry of listWindow, which must not be empty. The entry's index points into
    /// the list of its own type, and those lists are never shortened here, so later indexes stay
    /// valid as entries are removed.
    /// </summary>
    public void OpenWindow()
    {
        var window = booty.listWindow[0];
        switch (window.typeWindow)
        {
            case BootyParam.WindowParam.WindowType.FIRST_CHARA:
                var unit = MasterTables.Current.GetUnitListDataTable()[booty.listFirstChara[window.index]];
                // Formatted in two calls because {0} is the rarity in the first text and the
                // unit's name in the second.
                var message = string.Format(CultureInfo.InvariantCulture, FORMAT_DROP, unit.rarity, unit.unit_name)
                    + string.Format(CultureInfo.InvariantCulture, FORMAT_FIRST_DROP, unit.unit_name);
                if (GlobalUI.Current?.dialog is { } dialog) dialog.PresetOpenOk("確認", message, _ => CloseWindow(), null);
                else CloseWindow();
                break;
            case BootyParam.WindowParam.WindowType.UNIT_GROW:
                if (windowUnitGrow is not null) windowUnitGrow.Open(booty.listUnitGrow[window.index], CloseWindow, false);
                else CloseWindow();
                break;
            case BootyParam.WindowParam.WindowType.SUMMON_GROW:
                if (windowSummonGrow is not null) windowSummonGrow.Open(booty.listSummonGrow[window.index], CloseWindow, false);
                else CloseWindow();
                break;
        }
    }

    public void CloseWindow()
    {
        // Removes the entry from the list handed to SetParam, so a popup already closed does not
        // return if the same list is used again.
        if (booty.listWindow.Count > 0) booty.listWindow.RemoveAt(0);
        flagOpenWindow = false;
        stateStaging = StagingState.PLAY;
    }

    /// <summary>A chest tapped after the staging opens the reward's detail; the widget pauses until that closes.</summary>
    public void onPressBooty(ResultDropParam drop)
    {
        if (stateStaging != StagingState.EXIT) return;
        var id = drop.dropId;
        Action closed = () => stateStaging = StagingState.EXIT;
        Action? open = drop.typeDrop switch
        {
            KindParam.Category.Unit when winUnit is not null => () => winUnit.OpenNotHaveUnitDetailWindow(id, _ => closed()),
            KindParam.Category.Summon when winSummon is not null => () => winSummon.OpenNotHaveSummonDetailWindow(id, manager, 0, () => closed()),
            KindParam.Category.Weapon when winItem is not null => () => winItem.OpenNotHaveWeaponWindow(id, manager, _ => closed()),
            KindParam.Category.Accessory when winItem is not null => () => winItem.OpenNotHaveAccessoryWindow(id, manager, _ => closed()),
            KindParam.Category.Material when winItem is not null => () => winItem.OpenNotHaveMaterialWindow(id, manager, _ => closed()),
            KindParam.Category.Item when winItem is not null => () => winItem.OpenNotHaveItemWindow(id, manager, _ => closed()),
            _ => null,
        };
        // A kind without a matching window leaves the state at EXIT, so chests can still be
        // tapped.
        if (open is null) return;
        // Set before opening, so that a window closing at once still ends in EXIT; until then
        // further taps fail the check at the top.
        stateStaging = StagingState.PAUSE;
        open();
    }
}
