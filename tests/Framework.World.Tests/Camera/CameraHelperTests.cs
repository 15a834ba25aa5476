/*
 * Checks three camera components, each on objects made by the test itself. The field of view and
 * the depth switch are observed on the Camera beside the component, while the follower is stepped
 * by hand with chosen time spans to show that its turn does not depend on the frame rate.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.World;

/// <summary>The camera components of object templates: the follower, the screen fit and the depth texture switch.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class CameraHelperTests : IDisposable
{
    private readonly WorldScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The height is 1668 * height / width, but at least 750: 1920 by 1080 gives 938.25, cut to
    /// 938, and 2400 by 1000 would give 695 and is raised to 750. A square screen gives the full
    /// 1668.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 938)]
    [InlineData(1668, 750, 750)]
    [InlineData(2400, 1000, 750)]
    [InlineData(1000, 1000, 1668)]
    public void The_field_of_view_widens_by_the_height_the_screen_stands_for(int width, int height, int referenceHeight)
    {
        Assert.Equal(referenceHeight, CameraAdjust.HeightFor(width, height));
    }

    [Fact]
    public void The_adjust_component_scales_its_camera_once_when_it_starts()
    {
        Screen.SetResolution(1920, 1080);
        var obj = new SceneObject("eye");
        Camera camera = obj.AddComponent<Camera>();
        camera.fieldOfView = 30f;
        obj.AddComponent<CameraAdjust>();

        scene.Steps(3);

        // 30 * 938 / 750 is 37.52. Three frames have passed, so scaling on every frame would have
        // given a larger angle.
        Assert.Equal(30f * 938f / 750f, camera.fieldOfView, 3);
    }

    [Fact]
    public void The_depth_texture_is_asked_for_only_while_the_component_is_enabled()
    {
        Camera camera = new SceneObject("eye").AddComponent<Camera>();
        var depth = camera.gameObject.AddComponent<CameraDepthTextureMode>();
        // The mode is set as soon as the component is added, without a frame in between.
        Assert.Equal(DepthTextureMode.Depth, camera.depthTextureMode);

        depth.enabled = false;

        Assert.Equal(DepthTextureMode.None, camera.depthTextureMode);
    }

    [Fact]
    public void The_follower_stands_on_its_agent_and_turns_towards_it_by_time_not_by_frames()
    {
        var agent = new SceneObject("agent");
        agent.transform.position = new Vector3(1f, 2f, 3f);
        CameraFollow Follower()
        {
            var follower = new SceneObject("holder").AddComponent<CameraFollow>();
            // Disabled so that no frame update moves it; only the explicit Step calls below count.
            follower.enabled = false;
            follower.SetTarget(agent, "");
            return follower;
        }
        CameraFollow slow = Follower(), fast = Follower();
        agent.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        agent.transform.position = new Vector3(4f, 0f, 0f);

        // Both followers cover a thirtieth of a second, one in a single step and the other in two.
        // Position is taken over at once, while the turn must come out equal.
        slow.Step(1f / 30f);
        fast.Step(1f / 60f);
        fast.Step(1f / 60f);

        Assert.Equal(new Vector3(4f, 0f, 0f), slow.transform.position);
        Assert.True(Quaternion.Angle(slow.transform.rotation, fast.transform.rotation) < 0.01f);
        // TurnShare is therefore the share of the remaining turn covered in a thirtieth of a
        // second.
        Assert.True(Quaternion.Angle(Quaternion.Lerp(Quaternion.identity, agent.transform.rotation, CameraFollow.TurnShare), slow.transform.rotation) < 0.01f);

        slow.Stop();
        Assert.Equal(FollowType.Null, slow.followType);
    }
}
