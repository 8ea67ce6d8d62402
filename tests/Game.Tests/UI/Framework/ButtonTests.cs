/*
 * Exercises ButtonEx and the toggles built on it through simulated pointer input. The constructor
 * makes a canvas and an event system, Button adds buttons that log their clicks and presses to a
 * shared list, and taps or Hold drive them frame by frame. The first tests cover taps, holds, the
 * disabled look and copying; the later ones wire buttons into single and multiple groups and into
 * NewToggle, then check flags, child objects, colours, sounds and change events.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class ButtonTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly RectTransform _canvas;
    /// <summary>
    /// Shared log of "name:click", "name:press" and "change" entries in the order raised; tests
    /// compare it whole or count one kind of entry.
    /// </summary>
    private readonly List<string> _events = new();

    public ButtonTests()
    {
        var root = new GameObject("Canvas", typeof(RectTransform));
        root.AddComponent<Canvas>();
        _canvas = (RectTransform)root.Transform;
        EventSystem.EnsureExists();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Both events are logged under the given name. A frame is run before returning, so a test
    /// starts with a button that has been through an update.
    /// </summary>
    private ButtonEx Button(string name = "Button", Vector2 position = default)
    {
        var button = UIBuild.Button(name, _canvas, new Vector2(120f, 80f), position, null);
        button.onClickEvent.AddListener(() => _events.Add(name + ":click"));
        button.onPressEvent.AddListener(() => _events.Add(name + ":press"));
        _ui.Frames(1);
        return button;
    }

    /// <summary>
    /// Presses at the button's centre, keeps the pointer down for the given frames, then lifts it
    /// and runs one more frame so that the release is handled.
    /// </summary>
    private void Hold(ButtonEx button, int frames, Vector2? releaseAt = null)
    {
        var at = _ui.Centre(button.GameObject);
        _ui.Host.Input.SetPointer(at, true);
        _ui.Frames(frames);
        _ui.Host.Input.SetPointer(releaseAt ?? at, false);
        _ui.Frames(1);
    }

    [Fact]
    public void A_tap_clicks()
    {
        var button = Button();
        _ui.Tap(button.GameObject);
        Assert.Equal(new[] { "Button:click" }, _events);
    }

    [Fact]
    public void Binding_a_click_replaces_the_earlier_listeners_and_skips_a_missing_button()
    {
        var button = Button();
        ButtonClick.Bind(button, () => _events.Add("first"));
        // The second Bind drops the first, and the first had already dropped the logging listener
        // from Button, which is why no "Button:click" appears. The null button below must simply
        // be ignored.
        ButtonClick.Bind(button, () => _events.Add("second"));
        ButtonClick.Bind(null, () => _events.Add("none"));
        _ui.Tap(button.GameObject);
        Assert.Equal(new[] { "second" }, _events);
    }

    [Fact]
    public void A_completed_hold_raises_press_and_swallows_the_click_then_the_next_tap_clicks()
    {
        var button = Button();
        // Holding counts only with this switched on. The 25 frames outlast the default hold time,
        // while the 5 in the next test do not.
        button.IsUsePress = true;
        Hold(button, 25);
        Assert.Equal(new[] { "Button:press" }, _events);
        // Only the release that ends a completed hold is swallowed; this tap shows that nothing of
        // it carries over to the next one.
        _ui.Tap(button.GameObject);
        Assert.Equal(new[] { "Button:press", "Button:click" }, _events);
    }

    [Fact]
    public void A_release_before_the_hold_time_is_an_ordinary_click()
    {
        var button = Button();
        button.IsUsePress = true;
        Hold(button, 5);
        Assert.Equal(new[] { "Button:click" }, _events);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void With_no_hold_time_the_press_comes_at_pointer_down_and_the_click_is_swallowed()
    {
        var button = Button();
        button.IsUsePress = true;
        // A negative time is stored as 0, so the press is due in the very frame the pointer goes
        // down.
        button.PressTime = -1f;
        Assert.Equal(0f, button.PressTime);
        _ui.Host.Input.SetPointer(_ui.Centre(button.GameObject), true);
        _ui.Frames(1);
        Assert.Equal(new[] { "Button:press" }, _events);
        _ui.Host.Input.SetPointer(_ui.Centre(button.GameObject), false);
        _ui.Frames(1);
        Assert.Equal(new[] { "Button:press" }, _events);
    }

    [Fact]
    public void A_disabled_button_shows_its_disabled_look_and_ignores_taps()
    {
        var button = Button();
        button.Interavtable = false;
        // Read without running a frame: the setter itself switches the animator state, in both
        // directions.
        Assert.Equal("Disabled", button.animator!.GetCurrentAnimatorStateInfo(0).Name);
        _ui.Tap(button.GameObject);
        Assert.Empty(_events);
        button.Interavtable = true;
        Assert.Equal("Normal", button.animator.GetCurrentAnimatorStateInfo(0).Name);
    }

    [Fact]
    public void A_look_played_through_stops_its_own_buttons_animator_each_time_it_shows_and_in_a_copy()
    {
        var button = Button();
        // Long enough for the look to play through, after which the animator has to be at rest.
        _ui.Frames(30);
        Assert.False(button.animator!.IsPlaying);

        // Showing the button again restarts its look, so the stop at the end must work each time
        // and not just once.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        Assert.True(button.animator.IsPlaying);
        _ui.Frames(30);
        Assert.False(button.animator.IsPlaying);

        // The copy is taken from a button that has already played and stopped. A stop still tied
        // to the other button's animator would leave one of the two running.
        var copy = GameObject.Instantiate(button, _canvas);
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        _ui.Frames(30);
        Assert.Equal((false, false), (copy.animator!.IsPlaying, button.animator.IsPlaying));
    }

    /// <summary>What the button's own picture was last drawn as: its effect and its opacity.</summary>
    private (ColorEffect Effect, float Alpha) DrawnLook()
    {
        // Takes the last filled rectangle of the latest frame, so a test must run a frame after a
        // change and draw no other fill after the button.
        var fill = _ui.Host.LastFrame.Commands.Last(c => c.Kind == DrawCommandKind.FillRect);
        return (fill.Effect, fill.Color.A);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disabled_button_is_drawn_grey_and_faded_also_when_disabled_while_hidden_and_in_colour_again_once_enabled(bool hiddenFirst)
    {
        var button = Button();
        // In this case the button is disabled while inactive, so the grey look has to be applied
        // when it is shown, not only at the moment of the change.
        if (hiddenFirst) button.GameObject.SetActive(false);
        button.Interavtable = false;
        button.GameObject.SetActive(true);
        // Gives the fade time to finish; read earlier, the opacity could still be on its way to
        // 0.5.
        _ui.Frames(40);
        var (effect, alpha) = DrawnLook();
        Assert.Equal(ColorEffect.Greyscale, effect);
        Assert.Equal(0.5f, alpha, 3);
        button.Interavtable = true;
        _ui.Frames(40);
        Assert.Equal((ColorEffect.None, 1f), DrawnLook());
    }

    [Fact]
    public void A_bare_tap_area_disabled_to_hold_taps_back_keeps_the_colours_of_what_it_covers()
    {
        var area = UIBuild.Node("TapArea", _canvas, new Vector2(300f, 300f));
        UIBuild.Image(area, null, Color.White, raycast: true);
        // The component is added straight onto a plain image and not through UIBuild.Button.
        // Disabling such an area must leave its effect at None and its opacity at 1, unlike the
        // button in the test above.
        var button = area.GameObject.AddComponent<ButtonEx>();
        _ui.Frames(1);
        button.Interavtable = false;
        _ui.Frames(2);
        Assert.Equal((ColorEffect.None, 1f), DrawnLook());
    }

    [Fact]
    public void Disabling_during_a_hold_clears_it()
    {
        var button = Button();
        button.IsUsePress = true;
        _ui.Host.Input.SetPointer(_ui.Centre(button.GameObject), true);
        _ui.Frames(3);
        Assert.True(button.IsPress);
        // Turns off the component, not just Interavtable. Both hold flags must drop at once,
        // before any frame runs.
        button.Enabled = false;
        Assert.False(button.IsPress);
        Assert.False(button.IsPressed);
        // The pointer is still down throughout, so a hold that kept counting would raise its press
        // here.
        _ui.Frames(20);
        Assert.Empty(_events);
    }

    /// <summary>
    /// Listener target that lives on the button itself and is therefore copied with it, which lets
    /// a test see whether a copied listener calls the copy's component or the template's.
    /// </summary>
    private sealed class TapCounter : Component
    {
        public int Clicks, Presses;
        public void Click() => Clicks++;
        public void Press() => Presses++;
    }

    [Fact]
    public void A_copied_button_keeps_the_templates_listeners_and_they_reach_the_copys_own_components()
    {
        var template = Button("Template");
        template.IsUsePress = true;
        var counter = template.GameObject.AddComponent<TapCounter>();
        template.onClickEvent.AddListener(counter.Click);
        template.onPressEvent.AddListener(counter.Press);
        // The copy is moved 200 up, clear of the 80-high template, so that the tap and the hold
        // can hit only the copy.
        var copy = GameObject.Instantiate(template, _canvas);
        ((RectTransform)copy.Transform).AnchoredPosition = new Vector2(0f, 200f);
        _ui.Frames(1);

        _ui.Tap(copy.GameObject);
        Hold(copy, 25);

        var copied = copy.GetComponent<TapCounter>()!;
        // One click from the tap and one press from the hold, whose release adds no click. Both
        // reach the copy's counter, and the template's stays at zero.
        Assert.Equal((1, 1), (copied.Clicks, copied.Presses));
        Assert.Equal((0, 0), (counter.Clicks, counter.Presses));
        // The logging lambdas belong to the test and not to a component, so the copy keeps them as
        // they are and logs under the template's name.
        Assert.Equal(new[] { "Template:click", "Template:press" }, _events);
    }

    /// <summary>
    /// Builds a row of buttons 130 apart and 120 wide, at x = -200, -70, 60, so that taps do not
    /// overlap. Each gets "Off" as child 0 and "On" as child 1; tests find them by index, so the
    /// order matters.
    /// </summary>
    private ButtonEXToggleGroupSingle Tabs(int count, ToggleType type)
    {
        var buttons = Enumerable.Range(0, count).Select(i =>
        {
            var b = Button("Tab" + i, new Vector2(-200f + i * 130f, 0f));
            UIBuild.Node("Off", b.Transform, new Vector2(10f, 10f)).GameObject.AddComponent<Image>();
            UIBuild.Node("On", b.Transform, new Vector2(10f, 10f)).GameObject.AddComponent<Image>();
            return b;
        }).ToArray();
        var group = new GameObject("Tabs").AddComponent<ButtonEXToggleGroupSingle>();
        group.buttonEXGroup = buttons;
        group.typeToggle = type;
        group.ChangeButtons.AddListener(() => _events.Add("change"));
        return group;
    }

    [Fact]
    public void A_single_group_selects_one_button_and_reports_changes_with_a_sound()
    {
        var group = Tabs(3, ToggleType.CHILD_TOP_OFF_OBJ);
        // Selecting from code is silent by default: the flag moves, but there is no change event
        // and no sound. GetTrueNum gives the index of the selected button, not a count.
        group.ChangeButtonFlag(0, true);
        Assert.Equal(0, group.GetTrueNum());
        Assert.DoesNotContain("change", _events);
        Assert.Empty(_ui.Sounds);

        _ui.Tap(group.buttonEXGroup[2].GameObject);
        Assert.Equal(2, group.GetTrueNum());
        // Counts only the "change" entries, since the tap has also logged a click.
        Assert.Single(_events, "change");
        Assert.Equal(new[] { "Swipe" }, _ui.Sounds);
        Assert.False(group.buttonEXGroup[2].Transform.GetChild(1 - 1).GameObject.ActiveSelf);
        Assert.True(group.buttonEXGroup[2].Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.True(group.buttonEXGroup[0].Transform.GetChild(0).GameObject.ActiveSelf);

        // Tapping the button that is already selected must not report a second change.
        _ui.Tap(group.buttonEXGroup[2].GameObject);
        Assert.Single(_events, "change");
    }

    [Fact]
    public void Reselecting_applies_again_when_asked()
    {
        var group = Tabs(2, ToggleType.CHANGE_OFF_COLOR);
        // With this set, a selection from code reports as well, even when the index stays the
        // same, so the two calls below give two changes.
        group.flagONButtonInvoke = true;
        group.ChangeButtonFlag(0, true);
        group.ChangeButtonFlag(0, true);
        Assert.Equal(2, _events.Count(e => e == "change"));
        // In this mode the child's image is tinted and not switched: white for the selected
        // button, the group's off colour for the other.
        Assert.Equal(Color.White, group.buttonEXGroup[0].Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color);
        Assert.Equal(group.colorOffButton, group.buttonEXGroup[1].Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_multiple_group_flips_each_button_and_recolours_without_a_change_event()
    {
        var buttons = new[] { Button("F0", new Vector2(-100f, 0f)), Button("F1", new Vector2(100f, 0f)) };
        foreach (var b in buttons) UIBuild.Node("Mark", b.Transform, new Vector2(10f, 10f)).GameObject.AddComponent<Image>();
        var group = new GameObject("Filters").AddComponent<ButtonEXToggleGroupMulti>();
        group.buttonEXGroup = buttons;
        group.ChangeButtons.AddListener(() => _events.Add("change"));

        // Every button starts on, and asking for the flags works before the group has been through
        // a frame.
        Assert.Equal(new[] { true, true }, group.GetGroupFlag());
        _ui.Tap(buttons[1].GameObject);
        Assert.Equal(new[] { true, false }, group.GetGroupFlag());
        Assert.Equal(group.colorOffButton, buttons[1].Transform.GetChild(0).GameObject.GetComponent<Image>()!.Color);
        // In the default mode a tap plays the sound but raises no change event; the hiding mode
        // tested further down does raise one.
        Assert.DoesNotContain("change", _events);
        Assert.Equal(new[] { "Swipe" }, _ui.Sounds);

        group.ResetButtonFlag(false);
        Assert.Equal(new[] { false, false }, group.GetGroupFlag());
        // With no button on there is no index to give, so the result is -1.
        Assert.Equal(-1, group.GetTrueNum());
    }

    [Fact]
    public void A_recolouring_multiple_group_leaves_the_buttons_own_images_alone()
    {
        var buttons = new[] { Button("F0", new Vector2(-100f, 0f)), Button("F1", new Vector2(100f, 0f)) };
        // Neither white nor the off colour, so any tint that reached the button's own image would
        // show.
        var frame = new Color(0.2f, 0.4f, 0.6f, 1f);
        foreach (var b in buttons) b.GetComponent<Image>()!.Color = frame;
        var group = new GameObject("Filters").AddComponent<ButtonEXToggleGroupMulti>();
        group.buttonEXGroup = buttons;

        Assert.Equal(new[] { true, true }, group.GetGroupFlag());
        _ui.Tap(buttons[0].GameObject);
        // Sets the flags by position. Together with the tap, button 0 has now been off and button
        // 1 set on, and neither frame may have changed.
        group.ChangeButtonFlag([false, true]);

        Assert.All(buttons, b => Assert.Equal(frame, b.GetComponent<Image>()!.Color));
    }

    [Fact]
    public void A_multiple_group_that_hides_children_hides_the_off_frame_and_reports_each_change()
    {
        var buttons = new[] { Button("F0", new Vector2(-100f, 0f)), Button("F1", new Vector2(100f, 0f)) };
        foreach (var b in buttons) UIBuild.Node("OffMark", b.Transform, new Vector2(10f, 10f));
        var group = new GameObject("Filters").AddComponent<ButtonEXToggleGroupMulti>();
        group.typeToggle = ToggleType.CHILD_OFF_OBJ;
        group.buttonEXGroup = buttons;
        group.ChangeButtons.AddListener(() => _events.Add("change"));

        _ui.Tap(buttons[1].GameObject);
        // The child marks the off state here: it shows when its button is off, while the button's
        // own image turns fully transparent.
        Assert.True(buttons[1].Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), buttons[1].GetComponent<Image>()!.Color);
        Assert.Single(_events, "change");

        group.ResetButtonFlag(true);
        Assert.All(buttons, b => Assert.False(b.Transform.GetChild(0).GameObject.ActiveSelf));
        Assert.Equal(Color.White, buttons[1].GetComponent<Image>()!.Color);
        // One change from the tap and one for each of the two buttons in the reset, including
        // button 0, which was on already.
        Assert.Equal(3, _events.Count(e => e == "change"));
    }

    [Fact]
    public void A_multiple_group_driven_before_its_set_up_sets_up_first_and_its_child_step_reports_the_change()
    {
        var buttons = new[] { Button("F0", new Vector2(-100f, 0f)), Button("F1", new Vector2(100f, 0f)) };
        foreach (var b in buttons) UIBuild.Node("OffMark", b.Transform, new Vector2(10f, 10f));
        var group = new GameObject("Filters").AddComponent<ButtonEXToggleGroupMulti>();
        group.typeToggle = ToggleType.CHILD_OFF_OBJ;
        group.buttonEXGroup = buttons;
        group.ChangeButtons.AddListener(() => _events.Add("change"));

        // Called before any frame has run for the group, so the call must first set the flags to
        // on. That is why the mark ends up hidden and the image white, and the set-up itself adds
        // no change to the single one counted.
        group.ChangeChildObj(1);

        Assert.False(buttons[1].Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(Color.White, buttons[1].GetComponent<Image>()!.Color);
        Assert.Single(_events, "change");
    }

    [Fact]
    public void New_toggle_steps_once_per_tap_also_when_its_buttons_already_step_it()
    {
        // The faces share one position, so a tap reaches the right one only because a single face
        // is active at a time.
        var faces = Enumerable.Range(0, 3).Select(i => Button("Face" + i).GameObject).ToList();
        var toggle = new GameObject("Cycle").AddComponent<NewToggle>();
        toggle.buttonList = faces;
        // This face already calls Next by itself. If the toggle added its own step on top, the tap
        // from state 1 would go through 2 and wrap to 0 instead of stopping at 2.
        toggle.buttonList[1].GetComponent<ButtonEx>()!.onClickEvent.AddListener(toggle.Next);
        _ui.Frames(1);
        Assert.Equal(new[] { true, false, false }, toggle.buttonList.Select(o => o.ActiveSelf));

        _ui.Tap(toggle.buttonList[0]);
        Assert.Equal(1, toggle.State);
        _ui.Tap(toggle.buttonList[1]);
        Assert.Equal(2, toggle.State);
    }

    [Fact]
    public void New_toggle_cycles_and_clamps_its_state()
    {
        var toggle = new GameObject("Cycle").AddComponent<NewToggle>();
        toggle.buttonList = Enumerable.Range(0, 3).Select(i => new GameObject("Item" + i)).ToList();
        // Beyond the last of three items, so the state is clamped to 2; Next then wraps round to
        // 0.
        toggle.SetState(10);
        Assert.Equal(new[] { false, false, true }, toggle.buttonList.Select(o => o.ActiveSelf));
        toggle.Next();
        Assert.Equal(new[] { true, false, false }, toggle.buttonList.Select(o => o.ActiveSelf));
        // A negative state is not clamped up to 0 but shows no item at all.
        toggle.SetState(-1);
        Assert.All(toggle.buttonList, o => Assert.False(o.ActiveSelf));
    }
}
