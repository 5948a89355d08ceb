namespace Purl.Engine.Entities;

/// <summary>The values of one data component type, indexed by entity slot.</summary>
internal interface IComponentColumn
{
    void Resize(int capacity);
    void Reset(int slot);
}

internal sealed class ComponentColumn<T>(int capacity) : IComponentColumn where T : unmanaged
{
    public T[] Data = new T[capacity];

    public void Resize(int capacity) => Array.Resize(ref Data, capacity);

    public void Reset(int slot) => Data[slot] = default;
}
