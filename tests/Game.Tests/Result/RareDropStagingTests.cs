/*
 * Drives the rare-drop window while its picture request hangs. The constructor builds a loader
 * over a fake bundle source, waits for it to initialise, attaches the atlas, and assembles the
 * window by hand from the parts the tests inspect. One test reads the state straight after
 * opening, without running a frame; the other runs the clock across the time limit and then closes
 * the window.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Assets;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Result;

/// <summary>The rare-drop window whose reward picture never arrives, on the headless engine's clock at 30 frames a second.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class RareDropStagingTests : IDisposable
{
    private const int SummonId = 31;
    private const int FramesPerSecond = 30;
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0, 0, 0, 0, 0];

    private readonly HeadlessHost _host = new();
    private readonly FakeBundleSource _source;
    private readonly RareDropStaging _window;
    private readonly AtlasAccessor _atlas;

    public RareDropStagingTests()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        // The summon's picture is served, but its request is never finished: the content server has stalled.
        var files = new Dictionary<string, byte[]> { [AssetNames.SummonBody(SummonId)] = new BundleBuilder("s").AddTexture(AssetNames.D4(SummonId), Png).Build() };
        _source = new FakeBundleSource(files);
        var loader = new GameObject("Loader").AddComponent<DataLoader>();
        (loader.bundleSource, loader.hmacKey, loader.serverRoot) = (_source, FakeBundleSource.Key, "http://content/ab/1/");
        loader.Initialize();
        // The atlas is attached once the loader reports itself initialised, so the tests start
        // with the loader ready and the picture request as the one thing left waiting.
        _host.RunUntil(loader.IsInitialize, 30);
        _atlas = loader.GameObject.AddComponent<AtlasAccessor>();
        _atlas.loader = loader;

        var root = UIBuild.Stretch("RareDrop", null);
        _window = root.GameObject.AddComponent<RareDropStaging>();
        _window.obj = UIBuild.Stretch("Window", root).GameObject;
        _window.rawImageDrop = UIBuild.Image(UIBuild.Stretch("Picture", _window.obj.Transform), null, Color.White);
        // Touch is a child of Window, yet ActiveSelf reads an object's own flag and not its
        // parent's. Hiding Window alone would therefore leave this flag as it was, which is why
        // the tests check both objects.
        _window.objTouchScreen = UIBuild.Stretch("Touch", _window.obj.Transform).GameObject;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The two unit rows differ in master id alone, so the expected introduction depends on the
    /// table's row for that id and not on the kind. The scale depends on the kind: 0.75 for units
    /// and summons, 1 for weapons and materials.
    /// </summary>
    public static TheoryData<KindParam.Category, int, bool, float> Rewards => new()
    {
        // kind, master id, the introduction follows, the picture's scale
        { KindParam.Category.Unit, 1, true, 0.75f },
        { KindParam.Category.Unit, 2, false, 0.75f },
        { KindParam.Category.Summon, SummonId, false, 0.75f },
        { KindParam.Category.Weapon, 1, false, 1f },
        { KindParam.Category.Material, 21, false, 1f },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Only_a_unit_with_an_introduction_row_hands_over_to_its_introduction_and_only_units_and_summons_are_shown_smaller(
        KindParam.Category kind, int masterId, bool introduced, float scale)
    {
        _window.OpenIntroduceRareDrop(_atlas, kind, masterId, null);

        Assert.Equal(introduced, _window.isIntroduce);
        // Only width and height shrink; depth stays at 1.
        Assert.Equal(new System.Numerics.Vector3(scale, scale, 1f), _window.rawImageDrop!.Transform.LocalScale);
        // Until its picture has come the window can neither be closed nor tapped through.
        _window.onClickClose();
        Assert.True(_window.obj!.ActiveSelf);
        Assert.False(_window.objTouchScreen!.ActiveSelf);
    }

    [Fact]
    public void A_picture_that_never_arrives_is_drawn_as_the_beast_itself_after_five_seconds_and_the_window_then_closes_once()
    {
        var closed = 0;
        _window.OpenRareDrop(_atlas, KindParam.Category.Summon, SummonId, () => closed++);
        // This close comes before the picture and must be ignored, not remembered: the count is
        // still 0 just before the limit.
        _window.onClickClose();

        // With the five seconds of the test's name this is 5 × 30 − 2 = 148 frames. The four
        // frames run later reach 152, so the two checks straddle frame 150 with a margin of two on
        // either side.
        _host.RunFrames((int)(RareDropStaging.PictureLimitSeconds * FramesPerSecond) - 2);
        // The request is still running here, so what follows is caused by the time limit and not
        // by a failed or finished load.
        Assert.Contains(_source.Running, r => r.Name == AssetNames.SummonBody(SummonId));
        Assert.False(_window.isLoadImage);
        Assert.False(_window.objTouchScreen!.ActiveSelf);
        Assert.Equal(0, closed);

        _host.RunFrames(4);
        Assert.True(_window.isLoadImage);
        var summon = QuorKaltrix.Player.MasterTables.Current.GetSummonListDataTable()[SummonId];
        // Compares by reference, so the window has to ask for the figure with this same row and
        // size and receive the very sprite that this call returns.
        Assert.Same(CharacterSprites.Summon(summon, ResultArt.FigureSize, ResultArt.FigureSize), _window.rawImageDrop!.Sprite);
        Assert.True(_window.objTouchScreen.ActiveSelf);

        _window.onClickClose();
        // The second close finds the window already closed and must not run the callback again, so
        // the count stays at 1.
        _window.onClickClose();
        Assert.Equal(1, closed);
        Assert.False(_window.obj!.ActiveSelf);
        // The touch screen goes with the window, so nothing of it waits under the hidden window for the next open.
        Assert.False(_window.objTouchScreen.ActiveSelf);
    }
}
