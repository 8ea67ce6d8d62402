using QuorKaltrix.Core;

namespace QuorKaltrix.Union;

/// <summary>
/// The chat stamps the player owns, in the order they were added, and the four used most recently,
/// newest first (0 for an empty place). The recent list is read from the general save once and written
/// back at every use.
/// </summary>
public sealed class MyStamp
{
    public const int RECENT_USE_STAMP_NUM = 4;

    public List<int> haveStamp = [];

    private List<int> _recentUseStamp = [];

    /// <summary>The recent list has been read from the save file.</summary>
    public bool init;

    /// <summary>The general save the recent list lives in.</summary>
    public Func<Save> save = static () => Share.get().save;

    /// <summary>Writes the general save file.</summary>
    public Action writeSave = static () => Share.get().FileSave();

    public MyStamp() => Clear();

    /// <summary>No stamps owned and four empty recent places; whether the save was read stays as it was.</summary>
    public void Clear()
    {
        haveStamp = [];
        _recentUseStamp = [0, 0, 0, 0];
    }

    /// <summary>The four recent stamps, read from the save file on first use.</summary>
    public List<int> recentUseStamp
    {
        get
        {
            if (init) return _recentUseStamp;
            var saved = save().recentUseStamp;
            _recentUseStamp = [];
            for (var i = 0; i < RECENT_USE_STAMP_NUM; i++) _recentUseStamp.Add(i < saved.Length ? saved[i] : 0);
            init = true;
            return _recentUseStamp;
        }
    }

    /// <summary>A used stamp moves to the front (without a duplicate), the list keeps four, and the save file is written.</summary>
    public void AddRecentUseStamp(int id)
    {
        var recent = recentUseStamp;
        recent.Remove(id);
        recent.Insert(0, id);
        if (recent.Count > RECENT_USE_STAMP_NUM) recent.RemoveAt(RECENT_USE_STAMP_NUM);
        var saved = save().recentUseStamp;
        for (var i = 0; i < RECENT_USE_STAMP_NUM && i < saved.Length; i++) saved[i] = recent[i];
        writeSave();
    }
}
