namespace Purl.Game;

/// <summary>
/// Turns a path written in content into a file inside the content folder, or says why it may not be
/// used: content paths are relative, separated by '/', and can never leave the folder, by "..", by an
/// absolute path or by a symbolic link that points outside it.
/// </summary>
internal static class ContentPaths
{
    public static bool TryResolve(string root, string? relative, out string fullPath, out string error)
    {
        fullPath = "";
        error = Check(relative);
        if (error.Length > 0) return false;
        var candidate = Path.GetFullPath(Path.Combine(root, relative!));
        if (!IsInside(root, candidate))
        {
            error = $"path '{relative}' leaves the content folder";
            return false;
        }
        if (LeavesThroughLink(root, relative!))
        {
            error = $"path '{relative}' goes through a link that leaves the content folder";
            return false;
        }
        fullPath = candidate;
        return true;
    }

    private static string Check(string? relative)
    {
        if (string.IsNullOrWhiteSpace(relative)) return "missing";
        if (relative.Contains('\\')) return $"path '{relative}' must use '/' between folders";
        if (relative.Contains('\0') || relative.Contains(':')) return $"path '{relative}' holds a character paths may not use";
        if (relative.StartsWith('/') || Path.IsPathRooted(relative)) return $"path '{relative}' must be relative to the content folder";
        foreach (var segment in relative.Split('/'))
        {
            if (segment == "..") return $"path '{relative}' must stay inside the content folder (no '..')";
            if (segment.Length == 0 || segment == ".") return $"path '{relative}' has an empty or '.' part";
        }
        return "";
    }

    private static bool LeavesThroughLink(string root, string relative)
    {
        var current = root;
        foreach (var segment in relative.Split('/'))
        {
            current = Path.Combine(current, segment);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (!info.Exists || info.LinkTarget is null) continue;
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target is null || !IsInside(root, Path.GetFullPath(target.FullName))) return true;
        }
        return false;
    }

    private static bool IsInside(string root, string path)
    {
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return path.StartsWith(prefix, StringComparison.Ordinal);
    }
}
