/*
 * Checks that markup typed into a player name is displayed literally, both when PlayerText.Show
 * sets a whole label and when PlayerText.Escape embeds the name in rich text.
 */
using System.Numerics;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class PlayerTextTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    private static Text NewLabel() => UIBuild.Label("Name", UIBuild.Node("Root", null, new Vector2(600f, 100f)), new Vector2(600f, 100f), Vector2.Zero, 24f, QuorKaltrix.Engine.Color.White);

    [Theory]
    [InlineData("<size=200>")]
    [InlineData("<color=red>勇者")]
    [InlineData("A&lt;B")]
    [InlineData("<b>")]
    public void A_typed_name_with_markup_shows_as_typed(string name)
    {
        var label = NewLabel();
        PlayerText.Show(label, name);
        Assert.Equal(name, label.DisplayedText);
        // The size of 24 is the label's own, so a size tag that took effect would show here.
        Assert.All(label.Layout.Glyphs, g => Assert.Equal(24f, g.Glyph.Style.Size));

        // Rich text is switched on, so only the escaping keeps the tags literal.
        label.SupportRichText = true;
        label.Value = "ようこそ " + PlayerText.Escape(name) + " さん";
        Assert.Equal("ようこそ " + name + " さん", label.DisplayedText);
    }
}
