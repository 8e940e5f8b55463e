namespace Plimsy.Engine;

/// <summary>A path with every link along it resolved, so a check of where it lies cannot be fooled by one.</summary>
public static class RealPath
{
    const int MAX_LINKS = 40;

    /// <summary>The absolute path with its links resolved; null for a loop of links or an unreadable link.</summary>
    public static string? Of(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string root = Path.GetPathRoot(full) ?? "";
            var pending = new Stack<string>(full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse());
            string current = root;
            int links = 0;
            while (pending.Count > 0)
            {
                string part = pending.Pop();
                if (part == ".") continue;
                if (part == "..") { current = Path.GetDirectoryName(current) ?? root; continue; }
                string next = Path.Combine(current, part);
                string? target = new FileInfo(next).LinkTarget;
                if (target == null) { current = next; continue; }
                if (++links > MAX_LINKS) return null;
                // not normalised: a ".." after a link in the target climbs from where that link leads, as the system does
                string resolved = Path.Combine(current, target); // a rooted target stands alone
                string resolvedRoot = Path.GetPathRoot(resolved) ?? root;
                foreach (var piece in resolved[resolvedRoot.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Reverse())
                    pending.Push(piece);
                current = resolvedRoot;
            }
            return current;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
