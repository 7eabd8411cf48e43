/*
 * Simulates a burst of coloured pieces and hands them out one by one for drawing. Play fills
 * parallel arrays, in which one index is one piece, from a seeded random source; Update then ages
 * and moves each piece until its life runs out. A drawer walks the indices below capacity through
 * TryGetPiece and skips those that return false, because a dead piece keeps its slot.
 */
using System.Numerics;

namespace Tovimo.Platform;

/// <summary>One emitter of a burst: where pieces start (local units) and where they fly.</summary>
public readonly record struct ParticleEmitter(Vector2 position, float angle, float spread, float minSpeed, float maxSpeed);

/// <summary>
/// A burst of small pieces with gravity and spin, simulated by the engine so it plays the same headless.
/// Pieces live in fixed arrays: playing allocates nothing.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    public int count = 60;
    public ParticleEmitter[] emitters = { new(Vector2.Zero, 90f, 60f, 3f, 6f) };
    public Color[] palette = { Color.white };
    public Vector2 gravity = new(0, -9f);
    public float drag = 0.6f;
    public float minLife = 1.2f, maxLife = 2f;
    public float minSize = 0.08f, maxSize = 0.16f;
    public float maxSpin = 720f;
    /// <summary>
    /// Play starts a new Random from this, so equal settings give the same starting burst each
    /// time. Adding or reordering the random draws in Play changes the look of every seed.
    /// </summary>
    public int seed = 7;

    Vector2[] position = Array.Empty<Vector2>(), velocity = Array.Empty<Vector2>();
    float[] age = Array.Empty<float>(), life = Array.Empty<float>(), angle = Array.Empty<float>(),
        spin = Array.Empty<float>(), pieceSize = Array.Empty<float>();
    int[] colour = Array.Empty<int>();
    Random random = new(7);

    public int aliveCount { get; private set; }
    public bool isPlaying => aliveCount > 0;

    public void Play()
    {
        // A new count takes effect only here, since Update and TryGetPiece go by the array length.
        if (position.Length != count) Allocate();
        random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // Pieces are dealt out in turn: 60 pieces over 2 emitters give 30 each. Needs at least
            // one emitter.
            var e = emitters[i % emitters.Length];
            // The spread is the full width of the fan: angle 90 with spread 60 gives 60 to 120
            // degrees.
            float a = (e.angle + (random.NextSingle() - 0.5f) * e.spread) * (MathF.PI / 180f);
            float speed = e.minSpeed + random.NextSingle() * (e.maxSpeed - e.minSpeed);
            position[i] = e.position;
            velocity[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * speed;
            age[i] = 0;
            life[i] = minLife + random.NextSingle() * (maxLife - minLife);
            angle[i] = random.NextSingle() * 360f;
            spin[i] = (random.NextSingle() * 2f - 1f) * maxSpin;
            pieceSize[i] = minSize + random.NextSingle() * (maxSize - minSize);
            colour[i] = random.Next(palette.Length);
        }
        aliveCount = count;
    }

    void Allocate()
    {
        position = new Vector2[count];
        velocity = new Vector2[count];
        age = new float[count];
        life = new float[count];
        angle = new float[count];
        spin = new float[count];
        pieceSize = new float[count];
        colour = new int[count];
    }

    protected internal override void Update()
    {
        if (aliveCount == 0) return;
        float dt = Time.deltaTime;
        int alive = 0;
        for (int i = 0; i < position.Length; i++)
        {
            if (age[i] >= life[i]) continue;
            age[i] += dt;
            // The floor at zero keeps a long frame from reversing the flight: drag 0.6 over 2
            // seconds would give a factor of -0.2.
            velocity[i] = (velocity[i] + gravity * dt) * MathF.Max(0f, 1f - drag * dt);
            position[i] += velocity[i] * dt;
            angle[i] += spin[i] * dt;
            if (age[i] < life[i]) alive++;
        }
        aliveCount = alive;
    }

    /// <summary>Reads one live piece for drawing: local position, rotation, size, colour with its fade.</summary>
    public bool TryGetPiece(int index, out Vector2 at, out float rotation, out float size, out Color tint)
    {
        at = default;
        rotation = size = 0;
        tint = default;
        if (index >= position.Length || age[index] >= life[index]) return false;
        at = position[index];
        rotation = angle[index];
        size = pieceSize[index];
        // Opaque until 0.4 seconds of life remain, then a linear fade: 0.1 seconds left gives
        // 0.25.
        float fade = Math.Clamp((life[index] - age[index]) / 0.4f, 0f, 1f);
        var c = palette[colour[index]];
        tint = c.WithAlpha(c.a * color.a * fade);
        return true;
    }

    public int capacity => position.Length;

    protected internal override void OnDisable() => aliveCount = 0;
}
