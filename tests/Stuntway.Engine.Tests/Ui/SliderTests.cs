/*
 * Checks how a slider turns clicks, drags, keys and assignments into a value, and how its fill and
 * handle show that value. Track builds a slider on a 400 wide track, so a pointer position can be
 * worked out as (x - 100) / 400. Its optional setup sets range, direction or key step before the
 * test acts on the slider.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;

namespace Stuntway.Engine.Tests.Ui;

public class SliderTests
{
    // A track 400 wide from x = 100 (y 100..140), with a fill and a handle inside it.
    private static UiFixture Track(out Slider slider, Action<Slider>? setup = null)
    {
        Slider s = null!;
        var f = UiFixture.Create(c =>
        {
            var obj = UiFixture.Box(c, "Volume", UiRect.Anchored(UiAnchor.TopLeft, 400, 40, 100, 100));
            var fill = UiFixture.Box(obj, "Fill", UiRect.Stretch()).Get<UiRect>()!;
            var handle = UiFixture.Box(obj, "Handle", UiRect.Centered(30, 50)).Get<UiRect>()!;
            s = obj.Add<Slider>(x =>
            {
                x.Fill = fill;
                x.Handle = handle;
                // Runs after the fill and handle are set, so a test's settings come last.
                setup?.Invoke(x);
            });
        });
        slider = s;
        return f;
    }

    [Fact]
    public void AClickOnTheTrackSetsTheValueAndDraggingFollows()
    {
        using var f = Track(out var slider);
        var heard = new List<float>();
        slider.Changed.Add(heard.Add);

        // (200 - 100) / 400 gives 0.25.
        f.Click(200, 120);
        Assert.Equal(0.25f, slider.Value, 4);

        // The press at 300 gives 0.5 at once, before any dragging; the drag to 2000 is far past
        // the track and stops at 1. Listeners hear both values.
        f.PressAndRelease(new Vector2(300, 120), new Vector2(2000, 120));
        Assert.Equal(1f, slider.Value);
        Assert.Equal([0.25f, 0.5f, 1f], heard);

        // The fill covers the value's share and the handle sits at it.
        slider.Value = 0.75f;
        Assert.Equal(new UiBox(100, 100, 300, 40), slider.Fill!.ScreenBox);
        // The handle's centre sits where the fill ends: 100 + 0.75 × 400 = 400.
        Assert.Equal(400f, slider.Handle!.ScreenBox.Center.X, 3);
    }

    /// <summary>
    /// The cases cover rounding to the nearest whole (3.4 to 3, 3.6 to 4), holding to the upper and
    /// lower limit, and NaN, which ends up as the minimum instead of being stored.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(5f, 10f, false, 1f, 5f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void ValuesStayInRangeAndWholeWhenAsked(float min, float max, bool whole, float set, float expected)
    {
        using var f = Track(out var slider, s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.WholeNumbers = whole;
        });
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void ARightToLeftSliderGrowsFromTheRight()
    {
        using var f = Track(out var slider, s => s.Direction = SliderDirection.RightToLeft);
        f.Click(200, 120);
        // The click is a quarter of the way from the left, which is three quarters from the right;
        // the fill therefore covers x 200 to 500.
        Assert.Equal(0.75f, slider.Value, 4);
        Assert.Equal(new UiBox(200, 100, 300, 40), slider.Fill!.ScreenBox);
    }

    [Fact]
    public void QuietChangesAreNotHeard()
    {
        using var f = Track(out var slider);
        var heard = 0;
        slider.Changed.Add(_ => heard++);
        slider.SetQuietly(0.4f);
        Assert.Equal(0.4f, slider.Value);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void TheFocusedSliderStepsWithTheArrowKeys()
    {
        using var f = Track(out var slider, s => s.KeyStep = 0.1f);
        // Arrow keys act on the focused control, so Tab has to give the slider the focus first.
        f.Host.Tap(Key.Tab);
        Assert.True(slider.HasFocus);
        f.Host.Tap(Key.Right);
        f.Host.Tap(Key.Right);
        // Two steps of 0.1 from the starting value of 0; compared to four decimals because the
        // steps add up in floats.
        Assert.Equal(0.2f, slider.Value, 4);
        f.Host.Tap(Key.Left);
        Assert.Equal(0.1f, slider.Value, 4);
    }
}
