namespace Swimmers.Engine.Core;

/// <summary>
/// A recipe for a detached object graph. Every copy is built fresh, so copies never share state
/// except the assets (meshes, materials) that the recipe hands them on purpose.
/// </summary>
public sealed class ObjectTemplate(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    public SceneObject Build()
    {
        var obj = build();
        obj.Name = Name;
        return obj;
    }
}
