using Vezzo;

namespace Quorvel.Ruk;

/// <summary>Pins an object's world position and/or rotation against animation: written back in the regular and again in the late callbacks.</summary>
public class AnimationLock : Behaviour
{
    [Serialized] private bool _lockPosition;
    [Serialized] private bool _lockRotation;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _position;

    /// <summary>Turning it on keeps the current world position.</summary>
    public bool LockPosition
    {
        get => _lockPosition;
        set
        {
            if (value && !_lockPosition) _position = Transform.Position;
            _lockPosition = value;
        }
    }

    /// <summary>Turning it on keeps the current world rotation.</summary>
    public bool LockRotation
    {
        get => _lockRotation;
        set
        {
            if (value && !_lockRotation) _rotation = Transform.Rotation;
            _lockRotation = value;
        }
    }

    protected override System.Collections.IEnumerator? OnStart()
    {
        _rotation = Transform.Rotation;
        _position = Transform.Position;
        return null;
    }

    protected override void OnFrame() => Apply();

    protected override void OnLateFrame() => Apply();

    private void Apply()
    {
        if (_lockRotation) Transform.Rotation = _rotation;
        if (_lockPosition) Transform.Position = _position;
    }
}
