namespace Vezzo;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. World values are derived
/// from the chain of parents and kept until this transform or one of its parents moves, so a change
/// to a parent is seen at once.
/// </summary>
public partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // Derived world values. Invariant: a transform whose caches may be in use has clean ancestors, so
    // marking stops at the first transform already marked (its descendants are marked too).
    [NonSerialized] private bool _stale = true;
    [NonSerialized] private bool _hasWorld;
    [NonSerialized] private bool _hasInverse;
    [NonSerialized] private bool _hasRotation;
    [NonSerialized] private Matrix4x4 _world;
    [NonSerialized] private Matrix4x4 _inverse;
    [NonSerialized] private Quaternion _rotation;
    [NonSerialized] private int _poseVersion;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (SameBits(_localPosition, value)) return;
            _localPosition = value;
            Moved();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => SetLocalRotationRaw(value.Normalized);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (SameBits(_localScale, value)) return;
            _localScale = value;
            Moved();
        }
    }

    /// <summary>
    /// Raised whenever the world pose of this transform may have changed (its own local values, a
    /// parent's, or its line of parents). Reading it brings the world values up to date, so a later
    /// change always raises it.
    /// </summary>
    internal int PoseVersion
    {
        get
        {
            _ = LocalToWorldMatrix;
            return _poseVersion;
        }
    }

    private void SetLocalRotationRaw(Quaternion q)
    {
        if (SameBits(_localRotation, q)) return;
        _localRotation = q;
        Moved();
    }

    // Bit for bit, so that a signed zero or a NaN written over an equal value is kept exactly as written.
    internal static bool SameBits(Vector3 a, Vector3 b)
        => Bits(a.x) == Bits(b.x) && Bits(a.y) == Bits(b.y) && Bits(a.z) == Bits(b.z);

    private static bool SameBits(Quaternion a, Quaternion b)
        => Bits(a.x) == Bits(b.x) && Bits(a.y) == Bits(b.y) && Bits(a.z) == Bits(b.z) && Bits(a.w) == Bits(b.w);

    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>Drops the derived world values of this transform and of everything below it.</summary>
    private void Moved()
    {
        RaycastInputsChanged();
        MarkStale();
    }

    private void MarkStale()
    {
        if (_stale) return;
        _stale = true;
        _hasWorld = _hasInverse = _hasRotation = false;
        _poseVersion++;
        foreach (var c in _children) c.MarkStale();
    }

    /// <summary>Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => SetLocalRotationRaw(Quaternion.Euler(value));
    }

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            if (!_hasRotation)
            {
                _rotation = Parent is null ? _localRotation : Parent.Rotation * _localRotation;
                _hasRotation = true;
                _stale = false;
            }
            return _rotation;
        }
        set => SetLocalRotationRaw((Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value).Normalized);
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale as far as it can be expressed without shear.</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p is not null; p = p.Parent) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromToRotation(Vector3.Up, value);
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromToRotation(Vector3.Right, value);
    }

    public Matrix4x4 LocalMatrix => Matrix4x4.TRS(_localPosition, _localRotation, _localScale);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (!_hasWorld)
            {
                _world = Parent is null ? LocalMatrix : Parent.LocalToWorldMatrix * LocalMatrix;
                _hasWorld = true;
                _stale = false;
            }
            return _world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (!_hasInverse || !_hasWorld)
            {
                _inverse = Matrix4x4.Inverse(LocalToWorldMatrix);
                _hasInverse = true;
            }
            return _inverse;
        }
    }

    public Vector3 TransformPoint(Vector3 p) => LocalToWorldMatrix.MultiplyPoint3x4(p);

    public Vector3 InverseTransformPoint(Vector3 p) => WorldToLocalMatrix.MultiplyPoint3x4(p);

    /// <summary>Rotates a direction; scale does not apply.</summary>
    public Vector3 TransformDirection(Vector3 d) => Rotation * d;

    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(Rotation) * d;

    /// <summary>Rotates and scales a vector; position does not apply.</summary>
    public Vector3 TransformVector(Vector3 v) => LocalToWorldMatrix.MultiplyVector(v);

    public Vector3 InverseTransformVector(Vector3 v) => WorldToLocalMatrix.MultiplyVector(v);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, bool inWorldSpace = false)
    {
        if (inWorldSpace) Position += delta;
        else Position += TransformDirection(delta);
    }

    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false)
    {
        var q = Quaternion.Euler(eulerDegrees);
        if (inWorldSpace) Rotation = q * Rotation;
        else LocalRotation = _localRotation * q;
    }

    public void Rotate(Vector3 axis, float degrees, bool inWorldSpace = false)
    {
        if (inWorldSpace) Rotation = Quaternion.AngleAxis(degrees, axis) * Rotation;
        else LocalRotation = _localRotation * Quaternion.AngleAxis(degrees, axis);
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.AngleAxis(degrees, axis);
        Position = point + q * (Position - point);
        Rotation = q * Rotation;
    }

    /// <summary>Turns the forward axis toward a world point.</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.Up);

    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var dir = worldPoint - Position;
        if (dir.SqrMagnitude < 1e-12f) return;
        Rotation = Quaternion.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.Up);

    internal void CopyLocalPose(Transform from)
    {
        _localPosition = from._localPosition;
        _localRotation = from._localRotation;
        _localScale = from._localScale;
        Moved();
    }
}
