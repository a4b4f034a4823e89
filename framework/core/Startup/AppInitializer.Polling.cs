/*
 * Runs asynchronous start-up as a coroutine over the list Initialize hands it. Modules are started
 * in list order, then polled each frame; finished ones leave the list and slow ones are warned
 * about. When a pass finds none pending, the next frame sets the state to Initialized and drops
 * the field's hold on the list.
 */
using System.Collections;
using Quorvel;
using Vezzo;

namespace Quorvel.Ruk;

public static partial class AppInitializer
{
    /// <summary>
    /// Starts every asynchronous module, then one pass per frame over those not yet done. Each
    /// not-done module is warned about once past 5, 10 and 15 s of wall-clock time (one threshold per
    /// pass), then once for every second of frame time, always with 15.
    /// </summary>
    private static IEnumerator PollAsync(List<IAppAsyncInitializer> modules)
    {
        foreach (var m in modules)
        {
            // A module that throws is recorded but stays listed, so its Done is still polled.
            try { m.Initialize(); }
            catch (Exception e)
            {
                failedModules.Add(m.GetType().FullName ?? m.GetType().Name);
                EngineLog.Exception(e);
            }
        }
        float overtimeTimer = 1f;
        var warningTime = new List<int> { 5, 10, 15 };
        var startTime = WallClock.UtcNow;

        while (true)
        {
            bool complete = true, needRemoveTime = false;
            var t = WallClock.UtcNow;
            // Counts down only once all three thresholds are spent, starting from 1 second.
            if (warningTime.Count == 0 && overtimeTimer > 0f) overtimeTimer -= Clock.DeltaTime;

            // Walks backwards so RemoveAt does not shift the entries still to visit.
            for (int i = modules.Count - 1; i >= 0; i--)
            {
                var m = modules[i];
                bool done;
                try { done = m.Done; }
                catch (Exception e)
                {
                    EngineLog.Exception(e);
                    // Treated as pending, so it is asked again next frame.
                    done = false;
                }
                if (done)
                {
                    modules.RemoveAt(i);
                    ULog.Info("项目初始化AysncInit：", m.GetType().Name, "花费：", Ms(WallClock.UtcNow - startTime));
                    continue;
                }
                complete = false;
                var fullName = m.GetType().FullName;
                if (warningTime.Count > 0)
                {
                    if ((t - startTime).TotalSeconds > warningTime[0])
                    {
                        WarnAyncTime(fullName!, warningTime[0]);
                        needRemoveTime = true;
                    }
                }
                else if (overtimeTimer <= 0f)
                {
                    WarnAyncTime(fullName!, 15);
                }
            }
            // Dropped after the walk so each pending module is warned with the same threshold; a
            // first pass at 12 s reports 5 and the next one 10.
            if (needRemoveTime && warningTime.Count > 0) warningTime.RemoveAt(0);
            if (overtimeTimer <= 0f) overtimeTimer = 1f;

            yield return null;

            if (complete)
            {
                ULog.Info("项目初始化Async Initialzing总花费：", Ms(WallClock.UtcNow - startTime));
                CurrentState = State.Initialized;
                ULog.Info(Banner);
                runningAsyncInitializers = null;
                yield break;
            }
        }
    }
}
