namespace Swimmers.Engine.Core;

/// <summary>Lower orders run first within each step; equal orders run in hierarchy order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
