namespace Swimmers.Engine.Storage;

/// <summary>What a path names.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    /// <summary>A device, a pipe or a socket: nothing the game can read as a file.</summary>
    Other,
    /// <summary>Nothing can be told: a folder on the way may not be searched, so the file may well be there.</summary>
    Inaccessible,
}
