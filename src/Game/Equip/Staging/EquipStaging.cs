using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Equip;

/// <summary>
/// The forge staging of crafting and power-up, drawn in code: a magic circle turns while the material icons
/// circle inwards and melt into a flash, from which the new or stronger piece rises. The timeline is the
/// effect's animator state, so a skip seeks the state to its end; each frame only moves and tints.
/// </summary>
public sealed class EquipStaging : Component
{
    public const int MAX_MATERIALS = 8;
    public const string END_STATE = "ef_equipment_strengthen_end";
    public const int ITEM_SORTING_ORDER = -1;
    private const float Radius = 230f;

    private static readonly string[] CraftStates = [.. Enumerable.Range(1, MAX_MATERIALS).Select(n => "equipment_creat_0" + n)];
    private static readonly string[] PowerUpStates = [.. Enumerable.Range(0, MAX_MATERIALS + 1).Select(n => "ef_equipment_strengthen_0" + n)];

    public AnimatorWrapper? effectAnim;
    public RectTransform[] places = [];
    public RectTransform? circle, flash, product;
    public Image? circleImage, flashImage, productImage;
    public GameObject? sparkles, lensFlare;
    public GameObject? object3d, itemBase;
    public Camera? effectCamera;

    /// <summary>The crafting state of a recipe with this many used slots, clamped to 1 to 8.</summary>
    public static string CraftState(int materials) => CraftStates[Math.Clamp(materials, 1, MAX_MATERIALS) - 1];

    /// <summary>The power-up state of this many used slots; counts outside 0 to 8 fall to the nearest end.</summary>
    public static string PowerUpState(int materials) => PowerUpStates[Math.Clamp(materials, 0, MAX_MATERIALS)];

    /// <summary>How far the effect has run, 0 to 1: the first state runs to 0.85, the closing state to 1.</summary>
    public float Progress
    {
        get
        {
            if (effectAnim?.animator is not { } animator) return 1f;
            var info = animator.GetCurrentAnimatorStateInfo(0);
            var t = Math.Clamp(info.NormalizedTime, 0f, 1f);
            return info.Name == END_STATE ? 0.85f + 0.15f * t : info.Name.StartsWith("ef_", StringComparison.Ordinal) ? 0.85f * t : t;
        }
    }

    /// <summary>Jumps to the end of the effect and drops its lens flare, and its material sparks when asked.</summary>
    public void SkipToEnd(string state, bool hideSparkles)
    {
        effectAnim?.Play(state, 1f, 0, 1f, null);
        effectAnim?.Seek(1f, 0);
        if (hideSparkles) sparkles?.SetActive(false);
        lensFlare?.SetActive(false);
    }

    protected override void Update()
    {
        var p = Progress;
        var gather = Math.Clamp(p / 0.7f, 0f, 1f);
        var eased = 1f - (1f - gather) * (1f - gather);
        for (var i = 0; i < places.Length; i++)
        {
            var angle = i * MathF.Tau / places.Length + eased * MathF.PI * 1.5f;
            var r = Radius * (1f - eased);
            places[i].AnchoredPosition = new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
            places[i].LocalScale = new Vector3(1f - 0.6f * eased, 1f - 0.6f * eased, 1f);
        }
        if (circle is not null) circle.LocalEulerAngles = new Vector3(0f, 0f, -p * 240f);
        if (circleImage is not null) circleImage.Color = new Color(0.55f, 0.8f, 1f, 0.35f + 0.5f * MathF.Sin(p * MathF.PI));
        var burst = Math.Clamp((p - 0.62f) / 0.2f, 0f, 1f);
        var fade = Math.Clamp((p - 0.82f) / 0.18f, 0f, 1f);
        if (flash is not null) flash.LocalScale = new Vector3(0.4f + 2.2f * burst, 0.4f + 2.2f * burst, 1f);
        if (flashImage is not null) flashImage.Color = new Color(1f, 0.95f, 0.75f, burst * (1f - fade * 0.85f));
        var rise = Math.Clamp((p - 0.72f) / 0.28f, 0f, 1f);
        if (product is not null)
        {
            product.LocalScale = new Vector3(0.3f + 0.7f * rise, 0.3f + 0.7f * rise, 1f);
            product.AnchoredPosition = new Vector2(0f, -40f + 60f * rise);
        }
        if (productImage is not null) productImage.Color = new Color(1f, 1f, 1f, rise);
    }

    /// <summary>
    /// The page's 3-D part: the effect camera and the effect, a world-space canvas drawn through that camera
    /// after the page's own canvas. One world unit is one layout unit, the camera looking at the origin. The
    /// template of the material icons stays with the page, outside the effect, so that every copy of the effect
    /// shares it.
    /// </summary>
    public static EquipStaging Build(RectTransform parent)
    {
        var object3d = new GameObject("Object3D");
        object3d.Transform.SetParent(parent, worldPositionStays: false);
        var eye = new GameObject("EffectCamera");
        eye.Transform.SetParent(object3d.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = eye.AddComponent<Camera>();
        (camera.Orthographic, camera.OrthographicSize) = (true, Camera.ReferenceHeight / 2f);
        (camera.ClearFlags, camera.CullingMask, camera.Depth) = (CameraClearFlags.Nothing, 0, 1f);
        camera.CanvasOrder = MainScene.SortingOrder;

        var root = (RectTransform)new GameObject("Effect", typeof(RectTransform)).Transform;
        root.SetParent(object3d.Transform, worldPositionStays: false);
        root.SizeDelta = new Vector2(640f, 640f);
        root.LocalPosition = new Vector3(0f, 120f, 0f);
        var canvas = root.GameObject.AddComponent<Canvas>();
        (canvas.RenderMode, canvas.WorldCamera) = (RenderMode.WorldSpace, camera);
        // The effect only shows: taps go through to the page's skip and return button below it.
        root.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var clips = CraftStates.Select((s, i) => UIClips.Hold(s, 2.2f + 0.2f * (i + 1)))
            .Concat(PowerUpStates.Select((s, i) => UIClips.Hold(s, 1.8f + 0.2f * i)))
            .Append(UIClips.Hold(END_STATE, 0.6f));
        UIClips.Attach(root.GameObject, [.. clips]);
        var staging = root.GameObject.AddComponent<EquipStaging>();
        (staging.object3d, staging.effectCamera) = (object3d, camera);
        staging.effectAnim = root.GameObject.AddComponent<AnimatorWrapper>();
        staging.circle = UIBuild.Node("circle", root, new Vector2(560f, 560f));
        staging.circleImage = UIBuild.Image(staging.circle, EquipArt.MagicCircle(), Color.White, sliced: false);
        var body = UIBuild.Node("body", root, new Vector2(600f, 600f));
        var materials = UIBuild.Node("g_materials", body, new Vector2(600f, 600f));
        staging.places = [.. Enumerable.Range(0, MAX_MATERIALS).Select(i => UIBuild.Node("place" + i, materials, new Vector2(100f, 100f)))];
        staging.flash = UIBuild.Node("flash", root, new Vector2(256f, 256f));
        staging.flashImage = UIBuild.Image(staging.flash, ResultArt.Burst(), Color.White, sliced: false);
        staging.product = UIBuild.Node("product", root, new Vector2(300f, 300f));
        staging.productImage = UIBuild.Image(staging.product, null, Color.White, sliced: false);
        var particles = UIBuild.Node("particles", root, new Vector2(600f, 600f));
        staging.sparkles = Sparkles(particles, "g_materials", 10, 250f, new Color(0.6f, 0.85f, 1f));
        staging.lensFlare = Sparkles(particles, "p_lens_flare", 4, 90f, new Color(1f, 0.95f, 0.7f));
        staging.itemBase = BuildItemBase(parent);
        return staging;
    }

    private static GameObject Sparkles(RectTransform parent, string name, int count, float spread, Color color)
    {
        var group = UIBuild.Node(name, parent, new Vector2(600f, 600f));
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var dot = UIBuild.Node("spark" + i, group, new Vector2(28f, 28f), new Vector2(MathF.Cos(angle) * spread, MathF.Sin(angle) * spread));
            UIBuild.Image(dot, EquipArt.Spark(), color, sliced: false);
            UIClips.Attach(dot.GameObject, UIClips.Pulse("Spark@Loop", 0.8f + 0.1f * (i % 4), 0.15f)).Play("Spark@Loop");
        }
        return group.GameObject;
    }

    /// <summary>A copy of this becomes each material's icon inside the effect: a canvas of its own with one image.</summary>
    private static GameObject BuildItemBase(RectTransform parent)
    {
        var rect = UIBuild.Node("EffectItem", parent, new Vector2(100f, 100f));
        rect.GameObject.AddComponent<Canvas>();
        var image = UIBuild.Node("Image", rect, new Vector2(96f, 96f));
        UIBuild.Image(image, null, Color.White, sliced: false);
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    /// <summary>
    /// The icon canvas goes to world space through the effect camera, sorted under the rest of the effect, so
    /// the circle, the flash and the sparks pass over the material icons.
    /// </summary>
    public void PrepareItemBase()
    {
        if (itemBase?.GetComponent<Canvas>() is not { } canvas) return;
        (canvas.RenderMode, canvas.WorldCamera) = (RenderMode.WorldSpace, effectCamera);
        (canvas.OverrideSorting, canvas.SortingOrder) = (true, ITEM_SORTING_ORDER);
    }

    /// <summary>While the page shows, the 3-D part stands under the scene's 3-D root (the scene root without one).</summary>
    public void Show(Transform? root3d) => object3d?.Transform.SetParent(root3d, worldPositionStays: false);

    /// <summary>Back under the page, where it is hidden with it.</summary>
    public void Hide(Transform page) => object3d?.Transform.SetParent(page, worldPositionStays: false);
}
