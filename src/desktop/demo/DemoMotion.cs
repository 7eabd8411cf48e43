using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Desktop.Demo;

/// <summary>Keeps the demo alive: a turning arrow, a strip that scrolls under its clip, a burst every few seconds.</summary>
public sealed class DemoMotion : Component
{
    public Transform? spinner;
    public Transform? strip;
    public float stripWidth = 4f;
    public ParticleEffect? burst;
    float nextBurst;

    protected override void Update()
    {
        float t = Time.time;
        if (spinner != null) spinner.localRotation = t * 45f;
        if (strip != null) strip.localPosition = new Vector3(-(t * 0.8f % stripWidth), 0, 0);
        if (burst != null && t >= nextBurst)
        {
            burst.Play();
            nextBurst = t + 3f;
        }
    }
}
