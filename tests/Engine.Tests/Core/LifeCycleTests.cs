/*
 * Pins the order in which the engine calls a component's life cycle methods. Add attaches a
 * Recorder that writes its id and the name of each call into the shared _calls list; a test then
 * changes objects, runs frames and compares the list. Awake and OnEnable run at once when an
 * object becomes active, while Start waits for the next frame and Destroy for the end of the
 * current one. Tests that care only about later calls clear the list after the setup.
 */
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Component
    {
        /// <summary>
        /// Null until Add sets it, so a Recorder must not wake before then; Awake would fail on a
        /// null list.
        /// </summary>
        public List<string> Calls = null!;
        public string Id = "";
        /// <summary>
        /// Runs inside Update after the call is recorded, which lets a test destroy or create
        /// objects in the middle of a frame.
        /// </summary>
        public Action? OnUpdate;

        protected override void Awake() => Calls.Add(Id + ":Awake");
        protected override void OnEnable() => Calls.Add(Id + ":OnEnable");
        protected override void Start() => Calls.Add(Id + ":Start");
        protected override void Update()
        {
            Calls.Add(Id + ":Update");
            OnUpdate?.Invoke();
        }
        protected override void LateUpdate() => Calls.Add(Id + ":LateUpdate");
        protected override void OnDisable() => Calls.Add(Id + ":OnDisable");
        protected override void OnDestroy() => Calls.Add(Id + ":OnDestroy");
        protected override void OnApplicationPause(bool paused) => Calls.Add(Id + ":Pause " + paused);
        protected override void OnApplicationFocus(bool focused) => Calls.Add(Id + ":Focus " + focused);
    }

    /// <summary>
    /// The earlier active state is put back at the end, so an object that was inactive stays so and
    /// its recorder does not wake yet. On an object that already has a woken recorder, the switch
    /// off and on also records OnDisable and OnEnable for that one.
    /// </summary>
    private Recorder Add(GameObject gameObject, string id)
    {
        // Fields are set before AddComponent runs Awake by adding to an inactive object first.
        var wasActive = gameObject.ActiveSelf;
        gameObject.SetActive(false);
        var recorder = gameObject.AddComponent<Recorder>();
        recorder.Calls = _calls;
        recorder.Id = id;
        gameObject.SetActive(wasActive);
        return recorder;
    }

    [Fact]
    public void Full_life_cycle_runs_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var go = new GameObject("a");
        var recorder = Add(go, "a");
        _host.RunFrames(2);
        // Destroy is asked for in the third frame's Update, yet LateUpdate of that frame still
        // runs, and OnDisable and OnDestroy follow it. The fourth frame must add nothing.
        recorder.OnUpdate = () => GameObject.Destroy(go);
        _host.RunFrames(1);
        _host.RunFrames(1);

        Assert.Equal(
            [
                "a:Awake", "a:OnEnable",
                "a:Start", "a:Update", "a:LateUpdate",
                "a:Update", "a:LateUpdate",
                "a:Update", "a:LateUpdate", "a:OnDisable", "a:OnDestroy",
            ],
            _calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Component_added_during_an_update_starts_on_the_next_frame_before_its_first_update()
    {
        var first = Add(new GameObject("first"), "first");
        _host.RunFrames(1);
        first.OnUpdate = () =>
        {
            // The hook removes itself first, so the second frame does not add another late object.
            first.OnUpdate = null;
            Add(new GameObject("late"), "late");
        };
        _calls.Clear();
        _host.RunFrames(2);

        // The late component wakes at once, inside the running Update, but takes no part in that
        // frame's Update or LateUpdate. Its Start opens the next frame, ahead of all updates.
        Assert.Equal(
            [
                "first:Update", "late:Awake", "late:OnEnable", "first:LateUpdate",
                "late:Start", "first:Update", "late:Update", "first:LateUpdate", "late:LateUpdate",
            ],
            _calls);
    }

    [Fact]
    public void A_component_switched_off_and_on_before_its_first_frame_starts_once()
    {
        var recorder = Add(new GameObject("flicker"), "f");
        recorder.Enabled = false;
        recorder.Enabled = true;
        // The switches leave the component disabled, so the first frame must not start it. Being
        // enabled several times before that must not queue more than one Start.
        recorder.Enabled = false;
        _host.RunFrames(1);
        recorder.Enabled = true;
        _host.RunFrames(2);

        Assert.Single(_calls, call => call == "f:Start");
        Assert.True(_calls.IndexOf("f:Start") < _calls.IndexOf("f:Update"));
    }

    [Fact]
    public void Inactive_object_wakes_only_when_activated_and_disabled_component_starts_once_enabled()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var recorder = Add(child, "c");
        // The component is disabled before it ever woke, under an inactive parent, so nothing at
        // all has been recorded so far.
        recorder.Enabled = false;
        _host.RunFrames(1);
        Assert.Empty(_calls);

        parent.SetActive(true);
        _host.RunFrames(1);
        // Awake depends only on the object being active; OnEnable and Start also need the
        // component to be enabled, so they come only after the next step.
        Assert.Equal(["c:Awake"], _calls);

        recorder.Enabled = true;
        _host.RunFrames(1);
        Assert.Equal(["c:Awake", "c:OnEnable", "c:Start", "c:Update", "c:LateUpdate"], _calls);

        _calls.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        // Switching the parent off and on reaches the child at once, without a frame, and repeats
        // neither Awake nor Start. The child's own flag stays true throughout.
        Assert.Equal(["c:OnDisable", "c:OnEnable"], _calls);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destroy_runs_children_first_and_each_object_disables_before_destroying()
    {
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        Add(root, "r1");
        Add(root, "r2");
        Add(child, "c");
        // Drops the wake calls of the setup, including the OnDisable and OnEnable that r1 records
        // when r2 is added to the same object.
        _calls.Clear();

        GameObject.Destroy(root);
        Assert.False(root.IsDestroyed);
        _host.RunFrames(1);

        // The doomed tree still gets a full frame. Then the child goes before its parent, and on
        // the root both components are disabled before either is destroyed.
        Assert.Equal(
            [
                "r1:Start", "r2:Start", "c:Start", "r1:Update", "r2:Update", "c:Update", "r1:LateUpdate", "r2:LateUpdate", "c:LateUpdate",
                "c:OnDisable", "c:OnDestroy", "r1:OnDisable", "r2:OnDisable", "r1:OnDestroy", "r2:OnDestroy",
            ],
            _calls);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(root, SceneManager.GetActiveScene().RootObjects);
    }

    [Fact]
    public void Pause_and_focus_reach_enabled_components()
    {
        Add(new GameObject("on"), "on");
        var disabled = Add(new GameObject("off"), "off");
        disabled.Enabled = false;
        _calls.Clear();

        _host.Runtime.Pause(true);
        _host.Runtime.Focus(false);
        // Pausing while already paused is no change, so no second call is recorded.
        _host.Runtime.Pause(true);

        Assert.Equal(["on:Pause True", "on:Focus False"], _calls);
        Assert.True(Application.IsPaused);
        Assert.False(Application.IsFocused);
    }
}
