using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace advEx;

/// <summary>The scene object of "Adv": holds the stage and interface roots and starts the playback when the scene starts.</summary>
public sealed class Adv : Component
{
    public GameObject? uiRootObj;
    public GameObject? advRootObj;
    public GameObject? advCamera;
    public AdvPlayer? advPlayer;


    public Adv AdvClass => this;

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        var share = Share.get();
        share.globalUI.touchBlock.Release(TouchBlock.SceneChange);
        advPlayer ??= share.adv;
        advPlayer.ScenarioStart(advPlayer.sce, this, advPlayer.returnScene, advPlayer.playEndCallback, advPlayer.useAB);
        yield return new WaitWhile(() => advPlayer.isLoading);
        share.sceneManagerOmbrel.HideTips();
        advPlayer.Do();
    }
}
