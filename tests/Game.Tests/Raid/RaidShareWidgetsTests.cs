/*
 * Exercises the raid header and the party window on a share UI built from its template inside the
 * main scene. Share fills a MainRaidData cookie, makes it the current one, gives the scene an icon
 * lookup and initialises the header, so every test starts with it. The tests then change the
 * cookie or call the widgets directly, run frames where something takes time, and read fields,
 * sprites and the touch blocker. Tests of the party window must also run its CoInit to the end,
 * through the Init wrapper, before they open it.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Tests.Assets;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Raid;
using QuorKaltrix.Raid.Window;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The shared raid UI: the header's two items drawn with their own icons, and the party window's relief looks and touch blocker.</summary>
[Collection(EngineCollection.Name)]
public sealed class RaidShareWidgetsTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    private (RaidShareUI Share, MainRaidData Cookie) Share(SubPage page)
    {
        // Sorting the keys makes items[0] and items[1] the same two items on every run, whatever
        // order the table gives.
        var items = QuorKaltrix.Player.MasterTables.Current.GetItemListDataTable().Keys.Order().ToList();
        var cookie = new MainRaidData { currentSubPage = page };
        (cookie.headerInfo.timeReductionItemId, cookie.headerInfo.timeReductionItemNum) = (items[0], 4);
        (cookie.headerInfo.raidItemId, cookie.headerInfo.raidItemNum) = (items[1], 12);
        MainRaidData.SetCookie(cookie);
        // Only the second item's icon is served, and the lookup has to be in place before
        // header.Init.
        _scene.Main.atlasAccessor = ItemIcons(QuorKaltrix.Player.MasterTables.Current.GetItemListDataTable()[items[1]]);
        var share = RaidShareTemplate.Build();
        share.Transform.SetParent(_scene.Manager.Transform, false);
        share.header!.SetInfo(cookie.headerInfo);
        share.header.Init(_scene.Manager);
        return (share, cookie);
    }

    [Fact]
    public void The_header_shows_the_reduction_item_and_the_raid_item_with_their_own_icons()
    {
        var (share, cookie) = Share(SubPage.RaidMap);
        var treasure = share.header!.treasure!;
        // The picture is not there straight after Init; it is enabled some frames later, once its
        // icon has loaded.
        _scene.RunUntil(() => treasure.imageItem!.Enabled, 10);

        var icon = share.header.icon!;
        Assert.NotNull(icon.iconItem);
        Assert.Same(icon.iconRoot, icon.iconItem!.Transform.Parent);
        Assert.Equal((cookie.headerInfo.timeReductionItemId, 4), (icon.iconItem.paramItem.masterId, icon.iconItem.paramItem.stackNum));
        // The served icon of the raid item, the only picture of that size the lookup holds.
        Assert.Equal(new System.Numerics.Vector2(112f, 112f), treasure.imageItem!.Sprite!.NativeSize);

        // Release must also clear the field, so that the header keeps no reference to the item
        // icon it made.
        share.header.Release();
        Assert.Null(icon.iconItem);
    }

    [Fact]
    public void A_relief_button_only_switches_its_own_look_and_one_already_sent_stays_on()
    {
        var (share, cookie) = Share(SubPage.RaidMap);
        var window = share.partyWindow!;
        var started = false;
        window.StartCoroutine(Init(window, () => started = true));
        _scene.RunUntil(() => started, 30);
        // The map's own data say the request to all went out; the cookie's flags do not decide the looks.
        window.ResetMapData(new RaidMapLocalData { reliefInfo = { isSendAll = true } });
        // This flag contradicts the map data on purpose: there the request to friends has not been
        // sent.
        cookie.reliefInfo.isSendFriend = true;
        window.Open((_, _) => { }, 0);
        Assert.Same(window.spriteFront[(int)MainRaidPartyWindow.Front.ON], window.imageAll!.Sprite);

        // The first click turns the friend look ON, so it began OFF despite the cookie's flag. The
        // second click turns it OFF again and brings up the text message.
        window.OnClickFriendButton();
        Assert.Same(window.spriteFront[(int)MainRaidPartyWindow.Front.ON], window.imageFriend!.Sprite);
        Assert.True(window.imageMessage!.ActiveSelf);
        window.OnClickFriendButton();
        Assert.Same(window.spriteFront[(int)MainRaidPartyWindow.Front.OFF], window.imageFriend.Sprite);
        Assert.True(window.textMessage!.GameObject.ActiveSelf);
        // The request to all was already sent, so a click leaves its look ON instead of toggling
        // it as the friend button does.
        window.OnClickAllButton();
        Assert.Same(window.spriteFront[(int)MainRaidPartyWindow.Front.ON], window.imageAll.Sprite);
    }

    [Fact]
    public void The_window_holds_taps_while_it_opens_and_closes_and_hands_over_the_choice_after()
    {
        var (share, _) = Share(SubPage.RaidRelief);
        var window = share.partyWindow!;
        var started = false;
        window.StartCoroutine(Init(window, () => started = true));
        _scene.RunUntil(() => started, 30);
        var blocker = _scene.Share.globalUI.touchBlock;
        // The question is whether this window holds the blocker, so a hold taken by something else
        // does not count.
        bool Blocking() => blocker.IsHeldBy(window);
        (long Id, bool Start)? chosen = null;

        window.Open((id, start) => chosen = (id, start), 77);
        Assert.True(Blocking());
        // Open only begins the opening: isOpen stays false and taps stay blocked until later
        // frames finish it.
        Assert.False(window.isOpen);
        _scene.RunUntil(() => window.isOpen, 10);
        Assert.False(Blocking());
        Assert.True(window.objReliefPage!.ActiveSelf);
        Assert.False(window.objMapPage!.ActiveSelf);

        window.OnClickQuestStartButton();
        Assert.True(Blocking());
        // The click closes the window first, and the callback gets the choice only when that is
        // done. The id is the 77 given to Open.
        Assert.Null(chosen);
        _scene.RunUntil(() => chosen is not null, 10);
        Assert.Equal((77L, true), chosen);
        Assert.False(Blocking());
    }

    // A PNG header of a 112 x 112 picture; the headless host reads only the size.
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 112, 0, 0, 0, 112, 8, 6, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>An image lookup whose content server holds the icon of <paramref name="item"/>.</summary>
    private AtlasAccessor ItemIcons(ItemListData item)
    {
        // The file is keyed by the item's icon name and the texture inside by its id, the two
        // names under which the lookup has to find the picture.
        var files = new Dictionary<string, byte[]> { [AssetNames.ItemIcon(item)] = new BundleBuilder("items").AddTexture(AssetNames.D4(item.id), Png).Build() };
        var loader = new GameObject("Loader").AddComponent<DataLoader>();
        loader.bundleSource = new FakeBundleSource(files, autoComplete: true);
        loader.hmacKey = FakeBundleSource.Key;
        loader.serverRoot = "http://content/ab/1/";
        loader.Initialize();
        // Initialize finishes over several frames, so the lookup is built only when the loader
        // reports that it is ready.
        _scene.Host.RunUntil(loader.IsInitialize, 30);
        var atlas = new GameObject("Atlas").AddComponent<AtlasAccessor>();
        (atlas.loader, atlas.tables) = (loader, QuorKaltrix.Player.MasterTables.Current);
        return atlas;
    }

    /// <summary>
    /// Waits for CoInit inside the window's own coroutine and then calls done, which gives the
    /// caller a flag to run frames against.
    /// </summary>
    private System.Collections.IEnumerator Init(MainRaidPartyWindow window, Action done)
    {
        yield return window.CoInit(_scene.Manager);
        done();
    }
    [Fact]
    public void A_reduction_counts_down_from_its_seconds_takes_no_tap_while_it_runs_and_ends_at_zero()
    {
        var (share, cookie) = Share(SubPage.RaidMap);
        var icon = share.header!.icon!;
        var asked = false;
        // The callback is replaced by a flag, so a tap that gets through shows up without using an
        // item.
        icon.onUseItem = () => asked = true;

        // The first argument is the seconds to run and the second the count left, shown as "×3".
        icon.UseItem(2, 3);
        Assert.Equal((2f, true, "×3"), (icon.floatHealTime, icon.isUseTRItem, icon.textCount!.Value));
        Assert.True(icon.textTime!.Transform.Parent!.GameObject.ActiveSelf);
        icon.OnClickItemButton();
        Assert.False(asked);

        _scene.RunUntil(() => !icon.isUseTRItem, 5);
        // Both the icon's own timer and the cookie's reductingTime must end at exactly zero, not
        // just below it.
        Assert.Equal((0f, 0L), (icon.floatHealTime, cookie.headerInfo.reductingTime));
        Assert.False(icon.textTime.Transform.Parent.GameObject.ActiveSelf);
        // The same tap that was ignored during the countdown now reaches the callback.
        icon.OnClickItemButton();
        Assert.True(asked);
    }

    [Fact]
    public void The_count_snaps_to_the_held_count_when_reached_and_plays_the_chest_on_the_way()
    {
        var (share, cookie) = Share(SubPage.RaidMap);
        var treasure = share.header!.treasure!;
        cookie.headerInfo.raidItemNum = 17;

        // At 16.97 the count has all but reached the held 17, so it snaps to 17 and the chest's
        // animator is switched off.
        treasure.updateCount = 16.97f;
        treasure.CheckCompareCount(17);
        Assert.Equal((17f, "17", false), (treasure.updateCount, treasure.textNum!.Value, treasure.anim!.animator!.Enabled));

        // At 13.4 the count is still short of 17. It keeps its fraction, shows the whole part "13"
        // and plays the chest animation.
        treasure.updateCount = 13.4f;
        treasure.CheckCompareCount(13);
        Assert.Equal((13.4f, "13", true, "BattleChest"), (treasure.updateCount, treasure.textNum.Value, treasure.anim.animator!.Enabled, treasure.anim.GetPlayAnimName(0)));
    }

    [Fact]
    public void A_point_the_countdown_gives_shows_one_more_crystal()
    {
        var (share, cookie) = Share(SubPage.RaidMap);
        var ep = share.header!.ep!;
        (cookie.headerInfo.ep, cookie.headerInfo.epHealTime, cookie.headerInfo.calcEpHealTime) = (3, 301, 300.05f);
        // With 3 points the crystals are lit up to index 2, so the one at index 3 is still off.
        ep.SetCrystalImage();
        Assert.False(ep.imageCrystals[3]!.Enabled);

        // The running value 300.05 needs only a moment to bring the whole seconds from 301 to 300,
        // and at that step ep goes from 3 to 4.
        _scene.RunUntil(() => cookie.headerInfo.epHealTime <= 300, 2);
        Assert.Equal((4, 4), (cookie.headerInfo.ep, ep.viewEp));
        Assert.True(ep.imageCrystals[3]!.Enabled);

        // Here the cookie changes without the countdown, and CheckAddEP alone has to light the
        // fifth crystal, at index 4.
        cookie.headerInfo.ep = 5;
        ep.CheckAddEP();
        Assert.True(ep.imageCrystals[4]!.Enabled);
    }
    [Fact]
    public void A_polls_ep_and_heal_time_hold_in_the_headers_countdown()
    {
        var (share, cookie) = Share(SubPage.RaidMap);
        (cookie.headerInfo.ep, cookie.headerInfo.epHealTime, cookie.headerInfo.calcEpHealTime) = (5, 0, 0f);
        var page = new GameObject("Map").AddComponent<QuorKaltrix.Raid.Page.MainRaidMap>();
        page.share = share;
        var polled = new GameObject("MapData").AddComponent<QuorKaltrix.Raid.Map.RaidMapLocalData>();
        // The polled header repeats the cookie's item ids but brings ep 3 and 600 seconds against
        // the cookie's 5 and 0.
        var header = new RaidHeaderInfo { raidItemId = cookie.headerInfo.raidItemId, ep = 3, epHealTime = 600, timeReductionItemId = cookie.headerInfo.timeReductionItemId };
        polled.SetStartData(0, new RaidMapStartData(QuorKaltrix.Net.Network.SubResult.NO_OPEN, BossStatus.NONE, 0f, new RaidBossInfo(), header, new RaidReliefInfo(), [], false));

        ((QuorKaltrix.Raid.Map.IRaidMapHost)QuorKaltrix.Raid.Map.RaidMap3D.Create(page)).OnMapPolled(polled);
        // The frames give the countdown a chance to run after the poll. If it still worked from
        // its old values, it would write over the polled 3 and 600.
        _scene.Host.RunFrames(2);

        Assert.Equal((3, 600L), (cookie.headerInfo.ep, cookie.headerInfo.epHealTime));
    }
}
