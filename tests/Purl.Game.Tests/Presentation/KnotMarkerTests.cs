/*
 * Exercises a knot marker, a parent object whose Knot colours, highlights and hides a MeshRenderer
 * on a child object, together with the shadow setting of a dotted line. Build starts a fresh
 * one-scene engine for each test and hands back the three components, so no test sees another's
 * changes. The tests call the Knot and read the result at once, without stepping another frame.
 */
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.KnittingTools;

namespace Purl.Game.Tests.Presentation;

public class KnotMarkerTests
{
    private static (Knot Knot, MeshRenderer Model, OutlineRenderer Outline) Build()
    {
        Knot knot = null!;
        MeshRenderer model = null!;
        OutlineRenderer outline = null!;
        PresentationWorld.Start(scene =>
        {
            // The model sits on a child of the marker, so hiding the model and hiding the whole
            // marker show up in different ActiveSelf flags.
            var marker = scene.CreateObject("marker");
            var m = scene.CreateObject("model", marker.Transform);
            model = m.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("knot"));
            knot = marker.AddComponent<Knot>(k => k.MainKnot = model);
            var line = scene.CreateObject("outline");
            outline = line.AddComponent<OutlineRenderer>();
            line.AddComponent<DottedLine>();
        });
        return (knot, model, outline);
    }

    [Fact]
    public void A_marker_is_coloured_and_highlighted_on_its_own_material_and_the_highlight_goes_off_again()
    {
        var (knot, model, _) = Build();
        var shared = model.SharedMaterial!;
        var rose = new Color(0.9f, 0.5f, 0.6f);

        knot.SetColor(rose);
        knot.HighLight(true);
        Assert.Equal(1, model.Material.GetInt("_HighLight"));
        knot.HighLight(false);

        Assert.Equal(rose, knot.Color);
        Assert.Equal(rose, model.Material.Color);
        Assert.Equal(0, model.Material.GetInt("_HighLight"));
        // Colour and highlight go to the renderer's own material; the shared one stays white, so
        // other renderers using it are not tinted.
        Assert.NotSame(shared, model.Material);
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void Activate_hides_only_the_model_and_unravelling_hides_the_whole_marker()
    {
        var (knot, model, _) = Build();
        knot.Activate(false);
        Assert.False(model.Object.ActiveSelf);
        Assert.True(knot.Object.ActiveSelf);

        knot.Activate(true);
        knot.Unravel();
        // ActiveSelf is the object's own flag, so it stays true for the model although its parent
        // is now off.
        Assert.True(model.Object.ActiveSelf);
        Assert.False(knot.Object.ActiveSelf);
    }

    [Fact]
    public void A_dotted_line_casts_no_shadow()
    {
        var (_, _, outline) = Build();
        Assert.Equal(ShadowCastingMode.Off, outline.CastShadows);
    }
}
