/*
 * Writes outline and rim values into the materials of the renderers below its object, with
 * variants for chests, monsters and bosses. The set methods collect renderers afresh, so they have
 * to run after the model is attached. The pool dresses its hidden roots this way; OnInstantiated
 * then gives each copy separate materials, and AnimStart and AnimEnd bracket the rim pulse on that
 * copy.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The look of raid models and chests: a dark outline, the event's rim colour, and a slow pulse of the
/// rim's alpha from a monster's appearance until its defeat. A copy gets materials of its own, so the
/// pulse of one monster never shows on another.
/// </summary>
public sealed class RaidSetMaterial : Component
{
    public const string HEX_OUTLINE = "#261F14FF";
    public const float WIDTH_OUTLINE = 0.005f;
    public const float WIDTH_OUTLINE_B = 0.003f;
    public const string RimColor = "_RimColor";
    public const string OutlineColor = "_OutlineColor";
    public const string Outline = "_Outline";

    private const float StartAlpha = 0.155f;
    private const float AlphaRise = 0.145f;
    private const float PhaseLength = 3.5f;

    private readonly List<Renderer> _renderers = [];
    private Material?[] materialArray = [];
    private Color setRimColor;
    private Coroutine? rimColorCoroutine;

    public bool IsPulsing => rimColorCoroutine is not null;

    /// <summary>
    /// A chest ignores hexColor, as its rim is left untouched.
    /// </summary>
    public void Set(MaterialType type, string hexColor)
    {
        switch (type)
        {
            case MaterialType.TREASURE: SetTreasure(); break;
            case MaterialType.MONSTER: SetMonster(hexColor); break;
            case MaterialType.BOSS: SetBoss(hexColor); break;
        }
    }

    public void SetTreasure()
    {
        var outline = ParseColor(HEX_OUTLINE);
        Collect();
        foreach (var renderer in _renderers)
        {
            if (renderer.Material is not { } material) continue;
            material.SetColor(OutlineColor, outline);
            material.SetFloat(Outline, WIDTH_OUTLINE);
        }
    }

    public void SetMonster(string hexColor) => SetModel(hexColor, WIDTH_OUTLINE);

    public void SetBoss(string hexColor) => SetModel(hexColor, WIDTH_OUTLINE_B);

    public void AnimStart(string hexColor)
    {
        setRimColor = ParseColor(hexColor);
        Collect();
        // Only the last renderer found pulses. The empty case is split off because [^1] throws on
        // an empty list.
        materialArray = _renderers.Count == 0 ? [] : [_renderers[^1].Material];
        rimColorCoroutine = StartCoroutine(CoAnimRimColor());
    }

    /// <summary>
    /// Returns early when no pulse runs, so a second call changes nothing. The rim keeps the alpha
    /// last written.
    /// </summary>
    public void AnimEnd()
    {
        if (rimColorCoroutine is null) return;
        StopCoroutine(rimColorCoroutine);
        rimColorCoroutine = null;
    }

    /// <summary>An HTML colour text "#RRGGBBAA" (or "#RRGGBB"); a text that does not parse gives opaque white.</summary>
    public static Color ParseColor(string hex) => Color.TryParseHex(hex, out var color) ? color : Color.White;

    private IEnumerator CoAnimRimColor()
    {
        while (true)
        {
            // Each round restarts from StartAlpha, so uneven frames cannot make alpha drift from
            // round to round.
            var color = setRimColor;
            var alpha = StartAlpha;
            var t = 0f;
            // Alpha moves one step per frame, while t counts elapsed time. With a FixedDeltaTime
            // of 0.02, 3.5 / 0.02 gives 175 steps of about 0.00083; frames of that length lift
            // alpha from 0.155 to about 0.3, then back by t = 7.
            var step = AlphaRise / (PhaseLength / Time.FixedDeltaTime);
            while (t < PhaseLength * 2f)
            {
                t += Time.DeltaTime;
                alpha += t < PhaseLength ? step : -step;
                color = color.WithAlpha(alpha);
                for (var i = 0; i < materialArray.Length; i++) materialArray[i]?.SetColor(RimColor, color);
                yield return null;
            }
        }
    }

    private void SetModel(string hexColor, float width)
    {
        var rim = ParseColor(hexColor);
        var outline = ParseColor(HEX_OUTLINE);
        Collect();
        foreach (var renderer in _renderers)
        {
            if (renderer.Material is not { } material) continue;
            material.SetColor(RimColor, rim);
            material.SetColor(OutlineColor, outline);
            material.SetFloat(Outline, width);
        }
    }

    /// <summary>
    /// Includes inactive objects, because the pool's roots are still hidden when their look is set.
    /// </summary>
    private void Collect()
    {
        _renderers.Clear();
        GameObject.GetComponentsInChildren(true, _renderers);
    }

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        // The pulse state belongs to the source object, so the copy starts without it and waits
        // for its own AnimStart.
        rimColorCoroutine = null;
        materialArray = [];
        Collect();
        foreach (var renderer in _renderers)
            if (renderer.Material is { } shared) renderer.Material = new Material(shared);
    }
}
