/*
 * Draws character tiles on a quest page and checks their icon, their frame tint and whether they
 * can be tapped. The icon test builds asset bundles in memory, serves them through a fake source
 * to a real data loader, and gives the page an atlas accessor on that loader. The other two tests
 * set no atlas and look only at tint and button. A tile reads its entry from the page's node list
 * by index, first through Init and then through UpdateItem.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Assets;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>A character quest page's tile with the unit icons served by a stand-in content server.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class CharacterTileTests : IDisposable
{
    /// <summary>
    /// Each unit's texture is made from these same bytes, so the icons are told apart by texture
    /// object and not by content.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0, 0, 0, 0, 0];

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_tile_shows_its_characters_served_unit_icon_and_drops_one_that_comes_for_a_unit_it_no_longer_shows()
    {
        var tables = SampleTables.Use();
        var units = tables.GetUnitListDataTable();
        // Units share icon atlases: each atlas bundle holds the icons of its units.
        var files = new[] { 1, 2 }.GroupBy(id => AssetNames.UnitIcon(units[id])).ToDictionary(g => g.Key, g =>
        {
            var bundle = new BundleBuilder(g.Key);
            foreach (var id in g) bundle.AddTexture(AssetNames.D4(id), Png);
            return bundle.Build();
        });
        // With autoComplete on, the source finishes requests by itself, and the test only has to
        // run frames.
        var source = new FakeBundleSource(files, autoComplete: true);
        var loader = new GameObject("Loader").AddComponent<DataLoader>();
        (loader.bundleSource, loader.hmacKey, loader.serverRoot) = (source, FakeBundleSource.Key, "http://content/ab/1/");
        // The source, key and root are assigned before this call, since initialising already needs
        // them to reach the content.
        loader.Initialize();
        _host.RunUntil(loader.IsInitialize, 30);
        var atlas = loader.GameObject.AddComponent<AtlasAccessor>();
        (atlas.loader, atlas.tables) = (loader, tables);

        var page = MainQuestChara.BuildPage().GetComponent<MainQuestChara>()!;
        page.atlas = atlas;
        // Index 0 is unit 1, open; index 1 is unit 2, closed because open is left at its default.
        page.nodeList.AddRange([new MainQuestChara.Node { listData = units[1], open = true }, new MainQuestChara.Node { listData = units[2] }]);
        // The argument true includes inactive children, which matters because the page is not
        // switched on in these tests.
        var tile = page.GameObject.GetComponentsInChildren<MainQuestCharaNode>(true).First();

        // Unit 2 is drawn and then unit 1 at once, with no frame between them, so unit 2's icon
        // can still be on its way when the tile has moved on. Until its own icon comes the picture
        // stays clear.
        tile.Init(1);
        tile.UpdateItem(0);
        Assert.Equal(Color.Clear, tile.charaImage!.Color);
        _host.RunUntil(() => tile.charaImage.Color != Color.Clear, 300);
        // These extra frames give a late icon for unit 2 the time to arrive and, if the tile did
        // not check the unit, to replace the right one.
        _host.RunFrames(30);

        object? first = null, second = null;
        atlas.GetUnitIcon(1, answer => first = answer.AsSprite()?.Texture);
        atlas.GetUnitIcon(2, answer => second = answer.AsSprite()?.Texture);
        _host.RunUntil(() => first is not null && second is not null, 300);
        // If both units had the same texture, the check on the tile's texture below could not tell
        // a right icon from a wrong one.
        Assert.NotSame(first, second);
        Assert.Equal(1, tile.unitId);
        Assert.Same(first, tile.charaImage!.Sprite!.Texture);
        Assert.Equal(Color.White, tile.charaImage.Color);
    }

    [Fact]
    public void Both_frames_of_a_closed_characters_tile_take_the_closed_tint_and_an_open_ones_white()
    {
        var units = SampleTables.Use().GetUnitListDataTable();
        var page = MainQuestChara.BuildPage().GetComponent<MainQuestChara>()!;
        page.nodeList.AddRange([new MainQuestChara.Node { listData = units[1], open = true }, new MainQuestChara.Node { listData = units[2] }]);
        var tile = page.GameObject.GetComponentsInChildren<MainQuestCharaNode>(true).First();

        tile.Init(1);
        // The expected tint is the tile's own closeColor, so the test holds when that colour is
        // changed.
        Assert.Equal((tile.closeColor, tile.closeColor), (tile.frameImageFront!.Color, tile.frameImageBack!.Color));
        tile.UpdateItem(0);
        Assert.Equal((Color.White, Color.White), (tile.frameImageFront.Color, tile.frameImageBack.Color));
    }

    [Fact]
    public void A_character_whose_quests_opened_since_its_tile_was_drawn_becomes_tappable_and_white_on_the_next_drawing()
    {
        var units = SampleTables.Use().GetUnitListDataTable();
        var page = MainQuestChara.BuildPage().GetComponent<MainQuestChara>()!;
        page.nodeList.Add(new MainQuestChara.Node { listData = units[1] });
        var tile = page.GameObject.GetComponentsInChildren<MainQuestCharaNode>(true).First();
        tile.Init(0);
        Assert.False(tile.nodeButton!.Interavtable);

        // The entry is replaced, not altered, so a tile that kept the old node from Init would
        // stay closed. UpdateItem has to read the list again, even for the same index.
        page.nodeList[0] = new MainQuestChara.Node { listData = units[1], open = true };
        tile.UpdateItem(0);

        Assert.True(tile.nodeButton.Interavtable);
        Assert.Equal((Color.White, Color.White), (tile.frameImageFront!.Color, tile.frameImageBack!.Color));
    }
}
