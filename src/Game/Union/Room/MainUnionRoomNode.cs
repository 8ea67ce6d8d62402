using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>One member slot of the room: the partner's portrait, name, rank, party power, state and the member's stamp.</summary>
public sealed class MainUnionRoomNode : Component
{
    public ButtonEx? button;
    public Image? plate, portrait;
    public GameObject? objMember, objEmpty, objStamp, objHost;
    public Text? textName, textNone, textPower, textStatus, textStamp, textNumber;
    public RectTransform? stampRoot;

    public UnionBattle.RoomParam? param;
    public Action<UnionBattle.RoomParam>? onClick;

    /// <summary>Seconds during which a new stamp stays and no other replaces it.</summary>
    public const float waitStampTime = 6f;

    /// <summary>Seconds a stamp is shown before it shrinks away.</summary>
    public const float updateStampTime = 4f;

    public const string FORMAT_NONE_USER_NAME = "討伐メンバー{0}";
    public const string FORMAT_USER_NAME = "{0}  Rank {1}";

    /// <summary>Display time left of the stamp shown.</summary>
    public float stampTime = updateStampTime;

    /// <summary>Time left during which the slot keeps its stamp and refuses a new one.</summary>
    public float notStampChangeTime;

    public bool existUser;

    /// <summary>Blinks the empty slot's placeholder and the overlay of a member still choosing its support.</summary>
    public MainUnionRoomAlpha? alphaNone, alphaSupportSelect;

    private Coroutine? stampAnimation;
    private bool isDrawAnim;

    protected override void Start() => ButtonClick.Bind(button, () =>
    {
        if (param is { userId: not 0 } shown) onClick?.Invoke(shown);
    });

    /// <summary>A slot just cloned for its place: the place's number.</summary>
    public void Init(int index)
    {
        if (textNumber is not null) textNumber.Value = (index + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateNodeIcon(UnionBattle.RoomParam entry)
    {
        param = entry;
        var taken = entry.userId != 0;
        if (textName is not null) textName.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_USER_NAME, entry.userName, entry.rank);
        if (textNone is not null) textNone.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_NONE_USER_NAME, entry.index + 1);
        objMember?.SetActive(taken);
        objEmpty?.SetActive(!taken);
        alphaNone?.SetAlpha(!taken);
        existUser = taken;
        if (plate is not null) plate.Sprite = taken ? UnionRoomArt.MemberPlate(entry.flagMySelf) : UnionRoomArt.EmptySlot;
        if (!taken)
        {
            alphaSupportSelect?.SetAlpha(false);
            objStamp?.SetActive(false);
            return;
        }
        if (textPower is not null) textPower.Value = "戦闘力 " + entry.power.ToString("N0", CultureInfo.InvariantCulture);
        objHost?.SetActive(entry.status == UnionBattle.UserStatus.HOST);
        alphaSupportSelect?.SetAlpha(entry.status == UnionBattle.UserStatus.SUPPORT_SELECT);
        if (textStatus is not null)
        {
            (textStatus.Value, textStatus.Color) = entry.status switch
            {
                UnionBattle.UserStatus.HOST => ("ホスト", new Color(0.75f, 0.2f, 0.15f)),
                UnionBattle.UserStatus.SUPPORT_SELECT => ("サポート選択中…", new Color(0.45f, 0.45f, 0.5f)),
                _ => ("準備完了", new Color(0.15f, 0.55f, 0.25f)),
            };
        }
        if (portrait is not null)
        {
            var element = MasterTables.Current.GetUnitListDataTable().TryGetValue(entry.partnerId, out var unit) ? unit.element : ElementParam.Element.NONE;
            portrait.Sprite = UnionRoomArt.Portrait(element);
        }
        DrawStartStamp(entry);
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
            objStamp?.SetActive(false);
            return;
        }
        if (!entry.flagOnStamp) return;
        if (textStamp is not null) textStamp.Value = entry.param?.name ?? string.Empty;
        objStamp?.SetActive(true);
        UISound.Play("WindowOpen");
        stampTime = updateStampTime;
        entry.flagClickStamp = false;
        notStampChangeTime = waitStampTime;
        entry.flagOnStamp = false;
        StartStampAnimation(0f, 1.2f, 1f, 0.1f, null);
    }

    protected override void Update()
    {
        if (!existUser || param is not { userId: not 0 } entry) return;
        if (entry.flagClickStamp && !entry.flagUpdateStamp)
        {
            stampTime = updateStampTime;
            return;
        }
        var seconds = Time.DeltaTime;
        if (notStampChangeTime > 0f) notStampChangeTime -= seconds;
        else entry.flagClickStamp = true;
        stampTime -= seconds;
        if (stampTime > 0f || isDrawAnim || objStamp is not { ActiveSelf: true }) return;
        StartStampAnimation(1f, 0f, 0f, 0.05f, () =>
        {
            if (param is { userId: not 0 } shown) shown.flagUpdateStamp = false;
            objStamp?.SetActive(false);
            stampTime = updateStampTime;
        });
    }

    private void StartStampAnimation(float start, float middle, float end, float interval, Action? done)
    {
        if (stampAnimation is not null) StopCoroutine(stampAnimation);
        stampAnimation = StartCoroutine(CoLerpStampSize(start, middle, end, interval, done));
    }

    /// <summary>Scales the stamp from start to middle over twice the interval, then to end over the interval.</summary>
    private System.Collections.IEnumerator CoLerpStampSize(float start, float middle, float end, float interval, Action? done)
    {
        isDrawAnim = true;
        foreach (var (from, to, length) in new[] { (start, middle, 2f * interval), (middle, end, interval) })
        {
            for (var elapsed = 0f; elapsed <= length; elapsed += Time.DeltaTime)
            {
                SetStampSize(from + (to - from) * Math.Clamp(elapsed / length, 0f, 1f));
                yield return null;
            }
        }
        SetStampSize(end);
        isDrawAnim = false;
        stampAnimation = null;
        done?.Invoke();
    }

    private void SetStampSize(float size)
    {
        if (stampRoot is not null) stampRoot.LocalScale = new System.Numerics.Vector3(size, size, 1f);
    }
}
