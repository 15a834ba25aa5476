using ContentBuilder;
using Engine;
using Scripting;

namespace CustomFramework.Tests.Content;

/// <summary>The demo's bundles screen on the demo content as ContentBuilder packs it, scrambled as the demo INI says.</summary>
public sealed class BundleDemoTests : IDisposable
{
    private readonly BundleWorld world = new(scrambled: true);
    private readonly TempFolder package = new();

    public BundleDemoTests()
    {
        ContentPackageBuilder.Build(RepoPaths.Content, package.Path);
        CopyFolder(Path.Combine(package.Path, PackageLayout.StreamingAssetsFolder, PackageLayout.BundlesFolder), PathSettings.AssetPath);
        CopyFolder(Path.Combine(package.Path, PackageLayout.StreamingAssetsFolder, PackageLayout.RuntimeScriptsFolder), PathSettings.RuntimePath);
        Resources.UseFolder(Path.Combine(package.Path, PackageLayout.ResourcesFolder));
        world.Bundles.LoadManifest();
    }

    public void Dispose()
    {
        world.Dispose();
        package.Dispose();
    }

    [Fact]
    public void The_view_goes_back_to_the_pool_its_bundles_unload_when_idle_and_only_the_undes_token_survives_the_sweep()
    {
        LuaHost lua = world.BootLua().LuaState!;
        Assert.Equal(["pck_tex/tex_demo_crate"], world.Bundles.Manifest!.GetAllDependencies("base/ui/ui_demo_bundles"));

        lua.DoString("Lua.works.bundles_work.open()");
        Logged("bundles shown: [tex_demo_crate]  R:2 T:0; [ui_demo_bundles]  R:1 T:0; [ui_demo_token]  R:1 T:0; [ui_demo_token_undes]  R:1 T:0; [ui_demo_remote]  R:1 T:0");
        Logged("pool shown: ui_demo_token      num:1; ui_demo_token_undes      num:1");

        world.Harness.Step(5f);
        Logged("pool recovered: ui_demo_token      num:1; ui_demo_token_undes      num:1; ui_demo_bundles      num:1");

        // The pool's first sweep takes the view and the plain token; their bundles' counts fall to 0.
        world.Harness.Step(5f);
        Assert.Equal((0u, 0), world.State("base/ui/ui_demo_bundles"));
        world.Sweeps(4);
        Logged("pool 10 s after recovery: ui_demo_token_undes      num:1");
        Logged("bundles 30 s after recovery: [tex_demo_crate]  R:1 T:0; [ui_demo_bundles]  R:0 T:30; [ui_demo_token]  R:0 T:30; [ui_demo_token_undes]  R:1 T:0; [ui_demo_remote]  R:1 T:0");
        Logged("bundles 40 s after recovery: [tex_demo_crate]  R:1 T:0; [ui_demo_token_undes]  R:1 T:0; [ui_demo_remote]  R:1 T:0");
        Assert.Null(world.State("base/ui/ui_demo_bundles"));
    }

    private void Logged(string line) =>
        Assert.True(world.Logged(line), line + " was not logged; lines: " + string.Join(" | ", world.Logs.Select(l => l.Message).Where(m => m.StartsWith("bundles") || m.StartsWith("pool"))));

    private static void CopyFolder(string source, string target)
    {
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string destination = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination, overwrite: true);
        }
    }
}
