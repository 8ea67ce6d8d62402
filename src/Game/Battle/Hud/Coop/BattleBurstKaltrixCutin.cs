using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The co-op burst Kaltrix: the joined summons (one to four) appear side by side, then a burst of light
/// breaks on the boss and every living monster takes the burst damage the server computed. Each summon shows
/// its cut-in picture, loaded once per battle for every summon the members bring; one whose picture did not
/// come is shown without a picture.
/// </summary>
public sealed class BattleBurstKaltrixCutin : Component
{
    public const string STATE = "BurstKaltrix";
    public const int MAX_COUNT = 8;
    public const float HitWait = 2.7f;

    public AnimatorWrapper? animatorWrapper;

    /// <summary>The camera of a loaded cut-in's child "Camera"; none for the built one.</summary>
    public Engine.Scene3D.Camera? cam;

    /// <summary>Per variant (1 to 4 summons): its animation and its summons' pictures and shadows.</summary>
    public readonly BattleClass.BurstKaltrixObj[] burstKaltrixObjArray = [new(1), new(2), new(3), new(4)];
    public BattleHud? hud;

    /// <summary>The child holding the variant for <paramref name="idx"/> + 1 joined summons.</summary>
    public static string VariantName(int idx) => "burst_kaltrix_00" + (idx + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The node of summon position <paramref name="b"/> under a variant's "effect_root".</summary>
    public static string CutinNode(int b) => "g_cut_in_0" + b.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture of summon position <paramref name="b"/> under its node.</summary>
    public static string PictureNode(int b) => "o_chr_0" + b.ToString(CultureInfo.InvariantCulture);

    /// <summary>The shadow of summon position <paramref name="b"/> under its node.</summary>
    public static string ShadowNode(int b) => "p_chr_shadow_0" + b.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes a loaded cut-in object the burst's cut-in under <paramref name="effectRoot"/>: cleared, its camera
    /// and its four variants taken up, hidden until a burst plays it.
    /// </summary>
    public static BattleBurstKaltrixCutin Attach(GameObject loaded, Transform effectRoot, BattleHud hud, BattleAssets? assets)
    {
        loaded.Transform.SetParent(effectRoot, worldPositionStays: false);
        var cutin = loaded.AddComponent<BattleBurstKaltrixCutin>();
        cutin.hud = hud;
        cutin.assets = assets;
        cutin.Clear();
        cutin.cam = loaded.Transform.Find("Camera")?.GameObject.GetComponent<Engine.Scene3D.Camera>();
        cutin.animatorWrapper = loaded.GetComponent<AnimatorWrapper>() ?? loaded.AddComponent<AnimatorWrapper>();
        for (var idx = 0; idx < cutin.burstKaltrixObjArray.Length; idx++) cutin.AttachBurstKaltrixObj(idx);
        loaded.SetActive(false);
        return cutin;
    }

    /// <summary>
    /// Takes up the variant for <paramref name="idx"/> + 1 joined summons from its child: its animation, and per
    /// summon position the picture and the shadow under "effect_root"; a missing variant leaves the entry as it was.
    /// </summary>
    public void AttachBurstKaltrixObj(int idx)
    {
        if (Transform.Find(VariantName(idx)) is not { } variant) return;
        var entry = new BattleClass.BurstKaltrixObj(idx + 1)
        {
            animatorWrapper = variant.GameObject.GetComponent<AnimatorWrapper>() ?? variant.GameObject.AddComponent<AnimatorWrapper>(),
        };
        for (var b = 0; b <= idx; b++)
        {
            var node = "effect_root/" + CutinNode(b) + "/";
            entry.chrArray[b] = variant.Find(node + PictureNode(b))?.GameObject.GetComponent<Image>();
            entry.chrshadowArray[b] = variant.Find(node + ShadowNode(b))?.GameObject.GetComponent<Image>();
        }
        burstKaltrixObjArray[idx] = entry;
    }

    /// <summary>The battle's loaded art: the burst's hit effect and the boss's hit anchor.</summary>
    public BattleAssets? assets;

    private bool _entry;

    /// <summary>The loaded cut-in pictures and the summon each belongs to (0 for a free place).</summary>
    public readonly ITexture?[] _textureArray = new ITexture?[MAX_COUNT];
    public readonly int[] _idArray = new int[MAX_COUNT];

    private readonly Dictionary<ITexture, Sprite> _sprites = new();

    /// <summary>
    /// Loads the cut-in picture of every summon the members bring (their two slots each, at most four
    /// members), each summon once in the order it first appears.
    /// </summary>
    public IEnumerator CoLoad(IReadOnlyList<Union.UserUnion> userUnionArray, BattleAssetSource source)
    {
        var kept = new List<int>(MAX_COUNT);
        for (var m = 0; m < userUnionArray.Count && m < MAX_COUNT / 2; m++)
        {
            foreach (var id in userUnionArray[m].summonIdArray)
            {
                if (id != 0 && !kept.Contains(id)) kept.Add(id);
            }
        }
        for (var k = 0; k < kept.Count; k++)
        {
            var id = kept[k];
            if (hud?.manager.master.Summon(id) is not { } record) continue;
            var name = record.cutin_id.ToString("D", CultureInfo.InvariantCulture);
            var at = k;
            yield return source.CoLoad2(name, BattleAssets.MonsterCutinPath + "/" + name + AssetNames.Suffix, obj =>
            {
                if (obj is not ITexture texture) return;
                _idArray[at] = id;
                _textureArray[at] = texture;
            });
        }
        yield return null;
    }

    /// <summary>The loaded cut-in picture of a summon; none when it was not loaded.</summary>
    public ITexture? GetTexture(int summonId)
    {
        var at = summonId == 0 ? -1 : Array.IndexOf(_idArray, summonId);
        return at < 0 ? null : _textureArray[at];
    }

    private Sprite Picture(ITexture texture)
    {
        if (!_sprites.TryGetValue(texture, out var sprite)) _sprites[texture] = sprite = Sprite.Create(texture, "cutin_burst");
        return sprite;
    }

    /// <summary>The burst's hit restarts under the boss's hit anchor, whole and unturned.</summary>
    private void BurstHit(BattleCharaObj boss)
    {
        if (assets?.field?.burstKaltrix3d is not { } hit || assets.field?.ModelOf(boss)?.hitObject is not { } anchor) return;
        hit.Transform.SetParent(anchor, worldPositionStays: false);
        hit.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        hit.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        hit.Transform.LocalScale = System.Numerics.Vector3.One;
        hit.SetActive(false);
        hit.SetActive(true);
    }

    /// <summary>A burst plays; summons wait meanwhile.</summary>
    public bool IsPlay() => _entry;

    public void Clear() => _entry = false;

    /// <summary>
    /// Plays the burst of the joined summons, then its hit on the boss; once the hit has burst, every living
    /// monster takes the burst damage and the burst is over.
    /// </summary>
    public IEnumerator CoPlay(IReadOnlyList<int> summonIdArray, BattleManager manager)
    {
        _entry = true;
        var n = 0;
        while (n < Math.Min(4, summonIdArray.Count) && summonIdArray[n] != 0) n++;
        if (n > 0)
        {
            var variant = burstKaltrixObjArray[n - 1];
            for (var j = 0; j < n; j++)
            {
                // A summon whose picture did not come stands there without one; the burst goes on all the same.
                var picture = GetTexture(summonIdArray[j]) is { } texture ? Picture(texture) : null;
                if (variant.chrArray[j] is { } image) image.Sprite = picture;
                // The shadow is cast by the same picture.
                if (variant.chrshadowArray[j] is { } shadow) shadow.Sprite = picture;
            }
            GameObject.SetActive(true);
            for (var v = 0; v < burstKaltrixObjArray.Length; v++) burstKaltrixObjArray[v].animatorWrapper?.GameObject.SetActive(v == n - 1);
            HudAnim.Play(animatorWrapper, STATE);
            HudAnim.Play(variant.animatorWrapper, STATE);
            do
            {
                // The pause menu opened during the burst stays in front of it.
                BattleBreakCutin.SetDepth(cam, hud?.breakCutin?.windows, BattleUtils.IsPauseMenuShow(manager));
                yield return null;
            }
            while (!HudAnim.Ended(animatorWrapper, STATE) || !HudAnim.Ended(variant.animatorWrapper, STATE));
            GameObject.SetActive(false);
        }
        var damage = manager.burst.burstKaltrix.burstKaltrixDamage;
        BurstHit(manager.monsterCharaObjArray[1]);
        manager.view.Sound("Burst_Kaltrix", false);
        manager.view.Sound("Skill_Linkaura", false);
        yield return manager.Wait(HitWait);
        assets?.field?.burstKaltrix3d?.SetActive(false);
        manager.burst.Strike(damage);
        _entry = false;
        manager.burst.Finish();
        yield return null;
    }
}
