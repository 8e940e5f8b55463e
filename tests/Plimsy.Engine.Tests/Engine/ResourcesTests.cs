using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

public sealed class ResourcesTests : EngineFixture
{
    readonly string m_root = Directory.CreateTempSubdirectory("plimsy-assets").FullName;

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(m_root, "XML"));
        File.WriteAllText(Path.Combine(m_root, "XML", "Table.xml"), "<Rows/>");
        Directory.CreateDirectory(Path.Combine(m_root, "Sound"));
        File.WriteAllBytes(Path.Combine(m_root, "Sound", "Beep.wav"), Wav(44100, new short[] { 0, 1000, -1000, 0 }));
        Resources.SetRoot(m_root);
    }

    static byte[] Wav(int rate, short[] samples)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        return ms.ToArray();
    }

    [Fact]
    public void A_path_without_extension_finds_the_asset_of_the_kind_asked_for()
    {
        Assert.Equal("<Rows/>", Resources.LoadText("XML/Table"));
        var clip = Resources.Load<AudioClip>("Sound/Beep");
        Assert.NotNull(clip);
        Assert.Equal(4, clip!.samples!.Length);
        Assert.Same(clip, Resources.Load<AudioClip>("Sound/Beep"));
    }

    [Theory]
    [InlineData("XML/Missing")]
    [InlineData("Sound/Beep")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Missing_or_other_kinds_or_paths_outside_give_null(string path)
    {
        Assert.Null(Resources.Load<TextAsset>(path));
    }

    [Fact]
    public void A_failed_load_is_tried_again_and_the_cache_can_be_cleared()
    {
        Assert.Null(Resources.LoadText("XML/Later"));
        File.WriteAllText(Path.Combine(m_root, "XML", "Later.txt"), "now");
        Assert.Equal("now", Resources.LoadText("XML/Later"));
        File.WriteAllText(Path.Combine(m_root, "XML", "Later.txt"), "changed");
        Assert.Equal("now", Resources.LoadText("XML/Later"));
        Resources.ClearCache();
        Assert.Equal("changed", Resources.LoadText("XML/Later"));
    }

    [Fact]
    public void Prefabs_are_builders_registered_by_path()
    {
        Resources.RegisterPrefab("Prefabs/Box", () => new GameObject("Box"));
        var a = Resources.Load<Prefab>("Prefabs/Box")!.Instantiate();
        var b = Resources.Load<Prefab>("Prefabs/Box")!.Instantiate();
        Assert.NotSame(a, b);
        Assert.Null(Resources.Load<Prefab>("Prefabs/None"));
        Assert.Null(Resources.Load<TextAsset>("Prefabs/Box"));
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(m_root, true);
    }

    [Fact]
    public void A_link_inside_the_assets_folder_that_leads_out_of_it_is_refused()
    {
        if (OperatingSystem.IsWindows()) return;
        string outside = Directory.CreateTempSubdirectory("plimsy-outside").FullName;
        try
        {
            File.WriteAllText(Path.Combine(outside, "Secret.txt"), "not an asset");
            File.CreateSymbolicLink(Path.Combine(m_root, "XML", "Secret.txt"), Path.Combine(outside, "Secret.txt"));
            Directory.CreateSymbolicLink(Path.Combine(m_root, "Linked"), outside);
            using var log = Log.Capture();
            Assert.Null(Resources.LoadText("XML/Secret"));
            Assert.Null(Resources.LoadText("Linked/Secret"));
            Assert.Equal(2, log.warnings.Count(w => w.StartsWith("Resources:: Load - asset leaves the assets folder, refused.", StringComparison.Ordinal)));
        }
        finally { Directory.Delete(outside, true); }
    }

    [Fact]
    public void A_link_that_stays_inside_the_assets_folder_still_loads()
    {
        if (OperatingSystem.IsWindows()) return;
        File.CreateSymbolicLink(Path.Combine(m_root, "XML", "Alias.xml"), Path.Combine(m_root, "XML", "Table.xml"));
        Assert.Equal("<Rows/>", Resources.LoadText("XML/Alias"));
    }

    [Fact]
    public async Task A_FIFO_or_an_oversized_file_in_place_of_an_asset_is_refused_without_hanging()
    {
        if (OperatingSystem.IsWindows()) return;
        SpecialFiles.MakeFifo(Path.Combine(m_root, "XML", "Pipe.xml"));
        using (var big = new FileStream(Path.Combine(m_root, "XML", "Big.xml"), FileMode.Create))
            big.SetLength(Resources.MAX_ASSET_BYTES + 1L);
        using var log = Log.Capture();
        var load = Task.Run(() => (Resources.LoadText("XML/Pipe"), Resources.LoadText("XML/Big")));
        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, "loading a FIFO hung");
        Assert.Equal((null, null), await load);
        Assert.Contains(log.warnings, w => w.StartsWith("SafeFile:: Read - not a regular file, refused.", StringComparison.Ordinal));
        Assert.Contains(log.warnings, w => w.StartsWith("SafeFile:: Read - file too large, refused.", StringComparison.Ordinal));
    }
}
