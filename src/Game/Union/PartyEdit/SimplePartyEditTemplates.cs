/*
 * Builds the quick party editor's object tree and hands its parts to a SimplePartyEditWindow,
 * which does the work later. Build lays out the fixed plate, the sliding layer with texts, slots
 * and dots, and the arrows, while Slot makes one SimplePartyEditNode. Nothing here reads party
 * data or binds a click: PartyInit on the returned window does both, and takes the icons from the
 * pool. The window also swaps the dot sprites through DotOn and DotOff whenever the party changes.
 */
using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Parties;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.PartyEdit;

/// <summary>The quick party editor drawn in code: a 600 x 180 plate with the party's name and power, eight slots, two arrows and nine dots.</summary>
public static class SimplePartyEditTemplates
{
    public static readonly Vector2 Size = new(600f, 180f);

    public static Sprite? DotOn => PlaceholderArt.Dot("union/party_dot_on", UIPalette.Gold, 16);

    public static Sprite? DotOff => PlaceholderArt.Dot("union/party_dot_off", new Color(0.55f, 0.5f, 0.42f), 16);

    /// <summary>A triangle pointing left or right, gold with a dark rim.</summary>
    public static Sprite? Arrow(bool right) => BattleArt.Draw("union_party_arrow_" + (right ? "r" : "l"), 32, 48, (x, y) =>
    {
        // Mirrors x for the left arrow, so one shape serves both: u runs from the flat base at 4
        // to the tip at 30.
        var u = right ? x : 32f - x;
        // Negative inside the triangle: the half height shrinks from 20 at u = 4 to 0 at u = 30,
        // so at u = 17 it is 10 and rows 14 to 34 are filled.
        var d = MathF.Abs(y - 24f) - 20f * (30f - u) / 26f;
        if (u < 4f || d > 0f) return (Color.Clear, 0f);
        return (d > -3f || u < 7f ? new Color(0.35f, 0.2f, 0.05f) : UIPalette.Gold, 1f);
    });

    /// <summary>
    /// The window comes back with empty texts, all dots off and no icons; PartyInit must run before
    /// it is usable.
    /// </summary>
    public static SimplePartyEditWindow Build(Transform parent, Vector2 position)
    {
        var root = UIBuild.Node("SimplePartyEditWindow", parent, Size, position);
        var window = root.GameObject.AddComponent<SimplePartyEditWindow>();
        window.obj = root.GameObject;
        UIBuild.Image(root, UnionRoomArt.NightPlate, Color.White, raycast: true);
        window.swipe = root.GameObject.AddComponent<SwipeEx>();

        var layer = UIBuild.Stretch("Layer", root);
        // ChangeParty plays these clips by name and waits for each to end, an OUT to one side
        // followed by the IN from the other, so names and pairs must stay in step with it.
        UIClips.Attach(layer.GameObject,
            UIClips.Hold("Layer@Show", 0.1f),
            UIClips.Slide(PartyWindow.OUT_LEFT, 0.14f, Vector2.Zero, new Vector2(-120f, 0f), 1f, 0f),
            UIClips.Slide(PartyWindow.IN_RIGHT, 0.16f, new Vector2(120f, 0f), Vector2.Zero, 0f, 1f),
            UIClips.Slide(PartyWindow.OUT_RIGHT, 0.14f, Vector2.Zero, new Vector2(120f, 0f), 1f, 0f),
            UIClips.Slide(PartyWindow.IN_LEFT, 0.16f, new Vector2(-120f, 0f), Vector2.Zero, 0f, 1f));
        window.objWrapper = layer.GameObject.AddComponent<AnimatorWrapper>();

        window.textPartyName = UIBuild.Label("PartyName", layer, new Vector2(260f, 36f), new Vector2(-150f, 64f), 24f, UIPalette.Gold, 3);
        window.textPartyName.Bold = true;
        UIBuild.Label("PowerCaption", layer, new Vector2(110f, 30f), new Vector2(90f, 64f), 18f, UnionTemplates.Cream, 5, "総戦闘力");
        window.textPower = UIBuild.Label("Power", layer, new Vector2(130f, 36f), new Vector2(215f, 64f), 26f, Color.White, 5);
        window.textPower.Bold = true;

        // Party row positions come first and the support slot last, matching the indexes
        // PartyUpdate fills.
        window.partyEdits = new SimplePartyEditNode[SimplePartyEditWindow.SupportSlot + 1];
        for (var i = 0; i < window.partyEdits.Length; i++)
        {
            // The summon and support slots stand 8 further right as a group: after the shift of 4
            // below, slot 5 lies at 95, slot 6 at 169 and slot 7 at 235.
            var x = -231f + i * 66f + (i >= 6 ? 8f : 0f);
            window.partyEdits[i] = Slot(layer, i, new Vector2(x - 4f, 4f));
        }
        UIBuild.Label("SummonCaption", layer, new Vector2(70f, 22f), new Vector2(167f, -44f), 15f, UnionTemplates.Cream, text: "召喚獣");
        UIBuild.Label("SupportCaption", layer, new Vector2(70f, 22f), new Vector2(233f, -44f), 15f, UnionTemplates.Cream, text: "サポート");

        window.toggle = new Image[Player.Party.PartyCount];
        for (var i = 0; i < window.toggle.Length; i++)
        {
            window.toggle[i] = UIBuild.Image(UIBuild.Node("Dot" + i, layer, new Vector2(14f, 14f), new Vector2(-80f + i * 20f, -70f)), DotOff, Color.White, sliced: false);
        }

        // Parented to the root, not the layer, so the arrows do not slide with the party and can
        // be hidden as one during a change.
        var arrows = UIBuild.Node("ChangeButton", root, Size, Vector2.Zero);
        window.objChangeButton = arrows.GameObject;
        window.buttonPrev = UIBuild.Button("Prev", arrows, new Vector2(32f, 48f), new Vector2(-282f, 4f), Arrow(false));
        window.buttonNext = UIBuild.Button("Next", arrows, new Vector2(32f, 48f), new Vector2(282f, 4f), Arrow(true));
        return window;
    }

    private static SimplePartyEditNode Slot(Transform parent, int index, Vector2 at)
    {
        var rect = UIBuild.Node("Slot" + index, parent, new Vector2(62f, 62f), at);
        var node = rect.GameObject.AddComponent<SimplePartyEditNode>();
        var blank = UIBuild.Node("Blank", rect, new Vector2(62f, 62f), Vector2.Zero);
        UIBuild.Image(blank, UnionRoomArt.EmptySlot, Color.White, raycast: index == SimplePartyEditWindow.SupportSlot);
        node.objBlank = blank.GameObject;
        node.iconRoot = UIBuild.Node("Icon", rect, new Vector2(62f, 62f), Vector2.Zero);
        if (index == SimplePartyEditWindow.SupportSlot)
        {
            node.button = rect.GameObject.AddComponent<ButtonEx>();
            // Fully transparent, yet it takes touches over the whole slot, even when the blank
            // frame is hidden behind an icon.
            UIBuild.Image(rect, null, new Color(1f, 1f, 1f, 0f), raycast: true);
            // Created after the icon root so that it draws over the icon; UpdateNode hides it
            // while no support is chosen.
            var mark = UIBuild.Node("SupportMark", rect, new Vector2(30f, 18f), new Vector2(18f, 24f));
            UIBuild.Image(mark, UnionRoomArt.Band, Color.White);
            UIBuild.Label("Text", mark, new Vector2(30f, 18f), Vector2.Zero, 12f, UIPalette.Gold, text: "S");
            node.objSUpportImage = mark.GameObject;
        }
        return node;
    }
}
