using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Hosting;

/// <summary>Scene steps that use the UI the way a player does: through the pointer, at a widget's place on screen.</summary>
public static class UiSteps
{
    /// <summary>
    /// Clicks (press one frame, release the next) the middle of the control named <paramref name="objectName"/> that
    /// a player could press (see <see cref="ControlFinder"/>), and returns true. When none could be pressed the click
    /// is still made on the first active object of that name, as a player's would be, and false is returned; when
    /// the name is missing nothing is clicked. Two pressable controls of one name throw: the step is ambiguous.
    /// </summary>
    public static bool ClickOn(this IGameDriver driver, string objectName)
    {
        var search = ControlFinder.Find(driver.Runtime, objectName);
        if (search.Error != null)
        {
            throw new InvalidOperationException(search.Error);
        }

        if (search.Found)
        {
            driver.Click(search.Center);
            return true;
        }

        if (driver.Runtime.Services.FindByName(objectName) is { } obj)
        {
            driver.Click(UiLayout.ScreenBoxOf(obj).Center);
        }

        return false;
    }

    /// <summary>The control of type <typeparamref name="T"/> on the active object named <paramref name="objectName"/> (overlay layer first, then the scene), or null.</summary>
    public static T? Widget<T>(this IGameDriver driver, string objectName)
        where T : class => driver.Runtime.Services.FindByName(objectName)?.Get<T>();
}
