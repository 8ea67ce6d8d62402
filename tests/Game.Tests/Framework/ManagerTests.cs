/*
 * Exercises the managers and object helpers on a headless engine host whose data path is a
 * temporary folder. Each test gets a new host, and frames pass only when it calls RunFrames or
 * RunUntil, so a state can be checked both before and after deferred work. The settings and the
 * source of the app version name are static and outlive a test, which is why Dispose puts them
 * back. The private helpers at the end supply a class to print, a component that receives a
 * tween's completion, and a switch for the version name.
 */
using Orvik;
using Orvik.Manager;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Framework;

/// <summary>
/// Tests of one xUnit collection don't run in parallel, which matters here because they share
/// static settings.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class ManagerTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessHost _host;

    /// <summary>
    /// Field initialisers run before this body, so the folder exists when its path goes to the
    /// host.
    /// </summary>
    public ManagerTests() => _host = new HeadlessHost(new EngineOptions { DataPath = _folder.Path });

    /// <summary>
    /// The folder goes last, after the host that uses it as its data path.
    /// </summary>
    public void Dispose()
    {
        ClientSettings.Unload();
        AppVersionManagerFor.Reset();
        _host.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_cache_keeps_a_main_object_at_once_and_its_clones_from_the_next_frame()
    {
        var cache = new GameObject("Cache").AddComponent<CacheManager>();
        var item = new GameObject("item");

        // Asks for two clones. The main object is registered within the call, while the clones
        // wait for a frame; until then IsSetProcess is true and the clone count 0.
        cache.SetObject("K", item, CacheOption.None, 2);

        Assert.Equal((true, 0, true), (cache.ExistsObject("K"), cache.CacheCloneNum("K"), cache.IsSetProcess));
        _host.RunFrames(1);
        Assert.Equal((2, false), (cache.CacheCloneNum("K"), cache.IsSetProcess));
        var clone = cache.GetClone("K", 1)!;
        Assert.Equal(CacheOption.Clone, clone.GetComponent<CacheObject>()!.option);
        Assert.Same(item, cache.GetObject("K"));

        // A destroyed clone keeps its slot: the count stays 2, but index 1 now gives null.
        GameObject.Destroy(clone);
        _host.RunFrames(1);
        Assert.Equal(2, cache.CacheCloneNum("K"));
        Assert.Null(cache.GetClone("K", 1));
        Assert.Null(cache.GetObject("never set"));

        // Clearing takes effect within the call; no frame is run before the check.
        cache.AllClear();
        Assert.Equal((false, 0), (cache.ExistsObject("K"), cache.CacheCloneNum("K")));
    }

    [Fact]
    public void A_manual_clear_option_once_set_stays()
    {
        var mark = new GameObject("item").AddComponent<CacheObject>();
        mark.option = CacheOption.NeedManualClear;

        // The setter ignores this value, because NeedManualClear was set before.
        mark.option = CacheOption.None;

        Assert.Equal(CacheOption.NeedManualClear, mark.option);
    }

    /// <summary>
    /// An app name of exactly two parts with an empty or fourteen-digit stored version enables the
    /// manager. A dashed or twelve-digit version disables it but leaves the app version at "1.2",
    /// whereas the three-part name "1.2.3" also reduces the app version to ".". An empty stored
    /// version and a malformed one end in different fallback values.
    /// </summary>
    [Theory]
    // app version name, stored resource version, enabled, app version, resource version
    [InlineData("1.2", "", true, "1.2", "20000101000000")]
    [InlineData("1.2.3", "", false, ".", "00010101000000")]
    [InlineData("1.2", "2026-12-01", false, "1.2", "00010101000000")]
    [InlineData("1.2", "202612010000", false, "1.2", "00010101000000")]
    [InlineData("1.2", "20261201123456", true, "1.2", "20261201123456")]
    public void The_version_pair_reads_two_app_parts_and_a_fourteen_digit_resource_version(string app, string resource, bool enabled, string appVersion, string resVersion)
    {
        // No frame runs between adding the component and the asserts, so both inputs must be in
        // place first.
        AppVersionManagerFor.Use(app);
        DeviceServices.Current.Preferences.SetString(ClientSettings.LocalResourceVersionKey, resource);

        var manager = new GameObject("Versions").AddComponent<Orvik.Manager.AppVersionManager>();

        Assert.Equal((enabled, appVersion, resVersion), (manager.Base.Enable, manager.GetAppVersion(), manager.GetResVersion()));
        Assert.Equal(appVersion + "." + resVersion, manager.GetClientVersion());
    }

    /// <summary>
    /// Every row is compared with app "1.2" and the stored version set at the start of the test.
    /// The first row changes nothing and flags nothing; "2.2" flags only major, "1.3" only minor,
    /// and a later resource version only the resource.
    /// </summary>
    [Theory]
    [InlineData("1.2", "20261201000000", false, false, false)]
    [InlineData("1.2", "20261202000000", false, false, true)]
    [InlineData("2.2", "20261201000000", true, false, false)]
    [InlineData("1.3", "20261201000000", false, true, false)]
    public void A_check_flags_exactly_the_parts_that_changed(string app, string resource, bool major, bool minor, bool res)
    {
        AppVersionManagerFor.Use("1.2");
        ClientSettings.LocalResourceVersion = "20261201000000";
        var manager = new GameObject("Versions").AddComponent<Orvik.Manager.AppVersionManager>();
        // The manager lives through a frame under the old pair before the sources change, so the
        // check has a difference to find.
        _host.RunFrames(1);
        AppVersionManagerFor.Use(app);
        ClientSettings.LocalResourceVersion = resource;

        manager.CheckLatestVersion();
        // The check finishes over later frames; the flags are read only once it reports that it is
        // done.
        _host.RunUntil(manager.IsAllCheked);

        Assert.Equal((major, minor, res), (manager.IsOldApp_MajorUpdate(), manager.IsOldApp_MinorUpdate(), manager.IsOldRes_NeedUpdate()));
    }

    [Fact]
    public void The_games_version_component_wants_a_restart_once_anything_it_was_told_changes()
    {
        var manager = new GameObject("Versions").AddComponent<QuorKaltrix.Core.AppVersionManager>();

        // Passing false twice changes nothing on a new component, so no restart is wanted yet.
        manager.SetUpdateParams(false, false);
        Assert.False(manager.isNeedReboot);
        manager.SetUpdateParams(true, false);
        // Going back to the first values doesn't take the restart back: the flag records that a
        // change happened, not the present difference.
        manager.SetUpdateParams(false, false);
        Assert.True(manager.isNeedReboot);

        // Needs a second component, since the flag of the first one is already set and would hide
        // the effect of the download call.
        var fresh = new GameObject("Versions").AddComponent<QuorKaltrix.Core.AppVersionManager>();
        fresh.DonwloadResourceList("http://list");
        Assert.True(fresh.isNeedReboot);
        fresh.CheckLatestVersion();
        _host.RunUntil(fresh.IsAllCheked);
        Assert.False(fresh.IsOldRes_NeedUpdate());
    }

    [Fact]
    public void The_settings_resolve_the_bundle_address_and_the_stored_resource_version()
    {
        // Below the game server of the run, whichever an earlier test named.
        Assert.EndsWith("/ab/1/Windows", ResourceUtil.PlatformBaseUrl, StringComparison.Ordinal);
        Assert.Equal("20261201000000", ClientSettings.LocalResourceVersion);
        // An empty text counts as a stored value and is returned as it is; only deleting the key
        // brings the default back.
        ClientSettings.LocalResourceVersion = "";
        Assert.Equal("", ClientSettings.LocalResourceVersion);
        ClientSettings.DeleteLocalResourceVersion();
        Assert.Equal("20261201000000", ClientSettings.LocalResourceVersion);
    }

    [Fact]
    public void The_log_manager_files_entries_per_key_and_in_one_list()
    {
        var log = new GameObject("Log").AddComponent<LogManager>();

        // Without a key the entry goes under "Build", so this and the third call make the two
        // entries there, while LogAll keeps all three in call order.
        log.Add("a");
        log.Add("b", "Net");
        log.Add("a");
        log.OutPut("Net");

        Assert.Equal(2, log.LogDict["Build"].Count);
        Assert.Single(log.LogDict["Net"]);
        // Cuts the first 22 characters off each entry and compares only the rest, such as ":a".
        Assert.Equal([":a", ":b", ":a"], log.LogAll.Select(e => e[22..]));
        var file = _folder.File("log.txt");
        // Old content comes first to show that writing an empty list still replaces the file,
        // leaving just the three bytes of the UTF-8 mark.
        File.WriteAllText(file, "old");
        LogManager.FileWrite(file, []);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, File.ReadAllBytes(file));
    }

    [Fact]
    public void A_move_table_plays_on_the_engines_tweens_and_sends_its_completion_by_name()
    {
        var mover = new GameObject("Mover");
        var listener = new GameObject("Listener").AddComponent<Listener>();
        // The completion is named by text, "Done", and is looked up on the listener's object.
        var hash = Orvik.Util.iTweenHash.MakeHash_Move(new System.Numerics.Vector3(1, 2, 3), 0.1f, oncomplete: "Done", oncompleteTarget: listener.GameObject);

        Orvik.Util.iTweenPlayer.Play(mover, hash);
        // Waits for the completion message, at most 30 frames, before reading the position.
        _host.RunUntil(() => listener.Completed, 30);

        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), mover.Transform.LocalPosition);
    }

    [Fact]
    public void Object_helpers_keep_a_clones_own_placement_toggle_under_an_inactive_parent_and_empty_a_folder()
    {
        var parent = new GameObject("Parent");
        // The doubled scale tells the two ways of parenting apart: a clone that kept its world
        // position would have local x 2.5, while one that keeps its local placement has 5.
        parent.Transform.LocalScale = new System.Numerics.Vector3(2f);
        var item = new GameObject("Item");
        item.Transform.LocalPosition = new System.Numerics.Vector3(5, 0, 0);

        var copy = Utils.Clone(item, parent)!;

        Assert.Equal(("Item", new System.Numerics.Vector3(5, 0, 0)), (copy.Name, copy.Transform.LocalPosition));
        Assert.Null(Utils.Clone(null, parent));
        parent.SetActive(false);
        // The copy's own flag is still on here, but its parent is off. The toggle goes by the
        // state in the hierarchy: it sees "inactive" and switches on, where a toggle of the own
        // flag would give false.
        Assert.True(Utils.ToggleActive(copy));
        Assert.True(copy.ActiveSelf);

        Directory.CreateDirectory(_folder.File("wipe/sub"));
        File.WriteAllText(_folder.File("wipe/a"), "a");
        // The deletion is an iterator and does its work only while it is stepped, so the loop
        // drives it to the end. The folder itself must survive, or listing its entries would
        // throw.
        var routine = Utils.FileDeleteInDir(_folder.File("wipe"));
        while (routine.MoveNext())
        {
        }
        Assert.Empty(Directory.GetFileSystemEntries(_folder.File("wipe")));
    }

    [Fact]
    public void Clearing_by_component_or_array_destroys_the_objects_and_colliders_switch_on_active_objects_only()
    {
        var holder = new GameObject("Holder");
        new GameObject("Child").Transform.SetParent(holder.Transform);
        var component = holder.AddComponent<Listener>();
        var loose = new GameObject("Loose");

        // Given a component, it destroys the whole object that carries it.
        Utils.GOClear(component);
        // Null elements are skipped, and the next call shows that a null array is accepted as
        // well.
        Utils.GOClear(new[] { loose, null });
        Utils.GOClear((Component[]?)null, isUnloadAsset: true);
        // Destruction is checked only after a frame has passed.
        _host.RunFrames(1);

        Assert.Equal((true, true), (holder.IsDestroyed, loose.IsDestroyed));

        var root = new GameObject("Root");
        var rootBox = root.AddComponent<BoxCollider>();
        var shown = new GameObject("Shown");
        shown.Transform.SetParent(root.Transform);
        var shownBox = shown.AddComponent<BoxCollider>();
        var hidden = new GameObject("Hidden");
        hidden.Transform.SetParent(root.Transform);
        var hiddenBox = hidden.AddComponent<BoxCollider>();
        hidden.SetActive(false);
        var kept = new GameObject("Kept").AddComponent<BoxCollider>();

        // Reaches the root and its active child, but the inactive child keeps its collider on, and
        // so does the object outside this tree.
        Utils.SetBoxColliderInChildren(root, false);
        Assert.Equal((false, false, true, true), (rootBox.Enabled, shownBox.Enabled, hiddenBox.Enabled, kept.Enabled));
        // The object passed first is left out: the root's collider goes from off to on, while that
        // of "Shown" stays off.
        Utils.SetBoxColliderAll(shown, kept.GameObject, true);
        Assert.Equal((true, false, true, true), (rootBox.Enabled, shownBox.Enabled, hiddenBox.Enabled, kept.Enabled));
        // With nothing left out, the collider of "Kept" goes off too; the inactive object is still
        // not touched.
        Utils.SetBoxColliderAll(null, null, false);
        Assert.Equal((false, true), (kept.Enabled, hiddenBox.Enabled));
    }

    [Fact]
    public void Animator_play_returns_every_layer_to_its_default_before_playing_the_state()
    {
        var controller = new AnimatorController("Panel", layerCount: 2);
        foreach (var (name, layer) in new[] { ("Idle", 0), ("Open", 0), ("Rest", 1), ("Blink", 1) })
        {
            controller.AddState(new AnimationClip(name, 1f, loop: true), layer);
        }
        controller.SetDefaultState("Idle");
        controller.SetDefaultState("Rest", 1);
        var animator = new GameObject("Panel").AddComponent<Animator>();
        animator.Controller = controller;
        // Moves layer 1 off its default, so finding "Rest" there afterwards proves the reset.
        animator.Play("Blink");

        Utils.AnimatorPlay(animator, "Open");

        Assert.Equal(("Open", "Rest"), (animator.GetCurrentAnimatorStateInfo(0).Name, animator.GetCurrentAnimatorStateInfo(1).Name));
    }

    [Fact]
    public void Print_class_lists_public_fields_with_statics_but_no_constants_and_write_log_replaces_the_file_with_a_bom()
    {
        // The log switch is static, so its value is kept and put back before the last asserts.
        var wasOn = QuorKaltrix.Debug.IsLogOn;
        QuorKaltrix.Debug.SetLog(true);
        var lines = new List<string>();
        Application.LogMessageReceived += (message, _, _) => lines.Add(message);

        // The heading is the object's ToString, hence "Printed" here and "System.Object" below.
        // The expected line has the instance fields before the static one, shows a null as
        // nothing, and leaves out the constant and the private field.
        Utils.PrintClass(new Printed { Count = 3 });
        Utils.PrintClass(new object());
        _host.RunFrames(1);

        Assert.Contains("PrintClass Printed\n@ : Count=3, Label=, Shared=7, \n", lines);
        Assert.Contains("PrintClass System.Object\n", lines);

        var log = new System.Text.StringBuilder("一行目\n");
        // The longer text is written first, so any remains of it would show after the second
        // write. The relative path ends up below the host's data path.
        Utils.WriteLog("logs/run.txt", new System.Text.StringBuilder("older and longer text"));
        Utils.WriteLog("logs/run.txt", log);
        _host.RunFrames(1);
        QuorKaltrix.Debug.SetLog(wasOn);

        Assert.Equal([0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("一行目\n")], File.ReadAllBytes(_folder.File("logs/run.txt")));
        Assert.Contains("WriteLog:" + _folder.File("logs/run.txt"), lines);
    }

    /// <summary>
    /// Has one member for each case of the printout: constant, static, plain value, null and
    /// private.
    /// </summary>
    private sealed class Printed
    {
        public const int Limit = 9;
        public static int Shared = 7;
        public int Count;
        public string? Label = null;
        private readonly int _hidden = 1;

        public override string ToString() => _hidden > 0 ? nameof(Printed) : string.Empty;
    }

    private sealed class Listener : Component
    {
        public bool Completed { get; private set; }

        /// <summary>
        /// Reached only through the name "Done" in the move table, so renaming it would break the
        /// tween test without a compile error.
        /// </summary>
        private void Done(object? _) => Completed = true;
    }

    /// <summary>Points the version check at a chosen app version name.</summary>
    private static class AppVersionManagerFor
    {
        /// <summary>
        /// Replaces a delegate, not a value, so a manager that already exists sees the new name the
        /// next time it asks.
        /// </summary>
        public static void Use(string name) => Orvik.Manager.AppVersionManager.AppVersionName = () => name;

        public static void Reset() => Orvik.Manager.AppVersionManager.AppVersionName = AppInfo.GetAppVersionName;
    }
}
