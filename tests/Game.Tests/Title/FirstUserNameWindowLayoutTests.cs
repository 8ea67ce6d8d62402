using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Title;

namespace QuorKaltrix.Tests.Title;

/// <summary>The name window's buttons: OK beside おまかせ while a name is chosen, alone in the middle under the greeting.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class FirstUserNameWindowLayoutTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void After_the_name_is_taken_the_lone_ok_stands_in_the_middle()
    {
        _ui.Overlay();
        var window = FirstUserNameWindow.BuildTemplate().GetComponentInChildren<FirstUserNameWindow>()!;
        var ok = (RectTransform)window.okButton!.Transform;
        Assert.True(ok.AnchoredPosition.X > 100f);

        window.Success("アレク");

        Assert.False(window.autoButton!.GameObject.ActiveSelf);
        Assert.Equal(0f, ok.AnchoredPosition.X);
    }
}
