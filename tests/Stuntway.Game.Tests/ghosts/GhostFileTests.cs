/*
 * Tests the ghost file format and the store that keeps one best run per level and vehicle.
 * SampleRun makes a repeatable run, GhostFile.Write turns it into bytes, and the small helpers
 * damage copies of those bytes at known offsets. The damage cases are tied to the reader's
 * separate checks through the reason each expects. The store test is one sequence over a single
 * file, so each step depends on what the previous one left there.
 */
using System.Buffers.Binary;
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game.Level.Ghosts;

namespace Stuntway.Game.Tests.Ghosts;

/// <summary>The ghost file: what is written reads back bit for bit; damage of any kind is a reason, not a run; the store ignores a bad or foreign file with one log line and keeps only the best run.</summary>
public class GhostFileTests
{
    /// <summary>
    /// Builds the same run for the same arguments. There is one pose more than there are steps,
    /// since poses stand at both ends of each step: 600 steps have 601 poses.
    /// </summary>
    internal static GhostRun SampleRun(int steps = 600, ulong hash = 0xC0FFEE, int level = 7, int vehicle = 2)
    {
        var inputs = new GhostStep[steps];
        var poses = new GhostPose[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = i / 120f;
            poses[i] = new GhostPose(new Vector3(float.Sin(t) * 40f, 150f + (t * 0.1f), -30f * t), Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(t * 0.3f, 0.01f * t, 0f)));
            if (i < steps)
            {
                // In each block of 97 steps the first 80 use one pair of values and the last 17
                // another. The extra flag is set at step 200 only, so runs of 200 steps or fewer
                // never carry it.
                inputs[i] = new GhostStep(i % 97 < 80 ? 1f : 0.3f, i % 97 < 80 ? 0f : 0.6f, float.Sin(t * 3f) * 0.7f, GhostStepFlags.DriverEnabled | (i == 200 ? GhostStepFlags.NitrousFired : 0));
            }
        }

        return new GhostRun(level, vehicle, hash, 120, inputs, poses);
    }

    [Fact]
    public void ARunReadsBackBitForBitAndStaysSmall()
    {
        var run = SampleRun();
        var bytes = GhostFile.Write(run);

        Assert.True(GhostFile.TryRead(bytes, out var back, out var fault), fault);
        Assert.Equal((7, 2, 0xC0FFEEUL, 120, 600), (back!.Level, back.Vehicle, back.TuningHash, back.StepsPerSecond, back.StepCount));
        // 600 steps at 120 a second make 5.0 seconds.
        Assert.Equal(5.0, back.FinishSeconds);
        Assert.Equal(run.Steps, back.Steps);
        Assert.Equal(run.Poses, back.Poses);

        // Raw, five seconds of steps and poses take 26 kB.
        Assert.True(bytes.Length < 16_000, $"{bytes.Length} bytes for five seconds");
    }

    /// <summary>
    /// Each row holds a name, a damage function and part of the expected reason. The edits use
    /// these offsets: magic 0, version 4, level 6, step count 20, finish time 24, checksum 32, body
    /// 36. Rows without Rechecked are caught by the checksum or by a check made before it. Rows
    /// that change the step count also rewrite the finish time, for example 599 / 120, so the
    /// finish time check doesn't answer first.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage() => new()
    {
        { "cut short", b => b[..(b.Length / 2)], "a body of" },
        { "header only", b => b[..20], "not a ghost file" },
        { "a flipped bit in the body", b => Flip(b, b.Length - 9), "checksum" },
        { "a flipped bit in the header", b => Flip(b, 10), "checksum" },
        { "another magic", b => Set(b, 0, (byte)'X'), "not a ghost file" },
        { "a later version", b => Set(b, 4, 9), "version 9" },
        { "level 0", b => Set(b, 6, 0), "out of range" },
        { "a finish time that lies", b => Rechecked(WriteSingle(b, 24, 1.5f)), "finish time" },
        { "one step fewer than the body holds", b => Rechecked(WriteSingle(WriteInt(b, 20, 599), 24, 599 / 120f)), "more data than its steps hold" },
        { "one step more than the body holds", b => Rechecked(WriteSingle(WriteInt(b, 20, 601), 24, 601 / 120f)), "cannot be unpacked" },
        { "a forged step count on a small body", _ => Rechecked(WriteSingle(WriteInt(GhostFile.Write(SampleRun(2)), 20, GhostFile.MostSteps), 24, GhostFile.MostSteps / 120f)), "more than a body" },
        { "a body that is not deflated", b => Rechecked(Fill(b, 36, 0xFF)), "cannot be unpacked" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileGivesAReasonAndNoRun(string what, Func<byte[], byte[]> damage, string reason)
    {
        var bytes = damage(GhostFile.Write(SampleRun()));

        Assert.False(GhostFile.TryRead(bytes, out var run, out var fault), what);
        Assert.Null(run);
        Assert.Contains(reason, fault);
    }

    [Fact]
    public void TheStoreIgnoresABadOrForeignGhostWithOneLineAndKeepsOnlyTheBestRun()
    {
        using var host = HeadlessHost.ForTests();
        var store = new GhostStore(host.Runtime.Storage, host.Runtime.Log);
        var path = store.PathOf(7, 2);
        Assert.EndsWith(Path.Combine("ghosts", "level07-vehicle2.ghost"), path);

        // Nothing stored: no ghost and nothing to say.
        Assert.Null(store.Load(7, 2, 0xC0FFEE));
        Assert.Empty(host.LogCapture.Messages(LogLevel.Warning));

        // At a fixed step rate fewer steps mean a faster run: 600 is kept, 700 is refused and 500
        // replaces it.
        Assert.True(store.Offer(SampleRun(600)));
        Assert.False(store.Offer(SampleRun(700)), "a slower run does not replace the best");
        Assert.True(store.Offer(SampleRun(500)), "a faster one does");
        Assert.Equal(500, store.Load(7, 2, 0xC0FFEE)!.StepCount);

        // Driven with another tuning (or an older layout of the level): not shown, one line, and the next run replaces it.
        Assert.Null(store.Load(7, 2, 0xBEEF));
        Assert.Single(host.LogCapture.Messages(LogLevel.Warning), m => m.Contains("level07-vehicle2.ghost is ignored") && m.Contains("another tuning"));
        // 900 steps are slower than the stored 500, but that run has another tuning hash and so
        // does not compete.
        Assert.True(store.Offer(SampleRun(900, hash: 0xBEEF)));

        // Damaged: not shown, one line, and replaced by the next run however slow.
        File.WriteAllBytes(path, Flip(File.ReadAllBytes(path), 100));
        Assert.Null(store.Load(7, 2, 0xBEEF));
        // The count covers the whole test: one warning for the other tuning and one for the
        // damage.
        Assert.Equal(2, host.LogCapture.Messages(LogLevel.Warning).Count);
        Assert.Contains("damaged", host.LogCapture.Messages(LogLevel.Warning)[^1]);
        Assert.True(store.Offer(SampleRun(2000, hash: 0xBEEF)));

        // A file of another level under this one's name.
        File.WriteAllBytes(path, GhostFile.Write(SampleRun(level: 8)));
        // The file has the tuning hash asked for, so the level inside it, 8 where 7 is expected,
        // is what rules it out.
        Assert.Null(store.Load(7, 2, 0xC0FFEE));
        Assert.Contains("a run of level 8", host.LogCapture.Messages(LogLevel.Warning)[^1]);
    }

    private static byte[] Flip(byte[] b, int at)
    {
        // Works on a copy, as the other helpers do, so the caller's bytes stay intact. The XOR
        // changes exactly one bit, so the byte always differs.
        var c = b.ToArray();
        c[at] ^= 0x10;
        return c;
    }

    private static byte[] Set(byte[] b, int at, byte value)
    {
        var c = b.ToArray();
        c[at] = value;
        return c;
    }

    private static byte[] Fill(byte[] b, int from, byte value)
    {
        var c = b.ToArray();
        // Overwrites everything from the offset to the end; from 36 that is the whole body, with
        // the header left as it was.
        c.AsSpan(from).Fill(value);
        return c;
    }

    private static byte[] WriteInt(byte[] b, int at, int value)
    {
        var c = b.ToArray();
        // The header's numbers are little-endian on every platform, so the order is spelled out
        // here.
        BinaryPrimitives.WriteInt32LittleEndian(c.AsSpan(at), value);
        return c;
    }

    private static byte[] WriteSingle(byte[] b, int at, float value)
    {
        var c = b.ToArray();
        BinaryPrimitives.WriteSingleLittleEndian(c.AsSpan(at), value);
        return c;
    }

    // Damage behind a checksum made right again, so the reader's later checks are the ones that catch it.
    internal static byte[] Rechecked(byte[] b)
    {
        var c = b.ToArray();
        // The checksum covers the whole file including its own four bytes, so they must be zero
        // while it is computed. Leaving the old value there would give a different result.
        BinaryPrimitives.WriteUInt32LittleEndian(c.AsSpan(32), 0);
        BinaryPrimitives.WriteUInt32LittleEndian(c.AsSpan(32), System.IO.Hashing.Crc32.HashToUInt32(c));
        return c;
    }
}
