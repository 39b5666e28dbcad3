namespace Swimmers.WindowBench;

/// <summary>The drawing passes the benchmark times apart.</summary>
internal enum Stage
{
    Scene,
    Trails,
    Particles,
    Screen,
}
