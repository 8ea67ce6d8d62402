/*
 * Carries out a script row's stage effects: colour fades, slides, shakes and the camera's image
 * effects. Load first runs the base's RunLoadInternal, which takes the hold on the target, then
 * prepares what it can and reports true. Do starts the effect and sets waitTime, which the base's
 * WaitFunc counts down and isPlayEnd reads. Teminate ends with TeminateInternal, which gives back
 * the hold and clears the target, so work on the target has to come before it.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;

namespace adv;

/// <summary>Fades the target between two colour words; on characters it also greys them out or restores them, with their face.</summary>
public sealed class EffectAct_Color(CommandManager cmdMgr, Dictionary<CommandParam, string?> cells) : EffectAct(cmdMgr, cells)
{
    public const string Plane = "plane";

    public string character => target;
    public string? fromColStr { get; } = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg3));
    public string? toColStr { get; } = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg4));
    public string? exp { get; } = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg5));
    public Color fromCol { get; private set; }
    public Color toCol { get; private set; }

    public override IEnumerator Load(Action<bool> action)
    {
        action(false);
        yield return RunLoadInternal();
        if (HasTarget)
        {
            // Both colour words are resolved against the colour the target has at load, not the
            // one it has when Do runs.
            var baseColor = advObj!.GetColor();
            fromCol = CmdStr.GetColor(fromColStr, baseColor);
            toCol = CmdStr.GetColor(toColStr, baseColor);
        }
        // The plane target gets no face, and an empty Arg5 loads 通常. The routine is stepped by
        // hand and left as soon as its callback reports true.
        if (HasTarget && character != Plane && cmdMgr.objMgr?.faceMgr is { } faces)
        {
            var done = false;
            var routine = faces.Load(character, string.IsNullOrEmpty(exp) ? "通常" : exp, d => done = d);
            while (!done && routine.MoveNext()) yield return routine.Current;
        }
        action(true);
    }

    public override void Do(ObjectManager objMgr)
    {
        // Without a target waitTime is not set, so on a first run it stays 0 and isPlayEnd is true
        // at once.
        if (!HasTarget) return;
        time = cmdMgr.cmdPlayer!.GetTime(time);
        if (advObj is SpriteCharacter sprite)
        {
            // The scale changes only on a fade in from 透明, and offFlag keeps the same change from
            // being applied twice in a row. A fade from 通常 to 灰 leaves the scale alone.
            if (!sprite.offFlag && toColStr == "灰" && fromColStr == "透明")
            {
                sprite.SetOffScale();
                sprite.offFlag = true;
            }
            else if (sprite.offFlag && toColStr == "通常" && fromColStr == "透明")
            {
                sprite.SetOnScale();
                sprite.offFlag = false;
            }
            if (sprite.FaceImage is { } face && sprite.facialExp)
            {
                var faces = objMgr.faceMgr;
                // A given Arg5 wins. Without it a fade to 透明 keeps the previous face, or 通常 if
                // that has no picture; other fades use 通常.
                var picture = !string.IsNullOrEmpty(exp)
                    ? faces?.GetFace(character, exp)
                    : toColStr == "透明" ? faces?.GetFace(character, face.PrevFace) ?? faces?.GetFace(character, "通常") : faces?.GetFace(character, "通常");
                if (toColStr == "通常" && fromColStr == "透明") sprite.Transform.SetAsLastSibling();
                face.SetFaceSprite(picture);
                face.SetFaceEnabled(picture is not null);
                face.SetMask(toColStr != "透明");
                face.firstTime = false;
                sprite.SetStencilMasked(true);
                // The call with time 0 sets the start colour and the next one fades from it. The
                // body gets the same pair below, so both fade over the same time.
                face.SetColor(fromCol, 0f);
                face.SetColor(toCol, time);
            }
        }
        advObj!.SetActive(true);
        advObj.SetColor(fromCol, 0f);
        advObj.SetColor(toCol, time);
        waitTime = time;
        advObj.CheckCharacter(toColStr);
    }

    public override void Teminate(ObjectManager objMgr)
    {
        if (HasTarget && advObj is SpriteCharacter sprite)
        {
            if (sprite.FaceImage is { } face)
            {
                face.SetMask(false);
                sprite.SetStencilMasked(false);
            }
            // Brings a sprite whose fade was cut short to its end colour, unless that colour is
            // fully transparent.
            if (sprite.GetColor() != toCol && toCol.A != 0f) sprite.SetColor(toCol, 0f);
        }
        TeminateInternal(objMgr);
    }
}

/// <summary>Slides the target between two positions (numbers along a direction, or names of the position table).</summary>
public sealed class EffectAct_Move(CommandManager cmdMgr, Dictionary<CommandParam, string?> cells) : EffectAct(cmdMgr, cells)
{
    public string character => target;
    public string? fromPosStr { get; } = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg3));
    public string? toPosStr { get; } = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg4));
    public string? direction { get; } = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg5));
    public Vector3 fromPos { get; private set; }
    public Vector3 toPos { get; private set; }

    public override IEnumerator Load(Action<bool> action)
    {
        action(false);
        yield return RunLoadInternal();
        action(true);
    }

    public override void Do(ObjectManager objMgr)
    {
        if (!HasTarget) return;
        // Read when the row runs, so the slide builds on where earlier rows left the target.
        var basePos = advObj!.GetPosition() with { Z = 0f };
        var table = objMgr.AdvCharaData;
        // Arg3 alone decides how both ends are read: if it is a number, Arg4 is taken along Arg5
        // too; if not, both are looked up as names.
        if (CmdStr.TryParseFloat(fromPosStr, out _))
        {
            fromPos = CmdStr.GetLocalCharaPos(fromPosStr, basePos, character, direction, table);
            toPos = CmdStr.GetLocalCharaPos(toPosStr, basePos, character, direction, table);
        }
        else
        {
            fromPos = Named(fromPosStr, basePos, table);
            toPos = Named(toPosStr, basePos, table);
        }
        time = cmdMgr.cmdPlayer!.GetTime(time);
        advObj.SetActive(true);
        advObj.SetPosition(fromPos, 0f);
        advObj.SetPosition(toPos, time);
        waitTime = time;
    }

    /// <summary>
    /// A known name brings its own direction from the table, so Arg5 plays no part. A missing or
    /// unknown name gives basePos: with a known Arg3 and no Arg4, the target slides back to where
    /// it stood.
    /// </summary>
    private Vector3 Named(string? name, Vector3 basePos, IReadOnlyDictionary<string, QuorKaltrix.MasterData.AdvCharacterData> table) =>
        name is not null && cmdMgr.objMgr!.CharaPos.TryGetValue(name, out var p) ? CmdStr.GetLocalCharaPos(p.pos, basePos, character, p.direction, table) : basePos;

    public override void Teminate(ObjectManager objMgr) => TeminateInternal(objMgr);
}

/// <summary>Shakes the target, or whole layers chosen by Arg2 when there is no target.</summary>
public sealed class EffectAct_Shake(CommandManager cmdMgr, Dictionary<CommandParam, string?> cells) : EffectAct(cmdMgr, cells)
{
    private List<LayerObject>? _layerObj;

    public string? dirStr { get; } = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg3));
    public string? powStr { get; } = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg4));
    public Vector3 amount { get; private set; }
    public IReadOnlyList<LayerObject>? layerObj => _layerObj;

    /// <summary>The layers that a shake without a target moves, chosen by its type word.</summary>
    private void SetLayers() =>
        _layerObj = LayersFor(type).Select(l => cmdMgr.objMgr!.GetLayerObject(l)).OfType<LayerObject>().ToList();

    /// <summary>
    /// An empty type picks the seven layers listed. An unknown word picks none, and the row then
    /// only waits out its time.
    /// </summary>
    public static IReadOnlyList<Layer> LayersFor(string type) => type switch
    {
        "" => [Layer.Bg, Layer.Character2, Layer.Character1, Layer.Character0, Layer.Character_Talk, Layer.Texture0, Layer.UI],
        "Bg" => [Layer.Bg],
        "Character" => [Layer.Character0, Layer.Character1, Layer.Character2, Layer.Character_Talk],
        "Texture" => [Layer.Texture0],
        "UI" => [Layer.UI],
        _ => [],
    };

    public override IEnumerator Load(Action<bool> action)
    {
        action(false);
        yield return RunLoadInternal();
        amount = CmdStr.GetDirection(dirStr) * CmdStr.GetPow(powStr);
        // This also covers a named target that is not on the stage: with Arg2 "Character" the four
        // character layers shake instead.
        if (!HasTarget) SetLayers();
        action(true);
    }

    public override void Do(ObjectManager objMgr)
    {
        // If the target was destroyed after Load, no layers were gathered, so nothing shakes and
        // no wait starts.
        if (HasTarget) advObj!.SetShake(amount, time);
        else if (_layerObj is null) return;
        else foreach (var layer in _layerObj) layer.SetShake(amount, time);
        waitTime = time;
    }

    public override void Teminate(ObjectManager objMgr)
    {
        if (HasTarget)
        {
            advObj!.ResetPosFromBuf();
        }
        else if (_layerObj is not null)
        {
            foreach (var layer in _layerObj)
                if (!layer.IsDestroyed) layer.ResetPosFromBuf();
            _layerObj = null;
        }
        TeminateInternal(objMgr);
    }
}

/// <summary>Switches the stage camera's greyscale or sepia effect on or off.</summary>
public sealed class EffectAct_Image(CommandManager cmdMgr, Dictionary<CommandParam, string?> cells) : EffectAct(cmdMgr, cells)
{
    public string? typeSrc { get; } = CmdStr.GetArg(cmdMgr, cells.GetValueOrDefault(CommandParam.Arg3));
    public bool isEffectEnable { get; } = CmdStr.ParseBool(cells.GetValueOrDefault(CommandParam.Arg4));
    public ImageEffectType efftype { get; private set; }

    public override IEnumerator Load(Action<bool> action)
    {
        action(false);
        yield return RunLoadInternal();
        efftype = CmdStr.GetImageEffectType(typeSrc);
        action(true);
    }

    public override void Do(ObjectManager objMgr)
    {
        if (efftype == ImageEffectType.None) return;
        objMgr.SetEnableImageEffect(efftype, isEffectEnable);
        // The switch gets no duration; time only sets how long the row counts as playing, 0.25 s
        // when Arg6 is not a number.
        waitTime = time;
    }

    /// <summary>
    /// Only the hold is released; the camera effect stays as Do set it until another call changes
    /// it.
    /// </summary>
    public override void Teminate(ObjectManager objMgr) => TeminateInternal(objMgr);
}
