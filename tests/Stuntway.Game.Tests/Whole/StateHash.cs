using System.Numerics;

namespace Stuntway.Game.Tests.Whole;

/// <summary>
/// FNV-1a over the exact bits of what is mixed in: the same values give the same hash in every process on machines
/// of one kind (no hash seed, no culture, no string hashing of the runtime's own).
/// </summary>
internal struct StateHash
{
    private ulong value = 14695981039346656037UL;

    public StateHash()
    {
    }

    public void Mix(int number)
    {
        var bits = (uint)number;
        for (var i = 0; i < 4; i++)
        {
            value = (value ^ ((bits >> (8 * i)) & 0xFF)) * 1099511628211UL;
        }
    }

    public void Mix(bool flag) => Mix(flag ? 1 : 0);

    public void Mix(float number) => Mix(BitConverter.SingleToInt32Bits(number));

    public void Mix(double number)
    {
        var bits = BitConverter.DoubleToInt64Bits(number);
        Mix((int)bits);
        Mix((int)(bits >> 32));
    }

    public void Mix(Vector3 v)
    {
        Mix(v.X);
        Mix(v.Y);
        Mix(v.Z);
    }

    public void Mix(Quaternion q)
    {
        Mix(q.X);
        Mix(q.Y);
        Mix(q.Z);
        Mix(q.W);
    }

    public void Mix(string? text)
    {
        text ??= "";
        Mix(text.Length);
        foreach (var c in text)
        {
            Mix(c);
        }
    }

    public override readonly string ToString() => $"{value:x16}";
}
