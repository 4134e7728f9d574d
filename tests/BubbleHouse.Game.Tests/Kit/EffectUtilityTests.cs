/*
 * Drives three small helpers in a test world that advances 0.02 s a frame, reading animations,
 * sound counts and liveness between frames. The first two tests share MakeDog, which opens a scene
 * holding the sound service, builds a head and a tail puppet, and starts the helper in idle. The
 * sound channel comes from a static, so it is read only after that scene is open. The other two
 * tests build their own figure or effect in a fresh world.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.Kit;

/// <summary>The dog's happy animations, the animation-event helper and the self-removing effect.</summary>
[Collection(GameCollection.Name)]
public sealed class EffectUtilityTests
{
    /// <summary>A figure with the named animations (one bare bone, one second each, looping).</summary>
    private static Puppet Figure(World world, string name, IAssets assets, params string[] animations)
    {
        var data = new PuppetData { Bones = { new PuppetBoneData { Name = "root" } } };
        foreach (var a in animations) data.Animations[a] = new PuppetAnimationData { Duration = 1 };
        var puppet = world.CreateObject(name).Add<Puppet>();
        puppet.Build(data, assets);
        return puppet;
    }

    /// <summary>
    /// Voice is the loa2 sound channel; its PlayCount tells how many sounds the helper has started
    /// since the dog was made.
    /// </summary>
    private sealed record Dog(Harness H, AnimationHelper Helper, Puppet Head, Puppet Tail, AudioSource Voice);

    private static Dog MakeDog()
    {
        var h = TestGame.Create();
        // The scene supplies only the sound service; the puppets and the helper are created
        // directly in the world once it is open.
        h.World.SceneBuilders.Register("dog", scene => ShellKit.AddSoundService(scene));
        h.Open("dog");
        var assets = h.World.Services.Get<IAssets>();
        var head = Figure(h.World, "Dau", assets, "dau_idle", "dau_vuive", "dau_vuive2");
        var tail = Figure(h.World, "Duoi", assets, "duoi1", "duoi2");
        var helper = h.World.CreateObject("Dog").Add<AnimationHelper>(a =>
        {
            a.skeletonDau = head;
            a.skeletonDuoi = tail;
        });
        helper.PlayIdle();
        return new Dog(h, helper, head, tail, ConTrollerSound.sound!.loa2);
    }

    [Fact]
    public void Two_happy_plays_a_second_apart_stay_happy_until_three_seconds_after_the_second()
    {
        var d = MakeDog();
        d.Helper.PlayAnim(1);
        Assert.Equal(("dau_vuive", "duoi2"), (d.Head.CurrentAnimation, d.Tail.CurrentAnimation));
        d.H.Step(50);
        d.Helper.PlayAnim(2);
        Assert.Equal(("dau_vuive2", "duoi2"), (d.Head.CurrentAnimation, d.Tail.CurrentAnimation));

        // The first play would return to idle at frame 150. The second, at frame 50, moves that to
        // frame 200, so frame 199 must still be happy and the next step must be idle.
        d.H.Step(149);                      // 2.98 s after the second play (the first would have ended)
        Assert.Equal("dau_vuive2", d.Head.CurrentAnimation);
        d.H.Step();
        Assert.Equal(("dau_idle", "duoi1"), (d.Head.CurrentAnimation, d.Tail.CurrentAnimation));
        Assert.Equal(2, d.Voice.PlayCount);
        Assert.StartsWith("sounds/dog/", d.Voice.Clip!.Name);
    }

    [Fact]
    public void Any_other_type_goes_back_to_idle_at_once_without_a_sound_and_leaves_the_pending_return()
    {
        var d = MakeDog();
        d.Helper.PlayAnim(2);
        d.H.Step(10);
        Assert.Equal(1, d.Voice.PlayCount);
        // Keeping the routine object lets the test tell a pending return that was left alone from
        // one that was stopped and started anew.
        var pending = d.Helper.count!;

        d.Helper.PlayAnim(0);
        Assert.Equal(("dau_idle", "duoi1"), (d.Head.CurrentAnimation, d.Tail.CurrentAnimation));
        Assert.Same(pending, d.Helper.count);
        Assert.True(pending.IsRunning);
        // With the 10 frames before it this makes 4.2 s since the happy play, well past the 3 s
        // return, which must finish without another sound.
        d.H.Step(200);
        Assert.False(pending.IsRunning);
        Assert.Equal(1, d.Voice.PlayCount);
        Assert.Equal("dau_idle", d.Head.CurrentAnimation);
    }

    [Fact]
    public void A_figure_event_reaches_the_scene_bound_call()
    {
        var h = TestGame.Create();
        var data = new PuppetData
        {
            Bones = { new PuppetBoneData { Name = "root" } },
            Animations = { ["xuc"] = new PuppetAnimationData { Duration = 1, Loop = false, Events = { new PuppetEventData { T = 0.5f, Name = "PlaySoundXuc" } } } },
        };
        var entity = h.World.CreateObject("Figure");
        var puppet = entity.Add<Puppet>();
        puppet.Build(data, h.World.Services.Get<IAssets>());
        var calls = 0;
        entity.Add<AnimFXHelper>(a => a.PlaySoundEvent = () => calls++);
        var silent = h.World.CreateObject("Silent").Add<AnimFXHelper>();

        puppet.Play("xuc", loop: false);
        // 1.2 s passes both the event at 0.5 s and the end of the animation, so an event raised a
        // second time at the end would make the count 2.
        h.Step(60);
        Assert.Equal(1, calls);
        silent.PlaySoundXuc();              // nothing bound: nothing happens
    }

    [Fact]
    public void An_effect_goes_two_seconds_after_it_appears_whatever_it_is_doing()
    {
        var h = TestGame.Create();
        var template = new ObjectTemplate("Effect", entity =>
        {
            entity.Add<DestroyEffect>();
            entity.Add<SpriteView>();
            // An endless tween keeps the effect busy, so its removal cannot depend on its
            // animation finishing.
            entity.Transform.TweenScale(3f, 10f).Repeat(-1, RepeatMode.BackAndForth);
        });
        // The world's clock is already running when the effect spawns, so a lifetime counted from
        // the world's start would end too early.
        h.Step(3);
        var effect = h.World.Spawn(template, new Vector3(1, 1, 0));
        h.Step(100);                        // the first frame and 1.98 s after it
        Assert.True(effect.IsAlive);
        h.Step();
        Assert.False(effect.IsAlive);
    }
}
