/*
 * Checks that PlayGetClover moves the clover's animator to the GetClover clip on layer 0 while
 * another clip is playing.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The clover mark plays its gain from the start, even when it last stood elsewhere.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MainGachaCloverTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Playing_the_gain_starts_GetClover_on_the_first_layer()
    {
        var go = new GameObject("Clover", typeof(RectTransform));
        UIClips.Attach(go, UIClips.Hold("Idle", 1f), UIClips.Hold("GetClover", 1f));
        var clover = go.AddComponent<MainGachaClover>();
        clover.animator = go.AddComponent<AnimatorWrapper>();
        _ui.Frames(1);
        // Idle is played and given a frame first, so finding GetClover at the end can only be the
        // work of PlayGetClover.
        clover.animator.Play("Idle", null);
        _ui.Frames(1);

        clover.PlayGetClover();
        _ui.Frames(1);

        Assert.True(clover.animator.IsName("GetClover", 0));
    }
}
