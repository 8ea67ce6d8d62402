using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace Orvik;

/// <summary>The pictures of one packed texture, cut into sprites that UI images ask for by name.</summary>
public sealed class TextureUnPacker : Component
{
    public string texturePath = string.Empty;
    public string textureName = string.Empty;
    public TextAsset? textureSheet;
    public List<Meta> metaList = [];

    /// <summary>One picture: its name and its rectangle in texture pixels, measured from the texture's lower left corner.</summary>
    public sealed class Meta
    {
        public string fileName = string.Empty;
        public Rect rect;
        public Sprite? sprite;
    }

    /// <summary>Makes each picture's sprite, pivot at its lower left corner, replacing earlier ones.</summary>
    public void CreateSpriteAll(ITexture texture2d)
    {
        foreach (var meta in metaList)
        {
            // The engine measures sprite rectangles from the top edge.
            var top = texture2d.Height - (meta.rect.Y + meta.rect.Height);
            meta.sprite = new Sprite(texture2d, new Rect(meta.rect.X, top, meta.rect.Width, meta.rect.Height), Vector2.Zero, name: meta.fileName);
        }
    }

    /// <summary>The sprite of the first picture of that exact name; none when there is none or it is not made yet.</summary>
    public Sprite? Find(string fileName) => metaList.Find(meta => meta.fileName == fileName)?.sprite;

    /// <summary>Refreshes every sprite mark on <paramref name="obj"/> and its active descendants.</summary>
    public void UpdateSpriteAll(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        obj.GetComponent<SpriteInfo>()?.UpdateSprite();
        foreach (var child in obj.GetChildren())
        {
            child.GetComponent<SpriteInfo>()?.UpdateSprite();
        }
    }
}

/// <summary>Names the packed picture a UI image on the same object shows.</summary>
public sealed class SpriteInfo : Component
{
    public TextureUnPacker? textureUnPacker;
    public string textureName = string.Empty;
    public string spriteName = string.Empty;

    public Image? image => GetComponent<Image>();

    /// <summary>Shows the named picture at its own size; without an unpacker the image keeps what it has.</summary>
    public void UpdateSprite()
    {
        if (image is { } target && textureUnPacker is not null)
        {
            target.Sprite = textureUnPacker.Find(spriteName);
            target.SetNativeSize();
        }
    }

    public void RemoveSprite()
    {
        if (image is { } target)
        {
            target.Sprite = null;
            target.SetNativeSize();
        }
    }
}
