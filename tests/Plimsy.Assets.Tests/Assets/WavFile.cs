using System.Text;

namespace Plimsy.Tests.Assets;

/// <summary>A RIFF WAVE file's format and its 16-bit samples as floats.</summary>
public sealed record WavFile(int Format, int Channels, int SampleRate, int BitsPerSample, float[] Samples)
{
    public static WavFile Load(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(r.ReadBytes(4)));
        r.ReadInt32();
        Assert.Equal("WAVE", Encoding.ASCII.GetString(r.ReadBytes(4)));
        int format = 0, channels = 0, rate = 0, bits = 0;
        float[]? samples = null;
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            string id = Encoding.ASCII.GetString(r.ReadBytes(4));
            int size = r.ReadInt32();
            if (id == "fmt ")
            {
                format = r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
                r.ReadBytes(size - 16);
            }
            else if (id == "data")
            {
                Assert.Equal(16, bits);
                samples = new float[size / 2];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = r.ReadInt16() / 32768f;
            }
            else
            {
                r.ReadBytes(size);
            }
        }
        Assert.NotNull(samples);
        return new WavFile(format, channels, rate, bits, samples!);
    }
}
