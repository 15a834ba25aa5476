using Engine;

namespace CustomFramework;

/// <summary>The battle layout of a scene: born points by index, the seats of the two sides and the three marks.</summary>
public sealed class BattleRoot : Behaviour
{
    public List<Transform> BornList = new();
    public List<Transform> Left = new();
    public List<Transform> Right = new();
    public SceneObject? CenterPos;
    public SceneObject? LeftPos;
    public SceneObject? RightPos;

    /// <summary>The world position of born point <paramref name="index"/>; zero outside the list.</summary>
    public Vector3 GetBornPos(int index) => index >= 0 && index < BornList.Count && BornList[index] ? BornList[index].position : Vector3.zero;

    /// <summary>The world Euler angles of born point <paramref name="index"/>; zero outside the list.</summary>
    public Vector3 GetBornRota(int index) => index >= 0 && index < BornList.Count && BornList[index] ? BornList[index].eulerAngles : Vector3.zero;
}
