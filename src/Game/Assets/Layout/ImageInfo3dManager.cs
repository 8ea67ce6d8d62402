/*
 * Turns three JSON texts of one bundle into lists of model placements and answers them by master
 * id. CoInit empties the lists, asks the data loader for the texts, and waits until three results
 * have been parsed and stored before it reports completion. A lookup never answers null: before
 * loading, or for an id the list lacks, it logs a warning and gives a default placement.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Assets;

/// <summary>The placement of 3-D models on the enhancement screens and the summon detail, from the texts of "data/model_info".</summary>
public sealed class ImageInfo3dManager : Component
{
    public sealed class Vec3
    {
        public float x { get; set; }
        public float y { get; set; }
        public float z { get; set; }
    }

    public sealed class Vec4
    {
        public float x { get; set; }
        public float y { get; set; }
        public float z { get; set; }
        /// <summary>
        /// Starts at 1 so that a rotation giving only x, y and z, or none, keeps a usable w.
        /// </summary>
        public float w { get; set; } = 1f;
    }

    public sealed class ObjectData
    {
        public string name { get; set; } = "";
        public Vec3 pos { get; set; } = new();

        /// <summary>The model's rotation as a quaternion; identity when the file gives none.</summary>
        public Vec4 rotation { get; set; } = new();

        /// <summary>
        /// Full size applies only when the entry has no scale; a scale object that leaves out an
        /// axis gets 0 there, since the reader builds a new Vec3.
        /// </summary>
        public Vec3 scale { get; set; } = new() { x = 1f, y = 1f, z = 1f };
    }

    public sealed class JsonData
    {
        public List<ObjectData> list { get; set; } = [];
    }

    public const string ASSET_ENHANCE_UNIT = "enhance_unit";
    public const string ASSET_ENHANCE_SUMMON = "enhance_summon";
    public const string ASSET_DETAIL_SUMMON = "detail_summon";
    public const string URL = AssetNames.MODEL_INFO;

    public DataLoader? loader;

    private JsonData enhanceUnit = new();
    private JsonData enhanceSummon = new();
    private JsonData detailSummon = new();

    public void Init(CoUtils.OnComplete? onComplete) => StartCoroutine(CoInit(onComplete));

    public IEnumerator CoInit(CoUtils.OnComplete? onComplete)
    {
        Debug.Log("モデル位置情報の初期化を開始");
        // Emptied before the loader check, so a repeated call that stops early leaves no
        // placements from the last one.
        enhanceUnit = new JsonData();
        enhanceSummon = new JsonData();
        detailSummon = new JsonData();
        var dataLoader = loader ?? Core.Share.get().dataloader;
        if (!dataLoader.IsInitialize())
        {
            // Without a ready loader nothing can be read; every lookup then finds no placement.
            Debug.LogWarning("The model placements cannot be read before the data loader is ready.");
            // Completion is reported here too, so a caller waiting on it can go on.
            onComplete?.Invoke();
            yield break;
        }
        var done = 0;
        void Request(string asset, Action<JsonData> store) => dataLoader.LoadRequest(asset, URL, result =>
        {
            // A missing or unloaded bundle, or an asset that isn't text, still passes through
            // Parse and counts as done, so the wait below can end.
            var text = result.TryGetValue(asset, out var bundle) && !bundle.IsUnloaded && bundle.LoadAsset(asset) is TextAsset t ? t.Text : "";
            store(Parse(text));
            done++;
        }, null, true);
        Request(ASSET_ENHANCE_UNIT, d => enhanceUnit = d);
        Request(ASSET_ENHANCE_SUMMON, d => enhanceSummon = d);
        Request(ASSET_DETAIL_SUMMON, d => detailSummon = d);
        yield return new WaitWhile(() => done < 3);
        onComplete?.Invoke();
        Debug.Log("モデル位置情報の初期化が完了");
    }

    public ObjectData GetEnhanceUnitData(int masterId) => Find(enhanceUnit, masterId, "EnhanceUnit ID:{0} の位置情報がありません");

    public ObjectData GetEnhanceSummonData(int masterId) => Find(enhanceSummon, masterId, "EnhanceSummon ID:{0} の位置情報がありません");

    public ObjectData GetDetailSummonData(int masterId) => Find(detailSummon, masterId, "DetailSummon ID:{0} の位置情報がありません");

    public static JsonData Parse(string json)
    {
        try
        {
            var read = JsonSerializer.Deserialize<JsonData>(json) ?? new JsonData();
            // Find reads the name of each entry and would throw on a null one.
            read.list.RemoveAll(o => o is null);
            foreach (var placement in read.list)
            {
                // No rotation at all means none: the identity, never a zero quaternion.
                var r = placement.rotation;
                // For example, (0, 0, 0, 0) becomes (0, 0, 0, 1).
                if (r.x == 0f && r.y == 0f && r.z == 0f && r.w == 0f) r.w = 1f;
            }
            return read;
        }
        catch (JsonException e)
        {
            Debug.LogError("The model placement cannot be read: " + e.Message);
            return new JsonData();
        }
    }

    private static ObjectData Find(JsonData data, int masterId, string warning)
    {
        // Names must equal the plain decimal id: 12 matches "12" but not "0012". With duplicates
        // the first entry wins.
        var key = masterId.ToString(CultureInfo.InvariantCulture);
        var found = data.list.Find(o => o.name == key);
        // This is the stored object itself, so a caller's changes to it show in later lookups
        // until the next CoInit.
        if (found is not null) return found;
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, warning, masterId));
        return new ObjectData();
    }
}
