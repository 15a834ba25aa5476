using System.Collections;

namespace Engine;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to its parent, and the
/// ordered list of its children. World values are derived through the parent chain.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private readonly List<Transform> children = [];
    private Transform? parentTransform;
    private Vector3 storedPosition = Vector3.zero;
    private Quaternion storedRotation = Quaternion.identity;
    private Vector3 storedScale = Vector3.one;

    public Vector3 localPosition
    {
        get => GetLocalPosition();
        set => SetLocalPosition(value);
    }

    public Quaternion localRotation
    {
        get => storedRotation;
        set
        {
            if (storedRotation.Equals(value)) return;
            storedRotation = value;
            OnPlacementChanged();
        }
    }

    public Vector3 localScale
    {
        get => storedScale;
        set
        {
            if (storedScale.Equals(value)) return;
            storedScale = value;
            OnPlacementChanged();
        }
    }

    /// <summary>The local position as stored; a rectangle transform derives x and y from its anchors.</summary>
    private protected Vector3 StoredLocalPosition
    {
        get => storedPosition;
        set => storedPosition = value;
    }

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root => parentTransform is null ? this : parentTransform.root;

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 position
    {
        get => parentTransform is null ? localPosition : parentTransform.TransformPoint(localPosition);
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get => parentTransform is null ? localRotation : parentTransform.rotation * localRotation;
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    /// <summary>Euler angles of the local rotation in degrees, each within [0, 360).</summary>
    public Vector3 localEulerAngles
    {
        get => localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    /// <summary>Euler angles of the world rotation in degrees, each within [0, 360).</summary>
    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 lossyScale => parentTransform is null ? localScale : Vector3.Scale(parentTransform.lossyScale, localScale);

    public Vector3 forward => rotation * Vector3.forward;
    public Vector3 right => rotation * Vector3.right;
    public Vector3 up => rotation * Vector3.up;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Matrix4x4 local = Matrix4x4.TRS(localPosition, localRotation, localScale);
            return parentTransform is null ? local : parentTransform.localToWorldMatrix * local;
        }
    }

    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public Vector3 TransformPoint(Vector3 point) => localToWorldMatrix.MultiplyPoint3x4(point);
    public Vector3 InverseTransformPoint(Vector3 point) => worldToLocalMatrix.MultiplyPoint3x4(point);
    public Vector3 TransformDirection(Vector3 direction) => rotation * direction;
    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(rotation) * direction;
    public Vector3 TransformVector(Vector3 vector) => localToWorldMatrix.MultiplyVector(vector);
    public Vector3 InverseTransformVector(Vector3 vector) => worldToLocalMatrix.MultiplyVector(vector);

    public void LookAt(Transform target) => LookAt(target.position, Vector3.up);

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.up);

    /// <summary>Turns the forward axis toward the point, keeping the up axis as close to <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - position;
        if (direction.sqrMagnitude > 0f) rotation = Quaternion.LookRotation(direction, worldUp);
    }

    /// <summary>Turns the transform by <paramref name="angle"/> degrees about the world axis through <paramref name="point"/>, position and rotation both.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion turn = Quaternion.AngleAxis(angle, axis);
        position = point + turn * (position - point);
        rotation = turn * rotation;
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (null: a root of the scene of the old
    /// root), as its last child. With <paramref name="worldPositionStays"/> the world placement is kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentTransform)) return;
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Debug.LogError($"Cannot parent {name} under {newParent.name}: it is one of its own descendants.");
            return;
        }
        Vector3 worldPosition = position;
        Quaternion worldRotation = rotation;
        Vector3 worldScale = lossyScale;

        Transform? oldParent = parentTransform;
        Scene? scene = gameObject.scene;
        Detach();
        if (newParent is null)
        {
            scene?.AddRoot(gameObject);
            gameObject.Scene = scene;
        }
        else
        {
            parentTransform = newParent;
            newParent.children.Add(this);
        }
        OnParentChanged();
        if (worldPositionStays)
        {
            position = worldPosition;
            rotation = worldRotation;
            localScale = newParent is null ? worldScale : Divide(worldScale, newParent.lossyScale);
        }
        Lifecycle.RefreshSubtree(gameObject);
        AnnounceParentChange(oldParent);
    }

    /// <summary>Tells the behaviours of a moved subtree, and of its old and new parents, that the hierarchy changed.</summary>
    internal void AnnounceParentChange(Transform? oldParent)
    {
        SendParentChanged(this);
        if (oldParent is not null && oldParent.IsAlive) oldParent.ChildrenChanged();
        parentTransform?.ChildrenChanged();
    }

    private static void SendParentChanged(Transform node)
    {
        IReadOnlyList<Component> components = node.gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { Awakened: true } b) SafeCall.Run(b, static x => x.OnTransformParentChanged());
        for (int i = 0; i < node.children.Count; i++) SendParentChanged(node.children[i]);
    }

    private void ChildrenChanged()
    {
        OnChildrenChanged();
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { Awakened: true } b) SafeCall.Run(b, static x => x.OnTransformChildrenChanged());
    }

    /// <summary>Reads the local position; a rectangle transform derives it from its anchors.</summary>
    private protected virtual Vector3 GetLocalPosition() => storedPosition;

    private protected virtual void SetLocalPosition(Vector3 value)
    {
        if (storedPosition.Equals(value)) return;
        storedPosition = value;
        OnPlacementChanged();
    }

    /// <summary>Called after the local position, rotation or scale changed.</summary>
    private protected virtual void OnPlacementChanged() { }

    /// <summary>Called right after this transform got a new parent, before any placement is restored.</summary>
    private protected virtual void OnParentChanged() { }

    /// <summary>Called after a child was added, removed or moved among its siblings.</summary>
    private protected virtual void OnChildrenChanged() { }

    /// <summary>Removes this transform from its parent's children or from its scene's roots.</summary>
    internal void Detach()
    {
        if (parentTransform is not null)
        {
            parentTransform.children.Remove(this);
            parentTransform = null;
        }
        else
        {
            gameObject.Scene?.RemoveRoot(gameObject);
            gameObject.Scene = null;
        }
    }

    /// <summary>Position among its siblings (among the scene's roots for a root object).</summary>
    public int GetSiblingIndex() =>
        parentTransform is not null ? parentTransform.children.IndexOf(this) : gameObject.Scene?.IndexOfRoot(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null)
        {
            gameObject.Scene?.MoveRoot(gameObject, index);
            return;
        }
        List<Transform> siblings = parentTransform.children;
        int target = Math.Clamp(index, 0, siblings.Count - 1);
        if (siblings[target] == this) return;
        siblings.Remove(this);
        siblings.Insert(target, this);
        parentTransform.ChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of child names, "a/b/c"; null when any step is missing.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string step in path.Split('/'))
        {
            current = current.FindChild(step);
            if (current is null) return null;
        }
        return current;
    }

    private Transform? FindChild(string childName)
    {
        foreach (Transform child in children)
            if (child.name == childName) return child;
        return null;
    }

    public IEnumerator<Transform> GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Copies the local placement of another transform; used when copying object trees.</summary>
    internal void CopyPlacementFrom(Transform other)
    {
        storedPosition = other.StoredLocalPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
    }

    /// <summary>Adds a child without any placement or hook work; used while building copies.</summary>
    internal void AdoptInert(Transform child)
    {
        child.parentTransform = this;
        children.Add(child);
    }

    /// <summary>Lets a copied subtree recompute what it derives from its parents, once its fields are in place.</summary>
    internal void AnnounceNewParentInert()
    {
        OnParentChanged();
        for (int i = 0; i < children.Count; i++) children[i].AnnounceNewParentInert();
    }

    private static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.x == 0f ? 0f : a.x / b.x, b.y == 0f ? 0f : a.y / b.y, b.z == 0f ? 0f : a.z / b.z);
}
