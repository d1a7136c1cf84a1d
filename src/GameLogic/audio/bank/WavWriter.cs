/*
 * Builds a complete WAV image in memory, a 44-byte header followed by little-endian samples, and
 * can write it to disk. Samples are stored in the order given, so several channels must arrive
 * interleaved.
 */
using System.Buffers.Binary;
using GameLogic.Platform;

namespace GameLogic.Audio;

/// <summary>Writes samples as a 16-bit PCM RIFF/WAVE file.</summary>
public static class WavWriter
{
    /// <summary>Float samples at full scale ±1, rounded as the bank keeps them.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels = 1) =>
        Encode(Pcm16.FromFloats(samples), sampleRate, channels);

    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        // The length counts samples over all channels: 3 mono samples give 6 data bytes and a
        // 50-byte file.
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        Span<byte> s = bytes;
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36 header bytes.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        // Format 1 is uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        // Bytes per second; 44100 Hz mono gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], samples[i]);
        }
        return bytes;
    }

    public static void WriteFile(string path, ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        // Replaces an existing file; I/O errors pass to the caller.
        File.WriteAllBytes(path, Encode(samples, sampleRate, channels));
    }
}
