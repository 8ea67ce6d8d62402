/*
 * Stages two result widgets frame by frame: the gold panel, whose displayed holding is sampled
 * after every frame, and the mission panel, whose sounds are collected in order. Both follow the
 * same path, SetParam, StartStaging, then frames until the state is EXIT, and a test skips by
 * setting the state to SKIP after the start. The expected values cover the state before staging as
 * well as the end.
 */
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Result;

/// <summary>The gold count and the mission lights of the result page, staged on a headless engine at 30 frames a second.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ResultGoldAndMissionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The step is the gain over 30 frames, but at least 1: 3000 moves by 100 for 30 frames, while
    /// 20 moves by 1 for 20 frames. For 900 the step is 30; from 99,999,600 thirteen steps reach
    /// 99,999,990 and the fourteenth is cut to 9 by the cap.
    /// </summary>
    public static TheoryData<int, int, string, string, int, long> Gold => new()
    {
        // gained, held, gained shown, held shown at the end, frames from the first move to the last, largest step
        { 20, 100, "+20", "120", 20, 1 },
        { 3000, 1000, "+3,000", "4,000", 30, 100 },
        { 500, 99_999_999, "+500", "99,999,999", 0, 0 },
        { 900, 99_999_600, "+900", "99,999,999", 14, 30 },
    };

    [Theory]
    [MemberData(nameof(Gold))]
    public void The_holding_counts_up_over_a_second_at_least_one_gold_a_frame_and_stops_at_the_cap(int gained, int held, string gainedText, string end, int frames, long step)
    {
        var widget = ResultTemplates.GoldPanel(null!);
        widget.SetParam(gained, held);
        Assert.Equal(gainedText, widget.textGetGold!.Value);
        widget.StartStaging();

        // The value before the first frame is recorded too, otherwise a move made in that frame
        // would be lost.
        var shown = new List<long> { Shown(widget) };
        // The limit of 200 frames ends the loop if staging never finishes, and the EXIT check
        // below then fails.
        for (var frame = 0; frame < 200 && widget.StateStaging != StagingState.EXIT; frame++)
        {
            _host.RunFrames(1);
            shown.Add(Shown(widget));
        }

        var steps = shown.Zip(shown.Skip(1), (a, b) => b - a).ToList();
        // Counts from the first change to the last, both included, so a pause in between would
        // lengthen it. With no change both searches give −1 and the result is 0.
        var moved = steps.FindLastIndex(d => d != 0) - steps.FindIndex(d => d != 0) + (steps.Exists(d => d != 0) ? 1 : 0);
        Assert.Equal(StagingState.EXIT, widget.StateStaging);
        Assert.Equal((end, frames, step), (widget.textHaveGold!.Value, moved, steps.Max()));
    }

    [Theory]
    [InlineData(3000, 1000, "4,000")]
    [InlineData(900, 99_999_600, "99,999,999")]
    public void A_skip_shows_the_final_holding_capped(int gained, int held, string end)
    {
        var widget = ResultTemplates.GoldPanel(null!);
        widget.SetParam(gained, held);
        widget.StartStaging();
        _host.RunFrames(20);

        widget.StateStaging = StagingState.SKIP;
        // The skip takes effect on the next frame, so a single frame must bring both EXIT and the
        // final amount.
        _host.RunFrames(1);

        Assert.Equal((StagingState.EXIT, end), (widget.StateStaging, widget.textHaveGold!.Value));
    }

    /// <summary>
    /// Reads the text the player sees, turning "4,000" into 4000.
    /// </summary>
    private static long Shown(ResultGetGold widget) => long.Parse(widget.textHaveGold!.Value, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    /// <summary>
    /// From FTF to TTT missions 1 and 3 are new, giving two light sounds and then the stamp's.
    /// Skipped, the same change gives one light sound and a silent stamp. A full clear from before
    /// shows the stamp without sound, and TFT never earns it.
    /// </summary>
    public static TheoryData<string, string, bool, string, bool> Missions => new()
    {
        // cleared before, cleared now ("TFT" = missions 1 and 3), skipped, sounds in order, stamp shown
        { "TFF", "TFF", false, "", false },
        { "TTT", "TTT", false, "", true },
        { "FTF", "TTT", false, "ShineCrystal ShineCrystal SE_915", true },
        { "FFF", "TFT", false, "ShineCrystal ShineCrystal", false },
        { "FTF", "TTT", true, "ShineCrystal", true },
        { "TTT", "TTT", true, "", true },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void New_clears_light_up_one_by_one_and_a_first_full_clear_presses_the_stamp(string before, string now, bool skip, string sounds, bool stamp)
    {
        var tables = SampleTables.Use();
        var rows = tables.GetQuestMissionDataTable().Values.Take(3).ToArray();
        var engine = new GameObject("Engine").AddComponent<QuestResultObject>();
        var widget = ResultTemplates.Missions(engine);
        widget.Init();
        var played = new List<string>();
        // Stays at −1 unless the stamp sound plays, a value outside the range checked at the end.
        var stampTime = -1f;
        UISound.Current.Played += key =>
        {
            played.Add(key);
            // Sampled inside the sound event, because the animation will have moved on by the time
            // staging ends.
            if (key == "SE_915") stampTime = widget.animComp!.animator!.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        };
        widget.SetParam([.. Enumerable.Range(0, 3).Select(i => new ResultMissionParam { missionId = rows[i].id, flagBeforeMisson = before[i] == 'T', flagMisson = now[i] == 'T' })]);
        Assert.Equal(rows.Select(r => r.text), widget.textMissions.Select(t => t!.Value));
        // Before staging the lights show the earlier clears alone; the new ones must wait for
        // their turn.
        Assert.Equal(before.Select(c => c == 'T'), widget.imageMissions.Select(i => i!.GameObject.ActiveSelf));
        Assert.NotNull(widget.spriteMissionTrue);
        Assert.All(widget.imageMissions, mark => Assert.Same(widget.spriteMissionTrue, mark!.Sprite));

        widget.StartStaging();
        if (skip)
        {
            _host.RunFrames(1);
            widget.StateStaging = StagingState.SKIP;
        }
        _host.RunUntil(() => widget.StateStaging == StagingState.EXIT, 400);

        Assert.Equal(StagingState.EXIT, widget.StateStaging);
        Assert.Equal(sounds, string.Join(' ', played));
        Assert.Equal(now.Select(c => c == 'T'), widget.imageMissions.Select(i => i!.GameObject.ActiveSelf));
        Assert.Equal(stamp, widget.animComp!.GameObject.ActiveSelf);
        // Ties the sound to the stamp's animation: it may not play before TIME_STAMP_SE nor after
        // half of the clip. Cases without the sound have no time to check.
        if (played.Contains("SE_915")) Assert.InRange(stampTime, ResultMission.TIME_STAMP_SE, 0.5f);
    }

    [Fact]
    public void Three_missions_cleared_before_and_skipped_before_the_first_frame_still_show_the_stamp()
    {
        var rows = SampleTables.Use().GetQuestMissionDataTable().Values.Take(3).ToArray();
        var widget = ResultTemplates.Missions(new GameObject("Engine").AddComponent<QuestResultObject>());
        widget.Init();
        widget.SetParam([.. rows.Select(r => new ResultMissionParam { missionId = r.id, flagBeforeMisson = true, flagMisson = true })]);

        widget.StartStaging();
        // No frame runs between the start and the skip, so the stamp cannot come from normal
        // staging and the skip itself has to show it.
        widget.StateStaging = StagingState.SKIP;
        _host.RunFrames(1);

        Assert.Equal(StagingState.EXIT, widget.StateStaging);
        Assert.True(widget.animComp!.GameObject.ActiveSelf);
    }
}
