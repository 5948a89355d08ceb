/*
 * Sets up an engine with a single code-built scene: a start point, a target and an object carrying
 * the line renderer and the rope controller. The constructor registers the scene, loads it and
 * runs one frame, so callers meet a rope that is already running. Tests then drive it through
 * Input and Advance and read Fragments, Line and Length.
 */
using System.Numerics;
using Purl.Engine.Input;
using Purl.Engine.Physics;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.Rope;
using Purl.Game.Tests.Flow;

namespace Purl.Game.Tests.Toy;

/// <summary>The yarn rope of the knitting stage alone: 80 tuned fragments pinned at <see cref="Start"/>, the hook pulling towards <see cref="Target"/>.</summary>
internal sealed class RopeWorld
{
    public const float Frame = 1f / 60f;

    public readonly Purl.Engine.Engine Engine;
    public readonly ScriptedInput Input = new();
    public readonly RopeController Rope;
    public readonly Transform Start;
    public readonly Transform Target;
    public readonly LineRenderer Line;

    public RopeWorld(Vector3 start, Vector3 target)
    {
        Engine = new Purl.Engine.Engine(Input, seed: 1);
        // Set before the scene loads, so fragments on the rope layer never collide with one
        // another, not even in the first frame.
        PhysicsWorld.Attach(Engine).IgnoreLayerCollision(KnittingStageSetup.RopeLayer, KnittingStageSetup.RopeLayer);
        // The scene callback fills these locals while LoadNow runs. A lambda cannot assign
        // readonly fields, so the values are copied into them afterwards; until then the locals
        // are null.
        RopeController rope = null!;
        Transform s = null!, t = null!;
        LineRenderer line = null!;
        Engine.Scenes.Register(new CodeScene("rope", scene =>
        {
            s = scene.CreateObject("start").Transform;
            s.Position = start;
            t = scene.CreateObject("target").Transform;
            t.Position = target;
            var o = scene.CreateObject("rope");
            line = o.AddComponent<LineRenderer>();
            rope = o.AddComponent<RopeController>(r =>
            {
                r.FragmentTemplate = KnittingStageSetup.FragmentTemplate();
                r.Interval = KnittingStageSetup.FragmentInterval;
                r.StartPos = s;
                r.MiddlePos = t;
                r.TargetPos = t;
            });
        }));
        Engine.Scenes.LoadNow("rope");
        (Rope, Start, Target, Line) = (rope, s, t, line);
        Engine.Step(Frame);
    }

    public IReadOnlyList<RigidBody> Fragments => Rope.Fragments;

    /// <summary>The rope's rest length: 79 links of the fragment interval.</summary>
    public float RestLength => (Fragments.Count - 1) * KnittingStageSetup.FragmentInterval.Length();

    /// <summary>
    /// Sums the straight distances between neighbours over the whole list. Parked fragments count
    /// too, so the result compares with RestLength only while all fragments are simulated.
    /// </summary>
    public float Length()
    {
        var sum = 0f;
        for (var i = 1; i < Fragments.Count; i++) sum += Vector3.Distance(Fragments[i - 1].Position, Fragments[i].Position);
        return sum;
    }

    public void Advance(float seconds) => Engine.Advance(seconds, Frame);
}
