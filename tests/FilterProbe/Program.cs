using Engine;
using Engine.Raylib.Platform;
using FilterProbe;

// The content folder is the resource folder: the filters' shaders load from it by name.
if (args.Length > 0) Resources.UseFolder(args[0]);
var host = new RaylibHost(new WindowSettings(Title: "filter probe", Width: 320, Height: 240));
var loop = new EngineLoop(host.Clock);
Application.logMessageReceived += (message, _, type) => Console.WriteLine($"log {type}: {message}");
new SceneObject("probe").AddComponent<FilterProbeRunner>();
try
{
    host.Run(loop, 600);
}
catch (HostStartException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
return 0;
