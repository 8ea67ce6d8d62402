using System.Numerics;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tweening;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Battle.View.Tutorial;

/// <summary>
/// The 3-D stage of the first tutorial battle, drawn in code: one stage object per phase (where the
/// characters stand in that phase's shot, with the phase's own glow on the ground) and one camera per
/// phase framing it. Everything lies in the battle field's own space, so the root goes under the field at
/// scale 1 and position 0.
/// </summary>
public static class TutorialStageArt
{
    public const int PhaseCount = 14;
    public const string RootName = "cameraCutRoot";
    public const string PositionName = "Position";
    public const string UnitMarker = "unit_01";
    public const string GodMarker = "God_01";
    public const string BlackNidoMarker = "BlackNido_01";
    public const string WhiteNidoMarker = "WhiteNido_01";
    public const string OpeningClip = "01_start";
    public const float FieldOfView = 45f;

    /// <summary>The phase in which the god readies its skill; it stands where its attack is framed from.</summary>
    public const int EnemySkillPhase = 7;

    /// <summary>The stage: the root, the stage objects and the cameras, both arrays in phase order (0 to 13).</summary>
    public sealed record Stage(GameObject cameraCutRoot, GameObject[] cutObjArray, Camera[] cutCameraArray);

    /// <summary>Where the four characters stand in one phase, in the field's space (the holders' local positions).</summary>
    public readonly record struct Marks(Vector3 Unit, Vector3 God, Vector3 BlackNido, Vector3 WhiteNido);

    /// <summary>A fixed shot: where the camera stands and the point it looks at.</summary>
    public readonly record struct Shot(Vector3 From, Vector3 LookAt);

    /// <summary>
    /// The default stand of the four characters: the guide on unit slot 1, the god on monster slot 1, the dark
    /// beast well left of it (both are large, and the beast's own shots keep the god out), the white beast on the
    /// party's left flank.
    /// </summary>
    public static readonly Marks Standard = new(
        BattleCamera.UnitSlot(1, false), BattleCamera.MonsterPos0[1], new Vector3(-0.1f, 0f, -0.15f), new Vector3(-0.08f, 0f, -0.78f));

    /// <summary>The point the battle shots aim at: between the party and the monsters, a little above the ground.</summary>
    public static readonly Vector3 FieldFocus = new(0.38f, 0.1f, -0.62f);

    private static readonly Shot BattleView = new(new Vector3(1.05f, 1.12f, -2.62f), new Vector3(0.22f, 0.18f, -0.48f));

    /// <summary>Each phase's stand; the god steps forward for its skill, the party closes up for the last cut.</summary>
    public static readonly Marks[] PhaseMarks =
    [
        Standard, Standard, Standard, Standard, Standard, Standard, Standard,
        Standard with { God = new Vector3(0.36f, 0f, -0.36f) },
        Standard with { God = new Vector3(0.36f, 0f, -0.36f) },
        Standard, Standard, Standard, Standard,
        Standard with { Unit = new Vector3(0.45f, 0f, -0.9f) },
    ];

    /// <summary>
    /// Each phase's shot. Phase 0's camera flies the opening sweep instead (its fixed shot is where the sweep
    /// ends); phase 5 never shows its camera.
    /// </summary>
    public static readonly Shot[] PhaseShots =
    [
        new(new Vector3(0.62f, 0.3f, -1.18f), new Vector3(0.3f, 0.2f, -0.3f)),
        new(new Vector3(0.62f, 0.3f, -1.18f), new Vector3(0.3f, 0.2f, -0.3f)),
        BattleView,
        // The guide speaks: over its shoulder toward the dark beast.
        new(new Vector3(0.78f, 0.42f, -1.55f), new Vector3(0.28f, 0.16f, -0.45f)),
        BattleView,
        BattleView,
        // The dark beast falls: from the party's left, low.
        new(new Vector3(-0.36f, 0.34f, -1.25f), new Vector3(-0.1f, 0.28f, -0.15f)),
        // The god readies its skill: low behind the guide, looking up at the god.
        new(new Vector3(0.62f, 0.3f, -1.62f), new Vector3(0.38f, 0.26f, -0.4f)),
        new(new Vector3(0.4f, 0.42f, -1.5f), new Vector3(0.36f, 0.22f, -0.36f)),
        BattleView,
        // The white beast arrives on the party's left: a wide shot taking in the beast and the party.
        new(new Vector3(0.85f, 0.95f, -2.75f), new Vector3(0.08f, 0.22f, -0.75f)),
        // After the white beast's blow: the god, wide.
        new(new Vector3(0.92f, 0.62f, -1.88f), new Vector3(0.35f, 0.2f, -0.3f)),
        // The god takes the blow: close on it.
        new(new Vector3(0.75f, 0.42f, -1.75f), new Vector3(0.35f, 0.24f, -0.3f)),
        // The last cut: high over the party, the god across the field.
        new(new Vector3(0.88f, 1.28f, -2.36f), new Vector3(0.36f, 0.1f, -0.5f)),
    ];

    /// <summary>
    /// Builds the stage, every stage object and camera switched off, the root itself on. The root
    /// "cameraCutRoot" holds "cut_00" to "cut_13" (each with a child "Position" holding the markers
    /// "unit_01", "God_01", "BlackNido_01" and "WhiteNido_01") and the cameras: camera 0 is the lens
    /// "rotate/distance/Camera" of the rig "camera_00", whose animator has the one clip "01_start" (the
    /// opening sweep, replayed each time the lens is shown); cameras 1 to 13 are "camera_01" to "camera_13".
    /// The cameras are lenses, switched off: the battle camera hangs from the phase's one and takes its field of view.
    /// </summary>
    public static Stage Build()
    {
        var root = new GameObject(RootName);
        var cuts = new GameObject[PhaseCount];
        var cameras = new Camera[PhaseCount];
        for (var phase = 0; phase < PhaseCount; phase++)
        {
            cuts[phase] = StageObject(root.Transform, phase);
            cuts[phase].SetActive(false);
        }
        cameras[0] = OpeningCamera(root.Transform);
        cameras[0].GameObject.SetActive(false);
        for (var phase = 1; phase < PhaseCount; phase++)
        {
            var node = Child(root.Transform, CameraName(phase));
            Place(node, PhaseShots[phase]);
            cameras[phase] = Lens(node.GameObject);
            node.GameObject.SetActive(false);
        }
        return new Stage(root, cuts, cameras);
    }

    public static string CutName(int phase) => "cut_" + phase.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);

    public static string CameraName(int phase) => "camera_" + phase.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);

    private static GameObject StageObject(Transform root, int phase)
    {
        var cut = Child(root, CutName(phase));
        var position = Child(cut, PositionName);
        var marks = PhaseMarks[phase];
        Child(position, UnitMarker).LocalPosition = marks.Unit;
        Child(position, GodMarker).LocalPosition = marks.God;
        Child(position, BlackNidoMarker).LocalPosition = marks.BlackNido;
        Child(position, WhiteNidoMarker).LocalPosition = marks.WhiteNido;
        TutorialStageGlow.Add(cut, phase, marks);
        return cut.GameObject;
    }

    /// <summary>
    /// The opening sweep: from high over the monsters' far left the camera dives round the god and the dark
    /// beast and settles low behind the party's right, looking up at the god.
    /// </summary>
    public static AnimationClip OpeningSweep() =>
        new AnimationClip(OpeningClip, 4.2f)
            .Add(Tracks.LocalEulerAngles("rotate",
                new Keyframe<Vector3>(0f, new Vector3(58f, -62f, 0f), Ease.InOutSine),
                new Keyframe<Vector3>(2.4f, new Vector3(26f, -20f, 0f), Ease.InOutSine),
                new Keyframe<Vector3>(4.2f, new Vector3(12f, 16f, 0f))))
            .Add(Tracks.LocalPosition("rotate/distance",
                new Keyframe<Vector3>(0f, new Vector3(0f, 0f, -3.4f), Ease.InOutSine),
                new Keyframe<Vector3>(2.4f, new Vector3(0f, 0f, -2f), Ease.InOutSine),
                new Keyframe<Vector3>(4.2f, new Vector3(0f, 0f, -1.5f))));

    private static Camera OpeningCamera(Transform root)
    {
        var rig = Child(root, CameraName(0));
        rig.LocalPosition = new Vector3(0.3f, 0.2f, -0.3f);
        var rotate = Child(rig, "rotate");
        var distance = Child(rotate, "distance");
        var lens = Child(distance, "Camera");
        var controller = new AnimatorController(CameraName(0));
        controller.AddState(OpeningSweep());
        rig.GameObject.AddComponent<Animator>().Controller = controller;
        lens.GameObject.AddComponent<TutorialRigReplay>();
        return Lens(lens.GameObject);
    }

    private static Camera Lens(GameObject node)
    {
        var camera = node.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.NearClipPlane = 0.01f;
        camera.Enabled = false;
        return camera;
    }

    /// <summary>Stands a camera node at the shot's place, turned to look at its point.</summary>
    public static void Place(Transform node, Shot shot)
    {
        node.LocalPosition = shot.From;
        node.LocalEulerAngles = KaltrixRigRecipe.Turn(shot.From, shot.LookAt);
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child.Transform;
    }
}

/// <summary>Restarts the animated rig three levels above this lens each time the lens is shown, so its sweep plays from its start.</summary>
public sealed class TutorialRigReplay : Component
{
    protected override void OnEnable()
    {
        if (Transform.Parent?.Parent?.Parent?.GameObject.GetComponent<Animator>() is { } rig) rig.Rebind();
    }
}
