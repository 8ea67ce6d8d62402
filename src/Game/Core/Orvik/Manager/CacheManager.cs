using System.Collections;
using QuorKaltrix.Engine;

namespace Orvik.Manager;

/// <summary>Cache options; an object has an option when every bit of it is set, so <see cref="Clone"/> implies <see cref="NeedManualClear"/>.</summary>
[Flags]
public enum CacheOption
{
    None = 0,
    NotUseCache = 1,
    NeedManualClear = 2,
    Clone = 3,
}

/// <summary>
/// Caches scene objects by key: one main object per key with a reference count, and optional ready-made
/// copies (clones) per key. It holds references only; the objects live in the scene, and each tells the
/// manager through its <see cref="CacheObject"/> when it is destroyed.
/// </summary>
public sealed class CacheManager : Component
{
    private readonly Dictionary<string, CacheObject> DataDict = [];
    private readonly Dictionary<string, int> RefCntDict = [];
    private readonly Dictionary<string, List<CacheObject?>> CloneDict = [];
    private bool isSetProcess;

    public bool IsSetProcess => isSetProcess;

    public bool ExistsObject(string Key) => DataDict.ContainsKey(Key);

    /// <summary>The clone slots of the key, emptied ones included.</summary>
    public int CacheCloneNum(string Key) => CloneDict.TryGetValue(Key, out var clones) ? clones.Count : 0;

    /// <summary>Hands out the main object and counts the use; none, with an error line, for an unknown key.</summary>
    public GameObject? GetObject(string Key)
    {
        if (!DataDict.TryGetValue(Key, out var cached) || !RefCntDict.ContainsKey(Key))
        {
            QuorKaltrix.Debug.LogError("Not Found Cache");
            return null;
        }
        RefCntDict[Key]++;
        cached.isUse = true;
        return cached.GameObject;
    }

    public GameObject? GetClone(string Key, int idx)
    {
        if (CloneDict.TryGetValue(Key, out var clones) && idx >= 0 && idx < clones.Count && clones[idx] is { } clone)
        {
            clone.isUse = true;
            return clone.GameObject;
        }
        QuorKaltrix.Debug.LogError("Not Found Cache:" + CloneDict.ContainsKey(Key) + ":" + CacheCloneNum(Key) + "::" + Key + ":" + idx);
        return null;
    }

    /// <summary>Caches <paramref name="obj"/> under the key at once and makes its clones in the next frame.</summary>
    public void SetObject(string Key, GameObject obj, CacheOption opt, int CloneNum)
    {
        isSetProcess = true;
        StartCoroutine(CoSetObject(Key, obj, opt, CloneNum));
    }

    public void DeletedObject(CacheObject cache)
    {
        if (cache.option.HasFlag(CacheOption.Clone))
        {
            if (CloneDict.TryGetValue(cache.key, out var clones) && cache.idx < clones.Count)
            {
                clones[cache.idx] = null;
            }
        }
        else if (RefCntDict.TryGetValue(cache.key, out var count))
        {
            RefCntDict[cache.key] = --count;
            if (count < 1 && DataDict.TryGetValue(cache.key, out var main))
            {
                main.isUse = false;
            }
        }
    }

    /// <summary>Forgets every entry and releases unused assets; the objects themselves are not destroyed.</summary>
    public void AllClear()
    {
        foreach (var clones in CloneDict.Values)
        {
            Utils.ObjectListClear(clones.Where(c => c is not null).ToList(), isUnloadAsset: true);
        }
        CloneDict.Clear();
        Utils.ObjectListClear<CacheObject>([.. DataDict.Values], isUnloadAsset: true);
        DataDict.Clear();
        RefCntDict.Clear();
        Utils.MemClear();
    }

    protected override void OnDestroy() => AllClear();

    private IEnumerator CoSetObject(string Key, GameObject obj, CacheOption opt, int CloneNum)
    {
        if (!DataDict.ContainsKey(Key))
        {
            DataDict.Add(Key, CreateObject(Key, obj, opt, 0));
            RefCntDict.Add(Key, 1);
        }
        yield return null;
        if (CloneNum > 0)
        {
            if (!CloneDict.TryGetValue(Key, out var clones))
            {
                clones = [];
                CloneDict.Add(Key, clones);
            }
            for (var i = 0; i < CloneNum; i++)
            {
                clones.Add(CreateObject(Key, GameObject.Instantiate(obj), opt | CacheOption.Clone, i));
            }
        }
        isSetProcess = false;
    }

    private CacheObject CreateObject(string Key, GameObject obj, CacheOption opt, int idx)
    {
        obj.Name = Key;
        var cache = obj.GetComponent<CacheObject>() ?? obj.AddComponent<CacheObject>();
        cache.option = opt;
        cache.key = Key;
        cache.idx = idx;
        cache.isUse = false;
        cache.manager = this;
        return cache;
    }
}
