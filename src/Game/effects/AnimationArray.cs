using Swimmers.Engine.Animation;

namespace Swimmers.Game.Effects;

/// <summary>A shared set of animation clips, so several behaviours can pick from the same list.</summary>
public sealed class AnimationArray(params AnimationClip[] clips)
{
    public AnimationClip[] Clips = clips;
}
