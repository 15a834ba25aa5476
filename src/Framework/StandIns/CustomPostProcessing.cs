using Engine;

namespace CustomFramework;

/// <summary>Stand-in until the post-processing stack lands: keeps the bloom switch and values the rig sets.</summary>
public class CustomPostProcessing : Behaviour
{
    public bool isBloomOn;
    public float bloom_intensity = 0.16f;
    public float bloom_threshold = 0.85f;
    public float bloom_softKnee = 1.1f;
    public float bloom_radius = 5.5f;
    public bool bloom_isFast;

    public void SetBloomEnable(bool enable_) => isBloomOn = enable_;

    public void SetBloomValue(float intensity, float threshold, float softKnee, float radius, bool isFast)
    {
        bloom_intensity = intensity;
        bloom_threshold = threshold;
        bloom_softKnee = softKnee;
        bloom_radius = radius;
        bloom_isFast = isFast;
    }
}
