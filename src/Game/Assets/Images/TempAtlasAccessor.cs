namespace QuorKaltrix.Assets;

/// <summary>Finds training pictures by master id and keeps every picture it has loaded, answering a repeat without the data loader.</summary>
public sealed class TempAtlasAccessor : KindAssetTables<TempAtlasAccessor.BundleType>
{
    public const string FORMAT_PATH_TRAINING = "image/training/{0}" + AssetNames.Suffix;

    public enum BundleType { TRAINING = 0 }

    /// <summary>The answer: the picture found or none, and its kind; the id is left 0.</summary>
    public sealed class Param
    {
        public object? obj;
        public BundleType type;
        public int id;

        public Param()
        {
        }

        public Param(object? obj, BundleType type)
        {
            this.obj = obj;
            this.type = type;
        }
    }

    public delegate void CallbackObject(Param param);

    public void GetSprite(int masterId, CallbackObject callback) => StartCoroutine(CoLoadSprite(masterId, callback));

    public System.Collections.IEnumerator CoLoadSprite(int masterId, CallbackObject callback)
    {
        var asset = AssetNames.D4(masterId);
        return CoLoadBundle(AssetNames.Format(FORMAT_PATH_TRAINING, asset), asset, BundleType.TRAINING, obj => callback(new Param(obj, BundleType.TRAINING)));
    }
}
