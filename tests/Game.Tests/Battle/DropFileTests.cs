/*
 * Checks how a JSON drop list becomes treasure boxes on the monsters and how that list is kept in
 * an enciphered file. ParseDrop picks the entries of one wave and fills each monster's
 * animatorArray and typeArray, while SaveDrop and LoadDrop carry the text to and from disk with a
 * key pair. Each test works in its own temporary folder, which Dispose deletes.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Core;

namespace QuorKaltrix.Tests.Battle;

public sealed class DropFileTests : IDisposable
{
    private static readonly CipherKeyPair Keys = new("0123456789abcdef", "fedcba9876543210");
    private readonly string _folder = Directory.CreateTempSubdirectory("drops").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string PathOf => Path.Combine(_folder, BattleUtils.DropFileName);

    [Fact]
    public void The_worked_drop_list_gives_each_wave_its_boxes()
    {
        var f = new BattleFixture();
        var monsters = f.Manager.monsterCharaObjArray;
        // An entry reads wave, monster counted from 1, box, kind, and a missing kind becomes 0. In
        // wave 1, [1,1,2,1] puts box 2 with kind 1 in the second slot of monster 0, because
        // [1,1,0,0] took the first.
        const string json = "[[1,1,0,0],[1,1,2,1],[2,3,4,0],[1,2,1],[1,2,3,0]]";
        BattleUtils.ParseDrop(json, monsters, 1);
        Assert.Equal("tresureBox0@wood", monsters[0].tresureBox.animatorArray[0]?.Name);
        Assert.Equal("tresureBox2@gold", monsters[0].tresureBox.animatorArray[1]?.Name);
        Assert.Equal(1, monsters[0].tresureBox.typeArray[1]);
        Assert.Equal("tresureBox1@silver", monsters[1].tresureBox.animatorArray[0]?.Name);
        Assert.Equal(0, monsters[1].tresureBox.typeArray[0]);
        // Box numbers and controller names part at the end of the row: box 3 is
        // tresureBox4@purple, and box 4 is tresureBox3@red.
        Assert.Equal("tresureBox4@purple", monsters[1].tresureBox.animatorArray[1]?.Name);
        Assert.Null(monsters[2].tresureBox.animatorArray[0]);
        BattleUtils.ParseDrop(json, monsters, 2);
        Assert.Equal("tresureBox3@red", monsters[2].tresureBox.animatorArray[0]?.Name);
    }

    [Fact]
    public void Each_box_is_the_battles_treasure_box_controller_of_its_type()
    {
        var f = new BattleFixture();
        var monster = f.Manager.monsterCharaObjArray[0];
        var controllers = f.Manager.resource.tresureBoxArray;
        Assert.Equal(5, controllers.Length);
        for (var type = 0; type < 5; type++) monster.CreateBox(type, type, 0);
        // Compares references, so a box must be the very controller held in the battle's resource
        // array, not one that is merely equal.
        for (var type = 0; type < 5; type++) Assert.Same(controllers[type], monster.tresureBox.animatorArray[type]);
    }

    /// <summary>
    /// The first text breaks one bound per entry: monsters 4 and 0, then boxes 5 and -1. The others
    /// are not a list at all, and must give no boxes instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("[[1,4,0,0],[1,0,0,0],[1,1,5,0],[1,1,-1,0]]")]
    [InlineData("not json")]
    [InlineData("{\"a\":1}")]
    [InlineData("")]
    public void Entries_outside_the_slots_and_kinds_or_a_broken_text_give_no_boxes(string json)
    {
        var f = new BattleFixture();
        BattleUtils.ParseDrop(json, f.Manager.monsterCharaObjArray, 1);
        Assert.All(f.Manager.monsterCharaObjArray, m => Assert.All(m.tresureBox.animatorArray, Assert.Null));
    }

    [Fact]
    public void The_drop_file_reads_back_what_was_written_and_a_later_write_replaces_it()
    {
        Assert.True(BattleUtils.SaveDrop("[[1,1,0,0]]", PathOf, Keys));
        Assert.True(BattleUtils.SaveDrop("[[2,1,0,0]]", PathOf, Keys));
        Assert.Equal("[[2,1,0,0]]", BattleUtils.LoadDrop(PathOf, Keys));
        Assert.False(File.Exists(PathOf + ".tmp"));
    }

    [Fact]
    public void A_failed_write_is_reported_and_removes_the_stale_file()
    {
        Assert.True(BattleUtils.SaveDrop("[[1,1,0,0]]", PathOf, Keys));
        // A key pair this short makes the write fail. The earlier file goes as well, so the next
        // load gives an empty text and not the drops of an older battle.
        Assert.False(BattleUtils.SaveDrop("[[2,1,0,0]]", PathOf, new CipherKeyPair("short", "short")));
        Assert.False(File.Exists(PathOf));
        Assert.Equal("", BattleUtils.LoadDrop(PathOf, Keys));
    }

    [Fact]
    public void An_undecipherable_file_reads_as_null()
    {
        File.WriteAllBytes(PathOf, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16]);
        // Null means a file is there but can't be read, whereas a missing file gives an empty
        // text.
        Assert.Null(BattleUtils.LoadDrop(PathOf, Keys));
    }
}
