/*
 * Lays out in code the panel that shows a traced skill's requirements, and returns the
 * BattleKaltrixPanel component that runs it. Build makes the node tree once and stores in the
 * component's fields the objects it will later move, switch or fill; BuildSlot does this for one
 * slot. Slots and arrows all start at one spot, because SetKaltrixNavi spreads them when a skill
 * is traced. Build's caller still has to set touch, without which the panel's Update does nothing,
 * and atlasAccessor, without which no character icon is requested.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>Builds the Kaltrix requirement panel above the chain stock, all hidden until a trace opens.</summary>
public static class BattleKaltrixPanelTemplate
{
    private static readonly Color Gold = new(1f, 0.86f, 0.45f);

    /// <summary>The panel's centre and size on the HUD; a tutorial hint stands above it, never over the preview.</summary>
    public static readonly Vector2 Place = new(0f, -150f);
    /// <summary>
    /// Wide enough for the fullest row: six slots of 106 take 636. Measured from the centre, the
    /// title spans 69 to 103 in height, the slots -43 to 63 and the description -96 to -52, within
    /// the panel's -110 to 110.
    /// </summary>
    public static readonly Vector2 Size = new(640f, 220f);

    /// <summary>
    /// -150 + 220 / 2 = -40, in the same coordinates as Place.
    /// </summary>
    public static float Top => Place.Y + Size.Y / 2f;

    public static BattleKaltrixPanel Build(RectTransform parent)
    {
        // The root itself stays active while the panel is hidden, since the component on it needs
        // its Update to notice a trace.
        var root = UIBuild.Node("KaltrixPanel", parent, Size, Place);
        var panel = root.GameObject.AddComponent<BattleKaltrixPanel>();

        var backDrop = UIBuild.Node("BackDrop", root, Size);
        // The sine makes the opacity 0 at the bottom row, 0.82 at half height (y = 32) and almost
        // 0 again at the top, so the backdrop has no hard upper or lower edge.
        UIBuild.Image(backDrop, BattleArt.Draw("kaltrix_backdrop", 8, 64, (_, y) => (new Color(0.03f, 0.02f, 0.08f), 0.82f * MathF.Sin(MathF.PI * y / 64f))), Color.White, sliced: false);
        panel.backDrop = backDrop.GameObject;

        // As a child of the backdrop, the title bar and its cost label go on and off with it;
        // ShowLinkNavi doesn't switch them separately.
        var title = UIBuild.Node("TitleBack", backDrop, new Vector2(600f, 34f), new Vector2(0f, 86f));
        UIBuild.Image(title, PlaceholderArt.Panel("battle/kaltrix_title", new Color(0.42f, 0.22f, 0.06f, 0.95f), new Color(0.2f, 0.08f, 0.02f, 0.95f), Gold, 10), Color.White);
        // Hangs on the root, so ShowLinkNavi has to switch it through Enabled. Being 440 wide
        // around -40 it ends at x = 180, just where the cost label begins (220 - 40).
        panel.KaltrixText = BattleHudTemplate.Outlined(UIBuild.Label("KaltrixText", root, new Vector2(440f, 30f), new Vector2(-40f, 86f), 20f, Gold), 2f);
        panel.KaltrixText.Bold = true;
        Outlined(UIBuild.Label("CostLabel", title, new Vector2(80f, 30f), new Vector2(220f, 0f), 15f, Color.White, text: "消費"));
        // The position in the array is the element's number, because SwitchElementjob looks icons
        // up by slot.index; the job icons below follow the same rule.
        panel.ElementImages = Enumerable.Range(0, (int)ElementParam.Element.MAX).Select(e => BattleArt.Element((ElementParam.Element)e)).ToArray();
        panel.JobImages = Enumerable.Range(0, (int)UnitParam.Job.MAX).Select(j => BattleArt.Job((UnitParam.Job)j)).ToArray();
        var digits = BattleDigits.Get();
        // Entry 0 holds the numeral 2, so a skill with four requirements reads entry 4 - 2 = 2 and
        // shows a 4.
        for (var i = 0; i < panel.NumberImages.Length; i++) panel.NumberImages[i] = digits[i + 2];
        panel.ConsumeCount = UIBuild.Image(UIBuild.Node("ConsumeCount", root, new Vector2(24f, 32f), new Vector2(276f, 86f)), null, new Color(1f, 0.95f, 0.5f), sliced: false);
        panel.titleBack = title.GameObject;

        // One slot wide only until the first trace, when SetKaltrixNavi widens it to the number of
        // requirements times 106.
        panel.kaltrixRect = UIBuild.Node("KaltrixRect", root, new Vector2(BattleKaltrixPanel.ELEMENT_SIZE, BattleKaltrixPanel.ELEMENT_SIZE), new Vector2(0f, 10f));
        for (var i = 0; i < KaltrixDeck.Size; i++) BuildSlot(panel, panel.kaltrixRect, i);
        for (var i = 0; i < panel.kaltrixArrowObj.Length; i++)
        {
            var arrow = UIBuild.Node("Arrow" + i, panel.kaltrixRect, new Vector2(18f, 26f));
            UIBuild.Image(arrow, Chevron, Gold, sliced: false);
            panel.kaltrixArrowObj[i] = arrow.GameObject;
        }

        var description = UIBuild.Node("DescriptionBack", root, new Vector2(600f, 44f), new Vector2(0f, -74f));
        UIBuild.Image(description, PlaceholderArt.Panel("battle/kaltrix_description", new Color(0.1f, 0.1f, 0.18f, 0.92f), new Color(0.04f, 0.04f, 0.1f, 0.92f), new Color(0.55f, 0.5f, 0.7f), 8), Color.White);
        panel.KaltrixDescriptionBack = description.GameObject;
        panel.KaltrixDescriptionText = BattleHudTemplate.Outlined(UIBuild.Label("DescriptionText", root, new Vector2(580f, 40f), new Vector2(0f, -74f), 15f, Color.White), 1.5f);
        // The upper limit equals the label's own size of 15, so a long description shrinks, down
        // to 10, and a short one isn't enlarged.
        panel.KaltrixDescriptionText.ResizeTextForBestFit = true;
        panel.KaltrixDescriptionText.ResizeTextMinSize = 10;
        panel.KaltrixDescriptionText.ResizeTextMaxSize = 15;

        // Has to come last: ShowLinkNavi reaches only what is already stored in the panel's
        // fields.
        panel.ShowLinkNavi(false);
        return panel;
    }

    private static Text Outlined(Text text) => BattleHudTemplate.Outlined(text, 1.5f);

    /// <summary>
    /// Fills entry i of the panel's frame, glow and icon arrays, so i must be below
    /// KaltrixDeck.Size. The slot node is the parent of all three parts, so moving or hiding it
    /// takes them along.
    /// </summary>
    private static void BuildSlot(BattleKaltrixPanel panel, RectTransform parent, int i)
    {
        var slot = UIBuild.Node("Slot" + i, parent, new Vector2(BattleKaltrixPanel.ELEMENT_SIZE, BattleKaltrixPanel.ELEMENT_SIZE));
        panel.kaltrixElementFrameObj[i] = slot.GameObject;
        // The ring of light drawn for a 100 px icon, sized to the slot's frame.
        var glowSize = BattleDeckTraceTemplate.FaceSize * BattleKaltrixPanel.ELEMENT_SIZE / 100f;
        var glowRoot = UIBuild.Node("Glow", slot, new Vector2(glowSize, glowSize));
        var glow = glowRoot.GameObject.AddComponent<BattleKaltrixEffect>();
        // Each light gets its colour here for good; EffectBegin then only chooses which of them to
        // switch on.
        for (var k = 0; k < glow.kaltrixIconEffectArray.Length; k++)
        {
            var light = UIBuild.Node("Glow" + k, glowRoot, new Vector2(glowSize, glowSize));
            UIBuild.Image(light, BattleDeckTraceTemplate.FaceRing, GlowColor(k), sliced: false).Blend = BlendMode.Additive;
            glow.kaltrixIconEffectArray[k] = light.GameObject;
        }
        // Switches off the lights just stored; called before the loop it would find only empty
        // entries and leave them lit.
        glow.Init();
        panel.kaltrixIconEffect[i] = glow;
        var frame = UIBuild.Node("Frame", slot, new Vector2(BattleKaltrixPanel.ELEMENT_SIZE, BattleKaltrixPanel.ELEMENT_SIZE));
        UIBuild.Image(frame, PlaceholderArt.Panel("battle/kaltrix_slot", new Color(0.2f, 0.18f, 0.3f, 0.95f), new Color(0.07f, 0.06f, 0.12f, 0.95f), Gold, 12), Color.White);
        var icon = UIBuild.Node("Icon", slot, new Vector2(BattleKaltrixPanel.ELEMENT_SIZE, BattleKaltrixPanel.ELEMENT_SIZE));
        // Has no sprite until SwitchElementjob gives it one, which also sets the size: 106 for an
        // element, 75 for a character, the picture's own for a job.
        panel.kaltrixElementObj[i] = UIBuild.Image(icon, null, Color.White, sliced: false);
    }

    /// <summary>The colour of glow <paramref name="k"/>: an element's colour, or a warm white for the plain glow.</summary>
    public static Color GlowColor(int k) => k < BattleKaltrixEffect.Plain
        ? BattleArt.ElementColor((ElementParam.Element)k)
        : new Color(1f, 0.95f, 0.8f);

    private static Sprite? Chevron => BattleArt.Draw("kaltrix_chevron", 18, 26, (x, y) =>
    {
        // Distance from the line x = 14 - 0.7 * |y - 13|, an arrowhead with its tip at the right,
        // less half the stroke's width. At (14, 13) d is -2.2, fully opaque; at (8, 13) it is 6 -
        // 2.2 = 3.8, clear.
        var d = MathF.Abs(MathF.Abs(y - 13f) * 0.7f - (14f - x)) - 2.2f;
        // Opacity falls from 1 to 0 as d goes from -0.5 to 0.5, which softens the edge; the test
        // on x trims the ends of the stroke.
        return (Color.White, Math.Clamp(0.5f - d, 0f, 1f) * (x > 2f && x < 16f ? 1f : 0f));
    });
}
