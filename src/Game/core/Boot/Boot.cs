using System.Collections;
using QuorKaltrix.Core.Drawing;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Core;

/// <summary>
/// The first scene: the splash scaled to the screen height, held until 1.5 s after launch (real time),
/// faded out over 1 s, then the logo scene on top, then the title scene in place of both.
/// </summary>
public sealed class Boot : Component
{
    public const string SCENE_NAME_FIRST = SceneNames.Title;
    public const string SCENE_NAME_BOOT_LOGO = SceneNames.BootLogo;
    public const float TIME_SPLASH_FADE_OUT = 1f;
    public const float SplashHoldSeconds = 1.5f;
    public const float ReferenceWidth = 640f;
    public const float ReferenceHeight = 1136f;

    /// <summary>True until the title scene first runs its set-up.</summary>
    public static bool isBoot = true;

    public FlatImage? splashImage;
    public FlatImage? fadeImage;
    public FlatImage? camera;

    /// <summary>The splash picture's size for a screen of the given height: the reference picture scaled to the full height.</summary>
    public static (float Width, float Height) SplashSize(int screenHeight)
    {
        var rate = screenHeight / ReferenceHeight;
        return (ReferenceWidth * rate, ReferenceHeight * rate);
    }

    /// <summary>The splash size computed at start, in the screen's units.</summary>
    public (float Width, float Height) SplashScreenSize { get; private set; }

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        SplashScreenSize = SplashSize(DeviceServices.Current.Display.Height);
        while (Time.RealtimeSinceStartup < SplashHoldSeconds)
        {
            yield return null;
        }
        var fadeStart = Time.RealtimeSinceStartup;
        var color = fadeImage!.Color;
        while (fadeImage.Color.A < 1f)
        {
            var alpha = Math.Min(Time.RealtimeSinceStartup - fadeStart, TIME_SPLASH_FADE_OUT);
            fadeImage.Color = color.WithAlpha(alpha);
            yield return null;
        }
        camera!.Color = Color.White;
        splashImage!.GameObject.SetActive(false);
        fadeImage.GameObject.SetActive(false);
        // The logo scene starts a frame later; until then its flag must not tell of an earlier run.
        BootLogo.isEnd = false;
        SceneManager.LoadScene(SCENE_NAME_BOOT_LOGO, LoadSceneMode.Additive);
        while (!BootLogo.isEnd)
        {
            yield return null;
        }
        SceneManager.LoadScene(SCENE_NAME_FIRST);
    }

    /// <summary>Builds the boot scene: backdrop, splash and the fade cover above it.</summary>
    public static void Build(Scene scene)
    {
        var boot = new GameObject("Boot").AddComponent<Boot>();
        var screen = new Rect(0, 0, ReferenceWidth, ReferenceHeight);
        boot.camera = Child(boot, "Camera", screen, Color.Black, sortingOrder: -100);
        boot.splashImage = Child(boot, "Splash", screen, Color.White, sortingOrder: 0);
        boot.splashImage.Texture = PlaceholderArt.CreateSplash();
        boot.fadeImage = Child(boot, "Fade", screen, Color.White.WithAlpha(0f), sortingOrder: 1);
    }

    private static FlatImage Child(Component parent, string name, Rect rect, Color color, int sortingOrder)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var image = go.AddComponent<FlatImage>();
        (image.Rect, image.Color, image.SortingOrder) = (rect, color, sortingOrder);
        return image;
    }
}
