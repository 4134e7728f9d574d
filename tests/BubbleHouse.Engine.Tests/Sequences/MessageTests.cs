/*
 * Tests messages sent by method name from an entity up through its ancestors. Tree builds a chain
 * of root, mid and leaf with receivers on the upper two, and SendUp is called at the leaf.
 * Delivery happens inside the call, so the tests use a bare World and read the log without
 * stepping frames. The cases cover the order of receivers, how the argument is fitted to the
 * parameter, and the error for a message nobody takes.
 */
using BubbleHouse.Engine.Tests.Support;

namespace BubbleHouse.Engine.Tests.Sequences;

public class MessageTests
{
    private sealed class Receiver : Component
    {
        public CallLog Calls = null!;
        public void Hit(int n) => Calls.Add($"{Name} Hit {n}");
        public void Ping() => Calls.Add($"{Name} Ping");
    }

    /// <summary>
    /// A second type with its own Hit, unrelated to Receiver, shows that the method's name decides
    /// and not a shared base or interface. It has no Ping.
    /// </summary>
    private sealed class Other : Component
    {
        public CallLog Calls = null!;
        public void Hit(int n) => Calls.Add($"{Name} other Hit {n}");
    }

    private static (World, Entity leaf, CallLog) Tree()
    {
        var w = new World(new Log());
        var log = new CallLog();
        var root = w.CreateObject("root");
        var mid = w.CreateObject("mid", root.Transform);
        var leaf = w.CreateObject("leaf", mid.Transform);
        root.Add<Receiver>(c => c.Calls = log);
        mid.Add<Other>(c => c.Calls = log);
        // Disabled on purpose: messages still reach a disabled component.
        mid.Add<Receiver>(c => { c.Calls = log; c.Enabled = false; });
        // Only the sender sits on the leaf, so every logged line comes from an ancestor.
        leaf.Add<Hooks>();
        return (w, leaf, log);
    }

    [Fact]
    public void A_message_reaches_every_component_on_the_way_up_that_has_the_method()
    {
        var (w, leaf, log) = Tree();
        leaf.Get<Hooks>()!.SendUp("Hit", 7);
        // The nearest object answers first, and on one object the components answer in the order
        // they were added. The walk goes on after a receiver is found.
        Assert.Equal(new[] { "mid other Hit 7", "mid Hit 7", "root Hit 7" }, log.Lines);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void A_parameterless_receiver_takes_the_message_without_its_argument()
    {
        var (_, leaf, log) = Tree();
        leaf.Get<Hooks>()!.SendUp("Ping", "ignored");
        Assert.Equal(new[] { "mid Ping", "root Ping" }, log.Lines);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_missing_receiver_is_one_error_line_when_required(bool required, int errors)
    {
        var (w, leaf, log) = Tree();
        leaf.Get<Hooks>()!.SendUp("Nobody", 1, required);
        Assert.Empty(log.Lines);
        // With the receiver optional, the same unheard message leaves no trace in the log.
        Assert.Equal(errors, w.Log.Errors.Count());
        if (required) Assert.Contains("Nobody", w.Log.Errors.Single());
    }

    private sealed class Typed : Component
    {
        public readonly List<object> Heard = new();
        public void Volume(float v) => Heard.Add(v);
        public void Count(int n) => Heard.Add(n);
        /// <summary>
        /// The list holds non-null objects, so a null string is written as a marker that can be
        /// compared.
        /// </summary>
        public void Named(string? s) => Heard.Add(s ?? "(null)");
    }

    public static TheoryData<string, object?, object> Arguments => new()
    {
        { "Volume", 0.5f, 0.5f },
        { "Volume", 7, 7f },          // a whole number for a float, as a literal would be
        { "Count", (short)3, 3 },
        { "Count", null, 0 },         // nothing for a number: its default
        { "Named", "hi", "hi" },
        { "Named", null, "(null)" },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void The_argument_reaches_the_receiver_as_its_parameter_takes_it(string method, object? argument, object received)
    {
        var w = new World(new Log());
        var entity = w.CreateObject("o");
        var typed = entity.Add<Typed>();
        // The walk starts at the entity itself, so a component on the sending object hears the
        // message too.
        Messages.SendUp(entity, method, argument, requireReceiver: true);
        Assert.Equal(new[] { received }, typed.Heard);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void Inactive_ancestors_are_passed_over()
    {
        var (w, leaf, log) = Tree();
        var sender = w.CreateObject("sender");
        sender.Add<Hooks>();
        // From leaf over mid to root. The sender is hung directly under root, so root holds the
        // only component that could answer.
        var root = leaf.Transform.Parent!.Parent!.Entity;
        sender.Transform.SetParent(root.Transform);
        root.SetActive(false);
        Messages.SendUp(sender, "Hit", 1, requireReceiver: true);
        Assert.Empty(log.Lines);
        // A receiver on an inactive object does not count, so the required message is reported as
        // unheard.
        Assert.Single(w.Log.Errors);
    }
}
