using System.Text;
using CsCheck;

namespace Stuntway.Fuzz.Tests.Harness;

/// <summary>Generators our fuzzers share: mutations of valid files (bytes or text) and raw noise.</summary>
public static class FuzzGen
{
    // Values that tend to sit on boundaries: lengths, sizes, counts, signs.
    private static readonly uint[] Interesting = [0, 1, 0x7F, 0x80, 0xFF, 0x100, 0x7FFF, 0x8000, 0xFFFF, 0x10000, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF];

    /// <summary>Random bytes of up to <paramref name="maxLength"/>, optionally after a fixed prefix (a file signature).</summary>
    public static Gen<byte[]> Noise(int maxLength, byte[]? prefix = null) =>
        Gen.Byte.Array[0, maxLength].Select(tail => prefix == null ? tail : [.. prefix, .. tail]);

    /// <summary>
    /// One of <paramref name="valid"/> with one to eight mutations: bit flips, random or boundary bytes and words,
    /// deleted, inserted, duplicated or swapped runs, and a cut at a random length.
    /// </summary>
    public static Gen<byte[]> Mutated(params byte[][] valid) =>
        Gen.Select(Gen.Int[0, valid.Length - 1], Gen.Select(Gen.Int[0, 8], Gen.UInt, Gen.UInt, Gen.UInt).Array[1, 8])
            .Select(t => Mutate(valid[t.Item1], t.Item2));

    /// <summary>Text mutations of <paramref name="valid"/> that stay mostly readable: bytes mutated and read back as UTF-8.</summary>
    public static Gen<string> MutatedText(params string[] valid) =>
        Mutated([.. valid.Select(Encoding.UTF8.GetBytes)]).Select(Encoding.UTF8.GetString);

    public static byte[] Mutate(byte[] file, (int Op, uint A, uint B, uint C)[] ops)
    {
        var bytes = new List<byte>(file);
        foreach (var (op, a, b, c) in ops)
        {
            var n = bytes.Count;
            var at = n == 0 ? 0 : (int)(a % (uint)n);
            var run = 1 + (int)(b % 16);
            switch (op)
            {
                case 0 when n > 0:
                    bytes[at] ^= (byte)(1 << (int)(c % 8));
                    break;
                case 1 when n > 0:
                    bytes[at] = (byte)c;
                    break;
                case 2 when n > 0:
                    // A boundary value as a big-endian word, the way PNG and most headers store numbers.
                    var value = Interesting[c % (uint)Interesting.Length];
                    for (var k = 0; k < 4 && at + k < n; k++)
                    {
                        bytes[at + k] = (byte)(value >> (8 * (3 - k)));
                    }

                    break;
                case 3 when n > 0:
                    bytes.RemoveRange(at, Math.Min(run, n - at));
                    break;
                case 4:
                    for (var k = 0; k < run; k++)
                    {
                        bytes.Insert(at, (byte)(c >> (k % 4 * 8)));
                    }

                    break;
                case 5 when n > 0:
                    bytes.InsertRange(at, bytes.GetRange(at, Math.Min(run * 4, n - at)));
                    break;
                case 6 when n > 1:
                    var other = (int)(c % (uint)n);
                    (bytes[at], bytes[other]) = (bytes[other], bytes[at]);
                    break;
                case 7 when n > 0:
                    bytes.RemoveRange(at, n - at);
                    break;
                case 8 when n > 0:
                    bytes[at] = (byte)Interesting[c % (uint)Interesting.Length];
                    break;
                default:
                    break;
            }
        }

        return [.. bytes];
    }
}
