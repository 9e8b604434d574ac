using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;
using Stuntway.Game.Garage;
using Stuntway.Game.Session;

namespace Stuntway.Game.Content.Garage;

/// <summary>
/// How the garage panel comes and goes in the vehicle selection: opening it hides the selection's panel and hands
/// the camera to the orbit controls; its tabs show one page at a time (the decals page paints, the smoke page puffs);
/// the way back stops painting and the smoke, saves the wheel and smoke choices, gives the selection its panel back
/// and eases the camera back to where it was.
/// </summary>
public sealed class GarageScreen : Component
{
    private const float ReturnSeconds = 0.6f;

    private readonly UiEvent closed;
    private Vector3 homePosition;
    private Quaternion homeRotation;
    private float returning;

    public GarageScreen()
    {
        closed = new UiEvent(this);
    }

    /// <summary>Raised once the garage has been left (the back button, Esc, or <see cref="Close"/>): the selection takes the screen back.</summary>
    public UiEvent Closed => closed;

    public CustomizationHandler? Handler { get; set; }

    public ModelViewControls? Orbit { get; set; }

    /// <summary>The garage's own panel (the tabs and pages).</summary>
    public SceneObject? Panel { get; set; }

    /// <summary>The line of hints under the view: how to turn the car, and on the decals page how to paint.</summary>
    public Text? Hint { get; set; }

    /// <summary>The vehicle's name in the garage's title.</summary>
    public Text? VehicleName { get; set; }

    public IVehicleSelection? Selection { get; set; }

    /// <summary>The tabs, in page order, and the page each one shows.</summary>
    public List<(Toggle Tab, SceneObject Page)> Tabs { get; } = [];

    public Toggle? DecalsTab { get; set; }

    public Toggle? SmokeTab { get; set; }

    /// <summary>Painting on (the decals page opens with it on).</summary>
    public Toggle? PaintOn { get; set; }

    public bool IsOpen => Panel is { IsActive: true };

    /// <summary>How far from the vehicle the orbit settles when the garage opens, metres.</summary>
    public float OpenDistance { get; set; } = 7.2f;

    /// <summary>The customise button: the garage opens on the colour page.</summary>
    public void Open()
    {
        if (Handler == null || Panel == null || IsOpen)
        {
            return;
        }

        Handler.BackToCustomization();
        Panel.IsActive = true;
        if (VehicleName != null && Selection?.Roster is { } roster && (uint)GameManager.Instance.CurrentPlayer < (uint)roster.Count)
        {
            VehicleName.Content = roster[GameManager.Instance.CurrentPlayer].Name.ToUpperInvariant();
        }

        if (Orbit?.camObject is { } eye)
        {
            homePosition = eye.Position;
            homeRotation = eye.Rotation;
            returning = 0f;
            Orbit.StartFromCamera();
            Orbit.desiredDistance = ModelViewControls.Clamp(float.Max(OpenDistance, ViewingDistance()), Orbit.minDistance, Orbit.maxDistance);
            Orbit.Enabled = true;
        }

        if (Tabs.Count > 0)
        {
            Tabs[0].Tab.IsOn = true;
            ShowPage(0);
        }
    }

    /// <summary>The way back to the selection.</summary>
    public void Close()
    {
        if (Panel is { IsActive: true })
        {
            // Hiding the panel closes its dialog, which finishes the way back.
            Panel.IsActive = false;
            return;
        }

        Leave();
    }

    protected override void OnStarted()
    {
        // The panel is a dialog: Esc or the pad's B close it first, and the selection behind never sees that key.
        Panel?.Get<Dialog>()?.Closed.Add(Leave);

        for (var i = 0; i < Tabs.Count; i++)
        {
            var index = i;
            Tabs[i].Tab.Changed.Add(on =>
            {
                if (on)
                {
                    ShowPage(index);
                }
            });
        }

        PaintOn?.Changed.Add(on =>
        {
            if (on)
            {
                Handler?.ActivateTexturePainter();
            }
            else
            {
                Handler?.DeactivateTexturePainter();
            }
        });
    }

    protected override void OnFrame()
    {
        if (returning > 0f && Orbit?.camObject is { } eye)
        {
            returning = float.Max(0f, returning - Time.RealDelta);
            var k = returning <= 0f ? 1f : 1f - float.Exp(-8f * Time.RealDelta);
            eye.Position = Vector3.Lerp(eye.Position, homePosition, k);
            eye.Rotation = Quaternion.Slerp(eye.Rotation, homeRotation, k);
        }
    }

    // Far enough back to see the whole vehicle on show beside the panel (the long pickup needs more than a hatchback).
    private float ViewingDistance()
    {
        if (Handler?.CurrentVehicle is not { } vehicle)
        {
            return 0f;
        }

        var reach = 0f;
        foreach (var renderer in vehicle.Object.FindAllInTree<MeshRenderer>())
        {
            reach = float.Max(reach, renderer.WorldBounds().Radius);
        }

        return reach * 2.75f;
    }

    private void Leave()
    {
        if (Handler == null || Orbit is not { Enabled: true })
        {
            return;
        }

        Handler.DeactivateTexturePainter();
        Handler.ShowCurrentVehicleSkidExhaust(false);
        Handler.SaveGamedataToJson();
        Handler.BackToSelection();
        Orbit.Enabled = false;
        returning = ReturnSeconds;
        closed.Raise();
    }

    private void ShowPage(int index)
    {
        for (var i = 0; i < Tabs.Count; i++)
        {
            Tabs[i].Page.IsActive = i == index;
        }

        var tab = Tabs[index].Tab;
        if (Hint != null)
        {
            Hint.Content = tab == DecalsTab ? GaragePanel.PaintHint : GaragePanel.ViewHint;
        }

        if (tab == DecalsTab)
        {
            PaintOn?.SetQuietly(true);
            Handler?.ActivateTexturePainter();
        }
        else
        {
            Handler?.DeactivateTexturePainter();
        }

        Handler?.ShowCurrentVehicleSkidExhaust(tab == SmokeTab);
    }
}
