namespace Plimsy.Tests.Core;

/// <summary>Finds committed test data beside the sources, from wherever the test assembly runs.</summary>
public static class TestDataFiles
{
    public static string Path(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = System.IO.Path.Combine(new[] { dir.FullName, "tests", "Plimsy.TestSupport", "TestData" }.Concat(parts).ToArray());
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("test data not found: " + string.Join("/", parts));
    }
}
