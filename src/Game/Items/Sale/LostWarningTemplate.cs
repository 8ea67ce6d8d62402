using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Items;

/// <summary>
/// The loss warning on 640 x 1136: a red-rimmed frame whose height the window sets (498 for one row), the
/// title band on top, the icon grid of five a row in the middle band and the message with キャンセル and
/// 売却 in the bottom band.
/// </summary>
public static class LostWarningTemplate
{
    public const string Path = "Prefab/Main/Common/Window/LostWarningWindowB";

    /// <summary>From the band's top edge down to the middle of its warning and buttons.</summary>
    private const float BottomBandDrop = 176f + LostWarningWindowB.BASE_HEIGHT / 2f - 95f;

    public static GameObject Build()
    {
        var root = UIBuild.Stretch("LostWarningWindowB", null);
        var window = root.GameObject.AddComponent<LostWarningWindowB>();
        var obj = UIBuild.Stretch("Root", root);
        window.obj = obj.GameObject;
        window.objBack = UIBuild.Shade("Back", obj, 0.65f).GameObject;
        var body = UIBuild.Node("Window", obj, new Vector2(600f, LostWarningWindowB.BASE_HEIGHT));
        UIBuild.Image(body, PlaceholderArt.Panel("warning/frame", new Color(1f, 0.97f, 0.93f), new Color(0.96f, 0.88f, 0.82f), new Color(0.8f, 0.25f, 0.2f), 20), Color.White, raycast: true);
        UIBuild.WindowAnimations(body.GameObject);
        window.anim = body.GameObject.AddComponent<AnimatorWrapper>();
        window.window = body;

        window.middle = UIBuild.Node("Middle", body, new Vector2(560f, 70f), new Vector2(0f, 157f));
        UIBuild.Image(window.middle, PlaceholderArt.Panel("warning/title", new Color(0.85f, 0.3f, 0.25f), new Color(0.6f, 0.15f, 0.12f), UIPalette.Gold, 12), Color.White);
        UIBuild.Label("Title", window.middle, new Vector2(520f, 60f), Vector2.Zero, 30f, Color.White, text: "売却確認");

        // The icon band reaches up under the title; its grid fills from the band's top row by row.
        window.top = UIBuild.Node("Top", body, new Vector2(560f, 250f), new Vector2(0f, -55f));
        var grid = UIBuild.Node("IconRoot", window.top, new Vector2(560f, 250f));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100f, 100f);
        layout.Spacing = new Vector2(8f, 12f);
        layout.ConstraintCount = LostWarningWindowB.ROW_SIZE;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        window.iconRoot = grid;

        // The band hangs from its top edge, which the window places at 176 above its middle for one row and
        // 56 lower for every further row, so the warning and the buttons keep 95 above the window's bottom edge.
        window.bottom = UIBuild.Node("Bottom", body, new Vector2(560f, 2f * BottomBandDrop), new Vector2(0f, LostWarningWindowB.Layout(0).Bottom.Y));
        window.bottom.Pivot = new Vector2(0.5f, 1f);
        window.warningText = UIBuild.Label("Warning", window.bottom, new Vector2(540f, 70f), new Vector2(0f, 40f), 22f, new Color(0.7f, 0.15f, 0.1f));
        var frames = UIPalette.ButtonFrames();
        window.buttonTopClose = UIBuild.Button("CancelButton", window.bottom, new Vector2(220f, 80f), new Vector2(-125f, -35f), frames[3], "キャンセル", 28f);
        window.buttonOk = UIBuild.Button("OkButton", window.bottom, new Vector2(220f, 80f), new Vector2(125f, -35f), frames[2], "売却", 30f);
        window.okButtonIcon = window.buttonOk.GameObject.GetComponent<Image>();
        obj.GameObject.SetActive(false);
        return root.GameObject;
    }
}
