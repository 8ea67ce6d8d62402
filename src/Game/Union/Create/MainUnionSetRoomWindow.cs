using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Boss;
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
    public const string NO_LIMIT = "制限なし";
    public const string FORMAT_POWER = "戦闘力ランク{0}以上";

    public delegate void Callback(bool changed);

    public GameObject? obj, objDarkBG, objButtons, objHostButton, objGuestButton;
    public Text? textTitle, textDifficulty, textUseAp, textUseItemNum, textPower, textPrivate, textInvite;
    public Image? banner, imageDiff;
    public Text? bossName;
    public ButtonEx? buttonPowerDown, buttonPowerUp, togglePrivate, toggleInvite, buttonChange, buttonClose, buttonGuestClose;
    public InputField? inputField;

    /// <summary>The grades in the order the choice runs: no limit (G) first, SS last.</summary>
    public readonly List<int> battlePowerRankList = [.. Enumerable.Range(0, (int)BattlePowerRank.G + 1).Reverse()];

    public UnionBattle.RoomDetail roomDetail = new();
    public bool isRoom;
    public bool isPrivateRoom, isBulkInviteFriend;
    private Callback? closed;
    private bool isOnce;
    private bool editable = true;

    public int Power { get; private set; } = (int)BattlePowerRank.G;

    public string Comment { get; private set; } = string.Empty;

    public static string PowerText(int limitPower) =>
        limitPower >= (int)BattlePowerRank.G ? NO_LIMIT : string.Format(CultureInfo.InvariantCulture, FORMAT_POWER, (BattlePowerRank)limitPower);

    /// <summary>Binds the controls once and draws the room's boss, difficulty, costs and conditions.</summary>
    public void Init(UnionBattle.RoomData room)
    {
        if (!isOnce)
        {
            isOnce = true;
            ButtonClick.Bind(buttonPowerDown, () => StepPower(-1));
            ButtonClick.Bind(buttonPowerUp, () => StepPower(1));
            ButtonClick.Bind(togglePrivate, () => SetToggles(!isPrivateRoom, isBulkInviteFriend, true));
            ButtonClick.Bind(toggleInvite, () => SetToggles(isPrivateRoom, !isBulkInviteFriend, true));
            ButtonClick.Bind(buttonChange, () => Close(true));
            ButtonClick.Bind(buttonClose, () => Close(false));
            ButtonClick.Bind(buttonGuestClose, () => Close(false));
            inputField?.OnEndEdit.AddListener(OnEndEditComment);
        }
        var element = UnionBossList.GetEnemyElements(Player.MasterTables.Current, room.unionId)[0];
        if (banner is not null) banner.Sprite = UnionRoomArt.BossBanner(room.unionId, element);
        if (bossName is not null)
        {
            bossName.Value = Player.MasterTables.Current.GetUnionBattleBossDataTable().TryGetValue(room.unionId, out var boss) ? boss.summon_name : string.Empty;
        }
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
        foreach (var control in new[] { buttonPowerDown, buttonPowerUp, togglePrivate, toggleInvite }) control?.GameObject.SetActive(host);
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
        if (textPower is not null) textPower.Value = PowerText(Power);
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

    /// <summary>Moves the power condition one grade along the list (no limit, F … SS), stopping at either end.</summary>
    private void StepPower(int step)
    {
        if (!editable) return;
        UISound.Play("OK2");
        var index = Math.Clamp(battlePowerRankList.IndexOf(Power) + step, 0, battlePowerRankList.Count - 1);
        Power = battlePowerRankList[index];
        if (textPower is not null) textPower.Value = PowerText(Power);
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
