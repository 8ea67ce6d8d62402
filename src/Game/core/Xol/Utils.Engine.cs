using System.Globalization;
using System.Text;
using QuorKaltrix.Engine;

namespace Xol;

/// <summary>Paths, scene objects, pointer input, random integers and developer aids.</summary>
public static partial class Utils
{
    /// <summary>The pointer-input switch; the three pointer calls answer false while it is clear.</summary>
    public static bool input = true;

    /// <summary>The app's persistent data folder, "/" and <paramref name="filename"/>.</summary>
    public static string CurrentPath(string filename) => Application.PersistentDataPath + "/" + filename;

    public static string Whoami()
    {
        var path = CurrentPath(string.Empty);
        QuorKaltrix.Debug.Log("CurrentPath=" + path);
        return path;
    }

    /// <summary>A copy of <paramref name="obj"/> under <paramref name="parent"/>, keeping its local layout, named without "(Clone)".</summary>
    public static GameObject? Clone(GameObject? obj, GameObject? parent)
    {
        if (obj is null)
        {
            EngineLog.Write("Clone NG");
            return null;
        }
        var copy = GameObject.Instantiate(obj, parent?.Transform);
        copy.Name = copy.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
        return copy;
    }

    public static void SetActive(GameObject obj, bool flag)
    {
        if (obj.ActiveSelf != flag)
        {
            obj.SetActive(flag);
        }
    }

    public static T? Find<T>(string name)
        where T : class => GameObject.Find(name)?.GetComponent<T>();

    public static T? FindDictionary<T>(IDictionary<int, T> d, int id)
    {
        if (d.TryGetValue(id, out var value))
        {
            return value;
        }
        QuorKaltrix.Debug.LogError("FindDictionary:" + d + ", id=" + id.ToString(CultureInfo.InvariantCulture));
        return default;
    }

    public static void SendMessage(GameObject? delegateObj, string method, object? value)
    {
        if (delegateObj is null || string.IsNullOrEmpty(method))
        {
            return;
        }
        if (delegateObj.ActiveInHierarchy)
        {
            delegateObj.SendMessage(method, value);
        }
        else
        {
            Dev.Log("SendMessage WRN:" + delegateObj.Name + "." + method + "()");
        }
    }

    public static void SetMultiTouch(bool flag) => QuorKaltrix.Engine.Input.MultiTouchEnabled = flag;

    public static bool GetMouseButtonDown() => input && QuorKaltrix.Engine.Input.PointerDown;

    public static bool GetMouseButton() => input && QuorKaltrix.Engine.Input.PointerHeld;

    public static bool GetMouseButtonUp() => input && QuorKaltrix.Engine.Input.PointerUp;

    /// <summary>A uniform integer from 0 up to, not including, <paramref name="max"/>, from the engine's seeded generator.</summary>
    public static int Random(int max) => Random(0, max);

    /// <summary>A uniform integer from <paramref name="min"/> up to, not including, <paramref name="max"/>; <paramref name="min"/> when they are equal.</summary>
    public static int Random(int min, int max) => max <= min ? min : QuorKaltrix.Engine.Random.Range(min, max);

    /// <summary>Always false: the developer-only branches it guards never run.</summary>
    public static bool IsUserName(string name) => false;

    public static void Dump(int max_size, byte[] buf, string text)
    {
        var dump = new StringBuilder(text);
        var count = Math.Min(max_size, buf.Length);
        for (var i = 0; i < count; i++)
        {
            dump.Append(buf[i].ToString("X2", CultureInfo.InvariantCulture)).Append(' ');
            if ((i + 1) % 16 == 0)
            {
                dump.Append('\n');
            }
        }
        if (buf.Length > max_size)
        {
            dump.Append(CultureInfo.InvariantCulture, $"\nprint max_size({buf.Length}/{max_size})\n");
        }
        EngineLog.Write(dump.ToString());
    }

    public static string DoubleQuotation(string str, bool cr)
    {
        var quoted = "\"" + str.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
        return cr ? quoted : quoted.Replace("\t", string.Empty, StringComparison.Ordinal).Replace("\n", string.Empty, StringComparison.Ordinal);
    }
}
