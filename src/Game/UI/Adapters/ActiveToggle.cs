using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>A row of on/off button pairs of which one is active; a tap makes its pair active and reports the index.</summary>
public class ActiveToggle : Component
{
    public delegate void OnClick(int index);

    public sealed class Toggle
    {
        public ButtonEx? onButton;
        public ButtonEx? offButton;
    }

    public Toggle[] toggles = [];
    public int current;
    private bool once;
    private OnClick? onClickEvent;

    public int Current => current;
    public OnClick? OnClickEvent { get => onClickEvent; set => onClickEvent = value; }

    protected override void Start() => Bind();

    /// <summary>Makes the toggle at <paramref name="index"/> active without calling back.</summary>
    public void Set(int index, OnClick? onClickEvent)
    {
        Bind();
        this.onClickEvent = onClickEvent;
        current = Clamp(index);
        UpdateButtons();
    }

    /// <summary>Makes the toggle at <paramref name="index"/> active and calls back, also when it already was.</summary>
    public void SetLocal(int index)
    {
        Bind();
        current = Clamp(index);
        onClickEvent?.Invoke(current);
        UpdateButtons();
    }

    public void OnClickButton(int index) => SetLocal(index);

    /// <summary>0 … the number of toggles: one past the last leaves every toggle off.</summary>
    private int Clamp(int index) => Math.Clamp(index, 0, toggles.Length);

    private void Bind()
    {
        if (once) return;
        once = true;
        for (var i = 0; i < toggles.Length; i++)
        {
            var index = i;
            foreach (var button in new[] { toggles[i].onButton, toggles[i].offButton })
            {
                if (button is null) continue;
                button.onClickEvent.RemoveAllListeners();
                button.onClickEvent.AddListener(() => SetLocal(index));
            }
        }
    }

    private void UpdateButtons()
    {
        for (var i = 0; i < toggles.Length; i++)
        {
            toggles[i].onButton?.GameObject.SetActive(i == current);
            toggles[i].offButton?.GameObject.SetActive(i != current);
        }
    }
}
