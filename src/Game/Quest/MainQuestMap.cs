using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>
/// The world map above the chapter banners: it pans and zooms to a chapter's place from the chapter table,
/// at once or over a time, and when it has arrived the chapter's number and story pictures come in over it.
/// A chapter without a row is shown at the centre at half scale.
/// </summary>
public sealed class MainQuestMap : Component
{
    public const float MapWidth = 2560f;
    public const float MapHeight = 2000f;

    public const string ANIM_SHOW = "Alpha@1";
    public const string ANIM_HIDE = "Alpha@Hide";
    public const string ANIM_PICTURE_HIDE = "Map@Hide";
    public const string ANIM_CHAPTER_IN = "Map@ChapterIn";
    public const string ANIM_STORY_IN = "Map@StoryIn";

    public RectTransform? content;
    public Image? mapImage;
    public AnimatorWrapper? mapAnim;
    public Image? chapterImage, storyImage;
    public AnimatorWrapper? chapterAnim, storyAnim;

    /// <summary>Drawn in place of a number or story picture the content server did not send.</summary>
    public Text? chapterLabel, storyLabel;

    private Sprite? _drawnNumber, _drawnStory;

    /// <summary>Where the map content stands for a chapter: its row's position, the centre for a chapter without a row.</summary>
    public static Vector2 GetChapterPos(int chapter) =>
        MasterTables.Current.GetQuestChapterDataTable().GetValueOrDefault(chapter) is { } row ? new Vector2(row.pos_x, row.pos_y) : Vector2.Zero;

    /// <summary>How large the map content is drawn for a chapter: its row's scale, half size for a chapter without a row.</summary>
    public static Vector2 GetChapterScl(int chapter) =>
        MasterTables.Current.GetQuestChapterDataTable().GetValueOrDefault(chapter) is { } row ? new Vector2(row.sca_x, row.sca_y) : new Vector2(0.5f, 0.5f);

    /// <summary>
    /// The point of the map content that a chapter's position and scale bring to the middle of the view,
    /// where the chapter's pin stands.
    /// </summary>
    public static Vector2 SpotOf(int chapter) => -GetChapterPos(chapter) / GetChapterScl(chapter);

    /// <summary>The served map picture, loaded once for the life of the page object.</summary>
    private readonly QuestPictures _picture = new();
    private bool _pictureLoaded;

    /// <summary>The map stays invisible until its first loading has ended.</summary>
    protected override void Start()
    {
        if (mapImage is not null) mapImage.Color = Color.Clear;
    }

    /// <summary>Loads the map picture and then shows it and reports; a later start of the page reports at once.</summary>
    public void Init(Action onComplete) => StartCoroutine(CoInit(onComplete));

    private System.Collections.IEnumerator CoInit(Action onComplete)
    {
        if (!_pictureLoaded)
        {
            if (mapImage is not null) mapImage.Color = Color.Clear;
            yield return _picture.CoLoad(this, [(QuestPictures.WorldMapAsset, QuestPictures.WorldMapBundle)]);
            SetPicture(_picture.Get(QuestPictures.WorldMapAsset));
            _pictureLoaded = true;
        }
        if (mapImage is not null) mapImage.Color = Color.White;
        onComplete();
    }

    /// <summary>Puts the served map picture in place of the drawn one; none keeps the drawn one.</summary>
    public void SetPicture(Sprite? served)
    {
        if (served is not null && mapImage is not null) mapImage.Sprite = served;
    }

    public void Show() => mapAnim?.Play(ANIM_SHOW, null);

    public void Hide() => mapAnim?.Play(ANIM_HIDE, null);

    /// <summary>Jumps to a chapter, keeping the scale, and brings its pictures in at once.</summary>
    public void SetPosition(int chapter, Sprite? chapterTexture, Sprite? storyTexture)
    {
        StopTweens();
        SetPictures(chapter, chapterTexture, storyTexture);
        PlayIn();
        if (content is not null) content.AnchoredPosition = GetChapterPos(chapter);
    }

    /// <summary>Jumps to a chapter, keeping the scale, with both pictures hidden.</summary>
    public void SetPosition(int chapter)
    {
        StopTweens();
        if (content is not null) content.AnchoredPosition = GetChapterPos(chapter);
        chapterAnim?.GameObject.SetActive(false);
        storyAnim?.GameObject.SetActive(false);
    }

    /// <summary>Pans and zooms to a chapter over <paramref name="seconds"/>; the pictures, hidden meanwhile, come in on arrival.</summary>
    public void SetPositionTween(int chapter, Sprite? chapterTexture, Sprite? storyTexture, Ease ease, float seconds)
    {
        StopTweens();
        SetPictures(chapter, chapterTexture, storyTexture);
        foreach (var anim in (ReadOnlySpan<AnimatorWrapper?>)[chapterAnim, storyAnim])
        {
            anim?.GameObject.SetActive(true);
            anim?.Play(ANIM_PICTURE_HIDE, null);
        }
        if (content is null) return;
        var scale = GetChapterScl(chapter);
        Tweens.MoveAnchoredTo(content.GameObject, GetChapterPos(chapter), seconds).SetEase(ease).OnComplete(OnCompleteTween);
        Tweens.ScaleTo(content.GameObject, new Vector3(scale.X, scale.Y, content.LocalScale.Z), seconds).SetEase(ease);
    }

    public void OnCompleteTween() => PlayIn();

    private void StopTweens()
    {
        if (content is not null) Tweens.Stop(content.GameObject);
    }

    private void PlayIn()
    {
        chapterAnim?.GameObject.SetActive(true);
        chapterAnim?.Play(ANIM_CHAPTER_IN, null);
        storyAnim?.GameObject.SetActive(true);
        storyAnim?.Play(ANIM_STORY_IN, null);
    }

    /// <summary>Each picture at its own size; one not served is the drawn plate with the chapter's number or name.</summary>
    private void SetPictures(int chapter, Sprite? chapterTexture, Sprite? storyTexture)
    {
        SetPicture(chapterImage, chapterTexture, _drawnNumber, chapterLabel, chapter >= 1 ? string.Format(CultureInfo.InvariantCulture, MainQuestChapter.FORMAT_CHAPTER, chapter) : string.Empty);
        SetPicture(storyImage, storyTexture, _drawnStory, storyLabel, QuestPictures.ChapterName(MasterTables.Current.GetQuestListDataTable().Values, chapter));
    }

    private static void SetPicture(Image? image, Sprite? served, Sprite? drawn, Text? label, string text)
    {
        if (image is null) return;
        image.Sprite = served ?? drawn;
        image.Color = Color.White;
        if (served is not null) image.SetNativeSize();
        else image.RectTransform.SizeDelta = label?.RectTransform.SizeDelta + new Vector2(40f, 24f) ?? Vector2.Zero;
        if (label is null) return;
        label.Value = text;
        label.GameObject.SetActive(served is null);
    }

    public static MainQuestMap Build(RectTransform parent, Vector2 size, Vector2 at)
    {
        var frame = UIBuild.Node("Map", parent, size + new Vector2(12f, 12f), at);
        UIBuild.Image(frame, QuestArt.Plate("map_frame", new Color(0.6f, 0.45f, 0.22f), new Color(0.35f, 0.24f, 0.1f), UIPalette.Gold, 12), Color.White);
        var view = UIBuild.Node("View", frame, size);
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var map = view.GameObject.AddComponent<MainQuestMap>();
        UIClips.Attach(frame.GameObject, UIClips.Fade(ANIM_SHOW, 0.3f, 0f, 1f), UIClips.Hold(ANIM_HIDE, 0.1f, alpha: 0f));
        map.mapAnim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var content = UIBuild.Node("Content", view, new Vector2(MapWidth, MapHeight));
        map.mapImage = UIBuild.Image(content, QuestArt.WorldMap(640, 500), Color.White, sliced: false);
        map.content = content;
        foreach (var row in MasterTables.Current.GetQuestChapterDataTable().Values)
        {
            // The pin's point rests on the chapter's spot; its number sits in the round head above.
            var pin = UIBuild.Node("Chapter" + row.chapter, content, new Vector2(96f, 120f), SpotOf(row.chapter) + new Vector2(0f, 48f));
            UIBuild.Image(pin, QuestArt.MapPin, Color.White, sliced: false);
            UIBuild.Label("Number", pin, new Vector2(76f, 68f), new Vector2(0f, 16f), 44f, Color.White, text: row.chapter.ToString(CultureInfo.InvariantCulture));
        }
        for (var i = 0; i < QuestArt.Islands.Length; i++)
        {
            var (x, y, _, name) = QuestArt.Islands[i];
            var place = new Vector2((x - 0.5f) * MapWidth, (0.5f - y) * MapHeight - 140f);
            UIBuild.Label("Region" + i, content, new Vector2(520f, 80f), place, 52f, new Color(1f, 0.97f, 0.85f), text: name);
        }
        map._drawnNumber = QuestArt.Plate("chapter_number", new Color(0.2f, 0.16f, 0.3f, 0.92f), new Color(0.08f, 0.06f, 0.14f, 0.92f), UIPalette.Gold, 14);
        map._drawnStory = QuestArt.Plate("chapter_story", new Color(0.98f, 0.93f, 0.8f, 0.94f), new Color(0.86f, 0.76f, 0.56f, 0.94f), new Color(0.55f, 0.38f, 0.15f), 14);
        (map.chapterImage, map.chapterAnim, map.chapterLabel) = Picture(frame, "ChapterImage", new Vector2(-size.X / 2f + 130f, size.Y / 2f - 50f), new Vector2(-80f, 0f), ANIM_CHAPTER_IN, new Vector2(200f, 50f), 34f, UIPalette.Gold);
        (map.storyImage, map.storyAnim, map.storyLabel) = Picture(frame, "StoryImage", new Vector2(size.X / 2f - 190f, -size.Y / 2f + 66f), new Vector2(0f, -40f), ANIM_STORY_IN, new Vector2(300f, 64f), 30f, new Color(0.3f, 0.18f, 0.05f));
        return map;
    }

    /// <summary>One overlay picture with its hidden state and an entrance that slides in from <paramref name="from"/> and fades up.</summary>
    private static (Image, AnimatorWrapper, Text) Picture(RectTransform frame, string name, Vector2 at, Vector2 from, string enter, Vector2 labelSize, float fontSize, Color ink)
    {
        var place = UIBuild.Node(name + "Place", frame, Vector2.Zero, at);
        var holder = UIBuild.Node(name + "Root", place, Vector2.Zero);
        var rect = UIBuild.Node(name, holder, labelSize);
        var image = UIBuild.Image(rect, null, Color.White);
        var label = UIBuild.Label("Label", rect, labelSize, Vector2.Zero, fontSize, ink);
        UIClips.Attach(holder.GameObject, UIClips.Hold(ANIM_PICTURE_HIDE, 0.1f, alpha: 0f), UIClips.Slide(enter, 0.45f, from, Vector2.Zero, 0f, 1f));
        var anim = holder.GameObject.AddComponent<AnimatorWrapper>();
        holder.GameObject.SetActive(false);
        return (image, anim, label);
    }
}
