using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>
/// The base of every page: it reports through <see cref="state"/> when it has entered and left,
/// and may refuse to be left by setting <see cref="State.PageLocked"/> in <see cref="CoCheckExit"/>.
/// </summary>
public class BasePage : Component
{
    public enum State { None = 0, FinishInit = 1, FinishExit = 2, FinishDispose = 3, PageLocked = 4 }

    /// <summary>The scene holder; set by the page switcher when it creates the page.</summary>
    public IMainManager? mainManager;

    public GameObject? obj;
    public GameObject? upper;

    private State _state = State.None;

    public State state
    {
        get => _state;
        set => _state = value;
    }

    public virtual void Init(BasePageParam param)
    {
        obj?.SetActive(true);
        state = State.FinishInit;
    }

    public virtual void Exit(BasePageParam param)
    {
        obj?.SetActive(false);
        state = State.FinishExit;
    }

    public virtual void Dispose() => state = State.FinishDispose;

    /// <summary>Runs before the page is left; set <see cref="State.PageLocked"/> to stay.</summary>
    public virtual IEnumerator CoCheckExit(BasePageParam param)
    {
        yield return null;
    }

    public virtual void Function(object? value) { }

    public void UpperDestroy()
    {
        if (upper is not null) GameObject.Destroy(upper);
        upper = null;
    }
}
