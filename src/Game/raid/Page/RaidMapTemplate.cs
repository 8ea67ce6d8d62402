/*
 * Builds the raid map page in code and wires the created objects into the fields of its
 * components. BuildPage makes the root with MainRaidMap and its show and hide clips, then calls
 * BuildUnderBar, whose RaidMapUnderUI it stores on the page. Only layout happens here; no button
 * gets a click handler.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Raid.Art;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Page;

/// <summary>Lays out the raid map page: its layer and the map's lower bar with the event-top and relief buttons.</summary>
public static class RaidMapTemplate
{
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("RaidMap");
        var page = root.GameObject.AddComponent<MainRaidMap>();
        page.obj = root.GameObject;
        page.objectLayer = UIClips.Attach(root.GameObject,
            UIClips.Fade("Layer@Hide", 0.05f, 0f, 0f),
            UIClips.Fade("Layer@Show", 0.25f, 0f, 1f));
        page.upperUI = BuildUnderBar(root);
        // Switched off last, so the caller receives a finished but inactive page and has to
        // activate it to show it.
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    private static RaidMapUnderUI BuildUnderBar(RectTransform root)
    {
        var bar = UIBuild.Node("UnderBar", root, new Vector2(624f, 104f), new Vector2(0f, 190f), Bottom);
        UIBuild.Image(bar, RaidArt.HeaderBand(), Color.White);
        var under = bar.GameObject.AddComponent<RaidMapUnderUI>();
        var frames = UIPalette.ButtonFrames();
        under.buttonEventTop = UIBuild.Button("EventTopButton", bar, new Vector2(250f, 76f), new Vector2(-150f, 0f), frames[3], "イベントTOP", 26f);
        // Created before the relief button and at the same centre, so the button is drawn over it.
        // Being 272 x 92 against 250 x 76, it shows as a rim of 11 units at the sides and 8 above
        // and below.
        var glow = UIBuild.Node("ReliefGlow", bar, new Vector2(272f, 92f), new Vector2(150f, 0f));
        UIBuild.Image(glow, RaidArt.ReliefFace(true), new Color(1f, 1f, 1f, 0.55f));
        UIClips.Attach(glow.GameObject, UIClips.Pulse("Glow@Loop", 1.2f, 0.4f));
        // Kept as an object of its own beside the button, so the glow can be switched without
        // touching the button.
        under.reliefGlow = glow.GameObject;
        under.buttonRelief = UIBuild.Button("ReliefButton", bar, new Vector2(250f, 76f), new Vector2(150f, 0f), frames[0], "救援一覧", 26f);
        return under;
    }
}
