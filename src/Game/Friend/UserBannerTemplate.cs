/*
 * Builds the node tree of one user banner and stores its parts in the fields of a UserBanner
 * component, which later fills them from a record. Register hands the resource system a maker that
 * calls Build without a parent, while Build itself can also place the banner under a given node.
 * What is set here is only a starting look, and UserBanner.UpdateBanner must run before the row
 * describes a player.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Friend;

/// <summary>The user banner drawn in code: a 600 x 130 plate with the summon well, the name line, marks and the title ribbon.</summary>
public static class UserBannerTemplate
{
    public static readonly Vector2 Size = new(600f, 130f);

    public static void Register() => Resources.Register(Player.Common.PATH_USER_BANNER, () => Build(null).GameObject);

    public static UserBanner Build(Transform? parent)
    {
        var rect = UIBuild.Node("UserBanner", parent, Size);
        UIBuild.Image(rect, FriendArt.BannerPlate(), Color.White);
        var banner = rect.GameObject.AddComponent<UserBanner>();

        var well = UIBuild.Node("IconWell", rect, new Vector2(112f, 112f), new Vector2(-236f, 0f));
        UIBuild.Image(well, FriendArt.IconWell(), Color.White);
        // Left empty on purpose: UserBanner.ShowSummon takes an icon from the pool and parents it
        // here.
        banner.rootIcon = UIBuild.Node("RootIcon", well, new Vector2(100f, 100f));

        banner.textName = UIBuild.PlayerText("Name", rect, new Vector2(330f, 36f), new Vector2(-10f, 36f), 24f, FriendArt.Ink, alignment: 3);
        var ribbon = UIBuild.Node("Degree", rect, new Vector2(150f, 40f), new Vector2(-100f, -6f));
        // The ribbon of title 1 is only a starting picture, since ShowDegree sets the ribbon of
        // the record's own title.
        banner.imageDegreeRibbon = UIBuild.Image(ribbon, FriendArt.DegreeRibbon(1), Color.White, sliced: false);
        banner.iconDegree = UIBuild.Node("Picture", ribbon, new Vector2(150f, 40f)).GameObject.AddComponent<RawImage>();
        banner.textDegreeVal = UIBuild.Label("DegreeVal", ribbon, new Vector2(60f, 30f), new Vector2(105f, 0f), 20f, FriendArt.Ink);

        var power = UIBuild.Node("Power", rect, new Vector2(170f, 32f), new Vector2(90f, -6f));
        UIBuild.Image(power, FriendArt.PowerBand(), Color.White);
        UIBuild.Label("Caption", power, new Vector2(60f, 28f), new Vector2(-50f, 0f), 15f, UIPalette.Gold, text: "戦闘力");
        banner.textPower = UIBuild.Label("Value", power, new Vector2(100f, 28f), new Vector2(30f, 0f), 18f, Color.White, alignment: 5);
        // The whole band is handed over, so a negative power hides the caption together with the
        // value.
        banner.objPower = power.GameObject;

        banner.textLogin = UIBuild.Label("Login", rect, new Vector2(330f, 28f), new Vector2(-10f, -42f), 17f, FriendArt.SoftInk, alignment: 3);

        var partner = UIBuild.Node("PartnerWell", rect, new Vector2(84f, 84f), new Vector2(240f, 6f));
        UIBuild.Image(partner, FriendArt.IconWell(), Color.White);
        // A portrait side of 76 in the 84 wide well leaves a rim of 4 on each side.
        banner.iconPartner = UIBuild.Image(UIBuild.Node("Partner", partner, new Vector2(UserBanner.PartnerSize, UserBanner.PartnerSize)), null, Color.White, sliced: false);
        UIBuild.Label("PartnerCaption", rect, new Vector2(100f, 22f), new Vector2(240f, -46f), 14f, FriendArt.SoftInk, text: "パートナー");

        var mark = UIBuild.Node("FriendMark", rect, new Vector2(96f, 30f), new Vector2(240f, 50f));
        UIBuild.Image(mark, FriendArt.FriendMark(), Color.White);
        UIBuild.Label("Text", mark, new Vector2(96f, 28f), Vector2.Zero, 16f, Color.White, text: "フレンド");
        banner.objFriend = mark.GameObject;
        // Hidden until UpdateBanner meets a record whose relevance is FRIEND.
        mark.GameObject.SetActive(false);
        return banner;
    }
}
