using System.Numerics;
using Purl.Engine.Animation;
using Purl.Engine.Scenes;
using Purl.Game.Tests.Flow;

namespace Purl.Game.Tests.Filling;

public class PlushToyTests
{
    [Theory]
    // Out-quad of the progress: the body's height is 0.45 of full when empty and full from progress 1 on.
    [InlineData(0f, 0.45f)]
    [InlineData(0.5f, 0.45f + 0.55f * 0.75f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void The_plush_swells_from_limp_to_full_with_its_progress_and_no_further(float progress, float heightShare)
    {
        var engine = new Purl.Engine.Engine(seed: 1);
        PlushToy plush = null!;
        Animator animator = null!;
        var parts = PlushShapes.For("bear");
        engine.Scenes.Register(new CodeScene("plush", scene =>
        {
            var o = scene.CreateObject("Plush");
            var objects = parts.Select(p => scene.CreateObject(p.Name, o.Transform).Transform).ToArray();
            animator = o.AddComponent<Animator>();
            plush = o.AddComponent<PlushToy>(t => { t.Animator = animator; t.Parts = parts; t.PartObjects = objects; });
        }));
        engine.Scenes.LoadNow("plush");
        animator.SetFloat("progress", progress);
        // Past the wobble and the pop that a change of progress sets off.
        engine.Advance(1f);

        var body = plush.PartObjects[0];
        Assert.Equal(parts[0].Radii.Y * heightShare, body.LocalScale.Y, 4);
        Assert.Equal(parts[0].Centre.Y * (0.42f + 0.58f * (heightShare - 0.45f) / 0.55f), body.LocalPosition.Y, 4);
        Assert.Equal(Vector3.One, plush.Transform.LocalScale);
    }
}
