using System.Collections;
using System.Globalization;
using System.Text.Json;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.Assets;

/// <summary>The layout of one 2-D character picture: position, scale and pivot by master id.</summary>
public sealed class ImageInfoParam
{
    public int id { get; set; }
    public Vec2 pos { get; set; } = new();
    public Vec2 scl { get; set; } = new();
    public Vec2 pivot { get; set; } = new();
}

public sealed class Vec2
{
    public float x { get; set; }
    public float y { get; set; }
}

public sealed class ImageInfoParams
{
    public List<ImageInfoParam> list { get; set; } = [];
}

/// <summary>The layout tool's form of a screen's layouts, with the coordinates as texts; the game reads only <see cref="ImageInfoParams"/>.</summary>
public sealed class ImageInfoSaveParams
{
    public List<ImageInfoSaveParam> list { get; set; } = [];
}

public sealed class ImageInfoSaveParam
{
    public int id { get; set; }
    public StrVec2 pos { get; set; } = new();
    public StrVec2 scl { get; set; } = new();
    public StrVec2 pivot { get; set; } = new();
}

public sealed class StrVec2
{
    public string x { get; set; } = "";
    public string y { get; set; } = "";
}

/// <summary>
/// The main scene's layouts of 2-D character pictures on six screens, read from the JSON files of
/// "data/image_info", one after another, at every entry into the main scene.
/// </summary>
public sealed class ImageInfoManager : Component
{
    public enum ImageInfoType
    {
        UNIT_DETAIL = 0,
        UNIT_MYPAGE = 1,
        SUMMON_DETAIL = 2,
        UNIT_DETAIl_VIEW_MODE = 3,
        SUMMON_DETAIL_VIEW_MODE = 4,
        GACHA_INTRODUCE = 5,
        MAX = 6,
    }

    public sealed class StackImageInfo
    {
        public bool flagLoad;
        public ImageInfoParams imageInfos = new();
    }

    public const string PATH_IMAGE_INFO = AssetNames.IMAGE_INFO;

    public static readonly string[] nameImageInfo =
        ["UnitDetail.json", "UnitMyPage.json", "SummonDetail.json", "UnitDetailViewMode.json", "SummonDetailViewMode.json", "GachaUnit.json"];

    public DataLoader? loader;

    private Dictionary<ImageInfoType, StackImageInfo> dicStackImageInfo = [];

    public void Init(CoUtils.OnComplete? onComplete) => StartCoroutine(CoInit(onComplete));

    public IEnumerator CoInit(CoUtils.OnComplete? onComplete)
    {
        var dataLoader = loader ?? Core.Share.get().dataloader;
        dicStackImageInfo = [];
        if (!dataLoader.IsInitialize())
        {
            // Without a ready loader nothing can be read; every lookup then reports its file as not loaded.
            Debug.LogWarning("The picture layouts cannot be read before the data loader is ready.");
            onComplete?.Invoke();
            yield break;
        }
        for (var i = 0; i < (int)ImageInfoType.MAX; i++)
        {
            var asset = nameImageInfo[i];
            string? text = null;
            dataLoader.LoadRequest(asset, PATH_IMAGE_INFO, result =>
            {
                var file = result.TryGetValue(asset, out var bundle) && !bundle.IsUnloaded ? bundle.LoadAsset(asset) as TextAsset : null;
                text = file?.Text ?? "";
            }, null, true);
            yield return new WaitWhile(() => text is null);
            dicStackImageInfo[(ImageInfoType)i] = new StackImageInfo { flagLoad = true, imageInfos = GetList(text!) };
        }
        onComplete?.Invoke();
    }

    public ImageInfoParam? GetList(ImageInfoType type, int id)
    {
        if (GetList(type) is not { } list) return null;
        var found = list.list.Find(p => p.id == id);
        if (found is null) Debug.LogWarning("対象のID" + id.ToString(CultureInfo.InvariantCulture) + "は存在しませんでした");
        return found;
    }

    public ImageInfoParams? GetList(ImageInfoType type)
    {
        if (dicStackImageInfo.TryGetValue(type, out var stack) && stack.flagLoad) return stack.imageInfos;
        Debug.LogError("対象のファイルは読み込まれていませんでした");
        return null;
    }

    /// <summary>Reads the 2-D layout form; a text that does not read gives an empty list and an error in the log.</summary>
    public static ImageInfoParams GetList(string json)
    {
        try
        {
            var read = JsonSerializer.Deserialize<ImageInfoParams>(json);
            read?.list.RemoveAll(p => p is null);
            return read ?? new ImageInfoParams();
        }
        catch (JsonException e)
        {
            Debug.LogError("The picture layout cannot be read: " + e.Message);
            return new ImageInfoParams();
        }
    }
}
