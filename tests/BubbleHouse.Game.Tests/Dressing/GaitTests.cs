/*
 * Checks which animation the character plays while she is moved, carries or reacts. Each test
 * starts from CharacterJointTests.Still, where her own sequence is stopped, so that changes come
 * from the calls made here. A step or a timed wait then lets the puppet settle before its current
 * animation is read.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Dressing;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Dressing;

/// <summary>She walks while a room moves her, carries in both arms when asked, and stands again after either.</summary>
[Collection(GameCollection.Name)]
public sealed class GaitTests
{
    [Theory]
    [InlineData(false, CharacterPuppet.Idle, CharacterPuppet.Walk)]
    [InlineData(true, CharacterPuppet.Carry, CharacterPuppet.CarryWalk)]
    public void Moved_across_the_room_she_walks_and_stands_again_when_she_stops(bool carrying, string standing, string moving)
    {
        var (h, puppet) = CharacterJointTests.Still();
        var nvc = h.Character();
        nvc.Carry(carrying);
        h.Step();
        Assert.Equal(standing, puppet.CurrentAnimation);
        var from = nvc.Transform.Position;
        // The move lasts 1 s. It is sampled at 0.3 s, well inside it, and at 1.3 s, after it has
        // ended.
        nvc.Transform.TweenMove(from + new Vector3(-2, 0, 0), 1f);
        h.StepSeconds(0.3f);
        Assert.Equal(moving, puppet.CurrentAnimation);
        h.StepSeconds(1f);
        Assert.Equal(standing, puppet.CurrentAnimation);
    }

    [Fact]
    public void While_she_carries_a_drawn_animation_keeps_her_holding_and_letting_go_brings_idle_back()
    {
        var (h, puppet) = CharacterJointTests.Still();
        var nvc = h.Character();
        nvc.Carry(true);
        // Five rounds make the carrying loop survive repeated calls and not just one.
        for (var i = 0; i < 5; i++)
        {
            nvc.RandomAnim();
            h.Step();
            Assert.Equal(CharacterPuppet.Carry, puppet.CurrentAnimation);
        }
        nvc.Carry(false);
        h.Step();
        Assert.Equal(CharacterPuppet.Idle, puppet.CurrentAnimation);
    }

    [Fact]
    public void A_reaction_ends_in_the_carrying_loop_while_she_carries()
    {
        var (h, puppet) = CharacterJointTests.Still();
        var nvc = h.Character();
        nvc.Carry(true);
        // PlayOnce takes a position in nameAim, so the hop is looked up by name instead of relying
        // on a fixed index.
        nvc.PlayOnce(Array.IndexOf(nvc.nameAim, CharacterPuppet.Hop));
        Assert.Equal(CharacterPuppet.Hop, puppet.CurrentAnimation);
        h.StepSeconds(puppet.Duration(CharacterPuppet.Hop) + 0.1f);
        Assert.Equal(CharacterPuppet.Carry, puppet.CurrentAnimation);
    }
}
