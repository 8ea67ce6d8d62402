using System.Globalization;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The "to next level" numbers a level-up gauge shows, formatted before it plays: a rehearsal of the same
/// gauge runs every step once, so the frames of the staging only look their text up and allocate nothing.
/// </summary>
public sealed class GaugeNeedLabels
{
    private readonly Dictionary<long, string> labels = [];

    /// <summary>Plays <paramref name="rehearsal"/> (a gauge made like the one to be shown) to its end, keeping each number it passes.</summary>
    public static GaugeNeedLabels Rehearse(EnhanceExpGauge rehearsal)
    {
        var made = new GaugeNeedLabels();
        made.Add(rehearsal.NeedShown);
        while (rehearsal.Advance() != EnhanceExpGauge.Step.Finished) made.Add(rehearsal.NeedShown);
        rehearsal.Skip();
        made.Add(rehearsal.NeedShown);
        return made;
    }

    public bool Knows(long need) => labels.ContainsKey(need);

    /// <summary>The text of a number; one the rehearsal did not pass is formatted on the spot.</summary>
    public string this[long need] => labels.TryGetValue(need, out var text) ? text : Format(need);

    private void Add(long need) => labels.TryAdd(need, Format(need));

    private static string Format(long need) => need.ToString(CultureInfo.InvariantCulture);
}
