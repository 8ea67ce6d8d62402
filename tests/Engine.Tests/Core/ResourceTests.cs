/*
 * Exercises the path-keyed Resources registry on a headless engine: prefab templates, texts, other
 * assets, unloading and asynchronous loads. xUnit makes a new instance per test, so the
 * constructor registers the page factory anew and Dispose ends the host afterwards. The factory
 * counts its runs in _builds, which lets the tests tell a reused template from a rebuilt one.
 * Unloads and async loads are checked only after _host has run a frame.
 */
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class ResourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private int _builds;

    public ResourceTests() =>
        Resources.Register("Prefab/Page", () =>
        {
            _builds++;
            var root = new GameObject("Page");
            root.AddComponent<Counter>();
            new GameObject("Title").Transform.SetParent(root.Transform);
            return root;
        });

    public void Dispose() => _host.Dispose();

    private sealed class Counter : Component
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void Template_is_built_once_stays_out_of_the_scenes_and_never_runs()
    {
        var template = Resources.Load("Prefab/Page")!;
        Assert.Same(template, Resources.Load("Prefab/Page"));
        // Asking for a component type yields the component on that same template, not on a fresh
        // copy.
        Assert.Same(template.GetComponent<Counter>(), Resources.Load<Counter>("Prefab/Page"));
        _host.RunFrames(3);

        Assert.Equal(1, _builds);
        Assert.Equal(0, template.GetComponent<Counter>()!.Updates);
        Assert.Null(GameObject.Find("Page"));
        Assert.False(template.Scene.IsLoaded);

        var copy = GameObject.Instantiate(template);
        // The copy is a scene object, so two frames give it 2 updates, while the template stayed
        // at 0 through three.
        _host.RunFrames(2);
        Assert.Equal(2, copy.GetComponent<Counter>()!.Updates);
        Assert.Same(copy, GameObject.Find("Page"));
    }

    [Fact]
    public void Unloading_unused_assets_drops_built_templates()
    {
        var first = Resources.Load("Prefab/Page")!;
        var unload = Resources.UnloadUnusedAssets();
        _host.RunFrames(1);
        Assert.True(unload.IsDone);
        // This load has to call the factory again, taking _builds from 1 to 2.
        Assert.NotSame(first, Resources.Load("Prefab/Page"));
        Assert.Equal(2, _builds);
    }

    [Fact]
    public void A_kept_template_outlives_unloads_while_the_others_are_built_again()
    {
        var otherBuilds = 0;
        Resources.Register("Prefab/Other", () =>
        {
            otherBuilds++;
            return new GameObject("Other");
        });
        // Called before this test loads the page, so the mark goes by path and covers the template
        // obtained next.
        Resources.KeepBuilt("Prefab/Page");
        var kept = Resources.Load("Prefab/Page")!;
        var other = Resources.Load("Prefab/Other")!;

        Resources.UnloadUnusedAssets();
        _host.RunFrames(1);

        Assert.Same(kept, Resources.Load("Prefab/Page"));
        Assert.False(kept.Destroyed);
        Assert.Equal(1, _builds);
        Assert.NotSame(other, Resources.Load("Prefab/Other"));
        Assert.Equal(2, otherBuilds);
    }

    [Fact]
    public void Texts_assets_and_missing_paths()
    {
        Resources.RegisterText("Text/Notice", "お知らせ");
        var clip = new object();
        Resources.RegisterAsset("Sound/Click", clip);

        Assert.Equal("お知らせ", Resources.Load<TextAsset>("Text/Notice")!.Text);
        // The name is the last path segment: Notice out of Text/Notice.
        Assert.Equal("Notice", Resources.Load<TextAsset>("Text/Notice")!.Name);
        Assert.Same(clip, Resources.Load<object>("Sound/Click"));
        // An asset of another type gives null instead of throwing, just as an unknown path does.
        Assert.Null(Resources.Load<TextAsset>("Sound/Click"));
        Assert.Null(Resources.Load("Prefab/Missing"));
        Assert.Null(Resources.Load<TextAsset>("Text/Missing"));
    }

    [Fact]
    public void Async_load_finishes_at_the_end_of_the_frame()
    {
        Resources.RegisterText("Text/Notice", "hello");
        var page = Resources.LoadAsync("Prefab/Page");
        var text = Resources.LoadAsync<TextAsset>("Text/Notice");
        // A missing path still completes its operation, so IsDone alone does not prove that an
        // asset was found.
        var missing = Resources.LoadAsync("Prefab/Missing");
        Assert.False(page.IsDone);

        _host.RunFrames(1);

        Assert.True(page.IsDone && text.IsDone && missing.IsDone);
        Assert.Equal("Page", ((GameObject)page.Asset!).Name);
        Assert.Equal("hello", ((TextAsset)text.Asset!).Text);
        Assert.Null(missing.Asset);
    }
}
