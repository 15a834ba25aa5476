using Engine;

namespace CustomFramework;

/// <summary>A look point and a viewpoint of a tracking shot, with the shot time they were taken at.</summary>
public readonly record struct TrackPoint(float Time, Vector3 Look, Vector3 View);
