using Plimsy.Engine;

namespace Plimsy.Tests.Engine;

public sealed class PicturePrefetchTests : EngineFixture
{
    const string PATH = "Images/Pic";
    readonly string m_root = Directory.CreateTempSubdirectory("plimsy-pictures").FullName;
    readonly string m_file;

    public PicturePrefetchTests()
    {
        Directory.CreateDirectory(Path.Combine(m_root, "Images"));
        m_file = Path.Combine(m_root, "Images", "Pic.png");
        Resources.SetRoot(m_root);
    }

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(m_root, true);
    }

    /// <summary>A 3 x 2 picture whose pixels all differ, each channel starting from <paramref name="seed"/>.</summary>
    static byte[] Pixels(byte seed)
    {
        var rgba = new byte[3 * 2 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(seed + i * 7);
        return rgba;
    }

    void WritePicture(byte seed) => File.WriteAllBytes(m_file, PngFile.Encode(3, 2, Pixels(seed)));

    [Fact]
    public void A_picture_decoded_ahead_is_the_one_its_load_gives_and_holds_what_a_load_in_place_reads()
    {
        WritePicture(10);
        Texture? prepared = null;
        PicturePrefetch.Start(PATH, m_file, t => prepared = t);

        var ahead = Resources.Load<Texture>(PATH);
        Resources.ClearCache();
        var inPlace = Resources.Load<Texture>(PATH);

        Assert.NotNull(ahead);
        Assert.Same(prepared, ahead);
        Assert.NotSame(ahead, inPlace);
        Assert.Equal(("Pic", 3, 2), (ahead!.name, ahead.width, ahead.height));
        Assert.Equal(Pixels(10), ahead.rgba);
        Assert.Equal(inPlace!.rgba, ahead.rgba);
        Assert.Empty(log.warnings);
    }

    [Fact]
    public void A_picture_changed_after_it_was_decoded_ahead_loads_as_it_is_now()
    {
        WritePicture(10);
        using var decoded = new ManualResetEventSlim();
        PicturePrefetch.Start(PATH, m_file, _ => decoded.Set());
        Assert.True(decoded.Wait(TimeSpan.FromSeconds(30)));
        WritePicture(90);

        var loaded = Resources.Load<Texture>(PATH);

        Assert.Equal(Pixels(90), loaded!.rgba);
    }

    [Fact]
    public void A_file_that_is_no_picture_warns_once_at_its_load_as_it_does_without_the_prefetch()
    {
        File.WriteAllText(m_file, "not a picture");
        bool prepared = false;
        PicturePrefetch.Start(PATH, m_file, _ => prepared = true);

        var loaded = Resources.Load<Texture>(PATH);

        Assert.Null(loaded);
        Assert.False(prepared);
        Assert.Equal(new[] { "Texture:: FromPng - not a picture. name: Pic" }, log.warnings);
    }

    [Fact]
    public void A_missing_file_decoded_ahead_leaves_a_picture_written_later_to_load_in_place()
    {
        PicturePrefetch.Start(PATH, m_file);
        Assert.Null(Resources.Load<Texture>(PATH));
        WritePicture(40);

        Assert.Equal(Pixels(40), Resources.Load<Texture>(PATH)!.rgba);
        Assert.Empty(log.warnings);
    }
}
