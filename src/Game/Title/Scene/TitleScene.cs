/*
 * Assembles the title screen's object tree in code and hands its parts to the Title component
 * through that component's fields. Build registers the templates, then adds the layers from back
 * to front: background, glow, logo, tap area, buttons, window parent and cover. That order
 * matters, because later layers are meant to lie over earlier ones. Logo and LoadingMark build
 * their own subtrees and return the animator that Title is to drive. The clip names come from
 * constants on Title, so builder and component use the same keys.
 */
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using LogoArt = QuorKaltrix.Core.Drawing.PlaceholderArt;

namespace QuorKaltrix.Title;

/// <summary>
/// Builds the scene "Title" on the 640 x 1136 reference: the drawn background, the logo with its glow,
/// the full-screen tap area, the button layer with its two faces, the version and id lines, the
/// windows' parent and the cover above everything.
/// </summary>
public static class TitleScene
{
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.55f);
    private static readonly Color LoadingInk = new(0.42f, 0.5f, 0.66f);

    public static void Build(Scene scene)
    {
        // Registration returns at once when it has already been done, so building the scene again
        // is fine.
        TitleTemplates.Register();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;

        var root = new GameObject("Title", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        // The component is added while its fields are still empty; the rest of the method fills
        // them as each object is made.
        var title = root.AddComponent<Title>();
        // The cast holds because the root was created with a RectTransform.
        var layer = (RectTransform)root.Transform;

        UIBuild.Image(UIBuild.Stretch("Background", layer), TitleArt.Background(), Color.White, sliced: false);

        // Shares the logo's centre at (0, 330) and is made before it, so the glow lies behind the
        // plate.
        var spray = UIBuild.Node("Spray", layer, new Vector2(620f, 360f), new Vector2(0f, 330f));
        UIBuild.Image(spray, TitleArt.Glow(), new Color(0.75f, 0.85f, 1f, 0.45f), sliced: false);
        title.spray = spray.GameObject;

        title.logoAnim = Logo(layer);

        var screen = UIBuild.Stretch("ScreenButton", layer);
        // Alpha 0 keeps the area invisible, while raycast lets it receive taps. It comes before
        // the UI layer so that the buttons there lie above it.
        UIBuild.Image(screen, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        title.screenButton = screen.GameObject.AddComponent<ButtonEx>();
        title.screenButton.IsPlayAnimation = false;

        var ui = UIBuild.Stretch("UI", layer);
        // The fade sits on the parent of both faces and of the shared buttons, so one clip covers
        // them together.
        UIClips.Attach(ui.GameObject, UIClips.Fade(Title.UiAlphaState, 0.4f, 0f, 1f));
        title.uiAnim = ui.GameObject.AddComponent<AnimatorWrapper>();
        title.uiObj = ui.GameObject;
        var frames = UIPalette.ButtonFrames();

        // The face for a player without an account: new game and data take-over. Which face shows
        // is not decided here; both are handed to Title as objects.
        var nonUser = UIBuild.Stretch("NonUser", ui);
        title.newGameButton = UIBuild.Button("NewGameButton", nonUser, new Vector2(400f, 104f), new Vector2(0f, -190f), frames[4], "はじめから", 36f);
        title.newDataChangeButton = UIBuild.Button("NewDataChangeButton", nonUser, new Vector2(320f, 80f), new Vector2(0f, -310f), frames[5], "データ引き継ぎ", 28f);
        title.nonUser = nonUser.GameObject;

        // The face for a registered player: the pulsing tap prompt, data take-over and the user
        // id.
        var registUser = UIBuild.Stretch("RegistUser", ui);
        var tap = UIBuild.Label("TapPrompt", registUser, new Vector2(600f, 60f), new Vector2(0f, -200f), 36f, Color.White, text: TitleText.TAP_PROMPT);
        tap.GameObject.AddComponent<ShadowEx>();
        UIClips.Attach(tap.GameObject, UIClips.Pulse(Title.TapFlashState, 1.6f, 0.15f));
        title.tapAnim = tap.GameObject.AddComponent<AnimatorWrapper>();
        title.dataChangeButton = UIBuild.Button("DataChangeButton", registUser, new Vector2(300f, 76f), new Vector2(0f, -330f), frames[5], "データ引き継ぎ", 26f);
        // Centred at 150 and 300 wide, this covers x from 0 to 300. The version line takes -300 to
        // 0 on the same height, so the two do not overlap.
        title.userIdText = UIBuild.Label("UserIdText", registUser, new Vector2(300f, 32f), new Vector2(150f, -540f), 22f, Color.White, alignment: 5);
        title.registUser = registUser.GameObject;

        // These buttons hang on the UI layer itself, not on a face, so they do not depend on which
        // face is active. At 190 wide and 200 apart they leave gaps of 10.
        title.restoreButton = UIBuild.Button("RestoreButton", ui, new Vector2(190f, 66f), new Vector2(-200f, -440f), frames[3], "データ修復", 24f);
        title.helpInquiryFormButton = UIBuild.Button("HelpInquiryFormButton", ui, new Vector2(190f, 66f), new Vector2(0f, -440f), frames[3], "お問い合わせ", 24f);
        title.OfficialSiteButton = UIBuild.Button("OfficialSiteButton", ui, new Vector2(190f, 66f), new Vector2(200f, -440f), frames[3], "公式サイト", 24f);
        title.appVersionText = UIBuild.Label("AppVersionText", ui, new Vector2(300f, 32f), new Vector2(-150f, -540f), 22f, Color.White, alignment: 3);

        title.titleDebug = UIBuild.Stretch("TitleDebug", layer).GameObject;
        // Made after the buttons and before the cover, so windows open over the former and stay
        // under the latter.
        title.windowRoot = UIBuild.Stretch("WindowRoot", layer).GameObject;

        // Must stay the last layer. Its raycast keeps taps from the half-built screen while it is
        // up.
        var cover = UIBuild.Stretch("ScreenImage", layer);
        title.screenImage = UIBuild.Image(cover, null, Color.Black, raycast: true);
        // The mark is a child of the cover, so switching off the cover's object takes the mark
        // with it.
        title.loadingRing = LoadingMark(cover);
    }

    /// <summary>What the cover shows while the scene loads under it: a turning ring and the loading line, readable on white and on black.</summary>
    private static AnimatorWrapper LoadingMark(RectTransform cover)
    {
        var mark = UIBuild.Node("Loading", cover, new Vector2(320f, 160f), new Vector2(0f, -380f));
        var ring = GlobalUITemplate.Ring(mark, new Vector2(0f, 30f), 72f, LoadingInk);
        UIBuild.Label("LoadingText", mark, new Vector2(320f, 40f), new Vector2(0f, -40f), 24f, LoadingInk, text: TitleText.LOADING);
        // The ring's animator is returned, as the label needs no driving.
        return ring;
    }

    /// <summary>The logo plate: the title picture with the game's name, the Japanese name in gold under it.</summary>
    private static AnimatorWrapper Logo(RectTransform layer)
    {
        var logo = UIBuild.Node("Logo", layer, new Vector2(LogoArt.LogoWidth, LogoArt.LogoHeight + 70f), new Vector2(0f, 330f));
        // The plate is 40 wider and 20 higher than the picture on the same centre, which leaves a
        // border of 20 at the sides and 10 above and below.
        var plate = UIBuild.Node("Plate", logo, new Vector2(LogoArt.LogoWidth + 40f, LogoArt.LogoHeight + 20f), new Vector2(0f, 30f));
        UIBuild.Image(plate, UI.PlaceholderArt.Panel("title/logo_plate", new Color(1f, 1f, 1f, 0.92f), new Color(0.88f, 0.92f, 1f, 0.92f), UIPalette.Gold, 24), Color.White);
        var picture = UIBuild.Node("Picture", logo, new Vector2(LogoArt.LogoWidth, LogoArt.LogoHeight), new Vector2(0f, 30f));
        var image = UIBuild.Image(picture, TryLogo(), Color.White, sliced: false);
        image.RaycastTarget = false;
        // The name is a label of its own, so it is there even when TryLogo gives no picture.
        UIBuild.Label("LogoTitle", picture, new Vector2(LogoArt.LogoWidth, 60f), Vector2.Zero, LogoArt.LogoTitleSize, LogoArt.LogoTitleColor, text: GameInfo.Title);
        var subtitle = UIBuild.Label("Subtitle", logo, new Vector2(LogoArt.LogoWidth, 44f), new Vector2(0f, -62f), 30f, UIPalette.Gold, text: "クオル カルトリクス");
        subtitle.GameObject.AddComponent<ShadowEx>();
        // The clip is on the logo's parent node, so plate, picture and both names move as one.
        UIClips.Attach(logo.GameObject, UIClips.Pop(Title.LogoInState, 1.2f, 0.6f, 1f, 0f, 1f));
        return logo.GameObject.AddComponent<AnimatorWrapper>();
    }

    /// <summary>
    /// An InvalidOperationException from drawing or wrapping the picture yields null, and the scene
    /// is built without it. Other exceptions pass through and stop Build.
    /// </summary>
    private static Sprite? TryLogo()
    {
        try
        {
            return Sprite.Create(LogoArt.CreateLogo(), "title/logo");
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
