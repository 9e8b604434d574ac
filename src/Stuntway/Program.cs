/*
 * Hands the catalog's scene names to the command line, which launches the game.
 */
using Stuntway;
using Stuntway.Game.Content;

var catalog = SceneList.Create();
return new CommandLine([.. catalog.Names]).Invoke(args, options => new Launcher(options, catalog).Run());
