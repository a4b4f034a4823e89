using System.Collections;
using Vezzo;

namespace BakingCommon;

/// <summary>Demonstrates a progress bar: pops it in and fills it from empty to full over ten seconds.</summary>
public class Test1 : Behaviour
{
    private const float FillSeconds = 10f;

    public ProgressBarController? progressBar;

    protected override IEnumerator? OnStart() => Run();

    private IEnumerator Run()
    {
        if (progressBar is null) yield break;
        progressBar.Reset();
        progressBar.Display(0.5f);
        float t = 0f;
        progressBar.SetPercentage(0f);
        yield return null;
        while (true)
        {
            t += Clock.DeltaTime;
            if (t >= FillSeconds) yield break;
            progressBar.SetPercentage(t / FillSeconds);
            yield return null;
        }
    }
}
