/*
 * Checks the static helpers in BattleUtils that search, measure, recolour, sort and turn engine
 * objects. Each test builds a small tree of objects with Child, gives some of them a box with
 * Mesh, calls one or more helpers and looks at the tree or at the unit that was filled. The engine
 * objects rely on a headless host that lives as long as the test instance.
 */
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The battle's model helpers on engine objects.</summary>
[Collection(EngineCollection.Name)]
public sealed class ModelUtilityTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a fresh host and disposes it
    /// afterwards. Tests in one collection do not run in parallel with each other.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// The same box is used each time, so the scale alone decides which mesh is larger. Without a
    /// given material, each call makes a new one.
    /// </summary>
    private static MeshRenderer Mesh(GameObject obj, float scale, Material? material = null)
    {
        obj.Transform.LocalScale = new Vector3(scale);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveType.Box);
        renderer.Material = material ?? new Material("Toon");
        return renderer;
    }

    /// <summary>
    /// The search goes depth first and matches part of a name. Bip_head lies deeper than head_top
    /// but under an earlier branch, so it is found first, even though its parent is inactive. The
    /// root takes part too, which is why "mod" returns the model, and a name that is not there
    /// gives null.
    /// </summary>
    [Fact]
    public void Named_points_are_found_in_hierarchy_order_inactive_ones_included()
    {
        var model = new GameObject("model");
        var body = Child(model, "body");
        var head = Child(body, "Bip_head");
        Child(model, "head_top");
        body.SetActive(false);
        Assert.Same(head.Transform, BattleUtils.FindChilds(model.Transform, "head"));
        Assert.Same(model.Transform, BattleUtils.FindChilds(model.Transform, "mod"));
        Assert.Null(BattleUtils.FindChilds(model.Transform, "HitObject"));
    }

    /// <summary>
    /// Scale 2 beats scale 1. The third mesh equals the second in size and wins by coming later,
    /// and being inactive does not rule it out.
    /// </summary>
    [Fact]
    public void The_main_mesh_is_the_largest_and_the_later_one_on_a_tie()
    {
        var model = new GameObject("model");
        Mesh(Child(model, "a"), 1f);
        var big = Mesh(Child(model, "b"), 2f);
        Assert.Same(big, BattleUtils.FindMainMesh(model));
        var same = Mesh(Child(model, "c"), 2f);
        same.GameObject.SetActive(false);
        Assert.Same(same, BattleUtils.FindMainMesh(model));
        Assert.Null(BattleUtils.FindMainMesh(new GameObject("empty")));
    }

    /// <summary>
    /// Four meshes give two entries: the shared material is listed once, and the inactive object's
    /// material is left out. colorList runs parallel to materialList, so index 0 is the red of the
    /// shared material. The tinted one keeps its colour in the tint property instead.
    /// </summary>
    [Fact]
    public void A_characters_materials_are_listed_once_with_their_base_colours()
    {
        var model = new GameObject("model");
        var shared = new Material("Toon") { Color = new Color(1f, 0f, 0f) };
        var tinted = new Material("Particles");
        tinted.SetColor(Material.TintColorProperty, new Color(0f, 0f, 1f));
        Mesh(Child(model, "a"), 1f, shared);
        Mesh(Child(model, "b"), 1f, shared);
        Mesh(Child(model, "c"), 1f, tinted);
        var hidden = Mesh(Child(model, "d"), 1f);
        hidden.GameObject.SetActive(false);
        var f = new BattleFixture();
        var unit = f.Unit(0);
        BattleUtils.SetColor(unit, model);
        Assert.Equal([shared, tinted], unit.materialList);
        Assert.Equal(new Color(1f, 0f, 0f), unit.colorList[0]);
        Assert.Equal(2, unit.colorList.Count);
    }

    /// <summary>
    /// The materials are fetched before the call and their shader names read after it, so the
    /// helper has to change them in place.
    /// </summary>
    [Fact]
    public void Only_the_two_mobile_particle_shaders_get_their_test_variants()
    {
        var model = new GameObject("model");
        var additive = Mesh(Child(model, "a"), 1f, new Material(BattleUtils.AdditiveParticleShader)).Material!;
        var blended = Mesh(Child(model, "b"), 1f, new Material(BattleUtils.AlphaBlendedParticleShader)).Material!;
        var other = Mesh(Child(model, "c"), 1f, new Material("Toon")).Material!;
        BattleUtils.TestShaderFind(model);
        Assert.Equal("Mobile/Particles/Additive Test", additive.ShaderName);
        Assert.Equal("Mobile/Particles/Alpha Blended Test", blended.ShaderName);
        Assert.Equal("Toon", other.ShaderName);
    }

    [Fact]
    public void Children_are_sorted_by_name_and_an_object_turns_to_face_its_target()
    {
        var root = new GameObject("root");
        foreach (var name in new[] { "b", "a", "c" }) Child(root, name);
        BattleUtils.HierarchySort(root.Transform);
        Assert.Equal(["a", "b", "c"], root.Transform.Children.Select(c => c.GameObject.Name));
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Ordinal order would put "B" (66) before "a" (97), whereas a culture's order puts "a"
            // first. Fixing the culture keeps the machine's settings from deciding the result, and
            // the finally block restores it for later tests.
            System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
            var mixed = new GameObject("mixed");
            foreach (var name in new[] { "B", "a" }) Child(mixed, name);
            BattleUtils.HierarchySort(mixed.Transform);
            Assert.Equal(["a", "B"], mixed.Transform.Children.Select(c => c.GameObject.Name));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }

        // The angle is measured in degrees around the vertical axis, from +Z towards +X: a point
        // at x = 1 gives 90 and one at z = -1 gives 180. The height of 5 has no effect.
        Assert.Equal(90f, BattleUtils.Angle(new Vector3(1f, 0f, 0f), Vector3.Zero), 3);
        Assert.Equal(180f, BattleUtils.Angle(new Vector3(0f, 5f, -1f), Vector3.Zero), 3);
        var unit = new GameObject("unit");
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(0f, 0f, 3f);
        // Starts the unit tilted by one radian, so the old rotation must be replaced and not added
        // to. With the tilt kept, the forward Z would be cos 1, about 0.54, instead of 1.
        unit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
        BattleUtils.SetAngle(unit, target);
        Assert.Equal(Vector3.UnitZ.Z, Vector3.Transform(Vector3.UnitZ, unit.Transform.LocalRotation).Z, 3);
    }
}
