/*
 * Tests the battle's small helpers around the screen: clock speed, pause state, icon choice,
 * requested resolution and finding the running manager. The icon lookups use tables of sprites
 * named after their index, so an expected name shows which array and entry were picked. Classes
 * that start a HeadlessHost share one xunit collection and so do not run at the same time, since
 * the screen event and the manager lookup are reached through statics.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

public sealed class BattleUtilsHudTests
{
    [Theory]
    [InlineData(0, false, 1f)]
    [InlineData(0, true, 1.5f)]
    [InlineData(1, true, 1.5f)]
    [InlineData(2, true, 1.5f)]
    [InlineData(2, false, 1f)]
    [InlineData(3, true, 0.5f)]
    [InlineData(4, true, 0.5f)]
    public void Speed_up_applies_to_single_player_quests_only(int questType, bool speedUp, float expected)
    {
        var f = new BattleFixture();
        f.Save.questType = (QuestType)questType;
        // A starting speed that differs from both 1 and 1.5 shows, for quest types 3 and 4, that
        // the clock is left as it was.
        f.Manager.clock.timeScale = 0.5f;

        BattleUtils.SetTimeScale(f.Manager, speedUp);

        Assert.Equal(expected, f.Manager.clock.timeScale);
    }

    [Fact]
    public void The_pause_menu_counts_as_shown_by_the_menu_pause_outside_co_op()
    {
        var f = new BattleFixture();
        Assert.False(BattleUtils.IsPauseMenuShow(f.Manager));
        f.Manager.menuPause = true;
        Assert.True(BattleUtils.IsPauseMenuShow(f.Manager));
    }

    private static readonly ITexture Texture = new HeadlessTexture(4, 4);

    private static Sprite?[] Icons(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite(Texture, new Rect(0f, 0f, 4f, 4f), name: prefix + i)).ToArray<Sprite?>();

    /// <summary>
    /// Two elements are enough to tell the arrays apart: FIRE picks the A arrays and DARK the F
    /// arrays.
    /// </summary>
    private static BattleResource Resource() => new()
    {
        unitIconA = Icons("unitA", 7),
        unitIconF = Icons("unitF", 7),
        eneIconA = Icons("eneA", 11),
        eneIconF = Icons("eneF", 11),
    };

    /// <summary>
    /// The job picks the entry within the element's array; NONE, MAX and -1 give null instead of an
    /// index error.
    /// </summary>
    [Theory]
    [InlineData(ElementParam.Element.FIRE, UnitParam.Job.Knight, "unitA1")]
    [InlineData(ElementParam.Element.FIRE, UnitParam.Job.Healer, "unitA6")]
    [InlineData(ElementParam.Element.DARK, UnitParam.Job.Mage, "unitF5")]
    [InlineData(ElementParam.Element.NONE, UnitParam.Job.Knight, null)]
    [InlineData(ElementParam.Element.FIRE, UnitParam.Job.MAX, null)]
    [InlineData(ElementParam.Element.FIRE, (UnitParam.Job)(-1), null)]
    public void A_units_icon_is_its_jobs_entry_of_its_elements_array(ElementParam.Element element, UnitParam.Job job, string? expected) =>
        Assert.Equal(expected, BattleUtils.GetUnitElementJob(Resource(), element, job)?.Name);

    /// <summary>
    /// A race takes the entry one above its number, so 0 gives eneA1 and 9 gives eneA10, while 10
    /// and -1 fall back to entry 0. A non-zero icon id, negative included, switches to the unit
    /// table by job: job 2 gives unitA3. Element 6 has no table, so both ways end in null.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "eneA1")]
    [InlineData(0, 9, 0, 0, "eneA10")]
    [InlineData(0, 10, 0, 0, "eneA0")]
    [InlineData(0, -1, 0, 0, "eneA0")]
    [InlineData(5, 8, 0, 0, "eneF9")]
    [InlineData(0, 3, 100, 2, "unitA3")]
    [InlineData(0, 3, -5, 5, "unitA6")]
    [InlineData(6, 3, 0, 0, null)]
    [InlineData(6, 3, 100, 2, null)]
    public void A_monster_shows_its_race_unless_it_has_an_icon_of_its_own(int element, int race, int iconId, int job, string? expected)
    {
        var monster = Rows.Monster(7, ("race_type", race), ("icon_id", iconId), ("job", job));

        Assert.Equal(expected, BattleUtils.GetMonsterRaceSprite(Resource(), (ElementParam.Element)element, monster)?.Name);
    }
}

[Collection(Tests.Core.EngineCollection.Name)]
public sealed class BattleDisplayTests
{
    /// <summary>
    /// Width and height are multiplied by 800 / height and cut to whole pixels: 750 x 1334 gives a
    /// width of 449.8 and so 449. Heights of 800 or less pass unchanged, since scaling would
    /// enlarge them or do nothing. Low quality also asks for refresh rate 10, the other setting for
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1080, 1920, 1080, 1920, 0)]
    [InlineData(true, 1080, 1920, 450, 800, 10)]
    [InlineData(true, 1125, 2436, 369, 800, 10)]
    [InlineData(true, 750, 1334, 449, 800, 10)]
    [InlineData(true, 480, 800, 480, 800, 10)]
    [InlineData(true, 640, 600, 640, 600, 10)]
    public void Low_quality_asks_for_the_native_screen_scaled_to_800_pixels_high_and_never_enlarged(bool low, int width, int height, int expectedWidth, int expectedHeight, int refreshRate)
    {
        using var host = new HeadlessHost();
        var requests = new List<ResolutionRequest>();
        Screen.ResolutionRequested += requests.Add;

        BattleUtils.SetDisplay(low, width, height);

        Assert.Equal([new ResolutionRequest(expectedWidth, expectedHeight, true, refreshRate)], requests);
    }
}

[Collection(Tests.Core.EngineCollection.Name)]
public sealed class BattleIconArtTests
{
    [Fact]
    public void A_new_resource_holds_eleven_entries_in_each_monster_icon_table_and_seven_in_each_unit_icon_table()
    {
        var resource = new BattleResource();

        // Entry 0 is the fallback and ten races follow it in entries 1 to 10, hence eleven.
        Assert.All([resource.eneIconA, resource.eneIconB, resource.eneIconC, resource.eneIconD, resource.eneIconE, resource.eneIconF], icons => Assert.Equal(11, icons.Length));
        Assert.All([resource.unitIconA, resource.unitIconB, resource.unitIconC, resource.unitIconD, resource.unitIconE, resource.unitIconF], icons => Assert.Equal(7, icons.Length));
    }

    [Fact]
    public void Each_race_of_an_element_has_a_mark_of_its_own_after_the_element_fallback()
    {
        using var host = new HeadlessHost();
        var resource = QuorKaltrix.Battle.Hud.BattleIconArt.Build();

        foreach (var element in new[] { ElementParam.Element.FIRE, ElementParam.Element.DARK })
        {
            var icons = resource.EnemyIcons(element)!;
            Assert.Same(QuorKaltrix.Battle.Hud.BattleArt.Element(element), icons[0]);
            // The fallback and the ten race marks must be eleven different sprites; two races
            // sharing a mark would lower the count.
            Assert.Equal(11, icons.Skip(1).Append(icons[0]).Distinct().Count());
        }
        Assert.NotSame(resource.EnemyIcons(ElementParam.Element.FIRE)![1], resource.EnemyIcons(ElementParam.Element.DARK)![1]);
    }
}

[Collection(Tests.Core.EngineCollection.Name)]
public sealed class BattleManagerLookupTests
{
    [Fact]
    public void The_heal_sound_without_a_manager_plays_through_the_running_battle_scenes_manager()
    {
        using var host = new HeadlessHost();
        Assert.Null(BattleUtils.GetManager());
        var f = new BattleFixture();
        var log = new System.Text.StringBuilder();
        ((HeadlessPresentation)f.Manager.view).EventLog = log;
        // GetManager finds the manager through this component, which is why it gave null before
        // and why SEHeal needs no argument.
        var scene = new GameObject("Battle").AddComponent<BattleScene>();
        scene.manager = f.Manager;

        Assert.Same(f.Manager, BattleUtils.GetManager());
        BattleUtils.SEHeal();
        Assert.Contains("Healing", log.ToString());
    }
}
