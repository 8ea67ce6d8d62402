/*
 * Checks which object receives a pointer event, and in what order the events arrive. Target makes
 * named buttons that add their name to the shared _taps list, so a test stacks targets, taps a
 * point and compares the whole list so far. Recorder, Forwarder and DropAndSelection are
 * components that log the events they handle, for tests about order and nesting. Most layouts
 * centre on (320, 568), the middle of a 640 by 1136 screen.
 */
using System.Numerics;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Tests.UI;

public sealed class TapDispatchTests : EngineUiTest
{
    /// <summary>
    /// Handles press, click, drag and hover on one object, so a single log shows the relative order
    /// of events from different interfaces.
    /// </summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
        IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Log = new();
        /// <summary>
        /// Off by default, so that tests about presses and drags need not list the enter and exit
        /// around them.
        /// </summary>
        public bool LogHover;
        public void OnPointerEnter(PointerEventData e) { if (LogHover) Log.Add("enter"); }
        public void OnPointerExit(PointerEventData e) { if (LogHover) Log.Add("exit"); }
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Log.Add("drag");
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    /// <summary>
    /// Names in click order. It is not cleared between the taps of a test, so each assertion also
    /// shows that no earlier entry was repeated.
    /// </summary>
    private readonly List<string> _taps = new();

    /// <summary>
    /// Later siblings lie on top of earlier ones. The position is an offset from the parent's
    /// centre with Y upwards: (0, 300) on the canvas lands at screen Y 568 - 300 = 268. Without a
    /// size the button is 200 by 200.
    /// </summary>
    private Button Target(string name, Transform parent, Vector2 position, Vector2? size = null)
    {
        var button = Ui.Button(name, parent, name, position, size ?? new Vector2(200f, 200f));
        button.OnClick.AddListener(() => _taps.Add(name));
        return button;
    }

    /// <summary>Sends a click to another object from inside its own click, then logs, as a button that closes its window may.</summary>
    private sealed class Forwarder : Component, IPointerClickHandler
    {
        public GameObject? To;
        public List<string> Log = new();

        public void OnPointerClick(PointerEventData e)
        {
            // Runs a complete second dispatch while the caller's own is still going through its
            // handlers, so the two must not share a working list.
            ExecuteEvents.Execute<IPointerClickHandler>(To, h => h.OnPointerClick(e));
            Log.Add(GameObject.Name);
            // Changes the object's components in the middle of the dispatch; the new handler must
            // not join the call in progress.
            GameObject.AddComponent<Recorder>();
        }
    }

    [Fact]
    public void A_handler_that_sends_an_event_inside_another_leaves_the_outer_call_its_handlers()
    {
        var outer = new GameObject("Outer");
        var inner = new GameObject("Inner").AddComponent<Recorder>();
        // Added before the recorder, so the nested call happens while the outer dispatch still has
        // a handler to reach.
        var first = outer.AddComponent<Forwarder>();
        first.To = inner.GameObject;
        var second = outer.AddComponent<Recorder>();

        Assert.True(ExecuteEvents.Execute<IPointerClickHandler>(outer, h => h.OnPointerClick(new PointerEventData())));
        // The inner call reached its handler, the outer one went on to its second handler, and the handler the
        // first one added during the call waits for the next event.
        Assert.Equal(["click"], inner.Log);
        Assert.Equal(["Outer"], first.Log);
        Assert.Equal(["click"], second.Log);
        // Index 0 is the recorder added by the test; index 1 is the one Forwarder added during the
        // click.
        Assert.Empty(outer.GetComponents<Recorder>()[1].Log);
    }

    [Fact]
    public void The_topmost_element_that_takes_taps_gets_the_tap()
    {
        var canvas = Ui.Canvas();
        Target("Back", canvas.Transform, Vector2.Zero);
        var front = Target("Front", canvas.Transform, Vector2.Zero);
        var overlay = Ui.Rect("Decoration", canvas.Transform, size: new Vector2(300f, 300f)).With<Image>();
        // The decoration is drawn last and covers both buttons, but as it is no raycast target the
        // tap goes on to Front.
        overlay.RaycastTarget = false;

        Driver.Tap(new Vector2(320f, 568f));
        Assert.Equal(new[] { "Front" }, _taps);

        front.Interactable = false;
        Driver.Tap(new Vector2(320f, 568f));
        Assert.Equal(new[] { "Front" }, _taps); // a disabled button still takes the tap, so nothing behind it fires

        // Unlike a disabled button, an inactive object is out of the hit test, so Back gets its
        // first tap.
        front.GameObject.SetActive(false);
        Driver.Tap(new Vector2(320f, 568f));
        Assert.Equal(new[] { "Front", "Back" }, _taps);
    }

    [Fact]
    public void An_empty_graphic_takes_taps_without_drawing()
    {
        var canvas = Ui.Canvas();
        Target("Below", canvas.Transform, Vector2.Zero);
        // Covers the whole screen above the button, so an empty list means that the blocker took
        // the tap.
        Ui.Rect("Blocker", canvas.Transform, size: new Vector2(640f, 1136f)).With<EmptyGraphic>();
        Driver.Tap(new Vector2(320f, 568f));
        Assert.Empty(_taps);
    }

    [Fact]
    public void Masks_cut_taps_to_their_rect_and_stop_when_switched_off()
    {
        var canvas = Ui.Canvas();
        Target("Behind", canvas.Transform, new Vector2(0f, 300f));
        // The mask spans screen Y 468 to 668, while both buttons span 168 to 368. The tap at 268
        // therefore hits Inside's rect but misses the mask around it.
        var view = Ui.Rect("View", canvas.Transform, size: new Vector2(200f, 200f));
        var mask = view.With<RectMask>();
        Target("Inside", view, new Vector2(0f, 300f)); // drawn over "Behind", but outside the mask

        Driver.Tap(new Vector2(320f, 268f));
        Assert.Equal(new[] { "Behind" }, _taps);

        // With the mask off, the same point reaches Inside, which lies above Behind.
        mask.Enabled = false;
        Driver.Tap(new Vector2(320f, 268f));
        Assert.Equal(new[] { "Behind", "Inside" }, _taps);
    }

    [Fact]
    public void Canvas_groups_let_taps_through_or_disable_controls()
    {
        var canvas = Ui.Canvas();
        Target("Behind", canvas.Transform, Vector2.Zero);
        var panel = Ui.Rect("Panel", canvas.Transform, size: new Vector2(400f, 400f));
        var group = panel.With<CanvasGroup>();
        Target("Front", panel, Vector2.Zero);

        // Takes the panel's whole subtree out of the hit test, so the tap falls through to Behind.
        group.BlocksRaycasts = false;
        Driver.Tap(new Vector2(320f, 568f));
        Assert.Equal(new[] { "Behind" }, _taps);

        group.BlocksRaycasts = true;
        // The group blocks again but its controls are disabled: Front absorbs the tap without a
        // click and Behind does not get it, so the list stays as it was.
        group.Interactable = false;
        Driver.Tap(new Vector2(320f, 568f));
        Assert.Equal(new[] { "Behind" }, _taps);

        group.Interactable = true;
        Driver.Tap(new Vector2(320f, 568f));
        Assert.Equal(new[] { "Behind", "Front" }, _taps);
    }

    [Fact]
    public void A_group_below_that_ignores_its_parents_still_takes_taps()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Rect("Panel", canvas.Transform, size: new Vector2(400f, 400f));
        panel.With<CanvasGroup>().BlocksRaycasts = false;
        var inner = Ui.Rect("Inner", panel, size: new Vector2(400f, 400f));
        // Cuts the inner group off from the panel's BlocksRaycasts = false, which would otherwise
        // let the tap pass through Deep as well.
        inner.With<CanvasGroup>().IgnoreParentGroups = true;
        Target("Deep", inner, Vector2.Zero);
        Driver.Tap(new Vector2(320f, 568f));
        Assert.Equal(new[] { "Deep" }, _taps);
    }

    [Fact]
    public void Sorting_order_decides_between_canvases_and_layers_can_be_excluded()
    {
        // The high canvas is created first, so if creation order decided, the low one would lie on
        // top and the first assertion would fail.
        var high = Ui.Canvas("High", sortingOrder: 10);
        var low = Ui.Canvas("Low", sortingOrder: 0);
        var highButton = Target("HighButton", high.Transform, Vector2.Zero);
        Target("LowButton", low.Transform, Vector2.Zero);

        Driver.Tap(new Vector2(320f, 568f));
        Assert.Equal(new[] { "HighButton" }, _taps);

        highButton.GameObject.SetLayerRecursively(5);
        // The mask has every bit set but bit 5, the layer the high button was just moved to, so
        // the hit test skips it and finds the low one.
        EventSystem.Current!.LayerMask = ~(1 << 5);
        Driver.Tap(new Vector2(320f, 568f));
        Assert.Equal(new[] { "HighButton", "LowButton" }, _taps);
    }

    [Fact]
    public void Ray_casts_return_every_hit_topmost_first()
    {
        var canvas = Ui.Canvas();
        Target("A", canvas.Transform, Vector2.Zero);
        Target("B", canvas.Transform, Vector2.Zero);
        var names = UIRaycaster.RaycastAll(new Vector2(320f, 568f)).Select(r => r.GameObject.Name).ToList();
        // B was added last and so comes first. The exact comparison also shows that the buttons
        // give one hit each.
        Assert.Equal(new[] { "B", "A" }, names);
    }

    [Fact]
    public void Pointer_events_come_in_order_and_only_a_move_past_the_threshold_begins_a_drag()
    {
        var canvas = Ui.Canvas();
        var rect = Ui.Rect("Pad", canvas.Transform, size: new Vector2(400f, 400f));
        rect.With<Image>();
        var recorder = rect.With<Recorder>();

        Driver.Tap(new Vector2(320f, 568f));
        Assert.Equal(new[] { "down", "up", "click" }, recorder.Log);

        recorder.Log.Clear();
        // The drag is made in two moves, which is why the long drag below logs "drag" twice.
        Driver.DragFrames = 2;
        Driver.Drag(new Vector2(320f, 568f), new Vector2(328f, 568f));
        Assert.Equal(new[] { "down", "up", "click" }, recorder.Log); // 8 units: under the threshold of 10

        // 40 units in two moves: the first already passes the threshold, so "begin" and the first
        // "drag" come together. On release the order is up, click, end.
        recorder.Log.Clear();
        Driver.Drag(new Vector2(320f, 568f), new Vector2(360f, 568f));
        // One object handling both: released over itself it still takes the click (a list's buttons do not, see the scroll tests).
        Assert.Equal(new[] { "down", "begin", "drag", "drag", "up", "click", "end" }, recorder.Log);
    }

    /// <summary>
    /// Pad spans Y 518 to 618 and the finger ends at 800. The exit comes before the drag begins,
    /// but the drag events still go to Pad, where the press started. The log has no "click", since
    /// the release is outside.
    /// </summary>
    [Fact]
    public void A_finger_sliding_off_a_control_exits_it_and_releasing_outside_is_no_click()
    {
        var canvas = Ui.Canvas();
        var rect = Ui.Rect("Pad", canvas.Transform, size: new Vector2(100f, 100f));
        rect.With<Image>();
        var recorder = rect.With<Recorder>();
        recorder.LogHover = true;
        Driver.DragFrames = 2;
        Driver.Drag(new Vector2(320f, 568f), new Vector2(320f, 800f));
        Assert.Equal(new[] { "enter", "down", "exit", "begin", "drag", "drag", "up", "end" }, recorder.Log);
    }

    /// <summary>
    /// Stands for both the place a drag ends on and a selectable object, so one log tells a drop
    /// from a selection.
    /// </summary>
    private sealed class DropAndSelection : Component, IDropHandler, ISelectHandler, IDeselectHandler, IUpdateSelectedHandler
    {
        public List<string> Log = new();
        public void OnDrop(PointerEventData e) => Log.Add("drop");
        public void OnSelect(BaseEventData e) => Log.Add("select");
        public void OnDeselect(BaseEventData e) => Log.Add("deselect");
        public void OnUpdateSelected(BaseEventData e) => Log.Add("update");
    }

    [Fact]
    public void A_drag_ends_in_a_drop_on_what_lies_under_the_pointer_and_the_selected_object_hears_every_frame()
    {
        var canvas = Ui.Canvas();
        var pad = Ui.Rect("Pad", canvas.Transform, size: new Vector2(100f, 100f));
        pad.With<Image>();
        var dragged = pad.With<Recorder>();
        // An offset of -232 puts its centre at screen Y 568 + 232 = 800, exactly where the drag is
        // released.
        var target = Ui.Rect("Target", canvas.Transform, position: new Vector2(0f, -232f), size: new Vector2(100f, 100f));
        target.With<Image>();
        var dropped = target.With<DropAndSelection>();
        Driver.DragFrames = 2;
        Driver.Drag(new Vector2(320f, 568f), new Vector2(320f, 800f));
        Assert.Contains("end", dragged.Log);
        // The comparison is exact: being dropped on does not select the target, so no "select" or
        // "update" may be there yet.
        Assert.Equal(["drop"], dropped.Log);

        dropped.Log.Clear();
        Driver.Tap(new Vector2(320f, 800f));
        Host.RunFrames(3);
        Assert.Equal("select", dropped.Log[0]);
        // At least three, one for each frame run here; the frames of the tap itself may add more.
        Assert.True(dropped.Log.Count(e => e == "update") >= 3);
        // Pad handles no selection events, but a tap on it still takes the selection away from the
        // target.
        Driver.Tap(new Vector2(320f, 568f));
        Assert.Contains("deselect", dropped.Log);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_still_a_tap()
    {
        var canvas = Ui.Canvas();
        Target("Quick", canvas.Transform, Vector2.Zero);
        // Both changes arrive before a frame runs. Reading just the pointer's latest state would
        // find it up and lose the press, so the changes have to be kept and handled in turn.
        Host.Input.SetPointer(new Vector2(320f, 568f), down: true);
        Host.Input.SetPointer(new Vector2(320f, 568f), down: false);
        Host.RunFrames(1);
        Assert.Equal(new[] { "Quick" }, _taps);
    }

    [Fact]
    public void Long_press_fires_once_and_replaces_the_tap_only_when_listened_to()
    {
        var canvas = Ui.Canvas();
        var button = Target("Hold", canvas.Transform, Vector2.Zero);
        // Nobody listens for long presses yet, so holding for a second still ends in an ordinary
        // click.
        Driver.LongPress(button.GameObject, seconds: 1f);
        Assert.Equal(new[] { "Hold" }, _taps);

        var longPresses = 0;
        button.OnLongPress.AddListener(() => longPresses++);
        // Now the long press has a listener and consumes the press: the counter rises once and
        // _taps does not grow on release.
        Driver.LongPress(button.GameObject, seconds: 1f);
        Assert.Equal(1, longPresses);
        Assert.Equal(new[] { "Hold" }, _taps);

        // A short tap on the same button clicks as before, so the listener changes long presses
        // alone.
        Driver.Tap(button.GameObject);
        Assert.Equal(new[] { "Hold", "Hold" }, _taps);
        Assert.Equal(1, longPresses);
    }

    [Fact]
    public void Removed_listeners_are_not_called_and_pressing_tints_the_button()
    {
        var canvas = Ui.Canvas();
        var button = Target("Tint", canvas.Transform, Vector2.Zero);
        // Removes the listener Target added, so the full press and release below must leave _taps
        // empty.
        button.OnClick.RemoveAllListeners();
        var image = button.GetComponent<Image>()!;
        Host.Input.SetPointer(new Vector2(320f, 568f), down: true);
        // Several frames give the tint time to reach the pressed colour before the exact
        // comparison; the same goes for the way back to white.
        Host.RunFrames(5);
        Assert.Equal(button.Colors.PressedColor, image.Tint);
        Host.Input.SetPointer(new Vector2(320f, 568f), down: false);
        Host.RunFrames(5);
        Assert.Equal(Color.White, image.Tint);
        Assert.Empty(_taps);
    }
}
