/*
 * Checks that pieces of the battle HUD keep clear of each other or fit their place, mostly by
 * comparing rectangles. The two plate tests at the top call MonsterPlateLayout.Separate on bare
 * points, with no host running. The others build a BattleHudFixture, force the state that crowds
 * the screen, run frames so that layout catches up, and then read rectangles through
 * TemplateLayout, so state has to be set before the frames are run. Box, Drawn and Overlap hold
 * the shared geometry, with Overlap deciding what counts as a collision. The last test reads label
 * texts instead of rectangles.
 */
using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>Parts of the battle HUD that must not cover each other, measured on their laid-out rectangles.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleHudOverlapTests
{
    private static readonly Vector2 Plate = BattleMonsterInfo.PlateSize;

    /// <summary>
    /// The three arrays of a row are matched by index, one entry per plate, and the string only
    /// names the case in a failure message. In the first row plates 0 and 1 share (0, 200) and must
    /// part, while the hidden plate 2 must keep (0, -300). In the edge row plate 0 already stands
    /// on the limit, so the crowded pair has room only to the left.
    /// </summary>
    public static TheoryData<string, float[], float[], bool[]> PlateCases => new()
    {
        { "two plates on one spot", [0f, 0f, 0f], [200f, 200f, -300f], [true, true, false] },
        { "three plates crowded in the middle", [-20f, 0f, 30f], [200f, 210f, 190f], [true, true, true] },
        { "two plates crowded at the right edge", [BattleMonsterInfo.SideLimit, BattleMonsterInfo.SideLimit - 40f, -200f], [150f, 160f, 150f], [true, true, true] },
        { "a hidden plate is not made room for", [0f, 10f, 200f], [200f, 200f, 200f], [true, false, true] },
    };

    [Theory]
    [MemberData(nameof(PlateCases))]
    public void Crowded_monster_plates_are_pushed_apart_within_the_screen(string why, float[] x, float[] y, bool[] shown)
    {
        var centres = x.Zip(y, (a, b) => new Vector2(a, b)).ToArray();
        // Separate moves the points inside the array it is given, so the starting places are
        // copied first for the comparisons below.
        var before = centres.ToArray();

        MonsterPlateLayout.Separate(centres, shown, Plate, -BattleMonsterInfo.SideLimit, BattleMonsterInfo.SideLimit);

        for (var a = 0; a < centres.Length; a++)
        {
            Assert.InRange(centres[a].X, -BattleMonsterInfo.SideLimit, BattleMonsterInfo.SideLimit);
            // The height must come back unchanged: plates are parted sideways, and a plate keeps
            // the line its monster gave it.
            Assert.Equal(before[a].Y, centres[a].Y);
            // A hidden plate must not move at all, and it is left out of the overlap check below,
            // so a shown plate may lie on its spot.
            if (!shown[a]) Assert.Equal(before[a], centres[a]);
            for (var b = a + 1; b < centres.Length; b++)
            {
                if (shown[a] && shown[b])
                    Assert.False(Overlap(Box(centres[a], Plate), Box(centres[b], Plate)), $"{why}: plates {a} and {b} at {centres[a]} / {centres[b]}");
            }
        }
    }

    [Fact]
    public void Plates_apart_stay_where_their_monsters_put_them()
    {
        // The first two plates share a line but are 200 apart in x, and the last two share x but
        // are 100 apart in y, so neither axis alone may trigger a push.
        Vector2[] centres = [new(-200f, 200f), new(0f, 200f), new(0f, 100f)];
        var before = centres.ToArray();

        MonsterPlateLayout.Separate(centres, [true, true, true], Plate, -BattleMonsterInfo.SideLimit, BattleMonsterInfo.SideLimit);

        Assert.Equal(before, centres);
    }

    [Fact]
    public void The_plates_of_two_monsters_standing_close_on_the_field_do_not_cover_each_other()
    {
        using var world = new BattleHudFixture();
        var models = world.Field.monsterModels;
        // The first and the third monster are of one height: side by side their plates would stand on one line.
        models[2]!.root.Transform.Position = models[0]!.root.Transform.Position + new Vector3(0.05f, 0f, 0f);
        // Poisoned, each plate shows its ailment mark beside the gauge as well.
        foreach (var monster in world.Manager.monsterCharaObjArray)
        {
            // The first status slot is written directly, so the mark appears without a skill
            // having to land.
            var entry = monster.chara.status.buffStatusArray.status[0];
            (entry.statusType, entry.timeArray) = ((int)QuorKaltrix.MasterData.SkillParam.StatusType.POISON, 30f);
        }
        // Models and statuses were changed by hand, so frames must pass before the plates follow
        // them and the marks are laid out.
        world.Host.RunFrames(3);

        // Drawn measures what each plate really paints, marks included, which can differ from the
        // nominal PlateSize used by the tests above.
        var plates = world.Hud.header!.monsterDeck.monsterInfoArray.Select(i => i!.plate!).Where(p => p.GameObject.ActiveInHierarchy).Select(Drawn).ToList();
        // Without this count the pair loop would pass with nothing to compare if plates were
        // hidden.
        Assert.Equal(3, plates.Count);
        for (var a = 0; a < plates.Count; a++)
        {
            for (var b = a + 1; b < plates.Count; b++)
                Assert.False(Overlap(plates[a], plates[b]), $"plates {a} and {b}: {plates[a]} / {plates[b]}");
        }
    }

    [Fact]
    public void An_enemy_skill_cut_in_leaves_the_kaltrix_panel_clear_while_a_chain_is_traced()
    {
        // With start false the opening shot is not run, so the panel and the cut-in are switched
        // on by hand over a quiet HUD.
        using var world = new BattleHudFixture(start: false);
        var panel = world.Hud.kaltrixPanel!;
        panel.GameObject.SetActive(true);
        panel.ShowLinkNavi(true);
        world.Hud.cutinSkill!.Play(world.Manager.monsterCharaObjArray[0], "風の大旋風", isUnit: false);
        world.Host.RunFrames(12); // the band, picture and name have slid in

        var enemy = (RectTransform)world.Hud.cutinSkill.enemyAnimator!.Transform;
        // Only enabled graphics on active objects count, and names are kept so that a failure
        // tells which piece of the cut-in strays over the panel.
        var drawn = enemy.GameObject.GetComponentsInChildren<Graphic>()
            .Where(g => g.Enabled && g.GameObject.ActiveInHierarchy)
            .Select(g => (g.GameObject.Name, Bounds: TemplateLayout.Bounds(g.RectTransform)))
            .ToList();
        var backdrop = TemplateLayout.Bounds((RectTransform)panel.backDrop!.Transform);
        Assert.NotEmpty(drawn);
        foreach (var (name, bounds) in drawn)
            Assert.False(Overlap(bounds, backdrop), $"the cut-in's {name} {bounds} covers the Kaltrix panel {backdrop}");
    }

    [Fact]
    public void The_longest_unit_name_stays_on_one_line_of_its_card()
    {
        using var world = new BattleHudFixture(start: false);
        // Longest means most characters, not widest when drawn; on a tie MaxBy keeps the first
        // name found.
        var longest = QuorKaltrix.Player.MasterTables.Current.GetUnitListDataTable().Values.Select(u => u.unit_name).MaxBy(n => n.Length)!;
        var name = world.Hud.footer!.unitDeck.unitInfoArray[0]!.nameText!;
        name.Value = longest;
        world.Host.RunFrames(1);

        // Overflow gives null when the text fits, and otherwise a description that goes into the
        // failure message.
        Assert.True(TemplateLayout.Overflow(name) is null, $"\"{longest}\" {TemplateLayout.Overflow(name)}");
    }

    [Fact]
    public void The_skill_ready_mark_lies_beside_the_portrait_not_over_it()
    {
        using var world = new BattleHudFixture();
        var card = world.Card(0);
        card.skillFullMark!.SetActive(true);
        world.Host.RunFrames(1);

        var mark = TemplateLayout.Bounds((RectTransform)card.skillFullMark.Transform);
        var portrait = TemplateLayout.Bounds(card.unitImage!.RectTransform);
        Assert.False(Overlap(mark, portrait), $"the skill ready mark {mark} lies over the portrait {portrait}");
        // The "is var body" pattern matches whatever the value is and serves to name the card's
        // rectangle inside the expression. Only the left and right edges are compared, not the
        // height.
        Assert.True(TemplateLayout.Bounds((RectTransform)card.body!.Transform) is var body && mark.XMin >= body.XMin && mark.XMax <= body.XMax,
            $"the skill ready mark {mark} leaves its card");
    }

    [Fact]
    public void The_chain_ready_text_leaves_a_full_row_of_status_icons_readable()
    {
        using var world = new BattleHudFixture();
        var unit = world.Manager.unitCharaObjArray[0];
        // Six different statuses go into slots 0 to 5 of one unit, so that its card has a full row
        // of icons to draw.
        QuorKaltrix.MasterData.SkillParam.StatusType[] types = [QuorKaltrix.MasterData.SkillParam.StatusType.BUFF_ATTACK,
            QuorKaltrix.MasterData.SkillParam.StatusType.BUFF_DEFENSE, QuorKaltrix.MasterData.SkillParam.StatusType.REGEN,
            QuorKaltrix.MasterData.SkillParam.StatusType.SHIELD, QuorKaltrix.MasterData.SkillParam.StatusType.BUFF_SPEED,
            QuorKaltrix.MasterData.SkillParam.StatusType.BUFF_CRITICAL];
        for (var i = 0; i < types.Length; i++)
        {
            var entry = unit.chara.status.buffStatusArray.status[i];
            (entry.statusType, entry.timeArray) = ((int)types[i], 30f);
        }
        var card = world.Card(0);
        // The ready text is shown by switching on its parent object, without waiting for a chain
        // to become ready in play.
        card.readyText!.Transform.Parent!.GameObject.SetActive(true);
        world.Host.RunFrames(3);

        var text = TemplateLayout.Bounds(card.readyText.RectTransform);
        var icons = card.groupBuff!.GetComponentsInChildren<Graphic>().Where(g => g.Enabled && g.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(icons);
        foreach (var icon in icons)
        {
            var bounds = TemplateLayout.Bounds(icon.RectTransform);
            Assert.False(Overlap(text, bounds), $"\"{card.readyText.Value}\" {text} covers the status icon {icon.GameObject.Name} {bounds}");
        }
    }

    [Fact]
    public void Each_enemy_name_stands_a_few_pixels_clear_of_its_hp_gauge()
    {
        using var world = new BattleHudFixture();
        world.Host.RunFrames(3);
        var shown = world.Hud.header!.monsterDeck.monsterInfoArray.Where(i => i!.plate!.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(shown);
        foreach (var info in shown)
        {
            var name = TemplateLayout.Bounds(info!.nameText!.RectTransform);
            var gauge = TemplateLayout.Bounds((RectTransform)info.hpGauge!.Transform);
            // One difference is positive when the name is on the higher-y side of the gauge, the
            // other when it is on the lower side, so the larger is the gap either way. With the
            // name at y 50 to 60 and the gauge at 36 to 46 they are 4 and -24, giving 4, which
            // passes. When the two overlap both are negative.
            var gap = MathF.Max(name.YMin - gauge.YMax, gauge.YMin - name.YMax);
            Assert.True(gap >= 3f, $"\"{info.nameText.Value}\" {name} is {gap:0.#} px from its gauge {gauge}");
        }
    }

    /// <summary>The unit cards and the opening cut-in, which every battle shows, speak the game's language.</summary>
    [Fact]
    public void The_unit_cards_and_the_opening_cut_in_show_no_words_in_latin_letters()
    {
        using var world = new BattleHudFixture();
        var parts = new (string Name, GameObject Root)[]
        {
            ("the unit card", world.Card(0).body!),
            ("the opening cut-in", world.Hud.cutinStart!.GameObject),
        };
        foreach (var (part, root) in parts)
        {
            // Inactive texts are included because the opening cut-in may already be hidden once
            // the fixture returns. By the pattern below "HP" fails, while "OK" and a single letter
            // pass.
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
                Assert.False(LatinWord.IsMatch(text.Value), $"{part}'s {TemplateLayout.PathOf(text.Transform, root)} reads \"{text.Value}\"");
        }
    }

    // A word of two or more Latin letters; "OK" is at home in Japanese labels.
    private static readonly System.Text.RegularExpressions.Regex LatinWord = new("(?<![A-Za-z])(?!OK(?![A-Za-z]))[A-Za-z]{2,}");

    /// <summary>
    /// Joins the bounds of the visible graphics under a plate into one enclosing rectangle, leaving
    /// out those whose own colour is fully transparent. Aggregate has no seed here, so a plate that
    /// draws nothing throws instead of yielding an empty rectangle.
    /// </summary>
    private static Rect Drawn(RectTransform plate) =>
        plate.GameObject.GetComponentsInChildren<Graphic>()
            .Where(g => g.Enabled && g.GameObject.ActiveInHierarchy && g.Color.A > 0f)
            .Select(g => TemplateLayout.Bounds(g.RectTransform))
            .Aggregate((a, b) => Rect.FromMinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax)));

    /// <summary>
    /// Turns a centre and a size into a rectangle given by its minimum corner: centre (0, 200) with
    /// size (100, 40) starts at (-50, 180).
    /// </summary>
    private static Rect Box(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);

    /// <summary>
    /// Two rectangles collide only if they share more than one unit on both axes, so touching edges
    /// and rounding are let through. Spans 0 to 10 and 9 to 20 share exactly 1 and do not count; 0
    /// to 10 and 8 to 20 share 2 and do, if the other axis agrees.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > 1f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 1f;
}
