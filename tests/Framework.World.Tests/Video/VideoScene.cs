using Engine.UI;
using LocalServices.Backend;

namespace CustomFramework.Tests.World;

/// <summary>
/// A world whose CDN on 127.0.0.1 serves the committed demo clip as video/demo_intro.mp4, with the videos' folder of
/// the persistent folder, and texture widgets to play into.
/// </summary>
internal sealed class VideoScene : IDisposable
{
    public const string Name = "demo_intro";

    private readonly TempFolder cdnFolder = new();

    public VideoScene()
    {
        World = new WorldScene();
        Directory.CreateDirectory(Path.Combine(cdnFolder.Path, "video"));
        File.Copy(Clip, Path.Combine(cdnFolder.Path, "video", Name + ".mp4"));
        Cdn = new BackendServer(new BackendOptions { CdnFolder = cdnFolder.Path });
        Cdn.Start();
        PathSettings.DownLoadPost = Cdn.CdnBase;
        Directory.CreateDirectory(Path.GetDirectoryName(Local)!);
    }

    public static string Clip => Path.Combine(RepoPaths.Content, "video", Name + ".mp4");

    public WorldScene World { get; }
    public BackendServer Cdn { get; }
    public VideoManager Videos => IManager<VideoManager>.Instance!;

    /// <summary>Where the download of the demo clip goes.</summary>
    public static string Local => PathSettings.DeCompressPath + "/video/" + Name + ".mp4";

    /// <summary>A texture widget of 200 x 300 with a grey controller, as a scene object carries it.</summary>
    public static (UITexture Texture, GameObjGreyController Grey) Widget(string name = "screen")
    {
        var obj = new Engine.SceneObject(name, typeof(RectTransform));
        ((RectTransform)obj.transform).sizeDelta = new Engine.Vector2(200, 300);
        return (obj.AddComponent<UITexture>(), obj.AddComponent<GameObjGreyController>());
    }

    public void Dispose()
    {
        World.Dispose();
        Cdn.Dispose();
        cdnFolder.Dispose();
    }
}
