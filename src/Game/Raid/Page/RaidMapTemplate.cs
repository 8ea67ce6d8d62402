/*
 * Builds the raid map page's object tree in code and wires its parts into the components that run
 * it. BuildPage creates the root and overlay, then has BuildLeft and BuildUnderBar fill the
 * overlay and return their components. The tree is handed back inactive; MainRaidMap.Init switches
 * it on later and plays the layer clips attached here.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Raid.Art;
using QuorKaltrix.Raid.Map;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Page;

/// <summary>
/// Lays out the raid map page: its layer and the overlay over the map, with the relief request buttons on the
/// left and the lower bar with the event-top and relief-page buttons.
/// </summary>
public static class RaidMapTemplate
{
    /// <summary>
    /// Names the clip attached to each button face and the state RaidMapReliefUI.CoAnim plays, so
    /// both sides must use this constant.
    /// </summary>
    public const string RELIEF_REQUEST_ANIM = "Relief@Request";

    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("RaidMap");
        var page = root.GameObject.AddComponent<MainRaidMap>();
        // MainRaidMap shows itself through this reference, and its CoInitComponents stops at once
        // when it is null.
        page.obj = root.GameObject;
        // The page looks for this component before adding one itself, so the icons have to be set
        // here.
        root.GameObject.AddComponent<BossIconAtlasAccessor>().atlasSprites = RaidMapArt.BossIcons();
        UIClips.Attach(root.GameObject,
            UIClips.Fade("Layer@Hide", 0.05f, 0f, 0f),
            UIClips.Fade("Layer@Show", 0.25f, 0f, 1f));
        page.objectLayer = root.GameObject.AddComponent<AnimatorWrapper>();
        var overlay = UIBuild.Stretch("UpperUI", root);
        var upper = overlay.GameObject.AddComponent<RaidMapUpperUI>();
        upper.left = BuildLeft(overlay);
        upper.under = BuildUnderBar(overlay);
        page.upperUI = upper;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static RaidMapLeftUI BuildLeft(RectTransform overlay)
    {
        var group = UIBuild.Node("LeftUI", overlay, new Vector2(128f, 290f), new Vector2(-246f, 60f));
        var left = group.GameObject.AddComponent<RaidMapLeftUI>();
        var relief = group.GameObject.AddComponent<RaidMapReliefUI>();
        left.relief = relief;
        // The group holds both buttons, so CheckEnterdBattle shows or hides them together.
        relief.obj = group.GameObject;
        (relief.buttonFriend, relief.animF, relief.rtF_05, relief.rtF_43) = ReliefButton(group, "FriendRelief", 70f, "フレンドに\n救援要請");
        (relief.buttonAll, relief.animA, relief.rtA_05, relief.rtA_43) = ReliefButton(group, "AllRelief", -70f, "全員に\n救援要請");
        // Hidden until the raid cookie's isOnceBattle flag is true.
        group.GameObject.SetActive(false);
        return left;
    }

    // A relief button: its back, the "sent" layer (drawn over the face once its sibling index is 2) and the face
    // with the glow that empties after a request and the animator of the request.
    private static (ButtonEx, AnimatorWrapper, RectTransform, Image) ReliefButton(RectTransform group, string name, float y, string caption)
    {
        var button = UIBuild.Button(name, group, new Vector2(124f, 124f), new Vector2(0f, y), RaidArt.ReliefFace(false), "", 20f);
        // Created before the face, so the face covers it at first. RaidMapReliefUI moves this
        // layer between sibling indexes 1 and 2, so adding or reordering the button's children can
        // change which layer ends up on top.
        var sent = UIBuild.Node("Sent", button.Transform, new Vector2(124f, 124f), Vector2.Zero);
        UIBuild.Image(sent, RaidArt.ReliefFace(true), Color.White);
        UIBuild.Label("Text", sent, new Vector2(116f, 70f), Vector2.Zero, 21f, Color.White, text: "救援要請\n送信済");
        var face = UIBuild.Node("Face", button.Transform, new Vector2(124f, 124f), Vector2.Zero);
        UIBuild.Image(face, RaidArt.ReliefFace(false), Color.White);
        var glow = UIBuild.Image(UIBuild.Stretch("Glow", face), RaidArt.ReliefFace(true), new Color(1f, 1f, 1f, 0.65f));
        // The fill type makes FillAmount take effect: RaidMapReliefUI lowers it from 1 to empty
        // the glow after a request.
        glow.Type = ImageType.Filled;
        glow.FillMethod = FillMethod.Vertical;
        UIBuild.Label("Text", face, new Vector2(116f, 70f), Vector2.Zero, 21f, Color.White, text: caption);
        UIClips.Attach(face.GameObject, UIClips.Hold("Relief@Idle", 0.1f), UIClips.Pop(RELIEF_REQUEST_ANIM, 0.45f, 1.3f, 1f, 0.4f, 1f));
        // The animator sits on the face, so the request clip moves the face with its glow and
        // caption, not the sent layer.
        var anim = face.GameObject.AddComponent<AnimatorWrapper>();
        return (button, anim, (RectTransform)sent.Transform, glow);
    }

    private static RaidMapUnderUI BuildUnderBar(RectTransform root)
    {
        var bar = UIBuild.Node("UnderBar", root, new Vector2(624f, 104f), new Vector2(0f, 190f), Bottom);
        UIBuild.Image(bar, RaidArt.HeaderBand(), Color.White);
        var under = bar.GameObject.AddComponent<RaidMapUnderUI>();
        var frames = UIPalette.ButtonFrames();
        under.buttonEventTop = UIBuild.Button("EventTopButton", bar, new Vector2(250f, 76f), new Vector2(-150f, 0f), frames[3], "イベントTOP", 26f);
        // Created before the button at the same position, so it is drawn behind. At 272 by 92
        // against 250 by 76, it extends 11 beyond the button left and right and 8 above and below.
        var glow = UIBuild.Node("ReliefGlow", bar, new Vector2(272f, 92f), new Vector2(150f, 0f));
        UIBuild.Image(glow, RaidArt.ReliefFace(true), new Color(1f, 1f, 1f, 0.55f));
        UIClips.Attach(glow.GameObject, UIClips.Pulse("Glow@Loop", 1.2f, 0.4f));
        under.reliefGlow = glow.GameObject;
        under.buttonReliefPage = UIBuild.Button("ReliefButton", bar, new Vector2(250f, 76f), new Vector2(150f, 0f), frames[0], "救援一覧", 26f);
        return under;
    }
}
