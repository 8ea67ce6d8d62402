using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The break cut-in: each break loads the served cut-in anew, clones it in front of the cut-in camera
/// <see cref="cam"/> in the render layer "CutinEffect", plays it with the break sound and throws it away at its end.
/// The camera draws over the HUD, under its windows while the pause menu is open. A HUD without a field plays
/// the drawn <see cref="banner"/> instead.
/// </summary>
public sealed class BattleBreakCutin : Component
{
    public const string STATE = "Break";
    public const string SOUND = "Break";
    public const string BundlePath = "effect/battle/break";
    public const string Asset = "break";

    /// <summary>The cut-in camera's depth while the pause menu is open (the menu stays in front) and otherwise.</summary>
    public const float MenuDepth = 7f;
    public const float PlayDepth = 8f;

    /// <summary>How far in front of the cut-in camera the clone stands.</summary>
    private const float CloneDistance = 4f;

    public BattleManager? manager;

    /// <summary>The drawn banner of a HUD without a field.</summary>
    public BattleCutinObj? banner;

    /// <summary>The cut-in camera: switched on only while a break cut-in plays.</summary>
    public Camera? cam;

    /// <summary>The HUD's windows (the pause menu among them), drawn on their own so the cut-in camera can go under them.</summary>
    public Canvas? windows;

    /// <summary>Loads the cut-in asset and hands over the object built from it (none when it cannot be had); none without a field.</summary>
    public Func<Action<GameObject?>, IEnumerator>? load;

    /// <summary>Plays the drawn banner with the break sound; answers its length.</summary>
    public float Play(BattleCharaObj? charaObj)
    {
        manager?.view.Sound(SOUND, false);
        return banner?.Play() ?? 0f;
    }

    /// <summary>Gives the character its own break cut-in, unless it has one: loaded, cloned under the cut-in camera, hidden.</summary>
    public IEnumerator CoLoad(BattleCharaObj charaObj)
    {
        if (charaObj.breakCutinAnimatorWrapper is not null || load is null || cam is null) yield break;
        // The loader runs on this object's own routine (it waits on the data loader); the battle waits for its end.
        GameObject? loaded = null;
        var done = false;
        StartCoroutine(Loading(load(obj => loaded = obj), () => done = true));
        while (!done && !IsDestroyed) yield return null;
        if (loaded is null || IsDestroyed)
        {
            GameObject.Destroy(loaded);
            yield break;
        }
        var clone = Xol.Utils.Clone(loaded, cam.GameObject);
        GameObject.Destroy(loaded);
        if (clone is null) yield break;
        clone.Transform.LocalPosition = new Vector3(0f, 0f, CloneDistance);
        charaObj.breakCutinAnimatorWrapper = clone.AddComponent<AnimatorWrapper>();
        clone.SetActive(false);
        Utils.SetLayerChildren(clone, "CutinEffect");
    }

    private static IEnumerator Loading(IEnumerator loading, Action done)
    {
        try
        {
            yield return loading;
        }
        finally
        {
            done();
        }
    }

    /// <summary>The break cut-in of a monster that has just broken, from its load to its clone's destruction.</summary>
    public IEnumerator CoPlay(BattleCharaObj charaObj)
    {
        yield return CoLoad(charaObj);
        if (charaObj.breakCutinAnimatorWrapper is not { } wrapper || cam is null)
        {
            // No field to load into: the drawn banner.
            var length = Play(charaObj);
            for (var t = 0f; t < length; t += manager?.clock.deltaTime ?? length) yield return null;
            yield break;
        }
        cam.GameObject.SetActive(true);
        wrapper.GameObject.SetActive(true);
        // A clone shown just now enters its default state at once, so that the clip it plays can be read.
        wrapper.animator?.Rebind();
        var state = Xol.Anime.GetCurrentClipName(wrapper.animator, 0);
        HudAnim.Play(wrapper, state);
        manager?.view.Sound(SOUND, false);
        do
        {
            SetDepth(manager is not null && BattleUtils.IsPauseMenuShow(manager));
            yield return null;
        }
        while (!HudAnim.Ended(wrapper, state) && !wrapper.IsDestroyed);
        cam.GameObject.SetActive(false);
        GameObject.Destroy(wrapper.GameObject);
        charaObj.breakCutinAnimatorWrapper = null;
        Resources.UnloadUnusedAssets();
    }

    /// <summary>
    /// The camera's depth for the menu's state, and its place among the canvases that follows from it: over the
    /// HUD's windows at the play depth, under them at the menu's.
    /// </summary>
    public void SetDepth(bool menuShown) => SetDepth(cam, windows, menuShown);

    /// <summary>The same rule for any full-screen cut-in camera of the battle.</summary>
    public static void SetDepth(Camera? cam, Canvas? windows, bool menuShown)
    {
        if (cam is null) return;
        cam.Depth = menuShown ? MenuDepth : PlayDepth;
        if (windows is not null) cam.CanvasOrder = cam.Depth >= PlayDepth ? windows.SortingOrder : windows.SortingOrder - 1;
    }
}
