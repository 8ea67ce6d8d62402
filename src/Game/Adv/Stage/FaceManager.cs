using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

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

    public void SetNames()
    {
        foreach (var (exp, number) in Names)
        {
            expNames[exp] = number;
            sprNames[number] = exp;
        }
    }

    /// <summary>The picture number of an expression word; the empty text, with a report, for a word outside the table.</summary>
    public string GetSprName(string exp, AdvHost host)
    {
        if (expNames.TryGetValue(exp, out var number)) return number;
        host.ReportFailure("not found expression", exp);
        return string.Empty;
    }

    public string GetExpName(string spr, AdvHost host)
    {
        if (sprNames.TryGetValue(spr, out var exp)) return exp;
        host.ReportFailure("not found expression", spr);
        return string.Empty;
    }
}

/// <summary>
/// Loads face pictures by character and expression, keeps them for the run and hands them out. A
/// speaker outside the character table is a mob speaker (200-pixel pictures), decided for each request.
/// A picture that does not come within the host's limit is stored as an empty picture.
/// </summary>
public sealed class FaceManager : Component
{
    public const int MAINCHARA_SPRITESIZE = 256;
    public const int MOBCHARA_SPRITESIZE = 200;
    public const int ON_MEM_MAX = 10;

    private readonly Dictionary<string, FaceData> _dict = new(StringComparer.Ordinal);
    private AdvHost _host = AdvHost.Current;
    private bool isAssetBundleLoading;

    public bool isMobChara { get; private set; }

    public void Init(AdvHost host) => _host = host;

    public IEnumerator Load(string chara, string exp, Action<bool> end_action)
    {
        var table = _host.CharactersOrEmpty();
        isMobChara = !table.ContainsKey(chara);
        if (!isMobChara && !table[chara].facial_exp)
        {
            end_action(true);
            yield break;
        }
        var done = false;
        var routine = StartCoroutine(CoLoad(chara, exp, isMobChara, d => done = d));
        while (!done && !routine.IsDone)
        {
            end_action(false);
            yield return null;
        }
        end_action(true);
    }

    public IEnumerator CoLoad(string chara, string exp, bool mob, Action<bool> end_action)
    {
        if (_dict.TryGetValue(chara, out var data) && data.sprites.ContainsKey(exp))
        {
            end_action(true);
            yield break;
        }
        if (data is null)
        {
            data = new FaceData(chara);
            _dict[chara] = data;
        }
        if (!data.expNames.ContainsKey(exp)) data.SetNames();
        var number = data.GetSprName(exp, _host);
        ITexture? texture = null;
        isAssetBundleLoading = true;
        var request = data;
        _host.Assets.LoadFace(chara, number, t =>
        {
            texture = t;
            isAssetBundleLoading = false;
        });
        var waited = 0f;
        while (isAssetBundleLoading && waited < _host.PictureLimitSeconds)
        {
            end_action(false);
            yield return null;
            waited += Time.DeltaTime;
        }
        isAssetBundleLoading = false;
        if (texture is null) _host.ReportFailure("テクスチャ読み込みに失敗", chara + ":" + exp);
        if (!request.sprites.ContainsKey(exp))
        {
            var size = mob ? MOBCHARA_SPRITESIZE : MAINCHARA_SPRITESIZE;
            request.sprites[exp] = AdvPictures.Cut(texture, size, size, new Vector2(0.5f, 0.5f), "f_" + chara + "_" + number);
        }
        end_action(true);
    }

    public Sprite? GetFace(string chara, string exp) =>
        _dict.TryGetValue(chara, out var data) && data.sprites.TryGetValue(exp, out var sprite) ? sprite : null;

    public bool IsExist(string chara, string exp) => GetFace(chara, exp) is not null;
}
