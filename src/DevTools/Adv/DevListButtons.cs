using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.DevTools.Adv;

/// <summary>
/// The button list of the developer browsers: each button a copy of a template with a text child,
/// placed under the list's root, whose press hands its value to the owner.
/// </summary>
public sealed class DevListButtons(GameObject baseButton, Transform buttonRoot, Action<string> onButtonClick)
{
    public int Count => buttonRoot.ChildCount;

    /// <summary>Destroys every button at once.</summary>
    public void Clear()
    {
        foreach (var child in buttonRoot.Children.ToList())
        {
            GameObject.DestroyImmediate(child.GameObject);
        }
    }

    public void Add(string value)
    {
        var button = GameObject.Instantiate(baseButton, buttonRoot);
        button.SetActive(true);
        button.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        button.Transform.LocalScale = System.Numerics.Vector3.One;
        // The list may be rebuilt while hidden (a browser reset after a playback): the label is found all the same.
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = value;
        var press = button.GetComponent<ButtonEx>()!.onClickEvent;
        press.RemoveAllListeners();
        press.AddListener(() => onButtonClick(value));
    }

    /// <summary>The values the buttons show, in order.</summary>
    public IEnumerable<string> Values() =>
        buttonRoot.Children.Select(c => c.GameObject.GetComponentInChildren<Text>(includeInactive: true)?.Value ?? string.Empty);

    /// <summary>Sends a message to the object and each of its parents in turn, as the browsers reach their controller.</summary>
    public static void SendUpwards(GameObject from, string method, object? argument = null)
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            t.GameObject.SendMessage(method, argument);
        }
    }
}
