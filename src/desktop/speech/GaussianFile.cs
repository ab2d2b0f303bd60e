using System.Buffers.Binary;
using System.Text;

namespace Zorvanta.Desktop;

/// <summary>
/// The acoustic model's Gaussian means or variances as the recogniser reads them: a text header up to its end mark, a byte-order
/// word, how many codebooks, streams and Gaussians a codebook there are, each stream's length, the values codebook by codebook,
/// stream by stream, Gaussian by Gaussian, and a checksum of every word after the byte-order one. Read and written back
/// unchanged, the bytes are the same, so a model moved to the room's noise differs from its own only in the values.
/// </summary>
sealed class GaussianFile
{
    const uint ByteOrder = 0x11223344;
    static readonly byte[] HeaderEnd = Encoding.ASCII.GetBytes("endhdr\n");

    readonly byte[] header;
    readonly bool summed;
    public int Codebooks { get; }
    public int Densities { get; }
    /// <summary>Each stream's length; the feature's dimensions in order.</summary>
    public int[] Lengths { get; }
    public float[] Values { get; }

    GaussianFile(byte[] header, bool summed, int codebooks, int densities, int[] lengths, float[] values) =>
        (this.header, this.summed, Codebooks, Densities, Lengths, Values) = (header, summed, codebooks, densities, lengths, values);

    /// <summary>The values of one feature vector: every stream of one Gaussian, which lie apart in the file.</summary>
    public int Dimensions => Lengths.Sum();

    /// <summary>Where in <see cref="Values"/> this Gaussian's vector of this stream begins.</summary>
    public int Offset(int codebook, int stream, int density)
    {
        int before = 0;
        for (int s = 0; s < stream; s++) before += Lengths[s];
        return codebook * Densities * Dimensions + before * Densities + density * Lengths[stream];
    }

    public GaussianFile With(float[] values) => values.Length == Values.Length
        ? new(header, summed, Codebooks, Densities, Lengths, values)
        : throw new ArgumentException("The values must be as many as the model's.", nameof(values));

    public static GaussianFile Read(string path) => Read(File.ReadAllBytes(path));

    public static GaussianFile Read(byte[] bytes)
    {
        int end = bytes.AsSpan().IndexOf(HeaderEnd);
        if (end < 0) throw new InvalidDataException("The Gaussians have no header.");
        byte[] header = bytes[..(end + HeaderEnd.Length)];
        bool summed = Encoding.ASCII.GetString(header).Contains("chksum0 yes", StringComparison.Ordinal);
        int at = header.Length;
        uint Word() { uint word = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at)); at += 4; return word; }
        if (Word() != ByteOrder) throw new InvalidDataException("The Gaussians are not in little-endian order.");
        int codebooks = (int)Word(), streams = (int)Word(), densities = (int)Word();
        var lengths = new int[streams];
        for (int s = 0; s < streams; s++) lengths[s] = (int)Word();
        int count = (int)Word();
        if (count != codebooks * densities * lengths.Sum() || at + count * 4 + (summed ? 4 : 0) != bytes.Length)
            throw new InvalidDataException("The Gaussians' sizes do not add up.");
        var values = new float[count];
        for (int i = 0; i < count; i++) values[i] = BitConverter.UInt32BitsToSingle(Word());
        var file = new GaussianFile(header, summed, codebooks, densities, lengths, values);
        if (summed && Word() != file.Checksum()) throw new InvalidDataException("The Gaussians' checksum is wrong.");
        return file;
    }

    public void Write(string path) => File.WriteAllBytes(path, Bytes());

    public byte[] Bytes()
    {
        var words = Words();
        var bytes = new byte[header.Length + 4 + words.Count * 4 + (summed ? 4 : 0)];
        header.CopyTo(bytes, 0);
        int at = header.Length;
        void Put(uint word) { BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(at), word); at += 4; }
        Put(ByteOrder);
        foreach (uint word in words) Put(word);
        if (summed) Put(Checksum());
        return bytes;
    }

    /// <summary>The words after the byte-order one, which the checksum covers.</summary>
    List<uint> Words()
    {
        List<uint> words = [(uint)Codebooks, (uint)Lengths.Length, (uint)Densities, .. Lengths.Select(l => (uint)l), (uint)Values.Length];
        words.AddRange(Values.Select(BitConverter.SingleToUInt32Bits));
        return words;
    }

    /// <summary>Each word added to the sum so far turned twenty bits to the left.</summary>
    uint Checksum()
    {
        uint sum = 0;
        foreach (uint word in Words()) sum = ((sum << 20) | (sum >> 12)) + word;
        return sum;
    }
}
