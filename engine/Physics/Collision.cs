namespace Vezzo;

/// <summary>What a collision callback learns about the other side of a contact.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The collider touched.</summary>
    public Collider Collider { get; }

    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;

    public RigidBody? Body => Collider.AttachedBody;

    /// <summary>A point of the contact (the centre of the overlap), in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The contact normal, pointing towards the receiver.</summary>
    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }
}
