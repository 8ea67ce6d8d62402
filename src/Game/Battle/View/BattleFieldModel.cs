using System.Numerics;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// A character's 3-D side on the field. The holder (<see cref="root"/>) stands on the character's slot;
/// under it the character object (<see cref="obj"/>) turns toward targets and steps, and holds the box
/// collider, the ground shadow, the anchors the HUD and effects follow and the measuring markers; the
/// motion object under it carries the loaded model, whose motions <see cref="motion"/> drives.
/// </summary>
public sealed class BattleFieldModel
{

    public readonly GameObject root;
    public readonly GameObject obj;
    public readonly GameObject motionObj;
    public readonly BattleMotion motion;
    /// <summary>Jitters the motion object in place: a model too large to step shakes when struck.</summary>
    public readonly Xol.Shake shake;
    public readonly SpriteBillboard shadow;
    public readonly BoxCollider boxCollider;
    public readonly Transform gaugeObjectOwn;
    public readonly Transform hitObjectOwn;
    /// <summary>The parent of the monster's break and berserk effects, at the character's middle.</summary>
    public readonly Transform scaleObj;
    private readonly int _layer;

    /// <summary>The loaded model under the motion object, and what its set-up found on it.</summary>
    public GameObject? model;
    public ModelAnimator? animator;
    public SpriteBillboard? figure;

    /// <summary>The model's main mesh; the touch collider follows its root bone while it is set.</summary>
    public Renderer? mainMesh;
    public Transform? head;
    public Transform? hips;
    public Transform? rootBone;
    public Transform gaugeObject;
    public Transform hitObject;
    public Transform? auraObject;
    public float startAltitude;
    public float startShadowSize;
    public float startShadowSizeY;
    public Vector3 customSize;

    /// <summary>A colour of the model; the tints start from <see cref="BattleCharaObj.colorList"/>, so the battle leaves it unset.</summary>
    public Color modelColor;
    public float scaleXYZ = 1f;
    public float height;

    public BattleFieldModel(string name, Transform parent, int layer)
    {
        _layer = layer;
        root = new GameObject(name);
        root.Transform.SetParent(parent, worldPositionStays: false);
        obj = Child(root.Transform, "Chara");
        motionObj = Child(obj.Transform, "Motion");
        motion = motionObj.AddComponent<BattleMotion>();
        Child(motionObj.Transform, BattleMotion.LeftHandName);
        Child(motionObj.Transform, BattleMotion.RightHandName);
        shake = motionObj.AddComponent<Xol.Shake>();
        var shadowObject = Child(obj.Transform, "Shadow");
        shadow = shadowObject.AddComponent<SpriteBillboard>();
        shadow.Texture = BattleFieldArt.Shadow;
        shadow.Size = new Vector2(1.2f, 0.4f);
        var colliderObject = Child(obj.Transform, "Collider");
        boxCollider = colliderObject.AddComponent<BoxCollider>();
        gaugeObjectOwn = gaugeObject = Child(obj.Transform, "GaugeObject").Transform;
        hitObjectOwn = hitObject = Child(obj.Transform, "HitObject").Transform;
        scaleObj = Child(obj.Transform, "ScaleObj").Transform;
        root.SetLayerRecursively(layer);
    }

    private static GameObject Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }

    /// <summary>Drops the loaded model: the motion player forgets it and the anchors fall back to the character's own.</summary>
    public void ClearModel()
    {
        motion.Detach();
        GameObject.Destroy(model);
        model = null;
        animator = null;
        figure = null;
        mainMesh = null;
        _materials.Clear();
        _ownColors.Clear();
        head = hips = rootBone = auraObject = null;
        gaugeObject = gaugeObjectOwn;
        hitObject = hitObjectOwn;
        scaleXYZ = 1f;
    }

    /// <summary>Each frame: the touch collider takes the world position and rotation of the main mesh's root bone.</summary>
    public void FollowMainMesh()
    {
        if (mainMesh is null) return;
        var bone = MeshBound.RootBoneOf(mainMesh);
        boxCollider.Transform.Position = bone.Position;
        boxCollider.Transform.Rotation = bone.Rotation;
    }

    /// <summary>Puts the model on the character's layer once its set-up placed it.</summary>
    public void ApplyLayer() => root.SetLayerRecursively(_layer);

    public void Show(bool show)
    {
        if (root.ActiveSelf != show) root.SetActive(show);
    }

    public void Tint(Color color)
    {
        if (figure is not null) figure.Color = color;
        BattleUtils.TintMaterials(_materials, _ownColors, color);
    }

    // The model's materials and their own colours as listed at its set-up; a character's lists are emptied with
    // the character (a new wave's monster of the same kind keeps its model), so the tint works from this copy.
    private readonly List<Material> _materials = [];
    private readonly List<Color> _ownColors = [];

    /// <summary>
    /// Lists the new model's materials and own colours on the character, and keeps them for the tint; a flat
    /// figure's own material stays out of the copy, the figure taking the tint as its colour.
    /// </summary>
    public void ListMaterials(BattleCharaObj chara, GameObject model)
    {
        BattleUtils.SetColor(chara, model);
        _materials.Clear();
        _ownColors.Clear();
        for (var i = 0; i < chara.materialList.Count; i++)
        {
            if (ReferenceEquals(chara.materialList[i], figure?.Material)) continue;
            _materials.Add(chara.materialList[i]);
            _ownColors.Add(chara.colorList[i]);
        }
    }

    /// <summary>Each frame: the flat figure turns with the character object, so a turn toward a target reads on screen.</summary>
    public void FaceTurn()
    {
        if (figure is not null) figure.Turn = BattleFigureTurn.Shown(BattleFigureTurn.Yaw(obj.Transform.LocalRotation));
    }

    /// <summary>Shadow scale factor: the rest scale of the shadow picture times the factor on every axis.</summary>
    public void SetShadowLocal(float scale) => shadow.Transform.LocalScale = Vector3.One * BattleCharaObj.SHADOW_DEFAULT * scale;

    /// <summary>Shows or hides the ground shadow.</summary>
    public void SetShadow(bool flag) => shadow.GameObject.SetActive(flag);

    /// <summary>The loaded model's local scale on all three axes; nothing without a model.</summary>
    public void SetModelScale(float scale)
    {
        if (model is not null) model.Transform.LocalScale = Vector3.One * scale;
    }

    public void SetShadowSize(float size, float sizeY)
    {
        startShadowSize = size;
        startShadowSizeY = sizeY;
    }

    /// <summary>
    /// Each frame: the shadow stands under the root bone and shrinks as the bone rises above its rest
    /// height (ten times faster than a summon's, whose bodies are large).
    /// </summary>
    public void ShadowTransform(bool summonModel)
    {
        if (rootBone is null) return;
        var bone = rootBone.LocalPosition;
        var local = shadow.Transform.LocalPosition;
        shadow.Transform.LocalPosition = new Vector3(bone.X, local.Y, bone.Z);
        var h = bone.Y - startAltitude;
        var g = summonModel ? 1f : 10f;
        if (h >= 0f)
        {
            var s = 1f - h * g;
            shadow.Transform.LocalScale = new Vector3(MathF.Max(0f, s * startShadowSize), MathF.Max(0f, s * startShadowSizeY), MathF.Max(0f, s * startShadowSize));
        }
        else
        {
            shadow.Transform.LocalScale = new Vector3(startShadowSize, startShadowSizeY, startShadowSize);
        }
    }
}
