using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.DevTools.Profiling;

/// <summary>The profiler overlay in the top-left corner: memory and collection figures, frame rate and time, and the polygons of the drawn meshes.</summary>
public sealed class ProfilerEx : DevGuiPanel
{
    public const int TITLE_RECT_LEFT = 0;
    public const int TITLE_RECT_TOP = 5;
    public const int TITLE_RECT_WIDTH = 580;
    public const int TITLE_RECT_HEIGHT = 300;
    public const int VALUE_RECT_LEFT = 290;
    public const int VALUE_RECT_TOP = 5;
    public const int VALUE_RECT_WIDTH = 290;
    public const int VALUE_RECT_HEIGHT = 300;
    public const int RECT_TOP_OFFSET_LINE = 20;
    public const int FONT_SIZE = 24;

    public static readonly Color FONT_COLOR = new(1f, 1f, 1f, 1f);

    /// <summary>The colour of a line marked as a problem; no line is marked so far.</summary>
    public static readonly Color FONT_COLOR_PROBLEM = new(1f, 0f, 0f, 1f);

    // The box drawn over the lines once there is one: a light veil, so that the figures stay readable through it.
    private static readonly Color Veil = new(0f, 0f, 0f, 0.25f);

    /// <summary>How often the memory is sampled; reading the process's private bytes costs more than a frame should.</summary>
    public const float SampleSeconds = 0.5f;

    private readonly List<(string Title, string Value)> _lines = [];
    private float _sinceSample = SampleSeconds;
    private MemoryFigures _memory;

    public ProfilerSamples Samples { get; } = new();

    public bool show = true;

    /// <summary>Also draw while the engine runs no game; a drawing pass always has one here, so this only matters to a host without one.</summary>
    public bool showInEditor = true;

    /// <summary>The line counter of the current drawing pass.</summary>
    public int drawLineCount;

    protected override void Update()
    {
        _sinceSample += Time.UnscaledDeltaTime;
        if (_sinceSample >= SampleSeconds)
        {
            _sinceSample = 0f;
            _memory = MemoryFigures.Sample();
        }
        Samples.Step(GC.CollectionCount(0), Time.RealtimeSinceStartup, Time.DeltaTime, _memory);
    }

    /// <summary>The triangles of every mesh drawn by a mesh renderer of the live scenes; a mesh shared by two renderers counts twice.</summary>
    public static int Polygons()
    {
        var indices = 0;
        foreach (var renderer in GameObject.FindObjectsOfType<Engine.Scene3D.MeshRenderer>())
        {
            if (renderer.Mesh is { } mesh) indices += mesh.Triangles.Length;
        }
        return indices / 3;
    }

    protected override void OnGui()
    {
        if (!show || !(Application.IsPlaying || showInEditor)) return;
        Samples.Lines(Time.DeltaTime, Samples.showRenderingData ? Polygons() : 0, _lines);
        var size = DevGui.FontSize;
        DevGui.FontSize = FONT_SIZE;
        drawLineCount = 0;
        foreach (var (title, value) in _lines)
        {
            var offset = RECT_TOP_OFFSET_LINE * drawLineCount;
            DevGui.Label(new Rect(TITLE_RECT_LEFT, TITLE_RECT_TOP + offset, TITLE_RECT_WIDTH, TITLE_RECT_HEIGHT), title, FONT_COLOR);
            DevGui.Label(new Rect(VALUE_RECT_LEFT, VALUE_RECT_TOP + offset, VALUE_RECT_WIDTH, VALUE_RECT_HEIGHT), value, FONT_COLOR, Engine.Text.HorizontalAlignment.Right);
            drawLineCount++;
        }
        if (drawLineCount >= 1) DevGui.Box(new Rect(TITLE_RECT_LEFT, TITLE_RECT_TOP, TITLE_RECT_WIDTH, TITLE_RECT_HEIGHT), Veil);
        DevGui.FontSize = size;
    }
}
