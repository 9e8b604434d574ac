using Stuntway.Engine.Graphics;

namespace Stuntway.Engine.Procedural;

/// <summary>
/// Gives the invisible pixels of a see-through picture the colour of the visible ones next to them. Filtering and
/// mipmaps mix neighbouring pixels, colour and all; with black behind the shape its rim would turn dark when the
/// picture is drawn smaller or between pixels.
/// </summary>
public static class EdgeBleed
{
    /// <summary>
    /// Spreads colour <paramref name="passes"/> pixels out from every visible pixel into the fully transparent ones;
    /// what lies further out takes the picture's mean colour. Alpha stays as it was.
    /// </summary>
    public static void Apply(Texture texture, int passes = 8)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.BytesPerPixel != 4)
        {
            return;
        }

        var w = texture.Width;
        var h = texture.Height;
        var px = texture.Pixels;
        var known = new bool[w * h];
        double mr = 0, mg = 0, mb = 0, weight = 0;
        for (var i = 0; i < known.Length; i++)
        {
            var a = px[(i * 4) + 3];
            known[i] = a > 0;
            if (a > 0)
            {
                mr += px[i * 4] * a;
                mg += px[(i * 4) + 1] * a;
                mb += px[(i * 4) + 2] * a;
                weight += a;
            }
        }

        if (weight <= 0)
        {
            return;
        }

        var next = new List<int>();
        for (var pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = (y * w) + x;
                    if (known[i])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var sx = x + dx;
                            var sy = y + dy;
                            if ((uint)sx < (uint)w && (uint)sy < (uint)h && known[(sy * w) + sx])
                            {
                                var o = ((sy * w) + sx) * 4;
                                r += px[o];
                                g += px[o + 1];
                                b += px[o + 2];
                                n++;
                            }
                        }
                    }

                    if (n > 0)
                    {
                        px[i * 4] = (byte)(r / n);
                        px[(i * 4) + 1] = (byte)(g / n);
                        px[(i * 4) + 2] = (byte)(b / n);
                        next.Add(i);
                    }
                }
            }

            if (next.Count == 0)
            {
                break;
            }

            foreach (var i in next)
            {
                known[i] = true;
            }
        }

        var mean = ((byte)(mr / weight), (byte)(mg / weight), (byte)(mb / weight));
        for (var i = 0; i < known.Length; i++)
        {
            if (!known[i])
            {
                px[i * 4] = mean.Item1;
                px[(i * 4) + 1] = mean.Item2;
                px[(i * 4) + 2] = mean.Item3;
            }
        }

        texture.MarkChanged();
    }
}
