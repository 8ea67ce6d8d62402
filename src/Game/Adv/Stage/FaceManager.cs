using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.MasterData;

namespace adv;

/// <summary>The face pictures of one character, by expression word, and the expression table.</summary>
public sealed class FaceData
{
    private static readonly (string Exp, string Number)[] Names =
    [
        ("通常", "001"), ("笑い", "002"), ("悲しい", "003"), ("怒り", "004"), ("驚き", "005"),
        ("苦笑い", "006"), ("照れ", "007"), ("ドヤ顔", "008"), ("目閉じ", "010"),
    ];

    public FaceData(string key) => this.key = key;

    public string key { get; }
    public Dictionary<string, Sprite?> sprites { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> expNames { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> sprNames { get; } = new(StringComparer.Ordinal);

    public static IEnumerable<string> Expressions => Names.Select(n => n.Exp);

    /// <summary>The picture numbers of the expression table, in its order.</summary>
    public static IEnumerable<string> Numbers => Names.Select(n => n.Number);

    public void SetNames()
    {
        foreach (var (exp, number) in Names)
        {
            expNames[exp] = number;
            sprNames[number] = exp;
        }
    }

    /// <summary>The picture number of an expression word; the empty text, with a warning and a report, for a word outside the table.</summary>
    public string GetSprName(string exp, AdvHost host) => Lookup(expNames, exp, host);

    /// <summary>The expression word of a picture number; the empty text, with a warning and a report, for a number outside the table.</summary>
    public string GetExpName(string spr, AdvHost host) => Lookup(sprNames, spr, host);

    private static string Lookup(Dictionary<string, string> table, string word, AdvHost host)
    {
        if (table.TryGetValue(word, out var found)) return found;
        var failure = new KeyNotFoundException(word).ToString();
        QuorKaltrix.Debug.LogWarning("not found expression:" + word + "\n" + failure);
        host.ReportFailure("not found expression", word, failure);
        return string.Empty;
    }

    /// <summary>Takes another picture table in place of this record's.</summary>
    public void SetSprites(Dictionary<string, Sprite?> sprites)
    {
        this.sprites.Clear();
        foreach (var (exp, sprite) in sprites) this.sprites[exp] = sprite;
    }

    /// <summary>Drops every stored picture and both name tables.</summary>
    public void Clear()
    {
        foreach (var exp in sprites.Keys.ToList()) sprites[exp] = null;
        sprites.Clear();
        expNames.Clear();
        sprNames.Clear();
    }
}

/// <summary>
/// Loads face pictures by character and expression, keeps them for the run and hands them out. A
/// speaker outside the character table is a mob speaker (200-pixel pictures); the mob road stays taken
/// until a face picture arrives. A picture that does not come within the host's limit is stored as an
/// empty picture, so that the load pass goes on.
/// </summary>
public sealed class FaceManager : Component
{
    public const int MAINCHARA_SPRITESIZE = 256;
    public const int MOBCHARA_SPRITESIZE = 200;
    public const int ON_MEM_MAX = 10;
    private const string FaceBundlePrefix = "image/face/";

    private readonly Dictionary<string, FaceData> dict = new(StringComparer.Ordinal);
    private AdvHost _host = AdvHost.Current;

    // The request being served; one at a time, as the load pass loads rows one after another.
    private string charaName = string.Empty;
    private string exp = string.Empty;
    private string sprName = string.Empty;
    private bool isAssetBundleLoading;
    private int _request;
    private IReadOnlyDictionary<string, AdvCharacterData> advCharaData = new Dictionary<string, AdvCharacterData>();

    public bool isMobChara { get; private set; }

    public void Init(AdvHost host) => _host = host;

    /// <summary>Makes sure the face of (chara, exp) is loaded, or that the character has none; reports false each frame it waits, then true.</summary>
    public IEnumerator Load(string chara, string exp, Action<bool> end_action)
    {
        advCharaData = _host.CharactersOrEmpty();
        if (!advCharaData.TryGetValue(chara, out var row)) isMobChara = true;
        if (!isMobChara && !row!.facial_exp)
        {
            end_action(true);
            yield break;
        }
        var done = false;
        var routine = StartCoroutine(CoLoad(chara, exp, d => done = d));
        while (!done && !routine.IsDone)
        {
            end_action(false);
            yield return null;
        }
        end_action(true);
    }

    /// <summary>Fetches one face picture unless it is stored already.</summary>
    public IEnumerator CoLoad(string chara, string exp, Action<bool> end_action)
    {
        charaName = chara;
        this.exp = exp;
        if (dict.TryGetValue(chara, out var data) && data.sprites.ContainsKey(exp))
        {
            end_action(true);
            yield break;
        }
        if (data is null)
        {
            data = new FaceData(chara);
            dict[chara] = data;
        }
        if (!data.expNames.ContainsKey(exp)) data.SetNames();
        isAssetBundleLoading = true;
        sprName = data.GetSprName(exp, _host);
        var request = ++_request;
        _host.Assets.GetAdvFace(charaName, sprName, param =>
        {
            if (request == _request && isAssetBundleLoading) Callback_GetAdvFace(param);
        });
        var waited = 0f;
        while (isAssetBundleLoading && waited < _host.PictureLimitSeconds)
        {
            end_action(false);
            yield return null;
            waited += Time.DeltaTime;
        }
        if (isAssetBundleLoading)
        {
            // The bundle never answered: the drawn face lets the rows go on; no picture has arrived, so the mob road stays.
            isAssetBundleLoading = false;
            _host.ReportFailure("テクスチャ読み込みに失敗", charaName + ":" + this.exp);
            StoreFace(_host.Drawings.Face(charaName, sprName));
        }
        end_action(true);
    }

    /// <summary>Completion of a face lookup: stores the picture cut to the speaker's size; a face that did not come is drawn in its place.</summary>
    public void Callback_GetAdvFace(AtlasAccessor.Param param)
    {
        var texture = AdvPictures.TextureOf(param.obj);
        if (texture is null)
        {
            QuorKaltrix.Debug.LogError("Callback_GetAdvFace: テクスチャ読み込みに失敗");
            _host.ReportFailure("テクスチャ読み込みに失敗", charaName + ":" + exp);
            texture = _host.Drawings.Face(charaName, sprName);
        }
        StoreFace(texture);
        isAssetBundleLoading = false;
        isMobChara = false;
    }

    private void StoreFace(ITexture? texture)
    {
        if (!dict.TryGetValue(charaName, out var data) || data.sprites.ContainsKey(exp)) return;
        advCharaData = _host.CharactersOrEmpty();
        var size = advCharaData.ContainsKey(charaName) ? MAINCHARA_SPRITESIZE : MOBCHARA_SPRITESIZE;
        data.sprites[exp] = AdvPictures.Cut(texture, size, size, new Vector2(0.5f, 0.5f), SpriteName(charaName, data.GetSprName(exp, _host)));
    }

    public Sprite? GetFace(string chara, string exp) =>
        dict.TryGetValue(chara, out var data) && data.sprites.TryGetValue(exp, out var sprite) ? sprite : null;

    public bool IsExist(string chara, string exp) => GetFace(chara, exp) is not null;

    public static string SpriteName(string chara, string exp) => "f_" + chara + "_" + exp;

    /// <summary>The face bundle of a character: "image/face/" + the key + the bundle file suffix.</summary>
    public static string BundleName(string chara) => FaceBundlePrefix + chara + Orvik.ResourceUtil.BundleSuffix;

    /// <summary>The character key of a face bundle's name.</summary>
    public static string CharacterName(string bundleName)
    {
        var name = bundleName.StartsWith(FaceBundlePrefix, StringComparison.Ordinal) ? bundleName[FaceBundlePrefix.Length..] : bundleName;
        return name.EndsWith(Orvik.ResourceUtil.BundleSuffix, StringComparison.Ordinal) ? name[..^Orvik.ResourceUtil.BundleSuffix.Length] : name;
    }

    /// <summary>The picture number of a face picture's name ("f_" + the key + "_" + the number).</summary>
    public static string ExpressionName(string chara, string spriteName)
    {
        var head = "f_" + chara + "_";
        return spriteName.StartsWith(head, StringComparison.Ordinal) ? spriteName[head.Length..] : spriteName;
    }

    /// <summary>
    /// Takes the face pictures of face bundles loaded elsewhere: each picture under the expression word of
    /// its number in its character's record; then releases the bundles.
    /// </summary>
    public void OnLoadedSprite(IReadOnlyDictionary<string, AssetBundle> bundles)
    {
        foreach (var (name, bundle) in bundles)
        {
            var chara = CharacterName(name);
            if (!dict.TryGetValue(chara, out var data))
            {
                data = new FaceData(chara);
                dict[chara] = data;
            }
            data.SetNames();
            foreach (var sprite in bundle.LoadAllAssets().OfType<Sprite>())
            {
                var word = data.GetExpName(ExpressionName(chara, sprite.Name), _host);
                data.sprites[word] = new Sprite(sprite.Texture, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit, sprite.Border, sprite.Name);
            }
        }
        foreach (var name in bundles.Keys) _host.Assets.UnLoadRequest(name, false);
    }
}
