using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle.View.Model;

/// <summary>
/// Fits a loaded model to its character: places it under the motion object, measures it, sizes the box
/// collider and the measured size, binds the motions, finds the plate, hit and aura anchors, and starts
/// the idle motion.
/// </summary>
public static class BattleModelSetup
{
    public const float GaugeAboveHead = 0.08f;

    /// <summary>
    /// A monster's or a summon's model set at its record's scale, its collider and shadow scaled with it. The
    /// scale goes on the model alone, and before the set-up, so the plate and hit anchors it finds on the
    /// model stand at the scaled figure's head and body.
    /// </summary>
    public static void SetScaledModel(BattleFieldModel view, BattleCharaObj chara, GameObject model, BattleMeasure measure)
    {
        var s = (chara.mdata?.model_scale is > 0f and var scale ? scale : 1f) * model.Transform.LocalScale.X;
        model.Transform.LocalScale = Vector3.One * s;
        SetModel(view, chara, model, measure);
        view.scaleXYZ = s;
        view.boxCollider.Transform.LocalScale *= s;
        view.shadow.Transform.LocalScale *= s;
        view.startShadowSize *= s;
        view.startShadowSizeY *= s;
    }

    /// <summary>Installs the model on the character and fits collider, shadow and anchors to it, measuring it with the field's markers.</summary>
    public static void SetModel(BattleFieldModel view, BattleCharaObj chara, GameObject model, BattleMeasure measure)
    {
        if (view.model is { } old && old != model) GameObject.Destroy(old);
        model.Transform.SetParent(view.motionObj.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        view.motionObj.Transform.LocalRotation = Quaternion.Identity;
        view.model = model;
        view.animator = model.GetComponentInChildren<ModelAnimator>(includeInactive: true);
        view.figure = model.GetComponentInChildren<SpriteBillboard>(includeInactive: true);
        view.ListMaterials(chara, model);
        view.head = Models.FindPoint(model, Models.HeadPoint);
        view.hips = Models.FindPoint(model, Models.HipsPoint);

        var bounds = MeshBound.Model(view, chara, view.motionObj);
        var collider = view.boxCollider;
        collider.Size = bounds.Size;
        var node = collider.Transform;
        view.mainMesh = BattleUtils.FindMainMesh(model);
        if (view.mainMesh is { } main)
        {
            var bone = MeshBound.RootBoneOf(main);
            node.Position = bone.Position;
            node.Rotation = bone.Rotation;
            node.LocalScale = bone.LocalScale;
            collider.Center = CentreInBone(main, bone);
        }
        else
        {
            node.LocalPosition = Vector3.Zero;
            node.LocalRotation = Quaternion.Identity;
            node.LocalScale = Vector3.One;
            collider.Center = Vector3.Zero;
        }
        // The field's one set of markers stands on the character it measures.
        var markers = measure.Transform;
        markers.SetParent(view.obj.Transform, worldPositionStays: false);
        markers.LocalPosition = Vector3.Zero;
        markers.LocalScale = Vector3.One;
        view.customSize = measure.Size(collider.Size, collider.Center, node.Rotation);
        view.height = view.customSize.Y;
        view.motion.Attach();
        PlaceAnchors(view, model, measure);
        view.ApplyLayer();
        view.motion.Play(BattleMotion.IDLE);
    }

    /// <summary>The centre of a mesh's own box, seen from its root bone.</summary>
    private static Vector3 CentreInBone(Renderer mesh, Transform bone) =>
        bone.InverseTransformPoint(mesh.Transform.TransformPoint(mesh.LocalBounds.Center));

    private static void PlaceAnchors(BattleFieldModel view, GameObject model, BattleMeasure measure)
    {
        if (BattleUtils.FindChilds(model.Transform, "GaugeObject") is { } gauge)
        {
            view.gaugeObject = gauge;
        }
        else
        {
            var own = view.gaugeObjectOwn;
            view.gaugeObject = own;
            var y = FindLowerName(model.Transform, "head") is { } head ? head.Position.Y + GaugeAboveHead : -1f;
            if (y < 0f) y = measure.PositionY().Transform.Position.Y;
            var at = own.Position;
            own.Position = new Vector3(at.X, y, at.Z);
            own.LocalPosition = new Vector3(0f, own.LocalPosition.Y, 0f);
        }
        view.hitObject = BattleUtils.FindChilds(model.Transform, "HitObject") ?? view.hitObjectOwn;
        view.auraObject = BattleUtils.FindChilds(model.Transform, "AuraObject") ?? model.Transform;
        // A model without hand nodes holds things at the character's own, at the sides of its box at mid-height.
        PlaceOwnHand(view, view.motion.leftHand, -1f);
        PlaceOwnHand(view, view.motion.rightHand, 1f);
    }

    private static void PlaceOwnHand(BattleFieldModel view, Transform? hand, float side)
    {
        if (hand?.Parent != view.motionObj.Transform) return;
        hand.LocalPosition = new Vector3(side * view.customSize.X * 0.5f, view.height * 0.5f, 0f);
    }

    // The first descendant (not the node itself) whose lower-cased name contains the text.
    private static Transform? FindLowerName(Transform transform, string text)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.GameObject.Name.ToLowerInvariant().Contains(text, StringComparison.Ordinal)) return child;
            if (FindLowerName(child, text) is { } found) return found;
        }
        return null;
    }
}
