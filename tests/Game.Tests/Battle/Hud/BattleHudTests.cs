/*
 * Runs the battle HUD against a real battle in a headless host and checks what the player would
 * see and what the battle takes from it. Apart from the weakness line test, the tests build their
 * own BattleHudFixture, change battle state or send taps and pointer presses, run a number of
 * frames and then read HUD objects, battle fields and saved settings. Passing start: false leaves
 * the fight unstarted, for tests of wiring and single widgets. Results that need an animation or a
 * coroutine are read only after enough frames have run, so the frame counts are part of what is
 * tested. At 30 frames to the second, limits such as 30 * 10 read as seconds.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>
/// xUnit runs the classes of one collection one after another, never side by side. These tests need
/// that, because they go through statics such as RaidRequest.Transport, UISound.Current and
/// Share.get(), which a test running in parallel would see changed under it.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BattleHudTests
{
    /// <summary>
    /// Checks references, not values: footer, bundles and window must hold the very same objects,
    /// so an equal copy would fail. The loop pairs by slot, so card i must belong to unit i and its
    /// GameObject must be the footer's frame i.
    /// </summary>
    [Fact]
    public void The_footer_holds_its_battle_and_the_unit_deck_of_the_six_cards_and_their_skill_window()
    {
        using var world = new BattleHudFixture(start: false);
        var footer = world.Hud.footer!;
        var deck = footer.unitDeck;
        Assert.Same(world.Manager, footer.manager);
        Assert.Same(deck, world.Hud.bundles.unitDeck);
        Assert.Same(world.Hud.skillWindow, deck.skillWindow);
        for (var i = 0; i < deck.unitInfoArray.Length; i++)
        {
            Assert.Same(world.Manager.unitCharaObjArray[i], deck.unitInfoArray[i]!.charaObj);
            Assert.Same(deck.unitInfoArray[i]!.GameObject, footer.frameObj[i]);
        }
    }

    [Fact]
    public void The_header_holds_its_battle_and_the_monster_deck_of_the_waves_plates_target_and_boss_action()
    {
        // A union battle is needed here, as the deck's unionAction and unionStatus are compared
        // too. The union status sits on the plate of monster slot 1, while the loop below still
        // ties every plate to the monster of its own slot.
        using var world = new BattleHudFixture(QuestType.Union, start: false);
        var header = world.Hud.header!;
        var deck = header.monsterDeck;
        Assert.Same(world.Manager, header.manager);
        Assert.Same(deck, world.Hud.bundles.monsterDeck);
        Assert.Same(world.Manager.target, deck.target);
        Assert.Same(world.Manager.unionAction, deck.unionAction);
        Assert.Same(deck.monsterInfoArray[1]!.plate!.GameObject, deck.unionStatus.obj);
        for (var i = 0; i < deck.monsterInfoArray.Length; i++) Assert.Same(world.Manager.monsterCharaObjArray[i], deck.monsterInfoArray[i]!.charaObj);
    }

    [Fact]
    public void Tapping_a_full_gauge_card_queues_the_skill_and_shows_its_waiting_mark()
    {
        using var world = new BattleHudFixture();
        var unit = world.Manager.unitCharaObjArray[0];
        var other = world.Manager.unitCharaObjArray[1];
        // The battle is held before the gauges are set, and the queue is read while it is still
        // held, so the tapped skill can be found waiting in skillObjList.
        world.Manager.gamePause = true;
        unit.chara.skill.gaugeTime = 100f;
        other.chara.skill.gaugeTime = 40f;
        world.Host.RunFrames(1);

        world.Driver.Tap(world.CardBody(0));
        // The second card, with its gauge at 40, is tapped in the same way. Its tap must leave no
        // trace: the queue keeps one entry, the first unit's, and no waiting mark appears on card
        // 1.
        world.Driver.Tap(world.CardBody(1));
        world.Host.RunFrames(1);

        Assert.True(unit.waitMark);
        Assert.Single(world.Manager.battle.skillObjList);
        Assert.Same(unit, world.Manager.battle.skillObjList[0].selfCharaObj);
        Assert.True(world.Driver.IsVisible(world.Card(0).wait!));
        Assert.False(world.Driver.IsVisible(world.Card(1).wait!));
    }

    /// <summary>
    /// The detail window belongs to a hold on the character in the field, which the next test
    /// covers. A long press on the card must not be taken for it.
    /// </summary>
    [Fact]
    public void A_long_press_on_a_units_card_opens_no_detail_window()
    {
        using var world = new BattleHudFixture();
        world.Manager.gamePause = true;

        world.Driver.LongPress(world.CardBody(0));

        Assert.False(world.Hud.skillWindow!.IsOpen);
    }

    [Fact]
    public void Holding_a_unit_grows_its_detail_window_with_its_status_pages_and_a_new_touch_shrinks_it_away()
    {
        using var world = new BattleHudFixture();
        world.Manager.gamePause = true;
        // Waits, for at most 600 frames, until the target marker is shown and the middle monster's
        // plate is active, so the press below meets a wave that has finished appearing.
        world.Host.RunUntil(() => world.Manager.target.shown && world.Hud.header!.monsterDeck.monsterInfoArray[1]!.plate!.GameObject.ActiveSelf, 600);
        SkillParam.StatusType[] types = [SkillParam.StatusType.BUFF_ATTACK, SkillParam.StatusType.BUFF_DEFENSE, SkillParam.StatusType.POISON,
            SkillParam.StatusType.REGEN, SkillParam.StatusType.SHIELD, SkillParam.StatusType.DEBUFF_SPEED];
        // All units get the same six statuses, since the press picks its unit by screen position.
        // Whichever one window.Shown turns out to be, the rows expected below are the same.
        foreach (var member in world.Manager.unitCharaObjArray)
        {
            for (var i = 0; i < types.Length; i++)
            {
                var entry = member.chara.status.buffStatusArray.status[i];
                entry.statusType = (int)types[i];
                entry.timeArray = 30f;
            }
        }
        // The press has to land on a character, so its point is taken from the first unit's hit
        // anchor as the field projects it, not from fixed coordinates.
        Assert.True(world.Field.TryScreenPoint(world.Manager.unitCharaObjArray[0], BattleAnchor.Hit, out var point));
        var window = world.Hud.skillWindow!;

        world.Host.Input.SetPointer(point, down: true);
        world.Host.RunFrames(1);
        var unit = window.Shown!;
        Assert.True(unit.IsUnit);
        // One frame after the press the window must be partway through growing, neither at its
        // start nor at full size. Four frames later the scale must be exactly 1.
        Assert.InRange(window.obj!.Transform.LocalScale.X, 0.2f, 0.7f);
        world.Host.RunFrames(4);
        // The rows are the status routine's to fill, as each frame of the held character does.
        BattleStatus.ShowIconDetailWindow(unit);
        Assert.Equal(1f, window.obj.Transform.LocalScale.X);
        var data = world.Manager.master;
        Assert.Equal("Lv." + unit.chara.lv + " " + unit.charaName + "\n属性：" + ElementParamExt.NotationName(unit.element) + "  クラス：" + ParamExt.NotationName(unit.job),
            window.nameText!.Value);
        Assert.Equal(300f, window.WindowObj!.SizeDelta.Y);
        Assert.Equal(data.StatusType((int)SkillParam.StatusType.BUFF_ATTACK)!.description, window.textDescObjList[0].Value);
        // A page has four rows, so six statuses need two pages: indexes 0 to 3 now, 4 and 5 on the
        // next. Rows are not reused between pages; the status at index 4 is written to row 4.
        Assert.All(window.textDescObjList.Take(4), t => Assert.True(t.GameObject.ActiveSelf));
        Assert.All(window.textDescObjList.Skip(4), t => Assert.False(t.GameObject.ActiveSelf));

        // About two seconds of holding turns the page. The rows must be filled again by hand
        // afterwards, as the routine that fills them decides which ones are active.
        world.Host.RunFrames(62);
        BattleStatus.ShowIconDetailWindow(unit);
        Assert.Equal(data.StatusType((int)SkillParam.StatusType.SHIELD)!.description, window.textDescObjList[4].Value);
        Assert.True(window.textDescObjList[4].GameObject.ActiveSelf);
        Assert.All(window.textDescObjList.Take(4), t => Assert.False(t.GameObject.ActiveSelf));
        // Row 5 is DEBUFF_SPEED, the sixth status, so its value must begin with a minus. Row 6 has
        // no status behind it and must stay hidden although it lies on the page being shown.
        Assert.Equal("-", window.textPercentObjList[5].Value[..1]);
        Assert.False(window.textDescObjList[6].GameObject.ActiveSelf);
        // The pointer is let go for a frame first, so that the press at the other point counts as
        // a new touch and not as a drag of the old one.
        world.Host.Input.SetPointer(point, down: false);
        world.Host.RunFrames(1);

        world.Host.Input.SetPointer(new System.Numerics.Vector2(320f, 60f), down: true);
        world.Host.RunFrames(2);
        // Two frames into the new touch the window is smaller but still counts as open. IsOpen
        // turns false only once the shrinking has ended, within the five frames that follow.
        Assert.True(window.IsOpen);
        Assert.True(window.obj.Transform.LocalScale.X < 1f);
        world.Host.RunFrames(5);
        Assert.False(window.IsOpen);
        world.Host.Input.SetPointer(new System.Numerics.Vector2(320f, 60f), down: false);
    }

    /// <summary>
    /// Three tenths of a second are 9 frames. A skill hit must therefore still show the old hp
    /// after 8 frames and the new hp after 12, whereas damage from anything but a skill must reach
    /// the gauge within a single frame.
    /// </summary>
    [Theory]
    [InlineData(true, 8, true)]
    [InlineData(true, 12, false)]
    [InlineData(false, 1, false)]
    public void A_skill_hit_moves_the_hp_gauge_three_tenths_of_a_second_after_the_damage(bool skill, int frames, bool gaugeStillFull)
    {
        using var world = new BattleHudFixture();
        world.Manager.gamePause = true;
        world.Host.RunUntil(() => world.Manager.target.shown && world.Hud.header!.monsterDeck.monsterInfoArray[1]!.plate!.GameObject.ActiveSelf, 600);
        var monster = world.Manager.monsterCharaObjArray[1];
        // The plate is looked up by the character it holds, so the test does not depend on plates
        // and monsters sharing slot numbers. The ?. lets empty plate slots pass by.
        var plate = world.Hud.header!.monsterDeck.monsterInfoArray.First(p => p?.charaObj == monster)!;
        var before = monster.chara.hp;

        world.Manager.battle.Damage(monster, 10, false, false, false, skill, false, null, false, false, false);
        world.Host.RunFrames(frames);

        // The gauge is compared with the hp noted before the hit or with the monster's present hp,
        // not with a fixed number, so the amount that Damage really takes off does not matter.
        Assert.Equal(gaugeStillFull ? before : monster.chara.hp, plate.hpGauge!.CurrentValue);
    }

    /// <summary>
    /// The side with the lower total is the weak one, once the gap reaches 31. 100 against 70 is a
    /// gap of 30 and gives no line, 101 against 70 gives the magic line. Buffs are added first: 100
    /// + 31 against 100 gives the magic line, while 130 - 31 against 100 leaves a gap of 1 and
    /// gives none.
    /// </summary>
    [Theory]
    [InlineData(100, 70, 0, "")]
    [InlineData(101, 70, 0, "魔法に弱い！")]
    [InlineData(70, 101, 0, "物理に弱い！")]
    [InlineData(100, 100, 31, "魔法に弱い！")]
    [InlineData(130, 100, -31, "")]
    public void A_monsters_weakness_line_needs_resistances_31_apart_buffs_included(int physical, int magic, int physicalBuff, string line)
    {
        var record = new Chara { physicalResist = physical, magicResist = magic };
        // The buff field is an sbyte, so a row of the theory can only use buffs from -128 to 127
        // before the cast changes the number.
        record.buffParam.physicalResist = (sbyte)physicalBuff;
        Assert.Equal(line, BattleSkillWindow.WeakLine(record));
    }

    /// <summary>
    /// The strength passed in is 12 throughout. Speed and regeneration show it as a plain number,
    /// attack, defence and damage as a percentage, and POISON shows no text at all. FIRST_ATTACK
    /// shows a time in seconds that is not the strength.
    /// </summary>
    public static TheoryData<SkillParam.StatusType, string, string> StatusValues => new()
    {
        { SkillParam.StatusType.POISON, "", "white" },
        { SkillParam.StatusType.DEBUFF_SPEED, "-12", "red" },
        { SkillParam.StatusType.DEBUFF_DEFENSE, "-12%", "red" },
        { SkillParam.StatusType.BUFF_SPEED, "+12", "green" },
        { SkillParam.StatusType.REGEN, "+12", "green" },
        { SkillParam.StatusType.FIRST_ATTACK, "30秒", "green" },
        { SkillParam.StatusType.BUFF_ATTACK, "+12%", "green" },
        { SkillParam.StatusType.DAMAGE_UP, "+12%", "green" },
    };

    [Theory]
    [MemberData(nameof(StatusValues))]
    public void A_status_row_shows_its_strength_signed_and_coloured_by_whether_it_helps(SkillParam.StatusType type, string text, string colour)
    {
        using var world = new BattleHudFixture();
        var unit = world.Manager.unitCharaObjArray[0];

        var (shown, tint) = BattleSkillWindow.ValueText(unit, (int)type, 12);

        Assert.Equal(text, shown);
        // Any name other than "white" or "red" falls through to the good colour, a misspelt one
        // included, so new rows must spell those two exactly.
        var expected = colour switch { "white" => Color.White, "red" => BattleSkillWindow.ValueBad, _ => BattleSkillWindow.ValueGood };
        Assert.Equal(expected, tint);
    }

    /// <summary>
    /// With hpMax at 1000 and an ability of 15 percent, 900 and 710 hp give +0%, 700 gives +15% and
    /// 500 gives +30%. Both limits belong to the stronger side: exactly 70 percent already counts
    /// once and exactly half counts twice.
    /// </summary>
    [Fact]
    public void The_revenge_mark_counts_its_ability_once_below_seventy_percent_hp_and_twice_at_half()
    {
        using var world = new BattleHudFixture();
        var unit = world.Manager.unitCharaObjArray[0];
        unit.chara.ability.type = (int)SkillParam.StatusType.REVENGE;
        unit.chara.ability.percent = 15;
        unit.chara.hpMax = 1000;
        string At(int hp)
        {
            unit.chara.hp = hp;
            // The strength of 5 must not show up in the text. The value comes from the unit's
            // ability and its present hp, which is why hp is set just before each call.
            return BattleSkillWindow.ValueText(unit, (int)SkillParam.StatusType.REVENGE, 5).Text;
        }

        Assert.Equal("+0%", At(900));
        Assert.Equal("+0%", At(710));
        Assert.Equal("+15%", At(700));
        Assert.Equal("+30%", At(500));
    }

    /// <summary>
    /// Being hidden is not enough to lose a row; the entry must also be an ability's. Of the three
    /// entries, the attack buff is both and is dropped, the sleep is only hidden and stays, and the
    /// defence buff is an ordinary one.
    /// </summary>
    [Fact]
    public void Hidden_ability_marks_stay_out_of_the_status_rows_but_a_hidden_ailment_is_listed()
    {
        using var world = new BattleHudFixture();
        var unit = world.Manager.unitCharaObjArray[0];
        var entries = unit.chara.status.buffStatusArray.status;
        (entries[0].statusType, entries[0].isAbility, entries[0].isIconInactive) = ((int)SkillParam.StatusType.BUFF_ATTACK, true, true);
        (entries[1].statusType, entries[1].isIconInactive) = ((int)SkillParam.StatusType.SLEEP, true);
        entries[2].statusType = (int)SkillParam.StatusType.BUFF_DEFENSE;
        var window = world.Hud.skillWindow!;
        // Opens the window on the unit directly, without a press, and before the rows are filled,
        // because the filling routine is given only the unit and writes into the window read
        // below.
        window.ShowWindow(unit);

        BattleStatus.ShowIconDetailWindow(unit);

        var data = world.Manager.master;
        Assert.Equal(SkillParam.StatusType.SLEEP, window.listIcon[0].statusType);
        Assert.Equal(data.StatusType((int)SkillParam.StatusType.SLEEP)!.description, window.textDescObjList[0].Value);
        // The dropped entry leaves no gap: sleep moves from entry 1 to row 0 and defence from
        // entry 2 to row 1. The first unused row reads NONE and is inactive.
        Assert.Equal(SkillParam.StatusType.BUFF_DEFENSE, window.listIcon[1].statusType);
        Assert.Equal(SkillParam.StatusType.NONE, window.listIcon[2].statusType);
        Assert.False(window.textDescObjList[2].GameObject.ActiveSelf);
    }

    // A retire is no way of closing: the menu stays, paused, under the closing notice (RetireWindowTests).
    public static TheoryData<string> ClosingPaths => ["back button", "close at once"];

    /// <summary>
    /// Both paths must end in the same state: menu closed, pause lifted and the unit deck taking
    /// touches again. Leaving any one of these behind would keep the player from going on with the
    /// battle.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClosingPaths))]
    public void The_menu_pauses_a_quest_battle_and_every_way_of_closing_it_gives_the_deck_back(string path)
    {
        using var world = new BattleHudFixture();
        world.Host.RunFrames(60);
        world.Driver.Tap(world.Driver.FindByText("メニュー"));
        Assert.True(world.Hud.menu!.IsOpen);
        Assert.True(world.Manager.menuPause);
        Assert.False(world.Hud.footer!.touchEnabled);
        var frame = world.Manager.clock.frame;
        // The skill gauge is the measure of the pause: had the battle run on, 30 frames would have
        // changed it.
        var gauge = world.Manager.unitCharaObjArray[0].chara.skill.gaugeTime;
        world.Host.RunFrames(30);
        Assert.Equal(gauge, world.Manager.unitCharaObjArray[0].chara.skill.gaugeTime);

        switch (path)
        {
            case "back button":
                world.Driver.Tap(world.Driver.FindByText("バトルに戻る"));
                // The back button closes with an animation, so frames must pass before the state
                // is read. CloseWindow in the other path has to finish its work within the call,
                // since no frame runs after it.
                world.Host.RunFrames(15);
                break;
            default:
                world.Hud.menu.battleMenuWindow2!.CloseWindow();
                break;
        }

        Assert.False(world.Hud.menu.IsOpen);
        Assert.False(world.Manager.menuPause);
        Assert.True(world.Hud.footer.touchEnabled);
        // When the window is closed at once, no frame runs after the 30 paused ones. This then
        // holds only because the clock keeps counting during the menu pause; the pause stops the
        // fight, not the clock.
        Assert.True(world.Manager.clock.frame > frame);
    }

    /// <summary>
    /// The overlay is not part of the default world and has to be asked for. The effect must switch
    /// on within Open itself, as no frame runs before it is read, while closing by the back button
    /// is given 15 frames.
    /// </summary>
    [Fact]
    public void The_overlays_touch_effect_is_off_in_play_and_on_only_while_the_menu_is_open()
    {
        using var world = new BattleHudFixture(QuestType.MainNormal, 11, start: true, overlay: true);
        var overlay = world.Overlay!;
        world.Host.RunFrames(60);
        Assert.False(overlay.tap.show);

        world.Hud.menu!.Open();
        Assert.True(world.Hud.menu.IsOpen);
        Assert.True(overlay.tap.show);

        world.Hud.menu.battleMenuWindow2!.OnClickBackButton();
        world.Host.RunFrames(15);
        Assert.False(world.Hud.menu.IsOpen);
        Assert.False(overlay.tap.show);
    }

    [Fact]
    public void The_menu_of_a_co_op_battle_does_not_pause_and_its_host_reads_the_host_texts()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        // The host flag is set before the menu opens, because the caution text is compared
        // straight after Open. For the host of a union battle it must be the host's own wording.
        world.Manager.saveQB.host = true;
        world.Host.RunFrames(45);

        world.Hud.menu!.Open();

        Assert.True(world.Hud.menu.IsOpen);
        // A union battle goes on behind its menu, so menuPause stays false. The deck must still be
        // given back when the window closes, just as after a paused menu.
        Assert.False(world.Manager.menuPause);
        Assert.Equal(BattleMenuWindow.CAUTION_UNION_HOST, world.Hud.menu.battleMenuWindow2!.cautionText2!.Value);
        world.Hud.menu.battleMenuWindow2!.CloseWindow();
        Assert.True(world.Hud.footer!.touchEnabled);
    }

    // Quest type, then: quest menu, co-op menu, co-op row, raid row, missions, title copied to the co-op menu.
    public static TheoryData<QuestType, bool, bool, bool, bool, bool, bool> MenuKinds => new()
    {
        { QuestType.MainNormal, true, false, false, false, true, false },
        { QuestType.Event, true, false, false, false, true, true },
        { QuestType.Union, false, true, true, false, false, true },
        { QuestType.Raid, false, true, false, true, true, false },
    };

    /// <summary>
    /// A raid is the mixed case: it uses the co-op menu but has its own button row, shows missions
    /// as a quest does and leaves the co-op title empty. An event battle is the other odd one, with
    /// the quest menu and yet a copied title.
    /// </summary>
    [Theory]
    [MemberData(nameof(MenuKinds))]
    public void The_menu_shows_the_objects_of_its_battles_kind(QuestType questType, bool questMenu, bool unionMenu, bool unionRow, bool raidRow, bool missions, bool unionTitle)
    {
        using var world = new BattleHudFixture(questType);
        // The title goes into the setup before the menu opens, as Open is what copies it into the
        // window. The quest title receives it for every kind, even when the quest menu itself is
        // hidden.
        world.Hud.setup.questTitle = "試練の洞窟";
        world.Host.RunFrames(45);
        var menu = world.Hud.menu!;
        var window = menu.battleMenuWindow2!;

        menu.Open();

        // The holder sets the battle's kind and hands it, with itself and the battle, to its window.
        var kind = (questType == QuestType.Union, questType == QuestType.Raid);
        Assert.Equal(kind, (menu.isUnionBattle, menu.isRaidBattle));
        Assert.Equal(kind, (window.isUnionBattle, window.isRaidBattle));
        Assert.Same(menu, window.BattleMenuClass);
        Assert.Same(world.Manager, window.BattleManagerClass);
        Assert.Equal(questMenu, window.QuestBattleMenuObj!.ActiveInHierarchy);
        Assert.Equal(unionMenu, window.UnionBattleMenuObj!.ActiveInHierarchy);
        Assert.Equal(unionRow, window.UnionBattleButtons!.ActiveInHierarchy);
        Assert.Equal(raidRow, window.RaidBattleButtons!.ActiveInHierarchy);
        Assert.Equal(missions, window.questMissionRoot!.ActiveInHierarchy);
        // IsShow follows the co-op menu object and not the window as a whole, so in the two quest
        // kinds it is false although the menu is open.
        Assert.Equal(unionMenu, window.IsShow());
        Assert.Equal(unionTitle ? "試練の洞窟" : "", window.unionQuestTitle!.Value);
        Assert.Equal("試練の洞窟", window.questTitle!.Value);
    }

    /// <summary>
    /// While a page opened from the menu is up, the back button underneath must not answer. Only
    /// the button of the menu in use is held: in a union battle that is mainUnionBackButton, and
    /// mainBackButton stays usable.
    /// </summary>
    [Fact]
    public void A_press_in_the_co_op_menu_holds_the_co_op_menus_back_button()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        world.Host.RunFrames(45);
        var menu = world.Hud.menu!;
        menu.Open();

        menu.battleMenuWindow2!.OnClickStatusButton();

        Assert.False(menu.battleMenuWindow2!.mainUnionBackButton!.Interavtable);
        Assert.True(menu.battleMenuWindow2!.mainBackButton!.Interavtable);
    }

    // The button, what the server answers, then: the record sent (event, type, boss) and the notice shown.
    public static TheoryData<string, QuorKaltrix.Net.Network.SubResult, string, string> ReliefAnswers => new()
    {
        { "フレンドに救援", QuorKaltrix.Net.Network.SubResult.SUCCESS, "[4, 1, 77]", "救援要請を送りました" },
        { "全員に救援", QuorKaltrix.Net.Network.SubResult.SUCCESS, "[4, 0, 77]", "救援要請を送りました" },
        { "全員に救援", QuorKaltrix.Net.Network.SubResult.ALREADY_EXECUTED, "[4, 0, 77]", "救援要請は送信済みです" },
        { "フレンドに救援", QuorKaltrix.Net.Network.SubResult.DEFEAT, "[4, 1, 77]", "救援要請を出せるボスがいません" },
    };

    /// <summary>
    /// The two buttons differ only in the middle number of the record, 1 for friends and 0 for
    /// everyone. The notice depends on the server's result and not on the button, so "already
    /// executed" and "defeat" have texts of their own.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReliefAnswers))]
    public void A_relief_button_of_the_raid_menu_asks_the_server_for_the_battles_boss_and_tells_its_answer(string button, QuorKaltrix.Net.Network.SubResult answer, string sent, string notice)
    {
        var network = QuorKaltrix.Raid.RaidRequest.Transport;
        var requests = new List<(QuorKaltrix.Net.Network.ConnectID Id, string Record)>();
        // Stands in for the network: it notes what was asked and calls reply before returning, so
        // the answer has arrived by the time the tap has been handled and no waiting for a server
        // is needed.
        QuorKaltrix.Raid.RaidRequest.Transport = (id, record, _, reply) =>
        {
            requests.Add((id, QuorKaltrix.Tests.Api.RecordAssert.Text(record.Pack())));
            reply(new QuorKaltrix.Api.ReceiveRaidRelief { subResult = answer });
        };
        try
        {
            // The world is declared inside the try block and so is disposed before the finally
            // block runs. The substitute transport stays in place for as long as this battle
            // lives.
            using var world = new BattleHudFixture(QuestType.Raid, 11, start: true, overlay: true);
            // Event and boss ids are set before the relief button is tapped, as the request is
            // built from them: 4 and 77 must come back as the first and last numbers of the sent
            // record.
            world.Hud.setup.raidEventId = 4;
            world.Hud.setup.raidBossUniqueId = 77;
            world.Host.RunFrames(45);
            var menu = world.Hud.menu!;
            menu.Open();
            Assert.True(menu.IsOpen);
            world.Host.RunFrames(20);

            world.Driver.Tap(world.Driver.FindByText(button));
            world.Host.RunFrames(3);

            Assert.Equal([(QuorKaltrix.Net.Network.ConnectID.RAID_RELIEF, sent)], requests);
            var dialog = world.Overlay!.dialog;
            // A closed dialog is read as an empty string, so a missing notice fails as a plain
            // text difference instead of reading the text of a dialog that is not shown.
            Assert.Equal(notice, dialog.IsNowOpen ? dialog.messageText!.Value : "");
            // The menu's back button is held while the notice is up and freed once the notice has
            // been closed. Otherwise the player could leave the menu from under the dialog. The 30
            // frames on either side of the tap let the dialog finish opening and closing.
            Assert.False(menu.battleMenuWindow2!.mainBackButton!.Interavtable);
            world.Host.RunFrames(30);
            world.Driver.Tap(dialog.button1!.GameObject);
            world.Host.RunFrames(30);
            Assert.True(menu.battleMenuWindow2!.mainBackButton.Interavtable);
            Assert.True(world.Manager.menuPause);
        }
        finally
        {
            // The transport is static, so it has to go back even when an assertion fails; later
            // tests would otherwise send their requests into this test's list.
            QuorKaltrix.Raid.RaidRequest.Transport = network;
        }
    }

    [Fact]
    public void The_raid_menus_way_back_to_the_map_asks_over_the_paused_battle_and_its_cancel_brings_the_menu_back()
    {
        using var world = new BattleHudFixture(QuestType.Raid);
        world.Host.RunFrames(45);
        var menu = world.Hud.menu!;
        Action? cancel = null;
        // Replaces the question with one that only keeps the callback it is given. The test can
        // then look at the battle while the question is pending and answer it with a cancel by
        // calling the callback.
        menu.battleMenuWindow2!.askReturnRaidMap = back => cancel = back;
        menu.Open();
        world.Host.RunFrames(20);

        world.Driver.Tap(world.Driver.FindByText("マップに戻る"));

        Assert.NotNull(cancel);
        Assert.False(menu.IsOpen);
        // The menu has closed but the pause must outlast it. Lifting it together with the menu
        // would let the raid run on behind the question.
        Assert.True(world.Manager.menuPause);
        cancel!();
        // Cancel brings the menu back within the call itself, with its co-op objects showing and
        // the battle still paused, so there is no moment of play between question and menu.
        Assert.True(menu.IsOpen);
        Assert.True(menu.battleMenuWindow2!.UnionBattleMenuObj!.ActiveInHierarchy);
        Assert.True(world.Manager.menuPause);
    }

    [Fact]
    public void The_automatic_skill_text_and_animation_show_exactly_while_automatic_skills_are_on()
    {
        using var world = new BattleHudFixture();
        world.Host.RunFrames(45);
        var header = world.Hud.header!;
        // A function rather than stored values, so that every comparison reads the two objects
        // afresh. Text and animation are read as a pair because they must switch together.
        bool[] Marks() => [header.statusBar!.AutoBattleTextObj!.ActiveSelf, header.statusBar!.AutoBattleAnimObj!.ActiveSelf];
        Assert.Equal([false, false], Marks());

        world.Driver.Tap(world.Driver.FindByText("オート"));
        Assert.Equal([true, true], Marks());

        world.Driver.Tap(world.Driver.FindByText("オート"));
        Assert.Equal([false, false], Marks());
    }

    [Fact]
    public void The_settings_persist_in_the_general_save_and_act_at_once()
    {
        using var world = new BattleHudFixture();
        world.Host.RunFrames(45);

        var sounds = new List<string>();
        // Collects the names of the sounds played while the two toggles are tapped. The list must
        // stay empty, though both toggles have to take effect: automatic skills on and the clock
        // at 1.5.
        UISound.Current.Played += sounds.Add;
        try
        {
            world.Driver.Tap(world.Driver.FindByText("オート"));
            world.Driver.Tap(world.Driver.FindByText("×1.5"));
        }
        finally
        {
            // Unsubscribing works with a second sounds.Add because delegates with the same target
            // and method are equal. It sits in a finally block so that a failed tap leaves no
            // handler on the shared sound object.
            UISound.Current.Played -= sounds.Add;
        }
        Assert.True(world.Manager.battle.skillAuto);
        Assert.Equal(1.5f, world.Manager.clock.timeScale);
        // The two toggles switch without a sound of their own.
        Assert.Empty(sounds);

        world.Driver.Tap(world.Driver.FindByText("メニュー"));
        world.Host.RunFrames(10);
        world.Driver.Tap(world.Driver.FindByText("設定"));
        world.Host.RunFrames(10);
        // The choice buttons' captions are pictures.
        world.Driver.Tap(world.Hud.menu!.battleMenuWindow2!.systemWindow!.buttonexDraw[1]!.GameObject);
        world.Driver.Tap(world.Hud.menu.battleMenuWindow2!.systemWindow.buttonexDraw2[0]!.GameObject);
        world.Driver.Tap(world.Driver.FindByText("OK"));
        // The test waits for the page to go away before it looks at the save, since OK does its
        // work only when the page has closed. The limit of 30 frames makes a page that never
        // closes fail.
        world.Host.RunUntil(() => !world.Hud.menu!.battleMenuWindow2!.systemWindow!.GameObject.ActiveSelf, 30);

        var share = Share.get();
        // The settings in memory are wiped and read back from the file, so the values checked next
        // can only have come from what was written to disk.
        share.save.config.Clear();
        Assert.True(share.FileLoad());
        var config = share.save.config;
        Assert.True(config.skillAuto);
        Assert.True(config.speedUp);
        Assert.True(config.isLowQuality);
        Assert.False(config.isSkillCutin);
        // The switch acts on the running battle as well as on the save: asked for a skill cut-in
        // now, the view gives 0.
        Assert.Equal(0f, world.View.Cutin("SkillCutin", world.Manager.unitCharaObjArray[0]));
        // A cut-in that began before the switch plays out; none starts after it.
        world.Host.RunFrames(90);
        Assert.False(world.Hud.cutinSkill!.isPlay);
    }

    [Fact]
    public void Each_choice_button_and_its_caption_picture_wear_face_0_when_chosen_and_face_1_when_they_can_be_chosen()
    {
        using var world = new BattleHudFixture();
        world.Host.RunFrames(45);
        var window = world.Hud.menu!.battleMenuWindow2!.systemWindow!;
        // The sprites serve only as labels, since the check goes by Sprite.Name. The pixel data is
        // 4 by 4 with four bytes to a pixel and stays blank.
        Sprite Face(string name) => Sprite.Create(world.Host.Backend.CreateTexture(4, 4, new byte[4 * 4 * 4]), name);
        window.buttonImages = [Face("chosen"), Face("choosable")];
        window.highQualityDraw = [Face("high chosen"), Face("high choosable")];
        window.EnergySaveDraw = [Face("save chosen"), Face("save choosable")];
        window.cutinOff = [Face("off chosen"), Face("off choosable")];
        window.cutinOn = [Face("on chosen"), Face("on choosable")];
        // The named faces must be in the window's arrays before the menu and its settings page
        // open, because the page takes its pictures from those arrays.
        world.Hud.menu.Open();
        world.Hud.menu.battleMenuWindow2!.OnClickSystemButton();

        world.Driver.Tap(window.buttonexDraw[1]!.GameObject);

        // Lists the first button, its caption, the second button and its caption. A button and its
        // caption each have their own picture, so a caption left on the wrong face shows up here.
        string[] Faces(QuorKaltrix.UI.ButtonEx?[] pair, Image?[] labels) =>
            [pair[0]!.GetComponent<Image>()!.Sprite!.Name, labels[0]!.Sprite!.Name, pair[1]!.GetComponent<Image>()!.Sprite!.Name, labels[1]!.Sprite!.Name];
        Assert.Equal(["choosable", "high choosable", "chosen", "save chosen"], Faces(window.buttonexDraw, window.graphicQuality));
        // This pair was not tapped and shows the setting the page opened with: cut-ins on, which
        // is index 1, wears the chosen face.
        Assert.Equal(["choosable", "off choosable", "chosen", "on chosen"], Faces(window.buttonexDraw2, window.cutinQuality));
    }

    [Fact]
    public void A_volume_slider_at_zero_shows_its_mute_mark_and_ok_applies_only_the_changed_volume()
    {
        using var world = new BattleHudFixture();
        world.Host.RunFrames(45);
        world.Driver.Tap(world.Driver.FindByText("メニュー"));
        world.Host.RunFrames(10);
        world.Driver.Tap(world.Driver.FindByText("設定"));
        world.Host.RunFrames(10);
        var window = world.Hud.menu!.battleMenuWindow2!.systemWindow!;
        var applied = new List<string>();
        // The three setters are replaced by recorders, so the list shows which volumes were
        // applied, in which order and with what value, without touching real sound.
        window.setBgmVolume = v => applied.Add($"bgm {v}");
        window.setSeVolume = v => applied.Add($"se {v}");
        window.setVoiceVolume = v => applied.Add($"voice {v}");

        window.sliderVoiceVolume!.Value = 0f;
        // The mark follows the slider as soon as the value is set, with no frame in between, and
        // only for its own channel; the music's mark stays off.
        Assert.True(window.noteVoiceOffObj!.ActiveSelf);
        Assert.False(window.noteBGMOffObj!.ActiveSelf);
        world.Driver.Tap(world.Driver.FindByText("OK"));
        // Nothing is applied before the page has closed, and a second press while it closes is ignored.
        Assert.Empty(applied);
        // This press comes while the page is still closing. If it were taken, "voice 0" would be
        // applied twice and the list below would have two entries.
        window.onClickBackButton(1);
        world.Host.RunUntil(() => !window.GameObject.ActiveSelf, 30);

        // Music and effects were not moved, so their setters must not be called at all, not even
        // with the old value.
        Assert.Equal(["voice 0"], applied);
        Assert.Equal((1f, 0f), (Share.get().save.config.bgmVolume, Share.get().save.config.voiceVolume));
        Share.get().save.config.Clear();
        Assert.True(Share.get().FileLoad());
        Assert.Equal(0f, Share.get().save.config.voiceVolume);
    }

    [Fact]
    public void Leaving_the_settings_without_ok_drops_the_changes()
    {
        using var world = new BattleHudFixture();
        world.Host.RunFrames(45);
        world.Driver.Tap(world.Driver.FindByText("メニュー"));
        world.Host.RunFrames(10);
        world.Driver.Tap(world.Driver.FindByText("設定"));
        world.Host.RunFrames(10);
        var window = world.Hud.menu!.battleMenuWindow2!.systemWindow!;
        // Tells which button of the quality pair takes a press. The chosen one does not, so
        // [false, true] means high quality is chosen and [true, false] low quality.
        bool[] Takes() => [window.buttonexDraw[0]!.Interavtable, window.buttonexDraw[1]!.Interavtable];
        Assert.Equal([false, true], Takes());
        // The chosen button keeps its lit face, not the disabled grey.
        Assert.NotEqual(QuorKaltrix.Engine.Rendering.ColorEffect.Greyscale, window.buttonexDraw[0]!.GetComponent<QuorKaltrix.Engine.UI.ColorEffectGroup>()?.Effect);
        world.Driver.Tap(window.buttonexDraw[1]!.GameObject);
        Assert.Equal([true, false], Takes());
        world.Driver.Tap(world.Driver.FindByText("キャンセル"));
        world.Host.RunUntil(() => !window.GameObject.ActiveSelf, 30);

        Assert.False(Share.get().save.config.isLowQuality);
        // Cancel closes the settings page alone; the menu behind it stays open, which is why the
        // settings button can be tapped again straight away.
        Assert.True(world.Hud.menu!.IsOpen);
        // Opened again, the page shows the saved choice, not the dropped one.
        world.Driver.Tap(world.Driver.FindByText("設定"));
        world.Host.RunFrames(10);
        Assert.Equal([false, true], Takes());
    }

    [Fact]
    public void In_a_co_op_battle_the_speed_up_stays_off_and_locked()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        world.Host.RunFrames(45);

        // The handler is called directly instead of tapping the button, so the test shows that the
        // toggle itself refuses in a union battle and does not merely rely on a locked button.
        // Toggle, save and clock must all stay unchanged.
        world.Hud.header!.OnSpeedUpToggle();

        Assert.False(world.Hud.header.SpeedUpOn);
        Assert.False(Share.get().save.config.speedUp);
        Assert.Equal(1f, world.Manager.clock.timeScale);
        Assert.True(world.Hud.header.statusBar!.keyLockSpeedUp!.ActiveSelf);
    }

    [Fact]
    public void The_first_tutorials_header_locks_both_toggles_and_hides_the_bar_with_a_menu_button_that_takes_no_taps()
    {
        using var world = new BattleHudFixture(start: false);
        var header = world.Hud.header!;
        var bar = header.statusBar!;

        header.TutorialHeader();

        Assert.Equal((false, false), (header.skillAutoToggle!.Interavtable, header.speedUpToggle!.Interavtable));
        Assert.Equal((true, true), (header.statusBar!.keyLockAutoBattle!.ActiveSelf, header.statusBar!.keyLockSpeedUp!.ActiveSelf));
        // These parts are switched off as whole objects. The menu button is not among them; it is
        // disabled both as a control and as a raycast target, and both are checked.
        Assert.All([bar.WaveObj!, bar.UnionBattleTime!, bar.HeaderImageObj!, bar.TreasureObj!], o => Assert.False(o.ActiveSelf));
        Assert.False(bar.MenuButtonObj!.Interavtable);
        Assert.False(bar.MenuButtonObj.GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void A_wave_opening_stops_a_treasure_counters_running_animation_and_keeps_its_animator_on()
    {
        using var world = new BattleHudFixture(start: false);
        var icon = world.Hud.header!.statusBar!.treasureIcon[1]!;
        var animator = icon.animatorWrapper!.animator!;
        // The animator starts disabled so that the check after RebindWave means something: the
        // reset has to turn it on itself. Set(2) then starts the counter's animation, which the
        // reset has to stop.
        animator.Enabled = false;
        icon.Set(2);
        Assert.True(animator.IsPlaying);

        world.Hud.RebindWave();

        Assert.True(animator.Enabled);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void A_wave_fought_to_its_end_shows_plates_numbers_and_counters_and_leaves_the_effect_counters_at_zero()
    {
        using var world = new BattleHudFixture();
        // The plates are collected before the fight, so the same objects can be checked as visible
        // at the start and as inactive when the wave is over.
        var plates = world.Hud.header!.monsterDeck.monsterInfoArray.Select(i => i!.plate!.GameObject).ToArray();
        world.Host.RunFrames(2);
        Assert.All(plates, p => Assert.True(world.Driver.IsVisible(p)));
        // The wave's opening picks the target with the marker refreshed empty; the fight's loop shows it.
        world.Host.RunUntil(() => world.Manager.battle.mainLoop, 30 * 10);
        world.Host.RunFrames(1);
        Assert.True(world.Manager.monsterCharaObjArray[world.Manager.target.index].targetMarker!.ActiveSelf);
        var sawNumber = false;
        var sawEffect = false;
        var sawBox = false;
        var sawCounterLit = false;
        var boxBeforeAnyDeath = false;
        var counters = world.Hud.header.statusBar!.treasureIcon;
        // The condition is also the recorder: it runs as the frames go by and each |= keeps a
        // sighting that may last only a moment. It ends the run when result is no longer null,
        // within a limit of five minutes of battle.
        world.Host.RunUntil(() =>
        {
            sawCounterLit |= counters.Any(c => c!.treasureAnim!.ActiveSelf);
            var shown = world.Hud.dropCurve!.ShownCount() > 0;
            // A treasure box that shows while no monster has reached deadEffect would have come
            // too early, so this flag must still be false at the end.
            boxBeforeAnyDeath |= shown && world.Manager.monsterCharaObjArray.All(m => !m.chara.deadEffect);
            sawBox |= shown;
            sawNumber |= world.Hud.numberObjectManager!.PlayingCount() > 0;
            sawEffect |= world.Field.effectManager!.playEffectNum > 0;
            return world.Manager.battle.result is not null;
        }, 30 * 60 * 5);
        // Two more seconds let the last boxes, effects and lit counters run out. The counts are
        // then expected at exactly zero, so an effect that was started but never released would be
        // caught.
        world.Host.RunFrames(60);

        // The result has three states: null during the fight, true for a win and false for a loss.
        // This confirms that the units won.
        Assert.True(world.Manager.battle.result);
        Assert.True(sawNumber);
        Assert.True(sawEffect);
        Assert.True(sawBox);
        Assert.True(sawCounterLit);
        Assert.All(counters, c => Assert.False(c!.treasureAnim!.ActiveSelf));
        Assert.False(boxBeforeAnyDeath);
        Assert.Equal(0, world.Hud.dropCurve!.ShownCount());
        Assert.Equal(0, world.Field.effectManager!.playEffectNum);
        Assert.Equal(0, world.Field.effectManager.loadCount);
        // The counter on screen is compared with the battle's own tally, so the number of drops
        // may differ from run to run without breaking the test.
        Assert.Equal(world.Manager.saveQB.treasure2Count, world.Hud.header.statusBar!.treasureIcon[2]!.number!.valueInt);
        Assert.All(plates, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void A_fallen_monsters_plate_stays_through_its_fall_and_goes_half_a_second_after_its_death_has_played()
    {
        using var world = new BattleHudFixture();
        var monster = world.Manager.monsterCharaObjArray[0];
        var plate = world.Hud.header!.monsterDeck.monsterInfoArray[0]!.plate!.GameObject;
        world.Host.RunUntil(() => world.Manager.battle.mainLoop, 30 * 10);
        world.Host.RunFrames(2);
        Assert.True(plate.ActiveSelf);

        // Only the hp is set; the running battle has to notice the death itself. The frame count
        // is taken when deadEffect turns true, and the time is measured from there.
        monster.chara.hp = 0;
        world.Host.RunUntil(() => monster.chara.deadEffect, 30 * 5);
        var fallen = world.Manager.clock.frame;
        world.Host.RunFrames(2);
        Assert.True(plate.ActiveSelf);
        // The death greys the monster for 0.2 s first; the plate then stays 0.5 s more.
        world.Host.RunUntil(() => !plate.ActiveSelf, 30 * 5);
        // 0.2 s and 0.5 s make 0.7 s, or 21 frames. The range of 20 to 23 leaves room for rounding
        // each wait to whole frames, but not for either wait being left out.
        Assert.InRange(world.Manager.clock.frame - fallen, 20, 23);
        // The plate goes before the death as a whole is over, so deadEnd must still be false here.
        Assert.False(monster.chara.deadEnd);
    }

    [Fact]
    public void Each_monster_holds_its_own_marker_and_only_the_marked_monsters_shows()
    {
        using var world = new BattleHudFixture();
        world.Host.RunUntil(() => world.Manager.battle.mainLoop, 30 * 10);
        world.Host.RunFrames(1);
        var monsters = world.Manager.monsterCharaObjArray;
        var markers = monsters.Select(m => m.targetMarker).ToArray();
        // A marker shared by two monsters would be counted once and a missing one not at all, so
        // only three separate markers give 3.
        Assert.Equal(3, markers.Distinct().Count(m => m is not null));

        // Going to slot 2 and then to slot 1 makes the second round check that the earlier marker
        // is turned off, not only that the new one is turned on.
        foreach (var slot in new[] { 2, 1 })
        {
            world.Manager.target.Set(slot);
            world.Host.RunFrames(1);
            for (var i = 0; i < monsters.Length; i++) Assert.Equal(i == slot, markers[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void A_lost_wave_hides_the_target_marker_and_the_living_plates_until_the_fight_goes_on()
    {
        using var world = new BattleHudFixture();
        var plates = world.Hud.header!.monsterDeck.monsterInfoArray.Select(i => i!.plate!.GameObject).ToArray();
        world.Host.RunUntil(() => world.Manager.battle.mainLoop, 30 * 10);
        world.Host.RunFrames(2);
        // The marker and the plates are kept in variables, so the last checks prove that the same
        // objects return when the fight goes on.
        var marker = world.Manager.monsterCharaObjArray[world.Manager.target.index].targetMarker!;
        Assert.True(marker.ActiveSelf);

        // With all units at 0 hp the battle reaches its own verdict. The result must become false,
        // a loss, and within one minute.
        foreach (var unit in world.Manager.unitCharaObjArray) unit.chara.hp = 0;
        world.Host.RunUntil(() => world.Manager.battle.result is not null, 30 * 60);
        world.Host.RunFrames(2);
        Assert.False(world.Manager.battle.result);
        Assert.False(marker.ActiveSelf);
        Assert.All(plates, p => Assert.False(p.ActiveSelf));

        foreach (var unit in world.Manager.unitCharaObjArray) unit.Recovery();
        // Going on means reviving the units first and then starting the main loop again as a
        // coroutine. With the units still at 0 hp the loop would find the wave lost once more.
        world.Manager.StartCoroutine(world.Manager.battle.CoMainLoop());
        world.Host.RunFrames(2);
        Assert.True(marker.ActiveSelf);
        Assert.All(plates, p => Assert.True(world.Driver.IsVisible(p)));
    }

    [Fact]
    public void A_chain_skill_in_a_union_battle_closes_an_open_stamp_window_at_once()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var stamp = world.Hud.stamp!;
        // The window starts closed, so this call opens it. The next line makes sure of that, as
        // the closing checked at the end would otherwise prove nothing.
        stamp.CheckOpenClose();
        Assert.True(stamp.Picker!.obj!.ActiveSelf);

        world.Manager.StartCoroutine(world.Manager.skill.Coroutine(0, world.Manager.unitCharaObjArray, 0, world.Manager.monsterCharaObjArray, 1011));
        // Two frames are enough for the skill to begin, and by then the window must be gone, both
        // by its isOpen flag and by its object, with no time for a closing animation.
        world.Host.RunFrames(2);

        Assert.False(stamp.Picker!.isOpen);
        Assert.False(stamp.Picker!.obj!.ActiveSelf);
    }

    [Fact]
    public void A_revived_units_hp_gauge_is_full_at_once_without_rising()
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[2];
        var bar = world.Card(2).hpGauge!.imgCurrentValue!;
        unit.chara.hp = 0;
        // Four seconds let the bar run all the way down to 0. Only from an empty bar can the next
        // step show that recovery fills it in one frame.
        world.Host.RunFrames(30 * 4);
        Assert.Equal(0f, bar.FillAmount);

        unit.Recovery();
        world.Host.RunFrames(1);
        Assert.Equal(1f, bar.FillAmount);
    }

    // A PNG header of a 4 x 4 picture; the headless host reads only the size.
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0, 0, 0, 0, 0];

    [Fact]
    public void A_summon_button_shows_the_served_summon_icon_filled_by_the_gauge_over_a_dark_grey_copy_and_an_empty_slot_the_empty_frame_in_grey()
    {
        using var world = new BattleHudFixture();
        var tables = QuorKaltrix.Tests.Player.SampleTables.Use();
        // The same table entry names the bundle here and, through the accessor, the one that is
        // asked for later. Both sides must use these tables, or the request would miss the bundle.
        var summon = tables.GetSummonListDataTable()[39];
        var bundle = new QuorKaltrix.Engine.Assets.BundleBuilder(QuorKaltrix.Assets.AssetNames.SummonIcon(summon)).AddTexture(QuorKaltrix.Assets.AssetNames.D4(39), Png).Build();
        var loader = new GameObject("Loader").AddComponent<QuorKaltrix.Assets.DataLoader>();
        (loader.bundleSource, loader.hmacKey, loader.serverRoot) = (new QuorKaltrix.Tests.Assets.FakeBundleSource(new Dictionary<string, byte[]> { [QuorKaltrix.Assets.AssetNames.SummonIcon(summon)] = bundle }, autoComplete: true), QuorKaltrix.Tests.Assets.FakeBundleSource.Key, "http://content/ab/1/");
        // The bundle source, key and root are set before Initialize and the accessor is created
        // after the loader reports ready, so nothing is requested from a loader that is still
        // being set up.
        loader.Initialize();
        world.Host.RunUntil(loader.IsInitialize, 30);
        var atlas = loader.GameObject.AddComponent<QuorKaltrix.Assets.AtlasAccessor>();
        (atlas.loader, atlas.tables) = (loader, tables);
        var buttons = world.Hud.footer!.summon!;
        buttons.hud!.resource.atlasAccessor = atlas;
        var gauge = buttons.summonButtonArray[0].gaugeImage!;
        // The gauge image fills up over a second image on its parent object. That lower one
        // carries the dimmed copy of the same picture.
        var under = gauge.Transform.Parent!.GetComponent<Image>()!;

        buttons.LoadImageRequest(39, 0);
        // The served picture is 4 wide, and that width tells it from the sprite shown before it.
        // The pattern is also false for a null sprite, so the wait covers a gauge that has no
        // picture yet.
        world.Host.RunUntil(() => gauge.Sprite is { Rect.Width: 4f }, 300);

        Assert.Same(gauge.Sprite, under.Sprite);
        Assert.Equal(BattleSummon.darkGray, under.Color);

        // Id 0 stands for an empty slot. Nothing has to be loaded for it, so the empty frame must
        // be on both images when the call returns, with a lighter grey than the one used under a
        // summon.
        buttons.LoadImageRequest(0, 0);
        Assert.Same(buttons.summonIconSprite[6], gauge.Sprite);
        Assert.Same(buttons.summonIconSprite[6], under.Sprite);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), under.Color);
    }
}
