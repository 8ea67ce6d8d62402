using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Union.Create;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// Holds the windows the room page opens: the unit and summon detail windows borrowed from the shared windows for
/// the party window's long presses, and the room's own condition, stamp and invite windows, prepared at entry.
/// </summary>
public sealed class MainUnionRoomShareManager : Component
{
    /// <summary>Parent of the room detail window and the invite window.</summary>
    public RectTransform? upper;

    /// <summary>Parent of the stamp window.</summary>
    public RectTransform? stampRoot;

    private UnitDetailWindow? _windowUnitDetail;
    private SummonDetailWindow? _windowSummonDetail;
    private MainUnionSetRoomWindow? _windowSetRoom;
    private StampWindow? _windowStamp;
    private InviteWindow? _windowInvite;

    public UnitDetailWindow? WindowUnitDetail => _windowUnitDetail;
    public SummonDetailWindow? WindowSummonDetail => _windowSummonDetail;
    public MainUnionSetRoomWindow? windowSetRoom => _windowSetRoom;
    public StampWindow? windowStamp => _windowStamp;
    public InviteWindow? windowInvite => _windowInvite;

    public bool isInit { get; set; }

    /// <summary>The room's own windows, made with the page; the condition and invite windows sit under <see cref="upper"/>, the stamp window under <see cref="stampRoot"/>.</summary>
    public void Place(MainUnionSetRoomWindow setRoom, StampWindow stamp, InviteWindow invite)
    {
        (_windowSetRoom, _windowStamp, _windowInvite) = (setRoom, stamp, invite);
        if (upper is not null)
        {
            setRoom.Transform.SetParent(upper, worldPositionStays: false);
            invite.Transform.SetParent(upper, worldPositionStays: false);
        }
        if (stampRoot is not null) stamp.Transform.SetParent(stampRoot, worldPositionStays: false);
    }

    /// <summary>Borrows the two detail windows (both asked for at once), then prepares every window.</summary>
    public IEnumerator CoInit(MainManager? mainManager)
    {
        isInit = false;
        if (mainManager?.mainShare is { } loader)
        {
            var unitLoading = StartCoroutine(loader.CoCreate(typeof(UnitDetailWindow), p => _windowUnitDetail = p.obj as UnitDetailWindow));
            var summonLoading = StartCoroutine(loader.CoCreate(typeof(SummonDetailWindow), p => _windowSummonDetail = p.obj as SummonDetailWindow));
            yield return unitLoading;
            yield return summonLoading;
        }
        if (WindowUnitDetail is not null) StartCoroutine(WindowUnitDetail.CoInit(mainManager));
        if (windowSetRoom is not null) yield return windowSetRoom.CoInit(mainManager);
        if (windowInvite is not null) yield return windowInvite.CoInit(mainManager);
        isInit = true;
    }

    /// <summary>Lets the room's windows drop their callbacks and gives the detail windows back.</summary>
    public void Release(MainManager? mainManager)
    {
        windowSetRoom?.Release();
        windowStamp?.Release();
        windowInvite?.Release();
        if (mainManager?.mainShare is not { } loader) return;
        if (_windowUnitDetail is not null) loader.Release<UnitDetailWindow>(false);
        if (_windowSummonDetail is not null) loader.Release<SummonDetailWindow>(false);
        (_windowUnitDetail, _windowSummonDetail) = (null, null);
    }
}
