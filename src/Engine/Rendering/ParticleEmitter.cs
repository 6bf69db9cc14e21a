using System.Buffers;
using System.Numerics;

namespace Gleamshoal.Engine;

/// <summary>
/// A small CPU particle system: while playing it emits <see cref="EmissionRate"/> particles per
/// second at its object's world position, each flying off in a random direction within
/// <see cref="SpreadDegrees"/> of up at <see cref="StartSpeed"/>, fading out over its lifetime.
/// Particles live in world space in an array that grows as they are emitted, up to
/// <see cref="MaxParticles"/>, and is kept: once it holds the most the emitter has had alive,
/// running it allocates nothing. The arrays are rented from a shared pool and go back when the
/// emitter is destroyed, so emitters made and destroyed often (an effect per removed piece) reuse
/// the arrays of those gone before.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    public struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age, Lifetime, Size;
        public Color Color;
    }

    const int FirstCapacity = 16;

    Particle[] particles = Array.Empty<Particle>();
    int maxParticles = 256;
    int count;
    float emitDebt;
    Random random = new(1);

    public bool IsPlaying { get; private set; }
    public bool PlayOnAwake { get; set; }
    public float EmissionRate { get; set; } = 20f;
    public Color StartColor { get; set; } = Color.White;
    public float StartSize { get; set; } = 16f;
    public float StartSpeed { get; set; } = 100f;
    public float StartLifetime { get; set; } = 1.5f;
    public float SpreadDegrees { get; set; } = 180f;
    public Vector3 Gravity { get; set; }
    public Sprite? Sprite { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value));
            maxParticles = value;
            count = Math.Min(count, value);
        }
    }

    public int ParticleCount => count;
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Seeds the direction and jitter draws (for repeatable tests and pictures).</summary>
    public void Seed(int seed) => random = new Random(seed);

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play() => IsPlaying = true;

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear()
    {
        count = 0;
        emitDebt = 0;
    }

    /// <summary>Emits n particles at once.</summary>
    public void Emit(int n)
    {
        var origin = Transform.Position;
        for (int i = 0; i < n && count < maxParticles; i++)
        {
            if (count == particles.Length) grow();
            float angle = (90f + ((float)random.NextDouble() * 2 - 1) * SpreadDegrees) * Mathx.Deg2Rad;
            float speed = StartSpeed * (0.75f + 0.5f * (float)random.NextDouble());
            particles[count++] = new Particle
            {
                Position = origin,
                Velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * speed,
                Lifetime = StartLifetime,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    void grow()
    {
        var bigger = ArrayPool<Particle>.Shared.Rent(Math.Min(maxParticles, Math.Max(FirstCapacity, particles.Length * 2)));
        Array.Copy(particles, bigger, count);
        giveBack();
        particles = bigger;
    }

    // Particles hold no references: a returned array needs no clearing.
    void giveBack()
    {
        if (particles.Length > 0) ArrayPool<Particle>.Shared.Return(particles);
        particles = Array.Empty<Particle>();
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        giveBack();
        count = 0;
    }

    protected internal override void Update() => Advance(Time.DeltaTime);

    /// <summary>Runs the emitter ahead by that many seconds, in steps of a frame at 60 fps (a pre-warm).</summary>
    public void Simulate(float seconds)
    {
        const float step = 1f / 60f;
        for (float t = 0; t < seconds; t += step) Advance(MathF.Min(step, seconds - t));
    }

    void Advance(float dt)
    {
        for (int i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            var c = StartColor;
            p.Color = c.WithAlpha(c.a * (1f - p.Age / p.Lifetime));
            i++;
        }
        if (IsPlaying && EmissionRate > 0)
        {
            emitDebt += EmissionRate * dt;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
    }

    public override Rect GetWorldBounds()
    {
        var p = Transform.Position;
        if (count == 0) return new Rect(p.X, p.Y, 0, 0);
        float minX = p.X, minY = p.Y, maxX = p.X, maxY = p.Y;
        for (int i = 0; i < count; i++)
        {
            var q = particles[i].Position; float h = particles[i].Size / 2;
            minX = MathF.Min(minX, q.X - h); maxX = MathF.Max(maxX, q.X + h);
            minY = MathF.Min(minY, q.Y - h); maxY = MathF.Max(maxY, q.Y + h);
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}
