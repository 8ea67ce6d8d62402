using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The treasure boxes a monster drops: hidden while their monster lives, each box (wood, silver, gold, red
/// or purple, as its object's name says) falls out shut at its place of the drop pattern around the
/// monster's feet when the monster's death drops it, throws its lid open as it lands, idles there (a hop now
/// and then, a sway for the restless kind, a sparkle on a rare gold box) and, when the battle sends it on,
/// flies along its curves to its goal, which its flight's frame lays on its treasure counter in the header; the
/// counter counts it once it has landed.
/// </summary>
public sealed class BattleDropCurve : Component
{
    public const float MOVE_TIME = TreasureFlight.MOVE_TIME;
    public const float PopTime = 0.25f;

    /// <summary>Pixels of the HUD per unit of a monster's box frame: across (mirrored, as the monster faces the camera), depth, height.</summary>
    public static readonly Vector2 FieldPixels = new(-700f, 560f);
    public const float DepthPixels = 300f;

    private const float IdleLength = 0.6f;

    /// <summary>A flown box is put away this long after its take-off at the latest, once it has landed.</summary>
    public const float WatchTime = 2f;

    /// <summary>Height in HUD pixels a dropped box falls from onto its place.</summary>
    private const float FallPixels = 60f;

    private enum State { Free, Landed, Flying, Arrived }

    private sealed class Box
    {
        public RectTransform? rect;
        public Image? image;
        public GameObject? glow;
        public State state;
        public Vector2 start;
        public Vector2 frameOrigin;
        public Vector2 frameUnit;
        public readonly TreasureFlight flight = new();

        // Counts take-offs and put-aways, so that the watch of an earlier flight leaves this one alone.
        public int flightNo;
        public float time;
        public float idle;
        public float idleTime;
        public int kind;
        public int rarity;
        // Outside co-op and raid battles a box stands at 0.8 of its size, as its drop pattern is closer.
        public float size = 1f;
    }

    public BattleHud? hud;
    private readonly Box[] _boxes = new Box[BattleManager.MonsterCount * BattleClass.TresureBox.Length];

    // The idle pauses are the picture's own: they draw nothing from the battle's random.
    private readonly System.Random _random = new();

    public static BattleDropCurve Build(BattleHud hud, RectTransform parent)
    {
        var curve = parent.GameObject.AddComponent<BattleDropCurve>();
        curve.hud = hud;
        for (var i = 0; i < curve._boxes.Length; i++)
        {
            var rect = UIBuild.Node("TreasureBox" + i, parent, new Vector2(48f, 41f));
            var glowRect = UIBuild.Node("Glow", rect, new Vector2(76f, 76f));
            var glow = UIBuild.Image(glowRect, PlaceholderArt.Dot("battle/box_glow", new Color(1f, 0.95f, 0.65f, 0.75f), 48), Color.White, sliced: false);
            glow.Blend = BlendMode.Additive;
            UIClips.Attach(glowRect.GameObject, UIClips.Pulse("Pulse", 0.7f, 0.4f));
            glowRect.GameObject.SetActive(false);
            var body = UIBuild.Node("Body", rect, new Vector2(48f, 41f));
            var image = UIBuild.Image(body, BattleArt.TreasureBox(0, false), Color.White, sliced: false);
            rect.GameObject.SetActive(false);
            curve._boxes[i] = new Box { rect = rect, image = image, glow = glowRect.GameObject };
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

    /// <summary>Where the monster's box in <paramref name="index"/> stands now, in the HUD's anchored frame; none while it is not shown.</summary>
    public Vector2? BoxAt(BattleCharaObj monster, int index) =>
        Find(monster, index) is { state: not State.Free, rect: { } rect } ? rect.AnchoredPosition : null;

    /// <summary>The picture the monster's box in <paramref name="index"/> shows now; none while it is not shown.</summary>
    public Sprite? BoxSprite(BattleCharaObj monster, int index) =>
        Find(monster, index) is { state: not State.Free, image: { } image } ? image.Sprite : null;

    /// <summary>The scale the monster's box in <paramref name="index"/> is drawn at.</summary>
    public float BoxScale(BattleCharaObj monster, int index) => Find(monster, index)?.rect?.LocalScale.X ?? 0f;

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
                if (box.state is State.Landed or State.Arrived && boxes.animatorArray[i] is null) Hide(box);
                Step(box);
            }
        }
    }

    private Box? Find(BattleCharaObj monster, int index)
    {
        if (hud is null || index is < 0 or >= BattleClass.TresureBox.Length) return null;
        var m = Array.IndexOf(hud.manager.monsterCharaObjArray, monster);
        return m < 0 ? null : _boxes[m * BattleClass.TresureBox.Length + index];
    }

    /// <summary>The monster's box in <paramref name="index"/> falls out at <paramref name="place"/> (across, depth) of its drop pattern.</summary>
    public void Drop(BattleCharaObj monster, int index, Vector2 place)
    {
        if (Find(monster, index) is not { } box || monster.tresureBox.animatorArray[index] is not { } controller) return;
        if (hud?.field is not { } field || !field.TryScreenPoint(monster, BattleAnchor.Foot, out var foot)) return;
        box.rarity = Math.Max(0, BattleCharaObj.RarityOf(controller.Name));
        box.kind = monster.tresureBox.typeArray[index];
        box.image!.Sprite = BattleArt.TreasureBox(box.rarity, false);
        box.start = HudSpace.ToAnchored(foot) + new Vector2(place.X * FieldPixels.X, 10f + place.Y * DepthPixels);
        box.time = 0f;
        box.idle = 0f;
        box.idleTime = IdleLength;
        box.state = State.Landed;
        box.glow!.SetActive(IsRareSparkle(box));
        box.rect!.AnchoredPosition = box.start;
        box.size = hud.manager.IsUnionOrRaid ? 1f : BattleCharaObj.BoxScale;
        box.rect.LocalScale = new Vector3(box.size, box.size, 1f);
        box.rect.LocalEulerAngles = Vector3.Zero;
        box.rect.GameObject.SetActive(true);
    }

    private static bool IsRareSparkle(Box box) => box.kind == 2 && box.rarity == 2;

    /// <summary>The monster's box in slot <paramref name="index"/> takes off for its counter; answers the flight's length.</summary>
    public float Fly(BattleCharaObj monster, int index)
    {
        if (Find(monster, index) is not { state: State.Landed } box) return MOVE_TIME;
        (box.frameOrigin, box.frameUnit) = FlightFrame(monster.selfIndex) ?? (box.start, FieldPixels);
        var length = box.flight.Set(monster.selfIndex, box.rarity, (box.start - box.frameOrigin) / box.frameUnit, hud!.manager);
        box.state = State.Flying;
        box.glow!.SetActive(true);
        Place(box);
        box.flightNo++;
        StartCoroutine(CoPlay(box, box.flightNo));
        return length;
    }

    // The watch of a flight: from 2 s after its take-off, the first frame the box is no longer in the air puts it
    // away, even when the battle has not taken it yet.
    private static IEnumerator CoPlay(Box box, int flightNo)
    {
        for (var waited = 0f; waited < WatchTime; waited += Time.DeltaTime) yield return null;
        while (box.flightNo == flightNo && box.flight.isMove) yield return null;
        if (box.flightNo == flightNo) Hide(box);
    }

    /// <summary>
    /// The frame a box of the monster in slot <paramref name="index"/> flies in, in the HUD's anchored frame: its x
    /// unit is the spacing of the header's first two treasure counters over that of their goals (the goals of
    /// the higher classes lie further left, so it is mirrored), its y unit that of the boxes' field, and its
    /// origin lays the first class's goal on the first counter, so each class's goal falls on its own counter.
    /// None while the header shows no counters.
    /// </summary>
    private (Vector2 Origin, Vector2 Unit)? FlightFrame(int index)
    {
        if (Counter(0) is not { } first || Counter(1) is not { } second) return null;
        var questType = hud!.manager.questType;
        var goal0 = TreasureFlight.Goal(index, 0, questType);
        var goal1 = TreasureFlight.Goal(index, 1, questType);
        var unit = new Vector2((second.X - first.X) / (goal1.X - goal0.X), FieldPixels.Y);
        return (first - goal0 * unit, unit);
    }

    /// <summary>The centre of the chest picture of the header's treasure counter <paramref name="counter"/>, in the HUD's anchored frame.</summary>
    private Vector2? Counter(int counter)
    {
        if (hud?.header?.statusBar?.treasureIcon[counter]?.animatorWrapper?.Transform is not RectTransform chest) return null;
        var bounds = RectTransformUtility.ReferenceBounds(chest);
        return HudSpace.ToAnchored(new Vector2(bounds.X + bounds.Width / 2f, bounds.Y + bounds.Height / 2f));
    }

    private static void Hide(Box box)
    {
        box.state = State.Free;
        box.flightNo++;
        box.flight.Clear();
        box.rect!.GameObject.SetActive(false);
    }

    private void Step(Box box)
    {
        // A box that has flown stays where its last step put it until the battle takes it away.
        if (box.state is State.Free or State.Arrived || box.rect is null) return;
        var dt = Time.DeltaTime;
        box.time += dt;
        if (box.state == State.Landed)
        {
            Idle(box, dt);
            return;
        }
        var flying = box.flight.Step(dt);
        Place(box);
        if (!flying) box.state = State.Arrived;
    }

    // The drop (a fall from above, shut, the lid thrown open on landing), then the idle replayed after a pause of its length plus 0.3 to 1.8 s: a hop, or a sway for the restless kind.
    private void Idle(Box box, float dt)
    {
        var rect = box.rect!;
        if (box.time < PopTime)
        {
            var fall = box.time / PopTime;
            rect.AnchoredPosition = box.start + new Vector2(0f, FallPixels * (1f - fall * fall));
            return;
        }
        if (box.time - dt < PopTime) box.image!.Sprite = BattleArt.TreasureBox(box.rarity, true);
        box.idle -= dt;
        if (box.idle <= 0f)
        {
            box.idle = IdleLength + 0.3f + (float)_random.NextDouble() * 1.5f;
            box.idleTime = 0f;
        }
        box.idleTime = MathF.Min(IdleLength, box.idleTime + dt);
        var wave = MathF.Sin(box.idleTime / IdleLength * MathF.PI);
        if (box.kind == 1)
        {
            rect.AnchoredPosition = box.start;
            rect.LocalEulerAngles = new Vector3(0f, 0f, 10f * MathF.Sin(box.idleTime / IdleLength * MathF.PI * 2f));
        }
        else
        {
            rect.AnchoredPosition = box.start + new Vector2(0f, 8f * wave);
        }
    }

    private static void Place(Box box)
    {
        var flight = box.flight;
        var local = new Vector2(flight.Position.X, flight.Position.Y);
        box.rect!.AnchoredPosition = box.frameOrigin + local * box.frameUnit;
        box.rect.LocalEulerAngles = flight.Rotation;
        // Drawn at its full size on the ground, so the flight's scale is taken relative to its first value.
        var scale = flight.Scale / 0.6f * box.size;
        box.rect.LocalScale = new Vector3(scale, scale, 1f);
    }
}
