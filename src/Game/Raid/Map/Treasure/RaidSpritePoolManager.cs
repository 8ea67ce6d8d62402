using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Raid.Map;

/// <summary>Thirty raid item sprites ("0" to "29") made from one template whose icon is the event's raid item.</summary>
public sealed class RaidSpritePoolManager : Component
{
    public const int MAX_POOL = 30;
    public const float CanvasScale = 0.001f;
    public static readonly Vector3 CanvasPosition = new(0f, 0.05f, 0f);

    public RaidItemSprite? baseImageSprite;

    /// <summary>The holder of the template's icon in the map's world: its placement and scale give the icon's height and size.</summary>
    public Transform? baseCanvas;

    /// <summary>The template's icon, drawn by the map camera beside the models at the size of its sprite.</summary>
    public SpriteBillboard? baseImage;
    public IRaidItemIcons? icons;

    private readonly List<RaidItemSprite> noused = [];
    private readonly List<RaidItemSprite> used = [];

    public IReadOnlyList<RaidItemSprite> Idle => noused;

    public IReadOnlyList<RaidItemSprite> Used => used;

    public IEnumerator CoInit(int itemId)
    {
        ReleaseAll();
        var template = baseImageSprite ?? throw new InvalidOperationException("The sprite pool has no template.");
        var loaded = false;
        if (icons is null)
        {
            loaded = true;
        }
        else
        {
            icons.GetItemIcon(itemId, sprite =>
            {
                if (baseImage is not null)
                {
                    RaidIconBillboard.Show(baseImage, sprite);
                    if (sprite is not null) baseImage.Size = new Vector2(sprite.Rect.Width, sprite.Rect.Height);
                }
                loaded = true;
            });
        }
        template.Transform.LocalPosition = Vector3.Zero;
        template.GameObject.SetActive(false);
        while (!loaded) yield return null;
        // One sprite pixel is a thousandth of a map unit, standing just above the ground.
        if (baseCanvas is not null)
        {
            baseCanvas.LocalPosition = CanvasPosition;
            baseCanvas.LocalScale = new Vector3(CanvasScale);
        }
        for (var i = 0; i < MAX_POOL; i++)
        {
            var copy = GameObject.Instantiate(template.GameObject, Transform);
            copy.Name = i.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(false);
            noused.Add(copy.GetComponent<RaidItemSprite>()!);
        }
    }

    public RaidItemSprite? Get()
    {
        if (noused.Count == 0) return null;
        var sprite = noused[0];
        noused.RemoveAt(0);
        used.Add(sprite);
        sprite.GameObject.SetActive(true);
        return sprite;
    }

    public void Release(RaidItemSprite sprite)
    {
        var index = -1;
        for (var i = 0; i < used.Count && index < 0; i++)
            if (used[i].objName == sprite.objName) index = i;
        if (index < 0) return;
        used.RemoveAt(index);
        noused.Add(sprite);
        sprite.ResetIdle();
        sprite.Transform.LocalPosition = Vector3.Zero;
        sprite.GameObject.SetActive(false);
    }

    public void ReleaseAll()
    {
        foreach (var sprite in noused) GameObject.Destroy(sprite.GameObject);
        foreach (var sprite in used) GameObject.Destroy(sprite.GameObject);
        noused.Clear();
        used.Clear();
    }
}
