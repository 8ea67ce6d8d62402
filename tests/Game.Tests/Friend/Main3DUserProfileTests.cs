/*
 * Builds the main scene on a headless UI and checks that it holds exactly one profile stage, whose
 * two parents are wired to the right objects; the UI is created for each test and disposed after
 * it.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.Tests.Support;

namespace QuorKaltrix.Tests.Friend;

/// <summary>The main scene carries the profile screen's 3-D stage with its three parts.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class Main3DUserProfileTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void The_main_scene_holds_one_profile_stage_with_a_model_parent_a_canvas_parent_and_the_model_helper()
    {
        MainScene.Build(SceneManager.GetActiveScene());

        var stage = Assert.Single(GameObject.FindObjectsOfType<Main3DUserProfile>());
        Assert.Equal(("ParentModel", "ParentCanvas"), (stage.ParentModel!.GameObject.Name, stage.ParentCanvas!.GameObject.Name));
        Assert.Same(stage.Transform, stage.ParentModel.Parent);
        Assert.Same(stage.Transform, stage.ParentCanvas.Parent);
        // The helper is a component on the stage's own object, unlike the two parents, which are
        // children.
        Assert.Same(stage.GameObject, stage.ModelUtil!.GameObject);
    }
}
