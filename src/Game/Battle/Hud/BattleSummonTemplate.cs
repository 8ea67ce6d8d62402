using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// Lays out the two summon buttons left and right of the chain stock: each a frame by element, the summon's
/// icon dimmed under a copy the gauge fills from below, the gauge line, three lights (full slot, co-op burst
/// ready, co-op burst waiting) and the pop of a filled gauge. The co-op burst flames' parent lies under both.
/// </summary>
public static class BattleSummonTemplate
{
    public const float ButtonSize = 112f;

    /// <summary>The icon's height: the gauge line's position runs from 0 at its foot to 100 at its top.</summary>
    public const float IconSize = 100f;

    private static readonly Color SummonLightColor = new(1f, 0.92f, 0.55f);
    private static readonly Color BurstLightColor = new(1f, 0.45f, 0.15f);
    private static readonly Color BurstWaitColor = new(0.45f, 0.8f, 1f);

    public static BattleSummon Build(BattleHud hud, RectTransform parent)
    {
        var root = UIBuild.Stretch("Summon", parent);
        // The slots' per-frame work sits on the summon area, which stays active while the deck hides the slots.
        var summon = parent.GameObject.AddComponent<BattleSummon>();
        summon.hud = hud;
        summon.root = root.GameObject;
        summon.fireRoot = UIBuild.Stretch("FireRoot", root).GameObject;
        for (var i = 0; i < summon.summonIconSprite.Length; i++) summon.summonIconSprite[i] = BattleArt.SummonFrame(i);
        for (var k = 0; k < summon.summonButtonArray.Length; k++) BuildButton(summon, root, k);
        return summon;
    }

    private static void BuildButton(BattleSummon summon, RectTransform parent, int slot)
    {
        var button = summon.summonButtonArray[slot];
        var x = slot == 0 ? -248f : 248f;
        var rootButton = UIBuild.Button("SummonButton" + slot, parent, new Vector2(ButtonSize, ButtonSize), new Vector2(x, -296f), summon.summonIconSprite[BattleSummon.EmptyFrame]);
        rootButton.onClickEvent.AddListener(() => summon.OnClick(slot));
        button.rootObj = rootButton.GameObject;
        button.bgImage = rootButton.GetComponent<Image>();

        var icon = UIBuild.Node("Icon", rootButton.Transform, new Vector2(IconSize, IconSize));
        UIBuild.Image(icon, BattleArt.SummonCrest(slot), BattleSummon.darkGray, sliced: false);
        var gauge = UIBuild.Image(UIBuild.Node("Gauge", icon, new Vector2(IconSize, IconSize)), BattleArt.SummonCrest(slot), Color.White, sliced: false);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Vertical;
        gauge.FillAmount = 0f;
        button.gaugeImage = gauge;

        var lineFoot = UIBuild.Node("GaugeLineRoot", rootButton.Transform, Vector2.Zero, new Vector2(0f, -IconSize / 2f));
        var line = UIBuild.Node("GaugeLine", lineFoot, new Vector2(IconSize * 0.86f, 4f));
        UIBuild.Image(line, BattleArt.Bar, new Color(1f, 0.97f, 0.8f, 0.95f), sliced: false);
        line.LocalScale = new Vector3(0f, 1f, 1f);
        button.gaugeLine = line.GameObject;

        button.summonLightAnimator = Light(rootButton.Transform, "SummonLight", SummonLightColor,
            Glow(BattleSummon.SUMMON_OK, 1.1f, 0.45f, 1f, 1.04f));
        button.burstLight2Animator = Light(rootButton.Transform, "BurstLight02", BurstWaitColor,
            Glow(BattleSummon.LINK_WAIT, 1.6f, 0.2f, 0.95f, 1f));
        button.burstLightAnimator = Light(rootButton.Transform, "BurstLight", BurstLightColor,
            Glow(BattleSummon.LINK_OK, 0.5f, 0.55f, 1f, 1.1f));

        var full = UIBuild.Node("Full", rootButton.Transform, new Vector2(ButtonSize, ButtonSize));
        button.fullImage = UIBuild.Image(full, BattleArt.Glow, Color.White, sliced: false);
        button.fullImage.Enabled = false;

        BattleHudTemplate.Outlined(UIBuild.Label("Label", rootButton.Transform, new Vector2(96f, 26f), new Vector2(0f, -34f), 18f, Color.White, text: "召喚"), 1.5f);
    }

    private static AnimatorWrapper Light(Transform parent, string name, Color color, AnimationClip clip)
    {
        var rect = UIBuild.Node(name, parent, new Vector2(ButtonSize * 1.5f, ButtonSize * 1.5f));
        UIBuild.Image(rect, BattleArt.Halo, color, sliced: false);
        UIClips.Attach(rect.GameObject, clip);
        var wrapper = rect.GameObject.AddComponent<AnimatorWrapper>();
        rect.GameObject.SetActive(false);
        return wrapper;
    }

    // A looping breath of light: the alpha and size swell and fall back over one length.
    private static AnimationClip Glow(string name, float length, float lowAlpha, float lowScale, float highScale) =>
        new AnimationClip(name, length, loop: true)
            .Add(Tracks.Alpha("", new(0f, lowAlpha, Ease.InOutSine), new(length / 2f, 1f, Ease.InOutSine), new(length, lowAlpha)))
            .Add(Tracks.LocalScale("", new(0f, new Vector3(lowScale, lowScale, 1f), Ease.InOutSine),
                new(length / 2f, new Vector3(highScale, highScale, 1f), Ease.InOutSine), new(length, new Vector3(lowScale, lowScale, 1f))));
}
