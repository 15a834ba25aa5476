/*
 * Compares what each camera filter sends in its first draw with a hand-written table. Family holds
 * one row per class for the constructor's values, and Starts holds rows for filters started
 * through Init with targets and arguments. Both theories follow the same path: Add resets the
 * shader tools and the device and attaches the filter, Frame renders once, and the first draw with
 * the filter's material is compared as text. The world is shared by all cases, so each one
 * destroys its filter in a finally block.
 */
using Engine;
using Engine.Rendering;

namespace CustomFramework.Tests.Render;

/// <summary>
/// Every filter class on the recording device: the shader and texture it finds, and the properties its
/// first draw sends, for its constructor's values and for a start with arguments. One frame is 1/64 s, so
/// the time value of the first draw is 1.015625.
/// </summary>
public sealed class FilterFamilyTests(FilterFamilyTests.World world) : IClassFixture<FilterFamilyTests.World>
{
    /// <summary>One world for the whole table; each case gets a fresh device and leaves no filter behind.</summary>
    public sealed class World : IDisposable
    {
        /// <summary>
        /// Built once because the class fixture lives as long as the test class runs; Add renews
        /// the parts of it that a case could otherwise inherit from the one before.
        /// </summary>
        internal FilterWorld Filters { get; } = new();

        public void Dispose() => Filters.Dispose();
    }

    /// <summary>A class, its shader (after "CustomFramework/Camera/"), whether the engine's lookup finds it, its texture (after "filter/") and what its first draw sends; "" when the image passes unchanged.</summary>
    public sealed record FilterRow(Type Type, string Shader, bool EngineLookup, string Texture, string Writes)
    {
        /// <summary>
        /// Replaces the record's generated text, which would print the whole property list, so a
        /// case shows up under its class name.
        /// </summary>
        public override string ToString() => Type.Name;
    }

    /// <summary>A class started with a duration, target values and arguments, and what its first draw sends then.</summary>
    public sealed record StartRow(Type Type, int Duration, int[]? Targets, int[] Args, string Writes)
    {
        /// <summary>
        /// Same short form as for FilterRow. The two Vision_AuraDistortion rows therefore carry the
        /// same name and can be told apart by their duration, 2000 and 0.
        /// </summary>
        public override string ToString() => Type.Name;
    }

    /// <summary>
    /// The shader name is a separate column because it can differ from the class name, as with
    /// D3Shield and "3D_Shield". A time of 1.015625 is 1 + 1/64; AAA_SuperComputer advances a
    /// quarter as fast and shows 1 + 1/256 = 1.00390625. The resolution is what that class sends,
    /// 400x600 for some and 800x600 for others. Blur_Movie halves its size, so 800x600 becomes
    /// 400x300 and a radius of 150 becomes 75. A new filter class needs its own row here, written
    /// by hand.
    /// </summary>
    public static readonly TheoryData<FilterRow> Family =
    [
        Row<AAA_SuperComputer>("AAA_SuperComputer", false, "", "_TimeX=1.00390625 _Value=10 _Value2=1 _PositionX=0 _PositionY=0 _Radius=0.77 _BorderSize=1 _BorderColor=(0,0.2,1,1) _AlphaHexa=1 _SpotSize=2.5 _ScreenResolution=(400,600,0,0)"),
        Row<AAA_WaterDrop>("AAA_WaterDrop", false, "WaterDrop", "_TimeX=1.015625 _Distortion=8 _SizeX=1 _SizeY=0.5 _Speed=1"),
        Row<Atmosphere_Rain_Pro>("Atmosphere_Rain_Pro", false, "Atmosphere_Rain_FX", "_TimeX=1.015625 _Value=0.4 _Value2=1.25 _Value3=-0.25 _Value4=0.4 _Value5=2 _Value6=0.01 _Value7=1 _Value8=1 _ScreenResolution=(400,600,0,0)"),
        Row<Blizzard>("Blizzard", false, "Blizzard1", "_TimeX=1.015625 _Value=1 _Value2=1 _Value3=1"),
        Row<Blur_Bloom>("Blur_Bloom", false, "", "_TimeX=1.015625 _Amount=1 _Glow=0.25 _ScreenResolution=(800,600,0,0)"),
        Row<Blur_BlurHole>("BlurHole", false, "", "_TimeX=1.015625 _Distortion=3 _Radius=0 _SpotSize=6 _CenterX=0.5 _CenterY=0.7 _Alpha=1 _Alpha2=0 _ScreenResolution=(800,600,0,0)"),
        Row<Blur_Focus>("Blur_Focus", false, "", "_TimeX=1.015625 _CenterX=0 _CenterY=0 _Size=10 _Circle=5 _ScreenResolution=(800,600,0,0)"),
        Row<Blur_GaussianBlur>("Blur_GaussianBlur", false, "", "_TimeX=1.015625 _Distortion=10 _ScreenResolution=(800,600,0,0)"),
        Row<Blur_Noise>("Blur_Noise", true, "", "_TimeX=1.015625 _Level=4 _Distance=(30,0,0,0) _ScreenResolution=(400,600,0,0)"),
        Row<Broken_Screen>("Broken_Screen", false, "Broken_Screen1", "_TimeX=1.015625 _Fade=1 _Shadow=1"),
        Row<Color_GrayScale>("Color_GrayScale", false, "", "_TimeX=1.015625 _Fade=1 _ScreenResolution=(400,600,0,0)"),
        Row<Color_Invert>("Color_Invert", false, "", "_TimeX=1.015625 _Fade=1 _ScreenResolution=(400,600,0,0)"),
        Row<Color_RGB>("Color_RGB", true, "", "_TimeX=1.015625 _ColorRGB=(1,1,1,1) _Fade=0 _ScreenResolution=(400,600,0,0)"),
        Row<Colors_HUE_Rotate>("Colors_HUE_Rotate", false, "", "_TimeX=1.015625 _Speed=10 _ScreenResolution=(800,600,0,0)"),
        Row<Distortion_Aspiration>("Distortion_Aspiration", false, "", "_TimeX=1.015625 _Value=0.2 _Value2=0.5 _Value3=0.5 _Value4=1 _ScreenResolution=(400,600,0,0)"),
        Row<Distortion_Dissipation>("Distortion_Dissipation", false, "", "_TimeX=1.015625 _Value=1 _Value2=11 _Value3=1 _Value4=1 _ScreenResolution=(400,600,0,0)"),
        Row<Distortion_Dream>("Distortion_Dream", false, "", "_TimeX=1.015625 _Distortion=1"),
        Row<Distortion_Dream2>("Distortion_Dream2", false, "", "_TimeX=1.015625 _Speed=5 _Distortion=6 _ScreenResolution=(400,600,0,0)"),
        Row<Distortion_ShockWave>("Distortion_ShockWave", false, "", "_TimeX=1.015625 _Value=0.5 _Value2=0.5 _Value3=1 _Value4=1 _ScreenResolution=(400,600,0,0)"),
        Row<Distortion_ShockWaveManual>("Distortion_ShockWaveManual", false, "", "_TimeX=1.015625 _Value=0.5 _Value2=0.5 _Value3=0.5 _Value4=1 _ScreenResolution=(400,600,0,0)"),
        Row<Distortion_Water_Drop>("Distortion_Water_Drop", false, "", "_TimeX=1.015625 _ScreenResolution=(800,600,0,0) _CenterX=0 _CenterY=0 _WaveIntensity=1 _NumberOfWaves=5"),
        Row<Dravelle_Distortion_Twist>("Distortion_Twist", false, "", "_TimeX=1.015625 _CenterX=0.5 _CenterY=0.5 _Distortion=1 _Size=1 _ScreenResolution=(800,600,0,0)"),
        Row<Drawing_Manga_Flash_Color>("Drawing_Manga_Flash_Color", false, "", "_TimeX=1.015625 _Value=1 _Value2=5 _Value3=0.5 _Value4=0.5 _Intensity=1 Color=(0,0.7,1,1) _ScreenResolution=(400,600,0,0)"),
        // Its edge weight follows the runtime value, 0 without one: too faint to draw, the image passes.
        Row<Edge_Neon>("Edge_Neon", false, "", ""),
        Row<FX_DigitalMatrixDistortion>("FX_DigitalMatrixDistortion", false, "", "_TimeX=1.015625 _Value=1.4 _Value2=2.3 _Value5=0.5 _ScreenResolution=(400,600,0,0)"),
        Row<FX_Drunk>("FX_Drunk", false, "", "_TimeX=1.015625 _Value=6 _Speed=1 _Distortion=0 _DistortionWave=0 _Wavy=1 _Fade=1 _ColoredChange=0 _ChangeRed=0 _ChangeGreen=0 _ChangeBlue=0 _Colored=1 _ScreenResolution=(400,600,0,0)"),
        Row<FX_Drunk2>("FX_Drunk2", false, "", "_TimeX=1.015625 _Value=1 _Value2=1 _Value3=1 _Value4=1 _ScreenResolution=(400,600,0,0)"),
        Row<FX_EarthQuake>("FX_EarthQuake", false, "", "_TimeX=1.015625 _Value=15 _Value2=0.008 _Value3=0.008 _Value4=1 _ScreenResolution=(400,600,0,0)"),
        Row<FX_Glitch1>("FX_Glitch1", false, "", "_TimeX=1.015625 _Glitch=1 _ScreenResolution=(400,600,0,0)"),
        Row<FX_Glitch2>("FX_Glitch2", false, "", "_TimeX=1.015625 _Glitch=1 _ScreenResolution=(400,600,0,0)"),
        Row<FX_Glitch3>("FX_Glitch3", false, "", "_TimeX=1.015625 _Glitch=1 _Noise=1 _ScreenResolution=(400,600,0,0)"),
        Row<FX_Spot>("FX_Spot", false, "", "_TimeX=1.015625 _PositionX=0.5 _PositionY=0.5 _Radius=0.2 _ScreenResolution=(400,600,0,0)"),
        Row<Film_Grain>("Film_Grain", false, "", "_TimeX=1.015625 _Value=32 _ScreenResolution=(400,600,0,0)"),
        Row<Light_Rainbow>("Light_Rainbow", false, "", "_TimeX=1.015625 _Value=1.5 _ScreenResolution=(400,600,0,0)"),
        Row<Light_Water2>("Light_Water2", false, "", "_TimeX=1.015625 _Value=0.2 _Value2=0.2 _Value3=0.3 _Value4=2.4 _ScreenResolution=(400,600,0,0)"),
        Row<NewGlitch3>("NewGlitch3", false, "", "_TimeX=1.015625 _Speed=1 RedFade=1 _ScreenResolution=(400,600,0,0)"),
        Row<NewGlitch4>("NewGlitch4", false, "", "_TimeX=1.015625 _Speed=1 Fade=1 _ScreenResolution=(400,600,0,0)"),
        Row<Noise_TV>("Noise_TV", false, "TV_Noise", "_TimeX=1.015625 _Value=1 _Value2=1 _Value3=1 _Value4=1 _ScreenResolution=(400,600,0,0)"),
        Row<Noise_TV_3>("Noise_TV_3", false, "TV_Noise3", "_TimeX=1.015625 _Value=1 _Value2=0 _Value3=0 _Value4=1 _ScreenResolution=(400,600,0,0)"),
        Row<OldFilm_Cutting1>("OldFilm_Cutting1", false, "OldFilm1", "_TimeX=1.015625 _Value=1.5 _Value2=0.0 _Value3=0 _Speed=1"),
        Row<OldFilm_Cutting2>("OldFilm_Cutting2", false, "OldFilm2", "_TimeX=1.015625 _Value=1.0 _Value2=0.0 _Value3=0 _Speed=5"),
        Row<Pixelisation_OilPaintHQ>("Pixelisation_OilPaintHQ", false, "", "_TimeX=1.015625 _ScreenResolution=(400,600,0,0) _Value=2"),
        Row<TV_50>("TV_50", false, "", "_TimeX=1.015625 _Fade=1 _ScreenResolution=(400,600,0,0)"),
        Row<TV_Artefact>("TV_Artefact", false, "", "_TimeX=1.015625 _Colorisation=1 _Parasite=1 _Noise=1 Fade=1 _ScreenResolution=(400,600,0,0)"),
        Row<TV_BrokenGlass>("TV_BrokenGlass", false, "TV_BrokenGlass1", "_TimeX=1.015625 _Value=0.002 _Value2=0 _Value3=0 _Value4=0 _Value5=1"),
        Row<TV_Chromatical2>("TV_Chromatical2", false, "", "_TimeX=1.015625 _Value=2 Fade=1 ZoomFade=1 ZoomSpeed=1 _ScreenResolution=(400,600,0,0)"),
        Row<TV_Horror>("TV_Horror", false, "TV_HorrorFX", "_TimeX=1.015625 Fade=1 Distortion=1 _ScreenResolution=(400,600,0,0)"),
        Row<TV_Old_Movie>("TV_Old_Movie", false, "", "_TimeX=1.015625 _Distortion=1"),
        Row<TV_Old_Movie_2>("TV_Old_Movie_2", false, "", "_TimeX=1.015625 _Value=15 _Value2=1 _Value3=0 _Value4=1 _Fade=1 _ScreenResolution=(400,600,0,0)"),
        Row<TV_WideScreenHorizontal>("TV_WideScreenHorizontal", false, "", "_TimeX=1.015625 _Value=0 _Value2=0.4 _Value3=1 _Value4=1 _ScreenResolution=(400,600,0,0)"),
        Row<Vision_AuraDistortion>("Vision_AuraDistortion", false, "", "_TimeX=1.015625 _Value=2 _Value2=(0.16,0.57,0.19,1) _Value3=0.5 _Value4=0.5 _Value5=1 _ScreenResolution=(400,600,0,0)"),
        Row<Drawing_BluePrint>("Drawing_BluePrint", false, "Paper2", "_TimeX=1.015625 _PColor=(1,1,1,1) _Value1=0.0008 _Value2=0.76 _Value3=1 _Value4=1 _Value5=0.5 _Value6=0.2 _Value7=1 _PColor2=(0.175,0.402,0.687,1)"),
        Row<Drawing_Paper>("Drawing_Paper", false, "Paper1", "_TimeX=1.015625 _PColor=(0.156,0.3,0.738,1) _Value1=0.0008 _Value2=0.76 _Value3=1 _Value4=1 _Value5=0.5 _Value6=0 _Value7=1 _PColor2=(1,1,1,1)"),
        Row<Drawing_Paper3>("Drawing_Paper3", false, "Paper4", "_TimeX=1.015625 _PColor=(0,0,0,0) _Value1=0.00125 _Value2=0.35 _Value3=1 _Value4=1 _Value5=1 _Value6=0 _Value7=1 _PColor2=(1,1,1,1)"),
        Row<EyesVision_1>("EyesVision_1", false, "eyes_vision_1", "_TimeX=1.015625 _Value=15 _Value2=1 _Value3=2 _Value4=1"),
        Row<EyesVision_2>("EyesVision_2", false, "eyes_vision_2", "_TimeX=1.015625 _Value=15 _Value2=1 _Value3=2 _Value4=1"),
        // Derived from the runtime value every frame, which is 0 without a start.
        Row<Colors_Brightness>("Colors_Brightness", false, "", "_Val=0"),
        Row<Blend2Camera_Subtract>("Blend2Camera_Subtract", false, "", "_TimeX=1.015625 _Value=0 _Value2=0 _ScreenResolution=(400,600,0,0)"),
        Row<SpeedLine>("Speed_Line", false, "", "_SpeedLineTilling=100 _SpeedLineAnim=2 _SpeedLinePower=1 _MaskRadius=0 _SpeedLineRemap=0.15 _MaskPower=1 _SpeedLineInt=0.2 _MaskSmoothness=0.5 _SpeedLineColor=(1,1,1,0) _SpeedWindAnim=1 _CustomAlpha=0"),
        Row<AdjustColor>("Adjust_Color", false, "", "_Brightness=1 _Saturation=1 _Contrast=1"),
        Row<Blur_Gaussian>("Blur_Gaussian", false, "", "_offsets=(0,1,0,0)"),
        Row<HighFog>("HighFog", false, "", "_FogColor=(0.3647059,0.7803922,1,1) _FogDensity=0.3 _FogPosY=0 _FogDisappearHeight=100"),
        // The reduced-size filters: the screen's resolution and the radius are divided by the reduction.
        Row<Blur_Movie>("Blur_Movie", false, "", "_TimeX=1.015625 _Radius=75 _Factor=200 _ScreenResolution=(400,300,0,0)"),
        Row<Blur_Tilt_Shift_V>("Blur_Tilt_Shift_V", false, "", "_TimeX=1.015625 _Amount=3 _Value1=0.5 _Value2=0.5 _Value3=0.5"),
        Row<Blur_Tilt_Shift_Hole>("Blur_Tilt_Shift_Hole", true, "", "_TimeX=1.015625 _Amount=3 _Value1=0.5 _Value2=0.2 _Value3=0.5 _Value4=0.5"),
        Row<FX_8bits>("FX_8bits", false, "", "_TimeX=1.015625 _Distortion=0.001"),
        Row<Lut_Simple>("Lut_Simple", false, "", "_Fade=0"),
        Row<D3Shield>("3D_Shield", false, "", "_TimeX=1.015625 _Near=0.4 _Far=0.5 _FixDistance=1.5 _LightIntensity=1.6 _Visualize=0 _FadeShield=0.75 _Value=0.2 _Value2=0.2 _Value3=0.3 _Value4=2.4 _FarCamera=1 _ScreenResolution=(400,600,0,0)"),
        Row<Snow>("Snow", false, "Blizzard1", "_TimeX=1.015625 _Value=1 _Value2=1 _Value4=1.65 _Value5=1 _Visualize=0 _FixDistance=5 Drop_Near=0.08 Drop_Far=0.55 Drop_With_Obj=1 _ScreenResolution=(400,600,0,0)"),
    ];

    /// <summary>
    /// Many arguments are thousandths: Blur_Focus turns [1000, 500] into size 1 and circle 0.5, and
    /// Atmosphere_Rain_Pro turns -300 into -0.3. Others are taken whole, such as the 64 of
    /// Film_Grain, and FX_EarthQuake mixes both: [20, 10, 5] gives 20, 0.01 and 0.005. The order of
    /// arguments need not follow the order of properties; Blur_Tilt_Shift_V puts its second
    /// argument in _Value1 and its first in _Value2. Targets set the runtime value, so 1500 gives
    /// Colors_Brightness 1.5.
    /// </summary>
    public static readonly TheoryData<StartRow> Starts =
    [
        Start<Blur_Focus>([1000, 500], "_TimeX=1.015625 _CenterX=0 _CenterY=0 _Size=1 _Circle=0.5 _ScreenResolution=(800,600,0,0)"),
        Start<Blur_Movie>([300, 100], "_TimeX=1.015625 _Radius=150 _Factor=100 _ScreenResolution=(400,300,0,0)"),
        Start<Blur_Tilt_Shift_V>([250, 2], "_TimeX=1.015625 _Amount=3 _Value1=2 _Value2=0.25 _Value3=0.5"),
        Start<Drawing_BluePrint>([8, 500, 2000, 750], "_TimeX=1.015625 _PColor=(1,1,1,1) _Value1=0.0008 _Value2=0.76 _Value3=0.5 _Value4=2 _Value5=0.5 _Value6=0.2 _Value7=0.75 _PColor2=(0.175,0.402,0.687,1)"),
        Start<Drawing_Manga_Flash_Color>([3, 1500], "_TimeX=1.015625 _Value=1 _Value2=3 _Value3=0.5 _Value4=0.5 _Intensity=1.5 Color=(0,0.7,1,1) _ScreenResolution=(400,600,0,0)"),
        Start<Edge_Neon>([], "_TimeX=1.015625 _EdgeWeight=5 _ScreenResolution=(800,600,0,0)", targets: [50, 50, 0]),
        Start<Film_Grain>([64], "_TimeX=1.015625 _Value=64 _ScreenResolution=(400,600,0,0)"),
        Start<FX_EarthQuake>([20, 10, 5], "_TimeX=1.015625 _Value=20 _Value2=0.01 _Value3=0.005 _Value4=1 _ScreenResolution=(400,600,0,0)"),
        Start<Blend2Camera_Subtract>([500], "_TimeX=1.015625 _Value=0.5 _Value2=0 _ScreenResolution=(400,600,0,0)", targets: [500, 500, 0]),
        Start<Distortion_Dream2>([3000, 2000], "_TimeX=1.015625 _Speed=2 _Distortion=3 _ScreenResolution=(400,600,0,0)"),
        Start<Blur_Gaussian>([2000, 2], "_offsets=(0,2,0,0)"),
        Start<Colors_Brightness>([], "_Val=1.5", targets: [1500, 1500, 0]),
        Start<AdjustColor>([500, 1500, 2000], "_Brightness=0.5 _Saturation=1.5 _Contrast=2"),
        Start<Color_RGB>([255, 128, 0], "_TimeX=1.015625 _ColorRGB=(255,128,0,1) _Fade=1 _ScreenResolution=(400,600,0,0)", targets: [1000, 1000, 0]),
        Start<Lut_Simple>([1, 500], "_Fade=0.5", targets: [500, 500, 0]),
        Start<TV_WideScreenHorizontal>([100], "_TimeX=1.015625 _Value=0.5 _Value2=0.1 _Value3=1 _Value4=1 _ScreenResolution=(400,600,0,0)", targets: [500, 500, 0]),
        Start<Atmosphere_Rain_Pro>([500, -300, 2000, 0, 1000], "_TimeX=1.015625 _Value=0.4 _Value2=2 _Value3=-0.3 _Value4=0.5 _Value5=2 _Value6=0.01 _Value7=0 _Value8=1 _ScreenResolution=(400,600,0,0)"),
        // The twist moves from the first target to the second over the duration, from before the first step.
        Start<Vision_AuraDistortion>([3000], "_TimeX=1.015625 _Value=3 _Value2=(0.16,0.57,0.19,1) _Value3=0.5 _Value4=0.5 _Value5=3 _ScreenResolution=(400,600,0,0)", targets: [3, 5], duration: 2000),
        // Endless (no duration to divide by): the twist stands at the second target.
        Start<Vision_AuraDistortion>([3000], "_TimeX=1.015625 _Value=5 _Value2=(0.16,0.57,0.19,1) _Value3=0.5 _Value4=0.5 _Value5=3 _ScreenResolution=(400,600,0,0)", targets: [3, 5]),
    ];

    /// <summary>
    /// Shortens access to the fixture's world, which the primary constructor receives; it is the
    /// same object in each case.
    /// </summary>
    private FilterWorld Filters => world.Filters;

    /// <summary>
    /// Checks the steps in the order a filter depends on them: first the shader and texture found
    /// when it was added, then the draw made with them. Init is not called, so the properties come
    /// from the constructor's values and a runtime value of 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Family))]
    public void A_filter_finds_its_shader_and_texture_and_its_first_draw_sends_its_properties_from_its_defaults(FilterRow row)
    {
        // Stands before the try block because there is no filter to destroy until Add has returned
        // one.
        BasePostProcessing filter = Add(row.Type);
        try
        {
            // The full name serves two checks: the name of the shader the filter holds, and the
            // entry in the shader tools' list. There the tab and the bar enclose the name, so
            // "Blur_Gaussian" is not taken for "Blur_GaussianBlur".
            string fullName = FilterAssets.ShaderPrefix + row.Shader;
            // If no shader was found, the left side is compared with null, and the failure message
            // names the shader that was expected.
            Assert.Equal(fullName, filter.SCShader?.name);
            // The shader tools remember what they found; the engine's own lookup does not go through them.
            Assert.Equal(!row.EngineLookup, ShaderTools.GetShadersInfo().Contains("\t" + fullName + " |", StringComparison.Ordinal));
            // Compares by reference, so the filter must hold the very object that Resources.Load
            // returns for that path. A row with an empty texture name requires the field to be
            // null.
            if (row.Texture.Length > 0) Assert.Same(Resources.Load<Texture2D>(FilterAssets.TexturePrefix + row.Texture), filter.Texture2);
            else Assert.Null(filter.Texture2);

            // A single frame is rendered, since a second one would move the time value on and no
            // longer match the table.
            List<FullScreenDraw> draws = FullScreenDraw.In(Filters.Frame());

            // A filter may draw more than once per frame, and the first draw is the one compared.
            // The material is looked at after the frame has run; if it is null or has not been
            // used, the result is null instead of an exception.
            FullScreenDraw? first = draws.FirstOrDefault(d => filter.SCMaterial != null && d.MaterialId == filter.SCMaterial.GetInstanceID());
            // Edge_Neon is the row with empty text. For it the absence of a draw is the expected
            // result, and the return still passes through the finally block.
            if (row.Writes.Length == 0)
            {
                Assert.Null(first);
                return;
            }
            Assert.NotNull(first);
            // Just the expected side goes through Normalise, so a row may write 0.0 or 1.0, as
            // OldFilm_Cutting2 does, while the recorded text is taken as it stands. The comparison
            // covers the whole string: a missing, extra or reordered property fails the case.
            Assert.Equal(PropertyList.Normalise(row.Writes), first.Written);
            // Looks through all draws of the frame, because the texture need not be bound in the
            // first one.
            if (filter.Texture2 != null) Assert.Contains(filter.Texture2.GetInstanceID(), draws.SelectMany(d => d.Textures));
        }
        finally
        {
            // Takes effect at once, before the next case adds its filter to the same camera; a
            // deferred destroy could leave both on it for a frame.
            Engine.Object.DestroyImmediate(filter);
        }
    }

    /// <summary>
    /// Differs from the theory above in calling Init before the frame. Shader and texture are not
    /// checked again here, so a failure points to how arguments, targets or duration were read.
    /// </summary>
    [Theory]
    [MemberData(nameof(Starts))]
    public void A_started_filter_reads_its_arguments_into_the_properties(StartRow row)
    {
        BasePostProcessing filter = Add(row.Type);
        try
        {
            // Has to come before Frame so that the first draw already carries the given values.
            // Targets may be null, and a duration of 0 means that the filter has no end.
            filter.Init(false, row.Duration, row.Targets, row.Args);

            // First throws when no draw matches, so each row here must lead to a visible effect.
            // Edge_Neon shows the difference: without a start it passes the image, while its
            // target of 50 gives an edge weight of 5 and a draw. A null material matches no draw
            // and fails the same way.
            FullScreenDraw first = FullScreenDraw.In(Filters.Frame()).First(d => d.MaterialId == filter.SCMaterial?.GetInstanceID());

            Assert.Equal(PropertyList.Normalise(row.Writes), first.Written);
        }
        finally
        {
            // The started filter would otherwise keep drawing on the shared camera and add its own
            // draws to later cases.
            Engine.Object.DestroyImmediate(filter);
        }
    }

    /// <summary>
    /// Prepares the shared world for one case and returns the new filter with its constructor's
    /// values. The caller owns the filter and must destroy it.
    /// </summary>
    private BasePostProcessing Add(Type type)
    {
        // Forgets the shaders found by earlier cases before the component looks up its own.
        // Otherwise a name left in the list would break the check for rows that use the engine's
        // lookup.
        ShaderTools.ResetState();
        // Comes before the component is added, so that what the filter creates and draws is
        // recorded on the new device.
        Filters.FreshDevice();
        // The overload that takes a Type returns the general component type, hence the cast; it
        // holds because the row helpers accept only subclasses of BasePostProcessing or that class
        // itself.
        return (BasePostProcessing)Filters.Main.gameObject.AddComponent(type);
    }

    /// <summary>
    /// Takes the class as a type argument, so a row for something that is not a filter fails to
    /// compile instead of failing at the cast in Add.
    /// </summary>
    private static FilterRow Row<T>(string shader, bool engineLookup, string texture, string writes) where T : BasePostProcessing =>
        new(typeof(T), shader, engineLookup, texture, writes);

    /// <summary>
    /// Puts the arguments and expected text first because the other two are often left out: without
    /// them a filter starts with null targets and a duration of 0. The record takes its values in
    /// another order, so they are rearranged here.
    /// </summary>
    private static StartRow Start<T>(int[] args, string writes, int[]? targets = null, int duration = 0) where T : BasePostProcessing =>
        new(typeof(T), duration, targets, args, writes);
}
