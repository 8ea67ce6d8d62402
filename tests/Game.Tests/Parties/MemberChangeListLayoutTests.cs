/*
 * Builds the list by hand from bare game objects, runs its set-up coroutine to the end on a
 * headless UI, and only then reads back the spacing and the bar's position. Run joins the two
 * sides: it yields the set-up routine and calls back once that has ended, which sets the flag the
 * UI is waiting for.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Parties;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.Parties;

/// <summary>The member change list's first set-up spaces the row cells and stands the scroll bar beside the rows.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MemberChangeListLayoutTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    private static System.Collections.IEnumerator Run(System.Collections.IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    [Fact]
    public void The_first_set_up_spaces_the_row_cells_by_minus_45_and_moves_the_scroll_bar_to_x_305_keeping_its_height_and_depth()
    {
        SampleTables.Use();
        var holder = new GameObject("List", typeof(RectTransform));
        var list = holder.AddComponent<MainCharaEditScroll>();
        list.layoutHorizontal = new GameObject("Row", typeof(RectTransform)).AddComponent<HorizontalLayoutGroup>();
        list.scrollbar = new GameObject("Bar", typeof(RectTransform)).GetComponent<RectTransform>()!;
        // Y 12 and z 3 are set apart from zero so that the last check can tell a move along x from
        // a reset of the whole position.
        list.scrollbar.LocalPosition = new Vector3(0f, 12f, 3f);
        var done = false;
        list.StartCoroutine(Run(list.CoInit(), () => done = true));
        _ui.Until(() => done, 10);

        Assert.Equal(-45f, list.layoutHorizontal.Spacing);
        Assert.Equal(new Vector3(305f, 12f, 3f), list.scrollbar.LocalPosition);
    }
}
