/*
 * Checks that a long press on the weapon in a unit's popup opens a panel matching the master data
 * for that weapon's strengthening. The test arms the units in the database before the client
 * enters, walks through the unit menu and possession list to the popup, and presses the weapon
 * button. It then reads the weapon's strength from the server, finds the skill row for it, and
 * compares name, cost and link icons with the panel.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.EndToEnd.Tests.Equipment;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.EndToEnd.Tests.Units;

/// <summary>
/// A long press on the player's own unit's weapon opens that weapon of the player's stock, with the kaltrix skill of
/// its strengthening: name, cost and one icon per link.
/// </summary>
public sealed class KaltrixPanelTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Master id of the weapon, used both in the SQL and as the key into the weapon table.
    /// </summary>
    private const int Sword = 3;

    [Fact]
    public void Holding_the_units_sword_shows_its_kaltrix_skill_with_a_link_icon_per_requirement()
    {
        using var world = new HubWorld(fixture);
        // The callback equips the account's sword on its units by unique id, so whichever unit the
        // first cell holds will carry it.
        var manager = GoodsPages.Enter(world, 240, SubPage.MypageHome, (db, user) => db.Execute(
            "UPDATE user_units SET weapon_uid = (SELECT unique_id FROM user_weapons WHERE user_id = @id AND master_id = @w LIMIT 1) WHERE user_id = @id",
            ("@id", user), ("@w", Sword)));
        GoodsPages.WaitForPage(world, SubPage.MypageHome);
        manager.main!.SetPage(SubPage.UnitHome, null, FadeType.None, Main.HistoryType.Add, false);
        UnitPagesTests.WaitForPage(world, SubPage.UnitHome);
        world.Host.RunFrames(20);
        world.Driver.Tap(UnitPagesTests.Page<MainUnitHome>(manager).prossessionListButton!.GameObject);
        UnitPagesTests.WaitForPage(world, SubPage.UnitProssessionList);
        world.Host.RunFrames(30);
        var list = UnitPagesTests.Page<MainCharaProssessionList>(manager);
        world.Driver.Tap(list.scrollChara!.CellOf(0)!.button!.GameObject);
        // The popup is created on demand, so the wait covers both its existence and its shown
        // state.
        world.RunUntil(() => list.popups.windowUnitDetail is { } w && w.GetState() == UIWindowBase.State.SHOW);
        world.Host.RunFrames(10);

        world.Driver.LongPress(list.popups.windowUnitDetail!.buttonWeapon!.GameObject);
        world.RunUntil(() => GameObject.FindObjectOfType<MainKaltrixWindow>() is { GameObject.ActiveInHierarchy: true });
        world.Host.RunFrames(10);

        // The new account's sword is strengthened, so its skill is the one of that step, not of a fresh sword.
        var strength = world.ServerRead(db => Convert.ToInt32(db.Scalar(
            "SELECT str_val FROM user_weapons WHERE user_id = @id AND master_id = @w LIMIT 1", ("@id", world.UserId), ("@w", Sword))));
        // Guards the lookup below: with a strength of zero the test could not tell a strengthened
        // sword's skill from a fresh one's.
        Assert.NotEqual(0, strength);
        var tables = MasterTables.Current;
        // One kaltrix_id has rows for several strengths, so both columns must match; First throws
        // if there is no such row.
        var skill = tables.GetKaltrixSkillDataTable().Values.First(k => k.kaltrix_id == tables.GetWeaponListDataTable()[Sword].kaltrix_id && k.weapon_strval == strength);
        var panel = GameObject.FindObjectOfType<MainKaltrixWindow>()!;
        Assert.Equal(skill.name, panel.textName!.Value);
        // The cost equals the number of links: a skill with three types must read 消費 with a 3
        // inside the size tag.
        Assert.Equal($"消費 <size=19>{skill.types.Length}</size>", panel.textCost!.Value);
        // An icon counts as shown when its parent is active, since the parent holds the link's
        // frame.
        var shown = panel.frameKaltrix!.imageIcon.Count(icon => icon!.Transform.Parent!.GameObject.ActiveInHierarchy);
        // Keeps the next comparison from passing on an empty skill with no icons.
        Assert.InRange(skill.types.Length, 2, 5);
        Assert.Equal(skill.types.Length, shown);
        // Each link shows its requirement's mark from the main scene's sprite list.
        var expected = skill.types.Select((kind, i) => kind switch
        {
            0 => SpriteNames.Element((ElementParam.Element)skill.indexs[i], false),
            1 => SpriteNames.JobElement(ElementParam.Element.NONE, (UnitParam.Job)skill.indexs[i]),
            _ => null,
        });
        // Kind 0 reads the index as an element, kind 1 as a job, and other kinds expect no sprite.
        // Taking the first shown icons relies on the active links standing at the front of the
        // list.
        Assert.Equal(expected, panel.frameKaltrix.imageIcon.Take(shown).Select(icon => icon!.Sprite?.Name));
    }
}
