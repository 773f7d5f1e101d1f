using System.Numerics;

namespace Vantorra.Engine;

/// <summary>
/// Position, rotation (Euler degrees, applied z, then x, then y) and scale of an object, relative to its parent.
/// Physics and drawing use x and y; z orders drawing, and a 3D rotation is drawn as its orthographic projection.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped on every change to this transform, so caches (physics, layout) can tell it moved.</summary>
    public int Version { get; private set; }

    public Transform Root => Parent == null ? this : Parent.Root;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Version++; }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set { _localEuler = value; Version++; }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Version++; }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * RotationMatrix(_localEuler) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorld => Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
            }
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    /// <summary>World rotation as Euler degrees. Exact for parents without rotation, which is how scenes are laid out.</summary>
    public Vector3 EulerAngles
    {
        get => Parent == null ? _localEuler : _localEuler + Parent.EulerAngles;
        set => LocalEulerAngles = Parent == null ? value : value - Parent.EulerAngles;
    }

    /// <summary>Product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == this)
        {
            throw new InvalidOperationException("An object cannot be its own parent.");
        }

        var world = Position;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            Position = world;
        }

        Version++;
        if (parent != null && parent.GameObject.SurvivesSceneLoads)
        {
            GameObject.DontDestroyOnLoad(GameObject);
        }

        GameObject.RefreshActive();
    }

    /// <summary>This object's place among its parent's children (drawing order for the interface); -1 without a parent.</summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? -1;

    /// <summary>Moves this object to <paramref name="index"/> among its parent's children (clamped to the list).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            return;
        }

        var siblings = Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Version++;
    }

    public Transform? Find(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    public static Matrix4x4 RotationMatrix(Vector3 eulerDegrees)
    {
        const float toRad = MathF.PI / 180f;
        if (eulerDegrees.X == 0 && eulerDegrees.Y == 0)
        {
            return eulerDegrees.Z == 0 ? Matrix4x4.Identity : Matrix4x4.CreateRotationZ(eulerDegrees.Z * toRad);
        }

        return Matrix4x4.CreateRotationZ(eulerDegrees.Z * toRad)
             * Matrix4x4.CreateRotationX(eulerDegrees.X * toRad)
             * Matrix4x4.CreateRotationY(eulerDegrees.Y * toRad);
    }
}
