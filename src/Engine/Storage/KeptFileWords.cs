namespace Swimmers.Engine.Storage;

/// <summary>
/// How a <see cref="KeptFile"/>'s warnings name it: the file ("Inventory file"), what it holds ("Inventory"),
/// what the game does without it, as a clause that can go on "and saves nothing" ("the shop shows its own
/// skins"), and when a failed save is tried again ("at the next purchase").
/// </summary>
public sealed record KeptFileWords(string FileName, string Contents, string Fallback, string Retry);
