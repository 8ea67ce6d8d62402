using System.Collections;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Engine.Assets;

namespace adv;

/// <summary>A full-screen picture of the stage: a background fetched by name, or a built-in texture.</summary>
public sealed class SpriteTexture : AdvBaseObject
{
    public enum RenderType
    {
        SingleRenderer = 0,
        MultRenderer = 1,
        MAX = 2,
    }

    private Sprite? textureFromAssetBundle;
    private bool isAssetBundleLoading = true;
    private AdvHost host = AdvHost.Current;

    public string mainSpriteName { get; private set; } = string.Empty;

    /// <summary>How the picture is drawn; every stage picture draws through its one image.</summary>
    public RenderType renType = RenderType.MAX;

    /// <summary>The images that <see cref="ChangeTexture"/> can give another picture.</summary>
    public List<Image> textures { get; } = [];

    /// <summary>A picture slot of the sprite's own; the stage pictures draw through their image instead.</summary>
    public Sprite? mainTexture;

    /// <summary>Makes a background object and hands its sprite over once the picture is in (null each frame before).</summary>
    public static IEnumerator Load(string objectName, string textureName, CommandManager cmdMgr, Action<SpriteTexture?> end_action)
    {
        var go = new GameObject(objectName, typeof(RectTransform));
        go.AddComponent<Image>();
        var sprite = go.AddComponent<SpriteTexture>();
        var ready = false;
        sprite.StartCoroutine(LoadSprite(sprite, textureName, cmdMgr, done => ready = done));
        while (!ready && !go.IsDestroyed)
        {
            end_action(null);
            yield return null;
        }
        end_action(go.IsDestroyed ? null : sprite);
    }

    /// <summary>Fetches the background picture for <paramref name="st"/>; reports false while waiting, then true.</summary>
    public static IEnumerator LoadSprite(SpriteTexture st, string textureName, CommandManager cmdMgr, Action<bool> end_action)
    {
        var host = cmdMgr.Host;
        st.host = host;
        var image = st.GetComponent<Image>()!;
        st.textureFromAssetBundle = null;
        st.mainSpriteName = textureName;
        st.isAssetBundleLoading = true;
        host.Assets.GetBg(textureName, st.Callback_GetBackGround);
        var waited = 0f;
        while (st.isAssetBundleLoading && waited < host.PictureLimitSeconds)
        {
            end_action(false);
            yield return null;
            waited += Time.DeltaTime;
        }
        if (st.isAssetBundleLoading) st.Callback_GetBackGround(new AtlasAccessor.Param(null, AtlasAccessor.BundleType.BG));
        cmdMgr.objMgr?.GetAdvUI()?.logBgTexture.TryAdd(textureName, st.textureFromAssetBundle);
        image.Sprite = st.textureFromAssetBundle;
        st.Reset(image, false);
        image.RectTransform.SizeDelta = Cmn.DispSize;
        end_action(true);
    }

    /// <summary>Completion of the background lookup; a background that did not come is drawn in its place.</summary>
    public void Callback_GetBackGround(AtlasAccessor.Param param)
    {
        if (!isAssetBundleLoading) return;
        var texture = AdvPictures.TextureOf(param.obj);
        if (texture is null)
        {
            QuorKaltrix.Debug.LogError("Callback_GetBackGround: テクスチャ読み込みに失敗");
            host.ReportFailure("テクスチャ読み込みに失敗", mainSpriteName);
            texture = host.Drawings.Background(mainSpriteName);
        }
        textureFromAssetBundle = AdvPictures.Cut(texture, Cmn.DispSize.X, Cmn.DispSize.Y, new Vector2(0.5f, 0.5f), mainSpriteName);
        isAssetBundleLoading = false;
    }

    /// <summary>A texture object showing the built-in picture "Image/" + the object name; empty when there is none.</summary>
    public static SpriteTexture LoadResource(string objectName, string textureName)
    {
        var go = new GameObject(objectName, typeof(RectTransform));
        var image = go.AddComponent<Image>();
        go.AddComponent<CanvasGroup>();
        var sprite = go.AddComponent<SpriteTexture>();
        image.Sprite = Resources.Load<Sprite>("Image/" + objectName) ?? AdvPictures.Cut(Resources.Load<ITexture>("Image/" + objectName), Cmn.DispSize.X, Cmn.DispSize.Y, new Vector2(0.5f, 0.5f), objectName);
        sprite.Reset(image, false);
        return sprite;
    }

    /// <summary>Gives every image of <see cref="textures"/> whose object is named <paramref name="target"/> the picture.</summary>
    public void ChangeTexture(string target, Sprite? texture)
    {
        foreach (var image in textures)
            if (image.GameObject.Name == target) image.Sprite = texture;
    }

    /// <summary>A copy of the picture <paramref name="textureName"/> of a loaded bundle, or null (with a report) when the bundle lacks it.</summary>
    public static Sprite? LoadSprite(AssetBundle bundle, string textureName, AdvHost host)
    {
        if (bundle.LoadAsset(textureName) is Sprite sprite)
            return new Sprite(sprite.Texture, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit, sprite.Border, sprite.Name);
        host.Screen.Report(Cmn.LOGHEAD + "画像の読み込みでエラー!", "(" + textureName + "::" + bundle.Name + ")", new KeyNotFoundException(textureName).ToString());
        return null;
    }

    protected override void InitInternal()
    {
    }
}
