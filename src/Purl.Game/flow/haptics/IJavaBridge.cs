namespace Purl.Game;

/// <summary>
/// The platform's bridge to Java classes and objects, as an Android build provides it.
/// Every call returns at once; where there is no Java (the desktop) calls give nothing.
/// </summary>
public interface IJavaBridge
{
    /// <summary>The value of a static integer field of a Java class, or 0 when there is none.</summary>
    int GetStaticInt(string className, string fieldName);

    /// <summary>The object in a static field of a Java class, or <see cref="JavaObject.Null"/>.</summary>
    JavaObject GetStaticObject(string className, string fieldName);

    /// <summary>The object in a field of <paramref name="target"/>, or <see cref="JavaObject.Null"/>.</summary>
    JavaObject GetObject(JavaObject target, string fieldName);

    /// <summary>Calls a boolean method taking one integer; false when it cannot be called.</summary>
    bool CallBoolean(JavaObject target, string methodName, int argument);
}
