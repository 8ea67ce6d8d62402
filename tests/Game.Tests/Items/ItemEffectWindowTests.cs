/*
 * Opens the item use popup for different uses and checks its preview, its opening and closing
 * sounds and the answer it reports. NewWindow builds and initializes the popup and StackOf finds a
 * sample item of the wanted use; a test then calls Open and reads the window's parts. Tests that
 * need a target put a unit in the shared player state, and Dispose takes it out again by its id.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Items;

/// <summary>The item use popup's preview: what each use shows before OK.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ItemEffectWindowTests : IDisposable
{
    /// <summary>
    /// Marks the units these tests add to the shared stock list, so that Dispose can remove them
    /// and leave the other entries alone.
    /// </summary>
    private const long TargetUId = 987654;
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        MainState.param.stockUnitInfoList.RemoveAll(u => u.uniqueId == TargetUId);
        _host.Dispose();
    }

    private static ItemEffectWindow NewWindow()
    {
        var window = ItemEffectTemplate.Build().GetComponent<ItemEffectWindow>()!;
        // Init has to come before Open, so both steps are kept together here.
        window.Init(null);
        return window;
    }

    private static StockItemInfo StackOf(ItemUseType use) =>
        new() { masterId = SampleTables.Use().GetItemListDataTable().Values.First(i => i.typeUse == use).id, stockNum = 3 };

    [Fact]
    public void A_limit_break_shows_the_units_limit_marks_with_one_more_and_a_stamina_use_never_shows_them()
    {
        var window = NewWindow();
        var unit = new StockUnitInfo { uniqueId = TargetUId, masterId = SampleTables.Use().GetUnitListDataTable().Keys.First(), limit = 2 };
        MainState.param.stockUnitInfoList.Add(unit);

        // The stamina use is opened first and the limit break second on the same window, so the
        // marks must be switched on by the second opening.
        window.Open(StackOf(ItemUseType.AP_RECOVERY), null, false);
        Assert.False(window.countLimit!.GameObject.ActiveSelf, "a stamina use has no limit marks");

        window.Open(StackOf(ItemUseType.LIMIT_BREAK), null, unit, false);
        Assert.True(window.countLimit.GameObject.ActiveSelf);
        // The unit's limit is 2, so the preview reads 2 before and 2 + 1 = 3 after.
        Assert.Equal(("2", "3"), (window.textBeforeVal!.Value, window.textAfterVal!.Value));
    }

    [Fact]
    public void An_evolution_reset_previews_its_warning_without_values_and_its_OK_can_still_be_pressed()
    {
        var window = NewWindow();
        var unit = new StockUnitInfo { uniqueId = TargetUId, masterId = SampleTables.Use().GetUnitListDataTable().Keys.First() };
        MainState.param.stockUnitInfoList.Add(unit);

        window.Open(StackOf(ItemUseType.EVOL_RESET), null, unit, false);

        Assert.Equal(ItemEffectWindow.WARNING_EVOL_RESET, window.textWarning!.Value);
        // A reset has no before and after numbers, so the value area is hidden and the warning
        // stands alone, with OK still enabled.
        Assert.False(window.objParamArea!.ActiveSelf);
        Assert.True(window.buttonOk!.Interavtable);
    }

    [Fact]
    public void Opening_plays_its_own_animation_without_blocking_touches_and_the_close_button_reports_no_use_once_with_the_closing_sound()
    {
        var window = NewWindow();
        window.touchBlock = new Engine.GameObject("Block").AddComponent<TouchBlock>();
        var played = new List<string>();
        var calls = new List<bool>();
        UISound.Current.Played += played.Add;
        // The sound source is reached through a shared static, so the handler is removed even when
        // a check fails. Removing works with a second played.Add because delegates with the same
        // target and method are equal.
        try
        {
            window.Open(StackOf(ItemUseType.AP_RECOVERY), calls.Add, true);
            Assert.True(window.obj!.ActiveSelf && window.animSelect!.GameObject.ActiveSelf);
            Assert.True(window.animSelect.IsName("Window@Open", 0));
            Assert.False(window.touchBlock.Get(), "the opening holds no touch block");

            window.OnClickClose();
            // Gives the closing time to finish. Comparing whole lists then proves that there was
            // one callback, with false, and no extra sound.
            _host.RunFrames(120);
            Assert.Equal(["WindowOpen", "WindowClose"], played);
            Assert.Equal([false], calls);
        }
        finally
        {
            UISound.Current.Played -= played.Add;
        }
    }
}
