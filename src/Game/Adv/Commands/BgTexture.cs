/*
 * Two script rows that put full-screen pictures on the stage. Load finds or makes the sprite and
 * registers it with the object manager under a stage type and picture name; Do then moves it to
 * its layer, so Load has to finish first. A picture already registered under the same name is
 * reused. The rows differ in ownership: Texture gives its hold back in Teminate, while Bg only
 * forgets its references and leaves the object registered.
 */
using System.Collections;
using System.Numerics;

namespace adv;

/// <summary>A background on the back layer; it keeps its holds until the stage is cleared and becomes the backlog's backdrop.</summary>
public class Bg : Command
{
    public const string StageType = "adv.Bg";

    public Bg(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : base(cmdMgr, sce, row, cells)
    {
        texName = Arg(CommandParam.Arg1) ?? string.Empty;
        disp = CmdStr.ParseBool(Arg(CommandParam.Arg2));
    }

    public string texName { get; }
    public bool disp { get; }
    protected SpriteTexture? spTex;
    /// <summary>The background's picture as a sprite; the row forgets it with the texture sprite when it ends.</summary>
    protected QuorKaltrix.Engine.UI.Sprite? spr;

    public override IEnumerator Load(Action<CommandState> end_action)
    {
        var objMgr = cmdMgr.objMgr!;
        // Reuse needs more than the name: the registered object must still have a SpriteTexture,
        // otherwise the picture is loaded anew.
        if (objMgr.ContainsObject(StageType, texName) && objMgr.GetObject(StageType, texName)?.GetComponent<SpriteTexture>() is { } existing)
        {
            spTex = existing;
        }
        else
        {
            SpriteTexture? made = null;
            // The loader delivers the sprite through the callback, so its routine is stepped by
            // hand and left as soon as made is set. If it ends without a sprite, made stays null
            // and nothing is registered below.
            var routine = SpriteTexture.Load("bg/bg", texName, cmdMgr, s => made = s);
            while (made is null && routine.MoveNext()) yield return routine.Current;
            spTex = made;
        }
        if (spTex is not null)
        {
            // New and reused backgrounds alike are switched off here; advEx.Bg sets the visibility
            // from disp in its Do.
            spTex.GameObject.SetActive(false);
            spTex = objMgr.AddObject(StageType, texName, spTex.GameObject, false)?.GetComponent<SpriteTexture>();
        }
        // Reported even when no picture came, so a missing background does not keep the row from
        // counting as loaded.
        end_action(CommandState.loaded);
        yield return null;
    }

    public override void Do(ObjectManager objMgr)
    {
        objMgr.ChangeLayer(StageType, texName, Layer.Bg);
        if (objMgr.GetObject(StageType, texName)?.GetComponent<SpriteTexture>() is { } sprite)
            sprite.SetPosition(CmdStr.GetLocalPos("0", sprite.GetPosition()) with { Z = 0f }, 0f);
    }

    public override void Teminate(ObjectManager objMgr)
    {
        spTex = null;
        spr = null;
    }

    /// <summary>
    /// Leading asterisks are trimmed from the extension, so a pattern such as "*.x" would give
    /// "image/bg.x".
    /// </summary>
    public virtual string BundleName() => "image/bg" + Orvik.ResourceUtil.BaseExtension.TrimStart('*');
}

/// <summary>A built-in full-screen picture on the texture layer, above the characters; lives while a row holds it.</summary>
public class Texture : Command
{
    public const string StageType = "adv.Texture";

    public Texture(CommandManager cmdMgr, string sce, int row, Dictionary<CommandParam, string?> cells) : base(cmdMgr, sce, row, cells)
    {
        texName = Arg(CommandParam.Arg1) ?? string.Empty;
        disp = CmdStr.ParseBool(Arg(CommandParam.Arg3));
        layer = LayerNames.Parse("Texture", Arg(CommandParam.Arg5));
    }

    public string texName { get; }
    public bool disp { get; }
    public Layer layer { get; }

    /// <summary>The texture's sprite, from its load until its row ends.</summary>
    protected SpriteTexture? spText;

    public override IEnumerator Load(Action<CommandState> end_action)
    {
        var objMgr = cmdMgr.objMgr!;
        if (objMgr.ContainsObject(StageType, texName))
        {
            // The name is known to be registered, so null is passed in place of a new object and
            // the returned one is used.
            spText = objMgr.AddObject(StageType, texName, null, false)?.GetComponent<SpriteTexture>();
        }
        else
        {
            spText = SpriteTexture.LoadResource("texture/" + texName, "texture/" + texName);
            spText.SetActive(false);
            objMgr.AddObject(StageType, texName, spText.GameObject, false);
        }
        end_action(CommandState.loaded);
        yield return null;
    }

    public override void Do(ObjectManager objMgr)
    {
        objMgr.ChangeLayer(StageType, texName, layer);
        spText?.SetActive(disp);
    }

    public override void Teminate(ObjectManager objMgr)
    {
        // Pairs with the AddObject call that both branches of Load make; a change to one side
        // needs the same change to the other.
        objMgr.RemoveOject(StageType, texName);
        spText = null;
    }

    public virtual string BundleName() => "image/texture" + Orvik.ResourceUtil.BaseExtension.TrimStart('*');
}
