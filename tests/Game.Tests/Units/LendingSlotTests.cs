/*
 * Checks the colours and pictures of one slot on the lending page. Slot builds the page, takes a
 * node from it and links the two, since the node takes its pictures from the page's table. The
 * tests then call SetNotRelease or SetEmpty and read the colours of the node's parts or the sprite
 * of its element image.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.Tests.UI;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>A lending slot's looks: a locked slot dimmed in the off colour, an open one in white, and its pictures taken from the page's table.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class LendingSlotTests : IDisposable
{
    private static readonly ITexture Texture = new HeadlessTexture(4, 4);

    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Returns the page as well, so that a test can fill its picture table before the node's state
    /// is set.
    /// </summary>
    private static (MainLendingList Page, MainLendingListNode Node) Slot()
    {
        var page = MainLendingList.BuildPage().GetComponent<MainLendingList>()!;
        var node = page.nodeLend[1];
        node.mainLending = page;
        return (page, node);
    }

    /// <summary>
    /// Takes the image's colour, or the text's if there is no image. A part with neither gives
    /// null, which OfType drops from the lists below.
    /// </summary>
    private static Color? Tint(GameObject part) => part.GetComponent<Image>()?.Color ?? part.GetComponent<Text>()?.Color;

    [Fact]
    public void A_locked_slot_dims_every_part_but_its_release_info_and_an_open_slot_shows_them_white()
    {
        var (_, node) = Slot();
        var release = node.objReleaseInfo!;
        // Read before locking, so the release info can be compared with its own earlier colour and
        // not with a fixed one.
        var releaseColour = Tint(release);

        node.SetNotRelease();
        // Only direct children are collected, without the release info, and the element image is
        // added by hand so that it is checked wherever it hangs.
        var parts = node.Transform.Children.Select(c => c.GameObject).Where(o => o != release).Select(Tint).OfType<Color>().Append(node.imageElement!.Color).ToList();
        // Guards the check below, which would pass on an empty list.
        Assert.True(parts.Count > 3);
        Assert.All(parts, c => Assert.Equal(node.colorOffButton, c));
        Assert.Equal(releaseColour, Tint(release));

        // The same node goes from locked to open, so white has to overwrite the dimmed colour. The
        // colours are then read anew, as the list still holds the old ones.
        node.SetEmpty(1);
        parts = node.Transform.Children.Select(c => c.GameObject).Where(o => o != release).Select(Tint).OfType<Color>().Append(node.imageElement.Color).ToList();
        Assert.All(parts, c => Assert.Equal(Color.White, c));
    }

    [Theory]
    [InlineData(false, MainLendingList.LendType.NOT_RELEASE)]
    [InlineData(true, MainLendingList.LendType.NOT_SET)]
    public void A_slot_shows_the_picture_the_pages_table_holds_for_its_state(bool open, MainLendingList.LendType state)
    {
        var (page, node) = Slot();
        // Makes one sprite per state in the order of the enum's values, so a state's number is its
        // index in the table. They share a texture but are separate objects, and Assert.Same can
        // tell which one was taken.
        var pictures = Enum.GetValues<MainLendingList.LendType>().Select(t => new Sprite(Texture, new Rect(0f, 0f, 4f, 4f), name: "slot " + t)).ToArray();
        page.sprsLendTab = pictures;

        // The table must be in place before this call, because the slot picks its picture when its
        // state is set.
        if (open) node.SetEmpty(1);
        else node.SetNotRelease();

        Assert.Same(pictures[(int)state], node.imageElement!.Sprite);
    }
}
