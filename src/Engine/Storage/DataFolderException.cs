namespace Swimmers.Engine.Storage;

/// <summary>The environment names no usable data folder; the message says which variable is at fault.</summary>
public sealed class DataFolderException(string message) : Exception(message);
