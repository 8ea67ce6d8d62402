/*
 * Plays a list of textures on a material by elapsed time. OnEnable restarts playback and works out
 * the time per texture; Update advances the clock and, once nextIndexTime is reached, picks the
 * index and passes it to Show. The time per texture is computed only in OnEnable, so a changed tex
 * or totalTime needs a re-enable to retime the frames.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.UI;

/// <summary>A flip book on a mesh: shows its textures one after the other over <see cref="totalTime"/> seconds, looping or hiding at the end.</summary>
public class TexAnime : Component
{
    public List<ITexture> tex = new();
    public float totalTime = 1f;
    /// <summary>
    /// Seconds each texture stays up, not a point in time: 4 textures over 1 second give 0.25.
    /// </summary>
    public float nextFrameTime;
    /// <summary>
    /// The curTime at which the next texture is due.
    /// </summary>
    public float nextIndexTime;
    public Material? originalMat;
    public bool isOriginalChange;
    public int curTexIdx;
    public float curTime;
    public bool isLoop;
    public Renderer? meshRenderer;

    /// <summary>
    /// Either the material kept from the first enable or whatever the renderer holds now.
    /// </summary>
    private Material? Animated => isOriginalChange ? originalMat : meshRenderer?.Material;

    protected override void Awake() => meshRenderer ??= GetComponent<Renderer>();

    protected override void OnEnable()
    {
        curTexIdx = 0;
        curTime = 0f;
        nextFrameTime = tex.Count > 0 ? totalTime / tex.Count : totalTime;
        nextIndexTime = nextFrameTime;
        originalMat ??= meshRenderer?.Material;
        Show(0);
    }

    protected override void Update()
    {
        curTime += Time.DeltaTime;
        // The last test also keeps a zero totalTime out of the divisions below.
        if (curTime < nextIndexTime || tex.Count == 0 || nextFrameTime <= 0f) return;
        // Computed from the clock, so a slow frame skips textures: at 0.25 each, 0.6 gives index
        // 2, next due at 0.75.
        curTexIdx = (int)(curTime / nextFrameTime);
        if (curTime >= totalTime)
        {
            if (isLoop)
            {
                // Drops all whole rounds at once: 2.3 with a total of 1 becomes 0.3, index 1.
                curTime -= MathF.Floor(curTime / totalTime) * totalTime;
                curTexIdx = (int)(curTime / nextFrameTime);
            }
            else
            {
                GameObject.SetActive(false);
                // Puts the first texture back on the material while hidden.
                curTexIdx = 0;
            }
        }
        nextIndexTime = nextFrameTime * (curTexIdx + 1);
        Show(curTexIdx);
    }

    private void Show(int index)
    {
        if (Animated is { } material && index >= 0 && index < tex.Count) material.MainTexture = tex[index];
    }
}
