using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// The battle's field: the painted map far behind, the six units in two rows before the camera and the
/// three monsters across from them, the effects, and the camera the HUD projects its plates through.
/// </summary>
public sealed class BattleField : Component, IBattleFieldPoints
{
    public const float FieldOfView = 30f;
    public static readonly Vector3 CameraPosition = new(0f, 7.5f, -18f);
    public static readonly Vector3 CameraTarget = new(0f, -0.3f, 0f);

    /// <summary>Unit slots 0 to 2 stand in the front row, 3 to 5 in the back row.</summary>
    public static readonly Vector3[] UnitPositions =
    [
        new(-2.1f, 0f, -4.4f), new(0f, 0f, -4.5f), new(2.1f, 0f, -4.4f),
        new(-2.1f, 0f, -2.4f), new(0f, 0f, -2.5f), new(2.1f, 0f, -2.4f),
    ];

    public static readonly Vector3[] MonsterPositions = [new(-2.3f, 0f, 2.8f), new(0f, 0f, 3.6f), new(2.3f, 0f, 2.8f)];

    public Camera? mainCamera;
    public BattleEffectManager? effects;
    public BattleAssets? assets;
    public SpriteBillboard? map;
    public readonly BattleFieldModel?[] unitModels = new BattleFieldModel?[BattleManager.UnitCount];
    public readonly BattleFieldModel?[] monsterModels = new BattleFieldModel?[BattleManager.MonsterCount];

    public readonly BattleCharaLook[] unitLooks = [new(), new(), new(), new(), new(), new()];
    public readonly BattleCharaLook[] monsterLooks = [new(), new(), new()];

    /// <summary>The camera's parent, jittered by a camera shake.</summary>
    public Xol.Shake? shake;

    private BattleManager? _manager;
    private readonly int[] _unitShown = new int[BattleManager.UnitCount];
    private readonly int[] _monsterShown = new int[BattleManager.MonsterCount];

    /// <summary>Builds the camera, the map, the nine models and the effects under a new root object.</summary>
    public static BattleField Create(int mapId)
    {
        var root = new GameObject("BattleField");
        var field = root.AddComponent<BattleField>();
        var shakeObject = new GameObject("CameraShake");
        shakeObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        field.shake = shakeObject.AddComponent<Xol.Shake>();
        var cameraObject = new GameObject("MainCamera") { Tag = "MainCamera" };
        cameraObject.Transform.SetParent(shakeObject.Transform, worldPositionStays: false);
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(CameraTarget);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.1f, 0.1f, 0.16f);
        camera.CullingMask = LayerMask.GetMask("Unit", "Monster", "Map", "CutinEffect");
        field.mainCamera = camera;

        var mapObject = new GameObject("Map");
        mapObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        var forward = Vector3.Normalize(CameraTarget - CameraPosition);
        const float distance = 60f;
        var height = 2f * distance * MathF.Tan(FieldOfView * MathF.PI / 360f) * 1.04f;
        mapObject.Transform.Position = CameraPosition + forward * distance;
        field.map = mapObject.AddComponent<SpriteBillboard>();
        field.map.Texture = BattleFieldArt.Map(mapId);
        field.map.Size = new Vector2(height * Camera.ReferenceWidth / Camera.ReferenceHeight * 1.02f, height);
        mapObject.SetLayerRecursively(LayerMask.NameToLayer("Map"));

        for (var i = 0; i < BattleManager.UnitCount; i++)
        {
            var model = new BattleFieldModel("Unit" + i, root.Transform, LayerMask.NameToLayer("Unit"));
            model.root.Transform.Position = UnitPositions[i];
            model.Show(false);
            field.unitModels[i] = model;
        }
        for (var i = 0; i < BattleManager.MonsterCount; i++)
        {
            var model = new BattleFieldModel("Monster" + i, root.Transform, LayerMask.NameToLayer("Monster"));
            model.root.Transform.Position = MonsterPositions[i];
            model.Show(false);
            field.monsterModels[i] = model;
        }
        var effectsObject = new GameObject("BattleEffectManager");
        effectsObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        field.effects = effectsObject.AddComponent<BattleEffectManager>();
        field.effects.Init();
        field.assets = root.AddComponent<BattleAssets>();
        field.assets.field = field;
        field.effects.modelScale = c => field.assets.ArtOf(c).scaleXYZ;
        return field;
    }

    public void Bind(BattleManager manager)
    {
        _manager = manager;
        if (effects is not null) effects.manager = manager;
        if (assets is not null) assets.manager = manager;
        Array.Fill(_unitShown, -1);
        Array.Fill(_monsterShown, -1);
        Refresh();
    }

    protected override void Update() => Refresh();

    // Models follow their records: a new character gets its figure, a dead unit turns grey, a finished monster goes.
    private void Refresh()
    {
        if (_manager is null) return;
        for (var i = 0; i < BattleManager.UnitCount; i++)
        {
            var chara = _manager.unitCharaObjArray[i];
            if (unitModels[i] is not { } model) continue;
            var id = chara.chara.masterId;
            if (_unitShown[i] != id)
            {
                _unitShown[i] = id;
                if (id != 0) model.SetFigure(BattleFieldArt.Unit(id, chara.element, chara.job), new Vector2(1.05f, 1.75f));
                model.Show(id != 0);
                if (id != 0) model.animator.Play("idle", i * 0.17f);
            }
            if (id != 0) model.Tint(unitLooks[i].Tint(chara, Time.ScaledTime, Time.DeltaTime));
        }
        for (var i = 0; i < BattleManager.MonsterCount; i++)
        {
            var chara = _manager.monsterCharaObjArray[i];
            if (monsterModels[i] is not { } model) continue;
            var id = chara.chara.masterId;
            if (_monsterShown[i] != id)
            {
                _monsterShown[i] = id;
                if (id != 0)
                {
                    var boss = chara.monsterWork.bossFlag;
                    var size = boss ? 3.1f : 2.5f;
                    model.SetFigure(BattleFieldArt.Monster(id, chara.element, boss), new Vector2(size, size));
                    model.animator.Play("idle", i * 0.31f);
                }
            }
            // A dead monster stays until its death motion has played out.
            var gone = chara.chara.deadEnd || (!chara.IsAlive() && model.animator.CurrentMotion == "death" && !model.animator.IsPlaying);
            model.Show(id != 0 && !gone);
            if (id != 0) model.Tint(monsterLooks[i].Tint(chara, Time.ScaledTime, Time.DeltaTime));
            if (assets?.monsterArt[i].readyEffect is { } ready && ready.GameObject.ActiveSelf != (chara.readyEffect && chara.IsAlive())) ready.GameObject.SetActive(chara.readyEffect && chara.IsAlive());
        }
    }

    public BattleCharaLook LookOf(BattleCharaObj chara) => chara.IsUnit ? unitLooks[chara.selfIndex] : monsterLooks[chara.selfIndex];

    /// <summary>The red flash of a struck character.</summary>
    public void CriticalColor(BattleCharaObj chara) => LookOf(chara).CriticalColor();

    /// <summary>A zoom toward a skill's user runs; a monster's skill does not start another meanwhile.</summary>
    public bool isZoom;

    private Coroutine? _zoom;

    /// <summary>
    /// The camera's move with a skill cut-in: 40 percent of the way toward the user in three frames
    /// (side columns aim a little outward), held while the cut-in plays, back home in ten frames. The
    /// field's root stands at the origin, so the camera's local place under the shake is its world place.
    /// </summary>
    public void SkillZoom(BattleCharaObj user, float cutinTime)
    {
        if (mainCamera is null || ModelOf(user) is not { } model || (isZoom && user.IsMonster)) return;
        if (_zoom is not null) StopCoroutine(_zoom);
        var column = user.selfIndex % 3;
        var side = column == 1 ? 0f : (column == 2 ? 1f : -1f) * (user.IsUnit ? 0.2f : 0.4f);
        var aim = model.root.Transform.Position + new Vector3(side, 0f, 0f);
        _zoom = StartCoroutine(CoSkillZoom(mainCamera.Transform, aim, cutinTime));
    }

    private System.Collections.IEnumerator CoSkillZoom(Transform camera, Vector3 aim, float cutinTime)
    {
        isZoom = true;
        for (var t = 0f; t < 0.5f; t += 0.2f)
        {
            camera.LocalPosition = Vector3.Lerp(CameraPosition, aim, t);
            yield return null;
        }
        for (var wait = 0f; wait < cutinTime; wait += Time.DeltaTime) yield return null;
        var from = camera.LocalPosition;
        for (var t = 0f; t < 1f; t += 0.1f)
        {
            camera.LocalPosition = Vector3.Lerp(from, CameraPosition, t);
            yield return null;
        }
        camera.LocalPosition = CameraPosition;
        isZoom = false;
        _zoom = null;
    }

    /// <summary>Shakes the camera for the time in seconds by the range.</summary>
    public void CameraShake(float time, float range)
    {
        if (shake is null) return;
        shake.time = time;
        shake.range = range;
        shake.Begin();
    }

    private bool _unitEffectsLoaded;

    /// <summary>
    /// A wave's characters are placed: the units' effects once per battle (the first tutorial's two
    /// scripted ones with them), then the wave's monsters' effects in place of the last wave's.
    /// </summary>
    public void LoadWaveEffects()
    {
        if (_manager is null || effects is null) return;
        if (!_unitEffectsLoaded)
        {
            _unitEffectsLoaded = true;
            StartCoroutine(effects.CoInit(_manager.unitCharaObjArray, true, _manager.questType));
            if (_manager.isTutorial) StartCoroutine(effects.CoInitTutorial());
        }
        effects.DeleteMonsterEffect(_manager.monsterCharaObjArray);
        StartCoroutine(effects.CoInit(_manager.monsterCharaObjArray, false, _manager.questType));
        effects.HierarchySort();
        if (assets is not null) assets.StartCoroutine(assets.CoLoadWave());
    }

    /// <summary>Whether the wave's art still loads: effect bundles or the loading routines.</summary>
    public bool IsLoadingArt => effects is { loadCount: > 0 } || assets is { IsLoading: true };

    /// <summary>A shared effect at the character's hit point; a monster's shield faces the units.</summary>
    public void PlayEffect(int effectId, BattleCharaObj chara)
    {
        if (effects is null || !TryWorldPoint(chara, BattleAnchor.Hit, out var point)) return;
        var turned = effectId == (int)MasterData.SkillEffectData.GenericType.SHILED && chara.IsMonster;
        effects.SetEffect(point + new Vector3(0f, 0f, -0.3f), effectId, turned, 0f);
    }

    /// <summary>A skill's effect from the user's hit point to the target's, following both.</summary>
    public void PlaySkillEffect(BattleCharaObj user, BattleCharaObj target, MasterData.SkillData skill)
    {
        if (effects is null || ModelOf(user) is not { } from || ModelOf(target) is not { } to || user.chara.masterId == 0 || target.chara.masterId == 0) return;
        effects.SetEffect(user, target, from.hips, to.hips, from.hips.Position, to.hips.Position, skill, user.IsUnit);
    }

    public BattleFieldModel? ModelOf(BattleCharaObj chara) =>
        chara.IsUnit ? unitModels[chara.selfIndex] : monsterModels[chara.selfIndex];

    /// <summary>Plays a motion on the character's model; the rules take its length from the motion table.</summary>
    public void PlayMotion(BattleCharaObj chara, string motion)
    {
        if (ModelOf(chara) is { } model && model.root.ActiveSelf) model.animator.Play(motion);
    }

    public bool TryWorldPoint(BattleCharaObj chara, BattleAnchor anchor, out Vector3 point)
    {
        point = default;
        if (ModelOf(chara) is not { } model || chara.chara.masterId == 0) return false;
        point = anchor switch
        {
            // The plate stays put while the body bobs; hits follow the body.
            BattleAnchor.Gauge => model.root.Transform.Position + new Vector3(0f, model.height * 1.02f, 0f),
            BattleAnchor.Hit => model.hips.Position,
            _ => model.root.Transform.Position,
        };
        return true;
    }

    public bool TryScreenPoint(BattleCharaObj chara, BattleAnchor anchor, out Vector2 point)
    {
        point = default;
        if (mainCamera is null || !TryWorldPoint(chara, anchor, out var world)) return false;
        var screen = mainCamera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return false;
        point = new Vector2(screen.X, screen.Y);
        return true;
    }
}
