/*
 * Drives the support summon panel through its init coroutine and presses its button by invoking
 * the event. The summon panel inside is built from a template registered under its path, so the
 * registration comes before the first preparation. One window is then prepared, released and
 * prepared again, with the same list of long presses listening throughout.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The support summon panel: its title and a freshly loaded summon panel at every preparation, and a long press that reaches the page only for a shown summon.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SupportSummonWindowTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    private SupportSummonWindow Prepared(List<(int, int)> pressed)
    {
        var window = GameObject.Instantiate(SupportSummonWindow.BuildTemplate()).GetComponent<SupportSummonWindow>()!;
        window.summonPressEvent.AddListener(pressed.Add);
        Prepare(window);
        return window;
    }

    private void Prepare(SupportSummonWindow window)
    {
        // Blanked first, so that a title found afterwards was written by this preparation and not
        // left from an earlier one.
        window.titleName!.Value = "";
        var done = false;
        window.StartCoroutine(Run());
        _ui.Until(() => done);

        System.Collections.IEnumerator Run()
        {
            yield return window.CoInit(null);
            done = true;
        }
    }

    [Fact]
    public void The_title_is_set_at_every_preparation_and_an_empty_support_answers_no_long_press()
    {
        SampleTables.Use();
        Resources.Register(SummonWindow.TemplatePath, SummonWindow.BuildTemplate);
        var pressed = new List<(int, int)>();
        var window = Prepared(pressed);
        Assert.Equal("サポート神獣", window.titleName!.Value);

        window.SetOther(0, 0, false);
        window.summonWindow!.button!.onPressEvent.Invoke();
        Assert.Empty(pressed);

        var first = window.summonWindow;
        window.Release(null);
        Prepare(window);
        Assert.Equal("サポート神獣", window.titleName.Value);
        // A new panel must replace the old one, and the single child under the root shows that the
        // old one did not stay beside it.
        Assert.NotSame(first, window.summonWindow);
        Assert.Equal(1, window.summonRoot!.ChildCount);
        window.SetOther(31, 2, true);
        window.summonWindow.button!.onPressEvent.Invoke();
        // Still one entry in all: the press on summon 0 added nothing, and the listener survived
        // the release.
        Assert.Equal([(31, 2)], pressed);
    }
}
