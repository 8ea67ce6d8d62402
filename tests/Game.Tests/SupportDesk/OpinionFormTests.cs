/*
 * Tests the opinion form on a small object tree wired by hand in place of the page template. The
 * field, the button and the four pictures are assigned first, because Initialize sets the button
 * from them. After that, setting the field's value is enough to update the button and its two
 * pictures; no frame runs in between.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Support;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.SupportDesk;

/// <summary>The opinion box's field and send button: the button's face and its presses follow whether the text may be sent.</summary>
[Collection(EngineCollection.Name)]
public sealed class OpinionFormTests
{
    [Fact]
    public void The_send_button_shows_its_on_face_and_takes_presses_only_for_a_text_that_may_be_sent()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Form", typeof(RectTransform));
        var form = root.AddComponent<MainOpinionInputForm>();
        form.inputField = UIBuild.Node("Field", root.Transform, new System.Numerics.Vector2(300f, 200f)).GameObject.AddComponent<InputField>();
        form.sendButton = UIBuild.Button("Send", (RectTransform)root.Transform, new System.Numerics.Vector2(200f, 80f), default, null, "送信する", 28f);
        form.buttonImage = form.sendButton.GameObject.GetComponent<Image>();
        // Makes four separate sprites, so a check can tell which one is showing. The array holds 4
        // * 4 pixels of four bytes.
        Sprite Face(string name) => Sprite.Create(host.Backend.CreateTexture(4, 4, new byte[4 * 4 * 4]), name);
        (form.buttonOn, form.buttonOff) = (Face("on"), Face("off"));
        form.textImage = UIBuild.Node("Text", form.sendButton.Transform, new System.Numerics.Vector2(120f, 40f)).GameObject.AddComponent<Image>();
        (form.textOn, form.textOff) = (Face("text on"), Face("text off"));
        host.RunFrames(1);

        form.Initialize();
        Assert.Equal((false, form.buttonOff, form.textOff), (form.sendButton.Interavtable, form.buttonImage!.Sprite, form.textImage.Sprite));

        // Both the text and the button react: 1500 characters are cut to 1024, and the cut text
        // may be sent.
        form.inputField.Value = new string('あ', 1500);
        Assert.Equal((true, form.buttonOn, form.textOn, 1024), (form.sendButton.Interavtable, form.buttonImage.Sprite, form.textImage.Sprite, form.InputString.Length));

        // Spaces alone switch the button off but stay in InputString as typed.
        form.inputField.Value = "   ";
        Assert.Equal((false, form.buttonOff, form.textOff, "   "), (form.sendButton.Interavtable, form.buttonImage.Sprite, form.textImage.Sprite, form.InputString));
    }
}
