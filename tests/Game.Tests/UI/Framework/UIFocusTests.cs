/*
 * Checks the tutorial focus overlay, which highlights one spot, takes the tap there and calls
 * back. Steps come either from a table looked up by key or from a live control whose bounds the
 * overlay follows. The constructor puts the overlay, instantiated from its template, on a canvas
 * of its own beside the global UI, whose dialog reports unknown keys. Some tests compare table
 * entries with the screen and with window layouts, while others start a step with Enable, run
 * frames and tap. Screen limits are written in two ways: -320 to 320 by -568 to 568 around the
 * centre for table positions, and 0 to 640 by 0 to 1136 for reference bounds.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class UIFocusTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    private readonly GlobalUI _overlay;
    private readonly UIFocus _focus;

    /// <summary>
    /// The global overlay is created first, since the test for an unknown key reads the message
    /// from its dialog.
    /// </summary>
    public UIFocusTests()
    {
        _overlay = _ui.Overlay();
        var canvas = new GameObject("MainCanvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>().SortingOrder = 10;
        _focus = GameObject.Instantiate(Resources.Load(UIFocus.TemplatePath)!, canvas.Transform).GetComponent<UIFocus>()!;
        _ui.Frames(1);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Both table theories run once per key listed here. A key added to the list needs exactly one
    /// table entry, because Assert.Single fails on none and on duplicates alike.
    /// </summary>
    public static TheoryData<string> Keys => new()
    {
        "Mypage", "MypPresent", "MypQuest", "UnitHome", "UnitSelect", "EvolTreeButton", "EquipChangeButton", "EvolTreeIcon",
        "EvolTreeAcquire", "EvolTreeBulk", "EvolTreeAcquireAll", "EquipChange2", "EquipChange3", "EquipChange4", "EquipChange5",
        "Quest2", "Quest3", "Quest4", "QuestStart", "SupportSelect", "Present2", "Present3",
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_step_the_screens_ask_for_has_an_entry_on_screen(string key)
    {
        // The table is read by Init, so TableData is used only after this call.
        _focus.Init();
        var entry = Assert.Single(_focus.TableData.focusDataList, d => d.tutorialKey == key);
        // Only the button's centre is tested against the half-width 320 and half-height 568; its
        // edges may still reach past the screen here.
        Assert.InRange(entry.button.localPosition.x, -320f, 320f);
        Assert.InRange(entry.button.localPosition.y, -568f, 568f);
    }

    [Fact]
    public void The_present_tutorial_s_last_focus_lies_over_the_received_items_window_s_close_button()
    {
        _focus.Init();
        // The step's position lives in the table and the close button's in the window's layout, so
        // moving one without the other by more than one unit fails this test.
        var entry = Assert.Single(_focus.TableData.focusDataList, d => d.tutorialKey == QuorKaltrix.PresentBox.ReceiveDrawWindow.FOCUS_CLOSE);
        var window = QuorKaltrix.PresentBox.PresentTemplates.BuildReceiveDrawWindow().GetComponent<QuorKaltrix.PresentBox.ReceiveDrawWindow>()!;
        var close = (RectTransform)window.buttonClose!.Transform;
        var frame = (RectTransform)close.Parent!;
        // The window's frame sits on the screen's centre line, so the frame's and the button's offsets add up.
        Assert.Equal(frame.AnchoredPosition.Y + close.AnchoredPosition.Y, entry.button.localPosition.y, 1f);
        Assert.Equal(frame.AnchoredPosition.X + close.AnchoredPosition.X, entry.button.localPosition.x, 1f);
    }

    [Fact]
    public void A_step_without_mask_locks_its_button_for_a_frame_and_calls_back_once_on_the_tap()
    {
        var done = 0;
        _focus.Enable("QuestStart", () => done++, isMask: false);
        Assert.True(_focus.objEnabled);
        Assert.False(_focus.maskEnabled);
        Assert.False(_focus.handEnabled);
        // The button is locked as soon as Enable returns and opens one frame later, so a tap in a
        // test must come after at least one frame.
        Assert.False(_focus.ButtonEx!.Interavtable);
        _ui.Frames(1);
        Assert.True(_focus.ButtonEx.Interavtable);
        // The size comes from the table entry for QuestStart, as no control was passed to Enable.
        Assert.Equal(new System.Numerics.Vector2(320f, 100f), _focus.button!.SizeDelta);

        _ui.Tap(_focus.button.GameObject);
        Assert.Equal(1, done);
        Assert.False(_focus.objEnabled);
        Assert.Equal("", _focus.Key);
        // With no listener left on the click event, a further tap on the same button cannot run
        // the callback a second time.
        Assert.Equal(0, _focus.ButtonEx.onClickEvent.ListenerCount);
    }

    [Fact]
    public void With_the_mask_the_hand_and_cut_out_show_and_taps_beside_the_target_are_swallowed()
    {
        var done = 0;
        _focus.Enable("Mypage", () => done++, isMask: true);
        _ui.Frames(2);
        Assert.True(_focus.maskEnabled);
        Assert.True(_focus.handEnabled);
        // The point lies off the Mypage target. The tap must neither finish the step nor cancel
        // it, so the count stays 0 and the overlay stays enabled.
        _ui.TapAt(new System.Numerics.Vector2(320f, 300f));
        Assert.Equal(0, done);
        Assert.True(_focus.objEnabled);
    }

    [Fact]
    public void A_step_on_a_control_cuts_out_and_takes_taps_exactly_over_that_control()
    {
        // A page's control under the same canvas as the overlay, away from where the table would put the step.
        var control = UIBuild.Node("Quest", (RectTransform)_focus.Transform.Parent!, new System.Numerics.Vector2(230f, 120f), new System.Numerics.Vector2(190f, 176f));
        var done = 0;
        _focus.Enable("MypQuest", control, () => done++, isMask: true);
        _ui.Frames(2);
        var target = RectTransformUtility.ReferenceBounds(control);
        var button = RectTransformUtility.ReferenceBounds(_focus.button!);
        // Passing a control replaces the table's position and size with the control's own bounds,
        // compared here without tolerance.
        Assert.Equal((target.X, target.Y, target.Width, target.Height), (button.X, button.Y, button.Width, button.Height));
        var cut = RectTransformUtility.ReferenceBounds(_focus.mask!);
        // The cut-out begins 12 units before the target on both axes: a target starting at x = 395
        // has its cut-out starting at 383.
        Assert.Equal((target.X - 12f, target.Y - 12f), (cut.X, cut.Y));
        // The page slides: the step goes with its control.
        control.AnchoredPosition = new System.Numerics.Vector2(-100f, -200f);
        // One frame is enough for the overlay to pick up the control's new place. The tap below is
        // aimed at the moved control, so it also proves that the tap area moved along.
        _ui.Frames(1);
        target = RectTransformUtility.ReferenceBounds(control);
        button = RectTransformUtility.ReferenceBounds(_focus.button!);
        Assert.Equal((target.X, target.Y), (button.X, button.Y));
        _ui.TapAt(new System.Numerics.Vector2(target.X + target.Width / 2f, target.Y + target.Height / 2f));
        Assert.Equal(1, done);
    }

    /// <summary>
    /// Each row is a centre offset followed by a size. The second sits almost in a corner: its left
    /// edge is at -265 - 51 = -316, 4 units inside the screen, and its lower edge at -518 - 48 =
    /// -566, 2 units inside, which leaves the hand hardly any room on those sides.
    /// </summary>
    [Theory]
    [InlineData(-159f, 176f, 110f, 110f)]
    [InlineData(-265f, -518f, 102f, 96f)]
    [InlineData(262f, 300f, 84f, 84f)]
    [InlineData(0f, 260f, 580f, 140f)]
    public void The_hand_rests_on_the_control_it_points_at_and_stays_whole_on_the_screen(float x, float y, float width, float height)
    {
        var control = UIBuild.Node("Target", (RectTransform)_focus.Transform.Parent!, new System.Numerics.Vector2(width, height), new System.Numerics.Vector2(x, y));
        _focus.Enable("UnitHome", control, null, isMask: true);
        _ui.Frames(2);

        var target = RectTransformUtility.ReferenceBounds(control);
        var hand = RectTransformUtility.ReferenceBounds(_focus.hand!);
        var centre = new System.Numerics.Vector2(hand.X + hand.Width / 2f, hand.Y + hand.Height / 2f);
        // The two conditions pull against each other near an edge: the hand has to stay centred
        // over the control while its whole bounds remain within 640 by 1136.
        Assert.True(target.Contains(centre), $"the hand's centre {centre} lies off the control {target}");
        Assert.True(hand.XMin >= 0f && hand.XMax <= 640f && hand.YMin >= 0f && hand.YMax <= 1136f, $"the hand {hand} leaves the screen");
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Each_table_step_puts_the_hand_on_its_tap_target_and_whole_on_the_screen(string key)
    {
        _focus.Init();
        var entry = Assert.Single(_focus.TableData.focusDataList, d => d.tutorialKey == key);
        var (hand, button) = (entry.hand.localPosition, entry.button);
        Assert.InRange(hand.x, button.localPosition.x - button.sizeDelta.x / 2f, button.localPosition.x + button.sizeDelta.x / 2f);
        Assert.InRange(hand.y, button.localPosition.y - button.sizeDelta.y / 2f, button.localPosition.y + button.sizeDelta.y / 2f);
        // The allowed range shrinks by half the turned hand's size. With a half-width of 60, for
        // example, hand.x could run only from -260 to 260, which keeps the whole image on the
        // screen and not just its centre.
        var extent = HandPlacement.TurnedHalfExtent();
        Assert.InRange(hand.x, -320f + extent.X, 320f - extent.X);
        Assert.InRange(hand.y, -568f + extent.Y, 568f - extent.Y);
    }

    [Fact]
    public void A_step_started_over_an_untapped_one_replaces_it_so_the_tap_ends_only_the_new_step()
    {
        var calls = new List<string>();
        _focus.Enable("UnitHome", () => calls.Add("UnitHome"), isMask: true);
        _ui.Frames(2);
        // The first step is never tapped. Starting another must drop its callback, otherwise the
        // single tap below would report both names.
        _focus.Enable("EvolTreeIcon", () => calls.Add("EvolTreeIcon"), isMask: true);
        _ui.Frames(2);

        _ui.Tap(_focus.button!.GameObject);
        Assert.Equal(["EvolTreeIcon"], calls);
    }

    [Fact]
    public void A_missing_key_shows_the_no_data_dialog_and_never_calls_back()
    {
        var done = 0;
        // An unknown key leaves the overlay off and reports through the global dialog, so a caller
        // waiting for the callback gets no signal from it.
        _focus.Enable("NoSuchStep", () => done++, isMask: true);
        Assert.False(_focus.objEnabled);
        Assert.Equal("エラー", _overlay.dialog.titleText!.Value);
        Assert.Equal("データがありません", _overlay.dialog.messageText!.Value);
        Assert.Equal(0, done);
    }

    [Fact]
    public void Init_reads_the_table_once_and_release_clears_once()
    {
        _focus.Init();
        var table = _focus.TableData;
        _focus.Init();
        // The same instance after a second Init shows that the table is not parsed again.
        Assert.Same(table, _focus.TableData);
        Assert.All(_focus.CloneTextures, Assert.NotNull);

        _focus.Release();
        // A second Release must be harmless; the texture slots remain in the collection and hold
        // null.
        _focus.Release();
        Assert.All(_focus.CloneTextures, Assert.Null);
    }

    [Fact]
    public void The_first_entry_of_a_key_wins_and_missing_fields_keep_their_defaults()
    {
        // Two entries share a key, and the first leaves out its button size, hand and mask.
        // Parsing keeps both in document order, so First finds texture index 1 and not 0.
        var table = UIFocus.ParseTable("""
            {"focusDataList":[
              {"tutorialKey":"Twice","textureIndex":1,"button":{"localPosition":{"x":5,"y":6,"z":0}}},
              {"tutorialKey":"Twice","textureIndex":0}
            ]}
            """);
        var first = table.focusDataList.First(d => d.tutorialKey == "Twice");
        Assert.Equal(1, first.textureIndex);
        Assert.Equal(5f, first.button.localPosition.x);
        // Fields absent from the JSON keep usable defaults: a size of 100, a scale of 1 and a
        // rotation with w = 1, which is no rotation. Zeros there would make the element vanish.
        Assert.Equal(100f, first.button.sizeDelta.x);
        Assert.Equal(1f, first.hand.localScale.y);
        Assert.Equal(1f, first.mask.localRotation.w);
        // Unreadable text gives a table with an empty list and no exception.
        Assert.Empty(UIFocus.ParseTable("not json").focusDataList);
    }
}
