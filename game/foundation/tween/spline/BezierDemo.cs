/*
 * Builds its curve in OnStart, generates the cache, then samples it at even steps from 0 to 1
 * inclusive.
 */
using Vezzo;

/// <summary>Lays out 31 markers along a seven-point curve: a look at the curve in a scene.</summary>
public class BezierDemo : Behaviour
{
    /// <summary>
    /// The full name is needed: plain BezierCurve here means the node-based component, which has no
    /// AddPoint.
    /// </summary>
    public VOSK.Math.BezierCurve? curve;

    private static readonly Vector3[] DemoPoints =
    [
        new(0f, 0f, 0f), new(1f, 1f, 1f), new(5f, 1f, 1f), new(3f, 5f, 1f),
        new(-1.8f, 5f, 1f), new(-5.3f, 3.3f, 1f), new(-6.8f, 0.24f, 1f),
    ];

    protected override System.Collections.IEnumerator? OnStart()
    {
        curve = new VOSK.Math.BezierCurve();
        foreach (Vector3 p in DemoPoints) curve.AddPoint(p);
        curve.GenerateCache(1);
        for (int i = 0; i <= 30; i++)
        {
            var marker = new SceneObject("temp" + i);
            marker.Transform.SetParent(Transform, false);
            // The world position is set after parenting; a null result puts the marker at the
            // world origin.
            marker.Transform.Position = curve.Evaluate(i / 30f) ?? Vector3.Zero;
        }
        return null;
    }
}
