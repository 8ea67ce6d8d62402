using System.Globalization;
using System.Text;

namespace Xol;

/// <summary>
/// Draws one key from keys with weights, each with a chance in proportion to its weight, in steps of
/// a thousandth. The draw walks the entries in the order given, so pass an ordered table.
/// </summary>
public static class Gacha
{
    public const int K = 1000;

    /// <summary>The drawn key, or -1 when nothing can be drawn.</summary>
    public static int Key(IEnumerable<KeyValuePair<int, float>> items)
    {
        var entries = items as IReadOnlyCollection<KeyValuePair<int, float>> ?? items.ToList();
        var steps = (int)(Rate(entries) * K);
        return KeyAt(entries, Utils.Random(0, steps));
    }

    public static float Rate(IEnumerable<KeyValuePair<int, float>> items)
    {
        var sum = 0f;
        foreach (var (_, weight) in items)
        {
            sum += weight;
        }
        return sum;
    }

    public static void PrintRate(IEnumerable<KeyValuePair<int, float>> items)
    {
        var sum = Rate(items);
        var text = new StringBuilder().Append("PrintRate =================").Append(sum.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (key, weight) in items)
        {
            text.Append(CultureInfo.InvariantCulture, $"key={key}, value={weight} >> {weight / sum * 100f}%\n");
        }
        QuorKaltrix.Debug.Log(text.ToString());
    }

    public static string Sampling(IEnumerable<KeyValuePair<int, float>> items, int count)
    {
        var entries = items.ToList();
        var counts = new SortedDictionary<int, int>();
        for (var i = 0; i < count; i++)
        {
            var key = Key(entries);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        var text = new StringBuilder("Sampling:");
        foreach (var (key, n) in counts)
        {
            text.Append(CultureInfo.InvariantCulture, $"[{key}]={n}, ");
        }
        return text.ToString();
    }

    /// <summary>The key whose stretch of the running sum holds <paramref name="r"/> thousandths; -1 past the end.</summary>
    internal static int KeyAt(IEnumerable<KeyValuePair<int, float>> items, int r)
    {
        var t = r / (float)K;
        var running = 0f;
        foreach (var (key, weight) in items)
        {
            running += weight;
            if (t < running)
            {
                return key;
            }
        }
        return -1;
    }
}
