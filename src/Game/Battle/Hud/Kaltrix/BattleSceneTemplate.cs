/*
 * Builds two battle displays in code, each with its animation clips: a full-screen cut-in with
 * picture, caption and name, and the row of big damage numbers. BuildScene and BuildDamage create
 * the nodes, store the parts in the component that plays them and return that component;
 * BuildNumber makes one number for BuildDamage. Clips find their targets by node name along a path
 * from the object they are attached to, so a renamed or moved node needs its track changed too.
 * The cut-in and each number start inactive.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>Lays out the summon scene and the Kaltrix damage display in code.</summary>
public static class BattleSceneTemplate
{
    /// <summary>
    /// The closing keys are counted back from this length while the opening ones are fixed, the
    /// latest at 0.65, so a much shorter scene would put keys out of order.
    /// </summary>
    public const float SceneLength = 1.8f;
    /// <summary>
    /// A hit has faded out by 0.24; the rest of its clip is blank.
    /// </summary>
    public const float HitLength = 0.5f;
    /// <summary>
    /// BattleKaltrixNumber.GetTime reports the length of the clip made with this value, so changing
    /// it also changes what its callers are told.
    /// </summary>
    public const float TotalLength = 1f;

    private static readonly Color Gold = new(1f, 0.86f, 0.45f);

    public const string SummonState = "SummonScene";

    /// <summary>A scene of the given state name with its caption and band colour.</summary>
    public static BattleSceneCutin BuildScene(BattleHud hud, RectTransform parent, string state, string captionText, Color bandColor)
    {
        // The one state string names the root, the component's stateName and the clip, which keeps
        // the three in step.
        var root = UIBuild.Stretch(state, parent);
        var cutin = root.GameObject.AddComponent<BattleSceneCutin>();
        cutin.hud = hud;
        cutin.stateName = state;
        var content = UIBuild.Stretch("Content", root);
        UIBuild.Image(UIBuild.Stretch("Backdrop", content), null, new Color(0.03f, 0.02f, 0.08f, 0.88f));
        cutin.burst = UIBuild.Image(UIBuild.Node("Burst", content, new Vector2(1000f, 1000f), new Vector2(0f, 90f)), BattleArt.Rays, Color.White, sliced: false);
        cutin.aura = UIBuild.Image(UIBuild.Node("Aura", content, new Vector2(560f, 560f), new Vector2(0f, 90f)), BattleArt.Glow, Color.White, sliced: false);
        var picture = UIBuild.Node("Picture", content, new Vector2(330f, 330f), new Vector2(0f, 90f));
        cutin.picture = UIBuild.Image(picture, null, Color.White, sliced: false);
        // A child of the picture, so it rides along with the picture's movement; 344 against 330
        // leaves a rim of 7 on each side.
        UIBuild.Image(UIBuild.Node("Frame", picture, new Vector2(344f, 344f)), BattleArt.CardFrame(4), Color.White);
        var caption = BattleHudTemplate.Outlined(UIBuild.Label("Caption", content, new Vector2(600f, 80f), new Vector2(0f, 330f), 60f, Gold, text: captionText), 3f);
        caption.Bold = true;
        var band = UIBuild.Node("NameBand", content, new Vector2(720f, 120f), new Vector2(0f, -170f));
        UIBuild.Image(band, BattleArt.Band(bandColor), Color.White);
        // Sits inside the band and so opens with the band's scaling, while the description below
        // hangs on Content and fades in by its own track.
        cutin.linkName = BattleHudTemplate.Outlined(UIBuild.Label("LinkName", band, new Vector2(600f, 70f), new Vector2(0f, 4f), 48f, Color.White), 3f);
        cutin.linkName.Bold = true;
        cutin.linkDesc = BattleHudTemplate.Outlined(UIBuild.Label("LinkDesc", content, new Vector2(600f, 40f), new Vector2(0f, -250f), 26f, new Color(1f, 0.95f, 0.8f)), 2f);
        // Placed beside Content, not in it, because it must go on fading after Content has been
        // switched off.
        var flash = UIBuild.Image(UIBuild.Stretch("Flash", root), null, Color.White);
        flash.Color = Color.White with { A = 0f };
        const float length = SceneLength;
        // Content fades in by 0.15, the picture rises into place by 0.3, the band stays a sliver
        // until 0.3 and is open at 0.5, and the description follows by 0.65. The flash climbs from
        // 1.5 to full white at 1.67, the moment Content is switched off, so the cut is covered; it
        // then clears by 1.8.
        UIClips.Attach(root.GameObject, new AnimationClip(state, length)
            .Add(Tracks.Alpha("Content", new(0f, 0f), new(0.15f, 1f)))
            .Add(Tracks.Active("Content", new(0f, true), new(length - 0.13f, false)))
            .Add(Tracks.LocalEulerAngles("Content/Burst", new(0f, Vector3.Zero), new(length, new Vector3(0f, 0f, 40f))))
            .Add(Tracks.LocalScale("Content/Aura", new(0f, new Vector3(0.4f, 0.4f, 1f), Ease.OutQuad), new(0.35f, Vector3.One), new(length, new Vector3(1.12f, 1.12f, 1f))))
            .Add(Tracks.AnchoredPosition("Content/Picture", new(0f, new Vector2(0f, -260f), Ease.OutBack), new(0.3f, new Vector2(0f, 90f)), new(length, new Vector2(0f, 110f))))
            .Add(Tracks.LocalScale("Content/NameBand", new(0f, new Vector3(0.05f, 1f, 1f)), new(0.3f, new Vector3(0.05f, 1f, 1f), Ease.OutQuad), new(0.5f, Vector3.One)))
            .Add(Tracks.Alpha("Content/LinkDesc", new(0f, 0f), new(0.45f, 0f), new(0.65f, 1f)))
            .Add(Tracks.Alpha("Flash", new(0f, 0f), new(length - 0.3f, 0f), new(length - 0.13f, 1f), new(length, 0f))));
        cutin.animatorWrapper = root.GameObject.AddComponent<AnimatorWrapper>();
        root.GameObject.SetActive(false);
        return cutin;
    }

    public static BattleKaltrixDamage BuildDamage(BattleHud hud, RectTransform parent)
    {
        var root = UIBuild.Node("KaltrixDamage", parent, new Vector2(10f, 10f));
        var display = root.GameObject.AddComponent<BattleKaltrixDamage>();
        display.hud = hud;
        var digits = BattleDigits.Get();
        // All numbers share the one digits array, so replacing an entry through one of them would
        // change it for all.
        for (var k = 0; k < BattleKaltrixDamage.PerRow; k++) display.kaltrixNumber[k] = BuildNumber(root, k, digits);
        // Called only once the hud and the whole row of numbers are in place.
        display.Init();
        return display;
    }

    /// <summary>
    /// Must stay below Gold: static fields are initialised in the order they are written, and above
    /// it this would read Gold before it is set.
    /// </summary>
    private static readonly WordStyle LabelStyle = new(28f, 40, Gold, new Color(0.05f, 0.03f, 0.08f), Margin: 4);

    private static BattleKaltrixNumber BuildNumber(RectTransform parent, int k, Sprite?[] digits)
    {
        var rect = UIBuild.Node("KaltrixNumber" + k, parent, new Vector2(300f, 100f));
        var number = rect.GameObject.AddComponent<BattleKaltrixNumber>();
        number.spriteNumber = digits;
        // The three labels are painted up front, and SetType later picks one of them or hides the
        // symbol.
        number.spriteTotal = WordArt.Paint("TOTAL", LabelStyle);
        number.spriteWeak = WordArt.Paint("弱点", LabelStyle);
        number.spriteResist = WordArt.Paint("耐性", LabelStyle);
        var digitRoot = UIBuild.Node("Digits", rect, new Vector2(300f, 80f));
        // Small enough that the totals of neighbouring rows, 130 apart, stand clear of each other up to four digits.
        digitRoot.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        // The digits all start at the centre; Play shows as many as it needs and spaces them 40
        // apart, so four digits stand at -60, -20, 20 and 60 before the parent's scale.
        for (var d = 0; d < BattleKaltrixNumber.DIGITS; d++)
        {
            var digit = UIBuild.Node("Digit" + d, digitRoot, new Vector2(BattleDigits.Width, BattleDigits.Height));
            number.number[d] = UIBuild.Image(digit, digits[0], new Color(1f, 0.97f, 0.85f), sliced: false);
        }
        // Kept outside Digits so that the clips' scaling leaves the label's size alone.
        number.symbol = UIBuild.Image(UIBuild.Node("Symbol", rect, new Vector2(160f, 40f), new Vector2(0f, 46f)), number.spriteTotal, Color.White, sliced: false);
        // The empty path means the number's own root, so digits and label fade together. A hit
        // shrinks its digits from 1.1 to 0.6 in 0.12 seconds; a total drops from 1.4 to 0.76 in
        // 0.18, creeps up to 0.78 and fades over its last 0.2.
        UIClips.Attach(rect.GameObject,
            new AnimationClip(BattleKaltrixNumber.HitState, HitLength)
                .Add(Tracks.Alpha("", new(0f, 1f), new(0.14f, 1f), new(0.24f, 0f), new(HitLength, 0f)))
                .Add(Tracks.LocalScale("Digits", new(0f, new Vector3(1.1f, 1.1f, 1f), Ease.OutBack), new(0.12f, new Vector3(0.6f, 0.6f, 1f)))),
            new AnimationClip(BattleKaltrixNumber.TotalState, TotalLength)
                .Add(Tracks.Alpha("", new(0f, 1f), new(TotalLength - 0.2f, 1f), new(TotalLength, 0f)))
                .Add(Tracks.LocalScale("Digits", new(0f, new Vector3(1.4f, 1.4f, 1f), Ease.OutBack), new(0.18f, new Vector3(0.76f, 0.76f, 1f)), new(TotalLength, new Vector3(0.78f, 0.78f, 1f)))));
        number.animator = rect.GameObject.AddComponent<AnimatorWrapper>();
        // Play switches the number on again before it starts a clip.
        rect.GameObject.SetActive(false);
        return number;
    }
}
