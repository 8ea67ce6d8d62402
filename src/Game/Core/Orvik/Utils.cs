using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Scene3D;

namespace Orvik;

/// <summary>The framework's small utilities: object activity, limits, UTF-8 text, numbers read from text and diagnostic texts.</summary>
public static class Utils
{
    private static float[]? s_volumeSamples;

    /// <summary>The text that <see cref="PrintClass{T}"/> collects; empty before and after each listing.</summary>
    private static string _printStr = string.Empty;

    /// <summary>While off, the pointer queries answer false; nothing in the game turns it off.</summary>
    public static bool input = true;

    public static bool GetActive(GameObject obj) => obj.ActiveInHierarchy;

    public static bool GetActiveInHierarchy(GameObject obj) => obj.ActiveInHierarchy;

    public static void SetActive(GameObject obj, bool flag)
    {
        if (flag != GetActive(obj))
        {
            obj.SetActive(flag);
        }
    }

    /// <summary>Switches the object away and back so that its activation (or deactivation) handling always runs.</summary>
    public static void SetActiveForce(GameObject obj, bool flag)
    {
        obj.SetActive(!flag);
        obj.SetActive(flag);
    }

    public static bool ToggleActive(GameObject obj)
    {
        var active = !GetActive(obj);
        obj.SetActive(active);
        return active;
    }

    /// <summary>Sets every entry of the array to none (nothing is destroyed), then releases unused assets when asked, also for no array.</summary>
    public static void ObjectArrayClear<T>(T?[]? ObjArray, bool isUnloadAsset = false)
        where T : class
    {
        if (ObjArray is not null)
        {
            Array.Clear(ObjArray);
        }
        if (isUnloadAsset)
        {
            Resources.UnloadUnusedAssets();
        }
    }

    /// <summary>Empties the list and trims it, then clears a copy of its entries as <see cref="ObjectArrayClear{T}"/> does; nothing for no list.</summary>
    public static void ObjectListClear<T>(List<T?>? ObjList, bool isUnloadAsset = false)
        where T : class
    {
        if (ObjList is null)
        {
            return;
        }
        var entries = ObjList.ToArray();
        ObjList.Clear();
        ObjList.TrimExcess();
        ObjectArrayClear(entries, isUnloadAsset);
    }

    /// <summary>Releases the assets that nothing references any more, then runs a full garbage collection.</summary>
    public static void MemClear()
    {
        Resources.UnloadUnusedAssets();
        GC.Collect();
    }

    public static void Seed(int seed) => QuorKaltrix.Engine.Random.InitState(seed);

    public static int Random(int max) => QuorKaltrix.Engine.Random.Range(0, max);

    public static int Random(int min, int max) => QuorKaltrix.Engine.Random.Range(min, max);

    public static float RandomFloat() => QuorKaltrix.Engine.Random.Range(0f, 1f);

    /// <summary>A copy of <paramref name="obj"/>, under <paramref name="parent"/> when given; "(Clone)" dropped from its name when asked.</summary>
    public static GameObject? Clone(GameObject? obj, GameObject? parent, bool rename = true)
    {
        if (obj is null)
        {
            QuorKaltrix.Engine.Debug.Log("Clone NG");
            return null;
        }
        var copy = GameObject.Instantiate(obj);
        // Under a new parent the copy keeps its own local position, rotation and scale.
        copy.Transform.SetParent(parent?.Transform, worldPositionStays: false);
        if (rename)
        {
            copy.Name = copy.Name.Replace("(Clone)", string.Empty, StringComparison.Ordinal);
        }
        return copy;
    }

    public static void DestroyChildren(Transform transform)
    {
        foreach (var child in transform.Children.ToList())
        {
            GameObject.Destroy(child.GameObject);
        }
    }

    /// <summary>Destroys everything below <paramref name="go"/>, then <paramref name="go"/>; releases unused assets when asked.</summary>
    public static void GOClear(GameObject? go, bool isUnloadAsset = false)
    {
        if (go is not null)
        {
            go.DeleteChildren();
            GameObject.Destroy(go);
        }
        if (isUnloadAsset)
        {
            Resources.UnloadUnusedAssets();
        }
    }

    /// <summary>Clears the component's object as <see cref="GOClear(GameObject, bool)"/> does, then the component; releases unused assets when asked.</summary>
    public static void GOClear(Component? component, bool isUnloadAsset = false)
    {
        if (component is not null)
        {
            GOClear(component.GameObject);
            GameObject.Destroy(component);
        }
        if (isUnloadAsset)
        {
            Resources.UnloadUnusedAssets();
        }
    }

    /// <summary>Clears every entry's object; releases unused assets once when asked, also for no array.</summary>
    public static void GOClear(Component?[]? ObjArray, bool isUnloadAsset = false)
    {
        foreach (var component in ObjArray ?? [])
        {
            GOClear(component);
        }
        if (isUnloadAsset)
        {
            Resources.UnloadUnusedAssets();
        }
    }

    /// <inheritdoc cref="GOClear(Component[], bool)"/>
    public static void GOClear(GameObject?[]? ObjArray, bool isUnloadAsset = false)
    {
        foreach (var go in ObjArray ?? [])
        {
            GOClear(go);
        }
        if (isUnloadAsset)
        {
            Resources.UnloadUnusedAssets();
        }
    }

    /// <summary>Puts the animator back to its bound defaults, then plays the state <paramref name="name"/>.</summary>
    public static void AnimatorPlay(Animator animator, string name)
    {
        animator.Rebind();
        animator.Play(name);
    }

    /// <summary>Enables or disables the object's box collider when it has one.</summary>
    public static void SetBoxCollider(GameObject obj, bool flag)
    {
        if (obj.GetComponent<BoxCollider>() is { } collider)
        {
            collider.Enabled = flag;
        }
    }

    /// <summary><see cref="SetBoxCollider"/> on the object and on every active object below it.</summary>
    public static void SetBoxColliderInChildren(GameObject obj, bool flag)
    {
        SetBoxCollider(obj, flag);
        foreach (var collider in obj.GetComponentsInChildren<BoxCollider>())
        {
            if (collider.GameObject != obj)
            {
                collider.Enabled = flag;
            }
        }
    }

    /// <summary>Enables or disables every box collider on the active objects of the loaded scenes, except those on the two objects given.</summary>
    public static void SetBoxColliderAll(GameObject? obj1, GameObject? obj2, bool flag)
    {
        foreach (var collider in GameObject.FindObjectsOfType<BoxCollider>())
        {
            if (collider.GameObject != obj1 && collider.GameObject != obj2)
            {
                collider.Enabled = flag;
            }
        }
    }

    public static void SendMessage(GameObject? delegateObj, string method, object? value = null) => Xol.Utils.SendMessage(delegateObj, method, value);

    public static void SetMultiTouch(bool flag) => Input.MultiTouchEnabled = flag;

    public static bool GetMouseButtonDown() => input && Input.PointerDown;

    public static bool GetMouseButton() => input && Input.PointerHeld;

    public static bool GetMouseButtonUp() => input && Input.PointerUp;

    /// <summary>Writes the label, a blank, then "key=value" lines to the engine's log; nothing for no dictionary.</summary>
    public static void PrintDictionary<TKey, TValue>(Dictionary<TKey, TValue>? dic, string label = "")
        where TKey : notnull
    {
        if (dic is null)
        {
            return;
        }
        var text = new StringBuilder(label).Append(' ');
        foreach (var (key, value) in dic)
        {
            text.Append(CultureInfo.InvariantCulture, $"{key}={value}\n");
        }
        QuorKaltrix.Engine.Debug.Log(text.ToString());
    }

    /// <summary>A frame routine that empties a folder, one file or subfolder a frame; the folder itself stays.</summary>
    public static System.Collections.IEnumerator FileDeleteInDir(string path)
    {
        foreach (var file in Directory.GetFiles(path))
        {
            File.Delete(file);
            yield return null;
        }
        foreach (var folder in Directory.GetDirectories(path))
        {
            Directory.Delete(folder, recursive: true);
            yield return null;
        }
        yield return null;
    }

    public static int Max(int a, int b) => b < a ? a : b;

    public static int Min(int a, int b) => a < b ? a : b;

    /// <summary><paramref name="i"/> capped at <paramref name="max"/>.</summary>
    public static int ValueMax(int i, int max) => max < i ? max : i;

    public static byte[] StringToByte(string str) => Encoding.UTF8.GetBytes(str);

    public static string ByteToString(byte[] b) => Encoding.UTF8.GetString(b);

    /// <summary>The first <paramref name="length"/> bytes as UTF-8; a length beyond the array is an index error.</summary>
    public static string ByteToStringLength(byte[] b, int length) => Encoding.UTF8.GetString(b.AsSpan(0, length));

    public static string ByteToStringEx(byte[] b, int length) => ByteToStringLength(b, length);

    /// <summary>Writes the UTF-8 bytes of <paramref name="str"/> to the front of <paramref name="b"/>; an index error after what fits when it is too short.</summary>
    public static void StringToByteEx(string str, ref byte[] b, ref int length)
    {
        var bytes = StringToByte(str);
        var fits = Math.Min(bytes.Length, b.Length);
        bytes.AsSpan(0, fits).CopyTo(b);
        if (fits < bytes.Length)
        {
            throw new IndexOutOfRangeException("The array is too short for the text.");
        }
        length = bytes.Length;
    }

    /// <summary>A leading minus sign and the digits of the text; 0 when that is no 32-bit number.</summary>
    public static int StringToInt(string? str) => Xol.Utils.StringToInt(str);

    /// <summary>A whole number (blanks around it, one leading sign), read the same way on every device; 0 when unreadable.</summary>
    public static long StringToLong(string? str) =>
        long.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>A number with decimal point, thousands separators or exponent, read the same way on every device; 0 when unreadable.</summary>
    public static float StringToFloat(string? str) =>
        float.TryParse(str, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var value) ? value : 0f;

    public static string CurrentPath(string filename = "") => Application.PersistentDataPath + "/" + filename;

    public static string LocalPathHeader => "file://";

    /// <summary>The text quoted with its double quotes escaped; tabs and line feeds removed unless <paramref name="cr"/>.</summary>
    public static string DoubleQuotation(string str, bool cr = false)
    {
        var quoted = "\"" + str.Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
        return cr ? quoted : quoted.Replace("\t", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
    }

    public static string DictionaryKey(Dictionary<string, string>? dic, string key) =>
        dic is not null && dic.TryGetValue(key, out var value) ? value : string.Empty;

    public static bool JsonBool(JsonElement json, string key)
    {
        try
        {
            return json.GetProperty(key).GetBoolean();
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return false;
        }
    }

    public static int JsonInt(JsonElement json, string key)
    {
        try
        {
            return json.GetProperty(key).GetInt32();
        }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return 0;
        }
    }

    public static string UUID() => Guid.NewGuid().ToString("D");

    /// <summary>An unanchored, case-sensitive expression for a pattern of "*" (shortest run of anything) and "?" (one character).</summary>
    public static Regex WildCardToRegex(string str) =>
        new(Regex.Escape(str).Replace(@"\*", ".*?", StringComparison.Ordinal).Replace(@"\?", ".", StringComparison.Ordinal));

    /// <summary>A hex dump of at most <paramref name="max_size"/> bytes, 16 to a line, written to the engine's log.</summary>
    public static void Dump(int max_size, byte[] buf, string text = "") => QuorKaltrix.Engine.Debug.Log(DumpText(max_size, buf, text));

    internal static string DumpText(int max_size, byte[] buf, string text)
    {
        var dump = new StringBuilder(text);
        var shown = Math.Min(max_size, buf.Length);
        for (var i = 0; i < shown; i++)
        {
            dump.Append(buf[i].ToString("X2", CultureInfo.InvariantCulture)).Append(' ');
            if ((i + 1) % 16 == 0)
            {
                dump.Append('\n');
            }
        }
        if (max_size < buf.Length)
        {
            dump.Append(CultureInfo.InvariantCulture, $"\nprint max_size({buf.Length}/{max_size})\n");
        }
        return dump.ToString();
    }

    /// <summary>
    /// Calls the static method <paramref name="methodName"/> of the registered type <paramref name="typeName"/>
    /// (looked up in the program's module, then by its name alone) with <paramref name="log"/>; false when
    /// the type or method is not registered. Failures of the call itself reach the caller.
    /// </summary>
    public static bool CallMethod(string typeName, string methodName, StringBuilder? log = null)
    {
        var type = Util.TypeRegistry.InModule(Util.TypeRegistry.ProgramModule, typeName) ?? Util.WrapClass.GetType(typeName);
        if (type is null || Util.TypeRegistry.Method(type, methodName) is not { } method)
        {
            return false;
        }
        Log(log, "Call " + type.FullName + "." + methodName);
        method(log);
        return true;
    }

    /// <summary>The mean absolute level of the latest 256 output samples of channel 0, 0 to 1; below 0.001 (and for no source) 0.</summary>
    public static float GetCurrentVolume(QuorKaltrix.Engine.Audio.AudioSource? self)
    {
        if (self is null)
        {
            return 0f;
        }
        var samples = s_volumeSamples ??= new float[256];
        self.GetOutputData(samples, 0);
        var sum = 0f;
        foreach (var sample in samples)
        {
            sum += MathF.Abs(sample);
        }
        var level = Math.Clamp(sum * (1f / 256f), 0f, 1f);
        return level < 0.001f ? 0f : level;
    }

    /// <summary>
    /// Writes "PrintClass", the object's text form and a line "@ : name=value, ..." of its public fields
    /// (class-wide ones included, constants skipped; nested objects by their text form) through the log wrapper.
    /// </summary>
    public static void PrintClass<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(T obj)
        where T : notnull
    {
        _printStr = string.Empty;
        var listing = new StringBuilder();
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static))
        {
            if (field.IsLiteral)
            {
                continue;
            }
            listing.Append(field.Name).Append('=').Append(Convert.ToString(field.GetValue(obj), CultureInfo.InvariantCulture)).Append(", ");
        }
        if (listing.Length > 0)
        {
            _printStr += "@ : " + listing + "\n";
        }
        QuorKaltrix.Debug.Log("PrintClass " + obj + "\n" + _printStr);
        _printStr = string.Empty;
    }

    /// <summary>
    /// Writes the log text to <paramref name="path"/> under the data folder as UTF-8 with a
    /// byte-order mark, replacing any file there, and logs where it went. A failing write reaches the caller.
    /// </summary>
    public static void WriteLog(string path, StringBuilder log)
    {
        var fullPath = Path.Combine(Application.PersistentDataPath, path);
        if (Path.GetDirectoryName(fullPath) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }
        File.WriteAllText(fullPath, log.ToString(), new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        QuorKaltrix.Debug.Log("WriteLog:" + fullPath);
    }

    /// <summary>Appends the local date and time, two blanks and <paramref name="str"/> as one line.</summary>
    public static void Log(StringBuilder? log, string str) =>
        log?.Append(CultureInfo.InvariantCulture, $"{DateTime.Now}  {str}\n");
}
