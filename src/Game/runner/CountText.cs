using System.Globalization;

namespace Swimmers.Game.Runner;

/// <summary>
/// The swarm count as the labels show it. Counts up to the swarm's capacity are written once and reused,
/// because losses change the labels many times a second during play.
/// </summary>
internal static class CountText
{
    public const string Max = "MAX";

    private static readonly string[] Cached = Build(Rnx_Player.PoolSize);

    /// <summary><paramref name="count"/> in plain decimal digits.</summary>
    public static string Of(int count) =>
        (uint)count < (uint)Cached.Length ? Cached[count] : count.ToString(CultureInfo.InvariantCulture);

    private static string[] Build(int highest)
    {
        var texts = new string[highest + 1];
        for (int i = 0; i < texts.Length; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
