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

    /// <summary>The value under <paramref name="id"/>; a missing or empty one is logged as an error and gives the default.</summary>
    public static T? FindDictionary<T>(IDictionary<int, T> d, int id)
    {
        if (d.TryGetValue(id, out var value) && value is not null)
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

public static partial class Utils
{
    /// <summary>Switches the box collider of <paramref name="obj"/> on or off when it has one.</summary>
    public static void SetBoxCollider(GameObject obj, bool flag)
    {
        if (obj.GetComponent<QuorKaltrix.Engine.Scene3D.BoxCollider>() is { } collider)
        {
            collider.Enabled = flag;
        }
    }

    public static void SetBoxColliderInChildren(GameObject obj, bool flag)
    {
        SetBoxCollider(obj, flag);
        foreach (var child in Orvik.OrvikExtensions.GetChildren(obj))
        {
            SetBoxCollider(child, flag);
        }
    }

    /// <summary>Switches every box collider of the scene except those on the two objects given.</summary>
    public static void SetBoxColliderAll(GameObject? obj1, GameObject? obj2, bool flag)
    {
        foreach (var collider in GameObject.FindObjectsOfType<QuorKaltrix.Engine.Scene3D.BoxCollider>())
        {
            if (collider.GameObject != obj1 && collider.GameObject != obj2)
            {
                collider.Enabled = flag;
            }
        }
    }
}

public static partial class Utils
{
    /// <summary>
    /// The point of the orthographic camera's world at the viewport position and depth at which the
    /// perspective camera sees <paramref name="position"/>, with z set to 0.
    /// </summary>
    public static System.Numerics.Vector3 Point2d(System.Numerics.Vector3 position, QuorKaltrix.Engine.Scene3D.Camera perspective, QuorKaltrix.Engine.Scene3D.Camera orthographic) =>
        Point3d(position, perspective, orthographic) with { Z = 0f };

    public static System.Numerics.Vector3 Point3d(System.Numerics.Vector3 position, QuorKaltrix.Engine.Scene3D.Camera perspective, QuorKaltrix.Engine.Scene3D.Camera orthographic)
    {
        var viewport = perspective.WorldToViewportPoint(position);
        var ray = orthographic.ViewportPointToRay(new System.Numerics.Vector2(viewport.X, viewport.Y));
        return ray.GetPoint(viewport.Z - orthographic.NearClipPlane);
    }

    /// <summary>A text of the object and its fields for the developer log (which writes nothing in the product).</summary>
    public static void PrintClass(object obj)
    {
        var text = new StringBuilder("PrintClass ").Append(obj).Append('\n');
        foreach (var field in obj.GetType().GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
        {
            text.Append(field.Name).Append('=').Append(field.GetValue(obj)).Append('\n');
        }
        Dev.Log(text.ToString());
    }
}
