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

    // A little air round the vehicle at the edges of its room.
    private const float FitMargin = 1.04f;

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

    /// <summary>The card of tabs and pages at the window's right: the vehicle is framed in the part of the view beside it.</summary>
    public SceneObject? Sheet { get; set; }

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
            var fit = ViewingDistance();
            Orbit.maxDistance = float.Max(Orbit.maxDistance, fit);
            Orbit.desiredDistance = ModelViewControls.Clamp(float.Max(OpenDistance, fit), Orbit.minDistance, Orbit.maxDistance);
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

    // Far enough back that the whole vehicle on show fits the view beside the panel, whichever way the orbit turns
    // it: the sphere round every part of it (taken about the pivot the camera aims by) must lie within the camera's
    // height and within the free part of the window, which reaches from the left edge to as far right of the aim as
    // the framing shift puts the pivot left of it, and never under the card of tabs.
    private float ViewingDistance()
    {
        if (Handler?.CurrentVehicle is not { } vehicle || Orbit?.targetObject is not { } pivot)
        {
            return 0f;
        }

        var reach = 0f;
        foreach (var renderer in vehicle.Object.FindAllInTree<MeshRenderer>())
        {
            var (center, radius) = renderer.WorldBounds();
            reach = float.Max(reach, Vector3.Distance(center, pivot.Position) + radius);
        }

        var fieldOfView = Orbit.camObject?.Get<Camera>()?.FieldOfView ?? 60f;
        var screen = Runtime.Screen;
        var aspect = screen.Height > 0 ? (float)screen.Width / screen.Height : 16f / 9f;
        var halfHeight = float.DegreesToRadians(float.Clamp(fieldOfView, 1f, 179f)) * 0.5f;
        var tanHalfWidth = float.Tan(halfHeight) * aspect;

        // Angles left of the aim: the window's left edge, the pivot, and the free part's right edge (beyond the aim).
        var leftEdge = float.Atan(tanHalfWidth);
        var centre = float.Atan(Orbit.framingShift);
        var rightEdge = float.Atan((2f * Orbit.framingShift) - tanHalfWidth);
        if (Sheet?.Get<UiRect>()?.ScreenBox is { Width: > 0f } card && screen.Width > 0)
        {
            var cardEdge = ((2f * card.Left / screen.Width) - 1f) * tanHalfWidth;
            rightEdge = float.Max(rightEdge, -float.Atan(cardEdge));
        }

        var room = float.Min(halfHeight, float.Min(leftEdge - centre, centre - rightEdge));
        return room > 0.02f ? reach * FitMargin / float.Sin(room) : 0f;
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
