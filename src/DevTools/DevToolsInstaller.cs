using QuorKaltrix.Core;
using QuorKaltrix.DevTools.Battle;
using QuorKaltrix.DevTools.Log;
using QuorKaltrix.DevTools.Profiling;
using QuorKaltrix.DevTools.Quest;
using QuorKaltrix.DevTools.Title;
using QuorKaltrix.DevTools.Union;
using QuorKaltrix.DevTools.Unit;
using QuorKaltrix.Engine;

namespace QuorKaltrix.DevTools;

/// <summary>
/// Puts the developer tools into the running game: a kept object with the debug menu, the log window and
/// the profiler overlay (the last two switched from the menu), and the title and battle panels in their
/// scenes as those load; the battle's data-error paths reset the battle panel's ids.
/// </summary>
public static class DevToolsInstaller
{
    public const string ObjectName = "DevTools";

    public static void Install()
    {
        Adv.TestAdvScene.Register();
        QuorKaltrix.Battle.Battle.ResetDebugPanel = BattleDebug.ResetId;
        Assets.TestAssetBundleScene.Register();
        var tools = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(tools);
        var log = tools.AddComponent<DebugLogWindow>();
        log.CreateEventSystem();
        log.CreateCanvas();
        log.CreateDisplayButton();
        log.CreatePageButton();
        log.CreateBgImage();
        log.CreateTextTitle();
        var profiler = tools.AddComponent<ProfilerEx>();
        profiler.show = false;
        tools.AddComponent<DevToolsSwitches>();
        var menu = tools.AddComponent<Xol.DebugMenu>();
        menu.anchor = Xol.DebugMenu.Anchor.CenterTop;
        menu.AddButton("開発ツール");
        menu.AddButton("プロファイラ 表示/非表示", tools, nameof(DevToolsSwitches.ToggleProfiler), true);
        menu.AddButton("ログ 表示/非表示", tools, nameof(DevToolsSwitches.ToggleLog), true);
        menu.AddButton("ユニオン部屋コンソール", tools, nameof(DevToolsSwitches.OpenUnionRoom), true);
        menu.AddButton("レイドマップ 開発ボタン 表示/非表示", tools, nameof(DevToolsSwitches.ToggleRaidMapControls), true);
        menu.AddButton("シーン");
        menu.AddSceneChangeButton(SceneNames.Title);
        menu.AddSceneChangeButton(Adv.AdvTest.SceneName);
        menu.AddSceneChangeButton(Assets.TestAssetBundle.SceneName);
        var line = 0;
        SceneManager.SceneLoaded += (scene, _) =>
        {
            log.Print(line, "シーン: " + scene.Name);
            line = (line + 1) % DebugLogWindow.MAX_PRINT_INDEX;
            log.UpdateDrawWindow();
            menu.AddLog("シーン " + scene.Name);
            AddPanel(scene.Name);
        };
    }

    private static void AddPanel(string sceneName)
    {
        if (sceneName == SceneNames.Title)
        {
            new GameObject(nameof(TitleDebug)).AddComponent<TitleDebug>();
        }
        else if (sceneName == SceneNames.Battle)
        {
            new GameObject(nameof(BattleDebug)).AddComponent<BattleDebug>();
        }
        else if (sceneName == SceneNames.Main)
        {
            new GameObject(nameof(DebugUnionRoom)).AddComponent<DebugUnionRoom>();
            new GameObject(nameof(DebugEvolTree)).AddComponent<DebugEvolTree>();
            new GameObject(nameof(DebugQuestConfirm)).AddComponent<DebugQuestConfirm>();
        }
    }
}

/// <summary>What the debug menu's buttons call on the tools' object, by name.</summary>
public sealed class DevToolsSwitches : Component
{
    private DebugLogWindow? _log;

    // The log window shows a change of its own buttons at its next redraw: redrawn every frame, they act at once.
    protected override void Update() => (_log ??= GetComponent<DebugLogWindow>())?.UpdateDrawWindow();

    public void ToggleProfiler()
    {
        if (GameObject.GetComponent<ProfilerEx>() is { } profiler) profiler.show = !profiler.show;
    }

    /// <summary>Opens the room console of the main scene on its manager; nothing outside the main scene.</summary>
    public void OpenUnionRoom() => GameObject.FindObjectOfType<DebugUnionRoom>()?.OpenDebugWindow(GameObject.FindObjectOfType<Home.MainManager>());

    /// <summary>Shows or hides the raid map's developer controls; nothing while no raid map is built.</summary>
    public void ToggleRaidMapControls()
    {
        if (GameObject.FindObjectOfType<Raid.Map.Raid3DManager>() is { } map) Raid.Map.RaidMapDebugControls.Toggle(map);
    }

    public void ToggleLog()
    {
        if (GameObject.GetComponent<DebugLogWindow>() is not { } log) return;
        log.show = !log.show;
        log.UpdateDrawWindow();
    }
}
