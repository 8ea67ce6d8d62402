using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Assets;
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
    public const string FORMAT_ITEM_NUM = "<size=16px>x</size><size=20px>{0}</size>";
    public const string DEFAULT_COMMENT = "よろしくお願いします。";
    public delegate void Callback(bool result);

    public GameObject? obj, objDarkBG, objBottom, objButtons, objHostButton, objGuestButton, objCommentImage, icon;
    public AnimatorWrapper? anim;
    public RectTransform? bannerRoot, iconRoot;
    public GameObject? bannerBase;
    public Text? textTitle, textDifficulty, textUseAp, textUseItemNum;
    public Image? imageDiff, imageApFrame;
    public Sprite?[] spriteDiff = [], spriteDiffAP = [];
    public MainUnionSetRoomToggle? toggles;
    public ButtonEx? buttonChange, buttonClose, buttonGuestClose;
    public MainUnionDropList? dropPower;
    public InputField? inputField;

    /// <summary>The grades in the order the power list shows them: no limit (G) first, SS last.</summary>
    public readonly List<int> battlePowerRankList = [.. Enum.GetValues<BattlePowerRank>().Select(rank => (int)rank).Reverse()];

    public MainManager? mainManager;
    public UnionBattle.RoomDetail roomDetail = new();
    public bool isRoom;
    public MainUnionBossBanner? banner;
    public ItemIcon? iconItem;
    private Callback? closed;
    private bool isOnce;
    private bool closing;

    public static MainUnion UnionRoomManager => MainUnion.Get();

    public int Power { get; private set; } = (int)BattlePowerRank.G;

    public string Comment { get; private set; } = string.Empty;

    public MainUnionSetRoomToggle? ToggleSelect => toggles;

    public static string PowerText(int limitPower) => MainUnionDropList.PowerText(Math.Min(limitPower, (int)BattlePowerRank.G));

    /// <summary>Builds the power list and binds the controls once; then draws the room's boss, difficulty, costs and conditions.</summary>
    public IEnumerator CoInit(MainManager? manager)
    {
        mainManager = manager;
        roomDetail = UnionRoomManager.roomData.detail;
        if (!isOnce)
        {
            isOnce = true;
            if (dropPower is not null)
            {
                yield return dropPower.CoInit(CallbackPowerUpdate);
                dropPower.Set(battlePowerRankList);
            }
            ButtonClick.Bind(buttonChange, OnClick_Change);
            ButtonClick.Bind(buttonClose, OnClick_Close);
            ButtonClick.Bind(buttonGuestClose, OnClick_Close);
        }
        SelectPower(UnionRoomManager.roomData.detail.limitPower);
        toggles?.Init();
        toggles?.RevertToggle(roomDetail);
        if (inputField is not null)
        {
            inputField.Interactable = true;
            inputField.OnEndEdit.RemoveAllListeners();
            inputField.OnEndEdit.AddListener(OnEndEditComment);
            inputField.SetValueWithoutNotify(roomDetail.comment);
        }
        SetComment(roomDetail.comment);
        var room = UnionRoomManager.roomData;
        DrawBossBanner(room.unionId);
        DrawDifficulty(room.difficulty);
        DrawUseAP(room.difficulty);
        DrawItemIcon();
        DrawItemNum();
    }

    /// <summary>Embedded in the creation page: no dark background, bottom or buttons of its own.</summary>
    public void SettingToRoomCreate()
    {
        (closed, isRoom) = (null, false);
        if (textTitle is not null) textTitle.Value = SET_ROOM_TEXT;
        if (inputField?.Placeholder is Text placeholder) placeholder.Value = DEFAULT_COMMENT;
        objDarkBG?.SetActive(false);
        objBottom?.SetActive(false);
        objButtons?.SetActive(false);
        obj?.SetActive(true);
        UpdateDetail(roomDetail);
    }

    /// <summary>Over the room page: the host may change the conditions, a guest only reads them. Left hidden until opened.</summary>
    public void SettingInRoom(Callback onClosed)
    {
        (closed, isRoom) = (onClosed, true);
        if (textTitle is not null) textTitle.Value = ROOM_TEXT;
        objDarkBG?.SetActive(true);
        objBottom?.SetActive(true);
        objButtons?.SetActive(true);
        switch (UnionRoomManager.myself.state)
        {
            case UnionBattle.MyselfInfo.State.HOST:
                SettingInRoomHost();
                break;
            case UnionBattle.MyselfInfo.State.NORMAL_GUEST or UnionBattle.MyselfInfo.State.INVITED_GUEST or UnionBattle.MyselfInfo.State.FIND_GUEST:
                SettingInRoomGuest();
                break;
        }
        obj?.SetActive(false);
    }

    private void SettingInRoomHost()
    {
        objHostButton?.SetActive(true);
        objGuestButton?.SetActive(false);
        objCommentImage?.SetActive(true);
        toggles?.TogglesEnable(true);
        CheckUpdateButton(false);
        toggles?.RegisterUpdateToggleEvent(CallbackUpdateCheck);
    }

    private void SettingInRoomGuest()
    {
        objHostButton?.SetActive(false);
        objGuestButton?.SetActive(true);
        dropPower?.HiddenButton(true);
        toggles?.TogglesEnable(false);
        if (inputField is not null) inputField.Interactable = false;
        objCommentImage?.SetActive(false);
    }

    public void Open(UnionBattle.RoomDetail detail)
    {
        closing = false;
        obj?.SetActive(true);
        UISound.Play("WindowOpen");
        anim?.Play("Window@Open", null);
        UpdateDetail(detail);
    }

    /// <summary>Redraws the conditions from a room's detail and keeps its values as the room's; the comment entered stays as it is.</summary>
    public void UpdateDetail(UnionBattle.RoomDetail detail)
    {
        roomDetail = detail;
        UnionRoomManager.SetRoomDetail(detail);
        SelectPower(detail.limitPower);
        Power = detail.limitPower;
        UpdateToggles(detail);
        inputField?.SetValueWithoutNotify(detail.comment);
    }

    /// <summary>The two toggles take the detail's private and invite-all flags.</summary>
    private void UpdateToggles(UnionBattle.RoomDetail detail) => toggles?.RevertToggle(detail);

    /// <summary>Back to no limit, both toggles off and no comment.</summary>
    public void Reset()
    {
        dropPower?.UpdateItem(0);
        Power = battlePowerRankList[0];
        toggles?.Init();
        inputField?.SetValueWithoutNotify(string.Empty);
        SetComment(string.Empty);
    }

    public void OnEndEditComment(string text) => SetComment(text);

    /// <summary>The comment as the room will keep it: line breaks and disallowed characters removed, at most 40 characters.</summary>
    public void SetComment(string text)
    {
        var cleaned = string.IsNullOrWhiteSpace(text) ? string.Empty : StringExtension.CharRestriction(StringExtension.RemoveNewLine(text));
        if (cleaned.Length > UnionRoomRules.MaxCommentLength) cleaned = cleaned[..UnionRoomRules.MaxCommentLength];
        Comment = cleaned;
        inputField?.SetValueWithoutNotify(cleaned);
        CallbackUpdateCheck();
    }

    public void CallbackPowerUpdate(int index)
    {
        if (index < 0 || index >= battlePowerRankList.Count) return;
        Power = battlePowerRankList[index];
        CallbackUpdateCheck();
    }

    /// <summary>Whether the host changed anything against the room's conditions (clearing the comment alone is no change).</summary>
    public bool IsChangeValue()
    {
        var current = UnionRoomManager.roomData.detail;
        return Power != current.limitPower || toggles?.isPrivateRoom != current.isPrivateRoom
            || !string.IsNullOrWhiteSpace(Comment) && Comment != current.comment;
    }

    /// <summary>The change button works, and looks it, exactly while there is a change to send.</summary>
    public void CheckUpdateButton(bool isUpdate)
    {
        if (buttonChange is null) return;
        buttonChange.Interavtable = isUpdate;
        if (buttonChange.animator is { } animator) animator.Enabled = isUpdate;
        foreach (var image in buttonChange.GameObject.GetComponentsInChildren<Image>(includeInactive: true)) image.Color = isUpdate ? Color.White : Color.Gray;
    }

    public void OnClick_Change()
    {
        UISound.Play("OK2");
        if (string.IsNullOrWhiteSpace(Comment)) Comment = DEFAULT_COMMENT;
        Close(true);
    }

    public void OnClick_Close()
    {
        UISound.Play("WindowClose");
        Close(false);
    }

    public void Close(bool result)
    {
        if (closing) return;
        closing = true;
        StartCoroutine(CoClose(result));
    }

    /// <summary>Hands the room page the result, after the closing animation; closing without a change puts back the room's values.</summary>
    private IEnumerator CoClose(bool result)
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        var ended = anim?.animator is null;
        anim?.Play("Window@Close", _ => ended = true);
        yield return new WaitUntil(() => ended);
        if (closed is not null)
        {
            closed(result);
            if (!result) ReinstateValue();
        }
        obj?.SetActive(false);
        blocker?.Release(this);
        closing = false;
    }

    private void ReinstateValue()
    {
        toggles?.RevertToggle(roomDetail);
        inputField?.SetValueWithoutNotify(roomDetail.comment);
        SetComment(roomDetail.comment);
    }

    /// <summary>Gives the item icon back to the pool, drops the banner and the toggles' report.</summary>
    public void Release()
    {
        if (iconItem is { IsDestroyed: false } item) mainManager?.poolManager?.Release(item, typeof(ItemIcon));
        iconItem = null;
        if (banner is { IsDestroyed: false }) GameObject.Destroy(banner.GameObject);
        banner = null;
        toggles?.Release();
    }

    private void CallbackUpdateCheck()
    {
        if (isRoom) CheckUpdateButton(IsChangeValue());
    }

    private void SelectPower(int limitPower)
    {
        var row = battlePowerRankList.IndexOf(limitPower);
        dropPower?.UpdateItem(row < 0 ? 0 : row);
    }

    private void DrawBossBanner(int unionId)
    {
        if (banner is null && bannerRoot is not null)
        {
            var shown = bannerRoot.ChildCount > 0 ? bannerRoot.GetChild(0).GameObject : bannerBase is null ? null : GameObject.Instantiate(bannerBase, bannerRoot);
            shown?.SetActive(true);
            banner = shown?.GetComponent<MainUnionBossBanner>();
        }
        banner?.Draw(mainManager, unionId, UnionBattle.Difficulty.NONE);
    }

    private void DrawDifficulty(UnionBattle.Difficulty difficulty)
    {
        if (imageDiff is null) return;
        // The plates are drawn at the size the window lays them out at; the label names the difficulty on its plate.
        imageDiff.Sprite = SpriteOf(spriteDiff, difficulty);
        if (textDifficulty is not null) textDifficulty.Value = UnionRoomArt.DifficultyName(difficulty);
    }

    private void DrawUseAP(UnionBattle.Difficulty difficulty)
    {
        if (imageApFrame is not null) imageApFrame.Sprite = SpriteOf(spriteDiffAP, difficulty);
        if (textUseAp is not null) textUseAp.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_AP, roomDetail.useAp);
    }

    /// <summary>The consumed item's own icon, from the pool; a quest without an item cost shows none.</summary>
    private void DrawItemIcon()
    {
        icon?.SetActive(roomDetail.itemId != 0);
        if (roomDetail.itemId == 0) return;
        if ((iconItem is null || iconItem.Transform.Parent != iconRoot) && mainManager?.poolManager?.Get<ItemIcon>() is { } pooled && iconRoot is not null)
        {
            iconItem = pooled;
            pooled.Transform.SetParent(iconRoot, false);
            if (pooled.Transform is RectTransform rect) rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        if (iconItem is null) return;
        var param = new OtherItemIconParam();
        param.SetIcon(roomDetail.itemId, 0, false);
        iconItem.UpdateIcon(param);
        iconItem.ChangeNumObj(false);
    }

    private void DrawItemNum()
    {
        if (textUseItemNum is not null) textUseItemNum.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_ITEM_NUM, roomDetail.itemNum);
    }

    private static Sprite? SpriteOf(Sprite?[] sprites, UnionBattle.Difficulty difficulty) =>
        (int)difficulty is var i && i >= 0 && i < sprites.Length ? sprites[i] : null;
}
