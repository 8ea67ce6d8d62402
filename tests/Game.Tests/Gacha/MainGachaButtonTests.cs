using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The selection's single draw button with a ticket the player holds: the ticket's own icon and the count placed by its digits.</summary>
[Collection(EngineCollection.Name)]
public sealed class MainGachaButtonTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(12, "12枚", 50f)]
    [InlineData(150, "150枚", 40f)]
    [InlineData(12345, "9999枚", 35f)]
    public void A_held_ticket_shows_its_own_icon_and_its_count_placed_by_the_counts_digits(int held, string text, float x)
    {
        _scene.Go(SubPage.GachaHome);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainGachaHome>()!;
        var button = ((MainGachaPhaseSelect)page.phases[0]!).singleButton!;
        var icon = Sprite.Create(new HeadlessTexture(64, 61), "ticket_19");
        var ticket = new GachaTicketParam(19, false, null, null);
        ticket.SetSprite(icon);
        ticket.SetStockNum(held);

        button.SetSingleButton(ticket, new GachaData.Type { item = 19, diamond = 300 }, 0, (int)MainGachaHome.TabID.Regular);

        Assert.Same(icon, button.iconImage!.Sprite);
        Assert.Equal((text, new Vector2(x, -18f)), (button.numText!.Value, ((RectTransform)button.numText.Transform).AnchoredPosition));
    }
}
