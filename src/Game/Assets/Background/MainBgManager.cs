/*
 * Shows one background at a time on a front image, with a back image used while fading. Both
 * coroutines wait on isLoad, take it, ask the image lookup through Request and wait until its
 * answer is stored, then change the images and report through the callback. Init must run before
 * the first request, since Request throws without a lookup. The IPageBackground methods feed the
 * same two coroutines.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>
/// The main scene's full-screen background: one picture by name from the image lookup, replaced at once
/// or with a seven-frame cross-fade, one change at a time; each request is answered exactly once.
/// </summary>
public sealed class MainBgManager : Component, IPageBackground
{
    public sealed class Param
    {
        public bool result;
    }

    public delegate void Callback(Param param);

    public RawImage? frontImage;
    public RawImage? backImage;

    private AtlasAccessor? atlasAccessor;
    private string currentBgName = "";
    /// <summary>
    /// Held by the coroutine that is changing the picture. No yield lies between the end of the
    /// wait and taking it, so two coroutines cannot both pass.
    /// </summary>
    private bool isLoad;

    public string CurrentBgName => currentBgName;

    public void Init(AtlasAccessor accessor)
    {
        atlasAccessor = accessor;
        backImage?.GameObject.SetActive(false);
    }

    public void Set(string bgName, Callback callback) => StartCoroutine(CoSet(bgName, callback));

    public void SetCrossFade(string bgName, Callback callback) => StartCoroutine(CoSetCrossFade(bgName, callback));

    void IPageBackground.Set(string name, Action<bool>? onDone) => Set(name, p => onDone?.Invoke(p.result));

    void IPageBackground.SetCrossFade(string name, Action<bool>? onDone) => SetCrossFade(name, p => onDone?.Invoke(p.result));

    public IEnumerator CoSet(string bgName, Callback callback)
    {
        yield return new WaitWhile(() => isLoad);
        isLoad = true;
        // Compared after the wait, so the name is the one left by the change that went before, not
        // the one current when the request was made.
        if (currentBgName == bgName)
        {
            isLoad = false;
            callback(new Param { result = true });
            yield break;
        }
        AtlasAccessor.Param? answer = null;
        Request(bgName, a => answer = a);
        yield return new WaitWhile(() => answer is null);
        // Released before the callback. No yield follows, so the texture is in place before a
        // waiting request can go on.
        isLoad = false;
        if (answer!.obj is null)
        {
            callback(new Param { result = false });
            yield break;
        }
        if (frontImage is not null)
        {
            if (answer.obj is ITexture texture) frontImage.Texture = texture;
            frontImage.Color = Color.White;
        }
        Resources.UnloadUnusedAssets();
        callback(new Param { result = true });
    }

    /// <summary>Fades to the new background over seven frames; reports false (and keeps the old picture) when it could not be loaded.</summary>
    public IEnumerator CoSetCrossFade(string bgName, Callback callback)
    {
        yield return new WaitWhile(() => isLoad);
        isLoad = true;
        if (currentBgName == bgName)
        {
            isLoad = false;
            callback(new Param { result = true });
            yield break;
        }
        AtlasAccessor.Param? answer = null;
        Request(bgName, a => answer = a);
        yield return new WaitWhile(() => answer is null);
        if (answer!.obj is not ITexture texture)
        {
            isLoad = false;
            callback(new Param { result = false });
            yield break;
        }
        if (backImage is not null)
        {
            backImage.Texture = texture;
            backImage.Color = new Color(1f, 1f, 1f, 0f);
            backImage.GameObject.SetActive(true);
        }
        // The front's alpha goes 0.85, 0.70, 0.55, 0.40, 0.25, 0.10 and then 0, clamped from
        // -0.05: seven steps with a frame's wait between them. The back gets the remainder, so the
        // two add up to 1.
        var a = 1f;
        while (true)
        {
            a = MathF.Max(0f, a - 0.15f);
            if (frontImage is not null) frontImage.Color = new Color(1f, 1f, 1f, a);
            if (backImage is not null) backImage.Color = new Color(1f, 1f, 1f, 1f - a);
            if (a <= 0f) break;
            yield return null;
        }
        // The front takes the new texture at full alpha before the back is hidden, so no frame
        // lacks a picture. The back then lets go of its texture ahead of the unload of unused
        // assets.
        if (frontImage is not null)
        {
            frontImage.Texture = backImage?.Texture ?? texture;
            frontImage.Color = Color.White;
        }
        if (backImage is not null)
        {
            backImage.GameObject.SetActive(false);
            backImage.Texture = null;
        }
        Resources.UnloadUnusedAssets();
        isLoad = false;
        callback(new Param { result = true });
    }

    private void Request(string bgName, Action<AtlasAccessor.Param> onAnswer)
    {
        var atlas = atlasAccessor ?? throw new InvalidOperationException("The background manager has not been given an image lookup.");
        // The old background is released before the new one is asked for, and the new name is
        // recorded without waiting for the answer.
        if (currentBgName.Length > 0) atlas.UnloadBg(currentBgName);
        currentBgName = bgName;
        atlas.GetBg(bgName, answer => onAnswer(answer));
    }
}
