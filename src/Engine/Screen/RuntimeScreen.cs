using Swimmers.Engine.Core;

namespace Swimmers.Engine.Screen;

/// <summary>The screen system composed into a runtime, and its overlay as behaviours reach it.</summary>
public static class RuntimeScreen
{
    extension(Runtime runtime)
    {
        /// <summary>The screen widgets, their pointer routing and the immediate-mode overlay.</summary>
        public ScreenSystem Screen => runtime.GetSystem<ScreenSystem>();
    }

    extension(Behaviour behaviour)
    {
        /// <summary>The immediate-mode overlay; add labels to it from <see cref="Behaviour.OnOverlay"/>.</summary>
        public Overlay Overlay => behaviour.Runtime.Screen.Overlay;
    }
}
