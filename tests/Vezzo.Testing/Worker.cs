namespace Vezzo.Testing;

/// <summary>Runs test work on a real thread of its own, for code that must behave when called off the main thread.</summary>
public static class Worker
{
    /// <summary>Runs <paramref name="work"/> on a new thread and waits for it, passing on its failure.</summary>
    public static void Run(Action work)
    {
        Exception? failure = null;
        var t = new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { failure = e; }
        });
        t.Start();
        t.Join();
        if (failure is not null) throw new InvalidOperationException("Worker failed: " + failure.Message, failure);
    }
}
