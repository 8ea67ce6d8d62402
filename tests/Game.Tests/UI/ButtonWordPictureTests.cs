/*
 * Checks that the ok buttons of three windows carry their word as a picture. The theory builds one
 * window from its template under a canvas, the Labels overload for that window's type hands back
 * the button and its label components, and the assertions then look at both: the labels must be
 * images with a sprite, and no text under the button may hold one of the four words.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.UI;

/// <summary>Buttons whose label is a picture: the word is drawn into the label image, with no live text on the button.</summary>
[Collection(EngineCollection.Name)]
public sealed class ButtonWordPictureTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    public static TheoryData<string> Windows => ["data change", "power-up", "use item"];

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_ok_buttons_labels_are_pictures(string window)
    {
        var canvas = ListFixture.Canvas();
        // The discard arm serves "power-up", so a name added to Windows without its own arm would
        // test the power-up window again.
        var (button, labels) = window switch
        {
            "data change" => Labels(GameObject.Instantiate(DataChangeWindow.BuildTemplate(), canvas.Transform).GetComponent<DataChangeWindow>()!),
            "use item" => Labels(GameObject.Instantiate(UseItemWindow.BuildTemplate(), canvas.Transform).GetComponent<UseItemWindow>()!),
            _ => Labels(GameObject.Instantiate(CraftTemplates.BuildPowerUpConfirm(), canvas.Transform).GetComponentInChildren<MainPowerUpEquipConfirm>(true)!),
        };

        Assert.All(labels, label => Assert.NotNull(Assert.IsType<Image>(label).Sprite));
        Assert.DoesNotContain(button.GetComponentsInChildren<Text>(true), text => text.Value is "決定" or "強化" or "付与" or "使用する");
    }

    private static (ButtonEx, Component[]) Labels(DataChangeWindow window) => (window.okButton!, [window.okButtonLabel!]);

    private static (ButtonEx, Component[]) Labels(UseItemWindow window) => (window.okButton!, [window.okButtonLabel!]);

    /// <summary>
    /// This button has two label components, and both must be pictures.
    /// </summary>
    private static (ButtonEx, Component[]) Labels(MainPowerUpEquipConfirm confirm) => (confirm.okButton!, [confirm.okButtonLabel!, confirm.okButtonLabel2!]);
}
