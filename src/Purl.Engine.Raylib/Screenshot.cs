using Purl.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Purl.Engine.Raylib;

/// <summary>Saves what has been drawn so far this frame as a PNG at an exact path.</summary>
internal static class Screenshot
{
    /// <summary>Call after drawing and before presenting: the back buffer is read.</summary>
    public static bool Save(string path, Log log)
    {
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot '{full}': cannot create its folder ({e.Message})");
            return false;
        }
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, full))
            {
                log.Error($"screenshot '{full}' could not be written");
                return false;
            }
        }
        finally
        {
            UnloadImage(image);
        }
        log.Info($"screenshot saved to {full}");
        return true;
    }
}
