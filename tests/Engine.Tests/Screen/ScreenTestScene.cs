/*
 * Gives screen tests a running engine that they can poke one frame at a time. The constructor
 * builds a scene with a canvas, lets the caller fill it, loads it and runs a first frame of zero
 * length, so widgets can be looked up at once. After that, tests change the scripted input and
 * step the runtime.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Hosting;
using Swimmers.Engine.Input;
using Swimmers.Engine.Screen;

namespace Swimmers.Engine.Tests.Screen;

/// <summary>A live runtime with one screen overlay in a window of the default 540×960 pixels (scale 0.5).</summary>
internal sealed class ScreenTestScene
{
    public ScreenTestScene(Action<SceneObject> buildUnderCanvas)
    {
        Input = new ScriptedInput();
        Runtime = RuntimeComposition.Create(new SceneList().Add("screen", scene =>
        {
            var root = scene.Create("Canvas");
            root.AddBehaviour<ScreenCanvas>();
            buildUnderCanvas(root);
        }), Swimmers.Engine.Hosting.Platform.InMemory(), Input);
        Runtime.LoadScene(0);
        Runtime.Step(0f);
        Canvas = Runtime.ActiveScene.Find("Canvas")!;
    }

    public Runtime Runtime { get; }
    public ScriptedInput Input { get; }
    public SceneObject Canvas { get; }

    /// <summary>
    /// Expects the object and behaviour to exist; the ! operators check nothing at run time.
    /// </summary>
    public T Get<T>(string name) where T : class => Runtime.ActiveScene.Find(name)!.GetBehaviour<T>()!;

    public void Press(Vector2 pixel)
    {
        // The input must change before the step, so that this very frame handles it.
        Input.Press(pixel);
        Runtime.Step(1f / 60f);
    }

    public void Release()
    {
        Input.Release();
        Runtime.Step(1f / 60f);
    }

    public void Step() => Runtime.Step(1f / 60f);

    /// <summary>Adds a child with a screen rectangle pinned at a reference-pixel position from the overlay's bottom-left corner.</summary>
    public static SceneObject Widget(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddBehaviour<ScreenRect>();
        rect.Place(Vector2.Zero, position, size);
        // Makes position mean the widget's lower-left corner.
        rect.Pivot = Vector2.Zero;
        return obj;
    }
}
