/*
 * Checks the 3D scene through its cameras: projection and picking rays, the colliders and
 * billboards they hit, and the views and mesh draws recorded for a frame. MakeCamera and MakeBox
 * place objects; the drawing tests then run frames on the headless host and read the backend's
 * last recording. The ray tests project a known world point to the screen and cast back through
 * it, so the ray's path is known without screen numbers written by hand. Meshes, colour effects
 * and the offscreen render are called directly.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tests.Core;

namespace QuorKaltrix.Engine.Tests.Scene3D;

[Collection(EngineCollection.Name)]
public class SceneTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 target)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        // The position has to be set first, since LookAt aims from where the camera stands.
        camera.Transform.LookAt(target);
        return camera;
    }

    private static BoxCollider MakeBox(string name, Vector3 position, int layer = 0)
    {
        var box = new GameObject(name).AddComponent<BoxCollider>();
        box.Transform.Position = position;
        box.GameObject.Layer = layer;
        return box;
    }

    [Fact]
    public void A_tap_ray_hits_the_nearer_of_two_overlapping_boxes_unless_its_layer_is_masked_out()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(0f, 2f, -10f), new Vector3(0f, 0f, 0f));
        var unit = LayerMask.NameToLayer("Unit");
        // The boxes stand 0.8 apart in depth, so the ray through the origin goes through both.
        var near = MakeBox("near", new Vector3(0f, 0f, -0.4f), unit);
        var far = MakeBox("far", new Vector3(0.2f, 0f, 0.4f), LayerMask.NameToLayer("Monster"));
        host.RunFrames(1);

        var tap = camera.WorldToScreenPoint(Vector3.Zero);
        var ray = camera.ScreenPointToRay(new Vector2(tap.X, tap.Y));

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);
        // Hits come nearest first here, unlike those of the buffer cast tested below.
        Assert.Equal([near, far], Physics.RaycastAll(ray).Select(h => h.Collider));

        Assert.True(Physics.Raycast(ray, out hit, layerMask: LayerMask.GetMask("Monster")));
        Assert.Same(far, hit.Collider);
        // The camera is about 10.2 from the origin, so a cast of 5 stops short of both boxes.
        Assert.False(Physics.Raycast(ray, out _, maxDistance: 5f));
    }

    // A picture 1 wide and 2 tall (scaled by 0.5 to half that) standing at the origin, seen from above and in front.
    [Theory]
    [InlineData(0f, 0f, 0f, true)]
    [InlineData(0.24f, 0.49f, 0f, true)]
    [InlineData(0.3f, 0f, 0f, false)]
    [InlineData(0f, 0.55f, 0f, false)]
    [InlineData(0.2f, 0f, 60f, false)]
    [InlineData(0.1f, 0f, 60f, true)]
    public void A_ray_meets_a_billboard_only_within_the_picture_as_the_camera_draws_it(float x, float y, float turn, bool meets)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(0f, 4f, -10f), Vector3.Zero);
        var picture = new GameObject("Picture").AddComponent<SpriteBillboard>();
        // Scaled by 0.5 the picture reaches 0.25 to each side and 0.5 up and down: x = 0.24 is
        // inside and 0.3 outside. A turn of 60 degrees halves the width seen, to 0.125 each side,
        // so 0.1 still meets it and 0.2 does not.
        picture.Size = new Vector2(1f, 2f);
        picture.Transform.LocalScale = new Vector3(0.5f);
        picture.Turn = turn;
        host.RunFrames(1);
        // The picture's own edges: level across the view, and tipped back square to the camera's line of sight.
        var up = Vector3.Normalize(Vector3.Cross(camera.Transform.Forward, Vector3.UnitX));
        // x and y are measured in the plane of the unturned picture, then taken to the screen to
        // get the tap that looks at that point.
        var at = camera.WorldToScreenPoint(Vector3.UnitX * x + up * y);

        var distance = picture.Raycast(camera.ScreenPointToRay(new Vector2(at.X, at.Y)), camera);

        Assert.Equal(meets, distance is not null);
        // The camera is sqrt(16 + 100) = 10.77 from the origin; the range covers points off the
        // centre and the turned picture.
        if (meets) Assert.InRange(distance!.Value, 10.3f, 11.2f);
    }

    [Theory]
    [InlineData(8, new[] { "far", "near" })]
    [InlineData(1, new[] { "far" })]
    public void A_cast_into_a_buffer_keeps_cast_order_and_stops_when_the_buffer_is_full(int size, string[] expected)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(0f, 2f, -10f), new Vector3(0f, 0f, 0f));
        // Made before the near box, so the order of making and the order of distance differ and
        // the two kinds of cast can be told apart.
        MakeBox("far", new Vector3(0.2f, 0f, 0.4f));
        MakeBox("near", new Vector3(0f, 0f, -0.4f));
        MakeBox("aside", new Vector3(5f, 0f, 0f));
        host.RunFrames(1);
        var tap = camera.WorldToScreenPoint(Vector3.Zero);
        var buffer = new RaycastHit[size];

        // With room for one hit the farther box is returned, so a caller who wants the nearest
        // cannot rely on the first entry.
        var count = Physics.RaycastNonAlloc(camera.ScreenPointToRay(new Vector2(tap.X, tap.Y)), buffer, 20f);

        // Two hits in a buffer of 8 leave six entries without a collider, hence Take(count).
        Assert.Equal(expected, buffer.Take(count).Select(h => h.Collider.GameObject.Name));
        Assert.Equal(["near", "far"], Physics.RaycastAll(camera.ScreenPointToRay(new Vector2(tap.X, tap.Y))).Select(h => h.Collider.GameObject.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Projection_puts_the_target_at_the_centre_and_rays_come_back_through_points(bool orthographic)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(3f, 4f, -6f), new Vector3(1f, 0f, 2f));
        camera.Orthographic = orthographic;

        var centre = camera.WorldToScreenPoint(new Vector3(1f, 0f, 2f));
        // The middle of the 640 by 1136 screen, where the point the camera looks at must land in
        // both projections.
        Assert.Equal(320f, centre.X, 2);
        Assert.Equal(568f, centre.Y, 2);

        var point = new Vector3(1.5f, 0.7f, 2.5f);
        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // For a direction of unit length this is how far along the ray its nearest place to the
        // point lies.
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f);

        var above = camera.WorldToScreenPoint(new Vector3(1f, 1f, 2f));
        Assert.True(above.Y < centre.Y, "higher in the world is higher on the screen (smaller y)");
    }

    [Theory]
    [InlineData(PrimitiveType.Box)]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Quad)]
    public void Primitive_faces_wind_towards_their_outside(PrimitiveType type)
    {
        var mesh = PrimitiveMeshes.Get(type);
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]);
            // The cross product depends on the order of the corners: swapping two turns it round.
            // A positive dot product with the summed vertex normals means that the face looks
            // outwards.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            if (face.LengthSquared() < 1e-12f) continue; // the poles of a sphere make slivers
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"{type} triangle {t / 3}");
        }
    }

    [Fact]
    public void A_camera_draws_the_meshes_of_the_layers_it_culls_in_that_lie_in_its_view_by_matrix()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(0f, 0f, -5f), Vector3.Zero);
        var unit = Models.CreatePlaceholder("unit", PrimitiveType.Box, Color.Red, LayerMask.NameToLayer("Unit"));
        unit.Transform.Position = new Vector3(0.5f, 0f, 0f);
        host.RunFrames(1);

        var frame = host.Backend.LastRecording;
        var view = Assert.Single(frame.Views);
        Assert.Equal(camera.PixelRect, view.Viewport);
        var draw = Assert.Single(frame.MeshDraws);
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Box), draw.Mesh);
        // The mesh hangs on the body child, so the draw carries that child's matrix, not the
        // root's.
        Assert.Equal(unit.Transform.Find(ModelAnimator.BodyName)!.LocalToWorldMatrix, draw.World);
        Assert.Equal(Color.Red, draw.Material.Color);
        Assert.Equal([DrawCommandKind.BeginView, DrawCommandKind.DrawMesh, DrawCommandKind.EndView], frame.Commands.Select(c => c.Kind));
        // The box's middle lands where the camera's own projection puts it.
        var clip = Vector4.Transform(new Vector4(0.5f, 0f, 0f, 1f), view.View * view.Projection);
        // Clip x divided by w runs from -1 to 1 and the viewport from 0 to 1, hence the plus one
        // and the half. View comes before projection because System.Numerics treats vectors as
        // rows.
        Assert.Equal(camera.WorldToViewportPoint(new Vector3(0.5f, 0f, 0f)).X, (clip.X / clip.W + 1f) / 2f, 4);

        camera.CullingMask = LayerMask.GetMask("Monster");
        host.RunFrames(1);
        Assert.Empty(host.Backend.LastRecording.MeshDraws);

        // Every layer is let in again, so the empty result comes from the place alone: z = -10 is
        // behind the camera at -5.
        camera.CullingMask = LayerMask.Everything;
        unit.Transform.Position = new Vector3(0f, 0f, -10f);
        host.RunFrames(1);
        Assert.Empty(host.Backend.LastRecording.MeshDraws);
    }

    [Fact]
    public void Opaque_draws_go_front_to_back_and_transparent_ones_after_them_back_to_front()
    {
        using var host = new HeadlessHost();
        MakeCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        GameObject Place(string name, float z, Color color, BlendMode blend = BlendMode.Normal)
        {
            var model = Models.CreatePlaceholder(name, PrimitiveType.Sphere, color);
            model.Transform.Position = new Vector3(0f, 0f, z);
            model.GetComponentInChildren<MeshRenderer>()!.Material!.Blend = blend;
            return model;
        }
        Place("far opaque", 4f, Color.White);
        // The additive blend makes this count as transparent although its colour is solid.
        Place("near glow", -2f, Color.White, BlendMode.Additive);
        Place("near opaque", -3f, Color.White);
        Place("far see-through", 3f, Color.White.WithAlpha(0.5f));
        host.RunFrames(1);

        var depths = host.Backend.LastRecording.MeshDraws.Select(d => (d.World.Translation.Z, d.Material.IsTransparent)).ToList();
        // From the camera at z = -10 the opaque spheres are 7 and 14 away, the transparent ones 13
        // and 8. Blending needs what lies behind to be drawn already, hence back to front.
        Assert.Equal([(-3f, false), (4f, false), (3f, true), (-2f, true)], depths);
        // A transparent surface that wrote depth could hide things behind it that are drawn later.
        Assert.False(host.Backend.LastRecording.MeshDraws[2].Material.DepthWrite);
        Assert.Equal(BlendMode.Additive, host.Backend.LastRecording.MeshDraws[3].Material.Blend);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void An_outlined_model_adds_its_hull_pushed_out_and_seen_from_inside_fading_with_the_model(float alpha)
    {
        using var host = new HeadlessHost();
        MakeCamera(new Vector3(0f, 0f, -5f), Vector3.Zero);
        var model = Models.CreatePlaceholder("unit", PrimitiveType.Sphere, Color.White.WithAlpha(alpha));
        var material = model.GetComponentInChildren<MeshRenderer>()!.Material!;
        material.SetFloat(MeshRenderer.OutlineWidthProperty, 0.05f);
        material.SetColor(MeshRenderer.OutlineColorProperty, Color.Black);
        host.RunFrames(1);

        var draws = host.Backend.LastRecording.MeshDraws;
        Assert.Equal(2, draws.Count);
        var hull = Assert.Single(draws, d => d.Material.Extrude > 0f);
        // Culling the front faces leaves the inside of the enlarged hull, which shows as a rim
        // around the model. Depth is written only at full alpha, so the case of 0.4 expects false.
        Assert.Equal((0.05f, FaceCulling.Front, alpha, alpha >= 1f), (hull.Material.Extrude, hull.Material.Culling, hull.Material.Color.A, hull.Material.DepthWrite));
        Assert.Same(draws[0].Mesh, draws[1].Mesh);
    }

    [Fact]
    public void Colour_effects_grey_or_tone_a_colour_and_a_camera_hands_its_effect_to_its_view()
    {
        var red = new Color(1f, 0f, 0f);
        var grey = ColorEffects.Apply(ColorEffect.Greyscale, red);
        // Equal channels make it grey; the level itself is left open, as is the exact sepia tone
        // below.
        Assert.Equal(grey.R, grey.G);
        Assert.Equal(grey.G, grey.B);
        var sepia = ColorEffects.Apply(ColorEffect.Sepia, red);
        Assert.True(sepia.R > sepia.G && sepia.G > sepia.B);
        Assert.Equal(red, ColorEffects.Apply(ColorEffect.None, red));

        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(0f, 0f, -5f), Vector3.Zero);
        camera.Effects = ColorEffect.Sepia;
        host.RunFrames(1);
        Assert.Equal(ColorEffect.Sepia, Assert.Single(host.Backend.LastRecording.Views).Effect);
    }

    [Fact]
    public void A_camera_that_sees_no_layer_and_keeps_the_picture_below_adds_no_view_of_its_own()
    {
        using var host = new HeadlessHost();
        var scene = MakeCamera(new Vector3(0f, 0f, -5f), Vector3.Zero);
        var overlay = MakeCamera(new Vector3(0f, 0f, -5f), Vector3.Zero);
        (overlay.CullingMask, overlay.ClearFlags, overlay.Depth) = (0, CameraClearFlags.Nothing, 1f);
        // The overlay draws no layer and clears nothing, so it cannot change the picture and the
        // frame keeps a single view.
        host.RunFrames(1);
        Assert.Equal(scene.WorldToCameraMatrix, Assert.Single(host.Backend.LastRecording.Views).View);

        // Clearing depth affects what is drawn afterwards, so the overlay gets a view even with no
        // layer to draw.
        overlay.ClearFlags = CameraClearFlags.Depth;
        host.RunFrames(1);
        Assert.Equal(2, host.Backend.LastRecording.Views.Count);
    }

    [Fact]
    public void A_camera_with_a_sky_of_its_own_clears_to_it_while_the_others_keep_the_scenes()
    {
        using var host = new HeadlessHost();
        RenderSettings.Current.Skybox = new Skybox(Color.Blue, Color.White);
        var plain = MakeCamera(new Vector3(0f, 0f, -5f), Vector3.Zero);
        var own = MakeCamera(new Vector3(0f, 0f, -5f), Vector3.Zero);
        // Both ask for a sky; the first has none of its own and takes the one in RenderSettings.
        plain.ClearFlags = own.ClearFlags = CameraClearFlags.Skybox;
        // The higher depth puts this camera second, which the indexes into the views rely on.
        own.Depth = 1f;
        own.Sky = new Skybox(Color.Red, Color.Black);
        host.RunFrames(1);

        var views = host.Backend.LastRecording.Views;
        Assert.Equal(2, views.Count);
        Assert.Equal((Color.Blue, Color.White), (views[0].SkyTop, views[0].SkyHorizon));
        Assert.Equal((Color.Red, Color.Black), (views[1].SkyTop, views[1].SkyHorizon));
        Assert.All(views, v => Assert.Equal(CameraClearFlags.Skybox, v.Clear));
    }

    [Fact]
    public void A_camera_renders_once_into_a_texture_of_the_asked_size()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(new Vector3(0f, 0f, -5f), Vector3.Zero);
        Models.CreatePlaceholder("unit", PrimitiveType.Sphere, Color.White);
        // Draws during the call, with no frame run, so the unit has to be in the scene before it.
        var texture = camera.RenderToTexture(128, 64);
        Assert.Equal((128, 64), (texture.Width, texture.Height));
        Assert.Equal(1, host.Backend.OffscreenRenders);
        Assert.Contains(host.Backend.LastOffscreenFrame, c => c.Kind == DrawCommandKind.DrawMesh);
    }

    [Fact]
    public void Model_bounds_and_materials_follow_the_model()
    {
        using var host = new HeadlessHost();
        var model = Models.CreatePlaceholder("boss", PrimitiveType.Capsule, Color.White);
        model.Transform.Position = new Vector3(2f, 0f, 0f);
        model.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var bounds = Models.CalculateBounds(model);
        Assert.Equal(2f, bounds.Center.X, 3);
        // The capsule is 2 tall and the scale is 2, which gives 4: the bounds are in world space,
        // as the centre at x = 2 shows too.
        Assert.Equal(4f, bounds.Size.Y, 2);

        var material = model.GetComponentInChildren<MeshRenderer>()!.Material!;
        material.ShaderName = "Toon/Outline";
        material.SetColor(MeshRenderer.OutlineColorProperty, Color.Black);
        material.SetFloat(MeshRenderer.OutlineWidthProperty, 0.05f);
        // Reading back by the literal name pins the string behind OutlineWidthProperty.
        Assert.Equal(0.05f, material.GetFloat("_Outline"));
        // A colour that was not set reads as clear instead of failing.
        Assert.Equal(Color.Clear, material.GetColor("_RimColor"));
    }
}
