/*
 * Builds the progress display under the given parent and returns its DownloadProcess component
 * with the fields filled in. The component sits on the holder, which stays active, and the visible
 * parts hang below Root, which starts hidden. DownloadProcess.StartDownload later shows Root,
 * plays the two clips attached here and moves the bar.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>The download display of the overlay: a dark plate with a caption, the percentage, a bar, a spinning ring and a small mascot.</summary>
public static class DownloadProcessTemplate
{
    public static DownloadProcess Build(RectTransform parent)
    {
        var holder = UIBuild.Stretch("DownloadProcess", parent);
        var process = holder.GameObject.AddComponent<DownloadProcess>();
        var obj = UIBuild.Node("Root", holder, new Vector2(440f, 130f));
        UIBuild.Image(obj, UIPalette.DarkPanel, Color.White);
        var caption = UIBuild.Label("Caption", obj, new Vector2(240f, 36f), new Vector2(-20f, 30f), 24f, Color.White, alignment: 3, text: "ダウンロード中…");
        // DownloadProcess plays this clip and the ring's by name, so "Alpha@2" and "Ring@Loop"
        // must match the strings in its CoProgress.
        UIClips.Attach(caption.GameObject, UIClips.Pulse("Alpha@2", 2f, 0.35f));
        process.downloading = caption.GameObject.AddComponent<AnimatorWrapper>();
        process.processText = UIBuild.Label("Percent", obj, new Vector2(110f, 40f), new Vector2(145f, 30f), 30f, UIPalette.Gold, alignment: 5);
        var track = UIBuild.Node("Slider", obj, new Vector2(390f, 18f), new Vector2(0f, -26f));
        UIBuild.Image(track, null, new Color(1f, 1f, 1f, 0.2f));
        // Fill must stay a direct child of the track: SetEnableSlider switches the parent of the
        // fill image, which has to be the whole bar.
        var fill = UIBuild.Stretch("Fill", track);
        process.slider = UIBuild.Image(fill, null, new Color(0.45f, 0.85f, 1f), sliced: false);
        process.slider.Type = ImageType.Filled;
        // CoProgress writes a FillAmount from 0 to 1; 3 of 4 downloads give 0.75, or 292.5 of the
        // 390 units.
        process.slider.FillMethod = FillMethod.Horizontal;
        var ring = UIBuild.Node("Ring", obj, new Vector2(40f, 40f), new Vector2(-180f, 30f));
        for (var i = 0; i < 8; i++)
        {
            // Eight beads stand 45 degrees apart on a circle of radius 15; bead 2 lands at about
            // (0, 15). Their alpha climbs by 0.1 a bead, from 0.3 to 1.
            var angle = i * MathF.Tau / 8f;
            var bead = UIBuild.Node("Bead" + i, ring, new Vector2(8f, 8f), new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 15f);
            UIBuild.Image(bead, UIPalette.Dot, new Color(1f, 1f, 1f, 0.3f + 0.7f * i / 7f), sliced: false);
        }
        UIClips.Attach(ring.GameObject, UIClips.Spin("Ring@Loop", 1f));
        process.ring = ring.GameObject.AddComponent<AnimatorWrapper>();
        var mascot = UIBuild.Node("Mascot", obj, new Vector2(56f, 56f), new Vector2(210f, 70f));
        UIBuild.Image(mascot, UIPalette.Dot, new Color(1f, 0.85f, 0.55f), sliced: false);
        var eyes = UIBuild.Label("Face", mascot, new Vector2(56f, 40f), Vector2.Zero, 20f, UIPalette.Ink, text: "・ω・");
        eyes.GameObject.SetActive(true);
        process.mascot = mascot.GameObject;
        process.obj = obj.GameObject;
        // Root has to start inactive, because StartDownload returns at once when it finds it
        // active.
        obj.GameObject.SetActive(false);
        return process;
    }
}
