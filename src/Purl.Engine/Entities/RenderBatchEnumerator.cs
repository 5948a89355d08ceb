namespace Purl.Engine.Entities;

/// <summary>Walks the non-empty render batches of a store, in a stable order. Allocates nothing.</summary>
public struct RenderBatchEnumerator
{
    private readonly EntityManager _store;
    private int _index;

    internal RenderBatchEnumerator(EntityManager store)
    {
        _store = store;
        _index = -1;
    }

    public readonly RenderBatchEnumerator GetEnumerator() => this;

    public RenderBatch Current { get; private set; }

    public bool MoveNext()
    {
        while (++_index < _store.RenderGroupLimit)
        {
            if (_store.TryGetRenderBatch(_index, out var batch))
            {
                Current = batch;
                return true;
            }
        }
        return false;
    }
}
