using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.DevTools.Assets;

/// <summary>The developer scene "TestAssetBundle": the data loader's buttons and its state panel over a plain dark screen.</summary>
public static class TestAssetBundleScene
{
    public static void Register() => SceneManager.Register(TestAssetBundle.SceneName, Build);

    public static void Build(Scene scene)
    {
        var canvasObject = new GameObject("TestAssetBundleCanvas", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        var canvas = (RectTransform)canvasObject.Transform;
        EventSystem.EnsureExists();
        UIBuild.Image(UIBuild.Stretch("Background", canvas), null, new Color(0.06f, 0.07f, 0.1f));
        UIBuild.Label("Title", canvas, new System.Numerics.Vector2(600f, 60f), new System.Numerics.Vector2(0f, 456f), 34f, new Color(0.85f, 0.88f, 0.95f), text: "アセットバンドルテスト");
        var tests = new GameObject(nameof(TestAssetBundle));
        tests.AddComponent<TestAssetBundle>();
        tests.AddComponent<TestAssetBundleInfo>();
        tests.AddComponent<DebugBundleTest>();
    }
}
