/*
 * Covers the picture behind the main-story list, first as a lookup from stage to asset name and
 * then as a cross-fade on a live page. The fade case fills stageTextures itself, sets stage 1 at
 * once, queues fades and samples the front image frame by frame.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The main-story list's stage picture: which picture a stage asks for and how a snap cross-fades to it.</summary>
[Collection("Engine")]
public sealed class QuestStageFadeTests
{
    [Fact]
    public void A_stage_missing_from_the_stage_table_asks_for_the_common_picture()
    {
        var tables = SampleTables.Use();
        var (known, row) = tables.GetQuestStageDataTable().First(s => s.Value.bg_id.Length > 0);

        // 99,999 is meant to have no row, so the common picture's name comes back.
        Assert.Equal("bac_003_01", MainQuestList.StageAsset(99_999, tables));
        Assert.Equal(row.bg_id, MainQuestList.StageAsset(known, tables));
    }

    [Fact]
    public void Fades_asked_for_in_quick_succession_run_one_after_another_each_through_its_five_levels_and_the_shown_stage_fades_nothing()
    {
        using var host = new HeadlessHost();
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;
        page.GameObject.SetActive(true);
        Sprite Picture(string name) => Sprite.Create(host.Backend.CreateTexture(4, 4, new byte[4 * 4 * 4]), name);
        foreach (var stage in new[] { 1, 2, 3 }) page.stageTextures[stage] = Picture("stage" + stage);
        page.SetStageTexture(1);

        page.SetStageTextureFade(2);
        page.SetStageTextureFade(3);
        // Stage 3 is already the one asked for, so this call must add no third fade.
        page.SetStageTextureFade(3);
        var levels = new List<float>();
        var shown = new List<string?>();
        // Twenty frames leave room for two fades of five levels. The alpha drops by 0.24 a step,
        // from 0.76 to 0.04, and ends at 0 instead of going negative.
        for (var frame = 0; frame < 20; frame++)
        {
            if (page.isStageChange) levels.Add(MathF.Round(page.stageImageFront!.Color.A, 2));
            shown.Add(page.stageImageFront!.Sprite?.Name);
            host.RunFrames(1);
        }

        float[] fade = [0.76f, 0.52f, 0.28f, 0.04f, 0f];
        Assert.Equal([.. fade, .. fade], levels);
        Assert.Equal(3, page.nowStageId);
        Assert.Equal(["stage1", "stage2", "stage3"], shown.Distinct());
        Assert.False(page.stageImageBack!.GameObject.ActiveSelf);
    }
}
