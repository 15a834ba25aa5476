using Engine;

namespace CustomFramework;

/// <summary>Stand-in until the tracking shot lands: opening does nothing yet, closing ends at once.</summary>
public class CameraTrackShot : Behaviour
{
    public void OpenTrack(SceneObject? obj1, int type, int delay, int distance, int height_offset, int angle_z, int angle_y, int reset_time, SceneObject? obj2) { }

    public void OnReset() { }

    public void CloseTrack(DelegateMethod0? done) => Helper.SafeCallDelegateMethod(done);
}
