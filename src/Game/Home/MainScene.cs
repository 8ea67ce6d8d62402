/*
 * Registers builders for the main and battle scenes by name and assembles the main scene's object
 * tree in code. Build makes the camera and a canvas, stacks full-size layers under it, then adds
 * the components and hands them references to those layers and to each other. Nothing is loaded
 * here: MainManager.Start later starts Main.CoInit, which does not run if the manager's main field
 * is unset. The references therefore have to be wired within Build, before that start.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// Builds the scene "Main": background, the page area with its fader, the shared-window layers,
/// header and footer, and the scene holder whose start runs <see cref="Main.CoInit"/>.
/// </summary>
public static class MainScene
{
    public const int SortingOrder = 0;

    public static void Register()
    {
        HomeTemplates.Register();
        Player.CostTemplates.Register();
        SceneManager.Register(SceneNames.Main, Build);
        SceneManager.Register(SceneNames.Battle, Battle.BattleScene.Build);
    }

    public static void Build(Scene scene)
    {
        // The returned hub is dropped, so the call counts only for its own effect, ahead of the
        // parts made below.
        Share.get();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;

        var root = new GameObject("Main", typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        var layer = (RectTransform)root.Transform;

        // Creation order is stacking order, since later siblings draw over earlier ones. The page
        // fader thus covers the background and both lower layers, while the upper page, the bars
        // and the upper shared windows stay above it. Moving a line here changes what a fade
        // hides.
        var background = Background(layer);
        var pageLower = UIBuild.Stretch("PageLower", layer);
        var lowerShare = UIBuild.Stretch("PageLowerShare", layer);
        var fadePage = PageFader(layer);
        var pageUpper = UIBuild.Stretch("PageUpper", layer);
        var header = KeptBars.Header(layer);
        var footer = KeptBars.Footer(layer);
        var upperShare = UIBuild.Stretch("PageUpperShare", layer);
        var effect = UIBuild.Stretch("IconEffect", layer);
        effect.GameObject.SetActive(false);

        var share = root.AddComponent<MainShareManager>();
        // These are the same two transforms Main receives below. MainShareManager.GetRoot returns
        // them as parents for new windows, and an unset one would leave a window without a parent.
        share.lower = lowerShare;
        share.upper = upperShare;

        var main = root.AddComponent<Main>();
        main.bgManager = background;
        main.fadePage = fadePage;
        main.fadeScreen = GlobalUI.Current?.fade;
        main.pageLower = pageLower;
        main.pageLowerShare = lowerShare;
        main.pageUpper = pageUpper;
        main.pageUpperShare = upperShare;
        // The 3-D stages of pages and popups (unit models, the raid map) stand apart from the canvas, in the scene's own root.
        main.object3d = new GameObject("Object3D");
        main.pageCamera = camera;
        main.pageCanvasTransform = layer;
        main.upperUICamera = GlobalUI.Current?.uiCamera;
        // Needs object3d to exist already, because the stage is parented under it.
        ProfileStage(main.object3d.Transform);
        main.atlasAccessor = root.AddComponent<AtlasAccessor>();
        main.atlasAccessor.spriteCommonData = CommonSpriteArt.Build();

        var manager = root.AddComponent<MainManager>();
        manager.main = main;
        manager.mainShare = share;
        manager.header = header;
        manager.footer = footer;
        manager.objIconEffect = effect.GameObject;
        manager.imageInfoManager = root.AddComponent<ImageInfoManager>();
        manager.imageInfo3dManager = root.AddComponent<ImageInfo3dManager>();
        manager.poolManager = KeptIconPool.Get();
        // The cost handler is given the manager while its utils field is still null; main,
        // mainShare, header and footer are already set.
        manager.costManager = KeptCostManager.Get(manager);
        manager.utils = root.AddComponent<MainUtils>();
        // MainUtils reaches the shared windows and the sort manager only through this link;
        // without it ReleaseSort does nothing.
        manager.utils.mainManager = manager;
        main.mainManager = manager;
        header.mainManager = manager;
        footer.mainManager = manager;
        // Both bars start sent out, after they know their manager; MainManager.HeaderIn and
        // FooterIn bring them back.
        header.Out();
        footer.Out();
    }

    /// <summary>The profile screen's 3-D stage: a model parent, a canvas parent and the model look helper.</summary>
    private static void ProfileStage(Transform parent)
    {
        var stage = new GameObject("UserProfile3D");
        stage.Transform.SetParent(parent, worldPositionStays: false);
        var model = new GameObject("ParentModel");
        model.Transform.SetParent(stage.Transform, worldPositionStays: false);
        var canvas = new GameObject("ParentCanvas");
        canvas.Transform.SetParent(stage.Transform, worldPositionStays: false);
        var profile = stage.AddComponent<Friend.Main3DUserProfile>();
        profile.ParentModel = model.Transform;
        profile.ParentCanvas = canvas.Transform;
        profile.ModelUtil = stage.AddComponent<MainModelUtil>();
    }

    /// <summary>The background: the picture in front, the one faded to behind it, over a night-blue ground.</summary>
    private static MainBgManager Background(RectTransform parent)
    {
        var root = UIBuild.Stretch("Background", parent);
        UIBuild.Image(root, null, new Color(0.05f, 0.06f, 0.12f));
        var manager = root.GameObject.AddComponent<MainBgManager>();
        manager.frontImage = UIBuild.Stretch("Front", root).GameObject.AddComponent<RawImage>();
        // Zero alpha keeps the front picture invisible while it has no texture.
        manager.frontImage.Color = Color.White.WithAlpha(0f);
        manager.backImage = UIBuild.Stretch("Back", root).GameObject.AddComponent<RawImage>();
        return manager;
    }

    private static Fade PageFader(RectTransform parent)
    {
        var holder = UIBuild.Stretch("FadePage", parent);
        var fade = holder.GameObject.AddComponent<Fade>();
        var image = UIBuild.Stretch("Image", holder);
        // The image takes raycasts, so even fully transparent it would swallow touches on the
        // layers below. That is why its object is switched off before the fader is returned.
        fade.image = UIBuild.Image(image, null, new Color(0f, 0f, 0f, 0f), raycast: true);
        fade.speed = 0.2f;
        fade.wait = 0f;
        image.GameObject.SetActive(false);
        return fade;
    }
}
