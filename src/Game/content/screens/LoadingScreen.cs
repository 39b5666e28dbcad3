/*
 * Builds the start-up scene's overlay in one pass, and since nodes are drawn in the order they are
 * added, the backdrop has to come first. Title, swarm and captions stay as built. The bar's fill
 * image is the one piece handed on, stored in the loader's loadFill so that progress can be shown
 * through it.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Mathematics;
using Swimmers.Engine.Screen;
using Swimmers.Game.Progression;
using static Swimmers.Game.Content.Screens.Widgets;

namespace Swimmers.Game.Content.Screens;

/// <summary>The start-up scene's screen: the game's name over a small swarm, and the loading bar.</summary>
internal static class LoadingScreen
{
    private static readonly Colour BarTrack = Colour.FromHex("#24305A");

    // A loose cluster of swimmers heading up the screen, the leader in the accent colour.
    private static readonly (float X, float Y, float Size)[] Swarm =
    {
        (0f, 120f, 64f), (-70f, 40f, 44f), (70f, 50f, 48f), (-20f, -30f, 40f), (50f, -50f, 36f), (-95f, -60f, 30f), (10f, -110f, 28f),
    };

    public static void Build(Transform root, LevelLoader loader)
    {
        var overlay = new SceneObject("LoadingScreen");
        overlay.Transform.SetParent(root, worldPositionStays: false);
        overlay.AddBehaviour<ScreenCanvas>();
        var canvas = overlay.Transform;

        Paint(Fill(canvas, "Backdrop"), Palette.Backdrop, ImageShape.Rectangle, 0f);

        // Swarm offsets are measured from this node's centre, so the leader at y 120 stands 380 +
        // 120 = 500 above the middle of the screen.
        var swarm = Node(canvas, "Swarm", Centre, new Vector2(0f, 380f), new Vector2(300f, 300f));
        for (int i = 0; i < Swarm.Length; i++)
        {
            var (x, y, size) = Swarm[i];
            // Colour goes by index, so the leader must stay the first entry of Swarm.
            Disc(Node(swarm.Transform, "Swimmer" + i, Centre, new Vector2(x, y), new Vector2(size, size)), i == 0 ? Palette.Primary : Palette.Secondary);
        }

        Text(Node(canvas, "Title", Centre, new Vector2(0f, 80f), new Vector2(1000f, 160f)), "Swimmers", Palette.TitleSize + 10f, Palette.Text);
        Text(Node(canvas, "Tagline", Centre, new Vector2(0f, -50f), new Vector2(1000f, 90f)), "Steer the swarm to the egg", Palette.BodySize, Palette.MutedText, bold: false);

        var track = Node(canvas, "LoadingBar", Bottom, new Vector2(0f, 560f), new Vector2(720f, 48f));
        Pill(track, BarTrack);
        // The radius of 24 is half the track's height of 48, so the fill's ends follow the track's
        // rounded ends.
        var fill = Paint(Fill(track.Transform, "Fill"), Palette.Primary, ImageShape.RoundedRectangle, 24f);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        loader.loadFill = fill;

        Text(Node(canvas, "Caption", Bottom, new Vector2(0f, 460f), new Vector2(720f, 80f)), "Loading…", Palette.BodySize - 4f, Palette.MutedText, bold: false);
    }
}
