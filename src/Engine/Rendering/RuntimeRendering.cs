using Swimmers.Engine.Core;

namespace Swimmers.Engine.Rendering;

/// <summary>The render world composed into a runtime, and the camera that draws it.</summary>
public static class RuntimeRendering
{
    extension(Runtime runtime)
    {
        /// <summary>The live renderers, the scene lighting and the fog the renderer draws with.</summary>
        public RenderWorld RenderWorld => runtime.GetSystem<RenderWorld>();

        /// <summary>The camera that draws the scene; set by the camera itself when it is enabled.</summary>
        public Camera? MainCamera => runtime.RenderWorld.MainCamera;
    }
}
