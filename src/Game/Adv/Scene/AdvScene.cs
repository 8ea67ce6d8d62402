using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace advEx;

/// <summary>
/// The scene "Adv": one canvas holding the stage camera ("ADV Camera" and the stage root; its image
/// effects tone what is drawn under it), the interface camera ("UI Camera", the interface root) and the opening flare.
/// </summary>
public static class AdvScene
{
    /// <summary>Registers the story player's templates and the scene; once per engine.</summary>
    public static void Register()
    {
        adv.AdvTemplates.Register();
        SceneManager.Register(SceneNames.Adv, Build);
        QuorKaltrix.Home.Main.ScenarioStartSwitchScene = static (key, returnScene, isTips) => Share.get().adv.ScenarioStartSwitchScene(key, returnScene, true, isTips);
    }

    public static void Build(Scene scene)
    {
        var canvasObject = new GameObject("AdvCanvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = (RectTransform)canvasObject.Transform;
        EventSystem.EnsureExists();

        var stageCamera = UIBuild.Stretch(AdvUI.AdvCameraName, canvas);
        var stageRoot = UIBuild.Stretch("AdvRoot", stageCamera);
        UIBuild.Image(stageRoot, null, new Color(0.02f, 0.02f, 0.04f));

        var uiCamera = UIBuild.Stretch(AdvUI.UiCameraName, canvas);
        var uiRoot = UIBuild.Stretch("UIRoot", uiCamera);
        BuildFlare(canvas);

        var adv = new GameObject("Adv").AddComponent<Adv>();
        adv.advCamera = stageCamera.GameObject;
        adv.advRootObj = stageRoot.GameObject;
        adv.uiRootObj = uiRoot.GameObject;
    }

    /// <summary>A white burst of light: a bright veil with slowly breathing rings.</summary>
    private static void BuildFlare(RectTransform canvas)
    {
        var flare = UIBuild.Stretch(AdvUI.FlareName, canvas);
        UIBuild.Image(flare, null, new Color(1f, 0.99f, 0.95f), raycast: true);
        flare.GameObject.AddComponent<adv.FlareObject>();
        for (var i = 0; i < 3; i++)
        {
            var ring = UIBuild.Node("Light" + i, flare, new Vector2(520f + i * 260f, 520f + i * 260f), new Vector2(0f, 60f));
            UIBuild.Image(ring, adv.AdvArtUI.Glow, new Color(1f, 0.93f, 0.7f, 0.55f - i * 0.15f), sliced: false);
            var breath = ring.GameObject.AddComponent<adv.Bob>();
            breath.scale = true;
            breath.amplitude = 0.25f;
            breath.period = 1.8f + i * 0.6f;
        }
        flare.GameObject.SetActive(false);
    }
}
