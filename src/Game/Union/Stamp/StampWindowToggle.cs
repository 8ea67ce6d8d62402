using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Union;

/// <summary>The stamp window's page indicator: one pip per page, the shown page's lit.</summary>
public sealed class StampWindowToggle : Component
{
    private const float Spacing = 28f;

    public ToggleGroup? root;
    public Toggle? toggleBase;
    public readonly List<Toggle> listToggle = [];

    /// <summary>Makes one pip for every page, centred in a row, and lights the first.</summary>
    public void Init(int pageCount)
    {
        Release();
        if (root is null || toggleBase is null) return;
        toggleBase.GameObject.SetActive(false);
        for (var i = 0; i < pageCount; i++)
        {
            var toggle = GameObject.Instantiate(toggleBase, root.Transform);
            ((RectTransform)toggle.Transform).AnchoredPosition = new Vector2((i - (pageCount - 1) / 2f) * Spacing, 0f);
            toggle.SetIsOnWithoutNotify(false);
            toggle.Group = root;
            toggle.GameObject.SetActive(true);
            listToggle.Add(toggle);
        }
        ChangeToggle(0);
    }

    /// <summary>Lights the pip of page <paramref name="index"/>; the group puts the others out.</summary>
    public void ChangeToggle(int index)
    {
        if (index >= 0 && index < listToggle.Count) listToggle[index].IsOn = true;
    }

    public void Release()
    {
        foreach (var toggle in listToggle) GameObject.Destroy(toggle.GameObject);
        listToggle.Clear();
    }
}
