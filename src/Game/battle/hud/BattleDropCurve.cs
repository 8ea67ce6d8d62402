/*
 * Moves a fixed set of box pictures from Free to Landed to Flying and back to Free. Build makes
 * one picture per monster and box slot, and landing reuses them. Each frame Update compares the
 * monsters' tresureBox arrays with the pictures, lands or hides them, then steps their motion.
 * Takeoff comes from outside through the public Fly, and the flight ends by itself after
 * MOVE_TIME.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The treasure boxes a monster drops: hidden while their monster lives, each box pops up at the
/// monster's feet once the monster's death drops it and, when the battle sends it on, flies along a
/// curve into its treasure counter in the header, which counts it as it arrives.
/// </summary>
public sealed class BattleDropCurve : Component
{
    public const float MOVE_TIME = IBattlePresentation.BoxFlightSeconds;
    public const float PopTime = 0.25f;

    /// <summary>
    /// Free comes first so that a new Box starts out in it.
    /// </summary>
    private enum State { Free, Landed, Flying }

    private sealed class Box
    {
        public RectTransform? rect;
        public Image? image;
        public State state;
        public Vector2 start;
        public Vector2 middle;
        public Vector2 target;
        public float time;
        public int rarityClass;
    }

    public BattleHud? hud;
    /// <summary>
    /// Flat table by monster, then slot: box i of monster m is at m * TresureBox.Length + i, in
    /// Update and Fly alike.
    /// </summary>
    private readonly Box[] _boxes = new Box[BattleManager.MonsterCount * BattleClass.TresureBox.Length];

    public static BattleDropCurve Build(BattleHud hud, RectTransform parent)
    {
        var curve = parent.GameObject.AddComponent<BattleDropCurve>();
        curve.hud = hud;
        for (var i = 0; i < curve._boxes.Length; i++)
        {
            var rect = UIBuild.Node("TreasureBox" + i, parent, new Vector2(48f, 41f));
            var image = UIBuild.Image(rect, BattleArt.Treasure(0), Color.White, sliced: false);
            rect.GameObject.SetActive(false);
            curve._boxes[i] = new Box { rect = rect, image = image };
        }
        return curve;
    }

    /// <summary>Boxes on the ground or in the air.</summary>
    public int ShownCount()
    {
        var count = 0;
        foreach (var box in _boxes) if (box.state != State.Free) count++;
        return count;
    }

    protected override void Update()
    {
        if (hud is null) return;
        var monsters = hud.manager.monsterCharaObjArray;
        for (var m = 0; m < monsters.Length; m++)
        {
            var boxes = monsters[m].tresureBox;
            for (var i = 0; i < boxes.animatorArray.Length; i++)
            {
                var box = _boxes[m * BattleClass.TresureBox.Length + i];
                // Tested every frame, so a box back from its flight lands again if its wait flag
                // and name are both still set. A name that turns null hides a box on the ground,
                // but a flying one finishes its flight.
                if (box.state == State.Free && boxes.waitArray[i] && boxes.animatorArray[i] is { } name) Land(box, monsters[m], i, name);
                else if (box.state == State.Landed && boxes.animatorArray[i] is null) Hide(box);
                Step(box);
            }
        }
    }

    private void Land(Box box, BattleCharaObj monster, int index, string name)
    {
        // Without a field or a screen point the box stays Free, so Update tries again next frame.
        if (hud?.field is not { } field || !field.TryScreenPoint(monster, BattleAnchor.Foot, out var foot)) return;
        // The eleventh character is the rarity digit, read only from names of at least twelve
        // characters; otherwise the rarity is 0.
        var rarity = name.Length > 11 && char.IsDigit(name[10]) ? name[10] - '0' : 0;
        box.rarityClass = BattleStatusBar.TreasureIndex(rarity);
        box.image!.Sprite = BattleArt.Treasure(box.rarityClass);
        // Boxes of one monster fan out around its feet.
        var spread = ((index % 5) - 2) * 34f;
        // Five to a row: index 7 gives column 2, so no sideways shift, and row 1, so 36 above the
        // foot.
        box.start = HudSpace.ToAnchored(foot) + new Vector2(spread, 10f + index / 5 * 26f);
        box.time = 0f;
        box.state = State.Landed;
        box.rect!.AnchoredPosition = box.start;
        box.rect.GameObject.SetActive(true);
    }

    /// <summary>The monster's box in slot <paramref name="index"/> takes off for its counter.</summary>
    public void Fly(BattleCharaObj monster, int index)
    {
        if (hud is null || index is < 0 or >= BattleClass.TresureBox.Length) return;
        var m = Array.IndexOf(hud.manager.monsterCharaObjArray, monster);
        if (m < 0) return;
        var box = _boxes[m * BattleClass.TresureBox.Length + index];
        // A box not on the ground ignores the call, so a second call cannot restart a flight.
        if (box.state == State.Landed) Fly(box);
    }

    private static void Hide(Box box)
    {
        box.state = State.Free;
        box.rect!.GameObject.SetActive(false);
    }

    private void Fly(Box box)
    {
        box.state = State.Flying;
        box.time = 0f;
        // Without a counter icon the target stays at the start, and the box loops back to where it
        // lay.
        box.target = box.start;
        if (hud?.header?.statusBar?.treasureIcon[box.rarityClass]?.Transform is RectTransform icon)
        {
            var bounds = RectTransformUtility.ReferenceBounds(icon);
            box.target = HudSpace.ToAnchored(new Vector2(bounds.X + 22f, bounds.Y + bounds.Height / 2f));
        }
        // The control point lies 80 above the higher end and 120 outward on the side the box
        // starts from: from (-100, 0) to (100, 400) it is (-120, 480).
        box.middle = new Vector2((box.start.X + box.target.X) / 2f + (box.start.X < 0f ? -120f : 120f), MathF.Max(box.start.Y, box.target.Y) + 80f);
    }

    private static void Step(Box box)
    {
        if (box.state == State.Free || box.rect is null) return;
        box.time += Time.DeltaTime;
        if (box.state == State.Landed)
        {
            // A small pop: up and back down onto the ground.
            var t = MathF.Min(1f, box.time / PopTime);
            box.rect.AnchoredPosition = box.start + new Vector2(0f, 40f * MathF.Sin(t * MathF.PI));
            return;
        }
        // Quadratic curve whose weights sum to 1: halfway they are 0.25, 0.5 and 0.25.
        var u = MathF.Min(1f, box.time / MOVE_TIME);
        var a = (1f - u) * (1f - u);
        var b = 2f * (1f - u) * u;
        var c = u * u;
        box.rect.AnchoredPosition = box.start * a + box.middle * b + box.target * c;
        var scale = 1f - 0.3f * u;
        box.rect.LocalScale = new Vector3(scale, scale, 1f);
        if (u < 1f) return;
        // Land does not set the scale, so it is restored here from 0.7 before the picture is used
        // again.
        box.rect.LocalScale = Vector3.One;
        Hide(box);
    }
}
