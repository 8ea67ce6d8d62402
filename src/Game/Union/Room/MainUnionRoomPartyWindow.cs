/*
 * Shows one room member's party in a window laid over the room page. Build makes the hidden object
 * tree, CoInit borrows the party and support summon viewers from the shared loader and wires their
 * presses, and Open fills them from a RoomParam. The kick and unit press handlers read the entry
 * that Open stored, so they act on the member opened last. Close plays the closing animation
 * before hiding the window. Release gives the viewers back, after which CoInit has to run again
 * before a party can be shown.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Parties;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// A member's party over the room page: the shared party viewer showing that member's six units and summon
/// read-only under the name and rank (with the friend mark for a friend), the shared support summon viewer,
/// unit and summon details on a long press, and for the host a kick button on every member but himself.
/// </summary>
public sealed class MainUnionRoomPartyWindow : Component
{
    /// <summary>The close button's x beside the kick button, and alone in the middle.</summary>
    public const float HOST_CLOSE_BUTTON_POSX = -150f;
    public const float GUEST_CLOSE_BUTTON_POSX = 0f;

    /// <summary>
    /// The whole window including its backdrop; its active state is what Close reads as open.
    /// </summary>
    public GameObject? obj;
    public AnimatorWrapper? anim;
    /// <summary>
    /// Parents of the borrowed viewers; the scale Build gives them shrinks whatever viewer is
    /// placed inside.
    /// </summary>
    public RectTransform? partyRoot, supportSummonRoot;
    public ButtonEx? buttonKick, buttonClose, buttonDarkBG;
    public MainUnionRoom? room;
    /// <summary>
    /// The member shown, set by Open and kept after closing.
    /// </summary>
    public UnionBattle.RoomParam? roomParam;
    /// <summary>
    /// Null until the load callback in CoInit stores a viewer, and null again after Release.
    /// </summary>
    public PartyWindow? partyWindow;
    public SupportSummonWindow? supportSummonWindow;

    /// <summary>
    /// True only between the end of CoInit and the next CoInit or Release.
    /// </summary>
    public bool IsInit { get; private set; }

    /// <summary>
    /// Kept from CoInit because the summon detail window and Release need it later.
    /// </summary>
    private MainManager? mainManager;

    /// <summary>Borrows the two shared viewers, binds the buttons for the player's role and prepares the viewers hidden.</summary>
    public IEnumerator CoInit(MainUnionRoom page, MainManager? manager)
    {
        IsInit = false;
        (room, mainManager) = (page, manager);
        // This component sits on the object that Build left inactive, so it is switched on before
        // the coroutines below start and hidden again once everything is prepared.
        obj?.SetActive(true);
        if (manager?.mainShare is { } loader)
        {
            // Both loads start without waiting for each other; a viewer already held is not asked
            // for again.
            if (partyWindow is null) StartCoroutine(loader.CoCreate(typeof(PartyWindow), p => partyWindow = Place(p.obj as PartyWindow, partyRoot)));
            if (supportSummonWindow is null) StartCoroutine(loader.CoCreate(typeof(SupportSummonWindow), p => supportSummonWindow = Place(p.obj as SupportSummonWindow, supportSummonRoot)));
        }
        RegisterButtonExEvent();
        InitToUserState();
        // Ends only when both callbacks have stored their viewer. Without a loader nothing would
        // fill the fields, so the wait is skipped.
        if (manager?.mainShare is not null) yield return new WaitUntil(() => partyWindow is not null && supportSummonWindow is not null);
        if (partyWindow is not null) yield return partyWindow.CoInit(manager);
        if (supportSummonWindow is not null) yield return supportSummonWindow.CoInit(manager);
        if (partyWindow is not null)
        {
            // CoInit can run again on the same viewer, so earlier listeners are cleared first;
            // otherwise one press would open the detail window once for each registration.
            partyWindow.unitPressEvent.RemoveAllListeners();
            partyWindow.unitPressEvent.AddListener(pressed => OnUnitDetailWindow(pressed.UnitId, pressed.Slot));
            partyWindow.summonPressEvent.RemoveAllListeners();
            partyWindow.summonPressEvent.AddListener(pressed => OnSummonDetailWindow(pressed.MasterId, pressed.Arousal));
        }
        if (supportSummonWindow is not null)
        {
            supportSummonWindow.summonPressEvent.RemoveAllListeners();
            supportSummonWindow.summonPressEvent.AddListener(pressed => OnSummonDetailWindow(pressed.MasterId, pressed.Arousal));
        }
        obj?.SetActive(false);
        IsInit = true;
    }

    /// <summary>
    /// Hands the viewer back even when there is no parent to move it to, so the caller can store
    /// the result directly. Dropping the world position lets the parent's scale apply.
    /// </summary>
    private static T? Place<T>(T? viewer, RectTransform? parent) where T : Component
    {
        if (viewer is null || parent is null) return viewer;
        viewer.Transform.SetParent(parent, worldPositionStays: false);
        if (viewer.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        return viewer;
    }

    private void RegisterButtonExEvent()
    {
        ButtonClick.Bind(buttonKick, OnClick_Kick);
        ButtonClick.Bind(buttonClose, OnClick_Close);
        // A tap on the dark backdrop closes the window just as the close button does.
        ButtonClick.Bind(buttonDarkBG, OnClick_Close);
    }

    /// <summary>The host starts with the kick button in place, a guest never has one.</summary>
    private void InitToUserState()
    {
        switch (MainUnion.Get().myself.state)
        {
            // Leaves the buttons as Build placed them, close at -150 with kick beside it.
            case UnionBattle.MyselfInfo.State.NONE:
                break;
            case UnionBattle.MyselfInfo.State.HOST:
                ChangeButtonPosition(false);
                break;
            default:
                ChangeButtonPosition(true);
                break;
        }
    }

    public void Open(UnionBattle.RoomParam entry)
    {
        roomParam = entry;
        obj?.SetActive(true);
        UISound.Play("WindowOpen");
        anim?.Play("Window@Open", null);
        SetParty(entry);
        // The host's layout depends on the member: his own entry hides the kick button, another's
        // shows it. A guest keeps the layout set in CoInit.
        if (MainUnion.Get().myself.IsHost) ChangeButtonPosition(entry.flagMySelf);
    }

    private void SetParty(UnionBattle.RoomParam entry)
    {
        var party = entry.party;
        var units = new OtherUnitInfo?[6];
        // A member without a party gives six empty places; a party that is present must hold at
        // least six entries.
        for (var i = 0; i < units.Length; i++) units[i] = party?.units[i];
        // The friend flag of the support comes from the local player's own state, so it counts
        // only for the player's own entry and is false for other members.
        var supportFriend = entry.flagMySelf && MainState.param.party.support.isFriend;
        partyWindow?.OtherPartyUpdate(PartyWindow.OtherTitle(entry.userName, entry.rank), units,
            party?.summon.masterId ?? 0, party?.summon.arousal ?? 0, entry.friendShip == FriendShip.FRIEND);
        supportSummonWindow?.SetOther(party?.support.masterId ?? 0, party?.support.arousal ?? 0, supportFriend);
    }

    /// <summary>Without the kick button the close button sits alone in the middle.</summary>
    public void ChangeButtonPosition(bool flag)
    {
        buttonKick?.GameObject.SetActive(!flag);
        if (buttonClose?.Transform is RectTransform close)
        {
            // Only x moves, to 0 when the flag is true and -150 when false; the height from Build
            // is kept.
            close.AnchoredPosition = new Vector2(flag ? GUEST_CLOSE_BUTTON_POSX : HOST_CLOSE_BUTTON_POSX, close.AnchoredPosition.Y);
        }
    }

    /// <summary>A unit's long press: the member's unit matching both the master id and the card's place.</summary>
    public void OnUnitDetailWindow(int unitId, int arrayIndex)
    {
        // Empty places are skipped, and a press that matches no unit of the stored party does
        // nothing.
        if (roomParam?.party?.units.FirstOrDefault(u => u is not null && u.masterId == unitId && u.partyIndex == arrayIndex) is not { } unit) return;
        room?.share?.WindowUnitDetail?.OpenUnitDetailWindow(unit.masterId, unit.lv, unit.technic, unit.limit, unit.weaponMId,
            unit.weaponStrength, unit.weaponAbilityId, unit.accessoryMId, unit.evoltree, null);
    }

    /// <summary>
    /// Serves both the party's summon and the support summon, since each press carries the master
    /// id and arousal needed.
    /// </summary>
    public void OnSummonDetailWindow(int summonId, int arousal) =>
        room?.share?.WindowSummonDetail?.OpenNotHaveSummonDetailWindow(summonId, mainManager, arousal, null);

    /// <summary>
    /// Asks before putting the member out; a member who has left meanwhile is not sent for. Either way the host is
    /// told, and the window closes after.
    /// </summary>
    public void OnClick_Kick()
    {
        // The entry is captured here, so the answer concerns the member asked about even if
        // roomParam changes while the dialog is up.
        if (roomParam is not { } shown || GlobalUI.Current?.dialog is not { } dialog) return;
        dialog.PresetOpenCancelOk(UnionBattle.Utils.TitleMessage, "このプレイヤーを強制退室させます\n本当によろしいですか？", null, result =>
        {
            if (result != (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) return;
            // Checked when the host answers, not when the dialog opens, because the member can
            // leave in between. A missing room counts as not present, which is why Kick may use
            // room without a null check.
            var present = room?.IsEntryUser(shown) ?? false;
            if (present) room!.Kick(shown);
            var told = present ? "{0}さんを\nキックしました" : "{0}さんは\nすでに退室しております";
            dialog.PresetOpenOk(UnionBattle.Utils.TitleMessage, string.Format(CultureInfo.InvariantCulture, told, shown.userName), null, _ => Close());
        });
    }

    public void OnClick_Close() => Close();

    public void Close()
    {
        // Does nothing when the window is already hidden.
        if (obj is not { ActiveSelf: true }) return;
        StartCoroutine(CoClose());
    }

    private IEnumerator CoClose()
    {
        // The touch block is held until the animation has ended, and the object is hidden only
        // then, so the animation stays visible.
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        UISound.Play("WindowClose");
        // Starts true without an animator, so the loop below does not wait for a callback that has
        // nothing to end.
        var ended = anim?.animator is null;
        anim?.Play("Window@Close", _ => ended = true);
        while (!ended) yield return null;
        blocker?.Release(this);
        obj?.SetActive(false);
    }

    /// <summary>Hands both viewers back to the shared windows.</summary>
    public void Release()
    {
        // Each viewer's own Release runs before the loader takes it back. The references are
        // dropped even without a loader, so a later CoInit asks for both again.
        if (mainManager?.mainShare is { } loader)
        {
            if (partyWindow is not null)
            {
                partyWindow.Release(mainManager);
                loader.Release<PartyWindow>(false);
            }
            if (supportSummonWindow is not null)
            {
                supportSummonWindow.Release(mainManager);
                loader.Release<SupportSummonWindow>(false);
            }
        }
        (partyWindow, supportSummonWindow) = (null, null);
        IsInit = false;
    }

    public static MainUnionRoomPartyWindow Build(Transform parent)
    {
        var holder = UIBuild.Stretch("PartyWindow", parent);
        var window = holder.GameObject.AddComponent<MainUnionRoomPartyWindow>();
        window.obj = holder.GameObject;
        window.buttonDarkBG = UIBuild.Shade("Dark", holder, 0.6f).GameObject.AddComponent<ButtonEx>();
        var frame = UIBuild.Node("Frame", holder, new Vector2(600f, 700f), new Vector2(0f, 20f));
        // The frame takes raycasts itself, so a tap inside it does not count as a tap on the dark
        // button behind, which would close the window.
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        // The animator is on the frame and not on the holder, so the backdrop stays still while
        // the frame opens and closes.
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(560f, 58f), new Vector2(0f, 310f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", bar, new Vector2(520f, 52f), Vector2.Zero, 28f, UIPalette.Gold, text: "パーティ").Bold = true;
        // At scale 0.94 the root covers about 583 by 376, which fits the 600 wide frame and,
        // centred at 80, ends at 268, below the title bar's lower edge at 281.
        window.partyRoot = UIBuild.Node("PartyRoot", frame, new Vector2(620f, 400f), new Vector2(0f, 80f));
        window.partyRoot.LocalScale = new Vector3(0.94f, 0.94f, 1f);
        window.supportSummonRoot = UIBuild.Node("SupportSummonRoot", frame, new Vector2(560f, 150f), new Vector2(0f, -190f));
        window.supportSummonRoot.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        // Starts in the host layout: close spans -250 to -50 and kick 50 to 250.
        window.buttonClose = UIBuild.Button("CloseButton", frame, new Vector2(200f, 64f), new Vector2(HOST_CLOSE_BUTTON_POSX, -305f), UIPalette.ButtonFrames()[3], "閉じる", 26f);
        window.buttonKick = UIBuild.Button("KickButton", frame, new Vector2(200f, 64f), new Vector2(150f, -305f), UIPalette.ButtonFrames()[1], "キック", 26f);
        holder.GameObject.SetActive(false);
        return window;
    }
}
