using System.Collections;
using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// The battle's field: the camera set with its shot rigs and follow camera, the painted map behind,
/// the six units in two rows and the three monsters across from them on their slots, and the effects.
/// The HUD projects its plates through the battle camera.
/// </summary>
public sealed class Battle3d : Component, IBattleFieldPoints
{
    public const float MapDistance = 60f;

    /// <summary>The effects are made for characters about two units tall; the field's stand about a quarter unit.</summary>
    public const float EffectScale = 0.12f;

    /// <summary>A summon as the 3-D side would stage it: its name, model and camera paths, attack, hit effect, hit camera anchor and rarity.</summary>
    public sealed class SummonData(string name, string path, string cameraPath, int attack, string hitEffect, string hitCameraAnchor, int rarity)
    {
        public readonly string name = name;
        public readonly string path = path;
        public readonly string cameraPath = cameraPath;
        public readonly int attack = attack;
        public readonly string hitEffect = hitEffect;
        public readonly string hitCameraAnchor = hitCameraAnchor;
        public readonly int rarity = rarity;
    }

    /// <summary>The wave's monsters by slot (slot 1, the middle, is the boss's in co-op and raid battles); the battle's set-up fills them.</summary>
    public readonly BattleCharaObj[] monsterCharaObjArray = new BattleCharaObj[BattleManager.MonsterCount];

    /// <summary>The party's units by slot; the battle's set-up fills them.</summary>
    public readonly BattleCharaObj[] unitCharaObjArray = new BattleCharaObj[BattleManager.UnitCount];

    /// <summary>The battle field, the object everything of the 3-D side hangs under.</summary>
    public GameObject? field;

    /// <summary>The parents of the unit and of the monster models.</summary>
    public GameObject? unitRoot, monsterRoot;

    /// <summary>The parent of the Kaltrix scenes.</summary>
    public GameObject? kaltrixRoot;

    /// <summary>The parent of the effects.</summary>
    public GameObject? effectRoot;

    /// <summary>The lights of the two sides: each lights its own side's layer only, from across the field.</summary>
    public Light? monsterLight, unitLight;

    /// <summary>
    /// The loaded battle map with its skies. Its Kaltrix skybox is the battle's own: the first Kaltrix scene
    /// drops it, later ones show their sky sphere alone.
    /// </summary>
    public readonly BattleClass.Map map = new() { kaltrixMaterial = KaltrixSceneArt.Sky };
    public BattleClass.CameraManager? cameraManager;
    public BattleEffectManager? effectManager;
    public BattleMeasure? measure;

    /// <summary>The co-op burst's hit effect, switched off until a burst plays it on the boss; none outside union battles.</summary>
    public GameObject? burstKaltrix3d;

    public Camera? mainCamera;
    public BattleAssets? assets;

    /// <summary>The painted map behind the field.</summary>
    public SpriteBillboard? mapBillboard;
    public BattleCamera? battleCamera => cameraManager?.camera;
    public BattleKamera? kamera => cameraManager?.kamera;
    public readonly BattleFieldModel?[] unitModels = new BattleFieldModel?[BattleManager.UnitCount];
    public readonly BattleFieldModel?[] monsterModels = new BattleFieldModel?[BattleManager.MonsterCount];

    public readonly BattleCharaTurn[] unitTurns = [new(), new(), new(), new(), new(), new()];
    public readonly BattleCharaStep[] unitSteps = [new(), new(), new(), new(), new(), new()];
    public readonly BattleCharaStep[] monsterSteps = [new(), new(), new()];

    public readonly BattleCharaLook[] unitLooks = [new(), new(), new(), new(), new(), new()];
    public readonly BattleCharaLook[] monsterLooks = [new(), new(), new()];

    /// <summary>The camera's parent, jittered by a camera shake.</summary>
    public Xol.Shake? shake => cameraManager?.shake;

    /// <summary>The battle runs on the special map (its own slot layout and default view).</summary>
    public bool specialMap;
    public int mapIdx;

    private BattleManager? _manager;
    private readonly FigureKey[] _unitShown = new FigureKey[BattleManager.UnitCount];
    private readonly FigureKey[] _monsterShown = new FigureKey[BattleManager.MonsterCount];

    /// <summary>
    /// What a figure is drawn from: the character, its master record, element and kind (a unit's job, a monster's
    /// boss mark). A resumed battle binds the records after its characters stand in their slots, so a figure is
    /// drawn again when any of these changes, not only the character.
    /// </summary>
    private readonly record struct FigureKey(int Id, object? Record, ElementParam.Element Element, int Kind)
    {
        public static readonly FigureKey None = new(-1, null, ElementParam.Element.NONE, 0);

        public static FigureKey Unit(BattleCharaObj chara) => new(chara.chara.masterId, chara.udata, chara.element, (int)chara.job);

        public static FigureKey Monster(BattleCharaObj chara) => new(chara.chara.masterId, chara.mdata, chara.element, chara.monsterWork.bossFlag ? 1 : 0);
    }
    /// <summary>The battle's shared art, whose lighting textures a monster's materials take at its set-up.</summary>
    public BattleResource resource = new();

    private float _mapFieldOfView = -1f;
    // Whether a Kaltrix skill is being entered, which stops a unit's run to its target; made once, asked every frame of a run.
    private Func<bool>? _kaltrixEntry;
    private BattleMonsterCameraLoader? _cameraLoader;

    /// <summary>Builds the camera set, the map, the nine characters and the effects under a new root object.</summary>
    public static Battle3d Create(int mapId)
    {
        var root = new GameObject("BattleField");
        var field = root.AddComponent<Battle3d>();
        field.field = root;
        field.mapIdx = mapId;
        field.specialMap = BattleUtils.IsSpecialMap(mapId);

        var rigRoot = Child(root.Transform, "CameraManager");
        var cameraNode = Child(rigRoot, "BattleCamera");
        var battleCamera = cameraNode.GameObject.AddComponent<BattleCamera>();
        var shakeNode = Child(cameraNode, "CameraShake");
        var shake = shakeNode.GameObject.AddComponent<Xol.Shake>();
        var cameraObject = new GameObject("MainCamera") { Tag = "MainCamera" };
        cameraObject.Transform.SetParent(shakeNode, worldPositionStays: false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.1f, 0.1f, 0.16f);
        field.mainCamera = camera;
        var kamera = Child(rigRoot, "BattleKamera").GameObject.AddComponent<BattleKamera>();
        kamera.Build();
        kamera.moveObj = cameraNode.GameObject;
        kamera.specialMap = field.specialMap;
        var lookat = Child(rigRoot, "BattleLookAt").GameObject.AddComponent<BattleLookAt>();
        var manager = new BattleClass.CameraManager(rigRoot, camera, battleCamera, shake, kamera, lookat) { field = field };
        camera.ImageEffects.AddRange([manager.antialiasing, manager.motionBlur, manager.bloom, manager.bloomOptimized, manager.sepiaTone, manager.depthOfField]);
        BattleCameraRigs.Build(manager);
        battleCamera.cameraManager = manager;
        battleCamera.specialMap = field.specialMap;
        field.cameraManager = manager;
        field._cameraLoader = new BattleMonsterCameraLoader(field);

        // The painted map hangs before the camera wherever a shot takes it, like a sky.
        var mapObject = new GameObject("Map");
        mapObject.Transform.SetParent(cameraObject.Transform, worldPositionStays: false);
        mapObject.Transform.LocalPosition = new Vector3(0f, 0f, MapDistance);
        field.mapBillboard = mapObject.AddComponent<SpriteBillboard>();
        field.mapBillboard.Texture = BattleFieldArt.Map(mapId);
        // Like a sky, it is drawn before anything else see-through, ground glows included.
        field.mapBillboard.SortingOrder = -100;
        mapObject.SetLayerRecursively(LayerMask.NameToLayer("Map"));

        field.unitRoot = SideModels(root.Transform, "Unit", field.unitModels, (model, i) => BattleCamera.SetUnitTransformParent(model, i, field.specialMap));
        field.measure = Child(root.Transform, "Measure").GameObject.AddComponent<BattleMeasure>();
        field.measure.Build();
        field.monsterRoot = SideModels(root.Transform, "Monster", field.monsterModels, (model, i) => BattleCamera.SetMonsterTransformParent(model, i, field.specialMap));
        field.monsterLight = SideLight(root.Transform, "MonsterLight", "Monster", field.unitModels, field.monsterModels);
        field.unitLight = SideLight(root.Transform, "UnitLight", "Unit", field.monsterModels, field.unitModels);
        var effectsObject = new GameObject("BattleEffectManager");
        effectsObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        effectsObject.Transform.LocalScale = Vector3.One * EffectScale;
        field.effectRoot = effectsObject;
        field.effectManager = effectsObject.AddComponent<BattleEffectManager>();
        field.effectManager.Init();
        var kaltrix = Child(root.Transform, "KaltrixRoot").GameObject;
        kaltrix.Layer = LayerMask.NameToLayer("Kaltrix");
        field.kaltrixRoot = kaltrix;
        field.assets = root.AddComponent<BattleAssets>();
        field.assets.field = field;

        battleCamera.SetCamera(true);
        battleCamera.SetCullingMask(true, true, true, false);
        BattleCamera.SetCullingMask(camera, "CutinEffect", true);
        field.FitMap();
        return field;
    }

    /// <summary>Half the key light's strength again on one side, shining down from the other side's middle onto its own.</summary>
    private static Light SideLight(Transform root, string name, string layer, BattleFieldModel?[] from, BattleFieldModel?[] onto)
    {
        var node = Child(root, name);
        var towards = Middle(onto) - Middle(from);
        towards.Y = 0f;
        var direction = towards.LengthSquared() > 0f ? Vector3.Normalize(Vector3.Normalize(towards) + new Vector3(0f, -1f, 0f)) : -Vector3.UnitY;
        node.LookAt(node.Position + direction);
        var light = node.GameObject.AddComponent<Light>();
        light.Color = new Color(0.4f, 0.4f, 0.38f);
        light.CullingMask = LayerMask.GetMask(layer);
        return light;
    }

    private static Vector3 Middle(BattleFieldModel?[] models)
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var model in models)
        {
            if (model is null) continue;
            sum += model.root.Transform.Position;
            count++;
        }
        return count > 0 ? sum / count : Vector3.Zero;
    }

    /// <summary>
    /// One side's holder ("UnitRoot", "MonsterRoot") with a hidden model per slot on the side's layer, each hung
    /// where the camera rig places that slot; answers the holder.
    /// </summary>
    private static GameObject SideModels(Transform root, string side, BattleFieldModel?[] models, Action<BattleFieldModel, int> place)
    {
        var holder = Child(root, side + "Root");
        for (var i = 0; i < models.Length; i++)
        {
            var model = new BattleFieldModel(side + i.ToString(System.Globalization.CultureInfo.InvariantCulture), holder, LayerMask.NameToLayer(side));
            place(model, i);
            model.Show(false);
            models[i] = model;
        }
        return holder.GameObject;
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child.Transform;
    }

    public void Bind(BattleManager manager)
    {
        _manager = manager;
        if (assets is not null)
        {
            assets.manager = manager;
            assets.modelLoaded = TakeServedModel;
        }
        if (cameraManager is not null) cameraManager.manager = manager;
        if (effectManager is not null)
        {
            effectManager.manager = manager;
            effectManager.customWidth = chara => ModelOf(chara)?.customSize.X ?? 0f;
            effectManager.modelScale = chara => ModelOf(chara)?.scaleXYZ ?? 1f;
        }
        if (battleCamera is not null)
        {
            battleCamera.manager = manager;
            battleCamera.isTutorial = manager.isTutorial;
        }
        if (kamera is not null)
        {
            kamera.manager = manager;
            if (manager.IsUnionOrRaid) kamera.StandBackForBoss();
        }
        if (cameraManager is not null) cameraManager.uiShow = show => (manager.view as IBattleHudShow)?.UiShow(show);
        Array.Fill(_unitShown, FigureKey.None);
        Array.Fill(_monsterShown, FigureKey.None);
        Refresh();
        battleCamera?.SetCamera(true);
    }

    protected override void Update()
    {
        Refresh();
        FitMap();
        AdvanceSteps();
        AdvanceZoom();
    }

    // Each step in progress moves on once a frame, after the models have followed their records.
    private void AdvanceSteps()
    {
        var dt = Time.DeltaTime;
        foreach (var step in unitSteps) step.Advance(dt);
        foreach (var step in monsterSteps) step.Advance(dt);
    }

    // The map fills the view at whatever lens the camera has now.
    private void FitMap()
    {
        if (mapBillboard is null || mainCamera is null || mainCamera.FieldOfView == _mapFieldOfView) return;
        _mapFieldOfView = mainCamera.FieldOfView;
        // Large enough to fill the corners of a view turned about its axis as well.
        var height = 2f * MapDistance * MathF.Tan(_mapFieldOfView * MathF.PI / 360f) * 1.2f;
        mapBillboard.Size = new Vector2(height * Camera.ReferenceWidth / Camera.ReferenceHeight * 1.3f, height);
    }

    // Models follow their records: a new character gets its model, a fallen one goes once its death routine hides it.
    private void Refresh()
    {
        if (_manager is null) return;
        var monstersChanged = false;
        for (var i = 0; i < BattleManager.UnitCount; i++)
        {
            var chara = unitCharaObjArray[i];
            if (unitModels[i] is not { } model) continue;
            var id = chara.chara.masterId;
            var unitKey = FigureKey.Unit(chara);
            if (_unitShown[i] != unitKey)
            {
                _unitShown[i] = unitKey;
                model.ClearModel();
                if (id != 0)
                {
                    FitUnit(model, chara, ServedCopy(_servedUnits[i], id) ?? BattleStandInModels.Unit(id, chara.udata, chara.element, chara.job));
                }
                model.Show(id != 0);
            }
            if (id == 0) continue;
            model.Show(!chara.modelHidden);
            model.boxCollider.Enabled = chara.boxColliderEnabled;
            model.Tint(unitLooks[i].Tint(chara, Time.ScaledTime, Time.DeltaTime));
            model.ShadowTransform(false);
            model.FollowMainMesh();
            unitTurns[i].AttackMoveRotation(model, Time.DeltaTime);
            model.FaceTurn();
        }
        for (var i = 0; i < BattleManager.MonsterCount; i++)
        {
            var chara = monsterCharaObjArray[i];
            if (monsterModels[i] is not { } model) continue;
            var id = chara.chara.masterId;
            var monsterKey = FigureKey.Monster(chara);
            if (_monsterShown[i] != monsterKey)
            {
                // The entry and death cameras come once per monster, when its record is first known.
                var cameraDue = _monsterShown[i].Id != id || _monsterShown[i].Record is null;
                _monsterShown[i] = monsterKey;
                monstersChanged = true;
                model.ClearModel();
                if (id != 0) LoadMonster(model, chara, i);
                // The middle monster (the first one in the first tutorial) brings its own entry and death cameras.
                if (id != 0 && cameraDue && i == (_manager.isTutorial ? 0 : 1) && chara.mdata is { } data) StartCoroutine(_cameraLoader!.CoLoadMonsterCamera(chara, data.model_id));
            }
            // A fallen monster stays until its death routine hides it (a special one after its death camera).
            var gone = chara.modelHidden || chara.chara.deadEnd;
            model.Show(id != 0 && !gone);
            if (id == 0) continue;
            model.boxCollider.Enabled = chara.boxColliderEnabled;
            model.Tint(monsterLooks[i].Tint(chara, Time.ScaledTime, Time.DeltaTime));
            model.ShadowTransform(chara.mdata?.model_id >= MeshBound.SummonModelId);
            model.FollowMainMesh();
            model.FaceTurn();
            var readied = chara.readyEffect && chara.IsAlive();
            if (readied || !chara.IsAlive()) _readyFading[i] = false;
            if (assets?.monsterArt[i].readyEffect is { } ready && !_readyFading[i] && ready.GameObject.ActiveSelf != readied) ready.GameObject.SetActive(readied);
            if (assets?.monsterArt[i] is { } art) ModeEffects(art, model, chara);
        }
        if (monstersChanged) kamera?.SetFindObj(this);
        if (kamera is not null && kamera._index != _manager.target.cameraIndex) kamera.Set(_manager.target.cameraIndex);
    }

    // A broken or berserk monster wears its mode's two effects while it lives; each start of the mode restarts them.
    private void ModeEffects(BattleCharaArt art, BattleFieldModel model, BattleCharaObj chara)
    {
        var alive = chara.IsAlive();
        art.breakArray = ModeEffects(art.breakArray, ref art.breakStarts, chara.breakEffect && alive, chara.breakEffectStarts, BattleClass.EffectType.Break, model, chara);
        art.berserkArray = ModeEffects(art.berserkArray, ref art.berserkStarts, chara.berserkEffect && alive, chara.berserkEffectStarts, BattleClass.EffectType.Buff, model, chara);
    }

    private GameObject?[]? ModeEffects(GameObject?[]? effects, ref int shownStarts, bool shown, int starts, BattleClass.EffectType type, BattleFieldModel model, BattleCharaObj chara)
    {
        if (effects is null)
        {
            if (!shown || assets is null) return null;
            // Loaded once into the slots; a later start only restarts what they hold.
            effects = new GameObject?[BattleModeEffects.Names(type).Length];
            assets.StartCoroutine(assets.CoSetEffect(effects, type, model.scaleObj));
        }
        var restart = shown && shownStarts != starts;
        foreach (var effect in effects)
        {
            if (effect is null || (effect.ActiveSelf == shown && !restart)) continue;
            if (shown)
            {
                BattleModeEffects.Place(effect, model.hitObject.Position, ModeEffectScale(model, chara));
                effect.GetComponent<Xol.ParticleFade>()?.SetActive(true);
            }
            else
            {
                effect.SetActive(false);
            }
        }
        // A start counts once both effects are there to restart.
        if (restart && Array.TrueForAll(effects, e => e is not null)) shownStarts = starts;
        return effects;
    }

    // A mode effect's scale: the monster record's effect scale where it sets one, else the model's measured width.
    private static float ModeEffectScale(BattleFieldModel model, BattleCharaObj chara) =>
        chara.mdata?.effect_scale is { } scale && scale != 1f ? scale : model.customSize.X;

    // A monster's model: the one served for it, else the tutorial's painted beast or its stand-in, at its record's scale.
    private void LoadMonster(BattleFieldModel model, BattleCharaObj chara, int slot)
    {
        var built = ServedCopy(_servedMonsters[slot], chara.chara.masterId)
            ?? (chara.mdata is { model_id: var id } && Tutorial.TutorialBeastArt.IsBeast(id)
                ? Tutorial.TutorialBeastArt.Build(id)
                : BattleStandInModels.Monster(chara.chara.masterId, chara.element, chara.monsterWork.bossFlag, chara.mdata?.race_type ?? MonsterParam.RaceType.NONE));
        BattleModelSetup.SetScaledModel(model, chara, built, measure!);
        BattleUtils.SetBRDF(resource, chara);
        model.animator?.Play(BattleMotion.IDLE, slot * 0.31f);
    }

    private void FitUnit(BattleFieldModel model, BattleCharaObj chara, GameObject built)
    {
        BattleModelSetup.SetModel(model, chara, built, measure!);
        model.scaleXYZ = model.model!.Transform.LocalScale.X;
        model.animator?.Play(BattleMotion.IDLE, chara.selfIndex * 0.17f);
    }

    /// <summary>Makes a served model into an object the field can show; null for a model it cannot draw, which keeps the drawn figure.</summary>
    public Func<object?, GameObject?> buildServedModel = static loaded => loaded as GameObject ?? Tutorial.TutorialBeastArt.Build(loaded);

    // The served model of each slot, kept switched off as a template with the character it came for; copies are shown.
    private readonly (int MasterId, GameObject Template)?[] _servedUnits = new (int, GameObject)?[BattleManager.UnitCount];
    private readonly (int MasterId, GameObject Template)?[] _servedMonsters = new (int, GameObject)?[BattleManager.MonsterCount];

    private static GameObject? ServedCopy((int MasterId, GameObject Template)? served, int masterId) =>
        served is { } s && s.MasterId == masterId && !s.Template.IsDestroyed ? Instantiate(s.Template, true) : null;

    private static GameObject Instantiate(GameObject template, bool active)
    {
        var copy = GameObject.Instantiate(template, null);
        copy.Name = template.Name;
        copy.SetActive(active);
        return copy;
    }

    // A model that arrived for a character takes the place of the figure drawn for it, now and whenever the slot is fitted again.
    private void TakeServedModel(BattleCharaObj chara, object? loaded)
    {
        if (buildServedModel(loaded) is not { } built) return;
        built.SetActive(false);
        built.Transform.SetParent(Transform, worldPositionStays: false);
        var served = chara.IsUnit ? _servedUnits : _servedMonsters;
        var slot = chara.selfIndex;
        if (served[slot] is { } old) GameObject.Destroy(old.Template);
        served[slot] = (chara.chara.masterId, built);
        var model = chara.IsUnit ? unitModels[slot] : monsterModels[slot];
        if (model is null || chara.chara.masterId == 0 || model.model is null) return;
        model.ClearModel();
        if (chara.IsUnit)
        {
            FitUnit(model, chara, Instantiate(built, true));
        }
        else
        {
            LoadMonster(model, chara, slot);
        }
    }

    // A ready effect let go when its skill was entered fades out on its own; a new announcement or a death takes it back.
    private readonly bool[] _readyFading = new bool[BattleManager.MonsterCount];

    /// <summary>The monster's shown ready effect waits <paramref name="time"/> seconds, then its sparks stop and it goes once they have died.</summary>
    public void ReadyEffectFade(BattleCharaObj chara, float time)
    {
        if (!chara.IsMonster || assets?.monsterArt[chara.selfIndex].readyEffect is not { GameObject.ActiveSelf: true } ready) return;
        _readyFading[chara.selfIndex] = true;
        ready.StartCoroutine(ready.CoFade(time));
    }

    public BattleCharaLook LookOf(BattleCharaObj chara) => chara.IsUnit ? unitLooks[chara.selfIndex] : monsterLooks[chara.selfIndex];

    /// <summary>The red flash of a struck character.</summary>
    public void CriticalColor(BattleCharaObj chara) => LookOf(chara).CriticalColor();

    /// <summary>A zoom toward a skill's user runs; a monster's skill does not start another meanwhile.</summary>
    public bool isZoom => _zoom.IsRunning;

    private readonly BattleSkillZoom _zoom = new();

    // Set once a death has taken the camera: no skill zooms again in this battle scene.
    private bool _zoomCancel;

    /// <summary>Stops a running skill zoom and switches zooms off for the rest of the battle scene.</summary>
    public void ZoomCancel()
    {
        _zoomCancel = true;
        if (!_zoom.IsRunning) return;
        _zoom.Stop();
        // A zoom stopped half-way leaves the camera at its home inside the rig.
        if (mainCamera is not null) mainCamera.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// The camera's move toward a skill's user: after 0.1 s, 40 percent of the way in three frames (a side column
    /// aims outward by 0.2, a monster's by 0.4). Nothing while zooms are cancelled, nor for a monster while a zoom runs.
    /// </summary>
    public void CameraZoomIn(BattleCharaObj user)
    {
        if (_zoomCancel || mainCamera is null || ModelOf(user) is not { } model || (isZoom && user.IsMonster)) return;
        var column = user.selfIndex % 3;
        var side = column switch { 2 => user.IsUnit ? 0.2f : 0.4f, 0 => -0.2f, _ => 0f };
        var aim = model.root.Transform.Position + new Vector3(side, 0f, 0f);
        var camera = mainCamera.Transform;
        // A union or raid camera stops following the boss while the zoom has it.
        var unionOrRaid = _manager?.IsUnionOrRaid == true;
        if (kamera is not null && unionOrRaid) kamera.run = false;
        _zoom.Begin(camera, camera.Parent is { } parent ? parent.InverseTransformPoint(aim) : aim, unionOrRaid);
    }

    /// <summary>The zoom begun in this frame goes back home in ten frames once <paramref name="cutinTime"/> seconds have passed.</summary>
    public void CameraZoomOut(float cutinTime)
    {
        if (!_zoomCancel) _zoom.ZoomOut(cutinTime);
    }

    private void AdvanceZoom()
    {
        if (_zoom.Advance(Time.DeltaTime) && kamera is not null && _manager?.IsUnionOrRaid == true) kamera.run = true;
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
    /// The player's drawing quality, at the start and whenever the settings change it: high quality smooths the
    /// battle camera's edges and shows the map's effect objects, low quality does neither.
    /// </summary>
    public void ChangeGraphicQuality(bool lowQuality)
    {
        if (cameraManager is not null) cameraManager.antialiasing.Enabled = !lowQuality;
        map.SetEffectObject(!lowQuality);
    }

    /// <summary>
    /// A wave's characters are placed: the units' effects once per battle (the first tutorial's two
    /// scripted ones with them), then the previous wave's monster effects dropped and this wave's loaded.
    /// </summary>
    public void LoadWaveEffects()
    {
        if (_manager is null || effectManager is null) return;
        if (!_unitEffectsLoaded)
        {
            _unitEffectsLoaded = true;
            StartCoroutine(effectManager.CoInit(unitCharaObjArray, true, _manager.questType));
            if (_manager.isTutorial) StartCoroutine(effectManager.CoInitTutorial());
        }
        effectManager.DeleteMonsterEffect(monsterCharaObjArray);
        StartCoroutine(effectManager.CoInit(monsterCharaObjArray, false, _manager.questType));
        effectManager.HierarchySort();
        if (assets is not null) assets.StartCoroutine(assets.CoLoadWave());
    }

    /// <summary>Whether the wave's models and pictures still load.</summary>
    public bool IsLoadingArt => assets is { IsLoading: true };

    /// <summary>Whether effect bundles of the wave still load.</summary>
    public bool IsLoadingEffects => effectManager is { loadCount: > 0 };

    /// <summary>A shared effect at the character's hit point; a monster's shield faces the units.</summary>
    public void PlayEffect(int effectId, BattleCharaObj chara)
    {
        if (effectManager is null || !TryWorldPoint(chara, BattleAnchor.Hit, out var point)) return;
        var turned = effectId == (int)MasterData.SkillEffectData.GenericType.SHILED && chara.IsMonster;
        effectManager.SetEffect(point + new Vector3(0f, 0f, -0.3f * EffectScale), effectId, turned, 0f);
    }

    /// <summary>A play of a skill's effect from one character's hit point to another's (or its own), following both.</summary>
    public void PlaySkillEffect(BattleCharaObj user, BattleCharaObj fromChara, BattleCharaObj toChara, MasterData.SkillData skill)
    {
        if (effectManager is null || ModelOf(fromChara) is not { } from || ModelOf(toChara) is not { } to || fromChara.chara.masterId == 0 || toChara.chara.masterId == 0) return;
        effectManager.SetEffect(user, toChara, from.hitObject, to.hitObject, from.hitObject.Position, to.hitObject.Position, skill, user.IsUnit);
    }

    public BattleFieldModel? ModelOf(BattleCharaObj chara) =>
        chara.IsUnit ? unitModels[chara.selfIndex] : monsterModels[chara.selfIndex];

    /// <summary>Starts the character's skill-motion effect over its model; false when it carries none.</summary>
    public bool PlaySkillMotionEffect(BattleCharaObj chara)
    {
        if (_manager is null || assets?.ArtOf(chara).skillMotionEffect is not { } effect || !effect.IsEffect() || ModelOf(chara) is not { } model) return false;
        StartCoroutine(CoSkillMotionEffect(chara, effect, model, _manager));
        return true;
    }

    /// <summary>
    /// The effect stands on the character at its size (the two wide beasts' parts drawn at their centre, a third
    /// smaller), restarts with its sound, stays while the skill runs and ten seconds more, then goes off.
    /// </summary>
    private IEnumerator CoSkillMotionEffect(BattleCharaObj chara, BattleClass.SkillMotionEffect effect, BattleFieldModel model, BattleManager manager)
    {
        var root = effect.root!;
        if (!manager.IsUnionOrRaid && effect.self is { } self)
        {
            var divisor = 1f;
            if (model.model?.Name is "90034" or "90038")
            {
                foreach (var child in self.Transform.Children) child.LocalPosition = Vector3.Zero;
                divisor = 1.5f;
            }
            self.Transform.LocalScale = Vector3.One * ((chara.mdata?.model_scale ?? 1f) / divisor);
            self.Transform.Position = model.root.Transform.Position;
        }
        root.SetActive(false);
        root.SetActive(true);
        if (effect.soundKey.Length > 0 && effectManager is { } sounds && sounds.knowsSound(effect.soundKey)) sounds.PlaySound(effect.soundKey);
        while (chara.chara.skill.entry) yield return null;
        yield return manager.Wait(SkillMotionEffectStay);
        if (!root.IsDestroyed) root.SetActive(false);
        yield return null;
    }

    /// <summary>Seconds a skill-motion effect stays after its skill.</summary>
    public const float SkillMotionEffectStay = 10f;

    /// <summary>
    /// Plays a motion on the character's model: "idle" blends back, "death" plays from its start, any other
    /// motion plays once and blends back to "idle" (a boss's hit reaction is not restarted while it plays).
    /// </summary>
    public void PlayMotion(BattleCharaObj chara, string motion)
    {
        if (ModelOf(chara) is not { } model || !model.root.ActiveSelf) return;
        var motions = model.motion;
        switch (motion)
        {
            case BattleMotion.IDLE:
                motions.PlayCrossFade(motion);
                break;
            case BattleMotion.DEATH:
                motions.Play(motion);
                break;
            default:
                motions.RunCrossFadeIdle(motion, chara.IsMonster && chara.monsterWork.bossFlag);
                break;
        }
    }

    /// <summary>A unit turns toward its target for the length of its attack.</summary>
    public void TurnToward(BattleCharaObj self, BattleCharaObj target)
    {
        if (!self.IsUnit || ModelOf(self) is not { } model) return;
        unitTurns[self.selfIndex].SetAttackMoveRotation(model, self.selfIndex, target.selfIndex);
    }

    /// <summary>A unit faces straight ahead again, its attack turn dropped.</summary>
    public void ResetTurn(BattleCharaObj chara)
    {
        if (!chara.IsUnit || ModelOf(chara) is not { } model) return;
        unitTurns[chara.selfIndex].ResetRotation(model);
    }

    /// <summary>
    /// A struck character's knock-back; true when it is refused: the character's skill plays, it never steps
    /// (a summon beast fought as a monster) or another step of it runs.
    /// </summary>
    public bool HitStep(BattleCharaObj chara, bool heavy)
    {
        var steps = chara.IsUnit ? unitSteps[chara.selfIndex] : monsterSteps[chara.selfIndex];
        if (chara.NeverSteps) return true;
        if (ModelOf(chara) is not { } model || !model.root.ActiveSelf) return chara.chara.skill.play || steps.IsCheckMoveBreak();
        _hitRefused = false;
        steps.DamageMovePosition(model, chara.IsUnit, heavy, chara.chara.skill.play, _isBreak ??= flag => _hitRefused = flag);
        return _hitRefused;
    }

    // The hit step's report of the knock-back asked for last.
    private bool _hitRefused;
    private BattleCharaObj.CallBack? _isBreak;

    /// <summary>A model that never steps jitters in place on its own shaker.</summary>
    public void ModelShake(BattleCharaObj chara, float time, float range)
    {
        if (ModelOf(chara) is not { } model) return;
        model.shake.time = time;
        model.shake.range = range;
        model.shake.Begin();
    }

    /// <summary>
    /// A character's step with its attack: a unit that fights up close runs to its monster target and back,
    /// anyone else steps forward on the spot; the unit also turns toward its target. The developer's attack-move
    /// test (<paramref name="testAttackMove"/>) makes every unit run up to its monster target.
    /// </summary>
    public void AttackStep(BattleCharaObj self, BattleCharaObj target, bool testAttackMove = false)
    {
        if (ModelOf(self) is not { } model || !model.root.ActiveSelf || ModelOf(target) is not { } aimed) return;
        var steps = self.IsUnit ? unitSteps[self.selfIndex] : monsterSteps[self.selfIndex];
        // A summon beast fought as a monster is too large to step.
        if (self.NeverSteps) return;
        TurnToward(self, target);
        if (steps.IsCheckMoveBreak()) return;
        // A blow on a monster runs up to it, but not for a unit that strikes from afar, which keeps its place.
        if (target.IsMonster)
        {
            if (testAttackMove && self.IsUnit || !BattleCharaStep.StrikesFromAfar(self.job))
                steps.AttackMovePosition2Target(model, self.selfIndex, aimed.hitObject.Position, model.motion.attackTime, _kaltrixEntry ??= () => _manager?.IsKaltrixEntry() == true);
        }
        else
        {
            steps.AttackMovePosition(model, self.IsUnit, model.motion.attackTime);
        }
    }

    /// <summary>
    /// The first wave's opening shot: the entry shot when the middle monster has a special model with an
    /// entry motion, else the battle-start shot.
    /// </summary>
    public IEnumerator? CoCameraOpening() => battleCamera is null ? null : IsSpecialModel(monsterCharaObjArray[1]) ? battleCamera.CoCameraEntry() : battleCamera.CoCameraStart();

    /// <summary>The follow camera takes the monster, runs with it and stands on it at once.</summary>
    public void FollowCameraRun(BattleCharaObj monster)
    {
        if (kamera is null) return;
        kamera.SetParam(monster);
        kamera.run = true;
        kamera.SetFix();
    }

    /// <summary>A living monster with a special model whose entry motion has a length.</summary>
    public bool IsSpecialModel(BattleCharaObj monster) => monster.IsAlive() && monster.specialModel && ModelOf(monster) is { motion.entryTime: > 0f };

    /// <summary>The camera after a death: zooms cancelled, the follow camera stopped, the fixed view.</summary>
    public void EndCamera()
    {
        ZoomCancel();
        CameraDefault();
    }

    public void FollowCameraFix()
    {
        if (kamera is null || _manager is null) return;
        kamera.Set(_manager.target.cameraIndex);
        kamera.SetFix();
    }

    public void CameraDefault()
    {
        if (kamera is not null && _manager?.IsUnionOrRaid == true) kamera.run = false;
        battleCamera?.SetCamera(true);
    }

    /// <summary>A special monster's death under its death camera.</summary>
    public IEnumerator? CoCameraDeath(BattleCharaObj chara) =>
        battleCamera is not null && ModelOf(chara) is { } model ? battleCamera.CoCameraDeath(model, "") : null;

    /// <summary>The victory shot over a unit's slot.</summary>
    public IEnumerator? CoCameraQuestClear(int slot) => battleCamera?.CoCameraQuestClear(specialMap, slot);

    public bool TryWorldPoint(BattleCharaObj chara, BattleAnchor anchor, out Vector3 point)
    {
        point = default;
        if (ModelOf(chara) is not { } model || chara.chara.masterId == 0) return false;
        point = anchor switch
        {
            // The plate stays put while the body bobs; hits follow the body.
            BattleAnchor.Gauge => model.gaugeObject.Position,
            BattleAnchor.Hit => model.hitObject.Position,
            _ => model.root.Transform.Position,
        };
        return true;
    }

    /// <summary>
    /// The character drawn under a screen point: of every unit and monster whose figure (or, for a model without
    /// one, whose box) the point's ray meets, the nearest to the camera. A figure's box reaches as deep as the
    /// figure is wide, so boxes alone would hand the monsters standing behind a unit to that unit.
    /// </summary>
    public BattleCharaObj? CharaAt(Vector2 point)
    {
        if (mainCamera is null || _manager is null) return null;
        var ray = mainCamera.ScreenPointToRay(point);
        BattleCharaObj? nearest = null;
        var nearestDistance = float.PositiveInfinity;
        void Consider(BattleFieldModel? model, BattleCharaObj chara)
        {
            if (model is not null && DistanceTo(model, ray, mainCamera) is { } distance && distance < nearestDistance)
                (nearest, nearestDistance) = (chara, distance);
        }
        for (var i = 0; i < unitModels.Length; i++) Consider(unitModels[i], unitCharaObjArray[i]);
        for (var i = 0; i < monsterModels.Length; i++) Consider(monsterModels[i], monsterCharaObjArray[i]);
        return nearest;
    }

    private static float? DistanceTo(BattleFieldModel model, Ray ray, Camera camera)
    {
        if (!model.boxCollider.IsActiveAndEnabled) return null;
        if (model.figure is not { } figure) return model.boxCollider.Raycast(ray, float.PositiveInfinity);
        return figure.IsActiveAndEnabled ? figure.Raycast(ray, camera) : null;
    }

    public float CharacterScale => EffectScale;

    public bool TryScreenPoint(BattleCharaObj chara, BattleAnchor anchor, out Vector2 point) => TryScreenPoint(chara, anchor, 0f, out point);

    public bool TryScreenPoint(BattleCharaObj chara, BattleAnchor anchor, float raise, out Vector2 point)
    {
        point = default;
        if (mainCamera is null || !TryWorldPoint(chara, anchor, out var world)) return false;
        // A raise is measured on characters about two units tall; the field's stand a quarter unit.
        world.Y += raise * CharacterScale;
        return TryScreenPoint(world, out point);
    }

    /// <summary>Where a world point shows on screen; false while the camera is missing or the point behind it.</summary>
    public bool TryScreenPoint(Vector3 world, out Vector2 point)
    {
        point = default;
        if (mainCamera is null) return false;
        var screen = mainCamera.WorldToScreenPoint(world);
        if (screen.Z <= 0f) return false;
        point = new Vector2(screen.X, screen.Y);
        return true;
    }

    public string? MotionClip(BattleCharaObj chara) => ModelOf(chara)?.motion.clipName;

    public IEnumerator? CoTapPose(BattleCharaObj chara) => ModelOf(chara) is { } model ? CoTapPose(model) : null;

    // Faces the camera (its heading turned half round), plays "win" back to idle, then stands square again.
    private IEnumerator CoTapPose(BattleFieldModel model)
    {
        var yaw = battleCamera?.Transform.LocalEulerAngles.Y ?? 0f;
        model.obj.Transform.LocalEulerAngles = new Vector3(0f, yaw + 180f, 0f);
        yield return model.motion.CoPlayCrossFadeIdle(BattleMotion.WIN, false);
        model.obj.Transform.LocalEulerAngles = Vector3.Zero;
    }
}
