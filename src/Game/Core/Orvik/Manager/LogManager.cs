using System.Collections;
using System.Globalization;
using System.Text;
using QuorKaltrix.Engine;

namespace Orvik.Manager;

/// <summary>Collects time-stamped text entries in memory, per key and in one overall list, and writes a list of them to a file.</summary>
public sealed class LogManager : Component
{
    private const string EntryTimeFormat = "yyyy/MM/dd HH:mm:ss.ff";

    [Flags]
    public enum State
    {
        None = 0,
        Inited = 1,
    }

    public State Flag { get; private set; }

    public Dictionary<string, List<string>> LogDict { get; private set; } = [];

    public List<string> LogAll { get; private set; } = [];

    /// <summary>Adds an entry under <paramref name="key"/>; at once when the manager is ready, else as soon as it is.</summary>
    public void Add(string str, string key = "Build") => StartCoroutine(AddRoutine(str, key));

    /// <summary>No output is made here.</summary>
    public void OutPut(string targetKey = "")
    {
    }

    /// <summary>Writes each entry as one line, UTF-8 with a byte-order mark, replacing any file at <paramref name="name"/>.</summary>
    internal static void FileWrite(string name, List<string> list) =>
        File.WriteAllLines(name, list, new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

    protected override void Awake() => Init();

    private void Init()
    {
        Flag = State.None;
        LogDict = [];
        LogAll = [];
        Flag |= State.Inited;
    }

    private IEnumerator AddRoutine(string str, string key)
    {
        while (!Flag.HasFlag(State.Inited))
        {
            yield return null;
        }
        if (!LogDict.TryGetValue(key, out var entries))
        {
            entries = [];
            LogDict.Add(key, entries);
        }
        var entry = DateTime.Now.ToString(EntryTimeFormat, CultureInfo.InvariantCulture) + ":" + str;
        entries.Add(entry);
        LogAll.Add(entry);
    }
}
