/*
 * Drags a small pad across a floor with scripted cursor input and checks where it ends up and
 * which events it raises. World points are projected through the camera to get cursor positions,
 * so each step's pick ray should hit a known spot. The pad is pressed at its top, dragged to a
 * floor point and released, one engine step for each, and the listeners record the order of the
 * calls.
 */
using System.Numerics;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Input;
using Purl.Game.Tests.Flow;

namespace Purl.Game.Tests.Filling;

public class CursorFollowTests
{
    // The camera looks down from (0, 10, 10) at the origin; a small pad (top at y = 0.1) stands on a floor whose top is at y = −0.5.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Dragging_moves_to_the_hit_point_keeping_only_the_frozen_coordinates(bool freezeX, bool freezeY, bool freezeZ)
    {
        var input = new ScriptedInput();
        var engine = new Purl.Engine.Engine(input, seed: 1);
        PhysicsWorld.Attach(engine);
        CursorFollow follow = null!;
        var moves = new List<Vector3>();
        var calls = new List<string>();
        var start = new Vector3(0.3f, 0f, -0.2f);
        engine.Scenes.Register(new CodeScene("s", scene =>
        {
            var cam = scene.CreateObject("Camera");
            cam.Transform.Position = new Vector3(0, 10, 10);
            cam.Transform.Rotation = MainScene.LookRotation(-cam.Transform.Position);
            cam.AddComponent<Camera>();
            var floor = scene.CreateObject("Floor");
            floor.Transform.Position = new Vector3(0, -1f, 0);
            floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
            var pad = scene.CreateObject("Pad");
            pad.Transform.Position = start;
            pad.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f, 0.2f, 0.4f));
            follow = pad.AddComponent<CursorFollow>(f => { f.FreezeX = freezeX; f.FreezeY = freezeY; f.FreezeZ = freezeZ; });
            follow.OnBegin.AddListener(() => calls.Add("begin"));
            follow.OnMove.AddListener(p => { moves.Add(p); calls.Add("move"); });
            follow.OnEnd.AddListener(() => calls.Add("end"));
        }));
        engine.Scenes.LoadNow("s");
        engine.Step(1f / 60f);
        var camera = engine.Render.MainCamera!;
        // Drops the depth, as the scripted cursor takes only x and y.
        Vector2 Screen(Vector3 w) { var s = camera.WorldToScreenPoint(w); return new Vector2(s.X, s.Y); }

        // Centre of the pad's top face: its centre is at y = 0 and half its 0.2 height is 0.1.
        input.MoveTo(Screen(new Vector3(0.3f, 0.1f, -0.2f)));
        input.Press();
        engine.Step(1f / 60f);
        // On the floor's top (−1 + 0.5 = −0.5) and clear of the pad, so the ray meets the floor
        // there.
        var target = new Vector3(2.5f, -0.5f, 1.5f);
        input.MoveTo(Screen(target));
        engine.Step(1f / 60f);
        input.Release();
        engine.Step(1f / 60f);

        // With only X frozen this is (0.3, −0.5, 1.5): the start's x with the target's y and z.
        var expected = new Vector3(freezeX ? start.X : target.X, freezeY ? start.Y : target.Y, freezeZ ? start.Z : target.Z);
        // The press step moves the pad before it raises begin, and the release step adds only end,
        // so the last recorded move is the drag to the target.
        Assert.Equal(["move", "begin", "move", "end"], calls);
        AssertClose(expected, follow.Transform.Position);
        AssertClose(expected, moves[^1]);
        // Compared exactly, without the tolerance: a frozen coordinate has to be kept as it was in
        // each move, not computed again from the hit.
        if (freezeZ) Assert.All(moves, m => Assert.Equal(start.Z, m.Z));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 2e-3f, $"expected {expected}, got {actual}");
}
