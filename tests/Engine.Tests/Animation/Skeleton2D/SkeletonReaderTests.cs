/*
 * Feeds short JSON texts to the skeleton reader and checks what it refuses and what it fills in by
 * itself. Most texts are only the members of the top object and go through SkeletonFiles.Read,
 * while texts that are wrong as a whole go straight to SkeletonReader.Read. A refusal is an
 * InvalidDataException whose message is compared in part, so the wording after the checked
 * fragment may change freely.
 */
namespace Engine.Tests.Animation.Skeleton2D;

/// <summary>A skeleton file that cannot be used fails with its name, the place in the file and why.</summary>
public sealed class SkeletonReaderTests
{
    /// <summary>
    /// One bone without a parent is the least a skeleton needs, so rows that start with it fail for
    /// what they add after it.
    /// </summary>
    private const string Root = "\"bones\": [ { \"name\": \"root\" } ]";

    /// <summary>
    /// Pairs the members with the path and the start of the reason. For keys out of order the path
    /// names the later key: times 1 and 0.5 give rotate[1], not rotate[0].
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "\"bones\": []", "bones: a skeleton needs at least one bone" },
        { "\"bones\": [ { \"name\": \"root\" }, { \"name\": \"arm\" } ]", "bones[1].parent: only the first bone is a root" },
        { "\"bones\": [ { \"name\": \"root\" }, { \"name\": \"arm\", \"parent\": \"leg\" } ]", "bones[1].parent: no bone leg comes before arm" },
        { "\"bones\": [ { \"name\": \"root\", \"x\": \"far\" } ]", "bones[0].x: must be a finite number" },
        { Root + ", \"slots\": [ { \"name\": \"s\", \"bone\": \"nope\" } ]", "slots[0].bone: no bone nope" },
        { Root + ", \"slots\": [ { \"name\": \"s\", \"bone\": \"root\", \"color\": \"blue-ish\" } ]", "slots[0].color: a colour is" },
        { Root + ", \"slots\": [ { \"name\": \"s\", \"bone\": \"root\" } ], \"skins\": { \"default\": { \"s\": { \"x\": { \"region\": \"z\" } } } }", "skins.default.s.x.region: the atlas has no picture z" },
        { Root + ", \"skins\": { \"default\": { \"ghost\": {} } }", "skins.default.ghost: no slot ghost" },
        { Root + ", \"animations\": { \"wave\": { \"bones\": { \"root\": { \"rotate\": [ { \"time\": 1, \"angle\": 0 }, { \"time\": 0.5, \"angle\": 2 } ] } } } }", "animations.wave.bones.root.rotate[1].time: 0.5 s comes before" },
        { Root + ", \"animations\": { \"wave\": { \"bones\": { \"root\": { \"spin\": [ { \"time\": 0 } ] } } } }", "animations.wave.bones.root.spin: a bone keys" },
        { Root + ", \"animations\": { \"wave\": { \"bones\": { \"root\": { \"rotate\": [] } } } }", "animations.wave.bones.root.rotate: a timeline needs at least one key" },
        { Root + ", \"animations\": { \"wave\": { \"bones\": { \"root\": { \"rotate\": [ { \"time\": 0, \"curve\": [2, 0, 0.5, 1] } ] } } } }", "animations.wave.bones.root.rotate[0].curve: the control points' x" },
        { Root + ", \"animations\": { \"wave\": { \"bones\": { \"root\": { \"rotate\": [ { \"time\": -1 } ] } } } }", "animations.wave.bones.root.rotate[0].time: must not be negative" },
        { Root + ", \"mix\": { \"pairs\": [ { \"from\": \"a\", \"to\": \"b\" } ] }", "mix.pairs[0].from: no animation a" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_broken_file_is_refused_naming_the_place_and_the_reason(string members, string expected)
    {
        var e = Assert.Throws<InvalidDataException>(() => SkeletonFiles.Read(members, "mascot"));

        Assert.StartsWith("Skeleton mascot: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Theory]
    [InlineData("{\"atlas\": \"missing\", " + Root + "}", "atlas: the atlas missing is missing")]
    [InlineData("[1, 2]", "(file): the file holds one object")]
    [InlineData("{\"bones\": ", "not JSON")]
    public void A_file_without_its_atlas_or_not_an_object_is_refused(string json, string expected)
    {
        // The atlas lookup returns null for any name, so the first row fails on its atlas. The
        // other two fail on the shape of the text.
        var e = Assert.Throws<InvalidDataException>(() => SkeletonReader.Read("mascot", json, _ => null));

        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void An_attachment_takes_its_picture_size_and_name_unless_given()
    {
        // The raw text continues the object after Root, which is why it begins with a comma.
        SkeletonData data = SkeletonFiles.Read(Root + """
            , "slots": [ { "name": "s", "bone": "root", "attachment": "b" } ],
            "skins": { "default": { "s": { "b": { "x": 3 }, "tall": { "region": "c", "height": 40 } } } },
            "mix": { "default": 0.25 }
            """);

        RegionAttachment b = data.DefaultSkin.GetAttachment(0, "b")!, tall = data.DefaultSkin.GetAttachment(0, "tall")!;
        // Attachment b names no region, so its own name picks the picture, and the picture's 16 by
        // 16 becomes its size.
        Assert.Equal(("b", 16f, 16f, 3f), (b.Region.name, b.Width, b.Height, b.X));
        // A region given by name wins over the attachment name, and only the missing width comes
        // from the picture.
        Assert.Equal(("c", 16f, 40f), (tall.Region.name, tall.Width, tall.Height));
        Assert.Equal(0.25f, data.DefaultMix);
        Assert.Equal(new Vector2(0.5f, 0.25f), b.UVs[2]);
    }
}
