/*
 * Checks the panel that describes a kaltrix skill and its row of six link slots. One test feeds
 * the row a skill built in memory by Link, with an atlas of generated sprites, and reads the
 * sprite name and visibility of each slot. The other runs the whole panel through the empty state
 * and on to a sample skill, to see that what the first call hides or moves is put back by the
 * second.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Tests.Units;

/// <summary>The kaltrix panel's link row: a mark per requirement kind, hidden spare slots, and the empty state.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class KaltrixPanelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Assembles a bare panel with a name and a description label and lets Attach add the rest. The
    /// sample tables are set here because the panel's SetUI takes only a skill id and looks the
    /// skill up.
    /// </summary>
    private static MainKaltrixWindow Panel()
    {
        SampleTables.Use();
        var panel = UIBuild.Node("Panel", null, new Vector2(560f, 116f));
        var name = UIBuild.Label("Name", panel, new Vector2(400f, 30f), new Vector2(0f, 36f), 20f, Color.White);
        var description = UIBuild.Label("Description", panel, new Vector2(520f, 60f), new Vector2(0f, -20f), 18f, Color.White);
        return MainKaltrixWindow.Attach(panel, name, description);
    }

    /// <summary>
    /// The sprite data is assigned directly, so lookups by name succeed without loading a bundle.
    /// </summary>
    private static AtlasAccessor Atlas()
    {
        var atlas = new GameObject("Atlas").AddComponent<AtlasAccessor>();
        atlas.spriteCommonData = CommonSpriteArt.Build();
        return atlas;
    }

    /// <summary>
    /// Builds a skill the way a table row would, with text in all columns, so it goes through the
    /// same Create parsing. The ids and the remaining columns are filler for the link row test.
    /// </summary>
    private static KaltrixSkillData Link(params (int Kind, int Index)[] slots)
    {
        var row = new Dictionary<string, string>
        {
            ["id"] = "9", ["kaltrix_id"] = "9", ["weapon_strval"] = "0", ["kaltrix_name"] = "試験連鎖", ["description"] = "-",
            ["effect_id"] = "0", ["sound_key"] = "", ["skill_type"] = "0", ["damage"] = "0",
            ["tiling_x"] = "1", ["tiling_y"] = "1", ["offset_x"] = "0", ["offset_y"] = "0",
        };
        // Columns are numbered from 1 and the array from 0, and slots not given are written as -1.
        // Link((0, 1), (1, 3)) gives type1 0, index1 1, type2 1, index2 3, and -1 in columns 3 to
        // 6.
        for (var i = 0; i < 6; i++)
        {
            row[$"type{i + 1}"] = i < slots.Length ? slots[i].Kind.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-1";
            row[$"index{i + 1}"] = i < slots.Length ? slots[i].Index.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-1";
        }
        return KaltrixSkillData.Create(row)!;
    }

    [Fact]
    public void Each_link_shows_the_mark_of_its_kind_and_the_spare_slots_are_hidden()
    {
        var frame = Panel().frameKaltrix!;

        // Covers kinds 0, 1, 3 and 7, with kind 3 twice to show that its index matters. The sixth
        // slot is left unused.
        frame.SetUI(Link((0, 1), (1, 3), (3, 0), (3, 2), (7, 0)), Atlas());

        // Kind 0 reads its index as an element, kind 1 as a job, and kind 3 as a rarity. Kind 7
        // has its icon switched off but keeps its frame. An enabled icon without a sprite would
        // read as a white square and fail, so a missing picture is not mistaken for an empty
        // frame.
        Assert.Equal(
            [SpriteNames.Element(ElementParam.Element.WATER, false), SpriteNames.JobElement(ElementParam.Element.NONE, (UnitParam.Job)3), SpriteNames.LinkRarity(0), SpriteNames.LinkRarity(2), "empty frame"],
            frame.imageIcon.Take(5).Select(icon => icon!.Enabled ? icon.Sprite?.Name ?? "white square" : "empty frame"));
        // A used slot without an icon still shows its frame; only the spare slot's parent is
        // hidden.
        Assert.Equal([true, true, true, true, true, false], frame.imageIcon.Select(icon => icon!.Transform.Parent!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_empty_state_reads_none_hides_the_row_and_a_later_skill_puts_the_description_back()
    {
        var panel = Panel();
        var description = (RectTransform)panel.textDescription!.Transform;
        // Taken before the first SetUI, as this is the place the description must return to.
        var shownAt = description.AnchoredPosition.Y;

        // Id 0 stands for no skill: the name reads none, the cost is blank, and the description
        // moves to posYNot because the row is hidden.
        panel.SetUI(0, Atlas());

        Assert.Equal(("無し", "-", ""), (panel.textName!.Value, panel.textDescription.Value, panel.textCost!.Value));
        Assert.False(panel.frameKaltrix!.GameObject.ActiveSelf);
        Assert.Equal(panel.posYNot, description.AnchoredPosition.Y);

        // The same panel is used again, so anything the empty state left hidden or moved would
        // show up here.
        panel.SetUI(700, Atlas());

        Assert.Equal(("調律連鎖", "消費 <size=19>3</size>"), (panel.textName.Value, panel.textCost.Value));
        Assert.True(panel.frameKaltrix.GameObject.ActiveSelf);
        Assert.Equal(shownAt, description.AnchoredPosition.Y);
    }
}
