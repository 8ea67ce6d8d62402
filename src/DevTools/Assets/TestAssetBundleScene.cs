using QuorKaltrix.Engine;

namespace QuorKaltrix.DevTools.Assets;

/// <summary>The developer scene "TestAssetBundle": the data loader's buttons and its state panel over a plain dark screen.</summary>
public static class TestAssetBundleScene
{
    public static void Register() => SceneManager.Register(TestAssetBundle.SceneName, Build);

    public static void Build(Scene scene)
    {
        DevSceneCanvas.Create("TestAssetBundleCanvas", "アセットバンドルテスト");
        var tests = new GameObject(nameof(TestAssetBundle));
        tests.AddComponent<TestAssetBundle>();
        tests.AddComponent<TestAssetBundleInfo>();
        tests.AddComponent<DebugBundleTest>();
    }
}
