using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

public static class ButtonExExt
{
    /// <summary>Tints every image on the button's object and on its active descendants.</summary>
    public static void ChangeImageColorWithChild(this ButtonEx value, Color newColor)
    {
        foreach (var image in value.GameObject.GetComponentsInChildren<Image>(includeInactive: false))
            image.Color = newColor;
    }
}
