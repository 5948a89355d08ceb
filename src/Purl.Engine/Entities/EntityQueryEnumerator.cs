/*
 * Scans the store's slots upward from 0 and stops at each one the store says matches the query's
 * mask.
 */
namespace Purl.Engine.Entities;

/// <summary>Walks the entities an <see cref="EntityQuery"/> matches. Allocates nothing.</summary>
public struct EntityQueryEnumerator
{
    private readonly EntityQuery _query;
    private int _slot;

    internal EntityQueryEnumerator(EntityQuery query)
    {
        _query = query;
        _slot = -1;
    }

    public Entity Current { get; private set; }

    public bool MoveNext()
    {
        var store = _query.Store;
        // The limit is read again on each step, so slots added during the walk are visited too.
        while (++_slot < store.SlotLimit)
        {
            if (store.Matches(_slot, _query.Mask, out var entity))
            {
                Current = entity;
                return true;
            }
        }
        return false;
    }
}
