using System.Reflection;

namespace Swimmers;

/// <summary>The game's version, as the build stamped it on the program (its one source is the build's Version property).</summary>
public static class ProgramVersion
{
    public static string Number { get; } =
        typeof(ProgramVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>What --version prints.</summary>
    public static string Line => "Swimmers " + Number;
}
