/*
 * Builds and runs the friend menu page. BuildPage lays out the object tree and hands it back
 * inactive; Start binds the buttons and writes the player's id; Init refreshes the badge and
 * starts a coroutine that asks the server for the friend count. The menu buttons go through Open,
 * which uses isClick as a latch so that one tap leads to one page change. The latch is lowered at
 * the end of that coroutine, so it is the next entry that makes the menu usable again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Friend;

/// <summary>
/// The entry to the friend features: the player's id with a copy button, the friends against the rank's limit,
/// and the ways to the list, the search, the requests (with a badge while requests wait) and the lending page.
/// </summary>
public sealed class MainFriendHome : BasePageStagind
{
    public Text? textUserId;
    public Text? textMyFriendInfo;
    public GameObject? objApprovalBadge;
    public ButtonEx? buttonFriendList, buttonFriendSearch, buttonRequestCheck, buttonLending, buttonSerialId;
    /// <summary>
    /// Latch against a second tap: raised by the first accepted menu tap and lowered by ResetClick
    /// when CoInit ends. While raised, it blocks all four menu buttons, not just the one that was
    /// tapped.
    /// </summary>
    public bool isClick;
    /// <summary>
    /// Tells CoInit that ReceiveFriendCount has handled a reply that was not null.
    /// </summary>
    public bool flagNet;

    private MainManager? Manager => mainManager as MainManager;

    protected override void Start()
    {
        ButtonClick.Bind(buttonFriendList, onClickFriendList);
        ButtonClick.Bind(buttonFriendSearch, onClickFriendSearch);
        ButtonClick.Bind(buttonRequestCheck, onClickRequestCheck);
        ButtonClick.Bind(buttonLending, onClickLendingUnitChange);
        ButtonClick.Bind(buttonSerialId, onClickSerialId);
        if (textUserId is not null) textUserId.Value = FriendLayout.Grouped(Share.get().param.userInfo.public_userId);
    }

    public override void Init(BasePageParam param)
    {
        InitStaging(FriendLayout.BG, true);
        // Mirrors the footer's menu badge instead of asking the server, so the mark is as current
        // as the footer's. With no manager, footer or badge to read, it is hidden.
        objApprovalBadge?.SetActive(Manager?.footer?.menuBadge?.ActiveSelf ?? false);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        base.Init(param);
        // Lowered before the request goes out, because a value left from the last entry would let
        // the wait below pass at once.
        flagNet = false;
        yield return FriendNetwork.Call<ReceiveFriendCount>(Network.ConnectID.FRIEND_COUNT, new SendFriendCount(), ReceiveFriendCount);
        yield return new WaitUntil(() => flagNet);
        ResetClick();
    }

    public void ReceiveFriendCount(ReceiveFriendCount? reply)
    {
        if (reply is null) return;
        // The limit comes from the player's own data, not from the reply; 12 friends with a limit
        // of 50 show as 12/50.
        if (textMyFriendInfo is not null) textMyFriendInfo.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", reply.count, Share.get().param.userInfo.friendMax);
        flagNet = true;
    }

    public void onClickFriendList() => Open(SubPage.FriendList);

    public void onClickFriendSearch() => Open(SubPage.FriendSearch);

    public void onClickRequestCheck() => Open(SubPage.RequestCheck);

    public void onClickLendingUnitChange() => Open(SubPage.LendingList);

    private void Open(SubPage page)
    {
        // Tested before the sound, so an ignored tap is silent as well.
        if (IsDoubleClick()) return;
        UISound.Play("OK2");
        Manager?.main?.SetPage(page, null, FadeType.None, Main.HistoryType.Add, false);
    }

    /// <summary>
    /// Leaves isClick alone: no page changes here, so the id can be copied repeatedly.
    /// </summary>
    public void onClickSerialId() => FriendLayout.CopyId(Share.get().param.userInfo.public_userId);

    /// <summary>
    /// Tests and sets in one call: the first call returns false and raises the latch, later ones
    /// return true until ResetClick. Calling it merely to look would therefore block the menu.
    /// </summary>
    public bool IsDoubleClick()
    {
        if (isClick) return true;
        isClick = true;
        return false;
    }

    public void ResetClick() => isClick = false;

    public static GameObject BuildPage()
    {
        var (root, layer, page) = FriendLayout.Page<MainFriendHome>("FriendHome");
        var plate = UIBuild.Node("IdPlate", layer, new Vector2(600f, 180f), new Vector2(0f, 245f));
        UIBuild.Image(plate, FriendArt.BannerPlate(), Color.White);
        UIBuild.Label("IdCaption", plate, new Vector2(300f, 36f), new Vector2(-120f, 50f), 22f, FriendArt.SoftInk, alignment: 3, text: "あなたのID");
        page.textUserId = UIBuild.Label("UserId", plate, new Vector2(360f, 56f), new Vector2(-90f, 4f), 40f, FriendArt.Ink, alignment: 3);
        page.buttonSerialId = UIBuild.Button("CopyButton", plate, new Vector2(150f, 64f), new Vector2(200f, 4f), UIPalette.ButtonFrames()[2], "コピー", 26f);
        UIBuild.Label("FriendCaption", plate, new Vector2(200f, 36f), new Vector2(-170f, -56f), 22f, FriendArt.SoftInk, alignment: 3, text: "フレンド数");
        page.textMyFriendInfo = UIBuild.Label("FriendInfo", plate, new Vector2(200f, 40f), new Vector2(20f, -56f), 30f, FriendArt.Ink, alignment: 3);

        var frames = UIPalette.ButtonFrames();
        (string Caption, string Sub, float Y)[] menu =
        [
            ("フレンドリスト", "フレンドの一覧を見る", 75f),
            ("プレイヤーを探す", "IDや討伐履歴から探す", -55f),
            ("申請確認", "送った申請・届いた申請", -185f),
            ("サポート神獣変更", "貸し出す神獣を選ぶ", -315f),
        ];
        // Filled in the order of menu, and the tuple assignment after the loop relies on that
        // order, so a row moved or inserted in menu needs the same change there.
        var buttons = new ButtonEx[menu.Length];
        for (var i = 0; i < menu.Length; i++)
        {
            // Three frames serve four buttons, so i = 3 wraps round to frame 0. The button's own
            // caption is null because the two labels below supply the text.
            buttons[i] = UIBuild.Button("MenuButton" + i, layer, new Vector2(520f, 110f), new Vector2(0f, menu[i].Y), frames[i % 3], null);
            UIBuild.Label("Caption", buttons[i].Transform, new Vector2(480f, 50f), new Vector2(0f, 14f), 32f, Color.White, text: menu[i].Caption);
            UIBuild.Label("Sub", buttons[i].Transform, new Vector2(480f, 30f), new Vector2(0f, -28f), 18f, new Color(1f, 0.95f, 0.85f), text: menu[i].Sub);
        }
        (page.buttonFriendList, page.buttonFriendSearch, page.buttonRequestCheck, page.buttonLending) = (buttons[0], buttons[1], buttons[2], buttons[3]);
        // Parented to the third button, the request check, so it moves and hides together with
        // that button.
        var badge = UIBuild.Node("ApprovalBadge", buttons[2].Transform, new Vector2(44f, 44f), new Vector2(236f, 40f));
        UIBuild.Image(badge, PlaceholderArt.Dot("friend/badge", new Color(0.95f, 0.25f, 0.3f), 44), Color.White, sliced: false);
        UIBuild.Label("Mark", badge, new Vector2(44f, 44f), Vector2.Zero, 26f, Color.White, text: "!");
        page.objApprovalBadge = badge.GameObject;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
