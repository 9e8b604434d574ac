using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Garage;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Garage;

/// <summary>
/// The garage test scene's vehicle carousel: the roster's vehicles one at a time, previous and next, and the button
/// that opens the garage. It keeps the session as a vehicle selection does (the save read once, a record per
/// vehicle, the current vehicle set before its model is shown) and tells the garage after every change.
/// </summary>
public sealed class GarageTestSelection : Component, IVehicleSelection
{
    private readonly List<Action> listeners = [];
    private int current;

    public PlayerAttributes[] Players = [];

    public Text? NameLabel;

    public SceneObject? PrevBtn;

    public SceneObject? NextBtn;

    public IReadOnlyList<PlayerAttributes> Roster => Players;

    public void AddSelectionListener(Action listener) => listeners.Add(listener);

    public void Previous() => Step(-1);

    public void Next() => Step(1);

    protected override void OnStarted()
    {
        SessionStart.Run(Runtime);
        Players = new PlayerDataHandler().CheckSaveDataPlayers(Players);
        current = 0;
        GameManager.Instance.CurrentPlayer = current;
        Show();
    }

    private void Step(int by)
    {
        current = int.Clamp(current + by, 0, Players.Length - 1);
        GameManager.Instance.CurrentPlayer = current;
        Show();
    }

    private void Show()
    {
        for (var i = 0; i < Players.Length; i++)
        {
            if (Players[i].PlayerObject is { } model && i != current)
            {
                model.IsActive = false;
            }
        }

        if (current < Players.Length && Players[current].PlayerObject is { } shown)
        {
            shown.IsActive = true;
        }

        if (NameLabel != null && current < Players.Length)
        {
            NameLabel.Content = Players[current].Name.ToUpperInvariant();
        }

        PrevBtn?.IsActive = current > 0;
        NextBtn?.IsActive = current < Players.Length - 1;
        foreach (var listener in listeners)
        {
            listener();
        }
    }
}
