/*
 * Checks which font atlases FontPreparer requests for a scene that has been built but is not
 * running. Each test builds a small scene, calls Prepare with the window's size and asks the
 * FontLibrary whether a given weight and size is loaded or on its way. Screen texts hang under a
 * canvas and scale with the window, while world labels are sized by the main camera's view of
 * them.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Diagnostics;
using Swimmers.Engine.Raylib.Screen;
using Swimmers.Engine.Rendering;
using Swimmers.Engine.Screen;

namespace Swimmers.Window.Tests.Raylib.Screen;

/// <summary>The atlases a scene's screens will draw from, asked for while the scene is built and not yet live.</summary>
public sealed class FontPreparerTests
{
    // A 540 × 960 window draws the reference screen at half scale.
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// At half scale a font size of 60 needs the 30 pixel atlas. Bold tags inside a plain text ask
    /// for both weights, a size tag of 200 replaces the 60 and leads to 100, and an empty text
    /// still asks for its own size.
    /// </summary>
    [Theory]
    [InlineData("Score", 60f, true, true, 30f, true)]
    [InlineData("Score", 60f, true, false, 30f, false)]
    [InlineData("Score", 60f, true, true, 54f, false)]
    [InlineData("Plain <b>bold</b>", 60f, false, true, 30f, true)]
    [InlineData("Plain <b>bold</b>", 60f, false, false, 30f, true)]
    [InlineData("", 100f, false, false, 50f, true)]
    [InlineData("<size=200>Big</size>", 60f, false, false, 100f, true)]
    [InlineData("<size=200>Big</size>", 60f, false, false, 30f, false)]
    public void A_shown_text_asks_for_the_atlas_of_each_size_and_weight_it_draws_in(string text, float fontSize, bool bold, bool askedBold, float askedSize, bool asked)
    {
        using var fonts = Library();
        var scene = new Scene("next");
        Text(Canvas(scene), text, fontSize, bold);

        new FontPreparer(fonts).Prepare(scene, Width, Height);

        Assert.Equal(asked, fonts.IsLoadedOrOnItsWay(askedBold, askedSize));
    }

    /// <summary>
    /// Each case starts from a bold text of size 60, which the theory above shows to ask for the 30
    /// pixel atlas, and changes one thing about it.
    /// </summary>
    [Theory]
    [InlineData("an inactive object")]
    [InlineData("a disabled text")]
    [InlineData("a disabled canvas")]
    [InlineData("a world label")]
    public void A_text_the_screen_pass_would_not_draw_there_asks_for_nothing(string which)
    {
        using var fonts = Library();
        var scene = new Scene("next");
        var canvas = Canvas(scene);
        var text = Text(canvas, "Hidden", 60f, bold: true);
        switch (which)
        {
            case "an inactive object": text.SceneObject.SetActive(false); break;
            case "a disabled text": text.Enabled = false; break;
            case "a disabled canvas": canvas.GetBehaviour<ScreenCanvas>()!.Enabled = false; break;
            // The remaining case, the world label. This scene has no camera to see it.
            default: text.WorldSpace = true; break;
        }

        new FontPreparer(fonts).Prepare(scene, Width, Height);

        Assert.False(fonts.IsLoadedOrOnItsWay(true, 30f));
    }

    // At 960 pixels high and 60 degrees, a label one unit tall is 30 pixels high 27.7 units ahead of the camera.
    private const float ThirtyPixelsAway = 27.7f;

    /// <summary>
    /// The distance follows from 960 / (2 × tan 30° × 27.7) ≈ 30 pixels. At twice that distance the
    /// label is about 15 pixels high, so the atlas for 30 is not asked for.
    /// </summary>
    [Theory]
    [InlineData("ahead of the camera", true)]
    [InlineData("ahead of a camera turned round", true)]
    [InlineData("ahead of a camera further back", false)]
    [InlineData("behind the camera", false)]
    [InlineData("seen by a camera that is not the main one", false)]
    [InlineData("a disabled label", false)]
    public void A_world_label_asks_for_its_size_as_the_main_camera_sees_it_where_the_scene_was_built(string which, bool asked)
    {
        using var fonts = Library();
        var scene = new Scene("next");
        var camera = scene.Add(new SceneObject("Camera")).AddBehaviour<Camera>();
        var label = scene.Add(new SceneObject("Label")).AddBehaviour(new TextLabel { WorldSpace = true, FontSize = 1f, Bold = true, Text = "x2" });
        label.Transform.Position = new Vector3(0f, 0f, ThirtyPixelsAway);
        // The plain case "ahead of the camera" has no branch: the camera stays at the origin
        // looking along +Z, with the label in front of it.
        switch (which)
        {
            case "ahead of a camera turned round":
                // Camera and label both turn to −Z, so the label is as far ahead as before. Taking
                // the world's z for the depth would fail here.
                camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
                label.Transform.Position = new Vector3(0f, 0f, -ThirtyPixelsAway);
                break;
            // Twice as far: half the size, another atlas.
            case "ahead of a camera further back": camera.Transform.Position = new Vector3(0f, 0f, -ThirtyPixelsAway); break;
            // As far away as in the plain case but on the other side, so distance alone must not
            // lead to a request.
            case "behind the camera": label.Transform.Position = new Vector3(0f, 0f, -ThirtyPixelsAway); break;
            case "seen by a camera that is not the main one": camera.IsMain = false; break;
            case "a disabled label": label.Enabled = false; break;
        }

        new FontPreparer(fonts).Prepare(scene, Width, Height);

        Assert.Equal(asked, fonts.IsLoadedOrOnItsWay(true, 30f));
    }

    /// <summary>
    /// Hands over an already finished task, so the library need not wait for the font search. A
    /// machine without a font fails the test here with a clear message.
    /// </summary>
    private static FontLibrary Library()
    {
        var files = SystemFonts.Find();
        Assert.True(files.Regular != null, "no TrueType font on this machine");
        return new FontLibrary(Task.FromResult(files), new Log());
    }

    private static SceneObject Canvas(Scene scene)
    {
        var canvas = scene.Add(new SceneObject("Canvas"));
        canvas.AddBehaviour<ScreenCanvas>();
        return canvas;
    }

    private static TextLabel Text(SceneObject canvas, string text, float fontSize, bool bold)
    {
        var obj = new SceneObject("Text");
        // The text must hang under the canvas, since the case of the disabled canvas relies on
        // this link.
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        obj.AddBehaviour<ScreenRect>().Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(800f, 300f));
        var label = obj.AddBehaviour<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = bold;
        return label;
    }
}
