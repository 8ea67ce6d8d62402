using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle.View.Model;

/// <summary>
/// Measures a freshly loaded character model and fits its ground shadow: the model's box from its meshes'
/// own sizes, its root bone and rest height, and the shadow's size, with corrections some monster records
/// ask for. A mesh's root bone is the nearest node above it named like the models' root bone ("Body").
/// </summary>
public static class MeshBound
{
    public const float SummonModelId = 90000;

    private static readonly int[] CorrectedUnits = [1, 2, 4, 6, 11, 12, 13, 17, 18, 19, 21, 23, 30, 31, 32, 36, 37];

    /// <summary>
    /// The model's box: from the origin to the largest mesh size per axis. Every mesh below
    /// <paramref name="obj"/> then places the root bone and shadow in turn; the last one stands.
    /// </summary>
    public static Bounds Model(BattleFieldModel view, BattleCharaObj chara, GameObject obj)
    {
        var box = new Bounds(Vector3.Zero, Vector3.Zero);
        var meshes = obj.GetComponentsInChildren<Renderer>(includeInactive: true);
        foreach (var mesh in meshes) box = box.Encapsulate(mesh.LocalBounds.Size);
        foreach (var mesh in meshes) SearchShadowRoot(view, chara, mesh, box);
        return box;
    }

    /// <summary>The root bone a mesh hangs from: the one its model names, else its nearest ancestor (or itself) named "Body", else the mesh's own node.</summary>
    public static Transform RootBoneOf(Renderer mesh)
    {
        if (mesh.GetComponentInParent<ModelRootBone>(includeInactive: true) is { rootBone: { } named }) return named;
        for (var node = mesh.Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject.Name == ModelAnimator.BodyName) return node;
        }
        return mesh.Transform;
    }

    /// <summary>Root bone, rest height and shadow of the character, from one mesh.</summary>
    public static void SearchShadowRoot(BattleFieldModel view, BattleCharaObj chara, Renderer mesh, Bounds bounds)
    {
        var bone = RootBoneOf(mesh);
        view.rootBone = bone.Parent is { GameObject.Name: "Hips" } hips ? hips : bone;
        view.startAltitude = view.rootBone.LocalPosition.Y;
        view.SetShadowLocal(1f);
        view.shadow.Transform.LocalPosition = new Vector3(0f, 0.001f, 0f);
        float size, sizeY;
        var shadowScale = view.shadow.Transform.LocalScale;
        if (chara.IsMonster)
        {
            var sizeX = bounds.Size.X;
            var sizeZ = bounds.Size.Z;
            if (MonsterShadowCorrect(chara))
            {
                view.rootBone = view.shadow.Transform;
                view.startAltitude = bone.LocalPosition.Y;
            }
            var c = SummonShadowScale(view, chara, 1f, sizeX, sizeZ);
            view.SetShadowLocal(c);
            shadowScale = view.shadow.Transform.LocalScale;
            if (MonsterShadowSizeCorrect(chara))
            {
                size = c * chara.mdata!.model_pos_x;
                sizeY = c * chara.mdata.model_pos_z;
            }
            else
            {
                size = shadowScale.X;
                sizeY = sizeX > 0f ? sizeZ / sizeX * shadowScale.Y : shadowScale.Y;
            }
        }
        else
        {
            size = shadowScale.X;
            sizeY = shadowScale.Y;
        }
        view.SetShadowSize(size, sizeY);
        var root = view.rootBone.LocalPosition;
        view.shadow.Transform.LocalPosition = new Vector3(root.X, view.shadow.Transform.LocalPosition.Y, root.Z);
    }

    /// <summary>The shadow scale of a monster or a summon beast fought as one.</summary>
    public static float SummonShadowScale(BattleFieldModel view, BattleCharaObj chara, float scale, float sizeX, float sizeZ)
    {
        var modelId = chara.mdata?.model_id ?? 0;
        if (modelId < SummonModelId)
        {
            if (MonsterPositionDesignation(chara) || MonsterShadowCorrect(chara) || MonsterShadowSizeCorrect(chara)) return scale;
            return MathF.Max(sizeX, sizeZ) / 0.2f;
        }
        var a = MathF.Max(sizeX, sizeZ) / 0.22f;
        if (view.startAltitude > 0.2f) a /= view.startAltitude / 0.2f;
        return MathF.Max(a, 1f);
    }

    /// <summary>A box correction for models whose box lies on its side; the battle does not call it.</summary>
    public static Bounds CheckXYZ(BattleCharaObj chara, Bounds bounds)
    {
        var size = bounds.Size;
        if (chara.IsUnit || ModelCorrect(chara.chara.masterId))
        {
            if (size.Y < size.X) size = new Vector3(size.Y, size.X, size.Z);
            if (size.Y < 0.1f) size.Y = 0.1f;
        }
        else if (chara.mdata is { } data && MonsterShadowSizeCorrect(chara))
        {
            size = new Vector3(data.model_pos_x, size.Y, data.model_pos_z);
        }
        else if (chara.mdata is { } designated && MonsterPositionDesignation(chara))
        {
            size = new Vector3(designated.model_pos_x, designated.model_pos_y, designated.model_pos_z);
        }
        return new Bounds(bounds.Center, size / 2f);
    }

    /// <summary>The box of the plain meshes below a map object, measured like a model's; the battle does not call it.</summary>
    public static Bounds Map(GameObject obj)
    {
        var box = new Bounds(Vector3.Zero, Vector3.Zero);
        foreach (var mesh in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) box = box.Encapsulate(mesh.LocalBounds.Size);
        return box;
    }

    public static bool ModelCorrect(int masterId) => Array.IndexOf(CorrectedUnits, masterId) >= 0;

    public static bool MonsterPositionDesignation(BattleCharaObj chara) =>
        chara.mdata is { } d && (d.model_pos_x > 0f || d.model_pos_y > 0f || d.model_pos_z > 0f);

    public static bool MonsterShadowCorrect(BattleCharaObj chara) =>
        chara.mdata is { } d && (d.model_pos_x < 0f || d.model_pos_y < 0f || d.model_pos_z < 0f);

    public static bool MonsterShadowSizeCorrect(BattleCharaObj chara) =>
        chara.mdata is { } d && d.model_pos_x > 0f && d.model_pos_y < 0f && d.model_pos_z > 0f;
}
