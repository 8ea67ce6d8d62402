/*
 * Opens the shop's dialog in its check and select forms on a headless engine and reads back what
 * it shows. Each test builds the dialog's parts by hand, opens it, and looks at the texts and at
 * which buttons are active. The picture test also compares the OK image's sprite and size.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Shop;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Shop;

/// <summary>The shop's dialog writes its own title and, in its picture form, sizes the OK picture to the sprite.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MainShopDialogTests : IDisposable
{
    private readonly QuorKaltrix.Tests.Support.HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// The parts are assigned before the one frame is run, so the dialog has its texts, image and
    /// buttons by the time a test opens it.
    /// </summary>
    private MainShopDialog Make()
    {
        var go = new GameObject("ShopDialog", typeof(RectTransform));
        var dialog = go.AddComponent<MainShopDialog>();
        dialog.obj = UIBuild.Stretch("Root", go.Transform).GameObject;
        dialog.animator = UIBuild.WindowAnimations(dialog.obj);
        dialog.msgText = UIBuild.Label("Msg", dialog.obj.Transform, new Vector2(300f, 100f), Vector2.Zero, 20f, Color.White);
        dialog.textTitleA = UIBuild.Label("Title", dialog.obj.Transform, new Vector2(300f, 40f), Vector2.Zero, 20f, Color.White);
        // The image starts at 10 by 10 with no sprite, so a later 64 by 32 can come from the
        // opened picture alone.
        dialog.imageOK = UIBuild.Image(UIBuild.Node("OkImage", dialog.obj.Transform, new Vector2(10f, 10f), Vector2.Zero), null, Color.White);
        dialog.ok = UIBuild.Button("Ok", dialog.obj.Transform, new Vector2(100f, 60f), Vector2.Zero, null);
        dialog.yes = UIBuild.Button("Yes", dialog.obj.Transform, new Vector2(100f, 60f), Vector2.Zero, null);
        dialog.no = UIBuild.Button("No", dialog.obj.Transform, new Vector2(100f, 60f), Vector2.Zero, null);
        _ui.Frames(1);
        return dialog;
    }

    [Fact]
    public void The_check_form_titles_a_one_button_dialog()
    {
        var dialog = Make();
        dialog.OpenCheck("購入確認", "本文", null, 0f);

        Assert.Equal(("購入確認", "本文"), (dialog.textTitleA!.Value, dialog.msgText!.Value));
        // The check form leaves OK active and hides Yes; the select form below does the reverse.
        Assert.True(dialog.ok!.GameObject.ActiveSelf);
        Assert.False(dialog.yes!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_select_form_with_a_picture_puts_it_on_the_OK_image_at_its_own_size()
    {
        var dialog = Make();
        // The sprite's rectangle covers the whole 64 by 32 texture, and that is the size expected
        // on the image.
        var sprite = new Sprite(new QuorKaltrix.Engine.Hosting.HeadlessTexture(64, 32), new Rect(0f, 0f, 64f, 32f), name: "ok");
        dialog.OpenSelect("選択", "本文", _ => { }, sprite, 0f);

        // The picture is set on the OK image even though the OK button itself is hidden in this
        // form.
        Assert.Same(sprite, dialog.imageOK!.Sprite);
        Assert.Equal(new Vector2(64f, 32f), ((RectTransform)dialog.imageOK.Transform).SizeDelta);
        Assert.Equal("選択", dialog.textTitleA!.Value);
        Assert.True(dialog.yes!.GameObject.ActiveSelf);
        Assert.False(dialog.ok!.GameObject.ActiveSelf);
    }
}
