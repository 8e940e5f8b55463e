namespace Plimsy.Tests.Assets;

public class SoundTests
{
    public static TheoryData<string> Effects() => new(
        "ButtonCancel", "ButtonConfirm", "Camera", "Damage", "Fly", "Gold", "Jump", "Menu", "MenuClick");

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectIsCleanMonoPcm(string name)
    {
        var wav = WavFile.Load(AssetFolder.File("Sound", "Effect", $"Effect{name}.wav"));
        Assert.Equal(1, wav.Format);
        Assert.Equal(1, wav.Channels);
        Assert.Equal(44100, wav.SampleRate);
        Assert.Equal(16, wav.BitsPerSample);
        Assert.InRange(wav.Samples.Length / 44100.0, 0.03, 2.0);

        float peak = wav.Samples.Max(Math.Abs);
        Assert.InRange(peak, 0.4f, 0.95f);
        // an effect starts and ends on silence, or the speaker clicks
        Assert.True(Math.Abs(wav.Samples[0]) < 0.01f && Math.Abs(wav.Samples[^1]) < 0.01f, $"{name} starts or ends with a jump");
        Assert.True(wav.Samples.Take(8).Max(Math.Abs) < 0.05f, $"{name} attacks with a click");
    }

    static Spectrum SpectrumOf(string name)
    {
        var wav = WavFile.Load(AssetFolder.File("Sound", "Effect", $"Effect{name}.wav"));
        return new Spectrum(wav.Samples, wav.SampleRate);
    }

    [Fact]
    public void FlyIsWingBeatsWithoutHissOrASteadyWhine()
    {
        var fly = SpectrumOf("Fly");
        double hiss = fly.ShareAbove(4000);
        Assert.True(hiss < 0.02, $"{hiss:P1} of the hover sound lies above 4 kHz: noise hiss");
        double tone = fly.ShareWithToneAbove(400);
        Assert.True(tone < 0.7, $"a tone sounds through {tone:P0} of the hover: a steady whine");
    }

    [Fact]
    public void CameraIsASoftClick()
    {
        var wav = WavFile.Load(AssetFolder.File("Sound", "Effect", "EffectCamera.wav"));
        Assert.True(wav.Samples.Max(Math.Abs) <= 0.65f, "the shutter is as loud as the buttons");
        double bright = SpectrumOf("Camera").ShareAbove(4000);
        Assert.True(bright < 0.05, $"{bright:P1} of the shutter lies above 4 kHz: a harsh click");
    }
}
