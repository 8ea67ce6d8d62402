using System.Collections;
using System.Numerics;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The chain stock's help window: a 0.5 s hold on the stock opens it with every unit that can start a
/// complete chain now; it closes 3 s after the finger leaves or at the next touch elsewhere. It grows and
/// shrinks by 0.3 of its size a frame; a request that comes while it grows or shrinks is carried out
/// once that animation ends, so a close during the opening is never lost.
/// </summary>
public sealed class BattleChainHelp(BattleManager manager, BattleChainStock stock)
{
    public const float OPEN_HOLD = 0.5f;
    public const float CLOSE_AFTER = 3f;
    public const float SCALE_STEP = 0.3f;
    public const float windowWidth = 280f;
    public const string noneText = "カルトリクススキルを\n使用できるユニットが\nいません";

    public static readonly int[] unitOffsetArray = [25, 25, 60, 95, 125, 145];
    public static readonly float[] windowOffsetArray = [67.5f, 67.5f, 100f, 132.5f, 170f, 205f];

    /// <summary>The window is wanted open.</summary>
    public bool isHelpWindow;

    /// <summary>The window grows or shrinks now.</summary>
    public bool isWindowAnim;

    public bool isPress;
    public float pressTime, releaseTime;

    /// <summary>The window's scale, 0 hidden to 1 open.</summary>
    public float scale;

    /// <summary>Which deck positions can start a complete chain: listed when the window opened, kept current by the stock's recounts.</summary>
    public KaltrixArray kaltrixArray => stock.kaltrixArray;

    private BattleTouchObj touch => stock.Touch;

    // The running grow or shrink, stepped once a frame.
    private IEnumerator? _windowAnim;

    public bool Visible => scale > 0f || isWindowAnim;

    /// <summary>One frame: the finger (<paramref name="onStock"/>: the touch lies on the stock), then the window's animation.</summary>
    public void Frame(bool down, bool held, bool onStock, float seconds)
    {
        CheckTapHelp(down, held, onStock, seconds);
        Animate();
    }

    private void CheckTapHelp(bool down, bool held, bool onStock, float seconds)
    {
        if (manager.gamePause || BattleUtils.IsPauseMenuShow(manager) || manager.isTutorial) return;
        if (down)
        {
            isPress = onStock;
            if (isPress) pressTime = releaseTime = 0f;
        }
        if (!isPress)
        {
            HelpWindowHide();
            return;
        }
        if (held)
        {
            releaseTime = 0f;
            pressTime += seconds;
            if (pressTime > OPEN_HOLD && !isHelpWindow)
            {
                isHelpWindow = true;
                touch.HelpWindow(kaltrixArray);
            }
            return;
        }
        pressTime = 0f;
        releaseTime += seconds;
        if (releaseTime > CLOSE_AFTER) HelpWindowHide();
    }

    public void HelpWindowHide() => isHelpWindow = false;

    /// <summary>Moves the window toward what is wanted; a finished animation that no longer matches the wish starts the other one.</summary>
    private void Animate()
    {
        if (_windowAnim is null)
        {
            var shown = scale >= 1f;
            if (isHelpWindow == shown) return;
            _windowAnim = CoHelpWindow(isHelpWindow);
        }
        if (!_windowAnim.MoveNext()) _windowAnim = null;
    }

    /// <summary>Opens the window (laid out first), growing it by 0.3 a frame, or shrinks it shut.</summary>
    public IEnumerator CoHelpWindow(bool show)
    {
        isWindowAnim = true;
        if (show)
        {
            stock.helpView?.HelpWindowDetail();
            for (scale += SCALE_STEP; scale < 1f; scale += SCALE_STEP) yield return null;
            scale = 1f;
        }
        else
        {
            for (scale -= SCALE_STEP; scale > 0f; scale -= SCALE_STEP) yield return null;
            scale = 0f;
        }
        isWindowAnim = false;
    }

    /// <summary>Units listed: those that can chain.</summary>
    public int Count => kaltrixArray.Count;

    /// <summary>The window's size and position for <paramref name="a"/> listed units.</summary>
    public static (Vector2 Size, Vector2 Position, Vector2 Header) WindowLayout(int a) => a == 0
        ? (new Vector2(windowWidth, 200f), new Vector2(0f, 40f), new Vector2(0f, 65f))
        : (new Vector2(windowWidth, Math.Max(70f * a + 50f, 200f)), new Vector2(0f, windowOffsetArray[a - 1]), new Vector2(0f, a == 1 ? 70f : 35f * a));

    /// <summary>Where the k-th listed of <paramref name="a"/> units sits.</summary>
    public static Vector2 EntryPosition(int a, int k) => new(-100f, unitOffsetArray[a - 1] - 65f * k);

    /// <summary>The listed unit's skill name is highlighted when the stock pays its chain.</summary>
    public bool Affordable(BattleCharaObj unit) => unit.kaltrixRequireCount > 0 && manager.saveQB.kaltrixStock >= unit.kaltrixRequireCount;

    public KaltrixSkillData? Skill(int position) => touch.linkDataArray[position];
}
