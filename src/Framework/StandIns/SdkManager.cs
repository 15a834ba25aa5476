using Engine;

namespace CustomFramework;

/// <summary>Stand-in until its owner lands: ready at once, posts nothing.</summary>
public class SdkManager : Behaviour
{
    public static SdkManager? Instance { get; private set; }

    public bool IsInitedAll => true;

    protected override void Awake() => Instance = this;

    public void Initial() { }

    public void InitSDKEventPost(string name, string data) { }
}
