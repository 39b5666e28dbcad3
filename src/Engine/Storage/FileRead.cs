namespace Swimmers.Engine.Storage;

/// <summary>What <see cref="BoundedFile.Read"/> found: nothing, the file's bytes, or why the file was not read.</summary>
public sealed class FileRead
{
    private FileRead(bool found, byte[] bytes, string? refusal, bool tooLarge = false)
    {
        Found = found;
        Bytes = bytes;
        Refusal = refusal;
        TooLarge = tooLarge;
    }

    public static FileRead Missing { get; } = new(false, [], null);

    /// <summary>Whether anything is at the path (read or refused).</summary>
    public bool Found { get; }

    /// <summary>The file's bytes; empty unless it was read.</summary>
    public byte[] Bytes { get; }

    /// <summary>Why the file was not read (not a regular file, too large); null when it was, or is missing.</summary>
    public string? Refusal { get; }

    /// <summary>Whether the file was refused for its size alone.</summary>
    public bool TooLarge { get; }

    internal static FileRead Of(byte[] bytes) => new(true, bytes, null);

    internal static FileRead Refused(string why) => new(true, [], why);

    internal static FileRead Oversized(string why) => new(true, [], why, tooLarge: true);
}
