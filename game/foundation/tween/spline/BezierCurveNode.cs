using Vezzo;

public partial class BezierCurve
{
    /// <summary>A point of the spline with its incoming and outgoing handles as offsets from it.</summary>
    public class BezierCurveNode
    {
        public ConnectionType type;
        public Vector3 origin;
        public Vector3 handle0;
        public Vector3 handle1;
    }
}
