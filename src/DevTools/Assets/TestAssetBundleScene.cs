using QuorKaltrix.Engine;

namespace QuorKaltrix.DevTools.Assets;

/// <summary>
/// The developer scene "TestAssetBundle": the data loader's buttons and its state panel over a plain dark
/// screen, and the master-data archive test, which fetches from a host on this machine.
/// </summary>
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

        var canvas = DevPanelUI.Canvas("TestZipCanvas", tests);
        var zip = tests.AddComponent<TestZip>();
        zip.urlPath = ZipAddress;
        zip.loadBtn = DevPanelUI.Button("LoadButton", canvas, new Rect(420, 700, 200, 100), "TestZip", () => { });
        zip.logText = DevPanelUI.Label("LogText", canvas, new Rect(20, 920, 600, 200), fontSize: 16f, alignment: 0);
    }

    /// <summary>The archive on the developer master-data host, served on this machine.</summary>
    public const string ZipAddress = "http://127.0.0.1/zip.php";
}
