using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>What a page's sort button shows: the chosen key's icon and whether a filter narrows the list.</summary>
public sealed class SortButtonParam
{
    public Sprite? sprSort;
    public bool flagFilter;
}

/// <summary>A list page's sort button: the icon of the chosen key and a mark while a filter is on.</summary>
public class SortButton : Component
{
    public const string TemplatePath = "Prefab/SortButton/SortButton";

    public Image? imageSortIcon;
    public GameObject? objOnFilter;
    public Sprite? sprDefault;
    public ButtonEx? buttonEx;

    public void SetSortButton(SortButtonParam param)
    {
        objOnFilter?.SetActive(param.flagFilter);
        SetSprite(param.sprSort ?? sprDefault);
    }

    public void SetSprite(Sprite? sprite)
    {
        if (imageSortIcon is null) return;
        imageSortIcon.Sprite = sprite;
        imageSortIcon.SetNativeSize();
    }
}
