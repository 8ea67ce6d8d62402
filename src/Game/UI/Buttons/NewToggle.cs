using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>A button that cycles through a list of objects, showing one at a time.</summary>
public sealed class NewToggle : Component
{
    public List<GameObject> buttonList = new();

    private int state;

    public List<GameObject> ButtonList => buttonList;

    public int State => state;

    protected override void Start()
    {
        // A button whose template already steps the toggle keeps that one binding, so a tap steps once.
        foreach (var item in buttonList)
        {
            if (item.GetComponent<ButtonEx>()?.onClickEvent is { } click && !click.HasListener(nameof(Next))) click.AddListener(Next);
        }
        SetView();
    }

    public void SetView()
    {
        for (var i = 0; i < buttonList.Count; i++) buttonList[i].SetActive(i == state);
    }

    public void Next()
    {
        state = buttonList.Count == 0 ? 0 : (state + 1) % buttonList.Count;
        SetView();
    }

    public void SetState(int newState)
    {
        state = Math.Min(newState, buttonList.Count - 1);
        SetView();
    }
}
