namespace Purl.Engine.Events;

/// <summary>A shared value asset; compared by identity wherever it identifies something.</summary>
public class Variable<T> : DataAsset
{
    public T Value { get; set; } = default!;
}

/// <summary>
/// A constant or a variable, with a flag saying which gives the value.
/// Built without arguments it reads the variable (or the constant while none is set);
/// built with a value it uses that constant.
/// </summary>
public class Reference<T, TVariable> where TVariable : Variable<T>
{
    public bool UseConstant;
    public T ConstantValue = default!;
    public TVariable? Variable;

    public Reference() { }

    public Reference(T value)
    {
        UseConstant = true;
        ConstantValue = value;
    }

    public T Value => UseConstant || Variable is null ? ConstantValue : Variable.Value;

    public static implicit operator T(Reference<T, TVariable> reference) => reference.Value;
}
