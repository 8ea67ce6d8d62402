using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Tweening;
using QuorKaltrix.Engine.UI;

namespace adv;

/// <summary>
/// The message window's small manga panel: an icon chosen by key from a fixed set, faded in and out,
/// optionally played as the animation state of the same name. No script row drives it.
/// </summary>
public sealed class MangaController : Component
{
    public const string SpritePrefix = "ui_icon_scenario_";
    private const float FadeSeconds = 0.01f;

    public Animator? animator;
    public Image? image;

    /// <summary>The icon pictures; each is found by its name without <see cref="SpritePrefix"/>.</summary>
    public Sprite[] sprite_src = [];

    private Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private string _current = string.Empty;

    public string current => _current;
    public bool isEnable => image?.Enabled ?? false;

    protected override void Awake()
    {
        animator ??= GetComponent<Animator>();
        image ??= GetComponent<Image>();
        sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var sprite in sprite_src)
        {
            var name = sprite.Name;
            sprites[name.StartsWith(SpritePrefix, StringComparison.Ordinal) ? name[SpritePrefix.Length..] : name] = sprite;
        }
    }

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        _current = string.Empty;
    }

    /// <summary>Shows the icon of <paramref name="key"/> (played as its animation when <paramref name="opt"/>), or hides the panel for an empty key.</summary>
    public void ChangeSprite(string key, bool opt)
    {
        if (key.Length == 0)
        {
            FadeOut();
            if (animator is not null) animator.Enabled = false;
        }
        else
        {
            if (image is not null && !image.Enabled)
            {
                image.Enabled = true;
                FadeIn();
            }
            // A key the icon set lacks keeps the previous picture.
            if (image is not null && sprites.TryGetValue(key, out var sprite)) image.Sprite = sprite;
            if (opt && animator is not null)
            {
                animator.Enabled = true;
                animator.Play(key, 0, 0f);
            }
        }
        _current = key;
    }

    public void FadeIn()
    {
        if (image is not { } target) return;
        Tweens.Value(target.Color, Color.White, FadeSeconds, c => target.Color = c, GameObject).OnStart(() => target.Enabled = true);
    }

    public void FadeOut()
    {
        if (image is not { } target) return;
        Tweens.Value(target.Color, new Color(1f, 1f, 1f, 0f), FadeSeconds, c => target.Color = c, GameObject).OnComplete(() => target.Enabled = false);
    }
}
