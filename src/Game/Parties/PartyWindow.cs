/*
 * Shows one party at a time and steps through the player's own ones. BuildTemplate makes the bare
 * frame; CoInit wires the buttons, loads the cards, totals, summon panel and badge into it, and
 * joins their callbacks to the viewer's events. The owner then calls PartyUpdate for an own party
 * or OtherPartyUpdate for another player's. The state shared with other screens is the current
 * party index in MainState.param: a step changes it and PartyUpdate reads it. Release ends the
 * use, after which CoInit has to run again and listeners have to be added again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Parties;

/// <summary>
/// The party viewer that other screens embed: the title "パーティー{n}", six unit cards, the totals with
/// the rank icon, the summon panel, nine party pips and the arrows. The arrows and sideways swipes move
/// the current party one step, wrapping between the first and the ninth; long presses on a card or on
/// the summon are reported through events, and the viewer itself opens nothing.
/// </summary>
public sealed class PartyWindow : Component
{
    public const string TemplatePath = Player.Common.PATH_PARTY_WINDOW;
    public const string FORMAT_TITLE_NAME = "パーティー{0}";
    public const string FORMAT_OTHER_TITLE = "{0}　RANK {1}";
    public const string ARROW_LOOP = "ArrowX@Loop";
    /// <summary>
    /// Clip names shared by BuildTemplate, which attaches the clips, and CoChangeParty, which plays
    /// them and waits for their end by name.
    /// </summary>
    public const string OUT_LEFT = "Layer@OutLeft", IN_RIGHT = "Layer@InRight", OUT_RIGHT = "Layer@OutRight", IN_LEFT = "Layer@InLeft";

    /// <summary>(unit id, slot index); for an owned unit the id is both its master id and its unique id.</summary>
    public sealed class UnitEvent : UIEvent<(int UnitId, int Slot)>;

    /// <summary>(summon master id, arousal step).</summary>
    public sealed class SummonEvent : UIEvent<(int MasterId, int Arousal)>;

    public GameObject? obj, header, friendMark, partyToggle, arrows;
    public RectTransform? verticalLayout, horizontalLayout, unitUIs, statusUIs, summonRoot;
    public SwipeEx? swipe;
    public Text? titleName;
    public ButtonEx? prev, next;

    /// <summary>
    /// The three animators are not set by the template: CoSetPrivateMemberVer finds them on first
    /// children, and they stay null when there is none.
    /// </summary>
    public AnimatorWrapper? anim, prevAnim, nextAnim;
    public Image? window;
    public PartyWindowUnit? unit;
    public PartyWindowStatus? status;
    public SummonWindow? summonWindow;
    public PointPercentObject? pointObject;
    public Toggle[] toggles = [];
    public AtlasAccessor? atlasAccessor;
    public int eventId;
    /// <summary>
    /// Lets the badge be drawn. While it is false PartyUpdate leaves the badge alone, so a badge
    /// hidden by ChangePointObjectFlag stays hidden when the party changes.
    /// </summary>
    public bool isDrawPointObject = true;

    private MainManager? _manager;
    /// <summary>
    /// Set from the tap or swipe until the new party has slid in; StartChange ignores further
    /// requests meanwhile.
    /// </summary>
    private bool _changing;

    /// <summary>
    /// Release and OnInstantiated replace these four objects, so a reference to an event taken
    /// earlier no longer receives anything. Read the properties anew after either.
    /// </summary>
    private UnitEvent _unitClickEvent = new();
    private UnitEvent _unitPressEvent = new();
    private SummonEvent _summonClickEvent = new();
    private SummonEvent _summonPressEvent = new();

    public UnitEvent unitClickEvent => _unitClickEvent;
    public UnitEvent unitPressEvent => _unitPressEvent;
    public SummonEvent summonClickEvent => _summonClickEvent;
    public SummonEvent summonPressEvent => _summonPressEvent;

    /// <summary>True while a change of party is sliding.</summary>
    public bool IsChanging => _changing;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        // A copy gets event objects of its own, so listeners added to it are not shared with the
        // component it was made from.
        _unitClickEvent = new UnitEvent();
        _unitPressEvent = new UnitEvent();
        _summonClickEvent = new SummonEvent();
        _summonPressEvent = new SummonEvent();
        isDrawPointObject = true;
        _changing = false;
    }

    /// <summary>Loads the four parts, borrows their icons and shows the current party's summon with zero totals.</summary>
    public IEnumerator CoInit(MainManager? mainManager)
    {
        _manager = mainManager;
        eventId = MainState.param.openEventId;
        isDrawPointObject = true;
        obj?.SetActive(true);
        atlasAccessor = mainManager?.main?.atlasAccessor;
        RegsiterButtonEvent();
        // The parts have to be in place before InitPrivateMemberVar, which hands them the manager
        // and the callbacks and passes over any part that is null.
        yield return CoSetPrivateMemberVer();
        InitPrivateMemberVar(mainManager);
        PlayArrowLoop();
    }

    /// <summary>Shows the party <c>Party.current</c>: title, cards, totals, summon, pip and bonus badge.</summary>
    public void PartyUpdate()
    {
        var param = MainState.param;
        var party = param.party;
        // A row holds the six unit ids followed by the summon's id; current counts from 0, so the
        // title adds 1 and index 0 reads "パーティー1".
        var row = party.edit[party.current];
        SetTitleName(string.Format(CultureInfo.InvariantCulture, FORMAT_TITLE_NAME, party.current + 1));
        unit?.SetMyParty(row);
        // The totals are read from the cards, so SetMyParty has to come first; otherwise the
        // figures of the party shown before would appear.
        status?.Set(unit?.totalPower ?? 0, unit?.totalHp ?? 0, unit?.totalAtk ?? 0, atlasAccessor, true);
        ShowOwnSummon((int)row[Party.RowLength - 1]);
        SetToggle(party.current);
        // The badge takes a fraction: 35 percent is passed as 0.35. Without the card part the
        // percent counts as 100, which gives 1.
        if (isDrawPointObject) pointObject?.Set((unit?.percent ?? PartyPointBonus.MAX_PERCENT) / 100f);
        friendMark?.SetActive(false);
    }

    /// <summary>The title over another player's party: the name as typed (never read as markup) and the rank.</summary>
    public static string OtherTitle(string? name, int rank) =>
        string.Format(CultureInfo.InvariantCulture, FORMAT_OTHER_TITLE, PlayerText.Escape(name), rank);

    /// <summary>Shows another player's party read-only: no pips, arrows, swipe or badge, the friend mark when a friend.</summary>
    public void OtherPartyUpdate(string titleName, IReadOnlyList<Api.OtherUnitInfo?> otherUnitList, int summonId, int arousal, bool isFriend)
    {
        SetTitleName(titleName);
        unit?.SetOtherParty(otherUnitList);
        // For another player's party the power is worked out here as HP plus attack, so 12000 and
        // 3000 give 15000; an own party uses the cards' totalPower instead.
        status?.Set((unit?.totalHp ?? 0) + (unit?.totalAtk ?? 0), unit?.totalHp ?? 0, unit?.totalAtk ?? 0, atlasAccessor, true);
        summonWindow?.Set(summonId, arousal, false);
        // Everything that belongs to browsing own parties goes off here. PartyUpdate turns only
        // the friend mark off and none of these on again, so an owner that goes back to own
        // parties has to call the Change methods itself.
        ChangeToggleFlag(false);
        ChangePointObjectFlag(false);
        friendMark?.SetActive(isFriend);
        ChangeArrowFlag(false);
        ChangeSwipeActionFlag(false);
    }

    public void SetTitleName(string text)
    {
        if (titleName is not null) titleName.Value = text;
    }

    public void SetToggle(int index)
    {
        // An index without a pip is ignored, as when no pips have been collected yet. Only the new
        // pip is switched here; putting out the former one is left to the ToggleGroup that the
        // template gives them.
        if (index >= 0 && index < toggles.Length) toggles[index].IsOn = true;
    }

    public void ChangeSwipeActionFlag(bool on)
    {
        if (swipe is not null) swipe.interactable = on;
    }

    public void ChangePointObjectFlag(bool on)
    {
        isDrawPointObject = on;
        // Switching off hides the badge at once, while switching on refills it from the cards'
        // present value without waiting for the next PartyUpdate.
        if (!on) pointObject?.GameObject.SetActive(false);
        else PartyUpdateBadge();
    }

    /// <summary>Shows or hides the arrows; shown, they idle and the swipe works again.</summary>
    public void ChangeArrowFlag(bool on)
    {
        arrows?.SetActive(on);
        foreach (var arrow in new[] { prevAnim, nextAnim })
        {
            // The animators are enabled before PlayArrowLoop below starts their clip, and stopped
            // while the arrows are hidden.
            if (arrow?.animator is { } animator) animator.Enabled = on;
        }
        ChangeSwipeActionFlag(on);
        if (on) PlayArrowLoop();
    }

    public void ChangeToggleFlag(bool on) => partyToggle?.SetActive(on);

    public void ChangeFriendMarkFrag(bool on) => friendMark?.SetActive(on);

    public void ChangeHeaderFlag(bool on) => header?.SetActive(on);

    public void ChangeWindowImageFlag(bool on)
    {
        if (window is not null) window.Enabled = on;
    }

    public void ChangeUnitUIFlag(bool on)
    {
        unitUIs?.GameObject.SetActive(on);
        // The row holds both the cards and the totals, so it stays on while either is shown.
        // Hiding the cards with the totals on keeps it; hiding the totals as well then turns it
        // off.
        horizontalLayout?.GameObject.SetActive(on || (statusUIs?.GameObject.ActiveSelf ?? false));
    }

    public void ChangeStatusUIFlag(bool on)
    {
        statusUIs?.GameObject.SetActive(on);
        horizontalLayout?.GameObject.SetActive(on || (unitUIs?.GameObject.ActiveSelf ?? false));
    }

    public void ChangeSummonWindowFlag(bool on) => summonRoot?.GameObject.SetActive(on);

    /// <summary>Returns the borrowed icons, writes the save file (it holds the current party), drops the events and hides.</summary>
    public void Release(MainManager? mainManager)
    {
        unit?.Release(mainManager);
        summonWindow?.Release(mainManager);
        Share.get().FileSave();
        _unitClickEvent = new UnitEvent();
        _unitPressEvent = new UnitEvent();
        _summonClickEvent = new SummonEvent();
        _summonPressEvent = new SummonEvent();
        // A viewer put away in the middle of a slide still holds the touch block, which would
        // leave the screen without touches.
        ReleaseBlock();
        obj?.SetActive(false);
    }

    public void OnClickNext() => StartChange(true);

    public void OnClickPrev() => StartChange(false);

    /// <summary>Rightward swipes go back one party, leftward ones forward; straight up or down does nothing.</summary>
    public void CallbackSwipeAction(SwipeEx.Direction direction)
    {
        switch (direction)
        {
            case SwipeEx.Direction.UpRight or SwipeEx.Direction.Right or SwipeEx.Direction.DownRight: StartChange(false); break;
            case SwipeEx.Direction.DownLeft or SwipeEx.Direction.Left or SwipeEx.Direction.UpLeft: StartChange(true); break;
        }
    }

    /// <summary>The party index one step on, wrapping between 0 and 8.</summary>
    public static int Step(int current, bool isNext)
    {
        // With nine parties, next from 8 gives 9, which is past the last index and becomes 0;
        // previous from 0 gives -1 and becomes 8.
        var moved = current + (isNext ? 1 : -1);
        return moved > Party.PartyCount - 1 ? 0 : moved < 0 ? Party.PartyCount - 1 : moved;
    }

    private void StartChange(bool isNext)
    {
        if (_changing) return;
        // Set before the coroutine starts, so a second tap or swipe finds it already true and
        // cannot move the party two steps.
        _changing = true;
        StartCoroutine(CoChangeParty(isNext));
    }

    /// <summary>Slides the shown party out, moves the current party one step, shows it and slides it in; touches wait meanwhile.</summary>
    public IEnumerator CoChangeParty(bool isNext)
    {
        // This method is public and can be run without StartChange, so it raises the flag itself;
        // the check for a running change is made only in StartChange.
        _changing = true;
        GlobalUI.Current?.touchBlock.Hold(this);
        UISound.Play("Swipe");
        ChangeArrowFlag(false);
        // The movement follows the direction of the step: going forward, the old party leaves to
        // the left and the new one enters from the right; going back mirrors this.
        var (outName, inName) = isNext ? (OUT_LEFT, IN_RIGHT) : (OUT_RIGHT, IN_LEFT);
        anim?.Play(outName, null);
        // Without an animator the wait ends at once, so the party still changes, only without the
        // slide.
        yield return new WaitUntil(() => anim is null || anim.IsEndAnim(outName, 0));
        // The index and the contents change between the two slides, once the old party is out.
        // CurrentUpdate has to come first because PartyUpdate shows whatever party is current.
        CurrentUpdate(isNext);
        PartyUpdate();
        anim?.Play(inName, null);
        yield return new WaitUntil(() => anim is null || anim.IsEndAnim(inName, 0));
        ChangeArrowFlag(true);
        ReleaseBlock();
        _changing = false;
    }

    private static void CurrentUpdate(bool isNext)
    {
        var party = MainState.param.party;
        party.current = Step(party.current, isNext);
    }

    private void ReleaseBlock()
    {
        // Release also calls this when no slide is running, so the block is given back only if
        // this viewer holds it.
        if (GlobalUI.Current?.touchBlock is { } block && block.IsHeldBy(this)) block.Release(this);
    }

    private void RegsiterButtonEvent()
    {
        // CoInit can run more than once on the same viewer, so old listeners go first; otherwise
        // one tap would call the handler twice. This clears every listener of the two buttons,
        // including those added from elsewhere.
        prev?.onClickEvent.RemoveAllListeners();
        next?.onClickEvent.RemoveAllListeners();
        prev?.onClickEvent.AddListener(OnClickPrev);
        next?.onClickEvent.AddListener(OnClickNext);
        if (swipe is null) return;
        // Removing a handler that is not attached does nothing, so this pair leaves exactly one
        // subscription on the first run and on later ones.
        swipe.onSwipeEvent -= CallbackSwipeAction;
        swipe.onSwipeEvent += CallbackSwipeAction;
    }

    private IEnumerator CoSetPrivateMemberVer()
    {
        // The slide animator sits on the root's first child, which is the Content node in
        // BuildTemplate; a node placed before it would leave the viewer without slides.
        anim = obj is { Transform.ChildCount: > 0 } ? obj.Transform.GetChild(0).GameObject.GetComponent<AnimatorWrapper>() : null;
        window = verticalLayout?.GameObject.GetComponent<Image>();
        // Counts the finished parts. The four load side by side, and a part kept from an earlier
        // CoInit counts at once instead of being loaded again.
        var loads = 0;
        if (unit is null) StartCoroutine(CoLoad(PartyWindowUnit.TemplatePath, unitUIs, (PartyWindowUnit found) => unit = found, () => loads++));
        else loads++;
        if (status is null) StartCoroutine(CoLoad(PartyWindowStatus.TemplatePath, statusUIs, (PartyWindowStatus found) => status = found, () => loads++));
        else loads++;
        if (summonWindow is null) StartCoroutine(CoLoad(SummonWindow.TemplatePath, summonRoot, (SummonWindow found) => summonWindow = found, () => loads++));
        else loads++;
        toggles = CollectToggles();
        if (pointObject is null)
        {
            // The badge is created without a parent, and its own Init receives the window layout
            // instead; the other three parts go directly under their nodes.
            StartCoroutine(CoLoad(PointPercentObject.TemplatePath, null, (PointPercentObject found) =>
            {
                pointObject = found;
                if (verticalLayout is not null) found.Init(verticalLayout);
            }, () => loads++));
        }
        else
        {
            loads++;
        }
        prevAnim = prev is { Transform.ChildCount: > 0 } ? prev.Transform.GetChild(0).GameObject.GetComponent<AnimatorWrapper>() : null;
        nextAnim = next is { Transform.ChildCount: > 0 } ? next.Transform.GetChild(0).GameObject.GetComponent<AnimatorWrapper>() : null;
        // The number has to equal the parts counted above: a fifth part that also counts would
        // need 5 here, since a total that passes 4 between two checks is never seen as equal.
        yield return new WaitUntil(() => loads == 4);
    }

    /// <summary>Loads a built-in template and places its copy under <paramref name="parent"/>; a missing template leaves the part out.</summary>
    private static IEnumerator CoLoad<T>(string path, Transform? parent, Action<T> store, Action done) where T : Component
    {
        var request = Resources.LoadAsync(path);
        yield return new WaitUntil(() => request.IsDone);
        if (request.Asset is GameObject template && GameObject.Instantiate(template, parent).GetComponent<T>() is { } part) store(part);
        else Debug.LogError($"The party viewer's part '{path}' could not be loaded.");
        // Called after a failure too, so a missing part cannot keep CoSetPrivateMemberVer waiting;
        // the viewer then runs with that part null.
        done();
    }

    private Toggle[] CollectToggles()
    {
        if (partyToggle is null) return [];
        var found = new List<Toggle>();
        // Keeps the child order, so toggles[i] stands for party i as SetToggle expects. Children
        // without a Toggle are skipped and take no index.
        for (var i = 0; i < partyToggle.Transform.ChildCount; i++)
        {
            if (partyToggle.Transform.GetChild(i).GameObject.GetComponent<Toggle>() is { } toggle) found.Add(toggle);
        }
        return [.. found];
    }

    private void InitPrivateMemberVar(MainManager? mainManager)
    {
        unit?.SetPrivateMemberVar(mainManager, eventId);
        // The callbacks read the event property at the moment of the press, not now, so they reach
        // the event object in use even after Release has replaced it.
        unit?.SetClickEvent((id, slot) => unitClickEvent.Invoke((id, slot)));
        unit?.SetPressEvent((id, slot) => unitPressEvent.Invoke((id, slot)));
        status?.Set(0, 0, 0, atlasAccessor, true);
        // What follows concerns the summon panel alone, so a panel that failed to load ends the
        // set-up here.
        if (summonWindow is null) return;
        summonWindow.SetCharaIcon(mainManager);
        summonWindow.SetClickEvent((id, arousal) => summonClickEvent.Invoke((id, arousal)));
        summonWindow.SetPressEvent((id, arousal) => summonPressEvent.Invoke((id, arousal)));
        var party = MainState.param.party;
        ShowOwnSummon((int)party.edit[party.current][Party.RowLength - 1]);
    }

    /// <summary>The summon panel shows the owned summon of that master id, or its empty state when none is owned.</summary>
    private void ShowOwnSummon(int masterId)
    {
        // 0 marks an empty summon slot and is not looked up. The arousal step comes from the owned
        // record, since the party row stores just the id.
        var owned = masterId == 0 ? null : MainState.param.GetStockSummonInfo(masterId);
        summonWindow?.Set(owned?.masterId ?? 0, owned?.arousal ?? 0, false);
    }

    private void PartyUpdateBadge()
    {
        // Reads pointPercent from the cards, whereas PartyUpdate works from their percent divided
        // by 100.
        if (isDrawPointObject && unit is not null) pointObject?.Set(unit.pointPercent);
    }

    private void PlayArrowLoop()
    {
        prevAnim?.Play(ARROW_LOOP, null);
        nextAnim?.Play(ARROW_LOOP, null);
    }

    public static GameObject BuildTemplate()
    {
        // Builds only the frame: the nodes for cards, totals and summon stay empty here and are
        // filled by CoLoad when a copy is initialised.
        var root = UIBuild.Node("PartyWindow", null, new Vector2(620f, 400f));
        var viewer = root.GameObject.AddComponent<PartyWindow>();
        // A fully transparent image that takes raycasts, so that swipes are caught over the whole
        // window and not just on its visible pieces.
        UIBuild.Image(root, null, new Color(1f, 1f, 1f, 0f), raycast: true);
        viewer.swipe = root.GameObject.AddComponent<SwipeEx>();
        viewer.obj = root.GameObject;

        var content = UIBuild.Stretch("Content", root);
        UIClips.Attach(content.GameObject,
            UIClips.Hold("Layer@Show", 0.1f),
            UIClips.Slide(OUT_LEFT, 0.14f, Vector2.Zero, new Vector2(-160f, 0f), 1f, 0f),
            UIClips.Slide(IN_RIGHT, 0.16f, new Vector2(160f, 0f), Vector2.Zero, 0f, 1f),
            UIClips.Slide(OUT_RIGHT, 0.14f, Vector2.Zero, new Vector2(160f, 0f), 1f, 0f),
            UIClips.Slide(IN_LEFT, 0.16f, new Vector2(-160f, 0f), Vector2.Zero, 0f, 1f));
        content.GameObject.AddComponent<AnimatorWrapper>();

        var layout = UIBuild.Stretch("VerticalLayout", content);
        UIBuild.Image(layout, UIPalette.WindowFrame, Color.White);
        viewer.verticalLayout = layout;

        var header = UIBuild.Node("Header", layout, new Vector2(400f, 52f), new Vector2(0f, 166f));
        UIBuild.Image(header, UIPalette.TitleBar, Color.White);
        viewer.titleName = UIBuild.Label("TitleName", header, new Vector2(380f, 46f), Vector2.Zero, 28f, UIPalette.Gold);
        viewer.header = header.GameObject;

        var friend = UIBuild.Node("FriendMark", layout, new Vector2(110f, 28f), new Vector2(240f, 126f));
        UIBuild.Image(friend, QuestArt.ClearBadge, Color.White);
        UIBuild.Label("Text", friend, friend.SizeDelta, Vector2.Zero, 16f, Color.White, text: "フレンド");
        friend.GameObject.SetActive(false);
        viewer.friendMark = friend.GameObject;

        var pips = UIBuild.Node("PartyToggle", layout, new Vector2(260f, 22f), new Vector2(0f, 126f));
        var group = pips.GameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < Party.PartyCount; i++)
        {
            // The pips stand 28 apart and centred for nine: the first is at -112, the fifth at 0
            // and the ninth at 112. Another party count needs another starting value.
            var pip = UIBuild.Node("Toggle" + i, pips, new Vector2(18f, 18f), new Vector2(-112f + i * 28f, 0f));
            UIBuild.Image(pip, PartyArt.Pip(false), Color.White, sliced: false);
            var lit = UIBuild.Node("On", pip, new Vector2(18f, 18f));
            var toggle = pip.GameObject.AddComponent<Toggle>();
            toggle.Graphic = UIBuild.Image(lit, PartyArt.Pip(true), Color.White, sliced: false);
            // The pips only display the current party; they change through SetToggle and cannot be
            // tapped.
            toggle.Interactable = false;
            toggle.Group = group;
            // Each lit image starts faded out without delay, so no pip looks chosen before
            // SetToggle picks one.
            toggle.Graphic.CrossFadeAlpha(0f, 0f, true);
        }
        viewer.partyToggle = pips.GameObject;

        var horizontal = UIBuild.Node("HorizontalLayout", layout, new Vector2(612f, 190f), new Vector2(0f, 0f));
        viewer.horizontalLayout = horizontal;
        viewer.unitUIs = UIBuild.Node("UnitUIs", horizontal, new Vector2(612f, 134f), new Vector2(0f, 46f));
        viewer.unitUIs.LocalScale = new Vector3(0.95f, 0.95f, 1f);
        viewer.statusUIs = UIBuild.Node("StatusUIs", horizontal, new Vector2(600f, 44f), new Vector2(0f, -46f));

        viewer.summonRoot = UIBuild.Node("SummonRoot", layout, new Vector2(580f, 130f), new Vector2(0f, -132f));
        viewer.summonRoot.LocalScale = new Vector3(0.9f, 0.9f, 1f);

        // The arrows lie beside the window layout under Content, so ChangeArrowFlag can hide them
        // without touching the layout.
        var arrowRow = UIBuild.Node("Arrows", content, new Vector2(620f, 60f), new Vector2(0f, 166f));
        viewer.prev = Arrow(arrowRow, "Prev", "◀", -250f);
        viewer.next = Arrow(arrowRow, "Next", "▶", 250f);
        viewer.arrows = arrowRow.GameObject;
        return root.GameObject;
    }

    private static ButtonEx Arrow(RectTransform parent, string name, string glyph, float x)
    {
        var button = UIBuild.Button(name, parent, new Vector2(72f, 52f), new Vector2(x, 0f), UIPalette.ButtonFrames()[0]);
        // The loop clip is on this inner node and not on the button, so the touch area keeps still
        // while the glyph pulses. CoSetPrivateMemberVer looks for the animator on the button's
        // first child.
        var bob = UIBuild.Node("Glyph", button.Transform, new Vector2(60f, 44f));
        UIClips.Attach(bob.GameObject, UIClips.Pulse(ARROW_LOOP, 0.9f, 0.55f));
        bob.GameObject.AddComponent<AnimatorWrapper>();
        UIBuild.Label("Text", bob, new Vector2(60f, 44f), Vector2.Zero, 26f, Color.White, text: glyph);
        return button;
    }
}
