using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class HostingTests
{
    /// <summary>
    /// Draws the name of its own object as text, so the texts of a frame's commands list which
    /// objects were drawn and in what order.
    /// </summary>
    private sealed class Box : Component, IDrawable
    {
        public int SortingOrder { get; set; }

        public void Draw(DrawList list) => list.Text(GameObject.Name, Vector2.Zero, 10f, Color.White);
    }

    /// <summary>
    /// SortingOrder is set after AddComponent, so a box in a live scene already exists with order 0
    /// when it gets its real order. The parent is optional; without one the object stays a root.
    /// </summary>
    private static Box AddBox(string name, int order, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent);
        var box = go.AddComponent<Box>();
        box.SortingOrder = order;
        return box;
    }

    [Fact]
    public void Drawables_are_drawn_by_sorting_order_then_scene_load_order_then_hierarchy()
    {
        using var host = new HeadlessHost();
        // Registering only stores the builder under a name; the two overlay boxes are made when
        // LoadScene asks for that scene below.
        SceneManager.Register("Overlay", _ =>
        {
            AddBox("overlay0", 0);
            AddBox("overlay-1", -1);
        });
        var root = AddBox("root0", 0);
        AddBox("child0", 0, root.Transform);
        AddBox("top", 5);
        AddBox("hidden", 0).GameObject.SetActive(false);
        AddBox("disabled", 0).Enabled = false;
        AddBox("kept0", 0).GameObject.Transform.SetParent(null);
        GameObject.DontDestroyOnLoad(GameObject.Find("kept0")!);
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);

        host.RunFrames(1);

        // Order -1 comes first and 5 last, whatever their scene. Among the boxes of order 0, kept0
        // precedes root0 though it was made later, because objects kept across loads rank ahead of
        // the active scene; child0 follows its parent, and the additively loaded overlay0 comes
        // last. The hidden and disabled boxes are missing.
        Assert.Equal(
            ["overlay-1", "kept0", "root0", "child0", "overlay0", "top"],
            host.LastFrame.Commands.Select(c => c.Text.ToString()));
        Assert.Equal(host.LastFrame.Commands, host.Backend.LastFrame);
        Assert.Equal(1, host.Backend.FramesRendered);
    }

    [Fact]
    public void Each_frame_draws_the_drawables_as_the_hierarchy_stands_after_every_kind_of_change()
    {
        using var host = new HeadlessHost();
        // Each call runs a whole frame, so destruction that waits for the end of a frame also
        // happens here.
        List<string> Drawn()
        {
            host.RunFrames(1);
            return [.. host.LastFrame.Commands.Select(c => c.Text.ToString())];
        }
        var a = AddBox("a", 0);
        var b = AddBox("b", 0);
        Assert.Equal(["a", "b"], Drawn());
        // A second frame without any change must give the same list, which covers a draw order
        // reused from the frame before.
        Assert.Equal(["a", "b"], Drawn());

        var c = AddBox("c", 0);
        Assert.Equal(["a", "b", "c"], Drawn());
        b.Enabled = false;
        Assert.Equal(["a", "c"], Drawn());
        b.Enabled = true;
        a.GameObject.SetActive(false);
        Assert.Equal(["b", "c"], Drawn());
        a.GameObject.SetActive(true);
        a.Transform.SetParent(c.Transform);
        // As a child of c, a is drawn right after c and no longer in its old place before b.
        Assert.Equal(["b", "c", "a"], Drawn());
        c.Transform.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], Drawn());
        b.SortingOrder = -1;
        Assert.Equal(["b", "c", "a"], Drawn());
        // This destroys only the Box component; the object named a stays in the hierarchy under c
        // but has nothing left to draw.
        GameObject.Destroy(a);
        Assert.Equal(["b", "c"], Drawn());
        GameObject.Destroy(c.GameObject);
        Assert.Equal(["b"], Drawn());
        // d starts below b and is moved to the root before it is marked to be kept. Loading Next
        // then drops b with its scene, while d survives and, with order -2, is drawn before next.
        var d = AddBox("d", -2, b.Transform).GameObject;
        d.Transform.SetParent(null);
        GameObject.DontDestroyOnLoad(d);
        SceneManager.Register("Next", _ => AddBox("next", 0));
        SceneManager.LoadScene("Next");
        Assert.Equal(["d", "next"], Drawn());
        SceneManager.UnloadSceneAsync("Next");
        Assert.Equal(["d"], Drawn());
    }

    [Fact]
    public void A_copy_of_a_drawable_draws_itself_and_not_its_template()
    {
        using var host = new HeadlessHost();
        var template = AddBox("template", 0).GameObject;
        // The template is switched off before copying, so the copy starts inactive too and must be
        // activated; a frame that showed the template would mean the copy's drawing still pointed
        // at it.
        template.SetActive(false);
        var copy = GameObject.Instantiate(template);
        copy.Name = "copy";
        copy.SetActive(true);

        host.RunFrames(1);

        Assert.Equal(["copy"], host.LastFrame.Commands.Select(c => c.Text.ToString()));
    }

    /// <summary>
    /// Opens two clips and closes neither, and can also throw after opening them, so both ways of
    /// leaving clips open can be tested.
    /// </summary>
    private sealed class ClippingBox : Component, IDrawable
    {
        public bool Fails { get; set; }

        public int SortingOrder => 0;

        public void Draw(DrawList list)
        {
            list.PushClip(new Rect(0f, 0f, 10f, 10f));
            list.PushClip(new Rect(2f, 2f, 4f, 4f));
            if (Fails) throw new InvalidOperationException("broken drawable");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clips_a_drawable_leaves_open_do_not_cut_the_drawables_after_it(bool fails)
    {
        using var host = new HeadlessHost();
        new GameObject("clipping").AddComponent<ClippingBox>().Fails = fails;
        AddBox("after", 1);

        host.RunFrames(2);

        // The two PopClip commands come from the frame itself, not from the drawable, and stand
        // before the next drawable's text. The list is the same whether Draw returned or threw.
        Assert.Equal(
            [DrawCommandKind.PushClip, DrawCommandKind.PushClip, DrawCommandKind.PopClip, DrawCommandKind.PopClip, DrawCommandKind.Text],
            host.LastFrame.Commands.Select(c => c.Kind));
        // LastFrame holds only the second frame, but the log covers both, so a failing drawable is
        // reported once per frame: two entries.
        Assert.Equal(fails ? 2 : 0, host.Log.Count(e => e.Type == LogType.Exception && e.Condition.Contains("broken drawable")));
    }

    [Fact]
    public void Disposing_the_host_resets_the_statics_and_only_one_runtime_lives_at_a_time()
    {
        var host = new HeadlessHost();
        host.RunFrames(3);
        var path = Application.PersistentDataPath;
        Assert.True(Directory.Exists(path));
        // The refused second host must leave the first one installed, since that one is still
        // disposed and checked below.
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost());
        host.Dispose();

        Assert.False(Application.IsPlaying);
        Assert.Throws<InvalidOperationException>(() => Time.FrameCount);
        Assert.Throws<InvalidOperationException>(() => new GameObject());
        Assert.False(Directory.Exists(path));

        using var next = new HeadlessHost();
        // The new runtime starts from defaults: the three frames run by the first host are not
        // carried over.
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(SceneManager.GetActiveScene().RootObjects);
    }

    private sealed class Registry
    {
        public int Value;
    }

    [Fact]
    public void Runtime_services_live_and_die_with_the_runtime()
    {
        using (new HeadlessHost())
        {
            // Get creates the service on first use and then returns the same instance, which is
            // why the value 5 can be read back on the next line.
            RuntimeServices.Get<Registry>().Value = 5;
            Assert.Equal(5, RuntimeServices.Get<Registry>().Value);
        }
        Assert.Throws<InvalidOperationException>(() => RuntimeServices.Get<Registry>());
        using (new HeadlessHost())
        {
            Assert.Equal(0, RuntimeServices.Get<Registry>().Value);
        }
    }

    /// <summary>Brings in another service while the runtime disposes its services, which the disposal cannot survive.</summary>
    private sealed class GreedyOnDispose(EngineRuntime runtime) : IDisposable
    {
        /// <summary>
        /// Adding a service during disposal makes the runtime throw, which gives the test a
        /// disposal that fails partway.
        /// </summary>
        public void Dispose() => runtime.AddService(new Registry());
    }

    [Fact]
    public void A_runtime_whose_service_disposal_fails_still_uninstalls_so_the_next_one_can_start()
    {
        var host = new HeadlessHost();
        host.Runtime.AddService(new GreedyOnDispose(host.Runtime));

        // ThrowsAny also accepts types derived from InvalidOperationException. What matters is
        // what follows: the facades are released despite the error, so another host can start.
        Assert.ThrowsAny<InvalidOperationException>(host.Dispose);

        Assert.False(Application.IsPlaying);
        using var next = new HeadlessHost();
        Assert.Equal(0, RuntimeServices.Get<Registry>().Value);
    }

    [Fact]
    public void Quit_request_reaches_the_host()
    {
        using var host = new HeadlessHost();
        var quit = false;
        host.Runtime.QuitRequested += () => quit = true;
        Application.Quit();
        Assert.True(quit);
    }

    [Fact]
    public void Headless_text_metric_is_fixed()
    {
        var metric = new HeadlessFontMetrics();
        // Narrow characters advance by half the font size and wide ones by the full size. The next
        // lines pin the boundary: 0x10FF is still narrow, 0x1100 is the first wide one. Line
        // height is 1.2 times the size and ascent 0.8 times.
        Assert.Equal(10f, metric.Advance('A', 20f));
        Assert.Equal(20f, metric.Advance('あ', 20f));
        Assert.Equal(20f, metric.Advance(0x1100, 20f));
        Assert.Equal(10f, metric.Advance(0x10FF, 20f));
        Assert.Equal(24f, metric.LineHeight(20f));
        Assert.Equal(16f, metric.Ascent(20f));
    }

    /// <summary>
    /// Builds just the start of a PNG: the signature, a chunk length of 13, the chunk name, then
    /// width and height. PNG stores numbers with the high byte first, so the bytes from
    /// BitConverter are reversed on a little-endian machine. Nine zero bytes fill the remaining
    /// five header fields and the checksum, 33 bytes in total.
    /// </summary>
    private static byte[] PngHeaderBytes(uint width, uint height, string chunk = "IHDR")
    {
        var bytes = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 };
        bytes.AddRange(chunk.Select(c => (byte)c));
        bytes.AddRange(BitConverter.GetBytes(width).Reverse());
        bytes.AddRange(BitConverter.GetBytes(height).Reverse());
        bytes.AddRange(new byte[9]);
        return bytes.ToArray();
    }

    [Fact]
    public void Headless_textures_know_their_size_from_the_png_header()
    {
        var backend = new HeadlessRenderBackend();
        var texture = backend.LoadTexture(PngHeaderBytes(640, 1136));
        Assert.Equal((640, 1136), (texture.Width, texture.Height));
        Assert.Equal((2, 1), (backend.CreateTexture(2, 1, new byte[8]).Width, 1));
        // A texture takes four bytes per pixel: 2 × 1 needs the 8 bytes given above, while 2 × 2
        // needs 16 and is refused.
        Assert.Throws<ArgumentException>(() => backend.CreateTexture(2, 2, new byte[8]));
    }

    /// <summary>
    /// Each entry breaks one thing: no data, a cut at byte 20 that leaves out the height, a first
    /// chunk that is not IHDR, a zero width, a width too large for an int, and bytes that do not
    /// start with the PNG signature.
    /// </summary>
    public static TheoryData<byte[]> BrokenPngs() => new()
    {
        Array.Empty<byte>(),
        PngHeaderBytes(1, 1)[..20],
        PngHeaderBytes(1, 1, "IDAT"),
        PngHeaderBytes(0, 5),
        PngHeaderBytes(uint.MaxValue, 5),
        "GIF89a-not-a-png-at-all-xxxxxxxx"u8.ToArray(),
    };

    [Theory]
    [MemberData(nameof(BrokenPngs))]
    public void Broken_png_bytes_are_refused_with_a_clear_error(byte[] bytes)
    {
        var error = Assert.Throws<InvalidDataException>(() => new HeadlessRenderBackend().LoadTexture(bytes));
        Assert.Contains("PNG", error.Message);
    }
}
