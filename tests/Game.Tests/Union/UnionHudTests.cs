/*
 * Builds battles in a headless fixture and feeds the co-op HUD by hand with what the synchroniser
 * would pass on: special action replies, member records, stamps and cheer times. Plate tests draw
 * through DrawMember, and whether a plate shows depends on such a draw as well as on the HUD being
 * visible. Cheer tests build a retire window on a scripted link, whose replies steer the button's
 * countdown. Thirty frames make one second, so the frame counts can be read as times.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Battle.Coop;
using QuorKaltrix.Tests.Battle.Hud;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Union;

namespace QuorKaltrix.Tests.Union;

/// <summary>The co-op HUD as the synchroniser drives it: the special action's warning, the member plates, the other members' stamps and the cheer.</summary>
[Collection(EngineCollection.Name)]
public sealed class UnionHudTests
{
    /// <summary>A plate drawn as each answered update draws it: gauge and look, then the two crystals.</summary>
    private static void DrawMember(UnionBattleHud union, int index, UserUnion member, CoopPlateLook look, int crystal0, int crystal1)
    {
        union.SetHpGauge(index, member, look);
        union.SetSummonCrystal(index, member, crystal0, crystal1);
    }

    /// <summary>
    /// The entry flag is set because a record without it is an empty seat, whose plate is hidden
    /// when drawn.
    /// </summary>
    private static UserUnion Member(int hpMax, int hp, ReceiveCoopUpdate.EntryState state = ReceiveCoopUpdate.EntryState.Battle) =>
        new() { entry = true, hpMax = hpMax, hp = hp, entryState = state };

    /// <summary>The images of the plate's gauge, crystals, icon and frame.</summary>
    private static IEnumerable<QuorKaltrix.Engine.UI.Image> GreyedParts(BattleUnionInfo plate) =>
        new QuorKaltrix.Engine.Component?[] { plate.hpGauge, plate.crystalImage[0], plate.crystalImage[1], plate.iconImage, plate.frameImage }
            .SelectMany(p => p!.GameObject.GetComponentsInChildren<QuorKaltrix.Engine.UI.Image>(true));

    /// <summary>
    /// A part without an effect group counts as having no effect, so parts that were never greyed
    /// need no special case.
    /// </summary>
    private static ColorEffect Effect(QuorKaltrix.Engine.Component part) =>
        part.GameObject.GetComponent<QuorKaltrix.Engine.UI.ColorEffectGroup>()?.Effect ?? ColorEffect.None;

    [Fact]
    public void A_reply_through_the_hud_port_shows_the_warning_with_its_seconds_and_the_block_gauge()
    {
        // The wave is not started by the fixture, so that the test can start it itself and pick
        // the moment of the reply.
        using var world = new BattleHudFixture(QuestType.Union, start: false);
        var hud = (ICoopUnionHud)world.Hud.union!;
        // Looked at during the opening shot, so that no hit wears the block gauge down between the reply and the look.
        world.Manager.StartCoroutine(world.Manager.battle.CoStartWave());
        world.Host.RunFrames(40);
        world.Manager.unionAction.Init(world.Manager.monsterCharaObjArray[1]);

        hud.SetSkill(1, 12f, (int)BattleUnionAction.BossAura.RedFire, 400, 0, 30f, 1);
        world.Host.RunFrames(2);
        var view = world.Hud.union!.unionAction!;
        Assert.True(world.Driver.IsVisible(view.warning!));
        // Two frames after a reply of 12 seconds the number must still read 12. A display that ran
        // on and cut off the fraction would show 11 by now.
        Assert.Equal(12, view.warningTimeNumber!.valueInt);
        Assert.Equal(-17.5f, ((QuorKaltrix.Engine.UI.RectTransform)view.warningTimeNumber.Transform).AnchoredPosition.X);
        Assert.Equal((400f, 400f), (view.SpecialSkillGauge!.maxValue, view.SpecialSkillGauge.curValue));

        hud.SetSkill(1, 11f, (int)BattleUnionAction.BossAura.RedFire, 150, 0, 30f, 1);
        // No frame runs between the reply and this check, so SetSkill itself has to put the 150 on
        // the gauge.
        Assert.Equal(150f, view.SpecialSkillGauge.curValue);
    }

    [Fact]
    public void Plates_are_drawn_from_the_member_records_grey_while_down_and_marked_when_retired()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var union = world.Hud.union!;
        union.Attach(new UnionParam());
        var plate = union.unionInfoArray[2]!;
        plate.userName!.Value = "ミナト";
        var member = Member(12000, 9000);
        Assert.True(world.Hud.footer!.userUnionRoot!.ActiveSelf);

        // With 9000 of 12000 the gauge stands at 0.75. A crystal value of 3 picks the sprite at
        // index 3, while NOT_READY has its own sprite at NOT_READY_SPRITE.
        DrawMember(union, 2, member, CoopPlateLook.Active, 3, BattleUnionInfo.NOT_READY);
        Assert.True(world.Driver.IsVisible(plate.GameObject));
        Assert.Equal("ミナト", plate.userName.Value);
        Assert.Equal(0.75f, plate.hpGauge!.CurrentGaugeRatio);
        Assert.Same(plate.crystalSprite[3], plate.crystalImage[0]!.Sprite);
        Assert.Same(plate.crystalSprite[BattleUnionInfo.NOT_READY_SPRITE], plate.crystalImage[1]!.Sprite);
        Assert.False(plate.IsGray);

        member.hp = 0;
        // Grey has to reach all five listed parts alike, so Distinct must leave a single effect,
        // while the name keeps its colour. NO_CRYSTAL hides its image altogether, unlike
        // NOT_READY, which still shows one.
        DrawMember(union, 2, member, CoopPlateLook.Grey, BattleUnionInfo.NO_CRYSTAL, 1);
        Assert.True(plate.IsGray);
        Assert.Equal([ColorEffect.Greyscale], GreyedParts(plate).Select(Effect).Distinct());
        Assert.Equal(ColorEffect.None, Effect(plate.userName!));
        Assert.False(plate.crystalImage[0]!.GameObject.ActiveSelf);
        Assert.True(plate.hpGauge.pause);

        // The member retires with 5000 left, yet the gauge must read 0: the retired look takes
        // precedence over the record's hp.
        member.hp = 5000;
        member.entryState = ReceiveCoopUpdate.EntryState.Retire;
        DrawMember(union, 2, member, CoopPlateLook.Retired, 1, 1);
        Assert.Equal((true, true, 0f), (plate.IsGray, plate.retireImage!.GameObject.ActiveSelf, plate.hpGauge.curValue));
        // The name, taken from the battle's name pool, is drawn on its plate under the retire mark.
        Assert.Same(plate.Transform, plate.userName.Transform.Parent);
        // Later siblings are drawn over earlier ones, so the smaller index is what puts the name
        // underneath.
        Assert.True(plate.userName.Transform.GetSiblingIndex() < plate.retireImage.Transform.GetSiblingIndex());
        Assert.Contains(plate.userName.GameObject, world.Manager.battle.userUnionNameObjectManager!.list);

        // A default record has no entry set, so the plate is hidden whatever look is passed with
        // it.
        DrawMember(union, 3, new UserUnion(), CoopPlateLook.Grey, -1, -1);
        Assert.False(union.unionInfoArray[3]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_plates_hide_with_the_hud_under_the_list_that_stays_and_a_defeat_shows_list_and_plates_over_the_hidden_hud()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var union = world.Hud.union!;
        union.Attach(new UnionParam());
        var root = world.Hud.footer!.userUnionRoot!;
        var pool = world.Manager.battle.userUnionNameObjectManager!.GameObject;
        var plate = union.unionInfoArray[1]!.GameObject;
        var name = union.unionInfoArray[1]!.userName!.GameObject;
        DrawMember(union, 1, Member(9000, 9000), CoopPlateLook.Active, 0, 0);
        Assert.Equal((true, true, true), (root.ActiveSelf, pool.ActiveSelf, plate.ActiveSelf));
        Assert.True(world.Driver.IsVisible(name));

        // Hiding the HUD switches off the plate alone. The name vanishes although its pool stays
        // active, because it hangs under the plate.
        world.Hud.UiShow(false);
        Assert.Equal((true, true, false), (root.ActiveSelf, pool.ActiveSelf, plate.ActiveSelf));
        Assert.False(world.Driver.IsVisible(name));
        // An update drawn while the HUD is hidden keeps the plate hidden.
        DrawMember(union, 1, Member(9000, 8000), CoopPlateLook.Active, 0, 0);
        Assert.False(plate.ActiveSelf);
        world.Hud.UiShow(true);
        Assert.True(plate.ActiveSelf);

        // With every unit at 0 hp the party counts as beaten. The HUD then stays hidden, and
        // ShowUnionMember decides whether the list and the plates are seen.
        foreach (var unit in world.Manager.unitCharaObjArray) unit.chara.hp = 0;
        world.Hud.UiShow(false);
        Assert.False(plate.ActiveSelf);
        world.View.ShowUnionMember(true);
        Assert.Equal((true, true, true), (root.ActiveSelf, pool.ActiveSelf, plate.ActiveSelf));
        // Unlike UiShow(false), this takes the list root and the name pool away together with the
        // plate.
        world.View.ShowUnionMember(false);
        Assert.Equal((false, false, false), (root.ActiveSelf, pool.ActiveSelf, plate.ActiveSelf));
    }

    [Fact]
    public void A_plate_no_update_has_drawn_since_the_wave_opened_stays_hidden_when_the_hud_shows()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var union = world.Hud.union!;
        var members = new UnionParam();
        // The attached record has its entry set, so the plate cannot be hidden merely for
        // belonging to an empty seat.
        members.userUnionArray[0].entry = true;
        union.Attach(members);
        DrawMember(union, 0, Member(9000, 9000), CoopPlateLook.Active, 0, 0);
        // This marks the opening of a wave. The plate drawn before it no longer counts as drawn,
        // so hiding and showing the HUD must not bring it back; the next draw does.
        union.ArrangeMembers();
        world.Hud.UiShow(false);
        world.Hud.UiShow(true);
        Assert.False(union.unionInfoArray[0]!.GameObject.ActiveSelf);
        DrawMember(union, 0, Member(9000, 9000), CoopPlateLook.Active, 0, 0);
        Assert.True(union.unionInfoArray[0]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_quest_battle_shows_no_member_plates()
    {
        using var world = new BattleHudFixture();
        // The whole hierarchy is checked, since a plate may be active itself and yet lie under a
        // hidden parent.
        Assert.All(world.Hud.union!.unionInfoArray, plate => Assert.False(plate!.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void Each_received_stamp_pops_up_once_in_its_senders_balloon_and_the_plate_icon_shows_for_two_seconds()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var union = world.Hud.union!;
        union.Attach(new UnionParam());
        union.unionInfoArray[1]!.userName!.Value = "ハル";
        DrawMember(union, 1, Member(9000, 9000), CoopPlateLook.Active, 0, 0);
        var balloon = union.otherStamps!.OtherUsers[0]!;
        QuorKaltrix.Tests.Battle.Hud.BattleStampTests.Init(world.Hud.stamp!, []);
        world.Hud.stamp!.Attach(QuorKaltrix.Tests.Battle.Hud.BattleStampTests.Started(QuorKaltrix.Tests.Battle.Hud.BattleStampTests.Defeated()));

        // The arguments are the balloon, the member's plate and the stamp id. Balloon 0 therefore
        // takes its name from plate 1, and the icon of plate 1 lights up with it.
        union.OtherUserStamp(0, 1, 2);
        world.Host.RunFrames(10);
        Assert.True(world.Driver.IsVisible(balloon.GameObject));
        Assert.Equal("ハル", balloon.nameText!.Value);
        // No content server here: the balloon stays empty, with the name, until the picture has come.
        Assert.False(balloon.imageStamp!.Enabled);
        var y = balloon.Transform.LocalPosition.Y;
        Assert.InRange(y, 300f, 599f);
        Assert.True(union.unionInfoArray[1]!.iconImage!.GameObject.ActiveSelf);

        // The icon lasts 60 frames, so it is gone after 10 + 60. The balloon is checked later, at
        // frame 130.
        world.Host.RunFrames(60);
        Assert.False(union.unionInfoArray[1]!.iconImage!.GameObject.ActiveSelf);
        world.Host.RunFrames(60);
        Assert.False(balloon.GameObject.ActiveSelf);

        // A stamp the master data lacks came from another device: nothing shows.
        union.OtherUserStamp(1, 1, 987654);
        world.Host.RunFrames(5);
        Assert.False(union.otherStamps.OtherUsers[1]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_stamp_within_two_seconds_starts_the_icons_two_seconds_again()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        DrawMember(world.Hud.union!, 0, Member(9000, 9000), CoopPlateLook.Active, 0, 0);
        var plate = world.Hud.union!.unionInfoArray[0]!;
        plate.SetIcon();
        world.Host.RunFrames(45);
        // Counted from the first call the icon would end at frame 60, but the check at 90 still
        // finds it. Counted from this call at 45 it ends at 105, so it is gone at 110.
        plate.SetIcon();
        world.Host.RunFrames(45);
        Assert.True(plate.iconImage!.GameObject.ActiveSelf);
        world.Host.RunFrames(20);
        Assert.False(plate.iconImage.GameObject.ActiveSelf);
    }

    /// <summary>The retire window of a beaten party with its cheer button, on a link whose last reply allows a cheer after <paramref name="cheerTime"/> seconds.</summary>
    private static (ScriptedCoopLink Link, UnionBattleCheer Cheer) Cheer(float cheerTime)
    {
        var link = new ScriptedCoopLink();
        var update = new ReceiveCoopUpdate { intervalTime = 1f };
        update.selfUserInfo.cheerTime = cheerTime;
        link.Answer(update);
        var retire = BattleDefeated.Build(UIBuildRoot(), null).battleContinueWindow2!.UnionBattleRetireWindow!;
        var cheer = retire.CheerButtonObj!;
        // The lookup is swapped after the link has its reply and before Init and the opening, so
        // the button has the server's cheer time from the start.
        cheer.findLink = () => link;
        cheer.Init();
        retire.OpenUnionBattleRetireWindow();
        return (link, cheer);
    }

    private static Engine.UI.RectTransform UIBuildRoot()
    {
        // The RectTransform is requested at creation, which is what makes the cast on return hold.
        var root = new Engine.GameObject("Defeat", typeof(Engine.UI.RectTransform));
        // The defeat layer lies over the battle HUD, as in the battle scene.
        root.AddComponent<Engine.UI.Canvas>().SortingOrder = 20;
        return (Engine.UI.RectTransform)root.Transform;
    }

    [Fact]
    public void A_cheer_allowed_from_the_first_reply_is_ready_at_once_and_one_press_sends_one_cheer()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        // A time of 0 means there is nothing to wait for: the gauge is full at 1 and no seconds
        // are shown.
        var (link, cheer) = Cheer(0f);
        world.Host.RunFrames(2);
        Assert.True(cheer.isClickOk);
        Assert.False(cheer.SecondNumber!.ActiveSelf);
        Assert.Equal(1f, Share.get().saveQB.cheerGauge);

        world.Driver.Tap(cheer.ButtonRoot!);
        // No frame runs between the two taps, so the first one must block the button by itself, or
        // two cheers would go out.
        world.Driver.Tap(cheer.ButtonRoot!);
        Assert.Equal(1, link.Cheers);
        Assert.True(link.Next.cheer);
        // Until the server answers, the button is neither ready nor filled. The emptied gauge is
        // also stored in the shared save data.
        Assert.Equal((true, false, 0f), (cheer.isWaitNext, cheer.isClickOk, Share.get().saveQB.cheerGauge));

        // The server answers with the next recast time: the gauge counts down again.
        var next = new ReceiveCoopUpdate { intervalTime = 1f };
        next.selfUserInfo.cheerTime = 30f;
        link.Answer(next);
        world.Host.RunFrames(3);
        Assert.Equal((false, true, true), (cheer.isWaitNext, cheer.isCountDown, cheer.SecondNumber.ActiveSelf));
        Assert.Equal(30, cheer.secondDigits!.Value);
    }

    [Fact]
    public void A_press_while_the_gauge_fills_does_nothing_and_a_drifting_recast_takes_the_servers_time()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var (link, cheer) = Cheer(20f);
        world.Host.RunFrames(30);
        Assert.False(cheer.isClickOk);
        world.Driver.Tap(cheer.ButtonRoot!);
        Assert.Equal(0, link.Cheers);
        // Thirty frames are one second, so 20 has become 19.
        Assert.Equal(19, cheer.secondDigits!.Value);
        // The gauge does not start empty at the first reply: one second out of 20 would be 0.05,
        // yet about a third is filled.
        Assert.InRange(cheer.gaugeRaitio, 0.3f, 0.4f);

        // The button's own count stands near 19 when the server says 5, and the server's figure
        // has to win.
        var drift = new ReceiveCoopUpdate { intervalTime = 1f };
        drift.selfUserInfo.cheerTime = 5f;
        link.Answer(drift);
        world.Host.RunFrames(2);
        Assert.Equal(5, cheer.secondDigits.Value);

        // The gauge fills while the server still counts: it turns ready once the server allows it.
        world.Host.RunFrames(30 * 6);
        // Six seconds have outlasted the 5 that were left, but the last reply still named a wait,
        // so the button's own count reaching its end is not enough.
        Assert.False(cheer.isClickOk);
        // This reply leaves the cheer time at its default, which allows the cheer just as the 0 in
        // the test above does.
        var allowed = new ReceiveCoopUpdate { intervalTime = 1f };
        link.Answer(allowed);
        world.Host.RunFrames(2);
        Assert.True(cheer.isClickOk);
    }
}
