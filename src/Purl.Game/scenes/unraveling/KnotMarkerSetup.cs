using System.Numerics;
using Purl.Engine.Events;
using Purl.Engine.Rendering;
using Purl.Engine.Scenes;
using Purl.Game.KnittingTools;

namespace Purl.Game;

/// <summary>
/// The knot marker over the knot being worked: a larger, glowing knot in the yarn's colour that rides on
/// the string's end while unravelling and on the knitting mill while knitting.
/// </summary>
public static class KnotMarkerSetup
{
    /// <summary>The marker's size against a knot, and its lift over the knot, in world units.</summary>
    public const float Scale = 1.35f;
    public const float Lift = 0.06f;

    /// <summary>On the string's end, in the garment's colour; hidden once the garment is unravelled.</summary>
    public static Knot ForUnraveling(Scene scene, Transform stringEnd, Mesh knotMesh, ClothData garment, GameEvent onGarmentUnravelled)
    {
        ArgumentNullException.ThrowIfNull(garment);
        var knot = Add(scene, stringEnd, knotMesh);
        if (garment.Color is { } color) knot.SetColor(color.Value);
        LevelManagerWiring.Listen(knot.Object, onGarmentUnravelled, knot.OnUnravelled);
        return knot;
    }

    /// <summary>
    /// On the toy's knitting mill: its model shows once a colour is picked on the toy's pick channel, in that
    /// colour, goes at each section's end until the next pick, and the marker goes once the toy is knitted.
    /// </summary>
    public static Knot? ForKnitting(Scene scene, Toy toy, Mesh knotMesh, GameEvent onToyKnitted)
    {
        ArgumentNullException.ThrowIfNull(toy);
        ArgumentNullException.ThrowIfNull(onToyKnitted);
        if (toy.KnittingMill is not { } mill || toy.GetComponent<ColorGameEventListener>()?.GameEvent is not { } onPick) return null;
        var knot = Add(scene, mill.Transform, knotMesh);
        knot.Activate(false);
        knot.Object.AddComponent<ColorGameEventListener>(l =>
        {
            l.GameEvent = onPick;
            l.Response.AddListener(knot.SetColor);
            l.Response.AddListener(_ => knot.Activate(true));
        });
        foreach (var section in toy.Sections)
            if (section.OnJobEnd is { } end) LevelManagerWiring.Listen(knot.Object, end, () => knot.Activate(false));
        LevelManagerWiring.Listen(knot.Object, onToyKnitted, knot.OnUnravelled);
        return knot;
    }

    private static Knot Add(Scene scene, Transform parent, Mesh knotMesh)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var marker = scene.CreateObject("Knot Marker", parent);
        marker.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        var model = scene.CreateObject("Knot Model", marker.Transform);
        model.Transform.Rotation = Knitting.KnotRotation;
        model.Transform.LocalScale = new Vector3(Scale);
        var renderer = model.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = knotMesh;
            r.SharedMaterial = new Material("knot marker");
            r.CastShadows = ShadowCastingMode.Off;
        });
        var knot = marker.AddComponent<Knot>(k => k.MainKnot = renderer);
        knot.HighLight(true);
        return knot;
    }
}
