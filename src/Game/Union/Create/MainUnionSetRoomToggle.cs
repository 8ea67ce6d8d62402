using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Create;

/// <summary>
/// The room conditions' two on/off toggles, private room and invite all friends, with their labels tinted by
/// whether the toggle may be changed. Every change, by tap or by code, reports once to the window.
/// </summary>
public sealed class MainUnionSetRoomToggle : Component
{
    public const string ON_COLOR = "#412709FF";
    public const string OFF_COLOR = "#7d7d7dFF";

    /// <summary>One toggle and its label.</summary>
    public sealed class Parts
    {
        public TapToggle? toggle;
        public Text? text;
    }

    /// <summary>The rows that hold each toggle ("PrivateToggle", "InviteToggle") and its label ("Text").</summary>
    public Transform? layoutPrivate, layoutInvite;

    public Parts partsPrivate = new(), partsInvite = new();
    public Action? onUpdated;
    private bool isOnce;

    public bool isPrivateRoom { get; private set; }

    public bool isBulkInviteFriend { get; private set; }

    /// <summary>Binds the toggles the first time; every time, both go off.</summary>
    public void Init()
    {
        if (!isOnce)
        {
            isOnce = true;
            // The parts are looked up by name in this object's own rows, so a copy of the window finds its own.
            partsPrivate = Find(layoutPrivate, "PrivateToggle");
            partsInvite = Find(layoutInvite, "InviteToggle");
            Bind(partsPrivate, OnValueChangedPrivateRoom);
            Bind(partsInvite, OnValueChangedBulkInvite);
        }
        OnValueChangedPrivateRoom(false);
        OnValueChangedBulkInvite(false);
    }

    public void OnValueChangedPrivateRoom(bool flag)
    {
        isPrivateRoom = flag;
        Show(partsPrivate, flag);
        onUpdated?.Invoke();
    }

    public void OnValueChangedBulkInvite(bool flag)
    {
        isBulkInviteFriend = flag;
        Show(partsInvite, flag);
        onUpdated?.Invoke();
    }

    /// <summary>Both toggles as a room's detail has them.</summary>
    public void RevertToggle(UnionBattle.RoomDetail detail)
    {
        OnValueChangedPrivateRoom(detail.isPrivateRoom);
        OnValueChangedBulkInvite(detail.isBulkInviteFriend);
    }

    public static void OnClickPlaySE(Toggle toggle)
    {
        if (toggle.Interactable) UISound.Play("OK2");
    }

    /// <summary>
    /// The private toggle may be changed exactly when <paramref name="flag"/>; inviting all friends only happens
    /// when a room is created, so that toggle is never changeable here. Each label shows whether its toggle is.
    /// </summary>
    public void TogglesEnable(bool flag)
    {
        if (partsPrivate.toggle is { } privateToggle) privateToggle.Interactable = flag;
        if (partsInvite.toggle is { } inviteToggle) inviteToggle.Interactable = false;
        Tint(partsPrivate);
        Tint(partsInvite);
    }

    public void RegisterUpdateToggleEvent(Action? callback) => onUpdated = callback;

    public void Release() => onUpdated = null;

    /// <summary>The label colour of a toggle that may or may not be changed.</summary>
    public static Color LabelColor(bool interactable) => ColorOf(interactable ? ON_COLOR : OFF_COLOR);

    private static Parts Find(Transform? layout, string toggleName)
    {
        var toggle = layout?.Find(toggleName);
        return new Parts { toggle = toggle?.GameObject.GetComponent<TapToggle>(), text = toggle?.Find("Text")?.GameObject.GetComponent<Text>() };
    }

    private static void Show(Parts parts, bool on)
    {
        parts.toggle?.SetIsOnWithoutNotify(on);
        if (parts.text is not null) parts.text.Value = on ? "ON" : "OFF";
    }

    private static void Tint(Parts parts)
    {
        if (parts.text is not null) parts.text.Color = LabelColor(parts.toggle?.Interactable == true);
    }

    private static void Bind(Parts parts, Action<bool> changed)
    {
        if (parts.toggle is not { } toggle) return;
        toggle.OnValueChanged.RemoveAllListeners();
        toggle.OnValueChanged.AddListener(value => changed(value));
        toggle.tapped = OnClickPlaySE;
    }

    private static Color ColorOf(string hex)
    {
        var rgba = Convert.ToUInt32(hex[1..], 16);
        return new Color((rgba >> 24 & 0xFF) / 255f, (rgba >> 16 & 0xFF) / 255f, (rgba >> 8 & 0xFF) / 255f, (rgba & 0xFF) / 255f);
    }
}

/// <summary>A toggle that reports each tap before it flips, so a tap can sound while a change by code stays silent.</summary>
public sealed class TapToggle : Toggle
{
    public Action<Toggle>? tapped;

    public override void OnPointerClick(PointerEventData eventData)
    {
        tapped?.Invoke(this);
        base.OnPointerClick(eventData);
    }
}
