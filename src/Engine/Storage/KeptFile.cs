using System.Text;
using Swimmers.Engine.Diagnostics;

namespace Swimmers.Engine.Storage;

/// <summary>
/// A data file the player may edit, break or replace, read whole and replaced whole. Nothing in it can crash
/// the game: a file that cannot be read is left alone and nothing is written over it this run; one that is not
/// a regular file, is far too large, or that its owner finds unusable is moved aside (kept, never deleted); a
/// failed save warns once and is tried again at the next. Every case gives one warning, in the owner's words.
/// </summary>
public sealed class KeptFile
{
    private readonly int _maxBytes;
    private readonly Log _log;
    private readonly KeptFileWords _words;

    public KeptFile(string path, int maxBytes, Log log, KeptFileWords words)
    {
        Path = path;
        _maxBytes = maxBytes;
        _log = log;
        _words = words;
    }

    public string Path { get; }

    /// <summary>Whether saves may replace the file: false once it could not be read, or not moved aside, this run.</summary>
    public bool Writable { get; private set; } = true;

    /// <summary>Whether the last save failed (and was warned about).</summary>
    public bool SaveFailing { get; private set; }

    /// <summary>
    /// The file's bytes; null when there is none, or it could not be read or used (already warned about). A file
    /// given up on this run is not looked at again, so its warning is not repeated.
    /// </summary>
    public byte[]? Read()
    {
        if (!Writable) return null;
        // A save cut short by a crash leaves its temporary file; the file itself is whole either way.
        AtomicFile.RemoveLeftover(Path);
        FileRead file;
        try
        {
            file = BoundedFile.Read(Path, _maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not broken: keep the file as it is and write nothing over it this run.
            Writable = false;
            _log.Warning($"{_words.FileName} '{Path}' could not be read ({e.Message}); {_words.Fallback} and {_words.Unsaved}.");
            return null;
        }
        if (!file.Found) return null;
        if (file.Refusal == null) return file.Bytes;
        SetAside(file.Refusal);
        return null;
    }

    /// <summary>Moves the file aside because of <paramref name="problem"/>, with one warning; a file that cannot be moved is kept and nothing is saved this run.</summary>
    public void SetAside(string problem)
    {
        try
        {
            string aside = BrokenFile.MoveAside(Path);
            _log.Warning($"{_words.FileName} '{Path}' could not be used ({problem}); it was moved to '{aside}' and {_words.Fallback}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Writable = false;
            _log.Warning($"{_words.FileName} '{Path}' could not be used ({problem}) nor moved aside ({e.Message}); {_words.Fallback} and {_words.Unsaved}, so the file is kept.");
        }
    }

    /// <summary>Replaces the file with <paramref name="text"/> in UTF-8 without a byte-order mark; false when it could not be (warned once until a save works again).</summary>
    public bool Write(string text) => Write(Encoding.UTF8.GetBytes(text));

    /// <summary>Replaces the file with <paramref name="contents"/>; false when it could not be (warned once until a save works again).</summary>
    public bool Write(ReadOnlySpan<byte> contents) => Writable && Saved(WriteQuietly(contents));

    /// <summary>
    /// Replaces the file with <paramref name="contents"/> and reports nothing, so it may run off the owner's
    /// thread; the owner hands the result to <see cref="Saved"/>. The failure, or null when the file was replaced.
    /// </summary>
    internal Exception? WriteQuietly(ReadOnlySpan<byte> contents)
    {
        try
        {
            AtomicFile.WriteAllBytes(Path, contents);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e;
        }
    }

    /// <summary>Takes the result of a <see cref="WriteQuietly"/>: a failure warns once until a save works again. True when saved.</summary>
    internal bool Saved(Exception? failure)
    {
        if (failure == null)
        {
            SaveFailing = false;
            return true;
        }
        if (!SaveFailing) _log.Warning($"{_words.Contents} could not be saved to '{Path}' ({failure.Message}); {_words.Retry}.");
        SaveFailing = true;
        return false;
    }
}
