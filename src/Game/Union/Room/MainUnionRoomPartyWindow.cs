using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Parties;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// A member's party over the room page: the shared party viewer showing that member's six units and summon
/// read-only under the name and rank (with the friend mark for a friend), the borrowed support summon, and
/// for the host a kick button.
/// </summary>
public sealed class MainUnionRoomPartyWindow : Component
{
    /// <summary>The close button's x beside the kick button, and alone in the middle.</summary>
    public const float HOST_CLOSE_BUTTON_POSX = -150f;
    public const float GUEST_CLOSE_BUTTON_POSX = 0f;

    public GameObject? obj, objKick;
    public Text? textSupport;
    public ButtonEx? buttonClose, buttonDark, buttonKick;
    public RectTransform? partyRoot;
    public PartyWindow? partyWindow;

    private UnionBattle.RoomParam? shown;
    private Action<UnionBattle.RoomParam>? kick;
    private MainManager? manager;
    private bool isOnce;
    private bool isBorrowing;

    public void Open(UnionBattle.RoomParam member, bool canKick, Action<UnionBattle.RoomParam> onKick, MainManager? mainManager)
    {
        if (!isOnce)
        {
            isOnce = true;
            ButtonClick.Bind(buttonClose, OnClickClose);
            ButtonClick.Bind(buttonDark, OnClickClose);
            ButtonClick.Bind(buttonKick, () =>
            {
                if (shown is not null) kick?.Invoke(shown);
            });
        }
        // The member is kept as it was when the window opened, so a kick names that member even if the slot changes hands.
        (shown, kick, manager) = (member, onKick, mainManager);
        if (textSupport is not null) textSupport.Value = "サポート：" + SummonName(member.party?.support.masterId ?? 0, MasterTables.Current);
        ChangeButtonPosition(!canKick);
        obj?.SetActive(true);
        StartCoroutine(CoShowParty(member));
    }

    /// <summary>Borrows the shared viewer on the first opening and shows the member's party in it.</summary>
    private IEnumerator CoShowParty(UnionBattle.RoomParam member)
    {
        // A second opening while the viewer is still being borrowed waits for it instead of borrowing another.
        while (isBorrowing) yield return null;
        if (partyWindow is null && manager?.mainShare is { } share && partyRoot is not null)
        {
            isBorrowing = true;
            yield return share.CoCreate(typeof(PartyWindow), p => partyWindow = p.obj as PartyWindow);
            if (partyWindow is not null)
            {
                partyWindow.Transform.SetParent(partyRoot, worldPositionStays: false);
                if (partyWindow.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
                yield return partyWindow.CoInit(manager);
            }
            isBorrowing = false;
        }
        if (partyWindow is null || !ReferenceEquals(shown, member)) yield break;
        var summon = member.party?.summon;
        partyWindow.OtherPartyUpdate(PartyWindow.OtherTitle(member.userName, member.rank), member.party?.units ?? [],
            summon?.masterId ?? 0, summon?.arousal ?? 0, member.friendShip == FriendShip.FRIEND);
    }

    /// <summary>Without the kick button the close button sits alone in the middle.</summary>
    private void ChangeButtonPosition(bool withoutKick)
    {
        objKick?.SetActive(!withoutKick);
        if (buttonClose?.Transform is RectTransform close)
        {
            close.AnchoredPosition = new Vector2(withoutKick ? GUEST_CLOSE_BUTTON_POSX : HOST_CLOSE_BUTTON_POSX, close.AnchoredPosition.Y);
        }
    }

    private static string SummonName(int masterId, CSVAccessor tables) =>
        masterId != 0 && tables.GetSummonListDataTable().TryGetValue(masterId, out var summon) ? summon.summon_name : "なし";

    public void OnClickClose()
    {
        UISound.Play("WindowClose");
        Close();
    }

    /// <summary>Hides the window and gives the viewer back to the shared windows.</summary>
    public void Close()
    {
        obj?.SetActive(false);
        Release();
    }

    /// <summary>Gives the borrowed viewer back to the shared windows.</summary>
    public void Release()
    {
        isBorrowing = false;
        if (partyWindow is null) return;
        partyWindow.Release(manager);
        manager?.mainShare?.Release<PartyWindow>(false);
        partyWindow = null;
    }

    public static MainUnionRoomPartyWindow Build(Transform parent)
    {
        var holder = UIBuild.Stretch("PartyWindow", parent);
        var window = holder.GameObject.AddComponent<MainUnionRoomPartyWindow>();
        window.obj = holder.GameObject;
        window.buttonDark = UIBuild.Shade("Dark", holder, 0.6f).GameObject.AddComponent<ButtonEx>();
        var frame = UIBuild.Node("Frame", holder, new Vector2(600f, 640f), new Vector2(0f, 20f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(560f, 58f), new Vector2(0f, 280f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", bar, new Vector2(520f, 52f), Vector2.Zero, 28f, UIPalette.Gold, text: "パーティ").Bold = true;
        window.partyRoot = UIBuild.Node("PartyRoot", frame, new Vector2(620f, 400f), new Vector2(0f, 40f));
        window.partyRoot.LocalScale = new Vector3(0.94f, 0.94f, 1f);
        window.textSupport = UIBuild.Label("Support", frame, new Vector2(520f, 32f), new Vector2(0f, -200f), 21f, UnionTemplates.Ink, 3);
        window.buttonClose = UIBuild.Button("CloseButton", frame, new Vector2(200f, 64f), new Vector2(-110f, -275f), UIPalette.ButtonFrames()[3], "閉じる", 26f);
        var kick = UIBuild.Button("KickButton", frame, new Vector2(200f, 64f), new Vector2(110f, -275f), UIPalette.ButtonFrames()[1], "キック", 26f);
        (window.buttonKick, window.objKick) = (kick, kick.GameObject);
        holder.GameObject.SetActive(false);
        return window;
    }
}
