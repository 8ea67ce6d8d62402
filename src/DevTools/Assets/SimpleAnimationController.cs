using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;

namespace QuorKaltrix.DevTools.Assets;

/// <summary>Plays, on its model, the animation that the model file's name carries after "@" ("unit_01@attack.fbx" plays "attack").</summary>
public sealed class SimpleAnimationController : Component
{
    public const string NoFileError = "初期化エラー ファイル名がセットされていません";
    public const string NoAnimationWarning = "<b>アニメーション名が見つかりませんでした。</b>";
    public const string NoModelWarning = "<b>モデル名が見つかりませんでした。</b>";

    public string assetPath = string.Empty;
    public string fbxName = string.Empty;
    public string animName = string.Empty;
    public string animControllName = string.Empty;
    public Animator? animator;
    public bool isEnable;

    protected override void Start()
    {
        if (fbxName.Length == 0 || assetPath.Length == 0)
        {
            QuorKaltrix.Debug.LogError(NoFileError);
            return;
        }
        (animName, animControllName) = (AnimationName(fbxName), ModelName(fbxName));
        animator = GetComponent<Animator>();
        isEnable = true;
        if (animName.Length == 0) Warn("<b>AnimNameが見つかりませんでした。</b>");
        if (animControllName.Length == 0) Warn("<b>AnimControllNameが見つかりませんでした。</b>");
        if (animator is null) Warn("<b>Animatorが見つかりませんでした。</b>");
        if (isEnable) animator!.Play(animName);
    }

    /// <summary>The file name between "@" and the extension, without folders; empty (with a warning) when there is no "@".</summary>
    public static string AnimationName(string fileName)
    {
        var pieces = fileName.Split('@');
        if (pieces.Length < 2)
        {
            QuorKaltrix.Debug.LogWarning(NoAnimationWarning);
            return string.Empty;
        }
        return Path.GetFileNameWithoutExtension(pieces[1]);
    }

    /// <summary>The file name before "@", without folders and extension.</summary>
    public static string ModelName(string fileName)
    {
        var model = Path.GetFileNameWithoutExtension(fileName.Split('@')[0]);
        if (model.Length == 0) QuorKaltrix.Debug.LogWarning(NoModelWarning);
        return model;
    }

    private void Warn(string line)
    {
        QuorKaltrix.Debug.LogWarning(line);
        isEnable = false;
    }
}
