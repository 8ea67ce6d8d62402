using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using static QuorKaltrix.Gacha.EffectGachaCommon;
using static QuorKaltrix.Gacha.EffectGachaRules;

namespace QuorKaltrix.Gacha;

/// <summary>
/// What the presentation does to the effect object's parts: the unit's picture on all 18 picture objects, their
/// holders placed by the unit's picture layout, the limit-break or technic words on the three lines, the 26
/// flashes off while a stage is fast-forwarded, and which group the effect's current state shows.
/// </summary>
public sealed class EffectGachaParts(EffectGachaDataReference reference, IReadOnlyList<ITexture?> words, Func<int, ImageInfoParam?> layoutOf)
{
    public static readonly Vector3 DefaultScale = new(0.8f, 0.8f, 1f);

    /// <summary>The part of a limit-break reveal from which the copy already owned merges in and the words show.</summary>
    public const float SynthesisFrom = 0.45f;

    private readonly GameObject[] _startGroups = Groups(reference, "start_");
    private readonly GameObject[] _connectorGroups = Groups(reference, "connector_");
    private readonly GameObject[] _coreGroups = [.. EffectGachaContent.CoreGroups.Select(g => reference[g.Prefix + "_p_flash_00"].Transform.Parent!.Parent!.GameObject)];
    private readonly RevealParts[] _reveals = [.. EffectGachaContent.CoreGroups.Select(g => RevealParts.Of(reference, g.Prefix))];

    /// <summary>The parts of one reveal group that move as it plays, found once so a frame forms no names.</summary>
    private sealed record RevealParts(GameObject Burst, GameObject Base, GameObject Add, GameObject? Ring, GameObject? Line, GameObject? Merge, Transform? Copy)
    {
        public static RevealParts Of(EffectGachaDataReference reference, string prefix)
        {
            var fields = reference.Fields;
            var spel = fields.GetValueOrDefault(prefix + "_spel");
            return new RevealParts(reference[prefix + "_p_flash_00"], reference[prefix + "_chara_base"], reference[prefix + "_chara_add"],
                fields.GetValueOrDefault(prefix + "_p_chara_ring_00"), fields.GetValueOrDefault(prefix + "_p_chara_lightline_00"),
                spel?.Transform.Parent!.Parent!.GameObject, fields.GetValueOrDefault(prefix + "_chara_base_synthesis")?.Transform.Parent);
        }
    }

    private readonly Vector2[] _pictureSizes = [.. reference.Pictures.Select(p => p.RectTransform.SizeDelta)];

    public EffectGachaDataReference Reference => reference;

    /// <summary>The unit's picture on every picture object, each as tall as its template and as wide as the picture's shape makes it.</summary>
    public void SetupTextureCharacter(ITexture? texture)
    {
        for (var i = 0; i < reference.Pictures.Count; i++) SetTextureCharacter(i, texture);
    }

    private void SetTextureCharacter(int index, ITexture? texture)
    {
        var picture = reference.Pictures[index];
        var size = _pictureSizes[index];
        picture.Texture = texture;
        picture.UvRect = new Rect(0f, 0f, 1f, 1f);
        picture.RectTransform.SizeDelta = texture is { Width: > 0, Height: > 0 } ? size with { X = size.Y * texture.Width / texture.Height } : size;
    }

    /// <summary>Switches the 18 picture objects on or off.</summary>
    public void SetActiveCharacter(bool isActive)
    {
        foreach (var picture in reference.Pictures) picture.GameObject.SetActive(isActive);
    }

    /// <summary>
    /// The picture holders at the unit's layout, a few units' pictures at twice its scale; without a layout the middle
    /// at four fifths, with a warning.
    /// </summary>
    public void SetupCharacterOffset(int id)
    {
        var position = Vector2.Zero;
        var scale = DefaultScale;
        if (layoutOf(id) is { } layout)
        {
            position = new Vector2(layout.pos.x, layout.pos.y);
            var twice = Array.IndexOf(EffectGacha.IMAGE_CHARACTER_DOUBLE_ID, id) >= 0 ? 2f : 1f;
            scale = new Vector3(layout.scl.x * twice, layout.scl.y * twice, 1f);
        }
        else
        {
            Debug.LogWarning("キャラ立ち絵の位置調整用データが無いので、仮値で設定を行います。");
            Debug.LogWarning("ImageInfoManager.ImageInfoType.UNIT_MYPAGE. id = " + id);
        }
        foreach (var holder in reference.PictureHolders) SetupCharacterOffset(holder, position, scale);
    }

    /// <summary>One picture holder at a layout position, in the canvas units the effect is drawn in, and a scale.</summary>
    private static void SetupCharacterOffset(RectTransform holder, Vector2 position, Vector3 scale)
    {
        holder.AnchoredPosition = position;
        holder.LocalScale = scale;
    }

    public void SetTextureWordLimit() => SetWords(0);

    public void SetTextureWordTechnic() => SetWords(4);

    /// <summary>The flashes show unless a fast-forward runs.</summary>
    public void SetupEffectActive(bool isSkip)
    {
        foreach (var flash in reference.Flashes) flash.SetActive(!isSkip);
    }

    /// <summary>
    /// The group the effect's state shows: the opening's as it runs out, by the light's colour (a "nido" opening
    /// turns SSR there), the connector's by the next unit's rarity, the reveal's by its kind; a limit break's merge
    /// late in its reveal. The flashes pulse and the rays turn with <paramref name="time"/>.
    /// </summary>
    public void Animate(string state, float t, TypeStart start, TypeCore revealing, float time)
    {
        var startGroup = IsStartState(state) && IsRunOut(StageOf(state, t)) ? StartRarity(StageOf(state, t), start) : -1;
        var connector = IsConnectorState(state) ? (int)revealing % 3 : -1;
        var core = IsRevealState(state) ? (int)revealing : -1;
        for (var i = 0; i < 3; i++)
        {
            _startGroups[i].SetActive(i == startGroup);
            _connectorGroups[i].SetActive(i == connector);
        }
        for (var i = 0; i < _coreGroups.Length; i++) _coreGroups[i].SetActive(i == core);
        if (core >= 0) Reveal(core, t, time);
        var pulse = 1f + 0.08f * MathF.Sin(time * 6f);
        foreach (var flash in reference.Flashes) flash.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
    }

    private void Reveal(int core, float t, float time)
    {
        var parts = _reveals[core];
        var burst = 0.6f + 1.6f * (1f - Math.Clamp(1f - t / EffectGachaLook.BurstPart, 0f, 1f));
        parts.Burst.Transform.LocalScale = new Vector3(burst, burst, 1f);
        var standing = t >= EffectGachaLook.BurstPart;
        parts.Base.SetActive(standing);
        parts.Add.SetActive(standing);
        parts.Ring?.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, time * 0.4f % MathF.Tau);
        parts.Line?.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -time * 0.25f % MathF.Tau);
        if (parts.Merge is null || parts.Copy is null) return;
        parts.Merge.SetActive(t >= SynthesisFrom);
        // The copy already owned shrinks into the unit as the merge runs.
        var p = Math.Clamp((t - SynthesisFrom) / (1f - SynthesisFrom), 0f, 1f);
        parts.Copy.LocalScale = new Vector3(1.25f - 0.25f * p, 1.25f - 0.25f * p, 1f);
        parts.Copy.GameObject.SetActive(p < 1f);
    }

    private void SetWords(int first)
    {
        foreach (var (pictures, _) in reference.SpelWords)
        {
            for (var i = 0; i < pictures.Length; i++) pictures[i].Texture = first + i < words.Count ? words[first + i] : null;
        }
    }

    /// <summary>The opening's last stage, where its light bursts before the white-out.</summary>
    private static bool IsRunOut(EFFECT_STATE stage) => stage is EFFECT_STATE.CAMERAUP_TO_WHITEOUT or EFFECT_STATE.GOLD_TO_WHITEOUT or EFFECT_STATE.RAINBOW_TO_WHITEOUT
        or EFFECT_STATE.CAMERAUP_TO_NIDO or EFFECT_STATE.GOLD_TO_NIDO;

    /// <summary>The start group's rarity: 0 R, 1 SR, 2 SSR; a "nido" opening shows SSR once it turns.</summary>
    private static int StartRarity(EFFECT_STATE stage, TypeStart start) => stage switch
    {
        EFFECT_STATE.CAMERAUP_TO_NIDO or EFFECT_STATE.GOLD_TO_NIDO => 2,
        _ => start switch
        {
            TypeStart.SSR => 2,
            TypeStart.SR or TypeStart.SR_nido => 1,
            _ => 0,
        },
    };

    /// <summary>The start or connector groups of R, SR and SSR, found above their flashes.</summary>
    private static GameObject[] Groups(EffectGachaDataReference reference, string prefix) =>
        [.. new[] { "R", "SR", "SSR" }.Select(r => reference[prefix + r + "_p_flash_00"].Transform.Parent!.Parent!.GameObject)];
}
