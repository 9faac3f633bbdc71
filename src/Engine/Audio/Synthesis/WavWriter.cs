namespace Somersault.Engine.Audio.Synthesis;

/// <summary>Writes clips as 16-bit PCM WAV files (RIFF, little-endian), the form every tool reads.</summary>
public static class WavWriter
{
    public static void Write(PcmClip clip, string path)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        Write(clip, file);
    }

    public static void Write(PcmClip clip, Stream stream)
    {
        int channels = Math.Max(1, clip.Channels);
        int dataBytes = clip.Samples.Length * 2;
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);                                  // size of the format chunk
        w.Write((short)1);                            // PCM
        w.Write((short)channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * channels * 2);      // bytes per second
        w.Write((short)(channels * 2));               // bytes per frame
        w.Write((short)16);                           // bits per sample
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (short s in clip.Samples) w.Write(s);
    }
}
