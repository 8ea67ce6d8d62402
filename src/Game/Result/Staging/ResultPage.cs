using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>One page of a result screen: nodes that play one after another; it leaves with "Page@Leave" and rests in "Page@Stay".</summary>
public sealed class ResultPage : Component
{
    public const string ANIM_LEAVE = "Page@Leave";
    public const string ANIM_STAY = "Page@Stay";

    public bool flagSkip;
    public ResultPageNode[] nodes = [];
    public AnimatorWrapper? anim;

    /// <summary>Back in place (a page of a kept result left the screen the last time) with its widgets set up again.</summary>
    public void Init()
    {
        ((RectTransform)Transform).AnchoredPosition = System.Numerics.Vector2.Zero;
        anim?.Play(ANIM_STAY, null);
        foreach (var node in nodes) node.Init();
    }
}

/// <summary>One node of a page: the widgets that play side by side, and the sound it starts with.</summary>
public sealed class ResultPageNode : Component
{
    public ResultInSEType typeInSE = ResultInSEType.NONE;
    public ResultPageObj[] objs = [];

    public void Init()
    {
        foreach (var slot in objs) slot.Init();
    }

    public bool CheckEvenOneState(StagingState state)
    {
        foreach (var slot in objs)
        {
            if (slot.objResult?.StateStaging == state) return true;
        }
        return false;
    }

    public bool CheckAllState(StagingState state)
    {
        foreach (var slot in objs)
        {
            if (slot.objResult is not { } widget || widget.StateStaging != state) return false;
        }
        return true;
    }

    public void SetChildAllState(StagingState state)
    {
        foreach (var slot in objs)
        {
            if (slot.objResult is { } widget) widget.StateStaging = state;
        }
    }

    public void SetChildMatchState(StagingState state, StagingState match)
    {
        foreach (var slot in objs)
        {
            if (slot.objResult is { } widget && widget.StateStaging == match) widget.StateStaging = state;
        }
    }

    public void SetChildExcludedOtherState(StagingState state, StagingState keep)
    {
        foreach (var slot in objs)
        {
            if (slot.objResult is { } widget && widget.StateStaging != keep) widget.StateStaging = state;
        }
    }

    public void StartStagingChildAll()
    {
        foreach (var slot in objs) slot.objResult?.StartStaging();
        UISound.Play(typeInSE switch
        {
            ResultInSEType.PAGE_IN => "Move",
            ResultInSEType.WINDOW_OPEN => "WindowOpen",
            _ => null,
        });
    }
}
