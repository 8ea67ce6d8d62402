/*
 * Shows that a name with an unclosed tag, which the tag check lets through, is still displayed
 * letter for letter by PlayerText.Show.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;
using UIText = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Tests.UI;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PlayerTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("<b>Bob")]
    [InlineData("<color=red>Bob")]
    [InlineData("<size=80>Bob")]
    public void A_name_with_a_lone_tag_passes_the_check_and_shows_as_typed(string name)
    {
        Assert.False(StringExtension.IsHTMLTag(name));
        var canvas = Canvas();
        var text = Rect("Name", canvas.Transform, new System.Numerics.Vector2(600f, 100f)).GameObject.AddComponent<UIText>();
        text.Value = name + " joined";
        // Assigned directly, the tag is taken as markup and vanishes from the display, which
        // proves that the equality below is the work of Show.
        Assert.DoesNotContain("<", text.DisplayedText);

        PlayerText.Show(text, name + " joined");

        Assert.Equal(name + " joined", text.DisplayedText);
    }
}
