using System.Collections.Concurrent;
using System.Globalization;
using System.Runtime.CompilerServices;
using CsCheck;

namespace Stuntway.Fuzz.Tests.Harness;

/// <summary>
/// The one way our fuzzers run: CsCheck samples a generator for a bounded time, and any failure is shrunk and
/// reported with the seed that replays it. A case that never returns is a hang: after the budget and a grace
/// period the run fails, naming the input still being tested, instead of stopping the test run for good.
/// </summary>
public static class Fuzzer
{
    /// <summary>Seconds each fuzzer runs for; set it higher for a long run (the default keeps CI quick).</summary>
    public const string SecondsVariable = "STUNTWAY_FUZZ_SECONDS";

    /// <summary>CsCheck's own variable: a seed from a failure report replays exactly that case (and its shrinking).</summary>
    public const string SeedVariable = "CsCheck_Seed";

    public const int DefaultSeconds = 2;

    // How long a single case may run past the budget before it counts as a hang.
    private const double HangGraceSeconds = 30;

    /// <summary>The time budget of one fuzzer, from <see cref="SecondsVariable"/> or <see cref="DefaultSeconds"/>.</summary>
    public static int Seconds
    {
        get
        {
            var text = Environment.GetEnvironmentVariable(SecondsVariable);
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : DefaultSeconds;
        }
    }

    /// <summary>
    /// Runs <paramref name="check"/> on inputs from <paramref name="gen"/> for <see cref="Seconds"/>. A failing input
    /// is shrunk and thrown with its seed; <paramref name="print"/> describes an input in reports.
    /// <paramref name="threads"/> is 1 for code under test that keeps process-wide state.
    /// </summary>
    public static void Run<T>(Gen<T> gen, Action<T> check, Func<T, string>? print = null, int threads = -1, [CallerMemberName] string name = "")
    {
        var describe = print ?? (static t => Check.Print(t));
        var inFlight = new ConcurrentDictionary<int, T>();
        var seconds = Seconds;
        Exception? failure = null;
        long cases = 0;

        void Guarded(T input)
        {
            var id = Environment.CurrentManagedThreadId;
            inFlight[id] = input;
            check(input);
            Interlocked.Increment(ref cases);
            inFlight.TryRemove(id, out _);
        }

        var runner = new Thread(() =>
        {
            try
            {
                gen.Sample(Guarded, time: seconds, threads: threads, print: describe);
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        {
            IsBackground = true,
            Name = "fuzz " + name,
        };
        runner.Start();
        if (!runner.Join(TimeSpan.FromSeconds(seconds + HangGraceSeconds)))
        {
            var stuck = inFlight.Values.Select(describe).FirstOrDefault() ?? "(unknown)";
            throw new FuzzFailure(name + ": a case ran for more than " + HangGraceSeconds + " s past the " + seconds + " s budget (a hang). Input in flight: " + stuck);
        }

        if (failure != null)
        {
            throw new FuzzFailure(name + " failed. Replay it with the seed below (" + SeedVariable + "=<seed> dotnet test --filter " + name + ").\n" + failure.Message, failure);
        }

        if (Interlocked.Read(ref cases) == 0)
        {
            throw new FuzzFailure(name + " ran no case in " + seconds + " s");
        }
    }

    /// <summary>Bytes that <paramref name="action"/> allocated on this thread.</summary>
    public static long AllocatedBy(Action action)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        action();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>A short description of a byte input for reports: its length and its first bytes in hexadecimal.</summary>
    public static string Describe(byte[] bytes) =>
        bytes.Length + " bytes: " + Convert.ToHexString(bytes.AsSpan(0, Math.Min(bytes.Length, 96))) + (bytes.Length > 96 ? "…" : "");

    /// <summary>A short description of a text input for reports.</summary>
    public static string Describe(string text) =>
        text.Length + " chars: " + (text.Length > 400 ? text[..400] + "…" : text);
}
