/*
 * Checks the HSV colour picker through its properties, the mouse, the keys and the gamepad, and
 * the colour conversion by itself. The constructor builds a picker on a canvas in a headless scene
 * and collects each reported colour in a list, so tests can check both the colour and how often it
 * was announced. The picker keeps its own hue, saturation and value beside the colour, because a
 * grey cannot give its hue back. Two comparers at the end allow for rounding.
 */
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Ui;
using Stuntway.Engine.Ui.Kit;
using Stuntway.Game.Platform.ColorPicker;

namespace Stuntway.Game.Tests.Platform.ColorPicker;

public sealed class HsvPickerTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly HsvPicker picker;
    private readonly List<Color> heard = [];

    public HsvPickerTests()
    {
        HsvPicker? built = null;
        host = HeadlessHost.WithScene(scene =>
        {
            var canvas = UiKit.Default.Canvas(scene, "Canvas");
            built = HsvPickerBuilder.Build(UiKit.Default, canvas, "Picker", 400f);
        });
        picker = built!;
        picker.ColorChanged.Add(heard.Add);
        // Runs one frame before the tests read screen boxes or send input.
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void SettingAColourNotifiesOnlyWhenItDiffers()
    {
        var orange = new Color(1f, 0.5f, 0f);
        picker.Color = orange;
        picker.Color = orange;
        // Changes the colour without telling listeners, which is why blue is the current colour
        // but missing from the list.
        picker.SetQuietly(Color.Blue);
        Assert.Equal([orange], heard);
        Assert.Equal(Color.Blue, picker.Color);
        Assert.Equal(240f, picker.Hsv.H, 0.01f);

        // A grey has no hue of its own: the strip keeps the one chosen.
        picker.Color = new Color(0.5f, 0.5f, 0.5f);
        Assert.Equal(240f, picker.Hsv.H, 0.01f);
        // A channel of 0.5 is 127.5 of 255 and rounds up to 128, which is 80 in hexadecimal.
        Assert.Equal("#808080", host.Scene.FindByName("PreviewText")!.Get<Text>()!.Content);
    }

    [Fact]
    public void TheMousePicksSaturationAndValueInTheSquareAndTheHueOnTheStrip()
    {
        var square = host.Scene.FindByName("SaturationValue")!.Get<UiRect>()!.ScreenBox;
        var strip = host.Scene.FindByName("Hue")!.Get<UiRect>()!.ScreenBox;

        // A press at a third of the way up the strip: hue 240 (blue); dragging off the square keeps it at its edge.
        host.Click(new System.Numerics.Vector2(strip.Center.X, strip.Y + (strip.Height * 2f / 3f)));
        // Screen y grows downwards while value grows upwards, so a quarter of the way down is a
        // value of 0.75. On the strip the hue grows downwards: two thirds of 360 is 240.
        host.Click(new System.Numerics.Vector2(square.X + (square.Width * 0.75f), square.Y + (square.Height * 0.25f)));
        Assert.Equal(240f, picker.Hsv.H, 0.5f);
        Assert.Equal((0.75f, 0.75f), (picker.Hsv.S, picker.Hsv.V), new Approximately(0.01f));
        Assert.Equal(picker.Color, heard[^1]);

        // A drag needs a frame after the press, the move and the release, so that the picker sees
        // them as separate steps. The press on the square captures the pointer, and the end point
        // beyond the upper right corner is held to 1 and 1.
        host.Input.MovePointer(square.Center);
        host.Input.SetPointer(true);
        host.Frame();
        host.Input.MovePointer(new System.Numerics.Vector2(square.Right + 300f, square.Y - 300f));
        host.Frame();
        host.Input.SetPointer(false);
        host.Frame();
        Assert.Equal((1f, 1f), (picker.Hsv.S, picker.Hsv.V));
        Assert.Equal(new Color(0f, 0f, 1f), picker.Color, new ColorBytes());
    }

    [Fact]
    public void TheKeysAndThePadMoveTheMarkersOfTheFocusedArea()
    {
        picker.Color = new HsvColor(120f, 0.5f, 0.5f).ToColor();
        var ui = host.Scene.Feature<UiSystem>();
        ui.Focus(host.Scene.FindByName("SaturationValue")!.Get<SaturationValueArea>());
        host.Tap(Key.Right);
        host.Tap(Key.Up);
        // One key press moves a marker by 0.05, and a press on the pad does the same.
        Assert.Equal((0.55f, 0.55f), (picker.Hsv.S, picker.Hsv.V), new Approximately(0.001f));

        host.Input.SetGamepadButton(GamepadButton.DPadDown, true);
        host.Frame();
        host.Input.SetGamepadButton(GamepadButton.DPadDown, false);
        host.Frame();
        Assert.Equal(0.5f, picker.Hsv.V, 0.001f);

        ui.Focus(host.Scene.FindByName("Hue")!.Get<HueStrip>());
        host.Tap(Key.Down);
        Assert.Equal(120f + HueStrip.KeyStep, picker.Hsv.H, 0.01f);
        // Setting the start colour was the first report; the four moves (right, up, pad down, hue)
        // add one each.
        Assert.Equal(4, heard.Count - 1);
    }

    /// <summary>
    /// In the third row the largest channel is 0.8 (204) and the smallest 0.8 × (1 − 0.5) = 0.4
    /// (102). Hue 200 lies 40 of 60 degrees before 240, so green is 0.4 + 0.4 × 40 / 60 = 0.667
    /// (170).
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 255, 0, 0)]
    [InlineData(60f, 1f, 1f, 255, 255, 0)]
    [InlineData(200f, 0.5f, 0.8f, 102, 170, 204)]
    [InlineData(330f, 1f, 0.5f, 128, 0, 64)]
    [InlineData(90f, 0f, 0.25f, 64, 64, 64)]
    public void HueSaturationAndValueTurnIntoTheColourAndBack(float h, float s, float v, int r, int g, int b)
    {
        var color = new HsvColor(h, s, v).ToColor();
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)255), color.ToBytes());
        // The fallback hue only matters in the grey last row, whose hue is 90 as well; the other
        // rows must get theirs from the colour.
        var back = HsvColor.FromColor(color, hueIfGrey: 90f);
        Assert.Equal((h, s, v), (back.H, back.S, back.V), new Approximately(0.01f));
    }

    private sealed class Approximately(float tolerance) : IEqualityComparer<(float, float)>, IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => float.Abs(a.Item1 - b.Item1) <= tolerance && float.Abs(a.Item2 - b.Item2) <= tolerance;

        /// <summary>
        /// The hue is in degrees and the other two run from 0 to 1, so it gets a hundred times the
        /// tolerance: 1 degree for 0.01. The difference does not wrap, so 359.9 and 0 count as far
        /// apart.
        /// </summary>
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            float.Abs(a.Item1 - b.Item1) <= tolerance * 100f && float.Abs(a.Item2 - b.Item2) <= tolerance && float.Abs(a.Item3 - b.Item3) <= tolerance;

        /// <summary>
        /// Values that are equal within a tolerance must share a hash code, and a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode((float, float) v) => 0;

        public int GetHashCode((float, float, float) v) => 0;
    }

    /// <summary>
    /// Compares colours as bytes, so float differences too small to change a byte are ignored.
    /// </summary>
    private sealed class ColorBytes : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => a.ToBytes() == b.ToBytes();

        public int GetHashCode(Color c) => 0;
    }
}
