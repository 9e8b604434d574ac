/*
 * Holds which vehicle is on display, which view the camera has and whether the turntable spins,
 * and changes them from key presses. OnStarted applies the initial vehicle and view through Show
 * and SetView, the same methods OnFrame calls for the keys, and both finish by rewriting the
 * caption from the two indices. A null Turntable, Camera or Caption just skips the work that needs
 * it, so set them before OnStarted if the first vehicle and view are to appear without a key
 * press.
 */
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Objects;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Content.Vehicles.Showroom;

/// <summary>Shows one vehicle at a time on the showroom's turntable and puts the camera at one of the set views.</summary>
public sealed class ShowroomDirector : Component
{
    private static readonly Key[] VehicleKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5];

    /// <summary>The views: a name and where the camera stands, looking at the car's middle.</summary>
    public static readonly (string Name, Vector3 From)[] Views =
    [
        ("side", new Vector3(-9.5f, 1.3f, 0f)),
        ("front three-quarter", new Vector3(-6.2f, 2.4f, -7.4f)),
        ("rear", new Vector3(0f, 2.2f, 9.6f)),
        ("rear three-quarter", new Vector3(6.4f, 2.6f, 7.2f)),
        ("above", new Vector3(-3.5f, 9.5f, 3.5f)),
    ];

    private SceneObject? shown;

    public SceneObject? Turntable { get; set; }

    public Camera? Camera { get; set; }

    public Text? Caption { get; set; }

    public int VehicleIndex { get; private set; }

    public int ViewIndex { get; private set; } = 1;

    public bool Spinning { get; set; }

    public void Show(int index)
    {
        if (Turntable == null)
        {
            return;
        }

        // Clamped because the number keys are not tied to the roster's length: with three entries,
        // key 5 passes index 4 and shows entry 2.
        VehicleIndex = int.Clamp(index, 0, VehicleRoster.Count - 1);
        shown?.Destroy();
        shown = VehicleFactory.BuildForShow(Turntable, VehicleIndex).Root;
        // Undoes any spin so far, so the new vehicle starts at the angle the view names assume.
        Turntable.LocalRotation = Quaternion.Identity;
        UpdateCaption();
    }

    public void SetView(int index)
    {
        // Wraps both ways, since % keeps the sign in C#: with five views, 5 becomes 0 and -1
        // becomes 4.
        ViewIndex = ((index % Views.Length) + Views.Length) % Views.Length;
        if (Camera != null)
        {
            var target = new Vector3(0f, 0.75f, 0f);
            Camera.Object.Position = Views[ViewIndex].From;
            Camera.Object.LookAt(target);
        }

        UpdateCaption();
    }

    protected override void OnStarted()
    {
        Show(VehicleIndex);
        SetView(ViewIndex);
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        for (var i = 0; i < VehicleKeys.Length; i++)
        {
            if (input.WasPressed(VehicleKeys[i]))
            {
                Show(i);
            }
        }

        if (input.WasPressed(Key.V))
        {
            SetView(ViewIndex + 1);
        }

        if (input.WasPressed(Key.T))
        {
            Spinning = !Spinning;
        }

        if (Spinning && Turntable != null)
        {
            // Scaled by the frame's time, so the turning speed does not depend on the frame rate.
            Turntable.Rotate(new Vector3(0f, 25f * Time.Delta, 0f));
        }
    }

    private void UpdateCaption()
    {
        if (Caption != null)
        {
            Caption.Content = $"{VehicleIndex + 1}  {VehicleRoster.Entries[VehicleIndex].Name}   {Views[ViewIndex].Name}\n1-5 vehicle   V view   T turntable";
        }
    }
}
