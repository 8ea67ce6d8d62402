using System.Globalization;
using QuorKaltrix.Engine;

namespace Xol;

/// <summary>
/// A pool of copies of one template under this object. A copy is free while switched off and in use
/// while switched on; the pool never switches copies, its users do.
/// </summary>
public sealed class ObjectManager : Component
{
    public GameObject? cloneObj;
    public bool cloneObjHidden = true;
    public List<GameObject> list = [];

    protected override void Start()
    {
        if (cloneObjHidden)
        {
            cloneObj?.SetActive(false);
        }
    }

    /// <summary>Rebuilds the pool with <paramref name="count"/> copies; copies of an earlier call stay but are no longer handed out.</summary>
    public void Create(int count)
    {
        list.Clear();
        for (var i = 0; i < count; i++)
        {
            var copy = Utils.Clone(cloneObj, GameObject);
            if (copy is null)
            {
                return;
            }
            copy.Name = cloneObj!.Name + i.ToString(CultureInfo.InvariantCulture);
            list.Add(copy);
        }
    }

    /// <summary>The component of the first free copy; the template's when every copy is in use.</summary>
    public T? FindFree<T>()
        where T : class => FirstFree() is { } copy ? copy.GetComponent<T>() : cloneObj?.GetComponent<T>();

    /// <summary>The component of the first free copy; nothing when every copy is in use.</summary>
    public T? FindFreeNull<T>()
        where T : class => FirstFree()?.GetComponent<T>();

    private GameObject? FirstFree()
    {
        foreach (var copy in list)
        {
            if (!copy.ActiveSelf)
            {
                return copy;
            }
        }
        return null;
    }
}
