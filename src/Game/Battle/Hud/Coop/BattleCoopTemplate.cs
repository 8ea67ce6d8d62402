/*
 * Creates the node trees for the co-op burst ring and the burst cut-in, and stores their
 * components on the HUD for later use. Build is the entry point: it has the union HUD built first,
 * then the ring in the footer and the cut-in in its own layer, and finally adds the BattleCoopHud
 * that drives the ring from link updates. The ring and the cut-in start hidden, and other code
 * shows them by switching objects on and playing states by name. Node names therefore matter,
 * because animation tracks find their targets by path.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>Lays out the co-op burst ring and the burst Kaltrix cut-in in code.</summary>
public static class BattleCoopTemplate
{
    /// <summary>
    /// Seconds shared by the cut-in's own clip and each variant's rise clip, so both end together.
    /// A fourth summon lands at 0.81 s and the fade out starts 0.2 s before the end, so a much
    /// shorter value would cut into the rise.
    /// </summary>
    public const float BurstLength = 2f;

    private static readonly Color Gold = new(1f, 0.86f, 0.45f);

    /// <summary>
    /// Fills the HUD's union, burstRing, burstCutin and coop fields. The coop component reaches the
    /// ring only through its hud reference, and while that is null it ignores updates.
    /// </summary>
    public static void Build(BattleHud hud, RectTransform footer, RectTransform cutins, RectTransform header)
    {
        hud.union = Union.UnionBattleHudTemplate.Build(hud, footer, header);
        hud.burstRing = BuildRing(footer);
        hud.burstCutin = BuildCutin(hud, cutins);
        hud.coop = hud.GameObject.AddComponent<BattleCoopHud>();
        hud.coop.hud = hud;
    }

    /// <summary>The burst ring's height with no member plate above it; each plate standing moves it one plate step down.</summary>
    public const float RingTopY = 500f;

    /// <summary>The ring's area in the footer, placed so that the ring stands at the members' plates' left, under the last plate.</summary>
    private static readonly Vector2 RingAreaPlace = new(144f, -514f);

    private static BattleBurstRing BuildRing(RectTransform parent)
    {
        var area = UIBuild.Node("BurstRingArea", parent, Vector2.Zero, RingAreaPlace);
        // Starts at the height for four plates, one step down per slot. SetPostion later replaces
        // this local position but keeps RingX, so the area's offset still applies: across, 144 -
        // 380 = -236 from the footer's anchor.
        var rect = UIBuild.Node("BurstRing", area, new Vector2(150f, 70f), new Vector2(BattleBurstRing.RingX, RingTopY - BattleBurstRing.Slots * Union.UnionBattleHudTemplate.PlateStep));
        var ring = rect.GameObject.AddComponent<BattleBurstRing>();
        var body = UIBuild.Stretch("Ring", rect);
        UIBuild.Image(body, PlaceholderArt.Panel("battle/burst_ring", new Color(0.12f, 0.1f, 0.22f, 0.88f), new Color(0.05f, 0.04f, 0.1f, 0.88f), new Color(0.7f, 0.6f, 1f), 14), Color.White);
        // The animator sits on the body rather than on the ring's node, so hiding the look leaves
        // the BattleBurstRing object active. The crystals and both looks are children of the body
        // and vanish with it.
        ring.ringAnimatorWrapper = body.GameObject.AddComponent<AnimatorWrapper>();
        // Runs up to and including NoElement, giving seven pictures per size. It must come before
        // the crystals are made, as they start with the NoElement picture.
        for (var e = 0; e <= BattleBurstRing.NoElement; e++)
        {
            ring.bigCrystalArraySprite[e] = CrystalSprite(e, 30);
            ring.smallCrystalArraySprite[e] = CrystalSprite(e, 18);
        }
        // Four columns 34 apart, centred on the body: x is -51, -17, 17 and 51. Large and small
        // crystals share a column, with the small one below.
        for (var i = 0; i < BattleBurstRing.Slots; i++)
        {
            ring.bigIcon[i] = Crystal(body, "Big" + i, new Vector2(-51f + i * 34f, 8f), 30f, ring.bigCrystalArraySprite[BattleBurstRing.NoElement]);
            ring.smallIcon[i] = Crystal(body, "Small" + i, new Vector2(-51f + i * 34f, -18f), 18f, ring.smallCrystalArraySprite[BattleBurstRing.NoElement]);
        }
        var ready = BattleHudTemplate.Outlined(UIBuild.Label("Ready", body, new Vector2(150f, 22f), new Vector2(0f, 44f), 16f, Gold, text: "BURST READY"), 1.5f);
        ring.readyAnimatorWrapper = ready.GameObject.AddComponent<AnimatorWrapper>();
        var burst = UIBuild.Node("Burst", body, new Vector2(150f, 32f), new Vector2(0f, 46f));
        BattleHudTemplate.Outlined(UIBuild.Label("Times", burst, new Vector2(30f, 32f), new Vector2(-16f, -2f), 22f, new Color(1f, 0.6f, 0.3f), text: "×"), 2f);
        // The counter's pictures are the battle's digits, 2 to 4, tinted like the burst's glow.
        var digits = BattleDigits.Get();
        // Index is the count minus two, as SetCount reads it: three joined summons take entry 1,
        // the digit 3.
        ring.burstNumberArraySprite = [digits[2], digits[3], digits[4]];
        // The 24 x 32 size holds only until SetCount swaps the picture and sets its native size.
        ring.burstCountImage = UIBuild.Image(UIBuild.Node("Count", burst, new Vector2(24f, 32f), new Vector2(12f, 0f)), ring.burstNumberArraySprite[0], new Color(1f, 0.75f, 0.4f), sliced: false);
        ring.burstAnimatorWrapper = burst.GameObject.AddComponent<AnimatorWrapper>();
        ready.GameObject.SetActive(false);
        burst.GameObject.SetActive(false);
        body.GameObject.SetActive(false);
        return ring;
    }

    // A cut gem in the element's colour, or a dim grey one for an empty slot.
    private static Sprite? CrystalSprite(int element, int size) => BattleArt.Draw("burst_crystal_" + element + "_" + size, size, size, (x, y) =>
    {
        var half = size / 2f;
        // Distance to a diamond's edge, negative inside. The 1.3 makes it narrower than tall: at
        // size 30 it reaches 14 px up and down but about 10.8 px sideways.
        var d = (MathF.Abs(x - half) * 1.3f + MathF.Abs(y - half)) - (half - 1f);
        if (d > 0.5f) return (Color.Clear, 0f);
        var colour = element == BattleBurstRing.NoElement ? new Color(0.45f, 0.45f, 0.55f) : BattleArt.ElementColor((MasterData.ElementParam.Element)element);
        // Pale at the top and full colour from 65% of the height down, which is y = 19.5 at size
        // 30.
        var lit = Color.Lerp(Color.White, colour, Math.Clamp(y / size + 0.35f, 0f, 1f));
        // The outer band, about two units of d, is darkened as a rim, and alpha falls from 1 at d
        // = -0.5 to 0 at d = 0.5 to smooth the edge.
        return (d > -1.5f ? Color.Lerp(colour, Color.Black, 0.4f) : lit, Math.Clamp(0.5f - d, 0f, 1f));
    });

    private static BattleClass.BurstRingIcon Crystal(RectTransform parent, string name, Vector2 position, float size, Sprite? empty)
    {
        var rect = UIBuild.Node(name, parent, new Vector2(size, size), position);
        // Made before the icon so that the larger glow lies behind the gem. Its clip carries
        // LitState, the name BattleBurstRing.Set plays after switching this node on.
        var lit = UIBuild.Node("Lit", rect, new Vector2(size * 1.8f, size * 1.8f));
        UIBuild.Image(lit, BattleArt.Glow, new Color(1f, 0.95f, 0.7f, 0.8f), sliced: false);
        UIClips.Attach(lit.GameObject, UIClips.Pulse(BattleBurstRing.LitState, 0.9f, 0.45f));
        var light = lit.GameObject.AddComponent<AnimatorWrapper>();
        var image = UIBuild.Image(UIBuild.Node("Icon", rect, new Vector2(size, size)), empty, Color.White, sliced: false);
        lit.GameObject.SetActive(false);
        rect.GameObject.SetActive(false);
        return new BattleClass.BurstRingIcon { rootObj = rect.GameObject, iconImage = image, animatorWrapper = light };
    }

    private static BattleBurstKaltrixCutin BuildCutin(BattleHud hud, RectTransform parent)
    {
        var root = UIBuild.Stretch(BattleBurstKaltrixCutin.STATE, parent);
        var cutin = root.GameObject.AddComponent<BattleBurstKaltrixCutin>();
        cutin.hud = hud;
        UIBuild.Image(UIBuild.Stretch("Backdrop", root), null, new Color(0.03f, 0.02f, 0.08f, 0.85f));
        UIBuild.Image(UIBuild.Node("Burst", root, new Vector2(1000f, 1000f), new Vector2(0f, 60f)), BattleArt.Rays, new Color(1f, 0.75f, 0.35f, 0.85f), sliced: false);
        var caption = BattleHudTemplate.Outlined(UIBuild.Label("Caption", root, new Vector2(620f, 80f), new Vector2(0f, 300f), 52f, Gold, text: "BURST KALTRIX"), 3f);
        caption.Bold = true;
        BattleHudTemplate.Outlined(UIBuild.Label("Sub", root, new Vector2(620f, 40f), new Vector2(0f, -200f), 28f, Color.White, text: "召喚獣たちの力がひとつに！"), 2f);
        const float length = BurstLength;
        for (var v = 0; v < cutin.burstKaltrixObjArray.Length; v++)
        {
            // One variant per number of joined summons, each summon's picture and shadow under its own cut-in node.
            var variant = UIBuild.Stretch(BattleBurstKaltrixCutin.VariantName(v), root);
            var effectRoot = UIBuild.Stretch("effect_root", variant);
            // Variant v holds v + 1 summons, so variant 0 is a single one.
            for (var j = 0; j <= v; j++)
            {
                // Centres the row whatever its length: two summons stand at -75 and 75, three at
                // -150, 0 and 150. The float division keeps the half steps.
                var x = (j - v / 2f) * 150f;
                var node = UIBuild.Node(BattleBurstKaltrixCutin.CutinNode(j), effectRoot, new Vector2(150f, 240f), new Vector2(x, 0f));
                var shadow = UIBuild.Node(BattleBurstKaltrixCutin.ShadowNode(j), node, new Vector2(130f, 34f), new Vector2(0f, -16f));
                UIBuild.Image(shadow, BattleArt.Glow, new Color(0f, 0f, 0f, 0.6f), sliced: false);
                var picture = UIBuild.Node(BattleBurstKaltrixCutin.PictureNode(j), node, new Vector2(140f, 140f), new Vector2(0f, 60f));
                UIBuild.Image(picture, null, Color.White, sliced: false);
            }
            // Each variant's summons rise into place one after another.
            var clip = new AnimationClip(BattleBurstKaltrixCutin.STATE, length);
            for (var j = 0; j <= v; j++)
            {
                // Summon 0 starts at 0.1 s and summon 3 at 0.46 s, each rising for 0.35 s.
                var start = 0.1f + j * 0.12f;
                var path = "effect_root/" + BattleBurstKaltrixCutin.CutinNode(j) + "/" + BattleBurstKaltrixCutin.PictureNode(j);
                // The first two keys hold the picture at -120 until its turn, and the last equals
                // the position it was built at. The path is relative to the variant and must match
                // the node names above.
                clip.Add(Tracks.AnchoredPosition(path, new(0f, new Vector2(0f, -120f)), new(start, new Vector2(0f, -120f), Ease.OutBack), new(start + 0.35f, new Vector2(0f, 60f))));
            }
            UIClips.Attach(variant.GameObject, clip);
            cutin.AttachBurstKaltrixObj(v);
            variant.GameObject.SetActive(false);
        }
        // Fades in over 0.15 s, holds until 1.8 s and is gone at 2 s, while the rays turn 45
        // degrees and the caption shrinks to normal size in 0.3 s. Renaming the Burst or Caption
        // node would detach its track.
        UIClips.Attach(root.GameObject, new AnimationClip(BattleBurstKaltrixCutin.STATE, length)
            .Add(Tracks.Alpha("", new(0f, 0f), new(0.15f, 1f), new(length - 0.2f, 1f), new(length, 0f)))
            .Add(Tracks.LocalEulerAngles("Burst", new(0f, Vector3.Zero), new(length, new Vector3(0f, 0f, 45f))))
            .Add(Tracks.LocalScale("Caption", new(0f, new Vector3(2.2f, 2.2f, 1f), Ease.OutBack), new(0.3f, Vector3.One))));
        cutin.animatorWrapper = root.GameObject.AddComponent<AnimatorWrapper>();
        root.GameObject.SetActive(false);
        return cutin;
    }
}
