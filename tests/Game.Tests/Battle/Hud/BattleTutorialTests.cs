/*
 * Drives the second battle tutorial through its panels, help windows and the hand that shows how
 * to trace a chain, and checks where the first and second tutorials hang in the HUD. World()
 * supplies a battle whose fighters have huge hit points, and the tutorial is then built from its
 * template and bound with Init before its phases are used. The long script test starts a real wave
 * and lets the phases follow one another. The others enter a single phase directly, mostly by
 * setting phase to one less and calling NextPhase. Positions and scales are read frame by frame,
 * at 30 frames a second.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Battle.Hud;

[Collection(EngineCollection.Name)]
public sealed class BattleTutorialTests
{
    /// <summary>
    /// Gives back a battle that has not been started, marked as the second tutorial; the caller
    /// disposes it.
    /// </summary>
    private static BattleHudFixture World()
    {
        var world = new BattleHudFixture(start: false);
        world.Manager.isTutorial2 = true;
        foreach (var c in world.Manager.unitCharaObjArray.Concat(world.Manager.monsterCharaObjArray))
        {
            // Slots with masterId 0 are empty and stay untouched. Raising hp and hpMax together
            // keeps everyone at full health and hard to kill, so a death does not cut into the
            // script.
            if (c.chara.masterId != 0) c.chara.hp = c.chara.hpMax = 99_999_999;
        }
        return world;
    }

    [Fact]
    public void Both_tutorials_are_placed_under_the_canvas_layer8_adv_object()
    {
        using var world = World();
        var hud = world.Hud;

        var second = BattleTutorialTemplate.BuildSecond(hud);
        var first = BattleTutorialTemplate.BuildFirst(hud);

        var adv = hud.Transform.Find("Layer8/Adv");
        Assert.NotNull(adv);
        Assert.Same(adv, second.Transform.Parent);
        Assert.Same(adv, first.Transform.Parent);
        Assert.Same(adv!.Parent!.GameObject, hud.bundles.layerObj.layer8);
    }

    [Fact]
    public void The_second_tutorial_explains_once_fills_the_chain_stock_and_sends_its_step()
    {
        using var world = World();
        var hud = world.Hud;
        var tutorial = BattleTutorialTemplate.BuildSecond(hud);
        hud.tutorial2 = tutorial;
        // The HUD and the manager must both hold this same tutorial before the wave starts, as the
        // battle reaches the script through them.
        world.Manager.tutorial2 = tutorial;
        tutorial.Init(world.Manager, hud);
        tutorial.StartTutorial2();
        var sent = new List<int>();
        // Steps go into a list in place of the normal sending, so their order and number can be
        // compared.
        tutorial.sendStep = step => Record(sent, step);
        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());

        world.Host.RunUntil(() => tutorial.phase == BattleTutorial2.Tutorial2ElementText, 30 * 10);
        // Entering the element phase does not pause the battle; the pause comes only when the
        // window is up.
        Assert.False(world.Manager.gamePause);
        var element = tutorial.elementWindow!;
        var chainHelp = tutorial.helpWindow!;
        world.Host.RunUntil(() => element.IsShown, 30 * 30);
        Assert.True(world.Manager.gamePause);
        // The element explanation is the help's own page of that title.
        Assert.Equal(BattleTutorial2.elementTitleText, HelpPageTitle(element));
        IBattleTutorial2 script = tutorial;
        // The window is already showing here, so this is a repeated request. It is made once more
        // after the close, and the window must then stay shut: the explanation comes once.
        script.ElementTextOpen();
        world.Host.RunFrames(30);
        Assert.Same(element.spriteClose, element.imageUnderButtonLabel!.Sprite);
        world.Driver.Tap(element.underButton!.GameObject);
        world.Host.RunUntil(() => !element.IsOpen, 30);
        Assert.Equal(BattleTutorial2.Tutorial2EnemySkill, tutorial.phase);
        script.ElementTextOpen();
        world.Host.RunFrames(30);
        Assert.False(element.IsOpen);

        // The gauge is read before the call that fills it. The check below uses "at least 1000
        // more", so whatever the battle itself adds in the meantime does no harm.
        var gauge = world.Manager.linkGauge;
        script.EnemySkillEnd();
        world.Host.RunUntil(() => chainHelp.IsShown, 30 * 10);
        Assert.True(world.Manager.linkGauge >= gauge + 1000);
        Assert.True(world.Manager.gamePause);
        // The chain's help runs over the pages titled カルトリクス, turned to their end before it closes.
        Assert.Equal((BattleTutorial2.titleText, 2), (HelpPageTitle(chainHelp), chainHelp.pageCountMax));
        Assert.Equal(BattleTutorial2.Tutorial2SkillText, tutorial.phase);
        Assert.Same(chainHelp.spriteNext, chainHelp.imageUnderButtonLabel!.Sprite);
        // The help has two pages: the first tap turns to the second, where the button's label
        // changes from next to close, and only the second tap closes the window.
        world.Driver.Tap(chainHelp.underButton!.GameObject);
        world.Host.RunUntil(() => chainHelp.IsShown, 30);
        Assert.Same(chainHelp.spriteClose, chainHelp.imageUnderButtonLabel.Sprite);
        world.Driver.Tap(chainHelp.underButton.GameObject);
        world.Host.RunUntil(() => !chainHelp.IsOpen, 30);
        // The step goes out once the help has been closed, and the hand appears in the same change
        // of phase.
        Assert.Equal([BattleTutorial2.KaltrixStep], sent);
        Assert.Equal(BattleTutorial2.Tutorial2KaltrixNavi, tutorial.phase);
        Assert.True(tutorial.handImage!.GameObject.ActiveSelf);

        // A tap is no chain: the battle stays paused and the hand goes on showing the trace.
        world.Driver.Tap(world.CardBody(0));
        world.Host.RunFrames(2);
        Assert.Equal((BattleTutorial2.Tutorial2KaltrixNavi, true), (tutorial.phase, world.Manager.gamePause));
        Assert.True(tutorial.handImage.GameObject.ActiveSelf);

        // The hand rests on the starter's card and, while a finger is down, strokes toward its neighbour.
        var home = tutorial.handImage.LocalPosition;
        script.CheckPress(true);
        world.Host.RunFrames(5);
        // The stroke moves 10 a frame, so five frames can bring up to 50, well past the 30 asked
        // for.
        Assert.True(tutorial.handImage.LocalPosition.X > home.X + 30f);

        // The chain's start is handed over as a coroutine, so its work is done only when the
        // manager runs it; two frames are enough for the step, the phase change and the end of the
        // pause.
        var chain = script.CoChainStart();
        world.Manager.StartCoroutine(chain);
        world.Host.RunFrames(2);
        Assert.Equal([BattleTutorial2.KaltrixStep, BattleTutorial2.ChainStep], sent);
        Assert.Equal((BattleTutorial2.Tutorial2KaltrixRun, false), (tutorial.phase, world.Manager.gamePause));
        Assert.False(tutorial.handImage.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_trace_hint_leaves_the_chain_preview_in_view()
    {
        using var world = World();
        var hud = world.Hud;
        var tutorial = BattleTutorialTemplate.BuildSecond(hud);
        tutorial.Init(world.Manager, hud);
        var panel = hud.kaltrixPanel!;
        // The preview has to be open before the hint appears, because only parts active in the
        // hierarchy are compared below.
        panel.GameObject.SetActive(true);
        panel.ShowLinkNavi(true);
        // NextPhase moves on by one, so starting one below enters the wanted phase through its
        // regular set-up.
        tutorial.phase = BattleTutorial2.Tutorial2KaltrixNavi - 1;
        tutorial.NextPhase();
        world.Host.RunFrames(1);

        var hint = TemplateLayout.Bounds((RectTransform)tutorial.hintPlate!.Transform);
        var preview = new[] { panel.titleBack!, panel.KaltrixDescriptionBack! }
            .Concat(panel.kaltrixElementFrameObj.Select(f => f!))
            .Where(part => part.ActiveInHierarchy)
            .Select(part => (part.Name, Bounds: TemplateLayout.Bounds((RectTransform)part.Transform)))
            .ToList();
        Assert.True(tutorial.hintPlate.ActiveInHierarchy);
        foreach (var (name, bounds) in preview)
        {
            // Two boxes cover each other only if they overlap by more than 1 on both axes. For
            // example, X ranges 0 to 100 and 99.5 to 200 share 0.5, which counts as merely
            // touching.
            var covered = MathF.Min(hint.XMax, bounds.XMax) - MathF.Max(hint.XMin, bounds.XMin) > 1f && MathF.Min(hint.YMax, bounds.YMax) - MathF.Max(hint.YMin, bounds.YMin) > 1f;
            Assert.False(covered, $"the hint {hint} covers the preview's {name} {bounds}");
        }
    }

    [Fact]
    public void The_first_panel_grows_in_three_tenths_a_frame_and_untouched_stays_up_its_one_and_a_half_seconds()
    {
        using var world = World();
        var tutorial = BattleTutorialTemplate.BuildSecond(world.Hud);
        tutorial.Init(world.Manager, world.Hud);
        var frame = tutorial.autoBattleWindow!.Transform.Find("Frame")!;
        Assert.Equal(0f, frame.LocalScale.X);

        tutorial.NextPhase();
        // The first scale is read before any frame has run: NextPhase itself already makes the
        // first step, from 0 to 0.3.
        var scales = new List<float> { frame.LocalScale.X };
        for (var i = 0; i < 4; i++)
        {
            world.Host.RunFrames(1);
            scales.Add(frame.LocalScale.X);
        }
        // The last step passes the full size for one frame; then the panel stands at exactly 1.
        Assert.Equal([0.3f, 0.6f, 0.9f, 1.2f, 1f], scales.Select(x => MathF.Round(x, 2)).ToArray());
        Assert.True(world.Manager.gamePause);

        // Untouched, the panel stays up its 1.5 s.
        world.Host.RunFrames(40);
        // By now 4 + 40 = 44 frames have run, one short of the 45 that make 1.5 seconds, so the
        // panel must still be at full size in its own phase.
        Assert.Equal((1f, BattleTutorial2.Tutorial2AutoBattleText), (frame.LocalScale.X, tutorial.phase));
    }

    [Fact]
    public void The_set_up_hides_the_black_cover_and_WindowOpen_opens_the_first_panel_with_the_battle_paused()
    {
        using var world = World();
        var tutorial = BattleTutorialTemplate.BuildSecond(world.Hud);
        tutorial.Init(world.Manager, world.Hud);
        Assert.False(tutorial.blackFade!.GameObject.ActiveSelf);

        // WindowOpen is a second way in to the panel that NextPhase opens elsewhere; five frames
        // cover its whole growth to exactly 1.
        tutorial.WindowOpen();
        world.Host.RunFrames(5);
        Assert.Equal((true, true, 1f), (tutorial.autoBattleWindow!.ActiveSelf, world.Manager.gamePause, tutorial.autoBattleWindow.Transform.Find("Frame")!.LocalScale.X));
    }

    [Fact]
    public void A_tap_on_the_growing_first_panel_cuts_its_stay_short_and_the_battle_runs_half_a_second_after_it_has_shrunk()
    {
        using var world = World();
        var tutorial = BattleTutorialTemplate.BuildSecond(world.Hud);
        tutorial.Init(world.Manager, world.Hud);
        var frame = tutorial.autoBattleWindow!.Transform.Find("Frame")!;
        tutorial.NextPhase();
        // No frames are asked for between NextPhase and this tap, so it falls while the panel is
        // still growing.
        world.Driver.Tap(new System.Numerics.Vector2(320f, 568f));

        var shrinking = new List<float>();
        var frames = world.Host.RunUntil(() =>
        {
            // The condition doubles as a recorder. It also catches scales below 1 from the growth,
            // which is why only the last three entries are compared: 1 less 0.3 each frame gives
            // 0.7, 0.4 and 0.1.
            if (frame.LocalScale.X is < 1f and > 0f) shrinking.Add(MathF.Round(frame.LocalScale.X, 2));
            return !tutorial.autoBattleWindow.ActiveSelf;
        }, 30);
        // Left alone the panel would stay for 45 frames, so fewer than 20 proves that the tap
        // shortened it.
        Assert.True(frames < 20, $"the panel stayed {frames} frames");
        Assert.Equal([0.7f, 0.4f, 0.1f], shrinking.TakeLast(3).ToArray());
        Assert.Equal((true, BattleTutorial2.Tutorial2AutoBattleText), (world.Manager.gamePause, tutorial.phase));
        // Half a second is 15 frames; the sixteenth is a margin. The battle is still paused just
        // before this wait and runs after it.
        world.Host.RunFrames(16);
        Assert.Equal((false, BattleTutorial2.Tutorial2ElementText), (world.Manager.gamePause, tutorial.phase));

        // A tap in a later phase no longer touches the panel.
        world.Driver.Tap(new System.Numerics.Vector2(320f, 568f));
        world.Host.RunFrames(5);
        Assert.False(tutorial.autoBattleWindow.ActiveSelf);
    }

    /// <summary>
    /// Every row gives a turning point of the stroke as the hand's local position, with the card
    /// slot that its picture must point at; the text becomes the failure message.
    /// </summary>
    [Theory]
    [InlineData("home: the starter's card, held to begin the chain", -230f, -270f, 0)]
    [InlineData("end of the rightward leg: the neighbour in the row", -120f, -270f, 1)]
    [InlineData("bottom of the downward leg: the card under the neighbour", -120f, -400f, 4)]
    public void The_hands_stroke_points_at_the_cards_of_the_chain_it_demonstrates(string why, float x, float y, int slot)
    {
        using var world = World();
        var tutorial = BattleTutorialTemplate.BuildSecond(world.Hud);
        tutorial.Init(world.Manager, world.Hud);
        tutorial.phase = BattleTutorial2.Tutorial2KaltrixNavi - 1;
        tutorial.NextPhase();
        world.Host.RunFrames(1);
        var hand = tutorial.handImage!;
        // The hand is placed after the last frame and measured with no further one, so its own
        // movement cannot shift it.
        hand.LocalPosition = new System.Numerics.Vector3(x, y, 0f);

        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        hand.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre and their
        // difference the size. Both must be taken now, since the same buffer is filled with the
        // card's corners next.
        var point = (corners[0] + corners[2]) / 2f;
        var handSize = corners[2] - corners[0];
        world.Card(slot).iconFrameObj!.GetWorldCorners(corners);
        Assert.True(point.X > corners[0].X && point.X < corners[2].X && point.Y > corners[0].Y && point.Y < corners[2].Y, why);
        // The hand keeps its own picture's size whatever its frame.
        Assert.Equal(72f, handSize.X, 0.5f);
        Assert.Equal(88f, handSize.Y, 0.5f);
    }

    [Fact]
    public void While_a_finger_is_down_the_hand_strokes_from_its_home_right_to_x_minus_120_then_down_to_y_minus_400()
    {
        using var world = World();
        var tutorial = BattleTutorialTemplate.BuildSecond(world.Hud);
        tutorial.Init(world.Manager, world.Hud);
        tutorial.phase = BattleTutorial2.Tutorial2KaltrixNavi - 1;
        tutorial.NextPhase();
        world.Host.RunFrames(1);
        var hand = tutorial.handImage!;

        tutorial.CheckPress(true);
        var path = new List<System.Numerics.Vector2>();
        // Sixty frames leave room for the movement before the first return home, then a full
        // stroke of 25 positions and the start of the next.
        for (var i = 0; i < 60; i++)
        {
            world.Host.RunFrames(1);
            path.Add(new System.Numerics.Vector2(hand.LocalPosition.X, hand.LocalPosition.Y));
        }

        // Steps of 10 a frame: right along y -270 until x -120, then down at x -120 until y -400, then back home.
        var restart = path.FindIndex(p => p == new System.Numerics.Vector2(-230f, -270f));
        Assert.True(restart >= 0, "the stroke never began again at its home");
        var stroke = path.Skip(restart).Take(25).ToList();
        // The way right has 12 points, from -230 to -120 with home included; the way down has 13,
        // from -280 to -400. That makes 25, so the point 25 after the restart must be home again.
        List<System.Numerics.Vector2> expected = [.. Enumerable.Range(0, 12).Select(i => new System.Numerics.Vector2(-230f + 10f * i, -270f)), .. Enumerable.Range(1, 13).Select(i => new System.Numerics.Vector2(-120f, -270f - 10f * i))];
        Assert.Equal(expected, stroke);
        Assert.Equal(new System.Numerics.Vector2(-230f, -270f), path[restart + 25]);

        // Let go, the hand bobs again from its home.
        tutorial.CheckPress(false);
        world.Host.RunFrames(2);
        // Only X is checked after the release, because the bobbing changes Y alone.
        Assert.Equal(-230f, hand.LocalPosition.X);
    }

    [Fact]
    public void The_bobbing_hand_rests_fifty_frames_at_its_lowest_point_and_a_press_ends_the_rest_at_once()
    {
        using var world = World();
        var tutorial = BattleTutorialTemplate.BuildSecond(world.Hud);
        tutorial.Init(world.Manager, world.Hud);
        tutorial.phase = BattleTutorial2.Tutorial2KaltrixNavi - 1;
        tutorial.NextPhase();
        var hand = tutorial.handImage!;
        // The hand is at home at once, with no frame run, so the heights recorded below start from
        // -270.
        Assert.Equal((-230f, -270f), (hand.LocalPosition.X, hand.LocalPosition.Y));

        // Steps of 2 a frame: down until below -290, a rest there, then up until above -270.
        var heights = new List<float>();
        // Eleven steps down reach -292, the rest takes about 50 frames and twelve steps up reach
        // -268: some 73 frames, which fit in 80.
        for (var i = 0; i < 80; i++)
        {
            world.Host.RunFrames(1);
            heights.Add(hand.LocalPosition.Y);
        }
        Assert.All(heights, y => Assert.Equal(-230f, hand.LocalPosition.X));
        var bottom = heights.Min();
        Assert.InRange(bottom, -292f, -290.5f);
        var reached = heights.IndexOf(bottom);
        Assert.InRange(reached, 9, 12);
        // The first step up from -292 lands on -290 and still counts here, so the figure may come
        // out slightly above the 50 frames of the rest itself.
        var rest = heights.Skip(reached).TakeWhile(y => y <= -290f).Count();
        Assert.InRange(rest, 50, 52);
        Assert.Equal(-268f, heights.Skip(reached + rest).Max());

        // A new rest, cut short by a press: the hand leaves the bottom for the stroke at once.
        world.Host.RunUntil(() => tutorial.isCoroutine, 60);
        // isCoroutine is set while the hand rests. A press must clear it within two frames and
        // move the hand to the right, where bobbing would have left X unchanged.
        var x = hand.LocalPosition.X;
        tutorial.CheckPress(true);
        world.Host.RunFrames(2);
        Assert.False(tutorial.isCoroutine);
        Assert.True(hand.LocalPosition.X > x);
    }

    /// <summary>
    /// Finds the page title by looking up the window's current text among the help rows of its
    /// category. First throws if no row matches, so a title that is not in the table fails the
    /// test.
    /// </summary>
    private static string HelpPageTitle(HelpWindow help) =>
        QuorKaltrix.Player.MasterTables.Current.GetHelpDataTable().Values.First(row => row.title == help.textTitle!.Value && row.category_id == HelpWindow.CategoryIdZero).page_title;

    /// <summary>
    /// As an iterator it notes the step only when the coroutine is run, not when it is created; it
    /// then ends without waiting a frame.
    /// </summary>
    private static System.Collections.IEnumerator Record(List<int> sent, int step)
    {
        sent.Add(step);
        yield break;
    }
}
