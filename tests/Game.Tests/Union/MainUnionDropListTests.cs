/*
 * Builds the list under a bare canvas, lets its start-up coroutine finish, then fills it through
 * Set and checks its texts, frame height and tap state. Built does the waiting, so the tests work
 * on a list that is ready.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Union.Create;

namespace QuorKaltrix.Tests.Union;

/// <summary>The room conditions window's drop-down list, built from its template and filled as the window fills it.</summary>
[Collection(EngineCollection.Name)]
public sealed class MainUnionDropListTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private MainUnionDropList Built(MainUnionDropList.DropListID id)
    {
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var list = MainUnionDropList.Build((RectTransform)root.Transform, new Vector2(300f, 50f), Vector2.Zero, id, 6, Color.Black);
        var done = false;
        list.StartCoroutine(Init());
        System.Collections.IEnumerator Init()
        {
            // The flag is set after CoInit has ended, which is what the bounded run below waits
            // for.
            yield return list.CoInit(_ => { });
            done = true;
        }
        _host.RunUntil(() => done, 120);
        return list;
    }

    [Fact]
    public void A_power_list_names_no_limit_first_and_each_grade_after_and_the_frame_never_grows_past_six_rows()
    {
        var list = Built(MainUnionDropList.DropListID.POWER);

        // Given as 8 then 0, the rows come out in rising order, with 0 as the "no limit" row.
        list.Set([8, 0]);
        Assert.Equal(["制限なし", "戦闘力ランクSS以上"], list.drop!.listString);
        var frame = (RectTransform)list.infinite!.Transform.Parent!.Parent!;
        Assert.Equal(100f, frame.SizeDelta.Y);

        list.Set([8, 7, 6, 5, 4, 3, 2, 1, 0]);
        // With all of 0 to 8 set, a row's index equals its grade, so row 6 is grade 6.
        Assert.Equal("戦闘力ランクA以上", list.drop.listString[6]);
        // Nine values leave the height at 100, as with two.
        Assert.Equal(100f, frame.SizeDelta.Y);
    }

    [Fact]
    public void A_list_of_another_kind_stays_empty_and_a_hidden_list_takes_no_taps()
    {
        var list = Built(MainUnionDropList.DropListID.BOSS);

        // The same values that fill a POWER list add no rows to a BOSS list.
        list.Set([8, 0]);
        Assert.Empty(list.drop!.listString);

        list.HiddenButton(true);
        Assert.True(list.objHiddenImage!.ActiveSelf);
        Assert.False(list.buttonOpen!.Interavtable);
    }
}
