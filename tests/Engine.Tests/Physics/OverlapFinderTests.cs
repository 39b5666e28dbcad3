using System.Numerics;
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Physics;

public class OverlapFinderTests
{
    /// <summary>The grid must find exactly the overlaps a test of every pair finds, whatever its cell size.</summary>
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(4f, 2)]
    [InlineData(60f, 3)]
    public void The_grid_finds_the_same_entries_as_testing_every_pair(float cellSize, int seed)
    {
        var h = new PhysicsHarness();
        h.World.CellSize = cellSize;
        h.World.Layers.Ignore(2, 3);
        var random = new Random(seed);
        var volumes = new List<Volume>();
        for (int i = 0; i < 300; i++)
        {
            var position = new Vector3(Next(random, -10f, 10f), Next(random, -3f, 3f), Next(random, -10f, 10f));
            int layer = random.Next(0, 4);
            bool trigger = random.NextDouble() < 0.3;
            if (random.NextDouble() < 0.5)
                volumes.Add(h.Sphere("v" + i, position, Next(random, 0.05f, 1.5f), trigger, layer));
            else
                volumes.Add(h.Box("v" + i, position, new Vector3(Next(random, 0.05f, 3f), Next(random, 0.05f, 3f), Next(random, 0.05f, 3f)), trigger, layer, RandomRotation(random)));
        }
        // Two far larger than the grid's limit on cells per volume.
        volumes.Add(h.Box("wall", new Vector3(0f, 0f, 2f), new Vector3(40f, 40f, 0.5f), trigger: true));
        volumes.Add(h.Box("floor", new Vector3(0f, -2f, 0f), new Vector3(40f, 0.5f, 40f), trigger: false));

        h.Step();

        var expected = new List<string>();
        foreach (var a in volumes)
            foreach (var b in volumes)
                if (a != b && a.IsTrigger && h.World.Layers.Interacts(a.Layer, b.Layer) && ShapeMath.Overlaps(a.ComputeShape(), b.ComputeShape()))
                {
                    expected.Add(a.Name + "<" + b.Name);
                    if (!b.IsTrigger) expected.Add(b.Name + "<" + a.Name);
                }
        expected.Sort(StringComparer.Ordinal);
        var found = h.Entries.ToList();
        found.Sort(StringComparer.Ordinal);
        Assert.True(expected.Count > 100, "the random scene should have plenty of overlaps");
        Assert.Equal(expected, found);
        Assert.Equal(expected.Count, 2 * h.World.TriggerOverlapCount);
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static Quaternion RandomRotation(Random random) => Quaternion.Normalize(new Quaternion(
        Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f)));
}
