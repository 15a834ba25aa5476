/*
 * Starts a CountedRun, loads another scene from a temporary folder and checks that the same
 * component is still alive and can be found.
 */
using Engine;

namespace Client.Tests;

public sealed class CountedRunTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_frame_counter_outlives_the_scenes_the_run_loads()
    {
        Directory.CreateDirectory(folder.Combine("scenes"));
        File.WriteAllText(folder.Combine("scenes", "next.json"), """{ "objects": [ { "name": "next" } ] }""");
        Resources.UseFolder(folder.Path);
        CountedRun run = CountedRun.Start(5);

        // The name resolves to scenes/next.json below the folder given to Resources.UseFolder, so
        // that call has to come first.
        SceneManager.LoadScene("next");

        Assert.NotNull(SceneObject.Find("next"));
        Assert.True(Engine.Object.IsValid(run));
        Assert.Same(run, SceneObject.Find(nameof(CountedRun))!.GetComponent<CountedRun>());
    }
}
