/*
 * Builds the profile page as a tree of nodes and connects its buttons to the page's handlers.
 * BuildPage works from the player plate down to the bottom controls, storing in the page's fields
 * whatever is filled or switched later. The buttons themselves go to a MainUserProfileButtons
 * component on the root, which binds them in its Start. Slots and tabs are told apart by their
 * index, so the order in which they are built matters.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Friend;

/// <summary>The profile page drawn in code on 640 x 1136: the player plate, comment, title, partner and party, lending tabs and the controls.</summary>
public sealed partial class MainUserProfile
{
    public static GameObject BuildPage()
    {
        var (root, layer, page) = FriendLayout.Page<MainUserProfile>("UserProfile");
        var frames = UIPalette.ButtonFrames();
        var white = Color.White;

        var plate = UIBuild.Node("PlayerPlate", layer, new Vector2(600f, 150f), new Vector2(0f, 262f));
        UIBuild.Image(plate, FriendArt.BannerPlate(), white);
        page.textUserName = UIBuild.PlayerText("Name", plate, new Vector2(300f, 44f), new Vector2(-120f, 42f), 32f, FriendArt.Ink, alignment: 3);
        // The ButtonEx goes to the links component for its handler, while the page keeps just the
        // game object; the other edit buttons are split the same way.
        var edit = UIBuild.Button("NameButton", plate, new Vector2(110f, 44f), new Vector2(80f, 42f), frames[2], "変更", 20f);
        page.objNameButton = edit.GameObject;
        UIBuild.Label("RankCaption", plate, new Vector2(80f, 30f), new Vector2(180f, 42f), 20f, FriendArt.SoftInk, text: "Rank");
        page.textUserRank = UIBuild.Label("Rank", plate, new Vector2(70f, 40f), new Vector2(250f, 42f), 30f, new Color(0.85f, 0.45f, 0.1f));
        UIBuild.Label("IdCaption", plate, new Vector2(60f, 30f), new Vector2(-250f, -6f), 20f, FriendArt.SoftInk, text: "ID");
        page.textUserId = UIBuild.Label("UserId", plate, new Vector2(300f, 40f), new Vector2(-70f, -6f), 28f, FriendArt.Ink, alignment: 3);
        var copy = UIBuild.Button("CopyButton", plate, new Vector2(110f, 44f), new Vector2(220f, -6f), frames[0], "コピー", 20f);
        var login = UIBuild.Node("LastLogin", plate, new Vector2(560f, 30f), new Vector2(0f, -50f));
        UIBuild.Label("Caption", login, new Vector2(140f, 30f), new Vector2(-210f, 0f), 19f, FriendArt.SoftInk, alignment: 3, text: "最終ログイン:");
        page.textLastLogin = UIBuild.Label("Text", login, new Vector2(420f, 30f), new Vector2(70f, 0f), 19f, FriendArt.SoftInk, alignment: 3);
        // Caption and time hang under one node, so switching this object shows or hides both.
        page.objLastLogin = login.GameObject;

        var comment = UIBuild.Node("CommentBox", layer, new Vector2(600f, 70f), new Vector2(0f, 148f));
        UIBuild.Image(comment, FriendArt.CountBar(), white);
        page.textComment = UIBuild.PlayerText("Comment", comment, new Vector2(460f, 60f), new Vector2(-60f, 0f), 20f, white, alignment: 3);
        var commentEdit = UIBuild.Button("CommentButton", comment, new Vector2(100f, 44f), new Vector2(235f, 0f), frames[2], "変更", 20f);
        page.objCommentButton = commentEdit.GameObject;

        var degree = UIBuild.Node("Degree", layer, new Vector2(600f, 56f), new Vector2(0f, 82f));
        UIBuild.Label("Caption", degree, new Vector2(80f, 30f), new Vector2(-255f, 0f), 20f, UIPalette.Gold, text: "称号");
        // The title picture keeps its 5:1 shape and as much width as the row spares, so the words painted in it stay legible.
        var ribbon = UIBuild.Node("Ribbon", degree, new Vector2(260f, 52f), new Vector2(-85f, 0f));
        page.imageDegreeRibbon = UIBuild.Image(ribbon, FriendArt.DegreeRibbon(1), white, sliced: false);
        page.rawimageDegree = UIBuild.Node("Picture", ribbon, new Vector2(260f, 52f)).GameObject.AddComponent<RawImage>();
        // The row is tightly packed: the ribbon reaches from -215 to 45, this text from 48 to 108
        // and the button from 115 to 285. Widening one means moving its neighbours.
        page.textDegree = UIBuild.Label("DegreeVal", degree, new Vector2(60f, 30f), new Vector2(78f, 0f), 22f, white);
        var degreeButton = UIBuild.Button("DegreeButton", degree, new Vector2(170f, 50f), new Vector2(200f, 0f), frames[1], "称号設定", 22f);
        // The whole row, including the caption and the setting button, is switched through this
        // object.
        page.objDegree = degree.GameObject;

        var party = UIBuild.Node("Party", layer, new Vector2(600f, 200f), new Vector2(0f, -40f));
        UIBuild.Image(party, FriendArt.ListFrame(), white);
        UIBuild.Label("PartnerCaption", party, new Vector2(120f, 26f), new Vector2(-232f, 78f), 18f, UIPalette.Gold, text: "パートナー");
        page.rootPartnerIcon = UIBuild.Node("Partner", party, new Vector2(100f, 100f), new Vector2(-232f, 10f));
        var partnerButton = page.rootPartnerIcon.GameObject.AddComponent<ButtonEx>();
        // The well is a raycast target so that the partner button on the same node has a picture
        // to take the tap.
        UIBuild.Image(page.rootPartnerIcon, FriendArt.IconWell(), white, raycast: true);
        UIBuild.Label("PartyCaption", party, new Vector2(200f, 26f), new Vector2(60f, 78f), 18f, UIPalette.Gold, text: "パーティ");
        var partyButtons = new ButtonEx[6];
        // The index ties everything together: slot i fills rootsParty[i], objEmptys[i] and
        // partyButtons[i], and later reaches OnPressParty as its argument. All of these need room
        // for six.
        for (var i = 0; i < 6; i++)
        {
            // Slots are 76 wide and 78 apart, which leaves a gap of 2; their centres run from -115
            // to 275.
            var slot = UIBuild.Node("Slot" + i, party, new Vector2(76f, 76f), new Vector2(-115f + i * 78f, 20f));
            UIBuild.Image(slot, FriendArt.IconWell(), white, raycast: true);
            partyButtons[i] = slot.GameObject.AddComponent<ButtonEx>();
            var holder = UIBuild.Node("Icon", slot, new Vector2(100f, 100f));
            // Icons are laid out at 100 x 100; at 0.74 they measure 74 and fit inside the slot of
            // 76.
            holder.LocalScale = new Vector3(0.74f, 0.74f, 1f);
            page.rootsParty[i] = holder;
            page.objEmptys[i] = UIBuild.Label("Empty", slot, new Vector2(70f, 30f), Vector2.Zero, 16f, new Color(0.8f, 0.78f, 0.8f), text: "なし").GameObject;
        }
        (string Caption, float X)[] totals = [("HP", -110f), ("攻撃", 40f), ("戦闘力", 190f)];
        var totalTexts = new Text[3];
        // The order of totals decides which field gets which text: 0 is HP, 1 attack and 2 battle
        // power, as the assignment after the loop expects. A new entry also needs a longer
        // totalTexts.
        for (var i = 0; i < totals.Length; i++)
        {
            var band = UIBuild.Node("Total" + i, party, new Vector2(140f, 34f), new Vector2(totals[i].X, -60f));
            UIBuild.Image(band, FriendArt.PowerBand(), white);
            UIBuild.Label("Caption", band, new Vector2(60f, 30f), new Vector2(-42f, 0f), 15f, UIPalette.Gold, text: totals[i].Caption);
            totalTexts[i] = UIBuild.Label("Value", band, new Vector2(80f, 30f), new Vector2(24f, 0f), 18f, white, alignment: 5);
        }
        (page.textHP, page.textAtk, page.textPower) = (totalTexts[0], totalTexts[1], totalTexts[2]);
        // Starts without a picture.
        page.iconPowerRank = UIBuild.Image(UIBuild.Node("PowerRank", party, new Vector2(40f, 40f), new Vector2(278f, -60f)), null, white, sliced: false);

        UIBuild.Label("LendCaption", layer, new Vector2(300f, 28f), new Vector2(-160f, -162f), 20f, white, alignment: 3, text: "サポート神獣");
        // The lending tabs; a selected tab shows its lit frame, the first child of its button.
        page.sprsLendTab = Enum.GetValues<LendTabType>().Select(type => FriendArt.LendTab(type)).ToArray();
        var tabRow = UIBuild.Stretch("LendTabs", layer);
        var tabGroup = tabRow.GameObject.AddComponent<ButtonEXToggleGroupSingle>();
        tabGroup.typeToggle = ToggleType.CHILD_TOP_ONLY_ON_OBJ;
        tabGroup.flagOFFParentInvisible = false;
        tabGroup.buttonSE = "OK2";
        var tabs = new ButtonEx[6];
        for (var i = 0; i < tabs.Length; i++)
        {
            // Six tabs of width 92 stand 102 apart, leaving gaps of 10; the centres run from -255
            // to 255, even on both sides.
            var tab = UIBuild.Node("LendTab" + i, tabRow, new Vector2(92f, 40f), new Vector2(-255f + i * 102f, -200f));
            page.imagesLendTab[i] = UIBuild.Image(tab, page.sprsLendTab[(int)LendTabType.NOT_SET], white, raycast: true);
            tabs[i] = tab.GameObject.AddComponent<ButtonEx>();
            // Made before the number label so that it is the first child, the one the toggle group
            // switches; in the other order the number would be switched instead.
            UIBuild.Image(UIBuild.Stretch("On", tab), FriendArt.LendTabFrame(), white);
            // Players see 1 to 6 for the indexes 0 to 5.
            UIBuild.Label("Number", tab, new Vector2(90f, 36f), Vector2.Zero, 20f, white, text: (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        // Assigned after the loop, when all six entries are filled.
        tabGroup.buttonEXGroup = tabs;
        page.togglesingleLendTab = tabGroup;
        var lend = UIBuild.Node("LendInfo", layer, new Vector2(600f, 110f), new Vector2(0f, -280f));
        // Being a raycast target, the plate makes the whole panel the touch area of the button
        // added next.
        UIBuild.Image(lend, FriendArt.BannerPlate(), white, raycast: true);
        var lendButton = lend.GameObject.AddComponent<ButtonEx>();
        page.rootLendIcon = UIBuild.Node("LendIcon", lend, new Vector2(100f, 100f), new Vector2(-240f, 0f));
        page.rootLendIcon.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        page.textLendName = UIBuild.Label("LendName", lend, new Vector2(300f, 34f), new Vector2(-20f, 26f), 24f, FriendArt.Ink, alignment: 3);
        page.textLendDesc = UIBuild.Label("LendDesc", lend, new Vector2(300f, 50f), new Vector2(-20f, -18f), 16f, FriendArt.SoftInk, alignment: 3);
        // Lies in the middle of the same plate as the name and description, so it is meant to be
        // shown in their place when nothing is lent.
        page.objEmpty = UIBuild.Label("LendEmpty", lend, new Vector2(400f, 40f), Vector2.Zero, 22f, FriendArt.SoftInk, text: "設定されていません").GameObject;

        var back = FriendLayout.BackButton(layer, new Vector2(-210f, -375f));
        var partnerSelect = UIBuild.Button("PartnerSelectButton", layer, new Vector2(200f, 70f), new Vector2(0f, -375f), frames[1], "パートナー変更", 22f);
        var change = UIBuild.Button("LendingButton", layer, new Vector2(200f, 70f), new Vector2(210f, -375f), frames[2], "サポート神獣変更", 20f);
        page.objLendButton = change.GameObject;
        // This button, the release button and the applying mark all cover x from -40 to 260. That
        // overlaps the partner button (-100 to 100) and the lending button (110 to 310), so
        // showing both sets would stack them.
        var apply = UIBuild.Button("AppliButton", layer, new Vector2(300f, 70f), new Vector2(110f, -375f), frames[0], "フレンド申請", 26f);
        page.objAppliButton = apply.GameObject;
        var release = UIBuild.Button("ReleaseButton", layer, new Vector2(300f, 70f), new Vector2(110f, -375f), frames[1], "フレンド解除", 26f);
        page.objReleaseButton = release.GameObject;
        // A plain node with picture and text but no ButtonEx: it only tells that a request is open
        // and takes no tap.
        var applying = UIBuild.Node("ApplyingMark", layer, new Vector2(300f, 70f), new Vector2(110f, -375f));
        UIBuild.Image(applying, FriendArt.Tab(false), white);
        UIBuild.Label("Text", applying, new Vector2(300f, 66f), Vector2.Zero, 26f, white, text: "申請中");
        page.objApplyingButton = applying.GameObject;
        // The other player's buttons share the own profile's place; the page shows one set at a time.
        foreach (var other in new[] { apply.GameObject, release.GameObject, applying.GameObject }) other.SetActive(false);

        var links = root.GameObject.AddComponent<MainUserProfileButtons>();
        (links.page, links.copy, links.nameEdit, links.commentEdit, links.degree, links.partner, links.lend, links.lendChange, links.back, links.partnerSelect, links.apply, links.release) =
            (page, copy, edit, commentEdit, degreeButton, partnerButton, lendButton, change, back, partnerSelect, apply, release);
        // Keeps the slot order, since Start turns each position into the slot number.
        links.party = partyButtons;
        page.objPartnerSelect = partnerSelect.GameObject;
        page.windowSend = MainSendProfileWindow.Build(root);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

/// <summary>The profile's buttons bound to the page's handlers on the page's own copy.</summary>
public sealed class MainUserProfileButtons : Component
{
    public MainUserProfile? page;
    public ButtonEx? copy, nameEdit, commentEdit, degree, partner, lend, lendChange, back, partnerSelect, apply, release;
    /// <summary>
    /// Empty by default, so the loop in Start then binds nothing.
    /// </summary>
    public ButtonEx[] party = [];

    /// <summary>
    /// Binds each button to its handler on the page. The order of the bindings does not matter, but
    /// page must be set beforehand: without it the method returns and no button responds.
    /// </summary>
    protected override void Start()
    {
        if (page is not { } p) return;
        ButtonClick.Bind(copy, p.onClickUSerID);
        ButtonClick.Bind(nameEdit, p.onClickPlayerNameEdit);
        ButtonClick.Bind(commentEdit, p.onClickCommentEdit);
        ButtonClick.Bind(degree, p.OnClickDegreeSetting);
        ButtonClick.Bind(partner, p.OnPressPartner);
        // A tap on the own lending slot changes what it lends; elsewhere, and on a long press, it shows the summon.
        ButtonClick.Bind(lend, () =>
        {
            // relevance is read at the moment of the tap and not when binding, so one binding
            // serves the player's own profile and those of others.
            if (p.proParam.relevance == Api.Relevance.MYSELF) p.OnClickLendIcon();
            else p.OnPressLend();
        });
        // Checked here because the long press is set on the button directly.
        if (lend is not null)
        {
            lend.IsUsePress = true;
            lend.onPressEvent.AddListener(p.OnPressLend);
        }
        ButtonClick.Bind(lendChange, p.onClickLendingChange);
        ButtonClick.Bind(back, p.OnClickBackButton);
        ButtonClick.Bind(partnerSelect, p.OnClickPartnerSelect);
        ButtonClick.Bind(apply, p.onClickAppliButton);
        ButtonClick.Bind(release, p.onClickReleaseButton);
        for (var i = 0; i < party.Length; i++)
        {
            // A for loop shares one variable among its lambdas; without this copy every slot would
            // pass the final value, 6 for six slots, instead of its own number.
            var index = i;
            ButtonClick.Bind(party[i], () => p.OnPressParty(index));
        }
        // Choosing a lending tab reaches the page through this event, and ChangeLendInfo then
        // handles the change.
        p.togglesingleLendTab?.ChangeButtons.AddListener(p.ChangeLendInfo);
    }
}
