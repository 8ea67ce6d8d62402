using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>A window with a title and a text broken by Japanese rules; it opens with an animation and closes with one.</summary>
public sealed class MainDescriptionWindow : BaseWindow
{
    public const string TemplatePath = "Prefab/Main/MainDescriptionWindow";
    public const string ANIME_OPEN = "Window@Open";
    public const string ANIME_CLOSE = "Window@Close";

    public Text? textTitle;
    public Text? textDescription;
    public float speedAnime = 1f;

    private AnimatorWrapper? animWrapper;

    public AnimatorWrapper? AnimWrapper => animWrapper ??= obj?.GetComponent<AnimatorWrapper>();

    /// <summary>Shows the texts; a hidden window opens with its animation, a shown one only takes the new texts.</summary>
    public void SetDescriptionWindow(string title, string description)
    {
        UISound.Play("WindowOpen");
        if (textTitle is not null) textTitle.Value = title;
        if (textDescription is not null)
        {
            textDescription.UseKinsoku = true;
            textDescription.Value = description;
        }
        if (obj is null || obj.ActiveSelf) return;
        obj.SetActive(true);
        AnimWrapper?.Play(ANIME_OPEN, speedAnime, 0, 0f, null);
    }

    public void OnClickCloseButton()
    {
        UISound.Play("WindowClose");
        StartCoroutine(AnimeOutPage());
    }

    public IEnumerator AnimeOutPage()
    {
        if (AnimWrapper is { } wrapper)
        {
            wrapper.Play(ANIME_CLOSE, speedAnime, 0, 0f, null);
            yield return null;
            yield return new WaitUntil(() => wrapper.IsEndAnim(ANIME_CLOSE, 0));
        }
        obj?.SetActive(false);
    }
}
