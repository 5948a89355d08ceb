using System.Numerics;

namespace Purl.Engine.Entities;

public sealed partial class EntityManager
{
    // Slots whose position or rotation changed since the last update, each listed once
    // (the Dirty flag says whether it is listed, so the list never outgrows the slots).
    private int[] _dirty;
    private int _dirtyCount;

    /// <summary>
    /// Recomputes <see cref="LocalToWorld"/> = rotation then translation for the entities whose
    /// <see cref="Translation"/> or <see cref="Rotation"/> changed (or that were made) since the
    /// last call, and patches their rows in the render batches. Returns how many were updated.
    /// Knots mostly stand still, so this costs the changes, not the entity count.
    /// </summary>
    public int UpdateTransforms()
    {
        if (_dirtyCount == 0) return 0;
        var translations = Column<Translation>().Data;
        var rotations = Column<Rotation>().Data;
        var matrices = Column<LocalToWorld>().Data;
        var hasTranslation = ComponentTypeOf<Translation>.Bit;
        var hasRotation = ComponentTypeOf<Rotation>.Bit;
        var updated = 0;
        for (var k = 0; k < _dirtyCount; k++)
        {
            var slot = _dirty[k];
            _flags[slot] &= ~SlotFlags.Dirty;
            var layout = _layoutOf[slot];
            if (layout is null) continue;
            var matrix = layout.Has(hasRotation)
                ? Matrix4x4.CreateFromQuaternion(rotations[slot].Value)
                : Matrix4x4.Identity;
            if (layout.Has(hasTranslation)) matrix.Translation = translations[slot].Value;
            matrices[slot] = new LocalToWorld(matrix);
            _batcher.Update(slot, matrix);
            updated++;
        }
        _dirtyCount = 0;
        return updated;
    }

    private void MarkTransformChanged(int slot, EntityArchetype layout)
    {
        if ((_flags[slot] & SlotFlags.Dirty) != 0) return;
        if (!layout.Has(ComponentTypeOf<LocalToWorld>.Bit)) return;
        if (!layout.Has(ComponentTypeOf<Translation>.Bit | ComponentTypeOf<Rotation>.Bit)) return;
        _flags[slot] |= SlotFlags.Dirty;
        _dirty[_dirtyCount++] = slot;
    }
}
