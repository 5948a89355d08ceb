using System.Numerics;
using Purl.Engine.Entities;
using Purl.Engine.Rendering;

namespace Purl.Game.KnittingTools;

public sealed partial class Knitting
{
    /// <summary>Every knot faces the same way whatever its surface's rotation: 90 radians about world y.</summary>
    public static readonly Quaternion KnotRotation = new(0f, 0.8509035f, 0f, 0.5253220f);

    private static readonly int BaseColor = ShaderProperty.ToId("_BaseColor");
    private static readonly int SecondColor = ShaderProperty.ToId("_SecondColor");

    /// <summary>
    /// Builds the knots from <see cref="Reference"/>: one entity per knot, placed on the object's
    /// local x-z plane as it stands now, one material per exact colour. Call once per surface.
    /// </summary>
    public void Initialize()
    {
        if (Reference is null || Mesh is null || Material is null)
        {
            Engine.Log.Error($"Knitting surface '{Object.Name}' cannot be built: it needs a pattern, a knot mesh and a knot material.");
            _endOwed = true;
            return;
        }

        // A second build replaces the first instead of leaving its knots behind.
        RemoveAllEntities();
        _bitmap = new KnotBitMap(Reference);
        var knots = _bitmap.Knots;
        CreateEntities(knots.Count);
        if (!IsThisForUnraveling) knots.Reverse();
        if (knots.Count < 2)
        {
            // A single knot would make the progress 0 / 0; the surface finishes on its first step instead.
            Engine.Log.Error($"Pattern '{Reference.Name}' of knitting surface '{Object.Name}' has {knots.Count} knots; a surface needs at least two.");
            _endOwed = knots.Count == 0;
        }

        var width = (float)_bitmap.Width;
        var height = (float)_bitmap.Height;
        var toWorld = Transform.WorldMatrix;
        for (var i = 0; i < knots.Count; i++)
        {
            var knot = knots[i];
            var p = knot.Position;
            var local = new Vector3((p.X - width * 0.5f) * KnotDistance, KnotHeight * p.Y, (p.Z - height * 0.5f) * KnotDistance);
            SetUpKnot(_knots[i], Vector3.Transform(local, toWorld), ChooseMaterial(knot.Color));
        }

        Materials.Clear();
        if (StartUnravelled) SetAllEnabled(false);
        Initialknittingcolor();
    }

    /// <summary>Gives the dynamic material the colour of knot 0.</summary>
    public void Initialknittingcolor()
    {
        if (DynamicMaterial is null || _entityManager is not { } store || _knots.Length == 0) return;
        DynamicMaterial.SetColor("_BaseColor", store.GetSharedComponentData<RenderMesh>(_knots[0]).Material.Color);
    }

    private void CreateEntities(int count)
    {
        var store = _entityManager = Engine.Entities;
        var layout = store.CreateArchetype(
            typeof(Translation), typeof(Rotation), typeof(RenderMesh), typeof(RenderBounds), typeof(LocalToWorld));
        _knots = new Entity[count];
        store.CreateEntity(layout, _knots);
        _madeKnots = _knots;
    }

    private Material ChooseMaterial(Color color)
    {
        if (Materials.TryGetValue(color, out var known)) return Material = known;
        var copy = new Material(Material!) { Color = color };
        Materials.Add(color, copy);
        return Material = copy;
    }

    private void SetUpKnot(Entity knot, Vector3 world, Material knotMaterial)
    {
        var store = _entityManager!;
        store.SetComponentData(knot, new Translation(world));
        store.SetComponentData(knot, new Rotation(KnotRotation));
        store.SetSharedComponentData(knot, KnotMesh(knotMaterial));
    }

    private RenderMesh KnotMesh(Material knotMaterial) =>
        new(Mesh!, knotMaterial, 0, 0, ShadowCastingMode.Off, false, MotionVectorMode.ForceNoMotion);
}
