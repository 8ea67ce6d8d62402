/*
 * Opens the unit and summon popups against known picture layouts and compares the picture's local
 * position, scale and pivot with numbers worked out from them. The constructor packs two JSON
 * layouts into a bundle, lets a DataLoader fetch it from a fake source, and waits until
 * ImageInfoManager has read it, so the layouts are ready before any popup opens. Each placement
 * test sets the mask's height before opening, because the height is taken off the layout's y. The
 * tests with a full view then enter and leave it to see the picture change parent and come back.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Assets;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>Where the unit and summon popups put their 2-D pictures: from the picture layouts, in the window and in the full view.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class DetailPicturePlacementTests : IDisposable
{
    /// <summary>
    /// Ids 2 and 31 are in both layouts below, while 33 is in neither and so takes the default
    /// placement.
    /// </summary>
    private const int Alek = 2;
    private const int Salamand = 31;
    private const int Unlisted = 33;

    private readonly HeadlessHost _host = new();
    private readonly MainManager _manager;

    public DetailPicturePlacementTests()
    {
        EventSystem.EnsureExists();
        SampleTables.Use();
        Utils.Current = new Param();
        // Both entries share their numbers, so the unit and summon tests can be read side by side.
        // The pivots are corners on purpose here: the tests expect a pivot of 0.5, 0.5 all the
        // same, which shows that the layout's pivot is not applied.
        const string window = """{"list":[{"id":2,"pos":{"x":12,"y":40},"scl":{"x":0.5,"y":0.6},"pivot":{"x":0,"y":0}},{"id":31,"pos":{"x":12,"y":40},"scl":{"x":0.5,"y":0.6},"pivot":{"x":0,"y":0}}]}""";
        const string view = """{"list":[{"id":2,"pos":{"x":-8,"y":-100},"scl":{"x":1.5,"y":1.5},"pivot":{"x":1,"y":1}},{"id":31,"pos":{"x":-8,"y":-100},"scl":{"x":1.5,"y":1.5},"pivot":{"x":1,"y":1}}]}""";
        var layouts = new BundleBuilder(AssetNames.IMAGE_INFO);
        // Each layout file the manager knows gets a text; those with ViewMode in their name get
        // the full-view numbers, the others the window's.
        foreach (var file in ImageInfoManager.nameImageInfo) layouts.AddText(file, file.Contains("ViewMode", StringComparison.Ordinal) ? view : window);
        var loader = new GameObject("Loader").AddComponent<DataLoader>();
        loader.bundleSource = new FakeBundleSource(new Dictionary<string, byte[]> { [AssetNames.IMAGE_INFO] = layouts.Build() }, autoComplete: true);
        loader.hmacKey = FakeBundleSource.Key;
        loader.serverRoot = "http://content/ab/1/";
        loader.Initialize();
        // The loader must be ready before ImageInfoManager.Init is called, since Init gets the
        // layouts through it.
        _host.RunUntil(loader.IsInitialize, 30);
        _manager = new GameObject("Manager").AddComponent<MainManager>();
        _manager.imageInfoManager = _manager.GameObject.AddComponent<ImageInfoManager>();
        _manager.imageInfoManager.loader = loader;
        var done = false;
        _manager.imageInfoManager.Init(() => done = true);
        // Init reports through its callback, so frames are run until the flag is set; without the
        // wait a popup could open before its layout is known.
        _host.RunUntil(() => done, 60);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The values are local, so they are relative to the parent of the moment: the mask in the
    /// window, the view port in the full view.
    /// </summary>
    private static (Vector3 Position, Vector3 Scale, Vector2 Pivot) Placed(Image picture) =>
        (picture.Transform.LocalPosition, picture.Transform.LocalScale, ((RectTransform)picture.Transform).Pivot);

    private SummonDetailWindow OpenSummon(int masterId, float maskY)
    {
        var window = SummonDetailTemplates.Build().GetComponent<SummonDetailWindow>()!;
        // The mask is moved before the popup opens, because its height enters into the picture's
        // placement.
        window.rootMask!.LocalPosition = new Vector3(0f, maskY, 0f);
        window.OpenNotHaveSummonDetailWindow(masterId, _manager, 0, null);
        _host.RunFrames(2);
        return window;
    }

    [Fact]
    public void A_summon_picture_stands_at_its_layout_less_the_mask_height_and_takes_the_view_layout_in_the_full_view()
    {
        var window = OpenSummon(Salamand, 30f);
        var picture = window.rawimageCharacter!;
        // The layout's y of 40 less the mask's 30 leaves 10. The depth scale of 0.7 is not in the
        // layout; the window supplies it.
        var inWindow = (new Vector3(12f, 10f, 0f), new Vector3(0.5f, 0.6f, 0.7f), new Vector2(0.5f, 0.5f));
        Assert.Equal(inWindow, Placed(picture));

        window.onClickCharaMode();
        Assert.Same(window.rootViewPort, picture.Transform.Parent);
        // Under the view port no mask height is taken off, so -100 is used as it stands, and the
        // depth scale is 1.
        Assert.Equal((new Vector3(-8f, -100f, 0f), new Vector3(1.5f, 1.5f, 1f), new Vector2(0.5f, 0.5f)), Placed(picture));

        _host.RunFrames(2);
        // Closing must restore both the parent and the window placement, not just one of them.
        window.onCloseCharaMode();
        Assert.Same(window.rootMask, picture.Transform.Parent);
        Assert.Equal(inWindow, Placed(picture));
    }

    [Fact]
    public void A_summon_without_a_layout_sits_at_the_mask_centre_at_full_size()
    {
        var picture = OpenSummon(Unlisted, 30f).rawimageCharacter!;
        // Without an entry the position starts from 0, 0, so only the mask's height remains: 0 -
        // 30 = -30. The scale falls back to 1 in x and y.
        Assert.Equal((new Vector3(0f, -30f, 0f), new Vector3(1f, 1f, 0.7f), new Vector2(0.5f, 0.5f)), Placed(picture));
    }

    [Fact]
    public void The_retired_summon_form_that_takes_a_page_only_logs_its_error()
    {
        // Logging is switched on first, as the test reads the message from the host's log.
        QuorKaltrix.Debug.SetLog(true);
        var window = SummonDetailTemplates.Build().GetComponent<SummonDetailWindow>()!;
        var closed = false;
        // The cast selects the overload that takes a page; a null is enough, because this form
        // only logs and never opens the window.
        window.OpenNotHaveSummonDetailWindow(Salamand, (QuorKaltrix.UI.BasePage)null!, 2, () => closed = true);
        _host.RunFrames(2);

        Assert.Contains(_host.Log, e => e.Condition == "引数変更:MainManagerを渡してください");
        Assert.Equal(QuorKaltrix.UI.UIWindowBase.State.HIDE, window.GetState());
        // The close callback must stay uncalled, since nothing was opened that could close.
        Assert.False(closed);
    }

    [Fact]
    public void A_unit_picture_follows_its_layouts_in_the_popup_and_in_the_full_view()
    {
        var popup = UnitDetailTemplates.BuildUnitDetail();
        var window = popup.GetComponent<UnitDetailWindow>()!;
        // This popup gets the manager through a field and not as an argument, so it must be set
        // before opening.
        window.managerMain = _manager;
        window.transMask!.LocalPosition = new Vector3(0f, 16f, 0f);
        window.OpenNotHaveUnitDetailWindow(Alek, null);
        _host.RunFrames(2);
        var picture = window.rawimageCharacter!;
        // Here 40 less the mask's 16 gives 24, and the depth scale is 1 where the summon window
        // uses 0.7.
        var inLayout = (new Vector3(12f, 24f, 0f), new Vector3(0.5f, 0.6f, 1f), new Vector2(0.5f, 0.5f));
        Assert.Equal(inLayout, Placed(picture));
        Assert.Equal(Color.White, picture.Color);

        window.onClickCharaMode();
        Assert.Same(window.transViewPort, picture.Transform.Parent);
        Assert.Equal((new Vector3(-8f, -100f, 0f), new Vector3(1.5f, 1.5f, 1f), new Vector2(0.5f, 0.5f)), Placed(picture));

        _host.RunFrames(2);
        window.onClickFinishCharaMode();
        // Leaving the full view returns the picture to the mask, and its y is again the layout's
        // value less the mask height.
        Assert.Same(window.transMask, picture.Transform.Parent);
        Assert.Equal(inLayout, Placed(picture));
    }
}
