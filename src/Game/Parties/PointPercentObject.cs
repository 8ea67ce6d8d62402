using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Parties;

/// <summary>The event-point multiplier badge: shown only for a multiplier above 1.0, cut to one decimal.</summary>
public sealed class PointPercentObject : Component
{
    public const string TemplatePath = Player.Common.PATH_POINT_PERCENT_OBJECT;
    public const float X_10 = 10.0f;
    public const string FORMAT_PERCENT = "{0:f1}<size=18px> 倍</size>";

    public Text? point;

    /// <summary>The multiplier as shown: cut, not rounded, to one decimal.</summary>
    public static float Shown(float multiplier) => MathF.Floor(multiplier * X_10) / X_10;

    /// <summary>Stands the badge on the upper left corner of <paramref name="root"/>, above its frame and clear of what lies inside it.</summary>
    public void Init(Transform root)
    {
        Transform.SetParent(root, worldPositionStays: false);
        if (Transform is not RectTransform rect) return;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    public void Set(float multiplier)
    {
        var shown = Shown(multiplier);
        GameObject.SetActive(shown > 1.0f);
        if (point is not null) point.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_PERCENT, shown);
    }

    public static GameObject BuildTemplate()
    {
        // Low enough that, standing on a frame's corner, it leaves the line of text above the frame readable.
        var root = UIBuild.Node("PointPercentObject", null, new Vector2(120f, 34f));
        var badge = root.GameObject.AddComponent<PointPercentObject>();
        UIBuild.Image(root, PartyArt.Badge, Color.White);
        badge.point = UIBuild.Label("Point", root, new Vector2(112f, 32f), Vector2.Zero, 24f, Color.White);
        return root.GameObject;
    }
}
