using SharpGLTF.Schema2;
using Vector3 = System.Numerics.Vector3;
using Vector4 = System.Numerics.Vector4;

namespace ContentBuilder;

/// <summary>
/// The demo's two characters: jointed figures of boxes, skinned to twelve joints (hips, spine, chest, head, and
/// an upper limb and an end for each arm and leg), with the clips "idle", "run", "attack", "hit", "ui_idle" and
/// "ui_show". "avt_hero" is tall and blue, "avt_brute" short, broad and red. Each box follows one joint, except the
/// belly, whose upper corners share the spine's and the chest's turn. Body boxes draw with the material
/// "materials/&lt;name&gt;_body", the head and hands with "materials/&lt;name&gt;_skin".
/// </summary>
internal static class DemoFigures
{
    public static readonly string[] Names = ["avt_hero", "avt_brute"];

    private static readonly FigureShape[] Shapes =
    [
        new("avt_hero", HipHeight: 0.95f, HipWidth: 0.11f, TorsoWidth: 0.34f, TorsoDepth: 0.2f, SpineLength: 0.16f, ChestLength: 0.3f,
            HeadSize: 0.26f, ShoulderWidth: 0.24f, ArmLength: 0.55f, LimbThickness: 0.1f,
            BodyColour: new Vector4(0.23f, 0.44f, 0.85f, 1f), SkinColour: new Vector4(0.94f, 0.78f, 0.63f, 1f)),
        new("avt_brute", HipHeight: 0.7f, HipWidth: 0.18f, TorsoWidth: 0.6f, TorsoDepth: 0.36f, SpineLength: 0.14f, ChestLength: 0.34f,
            HeadSize: 0.3f, ShoulderWidth: 0.38f, ArmLength: 0.6f, LimbThickness: 0.17f,
            BodyColour: new Vector4(0.8f, 0.33f, 0.16f, 1f), SkinColour: new Vector4(0.56f, 0.75f, 0.42f, 1f)),
    ];

    internal enum Joint { Hips, Spine, Chest, Head, ArmL, HandL, ArmR, HandR, LegL, FootL, LegR, FootR }

    public static byte[] Build(string name)
    {
        FigureShape shape = Shapes.Single(s => s.Name == name);
        var writer = new GltfWriter(name);
        Node[] joints = Skeleton(writer, shape);
        writer.AddMesh("body", Body(shape), [("materials/" + name + "_body", shape.BodyColour), ("materials/" + name + "_skin", shape.SkinColour)], joints, RestPositions(shape));
        FigureClips.Write(writer, joints, shape);
        return writer.ToGlb();
    }

    /// <summary>Each joint's place under its parent, in the order of <see cref="Joint"/>.</summary>
    private static (string Name, int Parent, Vector3 Offset)[] Layout(FigureShape s) =>
    [
        ("hips", -1, new Vector3(0, s.HipHeight, 0)),
        ("spine", (int)Joint.Hips, new Vector3(0, 0.08f, 0)),
        ("chest", (int)Joint.Spine, new Vector3(0, s.SpineLength, 0)),
        ("head", (int)Joint.Chest, new Vector3(0, s.ChestLength, 0)),
        ("arm_l", (int)Joint.Chest, new Vector3(-s.ShoulderWidth, s.ChestLength - 0.05f, 0)),
        ("hand_l", (int)Joint.ArmL, new Vector3(0, -s.ArmLength, 0)),
        ("arm_r", (int)Joint.Chest, new Vector3(s.ShoulderWidth, s.ChestLength - 0.05f, 0)),
        ("hand_r", (int)Joint.ArmR, new Vector3(0, -s.ArmLength, 0)),
        ("leg_l", (int)Joint.Hips, new Vector3(-s.HipWidth, -0.04f, 0)),
        ("foot_l", (int)Joint.LegL, new Vector3(0, -s.LegLength + 0.06f, 0)),
        ("leg_r", (int)Joint.Hips, new Vector3(s.HipWidth, -0.04f, 0)),
        ("foot_r", (int)Joint.LegR, new Vector3(0, -s.LegLength + 0.06f, 0)),
    ];

    private static Node[] Skeleton(GltfWriter writer, FigureShape shape)
    {
        var layout = Layout(shape);
        var nodes = new Node[layout.Length];
        for (int i = 0; i < layout.Length; i++)
            nodes[i] = writer.AddNode(layout[i].Name, layout[i].Parent >= 0 ? nodes[layout[i].Parent] : null, layout[i].Offset);
        return nodes;
    }

    /// <summary>Where each joint stands in the bind pose.</summary>
    public static Vector3[] RestPositions(FigureShape shape)
    {
        var layout = Layout(shape);
        var world = new Vector3[layout.Length];
        for (int i = 0; i < layout.Length; i++) world[i] = (layout[i].Parent >= 0 ? world[layout[i].Parent] : Vector3.Zero) + layout[i].Offset;
        return world;
    }

    private static DemoMesh Body(FigureShape s)
    {
        Vector3[] at = RestPositions(s);
        var mesh = new DemoMesh();
        float t = s.LimbThickness, half = t / 2f, depth = s.TorsoDepth / 2f, width = s.TorsoWidth / 2f;
        void Part(Joint joint, Vector3 min, Vector3 max) => mesh.Box(min, max, _ => ((int)joint, (int)joint, 1f));

        mesh.SubMesh = 0;
        Vector3 hips = at[(int)Joint.Hips], spine = at[(int)Joint.Spine], chest = at[(int)Joint.Chest];
        Part(Joint.Hips, hips + new Vector3(-width, -0.1f, -depth), hips + new Vector3(width, 0.08f, depth));
        // The belly's upper corners turn half with the chest, so the waist bends.
        mesh.Box(spine + new Vector3(-width * 0.9f, 0f, -depth * 0.9f), chest + new Vector3(width * 0.9f, 0f, depth * 0.9f),
            corner => corner.Y >= chest.Y - 1e-4f ? ((int)Joint.Spine, (int)Joint.Chest, 0.5f) : ((int)Joint.Spine, (int)Joint.Spine, 1f));
        Part(Joint.Chest, chest + new Vector3(-width * 1.1f, 0f, -depth), chest + new Vector3(width * 1.1f, s.ChestLength, depth));
        foreach (var (arm, hand) in new[] { (Joint.ArmL, Joint.HandL), (Joint.ArmR, Joint.HandR) })
            Part(arm, at[(int)arm] + new Vector3(-half, -s.ArmLength, -half), at[(int)arm] + new Vector3(half, 0.04f, half));
        foreach (var (leg, foot) in new[] { (Joint.LegL, Joint.FootL), (Joint.LegR, Joint.FootR) })
        {
            Part(leg, at[(int)foot] + new Vector3(-half, 0f, -half), at[(int)leg] + new Vector3(half, 0.02f, half));
            Part(foot, at[(int)foot] + new Vector3(-half * 1.1f, -0.06f, -half * 1.2f), at[(int)foot] + new Vector3(half * 1.1f, 0.02f, t * 1.8f));
        }

        mesh.SubMesh = 1;
        Vector3 head = at[(int)Joint.Head];
        float h = s.HeadSize / 2f;
        Part(Joint.Head, head + new Vector3(-h, 0.02f, -h), head + new Vector3(h, 0.02f + s.HeadSize, h));
        // A nose, so the face shows which way is forward (+Z).
        Part(Joint.Head, head + new Vector3(-0.03f, 0.02f + h * 0.8f, h), head + new Vector3(0.03f, 0.02f + h * 1.1f, h + 0.06f));
        foreach (Joint hand in new[] { Joint.HandL, Joint.HandR })
            Part(hand, at[(int)hand] + new Vector3(-half * 1.2f, -t * 1.4f, -half * 1.2f), at[(int)hand] + new Vector3(half * 1.2f, 0f, half * 1.2f));
        return mesh;
    }
}
