using Swimmers.Bot;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Game.Tests.Swimmers.Bot;

public class SloppyHandTests
{
    private const double Frame = 1.0 / 60.0;

    /// <summary>The hand's aims, one a frame from <paramref name="start"/>, while the eye wants <paramref name="wanted"/> of the frame's time.</summary>
    private static List<(double Time, float Aim)> Follow(SloppyHand hand, Func<double, float> wanted, double start, double seconds)
    {
        var aims = new List<(double, float)>();
        for (double t = start; t < start + seconds; t += Frame) aims.Add((t, hand.Aim(t, wanted(t))));
        return aims;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(77)]
    [InlineData(-5)]
    public void A_new_aim_is_carried_out_a_quarter_to_a_third_of_a_second_later_and_held(int seed)
    {
        var hand = new SloppyHand(new GameRandom(seed));
        hand.Reset(0f);
        // The eye switches to 3 m at one second and stays there.
        var aims = Follow(hand, t => t < 1.0 ? 0f : 3f, 0.0, 3.0);

        var moved = aims.First(a => a.Aim != 0f);
        double reaction = moved.Time - 1.0;
        Assert.InRange(reaction, SloppyHand.ShortestReaction, SloppyHand.LongestReaction + Frame);
        Assert.All(aims.Where(a => a.Time >= moved.Time), a => Assert.Equal(moved.Aim, a.Aim));
        Assert.InRange(moved.Aim, 3f - SloppyHand.WorstAimError, 3f + SloppyHand.WorstAimError);
    }

    [Fact]
    public void Aims_seen_in_quick_succession_are_carried_out_in_order_none_skipped_ahead()
    {
        var hand = new SloppyHand(new GameRandom(3));
        hand.Reset(0f);
        // Four aims a tenth of a second apart, each far from the one before.
        float[] marks = { -3f, 3f, -3f, 3f };
        var aims = Follow(hand, t => t < 1.0 ? 0f : marks[Math.Min(3, (int)((t - 1.0) / 0.1))], 0.0, 3.0);

        // Which mark each held aim belongs to, in the order they were held.
        var held = new List<int>();
        foreach (var (_, aim) in aims)
        {
            if (aim == 0f) continue;
            int mark = aim < 0f ? 0 : 1;
            if (held.Count == 0 || held[^1] != mark) held.Add(mark);
        }
        Assert.Equal(new[] { 0, 1, 0, 1 }, held);
        Assert.All(aims.Where(a => a.Time < 1.0 + SloppyHand.ShortestReaction), a => Assert.Equal(0f, a.Aim));
    }

    [Fact]
    public void An_eye_that_barely_shifts_keeps_the_hand_where_it_is()
    {
        var hand = new SloppyHand(new GameRandom(9));
        hand.Reset(1f);
        var aims = Follow(hand, t => 1f + 0.05f * MathF.Sin((float)t * 20f), 0.0, 2.0);
        Assert.All(aims, a => Assert.Equal(1f, a.Aim));
    }

    /// <summary>The errors of <paramref name="count"/> aims, each a fresh jump of the eye between −2 and 2 m.</summary>
    private static float[] Errors(int seed, int count)
    {
        var hand = new SloppyHand(new GameRandom(seed));
        hand.Reset(0f);
        var errors = new float[count];
        double t = 0.0;
        for (int i = 0; i < count; i++)
        {
            float mark = i % 2 == 0 ? 2f : -2f;
            hand.Aim(t, mark);
            t += 1.0;
            errors[i] = hand.Aim(t, mark) - mark;
        }
        return errors;
    }

    [Fact]
    public void The_aiming_error_follows_the_seed()
    {
        Assert.Equal(Errors(5, 50), Errors(5, 50));
        Assert.NotEqual(Errors(5, 50), Errors(6, 50));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_aiming_error_is_rough_centred_and_bounded(int seed)
    {
        var errors = Errors(seed, 2000);
        double mean = errors.Average();
        double spread = Math.Sqrt(errors.Average(e => (e - mean) * (e - mean)));

        Assert.InRange(mean, -0.05, 0.05);
        // The cut at the worst error trims the spread a little.
        Assert.InRange(spread, 0.85 * SloppyHand.AimSpread, 1.05 * SloppyHand.AimSpread);
        Assert.All(errors, e => Assert.InRange(MathF.Abs(e), 0f, SloppyHand.WorstAimError));
        Assert.Contains(errors, e => MathF.Abs(e) > SloppyHand.AimSpread);
    }
}
