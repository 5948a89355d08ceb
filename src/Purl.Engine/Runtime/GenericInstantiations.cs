using System.Reflection;
using System.Reflection.Emit;

namespace Purl.Engine.Runtime;

/// <summary>
/// The closed generic methods a set of methods reaches: every call, object creation and method
/// pointer in their IL whose target is a generic method or a method of a generic type, resolved
/// with the calling method's own type arguments, and then what those reach, each once. Creating an
/// object of a generic type counts its other methods too, since its overrides are called through
/// base types and interfaces the IL does not name. Only instantiations over a struct are followed
/// into: code shared by reference types, and the framework's code over its primitive types, come
/// precompiled with the framework.
/// </summary>
internal sealed class GenericInstantiations
{
    /// <summary>How far calls are followed from the game's own methods: deep enough for a collection's inner helpers.</summary>
    public const int MaxDepth = 4;

    private static readonly Dictionary<short, OpCode> OpCodesByValue = Codes();

    private readonly HashSet<(RuntimeMethodHandle, RuntimeTypeHandle)> _seenMethods = [];
    private readonly HashSet<Type> _seenTypes = [];
    private readonly List<MethodBase> _found = [];

    /// <summary>Closed generic methods found so far, in the order they were first reached.</summary>
    public IReadOnlyList<MethodBase> Found => _found;

    /// <summary>Follows the calls of a method that is not itself generic (or is already closed).</summary>
    public void Visit(MethodBase caller) => Scan(caller, 0);

    private void Scan(MethodBase caller, int depth)
    {
        if (depth > MaxDepth) return;
        byte[]? il;
        try
        {
            il = caller.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException)
        {
            return;
        }
        if (il is null) return;
        var typeArguments = caller.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArguments = caller.IsGenericMethod ? caller.GetGenericArguments() : null;
        foreach (var (token, creates) in MethodTokens(il))
        {
            var target = Resolve(caller.Module, token, typeArguments, methodArguments);
            if (target is not null) Reach(target, depth + 1, creates);
        }
    }

    private void Reach(MethodBase method, int depth, bool creates = false)
    {
        var type = method.DeclaringType;
        var closedType = type is { IsConstructedGenericType: true } && !type.ContainsGenericParameters;
        if (!closedType && !(method.IsGenericMethod && !method.ContainsGenericParameters)) return;
        if (method.ContainsGenericParameters || !_seenMethods.Add((method.MethodHandle, type?.TypeHandle ?? default))) return;
        _found.Add(method);
        var worthFollowing = HasValueTypeArgument(method);
        if (worthFollowing) Scan(method, depth);
        if (creates && closedType && worthFollowing && _seenTypes.Add(type!)) ReachAllOf(type!, depth);
    }

    private void ReachAllOf(Type type, int depth)
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        foreach (var m in type.GetMethods(declared))
            if (!m.IsAbstract && !m.IsGenericMethodDefinition) Reach(m, depth);
        foreach (var c in type.GetConstructors(declared)) Reach(c, depth);
    }

    private static bool HasValueTypeArgument(MethodBase method)
    {
        if (method.DeclaringType is { IsConstructedGenericType: true } type)
            foreach (var a in type.GetGenericArguments())
                if (NeedsOwnCode(a)) return true;
        if (method.IsGenericMethod)
            foreach (var a in method.GetGenericArguments())
                if (NeedsOwnCode(a)) return true;
        return false;
    }

    // The framework comes with its collections and spans over the primitive types already compiled.
    private static bool NeedsOwnCode(Type argument) => argument.IsValueType && !argument.IsPrimitive && !argument.IsEnum;

    private static MethodBase? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            return module.ResolveMethod(token, typeArguments, methodArguments);
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException
            or FileNotFoundException or NotSupportedException or InvalidOperationException)
        {
            // A reference to a type that is not there, or a token the runtime will not resolve in this context.
            return null;
        }
    }

    /// <summary>The method tokens of the calls, object creations and method pointers in a method body, each with whether it creates an object.</summary>
    internal static IEnumerable<(int Token, bool Creates)> MethodTokens(byte[] il)
    {
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            if (value == 0xFE && at < il.Length) value = (short)(0xFE00 | il[at++]);
            if (!OpCodesByValue.TryGetValue(value, out var code)) yield break;
            if (code.OperandType == OperandType.InlineMethod && at + 4 <= il.Length) yield return (BitConverter.ToInt32(il, at), code == OpCodes.Newobj);
            at += OperandSize(code, il, at);
        }
    }

    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };

    private static Dictionary<short, OpCode> Codes()
    {
        var codes = new Dictionary<short, OpCode>();
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is OpCode code) codes[code.Value] = code;
        return codes;
    }
}
