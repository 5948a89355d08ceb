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
    /// On the toy's knitting mill, so it shows and goes with the mill (shown at each colour pick, hidden at each
    /// section's end), in the colour picked on the toy's pick channel. The listener sits on the toy, which is
    /// always active: on the hidden mill it would be enabled only by the pick it should hear, and a channel
    /// does not call a listener added while it is being raised.
    /// </summary>
    public static Knot? ForKnitting(Scene scene, Toy toy, Mesh knotMesh, ColorGameEvent onPickColor)
    {
        ArgumentNullException.ThrowIfNull(toy);
        ArgumentNullException.ThrowIfNull(onPickColor);
        if (toy.KnittingMill is not { } mill) return null;
        var knot = Add(scene, mill.Transform, knotMesh);
        toy.Object.AddComponent<ColorGameEventListener>(l =>
        {
            l.GameEvent = onPickColor;
            l.Response.AddListener(knot.SetColor);
        });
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
