using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The hit and defeat effects of monsters tapped on the map: both loaded once from the raid effect bundle,
/// then copied at the monster for half a second per hit. Until both have arrived a hit shows nothing.
/// </summary>
public sealed class MonsterHitEffect : Component
{
    public const string PATH_BUNDLE = "effect/raid/prefab" + AssetNames.Suffix;
    public const string EFF_DAMAGE = "damage_effect";
    public const string EFF_DEATH = "death_effect";
    public const float LIFETIME = 0.5f;

    public IRaidMapAssets? assets;
    public GameObject? damageEffect;
    public GameObject? deadEffect;
    private bool isOnce;
    private readonly List<GameObject> _copies = [];

    public bool isInit { get; private set; }

    public IEnumerator CoInit()
    {
        if (isOnce) yield break;
        isOnce = true;
        yield return CoLoadEffect();
    }

    private IEnumerator CoLoadEffect()
    {
        var damageDone = false;
        var deathDone = false;
        StartCoroutine(CoLoadDamageHit(() => damageDone = true));
        StartCoroutine(CoLoadDeathHit(() => deathDone = true));
        while (!damageDone || !deathDone) yield return null;
        isInit = damageEffect is not null && deadEffect is not null;
    }

    private IEnumerator CoLoadDamageHit(Action done) => CoLoadHit(EFF_DAMAGE, template => damageEffect = template, done);

    private IEnumerator CoLoadDeathHit(Action done) => CoLoadHit(EFF_DEATH, template => deadEffect = template, done);

    // A bundle that cannot be had reports completion without a template, so the map still starts and
    // its hits stay plain.
    private IEnumerator CoLoadHit(string assetName, Action<GameObject> keep, Action done)
    {
        GameObject? template = null;
        if (assets is not null) yield return assets.CoLoadEffect(PATH_BUNDLE, assetName, loaded => template = loaded);
        if (template is not null)
        {
            template.SetActive(false);
            template.Transform.SetParent(Transform, worldPositionStays: false);
            keep(template);
            // A hidden first copy prepares the effect's drawing before the first hit.
            CloneEffect(template, Vector3.Zero, false);
        }
        done();
    }

    public void Damage(Vector3 position)
    {
        if (isInit) CloneEffect(damageEffect!, position, true);
    }

    public void Dead(Vector3 position)
    {
        if (isInit) CloneEffect(deadEffect!, position, true);
    }

    private void CloneEffect(GameObject template, Vector3 position, bool isActiveSelf)
    {
        if (Xol.Utils.Clone(template, null) is not { } copy) return;
        AssetBundleManagerAsync.SettingMaterialShader(copy);
        copy.Transform.Position = position;
        copy.SetActive(isActiveSelf);
        _copies.Add(copy);
        StartCoroutine(CoDestroyLater(copy));
    }

    private IEnumerator CoDestroyLater(GameObject copy)
    {
        yield return new WaitForSeconds(LIFETIME);
        _copies.Remove(copy);
        GameObject.Destroy(copy);
    }

    // The copies live outside the map; those still showing when the map goes go with it.
    protected override void OnDestroy()
    {
        foreach (var copy in _copies) GameObject.Destroy(copy);
        _copies.Clear();
    }
}
