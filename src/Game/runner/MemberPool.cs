using System.Collections;
using Swimmers.Engine.Core;

namespace Swimmers.Game.Runner;

/// <summary>
/// The swarm's members that are off the road: made once per level, switched off, and handed out and taken back
/// oldest first, so that no member is ever created or destroyed during play.
/// </summary>
public sealed class MemberPool : IReadOnlyCollection<SceneObject>
{
    private readonly Queue<SceneObject> members = new();

    public int Count => members.Count;

    /// <summary>Makes <paramref name="size"/> members from <paramref name="template"/> as switched-off children of <paramref name="holder"/>.</summary>
    public void Fill(ObjectTemplate template, Transform holder, int size)
    {
        for (int i = 0; i < size; i++)
        {
            // Built switched off, so that a pooled member wakes up only when it first joins.
            var member = template.Build();
            member.SetActive(false);
            member.Transform.SetParent(holder, worldPositionStays: false);
            members.Enqueue(member);
        }
    }

    /// <summary>The member longest in the pool, still switched off.</summary>
    public SceneObject Take() => members.Dequeue();

    /// <summary>Puts a member that left the road at the back of the pool and switches it off.</summary>
    public void Return(SceneObject member)
    {
        members.Enqueue(member);
        member.SetActive(false);
    }

    public Queue<SceneObject>.Enumerator GetEnumerator() => members.GetEnumerator();

    IEnumerator<SceneObject> IEnumerable<SceneObject>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
