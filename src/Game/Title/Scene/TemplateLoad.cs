using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Title;

/// <summary>Loads an object template by path over a frame and hands over a copy of it under a parent (or nothing).</summary>
public static class TemplateLoad
{
    public static IEnumerator CoInstantiate(string path, Transform parent, Action<GameObject?> onLoaded)
    {
        var request = Resources.LoadAsync(path);
        yield return new WaitUntil(() => request.IsDone);
        var template = request.Asset as GameObject;
        // A scene change frees unused templates in the frame the load finished; the template is then built again.
        if (template is null || template.IsDestroyed) template = Resources.Load(path);
        if (template is null)
        {
            QuorKaltrix.Debug.LogError("The template " + path + " is missing.");
            onLoaded(null);
            yield break;
        }
        var copy = GameObject.Instantiate(template, parent);
        copy.Name = template.Name;
        onLoaded(copy);
    }
}
