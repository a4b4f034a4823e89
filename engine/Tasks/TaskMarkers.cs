namespace Vezzo.Tasks;

/// <summary>Values a <see cref="WorkerTask"/> routine yields to move its next steps to another thread.</summary>
public static class TaskMarkers
{
    /// <summary>The following steps run on the engine's main thread, inside the frame loop.</summary>
    public static readonly object ToMainThread = new Marker("ToMainThread");

    /// <summary>The following steps run on a worker thread.</summary>
    public static readonly object ToBackground = new Marker("ToBackground");

    private sealed class Marker(string name)
    {
        public override string ToString() => name;
    }
}
