/*
 * Builds the detail window from its template under a fresh root for each case, then calls one
 * drawing method and reads the widgets back. The cases cover the skill texts with their fallback,
 * and the remove button when the party has a single unit.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Parties;

namespace QuorKaltrix.Tests.Parties;

/// <summary>The party slot detail's panels, from the party edit page's template.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PartySlotDetailTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static MainPartyEditDetailWindow NewWindow()
    {
        var root = new GameObject("Root").AddComponent<QuorKaltrix.Engine.UI.RectTransform>();
        return PartyEditTemplates.BuildDetail(root);
    }

    /// <summary>
    /// Columns run: case name, the three texts passed to Draw, the two texts expected on screen,
    /// and whether the cool time is visible. A null name comes out as なし, while a null cool time
    /// hides its label instead of showing a fallback.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string, string, bool> SkillTexts => new()
    {
        { "a skill with its cool time", "疾風", "敵を斬る", "19秒", "疾風", "敵を斬る", true },
        { "an ability has no cool time", "攻撃アップ III", "攻撃が上がる", null, "攻撃アップ III", "攻撃が上がる", false },
        { "nothing named", null, "", "", "なし", "なし", false },
    };

    [Theory]
    [MemberData(nameof(SkillTexts))]
    public void A_skill_window_shows_none_for_an_empty_text_and_its_cool_time_only_when_given(string why, string? name, string? description, string? cooltime, string shownName, string shownDescription, bool coolShown)
    {
        var skill = NewWindow().detailUnit!.skillWindow!;

        skill.Draw(name, description, cooltime);

        Assert.Equal((shownName, shownDescription), (skill.textName!.Value, skill.textDescription!.Value));
        Assert.True(coolShown == skill.textCooltime!.GameObject.ActiveSelf, why);
        // The text of a hidden cool time label is left unchecked, since Draw is only held to
        // hiding it.
        if (coolShown) Assert.Equal(cooltime, skill.textCooltime.Value);
    }

    [Theory]
    [InlineData(true, false, 0.5f)]
    [InlineData(false, true, 1f)]
    public void The_remove_button_of_a_party_s_only_unit_is_not_usable_and_half_transparent(bool isOne, bool usable, float alpha)
    {
        var window = NewWindow();

        window.SetEnableButton(isOne);

        var remove = window.detailUnit!.buttonRemove!;
        Assert.Equal(usable, remove.Interavtable);
        // Disabling the button is not enough: its image must also drop to alpha 0.5 while staying
        // white, and return to 1 when the party has more units.
        Assert.Equal(new Color(1f, 1f, 1f, alpha), remove.GameObject.GetComponent<QuorKaltrix.Engine.UI.Image>()!.Color);
        Assert.Equal(isOne, window.isOne);
    }
}
