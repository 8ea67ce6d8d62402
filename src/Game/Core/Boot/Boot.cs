using System.Collections;
using System.Numerics;
using QuorKaltrix.Core.Drawing;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;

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

    /// <summary>True until the title scene first runs its set-up.</summary>
    public static bool isBoot = true;

    /// <summary>
    /// The seconds the program ran before the engine's clock started (opening its window), which the host sets:
    /// the splash is held until 1.5 s after launch, not after the window opened. 0 leaves the engine's clock as the launch.
    /// </summary>
    public static double launchedBeforeEngine;

    /// <summary>The real time since the program was launched, unaffected by the game's time scale.</summary>
    public static double RealtimeSinceLaunch => launchedBeforeEngine + Time.RealtimeSinceStartupAsDouble;

    public Image? splashImage;
    public Image? fadeImage;
    public Camera? camera;

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        // The splash and the logo run for seconds on little code: compile what the title's first frame needs meanwhile.
        StartupWarmup.Start();
        // The boot canvas counts in screen pixels, so this is the reference picture scaled to the full height.
        var rate = Screen.Height / Screen.ReferenceHeight;
        splashImage!.RectTransform.SizeDelta = new Vector2(Screen.ReferenceWidth * rate, Screen.ReferenceHeight * rate);
        yield return new WaitWhile(() => RealtimeSinceLaunch < SplashHoldSeconds);
        // Real time, not a tween: start-up frames can stall for longer than a frame step may count.
        var fadeStart = Time.RealtimeSinceStartup;
        var color = fadeImage!.Color;
        while (fadeImage.Color.A < 1f)
        {
            var alpha = Math.Min(Time.RealtimeSinceStartup - fadeStart, TIME_SPLASH_FADE_OUT);
            fadeImage.Color = color.WithAlpha(alpha);
            yield return null;
        }
        camera!.BackgroundColor = Color.White;
        splashImage.GameObject.SetActive(false);
        fadeImage.GameObject.SetActive(false);
        // The logo scene starts a frame later; until then its flag must not tell of an earlier run.
        BootLogo.isEnd = false;
        SceneManager.LoadScene(SCENE_NAME_BOOT_LOGO, LoadSceneMode.Additive);
        yield return new WaitUntil(() => BootLogo.isEnd);
        SceneManager.LoadScene(SCENE_NAME_FIRST);
    }

    /// <summary>Builds the boot scene: the camera behind a pixel-sized canvas with the splash and the white cover above it.</summary>
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;

        var root = new GameObject("Boot", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>().UiScaleMode = ScaleMode.ConstantPixelSize;
        var boot = root.AddComponent<Boot>();
        boot.camera = camera;

        boot.splashImage = Layer(root, "Splash");
        boot.splashImage.Sprite = Sprite.Create(PlaceholderArt.CreateSplash(), "Splash");

        boot.fadeImage = Layer(root, "Fade");
        boot.fadeImage.RectTransform.Stretch();
        boot.fadeImage.Color = Color.White.WithAlpha(0f);
    }

    private static Image Layer(GameObject parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }
}
