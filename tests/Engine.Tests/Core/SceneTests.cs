/*
 * Checks how SceneManager loads, unloads and activates scenes in a headless engine. The
 * constructor registers three scene builders whose root carries a Probe, and the probes and the
 * scene events write into the shared _events list, so tests can compare the exact order of
 * teardown, wake-up and notification. Load and unload calls only queue work, which takes effect at
 * the end of a frame, so tests call _host.RunFrames before looking at the outcome. Stepped scenes
 * are built by an iterator that reports its progress as it goes.
 */
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    public SceneTests()
    {
        foreach (var name in new[] { "Title", "Main", "Map" })
        {
            SceneManager.Register(name, scene =>
            {
                var root = new GameObject(name + "Root");
                // Events is set after AddComponent returns, which works because objects made in a
                // builder wake only once it has finished. Awake would otherwise find a null list.
                root.AddComponent<Probe>().Events = _events;
                new GameObject(name + "Child").Transform.SetParent(root.Transform);
            });
        }
        SceneManager.SceneLoaded += (scene, mode) => _events.Add($"loaded {scene.Name} {mode}");
        SceneManager.SceneUnloaded += scene => _events.Add($"unloaded {scene.Name}");
    }

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Component
    {
        public List<string> Events = null!;

        protected override void Awake() => Events.Add("awake " + GameObject.Name);
        protected override void Start() => Events.Add("start " + GameObject.Name);
        protected override void OnDestroy() => Events.Add("destroy " + GameObject.Name);
    }

    [Fact]
    public void Single_load_takes_effect_at_the_end_of_the_frame_and_replaces_the_loaded_scenes()
    {
        SceneManager.LoadScene("Title");
        // The call has only queued the load, so the initial scene is still the active one.
        Assert.Equal(SceneSystem.InitialSceneName, SceneManager.GetActiveScene().Name);
        _host.RunFrames(1);
        Assert.Equal("Title", SceneManager.GetActiveScene().Name);
        Assert.Equal(["unloaded Untitled", "awake TitleRoot", "loaded Title Single"], _events);
        // Start has not run yet when the load finishes. This extra frame lets it happen, so that
        // clearing the list removes its event too.
        _host.RunFrames(1);
        _events.Clear();

        SceneManager.LoadScene("Main");
        _host.RunFrames(1);

        // The old scene is destroyed and reported as unloaded before the new one wakes, so at no
        // time do probes of both scenes exist awake.
        Assert.Equal(
            ["destroy TitleRoot", "unloaded Title", "awake MainRoot", "loaded Main Single"],
            _events);
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Null(GameObject.Find("TitleRoot"));
        Assert.NotNull(GameObject.Find("MainRoot/MainChild"));
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_unload_removes_only_its_objects()
    {
        SceneManager.LoadScene("Main");
        _host.RunFrames(1);
        SceneManager.LoadScene("Map", LoadSceneMode.Additive);
        _host.RunFrames(1);

        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
        Assert.Equal(2, SceneManager.SceneCount);
        var map = SceneManager.GetSceneByName("Map")!;
        Assert.Equal(["MapRoot"], map.RootObjects.Select(o => o.Name));
        Assert.Same(map, GameObject.Find("MapRoot")!.Scene);

        var unload = SceneManager.UnloadSceneAsync("Map");
        // Unloading is queued like loading and is done only at the end of the frame.
        Assert.False(unload.IsDone);
        _host.RunFrames(1);

        Assert.True(unload.IsDone);
        Assert.False(map.IsLoaded);
        Assert.Null(SceneManager.GetSceneByName("Map"));
        Assert.NotNull(GameObject.Find("MainRoot"));
        Assert.Null(GameObject.Find("MapRoot"));
    }

    [Fact]
    public void Unloading_the_active_scene_hands_activity_to_another_loaded_scene()
    {
        SceneManager.LoadScene("Main");
        // Both loads are queued in one frame and carried out in call order at its end: Main
        // replaces the initial scene, then Map joins it.
        SceneManager.LoadScene("Map", LoadSceneMode.Additive);
        _host.RunFrames(1);
        SceneManager.UnloadSceneAsync("Main");
        _host.RunFrames(1);
        Assert.Equal("Map", SceneManager.GetActiveScene().Name);

        SceneManager.UnloadSceneAsync("Map");
        _host.RunFrames(1);
        // With the last scene gone, one under the initial name takes over, so there is still an
        // active scene and the count is 1, not 0.
        Assert.Equal(SceneSystem.InitialSceneName, SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.SceneCount);
    }

    [Fact]
    public void Held_back_async_load_waits_at_nine_tenths_until_activation_is_allowed()
    {
        var load = SceneManager.LoadSceneAsync("Main");
        // Has to be set before a frame runs, as the load would otherwise activate at the end of
        // the first one.
        load.AllowSceneActivation = false;
        var completed = 0;
        load.Completed += _ => completed++;
        Assert.Equal(0f, load.Progress);

        _host.RunFrames(5);
        // Building accounts for the first 0.9 of the progress and activation for the rest, so a
        // held load stays at 0.9 and is not done, however many frames pass.
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Main"));

        load.AllowSceneActivation = true;
        _host.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, completed);
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
    }

    private void RegisterBuiltInFourParts()
    {
        // The builder is an iterator: each yield ends one step and hands back the fraction built
        // so far, 0.25 after the first part and 1 after the fourth.
        SceneManager.RegisterInSteps("Town", BuildTown);
        IEnumerable<float> BuildTown(Scene scene)
        {
            for (var part = 1; part <= 4; part++)
            {
                var root = new GameObject($"TownPart{part}");
                root.AddComponent<Probe>().Events = _events;
                yield return part / 4f;
            }
        }
    }

    [Fact]
    public void An_async_load_of_a_stepped_scene_reports_progress_part_by_part_while_the_old_scene_plays_on()
    {
        RegisterBuiltInFourParts();
        SceneManager.LoadScene("Title");
        _host.RunFrames(1);
        _events.Clear();

        var load = SceneManager.LoadSceneAsync("Town");
        // Holding activation back lets the finished but inactive state be observed in the last
        // frames of the loop.
        load.AllowSceneActivation = false;
        var progress = new List<float>();
        for (var frame = 0; frame < 6; frame++)
        {
            _host.RunFrames(1);
            progress.Add(MathF.Round(load.Progress, 3));
        }

        // One part is built per frame and its fraction is scaled by 0.9: 0.25 gives 0.225 and 0.5
        // gives 0.45. The fourth part reaches 0.9, where the hold keeps it. Rounding to three
        // digits removes float noise from the comparison.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f], progress);
        Assert.Equal("Title", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.Find("TitleRoot"));
        // Parts already built stay hidden from lookups and do not wake until the scene is
        // activated.
        Assert.Null(GameObject.Find("TownPart1"));
        Assert.DoesNotContain(_events, e => e.Contains("Town"));

        load.AllowSceneActivation = true;
        _host.RunFrames(1);
        Assert.True(load.IsDone);
        Assert.Equal("Town", SceneManager.GetActiveScene().Name);
        Assert.Null(GameObject.Find("TitleRoot"));
        Assert.Equal(["TownPart1", "TownPart2", "TownPart3", "TownPart4"], SceneManager.GetActiveScene().RootObjects.Select(r => r.Name));
        // Start events are filtered out because the title's own start falls after the list was
        // cleared and would come first.
        Assert.Equal(["destroy TitleRoot", "unloaded Title", "awake TownPart1", "awake TownPart2", "awake TownPart3", "awake TownPart4", "loaded Town Single"],
            _events.Where(e => !e.StartsWith("start", StringComparison.Ordinal)).Take(7));
    }

    [Fact]
    public void A_plain_load_of_a_stepped_scene_builds_it_whole_by_the_end_of_the_frame()
    {
        RegisterBuiltInFourParts();
        SceneManager.LoadScene("Town", LoadSceneMode.Additive);
        _host.RunFrames(1);

        // A plain load does not spread the steps over frames: all four parts are there after one.
        Assert.Equal(4, SceneManager.GetSceneByName("Town")!.RootObjects.Count);
    }

    [Fact]
    public void Scene_changes_queued_behind_a_held_load_wait_for_it()
    {
        var held = SceneManager.LoadSceneAsync("Main");
        held.AllowSceneActivation = false;
        var next = SceneManager.LoadSceneAsync("Map", LoadSceneMode.Additive);
        _host.RunFrames(3);
        // The queue is strictly in order, so even an additive load, which would replace nothing,
        // does not overtake the held one.
        Assert.False(next.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Map"));

        held.AllowSceneActivation = true;
        _host.RunFrames(1);
        Assert.True(held.IsDone && next.IsDone);
        // Main must be loaded first, since a single load coming second would have replaced Map.
        Assert.Equal(["Main", "Map"], Enumerable.Range(0, SceneManager.SceneCount).Select(i => SceneManager.GetSceneAt(i).Name));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_single_loads()
    {
        var kept = new GameObject("Share");
        kept.AddComponent<Probe>().Events = _events;
        var child = new GameObject("Child");
        child.Transform.SetParent(kept.Transform);
        GameObject.DontDestroyOnLoad(child); // keeps the whole root
        var dropped = new GameObject("Dropped");

        SceneManager.LoadScene("Title");
        _host.RunFrames(1);
        // A second single load shows that the object stays kept and does not merely survive one
        // change.
        SceneManager.LoadScene("Main");
        _host.RunFrames(1);

        Assert.False(kept.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        Assert.Same(GameObject.Find("Share/Child"), child);
        // Kept objects are moved to a scene of their own, which single loads do not unload.
        Assert.Equal(SceneSystem.KeptSceneName, kept.Scene.Name);
        Assert.DoesNotContain("destroy Share", _events);
    }

    [Fact]
    public void Unknown_scene_names_fail_at_the_call()
    {
        // The name is checked in the call itself, so the exception reaches the caller and no frame
        // has to run.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Throws<ArgumentException>(() => SceneManager.UnloadSceneAsync("Nowhere"));
    }

    [Fact]
    public void Builder_objects_wake_after_the_whole_scene_is_built()
    {
        Wiring? seen = null;
        SceneManager.Register("Wired", _ =>
        {
            var wiring = new GameObject("w").AddComponent<Wiring>();
            // Assigned after AddComponent, and still visible to Awake because waking is put off
            // until the builder returns.
            wiring.Target = new GameObject("target");
            seen = wiring;
        });
        SceneManager.LoadScene("Wired");
        _host.RunFrames(1);
        Assert.Equal("target", seen!.TargetAtAwake);
    }

    private sealed class Wiring : Component
    {
        public GameObject? Target;
        public string? TargetAtAwake;

        /// <summary>
        /// Records what was wired at wake-up; null here would mean that Awake ran before the
        /// builder set Target.
        /// </summary>
        protected override void Awake() => TargetAtAwake = Target?.Name;
    }
}
