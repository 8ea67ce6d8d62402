using System.Collections;
using QuorKaltrix.Net;

namespace QuorKaltrix.EndToEnd.Tests.Support;

/// <summary>Reports the tutorial's steps one after another, as a player who plays it through does, up to a given step.</summary>
public static class TutorialWalk
{
    /// <summary>Every step the tutorial reports, in its order.</summary>
    public static readonly int[] Steps = [20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 115, 120, 130, 140, 150, 160, 170, 180, 190, 200, 205, 210, 220, 230, 240];

    public static IEnumerator CoWalk(Network network, int upTo)
    {
        foreach (var step in Steps.Where(s => s <= upTo))
        {
            yield return network.CoSendTutorialID(step, false);
        }
    }
}
