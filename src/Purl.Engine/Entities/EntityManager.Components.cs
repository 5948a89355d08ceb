using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Purl.Engine.Rendering;

namespace Purl.Engine.Entities;

public sealed partial class EntityManager
{
    public bool HasComponent<T>(Entity entity) where T : struct =>
        _layoutOf[SlotOf(entity)]!.Has(ComponentTypeOf<T>.Bit);

    public T GetComponentData<T>(Entity entity) where T : unmanaged
    {
        var slot = SlotOf(entity);
        RequireComponent<T>(entity, slot);
        return Column<T>().Data[slot];
    }

    /// <summary>
    /// Writing <see cref="Translation"/> or <see cref="Rotation"/> marks the entity's matrix
    /// for the next <see cref="UpdateTransforms"/>; writing <see cref="LocalToWorld"/> takes
    /// effect at once (and is overwritten by that update if the entity was marked).
    /// </summary>
    public void SetComponentData<T>(Entity entity, T value) where T : unmanaged
    {
        var slot = SlotOf(entity);
        RequireComponent<T>(entity, slot);
        Column<T>().Data[slot] = value;
        if (typeof(T) == typeof(Translation) || typeof(T) == typeof(Rotation))
            MarkTransformChanged(slot, _layoutOf[slot]!);
        else if (typeof(T) == typeof(LocalToWorld))
            _batcher.Update(slot, Unsafe.As<T, LocalToWorld>(ref value).Value);
    }

    /// <summary>The entity's shared value; throws if none was set since the entity was made.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T GetSharedComponentData<T>(Entity entity) where T : struct, IEquatable<T>
    {
        var slot = SlotOf(entity);
        RequireShared<T>(entity, slot);
        var table = SharedTable<T>();
        var index = table.SlotValue[slot];
        if (index < 0) ThrowNoValueYet<T>(entity);
        return table.Value(index);
    }

    /// <summary>
    /// Points the entity at <paramref name="value"/>, stored once for all entities with an
    /// equal value. A <see cref="RenderMesh"/> also fills <see cref="RenderBounds"/> from the
    /// mesh and moves the entity to the render batch of that value.
    /// </summary>
    public void SetSharedComponentData<T>(Entity entity, in T value) where T : struct, IEquatable<T>
    {
        var slot = SlotOf(entity);
        RequireShared<T>(entity, slot);
        if (typeof(T) == typeof(RenderMesh)) ValidateRenderMesh(Unsafe.As<T, RenderMesh>(ref Unsafe.AsRef(in value)));
        var table = SharedTable<T>();
        var old = table.SlotValue[slot];
        // Acquire first: an unchanged value then costs one comparison, not two.
        var index = table.Acquire(value);
        if (index == old)
        {
            table.Release(index);
            return;
        }
        table.SlotValue[slot] = index;
        if (typeof(T) == typeof(RenderMesh)) OnRenderMeshChanged(slot, Unsafe.As<T, RenderMesh>(ref Unsafe.AsRef(in value)));
        if (old >= 0) table.Release(old);
    }

    /// <summary>How many distinct values of <typeparamref name="T"/> are in use (disabled entities included).</summary>
    public int GetSharedValueCount<T>() where T : struct, IEquatable<T> =>
        _sharedTables[ComponentTypeOf<T>.Index] is SharedComponentTable<T> table ? table.DistinctCount : 0;

    // Read, not taken by ref: a ref into an array of interfaces costs a type-check call on every access.
    private ComponentColumn<T> Column<T>() where T : unmanaged =>
        _columns[ComponentTypeOf<T>.Index] is { } column
            ? Unsafe.As<ComponentColumn<T>>(column)
            : AddColumn<T>();

    private SharedComponentTable<T> SharedTable<T>() where T : struct, IEquatable<T> =>
        _sharedTables[ComponentTypeOf<T>.Index] is { } table
            ? Unsafe.As<SharedComponentTable<T>>(table)
            : AddSharedTable<T>();

    [MethodImpl(MethodImplOptions.NoInlining)]
    private ComponentColumn<T> AddColumn<T>() where T : unmanaged
    {
        var column = new ComponentColumn<T>(_capacity);
        _columns[ComponentTypeOf<T>.Index] = column;
        return column;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private SharedComponentTable<T> AddSharedTable<T>() where T : struct, IEquatable<T>
    {
        var table = new SharedComponentTable<T>(_capacity);
        _sharedTables[ComponentTypeOf<T>.Index] = table;
        return table;
    }

    private void RequireComponent<T>(Entity entity, int slot) where T : unmanaged
    {
        if (!_layoutOf[slot]!.Has(ComponentTypeOf<T>.Bit)) ThrowMissing<T>(entity);
    }

    private void RequireShared<T>(Entity entity, int slot) where T : struct
    {
        if (!ComponentTypeOf<T>.IsShared) ThrowNotShared<T>();
        if (!_layoutOf[slot]!.Has(ComponentTypeOf<T>.Bit)) ThrowMissing<T>(entity);
    }

    // The throws live out of line so the per-knot paths stay small and keep no message-building frame.
    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowMissing<T>(Entity entity) =>
        throw new ArgumentException($"{entity} has no {typeof(T).Name} component", nameof(entity));

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowNotShared<T>() =>
        throw new ArgumentException($"{typeof(T).Name} holds no references, so it is a data component: use Get/SetComponentData");

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowNoValueYet<T>(Entity entity) =>
        throw new InvalidOperationException($"{entity} has no {typeof(T).Name} value yet");
}
