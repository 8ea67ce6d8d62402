using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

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
        var at = PointerWorld.FromReference(Input.PointerPosition, cam);
        if (Xol.Utils.GetMouseButtonDown())
        {
            if (tapAnim is not null)
            {
                tapAnim.Transform.Position = new Vector3(at, tapAnim.Transform.Position.Z);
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
        if (slideParticleRoot is not null) slideParticleRoot.Transform.Position = new Vector3(at, slideParticleRoot.Transform.Position.Z);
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

    private void StopTrail()
    {
        foreach (var particle in Trail) particle.Stop();
    }
}
