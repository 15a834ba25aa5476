/*
 * Checks how controller and clip files in JSON become AnimatorController and AnimationClip
 * objects. The reader takes the file's name, its text and an asset source; the small Assets class
 * here plays that last part and knows a single model, "arm". Good files are checked field by
 * field, and broken ones must raise InvalidDataException with a message that says which file and
 * why.
 */
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class AnimatorControllerReaderTests
{
    private sealed class Assets(Model model) : IAssetSource
    {
        /// <summary>
        /// Answers when the caller asks for Model or a type it derives from; another path or type
        /// gives null, which the reader reports as a missing model.
        /// </summary>
        public object? Load(string path, Type type) => path == "arm" && type.IsAssignableFrom(typeof(Model)) ? model : null;
    }

    private readonly Assets assets = new(ArmModel.Read());

    [Fact]
    public void A_controller_file_names_its_states_clips_loops_speeds_and_default()
    {
        // "strike" leaves out loop and speed, and the default state is the second one, so it must
        // be found by name and not by position.
        AnimatorController controller = AnimatorControllerReader.Read("arm_controller", """
            {
              "model": {"asset": "arm"},
              "defaultState": "idle",
              "states": [
                {"name": "strike", "clip": "bend"},
                {"name": "idle", "clip": "wave", "loop": true, "speed": 0.5}
              ]
            }
            """, assets);

        Assert.Equal(["strike", "idle"], controller.layer0States.Select(s => s.name));
        Assert.Equal("idle", controller.defaultState!.name);
        // The state's loop flag also reaches its clip as the wrap mode; without the flag the clip
        // gets Once.
        Assert.Equal((true, 0.5f, WrapMode.Loop), (controller.layer0States[1].loop, controller.layer0States[1].speed, controller.layer0States[1].motion!.wrapMode));
        Assert.Equal(WrapMode.Once, controller.layer0States[0].motion!.wrapMode);
        // Clips follow the order of the states that use them.
        Assert.Equal(["bend", "wave"], controller.animationClips.Select(c => c.name));
    }

    [Theory]
    [InlineData("""{"model": {"asset": "arm"}, "states": [{"name": "a", "clip": "jump"}]}""", "the model arm has no clip jump")]
    [InlineData("""{"model": {"asset": "leg"}, "states": [{"name": "a", "clip": "bend"}]}""", "the model leg is missing")]
    [InlineData("""{"states": [{"name": "a", "clip": "bend"}]}""", "names no \"model\"")]
    [InlineData("""{"model": {"asset": "arm"}, "states": []}""", "one state or more")]
    [InlineData("""{"model": {"asset": "arm"}, "defaultState": "b", "states": [{"name": "a", "clip": "bend"}]}""", "no state b to start in")]
    [InlineData("""{"model": {"asset": "arm"}, "states": [{"name": "a", "clip": "bend"}, {"name": "a", "clip": "wave"}]}""", "two states named a")]
    [InlineData("""{"states": [""", "not valid JSON")]
    public void ABrokenControllerFileIsRefusedWithItsNameAndWhy(string json, string reason)
    {
        // Truncated JSON must surface as InvalidDataException too, so a caller has one exception
        // type to handle.
        var error = Assert.Throws<InvalidDataException>(() => AnimatorControllerReader.Read("arm_controller", json, assets));
        Assert.Contains("arm_controller", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_clip_file_is_one_clip_of_a_model()
    {
        AnimationClip clip = AnimatorControllerReader.ReadClipFile("arm@bend.anim", """{"model": {"asset": "arm"}, "clip": "bend"}""", assets);

        Assert.Equal(("bend", 1f), (clip.name, clip.length));
        // A clip name the model lacks is refused here as it is in a controller file.
        Assert.Throws<InvalidDataException>(() => AnimatorControllerReader.ReadClipFile("arm@x.anim", """{"model": {"asset": "arm"}, "clip": "x"}""", assets));
    }
}
