/*
 * Builds the whole file in one array: a 44-byte header written field by field at fixed offsets,
 * then each float sample as a little-endian 16-bit integer.
 */
using System.Buffers.Binary;
using NailSalon.Engine;

namespace NailSalon.Raylib;

/// <summary>A clip as a 16-bit mono WAV file in memory, the form raylib streams music from.</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var samples = clip.Samples;
        var data = samples.Length * 2;
        var bytes = new byte[HeaderBytes + data];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // This size leaves out the 8 bytes of the tag and the size field itself, so 44 - 8 = 36
        // header bytes plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + data);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);       // format chunk size
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);        // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);        // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], clip.SampleRate);
        // Bytes per second, at two bytes a sample: 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);        // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);       // bits per sample
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // NaN would pass through Clamp, so non-finite samples become silence; the clamp keeps
            // the cast in range, 1.5 ending as 32767.
            var v = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            BinaryPrimitives.WriteInt16LittleEndian(s[(HeaderBytes + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }
}
