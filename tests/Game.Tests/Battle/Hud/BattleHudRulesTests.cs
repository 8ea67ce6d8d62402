/*
 * Pins down small display rules of the battle HUD with fixed inputs and expected results. Break
 * segments and number styles are checked by calling static functions directly. The rest builds a
 * BattleHudFixture, mostly with start false so that the opening shot is skipped, then sets a
 * unit's record, the co-op link or a card by hand. Card looks are refreshed from the unit's record
 * once a frame, so those tests run a frame between the change and the check.
 */
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Coop;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The HUD's own small rules: break segments, wave digits, countdown, number styles, frames and hit effects.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleHudRulesTests
{
    /// <summary>
    /// The rows fit stages of doubling width split into 12 segments. With max 100 and no break the
    /// stage runs from 0 to 100, so 50 hides 6. After one break it runs from 100 to 300, so 150 is
    /// a quarter of the way and hides 3, while 80 lies before its start and hides none. A max of 0
    /// must give 0 and not a division error.
    /// </summary>
    [Theory]
    [InlineData(150, 100, 1, 3)]
    [InlineData(300, 100, 1, 12)]
    [InlineData(50, 100, 0, 6)]
    [InlineData(100, 100, 0, 12)]
    [InlineData(80, 100, 1, 0)]
    [InlineData(0, 0, 0, 0)]
    public void Break_segments_hide_by_the_doubling_stage(int point, int max, int breaks, int hidden) =>
        Assert.Equal(hidden, BattleBreakGauge.HiddenSegments(point, max, breaks));

    /// <summary>
    /// Both numbers are capped separately at 99, so 120 of 150 reads "99/99".
    /// </summary>
    [Theory]
    [InlineData(12, 15, "12/15")]
    [InlineData(2, 3, "2/3")]
    [InlineData(10, 10, "10/10")]
    [InlineData(120, 150, "99/99")]
    public void The_wave_cut_in_draws_both_digits_up_to_99(int wave, int waves, string shown)
    {
        using var world = new BattleHudFixture(start: false);
        var cutin = world.Hud.cutinWave!;
        cutin.Set(wave, waves);
        Assert.Equal(shown, cutin.Shown);
    }

    [Fact]
    public void The_wave_cut_ins_units_are_digit_pictures_at_their_own_size()
    {
        using var world = new BattleHudFixture(start: false);
        var cutin = world.Hud.cutinWave!;
        cutin.Set(12, 15);
        // Index 1 of each image array is the units place: 12 takes picture 2 and 15 takes picture
        // 5.
        var (wave, waves) = (cutin.imageA[1]!, cutin.imageB[1]!);
        // Guards the comparisons that follow, since two missing sprites would also be the same.
        Assert.NotNull(cutin.number[2]);
        Assert.Same(cutin.number[2], wave.Sprite);
        Assert.Same(cutin.number[5], waves.Sprite);
        Assert.Equal(wave.Sprite!.NativeSize, wave.RectTransform.SizeDelta);
    }

    /// <summary>
    /// 125.7 seconds is 2 minutes and 5 whole seconds, the fraction being dropped, and -3 is held
    /// at zero. The colon follows the fraction: dark at .7, lit at .5 and at zero.
    /// </summary>
    [Theory]
    [InlineData(125.7f, 2, 5, false)]
    [InlineData(-3f, 0, 0, true)]
    [InlineData(62.5f, 1, 2, true)]
    public void The_co_op_countdown_shows_whole_seconds_never_below_zero(float remain, int minutes, int seconds, bool colonLit)
    {
        using var world = new BattleHudFixture(QuestType.Union, start: false);
        var link = new ScriptedCoopLink();
        // The countdown belongs to the co-op link, so the link must be attached before the header
        // has a clock to draw.
        world.Manager.AttachCoop(link);
        link.Countdown.Set(remain);
        var bar = world.Hud.header!.statusBar!;
        world.Hud.header.CountDownTime();
        // The clock's minutes and seconds are digit pictures.
        Assert.Equal(minutes, bar.MinuteObj!.GetComponent<BattleIcon>()!.number!.valueInt);
        Assert.Equal(seconds, bar.SecondObj!.GetComponent<BattleIcon>()!.number!.valueInt);
        // The colon blinks through its alpha while its object stays in place.
        Assert.Equal(colonLit ? 1f : 0f, bar.ColonObj!.GetComponent<QuorKaltrix.Engine.UI.Image>()!.Color.A);
    }

    [Fact]
    public void The_header_counts_the_co_op_clock_down_by_each_frames_time()
    {
        using var world = new BattleHudFixture(QuestType.Union, start: false);
        var link = new ScriptedCoopLink();
        world.Manager.AttachCoop(link);
        link.Countdown.Set(100f);
        var passed = 0f;
        for (var frame = 0; frame < 30; frame++)
        {
            world.Host.RunFrames(1);
            // The frame time is read after each frame and summed, so the test does not depend on a
            // fixed frame rate.
            passed += QuorKaltrix.Engine.Time.DeltaTime;
        }
        // If no time had passed, the comparison below would hold even with a clock that stands
        // still.
        Assert.True(passed > 0f);
        Assert.Equal(100f - passed, link.Countdown.RemainTime, 3);
    }

    /// <summary>
    /// The last row has all three inputs set and must give 4, so special beats critical. WEAK and
    /// NORMAL both give 2 when critical, so critical beats the type.
    /// </summary>
    [Theory]
    [InlineData(BattleNumber.Type.NORMAL, false, false, 0)]
    [InlineData(BattleNumber.Type.HEAL, false, false, 1)]
    [InlineData(BattleNumber.Type.WEAK, true, false, 2)]
    [InlineData(BattleNumber.Type.NORMAL, true, false, 2)]
    [InlineData(BattleNumber.Type.RESIST, false, false, 3)]
    [InlineData(BattleNumber.Type.RESIST, true, true, 4)]
    public void Number_styles_follow_special_then_critical_then_type(BattleNumber.Type type, bool critical, bool special, int style) =>
        Assert.Equal(style, BattleNumber.StyleOf(type, critical, special));

    /// <summary>
    /// Rarity 4 is the first to use index 4, and 7 shows that higher values stay there instead of
    /// running past it.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(7)]
    public void UR_and_above_use_the_fifth_frame(int rarity)
    {
        using var world = new BattleHudFixture(start: false);
        var card = world.Card(0);
        card.SetFrame(rarity);
        Assert.NotNull(card.frameSprite[4]);
        Assert.Same(card.frameSprite[4], card.frameImage!.Sprite);
        Assert.Same(card.frameTopSprite[4], card.frameTopImage!.Sprite);
        Assert.Same(card.frameIconSprite[4], card.frameIconImage!.Sprite);
        // If the fourth and fifth top frames were one picture, the checks above could not tell a
        // wrong index from the right one.
        Assert.NotSame(card.frameTopSprite[3], card.frameTopSprite[4]);
    }

    [Fact]
    public void A_dead_units_card_turns_grey_gauge_and_ready_mark_included_and_white_again_when_revived()
    {
        using var world = new BattleHudFixture(start: false);
        var card = world.Card(0);
        var unit = world.Manager.unitCharaObjArray[0];
        var grey = new QuorKaltrix.Engine.Color(64f / 255f, 64f / 255f, 64f / 255f, 1f);
        // A local function, so each call reads the colours afresh. The ready mark's alpha is
        // replaced by 1 because only its tint is compared here.
        QuorKaltrix.Engine.Color[] Tints() => [card.unitImage!.Color, card.frameImage!.Color, card.frameTopImage!.Color, card.frameIconImage!.Color, card.skillImage!.Color, card.readyImage!.Color with { A = 1f }];

        var caption = card.skillTopImage!.GetComponent<QuorKaltrix.Engine.UI.Text>()!;
        // The caption has a colour of its own, read while the unit is alive so that both later
        // checks can be measured against it.
        var shown = caption.Color;
        var hp = unit.chara.hp;
        unit.chara.hp = 0;
        world.Host.RunFrames(1);
        Assert.All(Tints(), tint => Assert.Equal(grey, tint));
        // The caption is multiplied by the grey instead of replaced by it, so each channel drops
        // to 64/255 of its own value.
        Assert.Equal(new QuorKaltrix.Engine.Color(shown.R * grey.R, shown.G * grey.G, shown.B * grey.B), caption.Color);

        unit.chara.hp = hp;
        world.Host.RunFrames(1);
        Assert.DoesNotContain(grey, Tints());
        Assert.Equal(QuorKaltrix.Engine.Color.White, card.unitImage!.Color);
        Assert.Equal(shown, caption.Color);
    }

    [Fact]
    public void A_full_skill_gauge_takes_the_full_look_without_its_caption_and_a_spent_one_the_filling_look_under_it()
    {
        using var world = new BattleHudFixture(start: false);
        var card = world.Card(0);
        var unit = world.Manager.unitCharaObjArray[0];

        // A gauge time of 100 is full; the card picks that up on the next frame.
        unit.chara.skill.gaugeTime = 100f;
        world.Host.RunFrames(1);
        Assert.Same(card.skillSprite[1], card.skillImage!.Sprite);
        Assert.False(card.skillTopImage!.ActiveSelf);

        unit.chara.skill.gaugeTime = 0f;
        world.Host.RunFrames(1);
        Assert.Same(card.skillSprite[0], card.skillImage.Sprite);
        Assert.True(card.skillTopImage.ActiveSelf);
        // Makes sure the full and filling looks are different pictures, without which the two
        // sprite checks would mean little.
        Assert.NotSame(card.skillSprite[0], card.skillSprite[1]);
    }

    /// <summary>
    /// The marker's height is 94 times the filled share: 50 of 100 gives 47, and the fill amount is
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(100f, 94f)]
    [InlineData(50f, 47f)]
    [InlineData(0f, 0f)]
    public void The_skill_gauge_marker_rides_up_to_local_height_94_as_the_gauge_fills(float gaugeTime, float height)
    {
        using var world = new BattleHudFixture(start: false);
        var card = world.Card(0);
        world.Manager.unitCharaObjArray[0].chara.skill.gaugeTime = gaugeTime;

        world.Host.RunFrames(1);

        Assert.Equal(height, card.pos!.LocalPosition.Y, 3);
        Assert.Equal(gaugeTime / 100f, card.skillImage!.FillAmount, 3);
    }

    [Fact]
    public void A_card_whose_served_icon_has_not_come_keeps_its_portrait_hidden()
    {
        using var world = new BattleHudFixture(start: false);
        var card = world.Card(0);

        world.Host.RunFrames(1);

        // The card itself is up, so the hidden portrait below is due to its picture and not to a
        // hidden card.
        Assert.True(card.body!.ActiveSelf);
        Assert.False(card.unitImage!.Enabled);
    }

    [Fact]
    public void The_parameter_switch_shows_each_plates_hp_attack_defense_and_speed_and_hides_them_when_off()
    {
        using var world = new BattleHudFixture(start: false);
        var card = world.Card(0);
        var record = world.Manager.unitCharaObjArray[0].chara;
        try
        {
            // The switch is static and outlives this fixture, so the finally block turns it off
            // even when a check fails; otherwise later tests would show the parameters too.
            QuorKaltrix.Battle.Battle.debugParam = true;
            world.Host.RunFrames(1);
            Assert.True(card.dbgObj!.ActiveSelf);
            Assert.Equal($"HP:{record.hp} / {record.hpMax}\nATK:{record.attack}\nDEF:{record.defense}\nSPD:{record.speed}", card.paramText!.Value);
            Assert.Equal(card.paramText.Value, world.Manager.unitCharaObjArray[0].debugParamStr);
        }
        finally
        {
            QuorKaltrix.Battle.Battle.debugParam = false;
        }
        // Another frame is needed because the card takes note of the switch as it refreshes.
        world.Host.RunFrames(1);
        Assert.False(card.dbgObj.ActiveSelf);
    }
}
