using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Create;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Rules;

namespace QuorKaltrix.Union.List;

/// <summary>
/// One room of the room list: the boss and difficulty, the players in it, the host's partner and name, the
/// friend mark, the power condition and the comment. In the invited and searched lists a room the player's
/// rank cannot fight is veiled and cannot be tapped.
/// </summary>
public sealed class MainUnionRoomFindNode : Component
{
    public const string FORMAT_ROOM_NAME = "{0}：{1}";
    public const string FORMAT_USER_NUM = "<color=#52FFFFFF>{0}</color><color=#FFFFFFFF>/{1}</color>";
    public const string FORMAT_RANK_RELEASE = "ランクが足りません\n開放条件:RANK{0}以上";
    public const int RoomCapacity = 4;

    public ButtonEx? ex;
    public GameObject? objAlpha, objFriendMark;
    public GameObject[] objsRoomNum = [];
    public Text? textAlpha, textRoomName, textRoomNum, textUserName, textComment;
    public Image? imageDifficulty, imagePower;

    /// <summary>The power condition's badges, one per battle-power rank from SS (0) to G (8).</summary>
    public Sprite?[] spritePower = [];
    public RectTransform? rootIcon;

    /// <summary>The host's partner unit, in an icon of the main scene's pool.</summary>
    public CharaIcon? iconChara;

    /// <summary>The main scene's icon pool the unit icon is taken from and given back to.</summary>
    public MainPoolManager? pool;

    public MainUnionRoomFindParam? roomParam;
    public Action<MainUnionRoomFindParam>? onTap;

    private bool isOnce;

    public void UpdateIcon(MainUnionRoomFindParam param, UnionBattle.MyselfInfo.State role, int playerRank)
    {
        if (!isOnce)
        {
            isOnce = true;
            ButtonClick.Bind(ex, OnClick_Node);
        }
        if ((iconChara is null || iconChara.Transform.Parent != rootIcon) && rootIcon is not null && pool?.Get<CharaIcon>() is { } taken)
        {
            taken.Transform.SetParent(rootIcon, worldPositionStays: false);
            taken.SetCounter(false);
            iconChara = taken;
        }
        roomParam = param;
        SetAlpha(role, playerRank, param.needRank);
        SetOverUI(param);
        SetIconUI(param);
        SetWindowUI(param);
    }

    private void SetWindowUI(MainUnionRoomFindParam param)
    {
        if (imagePower is not null) imagePower.Sprite = param.rank >= 0 && param.rank < spritePower.Length ? spritePower[param.rank] : null;
        if (textComment is not null) textComment.Value = param.comment;
    }

    private void SetAlpha(UnionBattle.MyselfInfo.State role, int playerRank, int needRank)
    {
        var locked = UnionRoomListRules.IsRankLocked(role, playerRank, needRank);
        if (ex is not null) ex.Interavtable = !locked;
        objAlpha?.SetActive(locked);
        if (locked && textAlpha is not null) textAlpha.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_RANK_RELEASE, needRank);
    }

    private void SetOverUI(MainUnionRoomFindParam param)
    {
        if (textRoomName is not null) textRoomName.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_ROOM_NAME, param.bossName, param.difficulty);
        if (imageDifficulty is not null) imageDifficulty.Sprite = UnionRoomArt.DifficultyPlate(param.difficulty);
        for (var i = 0; i < objsRoomNum.Length; i++) objsRoomNum[i].SetActive(i < param.userNum);
        if (textRoomNum is not null) textRoomNum.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_USER_NUM, param.userNum, objsRoomNum.Length);
    }

    private void SetIconUI(MainUnionRoomFindParam param)
    {
        if (iconChara is { } icon)
        {
            icon.UpdateIcon(UnitIconParam.Simple(param.charaMasterId));
            icon.ChangeShowUpUI(false);
            icon.ChangeElementIcon(false);
            icon.ChangeShowPointMark(false);
            icon.ChangeShowRightUP(false);
        }
        objFriendMark?.SetActive(param.ship == FriendShip.FRIEND);
        if (textUserName is not null) textUserName.Value = param.userName;
    }

    public void OnClick_Node()
    {
        if (roomParam is { } shown) onTap?.Invoke(shown);
    }

    /// <summary>Gives the unit icon back to the pool.</summary>
    public void Release()
    {
        if (iconChara is null) return;
        pool?.Release(iconChara, typeof(CharaIcon));
        iconChara = null;
    }

    protected override void OnDestroy()
    {
        Release();
        base.OnDestroy();
    }
}
