namespace Swimmers.Engine.Storage;

/// <summary>
/// How a <see cref="KeptFile"/>'s warnings name it: the file ("Inventory file"), what it holds ("Inventory"),
/// what the game does without it ("the shop shows its own skins"), how that goes on when nothing may be saved
/// over the file this run ("saves nothing this run"), and what becomes of a failed save ("it is tried again at
/// the next purchase").
/// </summary>
public sealed record KeptFileWords(string FileName, string Contents, string Fallback, string Unsaved, string Retry);
