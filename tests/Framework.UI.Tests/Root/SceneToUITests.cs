using Engine.Rendering;
using Engine;
using Engine.UI;

namespace CustomFramework.Tests.UI;

/// <summary>World points reach the UI through the camera rig's cameras, on a 1280 x 720 screen whose UI root fills it.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class SceneToUITests
{
    // The rig's camera is 360 units high on a 720-pixel screen: one unit per pixel, centred on the rig.
    private static readonly Vector3 RigAt = new(0f, 0f, -10f);

    [Fact]
    public void Scene_points_are_seen_through_the_rigs_main_camera_not_the_scene_tagged_one()
    {
        using var ui = new UIRootFixture();
        Camera stray = SceneCameras.AddTagged("Scene Camera", new Vector3(1000f, 0f, -10f), 360f);
        SceneCameras.AddRig(RigAt, 360f);
        CameraManager cameras = ui.AddCameraManager();
        Assert.Same(stray, Camera.main);
        var root = (RectTransform)ui.Root.transform;

        ui.UI.ScenePosToLocalPos(100f, 50f, 0f, root, out float x, out float y);
        Assert.Equal(100f, x, 2);
        Assert.Equal(50f, y, 2);

        // The UI camera shows the returned point where the rig's camera shows the scene point: 100 right of and 50 above the centre.
        Vector3 onUI = ui.UI.Get3dPosTo2dPos(new Vector3(100f, 50f, 0f));
        Vector3 screen = cameras.UiCamera!.WorldToScreenPoint(onUI);
        Assert.Equal(740f, screen.x, 2);
        Assert.Equal(410f, screen.y, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_the_rigs_main_camera_a_scene_point_stays_as_it_is(bool rigCameraDestroyed)
    {
        using var ui = new UIRootFixture();
        SceneCameras.AddTagged("Scene Camera", RigAt, 360f);
        if (rigCameraDestroyed)
        {
            Camera rig = SceneCameras.AddRig(RigAt, 360f);
            ui.AddCameraManager();
            Engine.Object.DestroyImmediate(rig.gameObject);
        }

        Assert.Equal(new Vector3(100f, 50f, 3f), ui.UI.Get3dPosTo2dPos(new Vector3(100f, 50f, 3f)));
    }
}
