/*
 * Checks small helpers and engine add-ons: flags and strings, child lists, object pools, device
 * bridges, cloning and mapping points between cameras. Tests of device features put a fake or
 * recording bridge into the static DeviceBridges, call the manager on top of it, and look at what
 * reached the bridge or came back. As that state is shared, LibraryTests restores the desktop
 * defaults before and after each test. The classes share one collection, so they do not run in
 * parallel.
 */
using Orvik;
using QuorKaltrix.Core;
using QuorKaltrix.Core.Bridges;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class LibraryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Starts from known bridges even if an earlier test elsewhere left its own in place.
    /// </summary>
    public LibraryTests() => DeviceBridges.UseDesktopDefaults();

    public void Dispose()
    {
        DeviceBridges.UseDesktopDefaults();
        _host.Dispose();
    }

    [Flags]
    public enum Bits
    {
        None = 0,
        One = 1,
        Two = 2,
        Four = 4,
    }

    /// <summary>
    /// In the second case the value is 5 and the flag 6: 5 &amp; 6 = 4, which is not 6, so one
    /// shared bit is not enough. None asks for no bits and is contained in any value. The explicit
    /// type argument selects the generic extension, since Enum.HasFlag is not generic.
    /// </summary>
    [Theory]
    [InlineData(Bits.One | Bits.Four, Bits.Four, true)]
    [InlineData(Bits.One | Bits.Four, Bits.Two | Bits.Four, false)]
    [InlineData(Bits.One, Bits.None, true)]
    public void HasFlag_needs_every_bit_of_the_flag(Bits value, Bits flag, bool expected) => Assert.Equal(expected, value.HasFlag<Bits>(flag));

    [Fact]
    public void White_space_is_blank_but_not_empty()
    {
        Assert.True(" \t\n".IsNullOrWhiteSpace());
        Assert.False(" \t\n".IsNullOrEmpty());
    }

    [Fact]
    public void Children_are_listed_parents_first_and_deleted_at_the_end_of_the_frame()
    {
        var root = new GameObject("root");
        var a = Child("a", root);
        var a1 = Child("a1", a);
        var b = Child("b", root);
        b.SetActive(false);
        Assert.Empty(a1.GetChildren());

        Assert.Equal([a, a1], root.GetChildren());
        // The inactive b shows up only on request. It comes after a1, so the walk goes down a
        // whole branch before the next sibling; level by level the order would be a, b, a1.
        Assert.Equal([a, a1, b], root.GetChildren(includeInactive: true));

        root.DeleteChildren();
        // Deletion takes effect as the frame runs. The count of 0 covers the inactive b, and a1
        // shows that deeper levels go too.
        _host.RunFrames(1);
        Assert.Equal(0, root.Transform.ChildCount);
        Assert.True(a1.IsDestroyed);
    }

    [Fact]
    public void A_pool_hands_out_its_switched_off_copies_then_the_template()
    {
        var pool = new GameObject("pool").AddComponent<Xol.ObjectManager>();
        var template = Child("Damage", pool.GameObject);
        // FindFree looks for copies by component type, so the template needs the marker for its
        // copies to have it.
        template.AddComponent<Marker>();
        pool.cloneObj = template;
        _host.RunFrames(1);
        Assert.False(template.ActiveSelf);

        pool.Create(20);

        Assert.Equal(Enumerable.Range(0, 20).Select(i => "Damage" + i), pool.list.Select(c => c.Name));
        Assert.All(pool.list, c => Assert.False(c.ActiveSelf));
        pool.list[0].SetActive(true);
        pool.list[1].SetActive(true);
        // The first two copies are in use, so the search in list order stops at the third.
        Assert.Same(pool.list[2], pool.FindFree<Marker>()!.GameObject);
        foreach (var copy in pool.list)
        {
            copy.SetActive(true);
        }
        // With all 20 copies in use, FindFree falls back to the template itself, while
        // FindFreeNull returns null. Callers of FindFree may therefore be handed the template.
        Assert.Same(template, pool.FindFree<Marker>()!.GameObject);
        Assert.Null(pool.FindFreeNull<Marker>());

        var earlier = pool.list[5];
        // Create starts a new list, here an empty one. The earlier copy is switched off afterwards
        // and would count as free, but it is no longer found, although it still exists.
        pool.Create(0);
        earlier.SetActive(false);
        Assert.Null(pool.FindFreeNull<Marker>());
        Assert.False(earlier.IsDestroyed);
    }

    [Fact]
    public void Notifications_are_scheduled_only_when_allowed()
    {
        var notices = new LocalNotificationList();
        DeviceBridges.Notifications = notices;
        var manager = new GameObject("hub").AddComponent<NotificationManager>();

        manager.SendLocalNotification(1, "クオル・カルトリクス", "full", 1700);
        Assert.Equal(("クオル・カルトリクス", "full", 1700), notices.Pending[1]);
        manager.CancelLocalNotification(1);
        notices.IsEnabled = false;
        manager.SendLocalNotification(2, "t", "m", 5);

        Assert.Empty(notices.Pending);
        Assert.False(manager.CheckEnableNotification());
        // Starts as null so that the empty string proves the callback ran. No frame runs in
        // between, so GetToken calls back before it returns.
        string? token = null;
        manager.GetToken(t => token = t);
        Assert.Equal(string.Empty, token);
    }

    [Fact]
    public void A_failing_device_is_logged_and_the_call_ends_quietly()
    {
        // Every member of this bridge throws, so the answers below are the manager's own
        // fallbacks: an empty token, id 0 and notifications reported as enabled.
        DeviceBridges.Notifications = new BrokenNotifications();
        var manager = new GameObject("hub").AddComponent<NotificationManager>();

        manager.SendLocalNotification(1, "t", "m", 5);
        string? token = null;
        manager.GetToken(t => token = t);

        Assert.Equal(string.Empty, token);
        Assert.Equal(0, manager.GetNotificationId());
        Assert.True(manager.CheckEnableNotification());
        _host.RunFrames(1);
        // The exceptions do not reach the caller, so the log entry is the only trace of the
        // failure.
        Assert.Contains(_host.Log, e => e.Type == LogType.Exception);
    }

    [Fact]
    public void Community_links_and_the_attribution_event_go_through_the_bridges()
    {
        var links = new RecordingLinks();
        var attribution = new RecordingAttribution();
        DeviceBridges.Links = links;
        DeviceBridges.Attribution = attribution;
        var social = new GameObject("hub").AddComponent<SocialSDKManager>();

        social.lobiCommunity.OpenOfficialCommunity();
        var adjust = new AdjustController();
        adjust.TryCreateObject();
        // The second call must find the object made by the first; the count by name below allows
        // exactly one.
        adjust.TryCreateObject();
        adjust.SendAdjustServer("12345", 1);

        // Only the end of the address is compared, but Assert.Single also requires that exactly
        // one link was opened.
        Assert.EndsWith("/quor_kaltrix", Assert.Single(links.Opened));
        Assert.Equal(("qh8wvz5rnm2j", "production"), attribution.StartedWith);
        Assert.Single(GameObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name == AdjustController.ObjectName);
        var (token, parameters) = Assert.Single(attribution.Events);
        Assert.Equal("vk93fy", token);
        Assert.Equal([new("public_user_id", "12345"), new("edition", "1")], parameters);
    }

    [Fact]
    public void The_battery_bridge_is_made_at_the_first_call_and_kept()
    {
        var checker = new BatteryChecker();
        DeviceBridges.Battery = new DesktopBattery(Path.Combine(Path.GetTempPath(), "no-such-power-supply"));
        Assert.Equal((int)Battery.State.UNKNOWN, checker.GetState());

        DeviceBridges.Battery = new ChargingBattery();

        // The checker keeps the bridge it took at its first call. The newly set one would answer
        // CHARGE and 40, so both values tell the two apart.
        Assert.Equal((int)Battery.State.UNKNOWN, checker.GetState());
        Assert.Equal(100, checker.GetLevel());
    }

    /// <summary>
    /// Its answers must differ from those of a desktop without a battery, UNKNOWN and 100, or the
    /// swap would go unnoticed.
    /// </summary>
    private sealed class ChargingBattery : IBatteryBridge
    {
        public int GetState() => (int)Battery.State.CHARGE;

        public int GetLevel() => 40;
    }

    [Fact]
    public void The_desktop_battery_without_a_battery_reports_unknown_and_full()
    {
        var checker = new BatteryChecker();
        // A folder that does not exist makes the result independent of any battery in the machine
        // running the test.
        DeviceBridges.Battery = new DesktopBattery(Path.Combine(Path.GetTempPath(), "no-such-power-supply"));

        Assert.Equal((int)Battery.State.UNKNOWN, checker.GetState());
        Assert.Equal(100, checker.GetLevel());
    }

    /// <summary>
    /// Hiding wins over the style. When the bar is not hidden, only Translucent has a mode of its
    /// own; Default and Opaque both end as Visible.
    /// </summary>
    [Theory]
    [InlineData(true, StatusBarHidden.Style.Translucent, StatusBarMode.Hidden)]
    [InlineData(true, StatusBarHidden.Style.Default, StatusBarMode.Hidden)]
    [InlineData(false, StatusBarHidden.Style.Default, StatusBarMode.Visible)]
    [InlineData(false, StatusBarHidden.Style.Opaque, StatusBarMode.Visible)]
    [InlineData(false, StatusBarHidden.Style.Translucent, StatusBarMode.Translucent)]
    public void The_status_bar_settings_set_the_device_bar_when_enabled(bool hide, StatusBarHidden.Style style, StatusBarMode shown)
    {
        var bar = new RecordingStatusBar();
        DeviceBridges.StatusBar = bar;
        var holder = new GameObject("Settings");
        // Switched off first, so that the component is enabled only after both fields are set;
        // otherwise it would apply its initial values.
        holder.SetActive(false);
        var settings = holder.AddComponent<StatusBarHidden>();
        (settings.HideStatusBar, settings.style) = (hide, style);

        holder.SetActive(true);

        Assert.Equal(shown, bar.Last);
    }

    /// <summary>
    /// A name without a match gives READ_CALENDAR instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("android.permission.CAMERA", AndroidPermissionCheck.Permission.CAMERA)]
    [InlineData("android.permission.NOT_THERE", AndroidPermissionCheck.Permission.READ_CALENDAR)]
    public void Permission_names_map_to_their_values(string name, AndroidPermissionCheck.Permission expected) =>
        Assert.Equal(expected, AndroidPermissionCheck.GetPermission(name));

    /// <summary>
    /// Sets the parent without keeping the world position, so the child's local values stay as they
    /// were.
    /// </summary>
    private static GameObject Child(string name, GameObject parent)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    /// <summary>
    /// Carries no behaviour; it only gives the pool test a component type to search for.
    /// </summary>
    private sealed class Marker : Component;

    /// <summary>
    /// Stands for a device whose calls all fail, to show that NotificationManager catches them.
    /// </summary>
    private sealed class BrokenNotifications : INotificationBridge
    {
        public bool IsEnabled => throw new InvalidOperationException("no device");

        public void Schedule(int id, string title, string message, int delaySeconds) => throw new InvalidOperationException("no device");

        public void Cancel(int id) => throw new InvalidOperationException("no device");

        public void ClearAll() => throw new InvalidOperationException("no device");

        public string GetToken() => throw new InvalidOperationException("no device");

        public int GetLaunchNotificationId() => throw new InvalidOperationException("no device");
    }
}

[Collection(EngineCollection.Name)]
public sealed class CloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_copy_under_a_moved_parent_keeps_the_local_position_it_had_and_loses_the_clone_suffix()
    {
        var template = new GameObject("Damage(Clone)");
        template.Transform.LocalPosition = new System.Numerics.Vector3(1f, 2f, 3f);
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10f, 0f, 0f);

        var copy = Xol.Utils.Clone(template, parent)!;

        Assert.Equal("Damage", copy.Name);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // Keeping the world position instead would give a local position of (-9, 2, 3) under the
        // parent at x = 10.
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), copy.Transform.LocalPosition);
        // A null template gives null rather than an exception.
        Assert.Null(Xol.Utils.Clone(null, parent));
    }

    [Fact]
    public void A_UI_copy_under_a_scaled_parent_keeps_its_local_scale_and_position()
    {
        var template = new GameObject("Label", typeof(QuorKaltrix.Engine.UI.RectTransform));
        var rect = (QuorKaltrix.Engine.UI.RectTransform)template.Transform;
        rect.AnchoredPosition = new System.Numerics.Vector2(30f, -12f);
        rect.LocalScale = new System.Numerics.Vector3(2f, 2f, 1f);
        var parent = new GameObject("Panel", typeof(QuorKaltrix.Engine.UI.RectTransform));
        parent.Transform.LocalScale = new System.Numerics.Vector3(0.5f, 0.5f, 1f);

        var copy = (QuorKaltrix.Engine.UI.RectTransform)Xol.Utils.Clone(template, parent)!.Transform;

        // Under a parent scaled by 0.5, keeping the world scale would turn 2 into 4, so an
        // unchanged 2 shows that the local values were kept.
        Assert.Equal((new System.Numerics.Vector2(30f, -12f), new System.Numerics.Vector3(2f, 2f, 1f)), (copy.AnchoredPosition, copy.LocalScale));
    }
}

[Collection(EngineCollection.Name)]
public sealed class CameraPointTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_point_seen_by_the_perspective_camera_lands_at_the_same_viewport_place_and_depth_of_the_orthographic_one()
    {
        var perspective = new GameObject("Perspective").AddComponent<QuorKaltrix.Engine.Scene3D.Camera>();
        var orthographic = new GameObject("Orthographic").AddComponent<QuorKaltrix.Engine.Scene3D.Camera>();
        orthographic.Orthographic = true;
        // The point lies on the view axis, 10 units ahead. Both cameras share the same default
        // pose, so it falls in the middle of both views whatever their size or angle, and the
        // mapped point must equal the input.
        var ahead = perspective.Transform.Position + perspective.Transform.Forward * 10f;

        var point = Xol.Utils.Point3d(ahead, perspective, orthographic);

        Assert.Equal(ahead.X, point.X, 3);
        Assert.Equal(ahead.Y, point.Y, 3);
        Assert.Equal(ahead.Z, point.Z, 3);
        // Point2d does the same mapping for flat use, with the depth set to 0.
        Assert.Equal(0f, Xol.Utils.Point2d(ahead, perspective, orthographic).Z);
    }
}
