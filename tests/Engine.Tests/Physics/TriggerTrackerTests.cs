/*
 * Fixes when a trigger overlap is reported, to whom and in what order. Each test fills a
 * PhysicsHarness, steps it and compares Entries, where one overlap normally gives two lines, the
 * trigger's side first. Much rests on what is remembered between steps: an overlap is reported
 * when it begins, not while it lasts. The small behaviours at the end of the class disturb a
 * delivery halfway, by switching off, deactivating or throwing.
 */
using System.Numerics;
using Swimmers.Engine.Core;
using Swimmers.Engine.Physics;

namespace Swimmers.Engine.Tests.Physics;

public class TriggerTrackerTests
{
    private static readonly Vector3 Far = new(0f, 0f, -20f);

    [Fact]
    public void An_entry_fires_once_per_overlap_on_both_sides_and_again_after_leaving()
    {
        var h = new PhysicsHarness();
        h.Box("gate", Vector3.Zero, new Vector3(2f, 2f, 0.5f), trigger: true);
        var member = h.Sphere("member", Far, 0.15f, layer: 6);

        h.Step();
        Assert.Empty(h.Entries);

        // The gate's face is at z = 0.25 and the ball reaches from 0.15 to 0.45, so they overlap
        // although the ball's centre is outside.
        member.Transform.Position = new Vector3(0.5f, 0f, 0.3f); // touches the gate's face from outside
        h.Step();
        Assert.Equal(new[] { "gate<member", "member<gate" }, h.Entries);

        // Moving deeper while still touching is the same overlap, so five more steps add nothing
        // to the two lines.
        member.Transform.Position = new Vector3(0.5f, 0f, 0f);
        h.Step(5);
        Assert.Equal(2, h.Entries.Count);

        // The step at Far is needed: without it the two steps around the move would both see an
        // overlap, and nothing would be new.
        member.Transform.Position = Far;
        h.Step();
        member.Transform.Position = Vector3.Zero;
        h.Step();
        Assert.Equal(new[] { "gate<member", "member<gate", "gate<member", "member<gate" }, h.Entries);
    }

    [Fact]
    public void Every_behaviour_on_both_objects_hears_even_one_switched_off()
    {
        var h = new PhysicsHarness();
        var gate = h.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        var second = gate.SceneObject.AddBehaviour(new EntryRecorder(h.Entries));
        // Switching off a listener does not silence it, unlike switching off the volume: the
        // gate's side is logged twice, once by each recorder.
        second.Enabled = false;
        h.Sphere("member", Vector3.Zero, 0.2f);

        h.Step();

        Assert.Equal(new[] { "gate<member", "gate<member", "member<gate" }, h.Entries);
    }

    [Fact]
    public void Two_solid_volumes_never_enter_and_two_triggers_enter_each_other_once()
    {
        var h = new PhysicsHarness();
        h.Sphere("solidA", Vector3.Zero, 1f);
        h.Sphere("solidB", new Vector3(0.5f, 0f, 0f), 1f);
        // The triggers stand 10 away from the solids, so the pairs cannot mix. Both of this pair
        // are triggers, yet three steps give one line per side, the older trigger's first.
        h.Sphere("triggerA", new Vector3(10f, 0f, 0f), 1f, trigger: true);
        h.Sphere("triggerB", new Vector3(10.5f, 0f, 0f), 1f, trigger: true);

        h.Step(3);

        Assert.Equal(new[] { "triggerA<triggerB", "triggerB<triggerA" }, h.Entries);
    }

    /// <summary>
    /// The second row swaps the arguments of the first, as ignoring works both ways. The third has
    /// a member on a layer that was not named. The last two ignore layer 6 against itself, which
    /// stops 6 with 6 but not 6 with 9.
    /// </summary>
    [Theory]
    [InlineData(6, 9, 6, 9, false)]
    [InlineData(9, 6, 6, 9, false)]
    [InlineData(6, 9, 7, 9, true)]
    [InlineData(6, 6, 6, 6, false)]
    [InlineData(6, 6, 6, 9, true)]
    public void Layers_that_ignore_each_other_never_enter(int ignoreA, int ignoreB, int memberLayer, int triggerLayer, bool enters)
    {
        var h = new PhysicsHarness();
        h.World.Layers.Ignore(ignoreA, ignoreB);
        h.Box("trigger", Vector3.Zero, Vector3.One, trigger: true, layer: triggerLayer);
        h.Sphere("member", Vector3.Zero, 0.2f, layer: memberLayer);

        h.Step();

        Assert.Equal(enters ? 2 : 0, h.Entries.Count);
    }

    [Fact]
    public void Layers_seeing_each_other_again_make_a_lasting_overlap_new()
    {
        var h = new PhysicsHarness();
        h.World.Layers.Ignore(6, 9);
        h.Box("trigger", Vector3.Zero, Vector3.One, trigger: true, layer: 9);
        h.Sphere("member", Vector3.Zero, 0.2f, layer: 6);
        h.Step(2);
        Assert.Empty(h.Entries);

        // Nothing moves here; lifting the ignore is enough to make the overlap new, and the second
        // step does not report it again.
        h.World.Layers.Ignore(6, 9, ignore: false);
        h.Step(2);

        Assert.Equal(new[] { "trigger<member", "member<trigger" }, h.Entries);
    }

    public enum SwitchedOff
    {
        TriggerVolume,
        MemberVolume,
        MemberObject,
        TriggerParentObject,
    }

    [Theory]
    [InlineData(SwitchedOff.TriggerVolume)]
    [InlineData(SwitchedOff.MemberVolume)]
    [InlineData(SwitchedOff.MemberObject)]
    [InlineData(SwitchedOff.TriggerParentObject)]
    public void A_switched_off_part_takes_no_part_and_switching_it_on_while_overlapping_is_a_new_entry(SwitchedOff part)
    {
        var h = new PhysicsHarness();
        var road = h.Create("road", Vector3.Zero);
        var trigger = h.Box("trigger", Vector3.Zero, Vector3.One, trigger: true);
        // The trigger hangs under the road so that it can also be switched off through its parent.
        // The road is at the origin, so the trigger stays in place.
        trigger.Transform.SetParent(road.Transform);
        var member = h.Sphere("member", Vector3.Zero, 0.2f, layer: 6);
        h.Step();
        Assert.Equal(2, h.Entries.Count);

        // Three steps while off must add nothing, and three after switching on must add one pair
        // of lines, not three.
        SetOn(part, trigger, member, road, false);
        h.Step(3);
        Assert.Equal(2, h.Entries.Count);

        SetOn(part, trigger, member, road, true);
        h.Step(3);
        Assert.Equal(new[] { "trigger<member", "member<trigger", "trigger<member", "member<trigger" }, h.Entries);
    }

    /// <summary>
    /// Volumes are switched by their own Enabled flag, objects by SetActive, which for the road
    /// reaches the trigger only through the hierarchy.
    /// </summary>
    private static void SetOn(SwitchedOff part, Volume trigger, Volume member, SceneObject road, bool on)
    {
        switch (part)
        {
            case SwitchedOff.TriggerVolume: trigger.Enabled = on; break;
            case SwitchedOff.MemberVolume: member.Enabled = on; break;
            case SwitchedOff.MemberObject: member.SceneObject.SetActive(on); break;
            case SwitchedOff.TriggerParentObject: road.SetActive(on); break;
        }
    }

    [Fact]
    public void Switching_off_between_two_steps_still_makes_the_overlap_new()
    {
        var h = new PhysicsHarness();
        h.Box("trigger", Vector3.Zero, Vector3.One, trigger: true);
        var member = h.Sphere("member", Vector3.Zero, 0.2f);
        h.Step();

        // No step runs between off and on, so both steps find the same volumes enabled and
        // overlapping. The switch itself has to end the old overlap, giving 2 + 2 lines.
        member.Enabled = false;
        member.Enabled = true;
        h.Step();

        Assert.Equal(4, h.Entries.Count);
    }

    [Fact]
    public void Entries_come_in_order_of_trigger_age_then_member_age_whatever_the_positions()
    {
        var h = new PhysicsHarness();
        // Created in an order unlike their places along the road.
        h.Box("t1", new Vector3(0f, 0f, 30f), new Vector3(4f, 2f, 1f), trigger: true);
        // The younger trigger has the lower z, so sorting by place would put t2 before t1.
        h.Box("t2", new Vector3(0f, 0f, -30f), new Vector3(4f, 2f, 1f), trigger: true);
        var members = new List<Volume>();
        // The names follow creation: m0 at x = 1.5, m1 at -1.5, m2 at 0, again unlike their order
        // in space. At z = 100 they touch neither trigger.
        foreach (float x in new[] { 1.5f, -1.5f, 0f }) members.Add(h.Sphere("m" + members.Count, new Vector3(x, 0f, 100f), 0.15f, layer: 6));
        h.Step();

        // Only m1 goes to t2. It is older than m2 but is reported after it, because the trigger's
        // age counts before the member's.
        for (int i = 0; i < members.Count; i++)
            members[i].Transform.Position = new Vector3(members[i].Transform.Position.X, 0f, i == 1 ? -30f : 30f);
        h.Step();

        Assert.Equal(
            new[] { "t1<m0", "m0<t1", "t1<m2", "m2<t1", "t2<m1", "m1<t2" },
            h.Entries);
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_takes_only_the_first_member_and_the_rest_of_the_entry_is_dropped()
    {
        var h = new PhysicsHarness();
        var cilium = h.Box("cilium", Vector3.Zero, new Vector3(3f, 1f, 1f), trigger: true);
        cilium.SceneObject.AddBehaviour<SwitchOffOnEntry>();
        // The members at x = -1, 0 and 1 all lie within the box's half width of 1.5, so three
        // overlaps begin in one step. After the first call the volume is off, and even m0's own
        // side is dropped.
        for (int i = 0; i < 3; i++) h.Sphere("m" + i, new Vector3(i - 1f, 0f, 0f), 0.15f, layer: 6);

        h.Step(2);

        Assert.Equal(new[] { "cilium<m0" }, h.Entries);
        Assert.False(cilium.Enabled);
    }

    [Fact]
    public void A_member_killed_by_the_trigger_hears_nothing_after_its_volume_went()
    {
        var h = new PhysicsHarness();
        var obstacle = h.Box("obstacle", Vector3.Zero, Vector3.One, trigger: true);
        obstacle.SceneObject.AddBehaviour<KillEntering>();
        var member = h.Sphere("member", Vector3.Zero, 0.2f, layer: 6);

        h.Step();

        // The member's side is missing because its object was already inactive when its turn came.
        Assert.Equal(new[] { "obstacle<member" }, h.Entries);
        Assert.False(member.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_throwing_receiver_is_counted_and_the_others_still_hear()
    {
        var h = new PhysicsHarness();
        var gate = h.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        gate.SceneObject.AddBehaviour<ThrowOnEntry>();
        h.Sphere("member", Vector3.Zero, 0.2f);

        h.Step();

        // The exception does not leave Step; it is counted, and delivery goes on to the member's
        // side.
        Assert.Equal(1, h.Runtime.ErrorCount);
        Assert.Equal(new[] { "gate<member", "member<gate" }, h.Entries);
    }

    private sealed class SwitchOffOnEntry : Behaviour, ITriggerListener
    {
        /// <summary>
        /// Looks the volume up by its base type on its own object, so the object must have one.
        /// </summary>
        public void OnTriggerEntered(Volume other) => GetBehaviour<Volume>()!.Enabled = false;
    }

    private sealed class KillEntering : Behaviour, ITriggerListener
    {
        public void OnTriggerEntered(Volume other) => other.SceneObject.SetActive(false);
    }

    private sealed class ThrowOnEntry : Behaviour, ITriggerListener
    {
        public void OnTriggerEntered(Volume other) => throw new InvalidOperationException("receiver failed");
    }
}
