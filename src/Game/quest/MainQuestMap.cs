/*
 * Shows a masked world map that moves and scales so that a chosen chapter's place comes to the
 * centre of the view. Build creates the frame, picture, pins and labels once; afterwards
 * SetPosition jumps to a chapter and SetPositionTween starts a move that Update carries out frame
 * by frame. Both take their target from PlaceOf and share the from/to and time/length fields,
 * where time at or past length means that no move is running.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>
/// The world map above the chapter banners: it pans and zooms to a chapter's place from the chapter
/// table, at once or over a time; a chapter without a row is shown at the centre at half scale.
/// </summary>
public sealed class MainQuestMap : Component
{
    public const float MapWidth = 1280f;
    public const float MapHeight = 1000f;

    public RectTransform? content;
    public Image? mapImage;
    public Text? chapterLabel;
    /// <summary>
    /// Both time and length start at 0, so Update does nothing until a tween is set.
    /// </summary>
    private Vector2 from, to;
    private float fromScale = 1f, toScale = 1f, time, length;

    /// <summary>
    /// The content is shifted against the chapter's position, multiplied by the scale because the
    /// pins' distances grow with the content. A row at (100, 50) with sca_x 0.75 gives scale 1.5
    /// and position (-150, -75). Without a row the result is the centre at 0.5 * 2 = 1.
    /// </summary>
    public (Vector2 Position, float Scale) PlaceOf(int chapter)
    {
        var row = MasterTables.Current.GetQuestChapterDataTable().GetValueOrDefault(chapter);
        var scale = (row?.sca_x ?? 0.5f) * 2f;
        var spot = row is null ? Vector2.Zero : new Vector2(row.pos_x, row.pos_y);
        return (-spot * scale, scale);
    }

    /// <summary>Puts the served map picture in place of the drawn one; none keeps the drawn one.</summary>
    public void SetPicture(Sprite? served)
    {
        if (served is not null && mapImage is not null) mapImage.Sprite = served;
    }

    /// <summary>
    /// Setting length and time to 0 also ends a tween in progress, which would otherwise pull the
    /// map away again on the next frame.
    /// </summary>
    public void SetPosition(int chapter)
    {
        var (position, scale) = PlaceOf(chapter);
        (from, to, fromScale, toScale, length, time) = (position, position, scale, scale, 0f, 0f);
        Apply(position, scale);
        Label(chapter);
    }

    /// <summary>
    /// Starts from where the content is now, so a call during another move continues without a
    /// jump. The minimum length keeps Update from dividing by zero, and lets a request of 0 seconds
    /// still run one step; with length 0 Update would return at once and the map would not move.
    /// </summary>
    public void SetPositionTween(int chapter, float seconds)
    {
        var (position, scale) = PlaceOf(chapter);
        from = content?.AnchoredPosition ?? Vector2.Zero;
        fromScale = content?.LocalScale.X ?? 1f;
        (to, toScale, length, time) = (position, scale, Math.Max(seconds, 0.0001f), 0f);
        Label(chapter);
    }

    protected override void Update()
    {
        if (time >= length) return;
        time += Time.DeltaTime;
        // The clamp makes the last step land exactly on the target even when the frame overshoots.
        // The sine starts fast and slows down: half the time covers about 0.71 of the way.
        var t = Math.Clamp(time / length, 0f, 1f);
        var eased = MathF.Sin(t * MathF.PI / 2f);
        Apply(Vector2.Lerp(from, to, eased), fromScale + (toScale - fromScale) * eased);
    }

    private void Apply(Vector2 position, float scale)
    {
        if (content is null) return;
        content.AnchoredPosition = position;
        content.LocalScale = new Vector3(scale, scale, 1f);
    }

    private void Label(int chapter)
    {
        if (chapterLabel is not null) chapterLabel.Value = chapter >= 1 ? string.Format(CultureInfo.InvariantCulture, MainQuestChapter.FORMAT_CHAPTER, chapter) : string.Empty;
    }

    public static MainQuestMap Build(RectTransform parent, Vector2 size, Vector2 at)
    {
        var frame = UIBuild.Node("Map", parent, size + new Vector2(12f, 12f), at);
        UIBuild.Image(frame, QuestArt.Plate("map_frame", new Color(0.6f, 0.45f, 0.22f), new Color(0.35f, 0.24f, 0.1f), UIPalette.Gold, 12), Color.White);
        var view = UIBuild.Node("View", frame, size);
        view.GameObject.AddComponent<EmptyGraphic>();
        // The mask sits on the view, not the frame, so it clips the moving content while the
        // chapter plate, a child of the frame, stays outside it.
        view.GameObject.AddComponent<RectMask>();
        var map = view.GameObject.AddComponent<MainQuestMap>();
        var content = UIBuild.Node("Content", view, new Vector2(MapWidth, MapHeight));
        map.mapImage = UIBuild.Image(content, QuestArt.WorldMap(640, 500), Color.White, sliced: false);
        map.content = content;
        // Pins are children of the content and use the same table positions as PlaceOf, so they
        // move and scale with the map and the chosen one ends up in the centre.
        foreach (var row in MasterTables.Current.GetQuestChapterDataTable().Values)
        {
            var pin = UIBuild.Node("Chapter" + row.chapter, content, new Vector2(44f, 44f), new Vector2(row.pos_x, row.pos_y));
            UIBuild.Image(pin, PlaceholderArt.Dot("quest/pin", new Color(1f, 0.35f, 0.25f), 44), Color.White, sliced: false);
            UIBuild.Label("Number", pin, new Vector2(44f, 40f), Vector2.Zero, 22f, Color.White, text: row.chapter.ToString(CultureInfo.InvariantCulture));
        }
        for (var i = 0; i < QuestArt.Islands.Length; i++)
        {
            var (x, y, _, name) = QuestArt.Islands[i];
            // Island coordinates are fractions measured from the top left, while positions here
            // run from the centre with y upwards, hence the flipped y. The point (0.25, 0.25)
            // becomes (-320, 250), and the 70 lowers the label to (-320, 180).
            var place = new Vector2((x - 0.5f) * MapWidth, (0.5f - y) * MapHeight - 70f);
            UIBuild.Label("Region" + i, content, new Vector2(260f, 40f), place, 26f, new Color(1f, 0.97f, 0.85f), text: name);
        }
        var plate = UIBuild.Node("ChapterPlate", frame, new Vector2(180f, 48f), new Vector2(-size.X / 2f + 100f, size.Y / 2f - 34f));
        UIBuild.Image(plate, QuestArt.Ink, Color.White);
        map.chapterLabel = UIBuild.Label("ChapterLabel", plate, new Vector2(170f, 44f), Vector2.Zero, 26f, UIPalette.Gold);
        return map;
    }
}
