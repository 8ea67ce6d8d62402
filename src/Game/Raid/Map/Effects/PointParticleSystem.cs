using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// Points of light that fly in straight lines: a fixed pool of copies of one template, each started at a
/// random point of the start box and sent to a random point of the end box in <see cref="time"/> seconds.
/// Bursts of <see cref="emitCount"/> points start 0.1 s apart; a burst that finds the pool empty starts fewer.
/// </summary>
public sealed class PointParticleSystem : Component
{
    public const float BurstInterval = 0.1f;

    /// <summary>One particle of the pool: its copy, when it started on the scaled clock, and its two ends.</summary>
    public sealed class Point(GameObject particle)
    {
        public GameObject particle = particle;
        public float startTime;
        public Vector3 start;
        public Vector3 end;
    }

    public GameObject? cloneBase;
    public GameObject? root;
    public Vector3 start;
    public Vector3 startSwingWidth;
    public Vector3 end;
    public Vector3 endSwingWidth;
    public float time = 1f;
    public int instanceCount = 50;
    public int emitCount = 1;
    public int loop = 25;

    public List<Point> noused = [];
    public List<Point> used = [];
    public bool isInit;
    private Coroutine? _bursts;

    public bool isPlay { get; private set; }

    public bool isEmitting { get; private set; }

    public bool isEnd { get; private set; } = true;

    public void Init()
    {
        // A second set-up replaces the first pool rather than adding to it.
        if (isInit) Release();
        isInit = false;
        isPlay = false;
        isEmitting = false;
        isEnd = true;
        noused = [];
        used = [];
        CloneParticle();
        isInit = true;
    }

    public void Emit()
    {
        if (_bursts is not null) StopCoroutine(_bursts);
        _bursts = StartCoroutine(CoEmitParticle(loop));
    }

    public IEnumerator CoEmitParticle(int loopCount)
    {
        SetParticle(emitCount);
        if (loopCount <= 0)
        {
            isEmitting = false;
            yield break;
        }
        yield return new WaitForSeconds(BurstInterval);
        yield return CoEmitParticle(loopCount - 1);
    }

    public void SetParticle()
    {
        if (noused.Count > 0) EmitParticle(noused[^1]);
    }

    public void SetParticle(int count)
    {
        for (var i = 0; i < count; i++) SetParticle();
    }

    public static Vector3 RandomPosition(Vector3 emitPosition, Vector3 swingWidth) =>
        emitPosition + new Vector3(RandomRange(swingWidth.X), RandomRange(swingWidth.Y), RandomRange(swingWidth.Z));

    public static float RandomRange(float value) => Engine.Random.Range(-value, value);

    public void Release()
    {
        if (_bursts is not null) StopCoroutine(_bursts);
        _bursts = null;
        noused.Clear();
        used.Clear();
        isInit = false;
        isPlay = false;
        isEmitting = false;
        isEnd = true;
        if (root is null) return;
        for (var i = root.Transform.ChildCount - 1; i >= 0; i--) GameObject.Destroy(root.Transform.GetChild(i).GameObject);
    }

    private void CloneParticle()
    {
        if (cloneBase is null || root is null) return;
        for (var i = 0; i < instanceCount; i++)
        {
            var copy = GameObject.Instantiate(cloneBase, root.Transform);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.SetActive(false);
            noused.Add(new Point(copy));
        }
    }

    private void EmitParticle(Point point)
    {
        if (used.Count == 0)
        {
            isPlay = true;
            isEmitting = true;
            isEnd = false;
        }
        noused.Remove(point);
        used.Add(point);
        var s = RandomPosition(start, startSwingWidth);
        var e = RandomPosition(end, endSwingWidth);
        point.particle.Transform.LocalPosition = s;
        point.startTime = Time.ScaledTime;
        point.start = s;
        point.end = e;
        point.particle.SetActive(true);
    }

    protected override void Update() => UpdateParticle();

    private void UpdateParticle()
    {
        if (!isInit || used.Count == 0) return;
        var now = Time.ScaledTime;
        // Walked by position as the list stood when the pass began: a point that moves up into a freed
        // place is skipped and moves on the next frame.
        var count = used.Count;
        for (var i = 0; i < count && i < used.Count; i++)
        {
            var point = used[i];
            var elapsed = now - point.startTime;
            if (elapsed > time)
            {
                ReleaseParticle(point);
                continue;
            }
            var fraction = time > 0f ? elapsed / time : 1f;
            point.particle.Transform.LocalPosition = Vector3.Lerp(point.start, point.end, fraction);
        }
    }

    private void ReleaseParticle(Point point)
    {
        used.Remove(point);
        noused.Add(point);
        point.particle.SetActive(false);
        if (used.Count > 0) return;
        isPlay = false;
        isEnd = true;
    }
}
