using Stuntway;
using Stuntway.Engine;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Storage;
using Stuntway.Game.Content;

var options = CommandLine.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine("Stuntway: " + error);
    return 2;
}

if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

var catalog = SceneList.Create();
if (options.Scene != null && catalog.IndexOf(options.Scene) < 0)
{
    Console.Error.WriteLine($"Stuntway: no scene called '{options.Scene}' (scenes: {string.Join(", ", catalog.Names)})");
    return 2;
}

var runtimeOptions = new RuntimeOptions
{
    Catalog = catalog,
    DataDirectory = options.DataDirectory ?? DataStorage.DefaultDirectory(),
    Seed = options.Seed ?? (ulong)Environment.TickCount64,
};

using var host = new HeadlessHost(runtimeOptions, logToConsole: true);
if (options.Scene != null)
{
    host.Start(options.Scene);
}
else
{
    host.Runtime.StartInFirstScene();
}

var frames = options.Frames ?? int.MaxValue;
for (var i = 0; i < frames && !host.Runtime.QuitRequested; i++)
{
    host.Frame();
}

return 0;
