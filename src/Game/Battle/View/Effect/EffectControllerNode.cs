using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// One part of a battle effect: woken by its controller at its awake time, it places itself by its
/// kind (at the user, at the target, at the world origin, flying from user to target, or homing in
/// with damping), moves for its own lifetime and then switches itself off.
/// </summary>
public sealed class EffectControllerNode : Component
{
    public const float AttenuationRatio = 0.14f;

    /// <summary>One particle effect of the node with its authored speed multipliers (the engine's particles keep one for all three axes).</summary>
    public readonly record struct EffectInfo(ParticleSystem particle, float defaultXMulti, float defaultYMulti, float defaultZMulti);

    public EffectController? effectContloller;
    public SkillEffectData.EffectType effectType;
    public float endTime;
    public float distance;
    public EffectInfo[] psArray = [];
    public readonly List<ParticleSystem> worldPsArray = [];
    public float minimumDelayTime = 100f;
    public Vector3 defLocalPos;
    public Quaternion defLocalRot = Quaternion.Identity;
    public float attenuationRatio = AttenuationRatio;
    public Vector3 attenuationMove;
    public float elapsedTime;
    public bool _rotationUpdate;

    public void InitOnce(EffectController controller, SkillEffectData.EffectType type, float lifetime, float designDistance, bool rotationUpdate)
    {
        effectContloller = controller;
        effectType = type;
        endTime = lifetime;
        distance = designDistance;
        _rotationUpdate = rotationUpdate;
        defLocalPos = Transform.LocalPosition;
        defLocalRot = Transform.LocalRotation;
        var found = GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        psArray = new EffectInfo[found.Length];
        var subEmitters = new List<ParticleSystem>();
        for (var i = 0; i < found.Length; i++)
        {
            var ps = found[i];
            var multi = ps.VelocityMultiplier;
            psArray[i] = new EffectInfo(ps, multi, multi, multi);
            foreach (var sub in ps.SubEmitters) subEmitters.Add(sub.System);
        }
        // The earliest start delay of the emitting particles, read in order up to the first sub-emitter met.
        minimumDelayTime = 100f;
        foreach (var info in psArray)
        {
            var ps = info.particle;
            if (!(ps.Burst > 0 || ps.EmissionRate > 0f) || ps.StartDelay >= minimumDelayTime) continue;
            if (subEmitters.Contains(ps)) break;
            minimumDelayTime = ps.StartDelay;
        }
        if (minimumDelayTime >= 100f) minimumDelayTime = 0f;
        worldPsArray.Clear();
        foreach (var info in psArray)
        {
            if (info.particle.SimulationSpace == SimulationSpace.World) worldPsArray.Add(info.particle);
        }
    }

    private EffectController? Controller => effectContloller ??= Transform.Parent?.GetComponent<EffectControllerNode>()?.effectContloller;

    /// <summary>Wakes the node: placed by its kind, then switched off and on, which starts its particles again.</summary>
    public void SetEffect()
    {
        elapsedTime = 0f;
        switch (effectType)
        {
            case SkillEffectData.EffectType.TRIGGER: TriggerInit(); break;
            case SkillEffectData.EffectType.TARGET: TargetInit(); break;
            case SkillEffectData.EffectType.FIELD: FieldInit(); break;
            case SkillEffectData.EffectType.MOVE_TARGET: MoveTargetInit(); break;
            case SkillEffectData.EffectType.ATTENUATION_MOVE_TARGET: AttenuationMoveTargetInit(); break;
        }
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Ends the node's play: the node is off, and with it its particles go, so its systems give their
    /// rooms back to the pool for the next effect that plays.
    /// </summary>
    public void SwitchOff() => GameObject.SetActive(false);

    public void SetEffect(Vector3 setPos)
    {
        SetEffect();
        Transform.Position = setPos;
    }

    private Vector3 TriggerPosition => Controller?.triggerTrans is { } t ? t.Position : Controller?.triggerRootPos ?? Vector3.Zero;

    private Vector3 TargetPosition => Controller?.targetTrans is { } t ? t.Position : Controller?.targetRootPos ?? Vector3.Zero;

    public void TriggerInit()
    {
        if (Controller is not { } c) return;
        Transform.Position = TriggerPosition + defLocalPos;
        Transform.Rotation = c.triggerTrans?.Rotation ?? Quaternion.Identity;
        Transform.LocalRotation *= defLocalRot;
        if (distance <= 0f) return;
        Transform.LookAt(c.targetRootPos);
        var measured = Vector3.Distance(Transform.Position, c.targetRootPos);
        if (GameObject.Name == "ef_zovure_skill_arrow_00") measured -= 0.325f;
        var k = measured / distance;
        foreach (var info in psArray) info.particle.VelocityMultiplier = info.defaultXMulti * k;
    }

    public void TargetInit()
    {
        if (Controller is not { } c) return;
        Transform.Position = c.targetRootPos;
        var along = c.targetRootPos - c.triggerRootPos;
        if (_rotationUpdate && along.LengthSquared() > 0f) Transform.LocalRotation = LookRotation(along);
        Transform.Position += defLocalPos;
    }

    public void FieldInit() => Transform.Position = Vector3.Zero;

    public void MoveTargetInit()
    {
        Transform.Position = TriggerPosition;
        Transform.LookAt(TargetPosition);
        Transform.LocalRotation *= defLocalRot;
        Transform.Position += defLocalPos;
        var yaw = Transform.EulerAngles.Y;
        foreach (var ps in worldPsArray) ps.StartRotation = yaw / 57.29578f;
    }

    public void AttenuationMoveTargetInit()
    {
        attenuationMove = Vector3.Zero;
        MoveTargetInit();
    }

    protected override void Update()
    {
        elapsedTime += Time.DeltaTime;
        if (elapsedTime >= endTime)
        {
            SwitchOff();
            return;
        }
        switch (effectType)
        {
            case SkillEffectData.EffectType.TRIGGER: TriggerUpdate(); break;
            case SkillEffectData.EffectType.TARGET: TargetUpdate(); break;
            case SkillEffectData.EffectType.FIELD: FieldUpdate(); break;
            case SkillEffectData.EffectType.MOVE_TARGET: MoveTargetUpdate(); break;
            case SkillEffectData.EffectType.ATTENUATION_MOVE_TARGET: AttenuationMoveTargetUpdate(); break;
        }
        ParticleSpeed();
    }

    /// <summary>A node at the target stays where its waking placed it, however the target moves.</summary>
    public static void TargetUpdate()
    {
    }

    /// <summary>A field node stays at the world's origin.</summary>
    public static void FieldUpdate()
    {
    }

    /// <summary>The particles keep the speeds set when the node woke (a user's node scales them by the distance to the target).</summary>
    public static void ParticleSpeed()
    {
    }

    /// <summary>A particle value scaled: the engine's values are ranges without curves, so both of its constants are multiplied.</summary>
    public static FloatRange ScaleMinMaxCurve(FloatRange curve, float scale) => new(curve.Min * scale, curve.Max * scale);

    /// <summary>A curve's key values multiplied by <paramref name="scale"/>, its key times and eases kept.</summary>
    public static Keyframe<float>[] ScaleCurve(IReadOnlyList<Keyframe<float>> curve, float scale) =>
        [.. curve.Select(key => key with { Value = key.Value * scale })];

    /// <summary>The node follows the user.</summary>
    public void TriggerUpdate() => Transform.Position = TriggerPosition + defLocalPos;

    /// <summary>
    /// From the user to the target in a straight line over the node's life after its first particle's
    /// delay. While a unit's skill cut-in shows, the flight keeps to the depth axis; a monster's waits.
    /// </summary>
    public void MoveTargetUpdate()
    {
        if (elapsedTime < minimumDelayTime || Controller is not { } c) return;
        var cutin = c.IsSkillCutinPlaying;
        if (cutin && !c.isUnit) return;
        var from = TriggerPosition;
        var d = cutin ? new Vector3(0f, 0f, c.targetRootPos.Z - c.triggerRootPos.Z) : TargetPosition - from;
        var t = (elapsedTime - minimumDelayTime) / (endTime - minimumDelayTime);
        Transform.Position = from + d * t + defLocalPos;
        Transform.LookAt(from + d);
        Transform.LocalRotation *= defLocalRot;
    }

    /// <summary>Each frame the node covers the ratio of what is left of the way to the target's root position.</summary>
    public void AttenuationMoveTargetUpdate()
    {
        if (elapsedTime < minimumDelayTime || Controller is not { } c) return;
        attenuationMove += (c.targetRootPos - (c.triggerRootPos + attenuationMove)) * attenuationRatio;
        var position = TriggerPosition + attenuationMove + defLocalPos;
        Transform.Position = position;
        Transform.LookAt(position + attenuationMove);
        Transform.LocalRotation *= defLocalRot;
    }

    private static Quaternion LookRotation(Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var yaw = MathF.Atan2(f.X, f.Z);
        var pitch = -MathF.Asin(Math.Clamp(f.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
