using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using CsCheck;
using Stuntway.Fuzz.Tests.Harness;
using Stuntway.Game.Level.Ghosts;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>Ghost runs and ghost files for the fuzzers: valid runs of any length and shape, and damage to their files.</summary>
internal static class GhostFiles
{
    /// <summary>Runs the recorder could make: 1 to 2000 steps of finite inputs and flags, unit rotations, positions in a level.</summary>
    public static Gen<GhostRun> Runs { get; } =
        Gen.Select(Gen.Int[1, 2000], Gen.Int[1, 40], Gen.Int[0, 4], Gen.ULong, Gen.Int[0, 9999]).Select(t => Run(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5));

    /// <summary>A handful of whole files to mutate.</summary>
    public static byte[][] Valid { get; } = [GhostFile.Write(Run(1, 1, 0, 1, 1)), GhostFile.Write(Run(40, 7, 2, 99, 2)), GhostFile.Write(Run(700, 40, 4, ulong.MaxValue, 3))];

    /// <summary>Valid files mutated, then given a right checksum again, so the damage reaches the checks behind it.</summary>
    public static Gen<byte[]> MutatedRechecked { get; } = FuzzGen.Mutated(Valid).Select(Rechecked);

    /// <summary>Headers that ask for many steps over a short body.</summary>
    public static Gen<byte[]> Forged { get; } = Gen.Select(Gen.Int[0, Valid.Length - 1], Gen.Int[1, GhostFile.MostSteps]).Select(t =>
    {
        var file = Valid[t.Item1].ToArray();
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(20), t.Item2);
        BinaryPrimitives.WriteSingleLittleEndian(file.AsSpan(24), t.Item2 / 120f);
        return Rechecked(file);
    });

    public static byte[] Rechecked(byte[] file)
    {
        if (file.Length >= 36)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(32), 0);
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(32), Crc32.HashToUInt32(file));
        }

        return file;
    }

    private static GhostRun Run(int steps, int level, int vehicle, ulong hash, int seed)
    {
        var random = new Stuntway.Engine.Platform.SeededRandom((ulong)seed);
        var inputs = new GhostStep[steps];
        var poses = new GhostPose[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var axis = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(0.1f, 1f), random.Range(-1f, 1f)));
            poses[i] = new GhostPose(new Vector3(random.Range(-5000f, 5000f), random.Range(-50f, 600f), random.Range(-5000f, 5000f)), Quaternion.CreateFromAxisAngle(axis, random.Range(-3.2f, 3.2f)));
            if (i < steps)
            {
                inputs[i] = new GhostStep(random.Range(0f, 1f), random.Range(0f, 1f), random.Range(-1f, 1f), (GhostStepFlags)(int)random.Range(0f, 15.99f));
            }
        }

        return new GhostRun(level, vehicle, hash, 120, inputs, poses);
    }
}
