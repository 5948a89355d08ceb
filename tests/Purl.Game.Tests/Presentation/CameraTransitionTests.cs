/*
 * Checks the camera's timed glides between a list of places and the counter that cycles through
 * them. Build makes a small scene with three places, while the last test uses the game's own main
 * camera. A call to NextCamera or Goto only starts a glide; advancing the engine carries it out,
 * and it is over within one second. Counter holds the index of the place that the next NextCamera
 * will go to.
 */
using System.Numerics;
using Purl.Engine.Scenes;

namespace Purl.Game.Tests.Presentation;

public class CameraTransitionTests
{
    /// <summary>
    /// The places differ in position, and Build gives them different rotations too, so arriving at
    /// the wrong one is noticed.
    /// </summary>
    private static readonly Vector3[] Spots = [new(0, 10, 8), new(-2, 9, 7), new(3, 8, 9)];

    private static (Purl.Engine.Engine Engine, CameraTransition Camera, Transform[] Places) Build()
    {
        CameraTransition camera = null!;
        var places = new Transform[Spots.Length];
        var engine = PresentationWorld.Start(scene =>
        {
            for (var i = 0; i < Spots.Length; i++)
            {
                var p = scene.CreateObject($"place {i}");
                p.Transform.Position = Spots[i];
                p.Transform.Rotation = Rotations.Euler(40f + 10f * i, 20f * i, 0f);
                places[i] = p.Transform;
            }
            // The places are filled in by the loop above before the component receives the array.
            camera = scene.CreateObject("camera").AddComponent<CameraTransition>(c => c.CameraPos = places);
        });
        return (engine, camera, places);
    }

    [Fact]
    public void NextCamera_four_times_over_three_places_glides_to_0_1_2_0_each_within_one_second()
    {
        var (engine, camera, places) = Build();
        var visited = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            camera.NextCamera();
            engine.Advance(0.5f);
            var target = Spots[i % 3];
            // Halfway through the second the camera must still be under way, which rules out a
            // jump.
            Assert.NotEqual(target, camera.Transform.Position);
            engine.Advance(0.55f);
            // Gives -1 when the camera is at none of the places, which the expected list then
            // rejects.
            visited.Add(Array.FindIndex(Spots, s => Vector3.Distance(s, camera.Transform.Position) < 1e-4f));
            // A quaternion and its negative describe the same rotation, so a dot product near 1 or
            // near -1 is accepted.
            Assert.True(Quaternion.Dot(places[i % 3].Rotation, camera.Transform.Rotation) is > 0.9999f or < -0.9999f);
        }
        Assert.Equal([0, 1, 2, 0], visited);
        // Four calls move the counter 0, 1, 2, 0, 1.
        Assert.Equal(1, camera.Counter);
    }

    /// <summary>
    /// Values past the end go to 0 and do not wrap round: 7 gives 0, not 7 mod 3 = 1.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(7, 0)]
    public void Setting_Counter_past_the_last_place_stores_0(int value, int stored)
    {
        var (_, camera, _) = Build();
        camera.Counter = value;
        Assert.Equal(stored, camera.Counter);
    }

    [Fact]
    public void Goto_glides_without_moving_the_cycle()
    {
        var (engine, camera, places) = Build();
        // Starts a glide to place 0 and moves the counter to 1; Goto then takes over in the same
        // frame and must leave that counter alone.
        camera.NextCamera();
        camera.Goto(places[2]);
        engine.Advance(1.1f);

        Assert.Equal(Spots[2], camera.Transform.Position);
        Assert.Equal(1, camera.Counter);
    }

    [Fact]
    public void The_main_camera_glides_to_the_unraveling_place_and_keeps_its_aspect_fit()
    {
        var (engine, _) = Startup.ShippedGame.Start();
        engine.Step(1f / 60f);
        var camera = engine.Scenes.ActiveScene!.Find("Main Camera")!;
        engine.Screen.Resize(800, 600);
        // The level's begin has glided to the picking place and moved the cycle on.
        camera.GetComponent<CameraTransition>()!.NextCamera();
        engine.Advance(1.1f);

        Assert.True(Vector3.Distance(CameraSetup.Places[1].Position, camera.Transform.Position) < 1e-3f);
        // 4:3 keeps the 16:9 width and 2.5 % more: 2·atan(tan 21° · (16/9)/(4/3) · 1.025) = 55.37°.
        Assert.Equal(55.37f, camera.GetComponent<Purl.Engine.Rendering.Camera>()!.FieldOfView, 0.01f);
    }
}
