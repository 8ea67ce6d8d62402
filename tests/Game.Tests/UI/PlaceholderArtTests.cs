/*
 * Checks that drawn pictures are kept by name and look together. Each picture is requested through
 * PlaceholderArt, and object identity shows whether a kept one came back.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.UI;

/// <summary>The drawn stand-in pictures kept by name and look: one name never hands a screen another screen's look.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PlaceholderArtTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_name_asked_for_with_another_look_gets_a_picture_of_its_own_and_the_same_look_the_kept_one()
    {
        var (night, parchment) = (new Color(0.16f, 0.2f, 0.34f), new Color(0.99f, 0.96f, 0.88f));
        var dark = PlaceholderArt.Panel("test/plate", night, night, Color.White, 10);
        // Same name as the dark panel but other colours and another last argument, so it must not
        // return the first picture.
        var light = PlaceholderArt.Panel("test/plate", parchment, parchment, Color.White, 16);
        Assert.NotSame(dark, light);
        // Repeating every argument must return the same object, not an equal copy.
        Assert.Same(light, PlaceholderArt.Panel("test/plate", parchment, parchment, Color.White, 16));
        Assert.NotSame(PlaceholderArt.Dot("test/dot", night), PlaceholderArt.Dot("test/dot", parchment));
    }
}
