using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.UI;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Battle.View.Cameras;

/// <summary>
/// The battle's shot rigs, built in code: each rig is a node with an animation controller whose clip turns
/// its "rotate" child about the rig's focus and moves "rotate/distance" (where the camera hangs) to and fro;
/// "rotate/distance/Camera" holds the shot's lens and stays switched off. A special monster's entry and
/// death rigs come in one object with the children "entry" and "death" (or "map_entry_" and "map_death_"
/// with the map index for summon beasts), as the boss camera loader expects them.
/// </summary>
public static class BattleCameraRigs
{
    public static readonly Vector3 UnitFocus = new(0.46f, 0.1f, -0.93f);
    public static readonly Vector3 MonsterFocus = new(0.36f, 0.1f, -0.22f);

    /// <summary>Builds the battle-start and victory rigs under a new "CameraAnim" node of the rig root, each switched off.</summary>
    public static void Build(BattleClass.CameraManager manager)
    {
        var root = new GameObject("CameraAnim");
        root.Transform.SetParent(manager.transform, worldPositionStays: false);
        var anim = manager.cameraAnim;
        anim.obj = root.Transform;
        anim.startUnitAnimatorWrapper = Rig(root.Transform, "start_unit", UnitFocus, 40f, Sweep("start_unit_root", 2.2f,
            new Vector3(16f, 30f, 0f), new Vector3(10f, -12f, 0f), new Vector3(0f, 0f, -1.45f), new Vector3(0f, 0f, -1.15f)));
        anim.startMonsterAnimatorWrapper = Rig(root.Transform, "start_monster", MonsterFocus, 40f, Sweep("start_monster_root", 2.2f,
            new Vector3(12f, -28f, 0f), new Vector3(6f, 12f, 0f), new Vector3(0f, 0f, -1.5f), new Vector3(0f, 0f, -1.2f)));
        for (var i = 0; i < anim.clearArrayAnimatorWrapper.Length; i++)
        {
            var wrapper = Rig(root.Transform, "clear_chara0" + i, BattleCamera.UnitSlot(i, false), 30f,
                ClearSweep(BattleCamera.ClearStateName(false, i)), ClearSweep(BattleCamera.ClearStateName(true, i)));
            // The rig stands on the unit's slot; the shot looks at its chest.
            wrapper.Transform.Find("rotate")!.LocalPosition = new Vector3(0f, 0.15f, 0f);
            anim.clearArrayAnimatorWrapper[i] = wrapper;
        }
    }

    private static AnimationClip ClearSweep(string name) => Sweep(name, 3f,
        new Vector3(12f, 30f, 0f), new Vector3(6f, -20f, 0f), new Vector3(0f, 0.05f, -0.9f), new Vector3(0f, 0.04f, -0.75f));

    /// <summary>
    /// A special monster's entry and death rigs in one object, as a camera bundle holds them; the children are
    /// named "entry" and "death", or "map_entry_" and "map_death_" followed by the map index for a summon beast off the special map.
    /// </summary>
    public static GameObject MonsterCamera(int modelId, int mapIdx, bool specialMap)
    {
        var holder = new GameObject(modelId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var (entry, death) = ChildNames(modelId, mapIdx, specialMap);
        var focus = new Vector3(0.351f, 0.15f, -0.3f);
        Rig(holder.Transform, entry, focus, 35f, Sweep(entry, 2.5f,
            new Vector3(5f, -40f, 0f), new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, -0.5f), new Vector3(0f, 0f, -0.95f)), activate: true);
        Rig(holder.Transform, death, focus, 35f, Sweep(death, 2.5f,
            new Vector3(15f, 20f, 0f), new Vector3(25f, -10f, 0f), new Vector3(0f, 0f, -0.7f), new Vector3(0f, 0f, -0.9f)), activate: true);
        return holder;
    }

    /// <summary>
    /// The first tutorial's camera object of a summoned beast (named after its model id, 90060 or 90030): the entry
    /// rig "map_entry_18", whose state "map_entry_18" looks up at the summoning aura from low at the left and closes
    /// in as the beast dives into the picture, and whose state "map_entry_18-2" pulls back over the field; and the
    /// death rig "map_death_18", close on the beast as it rears and sinks, drawing back. Both frame the
    /// enemy's beast on monster slot 0 from the party's side, since whichever object loaded last gives the rigs
    /// the beast's entry and death play under.
    /// </summary>
    public static GameObject TutorialBeastCamera(int modelId = Hud.BattleTutorial.BeastModelId)
    {
        var holder = new GameObject(modelId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var focus = Tutorial.TutorialStageArt.Standard.BlackNido + new Vector3(0f, 0.3f, 0f);
        Rig(holder.Transform, Hud.BattleTutorial.NidoEntryCamera, focus, 40f,
            Sweep(Hud.BattleTutorial.NidoEntryCamera, 5f, new Vector3(-4f, 24f, 0f), new Vector3(6f, 8f, 0f), new Vector3(0f, 0f, -1.7f), new Vector3(0f, 0f, -1.45f)),
            Sweep(Hud.BattleTutorial.NidoEntryCamera2, 1.8f, new Vector3(6f, 8f, 0f), new Vector3(20f, -10f, 0f), new Vector3(0f, 0f, -1.45f), new Vector3(0f, 0f, -2.1f)),
            activate: true);
        Rig(holder.Transform, Hud.BattleTutorial.NidoDeathCamera, focus, 40f,
            Sweep(Hud.BattleTutorial.NidoDeathCamera, 3f, new Vector3(2f, 30f, 0f), new Vector3(14f, 12f, 0f), new Vector3(0f, 0f, -1.6f), new Vector3(0f, 0f, -1.95f)),
            activate: true);
        return holder;
    }

    /// <summary>The names of the entry and death children in a boss camera object (the first tutorial's beasts name theirs after the tutorial's map 18).</summary>
    public static (string Entry, string Death) ChildNames(int modelId, int mapIdx, bool specialMap)
    {
        if (Tutorial.TutorialBeastArt.IsBeast(modelId)) return (Hud.BattleTutorial.NidoEntryCamera, Hud.BattleTutorial.NidoDeathCamera);
        if (specialMap || modelId < 90000) return ("entry", "death");
        var map = mapIdx.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return ("map_entry_" + map, "map_death_" + map);
    }

    /// <summary>A rig with its controller and wrapper; <paramref name="clips"/>' first is its default state.</summary>
    public static AnimatorWrapper Rig(Transform parent, string name, Vector3 focus, float fieldOfView, AnimationClip first, AnimationClip? second = null, bool activate = false)
    {
        var rig = new GameObject(name);
        rig.Transform.SetParent(parent, worldPositionStays: false);
        rig.Transform.LocalPosition = focus;
        var rotate = Child(rig.Transform, "rotate");
        var distance = Child(rotate, "distance");
        var lensObject = Child(distance, "Camera");
        var lens = lensObject.GameObject.AddComponent<Camera>();
        lens.FieldOfView = fieldOfView;
        lens.NearClipPlane = 0.05f;
        lensObject.GameObject.SetActive(false);
        var controller = new AnimatorController(name);
        controller.AddState(first);
        if (second is not null) controller.AddState(second);
        var animator = rig.AddComponent<Animator>();
        animator.Controller = controller;
        var wrapper = rig.AddComponent<AnimatorWrapper>();
        rig.SetActive(activate);
        return wrapper;
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child.Transform;
    }

    /// <summary>A shot that turns about the focus from one angle to another while the camera moves between two distances.</summary>
    public static AnimationClip Sweep(string name, float length, Vector3 turnFrom, Vector3 turnTo, Vector3 distanceFrom, Vector3 distanceTo) =>
        new AnimationClip(name, length)
            .Add(Tracks.LocalEulerAngles("rotate", new Keyframe<Vector3>(0f, turnFrom, Ease.InOutSine), new Keyframe<Vector3>(length, turnTo)))
            .Add(Tracks.LocalPosition("rotate/distance", new Keyframe<Vector3>(0f, distanceFrom, Ease.InOutSine), new Keyframe<Vector3>(length, distanceTo)));
}
