/*
 * Builds the node tree of the co-op battle HUD once and wires it into the components that drive it
 * later. Build is the entry: it adds a UnionBattleHud to the battle HUD's object, then fills its
 * fields from the private builders, with plates, name labels and balloons under the footer and the
 * boss's action panel under the header. The pieces start inactive, and UnionBattleHud or the view
 * switches them on during battle. Several positions and child names are relied on again elsewhere,
 * by ArrangeMembers, TakeNameLabel and the smash clip, so they must change together.
 */
using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union;

/// <summary>Lays out the member plates and the boss's special action of a co-op battle in code, on the 640 x 1136 reference.</summary>
public static class UnionBattleHudTemplate
{
    public const float PlateWidth = 204f;
    /// <summary>
    /// At 46 high with a PlateStep of 50, stacked plates keep a gap of 4; a height above 50 would
    /// make neighbours overlap.
    /// </summary>
    public const float PlateHeight = 46f;

    /// <summary>Each plate sits this far below the one before, from the top plate's height.</summary>
    public const float PlateStep = 50f;
    /// <summary>
    /// ArrangeMembers uses this height and PlateStep again when it closes the gaps between plates,
    /// so a new value moves both layouts. Four plates stand at 36, -14, -64 and -114.
    /// </summary>
    public const float TopPlateY = 36f;
    /// <summary>
    /// Seconds. The smash clip places a key at this length minus 0.25, after one at 0.1, so it must
    /// stay above 0.35 for the fade keys to keep their order.
    /// </summary>
    public const float SmashLength = 1.2f;

    private static readonly Color Gold = new(1f, 0.86f, 0.45f);

    public static UnionBattleHud Build(BattleHud hud, RectTransform footer, RectTransform header)
    {
        var union = hud.GameObject.AddComponent<UnionBattleHud>();
        var members = UIBuild.Stretch("UserUnion", footer);
        for (var i = 0; i < UnionBattleHud.MemberCount; i++) union.unionInfoArray[i] = BuildPlate(members, i);
        if (hud.footer is { } battleFooter) battleFooter.userUnionRoot = members.GameObject;
        // The root and each plate have their own active flag, and a plate shows only when both are
        // on.
        members.GameObject.SetActive(false);
        union.memberNamePool = BuildNamePool(footer);
        union.unionAction = BuildAction(header);
        union.otherUserBalloons = BuildBalloons(footer);
        return union;
    }

    /// <summary>The pool of the member-name labels, one per plate; each label is placed on a plate's name line.</summary>
    private static Xol.ObjectManager BuildNamePool(RectTransform footer)
    {
        var root = UIBuild.Stretch("UserUnionName", footer);
        // Size, position and font size repeat those of NameText in BuildPlate. TakeNameLabel moves
        // a label under a plate without keeping its world position, so these local values are what
        // put it on the name line; change both together.
        var label = BattleHudTemplate.Outlined(UIBuild.Label("UserName", root, new Vector2(124f, 22f), new Vector2(-14f, 9f), 15f, Color.White, alignment: 3), 1.5f);
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 10;
        label.ResizeTextMaxSize = 15;
        label.GameObject.SetActive(false);
        var pool = root.GameObject.AddComponent<Xol.ObjectManager>();
        pool.cloneObj = label.GameObject;
        // One label per plate is enough, because a plate keeps the label it takes.
        pool.Create(UnionBattleHud.MemberCount);
        // The inactive root hides whatever labels are still in the pool; a label can show only
        // after TakeNameLabel has switched it on and moved it to a plate.
        root.GameObject.SetActive(false);
        return pool;
    }

    /// <summary>Plate <paramref name="index"/>; the member-name label it takes from the pool goes over its name line.</summary>
    private static BattleUnionInfo BuildPlate(RectTransform parent, int index)
    {
        // Slot 2, for example, starts at 36 - 2 * 50 = -64. ArrangeMembers later rewrites the
        // height by the count of plates placed but keeps the x set here.
        var rect = UIBuild.Node("UnionInfo" + index, parent, new Vector2(PlateWidth, PlateHeight), new Vector2(-210f, TopPlateY - index * PlateStep));
        var info = rect.GameObject.AddComponent<BattleUnionInfo>();
        info.frameImage = UIBuild.Image(rect, PlaceholderArt.Panel("union/battle_plate", new Color(0.16f, 0.2f, 0.34f, 0.9f), new Color(0.05f, 0.06f, 0.12f, 0.9f), new Color(0.8f, 0.66f, 0.35f), 10), Color.White);
        // The number belongs to the slot, not to the place on screen: when slot 1 is empty and the
        // plates close up, slot 2 moves up but still reads 3.
        var number = BattleHudTemplate.Outlined(UIBuild.Label("Number", rect, new Vector2(26f, 24f), new Vector2(-86f, 8f), 16f, Gold, text: (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), 1.5f);
        number.Bold = true;
        // The clear colour keeps this line invisible under the pooled label. TakeNameLabel reads
        // its sibling index to insert that label here, below the retire mark that is added later.
        info.nameText = UIBuild.Label("NameText", rect, new Vector2(124f, 22f), new Vector2(-14f, 9f), 15f, Color.Clear, alignment: 3);
        info.hpGauge = BattleHudTemplate.Gauge(rect, new Vector2(136f, 9f), new Vector2(-20f, -11f), new Color(0.35f, 0.95f, 0.45f), rim: 4f);
        // The array index is the crystal number itself: 0 to 5 give the element colours, and 6
        // gives the grey crystal.
        for (var s = 0; s < info.crystalSprite.Length; s++) info.crystalSprite[s] = UnionArt.Crystal(s);
        for (var c = 0; c < info.crystalImage.Length; c++)
        {
            // The two steps of x are 66 and 86, so crystals 18 wide stand 2 apart.
            var crystal = UIBuild.Node("Crystal" + c, rect, new Vector2(18f, 24f), new Vector2(66f + c * 20f, 0f));
            info.crystalImage[c] = UIBuild.Image(crystal, info.crystalSprite[0], Color.White, sliced: false);
            crystal.GameObject.SetActive(false);
        }
        // Added after the name, gauge and crystals so that it draws over them, and 8 smaller than
        // the plate each way, which leaves a border of 4 around it.
        var retire = UIBuild.Node("Retire", rect, new Vector2(PlateWidth - 8f, PlateHeight - 8f));
        info.retireImage = UIBuild.Image(retire, PlaceholderArt.Panel("union/retire", new Color(0.45f, 0.05f, 0.08f, 0.75f), new Color(0.25f, 0.02f, 0.04f, 0.75f), new Color(0.95f, 0.35f, 0.3f), 8), Color.White);
        BattleHudTemplate.Outlined(UIBuild.Label("Text", retire, new Vector2(PlateWidth, PlateHeight), Vector2.Zero, 22f, new Color(1f, 0.8f, 0.75f), text: "離脱"), 2f).Bold = true;
        retire.GameObject.SetActive(false);
        var icon = UIBuild.Node("Icon", rect, new Vector2(30f, 28f), new Vector2(PlateWidth / 2f + 10f, 14f));
        info.iconImage = UIBuild.Image(icon, UnionArt.StampIcon, Color.White, sliced: false);
        UIClips.Attach(icon.GameObject, UIClips.Beat("Beat", 0.6f, 1.2f));
        icon.GameObject.SetActive(false);
        rect.GameObject.SetActive(false);
        return info;
    }

    // The balloons scatter over the field from a point 300 below the centre, as the stamp picker's own balloon does.
    private static BattleStampBallon?[] BuildBalloons(RectTransform parent)
    {
        var root = UIBuild.Node("OtherUsers", parent, Vector2.Zero, new Vector2(0f, -300f));
        // One balloon fewer than there are members, as the player's own belongs to the stamp
        // picker. A balloon's index is therefore not a member's slot, and OtherUserStamp takes the
        // two separately.
        var others = new BattleStampBallon?[UnionParam.MemberCount - 1];
        for (var i = 0; i < others.Length; i++)
        {
            var rect = UIBuild.Node("OtherUser" + i, root, new Vector2(150f, 150f));
            UIBuild.Image(rect, BattleArt.Balloon, Color.White);
            var balloon = rect.GameObject.AddComponent<BattleStampBallon>();
            balloon.imageStamp = UIBuild.Image(UIBuild.Node("Image", rect, new Vector2(96f, 96f), new Vector2(0f, 12f)), null, Color.White, sliced: false);
            balloon.nameText = UIBuild.Label("Name", rect, new Vector2(140f, 24f), new Vector2(0f, -56f), 16f, UIPalette.Ink);
            rect.GameObject.SetActive(false);
            others[i] = balloon;
        }
        return others;
    }

    // The warning sits beside the break gauge on the monster side of the header; the smash plays over the field.
    private static BattleUnionActionView BuildAction(RectTransform header)
    {
        var root = UIBuild.Stretch("UnionAction", header);
        var view = root.GameObject.AddComponent<BattleUnionActionView>();
        view.panel = root.GameObject;

        var aura = UIBuild.Node("Aura", root, new Vector2(260f, 150f), new Vector2(0f, 420f));
        view.aura = UIBuild.Image(aura, BattleArt.Glow, Color.White, sliced: false);
        UIClips.Attach(aura.GameObject, UIClips.Pulse("Pulse", 1.4f, 0.45f));
        aura.GameObject.SetActive(false);

        var warning = UIBuild.Node("Warning", root, new Vector2(280f, 96f), new Vector2(170f, 360f));
        UIBuild.Image(warning, PlaceholderArt.Panel("union/warning", new Color(0.35f, 0.05f, 0.06f, 0.92f), new Color(0.12f, 0.02f, 0.03f, 0.92f), new Color(1f, 0.75f, 0.2f), 10), Color.White);
        view.warning = warning.GameObject;
        var stripes = UIBuild.Node("Stripes", warning, new Vector2(264f, 10f), new Vector2(0f, 38f));
        UIBuild.Image(stripes, UnionArt.WarningStripes, Color.White, sliced: false);
        var caption = BattleHudTemplate.Outlined(UIBuild.Label("Caption", warning, new Vector2(180f, 30f), new Vector2(-40f, 16f), 22f, new Color(1f, 0.85f, 0.3f), alignment: 3, text: "WARNING"), 2f);
        caption.Bold = true;
        UIClips.Attach(caption.GameObject, UIClips.Pulse("Pulse", 0.8f, 0.4f));
        var hint = UIBuild.Label("Hint", warning, new Vector2(180f, 20f), new Vector2(-40f, -8f), 15f, new Color(1f, 0.9f, 0.85f), alignment: 3, text: "攻撃で必殺技を阻止！");
        // The digits' holder sits at the right; the digits move between x -10 (one figure) and -17.5 (two) inside it.
        var digitsHolder = UIBuild.Node("TimeHolder", warning, new Vector2(60f, 44f), new Vector2(105f, 10f));
        view.warningTimeNumber = BattleHudTemplate.DigitRow(digitsHolder, "TimeNumber", new Vector2(-10f, 0f), 0.62f, 2, Color.White, pivot: MyNumber.Pivot.Center);
        view.warningTimeNumber.GameObject.SetActive(false);
        UIBuild.Label("Unit", warning, new Vector2(30f, 20f), new Vector2(124f, -2f), 14f, Color.White, text: "秒");
        // These three can be hidden as a group; the countdown digits and their unit are left out
        // of it.
        view.hideObj = [caption.GameObject, hint.GameObject, stripes.GameObject];

        // Created last in the warning, so it draws over the caption and hint, whose middle strip
        // it covers.
        var box = UIBuild.Node("TextBox", warning, new Vector2(250f, 40f), new Vector2(0f, 10f));
        UIBuild.Image(box, PlaceholderArt.Panel("union/power_up", new Color(0.55f, 0.1f, 0.5f, 0.95f), new Color(0.25f, 0.02f, 0.25f, 0.95f), Gold, 10), Color.White);
        view.poweUptext = BattleHudTemplate.Outlined(UIBuild.Label("Text", box, new Vector2(240f, 36f), Vector2.Zero, 20f, Color.White), 2f);
        view.poweUptext.ResizeTextForBestFit = true;
        view.poweUptext.ResizeTextMinSize = 12;
        view.poweUptext.ResizeTextMaxSize = 20;
        view.textBox = box.GameObject;
        box.GameObject.SetActive(false);

        // The block gauge runs along the panel's foot, its label at the left.
        var gauge = BattleHudTemplate.Gauge(root, new Vector2(186f, 12f), new Vector2(205f, 328f), new Color(1f, 0.6f, 0.15f), rim: 4f);
        BattleHudTemplate.Outlined(UIBuild.Label("GaugeLabel", gauge.Transform, new Vector2(70f, 20f), new Vector2(-132f, 0f), 14f, new Color(1f, 0.85f, 0.6f), alignment: 5, text: "ブロック"), 1.5f);
        // The gauge is a child of the root, not of the warning, so hiding the warning leaves it
        // showing; each needs its own switch.
        view.SpecialSkillGauge = gauge;
        gauge.GameObject.SetActive(false);
        warning.GameObject.SetActive(false);

        var smash = UIBuild.Node("Smash", root, new Vector2(520f, 200f), new Vector2(0f, 160f));
        UIBuild.Image(UIBuild.Node("Burst", smash, new Vector2(520f, 520f)), BattleArt.Rays, new Color(1f, 0.8f, 0.35f, 0.8f), sliced: false);
        var smashText = BattleHudTemplate.Outlined(UIBuild.Label("Text", smash, new Vector2(520f, 90f), new Vector2(0f, 10f), 64f, new Color(1f, 0.95f, 0.6f), text: "SMASH!!"), 4f);
        smashText.Bold = true;
        BattleHudTemplate.Outlined(UIBuild.Label("Sub", smash, new Vector2(520f, 40f), new Vector2(0f, -60f), 28f, Color.White, text: "必殺技を阻止した！"), 2.5f);
        // The tracks find their targets by child name, with "" for the smash node itself, so
        // renaming "Text" or "Burst" would break the animation. With a length of 1.2 the picture
        // fades in by 0.1, holds until 0.95 and is gone at 1.2, while the text shrinks from 2.4
        // times its size in the first 0.25 seconds.
        UIClips.Attach(smash.GameObject, new AnimationClip(BattleUnionActionView.SMASH_STATE, SmashLength)
            .Add(Tracks.Alpha("", new(0f, 0f), new(0.1f, 1f), new(SmashLength - 0.25f, 1f), new(SmashLength, 0f)))
            .Add(Tracks.LocalScale("Text", new(0f, new Vector3(2.4f, 2.4f, 1f), Ease.OutBack), new(0.25f, Vector3.One)))
            .Add(Tracks.LocalEulerAngles("Burst", new(0f, Vector3.Zero), new(SmashLength, new Vector3(0f, 0f, 30f)))));
        view.smashAnimator = smash.GameObject.AddComponent<AnimatorWrapper>();
        // Gives the view the same length the clip was built with, so the two cannot drift apart.
        view.smashLength = SmashLength;
        smash.GameObject.SetActive(false);
        // Aura, warning, gauge and smash are each off as well, so switching this root on shows
        // nothing until one of them is activated too.
        root.GameObject.SetActive(false);
        return view;
    }
}
