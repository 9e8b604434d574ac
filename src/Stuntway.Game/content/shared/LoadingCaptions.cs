using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Shared;

/// <summary>Fills the loading screen's texts each time it shows: what is coming, and one of the tips, a different one for each level and vehicle.</summary>
public sealed class LoadingCaptions : Component
{
    public Text? Caption { get; set; }

    public Func<string>? Subtitle { get; set; }

    public Text? Tip { get; set; }

    public IReadOnlyList<string> Tips { get; set; } = [];

    protected override void OnEnabled()
    {
        if (Caption != null && Subtitle != null)
        {
            Caption.Content = Subtitle();
        }

        if (Tip != null && Tips.Count > 0)
        {
            var session = GameManager.Instance;
            var pick = ((session.CurrentLevel * 3) + session.CurrentPlayer) % Tips.Count;
            Tip.Content = Tips[int.Abs(pick)];
        }
    }
}
