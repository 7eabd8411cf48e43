/*
 * Turns a tap on its own object into feedback: OnTap filters the shared tap event, restarts the
 * Pulse routine, and sets off the sound, confetti and counter that are assigned.
 */
using System.Collections;
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Desktop.Demo;

/// <summary>A tap (or its key) plays the press pulse, a click and a burst of confetti.</summary>
public sealed class DemoButton : Component
{
    public AudioSource? sound;
    public SoundClip? click;
    public ParticleEffect? burst;
    public TextLabel? counter;
    static readonly Vector3 pressed = new(0.9f, 0.9f, 1f);
    readonly Wait hold = new(0.1f);
    Routine? pulse;
    int presses;

    /// <summary>
    /// Paired with OnDisable, so a disabled button gets no taps and enabling it again does not
    /// subscribe twice.
    /// </summary>
    protected override void OnEnable() => Gestures.OnTap += OnTap;

    protected override void OnDisable() => Gestures.OnTap -= OnTap;

    void OnTap(Gesture g)
    {
        if (g.pickedObject != sceneObject) return;
        // Two pulses running at once would both write the scale, so a quick second tap ends the
        // first.
        StopRoutine(pulse);
        pulse = StartRoutine(Pulse());
        if (sound != null && click != null) sound.PlayOneShot(click);
        burst?.Play();
        if (counter != null) counter.text = (++presses).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    IEnumerator Pulse()
    {
        for (float t = 0; t < 0.05f; t += Time.deltaTime)
        {
            transform.localScale = Vector3.Lerp(Vector3.One, pressed, t / 0.05f);
            yield return null;
        }
        // The loop ends once t reaches 0.05, before drawing that step, so the exact end value is
        // set here.
        transform.localScale = pressed;
        yield return hold;
        for (float t = 0; t < 0.05f; t += Time.deltaTime)
        {
            transform.localScale = Vector3.Lerp(pressed, Vector3.One, t / 0.05f);
            yield return null;
        }
        transform.localScale = Vector3.One;
    }

}
