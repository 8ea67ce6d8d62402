/*
 * Rows that put a character's body on the stage and change its expression. Character.Load
 * registers a use of the body under the character's name, first making it, placing it from the
 * character table and building its face if it is not there yet; Do sets layer, visibility and
 * position, and Teminate gives the body back. Face owns no body: its Load gets the picture into
 * the face manager, and its Do looks the body up and sets the picture on the face built earlier.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace adv;

/// <summary>A character's full body on a character layer at a named or numbered position; its first load builds the face over it.</summary>
public class Character : Command
{
    public const string StageType = "adv.Character";
    public const string FACE_IMAGE_PATH = "Prefab/Adv/FaceImage";

    /// <summary>The name an unnamed scene object is given; one left in the scene goes when a character is loaded.</summary>
    private const string StrayObjectName = "New Game Object";

    public Character(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : base(cmdMgr, sce, row, cells)
    {
        character = Arg(CommandParam.Arg1) ?? string.Empty;
        disp = CmdStr.ParseBool(Arg(CommandParam.Arg3));
        posKey = Arg(CommandParam.Arg4) ?? string.Empty;
        var layerCell = Arg(CommandParam.Arg5);
        // An empty cell becomes Layer.None, which Do takes as leaving the body on its present
        // layer.
        layer = string.IsNullOrEmpty(layerCell) ? Layer.None : LayerNames.Parse("Character", layerCell);
    }

    public string character { get; }
    public bool disp { get; }
    public string posKey { get; }
    public Layer layer { get; }
    protected SpriteCharacter? sprChar;

    public override IEnumerator Load(Action<CommandState> end_action)
    {
        var objMgr = cmdMgr.objMgr!;
        if (objMgr.GetAdvUI()?.mode == ScenarioData.Mode.Simple)
        {
            // Simple mode registers the name without loading a body; sprChar stays null, so Do
            // returns at once.
            objMgr.AddObject(StageType, character, null, false);
        }
        else if (objMgr.ContainsObject(StageType, character))
        {
            // The body is already on the stage, so its position and face are kept and not set up a
            // second time.
            sprChar = objMgr.AddObject(StageType, character, null, false)?.GetComponent<SpriteCharacter>();
        }
        else
        {
            SpriteCharacter? made = null;
            // Stepped by hand until the callback delivers the body; a routine that ends without
            // one leaves sprChar null.
            var routine = SpriteCharacter.Load(character, cmdMgr, s => made = s);
            while (made is null && routine.MoveNext()) yield return routine.Current;
            if (made is not null)
            {
                made.SetActive(false);
                sprChar = objMgr.AddObject(StageType, character, made.GameObject, false)?.GetComponent<SpriteCharacter>();
                if (sprChar is not null && objMgr.AdvCharaData.TryGetValue(character, out var row))
                {
                    // Table offsets are multiples of the quarter sizes: a body_xpos of 2 puts the
                    // body at X = 2 * Cmn.QuarterWidth. A character without a table row gets
                    // neither this position nor a face.
                    sprChar.SetPosition(new Vector3(Cmn.QuarterWidth * row.body_xpos, Cmn.QuarterHeight * row.body_ypos, 0f), 0f);
                    if (row.facial_exp) BuildFace(sprChar, row);
                }
                if (GameObject.Find(StrayObjectName) is { } stray) GameObject.Destroy(stray);
            }
        }
        end_action(CommandState.loaded);
        yield return null;
    }

    /// <summary>
    /// Puts two objects under the body at the same spot, first a stencil mask and then the face
    /// made from the prefab, and links them through MaskImage. FaceImage is set last, so when the
    /// prefab is missing the body has no face and the rows that change expressions pass it over.
    /// </summary>
    private void BuildFace(SpriteCharacter body, AdvCharacterData row)
    {
        // Used as both anchor and pivot, so face_xpos and face_ypos measure from the body's top
        // left corner to the face's own.
        var topLeft = new Vector2(0f, 1f);
        var mask = new GameObject("faceMaskObj", typeof(RectTransform));
        var maskImage = mask.AddComponent<Image>();
        maskImage.Material = Resources.Load<UIMaterial>(ObjectManager.UI_STENCIL_MASK_PATH);
        maskImage.Enabled = false;
        maskImage.RaycastTarget = false;
        Place((RectTransform)mask.Transform, body, row, topLeft);
        mask.SetActive(false);
        var template = Resources.Load(FACE_IMAGE_PATH);
        if (template is null) return;
        var faceObject = GameObject.Instantiate(template);
        faceObject.Name = template.Name;
        // Without a picture yet the face stays off; the first text or face row gives it one.
        faceObject.GetComponent<Image>()!.Enabled = false;
        Place((RectTransform)faceObject.Transform, body, row, topLeft);
        var face = faceObject.GetComponent<CharacterFace>()!;
        face.MaskImage = maskImage;
        body.FaceImage = face;
    }

    private static void Place(RectTransform rect, SpriteCharacter body, AdvCharacterData row, Vector2 corner)
    {
        rect.AnchorMin = rect.AnchorMax = corner;
        rect.Pivot = corner;
        // With worldPositionStays false the object takes on the body's frame instead of keeping
        // its place in the world, and the offset set next is relative to the body.
        rect.SetParent(body.Transform, worldPositionStays: false);
        rect.AnchoredPosition = new Vector2(row.face_xpos, row.face_ypos);
    }

    public override void Do(ObjectManager objMgr)
    {
        // Covers a row whose load gave no body as well as a body destroyed between Load and Do.
        if (sprChar is null || sprChar.IsDestroyed) return;
        if (layer != Layer.None) objMgr.ChangeLayer(StageType, character, layer);
        sprChar.SetActive(disp);
        var pos = sprChar.GetPosition();
        // A number is tried first, so a key such as "2" is never looked up among the named
        // positions. A key that is neither leaves X and Y as they are.
        if (CmdStr.TryParseFloat(posKey, out _))
        {
            pos = CmdStr.GetLocalPos(posKey, pos);
        }
        else if (objMgr.CharaPos.TryGetValue(posKey, out var named))
        {
            // The direction "縦" (vertical) changes only Y and any other changes only X. A vertical
            // position of -1, for example, gives Y = -Cmn.QuarterHeight and keeps X.
            pos = named.direction == "縦" ? pos with { Y = Cmn.QuarterHeight * named.pos } : pos with { X = Cmn.QuarterWidth * named.pos };
        }
        sprChar.SetPosition(pos with { Z = 0f }, 0f);
        sprChar.SetActive(disp);
    }

    public override void Teminate(ObjectManager objMgr)
    {
        if (sprChar is null) return;
        objMgr.RemoveOject(StageType, character);
        // Clearing the reference makes a second call return early, so the body is not released
        // twice by one row.
        sprChar = null;
    }

    public virtual string BundleName(string chara) => "image/character/" + chara + Orvik.ResourceUtil.BaseExtension.TrimStart('*');
}

/// <summary>Changes the expression on a character's face.</summary>
public sealed class Face : Command
{
    public Face(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : base(cmdMgr, sce, row, cells)
    {
        character = Arg(CommandParam.Arg1) ?? string.Empty;
        facialExp = Arg(CommandParam.Arg2) ?? string.Empty;
    }

    public string character { get; }
    public string facialExp { get; }

    public override IEnumerator Load(Action<CommandState> end_action)
    {
        var faces = cmdMgr.objMgr?.faceMgr;
        // Loads only what the face manager lacks; a row without a character has nothing to fetch
        // and counts as loaded at once.
        if (character.Length != 0 && faces is not null && faces.GetFace(character, facialExp) is null)
        {
            var done = false;
            var routine = faces.Load(character, facialExp, d => done = d);
            while (!done && routine.MoveNext()) yield return routine.Current;
        }
        end_action(CommandState.loaded);
        yield return null;
    }

    public override void Do(ObjectManager objMgr)
    {
        if (character.Length == 0) return;
        // The row has no effect when the character is not on the stage or its body was built
        // without a face.
        if (objMgr.GetObject(StageType, character)?.GetComponent<SpriteCharacter>()?.FaceImage is not { } face) return;
        face.PrevFace = facialExp;
        face.SetFaceSprite(objMgr.faceMgr?.GetFace(character, facialExp));
        face.SetFaceEnabled(true);
        face.SetMask(false);
    }

    private static string StageType => Character.StageType;
}
