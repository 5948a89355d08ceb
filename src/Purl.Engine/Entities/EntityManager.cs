using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Purl.Engine.Entities;

/// <summary>
/// The store for many small renderable things: one per engine (the default world),
/// used from the main thread only.
/// <para>
/// Storage is structure-of-arrays indexed by entity slot: one plain array per component type,
/// plus per-slot version, layout and flags. Layouts are few and an entity keeps its layout for
/// life, so archetype chunks would buy nothing but moves; a slot-indexed column gives O(1)
/// access, and the space a column wastes on entities without that type is small with so few
/// types. Destroyed slots are recycled with a bumped version. Only growth allocates (the
/// arrays double; a new shared value may grow its table), so steady-state create, set,
/// enable, destroy and the render batch queries are allocation-free.
/// </para>
/// </summary>
public sealed partial class EntityManager
{
    private const int InitialCapacity = 64;

    private readonly Dictionary<ulong, EntityArchetype> _archetypes = [];
    private readonly IComponentColumn?[] _columns = new IComponentColumn?[ComponentTypeRegistry.MaxTypes];
    private readonly ISharedComponentTable?[] _sharedTables = new ISharedComponentTable?[ComponentTypeRegistry.MaxTypes];
    private readonly RenderBatcher _batcher;

    private int _capacity;
    private int[] _versions;
    private EntityArchetype?[] _layoutOf;
    private SlotFlags[] _flags;
    private int[] _free;
    private int _freeCount;
    private int _slotLimit;

    public EntityManager()
    {
        _capacity = InitialCapacity;
        _versions = new int[_capacity];
        _layoutOf = new EntityArchetype?[_capacity];
        _flags = new SlotFlags[_capacity];
        _free = new int[_capacity];
        _dirty = new int[_capacity];
        _batcher = new RenderBatcher(_capacity);
        Array.Fill(_versions, 1);
        Column<Translation>();
        Column<Rotation>();
        Column<LocalToWorld>();
    }

    [Flags]
    private enum SlotFlags : byte
    {
        None = 0,
        Enabled = 1,
        Dirty = 2,
    }

    /// <summary>Live entities, enabled or not.</summary>
    public int Count { get; private set; }

    public int EnabledCount { get; private set; }

    internal int SlotLimit => _slotLimit;

    public EntityArchetype CreateArchetype(params ReadOnlySpan<ComponentType> types)
    {
        var mask = 0UL;
        foreach (var type in types) mask |= type.Bit;
        if (_archetypes.TryGetValue(mask, out var known)) return known;
        var distinct = new List<ComponentType>(types.Length);
        foreach (var type in types)
            if (!distinct.Contains(type)) distinct.Add(type);
        var archetype = new EntityArchetype(this, mask, [.. distinct]);
        _archetypes.Add(mask, archetype);
        return archetype;
    }

    /// <summary>A live view of the enabled entities having every one of <paramref name="types"/>.</summary>
    public EntityQuery CreateQuery(params ReadOnlySpan<ComponentType> types)
    {
        var mask = 0UL;
        foreach (var type in types) mask |= type.Bit;
        return new EntityQuery(this, mask);
    }

    public Entity CreateEntity(EntityArchetype archetype)
    {
        Span<Entity> one = stackalloc Entity[1];
        CreateEntity(archetype, one);
        return one[0];
    }

    /// <summary>
    /// Creates <c>output.Length</c> enabled entities of <paramref name="archetype"/> in one go,
    /// writing their handles into <paramref name="output"/> in order. Components start at their
    /// defaults (<see cref="LocalToWorld"/> at identity); shared values start unset.
    /// </summary>
    public void CreateEntity(EntityArchetype archetype, Span<Entity> output)
    {
        ArgumentNullException.ThrowIfNull(archetype);
        if (archetype.Store != this)
            throw new ArgumentException($"{archetype} belongs to another entity store", nameof(archetype));
        EnsureCapacity(_slotLimit + Math.Max(0, output.Length - _freeCount));
        for (var k = 0; k < output.Length; k++)
        {
            var slot = _freeCount > 0 ? _free[--_freeCount] : _slotLimit++;
            InitialiseSlot(slot, archetype);
            output[k] = new Entity(slot, _versions[slot]);
        }
        Count += output.Length;
        EnabledCount += output.Length;
    }

    public bool Exists(Entity entity) =>
        (uint)entity.Index < (uint)_slotLimit
        && _versions[entity.Index] == entity.Version
        && _layoutOf[entity.Index] is not null;

    public void DestroyEntity(Entity entity)
    {
        var slot = SlotOf(entity);
        var layout = _layoutOf[slot]!;
        _batcher.Remove(slot);
        foreach (var index in layout.SharedTypeIndices) _sharedTables[index]?.Clear(slot);
        if ((_flags[slot] & SlotFlags.Enabled) != 0) EnabledCount--;
        Count--;
        _flags[slot] &= SlotFlags.Dirty;
        _layoutOf[slot] = null;
        _versions[slot] = _versions[slot] == int.MaxValue ? 1 : _versions[slot] + 1;
        _free[_freeCount++] = slot;
    }

    /// <summary>Destroys each entity in turn; a stale handle throws and leaves the later ones alive.</summary>
    public void DestroyEntity(ReadOnlySpan<Entity> entities)
    {
        foreach (var entity in entities) DestroyEntity(entity);
    }

    public bool IsEnabled(Entity entity) => (_flags[SlotOf(entity)] & SlotFlags.Enabled) != 0;

    /// <summary>
    /// A disabled entity keeps its components and shared values but is neither drawn
    /// nor matched by queries.
    /// </summary>
    public void SetEnabled(Entity entity, bool enabled)
    {
        var slot = SlotOf(entity);
        var was = (_flags[slot] & SlotFlags.Enabled) != 0;
        if (was == enabled) return;
        if (enabled)
        {
            _flags[slot] |= SlotFlags.Enabled;
            EnabledCount++;
            JoinRenderGroup(slot);
        }
        else
        {
            _flags[slot] &= ~SlotFlags.Enabled;
            EnabledCount--;
            _batcher.Remove(slot);
        }
    }

    internal bool Matches(int slot, ulong mask, out Entity entity)
    {
        entity = new Entity(slot, _versions[slot]);
        var layout = _layoutOf[slot];
        return layout is not null
            && (_flags[slot] & SlotFlags.Enabled) != 0
            && (layout.Mask & mask) == mask;
    }

    private void InitialiseSlot(int slot, EntityArchetype archetype)
    {
        _layoutOf[slot] = archetype;
        _flags[slot] = SlotFlags.Enabled | (_flags[slot] & SlotFlags.Dirty);
        foreach (var index in archetype.DataTypeIndices) _columns[index]?.Reset(slot);
        if (archetype.Has(ComponentTypeOf<LocalToWorld>.Bit))
        {
            Column<LocalToWorld>().Data[slot] = new LocalToWorld(Matrix4x4.Identity);
            MarkTransformChanged(slot, archetype);
        }
    }

    private int SlotOf(Entity entity)
    {
        var slot = entity.Index;
        if ((uint)slot < (uint)_slotLimit && _versions[slot] == entity.Version && _layoutOf[slot] is not null)
            return slot;
        ThrowStale(entity);
        return -1;
    }

    [DoesNotReturn, MethodImpl(MethodImplOptions.NoInlining)]
    private void ThrowStale(Entity entity) => throw new InvalidOperationException(StaleMessage(entity));

    private string StaleMessage(Entity entity)
    {
        if (entity == Entity.Null) return $"{entity} is the null entity (a handle that was never filled in)";
        if ((uint)entity.Index >= (uint)_slotLimit) return $"{entity} was not made by this entity store";
        return _layoutOf[entity.Index] is null || _versions[entity.Index] > entity.Version
            ? $"{entity} no longer exists: it was destroyed (its slot is now at version {_versions[entity.Index]})"
            : $"{entity} was not made by this entity store";
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= _capacity) return;
        var old = _capacity;
        var capacity = Math.Max(needed, _capacity * 2);
        Array.Resize(ref _versions, capacity);
        Array.Fill(_versions, 1, old, capacity - old);
        Array.Resize(ref _layoutOf, capacity);
        Array.Resize(ref _flags, capacity);
        Array.Resize(ref _free, capacity);
        Array.Resize(ref _dirty, capacity);
        foreach (var column in _columns) column?.Resize(capacity);
        foreach (var table in _sharedTables) table?.Resize(capacity);
        _batcher.Resize(capacity);
        _capacity = capacity;
    }
}
