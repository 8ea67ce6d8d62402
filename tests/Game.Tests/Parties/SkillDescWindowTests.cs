/*
 * Loads the panel from its registered template, gives it three generated pictures and draws it
 * once to see which picture the kind mark takes and at what size.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Parties;

namespace QuorKaltrix.Tests.Parties;

/// <summary>The pact panel of the party editor: its kind mark.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SkillDescWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private SkillDescWindow NewPanel()
    {
        // Registration must come first, because the load below finds the template by its path.
        PartyEditTemplates.Register();
        var panel = GameObject.Instantiate((GameObject)Resources.Load(SkillDescWindow.TemplatePath)!, null).GetComponent<SkillDescWindow>()!;
        // Picture i is 10i by 5i pixels at four bytes each, hence 200 * i * i bytes; the second is
        // 20 by 10 with 800 bytes. Differing sizes make a wrong pick visible.
        panel.spriteIcons = [.. Enumerable.Range(1, 3).Select(i => Sprite.Create(_host.Backend.CreateTexture(10 * i, 5 * i, new byte[200 * i * i])))];
        return panel;
    }

    [Fact]
    public void The_kind_mark_shows_at_the_size_of_its_picture()
    {
        var panel = NewPanel();
        // A size that matches none of the pictures proves that Draw resizes the mark.
        panel.imageIcon!.RectTransform.SizeDelta = new System.Numerics.Vector2(99f, 99f);

        panel.Draw("なし", "なし", SkillDescWindow.Type.UNIT_ABILITY, true);

        Assert.Equal(panel.spriteIcons[1], panel.imageIcon.Sprite);
        Assert.Equal(panel.spriteIcons[1]!.NativeSize, panel.imageIcon.RectTransform.SizeDelta);
    }
}
