using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.DevTools.Profiling;

/// <summary>The profiler overlay in the top-left corner: memory and collection figures, frame rate and time, and the polygons of the drawn meshes.</summary>
public sealed class ProfilerEx : DevGuiPanel
{
    public const int TITLE_RECT_WIDTH = 580;
    public const int TITLE_RECT_TOP = 5;
    public const int VALUE_RECT_LEFT = 290;
    public const int VALUE_RECT_WIDTH = 290;
    public const int RECT_TOP_OFFSET_LINE = 20;
    public const int FONT_SIZE = 24;

    /// <summary>How often the memory is sampled; reading the process's private bytes costs more than a frame should.</summary>
    public const float SampleSeconds = 0.5f;

    private readonly List<(string Title, string Value)> _lines = [];
    private float _sinceSample = SampleSeconds;
    private MemoryFigures _memory;

    public ProfilerSamples Samples { get; } = new();

    public bool show = true;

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
        if (!show) return;
        Samples.Lines(Time.DeltaTime, Samples.showRenderingData ? Polygons() : 0, _lines);
        if (_lines.Count == 0) return;
        var size = DevGui.FontSize;
        DevGui.FontSize = FONT_SIZE;
        DevGui.Box(new Rect(0, TITLE_RECT_TOP, TITLE_RECT_WIDTH, RECT_TOP_OFFSET_LINE * _lines.Count + 12), new Color(0.02f, 0.03f, 0.06f, 0.85f));
        for (var n = 0; n < _lines.Count; n++)
        {
            var top = TITLE_RECT_TOP + RECT_TOP_OFFSET_LINE * n;
            DevGui.Label(new Rect(0, top, TITLE_RECT_WIDTH, RECT_TOP_OFFSET_LINE + 8), _lines[n].Title, Color.White);
            DevGui.Label(new Rect(VALUE_RECT_LEFT, top, VALUE_RECT_WIDTH, RECT_TOP_OFFSET_LINE + 8), _lines[n].Value, Color.White, Engine.Text.HorizontalAlignment.Right);
        }
        DevGui.FontSize = size;
    }
}
