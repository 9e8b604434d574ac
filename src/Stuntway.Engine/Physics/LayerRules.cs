/*
 * Answers whether two layers collide from one 32-bit mask per layer; Set writes the bit on both
 * sides, so the order of the layers never matters.
 */
namespace Stuntway.Engine.Physics;

/// <summary>Which object layers collide with which; all pairs collide until told otherwise.</summary>
internal sealed class LayerRules
{
    private readonly uint[] masks = new uint[32];

    public LayerRules() => Array.Fill(masks, uint.MaxValue);

    public void Set(int a, int b, bool collide)
    {
        Check(a);
        Check(b);
        if (collide)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
    }

    /// <summary>
    /// Wraps both layers into 0 to 31 instead of throwing, so layer 33 reads as layer 1.
    /// </summary>
    public bool Collide(int a, int b) => (masks[a & 31] & (1u << (b & 31))) != 0;

    private static void Check(int layer)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), "Layers run from 0 to 31.");
        }
    }
}
