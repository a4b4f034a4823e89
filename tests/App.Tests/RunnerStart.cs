using Quorvel.App;
using Quorvel.Ruk;

namespace App.Tests;

/// <summary>The runner started in this process as a new process would start it.</summary>
public static class RunnerStart
{
    public static (int Code, string Out, string Err) Run(string data, params string[] args)
    {
        // Each run is a fresh process start for the framework's process-wide state.
        RukTestReset.ResetAll();
        var o = new StringWriter();
        var e = new StringWriter();
        int code = Runner.Run(RunnerOptions.Parse([.. args, "--data", data]), o, e);
        return (code, o.ToString(), e.ToString());
    }
}
