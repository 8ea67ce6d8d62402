using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.Assets;

/// <summary>A bundle load succeeded: the request's asset name (and its sub-asset name) lead to the loaded bundle.</summary>
public delegate void OnLoadSuccess(Dictionary<string, AssetBundle> result);

/// <summary>A bundle load failed for good; the bundle manager passes no table.</summary>
public delegate void OnLoadFailed(Dictionary<string, LoadTaskInfo>? result);

/// <summary>A download display has counted everything.</summary>
public delegate void OnLoadComplete();

public enum LoadTaskState
{
    UNKNOWN = 0,
    SUCCESS = 1,
    FAILURE = 2,
}

public sealed class LoadTaskInfo
{
    public LoadTaskState state;
    public string message = "";
}
