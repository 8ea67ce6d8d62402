using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Support;

/// <summary>One question of the FAQ list: its title in sight, its answer kept for the dialog a tap opens.</summary>
public sealed class MainInquiryScrollNode : Component
{
    public Text? textTitle;
    public string description = string.Empty;

    public void SetFAQText(string title, string description)
    {
        if (textTitle is not null) textTitle.Value = title;
        this.description = description;
    }

    /// <summary>The answer in the global dialog, in a smaller font than the dialog's own.</summary>
    public void OnClick() =>
        GlobalUI.Current?.dialog.Open(new SimpleStretchWindow.Param
        {
            titleText = textTitle?.Value ?? string.Empty,
            messageText = description,
            fontsize = 22,
            button1enable = true,
            button1label = SimpleStretchWindow.ButtonLabelId.OK,
            button1frame = SimpleStretchWindow.ButtonFrameId.BLUE,
            useTopClose = true,
            dispBorder = true,
            openSound = "WindowOpen",
        }, null, null);
}
