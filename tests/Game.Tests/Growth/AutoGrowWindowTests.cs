/*
 * Checks the repeat-growth popup of one R unit, from its staging to its texts and the change to
 * the player's stock. Own puts the unit in the stock, Grow describes a gain, and the window's Open
 * either starts the staging or goes straight to the popup. During a staging the first tap skips to
 * its end, the second closes it, and the popup opens after that, with a few frames run after each
 * step. OpenThrough walks this sequence; the tests that look inside the staging tap by hand.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Result;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.Tests.Growth;

/// <summary>The repeat-growth popup of a unit on the sample sheets, without pictures (the drawn figure stands in at once).</summary>
[Collection(EngineCollection.Name)]
public sealed class AutoGrowWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CSVAccessor _tables;
    private readonly UnitAutoGrowWindow _window;
    private readonly int _unitId;
    private readonly RarityData _rarity;

    public AutoGrowWindowTests()
    {
        EventSystem.EnsureExists();
        _tables = SampleTables.Use();
        // The player and the shared saveQB outlive a single test, so both start empty. With the
        // new Param the player owns no unit until Own is called.
        Utils.Current = new Param();
        Share.get().saveQB.Clear();
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var template = AutoGrowTemplates.BuildUnit();
        template.Transform.SetParent(root.Transform, worldPositionStays: false);
        _window = template.GetComponent<UnitAutoGrowWindow>()!;
        // The unit and its caps come from the sheets, so the expected values follow the tables
        // instead of being fixed numbers.
        var unit = _tables.GetUnitListDataTable().Values.First(u => u.rarity == RarityParam.Rarity.R);
        (_unitId, _rarity) = (unit.id, _tables.GetRarityDataTable()[unit.rarity]);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Adds one copy with its values before the gain. The tests that own the unit pass the same
    /// values to Grow as the starting point.
    /// </summary>
    private void Own(int limit, int technic) =>
        Utils.Current.stockUnitInfoList.Add(new StockUnitInfo { uniqueId = _unitId, masterId = _unitId, limit = limit, technic = technic });

    private UnitGrowParam Grow(int beforeLimit, int addLimit, int beforeTechnic, int addTechnic, int medals = 0) =>
        new() { masterId = _unitId, beforeLimit = beforeLimit, addLimit = addLimit, beforeTechnic = beforeTechnic, addTechnic = addTechnic, addMedal = medals };

    /// <summary>Opens the popup and plays its staging through (a tap skips it, the next closes it); gives whether a staging ran.</summary>
    private bool OpenThrough(UnitGrowParam grow, bool autoGrow, Action? onClose = null)
    {
        _window.Open(grow, onClose is null ? null : () => onClose(), autoGrow);
        _host.RunFrames(2);
        // Kept in a local because the taps below end the staging. False says only that no staging
        // ran: the popup may be open, or may have stayed shut because the unit is not owned.
        var staged = _window.IsStaging;
        if (!staged) return false;
        _host.RunFrames(10);
        _window.effect!.OnTap();
        _host.RunFrames(2);
        // The first tap only reaches the end of the staging; the popup must still be shut until
        // the second one.
        Assert.Equal(AutoGrowEffect.State.END, _window.effect.state);
        Assert.False(_window.IsOpen);
        _window.effect.OnTap();
        _host.RunFrames(2);
        return true;
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(3, true, true)]
    [InlineData(4, true, false)]
    public void The_staging_plays_unless_technic_is_at_its_cap_with_four_limit_breaks_or_more(int beforeLimit, bool technicAtCap, bool staged)
    {
        // Both conditions are needed to skip the staging. With technic at the cap, 3 limit breaks
        // still play it, while 4 lead straight to the open popup.
        var technic = technicAtCap ? _rarity.max_technic : 0;
        Own(beforeLimit, technic);
        Assert.Equal(staged, OpenThrough(Grow(beforeLimit, 0, technic, 0), autoGrow: false));
        Assert.True(_window.IsOpen);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_limit_break_gain_plays_the_limit_effect_and_a_technic_gain_the_technic_one_and_the_closed_staging_keeps_no_copy(int addLimit, bool limitLook)
    {
        Own(limit: 1, technic: 0);
        // Technic gains 1 in both rows, so the row with a limit break has both gains and shows
        // that the limit look wins.
        _window.Open(Grow(1, addLimit, 0, 1), null, autoGrow: false);
        _host.RunFrames(5);
        var effect = Assert.IsType<UnitAutoGrowEffect>(_window.effect);
        Assert.Equal("ef_unit_strengthen_00", effect.anim!.playingState);
        // The animation has the same name in both cases; the tint is what tells the two looks
        // apart.
        Assert.Equal((limitLook ? effect.unitEffectLimit : effect.unitEffectEnhance)!.tint, effect.anim.tint);
        effect.OnTap();
        _host.RunFrames(2);
        effect.OnTap();
        _host.RunFrames(2);
        Assert.Null(effect.anim);
        // Inactive objects are included, so a flare that was merely switched off instead of
        // removed would fail the test.
        Assert.Empty(effect.effectRoot!.GameObject.GetComponentsInChildren<EnhanceFlare>(includeInactive: true));
    }

    [Fact]
    public void The_popup_shows_the_caps_and_technic_before_and_after_and_applies_the_gain_only_once_it_shows()
    {
        Own(limit: 2, technic: 3);
        _window.Open(Grow(2, 1, 3, 2, medals: 4), null, autoGrow: true);
        _host.RunFrames(5);
        // The staging is still running here, so the stock must hold the old limit 2 and technic 3.
        // After the popup opens the same entry reads 2 + 1 = 3 and 3 + 2 = 5.
        Assert.Equal((2, 3), (Utils.Current.stockUnitInfoList[0].limit, Utils.Current.stockUnitInfoList[0].technic));
        _window.effect!.OnTap();
        _host.RunFrames(2);
        _window.effect.OnTap();
        _host.RunFrames(2);

        Assert.Equal(UnitAutoGrowWindow.FORMAT_LIMIT2_NORMAL, _window.textLimitInfo2!.Value);
        // Each limit break raises the level cap by 10: two before the gain give max_lv + 20, and
        // the third makes it max_lv + 30.
        Assert.Equal($"上限Lv {_rarity.max_lv + 20}", _window.textLimitBefore!.Value);
        Assert.Equal($"<color=green>{_rarity.max_lv + 30}</color>", _window.textLimitAfter!.Value);
        Assert.Equal(("技量が2アップ！", "技量 3", "<color=green>5</color>"), (_window.textTechnicInfo1!.Value, _window.textTechnicInfoBefore!.Value, _window.textTechnicInfoAfter!.Value));
        Assert.Equal((true, "ユニットメダル 4枚獲得", false), (_window.textMedalInfo!.GameObject.ActiveSelf, _window.textMedalInfo.Value, _window.textItemInfo!.GameObject.ActiveSelf));
        Assert.Equal((3, 5), (Utils.Current.stockUnitInfoList[0].limit, Utils.Current.stockUnitInfoList[0].technic));
    }

    [Fact]
    public void At_the_caps_the_headlines_say_max_even_with_technic_gained()
    {
        Own(_rarity.max_limit, _rarity.max_technic);
        OpenThrough(Grow(_rarity.max_limit, 0, _rarity.max_technic, 1), autoGrow: false);
        Assert.Equal((UnitAutoGrowWindow.FORMAT_LIMIT2_MAX, UnitAutoGrowWindow.FORMAT_TECHNIC_MAX), (_window.textLimitInfo2!.Value, _window.textTechnicInfo1!.Value));
    }

    [Fact]
    public void Without_the_owned_unit_the_popup_stays_shut_and_the_caller_goes_on()
    {
        var closed = 0;
        // Own is not called, so the stock is empty. The callback must still come, once and within
        // the frames OpenThrough runs, or the caller would wait for a popup that never opens.
        OpenThrough(Grow(0, 1, 0, 0), autoGrow: false, () => closed++);
        Assert.Equal((false, 1), (_window.IsOpen, closed));
    }

    [Fact]
    public void Ok_closes_the_popup_and_calls_back_once_after_the_close()
    {
        Own(0, 0);
        var closed = 0;
        OpenThrough(Grow(0, 1, 0, 0), autoGrow: false, () => closed++);
        _host.RunFrames(15);
        _window.OnClick_OK();
        _window.OnClick_OK();
        // The callback waits for the closing to play out, so right after two presses the count is
        // still 0. The frames that follow bring it to 1, not 2.
        Assert.Equal(0, closed);
        _host.RunFrames(15);
        Assert.Equal((false, 1), (_window.IsOpen, closed));
    }
}
