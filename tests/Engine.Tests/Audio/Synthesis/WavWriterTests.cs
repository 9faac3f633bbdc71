/*
 * Writes clips as 16-bit WAV, reading one back from a stream field by field in file order, so that
 * a missing or extra field upsets the later checks, and comparing only the file size for one
 * written to a path.
 */
using System.Text;
using Somersault.Engine.Audio.Synthesis;

namespace Somersault.Engine.Tests.Audio.Synthesis;

public class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void HeaderAndSamplesRoundTrip(int channels, int rate)
    {
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f, 2f, -3f, float.NaN, 1e-6f];
        var clip = PcmClip.FromFloats("t", rate, channels, samples);
        using var stream = new MemoryStream();
        WavWriter.Write(clip, stream);
        var bytes = stream.ToArray();
        using var r = new BinaryReader(new MemoryStream(bytes));

        Assert.Equal("RIFF", Encoding.ASCII.GetString(r.ReadBytes(4)));
        // The RIFF size leaves out its own tag and size field, 8 bytes: ten samples make a 64-byte
        // file that states 56.
        Assert.Equal(bytes.Length - 8, r.ReadInt32());
        Assert.Equal("WAVE", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal(1, r.ReadInt16());                  // PCM
        Assert.Equal(channels, r.ReadInt16());
        Assert.Equal(rate, r.ReadInt32());
        Assert.Equal(rate * channels * 2, r.ReadInt32()); // bytes per second
        Assert.Equal(channels * 2, r.ReadInt16());        // bytes per frame
        Assert.Equal(16, r.ReadInt16());
        Assert.Equal("data", Encoding.ASCII.GetString(r.ReadBytes(4)));
        Assert.Equal(samples.Length * 2, r.ReadInt32());
        // Values are limited to -1..1 and scaled by 32767, so -3 gives -32767, not -32768; NaN and
        // 1e-6 (0.03 of a step) become 0.
        short[] expected = [0, 16384, -16384, 32767, -32767, 8192, 32767, -32767, 0, 0];
        foreach (short e in expected) Assert.Equal(e, r.ReadInt16());
        Assert.Equal(bytes.Length, (int)r.BaseStream.Position);
    }

    [Fact]
    public void WritesAFile()
    {
        // A fresh name keeps runs at the same time from sharing the file.
        string path = Path.Combine(Path.GetTempPath(), $"somersault-wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavWriter.Write(new PcmClip("t", 44100, 1, new short[441]), path);
            Assert.Equal(44 + 882, new FileInfo(path).Length);
        }
        finally { File.Delete(path); }
    }
}
