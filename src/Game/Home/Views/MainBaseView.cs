using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The base of views that slide into a page and fill themselves in routines. The owning page polls
/// <see cref="IsInit"/>, <see cref="IsOpen"/> and <see cref="IsUninit"/>; a derived view builds its
/// entries in its overrides and runs the base routine last, so the flags change only when its work is done.
/// </summary>
public class MainBaseView : Component
{
    /// <summary>The entry template a derived view copies under <see cref="parentContent"/>.</summary>
    public GameObject? objNode;
    public Transform? parentContent;
    public RectTransform? content;
    public AnimatorWrapper? anim;

    public bool IsInit { get; set; }
    public bool IsUninit { get; set; }
    public bool IsOpen { get; set; }

    protected Vector3 startPosition;

    /// <summary>Receives the component that owns the view; the base keeps nothing.</summary>
    public virtual void SetOwner(Component owner)
    {
    }

    public void Initialize()
    {
        if (!IsInit) StartCoroutine(CoInitialize());
    }

    public void OnOpen()
    {
        if (IsOpen) return;
        if (anim is not null)
        {
            anim.Transform.Position = startPosition;
            anim.GameObject.SetActive(true);
        }
        StartCoroutine(CoOpen());
    }

    public void OnClose()
    {
        if (!IsOpen) return;
        anim?.GameObject.SetActive(true);
        StartCoroutine(CoClose());
    }

    public void Uninitialize()
    {
        anim?.GameObject.SetActive(true);
        StartCoroutine(CoUninitialize());
    }

    protected virtual IEnumerator CoInitialize()
    {
        if (anim is not null) startPosition = anim.Transform.Position;
        IsOpen = false;
        IsUninit = false;
        IsInit = true;
        yield return null;
        anim?.GameObject.SetActive(false);
    }

    protected virtual IEnumerator CoUninitialize()
    {
        IsOpen = false;
        IsUninit = true;
        yield return null;
    }

    protected virtual IEnumerator CoOpen()
    {
        IsOpen = true;
        yield return null;
    }

    /// <summary>Hides the view and scrolls its content back to the top, so the next opening starts there.</summary>
    protected virtual IEnumerator CoClose()
    {
        anim?.GameObject.SetActive(false);
        if (content is not null)
        {
            var position = content.LocalPosition;
            content.LocalPosition = position with { Y = 0f };
        }
        IsOpen = false;
        yield return null;
    }
}
