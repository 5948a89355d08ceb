namespace Purl.Engine.Raylib; internal static class BackendAssembly { }
