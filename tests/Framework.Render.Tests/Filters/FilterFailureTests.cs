/*
 * Covers the failure paths of the camera filters, where the image must still arrive and the log
 * must get one line instead of one per frame. MissingShaders runs each concrete filter class in a
 * single shared world whose shader folder was deleted, while Starts gives each test its own world,
 * since those tests change the device or delete content. FilterTypes finds the classes by
 * reflection and feeds both the theory and the count check.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>What a filter does with what it cannot use: an unknown id, missing or broken shaders, a missing texture, too few arguments.</summary>
public sealed class FilterFailureTests
{
    /// <summary>A world whose content has none of the filters' shaders.</summary>
    public sealed class WithoutShaders : IDisposable
    {
        /// <summary>
        /// The callback receives the content folder and deletes the camera shaders from it.
        /// </summary>
        internal FilterWorld Filters { get; } = new(content => Directory.Delete(Path.Combine(content, "shaders", "CustomFramework", "Camera"), recursive: true));

        public void Dispose() => Filters.Dispose();
    }

    /// <summary>Every concrete filter class of the framework.</summary>
    public static TheoryData<Type> AllFilters => [.. FilterTypes()];

    [Fact]
    public void The_family_has_sixty_nine_classes_and_twenty_of_them_start_by_id()
    {
        // A new concrete filter class changes this number, and one that starts by id also extends
        // the range 1 to 20 below, which allows no gaps.
        Assert.Equal(69, FilterTypes().Count());
        Assert.Equal(Enumerable.Range(1, 20), BasePostProcessing.FilterDic.Keys.Order());
        Assert.All(BasePostProcessing.FilterDic.Values, type => Assert.Contains(type, FilterTypes()));
    }

    /// <summary>
    /// The fixture's world serves all cases, so each case clears the log first and removes its
    /// filter at the end.
    /// </summary>
    public sealed class MissingShaders(WithoutShaders world) : IClassFixture<WithoutShaders>
    {
        [Theory]
        [MemberData(nameof(AllFilters), MemberType = typeof(FilterFailureTests))]
        public void A_filter_without_its_shader_passes_the_image_unchanged_and_says_so_once(Type type)
        {
            FilterWorld filters = world.Filters;
            filters.Scene.Logged.Clear();
            var filter = (BasePostProcessing)filters.Main.gameObject.AddComponent(type);
            try
            {
                filter.Init(false, 0, null, [1, 1, 1, 1, 1, 1, 1, 1, 1]);
                List<RenderCommand> frame = filters.Frame();
                // A second start and a second frame follow, so the single log line below means
                // once per filter, not once per attempt.
                filter.Init(false, 0, null, [1, 1, 1, 1, 1, 1, 1, 1, 1]);
                filters.Frame();

                Assert.Null(filter.SCShader);
                Assert.Null(filter.SCMaterial);
                List<FullScreenDraw> draws = FullScreenDraw.In(frame);
                // Material id 0 marks a plain copy, and the last of these draws has to end on
                // target 0.
                Assert.All(draws, d => Assert.Equal(0, d.MaterialId));
                Assert.Equal(0, draws[^1].TargetId);
                Assert.Equal(1, filters.Scene.Logs("shader [" + FilterAssets.ShaderPrefix, LogType.Error));
            }
            finally
            {
                // Runs even when an assertion fails, so the filter does not draw in the next case.
                Engine.Object.DestroyImmediate(filter);
            }
        }
    }

    public sealed class Starts : IDisposable
    {
        private readonly FilterWorld world = new();

        public void Dispose() => world.Dispose();

        [Fact]
        public void An_unknown_id_starts_nothing_counts_nothing_and_is_logged_once()
        {
            // Ids 0 and 21 lie just outside the known range 1 to 20; the log check looks at 21.
            world.Rig.LoadFilterEdx(0, 0, false, 1000, null, []);
            world.Rig.LoadFilterEdx(21, 0, false, 1000, null, []);

            Assert.Empty(world.Main.GetComponents<BasePostProcessing>());
            Assert.Equal(0, world.Rig.BasePostProcessingNum);
            Assert.Equal(1, world.Scene.Logs("no camera filter of id 21", LogType.Error));
        }

        [Fact]
        public void On_a_device_without_image_effects_a_started_filter_ends_before_its_first_frame()
        {
            // Changed before the filter starts; after one frame the component is gone and the
            // running count is back at 0.
            world.Device.DeviceCapabilities = DeviceCapabilities.Headless with { SupportsImageEffects = false };

            world.Rig.LoadFilterEdx(5, 0, false, 0, null, []);
            world.Frame();

            Assert.Null(world.Main.GetComponent<Color_Invert>());
            Assert.Equal(0, world.Rig.BasePostProcessingNum);
        }

        [Fact]
        public void Too_few_arguments_are_refused_with_one_line_naming_the_class_which_keeps_its_values()
        {
            world.Rig.LoadFilterEdx(11, 0, false, 1000, null, [20]);

            var quake = world.Main.GetComponent<FX_EarthQuake>()!;
            // Speed stays at 15 although a 20 was given, so the argument count is checked before
            // any value is stored.
            Assert.Equal((15f, 0.008f, 0.008f), (quake.Speed, quake.X, quake.Y));
            Assert.Equal(1, world.Scene.Logs("FX_EarthQuake reads 3 arguments but was given 1", LogType.Error));
            Assert.Equal(1, world.Rig.BasePostProcessingNum);
            // Shows that refused arguments do not end the filter; it is still alive two steps
            // later.
            world.Scene.Steps(2);
            Assert.True(Engine.Object.IsValid(quake));
        }

        [Fact]
        public void A_shader_that_does_not_compile_copies_the_image_and_is_reported_once()
        {
            // Fails just those fragment shaders that contain this expression, so the test depends
            // on the source text of the grey-scale shader.
            world.Device.FailCompilation = (_, fragment) => fragment.Contains("mix(c.rgb, grey, _Fade)", StringComparison.Ordinal);
            var grey = world.Main.gameObject.AddComponent<Color_GrayScale>();

            List<FullScreenDraw> draws = FullScreenDraw.In(world.Frame());
            // Renders again so that a report repeated per frame would raise the count below.
            world.Frame();

            Assert.DoesNotContain(draws, d => d.MaterialId == grey.material.GetInstanceID());
            Assert.Equal(0, draws[^1].TargetId);
            Assert.Equal(1, world.Scene.Logs("Shader CustomFramework/Camera/Color_GrayScale pass \"Main\"", LogType.Error));
        }

        [Fact]
        public void A_missing_texture_is_logged_once_and_the_shader_draws_without_it()
        {
            // Must happen before the first start, while the texture has not yet been loaded.
            File.Delete(Path.Combine(world.Scene.Package, "Resources", FilterAssets.TexturePrefix + "Paper2.png"));

            world.Rig.LoadFilterEdx(7, 0, false, 0, null, [8, 1000, 1000, 1000]);
            // Starting the same filter again would repeat the texture lookup's message if it were
            // not limited to one.
            world.Rig.LoadFilterEdx(7, 0, false, 0, null, [8, 1000, 1000, 1000]);
            var drawing = world.Main.GetComponent<Drawing_BluePrint>()!;

            Assert.Null(drawing.Texture2);
            Assert.Contains(FullScreenDraw.In(world.Frame()), d => d.MaterialId == drawing.material.GetInstanceID());
            Assert.Equal(1, world.Scene.Logs("texture [filter/Paper2] not found", LogType.Error));
        }
    }

    /// <summary>
    /// IsSubclassOf leaves out the base class itself, and sorting by name gives the cases a stable
    /// order.
    /// </summary>
    private static IEnumerable<Type> FilterTypes() =>
        typeof(BasePostProcessing).Assembly.GetTypes().Where(t => t.IsSubclassOf(typeof(BasePostProcessing)) && !t.IsAbstract).OrderBy(t => t.Name);
}
