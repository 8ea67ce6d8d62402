namespace QuorKaltrix.Server.Title;

/// <summary>
/// The steps the client's tutorial reports, in the order it plays them. A step may follow the stored one
/// when it is the next step of the road, or lies past it only over steps the client passes over without
/// a report: the terms (30) when the login asks for none, the download (40) when no bundle is due.
/// </summary>
internal static class TutorialRoad
{
    private static readonly int[] Steps = [20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 115, 120, 130, 140, 150, 160, 170, 180, 190, 200, 205, 210, 220, 230, TitleStore.TutorialEnd];

    private static readonly int[] Optional = [30, 40];

    /// <summary>Whether <paramref name="step"/> may be stored after <paramref name="stored"/>; a step at or behind the stored one never moves it and is no jump.</summary>
    public static bool MayFollow(int stored, int step)
    {
        if (step <= stored) return true;
        foreach (var next in Steps)
        {
            if (next <= stored) continue;
            if (next == step) return true;
            if (Array.IndexOf(Optional, next) < 0) return false;
        }
        return false;
    }
}
