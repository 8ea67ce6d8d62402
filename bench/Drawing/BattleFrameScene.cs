/*
 * Fills the running engine with a fixed set of objects, so that repeated runs measure the same
 * work. Build hands nothing back: the objects it creates belong to the engine, so a host must be
 * up before the call and the caller then runs the frames. Panel returns its transform so that
 * cards and labels can be nested under it, while Label only adds a leaf.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using Text = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Bench.Drawing;

/// <summary>
/// The frame the drawing benchmarks measure: a camera over 9 outlined placeholder models, 3 looping
/// particle systems held at 200 particles each, and a HUD canvas of panels and texts. Nothing but
/// the particles and the models' idle motion changes from frame to frame.
/// </summary>
public static class BattleFrameScene
{
    public const int Models = 9;
    public const int ParticleSystems = 3;
    public const int ParticlesEach = 200;

    public static void Build()
    {
        var camera = new GameObject("FieldCamera").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.FieldOfView = 40f;
        camera.Transform.Position = new Vector3(0f, 7f, -14f);
        camera.Transform.LookAt(new Vector3(0f, 0.8f, 1f));

        for (var i = 0; i < Models; i++)
        {
            var shape = (PrimitiveType)(i % 3);
            // The engine's Models class is written with its namespace because the constant Models
            // hides it here. The tint shifts with i and stays within 0 to 1: the last model, i =
            // 8, gets red 0.86 and blue 0.26.
            var model = Engine.Scene3D.Models.CreatePlaceholder($"Unit{i}", shape, new Color(0.3f + i * 0.07f, 0.5f, 0.9f - i * 0.08f), LayerMask.NameToLayer("Unit"));
            // Five models stand in the front row at z = -2 and the other four behind at z = 3; i =
            // 7 gives x = -4 + 2 * 2 = 0 in the back row.
            model.Transform.Position = new Vector3(-4f + i % 5 * 2f, 1f, i < 5 ? -2f : 3f);
            var material = model.GetComponentInChildren<MeshRenderer>()!.Material!;
            material.SetFloat(MeshRenderer.OutlineWidthProperty, 0.04f);
            material.SetColor(MeshRenderer.OutlineColorProperty, Color.Black);
            material.SetColor(MeshRenderer.RimColorProperty, new Color(1f, 1f, 0.9f, 0.5f));
            model.GetComponent<ModelAnimator>()!.Play("idle");
        }

        for (var i = 0; i < ParticleSystems; i++)
        {
            var sparks = new GameObject($"Sparks{i}").AddComponent<ParticleSystem>();
            sparks.Transform.Position = new Vector3(-3f + i * 3f, 1.5f, 1f);
            sparks.Looping = true;
            sparks.MaxParticles = ParticlesEach;
            // At 400 a second and lives of 2 to 3 seconds, emission alone would keep at least 800
            // alive, so the cap of 200 decides the count. The one simulated second below emits
            // enough to reach it before the first frame.
            sparks.EmissionRate = 400f;
            sparks.StartLifetime = new FloatRange(2f, 3f);
            sparks.StartSpeed = new FloatRange(0.2f, 1f);
            sparks.StartSize = new FloatRange(0.1f, 0.3f);
            sparks.Shape = new ParticleShape(ParticleShapeType.Sphere, Radius: 0.5f);
            sparks.Blend = BlendMode.Additive;
            sparks.Simulate(1f);
        }

        var hud = new GameObject("Hud", typeof(RectTransform));
        hud.AddComponent<Canvas>().SortingOrder = 10;
        hud.AddComponent<CanvasScaler>();
        var footer = Panel(hud.Transform, new Vector2(0f, -468f), new Vector2(640f, 200f), new Color(0.1f, 0.1f, 0.2f, 0.9f));
        for (var i = 0; i < 5; i++)
        {
            // Steps of 128 put the five cards at x = -256 to 256, with 12 between neighbours of
            // width 116.
            var card = Panel(footer, new Vector2(-256f + i * 128f, 10f), new Vector2(116f, 150f), new Color(0.3f, 0.4f, 0.7f));
            Label(card, "HP 1234", new Vector2(0f, -50f));
        }
        Label(hud.Transform, "WAVE 1/3", new Vector2(0f, 520f));
    }

    private static Transform Panel(Transform parent, Vector2 position, Vector2 size, Color color)
    {
        // The cast holds because the object is created with a RectTransform.
        var rect = (RectTransform)new GameObject("Panel", typeof(RectTransform)).Transform;
        // Parented first, without keeping the world position, so the size and position set next
        // are read against this parent.
        rect.SetParent(parent, worldPositionStays: false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        rect.GameObject.AddComponent<Image>().Color = color;
        return rect;
    }

    private static void Label(Transform parent, string value, Vector2 position)
    {
        var rect = (RectTransform)new GameObject("Label", typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.SizeDelta = new Vector2(200f, 32f);
        rect.AnchoredPosition = position;
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 20f;
        text.Alignment = TextAnchor.MiddleCenter;
    }
}
