using System.Numerics;
using System.Runtime.InteropServices;
using Swimmers.Engine.Mathematics;

namespace Swimmers.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with ordered children.
/// World values are cached and recomputed only after a change up the chain.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Invariant: a dirty transform has only dirty descendants, none of which keeps its position.
    private bool _dirty = true;
    // Dirty, but only the own rotation or scale changed: the world position in _localToWorld still holds.
    private bool _positionKept;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    // The world matrix only moves (no turn, unit scale up the whole chain): a child's product is then a sum.
    private bool _translationOnly;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent => _parent;

    /// <summary>The topmost transform of this one's hierarchy: itself when it has no parent.</summary>
    public Transform Root
    {
        get
        {
            var root = this;
            while (root._parent != null) root = root._parent;
            return root;
        }
    }

    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (_localPosition != value) { _localPosition = value; MarkDirty(); } }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { if (_localRotation != value) { _localRotation = value; MarkTurned(); } }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (_localScale != value) { _localScale = value; MarkTurned(); } }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            if (_positionKept || !_dirty) return _localToWorld.Translation;
            return DirtyWorldPosition();
        }
        set
        {
            if (_parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(_parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            // Under a parent that only moves, the world rotation is the local one.
            if (_dirty && (_parent == null || _parent.RefreshedTranslationOnly())) return _localRotation;
            Refresh();
            return _worldRotation;
        }
        set
        {
            if (_parent == null) { LocalRotation = value; return; }
            // Under an unturned parent (most of the scene) the inverse and the product would give the value back.
            var parentRotation = _parent.Rotation;
            LocalRotation = Quaternion.Normalize(parentRotation == Quaternion.Identity ? value : Quaternion.Inverse(parentRotation) * value);
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The world scale, ignoring any shear from rotated, unevenly scaled parents.</summary>
    public Vector3 LossyScale { get { Refresh(); return _lossyScale; } }

    public Matrix4x4 LocalToWorld { get { Refresh(); return _localToWorld; } }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by <paramref name="delta"/> in world space, or in this transform's own axes when <paramref name="selfSpace"/>.</summary>
    public void Translate(Vector3 delta, bool selfSpace = false) =>
        Position += selfSpace ? TransformDirection(delta) : delta;

    /// <summary>Turns by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = Quaternion.Normalize(_localRotation * Rotations.FromEuler(eulerDegrees));

    /// <summary>Turns so that the forward axis points at <paramref name="target"/>, keeping <paramref name="up"/> as the up hint.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(direction, up ?? Vector3.UnitY);
    }

    /// <summary>Re-parents this transform; with <paramref name="worldPositionStays"/> its world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var before = SceneObject.LiveRuntime;
        var formerScene = SceneObject.Scene;

        if (_parent == null) formerScene?.DetachRoot(SceneObject);
        else _parent._children.Remove(this);
        _parent = parent;
        if (parent == null) formerScene?.AttachRoot(SceneObject);
        else parent._children.Add(this);
        SceneObject.RefreshActivity();
        MarkDirty();

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        SceneObject.LivenessChanged(before);
    }

    /// <summary>Takes a destroyed object out of its parent's children without any activity changes.</summary>
    internal void DetachForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
        SceneObject.RefreshActivity();
        MarkDirty();
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>The first direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current!._children)
                if (child.SceneObject.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>The own position or an ancestor changed: every world value here and below is stale.</summary>
    private void MarkDirty()
    {
        if (_dirty)
        {
            _positionKept = false;
            return;
        }
        _dirty = true;
        MarkChildrenDirty();
    }

    /// <summary>The own rotation or scale changed: the world position stays, the rest here and below is stale.</summary>
    private void MarkTurned()
    {
        if (_dirty) return;
        _dirty = true;
        _positionKept = true;
        MarkChildrenDirty();
    }

    private void MarkChildrenDirty()
    {
        foreach (var child in CollectionsMarshal.AsSpan(_children))
        {
            // A dirty child's subtree is dirty already: only its kept position goes.
            if (child._dirty) child._positionKept = false;
            else child.MarkDirty();
        }
    }

    /// <summary>Brings this transform up to date; true when its world matrix only moves.</summary>
    private bool RefreshedTranslationOnly()
    {
        Refresh();
        return _translationOnly;
    }

    /// <summary>
    /// The translation Refresh would write, to the bit, without building this world matrix: a world position is read
    /// far more often than the rest (a member's look, its trail, a body's step).
    /// </summary>
    private Vector3 DirtyWorldPosition()
    {
        if (_parent == null) return _localPosition;
        var parent = _parent;
        if (parent.RefreshedTranslationOnly()) return _localPosition + parent._localToWorld.Translation;
        // The product's translation row is the parent's image of the local position, whatever the own turn and scale.
        return Vector3.Transform(_localPosition, parent._localToWorld);
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Scale, then rotation, then translation, written out: the rotation's rows scaled and the position below.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        bool unturned = _localRotation == Quaternion.Identity;
        if (_localScale != Vector3.One)
        {
            local.X *= _localScale.X;
            local.Y *= _localScale.Y;
            local.Z *= _localScale.Z;
            unturned = false;
        }
        local.Translation = _localPosition;
        if (_parent == null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
            _translationOnly = unturned;
        }
        else
        {
            var parentToWorld = _parent.LocalToWorld;
            if (_parent._translationOnly)
            {
                // The product with a matrix that only moves: the same rows, the positions added, to the bit.
                local.Translation = _localPosition + parentToWorld.Translation;
                _localToWorld = local;
                _worldRotation = _localRotation;
                _lossyScale = _localScale;
                _translationOnly = unturned;
            }
            else
            {
                _localToWorld = local * parentToWorld;
                _worldRotation = _parent._worldRotation * _localRotation;
                _lossyScale = _parent._lossyScale * _localScale;
                _translationOnly = false;
            }
        }
        _dirty = false;
        _positionKept = false;
    }
}
