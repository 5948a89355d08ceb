namespace Purl.Game;

/// <summary>The bridge on the desktop, where there is no Java: every call does nothing and gives nothing.</summary>
public sealed class DesktopJavaBridge : IJavaBridge
{
    public int GetStaticInt(string className, string fieldName) => 0;

    public JavaObject GetStaticObject(string className, string fieldName) => JavaObject.Null;

    public JavaObject GetObject(JavaObject target, string fieldName) => JavaObject.Null;

    public bool CallBoolean(JavaObject target, string methodName, int argument) => false;
}
