/*
 * Builds a plate with two labels and writes a pair of numbers into the right-hand one, which shows
 * no count until Set is called.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>A count and its limit, "12 / 300", under a small title.</summary>
public sealed class CountObject : Component
{
    public const string TemplatePath = "Prefab/Main/Common/CountObject/CountObject";
    public const string FORMAT_TEXT = "{0} / {1}";

    public Text? countText;
    public Text? titleText;

    public void Set(int left, int right)
    {
        // The numbers are shown as given, without clamping: 305 and 300 read "305 / 300".
        if (countText is not null) countText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, FORMAT_TEXT, left, right);
    }

    /// <summary>A 220 x 44 plate: the title on the left, the count on the right.</summary>
    public static GameObject BuildTemplate()
    {
        var root = UIBuild.Node("CountObject", null, new Vector2(220f, 44f));
        UIBuild.Image(root, UIPalette.DarkPanel, Color.White);
        var count = root.GameObject.AddComponent<CountObject>();
        // The labels meet without overlapping: the title spans -105 to -15 from the centre, the
        // count -15 to 105.
        count.titleText = UIBuild.Label("Title", root, new Vector2(90f, 40f), new Vector2(-60f, 0f), 20f, UIPalette.Gold, alignment: 3, text: "所持数");
        count.countText = UIBuild.Label("Count", root, new Vector2(120f, 40f), new Vector2(45f, 0f), 22f, Color.White, alignment: 5);
        return root.GameObject;
    }
}
