/*
 * Checks how ParticleBatch turns live particles into quads: four vertices and six indices apiece,
 * spread along two given axes. Add appends to what is already there, so several effects can share
 * a batch, and Clear starts it over.
 */
using System.Numerics;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Tests.Core;
using Swimmers.Tests.Shared;

namespace Swimmers.Engine.Tests.Rendering;

public class ParticleBatchTests
{
    /// <summary>
    /// With no emission rate and no speed, the burst alone decides the particle count, and the
    /// particles stay at the emitter.
    /// </summary>
    private static ParticleEffect Effect(int count, float size, Colour colour)
    {
        ParticleEffect? effect = null;
        TestScenes.Start(s =>
        {
            effect = s.Create("fx").AddBehaviour<ParticleEffect>();
            effect.EmissionRateOverTime = 0f;
            effect.StartSpeed = 0f;
            effect.StartSize = size;
            effect.StartColour = colour;
            effect.Bursts = [new ParticleBurst(0f, count)];
        });
        return effect!;
    }

    [Fact]
    public void Each_particle_is_a_square_of_its_size_across_the_given_axes()
    {
        var effect = Effect(2, 2f, Colour.Red);
        var batch = new ParticleBatch();

        batch.Add(effect, Vector3.UnitX, Vector3.UnitY);

        Assert.Equal(8, batch.VertexCount);
        Assert.Equal(12, batch.IndexCount);
        var q = batch.Positions;
        // A size of 2 puts the corners 1 either side of the centre, going round from the lower
        // left.
        Assert.Equal(new Vector3(-1, -1, 0), q[0]);
        Assert.Equal(new Vector3(1, -1, 0), q[1]);
        Assert.Equal(new Vector3(1, 1, 0), q[2]);
        Assert.Equal(new Vector3(-1, 1, 0), q[3]);
        Assert.Equal(new Vector2(1, 1), batch.Uvs[2]);
        Assert.Equal(Colour.Red, batch.Colours[7]);
        // The second quad's indices start at 4, after the first quad's four vertices.
        Assert.Equal([4, 5, 6, 4, 6, 7], batch.Indices[6..].ToArray());
    }

    [Fact]
    public void Several_effects_share_one_batch_and_rebuilding_allocates_nothing()
    {
        var a = Effect(3, 1f, Colour.White);
        var b = Effect(5, 1f, Colour.Blue);
        var batch = new ParticleBatch();
        batch.Add(a, Vector3.UnitX, Vector3.UnitY);
        batch.Add(b, Vector3.UnitX, Vector3.UnitY);
        Assert.Equal(32, batch.VertexCount);
        // The first effect fills vertices 0 to 11 with its three particles, so 12 is the second
        // effect's first.
        Assert.Equal(Colour.Blue, batch.Colours[12]);

        // The batch has already held this many particles, so its storage needs no growth after
        // Clear.
        SteadyAllocations.AssertNone(20, _ =>
        {
            batch.Clear();
            batch.Add(a, Vector3.UnitX, Vector3.UnitY);
            batch.Add(b, Vector3.UnitX, Vector3.UnitY);
        });
    }
}
