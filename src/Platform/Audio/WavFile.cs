/*
 * Turns the bytes of a WAVE file into a clip of float samples. Load reads the file from disk and
 * passes it to Read, which walks the chunks in file order, keeps the format that ReadFormat
 * checked, and hands the first data chunk to Decode. Read reports malformed input with
 * InvalidDataException, which Load turns into a warning and a silent clip. No state is kept
 * between calls.
 */
using System.Buffers.Binary;
using System.Text;

namespace Platform.Audio;

/// <summary>Reads RIFF WAVE files (integer PCM of 8, 16, 24 or 32 bits, or 32-bit float) into clips.</summary>
public static class WavFile
{
    /// <summary>
    /// Reads the clip in <paramref name="path"/>. A missing or damaged file is logged as a warning
    /// naming it and gives a silent clip, so a bad sound file never stops the game.
    /// </summary>
    public static AudioClip Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            return Read(name, File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Only file errors and malformed content end here; other exceptions, such as the
            // ArgumentException for an empty path, still reach the caller.
            log.Warning($"The sound file '{path}' could not be read ({error.Message}); it plays as silence.");
            return AudioClip.Silent(name);
        }
    }

    /// <summary>Reads a whole WAVE file; a file that is not one fails with <see cref="InvalidDataException"/> saying why.</summary>
    public static AudioClip Read(string name, ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("it is not a RIFF WAVE file");
        }

        Format? format = null;
        var offset = 12;
        // A chunk header takes eight bytes, so one to seven stray bytes at the end are ignored.
        while (offset + 8 <= file.Length)
        {
            var id = Encoding.ASCII.GetString(file.Slice(offset, 4));
            var size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            var body = offset + 8;
            // Compared as unsigned, so a size above int.MaxValue is refused here and the casts to
            // int below cannot turn negative.
            if (size > (uint)(file.Length - body))
            {
                throw new InvalidDataException($"its '{id}' chunk is cut short");
            }

            var chunk = file.Slice(body, (int)size);
            if (id == "fmt ")
            {
                format = ReadFormat(chunk);
            }
            else if (id == "data")
            {
                // The first data chunk ends the scan, so a format chunk must come before it and
                // whatever follows is not read.
                return format is { } known
                    ? new AudioClip(name, known.SampleRate, known.Channels, Decode(chunk, known))
                    : throw new InvalidDataException("its sound data comes before its format");
            }

            // Chunks start on even offsets: a 5-byte body at 20 is followed by one pad byte, so
            // the next header is at 26.
            offset = body + (int)size + (int)(size & 1);
        }

        throw new InvalidDataException("it has no sound data");
    }

    private static Format ReadFormat(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16)
        {
            throw new InvalidDataException("its format chunk is too short");
        }

        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        // An extensible chunk too short to hold the real format keeps the tag 0xFFFE and is
        // refused below.
        if (tag == 0xFFFE && chunk.Length >= 26)
        {
            tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]); // the extensible form names its real format here
        }

        var isFloat = tag == 3;
        if ((tag != 1 && !isFloat) || (isFloat && bits != 32) || (!isFloat && bits is not (8 or 16 or 24 or 32)))
        {
            throw new InvalidDataException($"its encoding (format {tag}, {bits} bits) is not plain PCM");
        }

        if (channels < 1 || rate < 1)
        {
            throw new InvalidDataException($"it claims {channels} channels at {rate} Hz");
        }

        return new Format(channels, rate, bits / 8, isFloat);
    }

    private static float[] Decode(ReadOnlySpan<byte> data, Format format)
    {
        var frameBytes = format.BytesPerSample * format.Channels;
        // The division drops an incomplete last frame: 10 bytes of 16-bit stereo make 2 whole
        // frames, so 4 samples, interleaved by channel.
        var samples = new float[data.Length / frameBytes * format.Channels];
        for (var i = 0; i < samples.Length; i++)
        {
            var at = data.Slice(i * format.BytesPerSample, format.BytesPerSample);
            // Integers are scaled to -1 up to just under 1. 8-bit samples are unsigned with
            // silence at 128, so 0 gives -1. 24-bit samples are shifted into the top three bytes
            // so that their sign bit becomes the int's. Floats pass through unscaled and may
            // exceed that range.
            samples[i] = (format.BytesPerSample, format.IsFloat) switch
            {
                (4, true) => BinaryPrimitives.ReadSingleLittleEndian(at),
                (1, _) => (at[0] - 128) / 128f,
                (2, _) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                (3, _) => ((at[0] << 8) | (at[1] << 16) | (at[2] << 24)) / 2147483648f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
            };
        }

        return samples;
    }

    /// <summary>
    /// ReadFormat lets through only 1 to 4 bytes per sample, and 4 for floats, so Decode's last
    /// case is always a 32-bit integer.
    /// </summary>
    private readonly record struct Format(int Channels, int SampleRate, int BytesPerSample, bool IsFloat);
}
