/*
 * Grows the cleaner stain with a free-standing mist and checks when the growth completes and what
 * that sets off. Build registers and opens a small scene, wires bottle, cloth and effect into the
 * stain, and leaves the mist off so that no contact begins before a test wants it. MistSteps sits
 * on the stain's own entity and counts its contacts, so a test can stop at an exact contact rather
 * than at a time.
 */
using System.Numerics;
using BubbleHouse.Engine;
using BubbleHouse.Game.Kit;
using BubbleHouse.Game.Rooms.FloorGlass;
using BubbleHouse.Game.Shell;
using BubbleHouse.Game.Tests.Support;

namespace BubbleHouse.Game.Tests.FloorGlass;

/// <summary>The cleaner stain growing under the spray's mist.</summary>
[Collection(GameCollection.Name)]
public sealed class StainTests
{
    /// <summary>Counts the physics steps in which a contact with the mist continued.</summary>
    private sealed class MistSteps : Component
    {
        public int Count;

        protected override void OnContactContinue(TriggerShape other)
        {
            // The name decides what counts, so contacts with other shapes on the stain leave the
            // number alone.
            if (other.Entity.Name == VetNuocLau.MistName) Count++;
        }
    }

    private sealed record Glass(Harness H, GlassTable Table, Entity Bottle, Entity Cloth, Entity Mist, MistSteps Steps);

    /// <summary>The glass table with its stain, a bottle, the cloth, and a mist that is not the bottle's (switched off).</summary>
    private static Glass Build(string mistName = VetNuocLau.MistName)
    {
        var h = TestGame.Create();
        // These are filled in by the scene builder, so they are usable only after the scene is
        // opened.
        GlassTable table = null!;
        Entity bottle = null!, cloth = null!, mist = null!;
        h.World.SceneBuilders.Register("glass", scene =>
        {
            ShellKit.AddCamera(scene);
            ShellKit.AddSoundService(scene);
            table = FloorGlassKit.AddGlassTable(scene, new Vector3(-1, -0.5f, 0));
            bottle = FloorGlassKit.AddSprayBottle(scene, new Vector3(3, 1, 0)).Entity;
            cloth = FloorGlassKit.AddCloth(scene, new Vector3(1, 0.5f, 0), null, table.Glass,
                table.Stain.Get<DrawnFinal>()!).Entity;
            table.Stain.binhxit = bottle;
            table.Stain.Khan = cloth;
            // The template builds nothing. Its name is enough for the tests to find and count the
            // spawned object.
            table.Stain.effect = new ObjectTemplate("StainEffect", _ => { });
            mist = scene.CreateObject(mistName);
            // Placed right on the stain, so the two overlap as soon as the mist is switched on.
            mist.Transform.Position = table.Stain.Transform.Position;
            mist.Add<TriggerBox>(c => c.Size = new Vector2(0.5f, 0.5f));
            mist.SetActive(false);
        });
        h.Open("glass");
        var steps = table.Stain.Entity.Add<MistSteps>();
        return new Glass(h, table, bottle, cloth, mist, steps);
    }

    /// <summary>
    /// The sprite's alpha is the measure of growth: 0 is untouched and about 1 is complete.
    /// </summary>
    private static float Alpha(Glass g) => g.Table.Stain.Get<SpriteView>()!.Color.A;

    [Fact]
    public void The_stain_completes_on_the_134th_contact_step()
    {
        var g = Build();
        var voice = ConTrollerSound.sound!.loa2;
        var stainSurface = g.Table.Stain.Get<DrawnFinal>()!;
        Assert.Equal(0f, Alpha(g));

        g.Mist.SetActive(true);
        // Stops one contact short: the stain is almost opaque, yet nothing of the completion may
        // have happened.
        Assert.True(g.H.StepUntil(() => g.Steps.Count == 133, 10));
        Assert.InRange(Alpha(g), 0.99f, 1f);
        Assert.False(g.Cloth.ActiveFlag);
        Assert.True(g.Bottle.IsAlive);
        Assert.False(stainSurface.Enabled);
        Assert.Equal(0, voice.PlayCount);

        // One more step brings contact 134, and cloth, bottle, both surfaces, voice and effect
        // must all change within it.
        g.H.Step();
        Assert.Equal(134, g.Steps.Count);
        Assert.True(g.Cloth.ActiveFlag);
        Assert.False(g.Bottle.IsAlive);
        Assert.True(stainSurface.Enabled);
        Assert.True(g.Table.Glass.Enabled);
        Assert.Equal(1, voice.PlayCount);
        var effect = Assert.Single(g.H.World.AllObjects(), o => o.Name == "StainEffect");
        Assert.Equal(g.Table.Stain.Transform.Position, effect.Transform.Position);
    }

    [Fact]
    public void A_mist_that_stays_after_the_completion_does_not_repeat_it()
    {
        var g = Build();
        g.Mist.SetActive(true);
        Assert.True(g.H.StepUntil(() => g.Cloth.ActiveFlag, 10));
        // The mist stays on for 20 more steps, and the voice and effect must still have come just
        // once.
        g.H.Step(20);
        Assert.Equal(1, ConTrollerSound.sound!.loa2.PlayCount);
        Assert.Single(g.H.World.AllObjects(), o => o.Name == "StainEffect");
    }

    [Fact]
    public void Only_the_mist_makes_the_stain_grow()
    {
        // This mist has the same size and place and differs only in name, so the name alone must
        // keep the stain from growing.
        var g = Build("Nuoc");
        g.Mist.SetActive(true);
        // 200 steps are well past the 134 that would complete the stain.
        g.H.Step(200);
        Assert.Equal(0f, Alpha(g));
        Assert.False(g.Cloth.ActiveFlag);
    }
}
