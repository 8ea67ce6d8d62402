using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.View.Model;

/// <summary>
/// The battle's character models, drawn in code: a model root with its motion player, the root bone
/// "Body" carrying the painted figure, and the named points "Head", "Hips" and "HitObject" on the bone,
/// so that the model set-up measures and anchors them as it would a loaded model.
/// </summary>
public static class BattleStandInModels
{
    public static readonly Vector2 UnitSize = new(0.18f, 0.3f);
    public const float MonsterSize = 0.19f;
    public const float BossSize = 0.25f;
    public const float MotionScale = 0.15f;

    /// <summary>A unit's model: its character seen from behind, or, for a unit missing from the master data, a cloaked fighter of its element and job.</summary>
    public static GameObject Unit(int masterId, UnitListData? data, ElementParam.Element element, UnitParam.Job job) =>
        Build("unit_" + masterId, (data is null ? null : CharacterSprites.Figure(data, FigureWidth, FigureHeight, fromBehind: true)?.Texture) ?? BattleFieldArt.Unit(masterId, element, job), UnitSize);

    private const int FigureWidth = 192;
    private const int FigureHeight = 320;

    public static GameObject Monster(int masterId, ElementParam.Element element, bool boss, MonsterParam.RaceType race)
    {
        var size = boss ? BossSize : MonsterSize;
        return Build("monster_" + masterId, BattleFieldArt.Monster(masterId, element, boss, race), new Vector2(size, size));
    }

    public static GameObject Build(string name, ITexture? picture, Vector2 size)
    {
        var model = new GameObject(name);
        var body = Point(model.Transform, ModelAnimator.BodyName, Vector3.Zero);
        var figure = Point(body, "Figure", new Vector3(0f, size.Y / 2f, 0f)).GameObject.AddComponent<SpriteBillboard>();
        figure.Texture = picture;
        figure.Size = size;
        Point(body, Models.HeadPoint, new Vector3(0f, size.Y, 0f));
        Point(body, Models.HipsPoint, new Vector3(0f, size.Y * 0.5f, 0f));
        Point(body, "HitObject", new Vector3(0f, size.Y * 0.5f, 0f));
        Point(body, BattleMotion.LeftHandName, new Vector3(-size.X * 0.5f, size.Y * 0.5f, 0f));
        Point(body, BattleMotion.RightHandName, new Vector3(size.X * 0.5f, size.Y * 0.5f, 0f));
        // The shared motions move a body about two units tall; these figures stand a quarter unit.
        model.AddComponent<ModelAnimator>().MotionScale = MotionScale;
        return model;
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(parent, worldPositionStays: false);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }
}
