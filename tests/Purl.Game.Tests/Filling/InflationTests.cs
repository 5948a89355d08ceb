/*
 * Steps a FillingWorld at 60 steps a second and checks how the nozzle fills the toy, raises the
 * finish event and runs its particles. Filling depends on where the nozzle is: placed over a
 * collider of its layers it inflates the toy without any press, while a press starts the
 * particles. The world's constructor has already run one step with the nozzle away from both
 * boxes, so the counts here start from an empty toy.
 */
using System.Numerics;
using Purl.Engine.Physics;

namespace Purl.Game.Tests.Filling;

public class InflationTests
{
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(2f, 30)]
    public void The_toy_is_full_after_the_steps_its_speed_gives_and_finishes_once(float speed, int stepsToFull)
    {
        var world = new FillingWorld(inflationSpeed: speed);
        world.MoveNozzle(new Vector3(0, 2, 0));

        // Each step adds speed / 60, so at speed 0.5 the toy stands at 119/120 after 119 steps and
        // the next one fills it.
        world.Steps(stepsToFull - 1);
        Assert.False(world.Toy.IsFull);
        Assert.Equal((stepsToFull - 1) / (float)stepsToFull, world.Toy.FillProgress, 4);
        Assert.Equal(0, world.Finished);

        world.Steps(1);
        Assert.True(world.Toy.IsFull);
        Assert.Equal(1, world.Finished);

        // Held on the full toy: no further swelling, no second finish.
        world.Steps(90);
        Assert.Equal(1f, world.Toy.FillProgress);
        Assert.Equal(1f, world.Animator.GetFloat("progress"));
        Assert.Equal(1, world.Finished);
    }

    [Fact]
    public void The_default_empty_layer_mask_never_inflates()
    {
        // Null leaves the inflator's mask unset, so its own default is what gets tested, over
        // twice the steps that fill a toy at speed 1.
        var world = new FillingWorld(inflatables: null);
        world.MoveNozzle(new Vector3(0, 2, 0));
        world.Steps(120);
        Assert.Equal(0f, world.Toy.FillProgress);
        Assert.Equal(PhysicsLayers.Nothing, world.Inflator.Inflatables);
    }

    [Fact]
    public void A_hit_on_any_collider_of_the_layers_inflates_the_toy_found_at_enable()
    {
        var world = new FillingWorld();
        Assert.Same(world.Toy, world.Inflator.Target);
        // The box at x = 5 has no Inflatable of its own; 30 steps above it still bring the toy at
        // the origin to 30/60 = 0.5.
        world.MoveNozzle(new Vector3(5, 2, 0));
        world.Steps(30);
        Assert.Equal(0.5f, world.Toy.FillProgress, 4);
    }

    [Fact]
    public void Pressing_away_from_the_toy_starts_the_particles_without_inflating_and_release_stops_them()
    {
        var world = new FillingWorld();
        world.Input.Press();
        world.Steps(10);
        Assert.True(world.Particles.IsPlaying);
        Assert.True(world.Particles.AliveCount > 0);
        Assert.Equal(0f, world.Toy.FillProgress);

        world.Input.Release();
        world.Steps(1);
        // Counted after the release step, so a higher count one step later would mean the nozzle
        // was still emitting.
        var alive = world.Particles.AliveCount;
        world.Steps(1);
        Assert.True(world.Particles.AliveCount <= alive);
        Assert.True(alive > 0, "particles already emitted live on after the release");
    }

    [Fact]
    public void Hide_after_filling_puts_the_nozzle_back_with_no_particles_and_stops_the_finish()
    {
        var world = new FillingWorld();
        world.MoveNozzle(new Vector3(0, 2, 0));
        world.Input.Press();
        // Sixty steps fill the toy at speed 1; the extra one runs with it already full and the
        // press still held.
        world.Steps(61);
        Assert.True(world.Toy.IsFull);
        Assert.True(world.Particles.AliveCount > 0);

        world.Inflator.Hide();
        world.Steps(1);
        Assert.Equal(FillingWorld.Start, world.Inflator.Transform.Position);
        Assert.Equal(0, world.Particles.AliveCount);
        Assert.False(world.Inflator.Object.ActiveSelf);

        // The input was never released, so this also checks that showing the nozzle again does not
        // bring the particles back by itself.
        world.Inflator.Show();
        world.Steps(1);
        Assert.True(world.Inflator.Object.ActiveInHierarchy);
        Assert.Equal(0, world.Particles.AliveCount);
        Assert.Equal(1, world.Finished);
    }
}
