/*
 * Registers and builds the download scene. Register hands Build to the scene manager under the
 * scene's name and registers the download windows' templates along with it. Build then creates the
 * camera and a canvas root, adds the DownloadAssetBundle component to that root and stores each
 * picture, text and object it creates in the component's fields. Movie adds the opening movie's
 * layer last and returns its manager for the same component. The background picture, the frame and
 * the movie screen all start inactive, while the root stays active.
 */
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Media;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>
/// The layout of the scene "DownloadAssetBundle" on the 640 x 1136 reference: the background picture,
/// a parchment frame with the speech picture above the character picture, the name plate, the voice
/// credit and the description, the progress display of the overlay in the gap, and the opening movie.
/// </summary>
public static class DownloadAssetBundleScene
{
    public const int SortingOrder = 10;

    /// <summary>The opening movie until the real one is delivered: its cards, a second each.</summary>
    public const string OpeningDescription =
        """{"length":6,"title":"Quor Kaltrix","cards":["遥かなる星の大地","七つの王国と、失われた光","少年は剣を取った","仲間と共に","いま、旅が始まる","Quor Kaltrix"]}""";

    public static void Register()
    {
        SceneManager.Register(SceneNames.DownloadAssetBundle, Build);
        DownloadWindowTemplates.Register();
    }

    public static void Build(Scene scene)
    {
        // The result is dropped: the call counts only for what Share.get does itself, and it runs
        // before any object of the scene exists.
        Share.get();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        var root = new GameObject("DownloadAssetBundle", typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        var layer = (RectTransform)root.Transform;
        var download = root.AddComponent<DownloadAssetBundle>();

        var back = UIBuild.Node("BackImage", layer, new Vector2(640f, 1136f));
        download.backImage = back.GameObject.AddComponent<RawImage>();
        back.GameObject.SetActive(false);

        var backGround = UIBuild.Stretch("BackGround", layer);
        UIBuild.Image(backGround, null, new Color(0.02f, 0.03f, 0.1f, 0.35f));
        download.backGroundObj = backGround.GameObject;

        var frame = UIBuild.Node("WindowFlame", layer, new Vector2(600f, 1000f), new Vector2(0f, -40f));
        download.windowFlame = frame.GameObject;
        var chara = UIBuild.Node("Chara", frame, new Vector2(360f, 540f), new Vector2(0f, 250f));
        download.charaImage = chara.GameObject.AddComponent<RawImage>();
        // White with alpha 0 keeps the object active but invisible until the alpha is raised. The
        // speech picture below starts the same way.
        download.charaImage.Color = new Color(1f, 1f, 1f, 0f);
        // With offsets from the frame's centre, the character spans y -20 to 520 and this picture
        // 336.5 to 503.5, so the two overlap; this one is created second.
        var serif = UIBuild.Node("Serif", frame, new Vector2(520f, 167f), new Vector2(0f, 420f));
        download.serifImage = serif.GameObject.AddComponent<RawImage>();
        download.serifImage.Color = new Color(1f, 1f, 1f, 0f);

        var plate = UIBuild.Node("NamePlate", frame, new Vector2(560f, 90f), new Vector2(0f, -150f));
        UIBuild.Image(plate, UIPalette.TitleBar, Color.White);
        download.nameText = UIBuild.Label("Name", plate, new Vector2(360f, 60f), new Vector2(-80f, 0f), 34f, UIPalette.Gold, alignment: 3);
        download.actorText = UIBuild.Label("Actor", plate, new Vector2(220f, 40f), new Vector2(150f, -8f), 22f, Color.White, alignment: 5);
        var info = UIBuild.Node("Info", frame, new Vector2(560f, 220f), new Vector2(0f, -320f));
        UIBuild.Image(info, UIPalette.WindowFrame, Color.White);
        download.infoText = UIBuild.Label("InfoText", info, new Vector2(510f, 180f), Vector2.Zero, 26f, UIPalette.Ink, alignment: 0);
        UIBuild.Label("Hint", frame, new Vector2(560f, 30f), new Vector2(0f, -460f), 20f, Color.White.WithAlpha(0.8f), text: "画面をタップすると次のキャラクターを紹介します");
        // Switched off only after its children are built and stored. The component sits on the
        // root and not in here, so it stays active and can show the frame later.
        frame.GameObject.SetActive(false);

        download.movieManager = Movie(layer);
    }

    /// <summary>
    /// Uses two levels on purpose: the manager sits on the holder, which stays active, while only
    /// the screen below it is switched off through manager.obj.
    /// </summary>
    private static MovieManager Movie(RectTransform parent)
    {
        var holder = UIBuild.Stretch("Movie", parent);
        var manager = holder.GameObject.AddComponent<MovieManager>();
        var obj = UIBuild.Stretch("Screen", holder);
        UIBuild.Image(obj, null, Color.Black, raycast: true);
        // Answers with the card description for the one movie name the scene knows and with null
        // for other names.
        var player = new PlaceholderMoviePlayer(name => name == DownloadAssetBundle.MOVIE ? OpeningDescription : null);
        var picture = UIBuild.Stretch("Picture", obj);
        manager.rawImage = picture.GameObject.AddComponent<RawImage>();
        // The picture and the manager must share this one player instance; with two, the manager
        // would drive a movie that the picture does not show.
        picture.GameObject.AddComponent<MovieImage>().Player = player;
        manager.mediaPlayer = player;
        manager.obj = obj.GameObject;
        obj.GameObject.SetActive(false);
        return manager;
    }
}
