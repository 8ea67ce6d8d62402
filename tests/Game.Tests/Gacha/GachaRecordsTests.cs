using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The records of a draw's gains keep what a failed picture load cannot replace.</summary>
public sealed class GachaRecordsTests
{
    [Fact]
    public void An_item_picture_load_that_brought_nothing_leaves_the_picture_as_it_was()
    {
        var item = new GetItemParam(0, 55, "ハートの葉", 1);
        item.SetSprite(null);
        Assert.Null(item.sprite);

        var picture = Sprite.Create(new HeadlessTexture(300, 300), "item_55");
        item.SetSprite(picture);
        item.SetSprite(null);

        Assert.Same(picture, item.sprite);
    }
}
