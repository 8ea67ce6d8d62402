using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>The shop's own dialog: the global dialog with a title of its own and a replaceable OK picture.</summary>
public sealed class MainShopDialog : Dialog
{
    public Text? textTitleA;
    public Image? imageOK;

    /// <summary>One OK button under <paramref name="titleA"/>.</summary>
    public void OpenCheck(string titleA, string msg, Callback1? call, float delay)
    {
        SetTitle(titleA);
        Open1(msg, call, delay);
    }

    /// <summary>A yes and a no button under <paramref name="titleA"/>.</summary>
    public void OpenSelect(string titleA, string msg, Callback2? call, float delay)
    {
        SetTitle(titleA);
        Open2(msg, call, delay);
    }

    /// <summary>As the two-button form, with <paramref name="sprite"/> as the OK picture at its own size.</summary>
    public void OpenSelect(string titleA, string msg, Callback2? call, Sprite sprite, float delay)
    {
        if (imageOK is not null)
        {
            imageOK.Sprite = sprite;
            imageOK.SetNativeSize();
        }
        OpenSelect(titleA, msg, call, delay);
    }

    private void SetTitle(string titleA)
    {
        if (textTitleA is not null) textTitleA.Value = titleA;
    }
}
