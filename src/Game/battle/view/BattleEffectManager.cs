using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// The field's effects: hit sparks, heals and the rest, from a small pool of ready copies. The
/// counters the wave waits on are counted by handle: a copy counts while it plays, a load while it is
/// pending, so a load that fails or a copy destroyed while playing can never leave a counter off.
/// </summary>
public sealed class BattleEffectManager : Component
{
    public const int HEAL = 100007;
    public const int NORMAL_HIT_00 = 100000;
    public const int CLAW_HIT = 100001;
    public const int PoolSize = 12;
    public const float EffectSeconds = 0.45f;

    /// <summary>The field's size against the effects' own units: a character stands about a quarter unit tall.</summary>
    public const float WorldScale = 0.12f;

    private sealed class Copy
    {
        public GameObject? obj;
        public SpriteBillboard? billboard;
        public ParticleSystem? sparks;
        public float elapsed;
        public float scale;
        public bool playing;
    }

    private readonly Copy[] _pool = new Copy[PoolSize];
    private readonly HashSet<int> _pendingLoads = [];
    private readonly Dictionary<int, ITexture?> _textures = [];
    private int _nextLoad;
    private BattleField? _field;

    /// <summary>Copies started and not yet finished.</summary>
    public int playEffectNum
    {
        get
        {
            var count = 0;
            foreach (var copy in _pool)
            {
                if (copy is { playing: true, obj: { IsDestroyed: false, ActiveSelf: true } }) count++;
            }
            return count;
        }
    }

    /// <summary>Loads started and not yet finished.</summary>
    public int loadCount => _pendingLoads.Count;

    /// <summary>The hit effect of a monster: race 1 to 9 the plain hit, race 0 the claw of its element (none: the plain hit), anything else 100020.</summary>
    public static int MonsterHitEffectId(MonsterData? data)
    {
        if (data is null) return 100020;
        var race = (int)data.race_type;
        if (race is >= 1 and <= 9) return NORMAL_HIT_00;
        if (race != 0) return 100020;
        return data.element is ElementParam.Element.NONE ? NORMAL_HIT_00 : CLAW_HIT + (int)data.element;
    }

    public void Init(BattleField field)
    {
        _field = field;
        for (var i = 0; i < PoolSize; i++)
        {
            var obj = new GameObject("Effect" + i);
            obj.Transform.SetParent(Transform, worldPositionStays: false);
            var billboard = obj.AddComponent<SpriteBillboard>();
            billboard.Blend = BlendMode.Additive;
            var sparkObject = new GameObject("Sparks");
            sparkObject.Transform.SetParent(obj.Transform, worldPositionStays: false);
            var sparks = sparkObject.AddComponent<ParticleSystem>();
            sparks.PlayOnAwake = false;
            sparks.Looping = false;
            sparks.Duration = 0.05f;
            sparks.EmissionRate = 0f;
            sparks.Burst = 12;
            sparks.StartLifetime = EffectSeconds * 0.9f;
            sparks.StartSpeed = 3.2f * WorldScale;
            sparks.StartSize = 0.28f * WorldScale;
            sparks.Blend = BlendMode.Additive;
            sparks.SimulationSpace = SimulationSpace.World;
            obj.SetLayerRecursively(LayerMask.NameToLayer("CutinEffect"));
            obj.SetActive(false);
            _pool[i] = new Copy { obj = obj, billboard = billboard, sparks = sparks };
        }
    }

    /// <summary>Starts a load; answers its handle. <see cref="EndLoad"/> with the same handle ends it, loaded or failed.</summary>
    public int BeginLoad()
    {
        var handle = ++_nextLoad;
        _pendingLoads.Add(handle);
        return handle;
    }

    public void EndLoad(int handle) => _pendingLoads.Remove(handle);

    /// <summary>Plays an effect at the character's hit point: the first free copy, else the one that has played longest.</summary>
    public void Play(int effectId, BattleCharaObj chara)
    {
        if (_field is null || !_field.TryWorldPoint(chara, BattleAnchor.Hit, out var point)) return;
        Copy? chosen = null;
        foreach (var copy in _pool)
        {
            if (copy.obj is null || copy.obj.IsDestroyed) continue;
            if (!copy.obj.ActiveSelf) { chosen = copy; break; }
            if (chosen is null || copy.elapsed > chosen.elapsed) chosen = copy;
        }
        if (chosen?.obj is null || chosen.billboard is null) return;
        chosen.obj.Transform.Position = point + new Vector3(0f, 0f, -0.3f * WorldScale);
        var color = EffectColor(effectId);
        if (!_textures.TryGetValue(effectId, out var texture)) _textures[effectId] = texture = BattleArt.HitSpark(color)?.Texture;
        chosen.billboard.Texture = texture;
        chosen.scale = (effectId == HEAL ? 2.2f : chara.IsMonster ? 2.6f : 1.8f) * WorldScale;
        chosen.elapsed = 0f;
        chosen.playing = true;
        chosen.obj.SetActive(true);
        if (chosen.sparks is { } sparks)
        {
            sparks.Texture = texture;
            sparks.StartColor = color;
            sparks.Restart();
        }
        Step(chosen, 0f);
    }

    /// <summary>The colour of an effect: heals green, hits by the element in the id, others white.</summary>
    public static Color EffectColor(int effectId)
    {
        if (effectId == HEAL) return new Color(0.45f, 1f, 0.55f);
        if (effectId is >= 100200 and < 100270) return BattleArt.ElementColor((ElementParam.Element)((effectId - 100200) / 10));
        if (effectId is > CLAW_HIT and <= CLAW_HIT + 5) return BattleArt.ElementColor((ElementParam.Element)(effectId - CLAW_HIT));
        return new Color(1f, 0.9f, 0.6f);
    }

    protected override void Update()
    {
        foreach (var copy in _pool)
        {
            if (copy is not { playing: true }) continue;
            if (copy.obj is null || copy.obj.IsDestroyed)
            {
                copy.playing = false;
                continue;
            }
            Step(copy, Time.DeltaTime);
        }
    }

    private static void Step(Copy copy, float dt)
    {
        copy.elapsed += dt;
        var t = copy.elapsed / EffectSeconds;
        if (t >= 1f)
        {
            copy.playing = false;
            copy.obj?.SetActive(false);
            return;
        }
        var size = copy.scale * (0.4f + 0.8f * t);
        copy.billboard!.Size = new Vector2(size, size);
        copy.billboard.Color = Color.White with { A = 1f - t * t };
    }

    /// <summary>Ends every effect (a wave end); the counters are back at 0 afterwards.</summary>
    public void StopAll()
    {
        foreach (var copy in _pool)
        {
            if (copy is null) continue;
            copy.playing = false;
            copy.obj?.SetActive(false);
        }
    }
}
