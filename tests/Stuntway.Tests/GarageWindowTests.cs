using System.Diagnostics;
using System.Numerics;
using Stuntway.Engine.Graphics;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Content.Vehicles;
using Stuntway.Game.Garage;

namespace Stuntway.Tests;

/// <summary>
/// The garage in the real window (the game started in the garage test scene, a child process per run): what the
/// graphics card draws into the painting layers is what reaches the files, the files load back as they were
/// written, and a painted car looks the same after a restart. Set STUNTWAY_SHOTS to a directory to keep the pictures.
/// </summary>
public class GarageWindowTests
{
    [WindowFact]
    public void APaintedCarLooksTheSameWhenItsFilesLoadBackAndAfterARestart()
    {
        using var data = new TempDirectory();
        var shots = Shots(data);
        string Shot(string name) => Path.Combine(shots, name);

        // The hatchback gets a colour, wheels, a smoke colour and two decals, is saved, and is seen from the carousel:
        // as saved, loaded back from its files (next and back again), and after a restart.
        Run(data, $"""
            scene GarageTest
            wait 0.5
            screenshot "{Shot("garage-before.png")}"
            click customizeBtn
            wait 1
            click "Swatch Blue"
            click SaveCurrentPlayerBodyColor
            click WheelsTab
            click Wheel3
            click SmokeTab
            click "Smoke Orange"
            wait 1.5
            screenshot "{Shot("garage-smoke.png")}"
            click DecalsTab
            wait 1.5
            paint 0.36 0.80
            click "Decal number-roundel"
            paint 0.55 0.80
            wait 0.5
            screenshot "{Shot("garage-painted.png")}"
            click SaveCurrentPlayerTexture
            click BackToSelection
            wait 1.5
            screenshot "{Shot("garage-saved.png")}"
            click Next
            wait 0.3
            click Previous
            wait 0.5
            screenshot "{Shot("garage-reloaded.png")}"
            """);
        var restart = Game(data, "--scene", "GarageTest", "--frames", "60", "--screenshot", Shot("garage-restart.png"));
        Assert.True(restart.Code == 0, restart.Log);

        var directory = Path.Combine(data.Path, VehicleRoster.Entries[0].Design.ObjectName);
        foreach (var file in new[] { VehicleCustomizer.MainTextureFile, VehicleCustomizer.MaskTextureFile })
        {
            var bytes = File.ReadAllBytes(Path.Combine(directory, file));
            Assert.Equal((8, 2), (bytes[24], bytes[25]));
        }

        var before = Picture(Shot("garage-before.png"));
        var saved = Picture(Shot("garage-saved.png"));
        var car = CarBox(saved);
        Assert.True(Difference(before, saved, car) > 6f, "the car looks as it did before the garage");
        Assert.True(Difference(saved, Picture(Shot("garage-reloaded.png")), car) < 1.5f, "the car changed when its files loaded back");
        Assert.True(Difference(saved, Picture(Shot("garage-restart.png")), car) < 1.5f, "the car changed across a restart");
    }

    [WindowFact]
    public void AStampAtATextureCoordinateShowsAtThatTexelOfTheSavedFile()
    {
        using var data = new TempDirectory();
        var shots = Shots(data);

        // The muscle car's right flank holds (0.25, 0.75): turn to it and stamp the first decal there at size 1.
        Run(data, $"""
            scene GarageTest
            click Next
            click customizeBtn
            wait 1
            click DecalsTab
            hold D 1.1
            wait 2
            paint 0.25 0.75
            wait 0.3
            screenshot "{Path.Combine(shots, "garage-stamp.png")}"
            click SaveCurrentPlayerTexture
            """);

        var file = Path.Combine(data.Path, VehicleRoster.Entries[1].Design.ObjectName, VehicleCustomizer.MainTextureFile);
        var saved = Texture.FromPng(File.ReadAllBytes(file), out _)!;

        // What the stamp should give, put together on the processor from the same parts.
        using var host = HeadlessHost.WithScene(_ => { });
        var plain = (Texture)VehicleFactory.BuildForShow(host.Scene.Root, 1).DefaultBodyTexture;
        var sheet = new PaintSheet(1024, 1024, "Expected");
        var decal = PaintDecalTemplate.AtDecalSize(Stuntway.Game.Content.Art.GameArt.Decals[0].Picture);
        var size = new Vector2(decal.Rect.Width, decal.Rect.Height) / decal.PixelsPerUnit;
        var expected = sheet.Compose(plain, 1024, 1024, [new PaintSheet.Stamped(decal, Color.White, new Vector2(0.25f, 0.75f), size, 0f)], "Expected");

        // The decal's middle lands on texel (256, 256) (row 256 from the top is v = 0.75), the right way up.
        var changed = 0;
        for (var dy = -40; dy <= 40; dy += 8)
        {
            for (var dx = -40; dx <= 40; dx += 8)
            {
                var (x, y) = (256 + dx, 256 + dy);
                var want = expected.GetPixel(x, y);
                var got = saved.GetPixel(x, y);
                var off = float.Max(float.Abs(want.R - got.R), float.Max(float.Abs(want.G - got.G), float.Abs(want.B - got.B)));
                Assert.True(off < 0.16f, $"texel ({x}, {y}) is {got}, the stamp gives {want}");
                changed += want.ToBytes() != plain.GetPixel(x, y).ToBytes() ? 1 : 0;
            }
        }

        Assert.True(changed > 30, "the stamp changed too little to tell where it is");
    }

    private static string Shots(TempDirectory data)
    {
        var shots = Environment.GetEnvironmentVariable("STUNTWAY_SHOTS") is { Length: > 0 } keep ? keep : Path.Combine(data.Path, "shots");
        Directory.CreateDirectory(shots);
        return shots;
    }

    private static void Run(TempDirectory data, string script)
    {
        var file = Path.Combine(data.Path, "garage.txt");
        File.WriteAllText(file, script);
        var (code, log) = Game(data, "--scene", "GarageTest", "--script", file);
        Assert.True(code == 0, log);
    }

    private static (int Code, string Log) Game(TempDirectory data, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Stuntway.dll"));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data.Path);
        start.ArgumentList.Add("--no-ads");
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(180_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit");
        }

        return (process.ExitCode, output.Result + errors.Result);
    }

    private static Texture Picture(string path) => Texture.FromPng(File.ReadAllBytes(path), out _)!;

    // Where the car stands in the carousel's view (the middle of the window, clear of the sky's drifting clouds).
    private static PixelRect CarBox(Texture shot) => new(shot.Width * 0.15f, shot.Height * 0.36f, shot.Width * 0.55f, shot.Height * 0.36f);

    // The mean difference of the box's pixels, 0..255 a channel.
    private static float Difference(Texture a, Texture b, PixelRect box)
    {
        double sum = 0;
        var n = 0;
        for (var y = (int)box.Y; y < (int)(box.Y + box.Height); y++)
        {
            for (var x = (int)box.X; x < (int)(box.X + box.Width); x++)
            {
                var (p, q) = (a.GetPixel(x, y).ToBytes(), b.GetPixel(x, y).ToBytes());
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                n += 3;
            }
        }

        return (float)(sum / n);
    }
}
