using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Hosting;

/// <summary>Scene steps that use the UI the way a player does: through the pointer, at a widget's place on screen.</summary>
public static class UiSteps
{
    /// <summary>
    /// Clicks the middle of the active object named <paramref name="objectName"/> (press one frame, release the next).
    /// Returns true when the pointer reached a usable control on that object; false when the object is missing,
    /// covered, or its control cannot be used (the click is still made, as a player's would be).
    /// </summary>
    public static bool ClickOn(this HeadlessHost host, string objectName)
    {
        var obj = host.Scene.FindByName(objectName);
        if (obj == null)
        {
            return false;
        }

        var ui = host.Scene.TryFeature<UiSystem>();
        ui?.Refresh();
        var at = UiLayout.ScreenBoxOf(obj).Center;
        var reached = ui?.ControlAt(at);
        host.Click(at);
        return reached != null && reached.Object == obj;
    }

    /// <summary>The control of type <typeparamref name="T"/> on the active object named <paramref name="objectName"/>, or null.</summary>
    public static T? Widget<T>(this HeadlessHost host, string objectName)
        where T : class => host.Scene.FindByName(objectName)?.Get<T>();
}
