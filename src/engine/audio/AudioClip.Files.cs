/*
 * Turns a sound file, or the bytes of one, into a clip of interleaved float samples. Load picks
 * the reader by extension, in any letter case: Ogg Vorbis is decoded block by block by NVorbis,
 * while a wave is read whole and its chunks walked until the samples turn up. Both paths end in
 * FromSamples, which keeps the freshly built array without copying and lets the constructor check
 * rate and channels.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Zorvanta.Engine;

public sealed partial class AudioClip
{
    const ushort WavePcm = 1, WaveFloat = 3, WaveExtensible = 0xFFFE;

    /// <summary>Reads a recorded <c>.ogg</c> or <c>.wav</c> file. Throws <see cref="InvalidDataException"/> on one it cannot read.</summary>
    public static AudioClip Load(string file, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(file);
        return Path.GetExtension(file).ToLowerInvariant() switch
        {
            ".ogg" => LoadOgg(file, name),
            ".wav" => FromWave(File.ReadAllBytes(file), name),
            _ => throw new InvalidDataException($"{file} is neither .ogg nor .wav."),
        };
    }

    static AudioClip LoadOgg(string file, string name)
    {
        try
        {
            using var reader = new VorbisReader(file);
            // TotalSamples counts per channel, hence the product. The cap of 67,108,864 floats
            // bounds only the first allocation; the list still grows past it.
            var samples = new List<float>((int)Math.Min(reader.TotalSamples * reader.Channels, 1 << 26));
            var block = new float[4096 * reader.Channels];
            for (int read; (read = reader.ReadSamples(block, 0, block.Length)) > 0;) samples.AddRange(block.AsSpan(0, read));
            return FromSamples(name, [.. samples], reader.SampleRate, reader.Channels);
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            // Wrapping matters to AudioFiles.Read, which catches only a few exception types: a
            // decoder error arrives there as one it logs and skips.
            throw new InvalidDataException($"{file} is not a readable Ogg Vorbis file: {error.Message}", error);
        }
    }

    /// <summary>Reads the bytes of a RIFF wave: 8, 16, 24 or 32-bit integers, or 32-bit floats.</summary>
    public static AudioClip FromWave(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name} is not a wave file.");
        (ushort format, int channels, int rate, int bits) = (0, 0, 0, 0);
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            ReadOnlySpan<byte> id = bytes.Slice(at, 4);
            // A length with its top bit set reads as negative and, like one that overruns, becomes
            // the rest of the bytes.
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 4)..]);
            if (size < 0 || at + 8 + size > bytes.Length) size = bytes.Length - at - 8; // a truncated last chunk keeps what it has
            ReadOnlySpan<byte> body = bytes.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible header holds the real format code in the first two bytes of its
                // sub-format, at offset 24.
                if (format == WaveExtensible && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format == 0) throw new InvalidDataException($"{name} has its samples before their format.");
                return FromSamples(name, Decode(body, format, bits, channels, name), rate, channels);
            }
            // Chunks are padded to even lengths: a body of 5 bytes moves on by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{name} has no samples.");
    }

    static float[] Decode(ReadOnlySpan<byte> data, ushort format, int bits, int channels, string name)
    {
        int width = bits / 8;
        if (channels is not (1 or 2) || width == 0) throw new InvalidDataException($"{name} has {channels} channels of {bits} bits; clips have one or two.");
        // Whole frames only: 11 bytes of 16-bit stereo give 5 samples, then 2 frames, so 4
        // samples.
        int count = data.Length / width / channels * channels;
        var samples = new float[count];
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> at = data.Slice(i * width, width);
            // Eight-bit samples are unsigned with silence at 128. The 24-bit case fills the top
            // three bytes of an int so the sign lands in bit 31: 00 00 80 becomes -1.
            samples[i] = (format, bits) switch
            {
                (WaveFloat, 32) => BinaryPrimitives.ReadSingleLittleEndian(at),
                (WavePcm, 8) => (at[0] - 128) / 128f,
                (WavePcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                (WavePcm, 24) => (at[0] << 8 | at[1] << 16 | at[2] << 24) / 2147483648f,
                (WavePcm, 32) => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
                _ => throw new InvalidDataException($"{name} holds samples of format {format} with {bits} bits."),
            };
        }
        return samples;
    }
}
