/*
 * Streams samples into a WAVE file whose length is unknown until the end. The constructor writes a
 * header with a data size of zero to reserve its space, Write appends samples and counts their
 * bytes, and Dispose rewrites the header with the final count. The stream must therefore be
 * seekable and start at position 0.
 */
using System.Buffers.Binary;

namespace Platform.Audio;

/// <summary>Writes mono 16-bit PCM to a WAVE file as it comes; the sizes in the header are filled in on dispose.</summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderSize = 44;
    private readonly Stream _stream;
    private readonly byte[] _buffer = new byte[8192];
    private long _dataBytes;

    public WavWriter(Stream stream, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(stream);
        _stream = stream;
        SampleRate = sampleRate;
        WriteHeader();
    }

    public int SampleRate { get; }

    /// <summary>Samples written so far.</summary>
    public long SampleCount => _dataBytes / 2;

    /// <summary>Appends samples in -1..1 (beyond that they are clamped).</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        while (!samples.IsEmpty)
        {
            var count = Math.Min(samples.Length, _buffer.Length / 2);
            for (var i = 0; i < count; i++)
            {
                // Clamped before the cast, so loud samples flatten instead of wrapping: 1 gives
                // 32767, and -1.5 gives -32768.
                var value = (short)Math.Clamp(MathF.Round(samples[i] * 32767f), -32768f, 32767f);
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(i * 2), value);
            }

            _stream.Write(_buffer, 0, count * 2);
            _dataBytes += count * 2;
            samples = samples[count..];
        }
    }

    public void Dispose()
    {
        // Rewriting the same 44 bytes leaves the samples after them untouched; the writer owns the
        // stream and closes it here.
        _stream.Position = 0;
        WriteHeader();
        _stream.Dispose();
    }

    private void WriteHeader()
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        // Capped so that adding the header size below cannot overflow the 32-bit field.
        var data = (uint)Math.Min(_dataBytes, uint.MaxValue - HeaderSize);
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first eight bytes: 1000 samples are 2000 data bytes,
        // giving 2036.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], data + HeaderSize - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header[24..], (uint)SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], (uint)SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], data);
        _stream.Write(header);
    }
}
