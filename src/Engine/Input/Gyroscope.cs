namespace Engine;

/// <summary>
/// The device's gyroscope: its attitude as a rotation, latched once a frame like the other input. A device
/// without one (<see cref="Input.isGyroAvailable"/> false) keeps the identity attitude.
/// </summary>
public sealed class Gyroscope
{
    internal Gyroscope() { }

    /// <summary>Whether the sensor is switched on; a phone saves power while it is off.</summary>
    public bool enabled { get; set; }

    /// <summary>The device's rotation in space.</summary>
    public Quaternion attitude => Input.State.GyroAttitude;
}
