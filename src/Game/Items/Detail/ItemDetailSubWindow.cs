/*
 * Fills one panel of the popup in one of two layouts on the same background: title mark, name and
 * text, or a single text. Each setter hides the widgets of the other layout, so a panel can be
 * refilled either way without being cleared first.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Items;

/// <summary>One panel of the item detail popup: an ability with its title mark, name and text, or a plain description.</summary>
public sealed class ItemDetailSubWindow : Component
{
    public Image? imageSubWindow, imageAbilityTitle;
    public Text? textAbilityName, textAbilityDesc, textDesc, textAbilityTitle;

    public void SetAbilityWindow(Sprite? win, Sprite? sprTitle, string name, string desc)
    {
        if (imageSubWindow is not null) imageSubWindow.Sprite = win;
        if (imageAbilityTitle is not null)
        {
            imageAbilityTitle.GameObject.SetActive(true);
            imageAbilityTitle.Sprite = sprTitle;
        }
        // The caption is chosen by comparing the sprite's reference with the grant and kaltrix
        // marks; any other sprite reads アビリティ.
        if (textAbilityTitle is not null) textAbilityTitle.Value = ItemDetailArt.TitleCaption(sprTitle);
        Show(textAbilityName, name);
        Show(textAbilityDesc, desc);
        textDesc?.GameObject.SetActive(false);
    }

    public void SetDescWindow(Sprite? win, string desc)
    {
        if (imageSubWindow is not null) imageSubWindow.Sprite = win;
        imageAbilityTitle?.GameObject.SetActive(false);
        textAbilityName?.GameObject.SetActive(false);
        textAbilityDesc?.GameObject.SetActive(false);
        Show(textDesc, desc);
    }

    private static void Show(Text? text, string value)
    {
        if (text is null) return;
        text.GameObject.SetActive(true);
        text.Value = value;
    }
}
