/*
 * Builds the summon buttons' object tree in code and hands back the BattleSummon component that
 * holds references to its parts. Build makes a stretched root, adds the component and the flames'
 * parent, then calls BuildSlot once per button, which fills a Slot with the pieces to be changed
 * during battle. Creation order matters throughout, because later siblings draw over earlier ones.
 * The lights and the pop start inactive and the gauge starts empty, so a new button shows none of
 * its effects.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The two summon buttons either side of the chain stock: behind each its lights (the halo of a full
/// slot, the burst-ready rays and the burst-waiting ring), then the dimmed icon that is the button, the
/// icon filling over it, the gauge line, the medal frame, the pop and the caption. The flames' parent
/// lies under both buttons.
/// </summary>
public static class BattleSummonTemplate
{
    public const float ButtonSize = 104f;
    public const float ButtonY = -296f;
    /// <summary>
    /// Distance from the middle; slot 0 takes it negated, so the buttons sit at x = -248 and x =
    /// 248.
    /// </summary>
    public const float ButtonX = 248f;

    public static BattleSummon Build(BattleHud hud, RectTransform parent)
    {
        var root = UIBuild.Stretch("Summon", parent);
        var summon = root.GameObject.AddComponent<BattleSummon>();
        summon.hud = hud;
        summon.root = root.GameObject;
        summon.fireRoot = UIBuild.Stretch("FireRoot", root).GameObject;
        for (var e = 0; e < summon.summonIconSprite.Length; e++) summon.summonIconSprite[e] = BattleSummonArt.Frame(e);
        for (var k = 0; k < 2; k++) summon.summonButtonArray[k] = BuildSlot(summon, root, k);
        return summon;
    }

    private static BattleSummon.Slot BuildSlot(BattleSummon summon, RectTransform root, int k)
    {
        var slot = k;
        var parts = new BattleSummon.Slot();
        var holder = UIBuild.Node("SummonButton" + k, root, new Vector2(ButtonSize, ButtonSize), new Vector2(k == 0 ? -ButtonX : ButtonX, ButtonY));
        parts.rootObj = holder.GameObject;

        // Both tracks end on their starting values, so the loop has no jump. At 0.6 s the halo is
        // faintest and largest, 156 * 1.06, about 165 units.
        parts.summonLight = LightObject("SummonLight", holder, 156f, BattleSummonArt.Light, Color.White,
            new AnimationClip(BattleSummonLights.SUMMON_OK, 1.2f, loop: true)
                .Add(Tracks.Alpha("", new(0f, 1f, Ease.InOutSine), new(0.6f, 0.45f, Ease.InOutSine), new(1.2f, 1f)))
                .Add(Tracks.LocalScale("", new(0f, Vector3.One, Ease.InOutSine), new(0.6f, new Vector3(1.06f, 1.06f, 1f), Ease.InOutSine), new(1.2f, Vector3.One))));
        // The angle returns from -60 to 0 at each loop, so the turn looks continuous only with art
        // that repeats every 60 degrees.
        parts.burstLight = LightObject("BurstLight", holder, 196f, BattleSummonArt.BurstReady, Color.White,
            new AnimationClip(BattleSummonLights.LINK_OK, 1.5f, loop: true)
                .Add(Tracks.LocalEulerAngles("", new(0f, Vector3.Zero), new(1.5f, new Vector3(0f, 0f, -60f))))
                .Add(Tracks.Alpha("", new(0f, 1f, Ease.InOutSine), new(0.75f, 0.7f, Ease.InOutSine), new(1.5f, 1f))));

        var face = UIBuild.Node("Icon", holder, new Vector2(BattleSummon.IconHeight, BattleSummon.IconHeight));
        // Takes raycasts because it shares its object with the ButtonEx below; the other images
        // here don't ask for them.
        parts.gaugeBack = UIBuild.Image(face, null, BattleSummon.darkGray, sliced: false, raycast: true);
        // Pressed ends at 0.92, where Released begins, so the scale doesn't jump. The fill and
        // gauge line are children of this object and shrink with it, while the frame, under the
        // holder, keeps its size.
        UIClips.Attach(face.GameObject,
            UIClips.Hold("Normal", 0.1f),
            UIClips.Pop("Pressed", 0.1f, 1f, 0.92f, 1f, 1f),
            UIClips.Pop("Released", 0.15f, 0.92f, 1f, 1f, 1f),
            UIClips.Hold("Disabled", 0.1f));
        parts.button = face.GameObject.AddComponent<ButtonEx>();
        parts.button.onClickEvent.AddListener(() => summon.OnClick(slot));

        var fill = UIBuild.Node("Gauge", face, new Vector2(BattleSummon.IconHeight, BattleSummon.IconHeight));
        parts.gaugeImage = UIBuild.Image(fill, null, Color.White, sliced: false);
        // FillAmount cuts the image only in the Filled type; at 0 just the dimmed icon beneath is
        // seen.
        parts.gaugeImage.Type = ImageType.Filled;
        parts.gaugeImage.FillMethod = FillMethod.Vertical;
        parts.gaugeImage.FillAmount = 0f;

        var line = UIBuild.Node("GaugeLine", face, new Vector2(BattleSummon.IconHeight, 6f));
        UIBuild.Image(line, BattleSummonArt.GaugeLine, Color.White, sliced: false);
        parts.gaugeLine = line;

        // 118 units across, 7 beyond the button size on each side.
        var frame = UIBuild.Node("Frame", holder, new Vector2(ButtonSize + 14f, ButtonSize + 14f));
        parts.bgImage = UIBuild.Image(frame, null, Color.White, sliced: false);

        var pop = UIBuild.Node("Full", holder, new Vector2(ButtonSize, ButtonSize));
        parts.fullImage = UIBuild.Image(pop, BattleSummonArt.Pop, Color.White, sliced: false);
        pop.GameObject.SetActive(false);

        // Added after the icon, frame and pop, so unlike the other two lights this ring draws over
        // them, with only the caption above it.
        parts.burstLight2 = LightObject("BurstLight02", holder, 150f, BattleSummonArt.BurstWait, Color.White,
            new AnimationClip(BattleSummonLights.LINK_WAIT, 2f, loop: true)
                .Add(Tracks.LocalEulerAngles("", new(0f, Vector3.Zero), new(2f, new Vector3(0f, 0f, 30f))))
                .Add(Tracks.Alpha("", new(0f, 0.35f, Ease.InOutSine), new(1f, 1f, Ease.InOutSine), new(2f, 0.35f))));

        BattleHudTemplate.Outlined(UIBuild.Label("Label", holder, new Vector2(ButtonSize, 26f), new Vector2(0f, -50f), 18f, Color.White, text: "召喚"), 1.5f);
        return parts;
    }

    private static GameObject LightObject(string name, RectTransform parent, float size, Sprite? sprite, Color color, AnimationClip clip)
    {
        var rect = UIBuild.Node(name, parent, new Vector2(size, size));
        UIBuild.Image(rect, sprite, color, sliced: false);
        UIClips.Attach(rect.GameObject, clip);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }
}
