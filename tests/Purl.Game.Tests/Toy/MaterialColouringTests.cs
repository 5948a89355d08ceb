/*
 * Exercises the two components that colour a renderer, StaticColor and DynamicColor, inside a
 * KnittingWorld scene. The first fills a material of the renderer's own from a source material;
 * the second keeps a picture in a render texture and rewrites it with blit passes. Both tests let
 * the allocating first use happen, then compare the thread's allocated bytes before and after a
 * repeat, so that order of steps matters.
 */
using Purl.Engine.Rendering;
using Purl.Game.Tests.Knitting;

namespace Purl.Game.Tests.Toy;

public class MaterialColouringTests
{
    [Fact]
    public void A_static_colour_takes_its_source_colour_at_each_enable_in_its_own_unlit_material()
    {
        var w = new KnittingWorld();
        var source = new Material("ball") { Color = ToyWorld.Rose };
        var o = w.Scene.CreateObject("static part");
        var renderer = o.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("made in the scene"));
        o.AddComponent<StaticColor>(s => s.Material = source);
        var first = renderer.SharedMaterial!;
        Assert.Equal(Shaders.Unlit, first.Shader);
        Assert.Equal(ToyWorld.Rose, first.Color);

        // A new source colour does not reach the renderer while the component stays enabled, even
        // after a whole frame; the copy is made at enable.
        source.Color = ToyWorld.Sky;
        w.Engine.Step(KnittingWorld.Frame);
        Assert.Equal(ToyWorld.Rose, renderer.SharedMaterial!.Color);

        // Switching the object off and on runs the enable again: it must refill the first material
        // with Sky, not make another.
        o.SetActive(false);
        var before = GC.GetAllocatedBytesForCurrentThread();
        o.SetActive(true);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, renderer.SharedMaterial);
        Assert.Equal(ToyWorld.Sky, first.Color);
    }

    [Fact]
    public void A_dynamic_colour_copies_its_picture_in_once_then_rewrites_it_twice_a_frame_without_allocating()
    {
        var w = new KnittingWorld();
        var picture = Texture.Solid("start", 128, 32, ToyWorld.Rose);
        var ease = new Material("ease", Shaders.ColorEase);
        var shown = new Material("shown");
        var o = w.Scene.CreateObject("ball");
        o.AddComponent<MeshRenderer>(r => r.SharedMaterial = shown);
        var dynamic = o.AddComponent<DynamicColor>(d => { d.MainTexture = picture; d.DynamicMaterial = ease; });

        w.Engine.Update(KnittingWorld.Frame);
        var rt = dynamic.RenderTexture!;
        // The picture is 128 by 32, so the 64 by 64 size does not follow from it.
        Assert.Equal((64, 64), (rt.Width, rt.Height));
        Assert.Same(rt, ease.MainTexture);
        Assert.Same(rt, shown.MainTexture);
        var passes = w.Engine.Render.Passes;
        // Three passes: the one-time copy of the picture, then rt through the ease material into a
        // second texture, and from there back into rt.
        Assert.Equal(3, passes.Count);
        Assert.Equal(new BlitPass(picture, rt, null), passes[0]);
        Assert.Equal((rt, ease), (passes[1].Source, passes[1].Material));
        Assert.Equal(new BlitPass(passes[1].Target, rt, null), passes[2]);
        Assert.NotSame(rt, passes[1].Target);
        w.Engine.EndFrame();

        // Half a second of frames gets first-use allocations out of the way; the measured frame
        // then has only the two rewriting passes.
        w.Engine.Advance(0.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Engine.Update(KnittingWorld.Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(2, w.Engine.Render.Passes.Count);
        Assert.Equal(0, allocated);
    }
}
