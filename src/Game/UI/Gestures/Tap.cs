using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The overlay's touch effect: a short animation where the screen is pressed and a particle trail that
/// follows the finger. Presses come through the utility library, so nothing plays while its input switch is off.
/// </summary>
public class Tap : Component
{
    public const string TouchEffect = "TouchEffect";

    public AnimatorWrapper? tapAnim;
    public GameObject? slideParticleRoot;
    public ParticleSystem? slideParticle1;
    public ParticleSystem? slideParticle2;
    public ParticleSystem? slideParticle3;
    public Camera? cam;
    public bool show = true;
    public bool isSlide;

    private IEnumerable<ParticleSystem> Trail => new[] { slideParticle1, slideParticle2, slideParticle3 }.OfType<ParticleSystem>();

    protected override void Start() => StopTrail();

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) StopTrail();
    }

    protected override void Update()
    {
        if (!show) return;
        var pointer = Input.PointerPosition;
        if (Xol.Utils.GetMouseButtonDown())
        {
            if (tapAnim is not null)
            {
                MoveTo(tapAnim.Transform, pointer);
                tapAnim.Play(TouchEffect, 1f, 0, 0f, null);
            }
            foreach (var particle in Trail)
            {
                particle.Stop();
                particle.Restart();
            }
            isSlide = true;
        }
        else if (!isSlide)
        {
            return;
        }
        if (slideParticleRoot is not null) MoveTo(slideParticleRoot.Transform, pointer);
        if (Xol.Utils.GetMouseButtonUp())
        {
            StopTrail();
            isSlide = false;
        }
    }

    public void Show(bool flag) => SetShow(flag);

    public void SetShow(bool flag)
    {
        if (flag)
        {
            slideParticleRoot?.SetActive(true);
            StopTrail();
        }
        else
        {
            tapAnim?.Seek(1f, 0);
            slideParticleRoot?.SetActive(false);
        }
        show = flag;
    }

    /// <summary>
    /// Puts an object under the pointer: inside a canvas (the overlay) at the canvas point the pointer is over,
    /// elsewhere at the pointer's world position through <see cref="cam"/>.
    /// </summary>
    private void MoveTo(Transform target, Vector2 pointer)
    {
        if (target.Parent is RectTransform parent && RectTransformUtility.ReferencePointToLocal(parent, pointer, out var local))
        {
            target.LocalPosition = new Vector3(local, target.LocalPosition.Z);
            return;
        }
        target.Position = new Vector3(PointerWorld.FromReference(pointer, cam), target.Position.Z);
    }

    private void StopTrail()
    {
        foreach (var particle in Trail) particle.Stop();
    }
}
