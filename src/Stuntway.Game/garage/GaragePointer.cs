using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Ui;

namespace Stuntway.Game.Garage;

/// <summary>How the garage tells the pointer's jobs apart: a click on the car stamps, a drag orbits, the interface keeps its own.</summary>
public static class GaragePointer
{
    /// <summary>Window pixels a press may move and still be a click; further, it is a drag that turns the view.</summary>
    public const float DragThreshold = 8f;

    /// <summary>True when the pointer at <paramref name="point"/> is over something of the scene's interface that takes it.</summary>
    public static bool IsOverUi(Scene scene, Vector2 point) => scene.TryFeature<UiSystem>() is { } ui && ui.HitTest(point) >= 0;
}
