using System.Numerics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, with the world pose derived
/// on demand. Axes follow the usual game convention: +X right, +Y up, +Z forward.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    /// <summary>Moves of this transform itself; <see cref="Version"/> adds those of its ancestors.</summary>
    private int _ownVersion;

    /// <summary>The render registry's round of changes in which this subtree's drawn renderers were last noted as moved.</summary>
    private int _notedRound = -1;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    /// <summary>The object this transform places.</summary>
    public GameObject GameObject { get; }

    /// <summary>The object's name.</summary>
    public string Name => GameObject.Name;

    /// <summary>The parent transform, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The direct children, in sibling order.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>How many direct children there are.</summary>
    public int ChildCount => _children.Count;

    /// <summary>
    /// Bumped whenever this transform or an ancestor moves; lets followers skip unchanged poses. It is
    /// summed up the hierarchy when read, so a move costs the same however much hangs below it.
    /// </summary>
    public int Version
    {
        get
        {
            var version = _ownVersion;
            for (var p = Parent; p is not null; p = p.Parent)
            {
                version += p._ownVersion;
            }

            return version;
        }
    }

    /// <summary>How many drawn renderers sit on this object; while any do, a move is reported to the world's render registry.</summary>
    internal int RenderWatchers { get; set; }

    /// <summary>The direct child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform Root => Parent is null ? this : Parent.Root;

    /// <summary>Position relative to the parent (the world position for a root).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent; normalised when set.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll), each in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => EulerMath.ToEuler(_localRotation);
        set => LocalRotation = EulerMath.FromEuler(value);
    }

    /// <summary>Position in the world; setting it moves the local position to match.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Rotation in the world; setting it turns the local rotation to match.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees (X pitch, Y yaw, Z roll), each in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>The product of the scales up the hierarchy (exact while no parent is rotated non-uniformly).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The matrix from this transform's space to world space (scale, rotation, then position, up the hierarchy).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>The world direction of local +Z.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world direction of local +X.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of local +Y.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets the world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>A point in this transform's space (scale included) as a world point.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>A world point in this transform's space (scale included).</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>A direction in this transform's space as a world direction (rotation only, length kept).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction in this transform's space (rotation only, length kept).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the transform about its own axes (or the world's) by Euler angles in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees, bool worldSpace = false)
    {
        var delta = EulerMath.FromEuler(eulerDegrees);
        if (worldSpace)
        {
            Rotation = delta * Rotation;
        }
        else
        {
            LocalRotation = _localRotation * delta;
        }
    }

    /// <summary>Turns the forward axis towards a world point, keeping up as close to world up as it can.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = EulerMath.LookRotation(direction, Vector3.UnitY);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{Name}' cannot be parented under its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var version = Version;

        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);

        // Under other ancestors the sum would jump anywhere; it goes on from where it was instead.
        _ownVersion = version - (parent?.Version ?? 0);

        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }

        MarkDirty();
        GameObject.World.Lifecycle.OnParentChanged(GameObject);
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>True when <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The position among the parent's children (0 for a root).</summary>
    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    internal void RemoveChildRaw(Transform child) => _children.Remove(child);

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-8f ? a : a / b;

    private void MarkDirty()
    {
        _ownVersion++;
        Invalidate(GameObject.World.Rendering);
    }

    /// <summary>
    /// Marks the subtree's world poses stale and notes its drawn renderers as moved. A transform already
    /// stale, and noted in this round, stands for its whole subtree: reading any pose below it refreshes
    /// it first, so nothing below can have been refreshed since, and each animated bone stops here
    /// instead of walking everything that hangs from it.
    /// </summary>
    private void Invalidate(RenderRegistry rendering)
    {
        var round = rendering.ChangeRound;
        if (_dirty && _notedRound == round)
        {
            return;
        }

        _dirty = true;
        _notedRound = round;
        if (RenderWatchers > 0)
        {
            rendering.Moved(GameObject);
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Invalidate(rendering);
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }

        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _dirty = false;
    }
}
