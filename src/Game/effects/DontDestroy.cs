using Swimmers.Engine.Core;

namespace Swimmers.Game.Effects;

/// <summary>Keeps its object (with its whole hierarchy) alive when another scene replaces this one.</summary>
public sealed class DontDestroy : Behaviour
{
    protected override void OnCreate() => Runtime.MarkSurvivesSceneLoad(SceneObject);
}
