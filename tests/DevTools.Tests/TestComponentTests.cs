/*
 * Checks small developer components one at a time, most of them added to a fresh game object and
 * then called directly. Where a result depends on time passing, the headless host runs a fixed
 * number of frames before the test looks. Others are static helpers that turn a file name, a
 * number or a server reply into a value, and these are checked with tables of inputs. The
 * components hold their own state, such as the current icon or bundle list, and the tests set it
 * through their fields.
 */
using adv;
using QuorKaltrix.DevTools.Assets;
using QuorKaltrix.DevTools.Profiling;
using QuorKaltrix.DevTools.Samples;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Element = QuorKaltrix.MasterData.ElementParam.Element;
using Race = QuorKaltrix.MasterData.MonsterParam.RaceType;

namespace QuorKaltrix.DevTools.Tests;

/// <summary>The developer scenes' small components: bundle index wrap, picture scales, icon order, model names, counters and replies.</summary>
[Collection(nameof(TitleAndBattlePanelTests))]
public sealed class TestComponentTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { DataPath = Path.Combine(Path.GetTempPath(), "qk-devtests-" + Guid.NewGuid().ToString("N")) });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_bundle_index_wraps_around_its_list_and_stays_0_without_one()
    {
        // With no list the index stays at 0 in both directions instead of wrapping by a length of
        // zero. The info text counts from one, so it shows 1 / 0.
        var bundles = new GameObject("Bundles").AddComponent<TestAssetBundle>();
        Assert.Equal((0, 0, string.Empty), (bundles.bundleIdxSub(0), bundles.bundleIdxAdd(0), bundles.GetCurrentBundleName()));
        Assert.Contains("bundle Idx\t\t= 1 / 0\nbundleName\t= \n", TestAssetBundleInfo.InfoText(false, bundles, "", false));

        bundles.bundleNames = ["a", "b", "c"];
        // With three names, stepping back from 0 wraps to 2 and stepping on from 2 wraps to 0.
        Assert.Equal((2, 0, 1), (bundles.bundleIdxSub(0), bundles.bundleIdxAdd(2), bundles.bundleIdxAdd(0)));
        // The text still shows 1 / 3 and the name a, so the index calls above only work out a
        // neighbour and do not move the current position.
        Assert.Equal("Dataloader state\n\nIsLoading\t\t= True\nbundle Idx\t\t= 1 / 3\nbundleName\t= a\nSceneCompleteAfter\t= Main\nIsBatchDownloadMain\t= False",
            TestAssetBundleInfo.InfoText(true, bundles, "Main", false));
    }

    /// <summary>
    /// The rows tie each character to its master id and to the scale worked out from its height,
    /// compared to four decimals. The ids do not follow the enum's numbers: ale_001 is 0 in the
    /// enum but has master id 2.
    /// </summary>
    [Theory]
    [InlineData(CharaID.ran_001, 21, 0.45f)]
    [InlineData(CharaID.thi_001, 17, 0.356f)]
    [InlineData(CharaID.ale_001, 2, 0.404f)]
    [InlineData(CharaID.nid_001, 9006, 0.33f)]
    [InlineData(CharaID.nid_002, 9007, 0.53f)]
    [InlineData(CharaID.bra_001, 145, 0.4f)]
    public void Pictures_scale_with_height_without_clamping(CharaID key, int masterId, float scale)
    {
        var test = new GameObject("Chara").AddComponent<TestChara>();
        var info = TestChara.Info(key);
        Assert.Equal(masterId, info.MasterID);
        Assert.Equal(scale, test.ScaleOf(info.Height), 4);
        // The table has 47 entries while the enum's numbers reach 66, so an enum number cannot
        // serve as a position in the table.
        Assert.Equal(47, TestChara.CharaFile.Count);
        Assert.Equal(9010, TestChara.Info(CharaID.ang_101).MasterID);
        Assert.Equal((0, 66), ((int)CharaID.ale_001, (int)CharaID.beh_001));
    }

    /// <summary>
    /// The race moves first. After HUMAN it returns to BRUTE and the element steps on, with DARK
    /// going back to FIRE. NONE leads to MAX, MAX stays where it is, and a race outside the known
    /// values changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Element.FIRE, Race.BRUTE, Element.FIRE, Race.BIRD)]
    [InlineData(Element.FIRE, Race.HUMAN, Element.WATER, Race.BRUTE)]
    [InlineData(Element.DARK, Race.HUMAN, Element.FIRE, Race.BRUTE)]
    [InlineData(Element.NONE, Race.HUMAN, Element.MAX, Race.BRUTE)]
    [InlineData(Element.MAX, Race.HUMAN, Element.MAX, Race.BRUTE)]
    [InlineData(Element.WIND, (Race)42, Element.WIND, (Race)42)]
    public void Boss_icons_advance_through_the_races_then_the_elements(Element element, Race race, Element nextElement, Race nextRace)
    {
        var test = new GameObject("Icons").AddComponent<BossIconAtlasAccessorTest>();
        (test.element, test.raceType) = (element, race);
        test.Advance();
        Assert.Equal((nextElement, nextRace), (test.element, test.raceType));
    }

    [Fact]
    public void Sixty_steps_show_every_icon_once_and_begin_again()
    {
        var test = new GameObject("Icons").AddComponent<BossIconAtlasAccessorTest>();
        // The set ignores repeats, so a count of 60 after 60 steps means that no pair came up
        // twice. NONE and MAX cannot be among them, since neither leads back to FIRE.
        var seen = new HashSet<(Element, Race)>();
        for (var i = 0; i < 60; i++)
        {
            seen.Add((test.element, test.raceType));
            test.Advance();
        }
        Assert.Equal((60, Element.FIRE, Race.BRUTE), (seen.Count, test.element, test.raceType));
    }

    /// <summary>
    /// The folder and the extension are cut off and the rest is split at the at sign. Without that
    /// sign the whole name is the model and the animation is empty; with nothing before it the
    /// model is empty.
    /// </summary>
    [Theory]
    [InlineData("model/unit_01@attack.fbx", "unit_01", "attack")]
    [InlineData("unit_01@idle", "unit_01", "idle")]
    [InlineData("unit_01.fbx", "unit_01", "")]
    [InlineData("@walk.fbx", "", "walk")]
    public void A_model_file_name_carries_its_animation_after_the_at_sign(string file, string model, string animation) =>
        Assert.Equal((model, animation), (SimpleAnimationController.ModelName(file), SimpleAnimationController.AnimationName(file)));

    [Fact]
    public void The_interface_menu_shows_twice_the_counted_frames_after_its_first_second()
    {
        var menu = new GameObject("Menu").AddComponent<Xol.DebugMenuuGUI>();
        menu.fpsText = UIBuild.Label("Fps", menu.Transform, new System.Numerics.Vector2(200, 40), default, 20, Color.White);
        _host.RunFrames(2);
        Assert.Equal("FPS:0,", menu.fpsText.Value);
        // These frames take the menu past its first second, where 30 counted frames are shown
        // doubled as 60.
        _host.RunFrames(40);
        Assert.Equal("FPS:60,", menu.fpsText.Value);
    }

    /// <summary>
    /// Megabytes are kilobytes divided by 1024 without rounding: 123456 / 1024 = 120.5625.
    /// </summary>
    [Theory]
    [InlineData(123456L, "123456KB  120.5625MB")]
    [InlineData(1024L, "1024KB  1MB")]
    [InlineData(0L, "0KB  0MB")]
    public void Used_memory_reads_in_kilobytes_and_megabytes(long kilobytes, string text) =>
        Assert.Equal(text, UIViewUsedMemory.MemoryText(kilobytes));

    /// <summary>
    /// A unit id is returned when the result is +OK and the id is present, and a fraction is cut
    /// off, so 1234.9 gives 1234. A missing field, broken JSON or a reply that is not an object
    /// gives null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"result":"+OK","unit_id":1234.9}""", 1234L)]
    [InlineData("""{"result":"NG","unit_id":5}""", null)]
    [InlineData("""{"result":"+OK"}""", null)]
    [InlineData("""{"unit_id":5}""", null)]
    [InlineData("not json", null)]
    [InlineData("[1]", null)]
    public void Only_an_ok_add_unit_reply_names_its_unit(string reply, long? unitId) =>
        Assert.Equal(unitId, DebugNetwork.AddedUnitId(reply));

    [Fact]
    public void A_failed_developer_call_still_hides_the_indicator_and_writes_both_lines()
    {
        var hidden = 0;
        var lines = new List<string>();
        // Listening starts before the call, so the opening line is caught as well as the closing
        // one.
        Application.LogMessageReceived += (message, _, _) => lines.Add(message);
        var network = new GameObject("Net").AddComponent<DebugNetwork>();
        network.HideIndicator = () => hidden++;

        // The failed reply carries a code and no body, which is why the length in the first line
        // is blank.
        network.OnRecvDevUnitSet(new Xol.Http.Param { code = Xol.Http.Param.CodeFailed });
        _host.RunFrames(1);

        // The indicator must be hidden exactly once, on the failure path too, or it would stay on
        // the screen.
        Assert.Equal(1, hidden);
        Assert.Equal(["OnRecvDevUnitSet: code=-1,length=", "OnRecvDevUnitSet:End"], lines);
    }
}
