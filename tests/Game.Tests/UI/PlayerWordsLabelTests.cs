/*
 * Checks that labels holding player-written text show markup as plain characters. Label builds the
 * real banner, ranking row or profile page and picks out one text component, so the test covers
 * the settings those builders give their labels.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Events;
using QuorKaltrix.Friend;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.UI;

/// <summary>The labels that show what players wrote draw it letter for letter: a tag in a name or comment stays text.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PlayerWordsLabelTests : IDisposable
{
    private const string Written = "<color=red>赤</color><size=120>大</size><b>太</b>";

    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// These strings select the branches in Label. An unknown name falls through to the profile
    /// comment, so a new entry needs its own case there.
    /// </summary>
    public static TheoryData<string> Labels => ["profile name", "profile comment", "banner name", "ranking name"];

    private static Text Label(string which)
    {
        switch (which)
        {
            case "banner name":
                return UserBannerTemplate.Build(null).textName!;
            case "ranking name":
                var node = new GameObject("Row", typeof(RectTransform));
                return RankingTemplates.Row((RectTransform)node.Transform).textName!;
            default:
                var page = MainUserProfile.BuildPage().GetComponent<MainUserProfile>()!;
                return which == "profile name" ? page.textUserName! : page.textComment!;
        }
    }

    [Theory]
    [MemberData(nameof(Labels))]
    public void Markup_a_player_wrote_is_drawn_as_written(string which)
    {
        var label = Label(which);
        // Keeps wrapping at the label's width from affecting the comparison.
        label.HorizontalOverflow = Engine.Text.HorizontalWrapMode.Overflow;

        label.Value = Written;

        // Were tags interpreted, they would be missing from the displayed text and the strings
        // would differ.
        Assert.Equal(Written, label.DisplayedText);
    }
}
