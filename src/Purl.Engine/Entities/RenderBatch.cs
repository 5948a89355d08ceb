using System.Numerics;
using Purl.Engine.Rendering;

namespace Purl.Engine.Entities;

/// <summary>
/// The enabled entities of one render-mesh value: one draw (a mesh of their copies, or instanced). Read it in the frame
/// it was taken; entity changes after that may reuse its group for another value.
/// </summary>
public readonly struct RenderBatch
{
    private readonly RenderGroup _group;

    internal RenderBatch(int id, RenderMesh value, RenderGroup group)
    {
        Id = id;
        Value = value;
        _group = group;
    }

    /// <summary>Stable for as long as some entity uses <see cref="Value"/>; reused afterwards.</summary>
    public int Id { get; }

    public RenderMesh Value { get; }

    public int Count => _group.Count;

    /// <summary>
    /// Changes whenever a member joins, leaves or moves; never repeats within a store,
    /// so a backend can keep a converted copy per <see cref="Id"/> and redo it only then.
    /// </summary>
    public long Version => _group.Version;

    /// <summary>The members' world matrices, row-vector convention (translation in M41..M43).</summary>
    public ReadOnlySpan<Matrix4x4> Transforms => new(_group.Transforms, 0, _group.Count);
}
