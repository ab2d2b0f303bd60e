/*
 * Checks how clips are made from wave bytes, Ogg files, raw samples and a folder of recordings,
 * and how they are read and written as a ring. Wave builds the input for most file tests, and its
 * fixed layout matters, since the float test patches bytes at set offsets. Samples are interleaved
 * by channel, and a frame is one sample from each. Tests that need real files make them in the
 * temporary folder and delete them in a finally block.
 */
using System.Buffers.Binary;

namespace Zorvanta.Tests.Audio;

public class AudioClipTests : GameTest
{
    static readonly short[] Stereo = [0, 16384, -16384, 32767, -32768, 8192];

    /// <summary>A 16-bit wave with a chunk before the format, as some editors write.</summary>
    static byte[] Wave(short[] samples, int channels, int rate, bool truncate = false)
    {
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write("RIFF"u8);
        writer.Write(0);
        writer.Write("WAVE"u8);
        writer.Write("LIST"u8);
        // The length leaves out the pad byte, so a reader must round odd chunks up to an even size
        // to find the format after it.
        writer.Write(3);
        writer.Write("abc\0"u8); // three bytes of body and a pad byte
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(rate);
        writer.Write(rate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        // A truncated wave claims 100 bytes more than follow, and must still read as the samples
        // present.
        writer.Write(samples.Length * 2 + (truncate ? 100 : 0));
        foreach (short sample in samples) writer.Write(sample);
        return bytes.ToArray();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWaveReadsAsTheSamplesItHolds(bool truncated)
    {
        AudioClip clip = AudioClip.FromWave(Wave(Stereo, 2, 32000, truncated), "Beep");
        // Six samples over two channels make three frames.
        Assert.Equal(("Beep", 2, 32000, 3), (clip.Name, clip.Channels, clip.Rate, clip.Frames));
        // Dividing by 32768 maps -32768 to exactly -1 and 16384 to 0.5, while 32767 stays just
        // under 1.
        Assert.Equal(Stereo.Select(sample => sample / 32768f), clip.Samples.ToArray());
    }

    [Fact]
    public void AStereoClipHeardAsOneChannelHoldsBothSides()
    {
        // A voice on the right channel alone, as a recorder with one microphone plugged into a stereo input writes it.
        AudioClip clip = AudioClip.FromSamples("Right", [0f, 0.5f, 0f, -0.25f, 0.2f, 0.4f], 16000, 2);
        // Each value is the mean of a frame's two sides: (0 + 0.5) / 2 = 0.25.
        Assert.Equal([0.25f, -0.125f, 0.3f], clip.Mono(), (a, b) => Math.Abs(a - b) < 1e-6f);
        float[] mono = [0.1f, 0.2f];
        Assert.Equal(mono, AudioClip.FromSamples("Mono", mono, 16000).Mono());
    }

    [Fact]
    public void AFloatWaveKeepsItsValues()
    {
        // Four 16-bit zeros reserve eight bytes, room for two 32-bit floats. Samples start at byte
        // 56, after the 12-byte header, the 12-byte LIST chunk, the 24-byte format chunk and the
        // 8-byte data header.
        byte[] bytes = Wave([0, 0, 0, 0], 1, 22050);
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(32), 3); // the format: floats
        BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(46), 32);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(56), 0.25f);
        BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(60), -1.5f);
        Assert.Equal([0.25f, -1.5f], AudioClip.FromWave(bytes, "Float").Samples.ToArray());
    }

    [Fact]
    public void AnOggReadsAsItsChannelsAtItsRate()
    {
        string file = Path.Combine(Path.GetTempPath(), $"zorvanta-{Guid.NewGuid():N}.ogg");
        File.WriteAllBytes(file, OggFixture.Bytes);
        try
        {
            AudioClip clip = AudioClip.Load(file, "Tone");
            Assert.Equal(("Tone", 2, 22050), (clip.Name, clip.Channels, clip.Rate));
            Assert.InRange(clip.Length, 0.19f, 0.21f);
            float[] left = new float[Spectrum.Window], right = new float[Spectrum.Window], bins = new float[Spectrum.Bins];
            // Left samples sit at even indices and right at odd ones; starting at 2000 skips the
            // first thousand frames.
            for (int i = 0; i < Spectrum.Window; i++) (left[i], right[i]) = (clip.Samples[2000 + 2 * i], clip.Samples[2001 + 2 * i]);
            Spectrum.Analyse(left, bins);
            Assert.Equal(16, Sounds.Loudest(bins));
            Assert.InRange(bins[16], 0.4f, 0.55f);
            // The tone is on the left only, so a loud right side would mean the channels were
            // mixed or swapped.
            Assert.True(Sounds.Peak(right) < 0.05f);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void RecordedFilesAreFoundByTheirPathInTheDataFolder()
    {
        string folder = Directory.CreateTempSubdirectory("zorvanta-sounds-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Sfx"));
            File.WriteAllBytes(Path.Combine(folder, "Sfx", "Beep.wav"), Wave(Stereo, 1, 22050));
            File.WriteAllText(Path.Combine(folder, "Sfx", "Broken.ogg"), "not a sound");
            File.WriteAllText(Path.Combine(folder, "Sfx", "Notes.txt"), "not a sound either");
            var warnings = new List<string>();
            Log.Written += (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };

            // Broken.ogg counts although it cannot be decoded: it fails when asked for, giving
            // null and a warning that names it. Notes.txt is passed over.
            Assert.Equal(2, AudioFiles.Register(folder));
            AudioClip beep = Assert.IsType<AudioClip>(Assets.Find<AudioClip>("Sfx/Beep"));
            Assert.Equal(("Beep", Stereo.Length), (beep.Name, beep.Frames));
            Assert.Null(Assets.Find<AudioClip>("Sfx/Broken"));
            Assert.Contains(warnings, line => line.Contains("Sfx/Broken"));
            Assert.Null(Assets.Find<AudioClip>("Sfx/Notes"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WritingAndReadingWrapAroundTheClip()
    {
        AudioClip ring = AudioClip.Silent("Ring", 4, 16000);
        // Writing from frame 3 of 4 puts 1 there and wraps 2 and 3 to frames 0 and 1.
        ring.Write(3, [1f, 2f, 3f]);
        Assert.Equal([2f, 3f, 0f, 1f], ring.Samples.ToArray());
        var read = new float[6];
        // Frame -1 is the last one, and six reads from a four-frame clip go past its end and round
        // again.
        ring.Read(-1, read);
        Assert.Equal([1f, 2f, 3f, 0f, 1f, 2f], read);
    }

    [Fact]
    public void ABadClipIsRefused()
    {
        // Assert.Throws wants the exact exception type, so five channels must be refused as out of
        // range, not as an uneven sample count.
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.FromSamples("Five", new float[4], 22050, 5));
        Assert.Throws<ArgumentException>(() => AudioClip.FromSamples("Odd", new float[3], 22050, 2));
        Assert.Throws<InvalidDataException>(() => AudioClip.FromWave("RIFF...."u8, "Short"));
    }
}
