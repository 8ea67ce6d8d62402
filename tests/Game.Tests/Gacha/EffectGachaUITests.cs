/*
 * Checks the gacha overlay at exact frames, with no screen, by reading back which pictures are
 * shown, where they sit and how opaque they are. The tests of the overlay alone set an amount,
 * switch the matching part on and, where it animates, call its TryUpdate method once a frame. The
 * two reveal tests hand the same overlay to an EffectGacha, which then drives it from the
 * animators' progress. In those, the host has to advance a frame before the effect is stepped, so
 * that the effect reads the animators' new state.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using static QuorKaltrix.Gacha.EffectGachaCommon;
using static QuorKaltrix.Gacha.EffectGachaRules;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The presentation's overlay: count-ups frame by frame, digit places, the star row and its blinking, and what it holds back of the taps.</summary>
[Collection(EngineCollection.Name)]
public sealed class EffectGachaUITests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly EffectGachaRef _digits = new();
    private readonly EffectGachaUI _ui;

    public EffectGachaUITests()
    {
        // The test of an out-of-range digit reads the host's log, so logging is switched on before
        // the overlay is built.
        QuorKaltrix.Debug.SetLog(true);
        _ui = new EffectGachaUI(new GameObject("Object").AddComponent<RectTransform>(), null);
        _ui.Initialize(_digits);
    }

    public void Dispose()
    {
        // The time scale is static and would carry over into the next test, so it goes back to 1
        // before the host is disposed.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    private static bool Shown(Component c) => c.GameObject.ActiveInHierarchy;

    private static float X(Component c) => ((RectTransform)c.Transform).AnchoredPosition.X;

    /// <summary>
    /// Reads the places from left to right as text by matching each picture against those for 0 to
    /// 9. A place counts only if it is active and not fully transparent, since an overlay digit can
    /// be hidden either way. A picture that matches none gives index -1 and so the character '/',
    /// which makes the comparison fail visibly instead of dropping the place.
    /// </summary>
    private string Digits(params Image[] places) => string.Concat(places.Where(p => Shown(p) && p.Color.A > 0f).Select(p => (char)('0' + Array.FindIndex(Enumerable.Range(0, 10).ToArray(), n => _ui.GetSpriteFromNum(n) == p.Sprite))));

    [Fact]
    public void A_reset_overlay_shows_nothing_of_the_last_reveal_and_counts_from_nothing()
    {
        _ui.UpdateIconMedal(13);
        _ui.SetMedalNum(3);
        _ui.SetTechnicNum(5, 8);
        _ui.SetGemNum(12);
        _ui.SetStarNum(2, isBlink: true);
        _ui.IsEnableCenterWord = true;
        _ui.SetActiveAll(true);
        _ui.SetActiveStar(true);
        // Starting the medal animation and stepping it once puts it under way, so that the frame
        // count of 0 checked below has something to clear.
        _ui.StartAnimationMedal();
        _ui.animMedal.Step();

        _ui.Reset();

        Assert.All(new Component[] { _ui.itemIconMedal, _ui.itemIconGem, _ui.technicParent, _ui.starParent.Transform }, c => Assert.False(Shown(c)));
        // ActiveSelf is used here because the hidden star row would make every star look hidden in
        // the hierarchy, even one still switched on.
        Assert.All(_ui.starGet, star => Assert.False(star!.GameObject.ActiveSelf));
        // Both count-ups must report that they have ended after a reset, or a caller waiting for
        // them would be held up by the previous reveal's amounts.
        Assert.Equal((0, false, true, true), (_ui.animMedal.frameCount, _ui.IsEnableCenterWord, _ui.IsEndAnimationTechnic(), _ui.IsEndAnimationGem()));
    }

    [Fact]
    public void Technic_five_to_eight_shows_the_arrow_on_frame_79_and_counts_on_frames_89_91_and_94()
    {
        _ui.SetTechnicNum(5, 8);
        _ui.SetActiveMedalIcon(true);
        var arrowFrom = 0;
        // Holds only the frames on which the new value changes. The default entry's Value is null
        // while the dictionary is empty, so the first visible number is always recorded; after
        // that a repeated "6" on frame 90 is skipped and "7" on frame 91 is kept.
        var values = new SortedDictionary<int, string>();
        for (var frame = 1; frame <= 120; frame++)
        {
            _ui.SetActiveTechnic(true);
            _ui.TryUpdateAnimTechnic();
            if (arrowFrom == 0 && _ui.technicArrow.ActiveInHierarchy) arrowFrom = frame;
            var shown = Digits(_ui.technicNum_00_X0, _ui.technicNum_00_0X);
            if (shown.Length > 0 && values.LastOrDefault().Value != shown) values[frame] = shown;
        }

        Assert.Equal(79, arrowFrom);
        Assert.Equal(new Dictionary<int, string> { [89] = "6", [91] = "7", [94] = "8" }, values);
        // The old value stays at 5 beside the arrow while only the new value counts, so the two
        // are read from separate pairs of places.
        Assert.Equal("5", Digits(_ui.technicNum_X0_00, _ui.technicNum_0X_00));
        Assert.True(_ui.IsEndAnimationTechnic());
    }

    [Fact]
    public void Technic_nine_to_ten_centres_the_single_old_digit_and_a_fast_forward_shows_the_target_at_once()
    {
        _ui.SetTechnicNum(9, 10);
        _ui.SetActiveMedalIcon(true);
        _ui.SetActiveTechnic(true);
        _ui.TryUpdateAnimTechnic();
        // A single old digit sits alone at -35 in the units place, while the two digits of the new
        // value keep their own places 18 apart, at 26 and 44.
        Assert.Equal(-35f, X(_ui.technicNum_0X_00));
        Assert.Equal((26f, 44f), (X(_ui.technicNum_00_X0), X(_ui.technicNum_00_0X)));
        Assert.False(_ui.technicArrow.ActiveInHierarchy);

        // The fast forward is followed by one update before anything is read. The arrow was still
        // hidden after the first update, so its appearance and the full "10" come from the skip
        // and not from elapsed frames.
        _ui.TrySkipAnimTechnic();
        _ui.TryUpdateAnimTechnic();
        Assert.True(_ui.technicArrow.ActiveInHierarchy);
        Assert.Equal("10", Digits(_ui.technicNum_00_X0, _ui.technicNum_00_0X));
    }

    /// <summary>
    /// Digits are packed from the left, 18 apart, so a lone 7 starts at 27 just as the 1 of 120
    /// does. There are three places only: 1234 loses its thousands and reads "234".
    /// </summary>
    [Theory]
    [InlineData(7, "7", new[] { 27f })]
    [InlineData(42, "42", new[] { 27f, 45f })]
    [InlineData(120, "120", new[] { 27f, 45f, 63f })]
    [InlineData(1234, "234", new[] { 27f, 45f, 63f })]
    public void A_medal_count_begins_at_x_27(int medals, string shown, float[] places)
    {
        _ui.SetActiveMedalIcon(true);
        _ui.SetMedalNum(medals);
        var digits = new[] { _ui.medalNum_X00, _ui.medalNum_0X0, _ui.medalNum_00X }.Where(Shown).ToArray();
        Assert.Equal(shown, Digits(digits));
        Assert.Equal(places, digits.Select(X));
    }

    /// <summary>
    /// The units digit moves with the width of the number: 5 stands at 27, while 12 has its tens
    /// there and its units one place on, at 45. The case of 30 makes sure that a zero in the units
    /// is still drawn.
    /// </summary>
    [Theory]
    [InlineData(5, "5", 27f)]
    [InlineData(12, "12", 45f)]
    [InlineData(30, "30", 45f)]
    public void An_orb_amount_counts_up_from_zero_and_shows_both_digits_from_ten(int orbs, string shown, float unitsAt)
    {
        _ui.SetGemNum(orbs);
        // The limit of 400 frames only keeps a count-up that never ends from hanging the test; the
        // digits checked afterwards would then be wrong.
        for (var frame = 0; frame < 400 && !_ui.IsEndAnimationGem(); frame++)
        {
            _ui.SetActiveGemIcon(true);
            _ui.SetActiveGemWord(true);
            _ui.TryUpdateAnimGem();
        }
        // One update past the end shows that the finished count stays on its target.
        _ui.TryUpdateAnimGem();

        Assert.Equal(shown, Digits(_ui.gemNum_X0, _ui.gemNum_0X));
        Assert.Equal(unitsAt, X(_ui.gemNum_0X));
    }

    [Fact]
    public void With_orbs_on_screen_the_technic_display_sits_140_lower()
    {
        _ui.SetActiveMedalIcon(true);
        _ui.SetActiveGemIcon(true);
        _ui.SetActiveTechnic(true);
        // The orb icon alone leaves the technic display at 0. It moves to -140 once the orb word
        // is on as well and SetActiveTechnic is called again.
        Assert.Equal(0f, ((RectTransform)_ui.technicParent).AnchoredPosition.Y);
        _ui.SetActiveGemWord(true);
        _ui.SetActiveTechnic(true);
        Assert.Equal(-140f, ((RectTransform)_ui.technicParent).AnchoredPosition.Y);
    }

    /// <summary>
    /// With a limit of 0 the row shows no slots at all; otherwise it shows four, filled up to the
    /// limit and no further, so 6 fills four. The blinking star is the one at index limit - 1,
    /// which for 2 is index 1. A result of -1 means none blinks, as when nothing was gained or the
    /// limit is past the row.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, 0, -1)]
    [InlineData(2, true, 4, 2, 1)]
    [InlineData(3, false, 4, 3, -1)]
    [InlineData(6, true, 4, 4, -1)]
    public void The_star_row_fills_the_limit_breaks_and_blinks_the_one_this_draw_gave(int limit, bool gained, int slots, int filled, int blinking)
    {
        _ui.SetActiveStar(true);
        _ui.SetStarNum(limit, gained);

        Assert.Equal(slots, _ui.starBG.Count(s => s!.ActiveInHierarchy));
        Assert.Equal(filled, _ui.starExisting.Count(s => s!.ActiveInHierarchy));
        Assert.Equal(blinking, Array.FindIndex(_ui.starGet, s => Shown(s!)));
    }

    [Fact]
    public void The_new_star_holds_four_frames_then_fades_out_and_back_in()
    {
        _ui.SetActiveStar(true);
        _ui.SetStarNum(1, true);
        var alphas = new List<int>();
        for (var frame = 0; frame < 26; frame++)
        {
            _ui.TryUpdateAnimStar();
            alphas.Add((int)MathF.Round(_ui.starGet[0]!.Color.A * 255f));
        }

        // Each falling step leaves about a quarter of the alpha (255, 65, 17), and each rising
        // step closes about two fifths of the gap to 255 (0, 101, 162). The second 65 comes 22
        // frames after the first and shows that the cycle repeats, which is why 26 frames are
        // sampled.
        Assert.Equal([255, 255, 255, 65, 17, 5, 2, 1, 0, 101, 162, 198, 220, 233, 241, 246, 249, 251, 252, 253, 254, 255, 255, 255, 255, 65], alphas);
    }

    [Fact]
    public void A_digit_outside_nought_to_nine_is_logged_and_has_no_picture()
    {
        Assert.Null(_ui.GetSpriteFromNum(10));
        Assert.Contains(_host.Log, e => e.Condition == "不正な値が引数に渡されている。 num = 10");
    }

    /// <summary>A duplicate's reveal, on the real graphs: orbs and technic count up late in it, and the tap that moves on waits for them.</summary>
    [Fact]
    public void A_duplicates_reveal_waits_for_its_count_ups_and_a_fast_forward_finishes_them()
    {
        var camera = new GameObject("Camera").AddComponent<Engine.Animation.Animator>();
        camera.Controller = EffectGachaGraph.Camera();
        var body = new GameObject("Body").AddComponent<Engine.Animation.Animator>();
        body.Controller = EffectGachaGraph.Effect();
        // The technic count runs from 4 to 6 and the orb count from 0 to 25, long enough for the
        // orbs to be still counting when the reveal's animation has ended.
        var card = new RevealCard(100, RarityParam.Rarity.SR, false, AddLimit: 0, AddTechnic: 2, TechnicBefore: 4, Medals: 3, Orbs: 25, Limit: 4);
        var effect = new EffectGacha(new EffectGachaAnimators(camera, body), () => 50, _ => null, ui: _ui, cardOf: _ => card);
        effect.Add(new EffectGacha.Data(TypeCore.SR_LimitBreak, 0, 100));
        effect.Add(new EffectGacha.Data(TypeCore.R_New, 1, 101));
        effect.Play(new LotteryParam());

        void Frame()
        {
            _host.RunFrames(1);
            effect.Step(Time.ScaledTime);
        }

        var state = body.GetCurrentAnimatorStateInfo;
        // Runs to the late part of the reveal, where the overlay's amounts appear, then one frame
        // more so that the effect has acted on that state. If 3000 frames pass first, the
        // assertions below fail.
        for (var i = 0; i < 3000 && !(state().Name == "SR_LimitBreak" && state().NormalizedTime >= 0.8f); i++) Frame();
        Frame();
        Assert.True(_ui.itemIconMedal.GameObject.ActiveInHierarchy);
        Assert.True(_ui.gemWord.ActiveInHierarchy);
        Assert.True(_ui.starParent.ActiveInHierarchy);
        Assert.Equal(-140f, _ui.technicParent.AnchoredPosition.Y);

        // Left alone, the reveal stands still before the orbs have counted up, and a tap then does nothing.
        for (var i = 0; i < 3000 && !(state().NormalizedTime >= 1f); i++) Frame();
        Assert.False(_ui.IsEndAnimationGem());
        Assert.False(effect.IsRevealComplete);
        // Lets touchWait run down first, so that it is not what holds the tap back; the unfinished
        // orb count is.
        for (var i = 0; i < 30 && effect.touchWait > 0; i++) Frame();
        effect.OnTap();
        Frame();
        Assert.Equal(1, effect.Revealed);
        for (var i = 0; i < 3000 && !effect.IsRevealComplete; i++) Frame();
        Assert.True(_ui.IsEndAnimationGem() && _ui.IsEndAnimationTechnic());
        Assert.Equal("25", Digits(_ui.gemNum_X0, _ui.gemNum_0X));
        // The same tap is accepted once both counts have ended: it moves on to the second card,
        // and the star row of the first is switched off.
        effect.OnTap();
        Assert.Equal(2, effect.Revealed);
        Assert.False(_ui.starParent.ActiveSelf);
    }

    [Fact]
    public void A_fast_forward_late_in_a_reveal_finishes_both_count_ups_at_once()
    {
        var camera = new GameObject("Camera").AddComponent<Engine.Animation.Animator>();
        camera.Controller = EffectGachaGraph.Camera();
        var body = new GameObject("Body").AddComponent<Engine.Animation.Animator>();
        body.Controller = EffectGachaGraph.Effect();
        var card = new RevealCard(100, RarityParam.Rarity.SSR, false, AddLimit: 0, AddTechnic: 3, TechnicBefore: 7, Medals: 1, Orbs: 12, Limit: 4);
        var effect = new EffectGacha(new EffectGachaAnimators(camera, body), () => 50, _ => null, ui: _ui, cardOf: _ => card);
        effect.Add(new EffectGacha.Data(TypeCore.SSR_LimitBreak, 0, 100));
        effect.Play(new LotteryParam());
        var state = body.GetCurrentAnimatorStateInfo;
        for (var i = 0; i < 3000 && !(state().Name == "SSR_LimitBreak" && state().NormalizedTime >= 0.8f); i++)
        {
            _host.RunFrames(1);
            effect.Step(Time.ScaledTime);
        }
        // No tap delay is left at this point, so the tap below can take effect as a fast forward.
        Assert.Equal((EFFECT_STATE.WHITEOUT_TO_RESULT, 0), (effect.effectState, effect.touchWait));

        effect.OnTap();
        // Two frames are far too few for either count to run its course, so the final numbers, 7 +
        // 3 = 10 for technic and 12 for orbs, can only come from the fast forward.
        for (var i = 0; i < 2; i++)
        {
            _host.RunFrames(1);
            effect.Step(Time.ScaledTime);
        }

        Assert.Equal("10", Digits(_ui.technicNum_00_X0, _ui.technicNum_00_0X));
        Assert.Equal("12", Digits(_ui.gemNum_X0, _ui.gemNum_0X));
    }
}
