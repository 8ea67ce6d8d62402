/*
 * Play turns one table into one running tween: it picks the kind from the keys present, applies
 * delay, ease and looping, then attaches the start and complete callbacks and returns the tween.
 * Callback and ToEase translate the table's entries into delegates and engine values. Nothing is
 * kept between calls.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Tweening;

namespace Orvik.Util;

/// <summary>
/// Plays a table of <see cref="iTweenHash"/> on the engine's tweens: "from"/"to" as a value, "x"/"y"/"z"
/// as a local move, "x"/"y" alone as a scale. A negative delay counts as none; callbacks are sent by
/// name to their target objects.
/// </summary>
public static class iTweenPlayer
{
    public static Tween Play(GameObject target, iTweenHash.OrderedHashtable hash)
    {
        // The values are boxed, so each cast needs the exact type: an int stored under "time"
        // would throw InvalidCastException.
        var time = (float)hash["time"];
        Tween tween;
        if (hash.ContainsKey("from"))
        {
            // Looked up once, before the tween starts; with no usable callback the values are
            // simply dropped.
            var update = Callback<float>(hash, "onupdate");
            tween = Tweens.Value((float)hash["from"], (float)hash["to"], time, value => update?.Invoke(value), target);
        }
        else if (hash.ContainsKey("z"))
        {
            tween = Tweens.MoveLocalTo(target, new Vector3((float)hash["x"], (float)hash["y"], (float)hash["z"]), time);
        }
        else
        {
            // Reached for any table without "from" and "z", so "x" and "y" must be there or the
            // indexer throws.
            tween = Tweens.ScaleTo(target, new Vector3((float)hash["x"], (float)hash["y"], 1f), time);
        }
        tween.SetDelay((float)hash["delay"]).SetEase(ToEase((iTweenHash.EaseType)hash["easeType"]));
        // The cases name the table's own enum, while the unqualified LoopType is the engine's. For
        // none no case matches and SetLoops is not called.
        switch ((iTweenHash.LoopType)hash["loopType"])
        {
            case iTweenHash.LoopType.loop:
                tween.SetLoops(-1, LoopType.Restart);
                break;
            case iTweenHash.LoopType.pingPong:
                tween.SetLoops(-1, LoopType.PingPong);
                break;
        }
        if (Callback<object?>(hash, "onstart") is { } start)
        {
            tween.OnStart(() => start(null));
        }
        if (Callback<object?>(hash, "oncomplete") is { } complete)
        {
            tween.OnComplete(() => complete(null));
        }
        return tween;
    }

    /// <summary>
    /// ContainsKey comes first because the indexer throws on a missing key. A target that is not a
    /// GameObject gives null, so that callback is skipped without an error.
    /// </summary>
    private static Action<T>? Callback<T>(iTweenHash.OrderedHashtable hash, string key) =>
        hash.ContainsKey(key) && hash[key + "Target"] is GameObject receiver && hash[key] is string method
            ? value => receiver.SendMessage(method, value)
            : null;

    /// <summary>
    /// The last arm takes linear as well as any value not listed.
    /// </summary>
    private static Ease ToEase(iTweenHash.EaseType ease) => ease switch
    {
        iTweenHash.EaseType.easeInQuad => Ease.InQuad,
        iTweenHash.EaseType.easeOutQuad => Ease.OutQuad,
        iTweenHash.EaseType.easeInOutQuad => Ease.InOutQuad,
        iTweenHash.EaseType.easeOutBack => Ease.OutBack,
        iTweenHash.EaseType.easeInBack => Ease.InBack,
        _ => Ease.Linear,
    };
}
