/*
 * Tests trigger contacts between nodes carrying a TriggerArea. The runtime compares their
 * rectangles as it steps, raises Entered on both sides when they begin to overlap and Exited when
 * they part. Moving away, destroying a node and detaching it must each end a contact exactly once,
 * and Contacts.Count must follow the areas still taking part.
 */
using System.Numerics;
using Runeclimb.Engine;
using Runeclimb.Engine.Contacts;
using Runeclimb.Engine.Nodes;

namespace Runeclimb.Tests.Engine;

public class ContactTests
{
    [Fact]
    public void A_moving_trigger_enters_and_leaves_another_once_each()
    {
        var rt = new EngineRuntime();
        var arrow = rt.Root.AddChild(new Node("arrow"));
        arrow.SetRect(0, 0, 10, 10);
        var target = rt.Root.AddChild(new Node("target"));
        target.SetRect(100, 0, 20, 10);
        var arrowArea = arrow.AddBehaviour(new TriggerArea());
        var targetArea = target.AddBehaviour(new TriggerArea());
        var log = new List<string>();
        arrowArea.Entered += n => log.Add("arrow hit " + n.Name);
        targetArea.Entered += n => log.Add("target hit by " + n.Name);
        targetArea.Exited += n => log.Add("target left by " + n.Name);
        // The arrow covers 300 px in the one second, and overlaps the target only while its left
        // edge is between 90 and 120. It therefore passes right through, giving one enter and one
        // exit.
        arrow.EveryFrame(t => arrow.Position += new Vector2(300f * t.DeltaTime, 0f));
        rt.Run(1f);
        Assert.Equal(["arrow hit target", "target hit by arrow", "target left by arrow"], log);
    }

    [Fact]
    public void Destroying_a_trigger_on_contact_ends_the_contact()
    {
        var rt = new EngineRuntime();
        var a = rt.Root.AddChild(new Node("a"));
        a.SetRect(0, 0, 10, 10);
        var b = rt.Root.AddChild(new Node("b"));
        b.SetRect(5, 5, 10, 10);
        // The node is destroyed from inside its own Entered handler, while contacts are being
        // reported. The partner must still hear one Exited, and the destroyed area must leave the
        // count.
        a.AddBehaviour(new TriggerArea()).Entered += _ => a.Destroy();
        var exits = 0;
        b.AddBehaviour(new TriggerArea()).Exited += _ => exits++;
        rt.Step(3);
        Assert.True(a.IsDestroyed);
        Assert.Equal(1, exits);
        Assert.Equal(1, rt.Contacts.Count);
    }

    [Fact]
    public void Taking_a_trigger_out_of_the_tree_ends_its_contacts_and_it_touches_nothing_more()
    {
        var rt = new EngineRuntime();
        var a = rt.Root.AddChild(new Node("a"));
        a.SetRect(0, 0, 10, 10);
        var b = rt.Root.AddChild(new Node("b"));
        b.SetRect(5, 5, 10, 10);
        var log = new List<string>();
        var area = a.AddBehaviour(new TriggerArea());
        area.Entered += n => log.Add("a touched " + n.Name);
        b.AddBehaviour(new TriggerArea()).Exited += n => log.Add("b left by " + n.Name);
        rt.Step(2);
        // Detaching keeps the node alive, unlike Destroy, so the same node and its handlers can be
        // used again below.
        a.Detach();
        rt.Step(2);
        Assert.Equal(["a touched b", "b left by a"], log);
        Assert.Equal(1, rt.Contacts.Count);
        // Put back, it signs in again.
        rt.Root.AddChild(a);
        rt.Step(2);
        Assert.Equal(2, rt.Contacts.Count);
        // The rectangles still overlap after the return, so this is a fresh contact with a new
        // Entered, not a continuation of the old one.
        Assert.Equal("a touched b", log[^1]);
    }
}
