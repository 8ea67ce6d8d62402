using Orvik.Manager;
using QuorKaltrix.Engine;

namespace Orvik;

/// <summary>The cache's mark on a cached object: its key, clone index, use and options; tells the manager when it is destroyed.</summary>
public sealed class CacheObject : Component
{
    public CacheManager? manager;
    public string key = string.Empty;
    public int idx;
    public bool isUse;
    private CacheOption opt;

    /// <summary>Once <see cref="CacheOption.NeedManualClear"/> is set it stays (with a warning), and the object then survives scene changes.</summary>
    public CacheOption option
    {
        get => opt;
        set
        {
            if (!value.HasFlag(CacheOption.NeedManualClear) && opt.HasFlag(CacheOption.NeedManualClear))
            {
                QuorKaltrix.Debug.LogWarning("一度NeedManualClear指定したキャッシュは変更できません");
                value |= CacheOption.NeedManualClear;
            }
            opt = value;
            if (opt.HasFlag(CacheOption.NeedManualClear))
            {
                GameObject.DontDestroyOnLoad(GameObject);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (manager is { IsDestroyed: false })
        {
            manager.DeletedObject(this);
        }
    }
}
