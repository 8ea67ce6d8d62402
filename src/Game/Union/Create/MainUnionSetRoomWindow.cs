using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Rules;

namespace QuorKaltrix.Union.Create;

/// <summary>
/// The room conditions: the boss, the difficulty and costs, and the four conditions a host sets (the weakest
/// party power grade that may join, a private room, inviting every friend, a comment). Embedded in the room
/// creation page, or opened over the room page as its detail, where only the host may change them.
/// </summary>
public sealed class MainUnionSetRoomWindow : Component
{
    public const string SET_ROOM_TEXT = "ルーム条件";
    public const string ROOM_TEXT = "ルーム詳細";
    public const string FORMAT_AP = "AP-{0}";
    public const string DEFAULT_COMMENT = "よろしくお願いします。";
    public delegate void Callback(bool changed);

    public GameObject? obj, objDarkBG, objButtons, objHostButton, objGuestButton;
    public Text? textTitle, textDifficulty, textUseAp, textUseItemNum, textPrivate, textInvite;
    public Image? imageDiff;
    public MainUnionBossBanner? banner;
    public ButtonEx? togglePrivate, toggleInvite, buttonChange, buttonClose, buttonGuestClose;
    public MainUnionDropList? dropPower;
    public InputField? inputField;

    /// <summary>The grades in the order the power list shows them: no limit (G) first, SS last.</summary>
    public readonly List<int> battlePowerRankList = [.. Enumerable.Range(0, (int)BattlePowerRank.G + 1).Reverse()];

    public UnionBattle.RoomDetail roomDetail = new();
    public bool isRoom;
    public bool isPrivateRoom, isBulkInviteFriend;
    private Callback? closed;
    private bool isOnce;
    private bool editable = true;
    private bool powerListReady;

    public int Power { get; private set; } = (int)BattlePowerRank.G;

    public string Comment { get; private set; } = string.Empty;

    public static string PowerText(int limitPower) => MainUnionDropList.PowerText(Math.Min(limitPower, (int)BattlePowerRank.G));

    /// <summary>Binds the controls once and draws the room's boss, difficulty, costs and conditions.</summary>
    public void Init(UnionBattle.RoomData room, QuorKaltrix.Home.MainManager? manager)
    {
        if (!isOnce)
        {
            isOnce = true;
            if (dropPower is not null) StartCoroutine(CoInitPowerList(dropPower));
            ButtonClick.Bind(togglePrivate, () => SetToggles(!isPrivateRoom, isBulkInviteFriend, true));
            ButtonClick.Bind(toggleInvite, () => SetToggles(isPrivateRoom, !isBulkInviteFriend, true));
            ButtonClick.Bind(buttonChange, () => Close(true));
            ButtonClick.Bind(buttonClose, () => Close(false));
            ButtonClick.Bind(buttonGuestClose, () => Close(false));
            inputField?.OnEndEdit.AddListener(OnEndEditComment);
        }
        banner?.Draw(manager, room.unionId, UnionBattle.Difficulty.NONE);
        if (imageDiff is not null) imageDiff.Sprite = UnionRoomArt.DifficultyPlate(room.difficulty);
        if (textDifficulty is not null) textDifficulty.Value = UnionRoomArt.DifficultyName(room.difficulty);
        if (textUseAp is not null) textUseAp.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_AP, room.detail.useAp);
        if (textUseItemNum is not null) textUseItemNum.Value = room.detail.itemId == 0 ? "-" : "x" + room.detail.itemNum.ToString(CultureInfo.InvariantCulture);
        UpdateDetail(room.detail);
        SetComment(room.detail.comment);
    }

    /// <summary>Embedded in the creation page: no title buttons, always editable.</summary>
    public void SettingToRoomCreate()
    {
        (closed, isRoom, editable) = (null, false, true);
        if (textTitle is not null) textTitle.Value = SET_ROOM_TEXT;
        objDarkBG?.SetActive(false);
        objButtons?.SetActive(false);
        obj?.SetActive(true);
    }

    /// <summary>Over the room page: the host may change the conditions, a guest only reads them. Left hidden until opened.</summary>
    public void SettingInRoom(bool host, Callback onClosed)
    {
        (closed, isRoom, editable) = (onClosed, true, host);
        if (textTitle is not null) textTitle.Value = ROOM_TEXT;
        objDarkBG?.SetActive(true);
        objButtons?.SetActive(true);
        objHostButton?.SetActive(host);
        objGuestButton?.SetActive(!host);
        foreach (var control in new[] { togglePrivate, toggleInvite }) control?.GameObject.SetActive(host);
        dropPower?.HiddenButton(!host);
        if (inputField is not null) inputField.Interactable = host;
        obj?.SetActive(false);
    }

    public void Open(UnionBattle.RoomDetail detail)
    {
        UpdateDetail(detail);
        SetComment(detail.comment);
        UISound.Play("WindowOpen");
        obj?.SetActive(true);
    }

    public void Close(bool changed)
    {
        UISound.Play(changed ? "OK2" : "WindowClose");
        obj?.SetActive(false);
        closed?.Invoke(changed && IsChangeValue());
    }

    /// <summary>Redraws the conditions from a room's detail; the comment entered stays as it is.</summary>
    public void UpdateDetail(UnionBattle.RoomDetail detail)
    {
        roomDetail = detail;
        Power = Math.Clamp(detail.limitPower, 0, (int)BattlePowerRank.G);
        ShowPower();
        SetToggles(detail.isPrivateRoom, detail.isBulkInviteFriend, false);
        inputField?.SetValueWithoutNotify(detail.comment);
    }

    /// <summary>Back to no limit, both toggles off and no comment.</summary>
    public void Reset() => UpdateDetail(new UnionBattle.RoomDetail());

    public void OnEndEditComment(string text) => SetComment(text);

    /// <summary>The comment as the room will keep it: line breaks and disallowed characters removed, at most 40 characters.</summary>
    public void SetComment(string text)
    {
        var cleaned = string.IsNullOrWhiteSpace(text) ? string.Empty : StringExtension.CharRestriction(StringExtension.RemoveNewLine(text));
        if (cleaned.Length > UnionRoomRules.MaxCommentLength) cleaned = cleaned[..UnionRoomRules.MaxCommentLength];
        Comment = cleaned;
        inputField?.SetValueWithoutNotify(cleaned);
    }

    /// <summary>Whether the host changed anything against the room's conditions (clearing the comment alone is no change).</summary>
    public bool IsChangeValue()
    {
        var current = MainUnion.Get().roomData.detail;
        return Power != current.limitPower || isPrivateRoom != current.isPrivateRoom
            || !string.IsNullOrWhiteSpace(Comment) && Comment != current.comment;
    }

    /// <summary>Builds the power list once, then shows the room's condition on it; a guest's stays covered.</summary>
    private IEnumerator CoInitPowerList(MainUnionDropList list)
    {
        yield return list.CoInit(OnSelectPower);
        list.Set(battlePowerRankList);
        powerListReady = true;
        list.HiddenButton(!editable);
        ShowPower();
    }

    private void OnSelectPower(int index)
    {
        if (!editable || index < 0 || index >= battlePowerRankList.Count) return;
        Power = battlePowerRankList[index];
    }

    private void ShowPower()
    {
        if (powerListReady) dropPower?.UpdateItem(battlePowerRankList.IndexOf(Power));
    }

    private void SetToggles(bool privateRoom, bool bulkInvite, bool tapped)
    {
        if (tapped)
        {
            if (!editable) return;
            UISound.Play("OK2");
        }
        (isPrivateRoom, isBulkInviteFriend) = (privateRoom, bulkInvite);
        if (textPrivate is not null) textPrivate.Value = privateRoom ? "ON" : "OFF";
        if (textInvite is not null) textInvite.Value = bulkInvite ? "ON" : "OFF";
        if (textPrivate is not null) textPrivate.Color = privateRoom ? new Color(0.25f, 0.15f, 0.04f) : new Color(0.49f, 0.49f, 0.49f);
        if (textInvite is not null) textInvite.Color = bulkInvite ? new Color(0.25f, 0.15f, 0.04f) : new Color(0.49f, 0.49f, 0.49f);
    }
}
