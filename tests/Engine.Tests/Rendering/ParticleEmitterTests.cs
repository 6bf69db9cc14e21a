/*
 * Runs a particle emitter through hand-made frames and checks how many particles live, where they
 * are and how they age. The constructor sets up one seeded emitter that the tests adjust before
 * playing it or emitting by hand. Counts are exact because the rate and the frame time divide
 * evenly.
 */
using System.Numerics;

namespace Gleamshoal.Engine.Tests;

public class ParticleEmitterTests : EngineTest
{
    readonly ParticleEmitter sparks;

    public ParticleEmitterTests()
    {
        var go = new GameObject("Sparks");
        go.Transform.LocalPosition = new(5, 7, 0);
        sparks = go.AddComponent<ParticleEmitter>();
        sparks.EmissionRate = 8; // two per 0.25 s frame
        sparks.StartLifetime = 10;
        // A fixed seed makes the random directions and speeds the same on each run.
        sparks.Seed(3);
    }

    [Fact]
    public void EmitsAtItsRateFromItsPositionUntilStopped()
    {
        sparks.SpreadDegrees = 30;
        Host.Steps(5, 0.25f); // the first frame has no time
        Assert.Equal(0, sparks.ParticleCount);
        sparks.Play();
        // Particles born in this frame have not moved yet, so they still stand at the emitter's
        // position.
        Host.Step(0.25f);
        Assert.Equal(2, sparks.ParticleCount);
        Assert.All(sparks.Particles.ToArray(), p => Assert.Equal(new Vector3(5, 7, 0), p.Position));
        Host.Steps(3, 0.25f);
        Assert.Equal(8, sparks.ParticleCount);
        Assert.All(sparks.Particles.ToArray(), p =>
        {
            // X goes first, so the angle is measured from straight up, not from the X axis.
            Assert.InRange(MathF.Atan2(p.Velocity.X, p.Velocity.Y) * Mathx.Rad2Deg, -30f, 30f);
            Assert.InRange(p.Velocity.Length(), 0.75f * sparks.StartSpeed, 1.25f * sparks.StartSpeed);
        });

        sparks.Stop();
        Host.Steps(3, 0.25f);
        Assert.Equal(8, sparks.ParticleCount);
        sparks.Clear();
        Assert.Equal(0, sparks.ParticleCount);
    }

    [Fact]
    public void ParticlesFadeAndDieAtTheEndOfTheirLives()
    {
        sparks.StartLifetime = 0.6f;
        sparks.Play();
        Host.Steps(20, 0.25f);
        // Alive: the ones aged 0, 0.25 and 0.5 s, two of each.
        Assert.Equal(6, sparks.ParticleCount);
        Assert.Equal([0f, 0f, 0.25f, 0.25f, 0.5f, 0.5f], sparks.Particles.ToArray().Select(p => p.Age).Order());
        var oldest = sparks.Particles.ToArray().MaxBy(p => p.Age);
        // Alpha falls in a line with age: 1 - 0.5 / 0.6 leaves about 0.167.
        Assert.Equal(1 - 0.5f / 0.6f, oldest.Color.a, 4);
    }

    [Fact]
    public void EmitStopsAtTheCapacity()
    {
        sparks.MaxParticles = 5;
        sparks.Emit(3);
        // Only two of these three fit, since 3 + 3 would pass the limit of 5; the surplus is
        // dropped without an exception.
        sparks.Emit(3);
        Assert.Equal(5, sparks.ParticleCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => sparks.MaxParticles = 0);
    }

    /// <summary>Effects made for every removed piece each get an emitter: the arrays of those gone serve the next.</summary>
    [Fact]
    public void An_emitter_made_after_one_was_destroyed_emits_into_the_array_it_gave_back()
    {
        sparks.Emit(40);
        EngineObject.Destroy(sparks.GameObject);
        Host.Step(0.25f);
        Assert.Equal(0, sparks.ParticleCount);

        var next = new GameObject("Next").AddComponent<ParticleEmitter>();
        // Counting starts after the emitter is made, so only Emit is measured. Zero bytes means
        // that all 40 went into an array that already existed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        next.Emit(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(40, next.ParticleCount);
        Assert.All(next.Particles.ToArray(), p => Assert.Equal(0f, p.Age));
    }
}
