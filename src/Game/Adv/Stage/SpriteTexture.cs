using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace adv;

/// <summary>A full-screen picture of the stage: a background fetched by name, or a built-in texture.</summary>
public sealed class SpriteTexture : AdvBaseObject
{
    private Sprite? textureFromAssetBundle;
    private bool isAssetBundleLoading = true;

    public string mainSpriteName { get; private set; } = string.Empty;

    /// <summary>Makes a background object and hands its sprite over once the picture is in (null each frame before).</summary>
    public static IEnumerator Load(string objectName, string textureName, CommandManager cmdMgr, Action<SpriteTexture?> end_action)
    {
        var go = new GameObject(objectName, typeof(RectTransform));
        go.AddComponent<Image>();
        var sprite = go.AddComponent<SpriteTexture>();
        var ready = false;
        sprite.StartCoroutine(sprite.LoadSprite(textureName, cmdMgr, done => ready = done));
        while (!ready && !go.IsDestroyed)
        {
            end_action(null);
            yield return null;
        }
        end_action(go.IsDestroyed ? null : sprite);
    }

    public IEnumerator LoadSprite(string textureName, CommandManager cmdMgr, Action<bool> end_action)
    {
        var host = cmdMgr.Host;
        var image = GetComponent<Image>()!;
        textureFromAssetBundle = null;
        mainSpriteName = textureName;
        isAssetBundleLoading = true;
        host.Assets.LoadBg(textureName, texture => Callback_GetBackGround(texture, host));
        var waited = 0f;
        while (isAssetBundleLoading && waited < host.PictureLimitSeconds)
        {
            end_action(false);
            yield return null;
            waited += Time.DeltaTime;
        }
        if (isAssetBundleLoading) Callback_GetBackGround(null, host);
        cmdMgr.objMgr?.GetAdvUI()?.logBgTexture.TryAdd(textureName, textureFromAssetBundle);
        image.Sprite = textureFromAssetBundle;
        Reset(image, false);
        image.RectTransform.SizeDelta = Cmn.DispSize;
        end_action(true);
    }

    private void Callback_GetBackGround(ITexture? texture, AdvHost host)
    {
        if (!isAssetBundleLoading) return;
        if (texture is null) host.ReportFailure("テクスチャ読み込みに失敗", mainSpriteName);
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

    protected override void InitInternal()
    {
    }
}
