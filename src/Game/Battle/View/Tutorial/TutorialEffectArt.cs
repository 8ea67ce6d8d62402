/*
 * Builds the timed scene descriptions for the three big tutorial effects, as lists of named nodes
 * that play along a clock in seconds. ForFile matches an effect file name to one of three
 * builders, and each builder reads the figures' places from TutorialStageArt, derives a few anchor
 * points and lays its cameras, pictures and sparks round them. The small helpers at the end turn
 * those into recipe nodes and path keys. Nodes refer to their parents by name, and each parent is
 * listed before its children. Key positions are field coordinates even under a parent, and key
 * times count from the effect's start, so related nodes stay in step by sharing the same numbers.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using Key = QuorKaltrix.Battle.View.EffectPath.Key;
using Lens = QuorKaltrix.Battle.View.BattleEffectRecipe.CameraLens;
using Node = QuorKaltrix.Battle.View.BattleEffectRecipe.Node;

namespace QuorKaltrix.Battle.View.Tutorial;

/// <summary>
/// The first tutorial's three big effects, each with its own cameras, laid out on the tutorial stage (the
/// god on its marker, the guide on unit slot 1, the dark beast on monster slot 0, the white beast on the
/// party's left): the guide's big skill on the dark beast, the god's attack on the guide with the five
/// cameras the god's skill scene switches in turn, and the white beast's blow on the god.
/// </summary>
public static class TutorialEffectArt
{
    /// <summary>
    /// The three names serve twice: ForFile compares them exactly, case included, and each builder
    /// writes its own into the recipe's name.
    /// </summary>
    public const string GuideFile = "ef_effect_dazur_max";
    public const string GodFile = "ef_effect_god_max";
    public const string WhiteBeastFile = "ef_effect_nido_max";
    /// <summary>
    /// Also the time of the last key of the camera, "impact_glow" and "impact_rays", so changing it
    /// stretches or shortens just their final stretch. It has to stay above 10, the time of the key
    /// before the last in "impact_rays", or the keys fall out of order.
    /// </summary>
    public const float GuideLength = 10.8f;
    /// <summary>
    /// GodAttack writes its last camera key as a plain 11f, so a new length has to be entered there
    /// too.
    /// </summary>
    public const float GodLength = 11f;
    /// <summary>
    /// Closes the paths of the camera, "blast_glow" and "blast_rays". The last of these has a key
    /// at 8 s before it, so the length must stay above 8.
    /// </summary>
    public const float WhiteBeastLength = 8.5f;

    /// <summary>
    /// Colors are red, green and blue from 0 to 1. The helpers hand these arrays to the nodes
    /// without copying, and readonly protects the reference, not the elements: writing to one would
    /// recolor the recipes built afterwards as well.
    /// </summary>
    private static readonly float[] Crimson = [1f, 0.25f, 0.3f];
    private static readonly float[] Ember = [1f, 0.55f, 0.25f];
    private static readonly float[] Violet = [0.6f, 0.25f, 1f];
    private static readonly float[] Gold = [1f, 0.82f, 0.4f];
    /// <summary>
    /// Besides coloring sparks and the beast's picture, this fills the required color argument in
    /// Empty and Camera, whose nodes show no color of their own.
    /// </summary>
    private static readonly float[] White = [1f, 0.97f, 0.9f];
    private static readonly float[] Ice = [0.55f, 0.8f, 1f];

    // Glows add onto what is behind them; these keep a big one from washing the picture out.
    private static readonly float[] CrimsonGlow = [0.6f, 0.12f, 0.16f];
    private static readonly float[] EmberGlow = [0.6f, 0.3f, 0.12f];
    /// <summary>
    /// In GuideSkill "aura" and "sigil" overlap round the guide in this color, so their red adds up
    /// to at most 0.55 + 0.55 = 1.1 before scaling by the picture; with the full Gold it could
    /// reach 2.
    /// </summary>
    private static readonly float[] GoldGlow = [0.55f, 0.42f, 0.18f];
    private static readonly float[] IceGlow = [0.28f, 0.42f, 0.6f];
    private static readonly float[] WhiteGlow = [0.6f, 0.58f, 0.52f];

    /// <summary>
    /// Taken from the mark of the enemy skill phase, while the other three places come from the
    /// standard layout. The white beast's blow aims at this same mark. As a property it is read
    /// anew for each recipe built.
    /// </summary>
    private static Vector3 God => TutorialStageArt.PhaseMarks[TutorialStageArt.EnemySkillPhase].God;

    private static Vector3 GuideSpot => TutorialStageArt.Standard.Unit;

    private static Vector3 DarkBeast => TutorialStageArt.Standard.BlackNido;

    private static Vector3 WhiteBeast => TutorialStageArt.Standard.WhiteNido;

    /// <summary>The tutorial's recipe of an effect file, or null for any other file.</summary>
    public static BattleEffectRecipe? ForFile(string fileName) => fileName switch
    {
        GuideFile => GuideSkill(),
        GodFile => GodAttack(),
        WhiteBeastFile => WhiteBeastBlow(),
        _ => null,
    };

    /// <summary>
    /// The god's attack, 11 s: crimson power gathers round the god (camera "Camera", closing in), a pillar
    /// erupts while "Camera (1)" circles high above, "Camera (2)" looks over the god's shoulder as the orb
    /// flies, "Sorwd" slashes a crimson streak over the picture, and "jingtou (1)" watches it burst on the
    /// guide. The cameras start switched off: the god's skill scene switches them.
    /// </summary>
    public static BattleEffectRecipe GodAttack()
    {
        // The cameras hand over at shared times: "Camera" covers 0 to 3.1 s, "Camera (1)" to 5.66,
        // "Camera (2)" to 6.66 and "jingtou (1)" to 11. Each starts its path where the one before
        // ends, so moving a cut means changing both keys and whatever switches the cameras.
        var g = God;
        var u = GuideSpot;
        // Four of the cameras share this pair, so the colors behind the figures stay the same
        // across the cuts; "Sorwd" is given neither.
        float[] top = [0.05f, 0.01f, 0.08f], horizon = [0.5f, 0.08f, 0.14f];
        // The orb waits here at scale 0 until 4.5 s, grows to 1.2 by 5.8 s, then flies to orbTo in
        // 0.9 s. "trail" has no path of its own because it rides on the orb as its child.
        var orbFrom = g + new Vector3(0f, 0.32f, 0f);
        // Shared by the orb's end, the aim of "Camera (2)" and the burst. The orb arrives at 6.7
        // s, "blast" fires at 6.75 and "embers" start at 6.8, so a change to the flight time must
        // shift these together.
        var orbTo = u + new Vector3(0f, 0.12f, 0f);
        // The slash is staged four units above the god, away from the figures. "Sorwd" looks
        // straight along +Z from here and the picture hangs 0.5 ahead of it, so both must move
        // together; just the picture's scale changes, showing it between 6 and 7 s.
        var high = g + new Vector3(0f, 4f, 0f);
        // Keys that repeat a value hold it. "ring" has scale 0 at both 0 and 3.1 s and 1.2 at 3.4
        // s, so it opens within 0.3 s; without the key at 3.1 it would grow slowly from the very
        // start.
        return new BattleEffectRecipe
        {
            name = GodFile,
            nodes =
            [
                Empty("self", ""),
                Empty("ef_effect_God", "self"),
                Floor("floor", "ef_effect_God", [0.78f, 0.45f, 0.5f]),
                Camera("Camera", "ef_effect_God", new Lens(2f, 40f, top, horizon, enabled: false),
                    K(0f, g + new Vector3(-1.1f, 0.2f, -1.3f), g + new Vector3(0f, 0.24f, 0f), 42f),
                    K(3.1f, g + new Vector3(-0.8f, 0.26f, -0.95f), g + new Vector3(0f, 0.26f, 0f), 38f)),
                Empty("Particle System", "ef_effect_God", P(0f, g, 1f)),
                Camera("Camera (1)", "Particle System", new Lens(2f, 50f, top, horizon, enabled: false),
                    K(3.1f, g + new Vector3(-1.2f, 1.1f, -1.6f), g + new Vector3(0f, 0.3f, 0f), 50f),
                    K(5.66f, g + new Vector3(1f, 1.2f, -1.6f), g + new Vector3(0f, 0.35f, 0f), 48f)),
                Camera("Camera (2)", "Particle System", new Lens(2f, 45f, top, horizon, enabled: false),
                    K(5.66f, g + new Vector3(0.3f, 0.78f, 0.75f), orbTo, 45f),
                    K(6.66f, g + new Vector3(0.26f, 0.7f, 0.5f), orbTo, 40f)),
                Camera("jingtou (1)", "Camera (2)", new Lens(2f, 42f, top, horizon, enabled: false),
                    K(6.66f, u + new Vector3(0.36f, 0.22f, -0.6f), u + new Vector3(0f, 0.12f, 0f), 42f),
                    K(11f, u + new Vector3(0.62f, 0.48f, -1.05f), u + new Vector3(0f, 0.14f, 0f), 50f)),
                Camera("Sorwd", "Camera (2)", new Lens(3f, 45f, enabled: false), K(0f, high, high + Vector3.UnitZ, 45f)),
                Picture("slash", "Sorwd", Crimson, EffectPictures.Slash, 0.5f,
                    P(0f, high + new Vector3(0f, 0f, 0.5f), 0f), P(6f, high + new Vector3(0f, 0f, 0.5f), 0f),
                    P(6.15f, high + new Vector3(0f, 0f, 0.5f), 1f), P(6.8f, high + new Vector3(0f, 0f, 0.5f), 1.5f), P(7f, high + new Vector3(0f, 0f, 0.5f), 0f)),
                Sparks("motes", "Particle System", Crimson, burst: 0, rate: 70f, speed: 0.08f, size: 0.03f, life: 1.2f, radius: 0.3f, gravity: -0.05f,
                    path: [P(0f, g + new Vector3(0f, 0.1f, 0f), 1f), P(5.6f, g + new Vector3(0f, 0.1f, 0f), 1f), P(5.8f, g + new Vector3(0f, 0.1f, 0f), 0f)]),
                Picture("aura", "ef_effect_God", CrimsonGlow, EffectPictures.Glow, 0.5f,
                    P(0f, g + new Vector3(0f, 0.22f, 0.06f), 0.2f), P(3f, g + new Vector3(0f, 0.22f, 0.06f), 1f), P(5.6f, g + new Vector3(0f, 0.22f, 0.06f), 1.3f), P(5.8f, g + new Vector3(0f, 0.22f, 0.06f), 0f)),
                Picture("ring", "ef_effect_God", CrimsonGlow, EffectPictures.Rays, 0.55f,
                    P(0f, g + new Vector3(0f, 0.5f, 0.15f), 0f), P(3.1f, g + new Vector3(0f, 0.5f, 0.15f), 0f), P(3.4f, g + new Vector3(0f, 0.5f, 0.15f), 1.2f),
                    P(5.6f, g + new Vector3(0f, 0.5f, 0.15f), 1f), P(5.8f, g + new Vector3(0f, 0.5f, 0.15f), 0f)),
                Sparks("pillar", "ef_effect_God", Crimson, burst: 0, rate: 160f, speed: 0.2f, size: 0.045f, life: 1.4f, radius: 0.12f, gravity: -0.6f, delay: 3.1f,
                    path: [P(0f, g, 1f), P(5.6f, g, 1f), P(5.7f, g, 0f)]),
                Picture("orb", "ef_effect_God", Crimson, EffectPictures.Glow, 0.25f,
                    P(0f, orbFrom, 0f), P(4.5f, orbFrom, 0f), P(5.5f, orbFrom, 1f), P(5.8f, orbFrom, 1.2f), P(6.7f, orbTo, 1f), P(6.8f, orbTo, 0f)),
                Sparks("trail", "orb", Ember, burst: 0, rate: 120f, speed: 0.05f, size: 0.03f, life: 0.5f, radius: 0.03f, world: true),
                Sparks("blast", "ef_effect_God", Ember, burst: 140, rate: 0f, speed: 0.9f, size: 0.05f, life: 0.9f, radius: 0.05f, delay: 6.75f, loop: false,
                    path: [P(0f, orbTo, 1f)]),
                Picture("blast_glow", "ef_effect_God", EmberGlow, EffectPictures.Glow, 0.8f,
                    P(0f, orbTo + new Vector3(0f, 0f, -0.02f), 0f), P(6.7f, orbTo + new Vector3(0f, 0f, -0.02f), 0f), P(6.85f, orbTo + new Vector3(0f, 0f, -0.02f), 1.4f),
                    P(8f, orbTo + new Vector3(0f, 0f, -0.02f), 0.9f), P(10f, orbTo + new Vector3(0f, 0f, -0.02f), 0f)),
                Sparks("embers", "ef_effect_God", Ember, burst: 0, rate: 40f, speed: 0.05f, size: 0.025f, life: 1.6f, radius: 0.25f, gravity: -0.1f, delay: 6.8f,
                    path: [P(0f, u, 1f)]),
                Empty("HitObject", ""),
            ],
        };
    }

    /// <summary>
    /// The guide's big skill, 10.8 s, seen through its own camera: a golden aura and a rune circle rise round
    /// the guide, a pillar of light climbs from it, then a rain of light falls on the dark beast and bursts.
    /// </summary>
    public static BattleEffectRecipe GuideSkill()
    {
        // The scene moves from guide to beast at about 5.2 s: the guide's lights have shrunk to 0
        // by then, and "spears" starts. The camera keys at 5.2 and 7.5 s stand at fixed field
        // points, so they don't follow if either figure's place is changed.
        var u = GuideSpot;
        var b = DarkBeast;
        float[] top = [0.04f, 0.06f, 0.2f], horizon = [0.55f, 0.75f, 1f];
        // The camera looks from the negative Z side, so a larger Z lies further back: the sigil's
        // +0.08 puts it behind the aura, which sits exactly here.
        var chest = u + new Vector3(0f, 0.13f, 0f);
        // The burst is timed round this point: the glow starts to open at 7.5 s, "impact" fires at
        // 7.6 and the glow peaks at 7.7. Offsets of -0.05 and -0.04 in Z bring glow and rays in
        // front of the beast, the glow nearest the camera.
        var hit = b + new Vector3(0f, 0.3f, 0f);
        // A delay does not shift a path's times: "spears" is delayed to 5.2 s, and its keys at 8
        // and 8.2 s still mean seconds from the effect's start.
        return new BattleEffectRecipe
        {
            name = GuideFile,
            nodes =
            [
                Empty("self", ""),
                Floor("floor", "self", [0.85f, 0.9f, 1f]),
                Camera("Camera", "self", new Lens(2f, 40f, top, horizon),
                    K(0f, u + new Vector3(0.38f, 0.2f, -0.72f), u + new Vector3(0f, 0.15f, 0f), 40f),
                    K(2.5f, u + new Vector3(-0.38f, 0.18f, -0.72f), u + new Vector3(0f, 0.17f, 0f), 38f),
                    K(4.5f, u + new Vector3(0.1f, 0.04f, -0.8f), u + new Vector3(0f, 0.42f, 0.1f), 48f),
                    K(5.2f, new Vector3(0.95f, 1f, -1.95f), new Vector3(0.2f, 0.22f, -0.5f), 46f),
                    K(7.5f, new Vector3(0.6f, 0.8f, -1.6f), hit, 44f),
                    K(8.5f, b + new Vector3(0.3f, 0.42f, -1.15f), hit + new Vector3(0f, 0.03f, 0f), 42f),
                    K(GuideLength, b + new Vector3(0.42f, 0.52f, -1.4f), hit, 46f)),
                Picture("aura", "self", GoldGlow, EffectPictures.Glow, 0.4f, P(0f, chest, 0f), P(1.5f, chest, 1f), P(4.5f, chest, 1.3f), P(5.2f, chest, 0f)),
                Picture("sigil", "self", GoldGlow, EffectPictures.Sigil, 0.42f,
                    P(0f, chest + new Vector3(0f, 0.03f, 0.08f), 0f), P(1f, chest + new Vector3(0f, 0.03f, 0.08f), 0f), P(1.8f, chest + new Vector3(0f, 0.03f, 0.08f), 1f),
                    P(4.5f, chest + new Vector3(0f, 0.03f, 0.08f), 1.1f), P(5.2f, chest + new Vector3(0f, 0.03f, 0.08f), 0f)),
                Sparks("rise", "self", Gold, burst: 0, rate: 80f, speed: 0.06f, size: 0.025f, life: 1.2f, radius: 0.12f, gravity: -0.3f,
                    path: [P(0f, u, 1f), P(5f, u, 1f), P(5.2f, u, 0f)]),
                Sparks("pillar", "self", Ice, burst: 0, rate: 200f, speed: 0.3f, size: 0.04f, life: 1.2f, radius: 0.05f, gravity: -1.2f, delay: 2.6f,
                    path: [P(0f, u, 1f), P(5f, u, 1f), P(5.2f, u, 0f)]),
                Picture("beam", "self", IceGlow, EffectPictures.Rays, 0.7f,
                    P(0f, u + new Vector3(0f, 0.5f, 0f), 0f), P(2.6f, u + new Vector3(0f, 0.5f, 0f), 0f), P(3f, u + new Vector3(0f, 0.5f, 0f), 1f),
                    P(4.5f, u + new Vector3(0f, 0.5f, 0f), 1.2f), P(5f, u + new Vector3(0f, 0.5f, 0f), 0f)),
                Sparks("spears", "self", White, burst: 0, rate: 90f, speed: 0.05f, size: 0.05f, life: 0.9f, radius: 0.3f, gravity: 1.5f, delay: 5.2f, world: true,
                    path: [P(0f, b + new Vector3(0f, 0.9f, 0f), 1f), P(8f, b + new Vector3(0f, 0.9f, 0f), 1f), P(8.2f, b + new Vector3(0f, 0.9f, 0f), 0f)]),
                Sparks("impact", "self", Gold, burst: 160, rate: 0f, speed: 1f, size: 0.06f, life: 1f, radius: 0.05f, delay: 7.6f, loop: false, path: [P(0f, hit, 1f)]),
                Picture("impact_glow", "self", GoldGlow, EffectPictures.Glow, 0.9f,
                    P(0f, hit + new Vector3(0f, 0f, -0.05f), 0f), P(7.5f, hit + new Vector3(0f, 0f, -0.05f), 0f), P(7.7f, hit + new Vector3(0f, 0f, -0.05f), 1.5f),
                    P(9f, hit + new Vector3(0f, 0f, -0.05f), 1f), P(GuideLength, hit + new Vector3(0f, 0f, -0.05f), 0f)),
                Picture("impact_rays", "self", GoldGlow, EffectPictures.Rays, 1f,
                    P(0f, hit + new Vector3(0f, 0f, -0.04f), 0f), P(7.6f, hit + new Vector3(0f, 0f, -0.04f), 0f), P(7.9f, hit + new Vector3(0f, 0f, -0.04f), 1.2f),
                    P(10f, hit + new Vector3(0f, 0f, -0.04f), 0.8f), P(GuideLength, hit + new Vector3(0f, 0f, -0.04f), 0f)),
                Empty("HitObject", ""),
            ],
        };
    }

    /// <summary>
    /// The white beast's blow, 8.5 s, filling the screen through its own camera: the beast rises radiant
    /// behind the party, soars, gathers light, pours two streams of it onto the god and the god vanishes in a
    /// golden burst.
    /// </summary>
    public static BattleEffectRecipe WhiteBeastBlow()
    {
        var w = WhiteBeast;
        // Already raised 0.2 above the god's mark, unlike the g in GodAttack, which is the mark
        // itself; the offsets below are measured from this raised point.
        var g = God + new Vector3(0f, 0.2f, 0f);
        // A fixed field point, not derived from the beast's place. The beast's picture reaches it
        // at 4.2 s, stays until 5.8 and has shrunk away by 6.2.
        var sky = new Vector3(0.05f, 0.85f, -0.5f);
        // Comes to (0.07, 0.95, -0.52). The streams start from here after 4.2 s, once the beast
        // has arrived, so this point has to follow sky.
        var mouth = sky + new Vector3(0.02f, 0.1f, -0.02f);
        // Each stream is a moving source: "stream" travels from mouth to god between 4.25 and 5.8
        // s, "stream2" between 4.55 and 6, dropping slow sparks on the way. "blast" fires at 5.9,
        // between the two arrivals.
        return new BattleEffectRecipe
        {
            name = WhiteBeastFile,
            nodes =
            [
                Floor("floor", "", [1f, 0.95f, 0.85f]),
                Camera("Camera", "", new Lens(2f, 48f, [0.25f, 0.35f, 0.7f], [1f, 0.9f, 0.65f]),
                    K(0f, w + new Vector3(0.85f, 0.18f, -1.05f), w + new Vector3(0f, 0.32f, 0f), 48f),
                    K(2.5f, w + new Vector3(0.7f, 0.25f, -1.3f), w + new Vector3(0.03f, 0.7f, 0.05f), 50f),
                    K(4.2f, new Vector3(1.05f, 0.8f, -1.9f), new Vector3(0.15f, 0.55f, -0.5f), 50f),
                    K(6f, g + new Vector3(0.6f, 0.25f, -1.6f), g, 44f),
                    K(WhiteBeastLength, g + new Vector3(0.85f, 0.45f, -2f), g, 50f)),
                Picture("halo", "", GoldGlow, EffectPictures.Glow, 0.9f,
                    P(0f, w + new Vector3(0f, 0.3f, 0.03f), 0.4f), P(2.5f, w + new Vector3(0.05f, 0.8f, 0.13f), 1.1f), P(4.2f, sky + new Vector3(0f, 0f, 0.03f), 1.2f),
                    P(5.8f, sky + new Vector3(0f, 0f, 0.03f), 1f), P(6.2f, sky + new Vector3(0f, 0f, 0.03f), 0f)),
                Picture("beast", "", White, EffectPictures.WhiteBeast, 0.55f,
                    P(0f, w + new Vector3(0f, 0.3f, 0f), 1f), P(2.5f, w + new Vector3(0.05f, 0.8f, 0.1f), 1.1f), P(4.2f, sky, 1.1f), P(5.8f, sky, 1f), P(6.2f, sky, 0f)),
                Sparks("feathers", "beast", Gold, burst: 0, rate: 60f, speed: 0.1f, size: 0.03f, life: 1.5f, radius: 0.25f, gravity: 0.1f, world: true),
                Picture("charge", "", WhiteGlow, EffectPictures.Glow, 0.3f, P(0f, mouth, 0f), P(3.6f, mouth, 0f), P(4.4f, mouth, 1f), P(5.8f, mouth, 0.6f), P(6f, mouth, 0f)),
                Sparks("stream", "", Gold, burst: 0, rate: 400f, speed: 0.02f, size: 0.06f, life: 1.2f, radius: 0.02f, world: true,
                    path: [P(0f, mouth, 0f), P(4.2f, mouth, 0f), P(4.25f, mouth, 1f), P(5.8f, g, 1f), P(5.9f, g, 0f)]),
                Sparks("stream2", "", White, burst: 0, rate: 300f, speed: 0.03f, size: 0.05f, life: 1.2f, radius: 0.03f, world: true,
                    path: [P(0f, mouth, 0f), P(4.5f, mouth, 0f), P(4.55f, mouth, 1f), P(6f, g, 1f), P(6.1f, g, 0f)]),
                Sparks("blast", "", Gold, burst: 220, rate: 0f, speed: 1.3f, size: 0.07f, life: 1.4f, radius: 0.05f, delay: 5.9f, loop: false, path: [P(0f, g, 1f)]),
                Picture("blast_glow", "", WhiteGlow, EffectPictures.Glow, 0.6f,
                    P(0f, g + new Vector3(0f, 0f, 0.1f), 0f), P(5.8f, g + new Vector3(0f, 0f, 0.1f), 0f), P(6.2f, g + new Vector3(0f, 0f, 0.1f), 1.6f),
                    P(7.6f, g + new Vector3(0f, 0f, 0.1f), 2.2f), P(WhiteBeastLength, g + new Vector3(0f, 0f, 0.1f), 0.6f)),
                Picture("blast_rays", "", GoldGlow, EffectPictures.Rays, 0.9f,
                    P(0f, g + new Vector3(0f, 0f, 0.12f), 0f), P(5.9f, g + new Vector3(0f, 0f, 0.12f), 0f), P(6.3f, g + new Vector3(0f, 0f, 0.12f), 1.3f),
                    P(8f, g + new Vector3(0f, 0f, 0.12f), 1f), P(WhiteBeastLength, g + new Vector3(0f, 0f, 0.12f), 0f)),
                Sparks("sparkle", "", Gold, burst: 0, rate: 50f, speed: 0.04f, size: 0.02f, life: 2f, radius: 1f, path: [P(0f, new Vector3(0.3f, 0.4f, -0.6f), 1f)]),
            ],
        };
    }

    /// <summary>
    /// A node that shows nothing, used as a named parent or attachment place: burst, rate, speed
    /// and size are zero and there is no picture or lens. Without keys the path is null rather than
    /// an empty list.
    /// </summary>
    private static Node Empty(string name, string parent, params Key[] path) =>
        new(name, parent, White, 0, 0f, 0f, 0f, 0.1f, 0f, false, 0f, path: path.Length > 0 ? [.. path] : null);

    /// <summary>The ground the effect's cameras see under the field, since they draw no map.</summary>
    private static Node Floor(string name, string parent, float[] tint) =>
        new(name, parent, tint, 0, 0f, 0f, 0f, 0.1f, 0f, false, 0f, path: [P(0f, TutorialStageArt.FieldFocus with { Y = 0f }, 1f)], picture: EffectPictures.Ground, pictureSize: 3.2f, flat: true);

    /// <summary>
    /// Keys should come from K, since they carry the point to look at and the field of view; the
    /// lens holds the settings that stay the same throughout.
    /// </summary>
    private static Node Camera(string name, string parent, Lens lens, params Key[] path) =>
        new(name, parent, White, 0, 0f, 0f, 0f, 0.1f, 0f, false, 0f, path: [.. path], camera: lens);

    /// <summary>
    /// The size is given once, and growth, shrinking and hiding are written as the scale of the P
    /// keys.
    /// </summary>
    private static Node Picture(string name, string parent, float[] color, string picture, float size, params Key[] path) =>
        new(name, parent, color, 0, 0f, 0f, 0f, 0.1f, 0f, false, 0f, path: [.. path], picture: picture, pictureSize: size);

    /// <summary>
    /// Callers set either burst or rate and leave the other 0, and bursts pass loop: false so that
    /// they fire once. Negative gravity makes sparks rise, as in "pillar", and positive makes them
    /// fall, as in "spears". With no path the node has no motion of its own and goes with its
    /// parent.
    /// </summary>
    private static Node Sparks(string name, string parent, float[] color, int burst, float rate, float speed, float size, float life, float radius,
        float gravity = 0f, float delay = 0f, bool loop = true, bool world = false, List<Key>? path = null) =>
        new(name, parent, color, burst, rate, speed, size, life, 0f, world, delay, loop, radius, path: path, gravity: gravity);

    private static Key K(float t, Vector3 at, Vector3 lookAt, float fov) => new(t, A(at), A(lookAt), fov);

    /// <summary>
    /// Scale is passed by name because the third position of Key is the look-at point, as K uses
    /// it; look-at and field of view keep their defaults here.
    /// </summary>
    private static Key P(float t, Vector3 at, float scale) => new(t, A(at), scale: scale);

    /// <summary>
    /// Makes a new array in x, y, z order on each call, so no two keys share one even when built
    /// from the same vector.
    /// </summary>
    private static float[] A(Vector3 v) => [v.X, v.Y, v.Z];
}
