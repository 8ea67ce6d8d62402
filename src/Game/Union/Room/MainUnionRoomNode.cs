using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// One member slot of the room: the member's name and rank, friend mark, partner unit icon, party power with its
/// rank icon, a blinking veil while the member still chooses a support summon, and the stamp the member last sent,
/// which pops in, stays four seconds and shrinks away. An empty slot blinks its placeholder.
/// </summary>
public sealed class MainUnionRoomNode : Component
{
    /// <summary>Seconds during which a new stamp stays and no other replaces it.</summary>
    public const float waitStampTime = 6f;

    /// <summary>Seconds a stamp is shown before it shrinks away.</summary>
    public const float updateStampTime = 4f;

    public const string FORMAT_NONE_USER_NAME = "討伐メンバー{0}";
    public const string FORMAT_USER_NAME = "{0}  Rank {1}";
    public const string COLOR_OTHER = "#ffffffff";
    public const string COLOR_MYSELF = "#ffce3aff";

    public MainUnionRoom? room;
    public GameObject? objIn, objNone, objFriendShip, objHost;
    public Text? textName, textPower, textStatus;
    public RectTransform? iconRoot;
    public Image? plate, imagePowerRank;
    public ButtonEx? detailButton, stampButton;

    /// <summary>The stamp picture; its parent is the stamp holder, which is shown, hidden and scaled.</summary>
    public Image? imageStamp;

    /// <summary>Blinks the empty slot's placeholder and the veil of a member still choosing its support.</summary>
    public MainUnionRoomAlpha? alphaNone, alphaSupportSelect;

    /// <summary>Display time left of the stamp shown.</summary>
    public float stampTime = updateStampTime;

    /// <summary>Time left during which the slot keeps its stamp and refuses a new one.</summary>
    public float notStampChangeTime;

    public UnionBattle.RoomParam? param;
    public CharaIcon? iconChara;

    /// <summary>Current scale of the stamp holder, written by the running stamp animation.</summary>
    public float size;

    public bool existUser;
    public bool isInit;
    public bool isStampInit;
    public bool isDrawAnim;

    private Coroutine? stampAnimation;

    private GameObject? StampHolder => imageStamp?.Transform.Parent?.GameObject;

    /// <summary>A slot made for its place: forgets any earlier member and binds both of its buttons to the party window.</summary>
    public void Init()
    {
        if (param is not null)
        {
            StopStampAnimation();
            param = null;
        }
        RegisterButtonEvent();
        isInit = true;
    }

    private void RegisterButtonEvent()
    {
        ButtonClick.Bind(detailButton, OnClickDetailButton);
        ButtonClick.Bind(stampButton, OnClickDetailButton);
    }

    public void OnClickDetailButton()
    {
        if (param is { userId: not 0 } shown) room?.OpenPartyWindow(shown);
    }

    public void UpdateNodeIcon(UnionBattle.RoomParam entry)
    {
        param = entry;
        DrawUserName(entry);
        DrawFriendShip(entry);
        if (!ExistUser(entry)) return;
        DrawUser(entry);
        DrawStartStamp(entry);
    }

    private void DrawUserName(UnionBattle.RoomParam entry)
    {
        if (textName is null) return;
        textName.Color = GetColor(entry.flagMySelf ? COLOR_MYSELF : COLOR_OTHER);
        textName.Value = entry.userId != 0
            ? string.Format(CultureInfo.InvariantCulture, FORMAT_USER_NAME, entry.userName, entry.rank)
            : string.Format(CultureInfo.InvariantCulture, FORMAT_NONE_USER_NAME, entry.index + 1);
    }

    private void DrawFriendShip(UnionBattle.RoomParam entry) => objFriendShip?.SetActive(entry.friendShip == FriendShip.FRIEND);

    /// <summary>An empty slot shows its blinking placeholder and nothing of a member; false then.</summary>
    private bool ExistUser(UnionBattle.RoomParam entry)
    {
        if (entry.userId != 0) return true;
        existUser = false;
        StampHolder?.SetActive(false);
        objIn?.SetActive(false);
        objNone?.SetActive(true);
        alphaNone?.SetAlpha(true);
        if (plate is not null) plate.Sprite = UnionRoomArt.EmptySlot;
        return false;
    }

    private void DrawUser(UnionBattle.RoomParam entry)
    {
        objIn?.SetActive(true);
        alphaNone?.SetAlpha(false);
        objNone?.SetActive(false);
        existUser = true;
        if (plate is not null) plate.Sprite = UnionRoomArt.MemberPlate(entry.flagMySelf);
        objHost?.SetActive(entry.status == UnionBattle.UserStatus.HOST);
        if (textStatus is not null)
        {
            (textStatus.Value, textStatus.Color) = entry.status switch
            {
                UnionBattle.UserStatus.HOST => ("ホスト", new Color(0.75f, 0.2f, 0.15f)),
                UnionBattle.UserStatus.SUPPORT_SELECT => ("サポート選択中…", new Color(0.45f, 0.45f, 0.5f)),
                _ => ("準備完了", new Color(0.15f, 0.55f, 0.25f)),
            };
        }
        DrawCharaIcon(entry);
        DrawStatus(entry);
        alphaSupportSelect?.SetAlpha(entry.status == UnionBattle.UserStatus.SUPPORT_SELECT);
    }

    /// <summary>The partner unit in a pooled unit icon, taken again when the one held has been moved elsewhere.</summary>
    private void DrawCharaIcon(UnionBattle.RoomParam entry)
    {
        if ((iconChara is null || iconChara.Transform.Parent != iconRoot) && iconRoot is not null && room?.SceneManager?.poolManager?.Get<CharaIcon>() is { } taken)
        {
            taken.Transform.SetParent(iconRoot, worldPositionStays: false);
            iconChara = taken;
        }
        if (iconChara is not { } icon) return;
        icon.UpdateIcon(UnitIconParam.Simple(entry.partnerId));
        icon.ChangeShowUpUI(false);
        icon.ChangeShowPointMark(false);
    }

    private void DrawStatus(UnionBattle.RoomParam entry)
    {
        if (textPower is not null) textPower.Value = entry.power.ToString(CultureInfo.InvariantCulture);
        if (imagePowerRank is null) return;
        imagePowerRank.Enabled = true;
        imagePowerRank.Sprite = room?.SceneManager?.main?.atlasAccessor?.GetBattlePowerRankIcon((long)entry.power);
    }

    /// <summary>
    /// Begins a stamp's display: it pops in with a sound, shows for four seconds and keeps the slot for six,
    /// during which a refresh neither restarts it nor lets another stamp in.
    /// </summary>
    private void DrawStartStamp(UnionBattle.RoomParam entry)
    {
        if (notStampChangeTime > 0f) return;
        if (!entry.flagUpdateStamp)
        {
            StampHolder?.SetActive(false);
            return;
        }
        if (!entry.flagOnStamp) return;
        StampHolder?.SetActive(true);
        if (entry.param is { } stamp && (!isStampInit || stamp.sprite is null || imageStamp?.Sprite != stamp.sprite)) LoadStamp(stamp);
        if (imageStamp is not null) imageStamp.Sprite = entry.param?.sprite;
        UISound.Play("WindowOpen");
        stampTime = updateStampTime;
        entry.flagClickStamp = false;
        notStampChangeTime = waitStampTime;
        entry.flagOnStamp = false;
        StartStampAnimation(0f, 1.2f, 1f);
    }

    /// <summary>Asks for the stamp's picture; until it arrives the picture stays off while the holder pops in.</summary>
    private void LoadStamp(StampWindow.StampParam stamp)
    {
        if (stamp.sprite is { } held)
        {
            ShowStamp(held);
            return;
        }
        if (imageStamp is not null) imageStamp.Enabled = false;
        if (room?.SceneManager?.main?.atlasAccessor is not { } accessor) return;
        new Stamp.Test.Stamp(stamp.id, MasterTables.Current).Get(accessor, sprite =>
        {
            stamp.sprite = sprite;
            if (sprite is not null && ReferenceEquals(param?.param, stamp)) ShowStamp(sprite);
        });
    }

    private void ShowStamp(Sprite sprite)
    {
        isStampInit = true;
        if (imageStamp is null || imageStamp.IsDestroyed) return;
        imageStamp.Sprite = sprite;
        imageStamp.Enabled = true;
    }

    public void ResetUpdateStampTime() => stampTime = updateStampTime;

    protected override void Update()
    {
        if (existUser) UpdateStamp();
    }

    /// <summary>Counts the stamp's display down and starts its shrink once, when the four seconds have run out.</summary>
    private void UpdateStamp()
    {
        if (!isInit || param is not { userId: not 0 } entry) return;
        if (entry.flagClickStamp && !entry.flagUpdateStamp)
        {
            ResetUpdateStampTime();
            return;
        }
        if (isDrawAnim) SetStampSize(size);
        var seconds = Time.DeltaTime;
        if (notStampChangeTime > 0f) notStampChangeTime -= seconds;
        else entry.flagClickStamp = true;
        stampTime -= seconds;
        if (stampTime > 0f || isDrawAnim || StampHolder is not { ActiveSelf: true }) return;
        EndStampAnimation(1f, 0f, 0f, () =>
        {
            if (param is { userId: not 0 } shown) shown.flagUpdateStamp = false;
            StampHolder?.SetActive(false);
            ResetUpdateStampTime();
        });
    }

    private void StartStampAnimation(float start, float middle, float end) => PlayStampAnimation(start, middle, end, 0.1f, null);

    private void EndStampAnimation(float start, float middle, float end, Action done) => PlayStampAnimation(start, middle, end, 0.05f, done);

    private void PlayStampAnimation(float start, float middle, float end, float interval, Action? done)
    {
        StopStampAnimation();
        stampAnimation = StartCoroutine(CoLerpStampSize(start, middle, end, interval, done));
    }

    private void StopStampAnimation()
    {
        if (stampAnimation is not null) StopCoroutine(stampAnimation);
        stampAnimation = null;
        isDrawAnim = false;
    }

    /// <summary>Scales the stamp from start to middle over twice the interval, then to end over the interval.</summary>
    private IEnumerator CoLerpStampSize(float start, float middle, float end, float interval, Action? done)
    {
        isDrawAnim = true;
        foreach (var (from, to, length) in new[] { (start, middle, 2f * interval), (middle, end, interval) })
        {
            for (var elapsed = 0f; elapsed <= length; elapsed += Time.DeltaTime)
            {
                size = from + (to - from) * Math.Clamp(elapsed / length, 0f, 1f);
                SetStampSize(size);
                yield return null;
            }
        }
        size = end;
        SetStampSize(end);
        isDrawAnim = false;
        stampAnimation = null;
        done?.Invoke();
    }

    private void SetStampSize(float scale)
    {
        if (StampHolder?.Transform is { } holder) holder.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    /// <summary>The colour of an HTML colour text such as "#ffce3aff"; white when it does not read.</summary>
    public static Color GetColor(string html)
    {
        var digits = html.StartsWith('#') ? html[1..] : html;
        if (digits.Length == 6) digits += "ff";
        if (digits.Length != 8 || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba)) return Color.White;
        return Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    /// <summary>Gives the unit icon back to the pool.</summary>
    public void Release()
    {
        if (iconChara is null) return;
        room?.SceneManager?.poolManager?.Release(iconChara, typeof(CharaIcon));
        iconChara = null;
    }
}
