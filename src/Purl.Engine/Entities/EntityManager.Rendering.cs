using System.Numerics;
using System.Runtime.CompilerServices;
using Purl.Engine.Rendering;

namespace Purl.Engine.Entities;

public sealed partial class EntityManager
{
    internal int RenderGroupLimit => _batcher.GroupLimit;

    /// <summary>
    /// Entities a new render batch has room for before it grows (16 unless set). Set it to the most one
    /// batch will hold, and a batch filled while the game plays (knots appearing one by one) never grows.
    /// A batch keeps its room when it empties, for the next value that takes its place.
    /// </summary>
    public int RenderBatchCapacity
    {
        get => _batcher.GroupCapacity;
        set => _batcher.GroupCapacity = Math.Max(1, value);
    }

    /// <summary>
    /// Brings matrices up to date (<see cref="UpdateTransforms"/>) and walks one batch per
    /// distinct <see cref="RenderMesh"/> value with at least one enabled entity: one instanced
    /// draw each. Allocates nothing. Do not change entities while walking.
    /// </summary>
    public RenderBatchEnumerator GetRenderBatches()
    {
        UpdateTransforms();
        return new RenderBatchEnumerator(this);
    }

    /// <summary>Fills <paramref name="output"/> (cleared first) with this frame's batches; returns their number.</summary>
    public int GetRenderBatches(List<RenderBatch> output)
    {
        ArgumentNullException.ThrowIfNull(output);
        output.Clear();
        foreach (var batch in GetRenderBatches()) output.Add(batch);
        return output.Count;
    }

    internal bool TryGetRenderBatch(int index, out RenderBatch batch)
    {
        var group = _batcher.Group(index);
        if (group is null || group.Count == 0)
        {
            batch = default;
            return false;
        }
        batch = new RenderBatch(index, SharedTable<RenderMesh>().Value(index), group);
        return true;
    }

    private static void ValidateRenderMesh(in RenderMesh value)
    {
        if (value.Mesh is null || value.Material is null)
            throw new ArgumentException("a RenderMesh needs both a mesh and a material", nameof(value));
    }

    private void OnRenderMeshChanged(int slot, in RenderMesh value)
    {
        var layout = _layoutOf[slot]!;
        if (layout.Has(ComponentTypeOf<RenderBounds>.Bit))
            Column<RenderBounds>().Data[slot] = new RenderBounds(value.Mesh.Bounds);
        JoinRenderGroup(slot);
    }

    /// <summary>Draws the slot in the batch of its render mesh, if it is enabled and drawable.</summary>
    private void JoinRenderGroup(int slot)
    {
        var layout = _layoutOf[slot]!;
        if ((_flags[slot] & SlotFlags.Enabled) == 0) return;
        if (!layout.HasAll(ComponentTypeOf<LocalToWorld>.Bit | ComponentTypeOf<RenderMesh>.Bit)) return;
        if (_sharedTables[ComponentTypeOf<RenderMesh>.Index] is not SharedComponentTable<RenderMesh> table) return;
        var group = table.SlotValue[slot];
        if (group < 0) return;
        // The matrix by reference: the component's Value property would copy it first.
        _batcher.Place(slot, group, in Unsafe.As<LocalToWorld, Matrix4x4>(ref Column<LocalToWorld>().Data[slot]));
    }
}
