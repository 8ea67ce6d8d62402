using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.UI;

/// <summary>
/// A scene ornament that sends out spinning copies of a template at a fixed interval: each copy starts at
/// this object, unturned, is given a spin about the forward axis, loses its push after a second and goes
/// after half a minute.
/// </summary>
public sealed class InstantateObjects : Component
{
    public const float CopyLifetime = 30f;
    public const float ForceLifetime = 1f;
    public static readonly Vector3 Spin = new(0f, 0f, 1000f);

    public float interval = 1f;

    /// <summary>The object copied; it stays in the scene, inactive.</summary>
    public GameObject? template;

    protected override void Awake() => template?.SetActive(false);

    protected override void Start() => StartCoroutine(SpawnForever());

    private IEnumerator SpawnForever()
    {
        while (true)
        {
            if (template is not null) Spawn(template);
            yield return new WaitForSeconds(interval);
        }
    }

    private void Spawn(GameObject source)
    {
        var copy = GameObject.Instantiate(source);
        copy.Transform.Position = Transform.Position;
        copy.Transform.Rotation = Quaternion.Identity;
        copy.GetComponent<Rigidbody>()?.AddTorque(Spin);
        copy.SetActive(true);
        StartCoroutine(DestroyAfter(copy, CopyLifetime));
        if (copy.GetComponent<ConstantForce>() is { } push) StartCoroutine(DestroyAfter(push, ForceLifetime));
    }

    private static IEnumerator DestroyAfter(GameObject target, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameObject.Destroy(target);
    }

    private static IEnumerator DestroyAfter(Component target, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        GameObject.Destroy(target);
    }
}
