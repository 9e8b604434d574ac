using CsCheck;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Fuzz.Tests.Harness;
using Stuntway.Game.Level.Ghosts;

namespace Stuntway.Fuzz.Tests.Files;

/// <summary>
/// Ghost files ("ghosts/levelNN-vehicleI.ghost"): every run written reads back bit for bit; any file reads as a
/// whole run or is refused with a reason, never an exception or an allocation out of proportion to the file; the
/// store ignores any file it cannot use with at most one log line and shows nothing from it.
/// </summary>
public sealed class FuzzGhostFileTests
{
    // Working memory a read may take besides what the body can unpack to (deflate packs at most about 1032 bytes into one).
    private const long Slack = 1 << 20;
    private const long InflationPerByte = 1100 * 3;

    private static Gen<byte[]> AnyFile { get; } = Gen.OneOf(
        FuzzGen.Noise(200),
        FuzzGen.Noise(200, "SWGH"u8.ToArray()),
        FuzzGen.Mutated(GhostFiles.Valid),
        GhostFiles.MutatedRechecked,
        GhostFiles.Forged);

    [Fact]
    public void Any_run_written_reads_back_bit_for_bit()
    {
        Fuzzer.Run(GhostFiles.Runs, run =>
        {
            Assert.True(GhostFile.TryRead(GhostFile.Write(run), out var back, out var fault), fault);
            Assert.Equal((run.Level, run.Vehicle, run.TuningHash, run.StepsPerSecond), (back!.Level, back.Vehicle, back.TuningHash, back.StepsPerSecond));
            Assert.Equal(run.Steps, back.Steps);
            Assert.Equal(run.Poses, back.Poses);
        }, run => $"{run.StepCount} steps of level {run.Level}");
    }

    [Fact]
    public void Any_file_reads_as_a_whole_run_or_is_refused_with_a_reason()
    {
        Fuzzer.Run(AnyFile, file =>
        {
            GhostRun? run = null;
            var ok = false;
            var fault = "";
            var allocated = Fuzzer.AllocatedBy(() => ok = GhostFile.TryRead(file, out run, out fault));
            if (ok)
            {
                Assert.Equal(run!.StepCount + 1, run.Poses.Count);
                Assert.InRange(run.StepCount, 1, GhostFile.MostSteps);
                Assert.All(run.Poses, p => Assert.True(float.IsFinite(p.Position.LengthSquared())));
                Assert.Equal("", fault);
            }
            else
            {
                Assert.Null(run);
                Assert.False(string.IsNullOrWhiteSpace(fault));
            }

            Assert.True(allocated <= Slack + (InflationPerByte * file.Length), $"reading {file.Length} bytes ({(ok ? "a run" : fault)}) allocated {allocated} bytes");
        }, Fuzzer.Describe);
    }

    [Fact]
    public void The_store_ignores_any_file_it_cannot_use_with_at_most_one_line()
    {
        Fuzzer.Run(AnyFile, file =>
        {
            using var host = HeadlessHost.ForTests();
            var store = new GhostStore(host.Runtime.Storage, host.Runtime.Log);
            var path = store.PathOf(7, 2);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, file);

            var run = store.Load(7, 2, 99);
            var lines = host.LogCapture.Messages(LogLevel.Warning).Count + host.LogCapture.Messages(LogLevel.Error).Count;
            if (run != null)
            {
                Assert.Equal((7, 2, 99UL), (run.Level, run.Vehicle, run.TuningHash));
                Assert.Equal(0, lines);
            }
            else
            {
                Assert.Equal(1, lines);
            }
        }, Fuzzer.Describe, threads: 1);
    }
}
