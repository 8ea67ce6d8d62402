/*
 * Builds the story player's objects in code and offers them through Resources, so that they load
 * by path like prefabs. Register is the way in and has to run before anything asks for these
 * paths: it hands over three builder methods and two finished stencil materials. BuildAdvUI makes
 * the window tree and calls BuildButtons, BuildGetItem and BuildLog for its larger parts. The
 * builders store the parts they make in the fields of the window's components, and those
 * components drive them afterwards. Positions are offsets from the parent's centre with y upwards,
 * except in the backlog's scrolling rows, which hang from the top.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace adv;

/// <summary>
/// The built-in templates of the story player on the 640 × 1136 screen: the message window
/// "Prefab/Adv/AdvUI" (name plate, three-line box, arrow, place caption, mini face, オート/スキップ/ログ,
/// get-item panel and the backlog), the face "Prefab/Adv/FaceImage" and the manager "Prefab/Adv/AdvManager".
/// </summary>
public static class AdvTemplates
{
    public const string FaceImagePath = "Prefab/Adv/FaceImage";
    public const float MessageFontSize = 30f;

    /// <summary>The manager's setting: the character layers stand with the feet at the bottom edge of the screen.</summary>
    public const string SettingJson = "{\"CharacterLayerPos\":{\"x\":0,\"y\":-565,\"z\":0}}";

    public static void Register()
    {
        // The three prefabs are registered as methods, not as finished objects, so nothing of the
        // window is built by this call itself.
        Resources.Register(ObjectManager.AdvUIPath, BuildAdvUI);
        Resources.Register(FaceImagePath, BuildFaceImage);
        Resources.Register(AdvManager.ResourcePath, BuildManager);
        // The two materials work as a pair. SpriteCharacter.SetStencilMasked loads the second by
        // its path, and IsStencilMasked tests for StencilMode.Masked, so path and mode must be
        // kept matched.
        Resources.RegisterAsset(ObjectManager.UI_STENCIL_MASK_PATH, new UIMaterial(ObjectManager.UI_STENCIL_MASK_PATH, StencilMode.Mask));
        Resources.RegisterAsset(ObjectManager.UI_STENCIL_MASKED_PATH, new UIMaterial(ObjectManager.UI_STENCIL_MASKED_PATH, StencilMode.Masked));
    }

    private static GameObject BuildManager()
    {
        var go = new GameObject("AdvManager");
        // The manager, the generator and the player share one object, so each can be reached from
        // the others with GetComponent.
        go.AddComponent<advEx.AdvManager>().settingJson = SettingJson;
        go.AddComponent<CommandGenerator>();
        go.AddComponent<CommandPlayer>();
        return go;
    }

    private static GameObject BuildFaceImage()
    {
        // The square is a starting size: CharacterFace.SetFaceSprite gives the image its picture
        // and then the picture's native size.
        var rect = UIBuild.Node("FaceImage", null, new Vector2(Art.AdvArt.FaceSize, Art.AdvArt.FaceSize));
        UIBuild.Image(rect, null, Color.White);
        // CharacterFace looks for the Image on its own object, and without one SetFaceSprite
        // returns without doing anything. MaskImage is not set here, so SetMask and SetMaskImage
        // have no effect until a caller assigns it.
        rect.GameObject.AddComponent<CharacterFace>();
        return rect.GameObject;
    }

    private static GameObject BuildAdvUI()
    {
        var root = UIBuild.Node("AdvUI", null, new Vector2(640f, 1136f));
        var ui = root.GameObject.AddComponent<advEx.AdvUI>();

        var tap = UIBuild.Stretch("TapArea", root);
        tap.GameObject.AddComponent<EmptyGraphic>();
        ui.tapButton = tap.GameObject.AddComponent<ButtonEx>();
        ui.tapButton.IsPlayAnimation = false;

        var place = UIBuild.Node("Place", root, new Vector2(284f, 56f), new Vector2(-160f, 500f));
        UIBuild.Image(place, AdvArtUI.PlacePlate, Color.White);
        ui.placeText = UIBuild.Label("PlaceText", place, new Vector2(264f, 48f), Vector2.Zero, 26f, AdvArtUI.Ink);
        // The plate starts hidden, and ui receives just the label inside it. Setting the text is
        // therefore not enough to show the caption; the label's parent has to be activated too.
        place.GameObject.SetActive(false);

        // The box spans y from -545 to -295, which leaves 23 units above the screen's lower edge
        // at -568. The name plate and the mini face are placed by hand against its top edge, so
        // moving the box means moving them as well.
        var box = UIBuild.Node("MessageBox", root, new Vector2(620f, 250f), new Vector2(0f, -420f));
        UIBuild.Image(box, AdvArtUI.MessageBox, Color.White);
        var textRect = UIBuild.Node("MainText", box, new Vector2(560f, 200f), new Vector2(0f, -6f));
        var main = textRect.GameObject.AddComponent<TextController>();
        textRect.GameObject.AddComponent<CustomTypewriterProvider>();
        main.FontSize = MessageFontSize;
        main.Color = AdvArtUI.Ink;
        main.LineSpacing = 1.05f;
        // The text must not catch taps, so that a tap on the words still counts for the tap area.
        main.RaycastTarget = false;
        main.textInterval = 0.04f;
        ui.mainText = main;

        var arrowRect = UIBuild.Node("Arrow", box, new Vector2(32f, 24f), new Vector2(270f, -98f));
        UIBuild.Image(arrowRect, AdvArtUI.Arrow, Color.White);
        arrowRect.GameObject.AddComponent<Bob>();
        ui.arrow = arrowRect.GameObject;
        arrowRect.GameObject.SetActive(false);

        // The plate reaches from y = -305 to -251 and so overlaps the top edge of the box, at
        // -295, by 10 units.
        var plate = UIBuild.Node("NamePlate", root, new Vector2(230f, 54f), new Vector2(-185f, -278f));
        UIBuild.Image(plate, AdvArtUI.NamePlate, Color.White);
        ui.nameText = UIBuild.Label("NameText", plate, new Vector2(210f, 48f), Vector2.Zero, 28f, Color.White);

        var faceFrame = UIBuild.Node("MiniFace", root, new Vector2(132f, 132f), new Vector2(238f, -226f));
        UIBuild.Image(faceFrame, AdvArtUI.FaceFrame, Color.White);
        var faceRect = UIBuild.Node("Face", faceFrame, new Vector2(120f, 120f), Vector2.Zero);
        ui.miniFace = UIBuild.Image(faceRect, null, Color.White, sliced: false);
        // The picture and its frame are switched off separately; both have to be on before a mini
        // face is seen.
        ui.miniFace.Enabled = false;
        faceFrame.GameObject.SetActive(false);

        var manga = UIBuild.Node("Manga", root, new Vector2(96f, 96f), new Vector2(-250f, -226f));
        // The image is both disabled and fully transparent, so enabling it alone shows nothing;
        // its alpha has to be raised too.
        UIBuild.Image(manga, null, new Color(1f, 1f, 1f, 0f), sliced: false).Enabled = false;
        ui.manga = manga.GameObject.AddComponent<adv.MangaController>();

        BuildButtons(root, ui);
        ui.getItem = BuildGetItem(root, ui);
        ui.logWindow = BuildLog(root);
        return root.GameObject;
    }

    // Three buttons side by side between the title plate and the right edge, each wide enough for スキップ,
    // with air between them and between the first and the plate.
    private const float ButtonWidth = 96f;
    private const float ButtonFontSize = 21f;

    private static void BuildButtons(RectTransform root, advEx.AdvUI ui)
    {
        // On the 640-wide screen the place plate ends at x = -18. The buttons cover -2 to 94, 102
        // to 198 and 206 to 302, which leaves gaps of 16, 8 and 8 and a margin of 18 at the right.
        // A wider button needs new centres for its neighbours.
        var auto = UIBuild.Button("AutoButton", root, new Vector2(ButtonWidth, 50f), new Vector2(46f, 500f), AdvArtUI.ButtonFrame);
        var lampRect = UIBuild.Stretch("Lit", auto.RectTransform());
        ui.autoLamp = UIBuild.Image(lampRect, AdvArtUI.ButtonLit, Color.White);
        ui.autoLamp.Enabled = false;
        // This caption is added by hand, not passed to UIBuild.Button as for the other two, so
        // that it comes after the lit picture among the children and is not covered by it.
        UIBuild.Label("Text", auto.RectTransform(), new Vector2(ButtonWidth, 50f), Vector2.Zero, ButtonFontSize, Color.White, text: "オート");
        ui.autoButton = auto;

        var skip = UIBuild.Button("SkipButton", root, new Vector2(ButtonWidth, 50f), new Vector2(150f, 500f), AdvArtUI.ButtonFrame, "スキップ", ButtonFontSize);
        ui.skipButtonObj = skip.GameObject;

        var log = UIBuild.Button("LogButton", root, new Vector2(ButtonWidth, 50f), new Vector2(254f, 500f), AdvArtUI.ButtonFrame, "ログ", ButtonFontSize);
        ui.logButton = log;
    }

    /// <summary>
    /// The cast throws an InvalidCastException for an object with a plain Transform, so this is for
    /// UI objects alone.
    /// </summary>
    private static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;

    private static AdvGetItem BuildGetItem(RectTransform root, advEx.AdvUI ui)
    {
        // The holder stays active and carries the panel component and the animator; just the inner
        // Panel is shown and hidden. An animator on Panel itself could not switch its own object
        // back on.
        var holder = UIBuild.Node("GetItem", root, new Vector2(640f, 1136f));
        var panel = holder.GameObject.AddComponent<AdvGetItem>();
        // The clips of ItemPop find their targets by the paths "Panel" and "Panel/Caption" below
        // the holder, so renaming or moving either node breaks the animation.
        var obj = UIBuild.Node("Panel", holder, new Vector2(440f, 440f), new Vector2(0f, 90f));
        UIBuild.Image(obj, AdvArtUI.ItemPanel, Color.White, raycast: true);
        // AdvGetItem.Awake subscribes to this button if the field is set by then. Its handler
        // ignores a tap until the 0.45-second clip has ended, then closes the panel and passes the
        // tap to ui.
        panel.button = obj.GameObject.AddComponent<ButtonEx>();
        panel.button.IsPlayAnimation = false;
        UIBuild.Label("Title", obj, new Vector2(400f, 50f), new Vector2(0f, 172f), 30f, AdvArtUI.Gold, text: "アイテム入手");
        var glow = UIBuild.Node("Glow", obj, new Vector2(260f, 260f), new Vector2(0f, 30f));
        UIBuild.Image(glow, AdvArtUI.Glow, new Color(1f, 0.9f, 0.55f, 0.45f), sliced: false);
        // The 192-unit square holds until AdvGetItem.SetPicture resizes it to the width and height
        // of the texture.
        var picture = UIBuild.Node("ItemImage", obj, new Vector2(192f, 192f), new Vector2(0f, 30f));
        panel.itemImage = picture.GameObject.AddComponent<RawImage>();
        panel.itemImage.RaycastTarget = false;
        // The label sits in a node of its own so that a clip can switch the caption by path
        // without touching its text.
        var caption = UIBuild.Node("Caption", obj, new Vector2(400f, 60f), new Vector2(0f, -120f));
        panel.itemText = UIBuild.Label("ItemText", caption, new Vector2(400f, 60f), Vector2.Zero, 28f, Color.White);
        UIBuild.Label("Hint", obj, new Vector2(400f, 40f), new Vector2(0f, -185f), 22f, new Color(0.8f, 0.82f, 0.9f), text: "タップで閉じる");
        panel.obj = obj.GameObject;
        panel.ui = ui;
        obj.GameObject.SetActive(false);
        // The clip names are the strings AdvGetItem.Play expects; "GetItem" and "PopUpItemAndText"
        // have the same content, and "PopUpItem" hides the caption. The animator starts disabled
        // so that no clip shows the panel before Play enables it, and IsEndAnim is true until
        // then.
        UIClips.Attach(holder.GameObject, ItemPop("GetItem", true), ItemPop("PopUpItem", false), ItemPop("PopUpItemAndText", true)).Enabled = false;
        panel.getItemAnim = holder.GameObject.AddComponent<AnimatorWrapper>();
        return panel;
    }

    /// <summary>A state of the get-item panel: the panel shows and springs to full size, with or without its caption.</summary>
    private static AnimationClip ItemPop(string name, bool caption) =>
        new AnimationClip(name, 0.45f)
            .Add(Tracks.Active("Panel", new Keyframe<bool>(0f, true)))
            .Add(Tracks.Active("Panel/Caption", new Keyframe<bool>(0f, caption)))
            .Add(Tracks.LocalScale("Panel", new(0f, new Vector3(0.6f, 0.6f, 1f), Ease.OutBack), new(0.45f, Vector3.One)));

    private static LogWindowRich BuildLog(RectTransform root)
    {
        var holder = UIBuild.Node("LogWindow", root, new Vector2(640f, 1136f));
        var log = holder.GameObject.AddComponent<LogWindowRich>();
        var obj = UIBuild.Node("Root", holder, new Vector2(640f, 1136f));
        var backdrop = UIBuild.Stretch("Backdrop", obj);
        // The backdrop takes raycasts, so a tap beside the rows does not reach the message window
        // under the log.
        log.backdrop = UIBuild.Image(backdrop, null, LogWindowRich.BackdropTint, raycast: true);
        var header = UIBuild.Node("Header", obj, new Vector2(640f, 90f), new Vector2(0f, 478f));
        UIBuild.Image(header, AdvArtUI.PlacePlate, Color.White);
        UIBuild.Label("Title", header, new Vector2(300f, 60f), new Vector2(-150f, 0f), 34f, AdvArtUI.Gold, text: "ログ");
        log.closeButton = UIBuild.Button("CloseButton", header, new Vector2(150f, 56f), new Vector2(220f, 0f), AdvArtUI.ButtonFrame, "閉じる", 26f);

        // The height is four rows of SCROLL_DISTANCE, the same constant that sizes a row below, so
        // whole rows fit when it changes.
        var view = UIBuild.Node("View", obj, new Vector2(620f, 4 * LogWindowRich.SCROLL_DISTANCE), new Vector2(0f, -20f));
        // The picture is invisible but takes raycasts, so a drag that starts in a gap between rows
        // still lands on the scroll view.
        UIBuild.Image(view, null, Color.Clear, raycast: true);
        view.GameObject.AddComponent<RectMask>();
        var scrollRect = view.GameObject.AddComponent<ScrollRect>();
        scrollRect.Horizontal = false;
        var content = UIBuild.Node("Content", view, Vector2.Zero, Vector2.Zero);
        // The content is stretched across the view and pinned to its top edge, with the pivot
        // there too, so added height extends it downwards.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        scrollRect.Content = content;
        scrollRect.Viewport = view;

        var nodeRect = UIBuild.Node("Node", content, new Vector2(620f, LogWindowRich.SCROLL_DISTANCE), Vector2.Zero);
        nodeRect.AnchorMin = nodeRect.AnchorMax = nodeRect.Pivot = new Vector2(0f, 1f);
        var node = nodeRect.GameObject.AddComponent<LogWindowRichNode>();
        // The offset is the middle of the 620-wide row measured from its top left corner. The line
        // is 600 wide and 14 lower than the row, which leaves 10 units at either side and 7 above
        // and below.
        var line = UIBuild.Node("Line", nodeRect, new Vector2(600f, LogWindowRich.SCROLL_DISTANCE - 14f), new Vector2(310f, -LogWindowRich.SCROLL_DISTANCE / 2f));
        line.AnchorMin = line.AnchorMax = new Vector2(0f, 1f);
        UIBuild.Image(line, AdvArtUI.LogLine, Color.White);
        var namePlate = UIBuild.Node("Talker", line, new Vector2(200f, 44f), new Vector2(-180f, 70f));
        UIBuild.Image(namePlate, AdvArtUI.NamePlate, Color.White);
        node.talker = UIBuild.Label("TalkerText", namePlate, new Vector2(190f, 40f), Vector2.Zero, 24f, Color.White);
        var messageRect = UIBuild.Node("Message", line, new Vector2(560f, 120f), new Vector2(0f, -26f));
        var message = messageRect.GameObject.AddComponent<TextController>();
        messageRect.GameObject.AddComponent<CustomTypewriterProvider>();
        // A past message is to stand complete at once, unlike MainText, which is typed out.
        message.isAnim = false;
        message.FontSize = 26f;
        message.Color = AdvArtUI.Ink;
        message.RaycastTarget = false;
        node.massage = message;
        node.parent = log;

        var list = content.GameObject.AddComponent<InfiniteContent>();
        // With autoInit off the list waits to be started by a caller, which reaches it through
        // log.scroll.
        list.autoInit = false;
        list.itemBase = node;
        // Four rows fill the view, but five are touched when it stands between two rows, so the
        // count must not fall below five; seven leaves two to spare.
        list.instantiateItemCount = 7;
        list.scrollRect = scrollRect;
        log.scroll = list;
        log.obj = obj.GameObject;
        return log;
    }
}
