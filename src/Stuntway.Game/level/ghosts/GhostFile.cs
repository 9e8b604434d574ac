using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Numerics;

namespace Stuntway.Game.Level.Ghosts;

/// <summary>
/// The ghost file: a small versioned binary. A header of 36 bytes (magic "SWGH", version, level, vehicle, tuning hash,
/// step rate, step count, finish time, the body's length, then a CRC-32 of the whole file) and a deflated body that holds, field
/// by field, every step's inputs and every pose. Each 32-bit value is stored as its difference (exclusive or) from a
/// guess: an input from the one before, a pose from the straight line through the two before; the bytes of those
/// differences go plane by plane, high bytes together. A smooth run packs tight and reads back bit for bit. Reading
/// checks everything and never throws: a damaged or foreign file gives a reason instead of a run.
/// </summary>
public static class GhostFile
{
    public const int Version = 1;

    /// <summary>The longest run a file may hold: half an hour of steps at 120 a second.</summary>
    public const int MostSteps = 30 * 60 * 120;

    private const int HeaderSize = 36;

    // Deflate packs at most about a thousand to one: a body can never unpack to more than this many times its size.
    private const int DeflateBestRatio = 1032;
    private const int StepFields = 3;
    private const int PoseFields = 7;
    private static readonly byte[] Magic = "SWGH"u8.ToArray();

    public static byte[] Write(GhostRun run)
    {
        var n = run.StepCount;
        var words = new uint[(n * StepFields) + ((n + 1) * PoseFields)];
        var flags = new byte[n];
        var w = 0;
        for (var field = 0; field < StepFields; field++)
        {
            var previous = 0u;
            for (var i = 0; i < n; i++)
            {
                var s = run.Steps[i];
                var bits = BitConverter.SingleToUInt32Bits(field switch { 0 => s.Throttle, 1 => s.Brake, _ => s.Steer });
                words[w++] = bits ^ previous;
                previous = bits;
            }
        }

        for (var field = 0; field < PoseFields; field++)
        {
            for (var i = 0; i <= n; i++)
            {
                var value = PoseField(run.Poses[i], field);
                var guess = i switch
                {
                    0 => 0f,
                    1 => PoseField(run.Poses[0], field),
                    _ => Guess(PoseField(run.Poses[i - 1], field), PoseField(run.Poses[i - 2], field)),
                };
                words[w++] = BitConverter.SingleToUInt32Bits(value) ^ BitConverter.SingleToUInt32Bits(guess);
            }
        }

        for (var i = 0; i < n; i++)
        {
            flags[i] = (byte)run.Steps[i].Flags;
        }

        var raw = new byte[(words.Length * 4) + flags.Length];
        for (var plane = 0; plane < 4; plane++)
        {
            for (var i = 0; i < words.Length; i++)
            {
                raw[(plane * words.Length) + i] = (byte)(words[i] >> (8 * plane));
            }
        }

        flags.CopyTo(raw, words.Length * 4);
        var body = new MemoryStream();
        using (var deflate = new DeflateStream(body, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            deflate.Write(raw);
        }

        var packed = body.ToArray();
        var file = new byte[HeaderSize + packed.Length];
        var h = file.AsSpan();
        Magic.CopyTo(h);
        BinaryPrimitives.WriteUInt16LittleEndian(h[4..], Version);
        h[6] = (byte)run.Level;
        h[7] = (byte)run.Vehicle;
        BinaryPrimitives.WriteUInt64LittleEndian(h[8..], run.TuningHash);
        BinaryPrimitives.WriteUInt16LittleEndian(h[16..], (ushort)run.StepsPerSecond);
        BinaryPrimitives.WriteInt32LittleEndian(h[20..], n);
        BinaryPrimitives.WriteSingleLittleEndian(h[24..], (float)run.FinishSeconds);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], packed.Length);
        packed.CopyTo(file, HeaderSize);

        // The checksum covers the header (with its own place zeroed) and the body.
        BinaryPrimitives.WriteUInt32LittleEndian(h[32..], Crc32.HashToUInt32(file));
        return file;
    }

    /// <summary>Reads a ghost file; on any fault <paramref name="run"/> is null and <paramref name="fault"/> says what is wrong.</summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out GhostRun? run, out string fault)
    {
        run = null;
        if (file.Length < HeaderSize || !file[..4].SequenceEqual(Magic))
        {
            fault = "not a ghost file";
            return false;
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version != Version)
        {
            fault = $"version {version} of the format, not {Version}";
            return false;
        }

        var level = file[6];
        var vehicle = file[7];
        var hash = BinaryPrimitives.ReadUInt64LittleEndian(file[8..]);
        var rate = BinaryPrimitives.ReadUInt16LittleEndian(file[16..]);
        var n = BinaryPrimitives.ReadInt32LittleEndian(file[20..]);
        var seconds = BinaryPrimitives.ReadSingleLittleEndian(file[24..]);
        var length = BinaryPrimitives.ReadInt32LittleEndian(file[28..]);
        var sum = BinaryPrimitives.ReadUInt32LittleEndian(file[32..]);
        if (level is < 1 or > LevelCount || rate is < 30 or > 1000 || n is < 1 or > MostSteps || file[18] != 0 || file[19] != 0)
        {
            fault = $"a header out of range (level {level}, {rate} steps a second, {n} steps)";
            return false;
        }

        if (float.Abs(seconds - ((float)n / rate)) > 0.01f)
        {
            fault = "a finish time that does not match its steps";
            return false;
        }

        if (length != file.Length - HeaderSize)
        {
            fault = $"a body of {file.Length - HeaderSize} bytes where the header says {length}";
            return false;
        }

        var copy = file.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(32), 0);
        if (Crc32.HashToUInt32(copy) != sum)
        {
            fault = "a checksum that does not match (the file is damaged)";
            return false;
        }

        // A forged step count cannot make the reader set aside more than the body could ever unpack to.
        var wordCount = (n * StepFields) + ((n + 1) * PoseFields);
        if ((long)(wordCount * 4) + n > (long)length * DeflateBestRatio)
        {
            fault = $"{n} steps, more than a body of {length} bytes can hold";
            return false;
        }

        var raw = new byte[(wordCount * 4) + n];
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(copy, HeaderSize, length), CompressionMode.Decompress);
            deflate.ReadExactly(raw);
            if (deflate.ReadByte() >= 0)
            {
                fault = "more data than its steps hold";
                return false;
            }
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            fault = "a body that cannot be unpacked: " + e.Message;
            return false;
        }

        uint Word(int index) => raw[index] | ((uint)raw[wordCount + index] << 8) | ((uint)raw[(2 * wordCount) + index] << 16) | ((uint)raw[(3 * wordCount) + index] << 24);
        var values = new float[wordCount];
        var w = 0;
        for (var field = 0; field < StepFields; field++)
        {
            var previous = 0u;
            for (var i = 0; i < n; i++, w++)
            {
                previous ^= Word(w);
                values[w] = BitConverter.UInt32BitsToSingle(previous);
            }
        }

        for (var field = 0; field < PoseFields; field++)
        {
            for (var i = 0; i <= n; i++, w++)
            {
                var guess = i switch
                {
                    0 => 0f,
                    1 => values[w - 1],
                    _ => Guess(values[w - 1], values[w - 2]),
                };
                values[w] = BitConverter.UInt32BitsToSingle(Word(w) ^ BitConverter.SingleToUInt32Bits(guess));
            }
        }

        var steps = new GhostStep[n];
        for (var i = 0; i < n; i++)
        {
            var flags = raw[(wordCount * 4) + i];
            var step = new GhostStep(values[i], values[n + i], values[(2 * n) + i], (GhostStepFlags)flags);
            if (!float.IsFinite(step.Throttle) || !float.IsFinite(step.Brake) || !float.IsFinite(step.Steer) || flags > 15)
            {
                fault = $"step {i + 1} is not a driver's input";
                return false;
            }

            steps[i] = step;
        }

        var poses = new GhostPose[n + 1];
        var at = 3 * n;
        for (var i = 0; i <= n; i++)
        {
            var p = new Vector3(values[at + i], values[at + (n + 1) + i], values[at + (2 * (n + 1)) + i]);
            var q = new Quaternion(values[at + (3 * (n + 1)) + i], values[at + (4 * (n + 1)) + i], values[at + (5 * (n + 1)) + i], values[at + (6 * (n + 1)) + i]);
            if (!float.IsFinite(p.LengthSquared()) || p.Length() > 1e6f || float.Abs(q.LengthSquared() - 1f) > 1e-3f)
            {
                fault = $"pose {i + 1} is not a place in the level";
                return false;
            }

            poses[i] = new GhostPose(p, q);
        }

        run = new GhostRun(level, vehicle, hash, rate, steps, poses);
        fault = "";
        return true;
    }

    private const int LevelCount = Data.LevelFiles.LevelCount;

    // Where a pose value would be if the car went on as it did over the last step: writer and reader work it out alike.
    private static float Guess(float last, float before) => (2f * last) - before;

    private static float PoseField(GhostPose pose, int field) => field switch
    {
        0 => pose.Position.X,
        1 => pose.Position.Y,
        2 => pose.Position.Z,
        3 => pose.Rotation.X,
        4 => pose.Rotation.Y,
        5 => pose.Rotation.Z,
        _ => pose.Rotation.W,
    };
}
