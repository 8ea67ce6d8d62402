using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Story;

/// <summary>
/// One scenario entry under a drop-down header of a story list: its number and title, its frame (hidden
/// while folded or locked) and whether it is released. A tap on the frame plays its scenario.
/// </summary>
public abstract class StoryScenarioNode : Component
{
    public Text? textTitle, textTitleNumber;
    public GameObject? titleFrameObj;
    public ButtonEx? button;
    public bool isRelease;

    public GameObject? TitleFrameObj => titleFrameObj;

    public bool IsRelease { get => isRelease; set => isRelease = value; }

    public void SetScenarioText(string text)
    {
        if (textTitle is not null) textTitle.Value = text;
    }

    public string GetScenarioText() => textTitle?.Value ?? string.Empty;

    public void SetScenarioTextNumber(string text)
    {
        if (textTitleNumber is not null) textTitleNumber.Value = text;
    }

    public string GetScenarioTextNumber() => textTitleNumber?.Value ?? string.Empty;

    protected override void Start() => ButtonClick.Bind(button, onClickScenarioButton);

    public abstract void onClickScenarioButton();
}

/// <summary>
/// A drop-down header of a story list. A tap unfolds the entries under it over <see cref="timeMove"/> seconds,
/// linearly, after folding the header that was open; the next tap folds them the same way.
/// </summary>
public abstract class StorySectionNode : Component
{
    public const float HEADER_HEIGHT = 92f;
    public const float TITLE_BUTTON_HEIGHT = 108f;

    public LayoutElement? dropLayout;
    public Text? textTitle;
    public Text? arrow;
    public ButtonEx? button;
    public float timeMove = 1f;
    public bool flagOpenSection;
    public float totalRate = 1f;
    public int chapterNum, sectionNum;
    public bool isSectionRelease;

    public LayoutElement? DropLayout => dropLayout;

    public int GetSetChapterNum { get => chapterNum; set => chapterNum = value; }

    public int GetSetSectionNum { get => sectionNum; set => sectionNum = value; }

    public bool IsSectionRelease { get => isSectionRelease; set => isSectionRelease = value; }

    /// <summary>The height the header takes in its column: the header and its drop area as far as it is unfolded.</summary>
    public float Height => HEADER_HEIGHT + (dropLayout is { GameObject.ActiveSelf: true } drop ? MathF.Max(drop.MinHeight, 0f) : 0f);

    public void SetScenarioText(string text)
    {
        if (textTitle is not null) textTitle.Value = text;
    }

    public string GetScenarioText() => textTitle?.Value ?? string.Empty;

    /// <summary>The entries under the header, locked ones included.</summary>
    protected abstract IReadOnlyList<StoryScenarioNode> Entries { get; }

    protected abstract MainStoryHome? StoryHome { get; }

    /// <summary>Folds every header of the column (animated).</summary>
    protected abstract void CloseOthers();

    /// <summary>Whether a folded header hides its drop area once its fold is over.</summary>
    protected virtual bool HidesWhenFolded => false;

    protected override void Start() => ButtonClick.Bind(button, onClickSectionButton);

    /// <summary>"OK2" unless the story page reopens the header by itself; unfolds a folded header, folds an open one.</summary>
    public virtual void onClickSectionButton()
    {
        if (StoryHome is not { backToStory: true }) UISound.Play("OK2");
        if (!flagOpenSection) CloseOthers();
        flagOpenSection = !flagOpenSection;
        totalRate = 0f;
        if (flagOpenSection) dropLayout?.GameObject.SetActive(true);
        ShowArrow();
    }

    protected override void Update()
    {
        if (totalRate >= 1f) return;
        totalRate += Time.DeltaTime / timeMove;
        var full = Entries.Count * TITLE_BUTTON_HEIGHT;
        var rate = MathF.Min(totalRate, 1f);
        SetDropHeight(flagOpenSection ? full * rate : full * (1f - rate));
        NodeListActive(flagOpenSection);
        if (!flagOpenSection && HidesWhenFolded && totalRate <= 0f) dropLayout?.GameObject.SetActive(false);
    }

    /// <summary>Folds an open header: at once when <paramref name="immediate"/>, else over the next second.</summary>
    public void CloseDropDown(bool immediate)
    {
        if (!flagOpenSection) return;
        flagOpenSection = false;
        ShowArrow();
        if (!immediate)
        {
            totalRate = 0f;
            return;
        }
        if (dropLayout is null) return;
        SetDropHeight(dropLayout.MinHeight * (0f - totalRate));
        if (dropLayout.MinHeight <= 0f) dropLayout.GameObject.SetActive(false);
    }

    /// <summary>Shows or hides the entries' frames; a locked entry's frame stays hidden.</summary>
    public void NodeListActive(bool shown)
    {
        foreach (var entry in Entries) entry.titleFrameObj?.SetActive(shown && entry.isRelease);
    }

    private void SetDropHeight(float height)
    {
        if (dropLayout is null) return;
        dropLayout.MinHeight = height;
        var rect = (RectTransform)dropLayout.Transform;
        rect.SizeDelta = new System.Numerics.Vector2(rect.SizeDelta.X, MathF.Max(height, 0f));
    }

    private void ShowArrow()
    {
        if (arrow is not null) arrow.Value = flagOpenSection ? "▲" : "▼";
    }
}

/// <summary>Stacks the headers of a story column one under another, each as tall as it is unfolded, and sizes the column to them.</summary>
public sealed class StorySectionStack : Component
{
    public const float Gap = 10f;

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var content = (RectTransform)Transform;
        var y = -Gap;
        foreach (var child in content.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<StorySectionNode>() is not { } header) continue;
            ((RectTransform)child).AnchoredPosition = new System.Numerics.Vector2(0f, y);
            y -= header.Height + Gap;
        }
        content.SizeDelta = new System.Numerics.Vector2(content.SizeDelta.X, -y);
    }
}
