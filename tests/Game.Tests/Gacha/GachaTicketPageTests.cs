using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The selection's ticket page: each listed ticket's row, its icon, stock, guarantee and use button.</summary>
[Collection(EngineCollection.Name)]
public sealed class GachaTicketPageTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Each_ticket_row_shows_the_tickets_own_served_icon()
    {
        var (page, phase) = TicketPage((19, 12), (29, 0));
        var tickets = page.GetGachaTicketList();

        for (var i = 0; i < tickets.Count; i++)
        {
            var icon = phase.ticketContent!.Find("Ticket" + i + "/Icon")!.GameObject.GetComponent<Image>()!;
            Assert.Same(tickets[i].sprite, icon.Sprite);
        }
    }

    [Theory]
    [InlineData(12, "12", true)]
    [InlineData(0, "0", false)]
    public void A_rows_stock_is_a_plain_number_and_its_use_button_is_white_and_enabled_only_with_a_ticket(int held, string stock, bool usable)
    {
        var (_, phase) = TicketPage((19, held));

        var row = phase.ticketContent!.Find("Ticket0")!;
        var use = row.Find("UseButton")!.GameObject;
        var tint = usable ? Color.White : new Color(0.5f, 0.5f, 0.5f);
        Assert.Equal(stock, row.Find("Stock")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal((usable, tint, tint), (use.GetComponent<ButtonEx>()!.Interavtable, use.GetComponent<Image>()!.Color, use.GetComponentInChildren<Text>()!.Color));
    }

    [Fact]
    public void A_clover_tickets_row_names_its_guarantee_in_the_small_size()
    {
        var gacha = MasterTables.Current.GetGachaDataTable().Values.First(d => d.type1.item == 29 && d.type1.ssr >= 1);
        var clover = new GachaTicketParam(29, true, gacha, null);

        Assert.Equal("<size=15>選択したガチャのSSRユニット1体確定</size>", MainGachaPhaseSelect.TicketContent(clover));
    }

    /// <summary>The selection on its ticket page with these tickets of their own gachas, each with a served icon.</summary>
    private (MainGachaHome Page, MainGachaPhaseSelect Phase) TicketPage(params (int Id, int Held)[] tickets)
    {
        _scene.Go(SubPage.GachaHome);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainGachaHome>()!;
        var phase = (MainGachaPhaseSelect)page.phases[0]!;
        foreach (var (id, held) in tickets)
        {
            var ticket = new GachaTicketParam(id, true, null, null);
            ticket.SetStockNum(held);
            ticket.SetSprite(Sprite.Create(new HeadlessTexture(128, 128), "item_" + id));
            page.ticketTable[id] = ticket;
        }
        phase.Exit(page.NewParam());
        phase.Init(page.NewParam());
        _scene.RunUntil(() => phase.state == QuorKaltrix.UI.BasePage.State.FinishInit, 10);
        phase.OnClick_TabButton(page.gachaList.Count - 1);
        _scene.RunUntil(() => !phase.gachaBanner!.changeNow, 5);
        return (page, phase);
    }
}
