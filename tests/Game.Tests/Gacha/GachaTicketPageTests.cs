/*
 * Checks the ticket rows through the real scene, apart from the guarantee text, which comes from a
 * static call. TicketPage does the shared work: it opens the gacha page, swaps the listed tickets
 * for the given ones, rebuilds the selection phase and moves to the last tab. The tests then look
 * rows up by their "Ticket" plus index names, so the order of GetGachaTicketList decides which row
 * belongs to which ticket.
 */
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
        // The second ticket has a stock of 0 and still gets a row. Its sprite is a separate
        // instance, so a row showing the other ticket's icon would fail the Same check.
        var (page, phase) = TicketPage((19, 12), (29, 0));
        var tickets = page.GetGachaTicketList();

        for (var i = 0; i < tickets.Count; i++)
        {
            var icon = phase.gachaBanner!.content!.Transform.Find("Ticket" + i + "/Icon")!.GameObject.GetComponent<Image>()!;
            Assert.Same(tickets[i].sprite, icon.Sprite);
        }
    }

    [Theory]
    [InlineData(12, "12", true)]
    [InlineData(0, "0", false)]
    public void A_rows_stock_is_a_plain_number_and_its_use_button_is_white_and_enabled_only_with_a_ticket(int held, string stock, bool usable)
    {
        var (_, phase) = TicketPage((19, held));

        var row = phase.gachaBanner!.content!.Transform.Find("Ticket0")!;
        var use = row.Find("UseButton")!.GameObject;
        // The image and the button's text share this tint: white with 12 held, half grey with 0.
        var tint = usable ? Color.White : new Color(0.5f, 0.5f, 0.5f);
        Assert.Equal(stock, row.Find("Stock")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal((usable, tint, tint), (use.GetComponent<ButtonEx>()!.Interavtable, use.GetComponent<Image>()!.Color, use.GetComponentInChildren<Text>()!.Color));
    }

    [Fact]
    public void A_list_of_more_than_four_tickets_scrolls_to_its_last_row()
    {
        var (_, phase) = TicketPage((19, 1), (20, 1), (21, 1), (22, 1), (23, 1), (29, 1));
        var panel = phase.gachaBanner!.ticketObj!;
        // Screen Y grows downwards here, so top is the smaller number. The bounds span 340 units
        // around the panel's centre.
        var (top, bottom) = (_scene.Driver.CenterOf(panel).Y - 180f, _scene.Driver.CenterOf(panel).Y + 160f);
        // Passes both when the sixth row has no active object yet and when it exists below the
        // view, so the test does not depend on how the list creates its rows.
        Assert.True(Row(panel.Transform, 5) is not { } hidden || _scene.Driver.CenterOf(hidden.GameObject).Y > bottom, "the sixth row starts below the list's view");

        // The negative Y drags upwards, which brings later rows into view.
        _scene.Driver.Drag(panel, new System.Numerics.Vector2(0f, -300f));

        var last = Row(panel.Transform, 5)!.Find("UseButton")!.GameObject;
        Assert.InRange(_scene.Driver.CenterOf(last).Y, top, bottom);
    }

    // The row of ticket i wherever the list keeps its rows.
    private static Transform? Row(Transform under, int i)
    {
        // An inactive match is not returned, so a row object that is switched off counts as
        // absent.
        if (under.GameObject.Name == "Ticket" + i && under.GameObject.ActiveSelf) return under;
        // Depth-first search, so the row is found at whatever depth under the panel it hangs.
        for (var c = 0; c < under.ChildCount; c++)
            if (Row(under.GetChild(c), i) is { } found) return found;
        return null;
    }

    [Fact]
    public void A_clover_tickets_row_names_its_guarantee_in_the_small_size()
    {
        // Picks a gacha paid with item 29 that has an SSR count of at least 1, the case in which
        // the guarantee line is expected.
        var gacha = MasterTables.Current.GetGachaDataTable().Values.First(d => d.type1.item == 29 && d.type1.ssr >= 1);
        var clover = new GachaTicketParam(29, true, gacha, null);

        Assert.Equal("<size=15>選択したガチャのSSRユニット1体確定</size>", MainGachaTicketNode.Guarantee(clover));
    }

    /// <summary>The selection on its ticket page with these tickets of their own gachas, each with a served icon.</summary>
    private (MainGachaHome Page, MainGachaPhaseSelect Phase) TicketPage(params (int Id, int Held)[] tickets)
    {
        _scene.Go(SubPage.GachaHome);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainGachaHome>()!;
        var phase = (MainGachaPhaseSelect)page.phases[0]!;
        // Entries with ticketTab set are the ones to replace. ToList takes a copy first, because
        // the table cannot be enumerated while the loop removes from it.
        foreach (var listed in page.ticketTable.Where(t => t.Value.ticketTab).ToList()) page.ticketTable.Remove(listed.Key);
        foreach (var (id, held) in tickets)
        {
            var ticket = new GachaTicketParam(id, true, null, null);
            ticket.SetStockNum(held);
            ticket.SetSprite(Sprite.Create(new HeadlessTexture(128, 128), "item_" + id));
            page.ticketTable[id] = ticket;
        }
        // The phase must be rebuilt after the table changes, and it must reach FinishInit before a
        // tab is clicked.
        phase.Exit(page.NewParam());
        phase.Init(page.NewParam());
        _scene.RunUntil(() => phase.state == QuorKaltrix.UI.BasePage.State.FinishInit, 10);
        // The ticket page is the last entry of gachaList.
        phase.OnClick_TabButton(page.gachaList.Count - 1);
        // Each page passed starts a slide of its own; the list is built by the one that reaches the ticket page.
        _scene.RunUntil(() => !phase.gachaBanner!.changeNow && phase.gachaBanner.content!.IsInited, 5);
        return (page, phase);
    }
}
