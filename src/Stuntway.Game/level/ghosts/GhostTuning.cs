using System.Buffers.Binary;
using System.IO.Hashing;
using System.Reflection;
using Stuntway.Game.Level.Plan;
using Stuntway.Game.Platform.Driving;

namespace Stuntway.Game.Level.Ghosts;

/// <summary>
/// The hash a ghost carries of everything its run depends on: the level's layout (its file's digest), every value of
/// the vehicle's tuning and the physics step. A ghost whose hash differs from today's was driven under other
/// conditions and is not shown: it would drive through a changed track or beat a car that no longer exists.
/// </summary>
public static class GhostTuning
{
    private static readonly PropertyInfo[] TuningValues = [.. typeof(VehicleTuning).GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanWrite && (p.PropertyType == typeof(float) || p.PropertyType == typeof(int)))
        .OrderBy(p => p.Name, StringComparer.Ordinal)];

    public static ulong Hash(LevelPlan plan, VehicleTuning tuning, float stepSeconds, int substeps)
    {
        var values = new List<ulong> { GhostFile.Version, plan.Digest };
        foreach (var property in TuningValues)
        {
            values.Add(property.GetValue(tuning) switch
            {
                float f => BitConverter.SingleToUInt32Bits(f),
                int i => (uint)i,
                _ => 0u,
            });
        }

        values.Add(BitConverter.SingleToUInt32Bits(stepSeconds));
        values.Add((ulong)substeps);
        var bytes = new byte[values.Count * 8];
        for (var i = 0; i < values.Count; i++)
        {
            BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(i * 8), values[i]);
        }

        return XxHash64.HashToUInt64(bytes);
    }
}
