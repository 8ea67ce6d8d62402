/*
 * Opens the battle menu in a running world and checks its page of effect explanations. OpenMenu
 * does the shared setup and hands over the world, the menu and the page. One test goes in by a tap
 * and out through Closedwindow, the other calls OpenStatusWindow directly to see which texts it
 * fills.
 */
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The battle menu's page on the four kinds of effect: its explanations and its way back to the menu.</summary>
[Collection(EngineCollection.Name)]
public sealed class StatusWindowTests
{
    /// <summary>
    /// The caller owns the returned world and has to dispose it, which is why both tests put it
    /// into a using variable of its own after taking the tuple apart.
    /// </summary>
    private static (BattleHudFixture World, BattleMenu Menu, StatusWindow Status) OpenMenu()
    {
        var world = new BattleHudFixture();
        world.Host.RunFrames(45);
        var menu = world.Hud.menu!;
        menu.Open();
        world.Host.RunFrames(15);
        return (world, menu, menu.battleMenuWindow2!.statusWindow!);
    }

    [Fact]
    public void Empty_texts_read_the_four_explanations_in_order_and_closing_returns_the_menu_its_back_button()
    {
        var (world, menu, status) = OpenMenu();
        using var _world = world;
        world.Driver.Tap(world.Driver.FindByText("効果の説明"));
        world.Host.RunFrames(15);
        Assert.Equal(
            [
                "対象に特殊な効果を与える悪性の効果です\n時間経過、または特定のスキルや特殊技で解除されます",
                "対象に特殊な効果を与える良性の効果です\n時間経過、または効果が発動することで解除されます",
                "対象のステータスを強化する良性の効果です\n時間経過、または特定のスキルや特殊技で解除されます",
                "対象のステータスを弱体化する悪性の効果です\n時間経過、または特定のスキルや特殊技で解除されます",
            ],
            new[] { status.statusText, status.specialText, status.buffText, status.debuffText }.Select(t => t!.Value));
        // The menu's own back button is off while the page is up and must come back on after
        // closing, or the player could not leave the menu.
        Assert.False(menu.battleMenuWindow2!.mainBackButton!.Interavtable);

        status.Closedwindow();
        // Closing takes time: the page is still active right after the call and goes inactive only
        // within the following frames.
        Assert.True(status.GameObject.ActiveSelf);
        world.Host.RunFrames(30);
        Assert.False(status.GameObject.ActiveSelf);
        Assert.True(menu.IsOpen);
        Assert.True(menu.battleMenuWindow2!.mainBackButton.Interavtable);
    }

    [Fact]
    public void A_text_the_page_already_holds_stays()
    {
        var (world, _, status) = OpenMenu();
        using var _world = world;
        // Set before the page is opened, since opening fills only the texts that are still empty;
        // the untouched debuff text gets its constant.
        status.buffText!.Value = "強化の説明";
        status.OpenStatusWindow();
        Assert.Equal("強化の説明", status.buffText.Value);
        Assert.Equal(StatusWindow.DEBUFF_TEXT, status.debuffText!.Value);
    }
}
