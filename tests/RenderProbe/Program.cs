using Engine;
using Engine.Raylib.Platform;
using RenderProbe;

if (args.Length > 0) ProbeContent.Folder = args[0];
// A second argument "post" draws the post-processing cases instead of the engine's passes.
if (args.Length > 1 && args[1] == "post") ProbeRunner.Cases = PostScenes.All;
// Errors the engine logs go to the output too, so the tests can count them.
var host = new RaylibHost(new WindowSettings(Title: "render probe", Width: 320, Height: 240));
var loop = new EngineLoop(host.Clock);
Application.logMessageReceived += (message, _, type) => Console.WriteLine($"log {type}: {message}");
new SceneObject("probe").AddComponent<ProbeRunner>();
try
{
    host.Run(loop, 100);
}
catch (HostStartException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
return 0;
