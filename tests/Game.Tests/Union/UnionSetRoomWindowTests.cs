/*
 * Runs the room conditions window on a real scene and checks its state after the calls a player's
 * input would make. Window prepares each case: it writes the role and room into the shared
 * MainUnion object, copies the template window and waits for CoInit. The test then picks a mode,
 * SettingToRoomCreate or SettingInRoom, opens the window where the room's values matter, and feeds
 * it callbacks. The MainUnion state is shared by all windows, so the latest Window call decides
 * the role and room for what follows.
 */
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Union.Create;
using QuorKaltrix.Union.Room;

namespace QuorKaltrix.Tests.Union;

/// <summary>The room conditions window: reset on the creation page, the host's change button and toggles in the room, a guest's reading, closing, and the item cost.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnionSetRoomWindowTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Role and room are written before CoInit starts because the window reads them while it sets
    /// itself up; the item cost test checks the result with no further call.
    /// </summary>
    private MainUnionSetRoomWindow Window(UnionBattle.MyselfInfo.State role, UnionBattle.RoomDetail detail)
    {
        var cookie = MainUnion.Get();
        cookie.myself.state = role;
        cookie.roomData.detail = detail;
        // A copy of the template, as the page loader makes one: each copy works on its own parts.
        var template = MainUnionRoomCreateTemplates.BuildWindow(new GameObject("Template", typeof(RectTransform)).Transform, Vector2.Zero);
        var window = GameObject.Instantiate(template.GameObject, new GameObject("Root", typeof(RectTransform)).Transform).GetComponent<MainUnionSetRoomWindow>()!;
        // StartCoroutine returns before CoInit has finished, so the flag set by Ready tells when
        // the window may be used.
        var ready = false;
        window.StartCoroutine(Ready(window, () => ready = true));
        _scene.RunUntil(() => ready, 60);
        return window;
    }

    /// <summary>
    /// Wraps CoInit so that something observable happens after its last step.
    /// </summary>
    private System.Collections.IEnumerator Ready(MainUnionSetRoomWindow window, Action done)
    {
        yield return window.CoInit(_scene.Manager);
        done();
    }

    /// <summary>
    /// The baseline the host's edits are compared with. It is built anew on each call, so one
    /// window's changes cannot leak into another's room.
    /// </summary>
    private static UnionBattle.RoomDetail Room() => new() { limitPower = (int)BattlePowerRank.C, comment = "よろしく", useAp = 20 };

    [Fact]
    public void Reset_after_choosing_a_rank_both_toggles_and_a_comment_leaves_no_limit_both_off_and_no_comment()
    {
        var window = Window(UnionBattle.MyselfInfo.State.HOST, new UnionBattle.RoomDetail());
        window.SettingToRoomCreate();
        // The callback takes a position in the window's rank list, not the rank's own value, hence
        // the IndexOf.
        window.CallbackPowerUpdate(window.battlePowerRankList.IndexOf((int)BattlePowerRank.A));
        window.toggles!.OnValueChangedPrivateRoom(true);
        window.toggles.OnValueChangedBulkInvite(true);
        window.OnEndEditComment("はじめまして");

        window.Reset();

        Assert.Equal(((int)BattlePowerRank.G, false, false, ""), (window.Power, window.toggles.isPrivateRoom, window.toggles.isBulkInviteFriend, window.Comment));
        Assert.Equal(string.Empty, window.inputField!.Value);
        // The lowest grade, G, doubles as no limit, and the drop-down has to show that label as
        // well as the stored power going back.
        Assert.Equal(MainUnionDropList.NO_LIMIT, window.dropPower!.drop!.listString[window.dropPower.SelectIndex]);
    }

    [Fact]
    public void The_hosts_change_button_works_only_while_a_value_differs_from_the_rooms()
    {
        var window = Window(UnionBattle.MyselfInfo.State.HOST, Room());
        window.SettingInRoom(_ => { });
        // Open takes the room's current values, so nothing differs yet and the button starts
        // disabled.
        window.Open(MainUnion.Get().roomData.detail);
        var change = window.buttonChange!;
        Assert.False(change.Interavtable);

        window.CallbackPowerUpdate(window.battlePowerRankList.IndexOf((int)BattlePowerRank.S));
        Assert.True(change.Interavtable);
        // Choosing C again matches the room, which shows the button follows the present difference
        // and not whether something was touched.
        window.CallbackPowerUpdate(window.battlePowerRankList.IndexOf((int)BattlePowerRank.C));
        Assert.False(change.Interavtable);

        // A comment of only spaces does not count as a change.
        window.OnEndEditComment("   ");
        Assert.False(change.Interavtable);
        window.toggles!.OnValueChangedPrivateRoom(true);
        Assert.True(change.Interavtable);
        // The toggle goes back first, so the new comment alone must enable the button.
        window.toggles.OnValueChangedPrivateRoom(false);
        window.OnEndEditComment("いっしょに");
        Assert.True(change.Interavtable);
    }

    [Fact]
    public void In_the_room_nobody_can_flip_invite_all_and_a_guest_changes_nothing()
    {
        // The host's checks have to finish before the guest window is made, since that call
        // overwrites the shared role.
        var host = Window(UnionBattle.MyselfInfo.State.HOST, Room());
        host.SettingInRoom(_ => { });
        Assert.True(host.toggles!.partsPrivate.toggle!.Interactable);
        Assert.False(host.toggles.partsInvite.toggle!.Interactable);
        // The label takes the disabled colour along with the toggle.
        Assert.Equal(MainUnionSetRoomToggle.LabelColor(false), host.toggles.partsInvite.text!.Color);

        var guest = Window(UnionBattle.MyselfInfo.State.NORMAL_GUEST, Room());
        guest.SettingInRoom(_ => { });
        Assert.False(guest.toggles!.partsPrivate.toggle!.Interactable);
        Assert.False(guest.toggles.partsInvite.toggle!.Interactable);
        Assert.False(guest.inputField!.Interactable);
        Assert.False(guest.dropPower!.buttonOpen!.Interavtable);
        // The two button groups exclude each other, and the comment image is hidden for a guest.
        Assert.True(guest.objGuestButton!.ActiveSelf);
        Assert.False(guest.objHostButton!.ActiveSelf);
        Assert.False(guest.objCommentImage!.ActiveSelf);
    }

    [Fact]
    public void Closing_with_the_close_button_reports_false_and_puts_back_the_rooms_toggles_and_comment()
    {
        var window = Window(UnionBattle.MyselfInfo.State.HOST, Room());
        // Null means the callback has not run yet, which keeps an unfinished close apart from the
        // expected false.
        bool? result = null;
        window.SettingInRoom(r => result = r);
        window.Open(MainUnion.Get().roomData.detail);
        window.toggles!.OnValueChangedPrivateRoom(true);
        window.OnEndEditComment("かわった");

        window.OnClick_Close();
        // Waits for the callback and for the window to hide, since the values are checked only
        // once the close is complete.
        _scene.RunUntil(() => result is not null && !window.obj!.ActiveSelf, 60);

        Assert.False(result);
        Assert.Equal((false, "よろしく"), (window.toggles.isPrivateRoom, window.Comment));
        Assert.Equal("よろしく", window.inputField!.Value);
    }

    [Fact]
    public void Confirming_an_empty_comment_sends_the_greeting()
    {
        var window = Window(UnionBattle.MyselfInfo.State.HOST, Room());
        bool? result = null;
        window.SettingInRoom(r => result = r);
        window.Open(MainUnion.Get().roomData.detail);
        // Spaces and a line break count as empty, so confirming replaces them with the default
        // comment.
        window.OnEndEditComment(" \n ");

        window.OnClick_Change();
        _scene.RunUntil(() => result is not null, 60);

        Assert.True(result);
        Assert.Equal(MainUnionSetRoomWindow.DEFAULT_COMMENT, window.Comment);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_item_cost_shows_the_items_own_icon_and_none_without_an_item(int itemId, bool shown)
    {
        // itemId only switches the case: 1 is replaced by the smallest id in the loaded item
        // table, so the test needs no fixed item, and 0 means no item.
        var detail = Room();
        (detail.itemId, detail.itemNum) = (itemId == 0 ? 0 : QuorKaltrix.Player.MasterTables.Current.GetItemListDataTable().Keys.Min(), 3);

        var window = Window(UnionBattle.MyselfInfo.State.HOST, detail);

        Assert.Equal(shown, window.icon!.ActiveSelf);
        Assert.Equal(shown, window.iconItem is not null);
        // The icon must show the room's own item, not just any item.
        if (shown) Assert.Equal(detail.itemId, window.iconItem!.paramItem.masterId);
        // The count reads 3 in both cases, so it does not depend on there being an item.
        Assert.Equal("<size=16px>x</size><size=20px>3</size>", window.textUseItemNum!.Value);
    }
}
