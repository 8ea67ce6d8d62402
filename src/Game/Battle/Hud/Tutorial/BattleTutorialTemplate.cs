using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>Lays out the tutorial battles' overlays over the HUD: balloons, the pointing hand, hints, the tap area and the black cover.</summary>
public static class BattleTutorialTemplate
{
    /// <summary>
    /// The first tutorial's overlays: the five balloons under one parent, the hand and its backdrop, the skip
    /// button in the header row and the black cover over everything.
    /// </summary>
    public static BattleTutorial BuildFirst(BattleHud hud)
    {
        var root = UIBuild.Stretch("TutorialBattle", TutorialRoot(hud));
        var tutorial = root.GameObject.AddComponent<BattleTutorial>();
        var quotes = UIBuild.Stretch("Quote", root);
        tutorial.quoteRoot = quotes.GameObject;
        for (var i = 0; i < tutorial.quoteArray.Length; i++)
        {
            var balloon = UIBuild.Node("Quote" + i, quotes, new Vector2(460f, 130f), new Vector2(0f, 300f));
            UIBuild.Image(balloon, BattleArt.Balloon, Color.White);
            UIBuild.Label("Name", balloon, new Vector2(200f, 30f), new Vector2(-110f, 44f), 20f, new Color(0.45f, 0.25f, 0.1f), alignment: 3, text: "ピコ");
            UIBuild.Label("Text", balloon, new Vector2(420f, 80f), new Vector2(0f, -10f), 24f, UIPalette.Ink, text: BattleTutorial.QuoteTexts[i]);
            UIClips.Attach(balloon.GameObject, UIClips.Pop("Quote@Open", 0.25f, 0.6f, 1f, 0f, 1f));
            tutorial.quoteArray[i] = balloon.GameObject;
        }
        var backdrop = UIBuild.Stretch("BackDrop", root);
        UIBuild.Image(backdrop, null, new Color(0f, 0f, 0f, 0.35f));
        backdrop.GameObject.SetActive(false);
        tutorial.backDropImage = backdrop.GameObject;
        tutorial.handImage = Hand(root);
        // The hand's heights are written for a deck whose card and button stand higher than ours; on the
        // guide's card the fingertip rests on the icon.
        tutorial.handSkillShift = new Vector2(90f, -188f);
        tutorial.handSummonShift = new Vector2(-371f, 66f);
        tutorial.skipButton = UIBuild.Button("SkipButton", root, new Vector2(160f, 62f), new Vector2(90f, 493f), UIPalette.ButtonFrames()[4], "スキップ", 26f);
        tutorial.skipButton.onClickEvent.AddListener(() =>
        {
            UISound.Play("OK2");
            tutorial.OnSkipTutorial();
        });
        var fade = UIBuild.Stretch("BlackFade", root);
        tutorial.blackFade = UIBuild.Image(fade, null, Color.Black);
        return tutorial;
    }

    public static BattleTutorial2 BuildSecond(BattleHud hud)
    {
        var root = UIBuild.Stretch("TutorialBattle2", TutorialRoot(hud));
        var tutorial = root.GameObject.AddComponent<BattleTutorial2>();
        tutorial.blackFade = UIBuild.Image(UIBuild.Stretch("BlackFade", root), null, Color.Black);
        tutorial.autoBattleWindow = Panel(root, "AutoBattleWindow", "オートバトル", BattleTutorial2.AutoBattleText);
        var stroke = StrokeFrame(root);
        tutorial.handImage = Hand(stroke);
        tutorial.handImage.LocalScale = new Vector3(1f / stroke.LocalScale.X, 1f / stroke.LocalScale.Y, 1f);
        (tutorial.hintPlate, tutorial.hintText) = Hint(root);
        return tutorial;
    }

    /// <summary>
    /// The object the tutorial scripts are placed under, <see cref="BattleHud.Tutorial_Root"/>: its first step names
    /// the HUD's own canvas, the others are made under it when missing. The tutorial layer is its parent.
    /// </summary>
    public static RectTransform TutorialRoot(BattleHud hud)
    {
        var node = (RectTransform)hud.Transform;
        foreach (var step in BattleHud.Tutorial_Root.Split('/')[1..])
        {
            node = node.Find(step) as RectTransform ?? UIBuild.Stretch(step, node);
        }
        hud.bundles.layerObj.layer8 = node.Parent!.GameObject;
        return node;
    }

    private static RectTransform Hand(RectTransform root)
    {
        var hand = UIBuild.Node("Hand", root, new Vector2(72f, 88f));
        UIBuild.Image(hand, HandArt.Hand, Color.White, sliced: false);
        hand.GameObject.SetActive(false);
        return hand;
    }

    /// <summary>Where the fingertip, at the top of the hand's picture, lies from the picture's centre on a card's icon.</summary>
    private static readonly Vector2 Fingertip = new(14f, 0f);

    /// <summary>
    /// The frame the second tutorial's hand moves in: the script's home falls on the first card's icon, the end of
    /// its rightward leg on the neighbour's and the bottom of its downward leg on the card under that one, the chain
    /// the hint asks for. The hand put in it is scaled back to its own size.
    /// </summary>
    private static RectTransform StrokeFrame(RectTransform root)
    {
        var home = BattleHudTemplate.CardIconCentre(0) + Fingertip;
        var turn = BattleHudTemplate.CardIconCentre(1) + Fingertip;
        var end = BattleHudTemplate.CardIconCentre(4) + Fingertip;
        var scale = new Vector2(
            (turn.X - home.X) / (BattleTutorial2.TRACE_RIGHT - BattleTutorial2.default_posX),
            (turn.Y - end.Y) / (BattleTutorial2.default_posY - BattleTutorial2.TRACE_BOTTOM));
        var origin = home - scale * new Vector2(BattleTutorial2.default_posX, BattleTutorial2.default_posY);
        var frame = UIBuild.Node("HandFrame", root, Vector2.Zero, origin);
        frame.LocalScale = new Vector3(scale.X, scale.Y, 1f);
        return frame;
    }

    public static readonly Vector2 HintSize = new(360f, 84f);

    private static (GameObject, Text) Hint(RectTransform root)
    {
        var plate = UIBuild.Node("Hint", root, HintSize);
        UIBuild.Image(plate, PlaceholderArt.Panel("battle/hint", new Color(0.1f, 0.3f, 0.55f, 0.95f), new Color(0.04f, 0.12f, 0.3f, 0.95f), new Color(0.7f, 0.95f, 1f), 14), Color.White);
        var text = UIBuild.Label("Text", plate, new Vector2(340f, 76f), Vector2.Zero, 22f, Color.White);
        plate.GameObject.SetActive(false);
        return (plate.GameObject, text);
    }

    // The first explanation panel, a title over a text; it closes by itself, growing and shrinking by the script's own steps.
    private static GameObject Panel(RectTransform root, string name, string title, string body)
    {
        var layer = UIBuild.Stretch(name, root);
        UIBuild.Shade("Backdrop", layer, 0.55f);
        var frame = UIBuild.Node("Frame", layer, new Vector2(540f, 320f));
        UIBuild.Image(frame, UIPalette.DarkPanel, Color.White);
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(480f, 52f), new Vector2(0f, 150f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", bar, new Vector2(460f, 48f), Vector2.Zero, 28f, UIPalette.Gold, text: title);
        UIBuild.Label("Text", frame, new Vector2(480f, 200f), new Vector2(0f, -20f), 22f, Color.White, text: body);
        layer.GameObject.SetActive(false);
        return layer.GameObject;
    }
}
