/*
 * Carries a scene's object placements as plain fields that SceneConfig reads and writes. The
 * nested vector and quaternion types copy their components from and to the engine's types.
 */
namespace Quorvel.Ruk.AssetBundleManager;

/// <summary>A scene placement document: which assets stand where under which parent.</summary>
public class SceneConfigData
{
    public string LevelName = "";
    public List<SceneObject> SceneObjects = new();

    public class SceneObject
    {
        public string AssetName = "";
        public Vector3 Position = new();
        public Quaternion Rotation = new();
        /// <summary>
        /// Starts at 0,0,0, not 1,1,1, until set or read.
        /// </summary>
        public Vector3 Scale = new();
        public string ParentName = "";
    }

    /// <summary>
    /// Hides the engine's type of the same name inside this class, hence the qualified
    /// Vezzo.Vector3.
    /// </summary>
    public class Vector3
    {
        public float x;
        public float y;
        public float z;

        public Vector3() { }

        public Vector3(Vezzo.Vector3 v)
        {
            x = v.x;
            y = v.y;
            z = v.z;
        }

        public Vezzo.Vector3 ToVector3() => new(x, y, z);
    }

    public class Quaternion
    {
        public float x;
        public float y;
        public float z;
        public float w;

        /// <summary>
        /// Leaves 0,0,0,0, which is not the identity rotation 0,0,0,1.
        /// </summary>
        public Quaternion() { }

        public Quaternion(Vezzo.Quaternion q)
        {
            x = q.x;
            y = q.y;
            z = q.z;
            w = q.w;
        }

        public Vezzo.Quaternion ToQuaternion() => new(x, y, z, w);
    }
}
