using System.Numerics;
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Physics;

public class OverlapFinderTests
{
    public enum Layout
    {
        /// <summary>Spread evenly over a cube.</summary>
        Cube,

        /// <summary>Strung out along a road on z, then along x: the sweep's axis must follow.</summary>
        RoadTurning,

        /// <summary>All at nearly the same place along every axis.</summary>
        Heap,
    }

    /// <summary>
    /// Over many steps of moving, jumping, switching off and on, the entries of each step must be exactly the
    /// pairs that overlap now and did not in the step before, found by testing every pair.
    /// </summary>
    [Theory]
    [InlineData(Layout.Cube, 1)]
    [InlineData(Layout.RoadTurning, 2)]
    [InlineData(Layout.Heap, 3)]
    public void Each_step_enters_exactly_the_pairs_that_began_to_overlap(Layout layout, int seed)
    {
        var h = new PhysicsHarness();
        h.World.Layers.Ignore(2, 3);
        var random = new Random(seed);
        var volumes = new List<Volume>();
        for (int i = 0; i < 250; i++)
        {
            var position = Place(layout, random, step: 0);
            int layer = random.Next(0, 4);
            bool trigger = random.NextDouble() < 0.3;
            if (random.NextDouble() < 0.5)
                volumes.Add(h.Sphere("v" + i, position, Next(random, 0.05f, 1.5f), trigger, layer));
            else
                volumes.Add(h.Box("v" + i, position, new Vector3(Next(random, 0.05f, 3f), Next(random, 0.05f, 3f), Next(random, 0.05f, 3f)), trigger, layer, RandomRotation(random)));
        }
        volumes.Add(h.Box("wall", Vector3.Zero, new Vector3(60f, 60f, 0.5f), trigger: true));
        volumes.Add(h.Box("floor", new Vector3(0f, -2f, 0f), new Vector3(60f, 0.5f, 60f), trigger: false));

        var before = new HashSet<string>();
        int totalEntries = 0;
        for (int step = 0; step < 12; step++)
        {
            h.Entries.Clear();
            h.Step();

            var now = Overlapping(h, volumes);
            var expected = now.Where(pair => !before.Contains(pair)).SelectMany(Sides).Order(StringComparer.Ordinal).ToList();
            var found = h.Entries.Order(StringComparer.Ordinal).ToList();
            Assert.Equal(expected, found);
            Assert.Equal(now.Count, h.World.TriggerOverlapCount);
            totalEntries += found.Count;
            before = now;

            Disturb(layout, random, volumes, step + 1);
        }
        Assert.True(totalEntries > 200, $"the scene should keep making new overlaps, made {totalEntries}");
    }

    /// <summary>Moves most volumes a little, a few a long way, and switches some off or on.</summary>
    private static void Disturb(Layout layout, Random random, List<Volume> volumes, int step)
    {
        foreach (var v in volumes)
        {
            if (v.Name is "wall" or "floor") continue;
            double roll = random.NextDouble();
            bool roadTurns = layout == Layout.RoadTurning && step == 6;
            if (roll < 0.05) v.Enabled = !v.Enabled;
            else if (roll < 0.1 || roadTurns) v.Transform.Position = Place(layout, random, step);
            else v.Transform.Position += new Vector3(Next(random, -0.3f, 0.3f), Next(random, -0.3f, 0.3f), Next(random, -0.3f, 0.3f));
        }
    }

    private static Vector3 Place(Layout layout, Random random, int step) => layout switch
    {
        Layout.Cube => new Vector3(Next(random, -10f, 10f), Next(random, -10f, 10f), Next(random, -10f, 10f)),
        Layout.RoadTurning when step < 6 => new Vector3(Next(random, -2f, 2f), Next(random, -1f, 1f), Next(random, 0f, 200f)),
        Layout.RoadTurning => new Vector3(Next(random, 0f, 200f), Next(random, -1f, 1f), Next(random, -2f, 2f)),
        _ => new Vector3(Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f)),
    };

    /// <summary>Every overlapping pair with a trigger in it, as "trigger|other" (of two triggers, the older first).</summary>
    private static HashSet<string> Overlapping(PhysicsHarness h, List<Volume> volumes)
    {
        var pairs = new HashSet<string>();
        for (int i = 0; i < volumes.Count; i++)
            for (int j = 0; j < volumes.Count; j++)
            {
                var a = volumes[i];
                var b = volumes[j];
                if (i == j || !a.IsActiveAndEnabled || !b.IsActiveAndEnabled || !a.IsTrigger || (b.IsTrigger && j < i)) continue;
                if (h.World.Layers.Interacts(a.Layer, b.Layer) && ShapeMath.Overlaps(a.ComputeShape(), b.ComputeShape()))
                    pairs.Add(a.Name + "|" + b.Name);
            }
        return pairs;
    }

    private static IEnumerable<string> Sides(string pair)
    {
        var names = pair.Split('|');
        yield return names[0] + "<" + names[1];
        yield return names[1] + "<" + names[0];
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static Quaternion RandomRotation(Random random) => Quaternion.Normalize(new Quaternion(
        Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f), Next(random, -1f, 1f)));
}
