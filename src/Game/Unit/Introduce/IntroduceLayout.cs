using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The full-screen layout of a unit's introduction: a dark backdrop with its background picture, the standing
/// picture with a glow, sparkles, the name and line on a plate, and a tap area over all; its stage plays
/// "IntroduceAnim@Play" in and "IntroduceAnim@End" out. Hidden until shown.
/// </summary>
public sealed record IntroduceLayout(GameObject Root, Image Picture, Image Background, Text Name, Text Message, AnimatorWrapper Anim, GameObject Particle, ButtonEx TapArea)
{
    public const string ANIM_PLAY = "IntroduceAnim@Play";
    public const string ANIM_END = "IntroduceAnim@End";

    public static IntroduceLayout Build(RectTransform parent)
    {
        var obj = UIBuild.Stretch("Root", parent);
        UIBuild.Image(obj, null, new Color(0.02f, 0.02f, 0.06f, 1f), raycast: true);
        var background = UIBuild.Image(UIBuild.Stretch("Bg", obj), null, Color.Clear, sliced: false);
        var stage = UIBuild.Stretch("Stage", obj);
        UIClips.Attach(stage.GameObject,
            UIClips.Pop(ANIM_PLAY, 0.5f, 1.12f, 1f, 0f, 1f),
            UIClips.Pop(ANIM_END, 0.35f, 1f, 1.05f, 1f, 0f));
        var anim = stage.GameObject.AddComponent<AnimatorWrapper>();
        var glow = UIBuild.Node("Glow", stage, new Vector2(620f, 620f), new Vector2(0f, 120f));
        UIBuild.Image(glow, PlaceholderArt.Dot("unit/introduce_glow", new Color(1f, 0.9f, 0.6f, 0.35f), 128), Color.White, sliced: false);
        var picture = UIBuild.Image(UIBuild.Node("Chara", stage, new Vector2(400f, 640f), new Vector2(0f, 80f)), null, Color.Clear, sliced: false);
        picture.PreserveAspect = true;
        var sparkles = UIBuild.Stretch("Particle", stage);
        for (var i = 0; i < 14; i++)
        {
            var angle = i * 2.4f;
            var at = new Vector2(MathF.Cos(angle) * (150f + i * 12f), 120f + MathF.Sin(angle) * (220f + i * 9f));
            var dot = UIBuild.Node("Spark" + i, sparkles, new Vector2(18f + i % 3 * 8f, 18f + i % 3 * 8f), at);
            UIBuild.Image(dot, PlaceholderArt.Dot("unit/spark", new Color(1f, 0.95f, 0.7f), 24), Color.White, sliced: false);
            UIClips.Attach(dot.GameObject, UIClips.Pulse("Twinkle", 0.8f + i % 4 * 0.2f, 0.2f));
        }
        sparkles.GameObject.SetActive(false);
        var plate = UIBuild.Node("Plate", stage, new Vector2(600f, 240f), new Vector2(0f, -380f));
        // Opaque, unlike the pages' band: the drawn card's own name and stars lie under the plate and would show through.
        UIBuild.Image(plate, PlaceholderArt.Panel("unit/introduce_plate", new Color(0.16f, 0.14f, 0.26f), new Color(0.06f, 0.05f, 0.12f), new Color(0.6f, 0.52f, 0.3f), 12), Color.White);
        var name = UIBuild.Label("Name", plate, new Vector2(560f, 56f), new Vector2(0f, 74f), 40f, UIPalette.Gold);
        var message = UIBuild.Label("Msg", plate, new Vector2(560f, 140f), new Vector2(0f, -26f), 22f, Color.White, alignment: 1);
        UIBuild.Label("Hint", stage, new Vector2(400f, 30f), new Vector2(0f, -530f), 20f, new Color(0.8f, 0.8f, 0.9f), text: "タップで閉じる");
        var tap = UIBuild.Stretch("TapArea", obj);
        UIBuild.Image(tap, null, Color.Clear, raycast: true);
        var tapArea = tap.GameObject.AddComponent<ButtonEx>();
        tapArea.IsPlayAnimation = false;
        obj.GameObject.SetActive(false);
        return new IntroduceLayout(obj.GameObject, picture, background, name, message, anim, sparkles.GameObject, tapArea);
    }
}
