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
}
