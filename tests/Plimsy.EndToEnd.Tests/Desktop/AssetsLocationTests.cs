using Plimsy.Desktop;

namespace Plimsy.Tests.Desktop;

public class AssetsLocationTests
{
    [Theory]
    [InlineData(new[] { "bin/assets" }, "bin", "bin/assets")]
    [InlineData(new[] { "Plimsy.app/Contents/MacOS", "Plimsy.app/Contents/Resources/assets" }, "Plimsy.app/Contents/MacOS", "Plimsy.app/Contents/Resources/assets")]
    [InlineData(new[] { "bin/assets", "Resources/assets" }, "bin", "bin/assets")]
    [InlineData(new[] { "bin" }, "bin", "bin/assets")]
    public void Assets_are_found_beside_the_executable_or_in_the_bundle_resources(string[] folders, string executable, string expected)
    {
        using var root = new PlimsyProcess.TempFolder();
        foreach (var folder in folders) Directory.CreateDirectory(root.File(folder));
        string found = AssetsLocation.Find(root.File(executable));
        Assert.Equal(Path.GetFullPath(root.File(expected)), Path.GetFullPath(found));
    }
}
