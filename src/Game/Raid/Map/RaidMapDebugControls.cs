using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The map's two developer controls over its picture: the chest-handling switch with its label, and the boss
/// kill. The map's set-up hides both; the developer build's menu shows them.
/// </summary>
public static class RaidMapDebugControls
{
    public const string BOSS_KILL_CAPTION = "ボス撃破";

    public static void Attach(Transform parent, Raid3DManager manager)
    {
        var frames = UIPalette.ButtonFrames();
        var motion = UIBuild.Button("DebugTreasureMotion", parent, new Vector2(300f, 56f), new Vector2(-150f, 330f), frames[0], Raid3DManager.TreasureMotionText(manager.isMotion), 20f);
        ButtonClick.Bind(motion, manager.OnTreasureMotionChange);
        manager.debugText = motion.GetComponentInChildren<Text>(true);
        var kill = UIBuild.Button("DebugKillBoss", parent, new Vector2(200f, 56f), new Vector2(150f, 330f), frames[3], BOSS_KILL_CAPTION, 20f);
        ButtonClick.Bind(kill, manager.OnKillBoss);
        (manager.debugObj1, manager.debugObj2) = (motion.GameObject, kill.GameObject);
        motion.GameObject.SetActive(false);
        kill.GameObject.SetActive(false);
    }

    /// <summary>Shows both controls when hidden, hides them when shown.</summary>
    public static void Toggle(Raid3DManager manager)
    {
        var show = manager.debugObj1 is { ActiveSelf: false };
        manager.debugObj1?.SetActive(show);
        manager.debugObj2?.SetActive(show);
    }
}
