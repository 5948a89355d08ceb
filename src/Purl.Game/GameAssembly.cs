namespace Purl.Game; internal static class GameAssembly { }
