using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

public abstract partial class ResultBase
{
    private bool _pressedOverButton;

    /// <summary>
    /// A tap on the primary pointer: released this frame, pressed less than <see cref="tapTimeLimit"/> ago,
    /// moved at most <see cref="tapThreshold"/> reference units on each axis, and not begun over a button.
    /// With <paramref name="pageTrans"/> only while every widget of the current node has finished.
    /// </summary>
    public bool CheckTap(bool pageTrans)
    {
        var now = Time.UnscaledTime;
        if (Input.PointerDown)
        {
            vecInPos = Input.PointerPosition;
            timeIn = now;
            isInPos = true;
            // Judged at the press: a button that closes its window on release leaves nothing under the pointer.
            _pressedOverButton = IsPointerOverUIObject(vecInPos);
        }
        if (!Input.PointerUp) return false;
        if (pageTrans && CurrentNode() is { } node && !node.CheckAllState(StagingState.EXIT)) return false;
        if (!isInPos) return false;
        // Pointer positions are already in the 640 x 1136 reference frame.
        var moved = Input.PointerPosition - vecInPos;
        return CheckTapTimeAndVec(moved.X, moved.Y, now) && !_pressedOverButton;
    }

    public bool CheckTapTimeAndVec(float x, float y, float now) =>
        timeIn > now - tapTimeLimit && MathF.Abs(x) <= tapThreshold && MathF.Abs(y) <= tapThreshold;

    /// <summary>True when the press began over a button; hits on the ignore layer are passed over.</summary>
    public static bool IsPointerOverUIObject(Vector2 at)
    {
        foreach (var hit in UIRaycaster.RaycastAll(at))
        {
            if (hit.GameObject.Layer == LAYER_IGNORE_RAYCAST) continue;
            if (hit.GameObject.GetComponentInParent<ButtonEx>() is { } button && button.GameObject.ActiveInHierarchy) return true;
        }
        return false;
    }

    private ResultPageNode? CurrentNode() =>
        pageIndex < pagesResult.Count && pageNodeIndex < pagesResult[pageIndex].nodes.Length ? pagesResult[pageIndex].nodes[pageNodeIndex] : null;
}
