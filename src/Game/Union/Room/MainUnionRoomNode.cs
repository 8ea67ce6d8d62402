using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>How long a member's stamp shows in its slot: it pops in, stays, and is gone after five seconds.</summary>
public static class RoomStampClock
{
    public const float ShowSeconds = 5f;
    public const float PopSeconds = 0.25f;

    public static bool IsShown(float elapsed) => elapsed is >= 0f and < ShowSeconds;

    /// <summary>The balloon's scale: growing over the first quarter second with a slight overshoot, then 1.</summary>
    public static float Scale(float elapsed) => elapsed >= PopSeconds ? 1f : 1.15f * MathF.Sin(MathF.PI / 2f * Math.Clamp(elapsed / PopSeconds, 0f, 1f));
}

/// <summary>One member slot of the room: the partner's portrait, name, rank, party power, state and the member's stamp.</summary>
public sealed class MainUnionRoomNode : Component
{
    public ButtonEx? button;
    public Image? plate, portrait;
    public GameObject? objMember, objEmpty, objStamp, objHost;
    public Text? textName, textRank, textPower, textStatus, textStamp;
    public RectTransform? stampRoot;

    public UnionBattle.RoomParam? param;
    public Action<UnionBattle.RoomParam>? onClick;

    /// <summary>The page's clock, in seconds, that stamp display times are measured on.</summary>
    public Func<float> clock = static () => Time.UnscaledTime;

    protected override void Start() => ButtonClick.Bind(button, () =>
    {
        if (param is { userId: not 0 } shown) onClick?.Invoke(shown);
    });

    public void UpdateNodeIcon(UnionBattle.RoomParam entry)
    {
        param = entry;
        var taken = entry.userId != 0;
        objMember?.SetActive(taken);
        objEmpty?.SetActive(!taken);
        if (plate is not null) plate.Sprite = taken ? UnionRoomArt.MemberPlate(entry.flagMySelf) : UnionRoomArt.EmptySlot;
        if (!taken)
        {
            objStamp?.SetActive(false);
            return;
        }
        if (textName is not null) textName.Value = entry.userName;
        if (textRank is not null) textRank.Value = "Rank " + entry.rank.ToString(CultureInfo.InvariantCulture);
        if (textPower is not null) textPower.Value = "戦闘力 " + entry.power.ToString("N0", CultureInfo.InvariantCulture);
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
        if (portrait is not null)
        {
            var element = MasterTables.Current.GetUnitListDataTable().TryGetValue(entry.partnerId, out var unit) ? unit.element : ElementParam.Element.NONE;
            portrait.Sprite = UnionRoomArt.Portrait(element);
        }
        if (entry.flagUpdateStamp)
        {
            entry.flagUpdateStamp = false;
            entry.stampShownAt = clock();
        }
        if (textStamp is not null) textStamp.Value = entry.param?.name ?? string.Empty;
        Tick();
    }

    /// <summary>Pops the stamp in and hides it once its time is over.</summary>
    public void Tick()
    {
        if (param is not { flagOnStamp: true } shown)
        {
            objStamp?.SetActive(false);
            return;
        }
        var elapsed = clock() - shown.stampShownAt;
        if (!RoomStampClock.IsShown(elapsed))
        {
            shown.flagOnStamp = false;
            objStamp?.SetActive(false);
            return;
        }
        objStamp?.SetActive(true);
        if (stampRoot is not null)
        {
            var scale = RoomStampClock.Scale(elapsed);
            stampRoot.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
    }

    protected override void Update() => Tick();
}
