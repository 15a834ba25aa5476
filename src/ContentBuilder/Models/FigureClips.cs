/*
 * Keys the six animation clips of a jointed figure and adds them to its glTF model. Write fills
 * one Keys per clip through chained Turn and Rise calls, which check where each track ends, then
 * hands the tracks to GltfWriter. Angles stay in degrees and in our left-handed world until that
 * last step, where they become quaternions and are mirrored.
 */
using SharpGLTF.Schema2;
using static ContentBuilder.DemoFigures;
using Quaternion = Engine.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace ContentBuilder;

/// <summary>
/// The clips every demo figure has, keyed as Euler turns (degrees) of its joints and the hips' rise, scaled to
/// the figure's own hip height. An arm or leg hangs down its joint's -Y: turning it about X by a negative angle
/// swings it forward, about Z by a positive one lifts it sideways out.
/// </summary>
internal static class FigureClips
{
    /// <summary>
    /// The nodes must stand in the order of the Joint values, which index them. A joint that a clip
    /// doesn't key gets no channel and keeps its rest rotation.
    /// </summary>
    public static void Write(GltfWriter writer, Node[] joints, FigureShape shape)
    {
        // A translation key replaces the node's local position instead of adding to it, so Rise
        // needs the rest position as its base.
        Vector3 hips = RestPositions(shape)[(int)Joint.Hips];
        // Each track starts and ends in the same pose; Check compares times only, so a new track
        // must keep to this by itself. Outward is negative Z for ArmL, positive for ArmR. In "run"
        // the legs swing in opposition between -35 and 35, so both pass 0 at 0.15 s and 0.45 s,
        // where the hips are highest.
        var clips = new Dictionary<string, Keys>
        {
            ["idle"] = new Keys(2f)
                .Rise(hips, (0f, 0f), (1f, -0.02f), (2f, 0f))
                .Turn(Joint.Chest, (0f, 0, 0, 0), (1f, 3, 0, 0), (2f, 0, 0, 0))
                .Turn(Joint.ArmL, (0f, 0, 0, -4), (1f, 0, 0, -9), (2f, 0, 0, -4))
                .Turn(Joint.ArmR, (0f, 0, 0, 4), (1f, 0, 0, 9), (2f, 0, 0, 4)),
            ["run"] = new Keys(0.6f)
                .Rise(hips, (0f, 0f), (0.15f, 0.05f), (0.3f, 0f), (0.45f, 0.05f), (0.6f, 0f))
                .Turn(Joint.Chest, (0f, 10, 0, 0), (0.6f, 10, 0, 0))
                .Turn(Joint.LegL, (0f, -35, 0, 0), (0.3f, 35, 0, 0), (0.6f, -35, 0, 0))
                .Turn(Joint.LegR, (0f, 35, 0, 0), (0.3f, -35, 0, 0), (0.6f, 35, 0, 0))
                .Turn(Joint.FootL, (0f, 0, 0, 0), (0.15f, 40, 0, 0), (0.3f, 0, 0, 0), (0.6f, 0, 0, 0))
                .Turn(Joint.FootR, (0f, 0, 0, 0), (0.3f, 0, 0, 0), (0.45f, 40, 0, 0), (0.6f, 0, 0, 0))
                .Turn(Joint.ArmL, (0f, 30, 0, -6), (0.3f, -30, 0, -6), (0.6f, 30, 0, -6))
                .Turn(Joint.ArmR, (0f, -30, 0, 6), (0.3f, 30, 0, 6), (0.6f, -30, 0, 6)),
            ["attack"] = new Keys(0.8f)
                .Turn(Joint.ArmR, (0f, 0, 0, 6), (0.3f, -150, 0, 20), (0.45f, -40, 0, 0), (0.8f, 0, 0, 6))
                .Turn(Joint.Chest, (0f, 0, 0, 0), (0.3f, -5, -25, 0), (0.45f, 12, 20, 0), (0.8f, 0, 0, 0))
                .Turn(Joint.LegL, (0f, 0, 0, 0), (0.45f, -25, 0, 0), (0.8f, 0, 0, 0))
                .Turn(Joint.LegR, (0f, 0, 0, 0), (0.45f, 15, 0, 0), (0.8f, 0, 0, 0)),
            ["hit"] = new Keys(0.5f)
                .Rise(hips, (0f, 0f), (0.12f, -0.04f), (0.5f, 0f))
                .Turn(Joint.Chest, (0f, 0, 0, 0), (0.12f, -28, 0, 0), (0.5f, 0, 0, 0))
                .Turn(Joint.Head, (0f, 0, 0, 0), (0.12f, -18, 0, 0), (0.5f, 0, 0, 0))
                .Turn(Joint.ArmL, (0f, 0, 0, -4), (0.12f, 20, 0, -35), (0.5f, 0, 0, -4))
                .Turn(Joint.ArmR, (0f, 0, 0, 4), (0.12f, 20, 0, 35), (0.5f, 0, 0, 4)),
            ["ui_idle"] = new Keys(2.4f)
                .Rise(hips, (0f, 0f), (1.2f, -0.015f), (2.4f, 0f))
                .Turn(Joint.Head, (0f, 0, -12, 0), (1.2f, 0, 12, 0), (2.4f, 0, -12, 0))
                .Turn(Joint.Chest, (0f, 0, 0, 0), (1.2f, 2, 0, 0), (2.4f, 0, 0, 0)),
            ["ui_show"] = new Keys(1.2f)
                .Rise(hips, (0f, 0f), (0.25f, 0.12f), (0.5f, 0f), (1.2f, 0f))
                .Turn(Joint.ArmR, (0f, 0, 0, 4), (0.3f, 0, 0, 150), (0.5f, 0, 0, 125), (0.7f, 0, 0, 150), (0.9f, 0, 0, 125), (1.2f, 0, 0, 4))
                .Turn(Joint.Head, (0f, 0, 0, 0), (0.3f, 0, 0, -10), (0.9f, 0, 0, -10), (1.2f, 0, 0, 0)),
        };
        foreach (var (name, keys) in clips)
        {
            Animation clip = writer.AddClip(name);
            foreach (var (joint, turns) in keys.Turns)
                GltfWriter.Rotations(clip, joints[(int)joint], turns.ToDictionary(k => k.Time, k => Quaternion.Euler(k.X, k.Y, k.Z)));
            // "attack" has no Rise, so its hips get no channel and stay where their node is.
            if (keys.Rises.Count > 0)
                GltfWriter.Translations(clip, joints[(int)Joint.Hips], keys.Rises.ToDictionary(k => k.Time, k => k.Position));
        }
    }

    /// <summary>One clip's keys, every track ending at the clip's length so clips loop without a jump.</summary>
    private sealed class Keys(float length)
    {
        public Dictionary<Joint, List<(float Time, float X, float Y, float Z)>> Turns { get; } = [];
        public List<(float Time, Vector3 Position)> Rises { get; } = [];

        public Keys Turn(Joint joint, params (float Time, float X, float Y, float Z)[] keys)
        {
            Check(keys.Select(k => k.Time));
            // Replaces an earlier track of the same joint. Times within a track must differ, or
            // ToDictionary in Write throws.
            Turns[joint] = [.. keys];
            return this;
        }

        public Keys Rise(Vector3 hips, params (float Time, float Up)[] keys)
        {
            Check(keys.Select(k => k.Time));
            // With hips at 0.9, an Up of -0.02 gives a height of 0.88. A second Rise in one clip
            // would append, and its repeated end time would make ToDictionary throw.
            Rises.AddRange(keys.Select(k => (k.Time, hips + new Vector3(0f, k.Up, 0f))));
            return this;
        }

        private void Check(IEnumerable<float> times)
        {
            // The last key listed counts as the end, so keys go in ascending time. In a clip of
            // 0.6 s, a track ending at 0.5 s throws.
            if (MathF.Abs(times.Last() - length) > 1e-5f) throw new InvalidOperationException($"a track ends at {times.Last()} s in a clip of {length} s");
        }
    }
}
