using Swimmers.Engine.Services;
using Swimmers.Game.Content.Art;

namespace Swimmers;

/// <summary>How the game is known to the desktop: the name and id its packages install it under, and its icon.</summary>
public static class GameDesktop
{
    /// <summary>The id of the installed desktop entry, metainfo and icon (packaging/org.swimmers.Swimmers.desktop).</summary>
    public const string EntryId = "org.swimmers.Swimmers";

    public static DesktopIdentity Identity()
    {
        var icon = GameIcon.Paint(GameIcon.NotificationSize);
        return new DesktopIdentity("Swimmers", EntryId, icon.Width, icon.RowsTopDown());
    }
}
