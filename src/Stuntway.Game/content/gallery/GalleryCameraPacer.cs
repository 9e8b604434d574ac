using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;

namespace Stuntway.Game.Content.Gallery;

/// <summary>
/// Redraws the gallery's pictures-in-picture in turns instead of all of them every frame: each costs a whole pass
/// over the set, and what they show moves slowly. The monitor redraws every other frame, the sky previews one at a
/// time, each every fourth frame. Every view draws on the first frame, so none starts blank.
/// </summary>
public sealed class GalleryCameraPacer : Component
{
    private long frames;

    /// <summary>The monitor's camera.</summary>
    public Camera? Monitor { get; set; }

    /// <summary>The sky previews' cameras, redrawn in this order.</summary>
    public List<Camera> Previews { get; } = [];

    protected override void OnFrame()
    {
        var n = frames++;
        if (n == 0)
        {
            return;
        }

        if (Monitor != null)
        {
            Monitor.Enabled = n % 2 == 0;
        }

        for (var i = 0; i < Previews.Count; i++)
        {
            Previews[i].Enabled = n % Previews.Count == i;
        }
    }
}
