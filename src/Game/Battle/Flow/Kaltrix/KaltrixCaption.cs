using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

/// <summary>
/// The layer over a unit's Kaltrix cut-in: the "KALTRIX" title, the skill's name on a band of the unit's
/// element colour and its description under it. Shown only while the cut-in plays.
/// </summary>
public sealed class KaltrixCaption : Component
{
    public Text? linkName;
    public Text? linkDesc;
    public Image? band;

    public void Show(string name, string description, Color color)
    {
        if (linkName is not null) linkName.Value = name;
        if (linkDesc is not null) linkDesc.Value = description;
        if (band is not null) band.Sprite = BattleArt.Band(color);
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    private static readonly Color Gold = new(1f, 0.86f, 0.45f);

    /// <summary>Lays the caption out in code on the 640 x 1136 screen, switched off.</summary>
    public static KaltrixCaption Build(Transform parent)
    {
        var root = UIBuild.Stretch("LinkCutin", parent);
        var caption = root.GameObject.AddComponent<KaltrixCaption>();
        var title = BattleHudTemplate.Outlined(UIBuild.Label("Title", root, new Vector2(600f, 80f), new Vector2(0f, 400f), 60f, Gold, text: "KALTRIX"), 3f);
        title.Bold = true;
        var band = UIBuild.Node("NameBand", root, new Vector2(720f, 110f), new Vector2(0f, -300f));
        caption.band = UIBuild.Image(band, BattleArt.Band(new Color(0.45f, 0.2f, 0.75f)), Color.White);
        caption.linkName = BattleHudTemplate.Outlined(UIBuild.Label("LinkName", band, new Vector2(600f, 70f), new Vector2(0f, 4f), 46f, Color.White), 3f);
        caption.linkName.Bold = true;
        caption.linkDesc = BattleHudTemplate.Outlined(UIBuild.Label("LinkDesc", root, new Vector2(600f, 40f), new Vector2(0f, -376f), 26f, new Color(1f, 0.95f, 0.8f)), 2f);
        root.GameObject.SetActive(false);
        return caption;
    }
}
